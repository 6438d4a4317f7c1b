using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Menu.Tutorial;

/// <summary>
/// The tutorial's darkening: four panes around a hole over the target, with a glowing frame
/// round the hole. While the target can be pressed the panes take every click outside the hole,
/// so the player follows the pointer; while something of the menu covers the target (a reveal,
/// a notice) or it is not there yet, they let clicks through, so nothing can leave the player
/// stuck behind the veil. With no target the whole screen is dimmed.
/// </summary>
public sealed class tutorialVeil : Component
{
    /// <summary>Space kept round the target inside the hole, in reference units.</summary>
    public const float Margin = 10f;

    /// <summary>Space between the message and the screen's edge it keeps to.</summary>
    public const float MessageEdge = 112f;

    public Image? top, bottom, left, right;
    public RectTransform? frame;

    /// <summary>Whether the panes took clicks on the last frame.</summary>
    public bool blocking { get; private set; }

    /// <summary>Lays the panes round the hole (in the canvas's units); null dims everything.</summary>
    public void Frame(Rect? hole, bool block)
    {
        var size = CanvasSize();
        blocking = block;
        if (hole is not { } h)
        {
            Pane(top, 0, 0, size.X, size.Y, block);
            Pane(bottom, 0, size.Y, 0, 0, block);
            Pane(left, 0, 0, 0, 0, block);
            Pane(right, 0, 0, 0, 0, block);
            if (frame != null) frame.gameObject.SetActive(false);
            return;
        }
        var x0 = MathF.Max(0f, h.x - Margin);
        var y0 = MathF.Max(0f, h.y - Margin);
        var x1 = MathF.Min(size.X, h.xMax + Margin);
        var y1 = MathF.Min(size.Y, h.yMax + Margin);
        Pane(top, 0, 0, size.X, y0, block);
        Pane(bottom, 0, y1, size.X, size.Y - y1, block);
        Pane(left, 0, y0, x0, y1 - y0, block);
        Pane(right, x1, y0, size.X - x1, y1 - y0, block);
        if (frame != null)
        {
            if (!frame.gameObject.activeSelf) frame.gameObject.SetActive(true);
            frame.At(Align.TopLeft, x0 - 4f, y0 - 4f, x1 - x0 + 8f, y1 - y0 + 8f);
        }
    }

    /// <summary>Keeps the message away from the target: at the bottom for a target in the upper half, else at the top.</summary>
    public void PlaceMessage(GameObject? message, Rect? hole)
    {
        if (message == null || !message.activeInHierarchy) return;
        var rt = message.GetComponent<RectTransform>();
        if (rt == null) return;
        var size = CanvasSize();
        var atBottom = hole is { } h && h.center.Y < size.Y / 2f;
        var y = atBottom ? -MessageEdge : MessageEdge;
        rt.At(atBottom ? Align.Bottom : Align.Top, 0, y, rt.sizeDelta.X, rt.sizeDelta.Y);
    }

    private Vector2 CanvasSize()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null || rt.pixelScale.X <= 0f || rt.pixelScale.Y <= 0f) return UiScaling.Reference;
        return new Vector2(rt.rect.width / rt.pixelScale.X, rt.rect.height / rt.pixelScale.Y);
    }

    private static void Pane(Image? pane, float x, float y, float w, float h, bool block)
    {
        if (pane == null) return;
        pane.Rect().At(Align.TopLeft, x, y, MathF.Max(0f, w), MathF.Max(0f, h));
        pane.raycastTarget = block;
    }
}
