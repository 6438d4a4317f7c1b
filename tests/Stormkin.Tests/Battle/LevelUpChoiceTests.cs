/*
 * Starts a headless level for each test, raises the run's level and checks the three-card skill
 * choice end to end. Queued floats pick the skills by index; the panel's skillsUIgiver keeps them
 * as skill1 to skill3, and pressing a card enables that skill in skillsManager and on the hero's
 * gun. Opening the choice sets the time scale to 0 and choosing sets it back to 1, so the tests
 * read both sides of that switch. Draws must be queued before the level-up, because the panel has
 * already made them when the call returns.
 */
using System.Numerics;

namespace Stormkin.Tests.Battle;

public class LevelUpChoiceTests
{
    private const string Panel = SkillScreens.LevelUpCanvas;
    private const string Cards = SkillScreens.CardsPath;
    /// <summary>
    /// Cards count from 1, so the skill drawn first is on Card(1) and loops from 0 add one.
    /// </summary>
    private static string Card(int n) => Cards + "skill" + n + "Button";

    /// <summary>
    /// The world is made current before the static instance is read, so that the manager belongs to
    /// this run.
    /// </summary>
    private static skillsManager Skills(LevelRun r) { r.world.MakeCurrent(); return skillsManager.s_instance!; }
    /// <summary>
    /// Also used after the panel has closed, so the lookup must find an object that is hidden.
    /// </summary>
    private static skillsUIgiver Giver(LevelRun r) => r.world.FindAny(Panel)!.GetComponent<skillsUIgiver>()!;

    /// <summary>The run gains a level: the choice opens and game time stops.</summary>
    private static void LevelUp(LevelRun r) => r.run.playerLevelUpdate(r.run.pLevelMaxNumber);

    /// <summary>A level-up whose three draws land on these skills of the game's catalogue.</summary>
    private static void LevelUpOffering(LevelRun r, ScriptedRandom random, params string[] offered)
    {
        // Positions in the full catalogue match the draw's indexes only while no skill has been
        // taken, since taken skills leave the draw. Use this helper for the first choice of a run,
        // and only with names in the catalogue: IndexOf gives -1 for others.
        var keys = Skills(r).skillsDB.list.Select(s => s.skillName).ToList();
        random.Floats(offered.Select(k => (float)keys.IndexOf(k)).ToArray());
        LevelUp(r);
    }

    /// <summary>
    /// No frame is stepped between the level-up and the first checks, so they see the panel as it
    /// is at the moment of opening.
    /// </summary>
    [Fact]
    public void Opening_draws_three_skills_whose_cards_come_whole_and_swell_in_over_half_a_real_second()
    {
        var random = new ScriptedRandom();
        using var r = LevelRun.Start(random: random);
        var skills = Skills(r);
        LevelUpOffering(r, random, "dobleShot", "sword1", "enemyTraspas");
        Assert.Equal(0f, r.timeScale);
        var g = Giver(r);
        Assert.Equal(("dobleShot", "sword1", "enemyTraspas"), (g.skill1, g.skill2, g.skill3));
        Assert.Contains(g.machine, r.host.Sound.ClipsPlayed);
        string[] offered = { "dobleShot", "sword1", "enemyTraspas" };
        // Icon, name and description from the first frame: no card is ever an icon alone.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(skills.getSkillIcon(offered[i]), r.host.Ui.IconOf(Card(i + 1) + "/icon"));
            Assert.Equal(skills.getRealSkillName(offered[i]), r.host.Ui.TextOf(Card(i + 1) + "/name"));
            Assert.Equal(skills.getRealSkillDescription(offered[i]), r.host.Ui.TextOf(Card(i + 1) + "/description"));
        }
        // A scale below one at opening proves that the entrance has begun small; the check for
        // Vector3.One further down proves that it ends.
        Assert.True(r.host.Ui.Find(Card(2)).transform.localScale.X < 1f);

        // Game time is stopped; the entrance still runs on real time and settles at full size.
        r.Step(21);
        Assert.Equal(0f, r.timeScale);
        Assert.Equal(Vector3.One, r.host.Ui.Find(Card(2)).transform.localScale);
    }

    [Fact]
    public void Taking_a_card_applies_that_skill_says_what_it_does_bursts_on_the_hero_hides_the_panel_and_resumes_time()
    {
        // Queues shot90 first, so it lies on card 1, the card pressed below.
        var random = new ScriptedRandom();
        using var r = LevelRun.Start(random: random);
        var skills = Skills(r);
        LevelUpOffering(r, random, "shot90", "shield2", "revoteSkill");
        // Outlasts the half-second entrance, so the press meets a settled card.
        r.Seconds(0.6f);
        // Counted before the press, so that the later count of one more measures only the burst
        // made by the choice.
        var effects = r.world.FindObjectsOfType<BurstEmitter>().Count;
        r.Press(Card(1));

        Assert.False(r.Shown(Panel));
        Assert.Equal(1f, r.timeScale);
        Assert.True(skills.isAEnabledSkill("shot90"));
        // A fresh run has no skill enabled, so a count of one shows that the other two offered
        // skills were left alone.
        Assert.Equal(1, skills.skillsDB.list.Count(s => s.skillEnabled));
        // One skill sets two flags on the gun, a shot to each side.
        Assert.True(r.gun.shot90 && r.gun.shotm90);
        Assert.True(r.Shown("CANVAS_INGAME/panelMsj"));
        Assert.Equal(skills.getRealSkillDescription("shot90"), r.host.Ui.TextOf("CANVAS_INGAME/panelMsj/msjText"));
        Assert.Contains(Giver(r).skillSelect, r.host.Sound.ClipsPlayed);
        var burst = r.world.FindObjectsOfType<BurstEmitter>().Where(b => b.gameObject.name == BattleTemplates.LevelChangeEffect).ToList();
        Assert.Equal(effects + 1, r.world.FindObjectsOfType<BurstEmitter>().Count);
        var fx = Assert.Single(burst);
        // Exact equality holds because no frame runs between the press and this check, so the hero
        // has not moved.
        Assert.Equal(r.hero.transform.position, fx.transform.position);
        r.Seconds(2.1f);
        Assert.False(fx.Alive());
    }

    /// <summary>
    /// Calls the card's handler directly instead of pressing the button. The panel then stays up
    /// while time resumes, which shows that the handler does not do the hiding itself.
    /// </summary>
    [Fact]
    public void A_tap_with_the_panel_left_up_applies_exactly_one_skill_and_resumes_time()
    {
        var random = new ScriptedRandom();
        using var r = LevelRun.Start(random: random, beforeLevel: SkillTable.Over(("dobleShot", false), ("shot180", false), ("revoteSkill", false)));
        // With three records and none taken, 0, 1 and 2 deal them in table order, so card 2 holds
        // shot180.
        random.Floats(0, 1, 2);
        LevelUp(r);
        Giver(r).skill2Button();
        Assert.True(r.Shown(Panel));
        Assert.Equal(1f, r.timeScale);
        Assert.Equal(new[] { "shot180" }, Skills(r).skillsDB.list.Where(s => s.skillEnabled).Select(s => s.skillName));
    }

    [Fact]
    public void With_one_skill_left_every_card_offers_it()
    {
        // No scripted draws are needed: once two of the three skills are enabled, whatever is
        // drawn can only be shot180, and the cards may repeat it.
        using var r = LevelRun.Start(beforeLevel: SkillTable.Over(("dobleShot", false), ("shot180", false), ("revoteSkill", false)));
        Skills(r).habilitateNewSkill("dobleShot");
        Skills(r).habilitateNewSkill("revoteSkill");
        LevelUp(r);
        var g = Giver(r);
        Assert.Equal(("shot180", "shot180", "shot180"), (g.skill1, g.skill2, g.skill3));
        Assert.All(new[] { 1, 2, 3 }, n => Assert.True(r.Shown(Card(n))));
        Assert.False(r.Shown(Panel + "/panel/nothingLeft"));
    }

    [Fact]
    public void With_nothing_left_to_learn_the_panel_says_so_and_its_button_only_resumes_play()
    {
        using var r = LevelRun.Start(beforeLevel: SkillTable.Over(("dobleShot", false)));
        // Enables the table's only skill before the level-up, which leaves the draw empty.
        Skills(r).habilitateNewSkill("dobleShot");
        LevelUp(r);
        Assert.All(new[] { 1, 2, 3 }, n => Assert.False(r.Shown(Card(n))));
        Assert.True(r.Shown(Panel + "/panel/nothingLeft"));
        r.Press(Panel + "/panel/nothingLeft/continueButton");
        Assert.False(r.Shown(Panel));
        Assert.Equal(1f, r.timeScale);
        // Still one, the skill enabled by the set-up: the continue button grants nothing.
        Assert.Equal(1, Skills(r).skillsDB.list.Count(s => s.skillEnabled));
    }

    [Fact]
    public void The_next_level_up_opens_the_panel_anew_and_draws_again()
    {
        var random = new ScriptedRandom();
        using var r = LevelRun.Start(random: random, beforeLevel: SkillTable.Over(("dobleShot", false), ("shot180", false), ("revoteSkill", false), ("upHp", true)));
        // Three zeros put dobleShot on all three cards, so pressing card 3 takes it.
        random.Floats(0, 0, 0);
        LevelUp(r);
        r.Seconds(0.6f);
        r.Press(Card(3));
        Assert.True(r.gun.dobleShot);
        // The taken skill is out of the draw: index 0 is now the second record.
        random.Floats(0, 1, 2);
        LevelUp(r);
        r.Seconds(0.6f);
        var g = Giver(r);
        Assert.Equal(("shot180", "revoteSkill", "upHp"), (g.skill1, g.skill2, g.skill3));
        // Card 3 showed dobleShot the first time, so this catches a label left over from the
        // previous opening.
        Assert.Equal(Skills(r).getRealSkillName("upHp"), r.host.Ui.TextOf(Card(3) + "/name"));
    }

    // ------------------------------------------------------------ the stand-alone draw

    [Fact]
    public void The_stand_alone_draw_picks_a_skill_not_taken_and_keeps_its_pick_after_fifty_misses()
    {
        // This draw runs over the whole table, taken skills included, and draws again on a taken
        // one. With dobleShot taken, the queue 0, 0, 1 misses twice and then lands on shot180. The
        // counter i ends at -1 after a hit.
        var random = new ScriptedRandom();
        using var r = LevelRun.Start(random: random, beforeLevel: SkillTable.Over(("dobleShot", false), ("shot180", false)));
        var skills = Skills(r);
        var gui = r.world.CreateObject("skillsUp").AddComponent<skillsUpGUI>();
        skills.habilitateNewSkill("dobleShot");
        random.Floats(0, 0, 1);
        gui.showRandomSkill();
        Assert.Equal("shot180", gui.selectedSkill);
        Assert.Equal(-1, gui.i);
        Assert.Equal(0, random.PendingFloats);

        // Both skills are now taken, so each draw misses. Of the 60 queued values 50 are used and
        // 10 stay, i ends at 0 and the selection is still shot180.
        skills.habilitateNewSkill("shot180");
        random.Floats(Enumerable.Repeat(1f, 60).ToArray());
        gui.showRandomSkill();
        Assert.Equal("shot180", gui.selectedSkill);
        Assert.Equal(0, gui.i);
        Assert.Equal(10, random.PendingFloats);
    }

    // ------------------------------------------------------------ effects in play

    [Fact]
    public void A_side_shot_taken_at_a_level_up_makes_the_next_volley_three_bullets()
    {
        var random = new ScriptedRandom();
        // The block has no targets, so the only bullets counted below come from the volley the
        // test asks for.
        using var r = LevelRun.Start(new LevelLayout { blocks = { new SubLevelData { width = 40, depth = 60, entryZ = -25, portalZ = 28 } } },
            random: random, beforeLevel: SkillTable.Over(("shot90", false)));
        LevelUp(r);
        // The table has one skill, so any card would give shot90. The press comes without waiting
        // for the entrance and is still accepted.
        r.Press(Card(1));
        var target = r.world.CreateObject("marker", r.gun.transform.position + new Vector3(0, 0, 20)).transform;
        r.gun.shooter(target);
        r.Seconds(0.3f);
        // Three are the straight bullet and one for each of the two side flags that shot90 sets.
        Assert.Equal(3, r.world.FindObjectsOfType<bulletManager>().Count);
    }
}
