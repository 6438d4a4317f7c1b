using Stormkin.Dev.Directors;
using Stormkin.Engine.Core;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// The main menu with a daily or timed gift screen in a chosen state, for screenshots and hand
/// checks: "daily-test-calendar" (a new player's calendar, day 0 ready), "-calendar-wait" (days 0
/// and 1 claimed, day 2 counting down), "-packs" (the daily packs, the free pack ready),
/// "-packs-wait" (the free pack counting down), "-time" (the time gifts handing out three),
/// "-time-none" (nothing due yet), "-member" (three member gifts stored), "-member-locked" (no
/// gift maximum yet), "-comeback" (the welcome-back gifts), "-coins" (the store's coins-for-videos
/// offer with two rights) and "-hub" (every gift signal on the gifts card lit). What a state pays
/// or sets is written to the store of the run; the daily packs' entry shows only where the remote
/// configuration switches it on ("daily_packs" in the data folder's remote-config.json).
/// </summary>
public static class DailyGiftsTestScene
{
    public const string Name = "daily-test";

    public static readonly string[] States = { "calendar", "calendar-wait", "packs", "packs-wait", "time", "time-none", "member", "member-locked", "comeback", "coins", "hub" };

    public static void Register(World w)
    {
        foreach (var s in States) w.Scenes.Register(Name + "-" + s, world => Build(world, s));
    }

    public static void Build(World w, string state)
    {
        DevMenu.Build(w);
        w.CreateObject("DAILY_TEST_DIRECTOR").AddComponent<dailyGiftsTestDirector>().state = state;
    }
}
