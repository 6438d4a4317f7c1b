/*
 * Checks the forge's recipes in a running game: which mixes give a reward, what the recipe list
 * shows, and how a watched video teaches a hidden recipe. Pressing the offer only starts a video;
 * the learning happens in the close callback, which the tests call by hand with the video's
 * result. After that the offer is covered until its timer has run out. Known recipes and the
 * timer's state are kept in the preferences.
 */
namespace Stormkin.Tests.Equipment;

/// <summary>Recipes: matching a mix, the recipe list, and learning a recipe for a watched video under the offer's cool-down.</summary>
public class RecipeTests
{
    private const string List = ForgeRun.Recipes + "/panel/list";
    private const string None = ForgeRun.Recipes + "/panel/noRecipesText";
    private const string Unlock = ForgeRun.Recipes + "/panel/offer/unlock";
    private const string Cover = ForgeRun.Recipes + "/panel/offer/recipesTimeSystem/cover";
    private const string NoVideo = ForgeRun.Recipes + "/panel/panelNoAvailableVideo";
    private const string NewRecipe = ForgeRun.Canvas + "/popUpNewRecipe";

    /// <summary>Opens the list and lets the offer's zero-length first wait pass.</summary>
    private static void OpenList(ForgeRun f)
    {
        f.Press(ForgeRun.Tab + "/recipesButton");
        f.host.AdvanceClock(TimeSpan.FromSeconds(1)).Step();
    }

    /// <summary>
    /// The ingredients of the recipe that gives gemsX3, without empty places. It has three entries
    /// where the mixes below have eight, so matching must not depend on the array's length.
    /// </summary>
    private static readonly string[] Starlight = { "potionBlack", "redEye", "bluePlant" };

    /// <summary>
    /// The first two rows differ only in where the empty places fall and match alike. The next
    /// three change the order, leave out the last ingredient or add one too many, and give the
    /// empty reward, as does a mix with nothing in it.
    /// </summary>
    public static TheoryData<string[], string> Mixes() => new()
    {
        { new[] { "potionBlack", "", "", "redEye", "", "bluePlant", "", "" }, "gemsX3" },
        { new[] { "potionBlack", "redEye", "bluePlant", "", "", "", "", "" }, "gemsX3" },
        { new[] { "redEye", "potionBlack", "bluePlant", "", "", "", "", "" }, "" },
        { new[] { "potionBlack", "redEye", "", "", "", "", "", "" }, "" },
        { new[] { "potionBlack", "redEye", "bluePlant", "bluePlant", "", "", "", "" }, "" },
        { new[] { "", "", "", "", "", "", "", "" }, "" },
        { new[] { "goldFeather", "fireCrystal", "goldFeather", "fireCrystal", "", "", "", "" }, "moneyX1000" },
        { new[] { "bluePlant", "greenPotion", "toadstool", "redEye", "", "", "", "" }, "petRunesX3" },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void A_mix_matches_a_recipe_only_with_exactly_its_ingredients_in_order_gaps_skipped(string[] mix, string result)
    {
        using var f = ForgeRun.Start();
        Assert.Equal(result, f.recipes.recipeCompareAndGetReward(mix));
    }

    [Fact]
    public void A_recipe_matches_while_still_hidden()
    {
        using var f = ForgeRun.Start();
        Assert.Empty(f.recipes.getPurchasedList());
        // The match looks only at the ingredients. A player who finds the mix by trying gets the
        // reward without having learned the recipe.
        Assert.Equal("gemsX3", f.recipes.recipeCompareAndGetReward(Starlight));
    }

    [Fact]
    public void With_no_recipe_known_the_list_shows_only_its_notice_and_a_known_one_shows_its_card()
    {
        using var f = ForgeRun.Start();
        OpenList(f);
        Assert.True(f.Shown(None));
        Assert.Empty(f.host.Ui.Find(List).GetComponentInChildren<recipesList>()!.transform.children);

        f.recipes.purchaseRecipe("recipeWarForge");
        // The list stays open while recipes are learned and forgotten, so it has to rebuild its
        // cards and notice by itself within a step.
        f.host.Step(1);
        Assert.False(f.Shown(None));
        var cards = f.host.Ui.Find(List).GetComponentInChildren<recipesList>()!.transform.children;
        Assert.Single(cards);
        Assert.Equal(RecipeCards.Prefix + "recipeWarForge", cards[0].name);
        Assert.Equal("War Forge", f.Text(List + "/content/" + cards[0].name + "/card/title"));
        Assert.Equal(f.items.getItemIcon("fireCrystal"), f.host.Ui.IconOf(List + "/content/" + cards[0].name + "/card/ingredients/ingredient1/icon"));

        f.recipes.unPurchaseAllRecipes();
        f.host.Step(1);
        Assert.True(f.Shown(None));
        Assert.Empty(f.host.Ui.Find(List).GetComponentInChildren<recipesList>()!.transform.children);
    }

    [Fact]
    public void A_watched_video_teaches_one_hidden_recipe_announces_it_and_cools_the_offer_down()
    {
        using var f = ForgeRun.Start();
        OpenList(f);
        foreach (var name in new[] { "recipeStarlight", "recipeCoinPurse" }) f.recipes.purchaseRecipe(name);
        // Waits for as long as a new recipe is announced, so the popup checked later comes from
        // the video and not from the two recipes learned here.
        f.host.StepSeconds(cookingRecipesManager.NewRecipeSeconds + 0.1f);
        f.Press(Unlock);
        Assert.Equal(1, f.ads.Count("ShowRewarded"));
        // The hidden recipes in catalogue order: the third of them is "recipeTrinket".
        f.random.Ints(2);
        // Plays the end of the video. Up to this call the press has only asked for one, and no
        // recipe has been learned from it.
        KvAds.Instance(f.world).OnRewardedVideoClose(KvAds.Completed);

        Assert.Equal(new[] { "recipeStarlight", "recipeCoinPurse", "recipeTrinket" }, f.recipes.getPurchasedList());
        Assert.Single(f.menu.Events(cookingRecipesManager.UnlockEvent));
        Assert.Equal(1, f.prefs.GetInt("recipeTrinket" + recipeData.UnlockSuffix));
        Assert.True(f.Shown(NewRecipe));
        Assert.Equal("Trinket Charm", f.Text(NewRecipe + "/name"));
        f.host.Step(1);
        Assert.True(f.Shown(Cover));
        f.host.StepSeconds(cookingRecipesManager.NewRecipeSeconds + 0.1f);
        Assert.False(f.Shown(NewRecipe));

        // Cooling down: the cover holds, and the button asks for no video even when called.
        f.recipes.purchaseRecipeButton();
        Assert.Equal(1, f.ads.Count("ShowRewarded"));
        // The interval is in minutes. The extra second takes the clock past the end of the wait,
        // and the step lets the cover notice it.
        f.host.AdvanceClock(TimeSpan.FromMinutes(ForgeScreen.RecipesInterval) + TimeSpan.FromSeconds(1)).Step();
        Assert.False(f.Shown(Cover));
    }

    /// <summary>
    /// Only the completed result teaches a recipe. Any other text, the empty one included, counts
    /// as not watched.
    /// </summary>
    [Theory]
    [InlineData("skipped")]
    [InlineData("")]
    public void A_video_not_watched_to_its_end_teaches_nothing(string args)
    {
        using var f = ForgeRun.Start();
        OpenList(f);
        f.Press(Unlock);
        KvAds.Instance(f.world).OnRewardedVideoClose(args);
        Assert.Empty(f.recipes.getPurchasedList());
        Assert.Empty(f.menu.Events(cookingRecipesManager.UnlockEvent));
        f.host.Step(1);
        // A video broken off does not start the wait, so the player can try the offer again at
        // once.
        Assert.False(f.Shown(Cover));
    }

    [Fact]
    public void With_no_video_ready_the_notice_shows_and_nothing_changes()
    {
        using var f = ForgeRun.Start(rewardedReady: false);
        OpenList(f);
        f.Press(Unlock);
        Assert.True(f.Shown(NoVideo));
        // The notice takes the place of the request: with no video ready, none may be asked for.
        Assert.Equal(0, f.ads.Count("ShowRewarded"));
        f.Press(NoVideo + "/ok");
        Assert.False(f.Shown(NoVideo));
        Assert.Empty(f.recipes.getPurchasedList());
    }

    [Fact]
    public void Learning_with_every_recipe_known_still_cools_the_offer_down_and_sends_the_event()
    {
        using var f = ForgeRun.Start();
        foreach (var r in f.recipes.recipesDB.list) r.purchaseRecipe();
        var known = f.recipes.getPurchasedList();
        // No hidden recipe is left to draw, so this must pass without failing and leave the known
        // ones as they were. The timer and the event don't depend on a recipe having been found.
        f.recipes.purchaseRandomRecipe();
        Assert.Equal(known, f.recipes.getPurchasedList());
        Assert.Single(f.menu.Events(cookingRecipesManager.UnlockEvent));
        // The started state is stored under the timer's name and a suffix. Both this value and the
        // timer's own answer are checked, since the offer goes by the latter.
        Assert.Equal(timeSystem.Started, f.prefs.GetString(ForgeScreen.RecipesTimer + timeSystem.SetSuffix));
        Assert.False(f.recipes.recipesTimeSystem!.GetComponent<timeSystem>()!.checkIfAvailable());
    }

    /// <summary>
    /// The stored number is compared with 1 and not just tested for being other than 0, so 2 leaves
    /// the recipe hidden.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Only_a_stored_1_counts_as_known(int stored, bool known)
    {
        // Written before the game starts, so the recipes meet the value as one already saved.
        using var f = ForgeRun.Start(before: m => m.prefs.SetInt("recipeIronSkin" + recipeData.UnlockSuffix, stored));
        Assert.Equal(known, f.recipes.getPurchasedList().Contains("recipeIronSkin"));
    }
}
