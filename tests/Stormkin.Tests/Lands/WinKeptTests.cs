using Stormkin.Tests.Menu;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Lands;

/// <summary>
/// Everything a win earns is in the store the moment the win screen shows, on a real file: a game
/// killed there (its files copied as they stand) or left through the menu keeps the unlock, the
/// best sub-level, the loot and the coins, each once.
/// </summary>
public class WinKeptTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_is_kept_whether_the_game_is_killed_on_the_win_screen_or_goes_back_to_the_menu(bool killed)
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        using var run = GameRun.Start(storePath: path);
        var host = run.host;
        // A player past the first run's intro.
        run.prefs.SetInt(principalMenuManager.FirstRunKey, 1);
        host.LoadScene(principalMenuManager.SceneName).Step(2);
        var coins = run.profile.Coins;
        host.Press(MenuRun.Play);
        host.StepUntil(() => host.World.Scenes.activeSceneName == "LEVEL01", 200, "the first land");
        host.Step();
        run.world.MakeCurrent();

        // Two portals taken, three ingredients picked up, some money: then the last portal.
        var chain = levelsContainer.s_instance!;
        chain.updateActualLevel();
        chain.updateActualLevel();
        var items = itemsInventoryManager.s_instance!;
        var herb = items.itemsList.lootItemsList[0].itemName;
        for (var i = 0; i < 3; i++) items.addPrizeToAcumulatedList(herb);
        var level = LevelDataManager.s_instance!;
        level.CobroMoneda(120);
        var reached = chain.actualLevel;
        level.playerWinAllTheLevel();
        host.Step();
        Assert.True(host.Ui.IsShown("canvasWin"));

        var stock = herb + itemsInventoryManager.StockSuffix;
        string readFrom;
        if (killed)
        {
            // A kill -9 here: the files as they stand, while the game still holds them.
            var copy = Path.Combine(dir.Path, "copy");
            Directory.CreateDirectory(copy);
            foreach (var f in Directory.GetFiles(dir.Path, "progress.db*")) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
            readFrom = Path.Combine(copy, "progress.db");
        }
        else
        {
            host.Press("canvasWin/panel/returnToMenu");
            host.StepUntil(() => host.World.Scenes.activeSceneName == principalMenuManager.SceneName, 200, "the menu");
            host.Step(3);
            run.world.MakeCurrent();
            var lands = panelLandManager.s_instance!;
            Assert.Equal(2, lands.LandIndex);
            Assert.False(lands.isTheLandUnblocked(3));            // the menu unlocked nothing more
            Assert.True(host.Ui.IsShown("newMaxLevelPanel"));
            Assert.Equal($"Verdant Vale: sub-level {reached} of 10", host.Ui.TextOf("newMaxLevelPanel/panel/text"));
            Assert.Equal(3, run.prefs.GetInt(stock));              // banked once, not again on leaving
            host.Quit();
            run.Dispose();
            readFrom = path;
        }

        using var after = GameRun.Start(storePath: readFrom);
        var p = after.prefs;
        Assert.Equal(1, p.GetInt(FirstLand(after).unlockKey));
        Assert.Equal(1, p.GetInt(Land(after, 2).unlockKey));
        Assert.Equal(0, p.GetInt(Land(after, 3).unlockKey));
        Assert.Equal(2, p.GetInt(panelLandManager.LandIndexKey));
        Assert.Equal(reached, p.GetInt(FirstLand(after).bestKey));
        Assert.Equal(3, p.GetInt(stock));
        Assert.Equal(coins + 120, p.GetInt(gameDataManager.Keys.coins));
        after.host.LoadScene(principalMenuManager.SceneName).Step(2);
        Assert.Equal(2, panelLandManager.s_instance!.LandIndex);
        Assert.False(panelLandManager.s_instance!.isTheLandUnblocked(3));
        Assert.Equal(reached, panelLandManager.s_instance!.getLandMaxSublevelObt(1));
    }

    private static landData FirstLand(GameRun run) => Land(run, 1);
    private static landData Land(GameRun run, int n) => LandsCatalog.Load(run.world).list.First(l => l.landNumber == n);
}
