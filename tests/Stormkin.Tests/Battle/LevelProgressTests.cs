/*
 * Checks the level run's progress and the screens that report it: in-run levels, money, the pause,
 * the fade, messages and the strip of obtained items. The rules for levels and money are read
 * straight from the run after a call, since they take effect at once. Anything on screen needs at
 * least one step first, and is then read through the host's user interface. Time is stopped while
 * the skill choice is open, and taking a skill sets it going again.
 */
namespace Stormkin.Tests.Battle;

public class LevelProgressTests
{
    /// <summary>
    /// The threshold each in-run level needs, level by level from 1: it grows by 35 % (single
    /// precision, truncated) on reaching 3, 6, 9, 12, 15 and 18. 0.35f × 40 is 14 in single
    /// precision but 13.99… when the float constant is widened, which would give 53.
    /// </summary>
    [Theory]
    [InlineData(13, new[] { 30, 40, 40, 40, 54, 54, 54, 72, 72, 72, 97, 97 })]
    [InlineData(19, new[] { 30, 40, 40, 40, 54, 54, 54, 72, 72, 72, 97, 97, 97, 130, 130, 130, 175, 175 })]
    public void Thresholds_grow_at_the_growth_levels_up_to_the_cap(int cap, int[] thresholds)
    {
        using var r = LevelRun.Start();
        var run = r.run;
        run.playerSkillLevLimit = cap;
        var seen = new List<int>();
        for (var i = 0; i < thresholds.Length; i++)
        {
            // Gives exactly what the present threshold asks, so each pass gains one level with
            // nothing left over. The first pass reaches level 2, hence i + 2.
            run.playerLevelUpdate(run.pLevelMaxNumber);
            Assert.Equal(i + 2, run.playerLevelNumber);
            Assert.Equal(0, run.playerInterLevel);
            // Read after the gain, so the first entry is the threshold at level 2. The growth then
            // runs 30 → 40 (40.5), 40 → 54, 54 → 72 (72.9), 72 → 97 (97.2), 97 → 130 (130.95) and
            // 130 → 175 (175.5).
            seen.Add(run.pLevelMaxNumber);
            // Each level stops the game for the skill choice; this sets it going again without
            // pressing a card.
            run.ingameTimePlay();
        }
        Assert.Equal(thresholds, seen.ToArray());
        // At the cap progress still adds up and no level comes.
        run.playerLevelUpdate(1000);
        Assert.Equal(cap, run.playerLevelNumber);
        Assert.Equal(1000, run.playerInterLevel);
    }

    [Theory]
    [InlineData(30, 2, 0)]    // exactly the threshold: one level, nothing left over
    [InlineData(60, 2, 30)]   // twice the threshold: still one level, the surplus stays
    [InlineData(29, 1, 29)]
    [InlineData(0, 1, 0)]
    public void One_gain_gives_at_most_one_level(int gain, int level, int progress)
    {
        using var r = LevelRun.Start();
        // With a gain of 60 the first 30 pay for level 2 and 30 remain. That equals the next
        // threshold too, yet the same call gives no second level.
        r.run.playerLevelUpdate(gain);
        Assert.Equal(level, r.run.playerLevelNumber);
        Assert.Equal(progress, r.run.playerInterLevel);
    }

    [Fact]
    public void A_level_up_opens_the_choice_and_stops_time_until_a_skill_is_taken()
    {
        using var r = LevelRun.Start();
        // Money also counts as level progress, and 30 is exactly the first threshold.
        r.run.acumulateObtainedResource("money", 30);
        r.Step();
        Assert.True(r.Shown("playerLevelUpUI"));
        Assert.Equal(0f, r.timeScale);
        Assert.Equal("2", r.host.Ui.TextOf("playerLevelUpUI/panel/badge/level"));
        Assert.Equal("2", r.host.Ui.TextOf("CANVAS_INGAME/levelPlate/levelBadge/levelText"));
        // Taking a card is what closes the panel and restores the time scale.
        r.Press(SkillScreens.CardsPath + "skill1Button");
        Assert.False(r.Shown("playerLevelUpUI"));
        Assert.Equal(1f, r.timeScale);
    }

    [Theory]
    [InlineData("back key")]
    [InlineData("background")]
    public void Closing_the_pause_over_the_level_up_choice_keeps_time_stopped(string how)
    {
        using var r = LevelRun.Start();
        r.run.acumulateObtainedResource("money", 30);
        r.Step();
        // Either way ends with the pause menu open over the choice: coming back from the
        // background does not close it by itself.
        if (how == "back key") r.host.PressKey(Key.Escape).Step();
        else r.host.Pause().Resume();
        Assert.True(r.run.isPaused);
        r.host.PressKey(Key.Escape).Step();
        Assert.False(r.run.isPaused);
        Assert.True(r.Shown("playerLevelUpUI"));
        // Closing the pause must not simply set the time scale to 1, because the choice underneath
        // still holds the game.
        Assert.Equal(0f, r.timeScale);
        r.Press(SkillScreens.CardsPath + "skill1Button");
        Assert.Equal(1f, r.timeScale);
    }

    [Fact]
    public void At_the_cap_the_bar_is_full_and_no_panel_opens()
    {
        using var r = LevelRun.Start();
        // The level is put at the cap directly. Below it a gain of 45 would pass the first
        // threshold of 30 and open the panel.
        r.run.playerLevelNumber = r.run.playerSkillLevLimit;
        r.run.playerLevelUpdate(45);
        r.Step();
        Assert.False(r.Shown("playerLevelUpUI"));
        Assert.Equal(1f, r.timeScale);
        Assert.Equal(1f, r.host.Ui.FillOf("CANVAS_INGAME/levelPlate/playerLevelBar"));
    }

    [Fact]
    public void Money_counts_up_on_screen_one_coin_a_frame()
    {
        using var r = LevelRun.Start();
        // This call adds money only; unlike acumulateObtainedResource it leaves the level progress
        // alone.
        r.run.CobroMoneda(5);
        Assert.Equal(5, r.run.acumulatedMoney);
        Assert.Equal(0, r.run.playerInterLevel);
        // The total is 5 at once, but the text climbs by one a step: 3 after three steps, and it
        // stops at 5 although eight have passed.
        r.Step(3);
        Assert.Equal("3", r.host.Ui.TextOf("CANVAS_INGAME/moneyPlate/moneyQuantityText"));
        r.Step(5);
        Assert.Equal("5", r.host.Ui.TextOf("CANVAS_INGAME/moneyPlate/moneyQuantityText"));
    }

    [Theory]
    [InlineData("money", 12, 12, 12)]
    [InlineData("health", 12, 0, 0)]
    [InlineData("money", 0, 0, 0)]
    public void A_resource_only_moves_money_and_level_when_it_is_money(string type, int value, int money, int progress)
    {
        using var r = LevelRun.Start();
        r.run.acumulateObtainedResource(type, value);
        Assert.Equal(money, r.run.acumulatedMoney);
        Assert.Equal(progress, r.run.playerInterLevel);
        // The sound is played for each of the cases, even for a type that pays nothing here and
        // for a value of zero.
        Assert.Contains(r.run.resoruceWinSound, r.host.Sound.ClipsPlayed);
    }

    [Fact]
    public void The_fade_covers_the_screen_for_one_game_second()
    {
        using var r = LevelRun.Start();
        r.run.makeFadeInOut();
        r.Step();
        Assert.True(r.Shown("fadeCanvasObject"));
        // Still covered after 0.9 s and clear after 1.05 s, which brackets the one second.
        r.Seconds(0.9f);
        Assert.True(r.Shown("fadeCanvasObject"));
        r.Seconds(0.15f);
        Assert.False(r.Shown("fadeCanvasObject"));
    }

    [Fact]
    public void Messages_show_and_leave_by_themselves()
    {
        using var r = LevelRun.Start();
        r.run.mensajeToPlayer("Well done");
        r.Step();
        Assert.Equal("Well done", r.host.Ui.TextOf("CANVAS_INGAME/panelMsj/msjText"));
        r.Seconds(3f);
        Assert.False(r.Shown("CANVAS_INGAME/panelMsj"));
    }

    [Fact]
    public void Every_text_of_the_screens_is_in_the_table()
    {
        using var r = LevelRun.Start();
        // A missing text shows only as a log line, so this check depends on the wording of that
        // message; change both together.
        Assert.DoesNotContain(r.host.Log.Lines, l => l.Contains("Text missing from", StringComparison.Ordinal));
    }

    [Fact]
    public void The_obtained_items_strip_shows_what_fits_and_a_second_showing_is_cut_short_by_the_first()
    {
        using var r = LevelRun.Start();
        var run = r.run;
        // Six items for four slots: the two that do not fit are dropped from the list as well, not
        // kept for the next showing.
        for (var i = 0; i < 6; i++) run.tempAcumItems.Add(CurrencyIcons.Potion);
        run.showWinnedItems();
        r.Step();
        Assert.Empty(run.tempAcumItems);
        Assert.Equal(4, run.slots.Length);
        Assert.All(run.slots, s => Assert.True(s.SlotIcon!.gameObject.activeSelf));
        r.Seconds(2f);
        // One item now, so the first slot is filled again and the slots left over from the first
        // showing must be switched off.
        run.tempAcumItems.Add(CommonIcons.Gift);
        run.showWinnedItems();
        Assert.True(run.slots[0].SlotIcon!.gameObject.activeSelf);
        Assert.False(run.slots[1].SlotIcon!.gameObject.activeSelf);
        Assert.Equal(1, run.showTempItemsAnim!.TimesTriggered("goOut"));
        // That is 3.6 s after the first showing but only 1.6 s after the second: the first one's
        // timer closes the panel for both.
        r.Seconds(1.6f);
        Assert.False(r.Shown("CANVAS_INGAME/panelTempItems"));
    }
}
