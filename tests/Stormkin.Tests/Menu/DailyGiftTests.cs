using System.Globalization;

namespace Stormkin.Tests.Menu;

/// <summary>
/// The daily gift calendar over a fake clock and restarts on a real store file: a new player's
/// day 0 at once, one claim per wait, the day moving on whatever time passed, the wrap after the
/// last day, the doubled claim for a watched video, and a clock moved back or forward.
/// </summary>
public class DailyGiftTests
{
    private const string Entry = RewardsRun.Entries + "/dailyGiftButton";
    private const string Panel = MenuRun.Canvas + "/" + DailyScreens.CalendarPanel;
    private const string Rows = Panel + "/panel/scrollList/content";
    private const string Signal = Entry + "/dailyGiftButtonSignal";

    private static string Row(int day) => Rows + "/" + dailyRewardSystem.RowName(day);

    // Three days: 100 coins; 200 coins and a gem; 300 coins. The wait is the scene's 24 hours.
    private static readonly Dictionary<string, string> Calendar = new()
    {
        [DailyContent.CalendarPath] = """
            [
              {"gifts": [{"kind": "coins", "quantity": 100}]},
              {"gifts": [{"kind": "coins", "quantity": 200}, {"kind": "gems", "quantity": 1}]},
              {"gifts": [{"kind": "coins", "quantity": 300}]}
            ]
            """,
    };

    private static dailyRewardSystem System(MenuRun m) => m.hub.panelDailyGift!.GetComponent<dailyRewardSystem>()!;

    private static void Open(MenuRun m)
    {
        if (m.Shown(Panel)) return;
        m.Press(Entry);
        m.host.Step();
    }

    /// <summary>
    /// Claims the current day as a player would: its button when it is not covered; when it is, the
    /// row's operation is called all the same, as a press that got round the cover would.
    /// "claim2" is the doubled claim, with its video watched to the end.
    /// </summary>
    private static void Act(MenuRun m, string action)
    {
        Open(m);
        var doubled = action == "claim2";
        var row = Row(m.prefs.GetInt(dailyRewardSystem.DayKey));
        if (m.Shown(row + "/actions/bloquer"))
        {
            var panel = m.world.Find(row)!.GetComponent<dailyPanel>()!;
            if (doubled) panel.claimWidthPubli();
            else panel.claimButton();
        }
        else m.Press(row + (doubled ? "/actions/claimWPubliButt" : "/actions/claimButt"));
        if (doubled) RewardsRun.Complete(m);
        m.host.Step();
    }

    // starts of the game -> the day to claim next, the coins paid, whether a day may be claimed at the end
    public static readonly TheoryData<string, int, int, bool> Claims = new()
    {
        { "+0 0", 0, 0, true },                                                         // a new player's day 0 is ready at once
        { "+0 0 claim", 1, 100, false },                                                // claimed: the next day waits
        { "+0 0 claim claim", 1, 100, false },                                          // a second claim finds nothing
        { "+0 0 claim closed 1439m | +0 0 claim", 1, 100, false },                     // not before the full wait
        { "+0 0 claim closed 24h | +0 0 claim", 2, 300, false },                        // then the next day
        { "+0 0 claim closed 24h | +0 0 claim closed 24h | +0 0 claim closed 24h | +0 0 claim", 1, 700, false }, // the wrap after the last day
        { "+0 0 claim closed 5d | +0 0 claim", 2, 300, false },                         // missed days are not lost: the next day comes
        { "+0 0 claim closed 5d | +0 0 claim claim", 2, 300, false },                   // ... once
        { "+0 0 claim2", 1, 200, false },                                               // doubled for a watched video
        { "+0 0 claim2 claim", 1, 200, false },                                         // ... and that was the day's claim
        { "+0 0 claim | -3d 0 claim", 1, 100, false },                                  // clock back 3 days: nothing
        { "+0 0 claim | -3d 0 claim | +0 0 claim", 1, 100, false },                     // ... and back to the true time: still nothing
        { "+0 0 claim | -3d 24h claim", 2, 300, false },                                // never locked out beyond one full wait of play
        { "+0 0 claim | +3d 0 claim", 2, 300, false },                                  // clock forward 3 days: one day, no more
        { "+0 0 claim | +3d 0 claim claim", 2, 300, false },
        { "+0 0 claim | +3d 0 claim | +0 0 claim", 2, 300, false },                     // ... nor when the clock comes back
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_day_is_claimed_once_per_wait_and_the_clock_moved_either_way_pays_no_more(string script, int day, int coins, bool ready)
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        var coinsAtEnd = 0;
        var readyAtEnd = false;
        ClockSessions.Run(path, script, clock => RewardsRun.Start(path, clock, content: Calendar), Act, (m, _) =>
        {
            coinsAtEnd = m.profile.Coins;
            readyAtEnd = System(m).isGiftAvailable();
        });
        Assert.Equal(coins, coinsAtEnd);
        Assert.Equal(ready, readyAtEnd);
        Assert.Equal(day, RewardsRun.StoredInt(path, dailyRewardSystem.DayKey));
    }

    [Fact]
    public void Each_claim_sends_its_event_with_the_day_before_the_claim_and_a_doubled_claim_sends_none()
    {
        using var m = RewardsRun.Start(content: Calendar);
        Act(m, "claim");
        m.host.AdvanceClock(TimeSpan.FromHours(24)).Step();
        Act(m, "claim2");
        m.host.AdvanceClock(TimeSpan.FromHours(24)).Step();
        Act(m, "claim");
        Assert.Equal(new[] { 0L, 2L }, m.Events(dailyRewardSystem.ClaimEvent).Select(e => Convert.ToInt64(e[dailyRewardSystem.ClaimEventDay], CultureInfo.InvariantCulture)).ToArray());
        Assert.Equal(100 + 2 * 200 + 300, m.profile.Coins);
        Assert.Equal(182, m.profile.getGemsValue());
        Assert.Contains(m.host.Log.Lines, l => l.Contains(dailyRewardSystem.WrapLine, StringComparison.Ordinal));
    }

    // what reaches the doubled claim -> coins paid
    [Theory]
    [InlineData("its video, completed", 200)]
    [InlineData("its video, completed, then the reward called again", 200)]
    [InlineData("its video, skipped", 0)]
    [InlineData("no video, the reward called", 0)]
    [InlineData("another screen's video completed, then the reward called", 0)]
    public void The_doubled_claim_pays_only_for_its_own_watched_video_and_once(string what, int coins)
    {
        using var m = RewardsRun.Start(content: Calendar);
        Open(m);
        var system = System(m);
        if (what.StartsWith("its video", StringComparison.Ordinal)) m.Press(Row(0) + "/actions/claimWPubliButt");
        if (what.StartsWith("another", StringComparison.Ordinal)) MenuSeams.adsListener(m.world)!.showRewardedWithReference(() => { }, "other");
        if (what.Contains("skipped", StringComparison.Ordinal)) RewardsRun.Skip(m);
        else if (what.Contains("completed", StringComparison.Ordinal)) RewardsRun.Complete(m);
        m.host.Step();
        if (what.Contains("reward called", StringComparison.Ordinal)) system.listnerPurchaseOrder();
        m.host.Step();
        Assert.Equal(coins, m.profile.Coins);
        Assert.Equal(coins > 0 ? 1 : 0, m.prefs.GetInt(dailyRewardSystem.DayKey));
    }

    [Fact]
    public void The_rows_show_the_days_gifts_the_claimed_ticks_and_the_waiting_days_countdown_and_the_hub_its_signal()
    {
        using var m = RewardsRun.Start(content: Calendar);
        m.host.StepSeconds(1.1f);
        Assert.True(m.Shown(Signal));
        Open(m);
        Assert.Equal("1", m.ui.TextOf(Row(0) + "/dayBadge/dayText"));   // a player counts from day 1
        Assert.Equal("2", m.ui.TextOf(Row(1) + "/dayBadge/dayText"));
        Assert.Equal("x200", m.ui.TextOf(Row(1) + "/slot1/amount"));
        Assert.Equal(CurrencyIcons.Gem, m.ui.IconOf(Row(1) + "/slot2/icon"));
        Assert.False(m.Shown(Row(1) + "/slot3"));
        Assert.True(m.Shown(Row(0) + "/actions/claimButt"));
        Assert.False(m.Shown(Row(1) + "/actions/claimButt"));

        Act(m, "claim");
        m.host.AdvanceClock(TimeSpan.FromMinutes(48)).StepSeconds(dailyPanel.RefreshSeconds + 0.1f);
        Assert.True(m.Shown(Row(0) + "/actions/chequedImg"));
        Assert.False(m.Shown(Row(0) + "/actions/claimButt"));
        Assert.True(m.Shown(Row(1) + "/actions/bloquer"));
        Assert.Equal("23h 12m", m.ui.TextOf(Row(1) + "/actions/bloquer/Regressive"));
        m.host.StepSeconds(1.1f);
        Assert.False(m.Shown(Signal));
        Assert.Throws<InvalidOperationException>(() => m.Press(Row(1) + "/actions/claimButt"));   // under the cover
    }

    // time left -> the row's countdown (whole days dropped)
    [Theory]
    [InlineData(5 * 60 + 12, "5h 12m")]
    [InlineData(0, "0h 0m")]
    [InlineData(-30, "0h 0m")]
    [InlineData(26 * 60 + 5, "2h 5m")]
    public void The_rows_countdown_shows_hours_and_minutes_and_drops_whole_days(int minutes, string text)
        => Assert.Equal(text, dailyPanel.Countdown(TimeSpan.FromMinutes(minutes)));

    [Fact]
    public void A_stored_day_outside_the_calendar_pays_nothing_and_still_moves_on_to_the_first_day()
    {
        using var m = RewardsRun.Start(content: Calendar, before: r => r.prefs.SetInt(dailyRewardSystem.DayKey, 9));
        Open(m);
        System(m).claimButton();
        m.host.Step();
        Assert.Equal(0, m.profile.Coins);
        Assert.Equal(0, m.prefs.GetInt(dailyRewardSystem.DayKey));
        Assert.False(System(m).isGiftAvailable());
    }

    // what the wait's moment holds -> whether the day may be claimed, and whether the log says so
    [Theory]
    [InlineData("tomorrow at noon", true, true)]                                  // unreadable: due now
    [InlineData("2026-06-01T12:00:01.0000000Z", false, false)]                     // a second ahead
    [InlineData("2026-06-09T12:00:00.0000000Z", false, true)]                      // further than a full wait ahead: brought back
    public void An_unreadable_moment_is_due_now_and_one_too_far_ahead_waits_no_more_than_a_day(string stored, bool ready, bool logged)
    {
        using var m = RewardsRun.Start(content: Calendar, before: r =>
        {
            r.prefs.SetString(dailyRewardSystem.SetKey, dailyRewardSystem.Started);
            r.prefs.SetString(dailyRewardSystem.FirstTimeKey, dailyRewardSystem.FirstGranted);
            r.prefs.SetString(dailyRewardSystem.NextKey, stored);
        });
        Assert.Equal(ready, System(m).isGiftAvailable());
        Assert.Equal(logged, m.host.Log.Lines.Any(l => l.Contains(dailyRewardSystem.NextKey, StringComparison.Ordinal)));
        Assert.True(RewardsRun.Ago(m, dailyRewardSystem.NextKey) >= -TimeSpan.FromHours(24));
    }
}
