/*
 * Checks the energy meter's timed refill and the panel that sells energy for gems or a watched
 * video, by running the menu on a fake clock. A test starts the menu, overwrites energy, gems or
 * the stored refill moment, then steps frames or presses buttons and reads back the profile, the
 * preferences, the labels and the analytics events. The refill moment lives in the preferences as
 * text, and the timer acts on it during a frame, so a changed value shows its effect only after a
 * step. The amounts used throughout are a cap of 20, refills of 5 and an interval of 30 minutes.
 */
using System.Globalization;
using Stormkin.Tests.Battle;

namespace Stormkin.Tests.Menu;

public class EnergyTests
{
    private const string Panel = MenuRun.Canvas + "/" + EnergyScreen.Name;
    private const string Body = Panel + "/panel";
    private const string Tag = MenuRun.Canvas + "/header/energy/refill";
    private const string Plus = MenuRun.Canvas + "/header/energy/energyPlus";
    private const string Skip = Body + "/meter/refilling/dontWait";
    private const string Notice = Body + "/meter/refilling/needMoreGems";
    private const string GemsBuy = Body + "/gemOffer/gemsBuyButton";
    private const string Watch = Body + "/adOffer/buyWithAd";
    private const string Cover = Body + "/adOffer/bloqueoPubli";
    /// <summary>
    /// Both popups hang under the panel beside its body, so closing the panel hides them too, but
    /// each still needs its own reset before the panel opens again.
    /// </summary>
    private const string Sure = Panel + "/popUpSure";
    private const string NeedGems = Panel + "/popUpNeedMoreGems";
    /// <summary>
    /// Holds the moment of the next refill as text; the tests write it directly to make a refill
    /// due, distant or unreadable.
    /// </summary>
    private const string NextKey = EnergyScreen.RefillKey + "nextHab";
    private const string SetKey = EnergyScreen.RefillKey + "set";

    private static readonly TimeSpan Interval = TimeSpan.FromMinutes(EnergyScreen.RefillInterval);
    private static readonly TimeSpan AFrame = TimeSpan.FromMilliseconds(25);

    /// <summary>
    /// Stepping a frame does not move this clock, which is why tests can compare moments for exact
    /// equality; time passes when a test advances it.
    /// </summary>
    private static DateTime Now(MenuRun m) => m.host.Clock.UtcNow;
    /// <summary>
    /// Throws when the stored text is not a date, so call it only once a valid moment has been
    /// written. The round-trip style keeps the UTC kind, so the result compares directly with Now.
    /// </summary>
    private static DateTime Next(MenuRun m) => DateTime.Parse(m.prefs.GetString(NextKey), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
    private static energyTimeSystem Timer(MenuRun m) => m.world.Find(MenuRun.Canvas + "/header/energy")!.GetComponent<energyTimeSystem>()!;
    private static buyEnergyPanel Shop(MenuRun m) => m.world.FindAny(EnergyScreen.Name)!.GetComponent<buyEnergyPanel>()!;
    /// <summary>
    /// Counts since the start of the run, so a test takes a baseline first and compares the
    /// difference.
    /// </summary>
    private static int Clicks(MenuRun m) => m.host.Sound.Events.Count(e => e.clip == "click" && e.volume == 0.3f);

    /// <summary>The menu with the given energy and the next refill due a moment ago.</summary>
    private static MenuRun Due(int energy, ScriptedRemoteConfigClient? remote = null)
    {
        // The menu starts first, so its first-visit setup cannot overwrite the moment written
        // below. No frame runs after that write, which leaves the refill to the caller's first
        // step.
        var m = MenuRun.Start(remote: remote);
        m.profile.setEnergyValue(energy);
        m.prefs.SetString(NextKey, DateTimeText.Write(Now(m).AddSeconds(-1)));
        return m;
    }

    [Fact]
    public void A_new_player_gets_a_fresh_interval_the_first_time_the_menu_is_shown_and_the_header_counts_it_down()
    {
        // A single frame is enough for the first-visit setup, and the clock has not moved, so the
        // countdown still reads the whole interval.
        using var m = MenuRun.Start(frames: 1);
        Assert.Equal("yes", m.prefs.GetString(SetKey));
        Assert.Equal(Now(m) + Interval, Next(m));
        Assert.Equal(15, m.profile.getEnergyValue());
        Assert.Equal("30m 0s", m.ui.TextOf(Tag + "/regressive"));
        Assert.False(m.Shown(Tag + "/full"));

        // 30m 0s less 17m 21s leaves 12m 39s.
        m.host.AdvanceClock(TimeSpan.FromMinutes(17) + TimeSpan.FromSeconds(21)).Step();
        Assert.Equal("12m 39s", m.ui.TextOf(Tag + "/regressive"));
        // a new visit keeps the running interval
        m.Revisit();
        // Had the visit started a new interval, this would read 30m 0s.
        Assert.Equal("12m 39s", m.ui.TextOf(Tag + "/regressive"));
        Assert.Equal(15, m.profile.getEnergyValue());
    }

    // energy held when the refill comes due -> energy after, countdown shown
    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(15, 20, false)]
    [InlineData(16, 21, false)]
    [InlineData(19, 24, false)]
    [InlineData(20, 20, false)]
    [InlineData(27, 27, false)]
    public void A_due_refill_adds_five_below_the_cap_and_the_cap_stops_refills_without_clipping_them(int held, int after, bool countingDown)
    {
        // The cap is compared with the energy held before the refill, not with the sum: 19 is
        // below 20, so it gets the full 5 and ends at 24, while 20 gets nothing.
        using var m = Due(held);
        m.host.Step();
        Assert.Equal(after, m.profile.getEnergyValue());
        // A second frame at the same instant must not pay again: from 0 the energy stays at 5,
        // because the first refill moved the moment one interval ahead.
        m.host.Step();
        Assert.Equal(after, m.profile.getEnergyValue());
        var label = m.ui.TextOf(Tag + "/regressive");
        Assert.Equal(countingDown ? "30m 0s" : "", label);
        Assert.Equal(!countingDown, m.Shown(Tag + "/full"));
        // The test is on the energy held before: 15 reaches the cap through its refill, yet that
        // refill still wrote a new moment.
        if (held < energyTimeSystem.Cap) Assert.Equal(Now(m) + Interval, Next(m));
        else Assert.True(Next(m) < Now(m), "a passed moment is kept while the energy is at the cap");
    }

    [Fact]
    public void After_a_long_absence_one_refill_is_paid_and_the_next_comes_one_full_interval_later()
    {
        using var m = MenuRun.Start();
        m.profile.setEnergyValue(0);
        // Nine hours hold 18 intervals, but one refill is paid, and the three frames do not pay
        // the missed ones one after another.
        m.host.AdvanceClock(TimeSpan.FromHours(9)).Step(3);
        Assert.Equal(5, m.profile.getEnergyValue());
        // The new interval counts from the payment, not from the old moment: at 29m 59s nothing
        // comes, and two seconds later, at 30m 1s, the next 5 do.
        m.host.AdvanceClock(Interval - TimeSpan.FromSeconds(1)).Step();
        Assert.Equal(5, m.profile.getEnergyValue());
        m.host.AdvanceClock(TimeSpan.FromSeconds(2)).Step();
        Assert.Equal(10, m.profile.getEnergyValue());
    }

    [Fact]
    public void Energy_dropping_below_the_cap_after_its_moment_passed_is_refilled_at_once()
    {
        using var m = MenuRun.Start();
        m.profile.setEnergyValue(20);
        // At the cap the passed moment stays in place, so the drop to 15 below is refilled on the
        // very next frame instead of after a new wait.
        m.host.AdvanceClock(Interval * 3).Step();
        Assert.Equal(20, m.profile.getEnergyValue());
        m.profile.substractEnergy(5);
        m.host.Step();
        Assert.Equal(20, m.profile.getEnergyValue());
        Assert.Equal(Now(m) + Interval, Next(m));
    }

    // unit, interval, talent points (3% each, at most 90%) -> interval after the talent
    [Theory]
    [InlineData(timeVariableType.minutes, 30, 0, 30)]
    [InlineData(timeVariableType.minutes, 30, 10, 21)]
    [InlineData(timeVariableType.hours, 4, 10, 3)]
    [InlineData(timeVariableType.hours, 4, 30, 1)]
    [InlineData(timeVariableType.hours, 4, 99, 1)]
    [InlineData(timeVariableType.seconds, 1, 30, 1)]
    [InlineData(timeVariableType.days, 1, 29, 1)]
    [InlineData(timeVariableType.minutes, 7, 17, 4)]
    public void The_energy_speed_talent_shortens_the_interval_by_a_truncated_share(timeVariableType unit, int interval, int points, int reduced)
    {
        // The share taken off is truncated, not the result: 4 hours with 10 points lose 30%, or
        // 1.2, cut to 1, which leaves 3. With 99 points the share stops at 90%, 3.6 cut to 3,
        // which leaves 1. An interval of 1 therefore never reaches 0.
        using var m = MenuRun.Start();
        m.prefs.SetInt(talentsManager.EnergySpeedKey, points);
        var timer = Timer(m);
        timer.timeTypeToUse = unit;
        timer.timeInterHabilitations = interval;
        Assert.Equal(reduced, timer.ReducedInterval());
        timer.SetNextHabilitation();
        Assert.Equal(Now(m) + DateTimeText.Span(unit, reduced), Next(m));
        // The log line is written for the hours unit alone.
        Assert.Equal(unit == timeVariableType.hours, m.host.Log.Lines.Any(l => l.Contains("ENERGY>>" + reduced, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_countdown_follows_the_unit_of_the_refill()
    {
        using var m = MenuRun.Start();
        var timer = Timer(m);
        timer.timeTypeToUse = timeVariableType.hours;
        // 2h 5m 9s lies within the 4-hour interval set below; a moment beyond the interval would
        // be pulled back and spoil the expected text.
        m.prefs.SetString(NextKey, DateTimeText.Write(Now(m) + new TimeSpan(2, 5, 9)));
        timer.timeInterHabilitations = 4;
        m.host.Step();
        Assert.Equal("2h 5m 9s", m.ui.TextOf(Tag + "/regressive"));
        // With days as the unit, the day count is shown even when it is 0.
        timer.timeTypeToUse = timeVariableType.days;
        m.host.AdvanceClock(TimeSpan.FromSeconds(1)).Step();
        Assert.Equal("0d 2h 5m 8s", m.ui.TextOf(Tag + "/regressive"));
    }

    [Fact]
    public void A_refill_moment_set_further_ahead_than_the_interval_is_brought_back_to_one_interval()
    {
        using var m = MenuRun.Start();
        m.prefs.SetString(NextKey, DateTimeText.Write(Now(m).AddDays(2)));
        m.host.Step();
        Assert.Equal(Now(m) + Interval, Next(m));
        Assert.Equal("30m 0s", m.ui.TextOf(Tag + "/regressive"));
    }

    [Fact]
    public void An_unreadable_refill_moment_counts_as_passed()
    {
        using var m = MenuRun.Start();
        m.profile.setEnergyValue(3);
        // No calendar has this date, so parsing fails; the refill is paid, 3 to 8, and a readable
        // moment replaces the text.
        m.prefs.SetString(NextKey, "32/13/2025 25:61");
        m.host.Step();
        Assert.Equal(8, m.profile.getEnergyValue());
        Assert.Equal(Now(m) + Interval, Next(m));
    }

    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(25, 15, true)]
    [InlineData(9, 9, false)]
    public void The_wait_skip_costs_ten_gems_and_pays_the_refill_on_the_next_frame_or_shows_the_notice_for_a_second(int gems, int left, bool refilled)
    {
        using var m = MenuRun.Start();
        m.profile.setEnergyValue(10);
        m.profile.setGemsValue(gems);
        m.Press(Plus);
        Assert.Equal("10/20", m.ui.TextOf(Body + "/meter/amount"));
        Assert.Equal(0.5f, m.ui.FillOf(Body + "/meter/bar"), 3);
        m.Press(Skip);
        // 25 milliseconds come nowhere near the 30-minute refill, so any energy gained here is
        // from the skip.
        m.host.AdvanceClock(AFrame).Step();
        Assert.Equal(left, m.profile.getGemsValue());
        Assert.Equal(refilled ? 15 : 10, m.profile.getEnergyValue());
        Assert.Equal(!refilled, m.Shown(Notice));
        if (refilled)
        {
            Assert.Equal(Now(m) + Interval, Next(m));
            Assert.Equal("dont_Wait_energy", m.Events(AnalyticsNames.EventSpendVirtualCurrency).Single()[AnalyticsNames.ParameterItemName]);
        }
        // Runs past the notice's one second, and also shows that the skip paid a single refill.
        m.host.StepSeconds(1.05f);
        Assert.False(m.Shown(Notice));
        Assert.Equal(refilled ? 15 : 10, m.profile.getEnergyValue());
    }

    [Fact]
    public void The_panel_shows_full_at_the_cap_with_no_skip_and_opens_with_the_hubs_click()
    {
        using var m = MenuRun.Start();
        m.profile.setEnergyValue(22);
        var clicks = Clicks(m);
        m.Press(Plus);
        Assert.Equal(clicks + 1, Clicks(m));
        Assert.True(m.Shown(Body + "/meter/full"));
        Assert.False(m.Shown(Skip));
        Assert.Equal("22/20", m.ui.TextOf(Body + "/meter/amount"));
        // The label shows the true 22/20, while the bar stops at full.
        Assert.Equal(1f, m.ui.FillOf(Body + "/meter/bar"));
        Assert.Equal("30", m.ui.TextOf(GemsBuy + "/price/gemsCostText"));
        Assert.Equal("x20", m.ui.TextOf(Body + "/gemOffer/give"));
        Assert.Equal("x10", m.ui.TextOf(Body + "/adOffer/give"));

        m.Press(Body + "/close");
        Assert.False(m.Shown(Panel));
        Assert.Equal(clicks + 2, Clicks(m));
    }

    [Fact]
    public void Buying_with_gems_asks_first_then_spends_the_gems_and_grants_the_energy_once()
    {
        using var m = MenuRun.Start();
        m.profile.setEnergyValue(3);
        // One gem more than the price, so the purchase leaves 1 and a second charge could not pass
        // unnoticed.
        m.profile.setGemsValue(31);
        m.Press(Plus).Press(GemsBuy);
        Assert.True(m.Shown(Sure));
        Assert.Equal("30", m.ui.TextOf(Sure + "/panel/trade/gemsCostText"));
        Assert.Equal("x20", m.ui.TextOf(Sure + "/panel/trade/energyValue"));
        Assert.Equal(31, m.profile.getGemsValue());

        m.Press(Sure + "/panel/no");
        Assert.False(m.Shown(Sure));
        Assert.True(m.Shown(Panel));
        Assert.Equal(31, m.profile.getGemsValue());

        m.Press(GemsBuy).Press(Sure + "/panel/yes");
        Assert.Equal(1, m.profile.getGemsValue());
        // 3 + 20 = 23: bought energy may go over the cap.
        Assert.Equal(23, m.profile.getEnergyValue());
        Assert.False(m.Shown(Panel));
        Assert.True(m.Shown(PurchaseCompletePopup.Path));
        m.Press(PurchaseCompletePopup.Path + "/panel/ok");
        var spend = m.Events(AnalyticsNames.EventSpendVirtualCurrency).Single();
        Assert.Equal("buy_energy", spend[AnalyticsNames.ParameterItemName]);
        Assert.Equal(30, Convert.ToInt32(spend[AnalyticsNames.ParameterValue], CultureInfo.InvariantCulture));

        // the panel opens again on its offers, not on the confirmation
        m.Press(Plus);
        Assert.False(m.Shown(Sure));
        Assert.Throws<InvalidOperationException>(() => m.Press(Sure + "/panel/yes"));
    }

    [Fact]
    public void Too_few_gems_show_the_need_more_gems_popup_silently_and_spend_nothing()
    {
        using var m = MenuRun.Start();
        m.profile.setGemsValue(29);
        m.Press(Plus);
        // Taken after the panel opens, since that press makes a click of its own.
        var clicks = Clicks(m);
        m.Press(GemsBuy);
        Assert.Equal(clicks, Clicks(m));
        Assert.True(m.Shown(NeedGems));
        Assert.False(m.Shown(Sure));
        Assert.Equal(29, m.profile.getGemsValue());
        m.Press(NeedGems + "/panel/ok");
        Assert.False(m.Shown(NeedGems));
        Assert.True(m.Shown(Panel));
    }

    [Fact]
    public void A_confirmation_left_open_while_the_gems_ran_short_sells_nothing()
    {
        using var m = MenuRun.Start();
        m.profile.setEnergyValue(3);
        m.Press(Plus).Press(GemsBuy);
        // The first press passed the gem check; lowering the gems to 12 behind the open popup
        // proves that the yes button checks the price of 30 again.
        m.profile.setGemsValue(12);
        m.Press(Sure + "/panel/yes");
        Assert.Equal(12, m.profile.getGemsValue());
        Assert.Equal(3, m.profile.getEnergyValue());
        Assert.True(m.Shown(NeedGems));
        Assert.False(m.Shown(Sure));
        Assert.Empty(m.Events(AnalyticsNames.EventSpendVirtualCurrency));
    }

    [Fact]
    public void The_back_key_closes_the_confirmation_first_and_then_the_panel()
    {
        using var m = MenuRun.Start();
        m.Press(Plus).Press(GemsBuy);
        // Each key press gets its own frame and closes one layer; the last check makes sure
        // neither press also opened the quit panel.
        m.host.PressKey(Key.Escape).Step();
        Assert.False(m.Shown(Sure));
        Assert.True(m.Shown(Panel));
        m.host.PressKey(Key.Escape).Step();
        Assert.False(m.Shown(Panel));
        Assert.False(m.Shown(MenuRun.Canvas + "/panelQuit"));
    }

    // the video's close -> energy paid
    [Theory]
    [InlineData(KvAds.Completed, true)]
    [InlineData("skipped", false)]
    public void A_watched_video_pays_its_energy_once_and_one_not_watched_pays_nothing(string close, bool paid)
    {
        var ads = new ScriptedAds { rewardedReady = true };
        using var m = MenuRun.Start(before: m => m.world.SetService<IPlatforms>(ads));
        m.profile.setEnergyValue(4);
        m.Press(Plus);
        Assert.False(m.Shown(Cover));
        m.Press(Watch);
        Assert.Equal(1, ads.rewardedShown);
        KvAds.Instance(m.world).OnRewardedVideoClose(close);
        m.host.Step();
        Assert.Equal(paid ? 14 : 4, m.profile.getEnergyValue());
        Assert.Equal(!paid, m.Shown(Panel));
        Assert.Equal(paid ? 1 : 0, m.Events(menuAdsManager.RewardEventPrefix + buyEnergyPanel.AdRewardName).Count());
        // a second close pays nothing more
        KvAds.Instance(m.world).OnRewardedVideoClose(KvAds.Completed);
        // In the skipped case too, a later completed close leaves 4, so a request ends with its
        // first close whatever the outcome.
        m.host.Step();
        Assert.Equal(paid ? 14 : 4, m.profile.getEnergyValue());
    }

    [Fact]
    public void The_ad_button_lies_under_a_cover_while_no_video_is_ready_checked_once_a_second()
    {
        var ads = new ScriptedAds { rewardedReady = false };
        using var m = MenuRun.Start(before: m => m.world.SetService<IPlatforms>(ads));
        m.Press(Plus);
        Assert.True(m.Shown(Cover));
        Assert.Throws<InvalidOperationException>(() => m.Press(Watch));
        // asked in code all the same, nothing is requested
        Shop(m).buyWithAd();
        Assert.Equal(0, ads.rewardedShown);
        // No reward callback may stay behind, or a video watched for something else could pay it.
        Assert.Null(MenuSeams.adsListener(m.world)!.rewardCallback);

        ads.rewardedReady = true;
        // Readiness is polled once a second, so the cover lifts only after a little more than a
        // second.
        m.host.StepSeconds(1.1f);
        Assert.False(m.Shown(Cover));
        m.Press(Watch);
        Assert.Equal(1, ads.rewardedShown);
    }

    [Fact]
    public void A_play_without_enough_energy_opens_the_energy_panel_where_energy_can_be_bought()
    {
        using var m = MenuRun.Start();
        m.profile.setEnergyValue(2);
        m.Press(MenuRun.Play);
        Assert.True(m.Shown(Panel));
        m.Press(GemsBuy).Press(Sure + "/panel/yes");
        Assert.Equal(22, m.profile.getEnergyValue());
        m.Press(PurchaseCompletePopup.Path + "/panel/ok");
        m.Press(MenuRun.Play);
        // A play costs 5, which is why 2 was too little and 22 becomes 17.
        Assert.Equal(17, m.profile.getEnergyValue());
        Assert.True(m.Shown("waitingPanel"));
    }

    [Fact]
    public void The_refill_runs_only_while_the_menu_is_shown()
    {
        using var m = MenuRun.Start();
        m.profile.setEnergyValue(0);
        m.host.LoadScene("LEVEL01");
        // An hour passes with frames running in the level, yet nothing is added; the return to the
        // menu then pays one refill for the two intervals missed.
        m.host.AdvanceClock(Interval * 2).Step(5);
        Assert.Equal(0, m.profile.getEnergyValue());
        m.Revisit();
        Assert.Equal(5, m.profile.getEnergyValue());
    }

    [Fact]
    public void The_developer_tool_empties_the_energy()
    {
        using var m = MenuRun.Start();
        Timer(m).clearEnergy();
        Assert.Equal(0, m.profile.getEnergyValue());
    }
}
