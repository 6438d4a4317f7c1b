/*
 * Serves the pets catalogue through pet-named methods that mostly forward to the shared catalogue
 * base. A lookup finds a petData record by its id and reads it, and the record supplies the id,
 * the rarity, the icon name and the store keys that the base classes work with. Content holds
 * templates as plain names, so BindTemplates has to resolve them before a record's template fields
 * are of use. Publish then fills petsDB and sets s_instance, through which other code reaches the
 * catalogue.
 */
using System.Text.Json.Serialization;
using Stormkin.Engine.Core;

namespace Stormkin.Game.Equipment;

/// <summary>One pet. Store keys: id + "level" (also the pet's shooting-speed factor) and id + "Purchased".</summary>
public sealed class petData : DamageRecord
{
    public string petName = "";
    public string petRealName = "";
    public objectType petType;
    [JsonIgnore] public Template? petBullet;
    [JsonIgnore] public Template? petPrefab;
    [JsonIgnore] public Template? petMenuPrefab;
    public string petIcon = "";

    /// <summary>
    /// The JSON key "petBullet" fills this string, while the template field of that same name is
    /// ignored, so the two do not compete for one key. The two prefab names below work alike.
    /// </summary>
    [JsonPropertyName("petBullet")] public string petBulletName = "";
    [JsonPropertyName("petPrefab")] public string petPrefabName = "";
    [JsonPropertyName("petMenuPrefab")] public string petMenuPrefabName = "";

    public override string id => petName;
    public override objectType rarity => petType;
    /// <summary>
    /// A petName of "wolf" gives "wolflevel" and "wolfPurchased". Renaming a pet in the content
    /// therefore leaves its saved level and purchase behind under the old keys.
    /// </summary>
    protected override string levelKey => petName + "level";
    protected override string purchasedKey => petName + "Purchased";
    public override string iconName => petIcon;

    public int loadWeaponLevel() => StoredLevel;
    public void levelUp() => RaiseLevel();
    public void purchaseWeapon() => WritePurchased(1);
    public bool isPurchased() => StoredPurchased;
    /// <summary>
    /// Clears both keys together, as a level left behind would come back with the next purchase.
    /// </summary>
    public void cleanWeapon() { WriteLevel(0); WritePurchased(0); }
}

public sealed class petsDataBase
{
    public List<petData> list = new();
}

/// <summary>The pets catalogue and what the player owns of it; unknown ids answer 0, "", false or nothing.</summary>
public sealed class petsDataManager : EquipmentCatalog<petData>
{
    public const string ContentPath = "content/pets.json";

    private static readonly StaticSlot<petsDataManager> slot = new();
    public static petsDataManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static petsDataManager? GetInstance() => s_instance;

    public petsDataBase petsDB = new();
    public int level;
    public petData? petD;

    protected override string contentPath => ContentPath;

    /// <summary>
    /// The bullet is resolved with the tint alone; both pet looks also take the record's style.
    /// </summary>
    protected override void BindTemplates(petData r)
    {
        r.petBullet = EquipmentLooks.Resolve(world, r.petBulletName, EquipmentLooks.Kind.Bullet, r.tint);
        r.petPrefab = EquipmentLooks.Resolve(world, r.petPrefabName, EquipmentLooks.Kind.Pet, r.tint, r.style);
        r.petMenuPrefab = EquipmentLooks.Resolve(world, r.petMenuPrefabName, EquipmentLooks.Kind.Pet, r.tint, r.style);
    }

    protected override void Publish()
    {
        petsDB.list = records;
        s_instance = this;
    }

    public bool petExist(string name) => Exists(name);
    public string getFirstWeapon() => FirstId();

    /// <summary>Damage of "groundDamage" or "airDamage" at the stored level; any other kind answers 0.</summary>
    public int getPetDamage(string name, string damageType) => Find(name)?.Damage(damageType) ?? 0;

    public int getPetLevel(string name) => LevelOf(name);
    /// <summary>
    /// An unknown id also costs 0, so check petExist before treating 0 as a price.
    /// </summary>
    public int getCoinsCost(string name) => Find(name)?.CoinPrice ?? 0;
    public int getEspecialCost(string name) => Find(name)?.RunePrice ?? 0;

    /// <summary>The gain of one upgrade of the kind.</summary>
    public int getAccesorieInprovContr(string InproveType, string AccName) => Find(AccName)?.Gain(InproveType) ?? 0;

    public string getPetRealName(string idName) => Text(Find(idName)?.petRealName);
    public objectType getPetType(string idName) => RarityOf(idName);
    /// <summary>
    /// Null for an unknown id, so callers must handle it.
    /// </summary>
    public string? getPetIcon(string name) => Find(name)?.petIcon;
    public Template? getPetBullet(string name) => Find(name)?.petBullet;
    public Template? getPetPrefab(string name) => Find(name)?.petPrefab;
    public Template? getPetMenuPrefab(string name) => Find(name)?.petMenuPrefab;
    public bool isPetPurchased(string name) => PurchasedOf(name);
    public List<string> getPurchasedPetsList() => OwnedIds();
    public string getRandomUnpurchasedPet(objectType type) => RandomUnowned(type);
    public void purchaseNewPet(string name) => Purchase(name);
    public void setUperPetLevel(string name) => RaiseLevel(name);
    public void cleanAllPets() => CleanAll();
}
