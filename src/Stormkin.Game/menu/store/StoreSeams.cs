using Stormkin.Engine.Core;

namespace Stormkin.Game.Menu.Store;

/// <summary>
/// The paid daily packs: the contents of the growth and advance packs, granted wherever the
/// purchase is delivered (the loading scene, the menu, a level), so a world service rather than
/// a panel. The daily packs set it on the world; until they do, a delivery of either pack stays
/// pending and is delivered again at the next start.
/// </summary>
public interface IpaidDailyPacks
{
    /// <summary>Grants the growth pack's contents (and shows them where the menu is).</summary>
    void purchaseGrowth();

    /// <summary>Grants the advance pack's contents (and shows them where the menu is).</summary>
    void purchaseAdvance();
}

/// <summary>The store's questions to features that may not exist yet.</summary>
public static class StoreSeams
{
    public static IpaidDailyPacks? paidDailyPacks(World world)
    {
        var s = world.GetService<IpaidDailyPacks>();
        return s is Component c && !c.Alive() ? null : s;
    }
}
