/*
 * Follows loot from the pile to the player's stock. A pile draws its items on its first frame and,
 * when the hero reaches it, hands them to itemsInventoryManager's accumulated list and its money
 * to the run. The win and lose screens show that list, and leaving the level adds it to the stock
 * kept in Prefs under the item's name plus a suffix. Tests either build a pile with queued draws,
 * open a chest, or fill the list directly.
 */
using System.Numerics;

namespace Stormkin.Tests.Battle;

/// <summary>The loot pile an opened chest drops, and the level's loot items reaching the screens and the stock.</summary>
public class LootPileTests
{
    /// <summary>
    /// The blocks hold no targets, so no enemy adds money or prizes to what the tests count. The
    /// random source must be a ScriptedRandom, since Pile casts the world's source to it.
    /// </summary>
    private static LevelRun Empty(ScriptedRandom? random = null)
    {
        var r = LevelRun.Start(new LevelLayout { blocks = { LevelRun.Block(), LevelRun.Block() } }, random: random ?? new ScriptedRandom(new SeededRandom(3)));
        r.Seconds(0.5f);
        return r;
    }

    private static itemsInventoryManager Items(LevelRun r) { r.world.MakeCurrent(); return itemsInventoryManager.s_instance!; }

    /// <summary>
    /// Reads the stored stock, which changes when the level is left, not the list gathered during
    /// the run.
    /// </summary>
    private static int Stock(LevelRun r, string item) => r.world.Prefs.GetInt(item + itemsInventoryManager.StockSuffix);

    /// <summary>A pile 8 ahead of the hero with its counts; the draws it makes are queued first.</summary>
    private static itemsPrizesGiver Pile(LevelRun r, int prizes, int money, int[]? items = null, float[]? offsets = null)
    {
        // Draws are queued and SetLoot is called before the single step, because the pile draws on
        // that step. Items take one int for each prize, an index into lootItemsList; offsets take
        // two floats for each prize, x and then z.
        var random = (ScriptedRandom)r.world.Random;
        if (items != null) random.Ints(items);
        if (offsets != null) random.Floats(offsets);
        var go = r.world.Instantiate(r.world.Templates.Get(LootTemplates.Giver)!, r.hero.transform.position + new Vector3(0, 0, 8), Quaternion.Identity);
        var pile = go.GetComponent<itemsPrizesGiver>()!;
        pile.SetLoot(prizes, money);
        r.Step();
        return pile;
    }

    [Fact]
    public void A_pile_scatters_its_draws_round_itself_as_pickups_of_the_drawn_items()
    {
        using var r = Empty();
        // Indexes 2, 0, 2 give redEye, potionBlack, redEye. The offsets pair up as (-2, 2), (0.5,
        // -1) and (2, 2), and are added to the pile's x and z while its height is kept.
        var pile = Pile(r, 3, 10, items: new[] { 2, 0, 2 }, offsets: new[] { -2f, 2f, 0.5f, -1f, 2f, 2f });
        Assert.Equal(new[] { "redEye", "potionBlack", "redEye" }, pile.prizesList);
        // Picks the placed items by name prefix, as the pile may have other children.
        var placed = pile.transform.children.Where(c => c.name.StartsWith(LootTemplates.ItemPrefix, StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "loot_redEye", "loot_potionBlack", "loot_redEye" }, placed.Select(c => c.name));
        var at = pile.transform.position;
        Assert.Equal(new Vector3(at.X - 2f, at.Y, at.Z + 2f), placed[0].position);
        Assert.Equal(new Vector3(at.X + 0.5f, at.Y, at.Z - 1f), placed[1].position);
        Assert.Equal(new Vector3(at.X + 2f, at.Y, at.Z + 2f), placed[2].position);
    }

    [Fact]
    public void A_draw_without_a_pickup_is_spent_and_logged_and_the_pile_still_pays_its_money_once()
    {
        using var r = Empty();
        // Takes the pickup from the item at index 1. The draws 0, 1, 2 then give two items, not
        // three, because the failed draw is not made again.
        Items(r).itemsList.lootItemsList[1].itemPrefab = null;
        var money = r.run.acumulatedMoney;
        var pile = Pile(r, 3, 12, items: new[] { 0, 1, 2 });
        Assert.Equal(new[] { "potionBlack", "redEye" }, pile.prizesList);
        Assert.Single(r.host.Log.Lines, l => l.Contains("null prize object", StringComparison.Ordinal));

        // Standing on the pile collects it. Three frames are more than the collection needs, so a
        // second payment would show in the money.
        r.PutHero(pile.transform.position);
        r.Step(3);
        Assert.False(pile.Alive());
        Assert.Equal(money + 12, r.run.acumulatedMoney);
        Assert.Equal(new[] { "potionBlack", "redEye" }, Items(r).acumulatedPrizesList);
        Assert.True(r.run.panelTempItems!.activeInHierarchy);
        var strip = r.run.panelTempItems!.GetComponentsInChildren<temItemSlot>();
        Assert.Equal(Items(r).getItemIcon("potionBlack"), strip[0].SlotIcon!.icon);
        Assert.Equal(Items(r).getItemIcon("redEye"), strip[1].SlotIcon!.icon);
        // Two items fill the first two slots of the strip, and the icon of the unused third is
        // switched off.
        Assert.False(strip[2].SlotIcon!.gameObject.activeSelf);
        Assert.Empty(r.run.tempAcumItems);
    }

    [Fact]
    public void A_pile_of_no_prizes_places_nothing_and_pays_its_money()
    {
        using var r = Empty();
        var money = r.run.acumulatedMoney;
        var pile = Pile(r, 0, 5);
        Assert.Empty(pile.prizesList);
        r.PutHero(pile.transform.position);
        r.Step(2);
        // Compared with the money read beforehand, so the check holds whatever the run starts
        // with.
        Assert.Equal(money + 5, r.run.acumulatedMoney);
        Assert.Empty(Items(r).acumulatedPrizesList);
    }

    [Fact]
    public void An_opened_chest_drops_a_pile_two_to_its_left_with_its_own_counts()
    {
        var block = LevelRun.Block();
        // The level builds this crate into the block's prizesContainer, where the chest is looked
        // up below.
        block.crates.Add(new PlacedThing { template = PickupTemplates.Chest, x = 8, z = 12 });
        using var r = LevelRun.Start(new LevelLayout { blocks = { block } });
        r.Seconds(0.5f);
        var chest = r.chain.currentSubLevel!.prizesContainer!.GetComponentInChildren<prizesChest>()!;
        // Set before the hit, because the pile takes its counts from the chest when it opens.
        chest.prizesQuantity = 4;
        chest.moneyQuantity = 21;
        // The hit goes in through the chest's damage entry, and that opens it.
        chest.GetComponent<enemyDataComunicator>()!.shootRecive(0, 100);
        r.Step(2);
        // The pile is created as a child of the chest, so it is searched for from there. Its list
        // holds four items because each of the four draws found a pickup.
        var pile = chest.GetComponentInChildren<itemsPrizesGiver>()!;
        Assert.Equal(chest.transform.position + new Vector3(-2, 0, 0), pile.transform.position);
        Assert.Equal(4, pile.prizesQuantity);
        Assert.Equal(21, pile.moneyQuantity);
        Assert.Equal(4, pile.prizesList.Count);
    }

    [Fact]
    public void Leaving_by_the_exit_button_takes_the_items_home_but_no_money()
    {
        using var r = Empty();
        foreach (var n in new[] { "redEye", "redEye", "oldBone" }) Items(r).addPrizeToAcumulatedList(n);
        // The run's 250 must be lost on this way out, so the profile's coins are compared before
        // and after.
        r.run.acumulatedMoney = 250;
        var coins = r.profile.Coins;
        r.run.exitYesButton();
        r.Step(2);
        Assert.Equal(2, Stock(r, "redEye"));
        Assert.Equal(1, Stock(r, "oldBone"));
        Assert.Equal(coins, r.profile.Coins);
    }

    [Fact]
    public void The_win_screen_shows_the_items_and_the_way_home_adds_them_to_the_stock_once()
    {
        using var r = Empty();
        // Two are in stock already. The win screen must show only the one gathered in this run,
        // while the stock ends at 2 + 1 = 3; adding the run's items twice would give 4.
        r.world.Prefs.SetInt("bluePlant" + itemsInventoryManager.StockSuffix, 2);
        foreach (var n in new[] { "redEye", "bluePlant", "redEye" }) Items(r).addPrizeToAcumulatedList(n);
        r.run.playerWinAllTheLevel();
        r.Step();
        const string row = "canvasWin/panel/earned/items";
        // Equal items share a slot with a count. The slots do not follow the order of picking up:
        // redEye came first but stands in the second.
        Assert.Equal(Items(r).getItemIcon("bluePlant"), r.host.Ui.IconOf(row + "/slot1/icon"));
        Assert.Equal("1", r.host.Ui.TextOf(row + "/slot1/quantity"));
        Assert.Equal(Items(r).getItemIcon("redEye"), r.host.Ui.IconOf(row + "/slot2/icon"));
        Assert.Equal("2", r.host.Ui.TextOf(row + "/slot2/quantity"));
        Assert.False(r.Shown(row + "/slot3/icon"));
        r.Press("canvasWin/panel/returnToMenu");
        r.Step(2);
        Assert.Equal(3, Stock(r, "bluePlant"));
        Assert.Equal(2, Stock(r, "redEye"));
    }

    [Fact]
    public void The_lose_screen_shows_the_items_of_the_run()
    {
        using var r = Empty();
        Items(r).addPrizeToAcumulatedList("goldFeather");
        r.KillHero();
        // Inactive slots are included so that the indexes cover the whole row, filled or not.
        var slots = r.run.itemsSlotsContainer!.GetComponentsInChildren<levelItemSlot>(includeInactive: true);
        Assert.Equal(Items(r).getItemIcon("goldFeather"), slots[0].SlotIcon!.icon);
        Assert.True(slots[0].SlotIcon!.gameObject.activeSelf);
        Assert.Equal("1", slots[0].itemQuantity!.text);
        Assert.False(slots[1].SlotIcon!.gameObject.activeSelf);
    }

    [Fact]
    public void A_new_level_starts_with_no_items()
    {
        using var r = Empty();
        Assert.Empty(Items(r).acumulatedPrizesList);
        Assert.Equal("", Items(r).getAcumulatedLootBackupList());
    }
}
