using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment.Loot;

namespace Stormkin.Game.Equipment.Forge;

/// <summary>
/// One cell of the forge's item grid: an item of the working list with its picture and how many
/// are left. Tapping it puts one of the item into the mix position being filled and takes that
/// one out of the working list; an empty cell cannot be tapped.
/// </summary>
public sealed class itemsForgeSlot : Component
{
    public Image? SlotIcon;
    public Text? itemQuantity;
    public string itemName = "";
    /// <summary>The object that carries the forge menu.</summary>
    public GameObject? forgeMenuObject;
    public Button? slotButton;

    public void AddItem(string name, Icon? newItem, int value)
    {
        if (slotButton != null) slotButton.interactable = true;
        itemName = name;
        if (SlotIcon != null) { SlotIcon.icon = newItem; SlotIcon.gameObject.SetActive(true); }
        if (itemQuantity != null) { itemQuantity.text = value.ToString(CultureInfo.InvariantCulture); itemQuantity.gameObject.SetActive(true); }
    }

    public void ClearSlot()
    {
        if (slotButton != null) slotButton.interactable = false;
        SlotIcon?.gameObject.SetActive(false);
        itemQuantity?.gameObject.SetActive(false);
    }

    public void selectItem()
    {
        var forge = forgeMenuObject.Alive() ? forgeMenuObject.GetComponent<menuForge>() : null;
        forge?.setSelectedItem(itemName);
        itemsInventoryManager.s_instance?.substracFromTempList(itemName);
    }
}
