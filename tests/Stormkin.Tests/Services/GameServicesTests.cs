/*
 * Checks signing in to game services, reporting achievements and scores, and the screens that show
 * them. GPGSmanager decides whether to sign in and drops reports while signed out; what it lets
 * through goes to an IGameServicesPlatform, here the local one with its ledger, one that throws or
 * one whose answer is held. The boot is usually run up to the menu, because the sign-in attempt
 * happens on the way there. The ledger tests call the local platform directly and so bypass the
 * manager's signed-in check. The menu tests reach the same screens through buttons and test
 * scenes.
 */
using System.Text.Json;

namespace Stormkin.Tests.Services;

public class GameServicesTests
{
    /// <summary>Starts the game to the menu with the local game services reachable or not.</summary>
    private static BootRun Start(bool online = true, IPreferencesBackend? backend = null, string? dataFolder = null, IGameServicesPlatform? platform = null)
        => BootRun.Start(backend: backend, dataFolder: dataFolder, before: r =>
        {
            // Set before the boot scene loads, so the sign-in on the way to the menu already meets
            // this platform. When a platform is passed in, online has no effect, and
            // BootRun.gameServices throws unless that platform is a LocalGameServices, because it
            // casts.
            r.world.SetService(platform ?? new LocalGameServices(r.world) { online = online });
        }).ToMenu();

    [Fact]
    public void A_first_start_without_network_tries_to_sign_in_goes_on_and_later_starts_skip_sign_in()
    {
        var backend = new MemoryPreferencesBackend();
        using (var first = Start(online: false, backend: backend))
        {
            // One attempt is made and fails. The one-time key is set regardless of the result,
            // while the active key is not written at all.
            Assert.Equal(1, first.gameServices.authentications);
            Assert.False(first.gpgs!.isSignedIn);
            Assert.False(first.prefs.HasKey(GPGSmanager.ActiveKey));
            Assert.Equal(1, first.prefs.GetInt(GPGSmanager.OneTimeKey));
        }
        using var later = Start(online: true, backend: backend);
        // The services can be reached now, yet no attempt is made: the one-time key is set and no
        // active state was ever stored. The counter belongs to this run's own platform, so it
        // starts from 0.
        Assert.Equal(0, later.gameServices.authentications);
        Assert.False(later.gpgs!.isSignedIn);
    }

    [Fact]
    public void A_signed_in_player_is_signed_in_again_on_later_starts_until_signing_out()
    {
        var backend = new MemoryPreferencesBackend();
        using (var first = Start(backend: backend))
        {
            Assert.True(first.gpgs!.isSignedIn);
            Assert.True(first.gpgs.IsGPGSactive());
        }
        using (var second = Start(backend: backend))
        {
            // The stored active state brings on a new sign-in at this start, in spite of the
            // one-time key set by the first.
            Assert.Equal(1, second.gameServices.authentications);
            Assert.True(second.gpgs!.isSignedIn);
            // Signing out stores 0 as the active state, which is what keeps the third start from
            // signing in.
            second.gpgs.SignOut();
            Assert.False(second.gpgs.isSignedIn);
            Assert.Equal(0, second.prefs.GetInt(GPGSmanager.ActiveKey));
            second.Step();
        }
        using var third = Start(backend: backend);
        Assert.Equal(0, third.gameServices.authentications);
        // A request from the settings signs in even though the stored state is 0, and success
        // stores the active state again.
        third.gpgs!.onSettingReactivate();
        third.Step();
        Assert.True(third.gpgs.isSignedIn);
        Assert.True(third.gpgs.IsGPGSactive());
    }

    [Fact]
    public void A_failed_sign_in_leaves_the_stored_state_as_it_was()
    {
        using var b = Start();
        // The start has already signed in, so going offline here makes only the later attempt
        // fail.
        b.gameServices.online = false;
        b.gpgs!.SignOut();
        // Signing out stored 0, so 1 is put back by hand; a failed attempt that wrote 0 would then
        // show up below.
        b.gpgs.setGPGSactiveState(1);
        b.gpgs.onSettingReactivate();
        b.Step();
        Assert.False(b.gpgs.isSignedIn);
        Assert.Equal(1, b.prefs.GetInt(GPGSmanager.ActiveKey));
    }

    /// <summary>
    /// Every value other than 0 is stored as 1, negative ones included.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(-1, 1)]
    public void Only_0_and_1_are_stored_as_the_active_state(int state, int stored)
    {
        using var b = Start();
        b.gpgs!.setGPGSactiveState(state);
        Assert.Equal(stored, b.prefs.GetInt(GPGSmanager.ActiveKey));
    }

    /// <summary>
    /// Authenticate throws instead of calling its completion with false, so loading that waited
    /// only for the completion would never go on. The remaining methods do nothing, and the
    /// platform always reports itself as not authenticated.
    /// </summary>
    private sealed class ThrowingServices : IGameServicesPlatform
    {
        public bool isAuthenticated => false;
        public void InitializeInstance() { }
        public void Activate() { }
        public void Authenticate(Action<bool> completion) => throw new InvalidOperationException("no services on this device");
        public void SignOut() { }
        public void ReportProgress(string achievementId, double progress) { }
        public void IncrementAchievement(string achievementId, int steps) { }
        public void ReportScore(long score, string leaderboardId) { }
        public void ShowAchievementsUI() { }
        public void ShowLeaderboardUI(string leaderboardId) { }
    }

    [Fact]
    public void A_sign_in_request_that_fails_before_any_answer_still_lets_loading_go_on()
    {
        // Start steps until the menu is up, so getting past this line already shows that loading
        // went on. The checks below add that the failure was logged and no active state was
        // stored.
        using var b = Start(platform: new ThrowingServices());
        Assert.Contains(b.host.Log.Lines, l => l.Contains("sign-in request failed", StringComparison.Ordinal));
        Assert.False(b.gpgs!.IsGPGSactive());
    }

    [Fact]
    public void Reports_and_screens_are_skipped_while_not_signed_in_and_passed_on_as_they_come_when_signed_in()
    {
        var held = new HeldGameServices();
        using var b = BootRun.Start(before: r => r.world.SetService<IGameServicesPlatform>(held));
        // Stops as soon as sign-in is requested, not at the menu, so the answer is still
        // outstanding when the first round of reports is made.
        b.host.StepUntil(() => held.calls.Contains("authenticate"), 400);
        var gpgs = b.gpgs!;
        // Makes the same five calls before and after the sign-in answer, so the answer alone
        // accounts for the difference.
        void ReportAll()
        {
            gpgs.UnlockAchievement(GameServiceIds.achievementHammerObtained);
            gpgs.IncrementAchievement(RunAchievementIds.enemies100, -3);
            gpgs.AddScoreToLeaderboard(GameServiceIds.leaderboardBestPlayers, 0);
            gpgs.showAchievements();
            gpgs.showLeaderboards();
        }
        // Removes the calls made while starting, such as the authentication, so that both checks
        // see only what ReportAll causes.
        held.calls.Clear();
        ReportAll();
        Assert.Empty(held.calls);

        held.Answer(true);
        ReportAll();
        // Unlocking goes out as progress 100. The -3 steps and the score of 0 pass through
        // unchanged: the manager does not filter values, and refusing them is left to the
        // platform.
        Assert.Equal(new[]
        {
            $"progress {GameServiceIds.achievementHammerObtained} 100",
            $"increment {RunAchievementIds.enemies100} -3",
            $"score {GameServiceIds.leaderboardBestPlayers} 0",
            "achievementsUI",
            "leaderboardUI " + GameServiceIds.leaderboardBestPlayers,
        }, held.calls);
        b.ToMenu();
    }

    [Fact]
    public void The_game_reports_achievements_and_the_experience_through_game_services_once_signed_in()
    {
        using var b = Start();
        // The static instance read next depends on which world is current, so this run's world is
        // selected first.
        b.world.MakeCurrent();
        gameDataManager.s_instance!.addExperience(120);
        // A fresh game has no experience yet, so adding 120 gives a total of 120, and that is the
        // score reported.
        Assert.Equal(120, b.gameServices.ledger.bestScores[GameServiceIds.leaderboardBestPlayers]);
    }

    // ------------------------------------------------------------ the local ledger

    [Fact]
    public void Increments_count_up_to_the_total_unlock_it_once_and_refuse_fewer_than_one_step()
    {
        using var b = Start();
        var local = b.gameServices;
        var id = RunAchievementIds.chests30;
        local.IncrementAchievement(id, 12);
        // Steps below 1 are ignored, so the count stays at 12 after both this call and the next.
        local.IncrementAchievement(id, 0);
        local.IncrementAchievement(id, -5);
        Assert.Equal(12, local.ledger.achievements[id].steps);
        Assert.False(local.ledger.achievements[id].unlocked);
        // 12 + 40 would make 52, but the count stops at the achievement's total of 30 and unlocks
        // it. The extra step further down leaves it at 30.
        local.IncrementAchievement(id, 40);
        Assert.Equal(30, local.ledger.achievements[id].steps);
        Assert.True(local.ledger.achievements[id].unlocked);
        Assert.Equal("Achievement unlocked: Treasure Seeker", b.host.Ui.Toast);
        local.IncrementAchievement(id, 1);
        Assert.Equal(30, local.ledger.achievements[id].steps);
    }

    [Fact]
    public void The_leaderboard_keeps_the_best_score_and_unknown_ids_are_logged_and_dropped()
    {
        using var b = Start();
        var local = b.gameServices;
        local.ReportScore(500, GameServiceIds.leaderboardBestPlayers);
        // A lower score than the stored one is ignored, so 500 stays.
        local.ReportScore(200, GameServiceIds.leaderboardBestPlayers);
        Assert.Equal(500, local.ledger.bestScores[GameServiceIds.leaderboardBestPlayers]);
        // Ids missing from the catalogue must not create ledger entries. The call is dropped
        // without an exception, and for the achievement the log names the id.
        local.ReportScore(9, "leaderboard_nobody");
        local.ReportProgress("achievement_nobody", 100);
        Assert.DoesNotContain("leaderboard_nobody", local.ledger.bestScores.Keys);
        Assert.DoesNotContain("achievement_nobody", local.ledger.achievements.Keys);
        Assert.Contains(b.host.Log.Lines, l => l.Contains("unknown achievement achievement_nobody", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ledger_is_kept_in_the_data_folder_apart_from_the_progress_and_a_broken_one_is_moved_aside()
    {
        using var dir = new TempDir();
        using (var b = Start(dataFolder: dir.Path))
        {
            b.gameServices.ReportProgress(GameServiceIds.achievementLand2Reached, 100);
            b.gameServices.ReportScore(77, GameServiceIds.leaderboardBestPlayers);
        }
        // No backend is passed, so this run has new, empty preferences. Finding the entries again
        // shows that the ledger depends on the data folder alone.
        using (var wiped = Start(dataFolder: dir.Path))
        {
            Assert.True(wiped.gameServices.ledger.achievements[GameServiceIds.achievementLand2Reached].unlocked);
            Assert.Equal(77, wiped.gameServices.ledger.bestScores[GameServiceIds.leaderboardBestPlayers]);
        }
        // Text that cannot be parsed must not stop the start: the ledger begins empty and the
        // unreadable file is kept under a .broken- name.
        File.WriteAllText(dir.File(LocalGameServices.FileName), "{ not json");
        using var broken = Start(dataFolder: dir.Path);
        Assert.DoesNotContain(GameServiceIds.achievementLand2Reached, broken.gameServices.ledger.achievements.Keys);
        Assert.Empty(broken.gameServices.ledger.bestScores);
        Assert.Single(Directory.GetFiles(dir.Path, LocalGameServices.FileName + ".broken-*"));
        broken.gameServices.ReportScore(5, GameServiceIds.leaderboardBestPlayers);
        // Read while the run is still open, so the report must have been written straight away and
        // not on shutdown. It also shows that a new ledger takes the usual file name again.
        var saved = JsonSerializer.Deserialize<JsonElement>(File.ReadAllText(dir.File(LocalGameServices.FileName)));
        Assert.Equal(5, saved.GetProperty("bestScores").GetProperty(GameServiceIds.leaderboardBestPlayers).GetInt64());
    }

    [Fact]
    public void The_achievements_screen_shows_every_achievement_with_its_progress()
    {
        using var b = Start();
        b.gameServices.IncrementAchievement(RunAchievementIds.enemies100, 37);
        b.gameServices.ReportProgress(GameServiceIds.achievementHammerObtained, 100);
        b.gpgs!.showAchievements();
        b.Step();
        var list = GameServicesScreen.AchievementsPath + "/panel/list/content/";
        Assert.True(b.host.Ui.IsShown(GameServicesScreen.AchievementsPath));
        Assert.Equal("37 / 100", b.host.Ui.TextOf(list + RunAchievementIds.enemies100 + "/state"));
        // The bar is filled by steps over total, 37 / 100 = 0.37, compared to three decimal
        // places.
        Assert.Equal(0.37f, b.host.Ui.FillOf(list + RunAchievementIds.enemies100 + "/progress"), 3);
        Assert.Equal("Unlocked", b.host.Ui.TextOf(list + GameServiceIds.achievementHammerObtained + "/state"));
        Assert.Equal("Locked", b.host.Ui.TextOf(list + GameServiceIds.achievementLand3Reached + "/state"));
        // Only the hammer is unlocked; the 37 steps towards enemies100 do not count, which gives 1
        // of the 8 in the catalogue.
        Assert.Equal("1 of 8 unlocked", b.host.Ui.TextOf(GameServicesScreen.AchievementsPath + "/panel/summary/count"));
        b.host.PressKey(Key.Escape).Step();
        Assert.False(b.host.Ui.IsShown(GameServicesScreen.AchievementsPath));
    }

    [Fact]
    public void The_leaderboard_screen_shows_the_best_score()
    {
        using var b = Start();
        b.gpgs!.showLeaderboards();
        b.Step();
        // A board without an entry shows this text and not a 0, which would look like a real
        // score.
        Assert.Equal("No score yet", b.host.Ui.TextOf(GameServicesScreen.LeaderboardPath + "/panel/best/score"));
        b.gameServices.ReportScore(12345, GameServiceIds.leaderboardBestPlayers);
        // Showing the board again has to refresh the text, here with a thousands separator, and
        // must not leave a second canvas beside the first, as the last check makes sure.
        b.gpgs.showLeaderboards();
        b.Step();
        Assert.Equal("12,345", b.host.Ui.TextOf(GameServicesScreen.LeaderboardPath + "/panel/best/score"));
        Assert.Single(b.world.FindObjectsOfType<Stormkin.Engine.UI.Canvas>(), c => c.name == GameServicesScreen.CanvasName);
    }

    [Fact]
    public void Every_identifier_the_game_reports_has_a_record_in_the_catalogue()
    {
        using var host = Hosts.Game();
        var catalog = GameServicesCatalog.Of(host.World);
        // An achievement added to the game has to be added both to the catalogue and here, or the
        // count comparison below fails.
        var ids = new[]
        {
            GameServiceIds.achievementEquipmentObtained, GameServiceIds.achievementHammerObtained,
            GameServiceIds.achievementLand2Reached, GameServiceIds.achievementLand3Reached,
            RunAchievementIds.enemies100, RunAchievementIds.enemies250, RunAchievementIds.monsters20, RunAchievementIds.chests30,
        };
        foreach (var id in ids) Assert.NotNull(catalog.Achievement(id));
        // Every id listed was found above, so an equal number of distinct ids means the catalogue
        // has no achievement beyond this list.
        Assert.Equal(ids.Length, catalog.achievements.Select(a => a.id).Distinct().Count());
        Assert.NotNull(catalog.Leaderboard(GameServiceIds.leaderboardBestPlayers));
        foreach (var a in catalog.achievements)
        {
            // The icon name is passed as the failure message, so a failing run tells which record
            // is wrong.
            Assert.True(GameIcons.IsKnown(a.icon), a.icon);
            Assert.False(string.IsNullOrWhiteSpace(a.title) || string.IsNullOrWhiteSpace(a.description));
        }
        // The totals follow the order of the ids on the right. Other tests rely on them too: the
        // cap at 30 for chests30 and the 37 / 100 shown for enemies100.
        Assert.Equal(new[] { 100, 250, 20, 30, 10 }, new[] { RunAchievementIds.enemies100, RunAchievementIds.enemies250, RunAchievementIds.monsters20, RunAchievementIds.chests30, GameServiceIds.achievementEquipmentObtained }.Select(id => catalog.Achievement(id)!.steps));
    }
}

/// <summary>
/// Reaches the screens as a player does, through the menu's buttons, and also through the test
/// scene made for each state.
/// </summary>
public class GameServicesMenuTests
{
    [Fact]
    public void The_menus_achievements_and_leaderboard_buttons_show_while_signed_in_and_open_the_screens()
    {
        using var b = BootRun.Start().ToMenu();
        // The menu counts as reached once its scene is active; two more frames let it bring the
        // buttons up to date with the sign-in.
        b.Step(2);
        const string buttons = principalMenuManager.CanvasName + "/panelMissions/heroCard/GPSbuttons";
        Assert.True(b.host.Ui.IsShown(buttons));
        b.host.Press(buttons + "/achievements");
        Assert.True(b.host.Ui.IsShown(GameServicesScreen.AchievementsPath));
        // The achievements screen is closed first, so that it is not in the way when the
        // leaderboard button is pressed.
        b.host.Press(GameServicesScreen.AchievementsPath + "/panel/close");
        b.host.Press(buttons + "/leaderboard");
        Assert.True(b.host.Ui.IsShown(GameServicesScreen.LeaderboardPath));
    }

    [Fact]
    public void Without_game_services_the_buttons_stay_hidden()
    {
        using var m = Stormkin.Tests.Menu.MenuRun.Start();
        Assert.False(m.Shown(principalMenuManager.CanvasName + "/panelMissions/heroCard/GPSbuttons"));
    }

    [Theory]
    [MemberData(nameof(ServiceScenes))]
    public void Every_services_test_scene_brings_its_screen_up_headless(string scene)
    {
        using var host = Hosts.Game(before: w => w.SetService(new PlatformSettings()));
        host.LoadScene(scene).Step(10);
        // Clock time and frame time are moved separately: the clock jumps one second, then 1.5 s
        // of frames run, before anything is checked.
        host.AdvanceClock(TimeSpan.FromSeconds(1)).StepSeconds(1.5f);
        // Cuts off the scene name and the hyphen after it, so a scene ending in -banner leaves
        // banner.
        var state = scene[(ServicesTestScene.Name.Length + 1)..];
        // Any state without a case of its own is taken to be the notification one and checked by
        // its toast, so a new kind of state needs its own case here.
        var shown = state switch
        {
            "rewarded" or "interstitial" => host.Ui.IsShown(DesktopAdScreen.PanelPath),
            "banner" => host.Ui.IsShown(DesktopAdScreen.BannerPath),
            "achievements" => host.Ui.IsShown(GameServicesScreen.AchievementsPath),
            "leaderboard" => host.Ui.IsShown(GameServicesScreen.LeaderboardPath),
            _ => host.Ui.Toast == "Your chest is ready!",
        };
        Assert.True(shown, scene);
        Assert.False(host.World.Prefs.GetString(StoredNotifications.StoreKey).Contains("9901", StringComparison.Ordinal));
    }

    /// <summary>
    /// Built from the scene's own list of states, so a state added there is tested without a change
    /// here. The hyphen must match the one the test cuts off.
    /// </summary>
    public static readonly TheoryData<string> ServiceScenes = new(ServicesTestScene.States.Select(s => ServicesTestScene.Name + "-" + s));
}
