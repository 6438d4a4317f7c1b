using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu.Timed;

/// <summary>
/// The member gifts: one random gift from the gift catalogue is stored for every
/// <see cref="timeToGiftHours"/> hours (remote "memb_gift_time"), up to the player's gift maximum;
/// hours that pass while the list is full are lost. The player claims the stored gifts as they
/// are (the count towards the next gift starts again) or doubled for a watched rewarded video
/// (the count carries on). The hub brings the list up to date when the menu starts and asks for
/// the stored count once a second for its signal.
/// </summary>
public sealed class memberTimeGifts : Component, ImemberTimeGifts
{
    public const string UpdatedKey = "timeGiftUpd";
    public const string LastTimeKey = "membGiftLastTime";
    public const string ListKey = "tmpMembG1";
    public const string RemoteKey = "memb_gift_time";
    public const string AdRewardName = "memberGifts";
    public const string RewardTitle = "reward";
    public const string RewardDescription = "you_have_new_resources";
    public const float NoticeSeconds = 1f;

    public int timeToGiftHours = 1;
    public int maxGiftsLimit;
    public int giftCount;

    public GameObject? panelGift, recompensasObtenidas, claimButtons, waiting_resourcesText, panelNoAds, lockCover, principalMenu;
    public Template? slotGift;
    public Text? cantActualT, storageLimitT, tiempTranscT;

    private RewardedRequest? _video;
    private RewardedRequest Video => _video ??= new RewardedRequest(this, nameof(listnerPurchaseOrder));

    private static gameDataManager? Profile => gameDataManager.s_instance;
    private principalMenuManager? Hub => principalMenu.Alive() ? principalMenu.GetComponent<principalMenuManager>() : null;
    private recompensasObtenidas? Rewards => recompensasObtenidas.Alive() ? recompensasObtenidas.GetComponent<recompensasObtenidas>() : null;
    private static giftsDataManager? Catalogue => giftsDataManager.GetInstance();

    protected override void OnEnable()
    {
        SetShown(panelNoAds, false);
        stateUpdate();
    }

    protected override void Update() => Video.Refresh();

    /// <summary>Reads the maximum and the hours per gift, records the first moment once, and stores the gifts that came due.</summary>
    public void stateUpdate()
    {
        maxGiftsLimit = Profile?.GetmaxGiftQuantity() ?? 0;
        var remote = remoteConfigManager.s_instance?.getFetchetIntData(RemoteKey, 1) ?? 1;
        timeToGiftHours = remote < 2 ? 1 : remote;
        if (Prefs.GetInt(UpdatedKey) == 0)
        {
            recordTime(0);
            Prefs.SetInt(UpdatedKey, 1);
        }
        checkForGifts();
    }

    /// <summary>Records the moment h hours ago, or now when h is more than one gift's hours.</summary>
    public void recordTime(int hours)
    {
        var now = GameClock.Now;
        GameClock.WriteMoment(LastTimeKey, hours > timeToGiftHours ? now : now.AddHours(-hours));
    }

    /// <summary>
    /// Stores a gift for each whole T hours since the last record while fewer than the maximum
    /// have been counted; the hours left over carry on. With a maximum of 0 the record stays.
    /// </summary>
    public void checkForGifts()
    {
        var interval = timeToGiftHours;
        var hours = (int)GameClock.Since(LastTimeKey, TimeSpan.FromHours(interval)).TotalHours;
        giftCount = 0;
        var b = hours - interval;
        if (b >= 0)
        {
            var before = b;
            while (giftCount < maxGiftsLimit)
            {
                giftCount++;
                addGiftToList();
                if (b - interval < 0)
                {
                    recordTime(b);
                    UIupdate();
                    return;
                }
                before = b;
                b -= interval;
            }
            if (giftCount > 0) recordTime(before);
        }
        UIupdate();
    }

    /// <summary>Stores one random gift from the catalogue (coins 50 to 99, anything else 1 or 2) while the list holds fewer than the maximum.</summary>
    public void addGiftToList()
    {
        if (getActualListGiftQuantity() >= maxGiftsLimit) return;
        var name = Catalogue?.getRandomGiftName() ?? "";
        if (name.Length == 0) return;
        var quantity = name == nameof(giftType.coins) ? Random.Range(50, 100) : Random.Range(1, 3);
        Prefs.SetString(ListKey, Prefs.GetString(ListKey) + name + ":" + quantity.ToString(CultureInfo.InvariantCulture) + ";");
    }

    /// <summary>The number of gifts stored.</summary>
    public int getActualListGiftQuantity()
    {
        var count = 0;
        foreach (var piece in Prefs.GetString(ListKey).Split(';')) if (piece.Length > 0) count++;
        return count;
    }

    /// <summary>Shows the count, the maximum, the hours per gift and the stored gifts, or the waiting notice when there are none.</summary>
    public void UIupdate()
    {
        var entries = Entries(Prefs.GetString(ListKey));
        if (storageLimitT != null) storageLimitT.text = "/" + maxGiftsLimit.ToString(CultureInfo.InvariantCulture);
        if (cantActualT != null) cantActualT.text = entries.Count.ToString(CultureInfo.InvariantCulture);
        SetShown(waiting_resourcesText, entries.Count == 0);
        SetShown(claimButtons, entries.Count > 0);
        SetShown(lockCover, maxGiftsLimit <= 0);
        if (tiempTranscT != null) tiempTranscT.text = timeToGiftHours.ToString(CultureInfo.InvariantCulture) + "h";
        RewardKit.DestroyChildren(panelGift);
        if (!panelGift.Alive() || slotGift == null) return;
        var t = panelGift.transform;
        foreach (var (name, quantity) in entries)
        {
            Debug.Log(">" + name + ":" + quantity.ToString(CultureInfo.InvariantCulture));
            var go = world.Instantiate(slotGift, t);
            (go.GetComponent<dailySlot>() ?? go.GetComponentInChildren<dailySlot>(includeInactive: true))?.Show(Catalogue?.getGiftIconByName(name), quantity);
        }
    }

    // ------------------------------------------------------------ claims

    /// <summary>Claims the stored gifts as they are; the count towards the next gift starts again from now.</summary>
    public void claimGiftsButton()
    {
        Hub?.clickSound();
        if (getActualListGiftQuantity() == 0)
        {
            Debug.Log("No member gift is stored; nothing is claimed.");
            return;
        }
        recordTime(0);
        purchaseGifts(1);
    }

    /// <summary>Asks for the video that doubles the stored gifts; the notice for a second when no video is ready.</summary>
    public void claimGiftWithPubli()
    {
        Hub?.clickSound();
        if (getActualListGiftQuantity() == 0)
        {
            Debug.Log("No member gift is stored; no video is asked for.");
            return;
        }
        if (!Video.Ask(listnerPurchaseOrder, AdRewardName)) MostrarCartel();
    }

    /// <summary>The reward of a watched video: the stored gifts doubled (the count carries on). Only for a video of this panel, once.</summary>
    public void listnerPurchaseOrder()
    {
        if (!Video.Take())
        {
            Debug.Warn("Doubled member gifts arrived with no video of the member gifts waiting; nothing is given.");
            return;
        }
        purchaseGifts(2);
    }

    /// <summary>
    /// Credits k times each stored gift, shows them in the rewards panel and empties the list; the
    /// list is emptied in the same store write as the credits, so a gift is never paid twice.
    /// </summary>
    public void purchaseGifts(int k)
    {
        var entries = Entries(Prefs.GetString(ListKey));
        Prefs.SetString(ListKey, "");
        gameObject.SetActive(false);
        var panel = Rewards;
        panel?.cleanContainer();
        foreach (var (name, quantity) in entries)
        {
            purchaseNow(name, k * quantity);
            panel?.adItem(Catalogue?.getGiftIconByName(name), k * quantity);
        }
        panel?.showRewardsPanel(RewardTitle, RewardDescription);
    }

    /// <summary>Credits a gift by its catalogue name.</summary>
    public void purchaseNow(string name, int quantity) => Catalogue?.makePurchase(name, quantity);

    /// <summary>The no-video notice, for a second.</summary>
    public void MostrarCartel() => NotEnoughNotice.ShowFor(this, panelNoAds, NoticeSeconds);

    public void closeButton()
    {
        Hub?.clickSound();
        gameObject.SetActive(false);
    }

    /// <summary>The stored entries (a name, ":", a quantity, ";"); an entry that cannot be read is left out with a log line.</summary>
    private List<(string name, int quantity)> Entries(string text)
    {
        var list = new List<(string, int)>();
        foreach (var piece in text.Split(';'))
        {
            if (piece.Length == 0) continue;
            var colon = piece.LastIndexOf(':');
            if (colon <= 0 || !int.TryParse(piece.AsSpan(colon + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var quantity))
            {
                Debug.Warn($"A stored member gift '{piece}' cannot be read; it is left out.");
                continue;
            }
            list.Add((piece[..colon], quantity));
        }
        return list;
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
