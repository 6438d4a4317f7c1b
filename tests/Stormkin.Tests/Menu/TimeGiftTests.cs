namespace Stormkin.Tests.Menu;

/// <summary>
/// The time gifts over a fake clock and restarts on a real store file: one gift per 30 minutes
/// since the last record up to the gift maximum, a short leftover carried, the surplus dropped,
/// nothing recorded without a maximum, and a clock moved back or forward.
/// </summary>
public class TimeGiftTests
{
    private const string Button = MenuRun.Canvas + "/panelMissions/giftsCard/timeGifts";
    private const string Panel = MenuRun.Canvas + "/" + TimedGiftScreens.TimeGiftsPanel;
    private const string Gifts = Panel + "/panel/stage/panelGift";

    private static timeGiftManager Component(MenuRun m) => m.hub.panelTimeGift!.GetComponent<timeGiftManager>()!;

    private static MenuRun Start(int maxGifts, string? path = null, DateTime? clock = null, IRandom? random = null)
        => RewardsRun.Start(path, clock, random: random, before: m => m.prefs.SetInt(gameDataManager.Keys.maxGQuant, maxGifts));

    /// <summary>Opens the panel with its button, or, while the button is locked, as a way round the lock would; counts the gifts; closes it.</summary>
    private static int Open(MenuRun m)
    {
        if (m.Shown(Button + "/locket")) m.hub.panelTimeGift!.SetActive(true);
        else m.Press(Button);
        Assert.True(m.Shown(Panel));
        var given = Component(m).giftCount;
        m.Press(Panel + "/panel/collect");
        Assert.False(m.Shown(Panel));
        return given;
    }

    // starts of the game, the gift maximum -> gifts handed out, minutes carried towards the next gift
    public static readonly TheoryData<string, int, int, int> Openings = new()
    {
        { "+0 0 open closed 100m | +0 0 open", 3, 3, 10 },          // 100 minutes: 3 gifts, 10 minutes carried
        { "+0 0 open closed 200m | +0 0 open", 3, 3, 0 },           // 200 minutes: 3 gifts, the surplus dropped
        { "+0 0 open closed 100m | +0 0 open", 10, 3, 10 },         // a higher maximum: the same 3
        { "+0 0 open closed 100m | +0 0 open", 0, 0, 100 },         // no maximum: nothing, and nothing recorded
        { "+0 0 open closed 29m | +0 0 open", 3, 0, 29 },           // not yet
        { "+0 0 open closed 100m | +0 0 open open", 3, 3, 10 },     // a second opening gives nothing more
        { "+0 0 open | -3d 0 open", 3, 0, 0 },                      // clock back 3 days: nothing
        { "+0 0 open | -3d 0 open | +0 0 open", 3, 0, 0 },          // ... nor back at the true time
        { "+0 0 open | -3d 65m open", 3, 2, 5 },                    // time played still counts
        { "+0 0 open | +3d 0 open", 3, 3, 0 },                      // clock forward 3 days: the maximum, no more
        { "+0 0 open | +3d 0 open | +0 0 open", 3, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Each_opening_hands_out_a_gift_per_interval_up_to_the_maximum(string script, int maxGifts, int gifts, int carried)
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        var given = 0;
        var carriedAtEnd = TimeSpan.Zero;
        ClockSessions.Run(path, script, clock => Start(maxGifts, path, clock), (m, _) => given += Open(m),
            (m, _) => carriedAtEnd = RewardsRun.Ago(m, timeGiftManager.LastTimeKey));
        Assert.Equal(gifts, given);
        Assert.Equal(carried, (int)Math.Round(carriedAtEnd.TotalMinutes));
        Assert.Equal(maxGifts, RewardsRun.StoredInt(path, gameDataManager.Keys.maxGQuant));   // the maximum the milestones earned stays
    }

    [Fact]
    public void Each_gift_is_credited_as_drawn_and_shown_by_its_picture()
    {
        // draws: 1 and 10 pay 50 coins, 7 pays 100, 5 three energy, 0 nothing (the coin's picture)
        var random = new ScriptedRandom().Ints(1, 7, 5, 0, 10);
        using var m = Start(10, random: random);
        m.prefs.SetInt(timeGiftManager.UpdatedKey, 1);
        m.world.GameClock.WriteMoment(timeGiftManager.LastTimeKey, m.world.GameClock.Now.AddMinutes(-150));
        m.Press(Button);
        m.host.Step();
        Assert.Equal(200, m.profile.Coins);
        Assert.Equal(18, m.profile.getEnergyValue());
        var t = m.world.Find(Gifts)!.transform;
        var icons = Enumerable.Range(0, t.childCount).Select(i => t.GetChild(i).gameObject.GetComponent<giftSlot>()!.slotGift!.icon).ToArray();
        Assert.Equal(new Icon?[] { CurrencyIcons.Coin, CurrencyIcons.Coin, CurrencyIcons.Energy, CurrencyIcons.Coin, CurrencyIcons.Coin }, icons);
        Assert.Equal("10", m.ui.TextOf(Panel + "/panel/limit/maxGiftLimit"));
        Assert.False(m.Shown(Panel + "/panel/stage/waitingText"));
        Assert.Contains(m.host.Sound.Events, e => e.clip == Component(m).winRewardSound);
    }

    [Fact]
    public void A_new_opening_records_its_first_moment_and_counts_down_to_the_first_gift()
    {
        using var m = Start(3);
        m.Press(Button);
        Assert.True(m.Shown(Panel + "/panel/stage/waitingText"));
        m.host.AdvanceClock(TimeSpan.FromMinutes(12)).Step();
        Assert.Equal("18m 0s", m.ui.TextOf(Panel + "/panel/limit/nextGift"));
        Assert.Equal(1, m.prefs.GetInt(timeGiftManager.UpdatedKey));
    }

    [Fact]
    public void The_button_is_locked_without_a_maximum_and_an_unreadable_moment_is_due_now()
    {
        using (var locked = Start(0))
        {
            locked.Press(Button);
            Assert.False(locked.Shown(Panel));
        }
        using var m = Start(3);
        m.prefs.SetInt(timeGiftManager.UpdatedKey, 1);
        m.prefs.SetString(timeGiftManager.LastTimeKey, "half past four");
        Assert.Equal(1, Open(m));
        Assert.Contains(m.host.Log.Lines, l => l.Contains("half past four", StringComparison.Ordinal));
    }
}
