using Extras.Lang;
using System.Collections;
using System.Text.Json.Serialization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Store;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment.Loot;
using Stormkin.Game.Menu;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Equipment.Forge;

/// <summary>
/// A recipe: loot items in a fixed order that the forge turns into a fixed result. Every recipe
/// works from the start; what a watched ad unlocks is the knowledge of it (an integer 1 under
/// its name + "purch"), which puts its card on the recipe list.
/// </summary>
public sealed class recipeData
{
    public const string UnlockSuffix = "purch";

    public string recipeName = "";
    /// <summary>The result the forge pays: "moneyX1000", "moneyX500", "weaponRunesX3", "accesoriesRunesX3", "shieldsRunesX3", "petRunesX3" or "gemsX3".</summary>
    public string recipeResult = "";
    /// <summary>The text key of the recipe's title on its card.</summary>
    public string recipeTitle = "";
    public List<string> ingredients = new();

    /// <summary>The card shown in the recipe list.</summary>
    [JsonIgnore] public Template? recipeIcon;

    internal Preferences? prefs;

    private string Key => recipeName + UnlockSuffix;

    public void purchaseRecipe() => prefs?.SetInt(Key, 1);
    public void unPurchaseRecipe() => prefs?.SetInt(Key, 0);
    public bool isRecipePurchase() => prefs?.GetInt(Key) == 1;
}

public sealed class recipesDB
{
    public List<recipeData> list = new();
}

/// <summary>
/// The recipes of the forge: the catalogue, matching a mix against it, and unlocking one hidden
/// recipe for each watched rewarded ad (after which the offer cools down). A recipe matches a mix
/// whose filled positions, read in order and skipping empty ones, are exactly its ingredients in
/// their order — unlocked or not.
/// </summary>
public sealed class cookingRecipesManager : Component, IcookingRecipesManager
{
    public const string ContentPath = "content/recipes.json";
    public const string UnlockEvent = "new_recipe_purchased";
    public const float NewRecipeSeconds = 2f;

    private static readonly StaticSlot<cookingRecipesManager> slot = new();
    public static cookingRecipesManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static cookingRecipesManager? GetInstance() => s_instance;

    public recipesDB recipesDB = new();
    public GameObject? popUpNewRecipeObject, panelNoAvailableVideo;
    /// <summary>The object that carries the unlock offer's cool-down timer.</summary>
    public GameObject? recipesTimeSystem;
    /// <summary>The object that carries the recipe list.</summary>
    public GameObject? recipesContainer;
    /// <summary>The new-recipe popup's line naming the recipe.</summary>
    public Text? newRecipeName;

    private Coroutine? _popup;

    protected override void Awake()
    {
        recipesDB.list = LoadCatalogue(world);
        s_instance = this;
    }

    protected override void Start()
    {
        Show(popUpNewRecipeObject, false);
        Show(panelNoAvailableVideo, false);
    }

    /// <summary>The recipes of the content table with their cards; empty (with a log line) when it cannot be read.</summary>
    public static List<recipeData> LoadCatalogue(World world)
    {
        var list = ContentJson.LoadList<recipeData>(world, ContentPath, "Recipe table", "no recipes exist");
        foreach (var r in list)
        {
            r.prefs = world.Prefs;
            r.recipeIcon = RecipeCards.Card(world, r);
        }
        return list;
    }

    /// <summary>The result of the first recipe the mix matches, or "".</summary>
    public string recipeCompareAndGetReward(IReadOnlyList<string> mixList)
    {
        var mix = new List<string>();
        foreach (var m in mixList) if (!string.IsNullOrEmpty(m)) mix.Add(m);
        foreach (var r in recipesDB.list)
        {
            if (r.ingredients.Count != mix.Count) continue;
            var same = true;
            for (var k = 0; k < mix.Count && same; k++) same = mix[k] == r.ingredients[k];
            if (same) return r.recipeResult;
        }
        return "";
    }

    /// <summary>The unlock button: a rewarded ad when one is ready (and the offer is not cooling down), else the no-video notice.</summary>
    public void purchaseRecipeButton()
    {
        Debug.Log("entre a purchase recipe button");
        if (Timer is { } timer && !timer.checkIfAvailable()) return;
        if (!KvAds.Instance(world).RewardedAvailable())
        {
            Show(panelNoAvailableVideo, true);
            return;
        }
        MenuSeams.adsListener(world)?.showRewardedWithReference(purchaseRandomRecipe);
    }

    /// <summary>A watched ad's reward: the offer cools down and one hidden recipe (if any is left) is unlocked.</summary>
    public void purchaseRandomRecipe()
    {
        Debug.Log("entre en purchaseRandomRecipe");
        FirebaseEventsManager.s_instance?.sendEventWithoutParameter(UnlockEvent);
        Timer?.SetNextHabilitation();
        var hidden = new List<string>();
        foreach (var r in recipesDB.list) if (!r.isRecipePurchase()) hidden.Add(r.recipeName);
        if (hidden.Count == 0) return;
        purchaseRecipe(hidden[Random.Range(0, hidden.Count)]);
    }

    /// <summary>Unlocks every recipe of that name, announces it, and refreshes the list.</summary>
    public void purchaseRecipe(string rName)
    {
        foreach (var r in recipesDB.list)
        {
            if (r.recipeName != rName) continue;
            r.purchaseRecipe();
            if (newRecipeName != null) newRecipeName.text = Lang.Get(world, r.recipeTitle);
            if (_popup != null) StopCoroutine(_popup);
            _popup = StartCoroutine(NewRecipePopup());
        }
        RefreshList();
    }

    private IEnumerator NewRecipePopup()
    {
        Show(popUpNewRecipeObject, true);
        yield return new WaitForSeconds(NewRecipeSeconds);
        Show(popUpNewRecipeObject, false);
        _popup = null;
    }

    public Template? getRecipeIcon(string recipeName)
    {
        foreach (var r in recipesDB.list) if (r.recipeName == recipeName) return r.recipeIcon;
        return null;
    }

    /// <summary>The unlocked recipes' names, in catalogue order.</summary>
    public List<string> getPurchasedList()
    {
        var list = new List<string>();
        foreach (var r in recipesDB.list) if (r.isRecipePurchase()) list.Add(r.recipeName);
        return list;
    }

    public void unPurchaseAllRecipes()
    {
        foreach (var r in recipesDB.list) r.unPurchaseRecipe();
        RefreshList();
    }

    public void debugPurchasedList()
    {
        foreach (var r in recipesDB.list) if (r.isRecipePurchase()) Debug.Log("is purchased>" + r.recipeName);
    }

    public void debugUNPurchasedList()
    {
        foreach (var r in recipesDB.list) if (!r.isRecipePurchase()) Debug.Log("is UNpurchased>" + r.recipeName);
    }

    private void RefreshList()
    {
        if (recipesContainer.Alive()) recipesContainer.GetComponent<recipesList>()?.updateUIrecipes();
    }

    private timeSystem? Timer => recipesTimeSystem.Alive() ? recipesTimeSystem.GetComponent<timeSystem>() : null;

    private static void Show(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}

/// <summary>The recipe list of the forge: a card per unlocked recipe, in catalogue order, or a notice while none is unlocked.</summary>
public sealed class recipesList : Component
{
    public List<string> recipes = new();
    public GameObject? noRecipesText;

    protected override void Start() => updateUIrecipes();

    public void updateUIrecipes()
    {
        foreach (var child in transform.children.ToArray())
        {
            child.gameObject.SetActive(false);
            Destroy(child.gameObject);
        }
        var manager = cookingRecipesManager.s_instance;
        recipes = manager?.getPurchasedList() ?? new List<string>();
        if (noRecipesText.Alive()) noRecipesText.SetActive(recipes.Count == 0);
        foreach (var name in recipes)
        {
            var card = manager?.getRecipeIcon(name);
            if (card != null) Instantiate(card, transform);
        }
    }
}
