/*
 * Runs the milestone panel and the land card's teaser against stored progress and short milestone
 * lists written as JSON. Menu writes unlocked lands, best sub-levels and claim flags to the store
 * before the menu loads, Open presses the teaser to bring up the panel, and Prizes reaches the
 * component behind it. Claims go through the button, or straight to the component's methods when a
 * test must show that the rule holds without the button. The last test reads the game's own list
 * and checks it against the land catalog and the level caps.
 */
namespace Stormkin.Tests.Menu;

/// <summary>
/// The milestone prizes and the menu's teaser: the first unclaimed milestone is shown, progress is
/// measured in the highest unlocked land, a claim pays once and only when met, the forge and
/// time-gift openings stop at their caps, and once all are claimed (or none exist) nothing pays.
/// </summary>
public class MilestoneTests
{
    private const string Panel = MenuRun.Canvas + "/" + MilestoneScreens.Panel;
    private const string Teaser = MenuRun.LandCard + "/" + MilestoneScreens.Teaser;
    private const string Claim = Panel + "/panel/prizes/claimButton";

    /// <summary>A milestone list of the test's own, as the content table.</summary>
    private static Dictionary<string, string> List(string json) => new() { [advanceDataBase.ContentPath] = json };

    /// <summary>
    /// Four milestones: chapters 2, 4 and 6 of land 1, then chapter 5 of land 2. Their ids run from
    /// 1 to 4 while the panel's index runs from 0 to 3, so id 4 is index 3.
    /// </summary>
    private const string Three = """
        [
          { "id": 1, "landCondition": 1, "capNumCondition": 2, "prize1Type": "gems", "prize1Quantity": 30, "prize2Type": "energy", "prize2Quantity": 10 },
          { "id": 2, "landCondition": 1, "capNumCondition": 4, "prize1Type": "money", "prize1Quantity": 500, "prize2Type": "talent_pot", "prize2Quantity": 1 },
          { "id": 3, "landCondition": 1, "capNumCondition": 6, "prize1Type": "gems", "prize1Quantity": 40, "prize2Type": "energy", "prize2Quantity": 5 },
          { "id": 4, "landCondition": 2, "capNumCondition": 5, "prize1Type": "gems", "prize1Quantity": 50, "prize2Type": "energy", "prize2Quantity": 5 }
        ]
        """;

    /// <summary>The menu with lands unlocked up to <paramref name="lands"/> and best sub-levels by land, and milestones claimed by id.</summary>
    private static MenuRun Menu(int lands, (int land, int best)[] bests, int[] claimed, string? list = null)
        => MenuRun.Start(content: list == null ? null : List(list), before: m =>
        {
            // All of this is stored before the menu scene loads, so the panel and teaser see the
            // finished progress in their first frame. A land number absent from the catalog makes
            // Single throw instead of testing the wrong state.
            var db = LandsCatalog.Load(m.world).list;
            foreach (var l in db.Where(l => l.landNumber <= lands)) l.unblockLand(m.prefs);
            foreach (var (land, best) in bests) db.Single(l => l.landNumber == land).setActualMaxSublevel(m.prefs, best);
            // Claims are stored under the prefix and the milestone's id, not its place in the
            // list; id 1 ends up under pri1.
            foreach (var id in claimed) m.prefs.SetInt(advanceData.FlagPrefix + id, 1);
        });

    private static advancePrizeSystem Prizes(MenuRun m) => m.world.FindAny(MilestoneScreens.Panel)!.GetComponent<advancePrizeSystem>()!;

    private static MenuRun Open(MenuRun m) => m.Press(Teaser);

    // lands unlocked, best sub-levels, ids claimed -> index shown, its chapter, whether it can be claimed
    public static readonly TheoryData<int, (int, int)[], int[], int, string, bool> Shown = new()
    {
        { 1, new[] { (1, 1) }, new int[0], 0, "Chapter 2", false },
        { 1, new[] { (1, 3) }, new int[0], 0, "Chapter 2", true },
        { 1, new[] { (1, 3) }, new[] { 1 }, 1, "Chapter 4", false },
        // milestones 0 and 1 claimed: milestone 2 is shown though milestone 3 is met too
        { 1, new[] { (1, 9) }, new[] { 1, 2 }, 2, "Chapter 6", true },
        // a claimed milestone further on does not skip an earlier one
        { 1, new[] { (1, 9) }, new[] { 2 }, 0, "Chapter 2", true },
        // progress is the highest unlocked land's: land 3 reached only to chapter 2 there
        { 3, new[] { (1, 10), (2, 12), (3, 2) }, new[] { 1, 2, 3 }, 3, "Chapter 5", false },
        { 3, new[] { (1, 10), (2, 2), (3, 5) }, new[] { 1, 2, 3 }, 3, "Chapter 5", true },
    };

    /// <summary>
    /// A milestone is met by comparing its chapter with the best sub-level of the highest unlocked
    /// land. With land 3 open, the milestone for chapter 5 of land 2 is refused at a best of 2 in
    /// land 3, although land 2 stands at 12, and is offered once land 3 reaches 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shown))]
    public void The_panel_shows_the_first_unclaimed_milestone_and_offers_it_only_when_the_highest_land_meets_it(int lands, (int, int)[] bests, int[] claimed, int index, string chapter, bool claimable)
    {
        using var m = Open(Menu(lands, bests, claimed, Three));
        var prizes = Prizes(m);
        // The index is the place in the list: with ids 1 and 2 claimed it is 2, the milestone with
        // id 3.
        Assert.Equal(index, prizes.elem);
        Assert.Equal(index, prizes.lastUnpurchasedOfList());
        Assert.Equal(chapter, m.ui.TextOf(Panel + "/panel/prizes/goal/capTitle"));
        Assert.Equal(claimable, m.Shown(Claim));
        // The claim button and the explanation exclude each other, so the panel shows one of them
        // in each state.
        Assert.Equal(!claimable, m.Shown(Panel + "/panel/prizes/textExpl"));
        Assert.Equal(claimable, Prizes(m).objetivesText!.GetComponent<chapLandReward>()!.alertShown);
    }

    [Fact]
    public void A_claim_pays_both_prizes_once_shows_what_it_paid_and_moves_to_the_next_milestone()
    {
        using var m = Open(Menu(1, new[] { (1, 3) }, new int[0], Three));
        // Emptied after the panel opens, so the balances read later are exactly what the claim
        // paid.
        m.profile.setGemsValue(0);
        m.profile.setEnergyValue(0);
        Assert.Equal("X30", m.ui.TextOf(Panel + "/panel/prizes/prize1/amount"));
        Assert.Equal(CurrencyIcons.Gem, m.ui.IconOf(Panel + "/panel/prizes/prize1/icon"));
        Assert.Equal(CurrencyIcons.Energy, m.ui.IconOf(Panel + "/panel/prizes/prize2/icon"));
        m.Press(Claim);
        Prizes(m).ClaimButton();   // the second press of a double click: the next milestone is not met
        Assert.Equal(30, m.profile.getGemsValue());
        Assert.Equal(10, m.profile.getEnergyValue());
        // The stored flags show that the first milestone was claimed and that the second press did
        // not mark the next one.
        Assert.Equal(1, m.prefs.GetInt("pri1"));
        Assert.Equal(0, m.prefs.GetInt("pri2"));
        const string claimed = MenuRun.Canvas + "/" + MilestoneScreens.Claimed;
        Assert.True(m.Shown(claimed));
        Assert.Equal("x30", m.ui.TextOf(claimed + "/panel/stage/amount1"));
        Assert.Equal("x10", m.ui.TextOf(claimed + "/panel/stage/amount2"));
        Assert.Equal(CurrencyIcons.Gem, m.ui.IconOf(claimed + "/panel/stage/prize1"));
        // The panel has already moved on to chapter 4, which a best of 3 does not meet, so the
        // claim button is gone.
        Assert.Equal("Chapter 4", m.ui.TextOf(Panel + "/panel/prizes/goal/capTitle"));
        Assert.False(m.Shown(Claim));
    }

    [Fact]
    public void A_claim_of_a_milestone_not_met_pays_nothing_whatever_the_screen_shows()
    {
        using var m = Open(Menu(1, new[] { (1, 1) }, new int[0], Three));
        var gems = m.profile.getGemsValue();
        // Calls the method directly because the button is hidden here; the condition must be
        // checked by the claim itself, not just by what the panel shows.
        Prizes(m).ClaimButton();
        Assert.Equal(gems, m.profile.getGemsValue());
        Assert.Equal(0, m.prefs.GetInt("pri1"));
        Assert.False(m.Shown(MenuRun.Canvas + "/" + MilestoneScreens.Claimed));
    }

    [Fact]
    public void Once_every_milestone_is_claimed_the_panel_says_so_and_nothing_pays_again()
    {
        using var m = Open(Menu(2, new[] { (1, 10), (2, 12) }, new[] { 1, 2, 3, 4 }, Three));
        // All three balances are kept as one tuple, so a payment in any of them breaks the
        // comparison below.
        var (gems, energy, coins) = (m.profile.getGemsValue(), m.profile.getEnergyValue(), m.profile.Coins);
        Assert.True(m.Shown(Panel + "/panel/allClaimed"));
        Assert.False(m.Shown(Claim));
        Assert.False(m.Shown(Panel + "/panel/prizes"));
        // Both entry points are tried, since purchasePrize could otherwise pay without passing
        // through the claim button's method.
        Prizes(m).ClaimButton();
        Prizes(m).purchasePrize();
        Assert.Equal((gems, energy, coins), (m.profile.getGemsValue(), m.profile.getEnergyValue(), m.profile.Coins));
        Assert.Equal("All claimed!", m.ui.TextOf(Teaser + "/infoText"));
        Assert.False(m.Shown(Teaser + "/alertIcon"));
    }

    [Fact]
    public void An_empty_milestone_list_shows_every_prize_claimed()
    {
        using var m = Open(Menu(1, new[] { (1, 5) }, new int[0], "[]"));
        Assert.True(m.Shown(Panel + "/panel/allClaimed"));
        // The index is 0 for an empty list too, so a caller cannot take 0 as proof that a
        // milestone exists and has to look at the list as well.
        Assert.Equal(0, Prizes(m).lastUnpurchasedOfList());
        Assert.Equal("All claimed!", m.ui.TextOf(Teaser + "/infoText"));
        Assert.False(m.Shown(Teaser + "/alertIcon"));
    }

    // the stored level before -> after a claim of a milestone that opens one more of it
    [Theory]
    [InlineData("addMoreIngredients", gameDataManager.Keys.incantationLev, 3, 4)]
    [InlineData("addMoreIngredients", gameDataManager.Keys.incantationLev, 7, 8)]
    [InlineData("addMoreIngredients", gameDataManager.Keys.incantationLev, 8, 8)]
    [InlineData("addMoreTimeGifts", gameDataManager.Keys.maxGQuant, 0, 1)]
    [InlineData("addMoreTimeGifts", gameDataManager.Keys.maxGQuant, 10, 10)]
    public void A_milestone_that_opens_more_raises_its_level_up_to_the_cap(string flag, string key, int before, int after)
    {
        // The doubled dollar sign makes double braces the placeholders, so the single braces of
        // the JSON stay literal. The one milestone asks for chapter 1 of land 1, which a best of 1
        // just meets.
        var list = $$"""[ { "id": 7, "landCondition": 1, "capNumCondition": 1, "prize1Type": "gems", "prize1Quantity": 1, "prize2Type": "energy", "prize2Quantity": 1, "{{flag}}": true } ]""";
        using var m = Menu(1, new[] { (1, 1) }, new int[0], list);
        // The level is set after the menu has loaded, so the claim has to work from the stored
        // value. A forge level of 7 rises to its cap of 8 and a level of 8 stays there; the gift
        // level likewise stops at 10. The claim still goes through at the cap.
        m.prefs.SetInt(key, before);
        Open(m).Press(Claim);
        Assert.Equal(after, m.prefs.GetInt(key));
    }

    [Fact]
    public void Claiming_the_first_pile_of_time_gifts_lifts_the_cover_over_them()
    {
        var list = """[ { "id": 7, "landCondition": 1, "capNumCondition": 1, "prize1Type": "gems", "prize1Quantity": 1, "prize2Type": "energy", "prize2Quantity": 1, "addMoreTimeGifts": true } ]""";
        using var m = Menu(1, new[] { (1, 1) }, new int[0], list);
        const string locket = MenuRun.Canvas + "/panelMissions/giftsCard/timeGifts/locket";
        // Establishes that the cover is up before any pile is opened; without this the final check
        // could pass on a cover that was never shown.
        Assert.True(m.Shown(locket));
        Open(m).Press(Claim);
        // The cover goes during the same visit, with no reload of the menu between the claim and
        // the check.
        Assert.False(m.Shown(locket));
    }

    [Fact]
    public void A_second_prize_of_a_kind_the_panel_cannot_pay_pays_nothing_and_shows_the_first_prizes_picture()
    {
        var list = """[ { "id": 7, "landCondition": 1, "capNumCondition": 1, "prize1Type": "talent_pot", "prize1Quantity": 2, "prize2Type": "randomRunes", "prize2Quantity": 5 } ]""";
        using var m = Open(Menu(1, new[] { (1, 1) }, new int[0], list));
        var p = m.profile;
        // Sums the four kinds of rune, because a payment of random runes could land in any of them
        // and a check of one kind might miss it.
        var runes = p.getWeaponCoinsValue() + p.getShieldCoinsValue() + p.getAccesoryCoinsValue() + p.getPetCoinsValue();
        var potions = p.getTalentPotionValue();
        // The second prize has no picture of its own here, so its icon shows the potion that
        // belongs to the first prize.
        Assert.Equal(CurrencyIcons.Potion, m.ui.IconOf(Panel + "/panel/prizes/prize2/icon"));
        m.Press(Claim);
        // The first prize is paid in full even though the second one pays nothing.
        Assert.Equal(potions + 2, p.getTalentPotionValue());
        Assert.Equal(runes, p.getWeaponCoinsValue() + p.getShieldCoinsValue() + p.getAccesoryCoinsValue() + p.getPetCoinsValue());
    }

    [Fact]
    public void The_milestone_list_checks_its_records_as_it_loads()
    {
        var list = """
            [
              { "id": 1, "landCondition": 1, "capNumCondition": 2, "prize1Quantity": 1, "prize2Quantity": 1 },
              { "id": 1, "landCondition": 1, "capNumCondition": 3, "prize1Quantity": 1, "prize2Quantity": 1 },
              { "id": 2, "landCondition": 0, "capNumCondition": 3, "prize1Quantity": 1, "prize2Quantity": 1 },
              { "id": 3, "landCondition": 1, "capNumCondition": 4, "prize1Quantity": -1, "prize2Quantity": 1 }
            ]
            """;
        using var m = Menu(1, new[] { (1, 1) }, new int[0], list);
        // Out of four records the first survives. The others are dropped one by one, without
        // failing the load: a repeated id, a land below 1 and a negative amount.
        Assert.Single(Prizes(m).advanceList.list);
        // The number in the log is the record's place counted from 1, not its id: the record
        // called milestone 4 carries id 3.
        Assert.True(m.host.Log.Contains("content/milestones.json: milestone 2 is left out: its id 1 is taken by an earlier milestone."));
        Assert.True(m.host.Log.Contains("content/milestones.json: milestone 3 is left out: it asks for land 0, chapter 3."));
        Assert.True(m.host.Log.Contains("content/milestones.json: milestone 4 is left out: a prize is negative (-1, 1)."));
    }

    // ------------------------------------------------------------ the teaser

    // lands unlocked, best sub-levels, milestone ids claimed -> the teaser's text and its alert
    public static readonly TheoryData<int, (int, int)[], int[], string, bool> Alerts = new()
    {
        { 1, new[] { (1, 1) }, new int[0], "Reach 1-2", false },
        { 1, new[] { (1, 2) }, new int[0], "Reach 1-2", true },
        // the sub-level is always the highest unlocked land's: land 2 not yet played
        { 2, new[] { (1, 10) }, new int[0], "Reach 1-2", false },
        { 2, new[] { (1, 10), (2, 3) }, new int[0], "Reach 1-2", true },
        { 1, new[] { (1, 5) }, new[] { 1, 2 }, "Reach 1-6", false },
        { 2, new[] { (1, 10), (2, 5) }, new[] { 1, 2, 3 }, "Reach 2-5", true },
        { 2, new[] { (1, 10), (2, 12) }, new[] { 1, 2, 3, 4 }, "All claimed!", false },
    };

    /// <summary>
    /// The text is built from the milestone's land and chapter, so chapter 5 of land 2 reads 2-5.
    /// The alert lights when the chapter is reached exactly, as a best of 2 for 1-2 shows, and goes
    /// out when a newly opened land has not been played yet.
    /// </summary>
    [Theory]
    [MemberData(nameof(Alerts))]
    public void The_teaser_names_the_next_milestone_and_lights_its_alert_when_the_highest_land_meets_it(int lands, (int, int)[] bests, int[] claimed, string text, bool alert)
    {
        using var m = Menu(lands, bests, claimed, Three);
        Assert.Equal(text, m.ui.TextOf(Teaser + "/infoText"));
        Assert.Equal(alert, m.Shown(Teaser + "/alertIcon"));
    }

    [Fact]
    public void The_teaser_follows_a_claim_and_a_change_of_language()
    {
        // A best of 5 meets both chapter 2 and chapter 4, so the alert must stay lit after the
        // first claim while the text moves on.
        using var m = Menu(1, new[] { (1, 5) }, new int[0], Three);
        Assert.Equal("Reach 1-2", m.ui.TextOf(Teaser + "/infoText"));
        Open(m).Press(Claim);
        Assert.Equal("Reach 1-4", m.ui.TextOf(Teaser + "/infoText"));
        Assert.True(m.Shown(Teaser + "/alertIcon"));
        // The teaser is read straight after the switch, with no frame stepped and no reload, so it
        // has to rewrite its text on the language change itself.
        LanguageManager.Of(m.world).SetApplicationLanguage("es");
        Assert.Equal("Alcanza 1-4", m.ui.TextOf(Teaser + "/infoText"));
    }

    [Fact]
    public void The_games_own_milestones_are_well_formed_and_open_the_forge_and_time_gifts_to_their_caps()
    {
        using var m = MenuRun.Start();
        var list = Prizes(m).advanceList.list;
        Assert.True(list.Count >= 10);
        // Claims are stored by id, so two milestones sharing one would be claimed together.
        Assert.Equal(list.Count, list.Select(x => x.id).Distinct().Count());
        // A claim raises the level by one, so the number of flagged milestones must equal the cap
        // for a player starting from 0 to reach it exactly. The next line holds the time gifts to
        // the same rule.
        Assert.Equal(gameDataManager.MaxIncantationLevel, list.Count(x => x.addMoreIngredients));
        Assert.Equal(gameDataManager.MaxGiftQuantity, list.Count(x => x.addMoreTimeGifts));
        Assert.True(list[0].addMoreTimeGifts);   // the first milestone opens the first pile of time gifts
        var lands = LandsCatalog.Load(m.world).list;
        advanceData? previous = null;
        foreach (var x in list)
        {
            var land = lands.Single(l => l.landNumber == x.landCondition);
            // before the land's last sub-level: its win unlocks the next land, where progress is counted from then on
            Assert.InRange(x.capNumCondition, 1, land.subLevelsMaxNum - 1);
            // Milestones are offered in list order, so they must be strictly increasing. The
            // tuples compare the land first and the chapter second: (2, 5) may follow (1, 6), but
            // (1, 6) may not follow itself.
            Assert.True(previous == null || (x.landCondition, x.capNumCondition).CompareTo((previous.landCondition, previous.capNumCondition)) > 0);
            Assert.True(x.prize1Quantity > 0 && x.prize2Quantity > 0);
            // Limits the game's own list to four kinds of prize, which leaves out randomRunes, a
            // kind that pays nothing as a second prize.
            Assert.Contains(x.prize1Type, new[] { prizeType.gems, prizeType.money, prizeType.energy, prizeType.talent_pot });
            Assert.Contains(x.prize2Type, new[] { prizeType.gems, prizeType.money, prizeType.energy, prizeType.talent_pot });
            previous = x;
        }
    }
}
