/*
 * Drives the settings popup by object paths under the menu canvas and checks what is visible, what
 * the prefs hold and what sounds were played. Most tests begin with Opened, which starts a menu,
 * presses the gear and hands over the run; its before action puts stored values or services in
 * place ahead of the start. Tests about persistence work on a real store file, end the run first,
 * and then read the file through a new host or start a second menu on it. The language and
 * withdrawal panels are children of the popup, which is why the back key has an order to keep
 * among them.
 */
namespace Stormkin.Tests.Menu;

/// <summary>
/// The settings popup from the menu's gear: the switches kept across a restart, game services,
/// the privacy page, withdrawing consent, the language panel and the order the back key closes
/// them in.
/// </summary>
public class SettingsPopupTests
{
    private const string Gear = MenuRun.Canvas + "/header/" + SettingsScreen.OpenButton;
    private const string Popup = SettingsScreen.Path;
    private const string Panel = Popup + "/panel";
    private const string Languages = Popup + "/" + SettingsScreen.LanguageName;
    private const string Revoke = Popup + "/" + SettingsScreen.RevokeName;
    private const string Quit = MenuRun.Canvas + "/panelQuit";

    private static readonly string[] Codes = LanguageManager.Codes.ToArray();

    /// <summary>
    /// The caller owns the returned run and disposes it. The assertion inside makes a gear that
    /// fails to open the popup fail here, not later at some path below it.
    /// </summary>
    private static MenuRun Opened(Action<MenuRun>? before = null, string? storePath = null)
    {
        var m = MenuRun.Start(before: before, storePath: storePath);
        m.Press(Gear);
        Assert.True(m.Shown(Popup));
        return m;
    }

    /// <summary>The consent keeper the boot makes, with a stored state.</summary>
    private static void Consent(MenuRun m, int state)
    {
        // The state is stored before the component is added, so it is already there whenever the
        // component first reads it.
        m.prefs.SetInt("new_consent_value", state);
        m.world.CreateObject(PrivacyManager.ObjectName).AddComponent<PrivacyManager>();
    }

    /// <summary>
    /// Opens a bare host on the file, reads one int and closes it again. Call it after the run that
    /// wrote the file has been disposed, so that the answer comes from the file and not from that
    /// run's memory.
    /// </summary>
    private static int Stored(string path, string key)
    {
        using var h = Hosts.Bare(storePath: path);
        return h.Prefs.GetInt(key);
    }

    /// <summary>
    /// Relies on the buttons being named after their code: "de" gives "de_button".
    /// </summary>
    private static Color ButtonColour(MenuRun m, string code) => m.ui.Get<Image>($"{Languages}/panel/{code}_button").color;

    // ------------------------------------------------------------ the language panel

    // the stored code -> the button painted green (none: every button white)
    public static readonly TheoryData<string, string?> GreenButtons = new()
    {
        { "en", "en" }, { "es", "es" }, { "de", "de" }, { "ru", "ru" }, { "it", "it" }, { "fr", "fr" }, { "pt", "pt" },
        { "ja", null },
        { "", null },
    };

    /// <summary>
    /// The code is stored before the menu starts. With "de" stored, the de button must be green
    /// with its native name hidden, and the others white with theirs shown. With "ja", which has no
    /// button to paint, green is null, so no code equals it and the loop expects white and a
    /// visible native name throughout.
    /// </summary>
    [Theory]
    [MemberData(nameof(GreenButtons))]
    public void The_language_panel_paints_the_current_language_green_and_the_others_white(string stored, string? green)
    {
        using var m = Opened(before: m => m.prefs.SetString(LanguageManager.prefDefaultLanguage, stored));
        m.Press(Panel + "/language/languageButton");
        Assert.True(m.Shown(Languages));
        foreach (var code in Codes)
        {
            Assert.Equal(code == green ? lanSettingPanel.Green : lanSettingPanel.White, ButtonColour(m, code));
            // A language's own name under its button, except on the current one, which already says it.
            Assert.Equal(code != green, m.Shown($"{Languages}/panel/{code}_button/{lanSettingPanel.NativeName}"));
        }
    }

    [Fact]
    public void Choosing_a_language_retranslates_every_live_label_at_once_and_writes_the_land_panels_text_again()
    {
        // Fixes the starting language, so the English texts checked first do not depend on a
        // default.
        using var m = Opened(before: m => LanguageManager.Of(m.world).SetApplicationLanguage("en"));
        var lang = LanguageManager.Of(m.world);
        m.Press(Panel + "/language/languageButton");
        // The translated label and the native name are separate objects: in English the de button
        // reads "German" above and "Deutsch" below. This is the state the press has to change.
        Assert.Equal("German", m.ui.TextOf($"{Languages}/panel/de_button/label"));
        Assert.Equal("Deutsch", m.ui.TextOf($"{Languages}/panel/de_button/{lanSettingPanel.NativeName}"));

        // No frame is stepped between this press and the assertions on the labels, so a
        // translation put off to the next frame would fail them.
        m.Press($"{Languages}/panel/de_button");

        Assert.Equal("de", m.prefs.GetString(LanguageManager.prefDefaultLanguage));
        // Every live label, in the frame of the press, under the panel and behind it.
        Assert.Equal(lang.ValueIn("de", "settings_title"), m.ui.TextOf(Panel + "/title"));
        Assert.Equal(lang.ValueIn("de", "settings_language_title"), m.ui.TextOf(Languages + "/panel/title"));
        Assert.Equal(lang.ValueIn("de", "menu_tab_store"), m.ui.TextOf(MenuRun.Canvas + "/tabBar/storeButton/label"));
        // The land's name is written by the land panel, not translated by a label: it is refreshed.
        Assert.Equal(lang.ValueIn("de", "Verdant Vale"), m.ui.TextOf(MenuRun.LandName));
        // The buttons' own labels follow the new language as well: the en button now carries the
        // German word for English.
        Assert.Equal("Englisch", m.ui.TextOf($"{Languages}/panel/en_button/label"));
        Assert.Equal(lanSettingPanel.Green, ButtonColour(m, "de"));
        Assert.Equal(lanSettingPanel.White, ButtonColour(m, "en"));
        Assert.Contains(m.host.Sound.Events, e => e.clip == "switch_click" && e.volume == 0.35f);

        // A screen opened for the first time after the change speaks the new language too.
        m.Press(Languages + "/panel/close");
        // Both the language panel and the popup must be closed first; otherwise Escape would close
        // one of them instead of opening the quit panel.
        m.Press(Panel + "/close");
        m.host.PressKey(Key.Escape).Step();
        Assert.Equal(lang.ValueIn("de", "menu_quit_title"), m.ui.TextOf(Quit + "/panel/title"));
    }

    // ------------------------------------------------------------ the switches

    [Fact]
    public void The_music_and_effect_switches_are_kept_across_a_restart_on_the_store_file()
    {
        // Declared ahead of the runs, so the directory is disposed last, after they have let go of
        // the file.
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        // The block ends this run before the file is opened again below; a plain using declaration
        // would keep it alive to the end of the method.
        using (var m = Opened(storePath: path))
        {
            Assert.True(m.Shown(Panel + "/music/musicOn"));
            Assert.True(m.Shown(Panel + "/effects/fxOn"));
            // The on and off states are two objects of which one is shown. The press goes to the
            // switch inside the visible one, and the shown object must then swap.
            m.Press(Panel + "/music/musicOn/switch");
            m.Press(Panel + "/effects/fxOn/switch");
            Assert.True(m.Shown(Panel + "/music/musicOff"));
            Assert.False(m.Shown(Panel + "/music/musicOn"));
            Assert.True(m.Shown(Panel + "/effects/fxOff"));
            // Switching off mutes the source. The second run checks the same flag after a restart,
            // and that switching on clears it with the source still enabled.
            Assert.True(m.world.Find("menuMusic")!.GetComponent<AudioSource>()!.mute);
            // The toolkit's own clicks are effects too.
            Assert.False(UiSystem.Install(m.world).soundOn);
            m.host.Quit();
        }
        Assert.Equal(0, Stored(path, gameDataManager.Keys.music));
        Assert.Equal(0, Stored(path, gameDataManager.Keys.fx));

        // Started without Opened, because the sounds must be counted before the gear is pressed.
        using (var again = MenuRun.Start(storePath: path))
        {
            var music = again.world.Find("menuMusic")!.GetComponent<AudioSource>()!;
            Assert.True(music.mute);
            Assert.False(UiSystem.Install(again.world).soundOn);
            // A local function and not a value, so each call counts the log again: once before the
            // gear's press and once after.
            int Shots() => again.host.Sound.Events.Count(e => e.kind == "oneshot");
            var before = Shots();
            again.Press(Gear);
            // With effects off the gear's and the popup's clicks stay silent.
            Assert.Equal(before, Shots());
            Assert.True(again.Shown(Panel + "/music/musicOff"));
            Assert.True(again.Shown(Panel + "/effects/fxOff"));

            // Turning music back on must leave effects off, which shows that the two switches are
            // stored and drawn independently.
            again.Press(Panel + "/music/musicOff/switch");
            Assert.False(music.mute);
            Assert.True(music.enabled);
            Assert.Equal(1, again.prefs.GetInt(gameDataManager.Keys.music));
            Assert.True(again.Shown(Panel + "/effects/fxOff"));
        }
    }

    [Fact]
    public void Signing_out_shows_the_switch_off_at_once_and_signing_in_shows_it_on_half_a_second_later()
    {
        // The sign-in component is created before the menu starts, so it is there when the popup
        // looks for it.
        using var m = Opened(before: m => m.world.CreateObject(GPGSmanager.ObjectName).AddComponent<GPGSmanager>());
        // The first start signs in by itself; the popup opened before that answer shows it at its next opening.
        m.Press(Panel + "/close");
        // Two frames let the automatic sign-in answer and store 1. Reopening the popup then draws
        // the switch from that value.
        m.host.Step(2);
        Assert.Equal(1, m.prefs.GetInt(GPGSmanager.ActiveKey));
        m.Press(Gear);
        Assert.True(m.Shown(Panel + "/gameServices/gPlayOn"));
        Assert.True(m.Shown(Panel + "/gameServices/gpsButtons"));

        // Signing out is checked with no frame stepped: the stored value, the switch and the
        // buttons must all change within the press.
        m.Press(Panel + "/gameServices/gPlayOn");
        Assert.Equal(0, m.prefs.GetInt(GPGSmanager.ActiveKey));
        Assert.True(m.Shown(Panel + "/gameServices/gPlayOff"));
        Assert.False(m.Shown(Panel + "/gameServices/gpsButtons"));

        m.Press(Panel + "/gameServices/gPlayOff");
        // After 0.3 s the stored value is already 1 but the switch still shows off, since the
        // redraw waits for SignInRefreshDelay. Stepping that whole delay next brings the total to
        // 0.3 s beyond it, when the on state must show.
        m.host.StepSeconds(0.3f);
        Assert.Equal(1, m.prefs.GetInt(GPGSmanager.ActiveKey));
        Assert.True(m.Shown(Panel + "/gameServices/gPlayOff"));
        m.host.StepSeconds(popUpsettings.SignInRefreshDelay);
        Assert.True(m.Shown(Panel + "/gameServices/gPlayOn"));
        Assert.True(m.Shown(Panel + "/gameServices/gpsButtons"));
    }

    // ------------------------------------------------------------ privacy and consent

    // the privacy page's address -> opened
    public static readonly TheoryData<string, bool> PrivacyPages = new()
    {
        { "https://example.org/privacy", true },
        { "http://example.org/privacy", true },
        { "file:///etc/passwd", false },
        { "javascript:alert(1)", false },
        { "example.org/privacy", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(PrivacyPages))]
    public void The_privacy_button_opens_only_a_web_page_through_the_opener(string url, bool opened)
    {
        var opener = new RecordingUrlOpener();
        using var m = Opened(before: m => m.world.SetService<IUrlOpener>(opener));
        // The address is set on the live component after the popup has opened, so the button has
        // to read it at the press.
        m.world.FindAny(SettingsScreen.Name)!.GetComponent<popUpsettings>()!.urlPolicy = url;
        m.Press(Panel + "/privacyButton");
        // The whole list is compared, so an accepted address must reach the opener once and
        // unchanged, and a refused one must leave the list empty.
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), opener.opened);
    }

    /// <summary>
    /// States 1 and 2 show the withdraw button; 3, 4 and 0 hide it. The privacy button is
    /// independent of the state and stays visible in each row.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(0, false)]
    public void Withdrawing_is_offered_only_to_a_player_who_consented(int state, bool offered)
    {
        using var m = Opened(before: m => Consent(m, state));
        Assert.Equal(offered, m.Shown(Panel + "/revokeButton"));
        Assert.True(m.Shown(Panel + "/privacyButton"));
    }

    [Fact]
    public void Withdrawing_consent_asks_first_then_stores_0_on_the_file_and_quits()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        using (var m = Opened(before: m => Consent(m, (int)PrivacyConsentStatus.GDPR_accepted), storePath: path))
        {
            m.Press(Panel + "/revokeButton");
            Assert.True(m.Shown(Revoke));
            // Answering no must be free of effects: the value is still 1, which is GDPR_accepted,
            // and no quit is requested. The question can then be asked again.
            m.Press(Revoke + "/panel/revokeNo");
            Assert.False(m.Shown(Revoke));
            Assert.Equal(1, m.prefs.GetInt("new_consent_value"));
            Assert.False(m.world.quitRequested);

            m.Press(Panel + "/revokeButton");
            m.Press(Revoke + "/panel/revokeYes");
            // The request is a flag on the world, so the run goes on and its prefs can still be
            // read.
            Assert.True(m.world.quitRequested);
            Assert.Equal(0, m.prefs.GetInt("new_consent_value"));
        }
        // Read after the run is disposed, proving that the 0 reached the file and not just the
        // prefs in memory.
        Assert.Equal(0, Stored(path, "new_consent_value"));
    }

    // ------------------------------------------------------------ the back key

    [Theory]
    [InlineData(SettingsScreen.LanguageName)]
    [InlineData(SettingsScreen.RevokeName)]
    public void Each_back_press_closes_one_thing_the_panel_first_then_the_popup_then_the_quit_panel_opens(string over)
    {
        // Stored consent is what makes the withdraw button visible, so the row that opens the
        // withdrawal panel depends on it.
        using var m = Opened(before: m => Consent(m, (int)PrivacyConsentStatus.GDPR_accepted));
        m.Press(over == SettingsScreen.LanguageName ? Panel + "/language/languageButton" : Panel + "/revokeButton");
        Assert.True(m.Shown(Popup + "/" + over));

        m.host.PressKey(Key.Escape).Step();
        Assert.False(m.Shown(Popup + "/" + over));
        Assert.True(m.Shown(Popup));
        // The profile's flag belongs to the popup, not to the panel over it: it holds through the
        // first press and drops with the second.
        Assert.True(m.profile.aPopupIsActive);
        Assert.False(m.Shown(Quit));

        m.host.PressKey(Key.Escape).Step();
        Assert.False(m.Shown(Popup));
        Assert.False(m.profile.aPopupIsActive);
        Assert.False(m.Shown(Quit));

        // With nothing left open, the third press reaches the menu. It opens the question but does
        // not quit by itself.
        m.host.PressKey(Key.Escape).Step();
        Assert.True(m.Shown(Quit));
        Assert.False(m.world.quitRequested);
    }
}
