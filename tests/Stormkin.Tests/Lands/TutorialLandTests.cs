using Stormkin.Game.Battle.Scenery;
using Stormkin.Tests.Menu;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Lands;

/// <summary>The first run's road, headless: the menu, the intro, the tutorial land won by the scripted player, and back to the menu.</summary>
public class TutorialLandTests
{
    /// <summary>Game minutes the tutorial may take (a won run takes well under one).</summary>
    private const int MaxTutorialFrames = 40 * 60 * 3;

    [Fact]
    public void A_new_player_wins_the_tutorial_after_the_intro_meets_each_hint_in_turn_and_comes_back_to_the_menu_with_nothing_unlocked()
    {
        var remote = new ScriptedRemoteConfigClient().Answer("animacion_presentacion", 0);
        using var run = GameRun.Start(remote);
        var host = run.host;
        host.LoadScene(principalMenuManager.SceneName);
        host.StepUntil(() => run.world.Scenes.activeSceneName == LandScene.Tutorial, 40 * 6, "the tutorial");
        host.Step(1);
        run.world.MakeCurrent();
        var level = LevelDataManager.s_instance!;
        Assert.True(level.soyLevelTutorial);
        Assert.Equal(4, levelsContainer.s_instance!.getLastLevelNumber());
        var coins = run.profile.Coins;

        var hints = run.world.FindObjectOfType<tutorialHints>()!;
        var seen = new List<string>();
        var player = new ScriptedPlayer(host);
        player.PlayUntil(() =>
        {
            if (hints.shownKey.Length > 0 && (seen.Count == 0 || seen[^1] != hints.shownKey))
            {
                seen.Add(hints.shownKey);
                Assert.True(host.Ui.IsShown(TutorialHintCard.CardPath));
                Assert.Equal(Lang.Get(run.world, hints.shownKey), host.Ui.TextOf(TutorialHintCard.TextPath));
                // The camera frames the play above the card, so the hero is never under it.
                Assert.Equal(tutorialHints.CardShare, run.world.Find(camaraAnimController.CameraName)!.GetComponent<CamerOrthoSizeManager>()!.bottomInset);
            }
            return host.Ui.IsShown("canvasWin");
        }, MaxTutorialFrames, "the win screen");

        Assert.Equal(new[]
        {
            "tutorial_hint_move", "tutorial_hint_shoot", "tutorial_hint_shoot_done", "tutorial_hint_pickups",
            "tutorial_hint_chest", "tutorial_hint_portal", "tutorial_hint_win",
        }, seen);
        Assert.Equal(0, level.deathInstance);
        Assert.Equal(Lang.Get(run.world, "tutorial"), host.Ui.TextOf("canvasWin/panel/winWorldNameText"));
        host.Step(1);
        Assert.False(host.Ui.IsShown(TutorialHintCard.CardPath));
        Assert.True(level.paidOut);
        Assert.True(level.acumulatedMoney > 0);
        Assert.Equal(coins + level.acumulatedMoney, run.profile.Coins);

        host.Press("canvasWin/panel/returnToMenu");
        host.StepUntil(() => run.world.Scenes.activeSceneName == principalMenuManager.SceneName, 200, "the menu");
        host.Step(40 * 3);
        run.world.MakeCurrent();
        Assert.Equal(principalMenuManager.SceneName, run.world.Scenes.activeSceneName);
        var lands = panelLandManager.s_instance!;
        // The tutorial's blocks are not the first land's: no best sub-level, no new-best popup, no next land.
        Assert.Equal(0, lands.getLandMaxSublevelObt(1));
        Assert.False(host.Ui.IsShown(MenuRun.Canvas + "/newMaxLevelPanel"));
        Assert.False(lands.isTheLandUnblocked(2));
        Assert.Equal(1, lands.LandIndex);
        Assert.DoesNotContain(host.Log.Lines, GameLog.IsError);
    }
}
