using Extras.Lang;
using System.Text.Json.Serialization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Store;
using Stormkin.Engine.UI;
using Stormkin.Game.Services;

namespace Stormkin.Game.Equipment;

/// <summary>Rarity of a piece of equipment; the member name is also the language key of its display text.</summary>
public enum objectType { common = 0, rare = 1, epic = 2 }

/// <summary>Which catalogue a rewarded piece of equipment belongs to.</summary>
public enum sourceType { weapons = 0, accesories = 1, shields = 2, pets = 3 }

/// <summary>
/// What every catalogue record has: an id, a rarity, a level cap, and the player's level and
/// ownership of it in the store (read afresh on every question, never cached). A record is
/// owned exactly when its "Purchased" key holds 1.
/// </summary>
public abstract class EquipmentRecord
{
    [JsonIgnore] internal Preferences? prefs;

    public int maxLevel;

    [JsonIgnore] public abstract string id { get; }
    [JsonIgnore] public abstract objectType rarity { get; }
    [JsonIgnore] protected abstract string levelKey { get; }
    [JsonIgnore] protected abstract string purchasedKey { get; }

    /// <summary>The library icon the record names (a name of <c>Icons</c>).</summary>
    [JsonIgnore] public abstract string iconName { get; }

    /// <summary>Colour of the stand-in look drawn for this record's templates.</summary>
    public string tint = "#FFFFFF";

    internal int StoredLevel => prefs?.GetInt(levelKey) ?? 0;
    internal bool StoredPurchased => prefs?.GetInt(purchasedKey) == 1;
    internal void WritePurchased(int v) => prefs?.SetInt(purchasedKey, v);
    internal void WriteLevel(int v) => prefs?.SetInt(levelKey, v);

    /// <summary>Raises the stored level by one while it is below the cap; at the cap nothing is written.</summary>
    internal void RaiseLevel()
    {
        var l = StoredLevel;
        if (l < maxLevel) WriteLevel(l + 1);
    }

    /// <summary>The price of the next upgrade: the base at levels 0 and 1, the base times the level above.</summary>
    public static int UpgradePrice(int basePrice, int level) => level == 0 ? basePrice : basePrice * level;

    /// <summary>A stat at a level: its level-0 value plus the gain per level for each level.</summary>
    public static int AtLevel(int baseValue, int perLevel, int level) => baseValue + perLevel * level;
}

/// <summary>
/// A record whose damage of two kinds grows with its level and whose upgrade is paid in coins
/// and its kind's rune coins (weapons and pets).
/// </summary>
public abstract class DamageRecord : EquipmentRecord
{
    public int airDamage;
    public int airDamageIncremental;
    public int groundDamage;
    public int groundDamageIncremental;
    public int especialCoinCost;
    public int coinsCost;
    /// <summary>Speed value; nothing reads it.</summary>
    public int speed;
    /// <summary>The shape of the stand-in model (a weapon's "bow", "hammer" …, a pet's "fox", "owl" …).</summary>
    public string style = "";

    /// <summary>Damage of "groundDamage" or "airDamage" at the stored level; any other kind answers 0.</summary>
    internal int Damage(string damageType) => damageType switch
    {
        "groundDamage" => AtLevel(groundDamage, groundDamageIncremental, StoredLevel),
        "airDamage" => AtLevel(airDamage, airDamageIncremental, StoredLevel),
        _ => 0,
    };

    /// <summary>The gain of one upgrade of the kind.</summary>
    internal int Gain(string damageType) => damageType switch
    {
        "groundDamage" => groundDamageIncremental,
        "airDamage" => airDamageIncremental,
        _ => 0,
    };

    internal int CoinPrice => UpgradePrice(coinsCost, StoredLevel);
    internal int RunePrice => UpgradePrice(especialCoinCost, StoredLevel);
}

/// <summary>
/// A catalogue of equipment: records read from a content table, searched linearly by exact id
/// (the first match answers; operations that change something act on every match). The order is
/// meaningful: owned lists follow it, the first record starts lists, and the second record's
/// rarity answers for an unknown id.
/// </summary>
public abstract class EquipmentCatalog<T> : Component where T : EquipmentRecord
{
    protected List<T> records = new();

    /// <summary>The content table, "content/&lt;file&gt;".</summary>
    protected abstract string contentPath { get; }

    /// <summary>Resolves the record's templates (registering stand-in looks for names nobody registered).</summary>
    protected abstract void BindTemplates(T record);

    protected override void Awake()
    {
        records = LoadRecords(world, contentPath);
        foreach (var r in records)
        {
            r.prefs = world.Prefs;
            BindTemplates(r);
        }
        Publish();
    }

    /// <summary>Sets the static instance and the database field; runs after the records are loaded.</summary>
    protected abstract void Publish();

    internal static List<T> LoadRecords(World world, string path) => ContentJson.LoadList<T>(world, path, "Catalogue table", "the catalogue is empty");

    /// <summary>Every record, in catalogue order.</summary>
    public IReadOnlyList<T> Records => records;

    protected T? Find(string? id)
    {
        if (id == null) return null;
        foreach (var r in records) if (r.id == id) return r;
        return null;
    }

    protected void ForEachMatch(string? id, Action<T> action)
    {
        if (id == null) return;
        foreach (var r in records) if (r.id == id) action(r);
    }

    protected bool Exists(string? id) => Find(id) != null;

    protected string FirstId() => records.Count > 0 ? records[0].id : "";

    protected objectType RarityOf(string? id) => Find(id)?.rarity ?? (records.Count > 1 ? records[1].rarity : objectType.common);

    protected int LevelOf(string? id) => Find(id)?.StoredLevel ?? 0;

    protected bool PurchasedOf(string? id) => Find(id)?.StoredPurchased ?? false;

    protected List<string> OwnedIds(Func<T, bool>? filter = null)
    {
        var list = new List<string>();
        foreach (var r in records) if (r.StoredPurchased && (filter == null || filter(r))) list.Add(r.id);
        return list;
    }

    /// <summary>A uniform draw among the unowned records of a rarity (and the filter); "" when there is none. Nothing is marked.</summary>
    protected string RandomUnowned(objectType type, Func<T, bool>? filter = null)
    {
        var candidates = new List<string>();
        foreach (var r in records)
            if (!r.StoredPurchased && r.rarity == type && (filter == null || filter(r))) candidates.Add(r.id);
        if (candidates.Count == 0) return "";
        return candidates[Random.Range(0, candidates.Count)];
    }

    /// <summary>Marks every matching record owned, reporting each to the equipment-count achievement (and any extra report).</summary>
    protected void Purchase(string? id, Action<T>? extraReport = null)
    {
        var reports = GameSeams.Reports(world);
        ForEachMatch(id, r =>
        {
            r.WritePurchased(1);
            extraReport?.Invoke(r);
            reports.IncrementAchievement(GameServiceIds.achievementEquipmentObtained, 1);
        });
    }

    protected void RaiseLevel(string? id) => ForEachMatch(id, r => r.RaiseLevel());

    protected void CleanAll()
    {
        foreach (var r in records)
        {
            r.WriteLevel(0);
            r.WritePurchased(0);
        }
    }

    protected string Text(string? key) => string.IsNullOrEmpty(key) ? "" : Lang.Get(world, key);

    /// <summary>The piece's icon in its colour and rarity frame; null for an unknown id.</summary>
    public Icon? IconOf(string? id) => EquipmentIcons.Of(Find(id));

    /// <summary>The level cap of the piece; 0 for an unknown id.</summary>
    public int MaxLevelOf(string? id) => Find(id)?.maxLevel ?? 0;
}
