using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Menu;

namespace Extras.Lang;

/// <summary>The next-land reward teaser, which writes its line again after a change of language.</summary>
public interface IchapLandReward
{
    void updateText();
}

/// <summary>
/// The language panel of the settings: one button per language, the current one painted green
/// (all white for a code outside the seven). Choosing a language stores it, re-translates every
/// live label at once, and refreshes the texts that are written rather than translated (the land
/// panel's, the next-land teaser's). The back key closes it before the popup under it.
/// </summary>
public sealed class lanSettingPanel : Component
{
    public static readonly Color White = Color.white;
    public static readonly Color Green = Color.Hex("#46C268");

    /// <summary>The child of a language's button that gives the language's own name, shown unless it is the current language.</summary>
    public const string NativeName = "native";

    public GameObject? en_button, es_button, pt_button, fr_button, ru_button, de_button, it_button;

    /// <summary>Carries the menu hub, whose sound this panel plays.</summary>
    public GameObject? principalMenu;

    /// <summary>Carries the next-land reward teaser.</summary>
    public GameObject? panelReach;

    public string swich = "switch_click";

    protected override void Start() => updateLanUI();

    /// <summary>The button of each code, in the order of the seven languages.</summary>
    private (string code, GameObject? button)[] Buttons => new[]
    {
        ("en", en_button), ("es", es_button), ("de", de_button), ("ru", ru_button), ("it", it_button), ("fr", fr_button), ("pt", pt_button),
    };

    /// <summary>Paints every button white, then the current language's green.</summary>
    public void updateLanUI()
    {
        var current = LanguageManager.Of(world).GetApplicationLanguage();
        foreach (var (code, button) in Buttons)
        {
            if (!button.Alive()) continue;
            var image = button.GetComponent<Image>();
            if (image != null) image.color = code == current ? Green : White;
            // The current language's button already names it in its own words.
            button.transform.Find(NativeName)?.gameObject.SetActive(code != current);
        }
    }

    /// <summary>Switches the game to a language (bound to the seven buttons with their codes).</summary>
    public void setNewLanguage(string lan)
    {
        LanguageManager.Of(world).SetApplicationLanguage(lan);
        Hub()?.reproduceAudio(swich, 0.35f);
        updateLanUI();
        panelLandManager.s_instance?.updateUI();
        if (panelReach.Alive()) panelReach.GetComponentInChildren<IchapLandReward>(includeInactive: true)?.updateText();
    }

    public void closeLangPanel()
    {
        Hub()?.reproduceAudio(swich, 1f);
        gameObject.SetActive(false);
    }

    private principalMenuManager? Hub() => principalMenu.Alive() ? principalMenu.GetComponent<principalMenuManager>() : null;
}
