using System.Text.Json;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Gifts;

/// <summary>A record of the gift catalogue: a gift's name, its kind and its picture.</summary>
public sealed class giftData
{
    public string giftName = "";
    public giftType gift;
    public Icon? giftIcon;
}

/// <summary>The gift catalogue's records, in order.</summary>
public sealed class giftsDB
{
    public List<giftData> list = new();
}

/// <summary>One day of the daily gift calendar: up to three gifts (kind <see cref="giftType.none"/> for an empty slot).</summary>
public sealed class dailyGift
{
    public int day;
    public giftType gift1, gift2, gift3;
    public int gift1Quant, gift2Quant, gift3Quant;
}

/// <summary>The days of the daily gift calendar, in day order.</summary>
public sealed class giftsDataBase
{
    public List<dailyGift> list = new();
}

/// <summary>One step of the free daily pack: up to four gifts; a quantity of 0 or less is skipped.</summary>
public sealed class dailyFreePack
{
    public int day;
    public giftType gift1, gift2, gift3, gift4;
    public int gift1Quant, gift2Quant, gift3Quant, gift4Quant;
}

/// <summary>The steps of the free daily pack, in order.</summary>
public sealed class giftsPackDataBase
{
    public List<dailyFreePack> list = new();
}

/// <summary>
/// The gift catalogue of the main menu: maps a gift's name to its picture and kind, draws a
/// random gift, and credits a gift by name or by kind into the profile. The newest instance to
/// wake is the one <see cref="GetInstance"/> answers.
/// </summary>
public sealed class giftsDataManager : Component
{
    private static readonly StaticSlot<giftsDataManager> slot = new();
    public static giftsDataManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static giftsDataManager? GetInstance() => s_instance;

    public const string ContentPath = "content/gifts.json";

    public giftsDB giftsList = new();

    protected override void Awake() => s_instance = this;

    /// <summary>The name of a record drawn uniformly; "" (with a log line) from an empty catalogue.</summary>
    public string getRandomGiftName() => Draw()?.giftName ?? "";

    /// <summary>The kind of a record drawn uniformly; <see cref="giftType.none"/> (with a log line) from an empty catalogue.</summary>
    public giftType getRandomGift() => Draw()?.gift ?? giftType.none;

    /// <summary>The picture of the first record with the name; none when no record bears it.</summary>
    public Icon? getGiftIconByName(string name)
    {
        foreach (var g in giftsList.list) if (g.giftName == name) return g.giftIcon;
        return null;
    }

    /// <summary>The picture of the first record of the kind; none when no record has it.</summary>
    public Icon? getGiftIcon(giftType type)
    {
        foreach (var g in giftsList.list) if (g.gift == type) return g.giftIcon;
        return null;
    }

    /// <summary>Credits the quantity of the gift with that name; a name outside the credited gifts changes nothing.</summary>
    public void makePurchase(string name, int quantity) => Credit(KindOfName(name), quantity);

    /// <summary>The kind a gift name is credited as; <see cref="giftType.none"/> for any other name.</summary>
    public static giftType KindOfName(string? name) => name switch
    {
        "coins" => giftType.coins,
        "gems" => giftType.gems,
        "accRunes" => giftType.accRunes,
        "weapRunes" => giftType.weapRunes,
        "petRunes" => giftType.petRunes,
        "shieldRunes" => giftType.shieldRunes,
        "energy" => giftType.energy,
        "talentPotion" => giftType.talentPotion,
        _ => giftType.none,
    };

    /// <summary>
    /// Credits a gift of the kind into the profile. <see cref="giftType.none"/> pays nothing, and
    /// so does <see cref="giftType.randomRunes"/>: a feature that gives it picks the rune kind
    /// itself. False when nothing was credited.
    /// </summary>
    public static bool Credit(giftType kind, int quantity)
    {
        var p = gameDataManager.s_instance;
        if (p == null) return false;
        switch (kind)
        {
            case giftType.coins: p.addCoins(quantity); return true;
            case giftType.gems: p.addGems(quantity); return true;
            case giftType.accRunes: p.addAccesoyCoins(quantity); return true;
            case giftType.weapRunes: p.addWeaponCoins(quantity); return true;
            case giftType.petRunes: p.addAlliesCoins(quantity); return true;
            case giftType.shieldRunes: p.addShieldCoins(quantity); return true;
            case giftType.energy: p.addEnergy(quantity); return true;
            case giftType.talentPotion: p.addTalentPotion(quantity); return true;
            default: return false;
        }
    }

    private giftData? Draw()
    {
        var list = giftsList.list;
        if (list.Count == 0)
        {
            Debug.Warn("The gift catalogue is empty: no gift can be drawn.");
            return null;
        }
        return list[Random.Range(0, list.Count)];
    }

    // ------------------------------------------------------------ the catalogue's table

    private sealed class Row
    {
        public string giftName = "";
        public giftType gift = giftType.none;
        public string icon = "";
    }

    /// <summary>The catalogue from its content table; an unreadable table or icon name is logged and left out.</summary>
    public static giftsDB Load(World world, string path = ContentPath)
    {
        var db = new giftsDB();
        var text = world.Assets.Load(path);
        if (text == null)
        {
            world.Log.Error($"Gift catalogue {path} is missing; the catalogue is empty.");
            return db;
        }
        List<Row>? rows;
        try { rows = JsonSerializer.Deserialize<List<Row>>(text, ContentJson.Options); }
        catch (JsonException ex)
        {
            world.Log.Error($"Gift catalogue {path} could not be read ({ex.Message}); the catalogue is empty.");
            return db;
        }
        foreach (var r in rows ?? new List<Row>())
        {
            Icon? icon = null;
            if (GameIcons.TryGet(r.icon, out var i)) icon = i;
            else world.Log.Warn($"Gift '{r.giftName}' names an unknown icon '{r.icon}'.");
            db.list.Add(new giftData { giftName = r.giftName, gift = r.gift, giftIcon = icon });
        }
        return db;
    }
}

/// <summary>A small widget showing one gift's picture.</summary>
public sealed class giftSlot : Component
{
    public Image? slotGift;

    public void addImage(Icon? icon)
    {
        if (slotGift != null) slotGift.icon = icon;
    }
}
