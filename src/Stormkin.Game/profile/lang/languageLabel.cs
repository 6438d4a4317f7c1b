using Stormkin.Engine.Core;

namespace Extras.Lang;

/// <summary>
/// A label that writes its text again whenever the language changes: it listens to the language
/// manager from <see cref="Listen"/> (when it wakes) until it is destroyed.
/// </summary>
public abstract class languageLabel : Component
{
    private LanguageManager? _subscribed;

    /// <summary>Starts listening (once) and writes the text.</summary>
    protected void Listen()
    {
        if (_subscribed == null)
        {
            _subscribed = LanguageManager.Of(world);
            _subscribed.OnChangeLanguage += Retranslate;
        }
        Retranslate();
    }

    /// <summary>Writes the label's text in the current language.</summary>
    protected abstract void Retranslate();

    protected override void OnDestroy()
    {
        if (_subscribed != null) _subscribed.OnChangeLanguage -= Retranslate;
        _subscribed = null;
    }
}
