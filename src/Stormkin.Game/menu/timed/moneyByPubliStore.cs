using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Timed;

/// <summary>
/// The store's coins-for-videos offer: every <see cref="timeToGiftHours"/> hours the player earns
/// the right to watch one rewarded video for <see cref="coinsGiftQuantity"/> coins, up to
/// <see cref="maxGiftsLimit"/> rights; rights past the maximum are dropped by moving the stored
/// moment forward. A new player has one right at once. The rights are always between 0 and the
/// maximum, and a watched video pays only while a right is held.
/// </summary>
public sealed class moneyByPubliStore : Component
{
    public const string FirstKey = "moneyTimeG_1";
    public const string LastTimeKey = "moneyTimeSt_publiT";
    public const string AdRewardName = "coinsForVideo";
    public const string RewardTitle = "reward";
    public const string RewardDescription = "you_have_new_resources";

    public int timeToGiftHours = 6;
    public int maxGiftsLimit;
    public int coinsGiftQuantity;

    /// <summary>Rights held now (0 to the maximum).</summary>
    public int giftCount;

    public GameObject? buttActivo, buttBloq, generalRewardPanel, panelNoAdsAvailable, principalMenu;
    public Text? numbOfPublis, coinsXgift, hsToGift;
    public Icon? coins;

    private RewardedRequest? _video;
    private RewardedRequest Video => _video ??= new RewardedRequest(this, nameof(IfPubliCompleted));

    private principalMenuManager? Hub => principalMenu.Alive() ? principalMenu.GetComponent<principalMenuManager>() : null;
    private TimeSpan Interval => TimeSpan.FromHours(timeToGiftHours);

    protected override void OnEnable()
    {
        SetShown(panelNoAdsAvailable, false);
        stateUpdate();
    }

    protected override void Update() => Video.Refresh();

    /// <summary>Gives a new player one right at once, then counts the rights held.</summary>
    public void stateUpdate()
    {
        if (Prefs.GetInt(FirstKey) == 0)
        {
            recordTime(timeToGiftHours);
            Prefs.SetInt(FirstKey, 1);
        }
        checkForGifts();
    }

    /// <summary>Records the moment h hours ago.</summary>
    public void recordTime(int hours) => GameClock.WriteMoment(LastTimeKey, GameClock.Now.AddHours(-hours));

    /// <summary>The rights in the whole hours since the stored moment; the hours past the maximum are dropped.</summary>
    public void checkForGifts()
    {
        giftCount = Rights();
        UIupdate();
    }

    private int Rights()
    {
        if (timeToGiftHours <= 0 || maxGiftsLimit <= 0) return 0;
        var hours = Hours();
        var cap = timeToGiftHours * maxGiftsLimit;
        if (hours > cap)
        {
            recordTime(cap);
            hours = cap;
        }
        return Math.Clamp(hours / timeToGiftHours, 0, maxGiftsLimit);
    }

    // Whole hours since the stored moment, never negative (a moment ahead of now is brought back to now).
    private int Hours() => (int)GameClock.Since(LastTimeKey, Interval).TotalHours;

    /// <summary>The coins per video; the watch button with the rights held, or the locked one with the hours per right.</summary>
    public void UIupdate()
    {
        if (coinsXgift != null) coinsXgift.text = Amounts.Count(coinsGiftQuantity) + "x";
        var none = giftCount <= 0;
        if (none && hsToGift != null) hsToGift.text = timeToGiftHours.ToString(CultureInfo.InvariantCulture) + "h";
        SetShown(buttBloq, none);
        SetShown(buttActivo, !none);
        if (!none && numbOfPublis != null) numbOfPublis.text = giftCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The watch button: a video when a right is held and one is ready, else the no-video notice.</summary>
    public void purchaseWithPubli()
    {
        Hub?.clickSound();
        checkForGifts();
        if (giftCount <= 0)
        {
            Debug.Log("No coins-for-video right is held; no video is asked for.");
            return;
        }
        if (!Video.Ask(IfPubliCompleted, AdRewardName)) SetShown(panelNoAdsAvailable, true);
    }

    /// <summary>The reward of a watched video: the coins for one right, which is used. Only for a video of this offer, once.</summary>
    public void IfPubliCompleted()
    {
        if (!Video.Take())
        {
            Debug.Warn("Coins for a video arrived with no video of the offer waiting; nothing is given.");
            return;
        }
        // Counting the rights first drops the hours past the maximum, so the right used is one of those held.
        if (Rights() <= 0)
        {
            Debug.Warn("Coins for a video arrived with no right held; nothing is given.");
            return;
        }
        gameDataManager.s_instance?.addCoins(coinsGiftQuantity);
        recordTime(Hours() - timeToGiftHours);
        var panel = generalRewardPanel.Alive() ? generalRewardPanel.GetComponent<recompensasObtenidas>() : null;
        panel?.cleanContainer();
        panel?.adItem(coins, coinsGiftQuantity);
        panel?.showRewardsPanel(RewardTitle, RewardDescription);
        stateUpdate();
    }

    /// <summary>Records one right's hours back (a developer's button).</summary>
    public void debugButtonFree() => recordTime(timeToGiftHours);

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
