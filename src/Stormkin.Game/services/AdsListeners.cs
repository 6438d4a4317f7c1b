using Stormkin.Engine.Core;
using Stormkin.Game.Menu;

namespace Stormkin.Game.Services;

// The reward components an AdsManager pays when a rewarded video completes, each found by the
// operation it answers to on the listener's related object. The features that pay these rewards
// carry the interface on their component.

/// <summary>The fortune wheel a watched video spins.</summary>
public interface IfortuneWhell2
{
    void adsListenerOrderStart();
    void rewardedVnotCompleted();
}

/// <summary>The recipe shop a watched video buys a random recipe from.</summary>
public interface IcookingRecipesManager
{
    void purchaseRandomRecipe();
}

/// <summary>The chests a watched video opens.</summary>
public interface IchestsSystem
{
    void listnerPurchaseOrder();
}

/// <summary>The energy panel a watched video refills from.</summary>
public interface IbuyEnergyPanel
{
    void listnerPurchaseOrder();
}

/// <summary>What both ad listeners share: registering with the facade and the show requests.</summary>
public abstract class KvListenerBase : Component, IKVListener
{
    public const string ExitInterstitial = "exitInterstitial";
    public const string EntryInterstitial = "entryInterstitial";
    public const string NoRewardedLine = "NO HABIA REWARDED DISPONIBLE";

    public string adReference = "";

    protected KvAds Ads => KvAds.Instance(world);

    protected override void Awake() => Ads.AddListener(this);

    protected override void OnDestroy() => world.GetService<KvAds>()?.RemoveListener(this);

    public void OnShowRewarded()
    {
        if (Ads.RewardedAvailable()) Ads.ShowRewarded(this);
        else Debug.Log(NoRewardedLine);
    }

    /// <summary>Whether the rewarded answer being handed out is about a video this listener asked for.</summary>
    protected bool AnswerIsMine => ReferenceEquals(Ads.answeringFor, this);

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

    public void OnShowBanner() { if (Ads.BannerAvailable()) Ads.ShowBanner(); }
    public void OnHideBanner() { if (Ads.BannerAvailable()) Ads.HideBanner(); }
    public void OnShowNativeMessage() => Ads.ShowMessage("Test Native Message");

    public virtual void OnBannerLoaded() { }
    public virtual void OnBannerFailToLoad(string args) { }
    public virtual void OnInterstitialLoaded() { }
    public virtual void OnInterstitialBegin() { }
    public virtual void OnInterstitialBeginFail() => Ads.ShowMessage("Interstitial Fail");
    public abstract void OnInterstitialClose(string args);
    public virtual void OnRewardedVideoLoaded() { }
    public virtual void OnRewardedVideoBegin() { }
    public virtual void OnRewardedVideoBeginFail() => Ads.ShowMessage("Rewarded Fail");
    public abstract void OnRewardedVideoClose(string args);
}

/// <summary>
/// The ad listener of the menu and level scenes: a screen hands it the operation that pays its
/// reward, it shows a rewarded video, and runs the operation only for that video, only when it
/// was watched to its end, and once: the operation is dropped when no video could be shown, when
/// the video fails to start, and at every close; a close about a video someone else asked for
/// pays nothing. Its object is named "ListenerKelvoAds".
/// </summary>
public sealed class menuAdsManager : KvListenerBase
{
    public const string ObjectName = "ListenerKelvoAds";
    public const string RewardEventPrefix = "publi_x_";

    public Action? rewardCallback;

    /// <summary>The name the completed video's analytics event carries ("publi_x_" + it).</summary>
    public string rewardName = "";

    protected override void Start()
    {
        if (name != ObjectName) name = ObjectName;
    }

    /// <summary>
    /// Keeps the reward operation and shows a rewarded video when one is ready; with none ready the
    /// operation is dropped at once, so no later video (asked for by anything else) can pay it.
    /// <paramref name="rewardLabel"/> names the reward in analytics (by default, the operation's own name).
    /// </summary>
    public void showRewardedWithReference(Action reward, string? rewardLabel = null)
    {
        if (!Ads.RewardedAvailable())
        {
            rewardCallback = null;
            Debug.Log(NoRewardedLine);
            return;
        }
        rewardCallback = reward;
        rewardName = rewardLabel ?? NameOf(reward);
        Ads.ShowRewarded(this);
    }

    /// <summary>Whether the reward kept for the video on screen is this operation of this owner.</summary>
    public bool IsWaitingFor(object owner, string operation)
        => rewardCallback is { } r && ReferenceEquals(r.Target, owner) && r.Method.Name == operation;

    private static string NameOf(Action reward)
    {
        var n = reward.Method.Name;
        return n.Length > 0 && n.All(c => char.IsLetterOrDigit(c) || c == '_') ? n : "reward";
    }

    public override void OnRewardedVideoClose(string args)
    {
        if (!AnswerIsMine) return;
        var reward = rewardCallback;
        rewardCallback = null;
        if (args != KvAds.Completed) return;
        FirebaseEventsManager.s_instance?.sendEventWithoutParameter(RewardEventPrefix + (rewardName.Length > 0 ? rewardName : "reward"));
        reward?.Invoke();
    }

    /// <summary>A video of ours that fails to start shows its message and drops its reward: it will never be watched.</summary>
    public override void OnRewardedVideoBeginFail()
    {
        base.OnRewardedVideoBeginFail();
        if (AnswerIsMine) rewardCallback = null;
    }

    public override void OnInterstitialClose(string args)
    {
        Debug.Log("termineIntersticial " + adReference);
        if (adReference == ExitInterstitial) world.RequestQuit();
    }
}

/// <summary>
/// An ad listener tied to one related object: a completed rewarded video that this listener asked
/// for pays the reward of whichever reward component that object carries (and has active and
/// enabled), in the order wheel, recipes, chests, energy; a video asked for elsewhere pays none of
/// them. The entry and exit interstitials move the app on only when they were completed.
/// </summary>
public sealed class AdsManager : KvListenerBase
{
    public const string FortuneWheelEvent = "publi_x_FortuneWhell";

    public GameObject? objetoRelacionado;

    /// <summary>Kept by <see cref="showRewardedWithReference"/>; not read.</summary>
    public string rewardReference = "";

    public void showRewardedWithReference(string reference)
    {
        rewardReference = reference;
        OnShowRewarded();
    }

    private T? Active<T>() where T : class
    {
        var c = objetoRelacionado.Alive() ? objetoRelacionado.GetComponent<T>() : null;
        return c is Component comp && comp.isActiveAndEnabled ? c : null;
    }

    public override void OnRewardedVideoClose(string args)
    {
        if (!AnswerIsMine) return;
        if (!objetoRelacionado.Alive())
        {
            Debug.Log("ES NULL");
            return;
        }
        if (args != KvAds.Completed)
        {
            Active<IfortuneWhell2>()?.rewardedVnotCompleted();
            return;
        }
        if (Active<IfortuneWhell2>() is { } wheel)
        {
            FirebaseEventsManager.s_instance?.sendEventWithoutParameter(FortuneWheelEvent);
            wheel.adsListenerOrderStart();
        }
        Active<IcookingRecipesManager>()?.purchaseRandomRecipe();
        Active<IchestsSystem>()?.listnerPurchaseOrder();
        Active<IbuyEnergyPanel>()?.listnerPurchaseOrder();
    }

    /// <summary>A video of ours that fails to start lets the wheel go on as if it had been watched.</summary>
    public override void OnRewardedVideoBeginFail()
    {
        base.OnRewardedVideoBeginFail();
        if (AnswerIsMine) Active<IfortuneWhell2>()?.adsListenerOrderStart();
    }

    public override void OnInterstitialClose(string args)
    {
        Debug.Log("termineIntersticial " + adReference);
        if (args != KvAds.Completed) return;
        if (adReference == ExitInterstitial) world.RequestQuit();
        else if (adReference == EntryInterstitial)
        {
            Scenes.LoadScene(principalMenuManager.SceneName);
            adReference = "";
        }
    }
}
