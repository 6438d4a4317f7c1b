using System.Collections.Immutable;
using System.Numerics;
using Raylib_cs;
using Stormkin.Engine.UI;
using EColor = Stormkin.Engine.Core.Color;

namespace Stormkin.Desktop.Render;

/// <summary>
/// Paints icons from their recipes in the world's <see cref="IconLibrary"/>. A recipe is drawn
/// three times — a soft drop shadow, a dark outline (the recipe nudged four ways) and the colours
/// themselves — so icons read at every size like stickers; gloss paints only in the last pass.
/// A rarity frame is painted first, filling the square, with the icon inset on it.
/// </summary>
internal sealed class IconPainter
{
    private static readonly EColor OutlineColor = new(0.08f, 0.07f, 0.15f, 0.95f);
    private static readonly EColor ShadowColor = new(0f, 0f, 0.05f, 0.3f);
    private static readonly Vector2[] Nudges = { new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };
    private const int EllipseSegments = 28;

    private readonly Fonts _fonts;
    private readonly Vector2[] _pts = new Vector2[64];
    private Vector2 _o;
    private float _s;
    private EColor _tint = EColor.white;
    private EColor? _override;
    private Icon _icon;

    public IconPainter(Fonts fonts) { _fonts = fonts; }

    /// <summary>The icons the next draws paint from (the drawn world's).</summary>
    public IconLibrary? library { get; set; }

    /// <summary>Draws an icon fitted into a square (its frame, when it has one, fills the square).</summary>
    public void Draw(Icon icon, Vector2 topLeft, float size, EColor tint)
    {
        if (size < 2f) return;
        _tint = tint;
        _icon = icon;
        if (IconFrames.RecipeOf(icon.frame) is { } frame)
        {
            _override = null;
            Paint(frame, topLeft, size);
            var inset = size * IconFrames.Inset;
            topLeft += new Vector2(inset);
            size -= inset * 2f;
        }
        var recipe = library?.RecipeFor(icon.name) ?? IconRecipe.Fallback;
        _override = ShadowColor;
        Paint(recipe, topLeft + new Vector2(0, size * 0.05f), size);
        _override = OutlineColor;
        var d = MathF.Max(1f, size * 0.028f);
        for (var k = 0; k < 4; k++) Paint(recipe, topLeft + Nudges[k] * d, size);
        _override = null;
        Paint(recipe, topLeft, size);
    }

    private void Paint(IconRecipe recipe, Vector2 topLeft, float size)
    {
        _o = topLeft;
        _s = size;
        foreach (var shape in recipe.shapes)
        {
            if (shape.paint.gloss && _override != null) continue;
            var colour = shape.paint.Resolve(_icon.primary, _icon.secondary);
            var c = C(colour);
            switch (shape)
            {
                case IconCircle s: Raylib.DrawCircleV(P(s.center), s.radius * _s, c); break;
                case IconEllipse s: Ellipse(s, c); break;
                case IconRect s: Rect(s, c); break;
                case IconPolygon s: Polygon(s.points, c); break;
                case IconLine s: Line(s, c); break;
                case IconArc s when s.inner <= 0f: Raylib.DrawCircleSector(P(s.center), s.outer * _s, s.from, s.to, 32, c); break;
                case IconArc s: Raylib.DrawRing(P(s.center), s.inner * _s, s.outer * _s, s.from, s.to, 32, c); break;
                case IconRegularPolygon s: Raylib.DrawPoly(P(s.center), s.sides, s.radius * _s, s.turn, c); break;
                case IconStar s: Star(s, c); break;
                case IconGlyphs s: Glyphs(s, colour); break;
            }
        }
    }

    private Vector2 P(Vector2 u) => _o + u * _s;

    /// <summary>The shape's colour in this pass: the shadow's or the outline's (as opaque as the shape), or its own under the tint.</summary>
    private Raylib_cs.Color C(EColor c) => Fonts.ToRl(_override is { } o ? o.WithAlpha(o.a * _tint.a * MathF.Min(1f, c.a * 1.4f)) : c * _tint);

    private void Ellipse(IconEllipse e, Raylib_cs.Color c)
    {
        var (sin, cos) = MathF.SinCos(e.turn * MathF.PI / 180f);
        _pts[0] = P(e.center);
        for (var i = 0; i <= EllipseSegments; i++)
        {
            var a = -i * MathF.Tau / EllipseSegments;
            var ex = MathF.Cos(a) * e.radii.X;
            var ey = MathF.Sin(a) * e.radii.Y;
            _pts[i + 1] = P(e.center + new Vector2(ex * cos - ey * sin, ex * sin + ey * cos));
        }
        Raylib.DrawTriangleFan(_pts, EllipseSegments + 2, c);
    }

    private void Rect(IconRect r, Raylib_cs.Color c)
    {
        var a = P(r.at);
        var rect = new Rectangle(a.X, a.Y, r.size.X * _s, r.size.Y * _s);
        if (r.corner <= 0f) { Raylib.DrawRectangleRec(rect, c); return; }
        var roundness = MathF.Min(1f, 2f * r.corner / MathF.Max(1e-4f, MathF.Min(r.size.X, r.size.Y)));
        Raylib.DrawRectangleRounded(rect, roundness, 8, c);
    }

    private void Polygon(ImmutableArray<Vector2> points, Raylib_cs.Color c)
    {
        var n = Math.Min(points.Length, _pts.Length);
        for (var i = 0; i < n; i++) _pts[i] = P(points[i]);
        Raylib.DrawTriangleFan(_pts, n, c);
    }

    private void Line(IconLine l, Raylib_cs.Color c)
    {
        Raylib.DrawLineEx(P(l.from), P(l.to), l.thickness * _s, c);
        if (!l.roundCaps) return;
        Raylib.DrawCircleV(P(l.from), l.thickness * _s / 2f, c);
        Raylib.DrawCircleV(P(l.to), l.thickness * _s / 2f, c);
    }

    // A fan from the centre round the alternating outer and inner points, closed on the first.
    private void Star(IconStar s, Raylib_cs.Color c)
    {
        if (s.points < 2) return;
        var n = Math.Min(s.points * 2, _pts.Length - 2);
        _pts[0] = P(s.center);
        for (var i = 0; i <= n; i++)
        {
            var a = (s.turn + i * 180f / s.points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? s.outer : s.inner;
            _pts[i + 1] = P(s.center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        Raylib.DrawTriangleFan(_pts, n + 2, c);
    }

    // Texts are painted in the colour pass only: an outlined glyph at icon sizes is a blot.
    private void Glyphs(IconGlyphs g, EColor color)
    {
        if (_override != null) return;
        var size = _s * g.size;
        var m = _fonts.Measure(g.text, size, g.bold);
        var at = P(g.center) - m / 2f;
        _fonts.Draw(g.text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, color * _tint, g.bold);
    }
}
