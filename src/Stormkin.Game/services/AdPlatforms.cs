using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.Seams;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Services;

/// <summary>
/// The bridge to the Android runtime the advertising plugin is reached through: class handles,
/// new objects, static fields and method calls by name. A handle is released by its opener.
/// </summary>
public interface IAndroidBridge
{
    object? GetStaticField(string className, string field);
    object? OpenClass(string className);
    object? NewObject(string className);
    void Call(object target, string method, params object?[] args);
    bool CallBool(object target, string method);
    void Release(object handle);
}

/// <summary>
/// Drives the advertising SDK's native plugin "com.kelvo.kvads.Main". Until <see cref="Init"/> has
/// made the plugin object every call is skipped and every availability question answers false.
/// The plugin answers by sending messages named after the facade's answer operations.
/// </summary>
public sealed class AndroidPlatform : IPlatforms
{
    public const string PluginClass = "com.kelvo.kvads.Main";
    public const string PlayerClass = "com.stormkin.engine.GamePlayer";

    private readonly IAndroidBridge _bridge;

    public AndroidPlatform(IAndroidBridge bridge) { _bridge = bridge; }

    /// <summary>The plugin object; empty until <see cref="Init"/> has made it.</summary>
    public object? myPlugin { get; private set; }

    public void Init(bool consent)
    {
        var activity = _bridge.GetStaticField(PlayerClass, "currentActivity");
        var classHandle = _bridge.OpenClass(PluginClass);
        try
        {
            myPlugin = classHandle;
            myPlugin = _bridge.NewObject(PluginClass);
            if (myPlugin != null) _bridge.Call(myPlugin, "Initialize", activity, consent);
        }
        finally
        {
            if (classHandle != null) _bridge.Release(classHandle);
        }
    }

    private void Call(string method, params object?[] args)
    {
        if (myPlugin != null) _bridge.Call(myPlugin, method, args);
    }

    private bool Ask(string method) => myPlugin != null && _bridge.CallBool(myPlugin, method);

    public void ShowMessage(string message) => Call("Toast", message);
    public bool BannerAvailable() => Ask("BannerAvailable");
    public void ShowBanner() => Call("ShowBanner");
    public void HideBanner() => Call("HideBanner");
    public bool InterstitialAvailable() => Ask("InterstitialAvailable");
    public void ShowInterstitial() => Call("ShowInterstitial");
    public bool RewardedAvailable() => Ask("RewardedAvailable");
    public void ShowRewarded() => Call("ShowRewarded");
    public void OnPause() => Call("OnPause");
    public void OnResume() => Call("OnResume");
    public void OnDestroy() => Call("OnDestroy");

    public void GameLoading() => throw new NotSupportedException("No implementation for GameLoading");
    public void EnterGameplay() => throw new NotSupportedException("No implementation for EnterGameplay");
    public void ExitGameplay() => throw new NotSupportedException("No implementation for ExitGameplay");
    public void Win() => throw new NotSupportedException("No implementation for Win");
    public void Lose() => throw new NotSupportedException("No implementation for Lose");
}

/// <summary>
/// The development back end: logs every call, answers every availability question with true and
/// reports every ad as watched to its end within the same call.
/// </summary>
public sealed class EditorPlatform : IPlatforms
{
    private readonly Action<string, string> callback;
    private readonly GameLog _log;

    public EditorPlatform(Action<string, string> callback, GameLog log)
    {
        this.callback = callback;
        _log = log;
    }

    public void Init(bool consent) => _log.Log("Editor ads back end initialised");
    public void ShowMessage(string message) => _log.Log("Editor ads message: " + message);
    public void GameLoading() => _log.Log("Editor ads: GameLoading");
    public void EnterGameplay() => _log.Log("Editor ads: EnterGameplay");
    public void ExitGameplay() => _log.Log("Editor ads: ExitGameplay");
    public void Win() => _log.Log("Editor ads: Win");
    public void Lose() => _log.Log("Editor ads: Lose");

    public bool RewardedAvailable() { _log.Log("Editor ads: RewardedAvailable"); return true; }
    public bool InterstitialAvailable() { _log.Log("Editor ads: InterstitialAvailable"); return true; }
    public bool BannerAvailable() { _log.Log("Editor ads: BannerAvailable"); return true; }

    public void ShowRewarded()
    {
        _log.Log("Editor ads: ShowRewarded");
        callback(KvAdsAnswers.RewardedVideoClose, KvAds.Completed);
    }

    public void ShowInterstitial()
    {
        _log.Log("Editor ads: ShowInterstitial");
        callback(KvAdsAnswers.InterstitialClose, KvAds.Completed);
    }

    public void ShowBanner() => _log.Log("Editor ads: ShowBanner");
    public void HideBanner() => _log.Log("Editor ads: HideBanner");
    public void OnPause() => _log.Log("Editor ads: OnPause");
    public void OnResume() => _log.Log("Editor ads: OnResume");
    public void OnDestroy() => _log.Log("Editor ads: OnDestroy");
}

/// <summary>
/// The desktop's advertising back end. By default an ad is a full-screen panel over the game with
/// a countdown: a rewarded video counts as watched only when it is closed after its countdown, an
/// interstitial can be closed once its countdown has run. <see cref="AdsOutcome"/> forces every ad
/// to end one way at once instead. Answers go through the facade's answer channel, always on the
/// main thread: those not caused by a click arrive at the start of the next frame, as a plugin's
/// messages would.
/// </summary>
public sealed class DesktopAdsPlatform : IPlatforms
{
    public const string SkippedAnswer = "skipped";
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 3f;

    private readonly World _world;
    private readonly Action<string, string> _answer;
    private DesktopAdScreen? _screen;

    public DesktopAdsPlatform(World world, AdsOutcome outcome, Action<string, string> answer)
    {
        _world = world;
        this.outcome = outcome;
        _answer = answer;
    }

    public AdsOutcome outcome { get; }

    /// <summary>The consent the back end was initialised with: it decides whether the ads shown are personalised.</summary>
    public bool consent { get; private set; }

    public bool showing => _screen != null && _screen.Alive() && _screen.showing;

    private bool Fills => outcome != AdsOutcome.None;

    private void Later(string answer, string text = "") => _world.MainThread.Post(() => _answer(answer, text));

    public void Init(bool consent)
    {
        this.consent = consent;
        _world.Log.Log($"Desktop ads back end initialised (personalised ads: {(consent ? "yes" : "no")}, ads end: {outcome})");
        Later(KvAdsAnswers.InitializationComplete);
        if (Fills)
        {
            Later(KvAdsAnswers.BannerLoaded);
            Later(KvAdsAnswers.InterstitialLoaded);
            Later(KvAdsAnswers.RewardedVideoLoaded);
        }
        else Later(KvAdsAnswers.BannerFailToLoad, "no fill");
    }

    // The plug-in's messages are keys of the language tables; one the tables lack shows as given.
    public void ShowMessage(string message) => _world.Toast(Lang.Get(_world, message) is { Length: > 0 } text ? text : message);

    public bool RewardedAvailable() => Fills && !showing;
    public bool InterstitialAvailable() => Fills && !showing;
    public bool BannerAvailable() => Fills;

    public void ShowRewarded() => Show(rewarded: true);
    public void ShowInterstitial() => Show(rewarded: false);

    private void Show(bool rewarded)
    {
        var begin = rewarded ? KvAdsAnswers.RewardedVideoBegin : KvAdsAnswers.InterstitialBegin;
        var fail = rewarded ? KvAdsAnswers.RewardedVideoBeginFail : KvAdsAnswers.InterstitialBeginFail;
        var close = rewarded ? KvAdsAnswers.RewardedVideoClose : KvAdsAnswers.InterstitialClose;
        if (!Fills || showing || outcome == AdsOutcome.Fail)
        {
            Later(fail);
            return;
        }
        switch (outcome)
        {
            case AdsOutcome.Complete:
                Later(begin);
                Later(close, KvAds.Completed);
                return;
            case AdsOutcome.Skip:
                Later(begin);
                Later(close, SkippedAnswer);
                return;
        }
        Screen().Open(rewarded, consent, completed =>
        {
            _answer(close, completed ? KvAds.Completed : SkippedAnswer);
            // The ad network has the next ad ready by the time this one closes.
            Later(rewarded ? KvAdsAnswers.RewardedVideoLoaded : KvAdsAnswers.InterstitialLoaded);
        });
        _answer(begin, "");
    }

    public void ShowBanner() { if (Fills) Screen().ShowBanner(true); }
    public void HideBanner() { if (_screen.Alive()) _screen!.ShowBanner(false); }

    public void OnPause() => _world.Log.Log("Desktop ads: the app went to the background");
    public void OnResume() => _world.Log.Log("Desktop ads: the app came back");
    public void OnDestroy() => _world.Log.Log("Desktop ads: closed");

    private DesktopAdScreen Screen()
    {
        if (_screen.Alive()) return _screen!;
        _screen = DesktopAdScreen.Create(_world);
        return _screen;
    }
}
