using Raylib_cs;
using ERect = Stormkin.Engine.UI.Rect;

namespace Stormkin.Desktop.Render;

/// <summary>
/// Fills a rectangle or rounded rectangle except a hole, with the very vertices raylib's own
/// rectangle and rounded rectangle use, so every pixel outside the hole is filled as it would be.
/// A plate's soft shadow lies under the plate: where an opaque plate covers it, its layers are
/// never seen, and on a software rasteriser leaving them out saves most of the menu's fill.
/// </summary>
internal static class HollowPlate
{
    private const float Deg2Rad = MathF.PI / 180f;

    /// <summary>As <c>DrawRectangleRec(rec)</c> less the hole.</summary>
    public static void Rect(Rectangle rec, ERect hole, Color c)
    {
        Rlgl.CheckRenderBatchLimit(24);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Cut(rec.X, rec.Y, rec.X + rec.Width, rec.Y + rec.Height, hole);
        Rlgl.End();
    }

    /// <summary>
    /// As <c>DrawRectangleRounded(rec, roundness, segments)</c> less the hole; false (nothing
    /// drawn) when the hole reaches into a corner, where the cut would not follow the arc.
    /// </summary>
    public static bool Rounded(Rectangle rec, float roundness, int segments, ERect hole, Color c)
    {
        if (roundness <= 0f || rec.Width < 1 || rec.Height < 1 || segments < 4) return false;
        if (roundness >= 1f) roundness = 1f;
        var radius = rec.Width > rec.Height ? rec.Height * roundness / 2 : rec.Width * roundness / 2;
        if (radius <= 0f) return false;
        float x0 = rec.X, x1 = rec.X + radius, x2 = rec.X + rec.Width - radius, x3 = rec.X + rec.Width;
        float y0 = rec.Y, y1 = rec.Y + radius, y2 = rec.Y + rec.Height - radius, y3 = rec.Y + rec.Height;
        if (hole.x < x1 || hole.xMax > x2) return false;
        Rlgl.CheckRenderBatchLimit(segments * 12 + 60);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var step = 90f / segments;
        Corner(x1, y1, 180f, step, segments, radius);
        Corner(x2, y1, 270f, step, segments, radius);
        Corner(x2, y2, 0f, step, segments, radius);
        Corner(x1, y2, 90f, step, segments, radius);
        Cut(x1, y0, x2, y1, hole); // upper
        Cut(x2, y1, x3, y2, hole); // right
        Cut(x1, y2, x2, y3, hole); // lower
        Cut(x0, y1, x1, y2, hole); // left
        Cut(x1, y1, x2, y2, hole); // middle
        Rlgl.End();
        return true;
    }

    private static void Corner(float cx, float cy, float angle, float step, int segments, float radius)
    {
        for (var i = 0; i < segments; i++)
        {
            Rlgl.Vertex2f(cx, cy);
            Rlgl.Vertex2f(cx + MathF.Cos(Deg2Rad * (angle + step)) * radius, cy + MathF.Sin(Deg2Rad * (angle + step)) * radius);
            Rlgl.Vertex2f(cx + MathF.Cos(Deg2Rad * angle) * radius, cy + MathF.Sin(Deg2Rad * angle) * radius);
            angle += step;
        }
    }

    // The box [ax, bx] × [ay, by] less the hole, as up to four boxes whose edges are the box's
    // and the hole's own coordinates, so neighbours meet without a gap or an overlap.
    private static void Cut(float ax, float ay, float bx, float by, ERect hole)
    {
        float hx0 = MathF.Max(ax, hole.x), hx1 = MathF.Min(bx, hole.xMax);
        float hy0 = MathF.Max(ay, hole.y), hy1 = MathF.Min(by, hole.yMax);
        if (hx0 >= hx1 || hy0 >= hy1) { Box(ax, ay, bx, by); return; }
        Box(ax, ay, bx, hy0);
        Box(ax, hy1, bx, by);
        Box(ax, hy0, hx0, hy1);
        Box(hx1, hy0, bx, hy1);
    }

    private static void Box(float ax, float ay, float bx, float by)
    {
        if (ax >= bx || ay >= by) return;
        Rlgl.Vertex2f(ax, ay);
        Rlgl.Vertex2f(ax, by);
        Rlgl.Vertex2f(bx, by);
        Rlgl.Vertex2f(ax, ay);
        Rlgl.Vertex2f(bx, by);
        Rlgl.Vertex2f(bx, ay);
    }
}
