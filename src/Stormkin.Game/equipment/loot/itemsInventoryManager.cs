using Extras.Lang;
using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Equipment.Forge;

namespace Stormkin.Game.Equipment.Loot;

/// <summary>
/// One loot item of the catalogue: its key (also the stem of its stock key), the text key of its
/// display name, its picture and the pickup placed in a level when it is handed out.
/// </summary>
public sealed class itemData
{
    public string itemName = "";
    /// <summary>The text key of the display name (see <see cref="itemsInventoryManager.getItemRealName"/>).</summary>
    public string itemRealName = "";
    /// <summary>The library icon's name, drawn in <see cref="color"/> and <see cref="secondColor"/>.</summary>
    [JsonPropertyName("icon")] public string iconName = "";
    public string color = "#FFFFFF";
    public string secondColor = "#888888";
    /// <summary>The pickup model's kind ("" = the icon's own kind): see <see cref="LootTemplates"/>.</summary>
    public string model = "";

    [JsonIgnore] public Icon icon;
    [JsonIgnore] public Template? itemPrefab;
}

/// <summary>The loot catalogue, in the order every list built from it follows.</summary>
public sealed class itemDataBase
{
    public List<itemData> lootItemsList = new();
}

/// <summary>One line of a counted item list.</summary>
public sealed class acumulatedItemD
{
    public string itemName = "";
    public int quantity;
}

public sealed class itemsAcumulatedDB
{
    public List<acumulatedItemD> acumList = new();
}

/// <summary>
/// The loot items (the forge's ingredients) of a scene: the catalogue, the stored stock of each
/// item (an integer under the item's name + "Quant"), the items picked up in the current level,
/// and the working list — in a level the counted form of the pickups, in the menu the forge's
/// editable copy of the stock. The lists live as long as the scene; only the stock is stored.
/// A name that no catalogue record bears adds nothing, reads 0 and has no picture or pickup.
/// </summary>
public sealed class itemsInventoryManager : Component
{
    public const string ContentPath = "content/loot_items.json";
    public const string StockSuffix = "Quant";

    private static readonly StaticSlot<itemsInventoryManager> slot = new();
    public static itemsInventoryManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static itemsInventoryManager? GetInstance() => s_instance;

    public itemDataBase itemsList = new();
    public List<string> acumulatedPrizesList = new();
    public itemsAcumulatedDB acumulatedItemsList = new();
    public levelItemSlot[] slots = Array.Empty<levelItemSlot>();
    public itemsForgeSlot[] forgeSlots = Array.Empty<itemsForgeSlot>();

    private List<itemData> Catalogue => itemsList.lootItemsList;

    protected override void Awake()
    {
        itemsList.lootItemsList = LoadCatalogue(world);
        s_instance = this;
    }

    /// <summary>The loot catalogue of the content table, pictures and pickups resolved; empty (with a log line) when it cannot be read.</summary>
    public static List<itemData> LoadCatalogue(World world)
    {
        var list = ContentJson.LoadList<itemData>(world, ContentPath, "Loot table", "no loot items exist");
        foreach (var r in list) Resolve(world, r);
        return list;
    }

    /// <summary>Gives a record its picture and pickup template (registered on first use).</summary>
    public static void Resolve(World world, itemData r)
    {
        if (!GameIcons.TryGet(r.iconName, out var icon))
        {
            world.Log.Warn($"Loot item {r.itemName} names the unknown icon '{r.iconName}'.");
            icon = CommonIcons.Gift;
        }
        r.icon = icon.WithColors(Color.Hex(r.color), Color.Hex(r.secondColor));
        r.itemPrefab = LootTemplates.Item(world, r);
    }

    // ------------------------------------------------------------ stock

    private static string StockKey(string itemN) => itemN + StockSuffix;

    private itemData? First(string? itemN)
    {
        foreach (var r in Catalogue) if (r.itemName == itemN) return r;
        return null;
    }

    /// <summary>Adds to the stock of every record of that name (two records of one name share one key, so it is added twice).</summary>
    public void addItemQuantity(string itemN, int value)
    {
        Debug.Log("dentro de itemsinventory" + itemN + ":" + value.ToString(CultureInfo.InvariantCulture));
        foreach (var r in Catalogue)
            if (r.itemName == itemN) Prefs.SetInt(StockKey(r.itemName), Prefs.GetInt(StockKey(r.itemName)) + value);
    }

    public int getItemQuantity(string itemN) => First(itemN) is { } r ? Prefs.GetInt(StockKey(r.itemName)) : 0;

    public void setItemQuantity(string itemN, int value)
    {
        foreach (var r in Catalogue) if (r.itemName == itemN) Prefs.SetInt(StockKey(r.itemName), value);
    }

    public Template? getItemPrefab(string itemN) => First(itemN)?.itemPrefab;

    public Icon? getItemIcon(string itemN) => First(itemN)?.icon;

    /// <summary>The display name of the item; "" for an unknown name.</summary>
    public string getItemRealName(string itemN) => First(itemN) is { } r ? Lang.Get(world, r.itemRealName) : "";

    /// <summary>A catalogue record's name drawn uniformly; "" for an empty catalogue.</summary>
    public string getRandomItem()
    {
        if (Catalogue.Count == 0)
        {
            Debug.Warn("No loot items to draw from.");
            return "";
        }
        return Catalogue[Random.Range(0, Catalogue.Count)].itemName;
    }

    public void clearAllItemList()
    {
        foreach (var r in Catalogue) Prefs.SetInt(StockKey(r.itemName), 0);
    }

    // ------------------------------------------------------------ the level's pickups

    public void addPrizeToAcumulatedList(string name)
    {
        acumulatedPrizesList.Add(name);
        updateAcumulatedItemList();
    }

    /// <summary>The working list = the pickups counted per catalogue record, in catalogue order; unknown names never reach it.</summary>
    public void updateAcumulatedItemList()
    {
        acumulatedItemsList.acumList.Clear();
        foreach (var r in Catalogue)
        {
            var n = getItemAcumulatedQuantity(r.itemName);
            if (n > 0) acumulatedItemsList.acumList.Add(new acumulatedItemD { itemName = r.itemName, quantity = n });
        }
    }

    public int getItemAcumulatedQuantity(string name)
    {
        var n = 0;
        foreach (var p in acumulatedPrizesList) if (p == name) n++;
        return n;
    }

    public void clearIngameItemsLists()
    {
        acumulatedItemsList.acumList.Clear();
        acumulatedPrizesList.Clear();
        _banked.Clear();
    }

    // What of the working list is in the stock already: the run's end banks it, leaving the level banks only what came after.
    private readonly Dictionary<string, int> _banked = new(StringComparer.Ordinal);

    /// <summary>
    /// Adds each working-list quantity to the stock of every record of that name. Quantities
    /// already added since the lists were last cleared are not added again, so the end of a run
    /// can bank its loot and leaving the level afterwards adds nothing twice.
    /// </summary>
    public void acumulageInGlobalItems()
    {
        foreach (var line in acumulatedItemsList.acumList)
        {
            _banked.TryGetValue(line.itemName, out var already);
            var add = line.quantity - already;
            if (add <= 0) continue;
            _banked[line.itemName] = line.quantity;
            foreach (var r in Catalogue)
                if (r.itemName == line.itemName) Prefs.SetInt(StockKey(r.itemName), Prefs.GetInt(StockKey(r.itemName)) + add);
        }
    }

    /// <summary>The working list as counted list text (name:quantity; per line, in list order); "" when empty.</summary>
    public string getAcumulatedLootBackupList()
    {
        var sb = new StringBuilder();
        foreach (var line in acumulatedItemsList.acumList)
            sb.Append(line.itemName).Append(':').Append(line.quantity.ToString(CultureInfo.InvariantCulture)).Append(';');
        return sb.ToString();
    }

    /// <summary>Fills the loot slots under the parent with the working list, in order; lines beyond the slots are not shown.</summary>
    public void updateItemsLootUI(GameObject? itemsParent)
    {
        slots = itemsParent.Alive() ? itemsParent.GetComponentsInChildren<levelItemSlot>(includeInactive: true).ToArray() : Array.Empty<levelItemSlot>();
        foreach (var s in slots) s.ClearSlot();
        var lines = acumulatedItemsList.acumList;
        for (var k = 0; k < slots.Length && k < lines.Count; k++)
            slots[k].AddItem(getItemIcon(lines[k].itemName), lines[k].quantity);
    }

    // ------------------------------------------------------------ the forge's working list

    /// <summary>The working list = every item with stock above 0, in catalogue order.</summary>
    public void updateTempList()
    {
        acumulatedItemsList.acumList.Clear();
        foreach (var r in Catalogue)
        {
            var q = Prefs.GetInt(StockKey(r.itemName));
            if (q > 0) acumulatedItemsList.acumList.Add(new acumulatedItemD { itemName = r.itemName, quantity = q });
        }
    }

    /// <summary>One more of the item: +1 to its line, or a new line of 1 at the end.</summary>
    public void addToTempList(string itemN)
    {
        foreach (var line in acumulatedItemsList.acumList)
        {
            if (line.itemName != itemN) continue;
            line.quantity += 1;
            return;
        }
        acumulatedItemsList.acumList.Add(new acumulatedItemD { itemName = itemN, quantity = 1 });
    }

    /// <summary>One fewer of the item; a line that reaches 0 goes.</summary>
    public void substracFromTempList(string itemN)
    {
        var lines = acumulatedItemsList.acumList;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].itemName != itemN) continue;
            lines[i].quantity -= 1;
            if (lines[i].quantity <= 0) lines.RemoveAt(i);
            return;
        }
    }

    /// <summary>The working list becomes the stock: each record takes its line's quantity (the last of several), or 0 without one.</summary>
    public void tempListToGlobalList()
    {
        foreach (var r in Catalogue)
        {
            var q = 0;
            foreach (var line in acumulatedItemsList.acumList) if (line.itemName == r.itemName) q = line.quantity;
            Prefs.SetInt(StockKey(r.itemName), q);
        }
    }

    /// <summary>Fills the forge's item grid under the parent with the working list; lines beyond the slots are not shown.</summary>
    public void updateUIforgeInventory(GameObject? parentSlotObject)
    {
        forgeSlots = parentSlotObject.Alive() ? parentSlotObject.GetComponentsInChildren<itemsForgeSlot>(includeInactive: true).ToArray() : Array.Empty<itemsForgeSlot>();
        foreach (var s in forgeSlots) s.ClearSlot();
        var lines = acumulatedItemsList.acumList;
        for (var k = 0; k < forgeSlots.Length && k < lines.Count; k++)
            forgeSlots[k].AddItem(lines[k].itemName, getItemIcon(lines[k].itemName), lines[k].quantity);
    }

    /// <summary>The working list's lines (distinct items, not their sum).</summary>
    public int getActualItemsNumber() => acumulatedItemsList.acumList.Count;
}
