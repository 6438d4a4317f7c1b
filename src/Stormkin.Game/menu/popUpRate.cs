using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu;

/// <summary>
/// The rate popup: asks the player to rate the game, in one of six variants that remote
/// configuration picks ("rate_popup_type"). The star screen leads a high rating to the store page
/// and a low one to a feedback mail; the other first screens invite a rating at once, some with
/// a reward that is paid before the store page opens. Once the player has rated, sent feedback
/// or chosen to rate now, "rateState" is 10 and the land panel offers the popup no more.
/// </summary>
public sealed class popUpRate : Component
{
    public const string VariantKey = "rate_popup_type";
    public const string RateStateKey = panelLandManager.RateStateKey;
    public const int DealtWith = panelLandManager.RateDealtWith;
    public const string RateEvent = "game_rate";
    public const string StarsParameter = "stars";
    public const string WorkingHardKey = "we_are_working_hadrd";
    public const string FeedbackSubject = "stormKin_feedback";
    public const string FeedbackBodyKey = "rate_feedback_body";
    public const string RewardTitleKey = "rate_reward";

    /// <summary>What each reward index pays, in this order; any other index pays nothing.</summary>
    public static readonly IReadOnlyDictionary<int, (giftType kind, int quantity)[]> Rewards = new Dictionary<int, (giftType, int)[]>
    {
        [1] = new[] { (giftType.coins, 2500), (giftType.gems, 30), (giftType.talentPotion, 1) },
        [2] = new[]
        {
            (giftType.coins, 2500), (giftType.gems, 30), (giftType.talentPotion, 1),
            (giftType.accRunes, 2), (giftType.weapRunes, 2), (giftType.shieldRunes, 2), (giftType.petRunes, 2),
        },
    };

    /// <summary>The game's page in the store.</summary>
    public string rateURL = PlatformSettings.DefaultStorePageUrl;

    /// <summary>The address that receives feedback mails.</summary>
    public string emailFeedback = PlatformSettings.DefaultFeedbackAddress;

    public int starNumber;
    public GameObject? star1, star2, star3, star4, star5;
    public GameObject? acceptButton;
    public GameObject? popUpRateInit, popUpRateInit2, popUpRateInit3, popUpRateInit4;
    public GameObject? popUpRateNow, popUpSendFeedback, popUpFeedbackTanks;
    public Text? textoWorkingHard, textoWorkingHard2;
    public GameObject? principalMenu;
    public string click = "click";
    public GameObject? recompensasObtenidas;
    public Icon? accRunes = CurrencyIcons.RuneAccessory, weapRunes = CurrencyIcons.RuneWeapon, petRunes = CurrencyIcons.RunePet,
        shieldRunes = CurrencyIcons.RuneShield, money = CurrencyIcons.Coin, energy = CurrencyIcons.Energy, gems = CurrencyIcons.Gem,
        potions = CurrencyIcons.Potion;

    private principalMenuManager? Hub => principalMenu.Alive() ? principalMenu.GetComponent<principalMenuManager>() : null;

    /// <summary>The variant for a remote value: 0 to 5, anything else 0.</summary>
    public static int Variant(int remote) => remote is >= 0 and <= 5 ? remote : 0;

    /// <summary>The variant shown now (from remote configuration).</summary>
    public int variant => Variant(remoteConfigManager.s_instance?.getFetchetIntData(VariantKey, 0) ?? 0);

    /// <summary>The first screen of a variant: 0 the rate-now invitation, 1 the stars, 2 and 4 the small reward, 3 and 5 the large one.</summary>
    public GameObject? FirstScreen(int v) => Variant(v) switch
    {
        1 => popUpRateInit,
        2 or 4 => popUpRateInit3,
        3 or 5 => popUpRateInit4,
        _ => popUpRateInit2,
    };

    // Every showing starts on the first screen of the variant remote configuration picks.
    protected override void OnEnable() => startScreens(variant);

    /// <summary>Hides every screen and the accept button, then shows the first screen of the variant (its texts for 4 and 5).</summary>
    public void startScreens(int v)
    {
        foreach (var s in Screens) Show(s, false);
        Show(acceptButton, false);
        v = Variant(v);
        if (v is 4 or 5)
        {
            textoWorkingHard?.Localise(WorkingHardKey);
            textoWorkingHard2?.Localise(WorkingHardKey);
        }
        Show(FirstScreen(v), true);
        starUIupdate(starNumber);
    }

    private GameObject?[] Screens => new[] { popUpRateInit, popUpRateInit2, popUpRateInit3, popUpRateInit4, popUpRateNow, popUpSendFeedback, popUpFeedbackTanks };

    // ------------------------------------------------------------ stars

    /// <summary>Lights stars 1 to n (1 to 5), keeps n and shows the accept button; any other number only puts them out.</summary>
    public void starUIupdate(int n)
    {
        Click();
        var stars = new[] { star1, star2, star3, star4, star5 };
        foreach (var s in stars) Show(s, false);
        Show(acceptButton, false);
        if (n is < 1 or > 5) return;
        for (var i = 0; i < n; i++) Show(stars[i], true);
        starNumber = n;
        Show(acceptButton, true);
    }

    /// <summary>
    /// Sends the rating; four or five stars lead to the store screen (which marks the popup dealt
    /// with only when the player chooses to rate), three or fewer to the feedback screen, already
    /// dealt with.
    /// </summary>
    public void starsAccept()
    {
        Click();
        FirebaseEventsManager.s_instance?.sendEvent(RateEvent, StarsParameter, starNumber);
        Show(popUpRateInit, false);
        if (starNumber > 3)
        {
            Show(popUpRateNow, true);
            return;
        }
        Show(popUpSendFeedback, true);
        Prefs.SetInt(RateStateKey, DealtWith);
    }

    // ------------------------------------------------------------ feedback

    /// <summary>Opens the feedback mail and thanks the player.</summary>
    public void sendFeedbackSend()
    {
        Click();
        var link = feedbackMailLink(emailFeedback, Lang.Get(world, FeedbackBodyKey));
        if (link == null) Debug.Warn($"The feedback address \"{emailFeedback}\" is not a plain mail address; no mail is opened.");
        else Open(link);
        Show(popUpSendFeedback, false);
        Show(popUpRateInit, false);
        Show(popUpRateInit2, false);
        Show(popUpFeedbackTanks, true);
    }

    /// <summary>
    /// The feedback mail's link: "mailto:", the address, and the subject and body percent-encoded;
    /// null for an address that is not a plain one (holding "?", "&amp;", "/", a scheme…).
    /// </summary>
    public static string? feedbackMailLink(string address, string body)
    {
        if (!PlatformSettings.IsMailAddress(address)) return null;
        return "mailto:" + address + "?subject=" + Uri.EscapeDataString(FeedbackSubject) + "&body=" + Uri.EscapeDataString(body);
    }

    // ------------------------------------------------------------ rating

    /// <summary>Marks the popup dealt with, opens the store page and closes.</summary>
    public void rateNowButton()
    {
        Click();
        Prefs.SetInt(RateStateKey, DealtWith);
        Open(rateURL);
        Hide();
    }

    /// <summary>
    /// Pays the reward of the index (once: a popup already dealt with pays nothing more), marks
    /// it dealt with, opens the store page, closes and shows what was paid. The reward is in the
    /// profile before the page opens, whether or not the player rates.
    /// </summary>
    public void rateNowRewardButton(int index)
    {
        Click();
        var paid = Prefs.GetInt(RateStateKey) == DealtWith ? null : Pay(index);
        Prefs.SetInt(RateStateKey, DealtWith);
        Open(rateURL);
        Hide();
        if (paid != null) paid.showRewardsPanel(RewardTitleKey, "");
    }

    // Credits every payment of the index and lists it on the emptied rewards panel (shown by the caller).
    private recompensasObtenidas? Pay(int index)
    {
        var panel = recompensasObtenidas.Alive() ? recompensasObtenidas.GetComponent<recompensasObtenidas>() : null;
        panel?.cleanContainer();
        if (!Rewards.TryGetValue(index, out var payments)) return panel;
        foreach (var (kind, quantity) in payments)
            if (giftsDataManager.Credit(kind, quantity)) panel?.adItem(IconOf(kind), quantity);
        return panel;
    }

    /// <summary>The icon shown for a reward of the kind.</summary>
    public Icon? IconOf(giftType kind) => kind switch
    {
        giftType.coins => money,
        giftType.gems => gems,
        giftType.accRunes => accRunes,
        giftType.weapRunes => weapRunes,
        giftType.petRunes => petRunes,
        giftType.shieldRunes => shieldRunes,
        giftType.energy => energy,
        giftType.talentPotion => potions,
        _ => null,
    };

    public void closePopUpRate()
    {
        Click();
        Hide();
    }

    // ------------------------------------------------------------ helpers

    private void Open(string url)
    {
        if (world.GetService<IUrlOpener>() is { } opener) opener.OpenURL(url);
        else Debug.Log("Page to open: " + url);
    }

    private void Hide() => gameObject.SetActive(false);

    private void Click() => Hub?.reproduceAudio(click, 1f);

    private static void Show(GameObject? go, bool on)
    {
        if (go.Alive() && go.activeSelf != on) go.SetActive(on);
    }
}
