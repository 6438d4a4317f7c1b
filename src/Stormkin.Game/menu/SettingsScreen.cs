using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu;

/// <summary>
/// The menu's settings: the gear at the right end of the header, the settings popup it opens
/// (music, sound effects, game services, language, the privacy page and withdrawing consent),
/// the withdraw confirmation and the language panel with a button per language.
/// </summary>
public static class SettingsScreen
{
    public const string Name = "popUpsettings";
    public const string OpenButton = "settingsButton";
    public const string Panel = "panel";
    public const string RevokeName = "revokePanel";
    public const string LanguageName = "languegePanel";

    /// <summary>The path of the popup under the menu's canvas.</summary>
    public const string Path = principalMenuManager.CanvasName + "/" + Name;

    /// <summary>The dark ink of the language buttons' labels (the buttons are painted white or green).</summary>
    public static readonly Color LanguageInk = Color.Hex("#1C2447");

    public static popUpsettings Build(Canvas canvas, principalMenuManager hub, GameObject music)
    {
        var root = canvas.AddGroup(Name).Fill();
        // The popup's closer takes the back key after the panels over it have had theirs.
        var popup = root.gameObject.AddComponent<Popup>();
        popup.takesBack = false;
        var settings = root.gameObject.AddComponent<popUpsettings>();
        root.gameObject.AddComponent<popupscloser>();
        settings.principalMenu = hub.gameObject;
        settings.soundManager = music;

        root.AddImage("backdrop", UiTheme.Backdrop).Fill().gameObject.AddComponent<Blocker>();
        var panel = root.AddPanel(Panel).At(Align.Center, 0, 8, 820, 600);
        panel.AddTitleBar("settings_title", 80, 38).Localise();
        Quiet(panel.AddIconButton("close", CommonIcons.Cross, settings.close, UiTheme.Danger)).At(Align.TopRight, 18, -18, 64, 64);

        var musicRow = Row(panel, "music", "settings_music", 100);
        (settings.backMusicON, settings.backMusicoff) = SwitchPair(musicRow, CommonIcons.MusicOn, CommonIcons.MusicOff, settings.buttMusicOFF, settings.buttMusicON, "musicOn", "musicOff");

        var fxRow = Row(panel, "effects", "settings_effects", 188);
        (settings.backFXON, settings.backFXoff) = SwitchPair(fxRow, CommonIcons.SpeakerOn, CommonIcons.SpeakerOff, settings.buttFxOFF, settings.buttFxON, "fxOn", "fxOff");

        var gsRow = Row(panel, "gameServices", "settings_game_services", 276, labelWidth: 290, caption: "settings_game_services_desc");
        gsRow.AddIcon("icon", SettingsIcons.Controller).At(Align.Left, 10, 0, 60, 60);
        settings.gPlayOnButton = Switch(gsRow, "gPlayOn", true, settings.ButtGoogleServicesLogout).gameObject;
        settings.gPlayOffButton = Switch(gsRow, "gPlayOff", false, settings.ButtoGoogleServicesLogIn).gameObject;
        var gps = gsRow.AddGroup("gpsButtons").At(Align.Right, -190, 0, 132, 60);
        Quiet(gps.AddIconButton("achievements", CommonIcons.Star, () => GPGSmanager.GetInstance()?.showAchievements(), UiTheme.Secondary)).At(Align.Left, 0, 0, 58, 58);
        Quiet(gps.AddIconButton("leaderboard", CommonIcons.Crown, () => GPGSmanager.GetInstance()?.showLeaderboards(), UiTheme.Secondary)).At(Align.Right, 0, 0, 58, 58);
        settings.gpsButtons = gps.gameObject;

        var langRow = Row(panel, "language", "settings_language", 364, labelWidth: 300);
        langRow.AddIcon("icon", SettingsIcons.Globe).At(Align.Left, 10, 0, 60, 60);
        var current = Quiet(langRow.AddButton("languageButton", "settings_language_name", settings.languageButton, UiTheme.Secondary, 26)).Localise();
        current.At(Align.Right, -14, 0, 300, 60);

        var privacy = Quiet(panel.AddButton("privacyButton", "consent_privacy_policy", settings.onPrivacyButtonClick, UiTheme.Neutral, 24)).Localise();
        privacy.At(Align.Bottom, -186, -34, 340, 76);
        WithIcon(privacy, SettingsIcons.Privacy);
        TwoLines(privacy);
        settings.privacyButton = privacy.gameObject;
        var revoke = Quiet(panel.AddButton("revokeButton", "settings_revoke", settings.OnRevokeOpenButton, UiTheme.Danger, 24)).Localise();
        TwoLines(revoke).At(Align.Bottom, 186, -34, 340, 76);
        settings.revokeButton = revoke.gameObject;

        settings.revokePanel = RevokePanel(root, settings);
        settings.languegePanel = LanguagePanel(root, hub);

        root.gameObject.SetActive(false);
        OpenButtonOn(canvas, hub, settings);
        return settings;
    }

    // The gear at the right end of the header opens the popup.
    private static void OpenButtonOn(Canvas canvas, principalMenuManager hub, popUpsettings settings)
    {
        var header = canvas.transform.Find("header")?.gameObject ?? canvas.gameObject;
        var popup = settings.gameObject;
        Quiet(header.AddIconButton(OpenButton, CommonIcons.Gear, () =>
        {
            hub.reproduceAudio(hub.buttonTouchSound, 1f);
            popup.SetActive(true);
            popup.transform.SetAsLastSibling();
        }, UiTheme.Neutral)).At(Align.Right, 0, 0, 62, 62);
    }

    /// <summary>A settings row: a plate with its label (and a caption under it) on the left.</summary>
    private static Image Row(Image panel, string name, string label, float y, float labelWidth = 420, string? caption = null)
    {
        var row = panel.AddPanel(name, UiTheme.Slot, 18, false).At(Align.Top, 0, y, 740, 78);
        row.raycastTarget = false;
        var t = row.AddText("label", label, 28, Color.white, Align.Left).At(Align.Left, 86, caption == null ? 0 : -12, labelWidth, caption == null ? 52 : 40).Localise().Fitted(18);
        t.bold = true;
        if (caption != null) row.AddText("caption", caption, 18, UiTheme.TextMuted, Align.Left).At(Align.Left, 86, 20, labelWidth, 26).Localise().Fitted(13);
        return row;
    }

    /// <summary>
    /// The two faces of an on/off setting: each is the row's icon and a switch, and exactly one
    /// is shown; pressing the switch turns the setting the other way.
    /// </summary>
    private static (GameObject on, GameObject off) SwitchPair(Image row, Icon onIcon, Icon offIcon, Action turnOff, Action turnOn, string onName, string offName)
    {
        var on = row.AddGroup(onName).Fill();
        on.AddIcon("icon", onIcon).At(Align.Left, 10, 0, 60, 60);
        Switch(on, "switch", true, turnOff);
        var off = row.AddGroup(offName).Fill();
        off.AddIcon("icon", offIcon).At(Align.Left, 10, 0, 60, 60);
        Switch(off, "switch", false, turnOn);
        off.gameObject.SetActive(false);
        return (on.gameObject, off.gameObject);
    }

    /// <summary>A pill switch: green with its knob on the right and "ON", or grey with the knob on the left and "OFF".</summary>
    private static Button Switch(Component parent, string name, bool on, Action press)
    {
        var b = Quiet(parent.AddButton(name, on ? "settings_on" : "settings_off", press, on ? UiTheme.Primary : UiTheme.Neutral, 24)).Localise();
        b.At(Align.Right, -14, 0, 160, 58);
        var plate = b.GetComponent<Image>()!;
        plate.cornerRadius = 29f;
        var knob = b.AddImage("knob", Color.white).At(on ? Align.Right : Align.Left, on ? -6 : 6, -2, 46, 46);
        knob.shape = ImageShape.Circle;
        knob.shadow = true;
        knob.raycastTarget = false;
        b.transform.Find("label")!.gameObject.Rect().Fill(on ? 12 : 58, 0, on ? 58 : 12, 4);
        return b;
    }

    private static void WithIcon(Button button, Icon icon)
    {
        button.AddIcon("icon", icon).At(Align.Left, 10, -2, 54, 54);
        button.transform.Find("label")!.gameObject.Rect().Fill(66, 0, 12, 4);
    }

    /// <summary>A long label breaks onto two lines rather than shrinking out of reading size.</summary>
    private static Button TwoLines(Button button)
    {
        var label = button.transform.Find("label")!.gameObject.GetComponent<Text>()!;
        label.Fitted(17);
        label.wrap = true;
        return button;
    }

    private static GameObject RevokePanel(RectTransform root, popUpsettings settings)
    {
        var panelRoot = root.AddGroup(RevokeName).Fill();
        var popup = panelRoot.gameObject.AddComponent<Popup>();
        popup.closeOnBack = false;
        popup.onBack.AddListener(settings.OnRevokeNOButton);
        panelRoot.AddImage("backdrop", UiTheme.Backdrop).Fill().gameObject.AddComponent<Blocker>();
        var panel = panelRoot.AddPanel(Panel).At(Align.Center, 0, 0, 660, 400);
        panel.AddTitleBar("settings_revoke_title", 80, 34, inset: 24).Localise();
        panel.AddText("text", "settings_revoke_text", 24, UiTheme.Text).At(Align.Top, 0, 100, 580, 150).Localise().Fitted(16).wrap = true;
        Quiet(panel.AddButton("revokeNo", "settings_revoke_no", settings.OnRevokeNOButton, UiTheme.Primary, 26)).Localise().At(Align.Bottom, -150, -30, 270, 80);
        Quiet(panel.AddButton("revokeYes", "settings_revoke_yes", settings.OnRevokeYesButton, UiTheme.Danger, 26)).Localise().At(Align.Bottom, 150, -30, 270, 80);
        panelRoot.gameObject.SetActive(false);
        return panelRoot.gameObject;
    }

    /// <summary>
    /// The seven languages, each on a button that names it in the current language (its
    /// <see cref="buttonLang"/> texts come from the seven tables) with its own name under it.
    /// </summary>
    private static GameObject LanguagePanel(RectTransform root, principalMenuManager hub)
    {
        var w = root.world;
        var manager = LanguageManager.Of(w);
        var panelRoot = root.AddGroup(LanguageName).Fill();
        var popup = panelRoot.gameObject.AddComponent<Popup>();
        var lang = panelRoot.gameObject.AddComponent<lanSettingPanel>();
        lang.principalMenu = hub.gameObject;
        popup.closeOnBack = false;
        popup.onBack.AddListener(lang.closeLangPanel);
        panelRoot.AddImage("backdrop", UiTheme.Backdrop).Fill().gameObject.AddComponent<Blocker>();
        var panel = panelRoot.AddPanel(Panel).At(Align.Center, 0, 8, 900, 560);
        panel.AddTitleBar("settings_language_title", 80, 36).Localise();
        Quiet(panel.AddIconButton("close", CommonIcons.Cross, lang.closeLangPanel, UiTheme.Danger)).At(Align.TopRight, 18, -18, 64, 64);

        var codes = LanguageManager.Codes;
        for (var i = 0; i < codes.Count; i++)
        {
            var code = codes[i];
            // Four on the first row, three centred under them.
            var row = i < 4 ? 0 : 1;
            var col = i < 4 ? i - 1.5f : i - 5f;
            var b = Quiet(panel.AddButton(code + "_button", "", null, lanSettingPanel.White, 28));
            b.onClick.AddListener(lang.setNewLanguage, code);
            b.At(Align.Top, col * 208, 116 + row * 200, 192, 170);
            b.GetComponent<Image>()!.cornerRadius = 24f;
            var name = b.transform.Find("label")!.gameObject.GetComponent<Text>()!;
            name.color = LanguageInk;
            name.outline = false;
            name.Rect().Fill(10, 22, 10, 64);
            var label = b.gameObject.AddComponent<buttonLang>();
            label.texto = name;
            label.en_lan = manager.ValueIn("en", LanguageKey(code));
            label.es_lan = manager.ValueIn("es", LanguageKey(code));
            label.pt_lan = manager.ValueIn("pt", LanguageKey(code));
            label.fr_lan = manager.ValueIn("fr", LanguageKey(code));
            label.de_lan = manager.ValueIn("de", LanguageKey(code));
            label.ru_lan = manager.ValueIn("ru", LanguageKey(code));
            label.it_lan = manager.ValueIn("it", LanguageKey(code));
            var native = b.AddText(lanSettingPanel.NativeName, manager.ValueIn(code, LanguageKey(code)), 22, LanguageInk.WithAlpha(0.7f)).At(Align.Bottom, 0, -18, 172, 34).Fitted(14);
            native.bold = false;
            switch (code)
            {
                case "en": lang.en_button = b.gameObject; break;
                case "es": lang.es_button = b.gameObject; break;
                case "de": lang.de_button = b.gameObject; break;
                case "ru": lang.ru_button = b.gameObject; break;
                case "it": lang.it_button = b.gameObject; break;
                case "fr": lang.fr_button = b.gameObject; break;
                default: lang.pt_button = b.gameObject; break;
            }
        }
        panelRoot.gameObject.SetActive(false);
        return panelRoot.gameObject;
    }

    /// <summary>The key of a language's name in every table.</summary>
    public static string LanguageKey(string code) => "lang_" + code;

    /// <summary>A button whose sound the popup or the hub plays (the toolkit's own click is off).</summary>
    private static Button Quiet(Button b)
    {
        b.clickSound = "";
        return b;
    }
}
