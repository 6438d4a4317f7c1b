/*
 * Paints loot and forge icons from simple shapes laid out in a unit square, with y running down; P
 * scales and places the points on screen, and C turns a colour into the one the current pass
 * needs. Each recipe takes its two colours as p and s and paints from back to front, so the order
 * of calls decides what covers what. Highlights come last and only while Glossy holds. The two
 * helpers at the top share point buffers with the rest of the class, so a buffer's contents last
 * only until the next shape is built.
 */
using Raylib_cs;
using EColor = Stormkin.Engine.Core.Color;

namespace Stormkin.Desktop.Render;

// The recipes of the loot items' and the forge's icons.
internal sealed partial class IconPainter
{
    private static readonly EColor Leaf = EColor.Hex("#3FAE5C");
    private static readonly EColor Iron = EColor.Hex("#2A2E40");

    /// <summary>An ellipse turned by degrees about its centre (clockwise on screen).</summary>
    private void TurnedEllipse(float x, float y, float rx, float ry, float degrees, EColor c)
    {
        // The fan takes n + 2 = 26 points: the centre, 24 rim points and the first rim point again
        // to close it. They must fit in _pts.
        const int n = 24;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        _pts[0] = P(V(x, y));
        for (var i = 0; i <= n; i++)
        {
            // The angle runs negative because y points down: this gives the counter-clockwise
            // order raylib needs, and the other way round the triangles would be culled.
            var a = -i * MathF.Tau / n;
            var ex = MathF.Cos(a) * rx;
            var ey = MathF.Sin(a) * ry;
            _pts[i + 1] = P(V(x + ex * cos - ey * sin, y + ex * sin + ey * cos));
        }
        Raylib.DrawTriangleFan(_pts, n + 2, C(c));
    }

    /// <summary>Fills the convex polygon in the buffer whichever way round its points were given.</summary>
    private void FillConvex(EColor c)
    {
        // The shoelace sum's sign tells the winding. In CrystalIcon the left shard's points give a
        // positive sum and the right shard's, listed in mirror order, a negative one, so only the
        // right is reversed, in place, before Fill.
        var area = 0f;
        for (var i = 0; i < _count; i++)
        {
            var a = _buf[i];
            var b = _buf[(i + 1) % _count];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (area < 0f) Array.Reverse(_buf, 0, _count);
        Fill(c);
    }

    /// <summary>
    /// The leaves turn by opposite signs so that both droop away from the stem. Everything after
    /// the Glossy test is highlight, so a new base shape belongs before it.
    /// </summary>
    private void HerbIcon(EColor p, EColor s)
    {
        LineR(0.5f, 0.9f, 0.5f, 0.3f, 0.05f, s);
        TurnedEllipse(0.33f, 0.66f, 0.18f, 0.075f, -28f, p.Scale(0.85f));
        TurnedEllipse(0.67f, 0.56f, 0.18f, 0.075f, 28f, p.Scale(0.85f));
        TurnedEllipse(0.35f, 0.42f, 0.15f, 0.065f, -38f, p);
        TurnedEllipse(0.64f, 0.32f, 0.13f, 0.06f, 40f, p);
        Circle(0.5f, 0.2f, 0.08f, Lighten(p, 0.35f));
        if (!Glossy) return;
        LineR(0.22f, 0.72f, 0.42f, 0.61f, 0.015f, Lighten(p, 0.5f));
        LineR(0.78f, 0.62f, 0.58f, 0.51f, 0.015f, Lighten(p, 0.5f));
        Circle(0.47f, 0.17f, 0.025f, EColor.white.WithAlpha(0.7f));
    }

    private void EyeIcon(EColor p, EColor s)
    {
        // Both ellipses have their top at 0.2, but the darker one reaches 0.8 and the lighter
        // 0.76, which leaves a shaded rim along the bottom.
        Ellipse(0.5f, 0.5f, 0.42f, 0.3f, s.Scale(0.8f));
        Ellipse(0.5f, 0.48f, 0.4f, 0.28f, s);
        LineR(0.14f, 0.5f, 0.27f, 0.44f, 0.018f, p.Scale(0.85f));
        LineR(0.16f, 0.58f, 0.28f, 0.56f, 0.015f, p.Scale(0.85f));
        LineR(0.86f, 0.46f, 0.73f, 0.42f, 0.018f, p.Scale(0.85f));
        Circle(0.5f, 0.48f, 0.21f, p.Scale(0.75f));
        Circle(0.5f, 0.48f, 0.18f, p);
        Circle(0.5f, 0.48f, 0.09f, Dark);
        if (Glossy) Circle(0.44f, 0.42f, 0.045f, EColor.white.WithAlpha(0.9f));
    }

    private void MushroomIcon(EColor p, EColor s)
    {
        RRect(0.39f, 0.5f, 0.22f, 0.4f, 0.09f, Cream);
        Rect(0.39f, 0.5f, 0.22f, 0.06f, Cream.Scale(0.8f));
        // The angles 180 to 360 pass through 270, which is up with y down, so this is the cap's
        // upper half; the flat ellipse then covers its straight edge.
        Sector(0.5f, 0.54f, 0.4f, 180f, 360f, p);
        Ellipse(0.5f, 0.54f, 0.4f, 0.07f, p.Scale(0.7f));
        Circle(0.36f, 0.38f, 0.055f, s);
        Circle(0.58f, 0.28f, 0.06f, s);
        Circle(0.7f, 0.44f, 0.045f, s);
        Circle(0.24f, 0.48f, 0.035f, s);
        if (Glossy) Ellipse(0.4f, 0.25f, 0.09f, 0.04f, EColor.white.WithAlpha(0.45f));
    }

    private void FeatherIcon(EColor p, EColor s)
    {
        TurnedEllipse(0.52f, 0.45f, 0.17f, 0.38f, 38f, p);
        TurnedEllipse(0.56f, 0.42f, 0.09f, 0.32f, 38f, Lighten(p, 0.3f));
        // The quill follows the vane's 38 degree lean: the turned ellipse's tip falls near (0.75,
        // 0.15), and the line ends beside it at (0.74, 0.16).
        LineR(0.26f, 0.86f, 0.74f, 0.16f, 0.03f, s);
        LineR(0.4f, 0.58f, 0.3f, 0.54f, 0.02f, p.Scale(0.75f));
        LineR(0.56f, 0.38f, 0.68f, 0.42f, 0.02f, p.Scale(0.75f));
    }

    private void CrystalIcon(EColor p, EColor s)
    {
        Poly(V(0.2f, 0.52f), V(0.32f, 0.42f), V(0.38f, 0.88f), V(0.22f, 0.88f));
        FillConvex(s);
        Poly(V(0.8f, 0.46f), V(0.68f, 0.38f), V(0.62f, 0.88f), V(0.78f, 0.88f));
        FillConvex(s.Scale(0.9f));
        Poly(V(0.5f, 0.06f), V(0.67f, 0.3f), V(0.63f, 0.88f), V(0.37f, 0.88f), V(0.33f, 0.3f));
        FillConvex(p);
        // This repeats the main crystal's left half, cut at x = 0.5, in a lighter tone to make a
        // facet; it must follow the full body.
        Poly(V(0.5f, 0.06f), V(0.5f, 0.88f), V(0.37f, 0.88f), V(0.33f, 0.3f));
        FillConvex(Lighten(p, 0.3f));
        if (Glossy) LineR(0.42f, 0.3f, 0.44f, 0.7f, 0.03f, EColor.white.WithAlpha(0.55f));
    }

    private void FlowerIcon(EColor p, EColor s)
    {
        LineR(0.5f, 0.6f, 0.5f, 0.92f, 0.05f, Leaf);
        TurnedEllipse(0.62f, 0.8f, 0.12f, 0.05f, -30f, Leaf);
        for (var i = 0; i < 6; i++)
        {
            // Petals stand 60 degrees apart, and the quarter turn back puts the first at the top,
            // (0.5, 0.23), where the highlight lies.
            var a = i * MathF.Tau / 6f - MathF.PI / 2f;
            Circle(0.5f + MathF.Cos(a) * 0.19f, 0.42f + MathF.Sin(a) * 0.19f, 0.13f, p);
        }
        Circle(0.5f, 0.42f, 0.13f, Lighten(p, 0.4f));
        Circle(0.5f, 0.42f, 0.08f, s);
        if (Glossy) Circle(0.44f, 0.24f, 0.03f, EColor.white.WithAlpha(0.7f));
    }

    private void BoneIcon(EColor p, EColor s)
    {
        // The wider line under the shaft shows as a rim 0.015 wide on each side.
        LineR(0.3f, 0.7f, 0.7f, 0.3f, 0.14f, s);
        LineR(0.3f, 0.7f, 0.7f, 0.3f, 0.11f, p);
        Circle(0.2f, 0.7f, 0.1f, p);
        Circle(0.3f, 0.8f, 0.1f, p);
        Circle(0.7f, 0.2f, 0.1f, p);
        Circle(0.8f, 0.3f, 0.1f, p);
        if (Glossy) LineR(0.38f, 0.56f, 0.58f, 0.36f, 0.025f, EColor.white.WithAlpha(0.6f));
    }

    private void ScrollIcon(EColor p, EColor s)
    {
        RRect(0.22f, 0.18f, 0.56f, 0.64f, 0.04f, p);
        RRect(0.14f, 0.12f, 0.72f, 0.12f, 0.06f, p.Scale(0.82f));
        RRect(0.14f, 0.76f, 0.72f, 0.12f, 0.06f, p.Scale(0.82f));
        var ink = EColor.Hex("#7A4A2A");
        // The lines shorten from 0.7 to 0.56 at their right ends to leave room for the seal, whose
        // left edge is at 0.55.
        LineR(0.3f, 0.34f, 0.7f, 0.34f, 0.03f, ink);
        LineR(0.3f, 0.44f, 0.64f, 0.44f, 0.03f, ink);
        LineR(0.3f, 0.54f, 0.56f, 0.54f, 0.03f, ink);
        Circle(0.64f, 0.64f, 0.09f, s);
        Circle(0.64f, 0.64f, 0.05f, s.Scale(0.75f));
        if (Glossy) RRect(0.16f, 0.13f, 0.68f, 0.03f, 0.015f, EColor.white.WithAlpha(0.4f));
    }

    private void CauldronIcon(EColor p, EColor s)
    {
        // The legs go first so that the pot's circle covers their tops and only the feet show
        // below it.
        Rect(0.26f, 0.78f, 0.08f, 0.12f, Iron);
        Rect(0.66f, 0.78f, 0.08f, 0.12f, Iron);
        Circle(0.5f, 0.58f, 0.34f, p);
        RRect(0.12f, 0.3f, 0.76f, 0.12f, 0.06f, Lighten(p, 0.2f));
        Ellipse(0.5f, 0.34f, 0.32f, 0.045f, s);
        Circle(0.38f, 0.22f, 0.06f, s);
        Circle(0.56f, 0.14f, 0.045f, Lighten(s, 0.3f));
        Circle(0.64f, 0.24f, 0.035f, s);
        if (Glossy) Ellipse(0.34f, 0.56f, 0.05f, 0.1f, EColor.white.WithAlpha(0.25f));
    }
}
