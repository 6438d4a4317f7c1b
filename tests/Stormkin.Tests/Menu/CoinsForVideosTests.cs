namespace Stormkin.Tests.Menu;

/// <summary>
/// The store's coins-for-videos offer over a fake clock and restarts on a real store file: a
/// right per 6 hours up to the maximum (2 here), a new player's right at once, a watched video
/// using one, the rights never below 0 nor above the maximum, and a clock moved back or forward.
/// </summary>
public class CoinsForVideosTests
{
    private const string Offer = MenuRun.Canvas + "/" + ChestScreens.StorePanel + "/storeScroll/content/" + TimedGiftScreens.CoinsOffer;
    private const string Watch = Offer + "/buttActivo";
    private const string Blocked = Offer + "/buttBloq";
    private const int Coins = 100;

    private static moneyByPubliStore Component(MenuRun m) => m.world.FindObjectOfType<moneyByPubliStore>(includeInactive: true)!;

    private static MenuRun Start(string? path = null, DateTime? clock = null, bool videos = true, Action<MenuRun>? before = null)
        => RewardsRun.Start(path, clock, videos: videos, before: before, beforeStart: m =>
        {
            var offer = Component(m);
            offer.maxGiftsLimit = 2;
            offer.coinsGiftQuantity = Coins;
        });

    private static void Store(MenuRun m)
    {
        if (m.Shown(RewardsRun.Rewards)) m.Press(RewardsRun.Rewards + "/panel/collect");
        if (!m.Shown(Offer)) m.Press(MenuRun.Canvas + "/tabBar/storeButton");
    }

    /// <summary>
    /// "store": the store tab; "watch": the offer's video, watched, through its button while it shows,
    /// else as a press round the locked one would; "skip": the video closed early; "double": two presses in one frame.
    /// </summary>
    private static void Act(MenuRun m, string action)
    {
        Store(m);
        if (action == "store") return;
        var offer = Component(m);
        if (action == "double")
        {
            offer.purchaseWithPubli();
            offer.purchaseWithPubli();
        }
        else if (m.Shown(Watch)) m.Press(Watch);
        else offer.purchaseWithPubli();
        if (action == "skip") RewardsRun.Skip(m);
        else RewardsRun.Complete(m);
        m.host.Step();
    }

    // starts of the game -> rights held, coins paid, hours since the stored moment
    public static readonly TheoryData<string, int, int, int> Rights = new()
    {
        { "+0 0 store", 1, 0, 6 },                                          // a new player's right at once
        { "+0 0 store closed 20h | +0 0 store", 2, 0, 12 },                 // 20 hours: 2 rights, the moment moved to 12 hours ago
        { "+0 0 store closed 20h | +0 0 watch", 1, Coins, 6 },              // a video uses one: 6 hours ago
        { "+0 0 store closed 20h | +0 0 watch watch watch", 0, 2 * Coins, 0 }, // no third without a right
        { "+0 0 double", 0, Coins, 0 },                                     // two presses in one frame: one payment
        { "+0 0 skip", 1, 0, 6 },                                           // a video closed early uses nothing
        { "+0 0 watch | -3d 0 store", 0, Coins, 0 },                        // clock back 3 days: no right, and not below 0
        { "+0 0 watch | -3d 0 store | +0 0 store", 0, Coins, 0 },           // ... nor back at the true time
        { "+0 0 watch | -3d 6h store", 1, Coins, 6 },                       // time played still counts
        { "+0 0 watch | +3d 0 store", 2, Coins, 12 },                       // clock forward 3 days: the maximum
        { "+0 0 watch | +3d 0 watch watch watch", 0, 3 * Coins, 0 },
    };

    [Theory]
    [MemberData(nameof(Rights))]
    public void A_right_comes_every_6_hours_up_to_the_maximum_and_a_watched_video_uses_one(string script, int rights, int coins, int hours)
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        int rightsAtEnd = 0, coinsAtEnd = 0;
        var since = TimeSpan.Zero;
        ClockSessions.Run(path, script, clock => Start(path, clock), Act, (m, _) =>
        {
            rightsAtEnd = Component(m).giftCount;
            coinsAtEnd = m.profile.Coins;
            since = RewardsRun.Ago(m, moneyByPubliStore.LastTimeKey);
        });
        Assert.Equal(rights, rightsAtEnd);
        Assert.Equal(coins, coinsAtEnd);
        Assert.Equal(hours, (int)Math.Round(since.TotalHours));
    }

    [Fact]
    public void The_offer_shows_its_coins_and_rights_or_the_hours_per_right()
    {
        using var m = Start();
        Store(m);
        Assert.Equal("100x", m.ui.TextOf(Offer + "/give/coinsXgift"));
        Assert.True(m.Shown(Watch));
        Assert.False(m.Shown(Blocked));
        Assert.Equal("1", m.ui.TextOf(Watch + "/rights/numbOfPublis"));
        Act(m, "watch");
        Assert.Equal(new (Icon?, string)[] { (CurrencyIcons.Coin, "x100") }, RewardsRun.Slots(m, RewardsRun.RewardSlots));
        Assert.False(m.Shown(Watch));
        Assert.True(m.Shown(Blocked));
        Assert.Equal("6h", m.ui.TextOf(Blocked + "/hsToGift"));
    }

    [Fact]
    public void A_moment_ahead_of_now_gives_no_right_rather_than_a_negative_one_and_is_brought_back()
    {
        using var m = Start(before: r =>
        {
            r.prefs.SetInt(moneyByPubliStore.FirstKey, 1);
            r.prefs.SetString(moneyByPubliStore.LastTimeKey, "2026-06-03T12:00:00.0000000Z");
        });
        Store(m);
        Assert.Equal(0, Component(m).giftCount);
        Assert.True(m.Shown(Blocked));
        Assert.InRange(RewardsRun.Ago(m, moneyByPubliStore.LastTimeKey).TotalSeconds, 0, 1);
        m.host.AdvanceClock(TimeSpan.FromHours(6)).Step();
        Component(m).stateUpdate();
        Assert.Equal(1, Component(m).giftCount);
    }

    [Fact]
    public void A_clock_set_back_while_the_video_plays_does_not_swallow_it()
    {
        using var m = Start();
        Store(m);
        m.Press(Watch);
        m.host.Clock.Set(m.host.Clock.UtcNow.AddDays(-3));
        m.host.Step();
        RewardsRun.Complete(m);
        m.host.Step();
        Assert.Equal(Coins, m.profile.Coins);
    }

    [Fact]
    public void Without_a_video_the_notice_shows_and_a_reward_with_no_video_pays_nothing()
    {
        using var m = Start(videos: false);
        Store(m);
        m.Press(Watch);
        Assert.True(m.Shown(Offer + "/panelNoAdsAvailable"));
        Component(m).IfPubliCompleted();
        m.host.Step();
        Assert.Equal(0, m.profile.Coins);
        Assert.Equal(1, Component(m).giftCount);
    }
}
