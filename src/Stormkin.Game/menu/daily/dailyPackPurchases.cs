using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Daily;

/// <summary>
/// The in-app store's purchases of the growth and advance packs (a world service the store
/// carries): the packs panel starts them; the store, once a purchase succeeds, pays it through
/// <see cref="dailyPackPurchases.purchaseGrowth"/> or <see cref="dailyPackPurchases.purchaseAdvance"/>.
/// </summary>
public interface IdailyPackProducts
{
    void BuyGrowthPack();
    void BuyAdvancePack();
}

/// <summary>
/// What the daily packs pay, wherever a payment happens: the growth and advance packs the store
/// sells (a purchase may be delivered in any scene), and the gifts of a free-pack step. Each
/// gift is credited to the profile before it is shown; where the menu's obtained-rewards panel
/// exists the grant is shown there, elsewhere the purchase-complete popup says it arrived.
/// Random runes are drawn one by one among the four rune kinds.
/// </summary>
public static class dailyPackPurchases
{
    public const string RewardTitle = "reward";
    public const string RewardDescription = "you_have_new_resources";

    /// <summary>The three gifts of the growth pack, once per call (one call per delivered purchase).</summary>
    public static void purchaseGrowth(World world) => PayPack(world, DailyContent.Packs(world).growth);

    /// <summary>The three gifts of the advance pack, once per call (one call per delivered purchase).</summary>
    public static void purchaseAdvance(World world) => PayPack(world, DailyContent.Packs(world).advance);

    private static void PayPack(World world, packGift[] gifts)
    {
        var panel = RewardsPanel(world);
        panel?.cleanContainer();
        foreach (var g in gifts) purchase(world, panel, g.kind, g.quantity);
        if (panel != null) panel.showRewardsPanel(RewardTitle, "");
        else MenuSeams.showPurchasePopUp(world);
    }

    /// <summary>The gifts of a free-pack step shown in the rewards panel; a step outside the list pays nothing.</summary>
    public static void purchaseRewards(World world, recompensasObtenidas? panel, giftsPackDataBase steps, int index)
    {
        if (index < 0 || index >= steps.list.Count) return;
        var s = steps.list[index];
        panel?.cleanContainer();
        foreach (var (kind, quantity) in new[] { (s.gift1, s.gift1Quant), (s.gift2, s.gift2Quant), (s.gift3, s.gift3Quant), (s.gift4, s.gift4Quant) })
            if (quantity > 0) purchase(world, panel, kind, quantity);
        panel?.showRewardsPanel(RewardTitle, RewardDescription);
    }

    /// <summary>Credits one gift and adds its slot to the panel; random runes draw their kinds; nothing for no kind.</summary>
    public static void purchase(World world, recompensasObtenidas? panel, giftType kind, int quantity)
    {
        if (kind == giftType.randomRunes)
        {
            getRandomRunes(world, panel, quantity);
            return;
        }
        if (!giftsDataManager.Credit(kind, quantity)) return;
        panel?.adItem(getItemIcon(kind), quantity);
    }

    /// <summary>
    /// Draws n runes, each of a kind among the four (accessory, weapon, shield, pet), credits the
    /// counts and shows one slot per kind, a kind not drawn with 0: pet, weapon, shield, accessory.
    /// </summary>
    public static void getRandomRunes(World world, recompensasObtenidas? panel, int count)
    {
        int acc = 0, weapon = 0, shield = 0, pet = 0;
        for (var i = 0; i < count; i++)
        {
            switch (world.Random.Range(0, 4))
            {
                case 0: acc++; break;
                case 1: weapon++; break;
                case 2: shield++; break;
                default: pet++; break;
            }
        }
        var p = gameDataManager.s_instance;
        p?.addAlliesCoins(pet);
        p?.addWeaponCoins(weapon);
        p?.addShieldCoins(shield);
        p?.addAccesoyCoins(acc);
        panel?.adItem(CurrencyIcons.RunePet, pet);
        panel?.adItem(CurrencyIcons.RuneWeapon, weapon);
        panel?.adItem(CurrencyIcons.RuneShield, shield);
        panel?.adItem(CurrencyIcons.RuneAccessory, acc);
    }

    /// <summary>The picture of a gift kind in the packs; random runes show the rune of a kind yet to be drawn, no kind no picture.</summary>
    public static Icon? getItemIcon(giftType kind) => kind switch
    {
        giftType.coins => CurrencyIcons.Coin,
        giftType.gems => CurrencyIcons.Gem,
        giftType.accRunes => CurrencyIcons.RuneAccessory,
        giftType.weapRunes => CurrencyIcons.RuneWeapon,
        giftType.petRunes => CurrencyIcons.RunePet,
        giftType.shieldRunes => CurrencyIcons.RuneShield,
        giftType.energy => CurrencyIcons.Energy,
        giftType.talentPotion => CurrencyIcons.Potion,
        giftType.randomRunes => GiftIcons.RuneRandom,
        _ => null,
    };

    /// <summary>The menu's obtained-rewards panel, when the scene on screen has one.</summary>
    public static recompensasObtenidas? RewardsPanel(World world)
    {
        foreach (var panel in world.FindObjectsOfType<recompensasObtenidas>(includeInactive: true))
            if (panel.Alive()) return panel;
        return null;
    }
}
