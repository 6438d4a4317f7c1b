using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Menu.Wheels;

/// <summary>One prize of a simple wheel's list: its name, quantity and picture.</summary>
public sealed class prizeData
{
    public string name = "";
    public int quantity;
    public Icon? prizeIcon;
}

/// <summary>The prizes of a simple wheel, in slot order.</summary>
public sealed class prizesList
{
    public List<prizeData> list = new();
}

/// <summary>A slot of the simple wheel: a picture and a quantity.</summary>
public sealed class fortuneWhellSlot : Component
{
    public Image? SlotIcon;
    public int slotQuantity;
    public Text? quantityText;

    /// <summary>Shows the picture and the quantity.</summary>
    public void AddItem(int quantity, Icon? icon)
    {
        slotQuantity = quantity;
        if (quantityText != null) quantityText.text = quantity.ToString(CultureInfo.InvariantCulture);
        if (SlotIcon == null) return;
        SlotIcon.enabled = icon != null;
        if (icon is { } i) SlotIcon.icon = i;
    }

    /// <summary>Hides the picture.</summary>
    public void ClearSlot()
    {
        if (SlotIcon != null) SlotIcon.enabled = false;
    }
}

/// <summary>
/// The simple wheel: when it begins it shows its prize list in its slots (as many as both have)
/// and draws one prize, whose name it keeps. It pays nothing and nothing follows.
/// </summary>
public sealed class fortuneWhell : Component
{
    public GameObject? slotsParent;
    public fortuneWhellSlot[] slots = Array.Empty<fortuneWhellSlot>();
    public prizesList prizesDB = new();
    /// <summary>The prize drawn; "" while none was (an empty list draws none).</summary>
    public string prizeName = "";

    protected override void Start()
    {
        UIchargePrizeList();
        getRandomPrize();
    }

    /// <summary>Slot k shows prize k, for as many slots as there are prizes; the slots beyond the list show nothing.</summary>
    public void UIchargePrizeList()
    {
        if (slotsParent != null) slots = slotsParent.GetComponentsInChildren<fortuneWhellSlot>(includeInactive: true).ToArray();
        var list = prizesDB.list;
        for (var k = 0; k < slots.Length; k++)
        {
            if (k < list.Count) slots[k].AddItem(list[k].quantity, list[k].prizeIcon);
            else slots[k].ClearSlot();
        }
    }

    /// <summary>Draws a prize of the list uniformly; an empty list draws nothing.</summary>
    public void getRandomPrize()
    {
        var list = prizesDB.list;
        if (list.Count == 0) return;
        prizeName = list[Random.Range(0, list.Count)].name;
    }

    /// <summary>Pays nothing: the simple wheel only shows what it drew.</summary>
    public void payPrize(int prizeNumber) => Debug.Log("fortuneWhell: " + (prizeNumber >= 0 && prizeNumber < prizesDB.list.Count ? prizesDB.list[prizeNumber].name : "-"));
}
