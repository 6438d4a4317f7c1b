/*
 * Checks the cooldown timer, which blocks an object until a stored moment has passed. Make builds
 * a timer with its blocker, label and notice in a running game, and the tests then move the host's
 * clock, step frames and compare the timer's state with what it stored. The wait lives in
 * preferences under keys that begin with the timer's name, so timers of one name share it and a
 * test can plant a saved wait before the first frame. Moving the clock alone updates nothing: a
 * frame has to run before flags and texts are read.
 */
using System.Globalization;

namespace Stormkin.Tests.Profile;

/// <summary>
/// The tests spell out the preference keys, such as recipeOfferset and recipeOffernextHab, so
/// renaming one fails here before it can lose players' saved waits.
/// </summary>
public class CooldownTimerTests
{
    /// <summary>
    /// The test of a clock set back returns to this moment to undo its 30 hours.
    /// </summary>
    private static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>A timer on its own object in the running game, with a blocker, a countdown label and a gems notice.</summary>
    private sealed class Rig
    {
        public GameRun run = null!;
        public timeSystem timer = null!;
        public GameObject blocker = null!, notice = null!;
        public Text countdown = null!;
        public Preferences prefs => run.prefs;
        public string Next => prefs.GetString(timer.objectName + timeSystem.NextSuffix);
        /// <summary>
        /// Parse throws on text that is not a date, so reading this also proves that the timer has
        /// replaced an unreadable value. RoundtripKind keeps a UTC moment in UTC instead of turning
        /// it into local time.
        /// </summary>
        public DateTime NextMoment => DateTime.Parse(Next, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        public DateTime Now => run.host.Clock.UtcNow;
        public Rig Step(int n = 1) { run.host.Step(n); return this; }
        /// <summary>
        /// Moves the clock without running a frame, so it is normally followed by Step.
        /// </summary>
        public Rig Advance(TimeSpan by) { run.host.AdvanceClock(by); return this; }
    }

    /// <summary>
    /// Builds the timer without stepping, so a test can still write preferences before the timer's
    /// first frame. The defaults give a wait of 4 hours with no short first one.
    /// </summary>
    private static Rig Make(GameRun run, string name = "recipeOffer", timeVariableType unit = timeVariableType.hours, int interval = 4, bool firstTimeFree = false)
    {
        var r = new Rig { run = run };
        // The unique part is only in the object's name. The stored keys come from objectName,
        // which two rigs may share on purpose.
        var go = run.world.CreateObject("timer_" + name + "_" + Guid.NewGuid().ToString("N"));
        r.timer = go.AddComponent<timeSystem>();
        r.timer.objectName = name;
        r.timer.timeTypeToUse = unit;
        r.timer.timeInterHabilitations = interval;
        r.timer.firstTimeFree = firstTimeFree;
        r.blocker = run.world.CreateObject("blocker", go.transform);
        r.notice = run.world.CreateObject("notice", go.transform);
        // The notice starts hidden, so one seen later was shown by the timer.
        r.notice.SetActive(false);
        r.countdown = run.world.CreateObject("countdown", go.transform).AddComponent<Text>();
        r.timer.objectBlocker = r.blocker;
        r.timer.needMoreGemsPanel = r.notice;
        r.timer.regressive = r.countdown;
        return r;
    }

    [Fact]
    public void A_new_timer_with_a_free_first_time_is_blocked_for_its_first_minutes_then_for_full_intervals()
    {
        using var run = GameRun.Start();
        var r = Make(run, firstTimeFree: true).Step();
        Assert.False(r.timer.objectEnabled);
        Assert.True(r.blocker.activeSelf);
        Assert.Equal("yes", r.prefs.GetString("recipeOfferset"));
        Assert.Equal("y", r.prefs.GetString("recipeOffer_ft"));
        // The first wait is 5 minutes, not the 4-hour interval, and the blocker is up during it
        // all the same.
        Assert.Equal(r.Now.AddMinutes(5), r.NextMoment);
        Assert.Equal("0h 5m 0s", r.countdown.text);

        r.Advance(TimeSpan.FromMinutes(5) + TimeSpan.FromSeconds(1)).Step();
        Assert.True(r.timer.objectEnabled);
        Assert.False(r.blocker.activeSelf);

        r.timer.SetNextHabilitation();
        r.Step();
        Assert.False(r.timer.objectEnabled);
        Assert.True(r.blocker.activeSelf);
        // One second short of 4 hours must still block. The 2 seconds added next put the clock one
        // second past the moment.
        r.Advance(TimeSpan.FromHours(4) - TimeSpan.FromSeconds(1)).Step();
        Assert.False(r.timer.objectEnabled);
        r.Advance(TimeSpan.FromSeconds(2)).Step();
        Assert.True(r.timer.objectEnabled);
    }

    [Fact]
    public void The_short_first_wait_is_granted_once_per_name_ever()
    {
        using var run = GameRun.Start();
        // The mark of an earlier first wait is planted before the timer starts, so asking for a
        // free first time gives the full 4 hours and not 5 minutes.
        run.prefs.SetString("recipeOffer_ft", "y");
        var r = Make(run, firstTimeFree: true).Step();
        Assert.Equal(r.Now.AddHours(4), r.NextMoment);
    }

    /// <summary>
    /// The minutes column is the interval converted: 90 seconds are 1.5. A unit outside the enum
    /// counts as hours, so 3 of unit 7 are 180 minutes.
    /// </summary>
    [Theory]
    [InlineData(timeVariableType.days, 2, 2 * 24 * 60)]
    [InlineData(timeVariableType.hours, 2, 120)]
    [InlineData(timeVariableType.minutes, 45, 45)]
    [InlineData(timeVariableType.seconds, 90, 1.5)]
    [InlineData((timeVariableType)7, 3, 180)]
    public void A_new_timer_without_a_free_first_time_starts_blocked_for_a_full_interval_in_its_unit(timeVariableType unit, int interval, double minutes)
    {
        using var run = GameRun.Start();
        var r = Make(run, unit: unit, interval: interval).Step();
        Assert.False(r.timer.objectEnabled);
        Assert.Equal(r.Now.AddMinutes(minutes), r.NextMoment);
        Assert.Equal("", r.prefs.GetString("recipeOffer_ft"));
    }

    // unit, time left -> the countdown: each part is the span's own component
    [Theory]
    [InlineData(timeVariableType.hours, "02:00:00", "2h 0m 0s")]
    [InlineData(timeVariableType.hours, "01:59:59", "1h 59m 59s")]
    [InlineData(timeVariableType.hours, "1.06:00:00", "6h 0m 0s")]
    [InlineData(timeVariableType.minutes, "01:05:09", "5m 9s")]
    [InlineData(timeVariableType.seconds, "00:01:15", "15s")]
    [InlineData(timeVariableType.days, "1.02:05:09", "1d 2h 5m 9s")]
    [InlineData((timeVariableType)9, "3.00:00:07", "3d 0h 0m 7s")]
    [InlineData(timeVariableType.hours, "-00:00:03", "0h 0m 0s")]
    public void The_countdown_shows_the_parts_of_the_time_left_in_the_units_shape(timeVariableType unit, string left, string text)
    {
        using var run = GameRun.Start();
        // An interval of 400 is longer than the time left in each row, even in seconds (400
        // against 75), so the stored moment is not cut back to one full wait before it is shown.
        var r = Make(run, unit: unit, interval: 400);
        // This mark tells the timer that a wait is already stored; without it a new wait would
        // replace the moment written next.
        r.prefs.SetString("recipeOfferset", "yes");
        r.prefs.SetString("recipeOffernextHab", DateTimeText.Write(r.Now + TimeSpan.Parse(left, CultureInfo.InvariantCulture)));
        r.Step();
        // Parts that the unit's shape lacks are dropped, not carried over: 1 day 6 hours shows as
        // 6h in hours. An unknown unit takes the days shape, and a moment 3 seconds past shows
        // zeros.
        Assert.Equal(text, r.countdown.text);
    }

    [Theory]
    [InlineData(10, true, 0)]
    [InlineData(9, false, 9)]
    public void The_gem_skip_frees_the_timer_for_ten_gems_or_shows_the_notice_for_a_second(int gems, bool freed, int left)
    {
        using var run = GameRun.Start();
        var r = Make(run).Step();
        run.profile.setGemsValue(gems);
        r.timer.dontWait();
        // 25 ms is far inside the second the notice lasts, so the 9-gem row can still see it.
        r.Advance(TimeSpan.FromMilliseconds(25)).Step();
        Assert.Equal(left, run.profile.getGemsValue());
        Assert.Equal(freed, r.timer.objectEnabled);
        Assert.Equal(!freed, r.blocker.activeSelf);
        Assert.Equal(!freed, r.notice.activeSelf);
        var spends = run.analytics.events.Where(e => e.name == AnalyticsNames.EventSpendVirtualCurrency).ToList();
        // The spend is reported only when gems were really taken.
        Assert.Equal(freed ? 1 : 0, spends.Count);
        if (freed) Assert.Equal("dont_Wait_recipe", spends[0][AnalyticsNames.ParameterItemName]);
        // Together with the 25 ms this passes the notice's second. In the 10-gem row the notice
        // was never up.
        r.run.host.StepSeconds(1.05f);
        Assert.False(r.notice.activeSelf);
    }

    [Fact]
    public void Two_objects_with_the_same_name_share_one_wait()
    {
        using var run = GameRun.Start();
        var a = Make(run, "forgeMix");
        // Stepping through either rig runs the whole world, so both timers are updated by one
        // call.
        var b = Make(run, "forgeMix").Step();
        Assert.False(a.timer.objectEnabled);
        // Freed through one timer and blocked again through it, then freed through the other, so
        // the sharing is checked in both directions.
        a.timer.freeTheObject();
        a.Advance(TimeSpan.FromSeconds(1)).Step();
        Assert.True(a.timer.objectEnabled);
        Assert.True(b.timer.objectEnabled);
        a.timer.SetNextHabilitation();
        a.Step();
        Assert.False(b.timer.objectEnabled);
        Assert.True(b.blocker.activeSelf);
        b.timer.freeTheObject();
        b.Advance(TimeSpan.FromSeconds(1)).Step();
        Assert.True(a.timer.objectEnabled);
    }

    [Fact]
    public void The_hub_asking_a_timer_that_never_ran_starts_it_blocked()
    {
        using var run = GameRun.Start();
        var r = Make(run, "commonChest");
        // No frame has run yet, so the question itself has to store the first wait; the two
        // preferences checked next show that it did.
        Assert.False(MenuSeams.chestAvailable(r.timer.gameObject));
        Assert.Equal("yes", r.prefs.GetString("commonChestset"));
        Assert.Equal(r.Now.AddHours(4), r.NextMoment);
    }

    private sealed class RecordingNotifications : IlocalNotificationManager
    {
        public readonly List<string> sent = new();
        /// <summary>
        /// Keeps name and hours as one text, so a single comparison checks both and also shows a
        /// call made twice.
        /// </summary>
        public void checkStateSendNotification(string notificationName, int hours) => sent.Add($"{notificationName} {hours}");
    }

    // timer name, remote flag on -> notification scheduled by a full start
    [Theory]
    [InlineData("commonChest", "chest_Pushnotif_enabled", true, "commonChest 0")]
    [InlineData("commonChest", "chest_Pushnotif_enabled", false, null)]
    [InlineData("epicChest", "epic_chest_Pushnotif_enabled", true, "epicChest 0")]
    [InlineData("epicChest", "chest_Pushnotif_enabled", true, null)]
    [InlineData("recipeOffer", "chest_Pushnotif_enabled", true, null)]
    public void Starting_a_chest_timer_schedules_its_ready_notification_when_remote_configuration_allows(string name, string flag, bool on, string? sent)
    {
        using var run = GameRun.Start(new ScriptedRemoteConfigClient().Answer(flag, on));
        var notifications = new RecordingNotifications();
        // Has to be set before the wait starts, because starting it is what schedules the
        // notification.
        run.world.SetService<IlocalNotificationManager>(notifications);
        var r = Make(run, name);
        r.timer.SetNextHabilitation();
        // A null row expects no call at all. The epicChest row with the common chest's flag shows
        // that each chest obeys its own flag.
        Assert.Equal(sent == null ? Array.Empty<string>() : new[] { sent }, notifications.sent);
        // The wait is stored whether or not a notification was allowed.
        Assert.Equal(r.Now.AddHours(4), r.NextMoment);
    }

    [Fact]
    public void A_stored_moment_from_the_devices_own_format_is_read_and_rewritten_in_the_round_trip_form()
    {
        using var run = GameRun.Start();
        var r = Make(run);
        var at = r.Now.AddHours(2);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German order puts the day first: 1 June is 01.06., which a month-first reading would
            // take for 6 January.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            r.prefs.SetString("recipeOfferset", "yes");
            // The "G" format is local time without fractions of a second, so the exact comparison
            // below needs a clock that stands on a whole second.
            r.prefs.SetString("recipeOffernextHab", at.ToLocalTime().ToString("G", CultureInfo.CurrentCulture));
            r.Step();
        }
        finally { CultureInfo.CurrentCulture = culture; }
        Assert.Equal(DateTimeText.Write(at), r.Next);
        Assert.Equal("2h 0m 0s", r.countdown.text);
        Assert.False(r.timer.objectEnabled);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    public void An_unreadable_stored_moment_counts_as_passed_and_is_rewritten(string text)
    {
        using var run = GameRun.Start();
        var r = Make(run);
        r.prefs.SetString("recipeOfferset", "yes");
        r.prefs.SetString("recipeOffernextHab", text);
        r.Step();
        Assert.True(r.timer.objectEnabled);
        // The replacement lies in the past, so the object stays free on later frames as well.
        Assert.True(r.NextMoment < r.Now);
        // The warning has to name the key, so that the log tells which timer's value was bad.
        Assert.Contains(run.host.Log.Lines, l => GameLog.HasLevel(l, "WARN") && l.Contains("recipeOffernextHab", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clock_set_back_leaves_the_wait_as_it_was_and_never_rewrites_its_moment()
    {
        using var run = GameRun.Start();
        var r = Make(run).Step();
        var next = r.Next;
        // By the stored moment 34 hours would now be left. The label shows no more than the full
        // 4, and the moment itself stays untouched so that the wait is right again once the clock
        // is.
        r.Advance(TimeSpan.FromHours(-30)).Step();
        Assert.Equal(next, r.Next);
        Assert.Equal("4h 0m 0s", r.countdown.text);
        run.host.Clock.Set(Start);                  // the clock put right again: still the same wait
        r.Step();
        Assert.Equal(next, r.Next);
        Assert.False(r.timer.objectEnabled);
    }

    /// <summary>
    /// The clock does not go back here; the stored moment itself is out of range, 30 hours ahead
    /// for a 4-hour wait. In this case it is rewritten, to 4 hours from now.
    /// </summary>
    [Fact]
    public void A_moment_further_ahead_than_the_full_wait_is_brought_back_to_one_full_wait()
    {
        using var run = GameRun.Start();
        var r = Make(run).Step();
        r.prefs.SetString("recipeOffernextHab", DateTimeText.Write(r.Now.AddHours(30)));
        r.Step();
        Assert.Equal(r.Now.AddHours(4), r.NextMoment);
        Assert.Equal("4h 0m 0s", r.countdown.text);
    }
}
