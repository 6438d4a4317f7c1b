/*
 * Builds recipe cards as UI templates, one per recipe name. Card looks the name up in the world's
 * template registry and registers a new template only when none is found, handing over Build as
 * the callback that fills the object. Build takes ingredient pictures from itemsInventoryManager
 * and the prize's kind and amount from incantationRewardsGiver.RecipeResults, so a card shows what
 * that table pays.
 */
using Extras.Lang;
using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment.Loot;

namespace Stormkin.Game.Equipment.Forge;

/// <summary>
/// The card of a recipe in the forge's recipe list ("recipeCard_" + the recipe's name): its
/// title, its ingredients in order, and what it makes.
/// </summary>
public static class RecipeCards
{
    public const string Prefix = "recipeCard_";
    public const float Width = 720f, Height = 120f, IngredientSize = 58f;

    public static Template Card(World w, recipeData r)
    {
        var name = Prefix + r.recipeName;
        // A second recipe with the same name gets the card already registered, even if its title
        // or ingredients differ.
        if (w.Templates.Has(name) && w.Templates.Get(name) is { } known) return known;
        // The callback captures these copies and not the recipe, so later edits to its ingredient
        // list don't reach the card.
        var title = r.recipeTitle;
        var ingredients = r.ingredients.ToArray();
        var result = r.recipeResult;
        return w.Templates.Register(name, go => Build(go, title, ingredients, result));
    }

    private static void Build(GameObject go, string titleKey, string[] ingredients, string result)
    {
        var w = go.world;
        go.Rect().At(Align.Top, 0, 0, Width, Height);
        var card = go.AddPanel("card", UiTheme.Slot, 20, true).Fill();
        card.borderColor = UiTheme.InsetBorder;
        card.raycastTarget = false;
        card.AddIcon("scroll", ForgeIcons.Scroll).At(Align.TopLeft, 12, 8, 40, 40);
        var title = card.AddText("title", titleKey, 24, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 58, 10, 420, 34).Localise().Fitted();
        title.bold = true;
        title.outline = true;

        var items = itemsInventoryManager.s_instance;
        var row = card.AddGroup("ingredients").At(Align.BottomLeft, 18, -10, 520, IngredientSize);
        for (var i = 0; i < ingredients.Length; i++)
        {
            // Cells start 66 apart (58 plus a gap of 8), so the third sits at 132; eight end at
            // 520, exactly the row's width.
            var cell = row.AddImage("ingredient" + (i + 1), UiTheme.Inset).At(Align.Left, i * (IngredientSize + 8), 0, IngredientSize, IngredientSize);
            cell.shape = ImageShape.Rounded;
            cell.cornerRadius = 12f;
            cell.raycastTarget = false;
            // The gift picture stands in when there is no inventory manager or it returns no icon.
            var icon = cell.AddIcon("icon", items?.getItemIcon(ingredients[i]) ?? CommonIcons.Gift).Fill(4, 4, 4, 4);
            icon.raycastTarget = false;
        }

        var arrow = card.AddText("equals", "=", 44, UiTheme.TextMuted).At(Align.Right, -178, 6, 40, 60);
        arrow.bold = true;
        // A result missing from the table leaves the card with its "=" and no prize after it.
        foreach (var (name, kind, amount, _) in incantationRewardsGiver.RecipeResults)
        {
            if (name != result) continue;
            var plate = card.AddImage("result", UiTheme.PanelHeader).At(Align.Right, -92, 4, 86, 86);
            plate.shape = ImageShape.Circle;
            plate.raycastTarget = false;
            plate.AddIcon("icon", incantationRewardsGiver.DefaultIcon(kind)).Fill(8, 8, 8, 8);
            var x = card.AddText("amount", Amounts.Times(amount), 26, Color.white, Align.Left).At(Align.Right, -10, 30, 90, 40);
            x.bold = true;
            x.outline = true;
        }
    }
}
