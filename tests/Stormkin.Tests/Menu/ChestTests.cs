/*
 * Tests the store's chests in the menu: what they pay, their cool-downs, the ways to open them
 * (video, gems, purple stock) and the popup that shows the prize. Most tests start with OnStore,
 * which opens the store tab with the first waits over, and then either press buttons by their path
 * or call Open, which skips video and price. Scripted integers and floats are used up in the order
 * the chest system draws, so their order in a test decides the prize. Results are read from the
 * profile, the stored preferences, the event list and the texts on screen.
 */
using System.Globalization;
using Stormkin.Tests.Battle;

namespace Stormkin.Tests.Menu;

public class ChestTests
{
    /// <summary>
    /// The paths are built from the names the screens themselves use, so renaming a panel there
    /// does not break these tests.
    /// </summary>
    private const string Store = MenuRun.Canvas + "/" + ChestScreens.StorePanel;
    private const string Cards = Store + "/storeScroll/content/" + ChestScreens.Chests;
    private const string Common = Cards + "/" + chestsSystem.CommonChest;
    private const string Gold = Cards + "/" + chestsSystem.GoldChest;
    private const string Purple = Cards + "/" + chestsSystem.PurpleChest;
    private const string Popup = MenuRun.Canvas + "/" + ChestScreens.ChestPopup;
    private const string Sure = MenuRun.Canvas + "/" + ChestScreens.Sure;
    private const string NoAds = MenuRun.Canvas + "/" + ChestScreens.NoAds;
    private const string MoreGems = MenuRun.Canvas + "/" + ChestScreens.MoreGems;
    private const string CommonNext = "commonChest" + timeSystem.NextSuffix;
    /// <summary>
    /// The gold chest's timer is stored under a key that begins with epicChest.
    /// </summary>
    private const string GoldNext = "epicChest" + timeSystem.NextSuffix;

    private static chestsSystem Chests(MenuRun m) => m.world.Find(Cards)!.GetComponent<chestsSystem>()!;
    /// <summary>
    /// RoundtripKind keeps a stored UTC time as UTC. Without it the parse would turn it into local
    /// time, and comparing it with the clock would depend on the machine's time zone.
    /// </summary>
    private static DateTime Next(MenuRun m, string key) => DateTime.Parse(m.prefs.GetString(key), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    /// <summary>The menu on the store tab, with the chest timers run past their first short wait.</summary>
    private static MenuRun OnStore(ScriptedRandom? random = null, ScriptedRemoteConfigClient? remote = null, ScriptedAds? ads = null, int gems = 5000)
    {
        // The scripted ads are registered through the before hook, so they are in place when the
        // menu starts.
        var m = MenuRun.Start(random: random, remote: remote, before: ads == null ? null : r => r.world.SetService<IPlatforms>(ads));
        m.profile.setGemsValue(gems);
        m.Press(MenuRun.Canvas + "/tabBar/storeButton");
        // An hour is well past the five-minute first wait, so the video buttons start uncovered.
        m.host.AdvanceClock(TimeSpan.FromHours(1)).Step();
        return m;
    }

    /// <summary>Owns every piece of the rarity in the four catalogues, so a chest of it can only pay coins or runes.</summary>
    private static void OwnAll(MenuRun m, objectType rarity)
    {
        foreach (var r in m.run.weapons.Records) if (r.rarity == rarity) m.run.weapons.purchaseNewWeapon(r.id);
        foreach (var r in m.run.accessories.Records) if (r.rarity == rarity) m.run.accessories.purchaseNewAccesorie(r.id);
        foreach (var r in m.run.shields.Records) if (r.rarity == rarity) m.run.shields.purchaseNewArmor(r.id);
        foreach (var r in m.run.pets.Records) if (r.rarity == rarity) m.run.pets.purchaseNewPet(r.id);
    }

    /// <summary>
    /// Counts pieces over all four catalogues. Tests compare it before and after an opening, so it
    /// does not matter which catalogue paid.
    /// </summary>
    private static int Owned(MenuRun m) =>
        m.run.weapons.getPurchasedAccesoryList().Count + m.run.shields.getPurchasedAccesoryList().Count
        + m.run.pets.getPurchasedPetsList().Count + m.run.accessories.Records.Count(r => m.run.accessories.isAccesoriePurchased(r.id));

    private static void Open(MenuRun m, string kind) => Chests(m).purchaseWithoutPubli(kind);

    // ------------------------------------------------------------ what a common chest pays

    [Fact]
    public void The_first_common_chest_pays_common_equipment_whatever_the_remote_threshold()
    {
        // four catalogue picks, then r = 100 (above any threshold), then the candidate: the weapon
        var random = new ScriptedRandom().Ints(0, 0, 0, 0, 100, 0);
        // With the threshold at 0 a draw of 100 would lose, so equipment here can only come from
        // the rule for the first chest.
        using var m = OnStore(random, new ScriptedRemoteConfigClient().Answer(chestsSystem.RemoteEquipPercent, 0L));
        var owned = Owned(m);
        Open(m, chestsSystem.CommonChest);

        // The first opening leaves this mark; later tests set it by hand to get past the
        // first-chest rule.
        Assert.Equal(chestsSystem.FirstCommonDone, m.prefs.GetInt(chestsSystem.FirstCommonKey));
        var prize = Chests(m).RewadResult!;
        Assert.Equal(sourceType.weapons, prize.sourceScript);
        Assert.Equal(objectType.common, m.run.weapons.getWeaponType(prize.name));
        Assert.True(m.run.weapons.isWeaponPurchased(prize.name));
        Assert.Equal(owned + 1, Owned(m));
        Assert.Equal(m.run.weapons.getWeaponRealName(prize.name), m.ui.TextOf(Popup + "/prize/nameText"));
        Assert.Equal("Common", m.ui.TextOf(Popup + "/prize/typePlate/typeText"));
        Assert.Equal(m.run.weapons.IconOf(prize.name), m.ui.IconOf(Popup + "/prize/icon"));
        // Every scripted integer was used, which confirms the six draws listed above and no fewer.
        Assert.Equal(0, random.PendingInts);
    }

    // remote threshold, r -> equipment paid
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(65, 65, true)]
    [InlineData(65, 66, false)]
    [InlineData(100, 100, true)]
    public void A_later_common_chest_pays_equipment_when_the_draw_is_at_most_the_threshold(long threshold, int r, bool equipment)
    {
        // The draws are four catalogue picks, then r. The zeros after it serve both outcomes: the
        // first candidate when r wins, coins when it loses.
        var random = new ScriptedRandom().Ints(0, 0, 0, 0, r, 0, 0);
        using var m = OnStore(random, new ScriptedRemoteConfigClient().Answer(chestsSystem.RemoteEquipPercent, threshold));
        // Without this mark the chest would count as the first and pay equipment for any r.
        m.prefs.SetInt(chestsSystem.FirstCommonKey, chestsSystem.FirstCommonDone);
        var owned = Owned(m);
        var coins = m.profile.Coins;
        Open(m, chestsSystem.CommonChest);
        Assert.Equal(owned + (equipment ? 1 : 0), Owned(m));
        Assert.Equal(coins + (equipment ? 0 : chestsSystem.CoinsPaid), m.profile.Coins);
        // The log shows that the threshold came from the remote answer and that r was the number
        // compared with it.
        Assert.Contains(m.host.Log.Lines, l => l.Contains("valor prob remoto:_" + threshold));
        Assert.Contains(m.host.Log.Lines, l => l.Contains($"randProb:{r} es menor? remote >{threshold}"));
    }

    [Fact]
    public void Without_a_readable_remote_value_the_threshold_is_77()
    {
        // A draw equal to the threshold still wins, so 77 is the highest that pays here.
        var random = new ScriptedRandom().Ints(0, 0, 0, 0, 77, 0);
        using var m = OnStore(random, new ScriptedRemoteConfigClient().CannotRun());
        m.prefs.SetInt(chestsSystem.FirstCommonKey, chestsSystem.FirstCommonDone);
        var owned = Owned(m);
        Open(m, chestsSystem.CommonChest);
        Assert.Equal(owned + 1, Owned(m));
    }

    // k -> picture, type text, amount text, the balance paid
    [Theory]
    [InlineData(0, "coin", "Coins", "x3.000", "coins", 3000)]
    [InlineData(1, "rune_pet", "Runes", "x3", "pet", 3)]
    [InlineData(2, "rune_weapon", "Runes", "x3", "weapon", 3)]
    [InlineData(3, "rune_shield", "Runes", "x3", "shield", 3)]
    [InlineData(4, "rune_accessory", "Runes", "x3", "accessory", 3)]
    public void A_chest_with_nothing_left_to_give_pays_coins_or_runes_by_the_draw(int k, string picture, string type, string amount, string balance, int paid)
    {
        // The float 0.7 makes the gold chest rare, and every rare piece is owned by then. No
        // catalogue has a candidate to pick, so k is the first integer drawn.
        var random = new ScriptedRandom().Ints(k).Floats(0.7f);
        using var m = OnStore(random);
        OwnAll(m, objectType.rare);
        // Reads the one balance the case names; the test takes it before and after the opening.
        int Balance() => balance switch
        {
            "coins" => m.profile.Coins,
            "pet" => m.profile.getPetCoinsValue(),
            "weapon" => m.profile.getWeaponCoinsValue(),
            "shield" => m.profile.getShieldCoinsValue(),
            _ => m.profile.getAccesoryCoinsValue(),
        };
        var before = Balance();
        var owned = Owned(m);
        Open(m, chestsSystem.GoldChest);
        Assert.Equal(before + paid, Balance());
        // Coins or runes come instead of a piece, never together with one.
        Assert.Equal(owned, Owned(m));
        Assert.Equal(picture, m.ui.IconOf(Popup + "/prize/icon")!.Value.name);
        Assert.Equal(type, m.ui.TextOf(Popup + "/prize/typePlate/typeText"));
        Assert.Equal(amount, m.ui.TextOf(Popup + "/prize/nameText"));
        Assert.Contains(m.host.Log.Lines, l => l.Contains("entre a entregar moneda"));
    }

    // the real draw -> rarity of a gold or purple chest
    [Theory]
    [InlineData(chestsSystem.GoldChest, 0.5f, objectType.rare)]
    [InlineData(chestsSystem.GoldChest, 1f, objectType.rare)]
    [InlineData(chestsSystem.GoldChest, 0.4999f, objectType.epic)]
    [InlineData(chestsSystem.PurpleChest, 0f, objectType.epic)]
    [InlineData(chestsSystem.PurpleChest, 0.75f, objectType.rare)]
    public void Gold_and_purple_chests_always_pay_a_piece_of_the_drawn_rarity(string kind, float draw, objectType rarity)
    {
        // For gold, 0.5 and above is rare and anything below is epic, so 0.4999 is the closest
        // case on the epic side.
        var random = new ScriptedRandom().Floats(draw);
        using var m = OnStore(random);
        // A purple chest opens only from stock, so one is put there first; for the gold cases it
        // makes no difference.
        Chests(m).setPurpleChestQuantity(1);
        var owned = Owned(m);
        Open(m, kind);
        var c = Chests(m);
        Assert.Equal(rarity, c.rewardType);
        Assert.Equal(owned + 1, Owned(m));
        var prize = c.RewadResult!;
        // The prize carries only a name and its source, so the rarity has to be asked of the
        // catalogue it came from.
        var shown = prize.sourceScript switch
        {
            sourceType.weapons => m.run.weapons.getWeaponType(prize.name),
            sourceType.accesories => m.run.accessories.getAccesorieType(prize.name),
            sourceType.shields => m.run.shields.getShieldType(prize.name),
            _ => m.run.pets.getPetType(prize.name),
        };
        Assert.Equal(rarity, shown);
    }

    [Fact]
    public void Candidates_come_one_per_catalogue_in_order_and_the_draw_picks_among_them()
    {
        // Four zeros take the first candidate of each catalogue, and the 3 then picks the fourth
        // of them, the pet. The float 0.9 makes the chest rare.
        var random = new ScriptedRandom().Ints(0, 0, 0, 0, 3).Floats(0.9f);
        using var m = OnStore(random);
        Open(m, chestsSystem.GoldChest);
        var c = Chests(m);
        Assert.Equal(new[] { sourceType.weapons, sourceType.accesories, sourceType.shields, sourceType.pets }, c.rewardDB.list.Select(x => x.sourceScript));
        Assert.Equal(sourceType.pets, c.RewadResult!.sourceScript);
        Assert.True(m.run.pets.isPetPurchased(c.RewadResult.name));
        Assert.Equal(m.run.pets.IconOf(c.RewadResult.name), c.rewardIcon);
    }

    [Fact]
    public void During_the_menu_tutorial_a_chest_can_only_pay_the_first_weapon()
    {
        var random = new ScriptedRandom().Ints(0, 0, 0, 0, 0).Floats(0.9f);
        using var m = OnStore(random);
        // Has to be set before the opening, since the candidates are gathered while the chest
        // opens.
        m.profile.menuTutorialOn = true;
        Open(m, chestsSystem.GoldChest);
        var c = Chests(m);
        // The list holds a single entry, so the weapon is certain whatever the last draw is.
        Assert.Equal(chestsSystem.TutorialWeapon, Assert.Single(c.rewardDB.list).name);
        Assert.Equal(chestsSystem.TutorialWeapon, c.RewadResult!.name);
        Assert.Equal(m.run.weapons.getWeaponRealName(chestsSystem.TutorialWeapon), m.ui.TextOf(Popup + "/prize/nameText"));
    }

    [Theory]
    [InlineData(chestsSystem.CommonChest, "common_chest_open")]
    [InlineData(chestsSystem.GoldChest, "gold_chest_open")]
    [InlineData(chestsSystem.PurpleChest, "purple_chest_open")]
    public void Each_opening_sends_its_event_and_shows_its_chest(string kind, string eventName)
    {
        using var m = OnStore();
        Chests(m).setPurpleChestQuantity(1);
        Open(m, kind);
        Assert.Single(m.Events(eventName));
        var look = ChestScreens.Load(m.world).Single(l => l.kind == kind);
        Assert.Equal(look.Closed, m.ui.IconOf(Popup + "/closedChest"));
        // The open picture stays hidden until the reveal, so it is read from its component and not
        // from the screen.
        Assert.Equal(look.Open, m.world.FindAny("openChest")!.GetComponent<Image>()!.icon);
    }

    // ------------------------------------------------------------ cool-downs

    [Theory]
    [InlineData(chestsSystem.CommonChest, CommonNext, 4)]
    [InlineData(chestsSystem.GoldChest, GoldNext, 12)]
    public void Every_common_or_gold_opening_restarts_that_chests_cool_down_and_covers_its_video_button(string kind, string key, int hours)
    {
        using var m = OnStore();
        var card = kind == chestsSystem.CommonChest ? Common : Gold;
        // The button must be free beforehand, or the check after the opening would prove nothing.
        Assert.False(m.Shown(card + "/adSlot/blocker"));
        Open(m, kind);
        // Read before the clock moves, so the due time is exactly the opening time plus 4 or 12
        // hours.
        Assert.Equal(m.host.Clock.UtcNow.AddHours(hours), Next(m, key));
        // Stepping frames runs the popup's time but not the wall clock. Only the one second added
        // here counts, which is why the common chest shows 3h 59m 59s.
        m.host.AdvanceClock(TimeSpan.FromSeconds(1)).StepSeconds(chestsSystem.PopupSeconds + 0.1f);
        Assert.True(m.Shown(card + "/adSlot/blocker"));
        Assert.Equal((hours - 1) + "h 59m 59s", m.ui.TextOf(card + "/adSlot/blocker/regressive"));
    }

    [Fact]
    public void A_new_player_waits_the_short_first_wait_before_the_first_free_chest()
    {
        // Starts the menu directly, because OnStore would already have skipped the wait under
        // test.
        using var m = MenuRun.Start();
        m.Press(MenuRun.Canvas + "/tabBar/storeButton");
        Assert.Equal(m.host.Clock.UtcNow.AddMinutes(5), Next(m, CommonNext));
        Assert.True(m.Shown(Common + "/adSlot/blocker"));
        Assert.False(m.Shown(MenuRun.Canvas + "/tabBar/storeButton/chestSignal"));
        m.host.AdvanceClock(TimeSpan.FromMinutes(5)).StepSeconds(1.3f);
        // At exactly five minutes the chest is still covered; the due time has to be passed, which
        // the extra second does.
        Assert.True(m.Shown(Common + "/adSlot/blocker"));
        m.host.AdvanceClock(TimeSpan.FromSeconds(1)).StepSeconds(1.3f);
        Assert.False(m.Shown(Common + "/adSlot/blocker"));
        Assert.True(m.Shown(MenuRun.Canvas + "/tabBar/storeButton/chestSignal"));
    }

    [Fact]
    public void The_hub_lights_the_chest_signal_from_the_common_chests_timer_even_while_the_store_is_closed()
    {
        // The store tab is never pressed here, so the timers and the signal must be run by the hub
        // itself.
        using var m = MenuRun.Start();
        m.host.StepSeconds(1.3f);
        Assert.Equal("yes", m.prefs.GetString("commonChest" + timeSystem.SetSuffix));
        Assert.Equal("yes", m.prefs.GetString("epicChest" + timeSystem.SetSuffix));
        Assert.False(m.Shown(MenuRun.Canvas + "/tabBar/storeButton/chestSignal"));
        // Six minutes is past the first wait of five; the 1.3 s of frames gives the signal time to
        // refresh.
        m.host.AdvanceClock(TimeSpan.FromMinutes(6)).StepSeconds(1.3f);
        Assert.True(m.Shown(MenuRun.Canvas + "/tabBar/storeButton/chestSignal"));
    }

    // ------------------------------------------------------------ the video opening

    private static int Clicks(MenuRun m) => m.host.Sound.Events.Count(e => e.clip == "click");

    /// <summary>
    /// Runs the video opening with both endings. The chest must open on the close message and not
    /// when the video starts.
    /// </summary>
    [Theory]
    [InlineData(KvAds.Completed, true)]
    [InlineData("skipped", false)]
    public void A_video_opening_pays_only_a_video_watched_to_its_end_and_only_once(string close, bool paid)
    {
        var ads = new ScriptedAds { rewardedReady = true };
        using var m = OnStore(ads: ads);
        // Kept so that the skipped case can show that its cool-down was not restarted.
        var next = Next(m, CommonNext);
        var owned = Owned(m);
        m.Press(Common + "/adSlot/purchaseButton");
        Assert.Equal(1, ads.rewardedShown);
        Assert.False(m.Shown(Popup));

        // Stands in for the ad player reporting how the video ended; only the completed word earns
        // the chest.
        KvAds.Instance(m.world).OnRewardedVideoClose(close);
        m.host.Step();
        Assert.Equal(paid, m.Shown(Popup));
        Assert.Equal(owned + (paid ? 1 : 0), Owned(m));
        Assert.Equal(paid ? 1 : 0, m.Events("common_chest_open").Count());
        Assert.Equal(paid ? 1 : 0, m.Events(menuAdsManager.RewardEventPrefix + chestsSystem.AdRewardName).Count());
        if (!paid) Assert.Equal(next, Next(m, CommonNext));

        // a second close, and the reward called straight by another listener: nothing more
        KvAds.Instance(m.world).OnRewardedVideoClose(KvAds.Completed);
        // The first close, paid or skipped, uses up the pending reward. If it stayed pending, a
        // later video shown for something else would open a chest too.
        Chests(m).listnerPurchaseOrder();
        Assert.Equal(paid ? 1 : 0, m.Events("common_chest_open").Count());
    }

    [Fact]
    public void With_no_video_ready_the_notice_shows_and_the_chest_stays_closed()
    {
        var ads = new ScriptedAds { rewardedReady = false };
        using var m = OnStore(ads: ads);
        var next = Next(m, GoldNext);
        m.Press(Gold + "/adSlot/purchaseButton");
        Assert.True(m.Shown(NoAds));
        Assert.Equal(0, ads.rewardedShown);
        // The due time is unchanged, so a press that led to no video costs the player no waiting.
        Assert.Equal(next, Next(m, GoldNext));
        Assert.Empty(m.Events("gold_chest_open"));
        m.Press(NoAds + "/panel/ok");
        Assert.False(m.Shown(NoAds));
    }

    [Fact]
    public void A_chest_still_cooling_down_asks_for_no_video_even_when_its_button_is_reached()
    {
        var ads = new ScriptedAds { rewardedReady = true };
        using var m = OnStore(ads: ads);
        Open(m, chestsSystem.CommonChest);
        m.host.StepSeconds(chestsSystem.PopupSeconds + 0.1f);
        // Calls the handler directly, as the blocker covers the button on screen; the handler has
        // to check the cool-down itself.
        Chests(m).purchaseButton(chestsSystem.CommonChest);
        Assert.Equal(0, ads.rewardedShown);
        // No reward is left waiting, so the next finished video cannot pay for this refused press.
        Assert.Null(MenuSeams.adsListener(m.world)!.rewardCallback);
    }

    [Fact]
    public void The_skip_frees_the_cool_down_for_gems()
    {
        // The skip costs 10 gems, so the balance ends at exactly 0.
        using var m = OnStore(gems: 10);
        Open(m, chestsSystem.CommonChest);
        m.host.StepSeconds(chestsSystem.PopupSeconds + 0.1f);
        m.Press(Common + "/adSlot/blocker/dontWait");
        // The extra second takes the clock past the new due time, since a chest exactly at it is
        // still covered.
        m.host.AdvanceClock(TimeSpan.FromSeconds(1)).Step();
        Assert.Equal(0, m.profile.getGemsValue());
        Assert.False(m.Shown(Common + "/adSlot/blocker"));
    }

    // ------------------------------------------------------------ the gem opening

    [Theory]
    [InlineData(chestsSystem.CommonChest, 60)]
    [InlineData(chestsSystem.GoldChest, 300)]
    public void A_gem_opening_asks_first_then_spends_the_price_and_opens_the_chest(string kind, int price)
    {
        // The player holds exactly the price, which must be enough: 60 gems leave 0.
        using var m = OnStore(gems: price);
        var card = kind == chestsSystem.CommonChest ? Common : Gold;
        m.Press(card + "/gemsOpenButton");
        Assert.True(m.Shown(Sure));
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), m.ui.TextOf(Sure + "/panel/trade/gemsCostText"));
        // Opening the question spends nothing; the gems go only on yes.
        Assert.Equal(price, m.profile.getGemsValue());
        m.Press(Sure + "/panel/yes");
        Assert.Equal(0, m.profile.getGemsValue());
        Assert.False(m.Shown(Sure));
        Assert.True(m.Shown(Popup));
    }

    [Fact]
    public void A_gem_opening_with_too_few_gems_shows_the_notice_for_two_seconds_and_spends_nothing()
    {
        // One gem short of the common chest's 60.
        using var m = OnStore(gems: 59);
        m.Press(Common + "/gemsOpenButton");
        Assert.True(m.Shown(MoreGems));
        Assert.False(m.Shown(Sure));
        Assert.Contains(m.host.Log.Lines, l => l.Contains("needMoreGems"));
        // Checked at 1.9 s and again at 2.1 s, so the notice must close around the two-second
        // mark.
        m.host.StepSeconds(1.9f);
        Assert.True(m.Shown(MoreGems));
        m.host.StepSeconds(0.2f);
        Assert.False(m.Shown(MoreGems));
        Assert.Equal(59, m.profile.getGemsValue());
    }

    [Fact]
    public void A_confirmation_left_open_while_the_gems_ran_short_sells_nothing()
    {
        using var m = OnStore(gems: 300);
        m.Press(Gold + "/gemsOpenButton");
        // The balance drops below 300 after the question was opened, so the price has to be
        // checked again on yes, not only when the button was pressed.
        m.profile.setGemsValue(299);
        m.Press(Sure + "/panel/yes");
        Assert.Equal(299, m.profile.getGemsValue());
        Assert.False(m.Shown(Sure));
        Assert.False(m.Shown(Popup));
    }

    [Theory]
    [InlineData("")]
    [InlineData("silverChest")]
    public void A_confirmation_that_names_no_chest_spends_no_gems(string chestType)
    {
        // Fills the confirmation's fields by hand, as no button leads to such a state. The 500
        // gems cover the cost of 100, so only the unknown chest can stop the sale.
        using var m = OnStore(gems: 500);
        var sure = m.world.FindAny(ChestScreens.Sure)!.GetComponent<popUpSure>()!;
        sure.gemsCost = 100;
        sure.goldPurchase = 0;
        sure.chestType = chestType;
        sure.chestSyst = Chests(m).gameObject;
        sure.makePurchase();
        Assert.Equal(500, m.profile.getGemsValue());
    }

    [Fact]
    public void A_coin_pack_confirmation_sells_its_coins()
    {
        using var m = OnStore(gems: 500);
        var sure = m.world.FindAny(ChestScreens.Sure)!.GetComponent<popUpSure>()!;
        var coins = m.profile.Coins;
        sure.gemsCost = 500;
        // A gold amount above 0 with no chest type marks the sale as a coin pack; the case before,
        // with 0 and no known chest, sells nothing.
        sure.goldPurchase = 7200;
        sure.chestType = "";
        sure.makePurchase();
        Assert.Equal(0, m.profile.getGemsValue());
        Assert.Equal(coins + 7200, m.profile.Coins);
        Assert.True(m.Shown(PurchaseCompletePopup.Path));
    }

    // ------------------------------------------------------------ purple chests

    // held before -> held after a stack of ten is bought: chests already paid for are kept
    [Theory]
    [InlineData(3, 13)]
    [InlineData(0, 10)]
    public void Buying_purple_chests_adds_ten_to_those_held(int held, int after)
    {
        // The stack of ten costs 2600 gems, which leaves 400 of the 3000.
        using var m = OnStore(gems: 3000);
        Chests(m).setPurpleChestQuantity(held);
        m.Press(Purple + "/gemsOpenButton");
        Assert.Equal("x10", m.ui.TextOf(Sure + "/panel/trade/energyValue"));
        m.Press(Sure + "/panel/yes");
        Assert.Equal(after, Chests(m).purpleCurrQuant());
        Assert.Equal(400, m.profile.getGemsValue());
        // Buying only adds to the stock: the chest popup stays closed and the purchase notice
        // shows instead.
        Assert.False(m.Shown(Popup));
        Assert.True(m.Shown(PurchaseCompletePopup.Path));
        // The badge takes the new count on the next frame, not at the sale itself.
        m.host.Step();
        Assert.Equal("x" + after, m.ui.TextOf(Purple + "/purpleChestObject/badge/purpleCurrentQuant"));
    }

    [Fact]
    public void Opening_the_last_purple_chest_leaves_none_and_hides_its_button_on_the_next_frame()
    {
        using var m = OnStore();
        Chests(m).setPurpleChestQuantity(1);
        // The card follows the stock frame by frame, so the button is not there to press until one
        // frame has run.
        m.host.Step();
        Assert.True(m.Shown(Purple + "/purpleChestObject/openPurple"));
        Assert.Equal("x1", m.ui.TextOf(Purple + "/purpleChestObject/badge/purpleCurrentQuant"));
        m.Press(Purple + "/purpleChestObject/openPurple");
        // The stock falls with the press itself, while the card hides a frame later.
        Assert.Equal(0, Chests(m).purpleCurrQuant());
        Assert.True(m.Shown(Popup));
        m.host.Step();
        Assert.False(m.Shown(Purple + "/purpleChestObject"));
        Assert.True(m.Shown(Purple + "/noneHeld"));
    }

    [Fact]
    public void With_no_purple_chest_held_an_opening_asked_for_in_code_opens_nothing()
    {
        using var m = OnStore();
        var owned = Owned(m);
        // Calls the opening past the hidden button. The count must stay at 0 and not go below it.
        Chests(m).openPurple();
        Assert.Equal(0, Chests(m).purpleCurrQuant());
        Assert.Equal(owned, Owned(m));
        Assert.False(m.Shown(Popup));
        Assert.Empty(m.Events("purple_chest_open"));
    }

    // ------------------------------------------------------------ the popup

    [Fact]
    public void The_popup_reveals_the_paid_prize_and_hides_after_six_and_a_half_seconds()
    {
        using var m = OnStore();
        Open(m, chestsSystem.GoldChest);
        // One frame in, the chest is still closed and the prize hidden, although the prize was
        // already paid on opening.
        m.host.Step();
        Assert.True(m.Shown(Popup + "/closedChest"));
        Assert.False(m.Shown(Popup + "/prize"));
        m.host.StepSeconds(chestReveal.OpenAt);
        Assert.False(m.Shown(Popup + "/closedChest"));
        Assert.True(m.Shown(Popup + "/openChest"));
        Assert.True(m.Shown(Popup + "/prize"));
        m.host.StepSeconds(chestReveal.CollectAt - chestReveal.OpenAt);
        Assert.True(m.Shown(Popup + "/collect"));
        // The steps so far add up to 0.2 s before the popup's end, about 6.3 s; the last 0.3 s
        // takes it past 6.5.
        m.host.StepSeconds(chestsSystem.PopupSeconds - chestReveal.CollectAt - 0.2f);
        Assert.True(m.Shown(Popup));
        m.host.StepSeconds(0.3f);
        Assert.False(m.Shown(Popup));
    }

    [Fact]
    public void Collecting_early_closes_the_popup_and_a_new_opening_gets_its_full_time()
    {
        using var m = OnStore();
        // Two are held because the test opens two.
        Chests(m).setPurpleChestQuantity(2);
        Open(m, chestsSystem.PurpleChest);
        m.host.StepSeconds(3f);
        m.Press(Popup + "/collect");
        Assert.False(m.Shown(Popup));
        m.host.StepSeconds(1f);
        Open(m, chestsSystem.PurpleChest);
        // This is 8 s after the first opening and 4 s into the second. If the first popup's timer
        // were still running, it would have closed the second one after 2.5 s.
        m.host.StepSeconds(4f);
        Assert.True(m.Shown(Popup));
        Assert.True(m.Shown(Popup + "/prize"));
    }

    [Fact]
    public void Showing_the_store_again_hides_the_popups_left_over_it()
    {
        // Ten gems cannot pay the 300 for a gold chest, so the press brings up the notice, which
        // would otherwise stay for two seconds.
        using var m = OnStore(gems: 10);
        m.Press(Gold + "/gemsOpenButton");
        Assert.True(m.Shown(MoreGems));
        m.Press(MenuRun.Canvas + "/tabBar/missionsButton");
        // Coming back to the store tab has to clear whatever was left over it, without waiting for
        // the notice's own time to run out.
        m.Press(MenuRun.Canvas + "/tabBar/storeButton");
        Assert.False(m.Shown(MoreGems));
        Assert.False(m.Shown(Popup));
        Assert.False(m.Shown(Sure));
    }
}
