/*
 * Works in two steps, on the second and fourth Updates. The first tops up the bag and balances and
 * opens the Settings tab; the second drives the forge's own buttons to reach the chosen state.
 * Frames are counted even while the hub or profile is missing, so a step whose frame passes
 * meanwhile is skipped, not delayed.
 */
using Stormkin.Dev.Scenes;
using Stormkin.Engine.Core;
using Stormkin.Game.Equipment.Forge;
using Stormkin.Game.Equipment.Loot;
using Stormkin.Game.Menu;
using Stormkin.Game.Profile;

namespace Stormkin.Dev.Directors;

/// <summary>Stocks the bag once the menu runs, then opens the forge tab and the scene's screen.</summary>
public sealed class forgeTestDirector : Component
{
    public string state = "";
    private int _frames;

    protected override void Update()
    {
        _frames++;
        var hub = world.Find(principalMenuManager.CanvasName)?.GetComponent<principalMenuManager>();
        var p = gameDataManager.s_instance;
        if (hub == null || p == null) return;
        if (_frames == 2)
        {
            var items = itemsInventoryManager.s_instance;
            // Quantities are only raised to the bag's figure, and larger ones are kept. "empty"
            // adds nothing, but does not remove items the profile already has.
            if (state != "empty")
                foreach (var (item, q) in ForgeTestScene.Bag)
                    if (items != null && items.getItemQuantity(item) < q) items.setItemQuantity(item, q);
            if (p.Coins < 5000) p.Coins = 5000;
            if (p.getGemsValue() < 180) p.setGemsValue(180);
            // Level 6 is a minimum: a stored 3 becomes 6, while an 8 stays 8.
            Prefs.SetInt(gameDataManager.Keys.incantationLev, Math.Max(6, p.getIncantationLevel()));
            hub.changeMenuState(principalMenuManager.Settings);
        }
        if (_frames != 4) return;
        var forge = menuForge.s_instance;
        if (forge == null) return;
        switch (state)
        {
            case "mix" or "forging" or "reward":
                forge.incantationButton();
                // The slot must be selected before its item is tapped, since Pick passes on no
                // slot number. Slot 4 is left out.
                foreach (var (slot, item) in new[] { (1, "fireCrystal"), (2, "bluePlant"), (3, "oldBone"), (5, "goldFeather"), (6, "toadstool") })
                {
                    forge.setMixSelesctedSlot(slot);
                    Pick(item);
                }
                // The reveal comes when the forging is over (seven seconds on). The forge is ready:
                // its first wait has passed.
                if (state == "mix") break;
                // The next moment is put one second in the past before the mix button is pressed,
                // so the wait counts as over.
                Prefs.SetString(ForgeScreen.ForgeTimer + timeSystem.SetSuffix, timeSystem.Started);
                GameClock.WriteMoment(ForgeScreen.ForgeTimer + timeSystem.NextSuffix, GameClock.Now.AddSeconds(-1));
                forge.mixIncantationButton();
                break;
            case "items" or "empty":
                forge.incantationButton();
                forge.setMixSelesctedSlot(1);
                break;
            case "recipes":
                var recipes = cookingRecipesManager.s_instance;
                // A recipe name absent from the list gives null from Find and is passed over.
                foreach (var r in new[] { "recipeStarlight", "recipeWarForge", "recipeGoldRush" }) recipes?.recipesDB.list.Find(x => x.recipeName == r)?.purchaseRecipe();
                forge.recipesButton(1);
                break;
            case "cooling":
                forge.timeBlocker?.GetComponent<timeSystem>()?.SetNextHabilitation();
                break;
        }
    }

    // The grid's own slot for the item, tapped as a player would.
    private static void Pick(string item)
    {
        var items = itemsInventoryManager.s_instance;
        if (items == null) return;
        // Taps the first matching slot that can be pressed and stops, so one call selects at most
        // one item; with no match it does nothing.
        foreach (var s in items.forgeSlots)
            if (s.itemName == item && s.slotButton != null && s.slotButton.interactable) { s.selectItem(); return; }
    }
}
