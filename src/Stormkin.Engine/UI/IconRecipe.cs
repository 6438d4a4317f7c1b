using System.Collections.Immutable;
using System.Numerics;
using Stormkin.Engine.Core;

namespace Stormkin.Engine.UI;

/// <summary>Where a paint takes its colour from: the icon's primary or secondary colour, or a fixed one.</summary>
public enum IconInk : byte { Primary, Secondary, Fixed }

/// <summary>
/// The colour of one shape of a recipe: an ink (the icon's own colours, or a fixed colour),
/// scaled (darker below 1), then lightened toward white (keeping its alpha), then given an alpha
/// when <see cref="alpha"/> is 0 or more. A gloss paint is laid only in the colour pass: the
/// shape casts no shadow and gets no outline (highlights, glints, badges).
/// </summary>
public readonly record struct IconPaint(IconInk ink, Color color, float scale = 1f, float lighten = 0f, float alpha = -1f, bool gloss = false)
{
    public static readonly IconPaint Primary = new(IconInk.Primary, Color.white);
    public static readonly IconPaint Secondary = new(IconInk.Secondary, Color.white);
    public static readonly IconPaint White = Of(Color.white);

    public static IconPaint Of(Color c) => new(IconInk.Fixed, c);

    /// <summary>The ink scaled by k (a second scale multiplies the first).</summary>
    public IconPaint Scale(float k) => this with { scale = scale * k };

    /// <summary>The ink mixed toward white by k, after any scale.</summary>
    public IconPaint Lighten(float k) => this with { lighten = k };

    public IconPaint Alpha(float a) => this with { alpha = a };

    public IconPaint Gloss() => this with { gloss = true };

    /// <summary>The colour this paint gives an icon of the two colours.</summary>
    public Color Resolve(Color primary, Color secondary)
    {
        var c = ink switch { IconInk.Primary => primary, IconInk.Secondary => secondary, _ => color };
        if (scale != 1f) c = c.Scale(scale);
        if (lighten > 0f) c = Color.Lerp(c, Color.white, lighten).WithAlpha(c.a);
        if (alpha >= 0f) c = c.WithAlpha(alpha);
        return c;
    }
}

/// <summary>
/// One primitive of a recipe, in the icon's unit box: x to the right, y down, (0, 0) the top
/// left corner and (1, 1) the bottom right. Angles are in degrees, clockwise on screen from the
/// positive x axis.
/// </summary>
public abstract record IconShape(IconPaint paint);

public sealed record IconCircle(Vector2 center, float radius, IconPaint paint) : IconShape(paint);

/// <summary>An ellipse of two radii, turned about its centre.</summary>
public sealed record IconEllipse(Vector2 center, Vector2 radii, float turn, IconPaint paint) : IconShape(paint);

/// <summary>A rectangle from its top left corner; a corner radius above 0 rounds it.</summary>
public sealed record IconRect(Vector2 at, Vector2 size, float corner, IconPaint paint) : IconShape(paint);

/// <summary>A convex polygon (or any polygon every point of which its first point sees), filled as a fan from its first point.</summary>
public sealed record IconPolygon(ImmutableArray<Vector2> points, IconPaint paint) : IconShape(paint);

/// <summary>A straight stroke; round caps put a disc on each end.</summary>
public sealed record IconLine(Vector2 from, Vector2 to, float thickness, bool roundCaps, IconPaint paint) : IconShape(paint);

/// <summary>A band between two radii over an angle range; an inner radius of 0 makes a pie slice.</summary>
public sealed record IconArc(Vector2 center, float inner, float outer, float from, float to, IconPaint paint) : IconShape(paint);

/// <summary>A regular polygon of a number of sides inscribed in a circle, turned by degrees.</summary>
public sealed record IconRegularPolygon(Vector2 center, float radius, int sides, float turn, IconPaint paint) : IconShape(paint);

/// <summary>A star of a number of points alternating between two radii, its first point at the turn angle.</summary>
public sealed record IconStar(Vector2 center, float outer, float inner, int points, float turn, IconPaint paint) : IconShape(paint);

/// <summary>A short text centred on a point, its height a share of the box.</summary>
public sealed record IconGlyphs(string text, Vector2 center, float size, bool bold, IconPaint paint) : IconShape(paint);

/// <summary>
/// How an icon is drawn: shapes painted in order over each other in the unit box. The desktop
/// paints a recipe three times (a soft shadow, a dark outline, the colours); the gloss paints
/// only in the last. Immutable once built.
/// </summary>
public sealed class IconRecipe
{
    private readonly IconShape[] _shapes;

    public IconRecipe(IEnumerable<IconShape> shapes) { _shapes = shapes.ToArray(); }

    public ReadOnlySpan<IconShape> shapes => _shapes;

    /// <summary>What an icon without a recipe shows: a rounded plate of its primary colour with a dark dot.</summary>
    public static readonly IconRecipe Fallback = new(new IconShape[]
    {
        new IconRect(new Vector2(0.15f, 0.15f), new Vector2(0.7f, 0.7f), 0.15f, IconPaint.Primary),
        new IconCircle(new Vector2(0.5f), 0.12f, IconPaint.Of(Color.Hex("#1B1730"))),
    });

    /// <summary>A recipe drawn by a sketch.</summary>
    public static IconRecipe Draw(Action<IconSketch> draw)
    {
        var b = new IconSketch();
        draw(b);
        return b.Build();
    }
}

/// <summary>Writes a recipe shape by shape, in the unit box (see <see cref="IconShape"/>).</summary>
public sealed class IconSketch
{
    private readonly List<IconShape> _shapes = new();

    public IconSketch Add(IconShape s) { _shapes.Add(s); return this; }

    public IconSketch Circle(float x, float y, float r, IconPaint p) => Add(new IconCircle(new Vector2(x, y), r, p));

    public IconSketch Circle(Vector2 c, float r, IconPaint p) => Add(new IconCircle(c, r, p));

    public IconSketch Ellipse(float x, float y, float rx, float ry, IconPaint p, float turn = 0f)
        => Add(new IconEllipse(new Vector2(x, y), new Vector2(rx, ry), turn, p));

    public IconSketch Rect(float x, float y, float w, float h, IconPaint p) => Add(new IconRect(new Vector2(x, y), new Vector2(w, h), 0f, p));

    public IconSketch RoundRect(float x, float y, float w, float h, float r, IconPaint p)
        => Add(new IconRect(new Vector2(x, y), new Vector2(w, h), r, p));

    public IconSketch Poly(IconPaint p, params Vector2[] points) => Add(new IconPolygon(ImmutableArray.Create(points), p));

    public IconSketch Tri(Vector2 a, Vector2 b, Vector2 c, IconPaint p) => Add(new IconPolygon(ImmutableArray.Create(a, b, c), p));

    /// <summary>A stroke with round caps.</summary>
    public IconSketch Line(float x1, float y1, float x2, float y2, float thick, IconPaint p)
        => Add(new IconLine(new Vector2(x1, y1), new Vector2(x2, y2), thick, true, p));

    public IconSketch Seg(Vector2 a, Vector2 b, float thick, IconPaint p, bool round = false) => Add(new IconLine(a, b, thick, round, p));

    public IconSketch Ring(float x, float y, float inner, float outer, float from, float to, IconPaint p)
        => Add(new IconArc(new Vector2(x, y), inner, outer, from, to, p));

    public IconSketch Sector(float x, float y, float r, float from, float to, IconPaint p)
        => Add(new IconArc(new Vector2(x, y), 0f, r, from, to, p));

    public IconSketch RegularPolygon(float x, float y, float r, int sides, float turn, IconPaint p)
        => Add(new IconRegularPolygon(new Vector2(x, y), r, sides, turn, p));

    public IconSketch Star(float x, float y, float outer, float inner, int points, float turn, IconPaint p)
        => Add(new IconStar(new Vector2(x, y), outer, inner, points, turn, p));

    public IconSketch Text(string text, float x, float y, float size, IconPaint p, bool bold = true)
        => Add(new IconGlyphs(text, new Vector2(x, y), size, bold, p));

    public IconRecipe Build() => new(_shapes);
}
