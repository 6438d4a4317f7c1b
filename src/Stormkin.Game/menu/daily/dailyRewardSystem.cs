using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu.Daily;

/// <summary>
/// The daily gift calendar of the main menu: a list of days, each with up to three gifts. Once
/// its wait has passed the current day is claimed, as it is or doubled for a watched rewarded
/// video; the calendar then moves to the next day (whatever time has passed: missed days are not
/// lost) and a new wait of <see cref="hoursToHabilitate"/> hours starts. After the last day it
/// starts again from the first. A new player's first day is claimable at once. The hub asks
/// <see cref="isGiftAvailable"/> once a second for its signal, also while the panel is closed.
/// </summary>
public sealed class dailyRewardSystem : Component, IdailyRewardSystem
{
    public const string DayKey = "dayDailyGiftI";
    public const string NextKey = "dailyRSnextHab";
    public const string SetKey = "dailyRSset";
    public const string FirstTimeKey = "dailyRS_ft";
    public const string Started = timeSystem.Started;
    public const string FirstGranted = timeSystem.FirstGranted;
    public const string ClaimEvent = "daily_gift_claim";
    public const string ClaimEventDay = "day";
    public const string AdRewardName = "dailyGift";
    public const string WrapLine = "RESETEO LISTA DAILYGIFT";

    public int hoursToHabilitate = 24;

    /// <summary>The current day, copied from the store on every rebuild (1 before the first).</summary>
    public int dayIndex = 1;

    public giftsDataBase giftDB = new();
    public Template? dailyGiftPref;
    public GameObject? scrollListContent;
    public ScrollView? scrollView;
    public string claimedSound = "reward_win";
    public GameObject? principalMenu;
    public GameObject? noAdsAvailablePanel;
    public Icon? coins, gems, accRunes, weapRunes, shieldRunes, petRunes, energy, talPotion;

    /// <summary>The current day may be claimed (run-time).</summary>
    public bool timeEnabled;

    private RewardedRequest? _video;
    private RewardedRequest Video => _video ??= new RewardedRequest(this, nameof(listnerPurchaseOrder));

    private principalMenuManager? Hub => principalMenu.Alive() ? principalMenu.GetComponent<principalMenuManager>() : null;

    private TimeSpan FullWait => TimeSpan.FromHours(hoursToHabilitate);

    protected override void Start() => uiPanelUpdate();

    protected override void Update()
    {
        Video.Refresh();
        timeBlockedState();
    }

    /// <summary>Whether the current day may be claimed now; the hub's once-a-second question.</summary>
    public bool isGiftAvailable()
    {
        timeBlockedState();
        checkHabilitationState();
        return timeEnabled;
    }

    /// <summary>Sets the wait up on first use (a new player's first day at once), then reads whether the day may be claimed.</summary>
    public void timeBlockedState()
    {
        if (Prefs.GetString(SetKey) != Started)
        {
            if (Prefs.GetString(FirstTimeKey) != FirstGranted)
            {
                Prefs.SetString(FirstTimeKey, FirstGranted);
                GameClock.WriteMoment(NextKey, GameClock.Now);
                Prefs.SetString(SetKey, Started);
            }
            else SetNextHabilitation();
        }
        checkHabilitationState();
    }

    /// <summary>The day may be claimed once its moment is reached (an unreadable moment is due now).</summary>
    public void checkHabilitationState() => timeEnabled = getRestTime() <= TimeSpan.Zero;

    /// <summary>Starts a full wait from now.</summary>
    public void SetNextHabilitation()
    {
        GameClock.StartWait(NextKey, FullWait);
        Prefs.SetString(SetKey, Started);
    }

    /// <summary>The time left until the day may be claimed (negative once it may).</summary>
    public TimeSpan getRestTime() => GameClock.ReadMoment(NextKey, FullWait) - GameClock.Now;

    // ------------------------------------------------------------ claims

    /// <summary>Claims the day's gifts once. The wait is tested here, not only by the cover over the buttons.</summary>
    public void claimButton() => Claim(1);

    /// <summary>
    /// The reward of a watched video: the day's gifts doubled, with no claim event. Pays only for
    /// a video this calendar asked for, once, and only while the day may still be claimed.
    /// </summary>
    public void listnerPurchaseOrder()
    {
        if (!Video.Take())
        {
            Debug.Warn("A doubled daily gift arrived with no video of the calendar waiting; nothing is given.");
            return;
        }
        Claim(2);
    }

    /// <summary>Asks for the video that doubles the day's gifts, when the day may be claimed; the notice when no video is ready.</summary>
    public void claimWidthPubli()
    {
        if (!isGiftAvailable())
        {
            Debug.Log("The daily gift is not ready yet; no video is asked for.");
            return;
        }
        if (!Video.Ask(listnerPurchaseOrder, AdRewardName)) noAdsAvailablePanelOn();
    }

    public void noAdsAvailablePanelOn()
    {
        if (!noAdsAvailablePanel.Alive()) return;
        noAdsAvailablePanel.SetActive(true);
        noAdsAvailablePanel.transform.SetAsLastSibling();
    }

    private void Claim(int multiplier)
    {
        if (!isGiftAvailable())
        {
            Debug.Log("The daily gift is not ready yet; nothing is claimed.");
            return;
        }
        dayIndex = Prefs.GetInt(DayKey);
        Hub?.reproduceAudio(claimedSound, 1f);
        for (var slot = 1; slot <= 3; slot++)
        {
            var quantity = getSlotQuantity(slot) * multiplier;
            if (quantity > 0) addGiftToPlayer(quantity, (giftType)getSlotGiftType(slot));
        }
        if (multiplier == 1) FirebaseEventsManager.s_instance?.sendEvent(ClaimEvent, ClaimEventDay, dayIndex);
        var next = dayIndex + 1;
        if (next >= giftDB.list.Count)
        {
            Debug.Log(WrapLine);
            next = 0;
        }
        Prefs.SetInt(DayKey, next);
        SetNextHabilitation();
        uiPanelUpdate();
    }

    /// <summary>Credits one gift of a kind; <see cref="giftType.none"/>, random runes and unknown kinds credit nothing.</summary>
    public void addGiftToPlayer(int quantity, giftType kind) => giftsDataManager.Credit(kind, quantity);

    // ------------------------------------------------------------ the calendar

    private dailyGift? Today => dayIndex >= 0 && dayIndex < giftDB.list.Count ? giftDB.list[dayIndex] : null;

    /// <summary>The quantity of slot 1, 2 or 3 of the current day; 0 outside the calendar.</summary>
    public int getSlotQuantity(int slot) => Today is { } d ? slot switch { 1 => d.gift1Quant, 2 => d.gift2Quant, 3 => d.gift3Quant, _ => 0 } : 0;

    /// <summary>The kind of slot 1, 2 or 3 of the current day, as its number; 0 outside the calendar.</summary>
    public int getSlotGiftType(int slot) => Today is { } d ? (int)(slot switch { 1 => d.gift1, 2 => d.gift2, 3 => d.gift3, _ => giftType.none }) : 0;

    /// <summary>The picture of a gift kind; coins, random runes and any other kind show the coins.</summary>
    public Icon? getIcon(giftType kind) => kind switch
    {
        giftType.gems => gems,
        giftType.accRunes => accRunes,
        giftType.weapRunes => weapRunes,
        giftType.petRunes => petRunes,
        giftType.shieldRunes => shieldRunes,
        giftType.energy => energy,
        giftType.talentPotion => talPotion,
        _ => coins,
    };

    /// <summary>Rebuilds the rows from the calendar and the stored day, and brings the current day into view.</summary>
    public void uiPanelUpdate()
    {
        dayIndex = Prefs.GetInt(DayKey);
        for (var i = 0; i < giftDB.list.Count; i++) giftDB.list[i].day = i;
        if (!scrollListContent.Alive() || dailyGiftPref == null) return;
        RewardKit.DestroyChildren(scrollListContent);
        var content = scrollListContent.transform;
        RectTransform? current = null;
        foreach (var record in giftDB.list)
        {
            var go = world.Instantiate(dailyGiftPref, content);
            go.name = RowName(record.day);
            var row = go.GetComponent<dailyPanel>();
            if (row == null) continue;
            row.day = record.day;
            row.clearSlots();
            row.setGiftState(dayIndex, gameObject);
            AddSlot(row, 1, record.gift1, record.gift1Quant);
            AddSlot(row, 2, record.gift2, record.gift2Quant);
            AddSlot(row, 3, record.gift3, record.gift3Quant);
            if (record.day == dayIndex) current = go.Rect();
        }
        if (current != null && scrollView != null && gameObject.activeInHierarchy) scrollView.ScrollIntoView(current);
    }

    /// <summary>The name of a day's row ("day0", "day1", ...).</summary>
    public static string RowName(int day) => "day" + day.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void AddSlot(dailyPanel row, int slot, giftType kind, int quantity)
    {
        if (kind != giftType.none && quantity > 0) row.addSlot(slot, getIcon(kind), quantity);
    }
}
