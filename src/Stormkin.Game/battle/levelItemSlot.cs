using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Battle;

/// <summary>One slot of the loot-item lists on the win and lose screens.</summary>
public sealed class levelItemSlot : Component
{
    public Image? SlotIcon;
    public Text? itemQuantity;

    public void ClearSlot()
    {
        SlotIcon?.gameObject.SetActive(false);
        itemQuantity?.gameObject.SetActive(false);
    }

    /// <summary>Shows the picture (none: an empty picture) and the quantity.</summary>
    public void AddItem(Icon? newItem, int value)
    {
        if (SlotIcon != null) { SlotIcon.icon = newItem; SlotIcon.gameObject.SetActive(true); }
        if (itemQuantity != null) { itemQuantity.text = value.ToString(CultureInfo.InvariantCulture); itemQuantity.gameObject.SetActive(true); }
    }
}
