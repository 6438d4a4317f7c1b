using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Equipment;

/// <summary>
/// How a piece of equipment is drawn on screen: the library icon its record names, in the
/// record's colour, framed by its rarity. The texts the catalogues give come from the equipment
/// text table until the language feature exists.
/// </summary>
public static partial class EquipmentIcons
{
    /// <summary>The rarity's frame.</summary>
    public static IconFrame FrameOf(objectType rarity) => rarity switch
    {
        objectType.rare => IconFrame.Rare,
        objectType.epic => IconFrame.Epic,
        _ => IconFrame.Common,
    };

    /// <summary>The record's icon, or null for no record or an icon name the library does not know.</summary>
    public static Icon? Of(EquipmentRecord? record)
    {
        if (record == null || !GameIcons.TryGet(record.iconName, out var icon)) return null;
        var c = Color.Hex(record.tint);
        return icon.WithColors(c, Color.Lerp(c, Color.black, 0.38f)).WithFrame(FrameOf(record.rarity));
    }
}
