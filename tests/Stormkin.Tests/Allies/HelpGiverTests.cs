/*
 * Plays through meetings with the help giver, who offers a heal and a skill, or brings the wheel.
 * WithHelper puts one giver into a Yard block, Giver finds it in the running level, Yard.Meet
 * brings about the meeting, and the tests then press the panel's buttons. Much of what they check
 * is the time scale: it must be 0 while a choice is open and 1 once the last one is made. Random
 * draws are scripted where the outcome depends on them.
 */
using System.Numerics;
using Stormkin.Tests.Battle;

namespace Stormkin.Tests.Allies;

public class HelpGiverTests
{
    /// <summary>
    /// An appearance chance of 100 keeps the giver for draws from 0 to 99, so tests that don't care
    /// about the draw can count on it. Without a prize list the helper gets an empty one.
    /// </summary>
    private static SubLevelData WithHelper(string kind, float x = 6, float z = -10, int appear = 100, List<PlacedPrize>? prizes = null)
    {
        var b = Yard.Block();
        b.helpers.Add(new PlacedHelper { kind = kind, x = x, z = z, appearProbability = appear, prizes = prizes ?? new List<PlacedPrize>() });
        return b;
    }

    /// <summary>
    /// Single makes the test fail at once if the level holds no giver or more than one. The world
    /// is made current before the search.
    /// </summary>
    private static AllyHelpGiver Giver(LevelRun r)
    {
        r.world.MakeCurrent();
        return r.world.FindObjectsOfType<AllyHelpGiver>().Single();
    }

    /// <summary>
    /// The heal is a whole number: 35 percent of 801 is 280.35 and gives 280, and 35 percent of 3
    /// is 1.05 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(800, 280)]
    [InlineData(801, 280)]
    [InlineData(1000, 350)]
    [InlineData(3, 1)]
    public void The_heal_is_35_percent_of_the_heros_maximum_when_the_giver_came_and_never_beyond_it(int maxHealth, int heal)
    {
        // The giver waits in the second block, so the hero's maximum can be set before it comes.
        using var r = Yard.Start(Yard.Layout(Yard.Block(), WithHelper("randSkill")));
        r.hero.maxHealth = maxHealth;
        r.Seconds(0.5f);
        r.PutHero(new Vector3(0, 0, 16));
        r.host.StepUntil(() => r.chain.actualLevel == 2, 20, "the second block");
        // A few more steps let the giver come into the block and work out its heal before the
        // value is read.
        r.Step(3);
        var giver = Giver(r);
        Assert.Equal(heal, giver.healthValue);

        // A maximum raised later changes nothing of it; the heal stops at the maximum.
        r.hero.maxHealth = 5000;
        r.hero.currentHealth = 10f;
        Yard.Meet(r, giver);
        Assert.True(r.Shown("helpGiverCanvas"));
        Assert.Equal(0f, r.timeScale);
        r.Press(Yard.Helper + "cards/healthUpButton");
        // With the first row this is 10 + 280 = 290. Had the heal been worked out again from the
        // new maximum it would be 1750, and the maximum of 5000 is too high to cut either sum.
        Assert.Equal(10f + heal, r.hero.currentHealth);
        Assert.Equal(1f, r.timeScale);
        r.Step();
        Assert.False(giver.gameObject.Alive());
        Assert.Null(r.world.Find("helpGiverCanvas"));
    }

    [Fact]
    public void A_heal_near_full_health_stops_at_the_maximum()
    {
        using var r = Yard.Start(Yard.Layout(WithHelper("randSkill")));
        var giver = Giver(r);
        // Only one point is missing, far less than the heal, so the result equals the maximum only
        // if the surplus is cut off.
        r.hero.currentHealth = r.hero.maxHealth - 1f;
        Yard.Meet(r, giver);
        r.Press(Yard.Helper + "cards/healthUpButton");
        Assert.Equal(r.hero.maxHealth, r.hero.currentHealth);
    }

    /// <summary>
    /// The comparison is strict: a draw of 100 loses against a chance of 100, while 99 wins. A
    /// chance of 0 loses even to a draw of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 100, false)]
    [InlineData(100, 100, false)]
    [InlineData(100, 99, true)]
    [InlineData(101, 100, true)]
    [InlineData(1, 0, true)]
    public void A_giver_stays_only_when_the_draw_is_below_its_chance(int chance, int draw, bool stays)
    {
        // The draw is scripted before the level begins, because the giver has already used it by
        // the time Yard.Start returns.
        using var r = Yard.Start(Yard.Layout(WithHelper("randSkill", appear: chance)), beforeLevel: w => w.Random = new ScriptedRandom().Ints(draw));
        r.world.MakeCurrent();
        Assert.Equal(stays, r.world.FindObjectsOfType<AllyHelpGiver>().Any(g => g.gameObject.Alive()));
    }

    [Fact]
    public void The_skill_offered_is_one_not_taken_and_taking_it_turns_it_on_once()
    {
        using var r = Yard.Start(Yard.Layout(WithHelper("randSkill")));
        var skills = skillsManager.s_instance!;
        // With the other non-repetitive skills taken, shot45 is the one left that can be taken
        // only once.
        foreach (var s in skills.skillsDB.list.Where(s => !s.isRepetitiveSkill && s.skillName != "shot45")) skills.habilitateNewSkill(s.skillName);
        var giver = Giver(r);
        // Draw the last non-repetitive skill of the list: shot45.
        var open = skills.skillsDB.list.Where(s => !s.skillEnabled).Select(s => s.skillName).ToList();
        // The half keeps the draw clear of the border between two indexes: for index 3 the draw is
        // 3.5. The list must be read after the skills above are taken, and the script set before
        // the meeting, where the skill is chosen.
        r.world.Random = new ScriptedRandom().Floats(open.IndexOf("shot45") + 0.5f);
        Yard.Meet(r, giver);
        Assert.Equal("shot45", giver.skill1);
        Assert.True(r.Shown(Yard.Helper + "cards/skillButton"));
        Assert.Equal(skills.getRealSkillName("shot45"), r.host.Ui.TextOf(Yard.Helper + "cards/skillButton/line"));
        Assert.Equal(skills.getSkillIcon("shot45"), r.host.Ui.IconOf(Yard.Helper + "cards/skillButton/icon"));
        r.Press(Yard.Helper + "cards/skillButton");
        Assert.True(skills.isAEnabledSkill("shot45"));
        Assert.True(r.gun.shot45);
        Assert.Equal(1f, r.timeScale);
        // A second meeting, and a second press, do nothing.
        Yard.Meet(r, giver);
        Assert.False(r.Shown("helpGiverCanvas"));
    }

    [Fact]
    public void With_every_skill_taken_the_giver_offers_only_the_heal_and_play_goes_on_after_it()
    {
        // A catalogue of two skills, neither repetitive, both taken.
        var table = "[" +
            "{\"skillName\": \"shot45\", \"skillRealName\": \"skill_shot45\", \"description\": \"skill_shot45_desc\", \"icon\": \"shot_45\", \"primary\": \"#7FE08A\", \"secondary\": \"#F5F7FF\", \"value\": 0, \"isRepetitiveSkill\": false}," +
            "{\"skillName\": \"shot90\", \"skillRealName\": \"skill_shot90\", \"description\": \"skill_shot90_desc\", \"icon\": \"shot_90\", \"primary\": \"#7FD1FF\", \"secondary\": \"#F5F7FF\", \"value\": 0, \"isRepetitiveSkill\": false}]";
        using var r = Yard.Start(Yard.Layout(WithHelper("randSkill")), content: new Dictionary<string, string> { [SkillCatalog.ContentPath] = table });
        var skills = skillsManager.s_instance!;
        skills.habilitateNewSkill("shot45");
        skills.habilitateNewSkill("shot90");
        var giver = Giver(r);
        Yard.Meet(r, giver);
        Assert.True(r.Shown("helpGiverCanvas"));
        Assert.Equal("", giver.skill1);
        Assert.False(r.Shown(Yard.Helper + "cards/skillButton"));
        Assert.True(r.Shown(Yard.Helper + "cards/healthUpButton"));
        Assert.Equal(0f, r.host.Ui.Find(Yard.Helper + "cards/healthUpButton").Rect().anchoredPosition.X);
        // Waiting must not restart play. Even with a single card left, the level stands still
        // until it is pressed.
        r.Step(20);
        Assert.Equal(0f, r.timeScale);
        // Health is lowered first so that the full heal fits under the maximum and can be compared
        // exactly.
        r.hero.currentHealth = 1f;
        r.Press(Yard.Helper + "cards/healthUpButton");
        Assert.Equal(1f + giver.healthValue, r.hero.currentHealth);
        Assert.Equal(1f, r.timeScale);
    }

    [Fact]
    public void The_back_key_over_the_givers_choice_chooses_nothing_and_opens_no_pause()
    {
        using var r = Yard.Start(Yard.Layout(WithHelper("randSkill")));
        Yard.Meet(r, Giver(r));
        r.host.PressKey(Key.Escape).Step();
        Assert.True(r.Shown("helpGiverCanvas"));
        Assert.False(r.run.isPaused);
        Assert.Equal(0f, r.timeScale);
    }

    [Fact]
    public void Closing_the_givers_panel_over_a_level_up_choice_leaves_play_stopped_until_the_skill_is_taken()
    {
        using var r = Yard.Start(Yard.Layout(WithHelper("randSkill")));
        Yard.Meet(r, Giver(r));
        // A level-up comes while the panel is up (it opens beneath it).
        r.run.acumulateObtainedResource("money", r.run.pLevelMaxNumber);
        r.Step();
        Assert.True(r.Shown(SkillScreens.LevelUpCanvas));
        r.Press(Yard.Helper + "cards/healthUpButton");
        // Two choices hold the level at once, so closing the upper one must leave the time scale
        // at 0. Only the skill taken below releases it.
        r.Step(3);
        Assert.Equal(0f, r.timeScale);
        r.Press(SkillScreens.CardsPath + "skill1Button");
        Assert.Equal(1f, r.timeScale);
    }

    [Fact]
    public void The_wheels_giver_places_the_wheel_at_the_meeting_and_leaves()
    {
        using var r = Yard.Start(Yard.Layout(WithHelper("fortuneWhell")));
        var giver = Giver(r);
        Yard.Meet(r, giver);
        r.Step();
        Assert.False(giver.gameObject.Alive());
        Assert.True(r.Shown(WheelTemplates.Wheel));
        // Play does not resume between the giver's leaving and the wheel's appearance: the wheel
        // is now the open choice.
        Assert.Equal(0f, r.timeScale);
        r.world.MakeCurrent();
        Assert.Single(r.world.FindObjectsOfType<fortuneWhell2>());
    }
}
