using Stormkin.Dev.Directors;
using Stormkin.Engine.Core;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// The main menu with the rate popup open on the first screen of a variant, for screenshots and
/// hand checks: "rate-test-0" (the rate-now invitation), "-1" (the stars), "-2" and "-4" (the
/// small gift, "-4" with the working-hard line), "-3" and "-5" (the large gift). Its buttons work
/// as in play: a reward is paid into the run's store and the pages go to the browser.
/// </summary>
public static class RateTestScene
{
    public const string Name = "rate-test";

    public static void Register(World w)
    {
        for (var v = 0; v <= 5; v++)
        {
            var variant = v;
            w.Scenes.Register(Name + "-" + v.ToString(System.Globalization.CultureInfo.InvariantCulture), world => Build(world, variant));
        }
    }

    public static void Build(World w, int variant)
    {
        DevMenu.Build(w);
        w.CreateObject("RATE_TEST_DIRECTOR").AddComponent<rateTestDirector>().variant = variant;
    }
}
