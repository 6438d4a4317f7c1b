using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Profile;

namespace Extras.Lang;

/// <summary>
/// Short ways to the language tables for screens and features. A label that shows a fixed text
/// is made with its key and <see cref="Localise(Text, string?)"/>: it translates at once and again
/// on every change of language. A text built from a translation and values (a count, a name) is
/// made with <see cref="Format"/> by the screen that refreshes it. Translations hold their values
/// as "{0}", "{1}"; numbers are written in the invariant culture.
/// </summary>
public static class Lang
{
    /// <summary>The key's text in the current language; "" when the table lacks it.</summary>
    public static string Get(World world, string key) => LanguageManager.Of(world).GetLanguageValue(key);

    /// <summary>The key's text with its "{0}"… filled in; the bare text when it holds no valid places.</summary>
    public static string Format(World world, string key, params object?[] values)
    {
        var pattern = Get(world, key);
        try { return string.Format(CultureInfo.InvariantCulture, pattern, values); }
        catch (FormatException)
        {
            world.Log.Warn($"Text {key} of {LanguageManager.Of(world).GetApplicationLanguage()} has places that do not match its values: \"{pattern}\".");
            return pattern;
        }
    }

    /// <summary>Makes the label show the key's translation (by default the label's own text as key) from now on.</summary>
    public static Text Localise(this Text label, string? key = null)
    {
        // The key is read first: a label added to a live object wakes at once and writes its translation.
        var id = key ?? label.text;
        var tl = label.GetComponent<textoLenguaje>() ?? label.gameObject.AddComponent<textoLenguaje>();
        tl.text = label;
        tl.SetTextID(id);
        return label;
    }

    /// <summary>Makes the label show the key's translation with fixed values filled in, from now on.</summary>
    public static Text LocaliseFormat(this Text label, string key, params object?[] values)
    {
        var f = label.GetComponent<textoFormato>() ?? label.gameObject.AddComponent<textoFormato>();
        f.text = label;
        f.key = key;
        f.values = values;
        f.Refresh();
        return label;
    }

    /// <summary>Localises the label of a button (its child "label"), keyed by its text unless a key is given.</summary>
    public static Button Localise(this Button button, string? key = null)
    {
        LabelOf(button)?.Localise(key);
        return button;
    }

    /// <summary>Localises the label of a toggle (its child "label").</summary>
    public static Toggle Localise(this Toggle toggle, string? key = null)
    {
        LabelOf(toggle)?.Localise(key);
        return toggle;
    }

    /// <summary>Makes the label fit its rectangle in every language: it shrinks (to minSize, 0 for 60%), then breaks or cuts.</summary>
    public static Text Fitted(this Text label, float minSize = 0f)
    {
        label.fit = true;
        label.minFontSize = minSize;
        return label;
    }

    /// <summary>Makes a button's label fit the button.</summary>
    public static Button Fitted(this Button button, float minSize = 0f)
    {
        LabelOf(button)?.Fitted(minSize);
        return button;
    }

    /// <summary>Localises a popup's title (its "panel/title"), keyed by its text unless a key is given.</summary>
    public static Popup LocaliseTitle(this Popup popup, string? key = null)
    {
        popup.transform.Find("panel/title")?.gameObject.GetComponent<Text>()?.Localise(key);
        return popup;
    }

    private static Text? LabelOf(Component c) => c.transform.Find("label")?.gameObject.GetComponent<Text>();
}
