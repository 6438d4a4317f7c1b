using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Daily;

/// <summary>
/// The daily packs panel: the free daily pack, taken for a watched rewarded video once per wait
/// of <see cref="hoursToHabilitate"/> hours, walks through its steps one per claim and starts
/// again after the last; the growth and advance packs are bought in the in-app store and pay
/// their three gifts through <see cref="dailyPackPurchases"/>, wherever the purchase arrives.
/// Every grant is credited first and then shown in the obtained-rewards panel. The hub asks
/// <see cref="packIsAvailable"/> once a second for its signal.
/// </summary>
public sealed class dailyPacks : Component, IdailyPacks
{
    private static readonly StaticSlot<dailyPacks> slot = new();
    public static dailyPacks? s_instance { get => slot.Value; set => slot.Value = value; }
    public static dailyPacks? GetInstance() => s_instance;

    public const string StepKey = "dPackG1Ind";
    public const string NextKey = "dailyFPack1nextHab";
    public const string SetKey = "dailyFPack1set";
    public const string FirstTimeKey = "dailyFPack1_ft";
    public const string Started = timeSystem.Started;
    public const string FirstGranted = timeSystem.FirstGranted;
    public const string AdRewardName = "dailyPack";

    public int hoursToHabilitate = 24;
    public giftsPackDataBase dailyPackList = new();
    public giftType growth_1, growth_2, growth_3;
    public int growth_1_quantity, growth_2_quantity, growth_3_quantity;
    public giftType adv_1, adv_2, adv_3;
    public int adv_1_quantity, adv_2_quantity, adv_3_quantity;

    /// <summary>A new player's first free pack is available at once.</summary>
    public bool primeroYa = true;

    public Template? itemSlot;
    public GameObject? freePack, gPack, aPack;
    public GameObject? timeBlocker, panelNoAdsAvailable, principalMenu, recompensasObtenidas;
    public Text? timeCount;

    /// <summary>The step shown, and whether the free pack may be taken (run-time).</summary>
    public int packIndex;
    public bool timeEnabled;

    private RewardedRequest? _video;
    private RewardedRequest Video => _video ??= new RewardedRequest(this, nameof(listnerPurchaseOrder));
    private long _shownSeconds = long.MinValue;

    private principalMenuManager? Hub => principalMenu.Alive() ? principalMenu.GetComponent<principalMenuManager>() : null;
    private recompensasObtenidas? Rewards => recompensasObtenidas.Alive() ? recompensasObtenidas.GetComponent<recompensasObtenidas>() : dailyPackPurchases.RewardsPanel(world);
    private TimeSpan FullWait => TimeSpan.FromHours(hoursToHabilitate);

    /// <summary>Takes the packs' contents from their table.</summary>
    public void Use(dailyPackContent content)
    {
        dailyPackList = content.freePack;
        (growth_1, growth_1_quantity) = content.growth[0];
        (growth_2, growth_2_quantity) = content.growth[1];
        (growth_3, growth_3_quantity) = content.growth[2];
        (adv_1, adv_1_quantity) = content.advance[0];
        (adv_2, adv_2_quantity) = content.advance[1];
        (adv_3, adv_3_quantity) = content.advance[2];
    }

    protected override void Awake() => s_instance = this;

    protected override void Start() => UIpacksUpdate();

    protected override void OnEnable() => SetShown(panelNoAdsAvailable, false);

    protected override void Update()
    {
        Video.Refresh();
        blockState();
    }

    /// <summary>The first-use step and the wait's state, as each frame does.</summary>
    public void blockState()
    {
        firstTime();
        checkHabilitationState();
    }

    /// <summary>Sets the wait up on first use: a new player's first pack at once (unless <see cref="primeroYa"/> is off).</summary>
    public void firstTime()
    {
        if (Prefs.GetString(SetKey) == Started) return;
        if (Prefs.GetString(FirstTimeKey) == FirstGranted || !primeroYa) SetNextHabilitation();
        else
        {
            Prefs.SetString(FirstTimeKey, FirstGranted);
            GameClock.WriteMoment(NextKey, GameClock.Now);
            Prefs.SetString(SetKey, Started);
        }
    }

    /// <summary>Whether the free pack may be taken; the countdown "[5h 3m 20s]" and the cover while it waits.</summary>
    public void checkHabilitationState()
    {
        var left = GameClock.ReadMoment(NextKey, FullWait) - GameClock.Now;
        timeEnabled = left <= TimeSpan.Zero;
        SetShown(timeBlocker, !timeEnabled);
        if (timeCount == null) return;
        var seconds = timeEnabled ? -1 : (long)left.TotalSeconds;
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        timeCount.text = timeEnabled ? "" : Countdown(left);
    }

    /// <summary>The wait as "[hours (0 to 23)h minutes m seconds s]".</summary>
    public static string Countdown(TimeSpan left)
        => string.Create(CultureInfo.InvariantCulture, $"[{left.Hours}h {left.Minutes}m {left.Seconds}s]");

    /// <summary>Whether the free pack may be taken now; the hub's once-a-second question (a new player's moment is stored first).</summary>
    public bool packIsAvailable()
    {
        if (Prefs.GetString(NextKey).Length == 0) GameClock.WriteMoment(NextKey, GameClock.Now);
        return GameClock.ReadMoment(NextKey, FullWait) <= GameClock.Now;
    }

    /// <summary>Starts a full wait from now and shows the next step.</summary>
    public void SetNextHabilitation()
    {
        GameClock.StartWait(NextKey, FullWait);
        Prefs.SetString(SetKey, Started);
        UIfreePackUpdate();
    }

    /// <summary>Makes the free pack available now (a developer's tool).</summary>
    public void cleanTimeDebug()
    {
        GameClock.WriteMoment(NextKey, GameClock.Now);
        Prefs.SetString(SetKey, Started);
    }

    // ------------------------------------------------------------ the free pack

    /// <summary>The free pack's button: a video when the pack may be taken and one is ready, else the notice.</summary>
    public void claimButton()
    {
        Hub?.clickSound();
        blockState();
        if (!timeEnabled)
        {
            Debug.Log("The free pack is not ready yet; no video is asked for.");
            return;
        }
        if (!Video.Ask(listnerPurchaseOrder, AdRewardName)) SetShown(panelNoAdsAvailable, true);
    }

    /// <summary>
    /// The reward of a watched video: the step's gifts, the next step and a new wait. Pays only
    /// for a video this panel asked for, once, and only while the pack may still be taken.
    /// </summary>
    public void listnerPurchaseOrder()
    {
        if (!Video.Take())
        {
            Debug.Warn("A free pack arrived with no video of the packs waiting; nothing is given.");
            return;
        }
        blockState();
        if (!timeEnabled)
        {
            Debug.Warn("A free pack arrived while the pack waits; nothing is given.");
            return;
        }
        var index = Prefs.GetInt(StepKey);
        purchaseRewards(index);
        var next = index + 1;
        Prefs.SetInt(StepKey, next >= dailyPackList.list.Count ? 0 : next);
        SetNextHabilitation();
    }

    /// <summary>The gifts of a step into the profile and the rewards panel; a step outside the list pays nothing.</summary>
    public void purchaseRewards(int index) => dailyPackPurchases.purchaseRewards(world, Rewards, dailyPackList, index);

    /// <summary>Credits one gift and shows it in the rewards panel.</summary>
    public void purchase(giftType kind, int quantity) => dailyPackPurchases.purchase(world, Rewards, kind, quantity);

    public void getRandomRunes(int count) => dailyPackPurchases.getRandomRunes(world, Rewards, count);

    public Icon? getItemIcon(giftType kind) => dailyPackPurchases.getItemIcon(kind);

    // ------------------------------------------------------------ the bought packs

    /// <summary>Starts the store's purchase of the growth pack.</summary>
    public void growthPackButton() => Store()?.BuyGrowthPack();

    /// <summary>Starts the store's purchase of the advance pack.</summary>
    public void advancePackButton() => Store()?.BuyAdvancePack();

    /// <summary>A delivered purchase of the growth pack: its three gifts.</summary>
    public void purchaseGrowth() => dailyPackPurchases.purchaseGrowth(world);

    /// <summary>A delivered purchase of the advance pack: its three gifts.</summary>
    public void purchaseAdvance() => dailyPackPurchases.purchaseAdvance(world);

    public void closeButton()
    {
        Hub?.clickSound();
        gameObject.SetActive(false);
    }

    private IdailyPackProducts? Store()
    {
        Hub?.clickSound();
        var store = world.GetService<IdailyPackProducts>();
        if (store is Component c && !c.Alive()) store = null;
        if (store == null)
        {
            Debug.Warn("The in-app store is not running; the pack cannot be bought now.");
            world.Toast(Extras.Lang.Lang.Get(world, "dpack_store_closed"));
        }
        return store;
    }

    // ------------------------------------------------------------ the three packs' slots

    public void UIpacksUpdate()
    {
        UIfreePackUpdate();
        UIGrowthPackUpdate();
        UIAdvancePackUpdate();
    }

    /// <summary>Shows the gifts of the step the free pack is at (none for a step outside the list).</summary>
    public void UIfreePackUpdate()
    {
        packIndex = Prefs.GetInt(StepKey);
        Clear(freePack);
        if (packIndex < 0 || packIndex >= dailyPackList.list.Count) return;
        var s = dailyPackList.list[packIndex];
        foreach (var (kind, quantity) in new[] { (s.gift1, s.gift1Quant), (s.gift2, s.gift2Quant), (s.gift3, s.gift3Quant), (s.gift4, s.gift4Quant) })
            if (quantity > 0) Slot(freePack, kind, quantity);
    }

    public void UIGrowthPackUpdate() => Pack(gPack, (growth_1, growth_1_quantity), (growth_2, growth_2_quantity), (growth_3, growth_3_quantity));

    public void UIAdvancePackUpdate() => Pack(aPack, (adv_1, adv_1_quantity), (adv_2, adv_2_quantity), (adv_3, adv_3_quantity));

    // A bought pack always shows its three slots, whatever their quantities.
    private void Pack(GameObject? parent, params (giftType kind, int quantity)[] gifts)
    {
        Clear(parent);
        foreach (var (kind, quantity) in gifts) Slot(parent, kind, quantity);
    }

    private void Slot(GameObject? parent, giftType kind, int quantity)
    {
        if (!parent.Alive() || itemSlot == null) return;
        var go = world.Instantiate(itemSlot, parent.transform);
        var s = go.GetComponent<dailySlot>() ?? go.GetComponentInChildren<dailySlot>(includeInactive: true);
        s?.Show(getItemIcon(kind), quantity);
    }

    private static void Clear(GameObject? parent) => RewardKit.DestroyChildren(parent);

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
