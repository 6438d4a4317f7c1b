using Stormkin.Engine.Core;

namespace Stormkin.Game.Equipment;

/// <summary>One helm, cloth or accessory. Store keys: id + "level" and id + "Purchased".</summary>
public sealed class accesorieData : EquipmentRecord
{
    public string accesorieName = "";
    public string realName = "";
    public objectType type;
    /// <summary>Shown as stored, in every language.</summary>
    public string description = "";
    public int airDamage;
    public int improvementAirValue;
    public int groundDamage;
    public int improvementGroundValue;
    public int hpContribution;
    public int improvementHPvalue;
    public string icon = "";
    public int commonCoinCost;
    public int accesorieCoinCost;

    public override string id => accesorieName;
    public override objectType rarity => type;
    protected override string levelKey => accesorieName + "level";
    protected override string purchasedKey => accesorieName + "Purchased";
    public override string iconName => icon;

    public int getLevel() => StoredLevel;
    public void UpAccesorieLevel() => RaiseLevel();
    public void purchaseAccesorie() => WritePurchased(1);
    public bool isPurchased() => StoredPurchased;
    public void clean() { WritePurchased(0); WriteLevel(0); }
}

public sealed class accesoriesDatabase
{
    public List<accesorieData> list = new();
}

/// <summary>
/// Helms, clothes and the small accessories (shoes, shoulder pads, gloves, belts, crowns) with
/// what the player owns of them. A piece's category is the first four letters of its id.
/// </summary>
public sealed class accesoriesDataManager : EquipmentCatalog<accesorieData>
{
    public const string ContentPath = "content/accessories.json";

    private static readonly StaticSlot<accesoriesDataManager> slot = new();
    public static accesoriesDataManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static accesoriesDataManager? GetInstance() => s_instance;

    public accesoriesDatabase accesoriesDB = new();
    public accesorieData? accesorie;

    protected override string contentPath => ContentPath;

    protected override void BindTemplates(accesorieData r) { }

    protected override void Publish()
    {
        accesoriesDB.list = records;
        s_instance = this;
    }

    /// <summary>The first four letters of an id; an id shorter than that has the empty category.</summary>
    public static string Category(string? id) => id is { Length: >= 4 } ? id[..4] : "";

    public int getAccesorieAirDamage(string name) { var r = Find(name); return r == null ? 0 : EquipmentRecord.AtLevel(r.airDamage, r.improvementAirValue, r.StoredLevel); }
    public int getAccesorieGroundDamage(string name) { var r = Find(name); return r == null ? 0 : EquipmentRecord.AtLevel(r.groundDamage, r.improvementGroundValue, r.StoredLevel); }
    public int getAccesorieHpContributionU(string name) { var r = Find(name); return r == null ? 0 : EquipmentRecord.AtLevel(r.hpContribution, r.improvementHPvalue, r.StoredLevel); }
    public int getAccesorieLevel(string name) => LevelOf(name);
    public int getCommonCoinsCost(string name) { var r = Find(name); return r == null ? 0 : EquipmentRecord.UpgradePrice(r.commonCoinCost, r.StoredLevel); }
    public int getAccesorieCoinCost(string name) { var r = Find(name); return r == null ? 0 : EquipmentRecord.UpgradePrice(r.accesorieCoinCost, r.StoredLevel); }

    /// <summary>The gain of one upgrade: "groundDamage", "airDamage" or "hp"; any other kind answers 0.</summary>
    public int getAccesorieInprovContr(string InproveType, string AccName)
    {
        var r = Find(AccName);
        if (r == null) return 0;
        return InproveType switch
        {
            "groundDamage" => r.improvementGroundValue,
            "airDamage" => r.improvementAirValue,
            "hp" => r.improvementHPvalue,
            _ => 0,
        };
    }

    public string getAccesorieRealName(string idName) => Text(Find(idName)?.realName);
    public string getAccesorieDescription(string idName) => Find(idName)?.description ?? "";
    public objectType getAccesorieType(string idName) => RarityOf(idName);
    public string? getAccesorieIcon(string name) => Find(name)?.icon;
    public bool isAccesoriePurchased(string name) => PurchasedOf(name);

    /// <summary>Owned pieces whose category is that of the kind word ("helms" and "helm" alike), in catalogue order.</summary>
    public List<string> getPurchasedAccesoryList(string accesoryType)
    {
        var category = Category(accesoryType);
        return OwnedIds(r => Category(r.accesorieName) == category);
    }

    /// <summary>A random unowned piece of the rarity, over all categories; never the id "crown".</summary>
    public string getRandomUnpurchasedAccesory(objectType type) => RandomUnowned(type, r => r.accesorieName != "crown");

    public void purchaseNewAccesorie(string name) => Purchase(name);
    public void setUperAccesorieLevel(string name) => RaiseLevel(name);
    public void cleanAllAccesories() => CleanAll();
}
