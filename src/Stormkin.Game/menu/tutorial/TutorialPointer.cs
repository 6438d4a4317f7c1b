using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Menu.Tutorial;

/// <summary>
/// Where things of the menu are, seen from the tutorial's own canvas: a target's rectangle in
/// the units of an object of that canvas, and whether a player's click on the target's centre
/// would reach it (nothing of the menu over it; the tutorial's canvas is left out).
/// </summary>
public static class TutorialPointer
{
    /// <summary>The hand's tip sits this far inside the target, from its lower or upper edge, as a share of its height.</summary>
    public const float TipInset = 0.3f;

    /// <summary>
    /// The tip's distance from the target's left edge, as a share of its width: right of the
    /// centre, so the hand leaves the counts and prices that targets show at their middle readable.
    /// </summary>
    public const float TipAcross = 0.92f;

    /// <summary>Targets whose centre is below this height (reference units from the top) are pointed at from above.</summary>
    public const float PointFromAboveBelow = 520f;

    /// <summary>The target's last laid-out rectangle in the units of <paramref name="space"/>'s parent; null before it was laid out or while hidden.</summary>
    public static Rect? RectIn(RectTransform space, RectTransform target)
    {
        if (!target.gameObject.activeInHierarchy || target.layoutFrame == 0) return null;
        var parent = space.transform.parent?.gameObject.GetComponent<RectTransform>();
        var origin = parent?.rect.min ?? Vector2.Zero;
        var k = parent?.pixelScale ?? Vector2.One;
        if (k.X <= 0f || k.Y <= 0f) return null;
        var r = target.rect;
        if (r.isEmpty) return null;
        return new Rect((r.x - origin.X) / k.X, (r.y - origin.Y) / k.Y, r.width / k.X, r.height / k.Y);
    }

    /// <summary>Puts the pointer's tip on the target's right half: from below for targets high on the screen, from above for low ones.</summary>
    public static bool Place(RectTransform pointer, RectTransform target)
    {
        var r = RectIn(pointer, target);
        if (r is not { } rect) return false;
        var fromAbove = PointsFromAbove(rect);
        pointer.anchorMin = pointer.anchorMax = Vector2.Zero;
        pointer.pivot = fromAbove ? new Vector2(HandTip.X, 1f - HandTip.Y) : HandTip;
        var tipY = fromAbove ? rect.y + rect.height * TipInset : rect.yMax - rect.height * TipInset;
        pointer.anchoredPosition = new Vector2(rect.x + rect.width * TipAcross, tipY);
        return true;
    }

    public static bool PointsFromAbove(Rect rect) => rect.center.Y > PointFromAboveBelow;

    /// <summary>Where the fingertip is in the hand's box (x, y from the top-left, 0..1).</summary>
    public static readonly Vector2 HandTip = new(0.38f, 0.04f);

    /// <summary>
    /// Whether a click on the centre of the button would reach it: it is shown and interactable,
    /// and the top-most thing that takes the pointer there, leaving out the tutorial's canvas, is
    /// the button (or part of it).
    /// </summary>
    public static bool Reachable(World world, Selectable button, Canvas ownCanvas)
    {
        if (!button.Alive() || !button.shown || !button.interactable) return false;
        var ui = world.GetSystem<UiSystem>();
        if (ui == null) return false;
        var entries = ui.entries;
        Vector2? point = null;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].gameObject != button.gameObject) continue;
            var visible = entries[i].rect.Intersect(entries[i].clip);
            if (!visible.isEmpty) point = visible.center;
            break;
        }
        if (point is not { } p) return false;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.takesPointer || e.canvas == ownCanvas || e.inWorld) continue;
            if (!e.clip.Contains(p) || !e.rect.Contains(p)) continue;
            return e.selectable == button;
        }
        return false;
    }
}
