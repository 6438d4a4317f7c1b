/*
 * Drives the main menu as a player would: a test starts a MenuRun, presses buttons or keys, steps
 * frames or seconds, and then reads the hub, the visible objects, the stored preferences and the
 * log. Whatever the menu consults while starting has to be in place beforehand, so services go in
 * through the before hook and objects wired to hub fields through beforeStart. The private fakes
 * answer from plain fields and record the calls made to them. Revisit enters the menu again within
 * the same run, which is how the tests tell work done once from work done on each visit.
 */
namespace Stormkin.Tests.Menu;

public class MenuHubTests
{
    private const string Tabs = MenuRun.Canvas + "/tabBar";
    /// <summary>
    /// Panels and Marks run in parallel: the same index is the same tab, and the tab test's index
    /// argument points into both. The last pair joins panelSettings to forgeButton, whose state is
    /// "settings", so the names alone do not line up.
    /// </summary>
    private static readonly string[] Panels = { "panelStore", "panelEquipment", "panelMissions", "panelSettings" };
    private static readonly string[] Marks = { "storeButton", "equipmentButton", "missionsButton", "forgeButton" };

    /// <summary>
    /// In each row the animator's "estado" is the panel index plus 1; missions, for instance, is
    /// index 2 and estado 3.
    /// </summary>
    [Theory]
    [InlineData("storeButton", "store", 1, "menu_store", 0)]
    [InlineData("equipmentButton", "equipment", 2, "menu_equipment", 1)]
    [InlineData("missionsButton", "missions", 3, "menu_missions", 2)]
    [InlineData("forgeButton", "settings", 4, "menu_forge", 3)]
    public void Each_tab_shows_its_panel_and_mark_alone(string button, string state, int estado, string screen, int index)
    {
        using var m = MenuRun.Start();
        Assert.Equal("missions", m.hub.menuState);
        // The menu opens on missions, so another tab is pressed first to make the tested press a
        // real change. The clicks are counted after this detour, which leaves exactly one more to
        // expect.
        m.Press(Tabs + "/" + (button == "storeButton" ? "forgeButton" : "storeButton"));
        var clicks = m.host.Sound.Events.Count(e => e.clip == "click" && e.volume == 1f);
        m.Press(Tabs + "/" + button);

        Assert.Equal(state, m.hub.menuState);
        Assert.Equal(estado, m.hub.buttonsAnim!.GetInteger("estado"));
        for (var i = 0; i < Panels.Length; i++)
        {
            Assert.Equal(i == index, m.Shown(MenuRun.Canvas + "/" + Panels[i]));
            Assert.Equal(i == index, m.Shown($"{Tabs}/{Marks[i]}/mark"));
        }
        Assert.Equal(screen, m.Events("screen_view").Last()["screen_name"]);
        Assert.Equal(clicks + 1, m.host.Sound.Events.Count(e => e.clip == "click" && e.volume == 1f));
    }

    [Fact]
    public void An_unknown_tab_is_logged_and_leaves_every_panel_hidden()
    {
        using var m = MenuRun.Start();
        m.hub.changeMenuState("inventory");
        m.host.Step();
        // The state keeps the last known tab although its panel is now hidden, so menuState alone
        // does not tell what is on screen.
        Assert.Equal("missions", m.hub.menuState);
        foreach (var p in Panels) Assert.False(m.Shown(MenuRun.Canvas + "/" + p));
        Assert.Contains(m.host.Log.Lines, l => GameLog.HasLevel(l, "WARN") && l.Contains("inventory", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_toggles_the_quit_panel_unless_a_popup_is_open()
    {
        const string quit = MenuRun.Canvas + "/panelQuit";
        using var m = MenuRun.Start();
        m.host.PressKey(Key.Escape).Step();
        Assert.True(m.Shown(quit));
        m.host.PressKey(Key.Escape).Step();
        Assert.False(m.Shown(quit));
        // One full-volume click for each of the two key presses, opening and closing alike.
        Assert.Equal(2, m.host.Sound.Events.Count(e => e.clip == "click" && e.volume == 1f));

        m.host.PressKey(Key.Escape).Step();
        m.Press(quit + "/panel/exitNo");
        Assert.False(m.Shown(quit));

        // The panel is closed at this point, so the key would open it if the popup flag did not
        // hold it back.
        m.profile.aPopupIsActive = true;
        m.host.PressKey(Key.Escape).Step();
        Assert.False(m.Shown(quit));
        m.profile.aPopupIsActive = false;

        m.host.PressKey(Key.Escape).Step();
        // Opening the panel asks for nothing yet; only exitYes requests the quit.
        Assert.False(m.world.quitRequested);
        m.Press(quit + "/panel/exitYes");
        Assert.True(m.world.quitRequested);
    }

    /// <summary>
    /// Stands in for the ad platform with only the interstitial's readiness adjustable. Showing one
    /// merely counts the call and never reports a close, so a test has to deliver the close itself.
    /// </summary>
    private sealed class FakeAdPlatform(bool interstitialReady) : IPlatforms
    {
        public int interstitials;
        public bool BannerAvailable() => false;
        public bool InterstitialAvailable() => interstitialReady;
        public bool RewardedAvailable() => false;
        public void ShowBanner() { }
        public void HideBanner() { }
        public void ShowInterstitial() => interstitials++;
        public void ShowRewarded() { }
    }

    /// <summary>
    /// The interstitial needs both the remote switch and a loaded ad; with either missing, exitYes
    /// quits in the same press.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Leaving_shows_the_exit_interstitial_when_allowed_and_ready_and_otherwise_quits_at_once(bool adsEnabled, bool ready, bool interstitial)
    {
        var remote = new Stormkin.Game.Services.ScriptedRemoteConfigClient().Answer("exit_game_ads_enable", adsEnabled);
        var platform = new FakeAdPlatform(ready);
        using var m = MenuRun.Start(remote: remote, before: m => m.world.SetService<IPlatforms>(platform));
        m.host.PressKey(Key.Escape).Step();
        m.Press(MenuRun.Canvas + "/panelQuit/panel/exitYes");
        Assert.Equal(interstitial ? 1 : 0, platform.interstitials);
        // With an interstitial on screen the quit must still be pending, since quitting now would
        // cut the ad off.
        Assert.Equal(!interstitial, m.world.quitRequested);
        if (!interstitial) return;
        // the app quits when the exit interstitial closes, watched or not
        KvAds.Instance(m.world).OnInterstitialClose("skipped");
        Assert.True(m.world.quitRequested);
    }

    [Fact]
    public void Each_menu_visit_opens_on_the_missions_tab_with_the_hero_redressed_and_a_fade_in()
    {
        // A single frame is run so that the fade panel is still up when it is checked; a second
        // later it has to be gone.
        using var m = MenuRun.Start(frames: 1);
        Assert.True(m.Shown(MenuRun.Canvas + "/panelFadeIn"));
        m.host.StepSeconds(1f);
        Assert.False(m.Shown(MenuRun.Canvas + "/panelFadeIn"));
        // Worn behind the profile's back, so only the visit's own dressing can show it.
        m.run.accessories.purchaseNewAccesorie("helm3");
        m.prefs.SetString(gameDataManager.Keys.helm, "helm3");
        // Leaves the missions tab, so that finding it open after the revisit proves a reset and
        // not a leftover.
        m.Press(MenuRun.Canvas + "/tabBar/storeButton");
        m.Revisit();
        Assert.Equal("missions", m.hub.menuState);
        Assert.True(m.Shown(MenuRun.Canvas + "/panelMissions"));
        Assert.NotNull(m.world.Find(HeroStage.StageName + "/heroStand/playerModel/helm3"));
        // A worn helm replaces the hair: once helm3 is on the model, playerHair can no longer be
        // found.
        Assert.Null(m.world.Find(HeroStage.StageName + "/heroStand/playerModel/playerHair"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_first_run_goes_to_the_intro_only_when_remote_configuration_allows(bool directPlay, bool toIntro)
    {
        var remote = new Stormkin.Game.Services.ScriptedRemoteConfigClient().Answer("firsttime_direct_play", directPlay);
        using var m = MenuRun.Start(remote: remote, frames: 12, firstRun: true);
        // These three values are written whether or not the intro follows; the remote switch
        // decides only where the player goes.
        Assert.Equal(1, m.prefs.GetInt(principalMenuManager.FirstRunKey));
        Assert.Equal(1, m.prefs.GetInt("landIndex"));
        Assert.Equal("weapon1", m.profile.getPlayerWeapon());
        Assert.Equal(toIntro ? MenuSeams.IntroScene : principalMenuManager.SceneName, m.world.Scenes.activeSceneName);
        if (toIntro)
        {
            Assert.Equal("Verdant Vale", m.profile.actualLandName);
            Assert.Equal(1, m.profile.actualLandNumber);
        }
        // the first-run check never runs again
        m.Revisit(frames: 12);
        // The switch still allows the intro here, so it is the stored first-run mark that keeps
        // the player in the menu.
        Assert.Equal(principalMenuManager.SceneName, m.world.Scenes.activeSceneName);
    }

    [Fact]
    public void The_counters_are_all_written_first_and_then_only_when_a_value_changes()
    {
        using var m = MenuRun.Start();
        string Counter(string path) => m.ui.TextOf(MenuRun.Canvas + path);
        Assert.Equal("0", Counter("/header/coins/value"));
        Assert.Equal("180", Counter("/header/gems/value"));
        Assert.Equal("15", Counter("/header/energy/value"));
        Assert.Equal("0", Counter("/header/heroBadge/value"));
        Assert.Equal("800", Counter("/panelMissions/heroCard/health/value"));
        Assert.Equal("20", Counter("/panelMissions/heroCard/groundDamage/value"));
        Assert.Equal("16", Counter("/panelMissions/heroCard/airDamage/value"));

        // The label is overwritten behind the hub's back to expose needless writes. Adding coins
        // must leave "stale" standing, and only the change from 180 to 181 gems may replace it.
        m.hub.gemsText!.text = "stale";
        m.profile.addCoins(12450);
        m.host.Step();
        Assert.Equal("12,450", Counter("/header/coins/value"));
        Assert.Equal("stale", Counter("/header/gems/value"));
        m.profile.addGems(1);
        m.host.Step();
        Assert.Equal("181", Counter("/header/gems/value"));
    }

    /// <summary>
    /// One component plays all four reward systems, so it can sit on any panel the hub asks. The
    /// public fields are the answers, and the two counters show that the hub did ask.
    /// </summary>
    private sealed class FakeRewards : Component, IdailyRewardSystem, IdailyPacks, ImemberTimeGifts, ItimeSystem
    {
        public bool gift, pack, chest;
        public int waiting;
        public int stateUpdates, chestChecks;
        public bool isGiftAvailable() => gift;
        public bool packIsAvailable() => pack;
        public void stateUpdate() => stateUpdates++;
        public int getActualListGiftQuantity() => waiting;
        public bool checkIfAvailable() { chestChecks++; return chest; }
    }

    private sealed class Signals
    {
        public FakeRewards rewards = null!, epic = null!;
        public GameObject daily = null!, pack = null!, member = null!, chest = null!, forge = null!, talent = null!, memberPanel = null!;
    }

    /// <summary>
    /// Builds the reward objects and signals and hands them to the hub; it runs in beforeStart so
    /// that the hub's start already sees them. Daily gift, daily pack and common chest share one
    /// object and thus one set of answers, while the epic chest and the member panel get their own,
    /// which lets their calls and visibility be checked apart. Everything is created active, so an
    /// object found hidden later was hidden by the hub.
    /// </summary>
    private static Signals Attach(MenuRun m)
    {
        var s = new Signals();
        var hub = m.hub;
        GameObject Make(string name, bool active = true) { var go = m.world.CreateObject(name); go.SetActive(active); return go; }
        var rewards = Make("rewards");
        s.rewards = rewards.AddComponent<FakeRewards>();
        var epic = Make("epicChest");
        s.epic = epic.AddComponent<FakeRewards>();
        hub.panelDailyGift = hub.dailyPackPanel = hub.commonChest = rewards;
        s.memberPanel = Make("memberPanel");
        s.memberPanel.AddComponent<FakeRewards>();
        hub.panelMemberGift = s.memberPanel;
        hub.epicChest = epic;
        hub.dGiftAvailableSignal = s.daily = Make("dailySignal");
        hub.dailyPackSignal = s.pack = Make("packSignal");
        hub.memberGiftSignal = s.member = Make("memberSignal");
        hub.chestSignal = s.chest = Make("chestSignal");
        hub.forjeAvailableSenal = s.forge = Make("forgeSignal");
        hub.talentSignal = s.talent = Make("talentSignal");
        return s;
    }

    [Fact]
    public void The_hub_polls_the_rewards_for_their_signals_and_opens_waiting_member_gifts_once()
    {
        Signals s = null!;
        using var m = MenuRun.Start(beforeStart: m => s = Attach(m), frames: 1);
        var member = s.memberPanel.GetComponent<FakeRewards>()!;
        Assert.Equal(1, member.stateUpdates);
        // The daily pack panel is the same object as the daily gift panel and the common chest, so
        // this one check covers all three.
        foreach (var go in new[] { s.daily, s.member, s.chest, s.forge, s.talent, s.memberPanel, (GameObject)m.hub.dailyPackPanel! })
            Assert.False(go.activeSelf, go.name);

        s.rewards.gift = true;
        s.rewards.pack = true;
        s.rewards.chest = true;
        member.waiting = 3;
        m.profile.addTalentPotion(1);
        // Just over a second, enough for one poll. That poll lights the signals and brings
        // waitingCount to 1, which is not yet enough to open the panel.
        m.host.StepSeconds(1.05f);
        Assert.True(s.daily.activeSelf);
        Assert.True(s.pack.activeSelf);
        Assert.True(s.member.activeSelf);
        Assert.True(s.forge.activeSelf && s.talent.activeSelf);
        Assert.False(s.memberPanel.activeSelf);
        Assert.Equal(1, m.hub.waitingCount);
        m.host.StepSeconds(0.2f);
        Assert.True(s.chest.activeSelf);
        // The epic chest answers false but must have been asked; the common chest's answer is
        // enough to light the shared signal.
        Assert.True(s.epic.chestChecks > 0);

        // the second poll that finds gifts opens the member-gift panel on the missions tab
        m.host.StepSeconds(1f);
        Assert.True(s.memberPanel.activeSelf);
        // Closed by hand while 3 gifts still wait: the polls of the next two seconds must not
        // force the panel open again.
        s.memberPanel.SetActive(false);
        m.host.StepSeconds(2.1f);
        Assert.False(s.memberPanel.activeSelf);

        s.rewards.gift = false;
        // Signals follow the current answer, so they go dark on the next poll once nothing waits.
        member.waiting = 0;
        m.host.StepSeconds(1.05f);
        Assert.False(s.daily.activeSelf);
        Assert.False(s.member.activeSelf);
    }

    [Fact]
    public void Member_gifts_do_not_open_their_panel_outside_the_missions_tab()
    {
        Signals s = null!;
        using var m = MenuRun.Start(beforeStart: m => s = Attach(m), frames: 1);
        s.memberPanel.GetComponent<FakeRewards>()!.waiting = 1;
        m.Press(Tabs + "/storeButton");
        // Long enough for two polls. On the missions tab a waitingCount of 2 would open the panel;
        // here the count and the signal go on as usual and only the opening is held back.
        m.host.StepSeconds(2.3f);
        Assert.Equal(2, m.hub.waitingCount);
        Assert.True(s.member.activeSelf);
        Assert.False(s.memberPanel.activeSelf);
    }

    private sealed class FakeNotifications : IlocalNotificationManager
    {
        public readonly List<(string name, int hours)> sent = new();
        public void checkStateSendNotification(string notificationName, int hours) => sent.Add((notificationName, hours));
    }

    [Fact]
    public void The_come_back_notifications_are_set_up_once_for_the_delays_above_0()
    {
        // Only these two delays are given a value, and only their two names may be sent, each with
        // its own hours.
        var remote = new Stormkin.Game.Services.ScriptedRemoteConfigClient().Answer("comme_back_notific", 24).Answer("comme_back_notific3", 72);
        var notifications = new FakeNotifications();
        using var m = MenuRun.Start(remote: remote, before: m => m.world.SetService<IlocalNotificationManager>(notifications));
        Assert.Equal(new[] { ("commeBack", 24), ("commeBack3", 72) }, notifications.sent);
        Assert.Equal(1, m.prefs.GetInt(principalMenuManager.NotificationsOnceKey));
        m.Revisit();
        // Still the two entries of the first visit: the stored mark stops the second one from
        // sending them again.
        Assert.Equal(2, notifications.sent.Count);
    }

    [Fact]
    public void Without_a_notification_component_the_set_up_is_still_marked_done()
    {
        var remote = new Stormkin.Game.Services.ScriptedRemoteConfigClient().Answer("comme_back_notific", 24);
        using var m = MenuRun.Start(remote: remote);
        Assert.Equal(1, m.prefs.GetInt(principalMenuManager.NotificationsOnceKey));
        var notifications = new FakeNotifications();
        // The service arrives only after the mark is stored, so the revisit skips the set-up and
        // this player gets no come-back notification from it.
        m.world.SetService<IlocalNotificationManager>(notifications);
        m.Revisit();
        Assert.Empty(notifications.sent);
    }

    /// <summary>
    /// Replaces the backup lookup with a settable answer and a fixed record level of 3, so no saved
    /// level is needed.
    /// </summary>
    private sealed class StoredBackup : backupDataManager
    {
        public bool available;
        public override bool isBackupAvailable() => available;
        public override int getRecordLevelValue() => 3;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_resume_popup_is_offered_when_a_level_backup_exists(bool available)
    {
        GameObject popup = null!;
        using var m = MenuRun.Start(beforeStart: m =>
        {
            var backup = m.world.CreateObject("backup").AddComponent<StoredBackup>();
            backup.available = available;
            // The backup is reached through this static instance, which therefore has to be set
            // before the menu starts. The popup begins inactive, so seeing it active proves that
            // the menu offered it.
            backupDataManager.s_instance = backup;
            popup = m.world.CreateObject("popupBackup");
            popup.SetActive(false);
            m.hub.popupBackup = popup;
        });
        Assert.Equal(available, popup.activeSelf);
    }

    [Fact]
    public void Menu_sounds_play_only_while_sound_effects_are_on()
    {
        using var m = MenuRun.Start();
        m.hub.reproduceAudio("jingle", 0.4f);
        Assert.Contains(m.host.Sound.Events, e => e.clip == "jingle" && e.volume == 0.4f);
        m.hub.clickSound();
        // clickSound plays at 0.3, unlike the tab and back-key clicks, which play at 1. The small
        // tolerance allows for float rounding.
        Assert.Contains(m.host.Sound.Events, e => e.clip == "click" && MathF.Abs(e.volume - 0.3f) < 1e-6f);
        m.profile.setFXsound(0);
        // Counts one-shot sounds only, so other kinds of sound event cannot disturb the
        // comparison.
        int OneShots() => m.host.Sound.Events.Count(e => e.kind == "oneshot");
        var before = OneShots();
        m.hub.reproduceAudio("jingle", 1f);
        // With the direct call above, this makes three ways to trigger a sound; none may add a
        // one-shot while effects are off.
        m.Press(MenuRun.Up);
        m.Press(MenuRun.Canvas + "/tabBar/storeButton");
        Assert.Equal(before, OneShots());
    }

    /// <summary>
    /// Game services whose sign-in is set by the test; the list keeps each state the menu reports,
    /// in order.
    /// </summary>
    private sealed class FakeGameServices : IGPGSmanager
    {
        public bool active = true, signedIn;
        public readonly List<int> states = new();
        public bool IsGPGSactive() => active;
        public bool isSignedIn => signedIn;
        public void setGPGSactiveState(int state) => states.Add(state);
    }

    /// <summary>
    /// Signed out, the run has to report state 0 exactly twice, giving the list 0, 0; signed in, it
    /// reports nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2)]
    public void Coming_back_signed_out_marks_game_services_inactive_and_hides_their_buttons(bool signedIn, int inactiveMarks)
    {
        var gpgs = new FakeGameServices { signedIn = signedIn };
        GameObject buttons = null!;
        using var m = MenuRun.Start(before: m => m.world.SetService<IGPGSmanager>(gpgs), beforeStart: m =>
        {
            buttons = m.world.CreateObject("GPSbuttons");
            m.hub.GPSbuttons = buttons;
        });
        // The buttons show at first even when signed out, so it is the return from the pause that
        // hides them.
        Assert.True(buttons.activeSelf);
        m.host.Pause().Resume();
        // The sign-in state is read a moment after resuming, not in the same frame.
        m.host.StepSeconds(0.3f);
        Assert.Equal(signedIn, m.hub._isAuthenticated);
        Assert.Equal(Enumerable.Repeat(0, inactiveMarks), gpgs.states);
        Assert.Equal(signedIn, buttons.activeSelf);
    }
}
