using System.Globalization;

namespace Extras.Lang;

/// <summary>The system's language, as a two-letter ISO 639-1 name ("fr"); anything else for a language the game does not know.</summary>
public interface ISystemLanguage
{
    string TwoLetterName { get; }
}

/// <summary>The language of the current user-interface culture (from the desktop's locale).</summary>
public sealed class UiCultureSystemLanguage : ISystemLanguage
{
    public string TwoLetterName => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
}

/// <summary>A system language set by a test or the command line; "" is a language the game does not know.</summary>
public sealed class ScriptedSystemLanguage : ISystemLanguage
{
    public ScriptedSystemLanguage(string twoLetterName = "") { TwoLetterName = twoLetterName; }

    public string TwoLetterName { get; set; }
}
