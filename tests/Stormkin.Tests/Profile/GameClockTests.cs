using Stormkin.Tests.Menu;

namespace Stormkin.Tests.Profile;

/// <summary>
/// The game's clock over a real store across restarts: moving the device's clock back and then
/// forward again pays nothing, a clock set forward pays, and no one is locked out beyond one full
/// wait. Driven through the energy refill and a chest's cool-down, the two waits of the menu.
/// </summary>
public class GameClockTests
{
    private static readonly DateTime T0 = ClockSessions.T0;
    private const string ChestTimer = "epicChest";

    // starts of the game -> energy at the end (10 at first, +5 a refill every 30 minutes), whether the 4-hour chest is free
    public static readonly TheoryData<string, int, bool> Clock = new()
    {
        { "+0 31m", 15, false },                                            // honest play pays one refill
        { "+0 1m | -2d 1m | +0 1m", 10, false },                            // back 2 days, then the real time: nothing
        { "+0 1m | -2d 1m | +0 1m | -2d 1m | +0 1m | -2d 1m | +0 1m", 10, false }, // however often
        { "+0 1m | +2d 1m", 15, true },                                     // forward 2 days: one refill, the chest is free
        { "+0 1m | -365d 30m", 15, false },                                 // back a year: the refill after one wait of play
        { "+0 1m | -365d 28m", 10, false },                                 // ... and not before
        { "+0 1m | -365d 4h", 20, true },                                   // the chest after one wait of play too
        { "+0 1m closed 1h | +0 1m", 15, false },                           // time closed counts with the clock right
        { "+0 1m closed 1h | -2d 1m", 10, false },                          // but not with the clock behind
    };

    [Theory]
    [MemberData(nameof(Clock))]
    public void Moving_the_clock_back_and_forth_pays_nothing_and_never_locks_out_beyond_one_wait(string script, int energy, bool chestFree)
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        var trueNow = T0;
        var sessions = ClockSessions.Parse(script);
        int energyAtEnd = 0;
        var chestAtEnd = false;
        for (var i = 0; i < sessions.Count; i++)
        {
            var s = sessions[i];
            using var m = MenuRun.Start(storePath: path, clockStartUtc: trueNow + s.offset);
            var chest = m.world.CreateObject("chestTimer").AddComponent<timeSystem>();
            chest.objectName = ChestTimer;
            chest.timeTypeToUse = timeVariableType.hours;
            chest.timeInterHabilitations = 4;
            if (i == 0) m.profile.setEnergyValue(10);
            m.host.Step();
            for (var played = TimeSpan.Zero; played < s.play; played += TimeSpan.FromMinutes(1))
                m.host.AdvanceClock(TimeSpan.FromMinutes(1)).Step();
            energyAtEnd = m.profile.getEnergyValue();
            chestAtEnd = chest.checkIfAvailable();
            m.host.Quit();
            trueNow += s.play + s.closed;
        }
        Assert.Equal(energy, energyAtEnd);
        Assert.Equal(chestFree, chestAtEnd);
    }

    [Fact]
    public void A_clock_set_back_while_the_game_runs_stops_nothing_time_flows_on()
    {
        using var m = MenuRun.Start();
        m.profile.setEnergyValue(10);
        m.host.Step();
        var before = m.world.GameClock.Now;
        m.host.Clock.Set(T0.AddDays(-2));
        m.host.Step();
        Assert.Equal(before, m.world.GameClock.Now);
        for (var i = 0; i < 31; i++) m.host.AdvanceClock(TimeSpan.FromMinutes(1)).Step();
        Assert.Equal(15, m.profile.getEnergyValue());
        Assert.Equal(before.AddMinutes(31), m.world.GameClock.Now);
    }

    // the last moment seen as stored -> what the next start takes as now, and whether it says so in the log
    [Theory]
    [InlineData("2026-06-03T12:00:00.0000000Z", "2026-06-03T12:00:00.0000000Z", true)]  // the clock is behind: the last moment holds
    [InlineData("2026-05-30T12:00:00.0000000Z", "2026-06-01T12:00:00.0000000Z", false)] // the clock is ahead: it is followed
    [InlineData("yesterday at noon", "2026-06-01T12:00:00.0000000Z", true)]             // unreadable: the clock, with a line
    [InlineData("", "2026-06-01T12:00:00.0000000Z", false)]                             // a new player
    public void A_start_takes_the_later_of_the_clock_and_the_last_moment_seen(string lastSeen, string now, bool logged)
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        using (var h = Hosts.Bare(storePath: path))
        {
            if (lastSeen.Length > 0) h.Prefs.SetString(GameClock.LastSeenKey, lastSeen);
            h.Prefs.Save();
        }
        using (var h = Hosts.Bare(storePath: path))
        {
            Assert.Equal(now, GameClock.Format(h.World.GameClock.Now));
            Assert.Equal(logged, h.Log.Lines.Any(l => GameLog.HasLevel(l, "WARN") && l.Contains("last moment seen", StringComparison.Ordinal)));
            h.Pause();
        }
        using (var h = Hosts.Bare(storePath: path)) Assert.Equal(now, h.Prefs.GetString(GameClock.LastSeenKey));
    }
}
