using Stormkin.Dev.Directors;
using Stormkin.Engine.Core;
using Stormkin.Game.Scenes;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// The main menu with one of the platform stand-ins' screens brought up a few frames after it
/// starts, for screenshots and hand checks: "services-test-rewarded" and "-interstitial" (the ad
/// panel), "-banner", "-achievements" and "-leaderboard" (with sample progress kept in memory
/// only) and "-notification" (a notification coming due while the game runs).
/// </summary>
public static class ServicesTestScene
{
    public const string Name = "services-test";

    public static readonly string[] States = { "rewarded", "interstitial", "banner", "achievements", "leaderboard", "notification" };

    public static void Register(World w)
    {
        foreach (var s in States) w.Scenes.Register(Name + "-" + s, world => Build(world, s));
    }

    public static void Build(World w, string state)
    {
        DevMenu.Build(w);
        w.CreateObject("SERVICES_TEST_DIRECTOR").AddComponent<servicesTestDirector>().state = state;
    }
}
