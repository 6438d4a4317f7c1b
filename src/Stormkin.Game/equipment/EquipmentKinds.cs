using Stormkin.Engine.UI;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Equipment;

/// <summary>The seven places a piece is worn: the slots of the equipment panel and the kinds of the inventory screens.</summary>
public enum slotType { weapon = 0, cloth = 1, acc1 = 2, acc2 = 3, pet = 4, shield = 5, helm = 6 }

/// <summary>
/// What an upgrade of a piece asks and what the player has: coins C against the coin price PC,
/// the rune coins R of the piece's kind against the rune price P, and the piece's level against
/// its cap. The upgrade is affordable when R ≥ P and C ≥ PC, and only below the cap: an upgrade
/// at the cap would take both prices and give nothing.
/// </summary>
public readonly record struct UpgradeTerms(int coins, int runes, int coinPrice, int runePrice, int level, int maxLevel)
{
    /// <summary>At the level cap (an unknown piece has no cap).</summary>
    public bool atMax => maxLevel > 0 && level >= maxLevel;

    public bool runesEnough => runes >= runePrice;

    public bool affordable => runes >= runePrice && coins >= coinPrice && !atMax;
}

/// <summary>
/// Each slot kind's catalogue questions in one place: what is owned and worn, a piece's icon,
/// name, rarity, level and upgrade terms, the kind's rune coins. Unknown ids answer as their
/// catalogue does (0, "", nothing); a missing catalogue or profile answers nothing.
/// </summary>
public static class EquipmentKinds
{
    private static gameDataManager? Profile => gameDataManager.s_instance;
    private static weaponsDataManager? Weapons => weaponsDataManager.s_instance;
    private static armorDataManager? Shields => armorDataManager.s_instance;
    private static accesoriesDataManager? Accessories => accesoriesDataManager.s_instance;
    private static petsDataManager? Pets => petsDataManager.s_instance;

    /// <summary>The categories of the two accessory slots, in the order the accessory screens list them.</summary>
    public static readonly string[] SmallAccessoryKinds = { "shoes", "shoulderPads", "gloves" };

    public static bool IsAccessory(slotType k) => k is slotType.helm or slotType.cloth or slotType.acc1 or slotType.acc2;

    /// <summary>Every owned piece of the kind in catalogue order; for the accessory slots, the owned shoes, then shoulder pads, then gloves.</summary>
    public static List<string> Owned(slotType k)
    {
        switch (k)
        {
            case slotType.weapon: return Weapons?.getPurchasedAccesoryList() ?? new List<string>();
            case slotType.shield: return Shields?.getPurchasedAccesoryList() ?? new List<string>();
            case slotType.pet: return Pets?.getPurchasedPetsList() ?? new List<string>();
            case slotType.helm: return Accessories?.getPurchasedAccesoryList("helms") ?? new List<string>();
            case slotType.cloth: return Accessories?.getPurchasedAccesoryList("cloth") ?? new List<string>();
            default:
                var list = new List<string>();
                FillSmallAccessories(list);
                return list;
        }
    }

    /// <summary>Empties the list and fills it with the owned shoes, shoulder pads and gloves, in that order.</summary>
    public static void FillSmallAccessories(List<string> list)
    {
        list.Clear();
        var acc = Accessories;
        if (acc == null) return;
        foreach (var kind in SmallAccessoryKinds) list.AddRange(acc.getPurchasedAccesoryList(kind));
    }

    /// <summary>How many of the three small-accessory categories the player owns something of.</summary>
    public static int SmallAccessoryKindsOwned()
    {
        var acc = Accessories;
        if (acc == null) return 0;
        var n = 0;
        foreach (var kind in SmallAccessoryKinds) if (acc.getPurchasedAccesoryList(kind).Count > 0) n++;
        return n;
    }

    /// <summary>The worn id in the profile's loadout snapshot.</summary>
    public static string WornInSnapshot(slotType k)
    {
        var p = Profile;
        if (p == null) return "";
        return (k switch
        {
            slotType.weapon => p.selectedWeapon,
            slotType.cloth => p.selectedCloth,
            slotType.acc1 => p.accesorie1,
            slotType.acc2 => p.accesorie2,
            slotType.pet => p.selectedPet,
            slotType.shield => p.selectedArmor,
            _ => p.selectedHelm,
        }) ?? "";
    }

    /// <summary>The worn id in the store.</summary>
    public static string WornInStore(slotType k)
    {
        var p = Profile;
        if (p == null) return "";
        return k switch
        {
            slotType.weapon => p.getPlayerWeapon(),
            slotType.cloth => p.getPlayerCloth(),
            slotType.acc1 => p.getAccesorie1(),
            slotType.acc2 => p.getAccesorie2(),
            slotType.pet => p.getPlayerPet(),
            slotType.shield => p.getPlayerShield(),
            _ => p.getPlayerHelm(),
        };
    }

    public static Icon? IconOf(slotType k, string? id) => k switch
    {
        slotType.weapon => Weapons?.IconOf(id),
        slotType.shield => Shields?.IconOf(id),
        slotType.pet => Pets?.IconOf(id),
        _ => Accessories?.IconOf(id),
    };

    public static string NameOf(slotType k, string id) => k switch
    {
        slotType.weapon => Weapons?.getWeaponRealName(id),
        slotType.shield => Shields?.getShieldRealName(id),
        slotType.pet => Pets?.getPetRealName(id),
        _ => Accessories?.getAccesorieRealName(id),
    } ?? "";

    public static objectType RarityOf(slotType k, string id) => k switch
    {
        slotType.weapon => Weapons?.getWeaponType(id),
        slotType.shield => Shields?.getShieldType(id),
        slotType.pet => Pets?.getPetType(id),
        _ => Accessories?.getAccesorieType(id),
    } ?? objectType.common;

    public static int LevelOf(slotType k, string id) => k switch
    {
        slotType.weapon => Weapons?.getWeaponLevel(id),
        slotType.shield => Shields?.getArmorLevel(id),
        slotType.pet => Pets?.getPetLevel(id),
        _ => Accessories?.getAccesorieLevel(id),
    } ?? 0;

    public static int MaxLevelOf(slotType k, string id) => k switch
    {
        slotType.weapon => Weapons?.MaxLevelOf(id),
        slotType.shield => Shields?.MaxLevelOf(id),
        slotType.pet => Pets?.MaxLevelOf(id),
        _ => Accessories?.MaxLevelOf(id),
    } ?? 0;

    public static int CoinPriceOf(slotType k, string id) => k switch
    {
        slotType.weapon => Weapons?.getCoinsCost(id),
        slotType.shield => Shields?.getCoinsCost(id),
        slotType.pet => Pets?.getCoinsCost(id),
        _ => Accessories?.getCommonCoinsCost(id),
    } ?? 0;

    public static int RunePriceOf(slotType k, string id) => k switch
    {
        slotType.weapon => Weapons?.getEspecialCost(id),
        slotType.shield => Shields?.getArmorCoinCost(id),
        slotType.pet => Pets?.getEspecialCost(id),
        _ => Accessories?.getAccesorieCoinCost(id),
    } ?? 0;

    /// <summary>The rune coins that pay for the kind's upgrades.</summary>
    public static int Runes(slotType k)
    {
        var p = Profile;
        if (p == null) return 0;
        return k switch
        {
            slotType.weapon => p.getWeaponCoinsValue(),
            slotType.shield => p.getShieldCoinsValue(),
            slotType.pet => p.getPetCoinsValue(),
            _ => p.getAccesoryCoinsValue(),
        };
    }

    public static void SetRunes(slotType k, int value)
    {
        var p = Profile;
        if (p == null) return;
        switch (k)
        {
            case slotType.weapon: p.setWeaponCoinsValue(value); break;
            case slotType.shield: p.setShieldCoinsValue(value); break;
            case slotType.pet: p.setPetCoinsValue(value); break;
            default: p.setAccesoryCoinValue(value); break;
        }
    }

    /// <summary>Raises the piece's level in its catalogue (which stops at the cap).</summary>
    public static void RaiseLevel(slotType k, string id)
    {
        switch (k)
        {
            case slotType.weapon: Weapons?.setUperWeaponLevel(id); break;
            case slotType.shield: Shields?.setUperArmorLevel(id); break;
            case slotType.pet: Pets?.setUperPetLevel(id); break;
            default: Accessories?.setUperAccesorieLevel(id); break;
        }
    }

    /// <summary>The terms of the next upgrade of the piece.</summary>
    public static UpgradeTerms TermsOf(slotType k, string id)
        => new(Profile?.Coins ?? 0, Runes(k), CoinPriceOf(k, id), RunePriceOf(k, id), LevelOf(k, id), MaxLevelOf(k, id));

    /// <summary>The library icon of the kind's rune coin.</summary>
    public static Icon RuneIcon(slotType k) => k switch
    {
        slotType.weapon => CurrencyIcons.RuneWeapon,
        slotType.shield => CurrencyIcons.RuneShield,
        slotType.pet => CurrencyIcons.RunePet,
        _ => CurrencyIcons.RuneAccessory,
    };
}
