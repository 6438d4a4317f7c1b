using Stormkin.Dev.Directors;
using Stormkin.Engine.Core;
using Stormkin.Game.Scenes;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// The main menu on its forge tab with a bag of loot items, gems and coins: "forge-test". Its
/// variants open a screen: "-mix" (five items in the mix), "-items" (the ingredient grid),
/// "-empty" (the grid with an empty bag), "-forging" (the shaman mid-forge), "-reward" (the
/// reveal), "-recipes" (the list with three known recipes), "-cooling" (the forge cooling down).
/// "loot-test" is the battle yard with a chest's loot pile before the hero; "-strip" has him
/// take it, "-win" ends the land with loot in the bag. For screenshots and trying by hand; what
/// they hand out is written to the store of the run.
/// </summary>
public static class ForgeTestScene
{
    public const string Name = "forge-test";
    public const string LootName = "loot-test";

    public static readonly string[] States = { "mix", "items", "empty", "forging", "reward", "recipes", "cooling" };
    public static readonly string[] LootStates = { "strip", "win" };

    /// <summary>The bag the forge scenes hand out.</summary>
    public static readonly (string item, int quantity)[] Bag =
    {
        ("potionBlack", 3), ("bluePlant", 5), ("redEye", 2), ("greenPotion", 1), ("toadstool", 4),
        ("goldFeather", 2), ("fireCrystal", 3), ("frostFlower", 1), ("oldBone", 6),
    };

    public static void Register(World w)
    {
        w.Scenes.Register(Name, world => Build(world, ""));
        foreach (var s in States) w.Scenes.Register(Name + "-" + s, world => Build(world, s));
        w.Scenes.Register(LootName, world => Loot(world, ""));
        foreach (var s in LootStates) w.Scenes.Register(LootName + "-" + s, world => Loot(world, s));
    }

    public static void Build(World w, string state)
    {
        DevMenu.Build(w);
        w.CreateObject("FORGE_TEST_DIRECTOR").AddComponent<forgeTestDirector>().state = state;
    }

    public static void Loot(World w, string state)
    {
        BattleTestScene.Build(w, null);
        w.CreateObject("LOOT_TEST_DIRECTOR").AddComponent<lootTestDirector>().state = state;
    }
}
