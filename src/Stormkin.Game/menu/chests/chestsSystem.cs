using Extras.Lang;
using System.Collections;
using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu.Chests;

/// <summary>A chest's candidate prize: a piece of equipment by its catalogue key and the catalogue it comes from.</summary>
public sealed class ChestRewadD
{
    public string name = "";
    public sourceType sourceScript;
}

/// <summary>The candidates of one chest opening.</summary>
public sealed class ChestRewardDBList
{
    public List<ChestRewadD> list = new();
}

/// <summary>
/// The chest panel: the common and the gold chest open for a watched rewarded video (while their
/// cool-down has passed) or for gems, and then cool down again; purple chests are held in a stock
/// bought ten at a time with gems and open for free while any are held. An opening pays a piece of
/// equipment the player does not own yet, of the chest's rarity, or else coins or runes; the prize
/// is in the profile before the chest popup reveals it.
/// </summary>
public sealed class chestsSystem : Component, IchestsSystem
{
    public const string CommonChest = "commonChest";
    public const string GoldChest = "goldChest";
    public const string PurpleChest = "purpleChest";
    public const string PurpleStockKey = "purpChest";
    public const string FirstCommonKey = "fCommChesx";
    public const int FirstCommonDone = 10;
    public const int CommonPrice = 60, GoldPrice = 300, PurplePrice = 2600;
    public const int PurpleStack = 10;
    public const float PopupSeconds = 6.5f;
    public const float NeedGemsSeconds = 2f;
    public const string RemoteEquipPercent = "comm_chest_equip_percent";

    /// <summary>The threshold used when the remote value cannot be read.</summary>
    public const int EquipPercentFallback = 77;

    public const int CoinsPaid = 3000, RunesPaid = 3;
    public const string AdRewardName = "chest";
    public const string TutorialWeapon = "weapon1";

    public GameObject? popUpMoreGems, popUpSure, panelNoAdsAvailable;
    public GameObject? chestPopUp;
    public Image? closedChest, openChest, icon;
    public Text? nameText, typeText;
    public Icon? closeCommonChest, openCommonChest, closeGoldChest, openGoldChest, closePurpleChest, openPurpleChest;
    public Icon? moneyReward, petCoin, weaponCoin, shieldCoin, accesorieCoin;
    public GameObject? purpleChestObject;
    public Text? purpleCurrentQuant;
    public GameObject? commonBlockSyst, goldBlockSyst;

    /// <summary>The chest's picture and count on the gem confirmation (what the gems buy).</summary>
    public Image? sureChestIcon;
    public Text? sureChestCount;

    public string chestTypeReward = "";
    public objectType rewardType;
    public ChestRewardDBList rewardDB = new();
    public ChestRewadD? RewadResult;
    public Icon? rewardIcon;

    // The chest whose rewarded video is showing: the reward pays this request once, and only it.
    private string? _adRequest;
    private int _opening;
    private int _shownStock = int.MinValue;

    private static gameDataManager? Profile => gameDataManager.s_instance;

    protected override void Awake() => HidePopups();

    protected override void OnEnable() => HidePopups();

    private void HidePopups()
    {
        SetShown(popUpMoreGems, false);
        SetShown(popUpSure, false);
        SetShown(chestPopUp, false);
    }

    protected override void Update()
    {
        // A video closed without its reward leaves the listener without this request: it is void.
        if (_adRequest != null && MenuSeams.adsListener(world)?.IsWaitingFor(this, nameof(listnerPurchaseOrder)) != true) _adRequest = null;
        var held = purpleCurrQuant();
        SetShown(purpleChestObject, held > 0);
        if (held > 0 && held != _shownStock && purpleCurrentQuant != null)
            purpleCurrentQuant.text = Amounts.Times(held);
        _shownStock = held;
    }

    // ------------------------------------------------------------ buttons

    /// <summary>
    /// The video opening. A purple chest opens at once from the stock. The common and gold chest
    /// open only once their cool-down has passed (checked here, not only by the cover over the
    /// button), through a rewarded video that must be watched to its end.
    /// </summary>
    public void purchaseButton(string chestType)
    {
        chestTypeReward = chestType;
        if (chestType == PurpleChest)
        {
            purchase(chestType);
            return;
        }
        if (chestType != CommonChest && chestType != GoldChest)
        {
            Debug.Warn($"Unknown chest '{chestType}': nothing opens.");
            return;
        }
        if (Timer(chestType) is { } timer && !timer.checkIfAvailable())
        {
            Debug.Log($"The {chestType} is still cooling down; no video is asked for.");
            return;
        }
        if (!KvAds.Instance(world).RewardedAvailable())
        {
            SetShown(panelNoAdsAvailable, true);
            return;
        }
        var ads = MenuSeams.adsListener(world);
        if (ads == null) return;
        _adRequest = chestType;
        ads.showRewardedWithReference(listnerPurchaseOrder, AdRewardName);
    }

    public void openPurple() => purchaseButton(PurpleChest);


    /// <summary>The gem opening: the confirmation with the chest's price, or the notice when the gems are short.</summary>
    public void gemsOpenButton(string chestType)
    {
        var price = Price(chestType);
        if (price <= 0)
        {
            Debug.Warn($"Unknown chest '{chestType}': no price.");
            return;
        }
        if ((Profile?.getGemsValue() ?? 0) < price)
        {
            needMoreGemsPopUp();
            return;
        }
        var sure = popUpSure.Alive() ? popUpSure.GetComponent<popUpSure>() : null;
        if (sure == null) return;
        sure.gemsCost = price;
        sure.goldPurchase = 0;
        sure.chestType = chestType;
        sure.chestSyst = gameObject;
        if (sureChestIcon != null) sureChestIcon.icon = ClosedPicture(chestType);
        if (sureChestCount != null) sureChestCount.text = Amounts.Times(chestType == PurpleChest ? PurpleStack : 1);
        popUpSure!.SetActive(true);
        popUpSure.transform.SetAsLastSibling();
    }

    /// <summary>The gem price of an opening (the purple price buys a stack of ten); 0 for an unknown kind.</summary>
    public static int Price(string chestType) => chestType switch
    {
        PurpleChest => PurplePrice,
        GoldChest => GoldPrice,
        CommonChest => CommonPrice,
        _ => 0,
    };

    // ------------------------------------------------------------ called by others

    /// <summary>
    /// The reward of a watched video: opens the chest whose video it was. A reward with no video
    /// request waiting (paid already, or never asked for) opens nothing.
    /// </summary>
    public void listnerPurchaseOrder()
    {
        var request = _adRequest;
        _adRequest = null;
        if (request == null)
        {
            Debug.Warn("A chest reward arrived with no chest video waiting; nothing opens.");
            return;
        }
        chestTypeReward = request;
        purchase(request);
    }

    public void purchaseWithoutPubli(string chestType) => purchase(chestType);

    /// <summary>Sets the purple chests held (it does not add).</summary>
    public void setPurpleChestQuantity(int quantity) => Prefs.SetInt(PurpleStockKey, quantity);

    /// <summary>
    /// Adds bought purple chests to those held: a stack bought while 3 are held leaves 13, so no
    /// chest already paid for is lost.
    /// </summary>
    public void addPurpleChests(int quantity) => Prefs.SetInt(PurpleStockKey, Math.Max(0, purpleCurrQuant()) + quantity);

    public int purpleCurrQuant() => Prefs.GetInt(PurpleStockKey);

    /// <summary>Whether a gem confirmation for this chest kind would buy something.</summary>
    public static bool IsChest(string chestType) => Price(chestType) > 0;

    // ------------------------------------------------------------ the opening

    private void purchase(string chestType)
    {
        if (!IsChest(chestType))
        {
            Debug.Warn($"Unknown chest '{chestType}': nothing opens.");
            return;
        }
        if (chestType == PurpleChest && purpleCurrQuant() <= 0)
        {
            Debug.Warn("No purple chest is held: nothing opens.");
            return;
        }
        if (chestPopUp.Alive())
        {
            chestPopUp.SetActive(true);
            chestPopUp.transform.SetAsLastSibling();
            if (gameObject.activeInHierarchy) StartCoroutine(HidePopupLater(++_opening));
        }
        purchaseAreward(chestType);
    }

    private IEnumerator HidePopupLater(int opening)
    {
        yield return new WaitForSeconds(PopupSeconds);
        if (opening == _opening) SetShown(chestPopUp, false);
    }

    private void purchaseAreward(string chestType)
    {
        var events = FirebaseEventsManager.s_instance;
        switch (chestType)
        {
            case CommonChest:
                events?.sendEventWithoutParameter("common_chest_open");
                Pictures(closeCommonChest, openCommonChest);
                rewardType = objectType.common;
                Timer(CommonChest)?.SetNextHabilitation();
                break;
            case GoldChest:
                events?.sendEventWithoutParameter("gold_chest_open");
                Pictures(closeGoldChest, openGoldChest);
                Timer(GoldChest)?.SetNextHabilitation();
                rewardType = RareOrEpic();
                break;
            default:
                Pictures(closePurpleChest, openPurpleChest);
                events?.sendEventWithoutParameter("purple_chest_open");
                Prefs.SetInt(PurpleStockKey, purpleCurrQuant() - 1);
                rewardType = RareOrEpic();
                break;
        }

        var weapon = weaponsDataManager.s_instance?.getRandomUnpurchasedAccesory(rewardType) ?? "";
        var accessory = accesoriesDataManager.s_instance?.getRandomUnpurchasedAccesory(rewardType) ?? "";
        var shield = armorDataManager.s_instance?.getRandomUnpurchasedAccesory(rewardType) ?? "";
        var pet = petsDataManager.s_instance?.getRandomUnpurchasedPet(rewardType) ?? "";
        var list = rewardDB.list;
        list.Clear();
        Candidate(weapon, sourceType.weapons);
        Candidate(accessory, sourceType.accesories);
        Candidate(shield, sourceType.shields);
        Candidate(pet, sourceType.pets);
        if (Profile?.menuTutorialOn == true)
        {
            list.Clear();
            Candidate(TutorialWeapon, sourceType.weapons);
        }

        int r = 0, t = 100;
        if (chestType == CommonChest)
        {
            r = Random.Range(0, 101);
            t = remoteConfigManager.s_instance?.getFetchetIntData(RemoteEquipPercent, EquipPercentFallback) ?? EquipPercentFallback;
            if (Prefs.GetInt(FirstCommonKey) != FirstCommonDone)
            {
                Prefs.SetInt(FirstCommonKey, FirstCommonDone);
                t = 100;
            }
        }
        Debug.Log("valor prob remoto:_" + t);
        Debug.Log("randProb:" + r + " es menor? remote >" + t);

        if (list.Count >= 1 && r <= t)
        {
            Debug.Log("entre a entregar equipamiento");
            RewadResult = list[Random.Range(0, list.Count)];
            uiUpdate();
            purchaseNow(RewadResult.name, RewadResult.sourceScript);
            return;
        }

        Debug.Log("entre a entregar moneda");
        var profile = Profile;
        var runes = Lang.Get(world, "runes");
        switch (Random.Range(0, 5))
        {
            case 0:
                Paid(moneyReward, Lang.Get(world, "coins"), "x3.000");
                profile?.addCoins(CoinsPaid);
                break;
            case 1:
                Paid(petCoin, runes, Amounts.Times(RunesPaid));
                profile?.addAlliesCoins(RunesPaid);
                break;
            case 2:
                Paid(weaponCoin, runes, Amounts.Times(RunesPaid));
                profile?.addWeaponCoins(RunesPaid);
                break;
            case 3:
                Paid(shieldCoin, runes, Amounts.Times(RunesPaid));
                profile?.addShieldCoins(RunesPaid);
                break;
            default:
                Paid(accesorieCoin, runes, Amounts.Times(RunesPaid));
                profile?.addAccesoyCoins(RunesPaid);
                break;
        }
    }

    private objectType RareOrEpic() => Random.Range(0f, 1f) >= 0.5f ? objectType.rare : objectType.epic;

    private void Candidate(string id, sourceType source)
    {
        if (id.Length > 0) rewardDB.list.Add(new ChestRewadD { name = id, sourceScript = source });
    }

    private void Pictures(Icon? closed, Icon? open)
    {
        if (closedChest != null) closedChest.icon = closed;
        if (openChest != null) openChest.icon = open;
    }

    private void Paid(Icon? picture, string type, string amount)
    {
        if (icon != null) icon.icon = picture;
        if (typeText != null) typeText.text = type;
        if (nameText != null) nameText.text = amount;
    }

    /// <summary>Shows the drawn piece's picture and the name of its rarity.</summary>
    public void uiUpdate()
    {
        var r = RewadResult;
        if (r == null) return;
        objectType rarity;
        Icon? picture;
        switch (r.sourceScript)
        {
            case sourceType.weapons:
                var w = weaponsDataManager.s_instance;
                picture = w?.IconOf(r.name);
                rarity = w?.getWeaponType(r.name) ?? objectType.common;
                break;
            case sourceType.accesories:
                var a = accesoriesDataManager.s_instance;
                picture = a?.IconOf(r.name);
                rarity = a?.getAccesorieType(r.name) ?? objectType.common;
                break;
            case sourceType.shields:
                var s = armorDataManager.s_instance;
                picture = s?.IconOf(r.name);
                rarity = s?.getShieldType(r.name) ?? objectType.common;
                break;
            default:
                var p = petsDataManager.s_instance;
                picture = p?.IconOf(r.name);
                rarity = p?.getPetType(r.name) ?? objectType.common;
                break;
        }
        if (icon != null) icon.icon = picture;
        if (typeText != null) typeText.text = Lang.Get(world, rarity.ToString());
    }

    /// <summary>Marks the piece owned through its catalogue and shows its display name.</summary>
    public void purchaseNow(string name, sourceType type)
    {
        string shown;
        switch (type)
        {
            case sourceType.weapons:
                var w = weaponsDataManager.s_instance;
                w?.purchaseNewWeapon(name);
                rewardIcon = w?.IconOf(name);
                shown = w?.getWeaponRealName(name) ?? "";
                break;
            case sourceType.accesories:
                var a = accesoriesDataManager.s_instance;
                a?.purchaseNewAccesorie(name);
                rewardIcon = a?.IconOf(name);
                shown = a?.getAccesorieRealName(name) ?? "";
                break;
            case sourceType.shields:
                var s = armorDataManager.s_instance;
                s?.purchaseNewArmor(name);
                rewardIcon = s?.IconOf(name);
                shown = s?.getShieldRealName(name) ?? "";
                break;
            default:
                var p = petsDataManager.s_instance;
                p?.purchaseNewPet(name);
                rewardIcon = p?.IconOf(name);
                shown = p?.getPetRealName(name) ?? "";
                break;
        }
        if (nameText != null) nameText.text = shown;
    }

    public void needMoreGemsPopUp()
    {
        Debug.Log("needMoreGems");
        NotEnoughNotice.ShowFor(this, popUpMoreGems, NeedGemsSeconds);
    }

    // ------------------------------------------------------------ helpers

    private Icon? ClosedPicture(string chestType) => chestType switch
    {
        GoldChest => closeGoldChest,
        PurpleChest => closePurpleChest,
        _ => closeCommonChest,
    };

    private timeSystem? Timer(string chestType)
    {
        var holder = chestType == CommonChest ? commonBlockSyst : chestType == GoldChest ? goldBlockSyst : null;
        return holder.Alive() ? holder.GetComponentInChildren<timeSystem>(includeInactive: true) : null;
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
