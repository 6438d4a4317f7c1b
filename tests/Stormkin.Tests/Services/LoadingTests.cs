/*
 * Runs the boot sequence headlessly through BootRun and checks when the loading scene lets the
 * main menu in. The tests start from ToLoading, which stops at the first frame of the loading
 * scene, and then step frames while reading the scene's bar, plug-in and interstitial state.
 * Scripted remote configuration, ad answers and a game-services double whose sign-in can be held
 * back decide which path the scene takes. The last test starts the game twice over one preferences
 * store to follow notifications across a restart.
 */
namespace Stormkin.Tests.Services;

public class LoadingTests
{
    /// <summary>The boot run up to the loading scene, with the game services signed in already on an earlier start.</summary>
    private static BootRun ToLoading(ScriptedRemoteConfigClient? remote = null, Action<BootRun>? before = null, bool interstitialReady = false)
    {
        var b = BootRun.Start(remote: remote, before: r =>
        {
            // Set ahead of the caller's hook, so a hook that also sets interstitialReady has the
            // last word.
            r.ads!.interstitialReady = interstitialReady;
            before?.Invoke(r);
        });
        b.host.StepUntil(() => b.scene == menu0.SceneName, 200, "the loading scene");
        return b;
    }

    /// <summary>
    /// The bar's fill is its X scale, a fraction of the full width: one second into loading it is
    /// about 1 / tiempoLoading.
    /// </summary>
    private static float BarScale(BootRun b) => b.world.Find(LoadingScene.BarPath)!.transform.localScale.X;

    [Fact]
    public void Without_an_entry_interstitial_the_menu_comes_as_soon_as_the_bar_is_full_and_no_ad_is_asked_for()
    {
        using var b = ToLoading();
        var loading = b.loading!;
        // Counting starts at the loading scene, so the frames of earlier boot scenes do not
        // lengthen the measured time.
        var start = b.host.Frame;
        b.ToMenu();
        var bar = loading.tiempoLoading;
        var seconds = (b.host.Frame - start) * GameTime.FrameSeconds;
        // the bar's own time plus the frames game services took to sign in, and no more than a few frames
        Assert.InRange(seconds, bar, bar + 0.5f);
        Assert.Equal(0, b.ads!.Count("InterstitialAvailable"));
        Assert.Equal(0, b.ads.Count("ShowInterstitial"));
    }

    [Fact]
    public void The_bar_grows_with_loading_time_and_stands_still_while_a_plug_in_starts()
    {
        using var b = ToLoading();
        var loading = b.loading!;
        b.host.StepSeconds(1f);
        // The 10% either way allows for frame rounding while still requiring the fill to follow
        // elapsed time over tiempoLoading.
        Assert.InRange(BarScale(b), 0.9f / loading.tiempoLoading, 1.1f / loading.tiempoLoading);
        Assert.False(b.host.Ui.IsShown(LoadingScene.SubBarPath));

        // hold the game services' answer: at 1.5 s the bar stops and the small bar cycles
        var held = new HeldGameServices();
        // The swap is made at 1 s, before the scene asks for the sign-in. The next 0.6 s brings it
        // to 1.6 s, just past the stop, with the request now waiting in the held double.
        b.world.SetService<IGameServicesPlatform>(held);
        b.host.StepSeconds(0.6f);
        Assert.True(loading.loadDetenido);
        var stopped = BarScale(b);
        b.host.StepSeconds(0.5f);
        // Compared exactly, because a held bar must not creep by even one frame's worth.
        Assert.Equal(stopped, BarScale(b));
        Assert.True(b.host.Ui.IsShown(LoadingScene.SubBarPath));
        // The small bar cycles, so its fill at this moment is not pinned; it only has to be
        // visibly above zero and no wider than its track.
        Assert.InRange(b.world.Find(LoadingScene.SubBarPath + "/track/fill")!.transform.localScale.X, 0.01f, 1f);

        // Runs the completion the scene handed to Authenticate. Within two frames the scene must
        // release the bar and move on to plug-in index 1.
        held.Answer(true);
        b.host.Step(2);
        Assert.False(loading.loadDetenido);
        Assert.Equal(1, loading.actualPlug);
        Assert.False(b.host.Ui.IsShown(LoadingScene.SubBarPath));
        b.ToMenu();
    }

    [Fact]
    public void With_no_plug_ins_left_the_plug_in_step_never_stops_the_bar_and_the_small_bar_stays_hidden()
    {
        using var b = ToLoading();
        var loading = b.loading!;
        loading.pluggins.Clear();
        var stops = 0;
        var shown = 0;
        // Below any loading time, so that a first reading of 0 still passes the strict comparison.
        var last = -1f;
        while (b.scene == menu0.SceneName)
        {
            b.Step();
            // The step may have left the scene, and the checks below only hold while it is still
            // loading.
            if (b.scene != menu0.SceneName) break;
            if (loading.loadDetenido) stops++;
            if (b.host.Ui.IsShown(LoadingScene.SubBarPath)) shown++;
            // Strictly greater, so a single frame in which loading time stands still fails the
            // test even if loadDetenido was never seen set.
            Assert.True(loading.tiempo > last);
            last = loading.tiempo;
        }
        Assert.Equal(0, stops);
        Assert.Equal(0, shown);
    }

    [Fact]
    public void A_plug_in_that_never_reports_holds_the_bar_only_until_its_time_out()
    {
        // Nobody calls Answer on this double, so the sign-in stays open and only the time-out can
        // release the bar.
        using var b = ToLoading(before: r => r.world.SetService<IGameServicesPlatform>(new HeldGameServices()));
        b.host.StepSeconds(2f);
        Assert.True(b.loading!.loadDetenido);
        // The bar stopped at about 1.5 s and 2 s have already passed, so a full PluginTimeout more
        // ends roughly half a second beyond the limit.
        b.host.StepSeconds(menu0.PluginTimeout);
        Assert.False(b.loading!.loadDetenido);
        Assert.Contains(b.host.Log.Lines, l => l.Contains("did not report", StringComparison.Ordinal));
        b.ToMenu();
    }

    [Fact]
    public void The_version_label_shows_v_and_the_applications_version()
    {
        using var b = ToLoading();
        b.Step();
        Assert.Equal("v" + menu0.ApplicationVersion, b.host.Ui.TextOf(LoadingScene.VersionPath));
        // The first check would accept any ApplicationVersion; this one requires three numeric
        // parts, so "v1.2" would fail here.
        Assert.Matches(@"^v\d+\.\d+\.\d+$", b.host.Ui.TextOf(LoadingScene.VersionPath));
    }

    /// <summary>
    /// The rows cover remote only, local switch only, and neither. In the second row
    /// intersticialOnEntry must end at 1 although the remote answer was 0, so it holds the combined
    /// decision and not the remote value alone.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    public void The_ad_sign_shows_when_remote_configuration_or_the_local_switch_asks_for_an_entry_interstitial(int remoteValue, bool local, bool wanted)
    {
        var remote = new ScriptedRemoteConfigClient().Answer("interstitial_on_entry", remoteValue);
        using var b = ToLoading(remote);
        // The switch has to be set before the scene decides, which happens between the two
        // readings at 0.5 s and 1.1 s. At the first reading the sign is hidden in every row.
        b.loading!.habilitoIntersticialLocal = local;
        b.host.StepSeconds(0.5f);
        Assert.False(b.host.Ui.IsShown(LoadingScene.AdSignPath));
        b.host.StepSeconds(0.6f);
        Assert.Equal(wanted, b.host.Ui.IsShown(LoadingScene.AdSignPath));
        Assert.Equal(wanted ? 1 : 0, b.loading.intersticialOnEntry);
    }

    [Fact]
    public void A_completed_entry_interstitial_lets_the_menu_in_and_is_shown_once()
    {
        var remote = new ScriptedRemoteConfigClient().Answer("interstitial_on_entry", 1);
        using var b = ToLoading(remote, interstitialReady: true);
        b.host.StepUntil(() => b.ads!.Count("ShowInterstitial") == 1, 400);
        Assert.Equal(KvListenerBase.EntryInterstitial, b.loading!.adsManag!.adReference);
        // The ad stays open and unanswered for 2.5 s; the scene must not ask for it again on the
        // frames in between.
        b.host.StepSeconds(2.5f);
        Assert.Equal(1, b.ads!.Count("ShowInterstitial"));
        // A close reported as Completed opens the menu on the very next frame, without waiting out
        // tiempoEsperaXpubli.
        b.ads.Answer(KvAdsAnswers.InterstitialClose, KvAds.Completed);
        b.Step();
        Assert.Equal(principalMenuManager.SceneName, b.scene);
    }

    /// <summary>
    /// Two ways of not completing the ad: it is shown but closed as skipped, or it is not ready and
    /// so never shown. Both must fall back on the same wait.
    /// </summary>
    [Theory]
    [InlineData(true, "skipped")]
    [InlineData(false, null)]
    public void Otherwise_the_menu_comes_after_four_seconds_of_waiting_for_the_interstitial(bool ready, string? closedWith)
    {
        var remote = new ScriptedRemoteConfigClient().Answer("interstitial_on_entry", 1);
        using var b = ToLoading(remote, interstitialReady: ready);
        var loading = b.loading!;
        // The wait is measured from the moment salidaHabilitada is set.
        b.host.StepUntil(() => loading.salidaHabilitada, 400);
        if (closedWith != null)
        {
            b.host.StepUntil(() => b.ads!.Count("ShowInterstitial") == 1, 100);
            b.ads!.Answer(KvAdsAnswers.InterstitialClose, closedWith);
        }
        // The two steps bracket the end of the wait: with 4 s, the menu must be absent at 3.7 s
        // and loaded by 4.2 s.
        b.host.StepSeconds(loading.tiempoEsperaXpubli - 0.3f);
        Assert.Equal(menu0.SceneName, b.scene);
        Assert.DoesNotContain(principalMenuManager.SceneName, b.loaded);
        b.host.StepSeconds(0.5f);
        // (a new player's menu then leaves for the intro)
        Assert.Contains(principalMenuManager.SceneName, b.loaded);
        Assert.Equal(ready ? 1 : 0, b.ads!.Count("ShowInterstitial"));
    }

    [Fact]
    public void Notifications_delivered_while_the_app_was_closed_count_as_entries_once_and_leave_the_tray()
    {
        // Shared by both starts; it is what carries the scheduled notifications from the first run
        // to the second.
        var backend = new MemoryPreferencesBackend();
        var clock = default(DateTime);
        using (var first = BootRun.Start(backend: backend))
        {
            first.ToMenu();
            first.notifications.checkStateSendNotification("commeBack", 2);
            first.notifications.checkStateSendNotification("commeBack2", 30);
            first.Step();
            clock = first.host.Clock.UtcNow;
        }
        // Three hours on, the 2-hour reminder is due and the 30-hour one is not, which is why one
        // entry event is expected below.
        using var b = BootRun.Start(backend: backend, before: r => r.host.Clock.Set(clock.AddHours(3)));
        b.ToMenu();
        Assert.Equal(1, b.analytics.Names.Count(n => n == localNotificationManager.EntryEvent));
        // Unknown means the tray no longer holds the notification: it was removed after being
        // counted, while the pending one stays.
        Assert.Equal(NotificationStatus.Unknown, b.tray.CheckScheduledNotificationStatus(b.notifications.getNotificationId("commeBack")));
        Assert.Equal(NotificationStatus.Scheduled, b.tray.CheckScheduledNotificationStatus(b.notifications.getNotificationId("commeBack2")));
        Assert.Empty(b.tray.shown);
    }
}

/// <summary>Game services whose sign-in answer the test gives.</summary>
public sealed class HeldGameServices : IGameServicesPlatform
{
    /// <summary>
    /// Holds one completion at a time: a second Authenticate before the answer replaces the first,
    /// whose completion is then not called.
    /// </summary>
    private Action<bool>? _pending;
    public bool isAuthenticated { get; private set; }
    public readonly List<string> calls = new();

    public void Answer(bool success)
    {
        isAuthenticated = success;
        // The flag is already updated and the field is cleared before the call, so the completion
        // sees the new sign-in state and may call Authenticate again without its new request being
        // wiped. With nothing pending, only the flag changes.
        var p = _pending;
        _pending = null;
        p?.Invoke(success);
    }

    public void InitializeInstance() => calls.Add("init");
    public void Activate() => calls.Add("activate");
    public void Authenticate(Action<bool> completion) { calls.Add("authenticate"); _pending = completion; }
    public void SignOut() { calls.Add("signOut"); isAuthenticated = false; }
    public void ReportProgress(string achievementId, double progress) => calls.Add($"progress {achievementId} {progress}");
    public void IncrementAchievement(string achievementId, int steps) => calls.Add($"increment {achievementId} {steps}");
    public void ReportScore(long score, string leaderboardId) => calls.Add($"score {leaderboardId} {score}");
    public void ShowAchievementsUI() => calls.Add("achievementsUI");
    public void ShowLeaderboardUI(string leaderboardId) => calls.Add("leaderboardUI " + leaderboardId);
}
