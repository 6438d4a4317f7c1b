/*
 * Checks that the loot, recipe and prize tables load quietly and agree with one another, then that
 * a broken loot table is survived, then that the forge and loot scenes run. The first test uses
 * the item names as the reference for recipe ingredients, and the rewards giver's result names as
 * the reference for recipe results. Scenes supplies the last theory with a scene name and the path
 * expected to be showing, or null where running is the whole check.
 */
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Equipment;

/// <summary>The loot, recipe and incantation tables, and the forge and loot scenes.</summary>
public class ForgeContentTests
{
    [Fact]
    public void The_tables_load_without_a_logged_problem_and_hold_together()
    {
        using var run = GameRun.Start();
        var w = run.world;
        var items = itemsInventoryManager.LoadCatalogue(w);
        var recipes = cookingRecipesManager.LoadCatalogue(w);
        var (money, runes) = incantationRewardsGiver.LoadTable(w);
        // Looked at before the cross-checks, so a warning from loading fails here and not behind a
        // later mismatch.
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.HasLevel(l, "WARN") || GameLog.IsError(l));

        var names = items.Select(i => i.itemName).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // The menu tutorial hands out these three.
        foreach (var n in new[] { "potionBlack", "bluePlant", "redEye" }) Assert.Contains(n, names);
        foreach (var i in items)
        {
            Assert.True(GameIcons.IsKnown(i.iconName), i.itemName);
            Assert.NotNull(i.itemPrefab);
            // itemRealName is a text key, so a lookup that merely hands the key back counts as a
            // missing text.
            Assert.NotEqual(i.itemRealName, Lang.Get(w, i.itemRealName));
        }

        var results = incantationRewardsGiver.RecipeResults.Select(r => r.name).ToHashSet();
        Assert.Equal(recipes.Count, recipes.Select(r => r.recipeName).Distinct().Count());
        foreach (var r in recipes)
        {
            Assert.Contains(r.recipeResult, results);
            // A recipe outside this range could not be mixed: the forge refuses fewer than
            // MinItems, and the ring has no place for more than Positions.
            Assert.InRange(r.ingredients.Count, menuForge.MinItems, menuForge.Positions);
            Assert.All(r.ingredients, i => Assert.Contains(i, names));
            Assert.NotNull(r.recipeIcon);
            Assert.NotEqual(r.recipeTitle, Lang.Get(w, r.recipeTitle));
        }
        // No two recipes share a mix: the later one could never be made.
        Assert.Equal(recipes.Count, recipes.Select(r => string.Join(",", r.ingredients)).Distinct().Count());

        // Both prize lists are indexed directly by the number of items, so they need one entry
        // more than there are positions; index 0 is there but is not checked.
        Assert.Equal(menuForge.Positions + 1, money.Count);
        Assert.Equal(menuForge.Positions + 1, runes.Count);
        for (var n = menuForge.MinItems; n <= menuForge.Positions; n++)
        {
            // A mix costs 100 coins per item, so three items cost 300 and money[3] must be above
            // that.
            Assert.True(money[n] > n * 100, $"a plain coin prize of {n} items is worth more than its coins");
            // The prize must rise with each added item; the smallest mix is exempt because the
            // entry below it belongs to no payable mix.
            Assert.True(money[n] > money[n - 1] || n == menuForge.MinItems);
            Assert.True(runes[n] > 0);
        }
        foreach (var key in new[] { "gold", "coins", "runes", "accesories", "pets", "shields", "weapons", "potion", "talents", "common", "rare", "epic" })
            Assert.NotEqual("", Lang.Get(w, key));
        // Repeated because the text lookups above run after the first check and could have logged
        // something themselves.
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.HasLevel(l, "WARN") || GameLog.IsError(l));
    }

    [Fact]
    public void A_loot_table_that_cannot_be_read_leaves_the_catalogue_empty_with_a_log_line()
    {
        // The array is cut off in the middle of an object, so parsing fails. failOnError is false
        // because this test expects an error line.
        using var run = GameRun.Start(content: new Dictionary<string, string> { [itemsInventoryManager.ContentPath] = "[ { \"itemName\": 3 " }, failOnError: false);
        Assert.Empty(itemsInventoryManager.LoadCatalogue(run.world));
        Assert.Contains(run.host.Log.Lines, l => GameLog.IsError(l) && l.Contains(itemsInventoryManager.ContentPath, StringComparison.Ordinal));
    }

    public static TheoryData<string, string?> Scenes()
    {
        var d = new TheoryData<string, string?> { { ForgeTestScene.Name, ForgeScreen.TabName } };
        foreach (var s in ForgeTestScene.States)
            d.Add(ForgeTestScene.Name + "-" + s, s switch
            {
                "mix" => ForgeScreen.IncantationName,
                "items" or "empty" => ForgeScreen.ItemsName,
                "recipes" => ForgeScreen.RecipesName,
                "forging" => ForgeScreen.TabName + "/stageCard/" + ForgeScreen.ForgingName,
                "cooling" => ForgeScreen.TabName + "/timeBlocker/cover",
                _ => null,
            });
        // Among the loot scenes the win state alone names a screen.
        d.Add(ForgeTestScene.LootName, null);
        foreach (var s in ForgeTestScene.LootStates) d.Add(ForgeTestScene.LootName + "-" + s, s == "win" ? "canvasWin" : null);
        return d;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_forge_and_loot_scenes_run_without_errors_and_open_their_screen(string scene, string? screen)
    {
        using var host = Hosts.Game();
        host.LoadScene(scene).Step(80);
        // canvasWin is a root canvas of its own, so its path is used bare, while the forge screens
        // are looked up under the menu's canvas.
        if (screen == "canvasWin") Assert.True(host.Ui.IsShown(screen));
        else if (screen != null) Assert.True(host.Ui.IsShown(principalMenuManager.CanvasName + "/" + screen), screen);
    }
}
