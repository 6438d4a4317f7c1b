/*
 * Loads the battle test scene in a headless game host and checks that it runs, that its states put
 * up the right screens, and that a fight reaches its first payout. The scene tests step the host
 * first and then read the game through its static instances or the host's UI. The layout test
 * skips the scene and calls the layout loader directly on a replaced asset.
 */
namespace Stormkin.Tests.Battle;

public class BattleSceneTests
{
    public static TheoryData<string> Scenes()
    {
        var d = new TheoryData<string> { BattleTestScene.Name };
        // Names are built from the scene's own state list, so a state added there is run here
        // without a change.
        foreach (var s in BattleTestScene.States) d.Add(BattleTestScene.Name + "-" + s);
        return d;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_battle_yard_and_its_states_run_without_errors(string scene)
    {
        using var host = Hosts.Game();
        host.LoadScene(scene).Step(160);
        // Comes before the static instances are read, here and in the fight test.
        host.World.MakeCurrent();
        Assert.NotNull(LevelDataManager.s_instance);
        Assert.Equal(3, levelsContainer.s_instance!.getLastLevelNumber());
    }

    [Theory]
    [InlineData("battle-test-paused", "pausePanel")]
    [InlineData("battle-test-revive", "canvasLose/popUpReanimate")]
    [InlineData("battle-test-lose", "canvasLose/popUpLose")]
    [InlineData("battle-test-win", "canvasWin")]
    [InlineData("battle-test-levelup", "playerLevelUpUI")]
    [InlineData("battle-test-skillbag", "pausePanel/panel/skillsBox/skillsList/content/slot8/icon")]
    public void Each_state_shows_its_screen(string scene, string screen)
    {
        using var host = Hosts.Game();
        host.LoadScene(scene).Step(60);
        Assert.True(host.Ui.IsShown(screen));
    }

    [Fact]
    public void The_fight_opens_the_portal_while_the_hero_shoots_and_a_prize_pays()
    {
        using var host = Hosts.Game();
        host.LoadScene("battle-test-fight");
        host.World.MakeCurrent();
        // The money is the last thing waited for, so the portal and the shots must have come no
        // later than the first payout.
        host.StepUntil(() => LevelDataManager.s_instance!.acumulatedMoney > 0, 200, "a prize");
        Assert.True(levelsContainer.s_instance!.currentSubLevel!.portal!.activeSelf);
        Assert.True(PlayerManager.s_intance!.anim!.TimesTriggered("shoot") > 0);
    }

    /// <summary>
    /// Three ways to be bad: no blocks at all, a misspelt key, and text that does not parse.
    /// </summary>
    [Theory]
    [InlineData("{ \"blocks\": [] }")]
    [InlineData("{ \"blocks\": [ { \"wdith\": 3 } ] }")]
    [InlineData("not json")]
    public void A_bad_layout_table_logs_and_gives_one_empty_block(string table)
    {
        using var host = Hosts.Game(before: w => w.Assets.Override("content/levels/bad.json", table));
        var layout = LevelLayout.Load(host.World, "content/levels/bad.json");
        host.AcceptErrorsSoFar();
        Assert.Single(layout.blocks);
        Assert.Contains(host.Log.Lines, l => l.Contains("content/levels/bad.json", StringComparison.Ordinal));
    }
}
