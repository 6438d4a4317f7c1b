using System.Numerics;
using Stormkin.Engine.Core;

namespace Stormkin.Engine.UI;

/// <summary>
/// A vertical scroll view: its object's rectangle is the viewport, which clips what its children
/// draw and where they can be clicked; <see cref="content"/> (a child) is moved up and down in it.
/// The content's height is its rectangle's, which a <see cref="StackLayout"/> or
/// <see cref="GridLayout"/> with <c>fitContent</c> keeps to its rows. The position is kept within
/// 0 (the top of the content at the top of the viewport) and the content's height less the
/// viewport's (0 when the content is shorter), and re-clamped when either changes. The mouse
/// wheel and a drag (a press that moves) scroll it; a drag that starts on a button cancels that
/// button's click, as on a touch screen.
/// </summary>
public sealed class ScrollView : Component
{
    private float _position;

    public RectTransform? content;

    /// <summary>
    /// A thin thumb at the viewport's right edge (a child of the viewport, not of the content),
    /// shown only while the content is taller than the viewport: its length is the share of the
    /// content in view and its place the scroll position, so a list that goes on says so.
    /// </summary>
    public Image? thumb;

    /// <summary>The thumb's width and its gap from the viewport's right and top and bottom edges, in reference units.</summary>
    public const float ThumbWidth = 6f, ThumbInset = 4f;

    /// <summary>Reference units per notch of the mouse wheel.</summary>
    public float wheelStep = 70f;

    /// <summary>After a drag the content glides on and slows down.</summary>
    public bool inertia = true;

    /// <summary>Glide speed in reference units per second (set by drags).</summary>
    public float velocity { get; internal set; }

    /// <summary>Height of the viewport in reference units (as last laid out).</summary>
    public float viewportHeight { get; internal set; }

    /// <summary>Height of the content in reference units (as last laid out).</summary>
    public float contentHeight { get; internal set; }

    /// <summary>How far the content can move.</summary>
    public float maxScroll => MathF.Max(0f, contentHeight - viewportHeight);

    /// <summary>Reference units scrolled from the top.</summary>
    public float scrollPosition
    {
        get => Math.Clamp(_position, 0f, maxScroll);
        set { _position = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, maxScroll); velocity = 0f; }
    }

    /// <summary>0 at the top, 1 at the bottom (0 when there is nothing to scroll).</summary>
    public float normalizedPosition
    {
        get => maxScroll <= 0f ? 0f : scrollPosition / maxScroll;
        set => scrollPosition = (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f)) * maxScroll;
    }

    /// <summary>Moves the least needed to bring a descendant's rectangle fully into view (its top, when taller than the view).</summary>
    public void ScrollIntoView(RectTransform target)
    {
        var ui = UiSystem.Install(world);
        ui.Layout();
        var own = GetComponent<RectTransform>();
        if (own == null || !target.transform.IsChildOf(transform)) return;
        var scale = own.pixelScale.Y <= 0 ? 1f : own.pixelScale.Y;
        var top = (target.rect.y - own.rect.y) / scale;
        var bottom = (target.rect.yMax - own.rect.y) / scale;
        if (top < 0f) scrollPosition += top;
        else if (bottom > viewportHeight) scrollPosition += MathF.Min(top, bottom - viewportHeight);
        ui.Layout();
    }

    internal void ScrollBy(float delta) => _position = Math.Clamp(scrollPosition + delta, 0f, maxScroll);

    internal void Clamp() => _position = Math.Clamp(_position, 0f, maxScroll);

    internal void Glide(float dt)
    {
        if (velocity == 0f) return;
        ScrollBy(velocity * dt);
        velocity *= MathF.Pow(0.04f, dt);
        if (MathF.Abs(velocity) < 20f || scrollPosition <= 0f || scrollPosition >= maxScroll) velocity = 0f;
    }

    internal void SetVelocity(float v) => velocity = inertia ? v : 0f;
}

/// <summary>
/// A cover that swallows the pointer over its rectangle, so nothing drawn under it can be
/// clicked (the dim backdrop of a modal popup, a cover over a button that cannot be used yet).
/// A click on it runs <see cref="onClick"/> (close on a tap outside, a "not yet" sound).
/// </summary>
public sealed class Blocker : Component
{
    public readonly UiEvent onClick = new();
}

/// <summary>
/// A popup: while its object is active it is open. The back key (Escape) goes first to the
/// top-most open popup that takes it — the one drawn on top — once per frame: it runs
/// <see cref="onBack"/> and, with <see cref="closeOnBack"/>, the popup closes (its object is
/// deactivated). A popup that does not take the back key lets it through to the one beneath.
/// </summary>
public sealed class Popup : Component
{
    public bool takesBack = true;
    public bool closeOnBack = true;
    public readonly UiEvent onBack = new();

    public bool isOpen => gameObject.activeInHierarchy && enabled;

    public void Open() { gameObject.SetActive(true); transform.SetAsLastSibling(); }
    public void Close() => gameObject.SetActive(false);
}

/// <summary>
/// Lays the active children out in a column (or a row), from the top (or the left), keeping
/// their sizes along the stack; with <see cref="expandCross"/> they span the other way.
/// With <see cref="fitContent"/> its own height (or width) follows the children.
/// </summary>
public sealed class StackLayout : Component
{
    public bool vertical = true;
    public float spacing = 8f;
    public float paddingLeft, paddingTop, paddingRight, paddingBottom;
    public bool expandCross = true;
    public bool fitContent = true;

    public StackLayout Padding(float all) { paddingLeft = paddingTop = paddingRight = paddingBottom = all; return this; }
}

/// <summary>
/// Lays the active children out in rows of cells of <see cref="cellSize"/>, left to right then
/// top to bottom; <see cref="columns"/> 0 fits as many columns as the width allows. With
/// <see cref="fitContent"/> its own height follows the rows.
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing = new(10, 10);
    public int columns;
    public float paddingLeft, paddingTop, paddingRight, paddingBottom;
    public bool fitContent = true;

    /// <summary>Centres the rows' block horizontally in the width.</summary>
    public bool centre = true;

    public GridLayout Padding(float all) { paddingLeft = paddingTop = paddingRight = paddingBottom = all; return this; }
}
