/*
 * Supplies the shield side of the shared equipment catalogue. armorData maps its own fields onto
 * the id, rarity, store keys and icon that EquipmentRecord asks for, and armorDataManager answers
 * questions about a shield by its id. BindTemplates turns a record's model name into a template,
 * and Publish exposes the record list and makes this instance the one that s_instance returns.
 * Health and prices are worked out on each call from the record's figures and its stored level, so
 * a level change needs no refresh here.
 */
using System.Text.Json.Serialization;
using Stormkin.Engine.Core;

namespace Stormkin.Game.Equipment;

/// <summary>One shield. Store keys carry a leading "a": "a" + id + "lev" and "a" + id + "Purchased".</summary>
public sealed class armorData : EquipmentRecord
{
    public string armorName = "";
    public string armorRealName = "";
    public objectType type;
    public int armorHP;
    public int incrementimprovement;
    public int commonCoinCost;
    public int amorCoinCost;
    public string ShieldIcon = "";
    [JsonIgnore] public Template? shieldModel;

    /// <summary>
    /// The JSON key "shieldModel" fills this name; the template field of the same name is ignored
    /// by the serializer, so the two do not collide.
    /// </summary>
    [JsonPropertyName("shieldModel")] public string shieldModelName = "";

    public override string id => armorName;
    public override objectType rarity => type;
    /// <summary>
    /// The id "oak" gives "aoaklev". Accessories end theirs in "level", so the two forms are not
    /// interchangeable, and changing this one would lose sight of levels already stored.
    /// </summary>
    protected override string levelKey => "a" + armorName + "lev";
    protected override string purchasedKey => "a" + armorName + "Purchased";
    public override string iconName => ShieldIcon;

    public int getLevel() => StoredLevel;
    public void levelUp() => RaiseLevel();
    public void purchase() => WritePurchased(1);
    public bool isPurchased() => StoredPurchased;
    public void clean() { WritePurchased(0); WriteLevel(0); }
}

public sealed class armorDatabase
{
    public List<armorData> list = new();
}

/// <summary>The shields catalogue and what the player owns of it; unknown ids answer 0, "", false or nothing.</summary>
public sealed class armorDataManager : EquipmentCatalog<armorData>
{
    public const string ContentPath = "content/shields.json";

    private static readonly StaticSlot<armorDataManager> slot = new();
    public static armorDataManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static armorDataManager? GetInstance() => s_instance;

    public armorDatabase armorDB = new();
    public armorData? armorD;

    protected override string contentPath => ContentPath;

    protected override void BindTemplates(armorData r)
        => r.shieldModel = EquipmentLooks.Resolve(world, r.shieldModelName, EquipmentLooks.Kind.Shield, r.tint);

    protected override void Publish()
    {
        // The database shares the catalogue's list instead of copying it, so a change through
        // either is seen by both.
        armorDB.list = records;
        s_instance = this;
    }

    /// <summary>Health at the stored level.</summary>
    public int getArmorHP(string name) { var r = Find(name); return r == null ? 0 : EquipmentRecord.AtLevel(r.armorHP, r.incrementimprovement, r.StoredLevel); }
    public int getArmorLevel(string name) => LevelOf(name);
    public int getCoinsCost(string name) { var r = Find(name); return r == null ? 0 : EquipmentRecord.UpgradePrice(r.commonCoinCost, r.StoredLevel); }
    public int getArmorCoinCost(string name) { var r = Find(name); return r == null ? 0 : EquipmentRecord.UpgradePrice(r.amorCoinCost, r.StoredLevel); }
    public string getShieldRealName(string idName) => Text(Find(idName)?.armorRealName);
    public objectType getShieldType(string idName) => RarityOf(idName);
    public string? getShieldIcon(string name) => Find(name)?.ShieldIcon;
    /// <summary>
    /// Null has two meanings here: the id is unknown, or the record holds no resolved template.
    /// </summary>
    public Template? getShieldModel(string name) => Find(name)?.shieldModel;
    public bool isArmorPurchased(string name) => PurchasedOf(name);
    public List<string> getPurchasedAccesoryList() => OwnedIds();
    public string getRandomUnpurchasedAccesory(objectType type) => RandomUnowned(type);
    public void purchaseNewArmor(string name) => Purchase(name);
    public void setUperArmorLevel(string name) => RaiseLevel(name);
    public void cleanAllArmor() => CleanAll();
}
