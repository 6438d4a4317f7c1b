/*
 * Drives the forge tab through its buttons and checks what the player sees, holds and pays. Most
 * tests begin with Filled, which opens the incantation screen and puts items on the ring, then
 * press or call one control and read the wallet, the stock and the shown panels. Two counts matter
 * throughout: the stock in the preferences, which changes when a mix is paid, and the working
 * list, which changes as items are put on or taken off the ring. Random draws have to be queued
 * before the mix that uses them.
 */
namespace Stormkin.Tests.Equipment;

/// <summary>The forge tab: choosing items, the odds and price, paying a mix, refusals, covers and the cool-down.</summary>
public class ForgeTests
{
    /// <summary>
    /// Filled deals these in turn, so five items are two bluePlant, two oldBone and one toadstool.
    /// </summary>
    private static readonly string[] Mix3 = { "bluePlant", "oldBone", "toadstool" };

    /// <summary>
    /// Opens the forge with three of each ingredient and fills positions 1 to n. Nine units in
    /// stock are enough for the largest mix used here, eight, and Start's default level of 8 leaves
    /// those positions open.
    /// </summary>
    private static ForgeRun Filled(int n, int gems = 500, int coins = 5000)
    {
        var f = ForgeRun.Start(bag: new[] { ("bluePlant", 3), ("oldBone", 3), ("toadstool", 3) }, gems: gems, coins: coins);
        f.Press(ForgeRun.IncantButton);
        for (var i = 0; i < n; i++) f.Put(i + 1, Mix3[i % 3]);
        return f;
    }

    [Theory]
    [InlineData(3, 15, 300)]
    [InlineData(5, 25, 500)]
    [InlineData(8, 40, 800)]
    public void A_paid_mix_costs_its_price_per_item_and_consumes_the_chosen_items(int n, int gems, int coins)
    {
        using var f = Filled(n);
        f.host.Step(1);
        Assert.Equal(gems.ToString(), f.Text(ForgeRun.Side + "/cost/mixGemsCost"));
        // The coin price is shown with a thousands separator, so the expected text is formatted
        // with the invariant culture to match on any machine.
        Assert.Equal(coins.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), f.Text(ForgeRun.Side + "/cost/mixCoinsCost"));
        // Choosing changes only the working list; the stock is whole until the mix is paid.
        Assert.Equal(3, f.Stock("bluePlant"));
        // Must be queued before the press, since the mix rolls its prize as it is paid.
        f.random.Ints(10, 0, 10);   // no equipment, no potion, coins
        var coinsBefore = f.profile.Coins;
        f.Press(ForgeRun.Mix);

        Assert.Equal(500 - gems, f.profile.getGemsValue());
        var paidCoins = f.rewards.moneyRewardList[n];
        // Price and prize both land during the press: for three items the coins go down by 300 and
        // up by moneyRewardList[3].
        Assert.Equal(coinsBefore - coins + paidCoins, f.profile.Coins);
        var used = Enumerable.Range(0, n).Select(i => Mix3[i % 3]).ToList();
        // With eight items bluePlant and oldBone are used three times and end at 0, while
        // toadstool is used twice and ends at 1.
        foreach (var item in Mix3) Assert.Equal(3 - used.Count(u => u == item), f.Stock(item));
        Assert.Single(f.menu.Events(menuForge.MixEvent));
        Assert.False(f.Shown(ForgeRun.Incantation));
        // An empty string marks a free position, so the ring is cleared once the mix is paid.
        Assert.All(f.forge.itemsToMix, i => Assert.Equal("", i));
    }

    [Fact]
    public void Tapping_a_filled_position_gives_its_unit_back_before_a_new_item_is_chosen()
    {
        using var f = Filled(2);
        // Position 1 took a bluePlant and position 2 an oldBone, so each is down from 3 to 2. The
        // list keeps its own order, not the order of the bag, and the grid slots below follow it.
        Assert.Equal(new[] { "bluePlant:2", "toadstool:3", "oldBone:2" }, f.Working());
        f.Press($"{ForgeRun.Ring}/position1/plate");
        Assert.Equal(new[] { "bluePlant:3", "toadstool:3", "oldBone:2" }, f.Working());
        Assert.True(f.Shown(ForgeRun.Items));
        // The grid already shows the unit that came back.
        Assert.Equal("3", f.Text(ForgeRun.Grid + "/slot1/quantity"));
        // Slot 2 is the toadstool, the second line of the working list.
        f.Press(ForgeRun.Grid + "/slot2");
        // itemsToMix counts from 0 while the ring's paths count from 1, so position 1 is index 0.
        Assert.Equal("toadstool", f.forge.itemsToMix[0]);
        Assert.Equal(new[] { "bluePlant:3", "toadstool:2", "oldBone:2" }, f.Working());
        // The picker closes on the pick and the ring marks where the ingredient went, for a moment.
        Assert.False(f.Shown(ForgeRun.Items));
        Assert.True(f.Shown($"{ForgeRun.Ring}/position1/picked"));
        // Position 3 was not touched, which shows that the mark belongs to the picked position and
        // not to the whole ring.
        Assert.False(f.Shown($"{ForgeRun.Ring}/position3/picked"));
        f.host.StepSeconds(menuForge.PickedSeconds + 0.2f);
        Assert.False(f.Shown($"{ForgeRun.Ring}/position1/picked"));
        // The stock still reads 3 for both after the exchange, because nothing has been paid.
        Assert.Equal(3, f.Stock("bluePlant"));
        Assert.Equal(3, f.Stock("toadstool"));
    }

    [Fact]
    public void Backing_out_of_the_grid_leaves_the_tapped_position_empty_and_its_unit_in_the_list()
    {
        using var f = Filled(3);
        // Position 2 holds the oldBone. The tap itself returns the unit, before anything is
        // picked, so backing out does not put it back on the ring.
        f.Press($"{ForgeRun.Ring}/position2/plate");
        f.Press(ForgeRun.Items + "/panel/back");
        Assert.True(f.Shown(ForgeRun.Incantation));
        Assert.Equal("", f.forge.itemsToMix[1]);
        Assert.Equal(2, f.forge.getActualItemsNumber());
        // oldBone is whole again at 3, while the other two are still one short for positions 1 and
        // 3.
        Assert.Equal(new[] { "bluePlant:2", "toadstool:2", "oldBone:3" }, f.Working());
    }

    [Theory]
    [InlineData("clear")]
    [InlineData("reopen")]
    [InlineData("tab")]
    public void Clearing_or_closing_and_reopening_throws_the_mix_away_and_rebuilds_the_list_from_the_stock(string how)
    {
        // Three units are on the ring at this point, so the working list stands at 2 for each
        // item; each route must bring it back to 3.
        using var f = Filled(3);
        switch (how)
        {
            case "clear":
                f.Press(ForgeRun.Clear);
                break;
            case "reopen":
                f.Press(ForgeRun.Incantation + "/panel/close");
                f.Press(ForgeRun.IncantButton);
                break;
            // The longer route leaves the forge tab for the missions tab and comes back before
            // reopening the screen.
            default:
                f.Press(ForgeRun.Incantation + "/panel/close");
                f.Press(ForgeRun.Canvas + "/tabBar/missionsButton");
                f.Press(ForgeRun.Canvas + "/tabBar/forgeButton");
                f.Press(ForgeRun.IncantButton);
                break;
        }
        Assert.All(f.forge.itemsToMix, i => Assert.Equal("", i));
        Assert.Equal(new[] { "bluePlant:3", "toadstool:3", "oldBone:3" }, f.Working());
    }

    [Fact]
    public void A_mix_kept_over_a_reopening_cannot_be_paid_without_consuming_its_items()
    {
        using var f = Filled(3);
        // Closing drops the ring's contents and reopening rebuilds the list from the stock. If the
        // items stayed on the ring while the list was rebuilt, the same units would be counted
        // twice.
        f.Press(ForgeRun.Incantation + "/panel/close");
        f.Press(ForgeRun.IncantButton);
        // The reopened mix starts empty, so nothing can be mixed that the stock still counts.
        Assert.Equal(0, f.forge.getActualItemsNumber());
        for (var i = 0; i < 3; i++) f.Put(i + 1, Mix3[i]);
        f.random.Ints(10, 0, 10);
        f.Press(ForgeRun.Mix);
        // One of each was mixed after the reopening, so each stock goes from 3 to 2; the three put
        // on before closing cost nothing.
        foreach (var item in Mix3) Assert.Equal(2, f.Stock(item));
    }

    /// <summary>
    /// Columns are the item count, clear button shown, mix cover shown, odds shown, and the odds as
    /// coins, equipment, gems, potion, runes. Clear appears from one item; the cover lifts and the
    /// odds appear from three. Each row of odds adds up to 100: for three items, 73 + 2 + 5 + 10 +
    /// 10.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, string> OddsCases() => new()
    {
        { 0, false, true, false, "" },
        { 1, true, true, false, "" },
        { 2, true, true, false, "" },
        { 3, true, false, true, "73%,2%,5%,10%,10%" },
        { 4, true, false, true, "67%,3%,6%,12%,12%" },
        { 5, true, false, true, "59%,5%,7%,14%,15%" },
        { 6, true, false, true, "50%,6%,8%,16%,20%" },
        { 7, true, false, true, "41%,7%,10%,17%,25%" },
        { 8, true, false, true, "32%,10%,12%,20%,26%" },
    };

    [Theory]
    [MemberData(nameof(OddsCases))]
    public void The_odds_panel_clear_button_and_mix_cover_follow_the_number_of_items(int n, bool clear, bool covered, bool odds, string texts)
    {
        using var f = Filled(n);
        Assert.Equal(clear, f.Shown(ForgeRun.Clear));
        Assert.Equal(covered, f.Shown(ForgeRun.MixBlock));
        Assert.Equal(odds, f.Shown(ForgeRun.Odds));
        Assert.Equal(n.ToString(), f.Text(ForgeRun.Ring + "/count/itemsQuant"));
        // Below three items the panel is hidden, so its texts are not read.
        if (!odds) return;
        var shown = new[] { "coinsPercent", "equipPercent", "gemsPercent", "potionPercent", "runesPercent" }.Select(t => f.Text(ForgeRun.Odds + "/" + t));
        Assert.Equal(texts, string.Join(",", shown));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(8, 8)]
    public void The_open_positions_follow_the_incantation_level_and_a_level_of_0_becomes_3(int stored, int open)
    {
        // Level 0 keeps Start from writing a level, so the value stored by the callback is the one
        // the menu opens with.
        using var f = ForgeRun.Start(level: 0, before: m => m.prefs.SetInt(gameDataManager.Keys.incantationLev, stored));
        Assert.Equal(open, f.profile.getIncantationLevel());
        f.Press(ForgeRun.IncantButton);
        // Positions are numbered from 1 and covered above the level: with level 5, positions 1 to
        // 5 are open and 6 is the first one blocked.
        for (var i = 1; i <= menuForge.Positions; i++)
            Assert.Equal(i > open, f.Shown($"{ForgeRun.Ring}/position{i}/blocker"));
    }

    [Fact]
    public void A_covered_position_is_refused_in_code_too()
    {
        using var f = ForgeRun.Start(level: 3);
        f.Press(ForgeRun.IncantButton);
        // Called directly to get past the blocker drawn over the position. At level 3 position 4
        // is the first covered one, so the grid must stay shut and the refusal sound must play.
        f.forge.setMixSelesctedSlot(4);
        Assert.False(f.Shown(ForgeRun.Items));
        Assert.Contains(f.menu.Clips, c => c == ForgeScreen.RefusalSound);
        // A number above the highest level used here, 8, must not open the grid either.
        f.forge.setMixSelesctedSlot(9);
        Assert.False(f.Shown(ForgeRun.Items));
    }

    /// <summary>
    /// Three items cost 15 gems and 300 coins, so 14 and 299 are each short by one. When both are
    /// short the gems' popup wins and the coins notice stays hidden.
    /// </summary>
    [Theory]
    [InlineData(2, 500, 5000, false, false)]   // too few items: the MIX button's own cover says so
    [InlineData(3, 14, 5000, true, false)]
    [InlineData(3, 500, 299, false, true)]
    [InlineData(3, 14, 299, true, false)]      // short of both: the gems' popup, with its way to the store
    public void A_mix_short_of_items_gems_or_coins_pays_nothing_and_says_what_is_short(int n, int gems, int coins, bool notice, bool coinsNotice)
    {
        using var f = Filled(n, gems, coins);
        // Called directly because with two items the MIX button lies under its cover.
        f.forge.mixIncantationButton();
        Assert.Equal(gems, f.profile.getGemsValue());
        Assert.Equal(coins, f.profile.Coins);
        Assert.Equal(3, f.Stock("bluePlant"));
        Assert.Contains(f.menu.Clips, c => c == ForgeScreen.RefusalSound);
        Assert.Equal(notice, f.Shown(ForgeRun.NeedGems));
        Assert.Equal(coinsNotice, f.Shown(ForgeRun.Side + "/needCoins"));
        Assert.Empty(f.menu.Events(menuForge.MixEvent));
        // A refusal leaves the incantation screen open and starts no forging, so the player can
        // still change the mix.
        Assert.True(f.Shown(ForgeRun.Incantation));
        Assert.False(f.rewards.forging);
    }

    [Fact]
    public void During_the_tutorial_a_mix_pays_a_potion_and_takes_nothing()
    {
        using var f = Filled(3);
        // Set after the ring is filled, so it affects the payment and not the choosing. No draws
        // are queued because the tutorial's prize does not depend on the roll.
        f.profile.menuTutorialOn = true;
        var potions = f.profile.getTalentPotionValue();
        f.Press(ForgeRun.Mix);
        Assert.Equal(potions + 1, f.profile.getTalentPotionValue());
        Assert.Equal(500, f.profile.getGemsValue());
        Assert.Equal(5000, f.profile.Coins);
        foreach (var item in Mix3) Assert.Equal(3, f.Stock(item));
        // Although nothing is taken, the forging sequence still runs.
        Assert.True(f.rewards.forging);
    }

    [Fact]
    public void After_a_mix_the_forge_cools_down_its_cover_holds_and_a_second_mix_is_refused_until_skipped()
    {
        using var f = Filled(3);
        f.random.Ints(10, 0, 10);
        f.Press(ForgeRun.Mix);
        // Runs past both the forging and the delay before the close button appears, as the next
        // line presses that button.
        f.host.StepSeconds(incantationRewardsGiver.ForgeSeconds + incantationRewardsGiver.CloseDelaySeconds + 0.2f);
        f.Press(ForgeRun.Reward + "/buttonCloseReward");
        Assert.True(f.Shown(ForgeRun.TimerCover));
        f.host.AdvanceClock(TimeSpan.FromSeconds(12)).Step();
        // The wait is ten minutes: 600 seconds less the 12 just passed leaves 588, which is 9m
        // 48s.
        Assert.Equal("9m 48s", f.Text(ForgeRun.TimerCover + "/regressive"));

        // The cover hides the tab's own button, so the screen is opened and the mix is tried by
        // calling the forge directly. This shows that the refusal does not rest on the cover.
        f.forge.incantationButton();
        for (var i = 0; i < 3; i++) f.Put(i + 1, Mix3[i]);
        var gems = f.profile.getGemsValue();
        f.forge.mixIncantationButton();
        Assert.Equal(gems, f.profile.getGemsValue());
        // Still the single event of the first mix; the refused one adds none.
        Assert.Single(f.menu.Events(menuForge.MixEvent));

        f.forge.closeButton();
        f.Press(ForgeRun.TimerCover + "/dontWait");
        // gems was read after the first mix, so the skip price is the one difference left.
        Assert.Equal(gems - timeSystem.SkipCost, f.profile.getGemsValue());
        // The forge needs the clock to move and a step to run before it notices that the wait is
        // over and lifts the cover.
        f.host.AdvanceClock(TimeSpan.FromSeconds(1));
        f.host.Step(1);
        Assert.False(f.Shown(ForgeRun.TimerCover));
        f.Press(ForgeRun.IncantButton);
    }

    [Fact]
    public void With_no_ingredients_a_tapped_position_shows_the_notice_and_its_ok_closes_the_forge()
    {
        // An empty array, not null: null would make Start hand out the default bag.
        using var f = ForgeRun.Start(bag: Array.Empty<(string, int)>());
        f.Press(ForgeRun.IncantButton);
        f.Press($"{ForgeRun.Ring}/position1/plate");
        Assert.True(f.Shown(ForgeRun.NoItems));
        Assert.False(f.Shown(ForgeRun.Grid + "/slot1/icon"));
        f.Press(ForgeRun.NoItems + "/ok");
        Assert.False(f.Shown(ForgeRun.Items));
        // The backdrop goes too, so the ok button closes the whole forge and not just the grid.
        Assert.False(f.Shown(ForgeRun.Canvas + "/" + ForgeScreen.BackdropName));
    }

    [Fact]
    public void The_back_key_closes_the_forge_screens_and_not_the_game()
    {
        // One item is on the ring and the grid is opened over the incantation screen, giving two
        // layers for the key to close one at a time.
        using var f = Filled(1);
        f.Press($"{ForgeRun.Ring}/position2/plate");
        f.host.PressKey(Key.Escape).Step();
        Assert.True(f.Shown(ForgeRun.Incantation));
        Assert.False(f.Shown(ForgeRun.Items));
        f.host.PressKey(Key.Escape).Step();
        Assert.False(f.Shown(ForgeRun.Incantation));
        // The second press is used up by the incantation screen and must not reach the menu's quit
        // panel.
        Assert.False(f.Shown(ForgeRun.Canvas + "/panelQuit"));
    }

    [Fact]
    public void The_tab_shows_the_potions_held_and_opens_the_roulette_and_the_recipes()
    {
        // The potions are stored before the menu opens, so the tab has to read them as it is
        // built.
        using var f = ForgeRun.Start(before: m => m.profile.setTalentPosiontValue(4));
        Assert.Equal("4", f.Text(ForgeRun.Tab + "/stageCard/potions/potQuantity"));
        f.Press(ForgeRun.Tab + "/recipesButton");
        Assert.True(f.Shown(ForgeRun.Recipes));
        f.Press(ForgeRun.Recipes + "/panel/close");
        f.Press(ForgeRun.Tab + "/talentsButton");
        Assert.True(f.Shown(ForgeRun.Canvas + "/" + TalentsScreen.Name));
    }
}
