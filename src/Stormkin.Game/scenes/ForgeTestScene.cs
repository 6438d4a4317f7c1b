using System.Numerics;
using Stormkin.Engine;

namespace Stormkin.Game;

/// <summary>
/// The main menu on its forge tab with a bag of loot items, gems and coins: "forge-test". Its
/// variants open a screen: "-mix" (five items in the mix), "-items" (the ingredient grid),
/// "-empty" (the grid with an empty bag), "-forging" (the shaman mid-forge), "-reward" (the
/// reveal), "-recipes" (the list with three known recipes), "-cooling" (the forge cooling down).
/// "loot-test" is the battle yard with a chest's loot pile before the hero; "-strip" has him
/// take it, "-win" ends the land with loot in the bag. For screenshots and trying by hand; what
/// they hand out is written to the store of the run.
/// </summary>
public static class ForgeTestScene
{
    public const string Name = "forge-test";
    public const string LootName = "loot-test";

    public static readonly string[] States = { "mix", "items", "empty", "forging", "reward", "recipes", "cooling" };
    public static readonly string[] LootStates = { "strip", "win" };

    /// <summary>The bag the forge scenes hand out.</summary>
    public static readonly (string item, int quantity)[] Bag =
    {
        ("potionBlack", 3), ("bluePlant", 5), ("redEye", 2), ("greenPotion", 1), ("toadstool", 4),
        ("goldFeather", 2), ("fireCrystal", 3), ("frostFlower", 1), ("oldBone", 6),
    };

    public static void Register(World w)
    {
        w.Scenes.Register(Name, world => Build(world, ""));
        foreach (var s in States) w.Scenes.Register(Name + "-" + s, world => Build(world, s));
        w.Scenes.Register(LootName, world => Loot(world, ""));
        foreach (var s in LootStates) w.Scenes.Register(LootName + "-" + s, world => Loot(world, s));
    }

    public static void Build(World w, string state)
    {
        Menu1Scene.Build(w);
        w.CreateObject("FORGE_TEST_DIRECTOR").AddComponent<forgeTestDirector>().state = state;
    }

    public static void Loot(World w, string state)
    {
        BattleTestScene.Build(w, null);
        w.CreateObject("LOOT_TEST_DIRECTOR").AddComponent<lootTestDirector>().state = state;
    }
}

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
            if (state != "empty")
                foreach (var (item, q) in ForgeTestScene.Bag)
                    if (items != null && items.getItemQuantity(item) < q) items.setItemQuantity(item, q);
            if (p.Coins < 5000) p.Coins = 5000;
            if (p.getGemsValue() < 180) p.setGemsValue(180);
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
                foreach (var (slot, item) in new[] { (1, "fireCrystal"), (2, "bluePlant"), (3, "oldBone"), (5, "goldFeather"), (6, "toadstool") })
                {
                    forge.setMixSelesctedSlot(slot);
                    Pick(item);
                }
                // The reveal comes when the forging is over (seven seconds on). The forge is ready:
                // its first wait has passed.
                if (state == "mix") break;
                Prefs.SetString(ForgeScreen.ForgeTimer + timeSystem.SetSuffix, timeSystem.Started);
                Prefs.SetString(ForgeScreen.ForgeTimer + timeSystem.NextSuffix, DateTimeText.Write(Clock.UtcNow.AddSeconds(-1)));
                forge.mixIncantationButton();
                break;
            case "items" or "empty":
                forge.incantationButton();
                forge.setMixSelesctedSlot(1);
                break;
            case "recipes":
                var recipes = cookingRecipesManager.s_instance;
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
        foreach (var s in items.forgeSlots)
            if (s.itemName == item && s.slotButton != null && s.slotButton.interactable) { s.selectItem(); return; }
    }
}

/// <summary>Drops a chest's loot pile before the hero of the battle yard, then plays the scene's state.</summary>
public sealed class lootTestDirector : Component
{
    public string state = "";
    private int _frames;
    private GameObject? _pile;

    protected override void Update()
    {
        var hero = PlayerManager.s_intance;
        var run = LevelDataManager.s_instance;
        if (hero == null || run == null) return;
        _frames++;
        if (_frames == 3)
        {
            var giver = world.Templates.Get(LootTemplates.Giver);
            if (giver == null) return;
            _pile = world.Instantiate(giver, hero.transform.position + new Vector3(0, 0, 6f), Quaternion.Identity);
            // Little money on the strip's pile, so no level-up covers it.
            _pile.GetComponent<itemsPrizesGiver>()?.SetLoot(5, state == "strip" ? 2 : 30);
        }
        if (_frames == 40 && state != "") hero.GetComponent<CharacterMover>()?.Teleport(hero.transform.position + new Vector3(0, 0, 6f));
        if (_frames == 60 && state == "win")
        {
            var items = itemsInventoryManager.s_instance;
            foreach (var extra in new[] { "goldFeather", "redEye", "redEye" }) items?.addPrizeToAcumulatedList(extra);
            run.acumulatedMoney += 240;
            run.addCoinToLoot(LevelDataManager.weaponsCoin, 3);
            run.playerWinAllTheLevel();
        }
    }
}
