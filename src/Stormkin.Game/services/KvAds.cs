using Stormkin.Engine.Core;

namespace Stormkin.Game.Services;

/// <summary>How the advertising initialisation ended.</summary>
public enum KvInitResult
{
    Success = 0,
    Error = 1,
}

/// <summary>A listener of the advertising facade's answers, in the facade's order.</summary>
public interface IKVListener
{
    void OnBannerLoaded();
    void OnBannerFailToLoad(string args);
    void OnInterstitialLoaded();
    void OnInterstitialBegin();
    void OnInterstitialBeginFail();
    void OnInterstitialClose(string args);
    void OnRewardedVideoLoaded();
    void OnRewardedVideoBegin();
    void OnRewardedVideoBeginFail();
    void OnRewardedVideoClose(string args);
}

/// <summary>
/// An advertising back end as the facade drives it. Its answers come back by name (the
/// <see cref="KvAdsAnswers"/>) through the facade's <see cref="KvAds.Dispatch"/>, always on the
/// main thread. A test sets its own on the world (<c>SetService</c>) before the facade is made;
/// the operations it has no use for may be left out.
/// </summary>
public interface IPlatforms
{
    void Init(bool consent) { }
    void ShowMessage(string message) { }
    void GameLoading() { }
    void EnterGameplay() { }
    void ExitGameplay() { }
    void Win() { }
    void Lose() { }
    bool RewardedAvailable();
    void ShowRewarded();
    bool InterstitialAvailable();
    void ShowInterstitial();
    bool BannerAvailable();
    void ShowBanner();
    void HideBanner();
    void OnPause() { }
    void OnResume() { }
    void OnDestroy() { }
}

/// <summary>The names of the back end's answers: the advertising plugin sends these.</summary>
public static class KvAdsAnswers
{
    public const string InitializationComplete = "OnKvAdsInitializacionComplete";
    public const string BannerLoaded = "OnBannerLoaded";
    public const string BannerFailToLoad = "OnBannerFailToLoad";
    public const string InterstitialLoaded = "OnInterstitialLoaded";
    public const string InterstitialBegin = "OnInterstitialBegin";
    public const string InterstitialBeginFail = "OnInterstitialBeginFail";
    public const string InterstitialClose = "OnInterstitialClose";
    public const string RewardedVideoLoaded = "OnRewardedVideoLoaded";
    public const string RewardedVideoBegin = "OnRewardedVideoBegin";
    public const string RewardedVideoBeginFail = "OnRewardedVideoBeginFail";
    public const string RewardedVideoClose = "OnRewardedVideoClose";
}

/// <summary>
/// The game's one entry to advertising: initialising the back end with the player's consent,
/// whether each kind of ad is ready, showing and hiding ads, and the fan-out of the back end's
/// answers to every registered listener in registration order (a listener registered twice hears
/// twice). It lives on an object that survives scene changes; <see cref="Instance"/> makes one
/// when a scene started without the boot asks for it.
/// <para>The back end is chosen when the facade is made: a test's own (a world service), the
/// Android plugin when the world has a bridge to the Android runtime, the desktop ad panel when
/// the host gave platform settings, and otherwise none. Without a back end no ad is ever ready
/// and showing does nothing.</para>
/// <para>Once the player has bought the removal of ads (<see cref="NoAdsKey"/>), banners and
/// interstitials are never ready and are not shown; rewarded videos stay.</para>
/// </summary>
public sealed class KvAds : Component, IKVListener
{
    public const string Completed = "completed";
    public const string ObjectName = "KvAds";

    /// <summary>Real seconds to wait for the back end's initialisation answer before going on without it.</summary>
    public const float InitTimeout = 5f;

    private static readonly StaticSlot<KvAds> slot = new();
    public static KvAds? _instance { get => slot.Value; set => slot.Value = value; }

    public Action<KvInitResult>? callback;
    public IPlatforms? runtimePlatform { get; private set; }
    public List<IKVListener> listeners { get; } = new();

    private Dictionary<string, Action<string>>? _answers;
    private bool _initWaiting;
    private float _initWaited;

    /// <summary>
    /// The stored facade; else the first found among the loaded objects; else a new one on its
    /// own surviving object (a scene started without the boot).
    /// </summary>
    public static KvAds Instance(World world)
    {
        world.MakeCurrent();
        if (_instance is { } stored) return stored;
        var found = world.FindObjectOfType<KvAds>(includeInactive: true);
        if (found != null && found.Alive()) return _instance = found;
        var go = world.CreateObject(ObjectName);
        return go.AddComponent<KvAds>();
    }

    protected override void Awake()
    {
        if (_instance == null) _instance = this;
        world.SetService(this);
        runtimePlatform = ChoosePlatform();
        world.DontDestroyOnLoad(gameObject);
    }

    private IPlatforms? ChoosePlatform()
    {
        if (world.GetService<IPlatforms>() is { } given) return given;
        if (world.GetService<IAndroidBridge>() is { } bridge) return new AndroidPlatform(bridge);
        if (world.GetService<PlatformSettings>() is { } settings) return new DesktopAdsPlatform(world, settings.ads, Dispatch);
        return null;
    }

    /// <summary>
    /// Keeps the completion and initialises the back end with the consent flag. The completion
    /// runs once per initialisation answer; with no back end, or when the back end has not
    /// answered within <see cref="InitTimeout"/>, it runs once with <see cref="KvInitResult.Error"/>
    /// so start-up is never held up by advertising.
    /// </summary>
    public void Initialize(Action<KvInitResult> completion, bool consent)
    {
        callback = completion;
        var platform = runtimePlatform;
        if (platform == null)
        {
            Debug.Warn("No advertising back end on this platform: going on without ads.");
            completion(KvInitResult.Error);
            return;
        }
        _initWaiting = true;
        _initWaited = 0f;
        platform.Init(consent);
        if (platform is EditorPlatform) OnKvAdsInitializacionComplete();
    }

    public void OnKvAdsInitializacionComplete()
    {
        _initWaiting = false;
        callback?.Invoke(KvInitResult.Success);
    }

    protected override void Update()
    {
        if (!_initWaiting) return;
        _initWaited += Time.unscaledDeltaTime;
        if (_initWaited < InitTimeout) return;
        _initWaiting = false;
        Debug.Warn($"The advertising back end did not answer its initialisation within {InitTimeout:0} s: going on without it.");
        callback?.Invoke(KvInitResult.Error);
    }

    public void AddListener(IKVListener listener) => listeners.Add(listener);

    /// <summary>Removes the first entry that is this very listener; nothing when it is not there.</summary>
    public void RemoveListener(IKVListener listener)
    {
        var i = listeners.FindIndex(l => ReferenceEquals(l, listener));
        if (i >= 0) listeners.RemoveAt(i);
    }

    /// <summary>The preferences key the remove-ads purchase writes, and the value it writes there.</summary>
    public const string NoAdsKey = "no_mas_ads", NoAdsValue = "SI";

    /// <summary>Whether the player bought the removal of ads: banners and interstitials never show; rewarded videos, which the player asks for, stay.</summary>
    public static bool AdsRemoved(World world) => world.Prefs.GetString(NoAdsKey) == NoAdsValue;

    private bool Removed => AdsRemoved(world);

    public bool BannerAvailable() => !Removed && (runtimePlatform?.BannerAvailable() ?? false);
    public bool InterstitialAvailable() => !Removed && (runtimePlatform?.InterstitialAvailable() ?? false);
    public bool RewardedAvailable() => runtimePlatform?.RewardedAvailable() ?? false;

    public void ShowBanner()
    {
        if (!Removed) runtimePlatform?.ShowBanner();
    }

    public void HideBanner() => runtimePlatform?.HideBanner();

    public void ShowInterstitial()
    {
        if (!Removed) runtimePlatform?.ShowInterstitial();
    }
    public void ShowRewarded() => ShowRewarded(null);

    /// <summary>
    /// Shows a rewarded video on behalf of a listener. The answers about that video (its close, or
    /// its failure to start) name the listener in <see cref="answeringFor"/>, so only the request
    /// that started a video is ever paid for it.
    /// </summary>
    public void ShowRewarded(IKVListener? requester)
    {
        var platform = runtimePlatform;
        if (platform == null) return;
        _rewardedFor = requester;
        _rewardedOpen = true;
        platform.ShowRewarded();
    }

    /// <summary>
    /// During the fan-out of a rewarded close or start failure: the listener that asked for that
    /// video; null for an answer about a video nobody here asked for (already closed, or started
    /// elsewhere), which pays no one.
    /// </summary>
    public IKVListener? answeringFor { get; private set; }

    private IKVListener? _rewardedFor;
    private bool _rewardedOpen;

    // A rewarded answer is about the open video, once: the video is no longer open afterwards.
    private void FanOutRewarded(Action<IKVListener> answer)
    {
        var owner = _rewardedOpen ? _rewardedFor : null;
        _rewardedOpen = false;
        _rewardedFor = null;
        var outer = answeringFor;
        answeringFor = owner;
        try { FanOut(answer); }
        finally { answeringFor = outer; }
    }

    /// <summary>A short native message (a toast).</summary>
    public void ShowMessage(string message) => runtimePlatform?.ShowMessage(message);

    public void GameLoading()
    {
        Debug.Log("Excecuting Actions when Game First Loading");
        runtimePlatform?.GameLoading();
    }

    public void EnterGameplay() => Debug.Log("Excecuting Actions when Gameplay began");
    public void ExitGameplay() => Debug.Log("Excecuting Actions when Gameplay ends");
    public void Win() => Debug.Log("Excecuting Actions when Player Win");
    public void Lose() => Debug.Log("Excecuting Actions when Player Lose");

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) runtimePlatform?.OnPause();
        else runtimePlatform?.OnResume();
    }

    protected override void OnApplicationQuit() => runtimePlatform?.OnDestroy();

    /// <summary>
    /// The answer channel of the back ends: runs the answer operation of that name with the text
    /// (answers without an argument ignore it); a name that is no answer is ignored.
    /// </summary>
    public void Dispatch(string operation, string text)
    {
        _answers ??= new Dictionary<string, Action<string>>(StringComparer.Ordinal)
        {
            [KvAdsAnswers.InitializationComplete] = _ => OnKvAdsInitializacionComplete(),
            [KvAdsAnswers.BannerLoaded] = _ => OnBannerLoaded(),
            [KvAdsAnswers.BannerFailToLoad] = OnBannerFailToLoad,
            [KvAdsAnswers.InterstitialLoaded] = _ => OnInterstitialLoaded(),
            [KvAdsAnswers.InterstitialBegin] = _ => OnInterstitialBegin(),
            [KvAdsAnswers.InterstitialBeginFail] = _ => OnInterstitialBeginFail(),
            [KvAdsAnswers.InterstitialClose] = OnInterstitialClose,
            [KvAdsAnswers.RewardedVideoLoaded] = _ => OnRewardedVideoLoaded(),
            [KvAdsAnswers.RewardedVideoBegin] = _ => OnRewardedVideoBegin(),
            [KvAdsAnswers.RewardedVideoBeginFail] = _ => OnRewardedVideoBeginFail(),
            [KvAdsAnswers.RewardedVideoClose] = OnRewardedVideoClose,
        };
        if (_answers.TryGetValue(operation, out var answer)) answer(text ?? "");
    }

    // The fan-out runs over a copy, so a listener may leave meanwhile; a listener that throws
    // stops the ones after it, and the failure goes on to the caller.
    private void FanOut(Action<IKVListener> answer)
    {
        foreach (var l in listeners.ToArray()) answer(l);
    }

    public void OnBannerLoaded() => FanOut(l => l.OnBannerLoaded());
    public void OnBannerFailToLoad(string args) => FanOut(l => l.OnBannerFailToLoad(args));
    public void OnInterstitialLoaded() => FanOut(l => l.OnInterstitialLoaded());
    public void OnInterstitialBegin() => FanOut(l => l.OnInterstitialBegin());
    public void OnInterstitialBeginFail() => FanOut(l => l.OnInterstitialBeginFail());
    public void OnInterstitialClose(string args) => FanOut(l => l.OnInterstitialClose(args));
    public void OnRewardedVideoLoaded() => FanOut(l => l.OnRewardedVideoLoaded());
    public void OnRewardedVideoBegin() => FanOut(l => l.OnRewardedVideoBegin());
    public void OnRewardedVideoBeginFail() => FanOutRewarded(l => l.OnRewardedVideoBeginFail());
    public void OnRewardedVideoClose(string args) => FanOutRewarded(l => l.OnRewardedVideoClose(args));
}
