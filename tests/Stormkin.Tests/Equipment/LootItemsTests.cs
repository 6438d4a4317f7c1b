/*
 * Checks the loot manager, which works with two stores: a working list of name and quantity lines,
 * and a stock in the preferences under the item's name and a suffix. In a level, pickups build the
 * working list, and acumulageInGlobalItems adds them to the stock. In the forge, updateTempList
 * fills the same list from the stock, adding and taking away change only the list, and
 * tempListToGlobalList writes it back. The nested Loot class sets up a game, the manager and two
 * rows of slots, and reads both stores for the checks.
 */
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Equipment;

/// <summary>The loot items' lists: the level's pickups, the stock, the forge's working list and the slot panels.</summary>
public class LootItemsTests
{
    /// <summary>The game with a loot manager and a canvas holding a row of level slots and a row of forge slots.</summary>
    private sealed class Loot : IDisposable
    {
        public Loot(string? catalogue = null, int levelSlots = 5, int forgeSlots = 4)
        {
            // A given catalogue replaces the content at the manager's path and has to be in place
            // when the game starts. With null the game's own item list is used.
            var content = catalogue == null ? null : new Dictionary<string, string> { [itemsInventoryManager.ContentPath] = catalogue };
            run = GameRun.Start(content: content);
            run.world.MakeCurrent();
            items = run.world.CreateObject("ITEMS_INVENTORY").AddComponent<itemsInventoryManager>();
            var canvas = run.world.CreateCanvas("loot");
            level = canvas.AddGroup("levelSlots").gameObject;
            // The slots are made in the order in which they are to be filled: the first line of
            // the list goes to slot1. The manager gets only the parent object and finds the slots
            // below it.
            for (var i = 0; i < levelSlots; i++)
            {
                var cell = level.AddImage("slot" + (i + 1), UiTheme.Slot);
                var s = cell.gameObject.AddComponent<levelItemSlot>();
                s.SlotIcon = cell.AddIcon("icon", CommonIcons.Gift);
                s.itemQuantity = cell.AddText("quantity", "");
            }
            forge = canvas.AddGroup("forgeSlots").gameObject;
            for (var i = 0; i < forgeSlots; i++)
            {
                var cell = forge.AddImage("slot" + (i + 1), UiTheme.Slot);
                var s = cell.gameObject.AddComponent<itemsForgeSlot>();
                s.slotButton = cell.gameObject.AddComponent<Button>();
                s.SlotIcon = cell.AddIcon("icon", CommonIcons.Gift);
                s.itemQuantity = cell.AddText("quantity", "");
            }
            // One frame runs over the finished scene before a test touches it.
            run.Frame();
        }

        public GameRun run { get; }
        public itemsInventoryManager items { get; }
        public GameObject level { get; }
        public GameObject forge { get; }
        public Preferences prefs => run.prefs;

        /// <summary>
        /// Reads the preferences directly instead of asking the manager, so a check sees what was
        /// really stored. A missing key also reads as 0.
        /// </summary>
        public int Stock(string item) => prefs.GetInt(item + itemsInventoryManager.StockSuffix);
        /// <summary>
        /// Gives the lines as "name:quantity" in list order, so one comparison checks names,
        /// amounts and order together.
        /// </summary>
        public string[] Working() => items.acumulatedItemsList.acumList.Select(l => l.itemName + ":" + l.quantity).ToArray();
        public levelItemSlot[] LevelSlots => level.GetComponentsInChildren<levelItemSlot>().ToArray();
        public itemsForgeSlot[] ForgeSlots => forge.GetComponentsInChildren<itemsForgeSlot>().ToArray();

        public void Dispose() => run.Dispose();
    }

    /// <summary>
    /// Builds one record per name, with the same real name and icon throughout. A name given twice
    /// makes two records, which the test of shared stock keys needs.
    /// </summary>
    private static string Catalogue(params string[] names) =>
        "[" + string.Join(",", names.Select(n => $"{{ \"itemName\": \"{n}\", \"itemRealName\": \"loot_red_eye\", \"icon\": \"eye\" }}")) + "]";

    [Fact]
    public void Pickups_are_counted_in_catalogue_order_and_the_backup_text_follows_it()
    {
        using var l = new Loot();
        // redEye is picked up first and still comes second in the list: the lines follow the
        // catalogue, not the order of pickup. Its two pickups become one line of 2.
        foreach (var n in new[] { "redEye", "bluePlant", "redEye", "dragonScale" }) l.items.addPrizeToAcumulatedList(n);
        Assert.Equal(new[] { "bluePlant:1", "redEye:2" }, l.Working());
        Assert.Equal("bluePlant:1;redEye:2;", l.items.getAcumulatedLootBackupList());
        // A name no record bears stays among the pickups, and nowhere else.
        Assert.Equal(1, l.items.getItemAcumulatedQuantity("dragonScale"));
        l.items.acumulageInGlobalItems();
        Assert.Equal(1, l.Stock("bluePlant"));
        Assert.Equal(2, l.Stock("redEye"));
        Assert.Equal(0, l.prefs.GetInt("dragonScale" + itemsInventoryManager.StockSuffix));
        // GetInt gives 0 for a missing key as well as for a stored zero, so HasKey is needed to
        // show that nothing was written for the unknown name.
        Assert.False(l.prefs.HasKey("dragonScale" + itemsInventoryManager.StockSuffix));
    }

    [Fact]
    public void An_empty_loot_has_an_empty_backup_text_and_hides_every_slot()
    {
        using var l = new Loot();
        l.items.updateItemsLootUI(l.level);
        Assert.Equal("", l.items.getAcumulatedLootBackupList());
        // The icon and the number are switched off separately, so both are checked: a slot with
        // either one left on fails.
        Assert.All(l.LevelSlots, s => Assert.False(s.SlotIcon!.gameObject.activeSelf || s.itemQuantity!.gameObject.activeSelf));
    }

    [Fact]
    public void With_more_lines_than_slots_only_the_first_lines_are_shown()
    {
        using var l = new Loot(levelSlots: 4);
        // Seven pickups make six lines, since goldFeather comes twice. With four slots the last
        // two lines are left out, the one with quantity 2 among them, which is why each slot shown
        // reads "1".
        foreach (var n in new[] { "potionBlack", "bluePlant", "redEye", "greenPotion", "toadstool", "goldFeather", "goldFeather" }) l.items.addPrizeToAcumulatedList(n);
        Assert.Equal(6, l.items.getActualItemsNumber());
        l.items.updateItemsLootUI(l.level);
        var slots = l.LevelSlots;
        Assert.Equal(4, slots.Length);
        Assert.Equal(new[] { "potionBlack", "bluePlant", "redEye", "greenPotion" }.Select(n => l.items.getItemIcon(n)), slots.Select(s => s.SlotIcon!.icon));
        Assert.All(slots, s => Assert.Equal("1", s.itemQuantity!.text));
    }

    [Fact]
    public void The_forge_list_starts_from_the_stock_appends_new_items_and_drops_a_line_at_zero()
    {
        using var l = new Loot();
        // Stocked in the opposite order to the list that follows: updateTempList goes by the
        // catalogue and makes no line for an item with nothing in stock.
        l.items.setItemQuantity("redEye", 2);
        l.items.setItemQuantity("potionBlack", 1);
        l.items.updateTempList();
        Assert.Equal(new[] { "potionBlack:1", "redEye:2" }, l.Working());

        // An item without a line is added at the end, even where the catalogue puts it earlier,
        // while redEye only has its line raised from 2 to 3.
        l.items.addToTempList("bluePlant");
        l.items.addToTempList("redEye");
        Assert.Equal(new[] { "potionBlack:1", "redEye:3", "bluePlant:1" }, l.Working());

        // The quantity goes from 1 to 0, and the line is removed instead of staying as
        // "potionBlack:0".
        l.items.substracFromTempList("potionBlack");
        Assert.Equal(new[] { "redEye:3", "bluePlant:1" }, l.Working());
        Assert.Equal(2, l.items.getActualItemsNumber());
        // Taking away an item that has no line changes nothing; in particular it leaves no line
        // with a negative quantity.
        l.items.substracFromTempList("toadstool");
        Assert.Equal(2, l.items.getActualItemsNumber());
        // Choosing never touches the stock.
        Assert.Equal(1, l.Stock("potionBlack"));
    }

    [Fact]
    public void Writing_the_forge_list_back_sets_every_item_with_zero_for_those_missing()
    {
        using var l = new Loot();
        foreach (var n in new[] { "redEye", "bluePlant", "oldBone" }) l.items.setItemQuantity(n, 4);
        l.items.updateTempList();
        l.items.substracFromTempList("redEye");
        // The line is taken out by hand to leave a stocked item missing from the list. Writing
        // back must set its stock to 0, not leave the old 4.
        l.items.acumulatedItemsList.acumList.RemoveAll(x => x.itemName == "oldBone");
        l.items.tempListToGlobalList();
        Assert.Equal(3, l.Stock("redEye"));
        Assert.Equal(4, l.Stock("bluePlant"));
        Assert.Equal(0, l.Stock("oldBone"));

        // An empty list is written back too, as zero for the whole catalogue. So the list must be
        // filled from the stock before tempListToGlobalList is called, or the player's stock is
        // wiped.
        l.items.acumulatedItemsList.acumList.Clear();
        l.items.tempListToGlobalList();
        Assert.All(l.items.itemsList.lootItemsList, r => Assert.Equal(0, l.Stock(r.itemName)));
    }

    [Fact]
    public void With_two_lines_of_a_name_the_last_one_is_written_back()
    {
        using var l = new Loot();
        // The two lines are neither added up to 7 nor settled by the first: lines are written in
        // turn, and the later 2 stands.
        l.items.acumulatedItemsList.acumList.Add(new acumulatedItemD { itemName = "redEye", quantity = 5 });
        l.items.acumulatedItemsList.acumList.Add(new acumulatedItemD { itemName = "redEye", quantity = 2 });
        l.items.tempListToGlobalList();
        Assert.Equal(2, l.Stock("redEye"));
    }

    [Fact]
    public void Two_records_of_one_name_share_the_stock_key_adds_count_twice_and_reads_once()
    {
        using var l = new Loot(Catalogue("redEye", "bluePlant", "redEye"));
        // Each record with the name adds the amount to the one shared key, so 3 is added twice and
        // the stock becomes 6. Reading stops at one record and gives 6, not 12.
        l.items.addItemQuantity("redEye", 3);
        Assert.Equal(6, l.items.getItemQuantity("redEye"));
        Assert.Contains(l.run.host.Log.Lines, x => x.Contains("dentro de itemsinventoryredEye:3", StringComparison.Ordinal));
        // A single pickup gives one line for each matching record, so the same name appears twice
        // in the working list.
        l.items.addPrizeToAcumulatedList("redEye");
        Assert.Equal(new[] { "redEye:1", "redEye:1" }, l.Working());
    }

    [Fact]
    public void An_unknown_name_reads_nothing_and_its_slot_shows_an_empty_picture()
    {
        using var l = new Loot();
        Assert.Equal(0, l.items.getItemQuantity("dragonScale"));
        Assert.Null(l.items.getItemIcon("dragonScale"));
        Assert.Null(l.items.getItemPrefab("dragonScale"));
        Assert.Equal("", l.items.getItemRealName("dragonScale"));
        // The forge list takes a name without checking it against the catalogue. Its slot can be
        // pressed and shows the quantity, but has no icon to show.
        l.items.addToTempList("dragonScale");
        l.items.updateUIforgeInventory(l.forge);
        var slot = l.ForgeSlots[0];
        Assert.True(slot.slotButton!.interactable);
        Assert.Null(slot.SlotIcon!.icon);
        Assert.Equal("1", slot.itemQuantity!.text);
        Assert.All(l.ForgeSlots.Skip(1), s => Assert.False(s.slotButton!.interactable));
    }

    /// <summary>
    /// The draw is an index into the catalogue, counted from 0: 0 gives the first record and 2 the
    /// third.
    /// </summary>
    [Theory]
    [InlineData(0, "potionBlack")]
    [InlineData(2, "redEye")]
    [InlineData(8, "oldBone")]
    public void A_random_item_is_drawn_among_every_record(int draw, string item)
    {
        var random = new ScriptedRandom();
        using var run = GameRun.Start(random: random);
        run.world.MakeCurrent();
        // No frame runs in this test, so the catalogue has to be readable as soon as the component
        // has been added.
        var items = run.world.CreateObject("ITEMS_INVENTORY").AddComponent<itemsInventoryManager>();
        // Queued just before the call, so that getRandomItem is what takes this number.
        random.Ints(draw);
        Assert.Equal(item, items.getRandomItem());
    }

    [Fact]
    public void Clearing_every_item_zeroes_the_whole_stock()
    {
        using var l = new Loot();
        // Given a stock other than zero first, as an untouched item would read 0 even if clearing
        // did nothing.
        foreach (var r in l.items.itemsList.lootItemsList) l.items.setItemQuantity(r.itemName, 7);
        l.items.clearAllItemList();
        Assert.All(l.items.itemsList.lootItemsList, r => Assert.Equal(0, l.Stock(r.itemName)));
    }
}
