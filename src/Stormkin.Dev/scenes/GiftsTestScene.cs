using Stormkin.Dev.Directors;
using Stormkin.Engine.Core;
using Stormkin.Game.Scenes;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// The main menu with a reward screen open, for screenshots and hand checks: "gifts-test-rewards"
/// (the obtained-rewards panel with a few rewards) and "gifts-test-rate" (the free-accessory
/// popup), "-store" (the store tab with its chests: the common chest cooling down, purple chests
/// held), "-chest" (a gold chest just opened, its prize revealed; run a few frames less to see it
/// rattle), "-coins" (a chest paying coins), "-sure" (the gem confirmation of a purple stack).
/// What a state pays is written to the store of the run.
/// </summary>
public static class GiftsTestScene
{
    public const string Name = "gifts-test";

    public static readonly string[] States = { "rewards", "rate", "store", "chest", "coins", "sure" };

    public static void Register(World w)
    {
        foreach (var s in States) w.Scenes.Register(Name + "-" + s, world => Build(world, s));
    }

    public static void Build(World w, string state)
    {
        DevMenu.Build(w);
        w.CreateObject("GIFTS_TEST_DIRECTOR").AddComponent<giftsTestDirector>().state = state;
    }
}
