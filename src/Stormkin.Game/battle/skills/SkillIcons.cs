/*
 * Defines the icons of the skills offered during a run and the drawing routine behind each one.
 * The static fields hold the icons as name and colours, and AddTo pairs each with a recipe that
 * runs one of the private routines on a sketch. Those routines place shapes in a square of roughly
 * 0 to 1 with y pointing down, and later shapes cover earlier ones, so the order of calls inside a
 * routine is part of the picture. Arrow, HeartShape and ShotFan hold geometry that several icons
 * reuse. An icon added here needs both a field and an entry in AddTo.
 */
using System.Numerics;
using Stormkin.Engine.UI;
using static Stormkin.Game.IconKit;

namespace Stormkin.Game.Battle.Skills;

/// <summary>The in-run skills' icons (hearts, fireballs, the shot patterns, the bullet tricks, the boosts), with their recipes.</summary>
public static class SkillIcons
{
    public static readonly Icon Heart = Make("heart", "#FF4F6D", "#B3203D");
    public static readonly Icon HeartPlus = Make("heart_plus", "#FF4F6D", "#4CD46A");
    public static readonly Icon Fireball = Make("fireball", "#FF8A2E", "#FFE14D");
    /// <summary>
    /// The six shot icons share one colour pair, so only their drawings tell them apart.
    /// </summary>
    public static readonly Icon ShotDouble = Make("shot_double", "#FFD45C", "#F5F7FF");
    public static readonly Icon ShotMulti = Make("shot_multi", "#FFD45C", "#F5F7FF");
    public static readonly Icon Shot45 = Make("shot_45", "#FFD45C", "#F5F7FF");
    public static readonly Icon Shot90 = Make("shot_90", "#FFD45C", "#F5F7FF");
    public static readonly Icon Shot135 = Make("shot_135", "#FFD45C", "#F5F7FF");
    public static readonly Icon Shot180 = Make("shot_180", "#FFD45C", "#F5F7FF");
    public static readonly Icon Pierce = Make("pierce", "#7FD1FF", "#E5484D");
    public static readonly Icon Bounce = Make("bounce", "#5BE37A", "#8A929E");
    public static readonly Icon Splinters = Make("splinters", "#C77DFF", "#FFE14D");
    public static readonly Icon Explosion = Make("explosion", "#FF9F1C", "#FFE14D");
    public static readonly Icon Swift = Make("swift", "#4FC3FF", "#F5F7FF");
    public static readonly Icon SwordUp = Make("sword_up", "#DCE6F2", "#4CD46A");
    public static readonly Icon WingUp = Make("wing_up", "#CFE8FF", "#4CD46A");
    public static readonly Icon OrbitSword = Make("orbit_sword", "#5BE37A", "#F5F7FF");

    /// <summary>
    /// Lambdas fill in the arguments that tell variants of one drawing apart. The fan's origin
    /// height and lengths are chosen per angle to keep it inside the square: at 45 degrees it
    /// starts at y 0.8 and its main arrow ends at 0.18, while at 180 it starts in the middle with
    /// two equal arrows.
    /// </summary>
    internal static void AddTo(IconCatalog.Builder c) => c
        .Add(Heart, IconRecipe.Draw(b => DrawHeart(b, false)))
        .Add(HeartPlus, IconRecipe.Draw(b => DrawHeart(b, true)))
        .Add(Fireball, IconRecipe.Draw(DrawFireball))
        .Add(ShotDouble, IconRecipe.Draw(DrawShotDouble))
        .Add(ShotMulti, IconRecipe.Draw(DrawShotMulti))
        .Add(Shot45, IconRecipe.Draw(b => ShotFan(b, 45f, 0.8f, 0.62f, 0.5f)))
        .Add(Shot90, IconRecipe.Draw(b => ShotFan(b, 90f, 0.62f, 0.52f, 0.38f)))
        .Add(Shot135, IconRecipe.Draw(b => ShotFan(b, 135f, 0.44f, 0.38f, 0.46f)))
        .Add(Shot180, IconRecipe.Draw(b => ShotFan(b, 180f, 0.5f, 0.42f, 0.42f)))
        .Add(Pierce, IconRecipe.Draw(DrawPierce))
        .Add(Bounce, IconRecipe.Draw(DrawBounce))
        .Add(Splinters, IconRecipe.Draw(DrawSplinters))
        .Add(Explosion, IconRecipe.Draw(DrawExplosion))
        .Add(Swift, IconRecipe.Draw(DrawSwift))
        .Add(SwordUp, IconRecipe.Draw(b => UpBadge(b.Sword(P, Gold))))
        .Add(WingUp, IconRecipe.Draw(b => UpBadge(Wing(b))))
        .Add(OrbitSword, IconRecipe.Draw(DrawOrbitSword));

    /// <summary>
    /// Builds a heart from two overlapping circles and a triangle, with k scaling every offset
    /// about the given centre. It reaches from cy - 0.3k down to cy + 0.4k.
    /// </summary>
    private static void HeartShape(IconSketch b, float cx, float cy, float k, IconPaint p)
    {
        b.Circle(cx - 0.17f * k, cy - 0.1f * k, 0.2f * k, p);
        b.Circle(cx + 0.17f * k, cy - 0.1f * k, 0.2f * k, p);
        b.Tri(V(cx - 0.36f * k, cy - 0.04f * k), V(cx + 0.36f * k, cy - 0.04f * k), V(cx, cy + 0.4f * k), p);
    }

    private static void DrawHeart(IconSketch b, bool plus)
    {
        HeartShape(b, 0.5f, 0.5f, 1f, S);
        // The smaller heart is also raised, so both tops meet at y 0.2 (0.5 - 0.3 and 0.47 - 0.27)
        // and the first heart shows as a rim at the sides and the bottom point.
        HeartShape(b, 0.5f, 0.47f, 0.9f, P);
        b.Ellipse(0.34f, 0.33f, 0.07f, 0.045f, Shine(0.6f));
        if (!plus) return;
        b.Circle(0.74f, 0.74f, 0.2f, S.Scale(0.7f));
        b.Circle(0.74f, 0.72f, 0.19f, S);
        // Both bars are centred on the upper disc at (0.74, 0.72), so moving the badge means
        // moving all four shapes.
        b.Rect(0.655f, 0.695f, 0.17f, 0.05f, White);
        b.Rect(0.715f, 0.635f, 0.05f, 0.17f, White);
    }

    // A blazing ball flying down-right, its flame streaming up-left behind it.
    private static void DrawFireball(IconSketch b)
    {
        b.Tri(V(0.58f, 0.34f), V(0.1f, 0.08f), V(0.34f, 0.6f), P.Scale(0.85f));
        b.Tri(V(0.62f, 0.42f), V(0.22f, 0.06f), V(0.42f, 0.3f), P);
        b.Tri(V(0.52f, 0.62f), V(0.06f, 0.3f), V(0.3f, 0.4f), P);
        // Drawn after the flames to hide their wide ends; the inner circles then step down-right,
        // along the flight.
        b.Circle(0.6f, 0.6f, 0.28f, P);
        b.Circle(0.62f, 0.62f, 0.18f, S);
        b.Circle(0.64f, 0.64f, 0.08f, S.Lighten(0.7f));
        b.Ellipse(0.5f, 0.48f, 0.06f, 0.035f, Shine(0.55f));
    }

    /// <summary>An arrow from a point along a direction (y down) with a triangular head.</summary>
    private static void Arrow(IconSketch b, Vector2 from, Vector2 dir, float length, float thick, IconPaint p)
    {
        // Normalising makes length independent of the direction's size; a zero direction would
        // give NaN points.
        dir = Vector2.Normalize(dir);
        var n = new Vector2(-dir.Y, dir.X);
        var tip = from + dir * length;
        // The shaft stops where the head begins, so length includes the head. At thickness 0.08
        // the head is 0.192 long and 0.256 wide; a length below 2.4 times the thickness would put
        // its base behind the start.
        var headBase = tip - dir * (thick * 2.4f);
        b.Seg(from, headBase, thick, p, round: true);
        b.Tri(tip, headBase + n * thick * 1.6f, headBase - n * thick * 1.6f, p);
    }

    /// <summary>The hero's shot straight ahead and the pattern's extra shots turned either way from it.</summary>
    private static void ShotFan(IconSketch b, float turn, float cy, float mainLength, float sideLength)
    {
        var c = V(0.5f, cy);
        Arrow(b, c, Heading(turn), sideLength, 0.07f, P);
        // At 180 degrees both turns give the same direction, so one arrow is enough.
        if (turn < 180f) Arrow(b, c, Heading(-turn), sideLength, 0.07f, P);
        Arrow(b, c, Heading(0), mainLength, 0.08f, P.Lighten(0.3f));
        b.Circle(c.X, c.Y, 0.09f, S);
        b.Circle(c.X, c.Y, 0.045f, P.Scale(0.8f));
    }

    private static void DrawShotDouble(IconSketch b)
    {
        Arrow(b, V(0.33f, 0.86f), Heading(0), 0.74f, 0.085f, P);
        Arrow(b, V(0.67f, 0.86f), Heading(0), 0.74f, 0.085f, P.Lighten(0.2f));
        b.Circle(0.33f, 0.86f, 0.07f, S);
        b.Circle(0.67f, 0.86f, 0.07f, S);
    }

    private static void DrawShotMulti(IconSketch b)
    {
        // The lower arrow ends at y 0.52 and the upper starts at 0.48, so they read as two shots
        // in a row.
        Arrow(b, V(0.5f, 0.92f), Heading(0), 0.4f, 0.08f, P);
        Arrow(b, V(0.5f, 0.48f), Heading(0), 0.42f, 0.085f, P.Lighten(0.2f));
        for (var i = 0; i < 3; i++) b.Seg(V(0.24f, 0.62f + i * 0.1f), V(0.34f, 0.62f + i * 0.1f), 0.035f, S.Alpha(0.85f), round: true);
    }

    private static void DrawPierce(IconSketch b)
    {
        b.Circle(0.5f, 0.5f, 0.3f, S);
        b.Circle(0.5f, 0.5f, 0.2f, White);
        b.Circle(0.5f, 0.5f, 0.1f, S);
        // The diagonal is normalised, so 1.14 covers about 0.81 on each axis and the tip lands
        // near (0.89, 0.11), past the target's far side.
        Arrow(b, V(0.08f, 0.92f), new Vector2(1, -1), 1.14f, 0.08f, P);
        b.Seg(V(0.2f, 0.8f), V(0.4f, 0.6f), 0.025f, Shine(0.6f), round: true);
    }

    private static void DrawBounce(IconSketch b)
    {
        b.RoundRect(0.76f, 0.08f, 0.14f, 0.84f, 0.04f, S);
        for (var i = 0; i < 4; i++) b.Rect(0.76f, 0.16f + i * 0.2f, 0.14f, 0.03f, S.Scale(0.7f));
        var hit = V(0.72f, 0.5f);
        b.Seg(V(0.14f, 0.9f), hit, 0.085f, P.Scale(0.85f), round: true);
        // The incoming line runs (0.58, -0.4); flipping only x mirrors it off the upright wall.
        // Moving its start or the hit point means changing this direction too.
        Arrow(b, hit, new Vector2(-0.58f, -0.4f), 0.62f, 0.085f, P);
        b.Circle(hit.X, hit.Y, 0.07f, P.Lighten(0.5f));
    }

    private static void DrawSplinters(IconSketch b)
    {
        var c = V(0.5f, 0.5f);
        for (var k = 0; k < 8; k++)
        {
            var d = Heading(k * 45f);
            var n = new Vector2(-d.Y, d.X);
            b.Tri(c + d * 0.46f, c + d * 0.2f + n * 0.07f, c + d * 0.2f - n * 0.07f, S);
        }
        // The splinters' base corners lie about 0.212 from the centre, so this disc of radius 0.22
        // must come after them to hide their flat ends.
        b.Circle(0.5f, 0.5f, 0.22f, P);
        b.Circle(0.5f, 0.5f, 0.12f, P.Lighten(0.4f));
        b.Ellipse(0.44f, 0.42f, 0.05f, 0.03f, Shine(0.6f));
    }

    private static void DrawExplosion(IconSketch b)
    {
        b.Star(0.5f, 0.52f, 0.47f, 0.3f, 11, -90, P.Scale(0.8f));
        b.Star(0.5f, 0.5f, 0.44f, 0.28f, 11, -90, P);
        // Nine points at another start angle keep the inner star from lining up with the
        // eleven-pointed ones.
        b.Star(0.5f, 0.5f, 0.3f, 0.19f, 9, -70, S);
        b.Circle(0.5f, 0.5f, 0.13f, S.Lighten(0.7f));
    }

    private static void DrawSwift(IconSketch b)
    {
        for (var i = 0; i < 3; i++)
        {
            var y = 0.36f + i * 0.14f;
            // The middle streak starts further left than its neighbours, and the body drawn next
            // covers the right ends of all three.
            b.Seg(V(0.08f + (i == 1 ? 0f : 0.08f), y), V(0.4f, y), 0.05f, S.Alpha(0.9f), round: true);
        }
        b.RoundRect(0.36f, 0.34f, 0.36f, 0.32f, 0.16f, P);
        b.Tri(V(0.66f, 0.34f), V(0.66f, 0.66f), V(0.92f, 0.5f), P);
        b.RoundRect(0.4f, 0.38f, 0.26f, 0.08f, 0.04f, P.Lighten(0.45f));
    }

    /// <summary>The green "up" badge in the top left corner of a boost.</summary>
    private static IconSketch UpBadge(IconSketch b) => b
        .Circle(0.24f, 0.24f, 0.19f, S.Scale(0.7f))
        .Circle(0.24f, 0.22f, 0.18f, S)
        .Tri(V(0.24f, 0.1f), V(0.35f, 0.24f), V(0.13f, 0.24f), White)
        .Rect(0.2f, 0.23f, 0.08f, 0.1f, White);

    // Three rows of feathers fanning down from a rounded shoulder at the top right.
    private static IconSketch Wing(IconSketch b)
    {
        // Each feather to the right sits higher and is shorter, so the lower tips climb from y
        // 0.90 to 0.58.
        for (var i = 0; i < 5; i++)
        {
            var x = 0.26f + i * 0.12f;
            b.Ellipse(x, 0.66f - i * 0.06f, 0.07f, 0.24f - i * 0.02f, P.Scale(0.86f));
        }
        for (var i = 0; i < 4; i++) b.Ellipse(0.36f + i * 0.12f, 0.5f - i * 0.05f, 0.07f, 0.18f, P);
        b.Ellipse(0.6f, 0.32f, 0.26f, 0.13f, P.Lighten(0.25f));
        b.Ellipse(0.56f, 0.28f, 0.1f, 0.04f, Shine(0.55f));
        // Returned so that UpBadge can draw its badge on top of the finished wing.
        return b;
    }

    private static void DrawOrbitSword(IconSketch b)
    {
        // Two arcs of 140 degrees leave a 40 degree gap on either side of the orbit.
        b.Ring(0.5f, 0.5f, 0.36f, 0.41f, 200, 340, S.Alpha(0.8f));
        b.Ring(0.5f, 0.5f, 0.36f, 0.41f, 20, 160, S.Alpha(0.8f));
        b.Circle(0.5f, 0.5f, 0.09f, S);
        // A blade on the orbit, pointing along it.
        var tip = V(0.86f, 0.3f);
        var hilt = V(0.56f, 0.82f);
        var d = Vector2.Normalize(tip - hilt);
        // Perpendicular to the blade; offsets along it give the width, so the sword can be turned
        // by moving tip and hilt alone.
        var n = new Vector2(-d.Y, d.X);
        b.Poly(P, hilt + n * 0.06f, tip - d * 0.1f + n * 0.06f, tip, tip - d * 0.1f - n * 0.06f, hilt - n * 0.06f);
        // Repeats only the +n half of the blade in a lighter paint, giving it a ridge from hilt to
        // tip.
        b.Poly(P.Lighten(0.35f), hilt + n * 0.06f, tip - d * 0.1f + n * 0.06f, tip, hilt);
        b.Seg(hilt + n * 0.13f, hilt - n * 0.13f, 0.06f, Gold, round: true);
        b.Seg(hilt, hilt - d * 0.14f, 0.055f, Wood, round: true);
    }
}
