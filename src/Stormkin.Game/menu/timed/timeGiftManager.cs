using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Timed;

/// <summary>
/// The time gifts panel: each time it opens it hands out one random gift for every interval of
/// <see cref="timeToGiftHours"/> minutes (the name is kept; it counts minutes) since the last
/// record, up to the player's gift maximum ("maxGQuant", raised by the milestone prizes), each
/// credited at once. A leftover shorter than an interval carries over; the time past the maximum
/// is dropped. With a maximum of 0 nothing is given and the record stays, so the time counts once
/// the maximum is raised.
/// </summary>
public sealed class timeGiftManager : Component
{
    private static readonly StaticSlot<timeGiftManager> slot = new();
    public static timeGiftManager? t_instance { get => slot.Value; set => slot.Value = value; }
    public static timeGiftManager? GetInsntance() => t_instance;

    public const string UpdatedKey = "timeGiftUpdated";
    public const string LastTimeKey = "timeGiftLastTime";
    public const string ListKey = "tmpListGifts11";
    public const string FirstRecordLine = "guardoPor primera y unica vez";
    public const string HandedOutLine = "entreguePremios hora actual mas suma previa:";
    public const string ListLine = "<<<es la lista";

    /// <summary>The interval, in minutes.</summary>
    public int timeToGiftHours = 2;
    public int maxGiftsLimit;
    public int giftCount;

    public Template? giftSlotPref;
    public GameObject? panelGift;
    public Text? maxGiftLimit, nextGiftText;
    public GameObject? waitingText;
    public Icon? weapRuneIcon, shieldRuneIcon, accRuneIcon, petRuneIcon, moneyIcon, gemsIcon, energyIcon;
    public string clickSound = "click", winRewardSound = "reward_win";

    private long _shownSeconds = long.MinValue;

    private static gameDataManager? Profile => gameDataManager.s_instance;
    private principalMenuManager? Hub => world.Find(principalMenuManager.CanvasName)?.GetComponent<principalMenuManager>();
    private TimeSpan Interval => TimeSpan.FromMinutes(timeToGiftHours);

    protected override void Awake() => t_instance = this;

    /// <summary>The opening: the gifts that came due are handed out and shown.</summary>
    protected override void OnEnable()
    {
        giftCount = 0;
        var max = Profile?.GetmaxGiftQuantity() ?? 0;
        if (maxGiftLimit != null) maxGiftLimit.text = max.ToString(CultureInfo.InvariantCulture);
        Hub?.reproduceAudio(clickSound, 1f);
        RewardKit.DestroyChildren(panelGift);
        if (Prefs.GetInt(UpdatedKey) == 0)
        {
            Debug.Log(FirstRecordLine);
            recordTime(0);
            Prefs.SetInt(UpdatedKey, 1);
        }
        ElapsedTimeCheck();
        if (waitingText.Alive()) waitingText.SetActive(giftCount == 0);
        _shownSeconds = long.MinValue;
    }

    protected override void Update() => ShowNext();

    /// <summary>Hands out a gift for each whole interval since the last record, up to the maximum, and records the rest.</summary>
    public void ElapsedTimeCheck()
    {
        maxGiftsLimit = Profile?.GetmaxGiftQuantity() ?? 0;
        if (timeToGiftHours <= 0) return;
        var m = (int)GameClock.Since(LastTimeKey, Interval).TotalMinutes;
        if (m < timeToGiftHours) return;
        var given = 0;
        while (m >= timeToGiftHours)
        {
            if (giftCount >= maxGiftsLimit)
            {
                if (given == 0) return;
                break;
            }
            if (given == 0) Hub?.reproduceAudio(winRewardSound, 1f);
            giftCount++;
            given++;
            addGift();
            m -= timeToGiftHours;
        }
        Debug.Log(HandedOutLine + " " + m.ToString(CultureInfo.InvariantCulture));
        recordTime(m);
    }

    /// <summary>Records the moment m minutes ago, or now when m is more than an interval (that leftover is dropped).</summary>
    public void recordTime(int minutes)
    {
        var now = GameClock.Now;
        GameClock.WriteMoment(LastTimeKey, minutes > timeToGiftHours ? now : now.AddMinutes(-minutes));
    }

    /// <summary>A slot in the panel with the picture of a random gift, which is credited.</summary>
    public void addGift()
    {
        var icon = getArandomGift();
        if (!panelGift.Alive() || giftSlotPref == null) return;
        var go = world.Instantiate(giftSlotPref, panelGift.transform);
        (go.GetComponent<giftSlot>() ?? go.GetComponentInChildren<giftSlot>(includeInactive: true))?.addImage(icon);
    }

    /// <summary>Draws one of eleven values and credits its gift; answers the gift's picture.</summary>
    public Icon? getArandomGift()
    {
        var p = Profile;
        switch (Random.Range(0, 11))
        {
            case 1: case 8: case 10: p?.addCoins(50); return moneyIcon;
            case 7: case 9: p?.addCoins(100); return moneyIcon;
            case 2: p?.addAccesoyCoins(1); return accRuneIcon;
            case 3: p?.addWeaponCoins(1); return weapRuneIcon;
            case 4: p?.addAlliesCoins(1); return petRuneIcon;
            case 5: p?.addEnergy(3); return energyIcon;
            case 6: p?.addShieldCoins(1); return shieldRuneIcon;
            default: return moneyIcon;
        }
    }

    public void buttonClose()
    {
        Hub?.reproduceAudio(clickSound, 1f);
        gameObject.SetActive(false);
    }

    /// <summary>Empties the gift maximum the milestones earned: a developer's tool, on no player's road.</summary>
    public void clearMaxGiftQuantity() => Prefs.SetInt(gameDataManager.Keys.maxGQuant, 0);

    // ------------------------------------------------------------ the list operations (kept, not used by the panel)

    /// <summary>Appends a random gift name to the stored list while it holds fewer than the maximum.</summary>
    public void addGiftToList()
    {
        if (getActualListGiftQuantity() >= maxGiftsLimit) return;
        var list = Prefs.GetString(ListKey) + getRandomGift() + ";";
        Prefs.SetString(ListKey, list);
        Debug.Log(list + ListLine);
    }

    /// <summary>The pieces of the stored list cut at ";", the empty one after the last included (an empty list counts 1).</summary>
    public int getActualListGiftQuantity() => Prefs.GetString(ListKey).Split(';').Length;

    /// <summary>A gift kind's name drawn among eleven values ("" for one of them).</summary>
    public string getRandomGift() => Random.Range(0, 11) switch
    {
        1 => nameof(giftType.accRunes),
        2 => nameof(giftType.shieldRunes),
        3 => nameof(giftType.weapRunes),
        5 => nameof(giftType.petRunes),
        6 => nameof(giftType.talentPotion),
        0 => "",
        _ => nameof(giftType.coins),
    };

    // The time to the next gift while gifts may still come, for the player waiting on the panel.
    private void ShowNext()
    {
        if (nextGiftText == null || timeToGiftHours <= 0) return;
        // Nothing to wait for with no maximum, nor once a gift is due (it comes at the next opening).
        var locked = (Profile?.GetmaxGiftQuantity() ?? 0) <= 0;
        var left = Interval - GameClock.Since(LastTimeKey, Interval);
        var seconds = locked || left <= TimeSpan.Zero ? -1 : (long)Math.Ceiling(left.TotalSeconds);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        var unit = timeToGiftHours >= 60 ? timeVariableType.hours : timeVariableType.minutes;
        nextGiftText.text = seconds < 0 ? "" : DateTimeText.Countdown(TimeSpan.FromSeconds(seconds), unit);
    }
}
