using Stormkin.Dev.Directors;
using Stormkin.Engine.Core;
using Stormkin.Game.Scenes;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// The main menu with the energy in a chosen state, for screenshots and hand checks:
/// "energy-test-refill" (the header counting down to the next refill), "-full" (the energy panel
/// at the cap), "-panel" (the panel while refilling; run with --ads=none for no video ready),
/// "-sure" (the gem offer's confirmation), "-gems" (too few gems) and "-watch" (the video of the
/// ad offer playing). The amounts it sets are written to the store of the run.
/// </summary>
public static class EnergyTestScene
{
    public const string Name = "energy-test";

    public static readonly string[] States = { "refill", "full", "panel", "sure", "gems", "watch" };

    public static void Register(World w)
    {
        foreach (var s in States) w.Scenes.Register(Name + "-" + s, world => Build(world, s));
    }

    public static void Build(World w, string state)
    {
        DevMenu.Build(w);
        w.CreateObject("ENERGY_TEST_DIRECTOR").AddComponent<energyTestDirector>().state = state;
    }
}
