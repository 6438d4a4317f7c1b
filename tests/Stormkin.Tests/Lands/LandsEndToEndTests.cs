using Stormkin.Tests.Menu;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Lands;

/// <summary>The main road, headless: from the menu through the first land and back.</summary>
public class LandsEndToEndTests
{
    /// <summary>Game minutes the first land may take (a won run takes a little over two).</summary>
    private const int MaxLandFrames = 40 * 60 * 8;

    [Fact]
    public void A_new_player_wins_the_first_land_from_the_menu_and_comes_back_paid_with_land_2_open()
    {
        using var run = GameRun.Start();
        var host = run.host;
        // Past the first run's intro and tutorial (the tutorial's own road is in TutorialLandTests).
        run.prefs.SetInt(principalMenuManager.FirstRunKey, 1);
        host.LoadScene(principalMenuManager.SceneName).Step(2);
        var lands = panelLandManager.s_instance!;
        Assert.Equal(1, lands.LandIndex);
        Assert.False(lands.isTheLandUnblocked(2));
        var coins = run.profile.Coins;
        var experience = run.profile.getExperienceValue();

        host.Press(MenuRun.Play);
        host.StepUntil(() => host.World.Scenes.activeSceneName == "LEVEL01", 200, "the first land's scene");
        host.Step(1);
        run.world.MakeCurrent();
        var level = LevelDataManager.s_instance!;
        var chain = levelsContainer.s_instance!;
        Assert.Equal(10, chain.getLastLevelNumber());
        Assert.Equal("Verdant Vale", level.worldName);

        var player = new ScriptedPlayer(host);
        // By the second block the chain holds whichever special and generated sub-levels it took.
        player.PlayUntil(() => chain.actualLevel >= 2, MaxLandFrames, "the second block");
        var chests = chain.subLevelsDB.list.Sum(d => d.levelObject!.GetComponent<subLevel>()!.prizesContainer!.transform.childCount);
        Assert.True(chests >= 2, $"the land holds {chests} prize chests");
        player.PlayUntil(() => host.Ui.IsShown("canvasWin"), MaxLandFrames, "the win screen");
        Assert.Equal(0, level.deathInstance);
        // Every level-up was answered with a skill, and the skills the pilot took are on.
        Assert.True(player.levelUps > 0);
        Assert.Equal(player.levelUps, player.skills.Count);
        Assert.All(player.skills.Distinct(), s => Assert.True(skillsManager.s_instance!.isAEnabledSkill(s) || s is "groundDamage" or "airDamage" or "upHpMax" or "upHp" or "attackSpeed"));
        Assert.Equal(10, chain.actualLevel);
        Assert.True(level.paidOut);
        var earned = level.acumulatedMoney;
        Assert.True(earned > 0);
        Assert.Equal(coins + earned, run.profile.Coins);
        Assert.Equal(experience + earned, run.profile.getExperienceValue());
        // Every prize chest of the land was shot open on the way, and its loot picked up.
        Assert.Contains($"increment {RunAchievementIds.chests30} {chests}", run.services.calls);
        var loot = itemsInventoryManager.s_instance!;
        Assert.Equal(chests * 3 + player.giftedItems, loot.acumulatedPrizesList.Count);
        // The land's companions were met on the way: its two warriors who give thanks, the help giver, the wheel.
        Assert.Contains("thanked", player.companions);
        Assert.Contains("healed", player.companions);
        Assert.Contains("wheel", player.companions);
        var won = loot.acumulatedItemsList.acumList.ToDictionary(l => l.itemName, l => l.quantity);

        host.Press("canvasWin/panel/returnToMenu");
        host.StepUntil(() => host.World.Scenes.activeSceneName == principalMenuManager.SceneName, 200, "the menu");
        host.Step(3);
        run.world.MakeCurrent();
        lands = panelLandManager.s_instance!;
        Assert.True(lands.isTheLandUnblocked(2));
        Assert.False(lands.isTheLandUnblocked(3));
        Assert.Equal(2, lands.LandIndex);
        Assert.Equal(2, run.prefs.GetInt(panelLandManager.LandIndexKey));
        Assert.Equal(10, lands.getLandMaxSublevelObt(1));
        Assert.Equal(coins + earned, run.profile.Coins);
        foreach (var (item, quantity) in won) Assert.Equal(quantity, run.prefs.GetInt(item + itemsInventoryManager.StockSuffix));
        Assert.DoesNotContain(host.Log.Lines, GameLog.IsError);
    }

    [Fact]
    public void The_autoplay_scene_presses_play_and_fights_its_way_into_the_first_lands_second_block()
    {
        using var run = GameRun.Start();
        run.host.LoadScene(AutoplayScene.Name);
        run.host.StepUntil(() => run.world.Scenes.activeSceneName == "LEVEL01", 400, "the first land");
        run.host.StepUntil(() => levelsContainer.s_instance?.actualLevel >= 2, 40 * 60, "the second block");
        Assert.Equal(10, run.profile.getEnergyValue());
        Assert.Contains(run.host.Log.Lines, l => l.Contains("autoplay: sub-level 2", StringComparison.Ordinal));
    }

    [Fact]
    public void The_autoplayer_waits_out_the_revive_countdown_and_goes_back_to_the_menu_only_once_the_lose_screen_has_paid_the_run()
    {
        using var run = GameRun.Start();
        var host = run.host;
        host.LoadScene(AutoplayScene.Name);
        host.StepUntil(() => run.world.Scenes.activeSceneName == "LEVEL01", 400, "the first land");
        host.StepUntil(() => LevelDataManager.s_instance?.acumulatedMoney > 0, 40 * 60, "the first coins");
        var level = LevelDataManager.s_instance!;
        var coins = run.profile.Coins;
        PlayerManager.s_intance!.healthDamage(1e6f);
        host.StepUntil(() => level.deathInstance == 1, 40, "the fall");
        // The revive offer counts down its five seconds; the autoplayer leaves nothing unpaid meanwhile.
        host.StepUntil(() => level.runEnded, 40 * 8, "the lose screen");
        Assert.Equal("LEVEL01", run.world.Scenes.activeSceneName);
        Assert.True(host.Ui.IsShown("canvasLose/popUpLose"));
        var earned = level.acumulatedMoney;
        Assert.Equal(coins + earned, run.profile.Coins);
        host.StepUntil(() => run.world.Scenes.activeSceneName == principalMenuManager.SceneName, 40 * 10, "the menu");
        Assert.Equal(coins + earned, run.profile.Coins);
        Assert.Contains(host.Log.Lines, l => l.Contains("autoplay: lost the land", StringComparison.Ordinal));
    }
}
