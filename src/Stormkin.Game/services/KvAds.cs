using Stormkin.Engine;

namespace Stormkin.Game;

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
/// An advertising back end as the facade sees it. Set one on the world (<c>SetService</c>)
/// before the facade is first asked for; its answers reach the facade's answer operations.
/// </summary>
public interface IPlatforms
{
    bool BannerAvailable();
    bool InterstitialAvailable();
    bool RewardedAvailable();
    void ShowBanner();
    void HideBanner();
    void ShowInterstitial();
    void ShowRewarded();
}

/// <summary>
/// The game's one entry to advertising: whether each kind of ad is ready, showing it, and the
/// fan-out of the back end's answers to every registered listener in registration order. With
/// no back end every availability question answers false and showing does nothing (the desktop
/// has none yet, so no rewarded ad is ever ready).
/// </summary>
public sealed class KvAds
{
    public const string Completed = "completed";

    private KvAds(IPlatforms? platform) { runtimePlatform = platform; }

    public IPlatforms? runtimePlatform { get; }
    public List<IKVListener> listeners { get; } = new();

    /// <summary>The world's facade, made on first use with the back end the world holds (if any).</summary>
    public static KvAds Instance(World world)
    {
        var ads = world.GetService<KvAds>();
        if (ads != null) return ads;
        ads = new KvAds(world.GetService<IPlatforms>());
        world.SetService(ads);
        return ads;
    }

    public void AddListener(IKVListener listener) => listeners.Add(listener);
    public void RemoveListener(IKVListener listener) => listeners.Remove(listener);

    public bool BannerAvailable() => runtimePlatform?.BannerAvailable() ?? false;
    public bool InterstitialAvailable() => runtimePlatform?.InterstitialAvailable() ?? false;
    public bool RewardedAvailable() => runtimePlatform?.RewardedAvailable() ?? false;
    public void ShowBanner() => runtimePlatform?.ShowBanner();
    public void HideBanner() => runtimePlatform?.HideBanner();
    public void ShowInterstitial() => runtimePlatform?.ShowInterstitial();
    public void ShowRewarded() => runtimePlatform?.ShowRewarded();

    // Answers of the back end, fanned out to a copy of the list so a listener may leave meanwhile.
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
    public void OnRewardedVideoBeginFail() => FanOut(l => l.OnRewardedVideoBeginFail());
    public void OnRewardedVideoClose(string args) => FanOut(l => l.OnRewardedVideoClose(args));
}

/// <summary>
/// The ad listener of the menu and level scenes: a screen hands it the operation that pays its
/// reward, it shows a rewarded video, and runs the operation only when the video was watched to
/// its end. Its object is named "ListenerKelvoAds".
/// </summary>
public sealed class menuAdsManager : Component, IKVListener
{
    public const string ObjectName = "ListenerKelvoAds";
    public const string ExitInterstitial = "exitInterstitial";

    public string adReference = "";
    public Action? rewardCallback;

    private KvAds Ads => KvAds.Instance(world);

    protected override void Awake() => Ads.AddListener(this);

    protected override void Start()
    {
        if (name != ObjectName) name = ObjectName;
    }

    protected override void OnDestroy() => world.GetService<KvAds>()?.RemoveListener(this);

    /// <summary>Keeps the reward operation and shows a rewarded video when one is ready.</summary>
    public void showRewardedWithReference(Action reward)
    {
        rewardCallback = reward;
        if (Ads.RewardedAvailable()) Ads.ShowRewarded();
        else Debug.Log("NO HABIA REWARDED DISPONIBLE");
    }

    public void OnShowRewarded()
    {
        if (Ads.RewardedAvailable()) Ads.ShowRewarded();
        else Debug.Log("NO HABIA REWARDED DISPONIBLE");
    }

    public void OnRewardedVideoClose(string args)
    {
        var reward = rewardCallback;
        rewardCallback = null;
        if (args == KvAds.Completed) reward?.Invoke();
    }

    /// <summary>
    /// Shows an interstitial for the reference. The exit interstitial ends the app: when it
    /// closes, or at once when none is ready.
    /// </summary>
    public void OnShowInterstitial(string reference)
    {
        adReference = reference;
        if (Ads.InterstitialAvailable()) Ads.ShowInterstitial();
        else if (reference == ExitInterstitial) world.RequestQuit();
    }

    public void OnBannerLoaded() { }
    public void OnBannerFailToLoad(string args) { }
    public void OnInterstitialLoaded() { }
    public void OnInterstitialBegin() { }
    public void OnInterstitialBeginFail() { }

    public void OnInterstitialClose(string args)
    {
        Debug.Log("termineIntersticial " + adReference);
        if (adReference == ExitInterstitial) world.RequestQuit();
    }
    public void OnRewardedVideoLoaded() { }
    public void OnRewardedVideoBegin() { }
    public void OnRewardedVideoBeginFail() { }
}
