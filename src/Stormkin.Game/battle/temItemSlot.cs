/*
 * Fills or empties a slot by switching its two images' game objects on and off together, skipping
 * either image when it is null.
 */
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Battle;

/// <summary>One slot of the obtained-items strip.</summary>
public sealed class temItemSlot : Component
{
    public Image? SlotIcon;
    public Image? baseImage;

    public void AddItem(Icon icon)
    {
        if (SlotIcon != null) { SlotIcon.icon = icon; SlotIcon.gameObject.SetActive(true); }
        baseImage?.gameObject.SetActive(true);
    }

    public void ClearSlot()
    {
        // Only hides the object; the old icon stays assigned until AddItem overwrites it.
        SlotIcon?.gameObject.SetActive(false);
        baseImage?.gameObject.SetActive(false);
    }
}
