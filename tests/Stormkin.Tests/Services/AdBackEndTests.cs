/*
 * Tests two ad back ends behind KvAds: AndroidPlatform, which turns ad operations into calls on a
 * plugin object through IAndroidBridge, and DesktopAdsPlatform, which shows ads as a panel in the
 * game's own UI or ends them with a forced outcome. The Android tests run on RecordingBridge and
 * compare its text log, so the order and the arguments of the calls both count. The desktop tests
 * start a headless host through DesktopRun, ask for ads through the facade, and step frames or
 * seconds until the answers reach a RecordingListener.
 */
namespace Stormkin.Tests.Services;

/// <summary>A bridge to the Android runtime that records every call; it may make no plugin object, or fail.</summary>
public sealed class RecordingBridge : IAndroidBridge
{
    /// <summary>
    /// One line per call, in call order. The first word tells the kind of call, and the tests
    /// compare whole lines, so a change of format here breaks the expected lists below.
    /// </summary>
    public readonly List<string> calls = new();
    /// <summary>
    /// False makes NewObject return null, which Init has to live with; failNew makes it throw,
    /// which Init has to pass on.
    /// </summary>
    public bool makesObject = true;
    public bool failNew;
    public bool answer = true;

    public object? GetStaticField(string className, string field) { calls.Add($"static {className}.{field}"); return "activity"; }
    public object? OpenClass(string className) { calls.Add("class " + className); return "classHandle"; }

    public object? NewObject(string className)
    {
        // The attempt is logged before the possible throw, so a failed creation still leaves its
        // line.
        calls.Add("new " + className);
        if (failNew) throw new InvalidOperationException("bridge failed");
        return makesObject ? "plugin" : null;
    }

    /// <summary>
    /// Arguments are joined by their text, so Initialize with the consent true reads "call
    /// plugin.Initialize(activity,True)", and a call without arguments ends in "()".
    /// </summary>
    public void Call(object target, string method, params object?[] args) => calls.Add($"call {target}.{method}({string.Join(",", args)})");
    /// <summary>
    /// A question is logged as "ask" without parentheses, which keeps it apart from a plain call in
    /// the expected lines.
    /// </summary>
    public bool CallBool(object target, string method) { calls.Add($"ask {target}.{method}"); return answer; }
    public void Release(object handle) => calls.Add("release " + handle);
}

public class AdBackEndTests
{
    /// <summary>
    /// The strings handed out by the bridge show where each value goes: "activity" from the static
    /// field comes back as the first argument of Initialize, and "plugin" is both the target of
    /// that call and the object kept in myPlugin. Only the class handle is released, and only after
    /// the plugin has been initialised.
    /// </summary>
    [Fact]
    public void Android_init_reads_the_activity_makes_the_plugin_object_initialises_it_with_the_consent_and_releases_the_class()
    {
        var bridge = new RecordingBridge();
        var android = new AndroidPlatform(bridge);
        android.Init(consent: true);
        Assert.Equal(new[]
        {
            $"static {AndroidPlatform.PlayerClass}.currentActivity",
            "class com.kelvo.kvads.Main",
            "new com.kelvo.kvads.Main",
            "call plugin.Initialize(activity,True)",
            "release classHandle",
        }, bridge.calls);
        Assert.Equal("plugin", android.myPlugin);
    }

    /// <summary>
    /// NewObject throws after the class has been opened, so the release must also happen on the
    /// failure path, and the exception must still go on to the caller.
    /// </summary>
    [Fact]
    public void A_bridge_failure_during_init_reaches_the_caller_after_the_class_is_released()
    {
        var bridge = new RecordingBridge { failNew = true };
        Assert.Throws<InvalidOperationException>(() => new AndroidPlatform(bridge).Init(false));
        Assert.Equal("release classHandle", bridge.calls[^1]);
    }

    /// <summary>
    /// Operation name for Run, then the one bridge line it must cause. The three availability
    /// questions go through CallBool, the others through Call, and ShowMessage is the one whose
    /// plugin method has another name, Toast.
    /// </summary>
    public static readonly TheoryData<string, string> AndroidCalls = new()
    {
        { "ShowMessage", "call plugin.Toast(hello)" },
        { "BannerAvailable", "ask plugin.BannerAvailable" },
        { "ShowBanner", "call plugin.ShowBanner()" },
        { "HideBanner", "call plugin.HideBanner()" },
        { "InterstitialAvailable", "ask plugin.InterstitialAvailable" },
        { "ShowInterstitial", "call plugin.ShowInterstitial()" },
        { "RewardedAvailable", "ask plugin.RewardedAvailable" },
        { "ShowRewarded", "call plugin.ShowRewarded()" },
        { "OnPause", "call plugin.OnPause()" },
        { "OnResume", "call plugin.OnResume()" },
        { "OnDestroy", "call plugin.OnDestroy()" },
    };

    /// <summary>
    /// A name without a case makes no call, so a mistyped row fails against an empty log instead of
    /// passing unnoticed.
    /// </summary>
    private static void Run(IPlatforms p, string op)
    {
        switch (op)
        {
            case "ShowMessage": p.ShowMessage("hello"); break;
            case "BannerAvailable": p.BannerAvailable(); break;
            case "ShowBanner": p.ShowBanner(); break;
            case "HideBanner": p.HideBanner(); break;
            case "InterstitialAvailable": p.InterstitialAvailable(); break;
            case "ShowInterstitial": p.ShowInterstitial(); break;
            case "RewardedAvailable": p.RewardedAvailable(); break;
            case "ShowRewarded": p.ShowRewarded(); break;
            case "OnPause": p.OnPause(); break;
            case "OnResume": p.OnResume(); break;
            case "OnDestroy": p.OnDestroy(); break;
        }
    }

    [Theory]
    [MemberData(nameof(AndroidCalls))]
    public void Each_android_operation_calls_its_plugin_method_and_none_is_made_without_the_plugin_object(string op, string call)
    {
        var bridge = new RecordingBridge();
        var android = new AndroidPlatform(bridge);
        android.Init(true);
        // Init has logged its own lines by now; clearing them leaves just what the operation
        // itself does.
        bridge.calls.Clear();
        Run(android, op);
        Assert.Equal(new[] { call }, bridge.calls);

        // The second half repeats the operation after an Init whose NewObject returned null. Init
        // must get through, and the operation must then leave the bridge alone.
        var empty = new RecordingBridge { makesObject = false };
        var without = new AndroidPlatform(empty);
        without.Init(true);
        empty.calls.Clear();
        Run(without, op);
        Assert.Empty(empty.calls);
        // The bridge would answer true, so this false has to come from the platform itself,
        // without asking.
        Assert.False(without.RewardedAvailable());
    }

    [Theory]
    [InlineData("GameLoading")]
    [InlineData("EnterGameplay")]
    [InlineData("ExitGameplay")]
    [InlineData("Win")]
    [InlineData("Lose")]
    public void The_gameplay_moments_are_not_supported_on_android(string op)
    {
        // Init is not called, so the refusal cannot depend on the plugin object.
        IPlatforms android = new AndroidPlatform(new RecordingBridge());
        // The last arm stands for "Lose"; the message check below would catch another name that
        // landed there, since the message must end with op.
        Action call = op switch
        {
            "GameLoading" => android.GameLoading,
            "EnterGameplay" => android.EnterGameplay,
            "ExitGameplay" => android.ExitGameplay,
            "Win" => android.Win,
            _ => android.Lose,
        };
        var ex = Assert.Throws<NotSupportedException>(call);
        Assert.Equal("No implementation for " + op, ex.Message);
    }

    [Fact]
    public void A_world_with_a_bridge_to_the_android_runtime_gets_the_android_back_end()
    {
        // The before hook puts the bridge in the world ahead of the first request for the facade,
        // and its presence alone must select the Android back end.
        using var host = Hosts.Game(before: w => w.SetService<IAndroidBridge>(new RecordingBridge()));
        Assert.IsType<AndroidPlatform>(KvAds.Instance(host.World).runtimePlatform);
    }

    // ------------------------------------------------------------ desktop

    private sealed class DesktopRun : IDisposable
    {
        /// <summary>
        /// The settings must be in the world before the facade is asked for, as they decide how ads
        /// end. The listener joins last, so answers given before that point are not in its list.
        /// </summary>
        public DesktopRun(AdsOutcome outcome)
        {
            host = Hosts.Game(before: w => w.SetService(new PlatformSettings { ads = outcome }));
            ads = KvAds.Instance(host.World);
            ads.AddListener(heard);
        }

        public readonly HeadlessHost host;
        public readonly KvAds ads;
        public readonly RecordingListener heard = new();
        /// <summary>
        /// The cast doubles as a check: it throws if the world was given another back end.
        /// </summary>
        public DesktopAdsPlatform platform => (DesktopAdsPlatform)ads.runtimePlatform!;
        public bool PanelShown => host.Ui.IsShown(DesktopAdScreen.PanelPath);
        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// Nothing may arrive within the call itself. One step later the completion has run, and the
    /// three "loaded" answers have come in banner, interstitial, rewarded order.
    /// </summary>
    [Fact]
    public void The_desktop_back_end_answers_its_initialisation_on_the_next_frame_and_keeps_the_consent()
    {
        using var d = new DesktopRun(AdsOutcome.Panel);
        var results = new List<KvInitResult>();
        d.ads.Initialize(results.Add, consent: true);
        Assert.Empty(results);
        d.host.Step();
        Assert.Equal(new[] { KvInitResult.Success }, results);
        Assert.True(d.platform.consent);
        Assert.Equal(new[] { "OnBannerLoaded", "OnInterstitialLoaded", "OnRewardedVideoLoaded" }, d.heard.heard);
    }

    /// <summary>
    /// Forced outcome, rewarded video or interstitial, and the full list of answers expected. A
    /// failed ad gives a single answer with no begin and no close, while a skipped one begins and
    /// closes normally.
    /// </summary>
    public static readonly TheoryData<AdsOutcome, bool, string[]> Forced = new()
    {
        { AdsOutcome.Complete, true, new[] { "OnRewardedVideoBegin", "OnRewardedVideoClose completed" } },
        { AdsOutcome.Skip, true, new[] { "OnRewardedVideoBegin", "OnRewardedVideoClose skipped" } },
        { AdsOutcome.Fail, true, new[] { "OnRewardedVideoBeginFail" } },
        { AdsOutcome.None, true, new[] { "OnRewardedVideoBeginFail" } },
        { AdsOutcome.Complete, false, new[] { "OnInterstitialBegin", "OnInterstitialClose completed" } },
        { AdsOutcome.Skip, false, new[] { "OnInterstitialBegin", "OnInterstitialClose skipped" } },
        { AdsOutcome.Fail, false, new[] { "OnInterstitialBeginFail" } },
    };

    [Theory]
    [MemberData(nameof(Forced))]
    public void A_forced_outcome_ends_every_ad_that_way_on_the_next_frame_without_a_panel(AdsOutcome outcome, bool rewarded, string[] answers)
    {
        using var d = new DesktopRun(outcome);
        // Fail and None end in the same answer but differ here: with Fail an ad is reported ready
        // and fails only when shown, with None it is not even reported ready.
        Assert.Equal(outcome != AdsOutcome.None, d.ads.RewardedAvailable());
        Assert.Equal(outcome != AdsOutcome.None, d.ads.InterstitialAvailable());
        if (rewarded) d.ads.ShowRewarded();
        else d.ads.ShowInterstitial();
        // The show call returns before any answer comes; a single step then delivers begin and
        // close together.
        Assert.Empty(d.heard.heard);
        d.host.Step();
        Assert.Equal(answers, d.heard.heard);
        Assert.False(d.PanelShown);
    }

    /// <summary>
    /// One second falls short of the countdown, and the other case runs 0.1 seconds past its end.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(DesktopAdsPlatform.RewardedSeconds + 0.1f, true)]
    public void A_rewarded_panel_pays_only_when_closed_after_its_countdown(float watched, bool paid)
    {
        using var d = new DesktopRun(AdsOutcome.Panel);
        // A player past the first run's intro, so the menu stays.
        d.host.Prefs.SetInt(principalMenuManager.FirstRunKey, 1);
        d.host.LoadScene(principalMenuManager.SceneName).Step(2);
        var menu = MenuSeams.adsListener(d.host.World)!;
        var payments = 0;
        // The request goes through the menu's listener and not straight to the facade, so payments
        // counts what a player would really receive.
        menu.showRewardedWithReference(() => payments++);
        Assert.True(d.PanelShown);
        Assert.Contains("OnRewardedVideoBegin", d.heard.heard);
        // While a video is on screen no other is offered; availability is checked again below, one
        // frame after the close.
        Assert.False(d.ads.RewardedAvailable());
        d.host.StepSeconds(watched);
        // The same button serves both ends: it reads "Skip" until the countdown is over and
        // "Close" afterwards. A rewarded video may be left early, at the price of its reward.
        Assert.Equal(paid ? "Close" : "Skip", d.host.Ui.TextOf(DesktopAdScreen.ClosePath + "/label"));
        d.host.Press(DesktopAdScreen.ClosePath);
        Assert.False(d.PanelShown);
        Assert.Equal(paid ? 1 : 0, payments);
        Assert.Contains("OnRewardedVideoClose " + (paid ? "completed" : "skipped"), d.heard.heard);
        d.host.Step();
        Assert.True(d.ads.RewardedAvailable());
    }

    /// <summary>
    /// Unlike a rewarded video, an interstitial cannot be skipped: the close button stays hidden
    /// and Escape does nothing until the countdown ends. The same key press is tried before and
    /// after to show that only the time makes the difference.
    /// </summary>
    [Fact]
    public void An_interstitial_panel_can_be_closed_only_once_its_countdown_has_run_and_then_counts_as_completed()
    {
        using var d = new DesktopRun(AdsOutcome.Panel);
        d.ads.ShowInterstitial();
        Assert.True(d.PanelShown);
        Assert.False(d.host.Ui.IsShown(DesktopAdScreen.ClosePath));
        d.host.PressKey(Key.Escape).Step();
        Assert.True(d.PanelShown);
        d.host.StepSeconds(DesktopAdsPlatform.InterstitialSeconds);
        Assert.True(d.host.Ui.IsShown(DesktopAdScreen.ClosePath));
        d.host.PressKey(Key.Escape).Step();
        Assert.False(d.PanelShown);
        Assert.Equal("OnInterstitialClose completed", d.heard.heard.Last(h => h.StartsWith("OnInterstitialClose", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_countdown_runs_in_real_time_while_the_game_is_stopped_under_it()
    {
        using var d = new DesktopRun(AdsOutcome.Panel);
        // With a time scale of 0 scaled time stands still, so a countdown run on it would never
        // end and the close would be reported as skipped.
        d.host.World.Time.timeScale = 0f;
        d.ads.ShowRewarded();
        d.host.StepSeconds(DesktopAdsPlatform.RewardedSeconds + 0.1f);
        d.host.Press(DesktopAdScreen.ClosePath);
        Assert.Contains("OnRewardedVideoClose completed", d.heard.heard);
    }

    [Fact]
    public void The_banner_shows_and_hides_and_a_native_message_is_a_toast()
    {
        using var d = new DesktopRun(AdsOutcome.Panel);
        d.ads.ShowBanner();
        // The banner is checked only after a frame has run, both when shown and when hidden.
        d.host.Step();
        Assert.True(d.host.Ui.IsShown(DesktopAdScreen.BannerPath));
        d.ads.HideBanner();
        d.host.Step();
        Assert.False(d.host.Ui.IsShown(DesktopAdScreen.BannerPath));
        // The plug-in's messages are keys of the language tables; another message shows as given.
        d.ads.ShowMessage("Rewarded Fail");
        Assert.Equal("The video could not be shown. Try again in a moment.", d.host.Ui.Toast);
        d.ads.ShowMessage("Back in a moment");
        Assert.Equal("Back in a moment", d.host.Ui.Toast);
    }
}
