using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game;

/// <summary>The small pieces the game's screens build their panels from.</summary>
public static class ScreenKit
{
    /// <summary>
    /// A text on a panel, shrunk to fit its rectangle in every language: bold with an outline
    /// (titles, names, amounts), or plain (lines of prose).
    /// </summary>
    public static Text Label(GameObject parent, string name, string text, float size, Color color, Align align = Align.Center, bool bold = true)
    {
        var t = parent.AddText(name, text, size, color, align);
        t.bold = bold;
        t.outline = bold;
        t.fit = true;
        return t;
    }

    /// <summary>A picture that only decorates: it never takes the pointer from what lies under it.</summary>
    public static Image Deco(Image i)
    {
        i.raycastTarget = false;
        return i;
    }
}
