using System.Numerics;
using Stormkin.Engine.Core;

namespace Stormkin.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, in reference units with y down.
/// The anchors are points of the parent's rectangle (0..1; (0,0) its top left, (1,1) its bottom
/// right); when they differ the rectangle stretches with the parent. <see cref="sizeDelta"/> is
/// the size added to the anchors' span, and <see cref="anchoredPosition"/> moves the pivot from
/// the anchors' point. The object's <c>transform.localScale</c> (x and y) scales the rectangle
/// about its pivot together with its children: a bar shrinks by scaling. The UI system lays out
/// every canvas each frame; <see cref="rect"/> is the result in window pixels.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>The laid-out rectangle in window pixels (scales included).</summary>
    public Rect rect { get; internal set; }

    /// <summary>The laid-out size in reference units, before any scale.</summary>
    public Vector2 size { get; internal set; }

    /// <summary>Window pixels per reference unit here (canvas scale times every local scale).</summary>
    public Vector2 pixelScale { get; internal set; } = Vector2.One;

    /// <summary>Frame in which <see cref="rect"/> was last laid out (0 when never, or not under an active canvas).</summary>
    public int layoutFrame { get; internal set; }

    /// <summary>Offset of the rectangle's top-left corner from the anchorMin point.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set { var max = offsetMax; sizeDelta = max - value; anchoredPosition = value + sizeDelta * pivot; }
    }

    /// <summary>Offset of the rectangle's bottom-right corner from the anchorMax point.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set { var min = offsetMin; sizeDelta = value - min; anchoredPosition = min + sizeDelta * pivot; }
    }

    /// <summary>Anchors, pivot, position and size at one of the nine points of the parent.</summary>
    public RectTransform At(Align a, float x, float y, float width, float height)
    {
        var p = a.Point();
        anchorMin = anchorMax = pivot = p;
        anchoredPosition = new Vector2(x, y);
        sizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Stretches over the parent with insets from its edges.</summary>
    public RectTransform Fill(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    public RectTransform Size(float width, float height) { sizeDelta = new Vector2(width, height); return this; }

    /// <summary>Local scale as the UI sees it (x and y of <c>transform.localScale</c>).</summary>
    public Vector2 localScale
    {
        get { var s = transform.localScale; return new Vector2(s.X, s.Y); }
        set => transform.localScale = new Vector3(value.X, value.Y, 1f);
    }
}
