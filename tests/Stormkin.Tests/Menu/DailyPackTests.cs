namespace Stormkin.Tests.Menu;

/// <summary>
/// The daily packs over a fake clock and restarts on a real store file: the free pack for a
/// watched video once per wait, its steps and their wrap, a clock moved back or forward; the
/// growth and advance packs paid wherever a purchase is delivered.
/// </summary>
public class DailyPackTests
{
    private const string Entry = RewardsRun.Entries + "/dailyPackButton";
    private const string Panel = MenuRun.Canvas + "/" + DailyScreens.PacksPanel;
    private const string Free = Panel + "/panel/freePackCard";
    private const string Watch = Free + "/claimButton";

    // Steps: 100 coins; 200 coins; 3 gems. Growth: 50 gems, 1,000 coins, 2 potions. Advance: 5 energy, 4 random runes, nothing.
    private static readonly Dictionary<string, string> Packs = new()
    {
        [DailyContent.PacksPath] = """
            {
              "freePack": [
                {"gifts": [{"kind": "coins", "quantity": 100}]},
                {"gifts": [{"kind": "coins", "quantity": 200}, {"kind": "gems", "quantity": 0}]},
                {"gifts": [{"kind": "gems", "quantity": 3}]}
              ],
              "growth": [{"kind": "gems", "quantity": 50}, {"kind": "coins", "quantity": 1000}, {"kind": "talentPotion", "quantity": 2}],
              "advance": [{"kind": "energy", "quantity": 5}, {"kind": "randomRunes", "quantity": 4}, {"kind": "none", "quantity": 0}]
            }
            """,
    };

    private static dailyPacks Component(MenuRun m) => m.hub.dailyPackPanel!.GetComponent<dailyPacks>()!;

    private static MenuRun Start(string? path = null, DateTime? clock = null, IRandom? random = null, Action<MenuRun>? before = null)
        => RewardsRun.Start(path, clock, remote: new ScriptedRemoteConfigClient().Answer("daily_packs", 1), content: Packs, random: random, before: before);

    private static void Open(MenuRun m)
    {
        if (m.Shown(Panel)) return;
        m.Press(Entry);
        m.host.Step();
    }

    /// <summary>
    /// "take": the free pack's video, watched to its end; through the button when it is not covered,
    /// else through the operation as a press that got round the cover would. "skip": the video closed early.
    /// "double": two presses of the button in one frame, then the video watched.
    /// </summary>
    private static void Act(MenuRun m, string action)
    {
        Open(m);
        var packs = Component(m);
        if (action == "double")
        {
            packs.claimButton();
            packs.claimButton();
        }
        else if (m.Shown(Free + "/timeBlocker")) packs.claimButton();
        else m.Press(Watch);
        if (action == "skip") RewardsRun.Skip(m);
        else RewardsRun.Complete(m);
        m.host.Step();
    }

    // starts of the game -> the next step, the coins and the gems paid
    public static readonly TheoryData<string, int, int, int> Takes = new()
    {
        { "+0 0 take", 1, 100, 0 },                                                    // a new player's free pack at once
        { "+0 0 take take", 1, 100, 0 },                                               // a second video in the wait pays nothing
        { "+0 0 double", 1, 100, 0 },                                                  // two presses in one frame: one pack
        { "+0 0 skip", 0, 0, 0 },                                                      // a video closed early pays nothing
        { "+0 0 skip take", 1, 100, 0 },                                               // ... and keeps the pack
        { "+0 0 take closed 1439m | +0 0 take", 1, 100, 0 },                           // not before the full wait
        { "+0 0 take closed 24h | +0 0 take", 2, 300, 0 },                             // then the next step
        { "+0 0 take closed 24h | +0 0 take closed 24h | +0 0 take", 0, 300, 3 },      // the last step wraps to the first
        { "+0 0 take closed 24h | +0 0 take closed 24h | +0 0 take closed 24h | +0 0 take", 1, 400, 3 },
        { "+0 0 take | -3d 0 take", 1, 100, 0 },                                       // clock back 3 days: nothing
        { "+0 0 take | -3d 0 take | +0 0 take", 1, 100, 0 },                           // ... nor back at the true time
        { "+0 0 take | -3d 24h take", 2, 300, 0 },                                     // one full wait of play frees it
        { "+0 0 take | +3d 0 take take", 2, 300, 0 },                                  // clock forward 3 days: one pack
        { "+0 0 take | +3d 0 take | +0 0 take", 2, 300, 0 },
    };

    [Theory]
    [MemberData(nameof(Takes))]
    public void The_free_pack_pays_one_step_per_wait_for_a_watched_video_whatever_the_clock_does(string script, int step, int coins, int gems)
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        int coinsAtEnd = 0, gemsAtEnd = 0;
        ClockSessions.Run(path, script, clock => Start(path, clock), Act, (m, _) =>
        {
            coinsAtEnd = m.profile.Coins;
            gemsAtEnd = m.profile.getGemsValue() - 180;
        });
        Assert.Equal(coins, coinsAtEnd);
        Assert.Equal(gems, gemsAtEnd);
        Assert.Equal(step, RewardsRun.StoredInt(path, dailyPacks.StepKey));
    }

    [Fact]
    public void A_new_players_signal_shows_at_once_and_after_a_pack_the_countdown_runs_from_a_full_day()
    {
        using var m = Start();
        m.host.StepSeconds(1.1f);
        Assert.True(m.Shown(Entry + "/dailyPackButtonSignal"));
        Open(m);
        Assert.False(m.Shown(Free + "/timeBlocker"));
        Assert.Equal(new (Icon?, string)[] { (CurrencyIcons.Coin, "x100") }, RewardsRun.Slots(m, Free + "/slots"));
        Act(m, "take");
        m.host.AdvanceClock(TimeSpan.FromSeconds(1)).Step();
        Assert.True(m.Shown(Free + "/timeBlocker"));
        Assert.Equal("[23h 59m 59s]", m.ui.TextOf(Free + "/timeBlocker/timeCount"));
        // the next step shows, without its gift of 0
        Assert.Equal(new (Icon?, string)[] { (CurrencyIcons.Coin, "x200") }, RewardsRun.Slots(m, Free + "/slots"));
        Assert.True(m.Shown(RewardsRun.Rewards));
        Assert.Equal("Reward!", m.ui.TextOf(RewardsRun.Rewards + "/panel/title"));
        Assert.Equal("You have new resources!", m.ui.TextOf(RewardsRun.Rewards + "/panel/description"));
        m.host.StepSeconds(1.1f);
        Assert.False(m.Shown(Entry + "/dailyPackButtonSignal"));
    }

    [Fact]
    public void Without_a_video_ready_the_notice_shows_and_nothing_is_paid()
    {
        using var m = RewardsRun.Start(remote: new ScriptedRemoteConfigClient().Answer("daily_packs", 1), content: Packs, videos: false);
        Open(m);
        m.Press(Watch);
        Assert.True(m.Shown(Free + "/noVideo"));
        Component(m).listnerPurchaseOrder();   // a reward with no video of the packs waiting
        m.host.Step();
        Assert.Equal(0, m.profile.Coins);
        Assert.Equal(0, m.prefs.GetInt(dailyPacks.StepKey));
    }

    [Fact]
    public void The_packs_entry_shows_only_where_the_remote_configuration_switches_it_on()
    {
        using (var off = RewardsRun.Start()) Assert.False(off.Shown(Entry));
        using var on = Start();
        Assert.True(on.Shown(Entry));
    }

    [Fact]
    public void Random_runes_are_drawn_one_by_one_and_shown_as_four_slots_that_add_up()
    {
        var random = new ScriptedRandom().Ints(3, 1, 3, 0);
        using var m = Start(random: random);
        Open(m);
        m.host.Step();
        var p = m.profile;
        dailyPackPurchases.purchaseAdvance(m.world);
        m.host.Step();
        Assert.Equal(new[] { 2, 1, 0, 1 }, new[] { p.getPetCoinsValue(), p.getWeaponCoinsValue(), p.getShieldCoinsValue(), p.getAccesoryCoinsValue() });
        Assert.Equal(new (Icon?, string)[]
        {
            (CurrencyIcons.Energy, "x5"),
            (CurrencyIcons.RunePet, "x2"), (CurrencyIcons.RuneWeapon, "x1"), (CurrencyIcons.RuneShield, "x0"), (CurrencyIcons.RuneAccessory, "x1"),
        }, RewardsRun.Slots(m, RewardsRun.RewardSlots));
        Assert.Equal("", m.ui.TextOf(RewardsRun.Rewards + "/panel/description"));
        Assert.Equal(20, p.getEnergyValue());
    }

    [Fact]
    public void Each_delivered_growth_purchase_pays_its_three_gifts_also_outside_the_menu()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        using (var m = Start(path))
        {
            dailyPackPurchases.purchaseGrowth(m.world);
            m.host.Step();
            Assert.Equal(new (Icon?, string)[] { (CurrencyIcons.Gem, "x50"), (CurrencyIcons.Coin, "x1,000"), (CurrencyIcons.Potion, "x2") }, RewardsRun.Slots(m, RewardsRun.RewardSlots));
            // in a land, where no rewards panel is: the purchase still pays, and says so
            m.host.LoadScene("LEVEL01").Step();
            dailyPackPurchases.purchaseGrowth(m.world);
            m.host.Step();
            Assert.True(m.Shown(PurchaseCompletePopup.Path));
            m.host.Quit();
        }
        Assert.Equal(2000, RewardsRun.StoredInt(path, gameDataManager.Keys.coins));
        Assert.Equal(280, RewardsRun.StoredInt(path, gameDataManager.Keys.gems));
        Assert.Equal(4, RewardsRun.StoredInt(path, gameDataManager.Keys.talentPot));
    }

    private sealed class RecordingStore : IdailyPackProducts
    {
        public readonly List<string> bought = new();
        public void BuyGrowthPack() => bought.Add("growth");
        public void BuyAdvancePack() => bought.Add("advance");
    }

    [Fact]
    public void The_pack_buttons_start_the_stores_purchases_and_say_so_when_no_store_runs()
    {
        var store = new RecordingStore();
        using (var m = Start(before: r => r.world.SetService<IdailyPackProducts>(store)))
        {
            Open(m);
            m.Press(Panel + "/panel/growthPackCard/growthPackButton");
            m.Press(Panel + "/panel/advancePackCard/advancePackButton");
            Assert.Equal(new[] { "growth", "advance" }, store.bought);
            Assert.Equal(180, m.profile.getGemsValue());   // the purchase pays when the store delivers it, not here
        }
        using var none = Start();
        // a store that has gone (the menu always has one)
        none.world.Destroy(google_IAP_store.Instance!.gameObject);
        none.host.Step();
        Open(none);
        none.Press(Panel + "/panel/growthPackCard/growthPackButton");
        Assert.Equal(Lang.Get(none.world, "dpack_store_closed"), none.ui.Toast);
    }

    [Fact]
    public void A_stored_step_outside_the_list_shows_and_pays_nothing_but_still_wraps_and_starts_the_wait()
    {
        using var m = Start(before: r => r.prefs.SetInt(dailyPacks.StepKey, 7));
        Open(m);
        Assert.Empty(RewardsRun.Slots(m, Free + "/slots"));
        Act(m, "take");
        Assert.Equal(0, m.profile.Coins);
        Assert.Equal(0, m.prefs.GetInt(dailyPacks.StepKey));
        Assert.False(Component(m).packIsAvailable());
    }
}
