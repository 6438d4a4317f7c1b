using System.Text.Json.Serialization;
using Stormkin.Engine.Core;
using Stormkin.Game.Services;

namespace Stormkin.Game.Equipment;

/// <summary>One weapon of the catalogue. Store keys: id + "level" and id + "Purchased".</summary>
public sealed class weaponData : DamageRecord
{
    public string weaponName = "";
    public string weaponRealName = "";
    public objectType wType;
    [JsonIgnore] public Template? weaponFlare;
    [JsonIgnore] public Template? weaponModel;
    public string weaponIcon = "";

    /// <summary>Template names of the bullet and the model in the table.</summary>
    [JsonPropertyName("weaponFlare")] public string weaponFlareName = "";
    [JsonPropertyName("weaponModel")] public string weaponModelName = "";

    public override string id => weaponName;
    public override objectType rarity => wType;
    protected override string levelKey => weaponName + "level";
    protected override string purchasedKey => weaponName + "Purchased";
    public override string iconName => weaponIcon;

    public int loadWeaponLevel() => StoredLevel;
    public void levelUp() => RaiseLevel();
    public void purchaseWeapon() => WritePurchased(1);
    public bool isPurchased() => StoredPurchased;
    public void cleanWeapon() { WriteLevel(0); WritePurchased(0); }
}

/// <summary>The ordered list of weapons; the first is the starting weapon.</summary>
public sealed class weaponDatabase
{
    public List<weaponData> list = new();
}

/// <summary>
/// The weapons catalogue and what the player owns of it. Every question takes a weapon id; an
/// id that no record has answers 0, "", false or nothing (the rarity of the second record for
/// the rarity question) and changes nothing.
/// </summary>
public sealed class weaponsDataManager : EquipmentCatalog<weaponData>
{
    public const string ContentPath = "content/weapons.json";
    public const string HammerId = "weapon7";

    private static readonly StaticSlot<weaponsDataManager> slot = new();
    public static weaponsDataManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static weaponsDataManager? GetInstance() => s_instance;

    public weaponDatabase weaponDB = new();
    public int level;
    public weaponData? weaponD;

    protected override string contentPath => ContentPath;

    protected override void BindTemplates(weaponData r)
    {
        r.weaponFlare = EquipmentLooks.Resolve(world, r.weaponFlareName, EquipmentLooks.Kind.Bullet, r.tint);
        r.weaponModel = EquipmentLooks.Resolve(world, r.weaponModelName, EquipmentLooks.Kind.Weapon, r.tint, r.style);
    }

    protected override void Publish()
    {
        weaponDB.list = records;
        s_instance = this;
    }

    public bool weaponExist(string name) => Exists(name);
    public string getFirstWeapon() => FirstId();
    public string getWeaponRealName(string idName) => Text(Find(idName)?.weaponRealName);
    public objectType getWeaponType(string idName) => RarityOf(idName);
    public string? getWeaponIcon(string name) => Find(name)?.weaponIcon;
    public Template? getWeaponBullet(string name) => Find(name)?.weaponFlare;
    public Template? getWeaponModel(string name) => Find(name)?.weaponModel;
    public int getWeaponLevel(string name) => LevelOf(name);

    /// <summary>Damage of "groundDamage" or "airDamage" at the stored level; any other kind answers 0.</summary>
    public int getWeaponDamage(string name, string damageType) => Find(name)?.Damage(damageType) ?? 0;

    public int getCoinsCost(string name) => Find(name)?.CoinPrice ?? 0;
    public int getEspecialCost(string name) => Find(name)?.RunePrice ?? 0;

    /// <summary>The gain of one upgrade of the kind.</summary>
    public int getAccesorieInprovContr(string InproveType, string AccName) => Find(AccName)?.Gain(InproveType) ?? 0;

    public bool isWeaponPurchased(string name) => PurchasedOf(name);
    public List<string> getPurchasedAccesoryList() => OwnedIds();
    public string getRandomUnpurchasedAccesory(objectType type) => RandomUnowned(type);

    /// <summary>Marks the weapon owned; the hammer also unlocks its own achievement.</summary>
    public void purchaseNewWeapon(string name)
    {
        var reports = GameSeams.Reports(world);
        Purchase(name, r => { if (r.weaponName == HammerId) reports.UnlockAchievement(GameServiceIds.achievementHammerObtained); });
    }

    public void setUperWeaponLevel(string name) => RaiseLevel(name);
    public void cleanAllWeapons() => CleanAll();
}
