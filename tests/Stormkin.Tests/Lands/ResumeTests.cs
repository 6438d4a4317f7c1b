/*
 * Checks that a land left halfway can be taken up again from the store file, and that its reward
 * is paid only once. A first GameRun plays to sub-level 3, gets some of each thing to be kept and
 * goes away; a second GameRun on the same data answers the resume popup and continues. Each run is
 * disposed before the next one starts, so whatever carries over came through the files. The static
 * instances belong to the current world, so they are fetched again after every restart.
 */
using System.Numerics;
using Stormkin.Tests.Menu;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Lands;

/// <summary>
/// The whole road of an interrupted land on a real store file: played to sub-level 3, the game
/// closed (or minimised and then killed outright), started again, the resume popup answered, and
/// the hero back in the land with the run as it was.
/// </summary>
public class ResumeTests
{
    /// <summary>
    /// Path of the popup's yes button, which both tests press to resume.
    /// </summary>
    private const string ResumeYes = MenuRun.Canvas + "/" + ResumeRateScreens.ResumePopup + "/panel/reanudeYesButton";

    /// <summary>What the run held when the game went away.</summary>
    private sealed record RunState(int money, int maxHealth, int health, int groundDamage, int airDamage, float attackSpeed,
        int level, int weaponRunes, string skills, string loot, int subLevel, int energy, int warriors);

    /// <summary>
    /// Plays from the menu to sub-level 3, adds things worth saving and returns the state as it
    /// stands. The caller must then pause or quit the run itself, since nothing here asks for a
    /// backup.
    /// </summary>
    private static RunState PlayToThirdSubLevelAndCapture(GameRun run)
    {
        var host = run.host;
        // A player past the first run's intro.
        run.prefs.SetInt(principalMenuManager.FirstRunKey, 1);
        host.LoadScene(principalMenuManager.SceneName).Step(2);
        host.Press(MenuRun.Play);
        host.StepUntil(() => host.World.Scenes.activeSceneName == "LEVEL01", 200, "the first land");
        host.Step();
        var player = new ScriptedPlayer(host);
        player.PlayUntil(() => levelsContainer.s_instance?.actualLevel == 3, 40 * 60 * 3, "sub-level 3");
        host.Step(2);
        run.world.MakeCurrent();

        // Something of everything the backup keeps: a skill, loot, runes, a wound.
        var items = itemsInventoryManager.s_instance!;
        // The same item is added twice, so the backup has to keep a quantity and not just a name.
        var herb = items.itemsList.lootItemsList[1].itemName;
        items.addPrizeToAcumulatedList(herb);
        items.addPrizeToAcumulatedList(herb);
        skillsManager.s_instance!.habilitateNewSkill("shot90");
        var level = LevelDataManager.s_instance!;
        level.addCoinToLoot(LevelDataManager.weaponsCoin, 3);
        level.CobroMoneda(25);
        var hero = PlayerManager.s_intance!;
        // The uneven damage leaves health with a fraction; the captured value is truncated to a
        // whole number, and so is the one read after resuming.
        hero.healthDamage(123.4f);
        // The sub-level must still have enemies, or the run would not have been interrupted in the
        // middle of a fight.
        Assert.True(levelsContainer.s_instance!.getActualEnemyQuantity() > 0);
        return new RunState(level.acumulatedMoney, hero.maxHealth, Mathf.Trunc(hero.currentHealth), hero.groundDamage, hero.airDamage,
            hero.attackSpeed, level.playerLevelNumber, level.getCoinLootValue(LevelDataManager.weaponsCoin),
            skillsManager.s_instance!.enabledSkillsList(), items.getAcumulatedLootBackupList(), 3, run.profile.getEnergyValue(),
            allyWarrior.JoinedCount(run.world));
    }

    /// <summary>
    /// False closes the game normally; true leaves only what had been written by the time it was
    /// minimised.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_land_closed_at_sub_level_3_resumes_there_after_a_restart_with_the_run_it_had(bool killed)
    {
        // Both runs use this folder, so it is declared first and is deleted only after the second
        // run has been disposed.
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        RunState before;
        string readFrom;
        using (var run = GameRun.Start(storePath: path))
        {
            before = PlayToThirdSubLevelAndCapture(run);
            if (killed)
            {
                // Minimised (the backup is written), then a kill -9: the files as they stand.
                run.host.Pause();
                // The copy is made while the first run is still open, so nothing written when it
                // is disposed can reach the files that are read later.
                var copy = Path.Combine(dir.Path, "copy");
                Directory.CreateDirectory(copy);
                // The pattern also takes files that the store keeps beside the main one under the
                // same prefix.
                foreach (var f in Directory.GetFiles(dir.Path, "progress.db*")) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
                readFrom = Path.Combine(copy, "progress.db");
            }
            else
            {
                // The window closed: the background first, then the quit.
                run.host.Quit();
                readFrom = path;
            }
        }

        using var again = GameRun.Start(storePath: readFrom);
        var host = again.host;
        host.LoadScene(principalMenuManager.SceneName).Step(2);
        Assert.True(host.Ui.IsShown(MenuRun.Canvas + "/" + ResumeRateScreens.ResumePopup));
        // The popup names the sub-level that was being played, although the hero will first stand
        // in the one before it.
        Assert.Equal("Verdant Vale, sub-level 3", host.Ui.TextOf(MenuRun.Canvas + "/" + ResumeRateScreens.ResumePopup + "/panel/where/place"));
        host.Press(ResumeYes);
        host.StepUntil(() => host.World.Scenes.activeSceneName == "LEVEL01", 200, "the first land again");
        host.Step(3);
        again.world.MakeCurrent();

        // Resuming is free.
        Assert.Equal(before.energy, again.profile.getEnergyValue());
        Assert.Contains(again.analytics.events, e => e.name == "resume_game");

        var chain = levelsContainer.s_instance!;
        var level = LevelDataManager.s_instance!;
        var hero = PlayerManager.s_intance!;
        var items = itemsInventoryManager.s_instance!;
        // A land recorded at sub-level 3 resumes in sub-level 2, emptied of enemies, with the hero
        // within half a unit of its backup position.
        Assert.Equal(before.subLevel - 1, chain.actualLevel);
        Assert.Equal(0, chain.getActualEnemyQuantity());
        Assert.True(Vector3.Distance(chain.getBackupPosition()!.position, hero.transform.position) < 0.5f);
        // The subLevel field is copied from before, so it always matches here; the checks on
        // actualLevel above and below cover the real position.
        var after = new RunState(level.acumulatedMoney, hero.maxHealth, Mathf.Trunc(hero.currentHealth), hero.groundDamage, hero.airDamage,
            hero.attackSpeed, level.playerLevelNumber, level.getCoinLootValue(LevelDataManager.weaponsCoin),
            skillsManager.s_instance!.enabledSkillsList(), items.getAcumulatedLootBackupList(), before.subLevel, again.profile.getEnergyValue(),
            allyWarrior.JoinedCount(again.world));
        // Record equality is exact, so the attack interval is zeroed on both sides and compared
        // separately. Rounding to two decimals moves a value by at most 0.005, and the tolerance
        // adds a little for float error.
        Assert.Equal(before with { attackSpeed = 0f }, after with { attackSpeed = 0f });
        // The attack interval is kept to two decimals.
        Assert.Equal(before.attackSpeed, after.attackSpeed, 0.0051f);
        // Having the skill in the list is not enough; the shooter itself must have it switched on
        // again.
        Assert.True(playerShooter.s_instance!.shot90);

        // Through the emptied sub-level's portal into the one that was being played.
        var player = new ScriptedPlayer(host);
        // The hero has to walk on by itself, with one game minute (2400 frames) to reach sub-level
        // 3.
        player.PlayUntil(() => chain.actualLevel == before.subLevel, 40 * 60, "the recorded sub-level");
        host.Step(2);
        Assert.True(chain.currentSubLevel!.gameObject.activeSelf);
        // The recorded sub-level is fought again with enemies in it, unlike the emptied one before
        // it.
        Assert.True(chain.getActualEnemyQuantity() > 0);
        Assert.DoesNotContain(host.Log.Lines, GameLog.IsError);
    }

    /// <summary>
    /// Uses three starts on one store: the first is interrupted, the second resumes and wins, the
    /// third shows that the win was saved and the offer is gone.
    /// </summary>
    [Fact]
    public void A_resumed_land_that_is_won_is_paid_once_and_never_offered_again()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        using (var run = GameRun.Start(storePath: path))
        {
            PlayToThirdSubLevelAndCapture(run);
            run.host.Quit();
        }

        // Declared outside the block because the third start compares its coins with them.
        int coins, earned;
        using (var again = GameRun.Start(storePath: path))
        {
            var host = again.host;
            host.LoadScene(principalMenuManager.SceneName).Step(2);
            // Read before resuming, so the difference at the win screen is exactly what this land
            // paid.
            coins = again.profile.Coins;
            host.Press(ResumeYes);
            host.StepUntil(() => host.World.Scenes.activeSceneName == "LEVEL01", 200, "the first land again");
            host.Step(3);
            new ScriptedPlayer(host).PlayUntil(() => host.Ui.IsShown("canvasWin"), 40 * 60 * 8, "the win screen");
            again.world.MakeCurrent();
            earned = LevelDataManager.s_instance!.acumulatedMoney;
            // The backup is already withdrawn at the win screen, before the return to the menu, so
            // closing the game there could not bring the offer back.
            Assert.Equal(0, again.prefs.GetInt(backupDataManager.AvailableKey));
            Assert.Equal(coins + earned, again.profile.Coins);
            host.Press("canvasWin/panel/returnToMenu");
            host.StepUntil(() => host.World.Scenes.activeSceneName == principalMenuManager.SceneName, 200, "the menu");
            host.Step(2);
            // Returning to the menu in the same session must not offer the finished land either.
            Assert.False(host.Ui.IsShown(MenuRun.Canvas + "/" + ResumeRateScreens.ResumePopup));
            host.Quit();
        }

        using var third = GameRun.Start(storePath: path);
        third.host.LoadScene(principalMenuManager.SceneName).Step(2);
        Assert.False(third.host.Ui.IsShown(MenuRun.Canvas + "/" + ResumeRateScreens.ResumePopup));
        // The total is unchanged after another restart, so the payment was stored and was not made
        // a second time.
        Assert.Equal(coins + earned, third.profile.Coins);
    }
}
