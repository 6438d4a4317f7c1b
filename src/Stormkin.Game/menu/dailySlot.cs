using System.Globalization;
using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Menu;

/// <summary>
/// A reward slot: a picture and an amount, used by the reward panels. It puts itself at its
/// natural size when made, so a slot made inside a scaled list does not inherit the list's scale.
/// </summary>
public sealed class dailySlot : Component
{
    public Image? SlotIcon;
    public int cantidad;
    public Text? cantidadText;

    protected override void Awake() => transform.localScale = Vector3.One;

    /// <summary>Shows the picture and the amount as "x" and the quantity.</summary>
    public void Show(Icon? icon, int quantity)
    {
        cantidad = quantity;
        if (SlotIcon != null) SlotIcon.icon = icon;
        if (cantidadText != null) cantidadText.text = Amounts.Times(quantity);
    }
}
