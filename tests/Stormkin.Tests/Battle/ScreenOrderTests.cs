using System.Numerics;
using Stormkin.Tests.Allies;
using Stormkin.Tests.Lands;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Battle;

/// <summary>
/// The run's screens settle in one order whatever frame their causes fall on: the end of the run
/// first, then the hero's death and revive offer, then the level-up choices one at a time; a
/// companion's panel or the wheel already up is answered first.
/// </summary>
public class ScreenOrderTests
{
    private const string Revive = "canvasLose/popUpReanimate";
    private const string ReviveForGems = Revive + "/reviveButtons/reviveButton";
    private const string Decline = Revive + "/declineButton";
    private const string LevelUp = SkillScreens.LevelUpCanvas;
    private const string FirstCard = SkillScreens.CardsPath + "skill1Button";

    /// <summary>Money enough for the next in-run level, as a prize paying it would.</summary>
    private static void GainLevel(LevelRun r) => r.run.acumulateObtainedResource("money", r.run.pLevelMaxNumber);

    /// <summary>A blow the hero does not survive; he falls in the next frame's step.</summary>
    private static void Fell(LevelRun r) => r.hero.healthDamage(r.hero.currentHealth + 1000f);

    private static void Lost(LevelRun r, int coinsBefore)
    {
        Assert.Equal(2, r.run.deathInstance);
        Assert.True(r.Shown("canvasLose/popUpLose"));
        Assert.False(r.Shown(LevelUp));
        Assert.Equal(0, r.run.pendingLevelUps);
        Assert.Equal(0f, r.timeScale);
        Assert.True(r.run.paidOut);
        Assert.True(r.run.acumulatedMoney > 0);
        Assert.Equal(coinsBefore + r.run.acumulatedMoney, r.profile.Coins);
    }

    public enum Moment { ChoiceUpThenFall, LevelUpThenFallInOneFrame, FallThenLevelUpInOneFrame, WhileDying, DuringTheReviveOffer }

    /// <summary>
    /// A level gained as the hero falls, whenever it comes (the choice already up, the same frame
    /// in either order, while he is dying, while the revive offer counts down): the death comes
    /// first, with its revive offer on top and nothing under it; a revive then opens the choice
    /// of the level that was kept, and a loss drops it and pays the run.
    /// </summary>
    [Theory]
    [InlineData(Moment.ChoiceUpThenFall, true)]
    [InlineData(Moment.ChoiceUpThenFall, false)]
    [InlineData(Moment.LevelUpThenFallInOneFrame, true)]
    [InlineData(Moment.LevelUpThenFallInOneFrame, false)]
    [InlineData(Moment.FallThenLevelUpInOneFrame, true)]
    [InlineData(Moment.FallThenLevelUpInOneFrame, false)]
    [InlineData(Moment.WhileDying, true)]
    [InlineData(Moment.WhileDying, false)]
    [InlineData(Moment.DuringTheReviveOffer, true)]
    [InlineData(Moment.DuringTheReviveOffer, false)]
    public void A_level_up_as_the_hero_falls_waits_for_the_revive_and_a_loss_drops_it(Moment moment, bool revive)
    {
        using var r = LevelRun.Start();
        var coins = r.profile.Coins;
        var level = r.run.playerLevelNumber;
        switch (moment)
        {
            case Moment.ChoiceUpThenFall:
                GainLevel(r);
                r.Step(20);
                Assert.True(r.Shown(LevelUp));
                Fell(r);
                break;
            case Moment.LevelUpThenFallInOneFrame:
                GainLevel(r);
                Fell(r);
                break;
            case Moment.FallThenLevelUpInOneFrame:
                Fell(r);
                GainLevel(r);
                break;
            case Moment.WhileDying:
                Fell(r);
                r.Step(4);
                Assert.True(r.run.popUpDisplayed);
                GainLevel(r);
                break;
            case Moment.DuringTheReviveOffer:
                r.KillHero().Seconds(1f);
                GainLevel(r);
                break;
        }
        r.host.StepUntil(() => r.run.deathInstance == 1, 60, "the revive offer");
        r.Step(2);
        Assert.True(r.Shown(Revive));
        Assert.False(r.Shown(LevelUp));
        Assert.Equal(0f, r.timeScale);
        Assert.Equal(level + 1, r.run.playerLevelNumber);
        Assert.Equal(1, r.run.pendingLevelUps);

        if (!revive)
        {
            r.Press(Decline);
            r.host.StepUntil(() => r.run.deathInstance == 2, 30, "the loss");
            r.Seconds(1f);
            Lost(r, coins);
            return;
        }
        r.Press(ReviveForGems);
        r.Step();
        Assert.False(r.Shown("canvasLose"));
        Assert.True(r.Shown(LevelUp));
        Assert.Equal(0f, r.timeScale);
        Assert.Equal(0, r.run.pendingLevelUps);
        r.Press(FirstCard);
        Assert.False(r.Shown(LevelUp));
        Assert.Equal(1f, r.timeScale);
        Assert.False(r.hero.playerDeath);
    }

    /// <summary>
    /// The run being lost leaves no choice behind whatever gains a level in its last moments:
    /// after the decline or after the countdown ran out (game time runs again for the fall), a
    /// prize reaching the fallen hero gains its level but opens nothing, and the lose screen comes
    /// with the run paid. (A scripted run of the fourth land stopped here for good: the choice
    /// opened under the lose screen's backdrop with game time stopped.)
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_up_after_the_revive_offer_is_turned_down_leaves_the_lose_screen_to_come(bool declined)
    {
        using var r = LevelRun.Start();
        var coins = r.profile.Coins;
        r.KillHero();
        if (declined) r.Press(Decline);
        else r.Seconds(5.1f);
        r.host.StepUntil(() => r.timeScale == 1f, 10, "game time for the fall");
        Assert.Equal(1, r.run.deathInstance);
        GainLevel(r);
        Assert.False(r.Shown(LevelUp));
        Assert.Equal(1f, r.timeScale);
        r.host.StepUntil(() => r.run.deathInstance == 2, 30, "the loss");
        r.Seconds(1f);
        Lost(r, coins);
    }

    /// <summary>
    /// A level gained in the frame of the win, before or after it (a prize and the last portal
    /// met together): the win screen alone, no choice over or under it, the run paid as it stood
    /// at the win; the back key goes to the menu.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_up_on_the_frame_of_the_win_is_dropped_with_the_run(bool levelUpFirst)
    {
        using var r = LevelRun.Start();
        r.run.CobroMoneda(7);
        var coins = r.profile.Coins;
        if (levelUpFirst) GainLevel(r);
        r.run.playerWinAllTheLevel();
        if (!levelUpFirst) GainLevel(r);
        r.Step(3);
        Assert.True(r.Shown("canvasWin"));
        Assert.False(r.Shown(LevelUp));
        Assert.Equal(0, r.run.pendingLevelUps);
        Assert.Equal(0f, r.timeScale);
        // The win closed the run's books: what came after it is not paid.
        Assert.Equal(coins + (levelUpFirst ? 37 : 7), r.profile.Coins);
        r.host.PressKey(Key.Escape);
        r.host.StepUntil(() => r.world.Scenes.activeSceneName == LevelDataManager.MenuScene, 10, "the menu");
    }

    /// <summary>
    /// A prize lying in the last portal: its level-up comes a frame before the win, so its choice
    /// is answered first (game time stopped, the hero waiting in the portal) and the win follows.
    /// </summary>
    [Fact]
    public void A_prize_met_in_the_last_portal_has_its_choice_answered_and_then_the_land_is_won()
    {
        using var r = LevelRun.Start(LevelRun.Layout(1, _ => LevelRun.Block()));
        var portal = r.chain.currentSubLevel!.portal!;
        r.host.StepUntil(() => portal.activeSelf, 40, "the portal");
        var prize = r.world.Instantiate(r.world.Templates.Get(BattleTemplates.Prize)!, portal.transform.position, Quaternion.Identity).GetComponent<prizeGiver>()!;
        prize.moneyQuantity = r.run.pLevelMaxNumber;
        r.Step();
        r.PutHero(portal.transform.position);
        r.host.StepUntil(() => r.Shown(LevelUp), 10, "the choice");
        r.Step(10);
        Assert.False(r.Shown("canvasWin"));
        r.Press(FirstCard);
        r.host.StepUntil(() => r.Shown("canvasWin"), 10, "the win");
        r.Step(2);
        Assert.False(r.Shown(LevelUp));
        Assert.Equal(0f, r.timeScale);
        Assert.True(r.run.paidOut);
    }

    [Fact]
    public void Two_levels_gained_in_one_frame_open_two_choices_one_after_the_other()
    {
        using var r = LevelRun.Start(beforeLevel: SkillTable.Over(("dobleShot", false), ("shot180", false), ("revoteSkill", false)));
        var level = r.run.playerLevelNumber;
        GainLevel(r);
        GainLevel(r);
        r.Step();
        Assert.Equal(level + 2, r.run.playerLevelNumber);
        Assert.Equal(1, r.run.pendingLevelUps);
        r.Press(FirstCard);
        r.Step();
        Assert.True(r.Shown(LevelUp));
        Assert.Equal(0f, r.timeScale);
        r.Press(FirstCard);
        r.Step();
        Assert.False(r.Shown(LevelUp));
        Assert.Equal(1f, r.timeScale);
        Assert.Equal(2, skillsManager.s_instance!.skillsDB.list.Count(s => s.skillEnabled));
    }

    [Fact]
    public void A_skill_taken_over_the_pause_screen_leaves_play_paused_until_it_is_closed()
    {
        using var r = LevelRun.Start();
        GainLevel(r);
        r.Step();
        r.host.PressKey(Key.Escape).Step();
        Assert.True(r.run.isPaused);
        r.Press(FirstCard);
        Assert.Equal(0f, r.timeScale);
        Assert.True(r.Shown("pausePanel"));
        r.Press("pausePanel/panel/resumeButton");
        Assert.Equal(1f, r.timeScale);
    }

    // ------------------------------------------------------------ companions and the wheel

    public enum Panel { Thanks, Helper, Wheel }

    private static readonly Dictionary<Panel, string> PanelCanvas = new()
    {
        [Panel.Thanks] = "tanksCanvas",
        [Panel.Helper] = "helpGiverCanvas",
        [Panel.Wheel] = WheelTemplates.Wheel,
    };

    private static readonly Dictionary<Panel, string> PanelAnswer = new()
    {
        [Panel.Thanks] = Yard.Thanks + "buttonTanksOK",
        [Panel.Helper] = Yard.Helper + "cards/healthUpButton",
        [Panel.Wheel] = Yard.Wheel + "buttonClose",
    };

    /// <summary>A yard whose companion of the kind stands by the entry; the wheel is placed by hand.</summary>
    private static LevelRun YardWith(Panel panel)
    {
        var b = Yard.Block();
        if (panel == Panel.Thanks) b.allies.Add(Yard.Ally(recType.Never, 6, -10));
        if (panel == Panel.Helper) b.helpers.Add(new PlacedHelper { kind = "randSkill", x = 6, z = -10, appearProbability = 100 });
        var r = Yard.Start(Yard.Layout(b));
        // The thanks gives nothing: no money of its own to gain a level with.
        if (panel == Panel.Thanks) r.world.Random = new ScriptedRandom().Floats(0.95f);
        return r;
    }

    /// <summary>The panel comes up in the next frame: the hero walks into its companion, or the wheel is placed.</summary>
    private static void BringUp(LevelRun r, Panel panel)
    {
        r.world.MakeCurrent();
        if (panel == Panel.Wheel) { Yard.Make(r, WheelTemplates.Wheel, Vector3.Zero); return; }
        Component who = panel == Panel.Thanks ? Yard.Warrior(r, recType.Never) : r.world.FindObjectsOfType<AllyHelpGiver>().Single();
        r.PutHero(who.transform.position + new Vector3(0, 0, -0.5f));
    }

    /// <summary>The panels that stop game time over a run: a warrior's thanks, the help giver's offer, the fortune wheel.</summary>
    public static TheoryData<Panel> Panels() => new() { Panel.Thanks, Panel.Helper, Panel.Wheel };

    /// <summary>
    /// A companion's panel or the wheel that comes up in the frame the hero falls is answered
    /// first (it is on top and holds game time); the death screen follows once it is closed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_up_as_the_hero_falls_is_answered_before_the_death_screen(Panel panel)
    {
        using var r = YardWith(panel);
        BringUp(r, panel);
        Fell(r);
        r.Step(2);
        Assert.True(r.Shown(PanelCanvas[panel]));
        r.Seconds(2f);
        Assert.Equal(0, r.run.deathInstance);
        Assert.False(r.Shown("canvasLose"));
        Assert.Equal(0f, r.timeScale);
        r.Press(PanelAnswer[panel]);
        r.host.StepUntil(() => r.run.deathInstance == 1, 60, "the revive offer");
        r.Step();
        Assert.True(r.Shown(Revive));
        Assert.False(r.Shown(PanelCanvas[panel]));
        Assert.Equal(0f, r.timeScale);
    }

    /// <summary>
    /// A level gained while a companion's panel or the wheel is up opens its choice under it: the
    /// choice cannot be pressed until the panel is answered, game time stays stopped between the
    /// two, and runs again only once the skill is taken.
    /// </summary>
    [Theory]
    [MemberData(nameof(Panels))]
    public void A_level_up_under_a_panel_is_answered_after_it(Panel panel)
    {
        using var r = YardWith(panel);
        BringUp(r, panel);
        r.Step(2);
        Assert.True(r.Shown(PanelCanvas[panel]));
        GainLevel(r);
        r.Step();
        Assert.True(r.Shown(LevelUp));
        Assert.Throws<InvalidOperationException>(() => r.Press(FirstCard));
        r.Press(PanelAnswer[panel]);
        r.Step(2);
        Assert.Equal(0f, r.timeScale);
        r.Press(FirstCard);
        r.Step();
        Assert.Equal(1f, r.timeScale);
        Assert.False(r.Shown(LevelUp));
    }

    /// <summary>
    /// The seed on which the scripted player's run of the fourth land used to stop for good (a
    /// prize reached the fallen hero after the revive countdown ran out): it ends on the lose
    /// screen now, the run paid.
    /// </summary>
    [Fact]
    public void A_scripted_run_of_the_fourth_land_that_fell_with_a_level_up_ends_on_the_lose_screen()
    {
        using var run = GameRun.Start(random: new SeededRandom(39));
        var host = run.host;
        host.LoadScene("LEVEL04").Step(2);
        var player = new ScriptedPlayer(host);
        player.PlayUntil(() => host.Ui.IsShown("canvasLose/popUpLose") || host.Ui.IsShown("canvasWin"), 40 * 60 * 6, "the end of the run");
        run.world.MakeCurrent();
        Assert.True(LevelDataManager.s_instance!.paidOut);
        Assert.False(host.Ui.IsShown(LevelUp));
    }
}
