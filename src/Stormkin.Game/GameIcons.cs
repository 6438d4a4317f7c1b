using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle.Allies;
using Stormkin.Game.Battle.Skills;
using Stormkin.Game.Equipment;
using Stormkin.Game.Equipment.Forge;
using Stormkin.Game.Equipment.Loot;
using Stormkin.Game.Menu;
using Stormkin.Game.Menu.Chests;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Menu.Tutorial;
using Stormkin.Game.Profile;

namespace Stormkin.Game;

/// <summary>
/// Every icon the game draws: the tables of the folders that own them, gathered in one
/// catalogue. Data tables name icons by their catalogue names; <see cref="Install"/> makes the
/// catalogue the world's, which the desktop paints from.
/// </summary>
public static class GameIcons
{
    public static readonly IconCatalog Catalog = Build();

    /// <summary>Every icon with its default colours, the three chests among them.</summary>
    public static IReadOnlyList<Icon> All => Catalog.All;

    public static bool IsKnown(string? name) => Catalog.IsKnown(name);

    /// <summary>The named icon with its default colours (the wooden chest for "chest").</summary>
    public static bool TryGet(string? name, out Icon icon) => Catalog.TryGet(name, out icon);

    public static void Install(World world) => IconLibrary.Install(world, Catalog);

    private static IconCatalog Build()
    {
        var c = new IconCatalog.Builder();
        CurrencyIcons.AddTo(c);
        ChestIcons.AddTo(c);
        EquipmentIcons.AddTo(c);
        CommonIcons.AddTo(c);
        SkillIcons.AddTo(c);
        LootIcons.AddTo(c);
        ForgeIcons.AddTo(c);
        SettingsIcons.AddTo(c);
        GiftIcons.AddTo(c);
        AllyIcons.AddTo(c);
        TutorialIcons.AddTo(c);
        return c.Build();
    }
}
