/*
 * Tests KvAds, which stands between the game and an ad back end: initialisation with its time-out,
 * the fan-out of answers to listeners, and the passing on of app events. Facade builds a headless
 * host, with or without a back end, and returns it with the facade; the test then disposes the
 * host. Requests go from the facade down to the back end, and answers come back through Dispatch
 * or the facade's own answer methods, which call the listeners in turn. RecordingListener notes
 * what it hears, and other ad tests use it too.
 */
namespace Stormkin.Tests.Services;

/// <summary>Records every answer it hears, by name and text; it may be told to throw on one.</summary>
public sealed class RecordingListener : IKVListener
{
    public readonly List<string> heard = new();
    /// <summary>
    /// Matched as a prefix, so "OnInterstitialClose" also covers "OnInterstitialClose completed".
    /// By the same rule "OnRewardedVideoBegin" would throw on "OnRewardedVideoBeginFail" as well.
    /// </summary>
    public string? throwOn;

    private void Hear(string what)
    {
        // Noted before the throw, so a failing listener still shows that the answer reached it.
        heard.Add(what);
        if (throwOn != null && what.StartsWith(throwOn, StringComparison.Ordinal)) throw new InvalidOperationException("listener failed");
    }

    public void OnBannerLoaded() => Hear("OnBannerLoaded");
    public void OnBannerFailToLoad(string args) => Hear("OnBannerFailToLoad " + args);
    public void OnInterstitialLoaded() => Hear("OnInterstitialLoaded");
    public void OnInterstitialBegin() => Hear("OnInterstitialBegin");
    public void OnInterstitialBeginFail() => Hear("OnInterstitialBeginFail");
    public void OnInterstitialClose(string args) => Hear("OnInterstitialClose " + args);
    public void OnRewardedVideoLoaded() => Hear("OnRewardedVideoLoaded");
    public void OnRewardedVideoBegin() => Hear("OnRewardedVideoBegin");
    public void OnRewardedVideoBeginFail() => Hear("OnRewardedVideoBeginFail");
    public void OnRewardedVideoClose(string args) => Hear("OnRewardedVideoClose " + args);
}

public class AdsFacadeTests
{
    /// <summary>
    /// With no factory, or one that returns null, no service is registered and the facade has to
    /// manage without a platform. The factory gets the world because back ends need it when they
    /// are made.
    /// </summary>
    private static (HeadlessHost host, KvAds ads) Facade(Func<World, IPlatforms?>? backEnd = null)
    {
        var host = Hosts.Game(before: w => { if (backEnd?.Invoke(w) is { } b) w.SetService(b); });
        return (host, KvAds.Instance(host.World));
    }

    /// <summary>
    /// The facade is looked up inside the lambda, when an answer comes, because this back end is
    /// made in the before hook, ahead of the call in Facade that fetches KvAds.
    /// </summary>
    private static EditorPlatform Editor(World w) => new((op, text) => KvAds.Instance(w).Dispatch(op, text), w.Log);

    /// <summary>
    /// No frame is stepped between the call and the checks, so the editor back end must answer
    /// while Initialize is still running.
    /// </summary>
    [Fact]
    public void With_the_editor_back_end_initialisation_completes_within_the_call_and_every_ad_is_ready()
    {
        var (host, ads) = Facade(Editor);
        using var _ = host;
        var results = new List<KvInitResult>();
        ads.Initialize(results.Add, consent: true);
        Assert.Equal(new[] { KvInitResult.Success }, results);
        Assert.True(ads.RewardedAvailable());
        Assert.True(ads.InterstitialAvailable());
        Assert.True(ads.BannerAvailable());
    }

    /// <summary>
    /// The close comes back while showRewardedWithReference is still running. The menu therefore
    /// has to store its callback before it asks for the video; in the other order the close would
    /// find nothing to pay.
    /// </summary>
    [Fact]
    public void With_the_editor_back_end_a_rewarded_video_pays_within_the_same_call()
    {
        var (host, ads) = Facade(Editor);
        using var _ = host;
        var menu = host.World.CreateObject(menuAdsManager.ObjectName).AddComponent<menuAdsManager>();
        var paid = 0;
        menu.showRewardedWithReference(() => paid++);
        Assert.Equal(1, paid);
        Assert.Null(menu.rewardCallback);
    }

    /// <summary>
    /// The error must come within the call, without waiting for the time-out, since there is nobody
    /// who could answer. The three show calls at the end have no check of their own: they only must
    /// not throw.
    /// </summary>
    [Fact]
    public void Without_a_back_end_nothing_is_ready_showing_does_nothing_and_initialisation_ends_at_once_in_error()
    {
        var (host, ads) = Facade();
        using var _ = host;
        Assert.Null(ads.runtimePlatform);
        var results = new List<KvInitResult>();
        ads.Initialize(results.Add, consent: true);
        Assert.Equal(new[] { KvInitResult.Error }, results);
        Assert.False(ads.RewardedAvailable() || ads.InterstitialAvailable() || ads.BannerAvailable());
        ads.ShowRewarded();
        ads.ShowInterstitial();
        ads.ShowBanner();
    }

    [Fact]
    public void A_back_end_that_never_answers_its_initialisation_is_given_up_after_the_time_out()
    {
        var (host, ads) = Facade(w => new ScriptedAdBackEnd(w));
        using var _ = host;
        var results = new List<KvInitResult>();
        ads.Initialize(results.Add, consent: false);
        // The clock stops 0.1 seconds short of the time-out, then moves on by 0.2, which puts it
        // 0.1 past. The error must come in that second stretch, and twice the time-out later it
        // must still be the only result.
        host.StepSeconds(KvAds.InitTimeout - 0.1f);
        Assert.Empty(results);
        host.StepSeconds(0.2f);
        Assert.Equal(new[] { KvInitResult.Error }, results);
        host.StepSeconds(KvAds.InitTimeout * 2);
        Assert.Single(results);
    }

    /// <summary>
    /// Each answer runs the completion, so two answers give two successes; it is not dropped after
    /// the first. An answer also ends the wait, so stepping past the time-out must not add an
    /// error.
    /// </summary>
    [Fact]
    public void The_completion_runs_once_per_initialisation_answer()
    {
        var (host, ads) = Facade(w => new ScriptedAdBackEnd(w));
        using var _ = host;
        var results = new List<KvInitResult>();
        ads.Initialize(results.Add, consent: true);
        ads.Dispatch(KvAdsAnswers.InitializationComplete, "");
        ads.Dispatch(KvAdsAnswers.InitializationComplete, "");
        host.StepSeconds(KvAds.InitTimeout + 1);
        Assert.Equal(new[] { KvInitResult.Success, KvInitResult.Success }, results);
    }

    [Fact]
    public void A_listener_registered_twice_hears_each_answer_twice_and_removing_an_absent_one_changes_nothing()
    {
        var (host, ads) = Facade();
        using var _ = host;
        // The count is taken relative to this, as the facade may already have listeners of the
        // game's own.
        var baseline = ads.listeners.Count;
        var twice = new RecordingListener();
        var other = new RecordingListener();
        ads.AddListener(twice);
        ads.AddListener(twice);
        ads.RemoveListener(other);
        Assert.Equal(baseline + 2, ads.listeners.Count);
        ads.OnRewardedVideoClose(KvAds.Completed);
        Assert.Equal(new[] { "OnRewardedVideoClose completed", "OnRewardedVideoClose completed" }, twice.heard);
        ads.RemoveListener(twice);
        ads.OnBannerLoaded();
        // Two closes and one banner make three: RemoveListener takes out a single registration, so
        // the second one still hears.
        Assert.Equal(3, twice.heard.Count);
    }

    /// <summary>
    /// Listeners are called in the order they were added. The first hears the close, the second
    /// notes it and throws, and the third gets nothing, because the exception leaves the fan-out at
    /// once.
    /// </summary>
    [Fact]
    public void A_listener_that_fails_stops_the_fan_out_for_those_after_it_and_the_failure_reaches_the_caller()
    {
        var (host, ads) = Facade();
        using var _ = host;
        var first = new RecordingListener();
        var failing = new RecordingListener { throwOn = "OnInterstitialClose" };
        var last = new RecordingListener();
        ads.AddListener(first);
        ads.AddListener(failing);
        ads.AddListener(last);
        Assert.Throws<InvalidOperationException>(() => ads.OnInterstitialClose(KvAds.Completed));
        Assert.Single(first.heard);
        Assert.Single(failing.heard);
        Assert.Empty(last.heard);
    }

    /// <summary>
    /// Name and text sent, then what the listener should hear. An answer that takes no text drops
    /// it, as the "x" shows. The last two rows must be ignored: one names a request instead of an
    /// answer, the other differs by a small first letter.
    /// </summary>
    public static readonly TheoryData<string, string, string> Answers = new()
    {
        { "OnBannerLoaded", "", "OnBannerLoaded" },
        { "OnBannerFailToLoad", "no fill", "OnBannerFailToLoad no fill" },
        { "OnInterstitialLoaded", "x", "OnInterstitialLoaded" },
        { "OnInterstitialBegin", "", "OnInterstitialBegin" },
        { "OnInterstitialBeginFail", "", "OnInterstitialBeginFail" },
        { "OnInterstitialClose", "completed", "OnInterstitialClose completed" },
        { "OnRewardedVideoLoaded", "", "OnRewardedVideoLoaded" },
        { "OnRewardedVideoBegin", "", "OnRewardedVideoBegin" },
        { "OnRewardedVideoBeginFail", "", "OnRewardedVideoBeginFail" },
        { "OnRewardedVideoClose", "skipped", "OnRewardedVideoClose skipped" },
        { "ShowRewarded", "", "" },
        { "onRewardedVideoClose", "completed", "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_answer_channel_runs_the_answer_of_that_name_and_ignores_any_other_name(string name, string text, string heard)
    {
        // A rewarded video is ready on purpose. If Dispatch ran any facade method by name,
        // "ShowRewarded" would then reach the back end and show up in its calls.
        var (host, ads) = Facade(w => new ScriptedAdBackEnd(w) { rewardedReady = true });
        using var _ = host;
        var l = new RecordingListener();
        ads.AddListener(l);
        ads.Dispatch(name, text);
        Assert.Equal(heard.Length == 0 ? Array.Empty<string>() : new[] { heard }, l.heard);
        Assert.DoesNotContain("ShowRewarded", ((ScriptedAdBackEnd)ads.runtimePlatform!).calls);
    }

    /// <summary>
    /// Quitting counts as going to the background first, so it gives a second OnPause before
    /// OnDestroy. A back end has to cope with being paused right before it is destroyed.
    /// </summary>
    [Fact]
    public void The_back_end_hears_the_app_going_to_the_background_coming_back_and_quitting()
    {
        var (host, ads) = Facade(w => new ScriptedAdBackEnd(w));
        using var _ = host;
        var backEnd = (ScriptedAdBackEnd)ads.runtimePlatform!;
        host.Step();
        host.Pause().Resume().Quit();
        Assert.Equal(new[] { "OnPause", "OnResume", "OnPause", "OnDestroy" }, backEnd.calls);
    }

    /// <summary>
    /// All five moments are logged, but only GameLoading reaches the back end. The others stop at
    /// the facade, which matters because AndroidPlatform throws on these calls.
    /// </summary>
    [Fact]
    public void Only_game_loading_is_passed_on_of_the_gameplay_moments()
    {
        var (host, ads) = Facade(w => new ScriptedAdBackEnd(w));
        using var _ = host;
        ads.GameLoading();
        ads.EnterGameplay();
        ads.ExitGameplay();
        ads.Win();
        ads.Lose();
        Assert.Equal(new[] { "GameLoading" }, ((ScriptedAdBackEnd)ads.runtimePlatform!).calls);
        foreach (var line in new[] { "Game First Loading", "Gameplay began", "Gameplay ends", "Player Win", "Player Lose" })
            Assert.Contains(host.Log.Lines, l => l.Contains("Excecuting Actions when " + line, StringComparison.Ordinal));
    }

    [Fact]
    public void The_facade_is_found_where_it_lives_and_made_once_when_a_scene_started_without_the_boot()
    {
        var (host, ads) = Facade();
        using var _ = host;
        Assert.Same(ads, KvAds.Instance(host.World));
        host.LoadScene(principalMenuManager.SceneName).Step(2);
        Assert.Same(ads, KvAds.Instance(host.World));
        // Inactive objects are searched too, so a second facade that was made and then switched
        // off would still be found.
        Assert.Single(host.World.FindObjectsOfType<KvAds>(includeInactive: true));
        // The menu scene brings its own listener, which must have joined this same facade and not
        // one made for the scene.
        Assert.Contains(ads.listeners, l => l is menuAdsManager);
    }
}
