namespace Stormkin.Tests.Menu;

/// <summary>
/// The member gifts over a fake clock and restarts on a real store file: a gift stored per T
/// hours up to the gift maximum, the hours left over carried, hours lost while the list is full,
/// claims as they are (the count starts again) or doubled for a watched video (the count carries
/// on), and a clock moved back or forward.
/// </summary>
public class MemberGiftTests
{
    private const string Entry = RewardsRun.Entries + "/memberGiftButton";
    private const string Panel = MenuRun.Canvas + "/" + TimedGiftScreens.MemberPanel;
    private const string Claim = Panel + "/panel/claimButtons/claimGiftsButton";
    private const string Twice = Panel + "/panel/claimButtons/claimGiftWithPubli";

    private static memberTimeGifts Component(MenuRun m) => m.hub.panelMemberGift!.GetComponent<memberTimeGifts>()!;

    private static MenuRun Start(int maxGifts, int hoursPerGift = 2, string? path = null, DateTime? clock = null, IRandom? random = null, bool videos = true)
        => RewardsRun.Start(path, clock, remote: new ScriptedRemoteConfigClient().Answer(memberTimeGifts.RemoteKey, hoursPerGift), random: random, videos: videos,
            before: m => m.prefs.SetInt(gameDataManager.Keys.maxGQuant, maxGifts));

    private static int Stored(MenuRun m) => Component(m).getActualListGiftQuantity();

    private static void Open(MenuRun m)
    {
        if (m.Shown(Panel)) return;
        m.Press(Entry);
    }

    /// <summary>"open": the panel; "claim": collect; "claim2": collect doubled for a watched video; "double": two collects in one frame. Answers the gifts paid.</summary>
    private static int Act(MenuRun m, string action)
    {
        Open(m);
        if (action == "open") return 0;
        switch (action)
        {
            case "claim": m.Press(Claim); break;
            case "claim2": m.Press(Twice); RewardsRun.Complete(m); break;
            case "double": Component(m).claimGiftsButton(); Component(m).claimGiftsButton(); break;
        }
        m.host.Step();
        return RewardsRun.Slots(m, RewardsRun.RewardSlots).Length;
    }

    // starts of the game, the gift maximum -> gifts stored at the end, gifts paid, hours towards the next gift
    public static readonly TheoryData<string, int, int, int, int> Gifts = new()
    {
        { "+0 0 closed 5h | +0 0", 10, 2, 0, 1 },                       // 5 hours: 2 gifts, the next 1 hour later
        { "+0 0 closed 5h | +0 0 | +0 1h open", 10, 3, 0, 0 },          // ... and so it comes
        { "+0 0 closed 5h | +0 0 claim", 10, 0, 2, 0 },                 // a claim starts the count again
        { "+0 0 closed 5h | +0 0 double", 10, 0, 2, 0 },                // two claims in one frame pay once
        { "+0 0 closed 5h | +0 0 claim2", 10, 0, 2, 1 },                // a doubled claim lets the count carry on
        { "+0 0 closed 5h | +0 0 closed 6h | +0 0", 2, 2, 0, 0 },       // a full list loses the hours
        { "+0 0 closed 5h | +0 0", 0, 0, 0, 5 },                        // no maximum: nothing, and nothing recorded
        { "+0 0 closed 5h | -3d 0", 10, 0, 0, 0 },                      // clock back 3 days: no time has passed
        { "+0 0 | -3d 0 | +0 0", 10, 0, 0, 0 },                         // ... nor back at the true time
        { "+0 0 | -3d 5h open", 10, 2, 0, 1 },                          // time played still counts
        { "+0 0 | +3d 0", 3, 3, 0, 0 },                                 // clock forward 3 days: the maximum, no more
        { "+0 0 | +3d 0 | +0 0 open", 3, 3, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Gifts))]
    public void A_gift_is_stored_per_interval_up_to_the_maximum_and_claimed_once(string script, int maxGifts, int stored, int paid, int hours)
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        int storedAtEnd = 0, paidInAll = 0;
        var since = TimeSpan.Zero;
        ClockSessions.Run(path, script, clock => Start(maxGifts, path: path, clock: clock), (m, a) => paidInAll += Act(m, a), (m, _) =>
        {
            storedAtEnd = Stored(m);
            since = RewardsRun.Ago(m, memberTimeGifts.LastTimeKey);
        });
        Assert.Equal(stored, storedAtEnd);
        Assert.Equal(paid, paidInAll);
        Assert.Equal(hours, (int)Math.Round(since.TotalHours));
        Assert.Equal(maxGifts, RewardsRun.StoredInt(path, gameDataManager.Keys.maxGQuant));   // the maximum the milestones earned stays
    }

    [Theory]
    [InlineData("claim", 70)]
    [InlineData("claim2", 140)]
    public void A_stored_gift_is_credited_once_or_doubled_and_shown_as_paid(string how, int coins)
    {
        using var m = Start(5);
        m.prefs.SetString(memberTimeGifts.ListKey, "coins:70;");
        Open(m);
        Assert.Equal(1, Act(m, how));
        Assert.Equal(coins, m.profile.Coins);
        Assert.Equal(new (Icon?, string)[] { (CurrencyIcons.Coin, "x" + coins) }, RewardsRun.Slots(m, RewardsRun.RewardSlots));
        Assert.Equal("", m.prefs.GetString(memberTimeGifts.ListKey));
        Assert.False(m.Shown(Panel));
    }

    [Fact]
    public void A_gift_drawn_from_the_catalogue_takes_coins_from_50_to_99_and_anything_else_1_or_2()
    {
        // catalogue records in order: coins, gems, ...; draws: the record, then its quantity
        var random = new ScriptedRandom();
        using var m = Start(3, random: random);
        random.Ints(0, 99, 1, 2, 0, 50);
        m.world.GameClock.WriteMoment(memberTimeGifts.LastTimeKey, m.world.GameClock.Now.AddHours(-6));
        Component(m).stateUpdate();
        Assert.Equal("coins:99;gems:2;coins:50;", m.prefs.GetString(memberTimeGifts.ListKey));
    }

    [Fact]
    public void The_panel_shows_the_count_the_maximum_and_the_hours_and_waits_or_locks()
    {
        using (var off = Start(4, hoursPerGift: 0))
        {
            Assert.False(off.Shown(Entry));   // the remote value switches the entry off
            Assert.Equal(1, Component(off).timeToGiftHours);   // and below 2 hours reads as 1
        }
        using (var m = Start(4, hoursPerGift: 3))
        {
            Open(m);
            Assert.Equal("0", m.ui.TextOf(Panel + "/panel/counts/cantActualT"));
            Assert.Equal("/4", m.ui.TextOf(Panel + "/panel/counts/storageLimitT"));
            Assert.Equal("3h", m.ui.TextOf(Panel + "/panel/counts/tiempTranscT"));
            Assert.True(m.Shown(Panel + "/panel/stage/waiting_resourcesText"));
            Assert.False(m.Shown(Panel + "/panel/claimButtons"));
            Assert.False(m.Shown(Panel + "/panel/lockCover"));
        }
        using var locked = Start(0);
        Open(locked);
        Assert.True(locked.Shown(Panel + "/panel/lockCover"));
    }

    [Fact]
    public void Waiting_gifts_light_the_signal_and_open_the_panel_on_the_second_poll()
    {
        using var m = Start(5);
        m.prefs.SetString(memberTimeGifts.ListKey, "gems:1;");
        m.host.StepSeconds(1.05f);
        Assert.True(m.Shown(Entry + "/memberGiftButtonSignal"));
        Assert.False(m.Shown(Panel));
        m.host.StepSeconds(1.05f);
        Assert.True(m.Shown(Panel));
    }

    [Fact]
    public void Without_a_video_the_notice_shows_for_a_second_and_a_reward_with_no_video_pays_nothing()
    {
        using var m = Start(5, videos: false);
        m.prefs.SetString(memberTimeGifts.ListKey, "coins:60;");
        Open(m);
        m.host.Step();
        m.Press(Twice);
        Assert.True(m.Shown(Panel + "/panel/panelNoAds"));
        m.host.StepSeconds(1.1f);
        Assert.False(m.Shown(Panel + "/panel/panelNoAds"));
        Component(m).listnerPurchaseOrder();
        Assert.Equal(0, m.profile.Coins);
        Assert.Equal(1, Stored(m));
    }

    [Fact]
    public void An_entry_that_cannot_be_read_is_left_out_of_the_payment()
    {
        using var m = Start(5);
        m.prefs.SetString(memberTimeGifts.ListKey, "coins:40;gems:lots;energy:2;");
        Open(m);
        Assert.Equal(2, Act(m, "claim"));
        Assert.Equal(40, m.profile.Coins);
        Assert.Equal(17, m.profile.getEnergyValue());
        Assert.Equal(180, m.profile.getGemsValue());
    }
}
