using System.Numerics;

namespace Stormkin.Engine.UI;

/// <summary>An axis-aligned rectangle; in window pixels (origin top left, y down) unless said otherwise.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public bool isEmpty => width <= 0f || height <= 0f;

    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    public Rect Intersect(Rect o)
    {
        var x0 = MathF.Max(x, o.x);
        var y0 = MathF.Max(y, o.y);
        var x1 = MathF.Min(xMax, o.xMax);
        var y1 = MathF.Min(yMax, o.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public override string ToString() => $"({x:0.##}, {y:0.##}, {width:0.##}×{height:0.##})";
}

/// <summary>
/// Nine points of a box: where a text sits in its rectangle, and the anchor presets of
/// <see cref="UiBuilder.At{T}"/>.
/// </summary>
public enum Align { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

public static class AlignExtensions
{
    /// <summary>The point of a unit box (0..1, y down) that the alignment names.</summary>
    public static Vector2 Point(this Align a) => new((int)a % 3 * 0.5f, (int)a / 3 * 0.5f);
}

/// <summary>
/// The scaling of screen canvases: the 1280×720 reference is scaled uniformly to fit the window
/// (the smaller of the two ratios), and the canvas grows in the other direction, so anchored
/// widgets keep to their edges and nothing of the reference area is ever cut off.
/// </summary>
public static class UiScaling
{
    public static readonly Vector2 Reference = new(1280, 720);

    /// <summary>Window pixels per reference unit.</summary>
    public static float ScaleFor(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0) return 1f;
        return MathF.Min(screen.X / Reference.X, screen.Y / Reference.Y);
    }

    /// <summary>The size of a screen canvas in reference units (at least 1280×720).</summary>
    public static Vector2 CanvasSize(Vector2 screen) => screen / ScaleFor(screen);

    /// <summary>A point of the 1280×720 reference area in window pixels (the area is centred in the window).</summary>
    public static Vector2 ReferenceToScreen(Vector2 p, Vector2 screen)
    {
        var s = ScaleFor(screen);
        return screen / 2f + (p - Reference / 2f) * s;
    }
}
