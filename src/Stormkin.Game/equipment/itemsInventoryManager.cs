using Stormkin.Engine;

namespace Stormkin.Game;

/// <summary>
/// The loot items (forge ingredients) picked up in a level and the player's stock of them. No
/// item catalogue exists yet: a level hands out no items, its lists stay empty, and the loot
/// panels of the level's screens show empty slots.
/// </summary>
public sealed class itemsInventoryManager : Component
{
    private static readonly StaticSlot<itemsInventoryManager> slot = new();
    public static itemsInventoryManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static itemsInventoryManager? GetInstance() => s_instance;

    protected override void Awake() => s_instance = this;

    /// <summary>Empties the level's lists.</summary>
    public void clearIngameItemsLists() { }

    /// <summary>Adds the level's items to the stored stock.</summary>
    public void acumulageInGlobalItems() { }

    /// <summary>The level's items as counted list text ("" when none).</summary>
    public string getAcumulatedLootBackupList() => "";

    /// <summary>Fills the item slots under the parent with the level's items, in order; with none, every slot is cleared.</summary>
    public void updateItemsLootUI(GameObject? itemsParent)
    {
        if (itemsParent == null) return;
        foreach (var s in itemsParent.GetComponentsInChildren<levelItemSlot>(includeInactive: true)) s.ClearSlot();
    }
}
