/*
 * Defines the worn-gear, sword and paw icons and the drawings behind them. AddTo pairs each icon
 * with a recipe in the catalogue builder, then hands that builder to AddWeaponsTo for the other
 * weapon styles. A recipe is a callback that receives an IconSketch and lays shapes from back to
 * front, so reordering its calls changes what is covered. Coordinates are fractions of the icon's
 * size, with y growing downwards.
 */
using System.Numerics;
using Stormkin.Engine.UI;
using static Stormkin.Game.IconKit;

namespace Stormkin.Game.Equipment;

// The pieces' icons in their default colours (a record's tint recolours them), with their recipes.
public static partial class EquipmentIcons
{
    /// <summary>
    /// Of passes WithColors two colours for a record, its tint and that tint taken 38% towards
    /// black, so both defaults give way, not just the first. ByWeaponStyle also uses this icon for
    /// "blade".
    /// </summary>
    public static readonly Icon Sword = Make("sword", "#DCE6F2", "#C99A2E");
    public static readonly Icon Shield = Make("shield", "#3F7FD1", "#DDE6F0");
    public static readonly Icon Helm = Make("helm", "#B8C4D4", "#E04848");
    public static readonly Icon Cloth = Make("cloth", "#3FAE7C", "#F2D17A");
    public static readonly Icon Boots = Make("boots", "#A0643A", "#6B3F22");
    public static readonly Icon Glove = Make("glove", "#D8A066", "#8F5A2F");
    public static readonly Icon ShoulderPad = Make("shoulder_pad", "#AEBBCB", "#6E7C8F");
    public static readonly Icon Belt = Make("belt", "#8F5A2F", "#FFC83D");
    public static readonly Icon Paw = Make("paw", "#F4A259", "#B86B2B");

    /// <summary>
    /// The argument is evaluated first, so these entries are added before the weapon ones.
    /// </summary>
    internal static void AddTo(IconCatalog.Builder c) => AddWeaponsTo(c
        .Add(Sword, IconRecipe.Draw(b => b.Sword(P, S)))
        .Add(Shield, IconRecipe.Draw(DrawShield))
        .Add(Helm, IconRecipe.Draw(DrawHelm))
        .Add(Cloth, IconRecipe.Draw(DrawCloth))
        .Add(Boots, IconRecipe.Draw(DrawBoots))
        .Add(Glove, IconRecipe.Draw(DrawGlove))
        .Add(ShoulderPad, IconRecipe.Draw(DrawShoulderPad))
        .Add(Belt, IconRecipe.Draw(DrawBelt))
        .Add(Paw, IconRecipe.Draw(b => b.Paw(P, 0.5f, 0.52f, 1f))));

    /// <summary>A heater shield: a flat top, straight sides, curving to a point at the bottom; k times the icon's size about a centre.</summary>
    private static Vector2[] ShieldOutline(float cx, float cy, float k)
    {
        var pts = new List<Vector2>();
        // Scales about the icon's middle, then moves that middle to (cx, cy). With k = 0.8 about
        // 0.5, the top edge goes from y 0.13 to 0.204 and the tip from 0.93 to 0.844.
        Vector2 At(Vector2 q) => new(cx + (q.X - 0.5f) * k, cy + (q.Y - 0.5f) * k);
        void Curve(Vector2 a, Vector2 c, Vector2 e)
        {
            // Eight steps along a quadratic curve from a to e, pulled towards c. Counting starts
            // at 1 because a is already the last point in the list; starting at 0 would duplicate
            // it. The last step has t = 1 and lands exactly on e.
            for (var i = 1; i <= 8; i++)
            {
                var t = i / 8f;
                pts.Add(At((1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * e));
            }
        }
        pts.Add(At(V(0.5f, 0.13f)));
        pts.Add(At(V(0.82f, 0.13f)));
        pts.Add(At(V(0.82f, 0.46f)));
        Curve(V(0.82f, 0.46f), V(0.8f, 0.74f), V(0.5f, 0.93f));
        Curve(V(0.5f, 0.93f), V(0.2f, 0.74f), V(0.18f, 0.46f));
        pts.Add(At(V(0.18f, 0.13f)));
        return pts.ToArray();
    }

    private static void DrawShield(IconSketch b)
    {
        b.Poly(S, ShieldOutline(0.5f, 0.5f, 1f));
        // The same outline at 0.8 size leaves the larger one showing as a rim.
        b.Poly(P, ShieldOutline(0.5f, 0.5f, 0.8f));
        b.Poly(P.Lighten(0.16f), V(0.5f, 0.22f), V(0.5f, 0.84f), V(0.3f, 0.68f), V(0.26f, 0.46f), V(0.26f, 0.22f));
        b.Rect(0.46f, 0.24f, 0.08f, 0.56f, S);
        b.Rect(0.28f, 0.4f, 0.44f, 0.08f, S);
        b.Ellipse(0.34f, 0.3f, 0.06f, 0.04f, Shine(0.5f));
    }

    private static void DrawHelm(IconSketch b)
    {
        b.Ellipse(0.5f, 0.14f, 0.09f, 0.11f, S);
        // With y downwards, 180 to 360 degrees is the upper half. Its radius of 0.34 spans x 0.16
        // to 0.84, the width of the band below, and it hides the plume's lower end.
        b.Sector(0.5f, 0.52f, 0.34f, 180, 360, P);
        b.Rect(0.16f, 0.5f, 0.68f, 0.08f, P);
        b.RoundRect(0.16f, 0.5f, 0.17f, 0.36f, 0.05f, P);
        b.RoundRect(0.67f, 0.5f, 0.17f, 0.36f, 0.05f, P);
        b.RoundRect(0.28f, 0.52f, 0.44f, 0.08f, 0.035f, Dark);
        // Drawn after the dark slit, so it splits the slit into two eye holes.
        b.Rect(0.46f, 0.5f, 0.08f, 0.28f, P.Scale(0.85f));
        b.Rect(0.16f, 0.45f, 0.68f, 0.06f, P.Scale(0.8f));
        b.Circle(0.24f, 0.7f, 0.025f, P.Lighten(0.5f));
        b.Circle(0.76f, 0.7f, 0.025f, P.Lighten(0.5f));
        b.Ellipse(0.37f, 0.3f, 0.08f, 0.05f, Shine(0.5f));
    }

    private static void DrawCloth(IconSketch b)
    {
        b.Poly(P.Scale(0.85f), V(0.3f, 0.24f), V(0.12f, 0.4f), V(0.2f, 0.54f), V(0.32f, 0.45f));
        b.Poly(P.Scale(0.85f), V(0.7f, 0.24f), V(0.88f, 0.4f), V(0.8f, 0.54f), V(0.68f, 0.45f));
        // Covers the sleeves' inner edges, so it must follow them.
        b.Poly(P, V(0.3f, 0.24f), V(0.7f, 0.24f), V(0.73f, 0.88f), V(0.27f, 0.88f));
        b.Tri(V(0.41f, 0.24f), V(0.59f, 0.24f), V(0.5f, 0.4f), P.Scale(0.5f));
        b.Rect(0.29f, 0.6f, 0.42f, 0.07f, S);
        b.Rect(0.28f, 0.82f, 0.44f, 0.06f, S);
        b.RoundRect(0.46f, 0.59f, 0.08f, 0.09f, 0.02f, Gold);
        b.Rect(0.34f, 0.3f, 0.06f, 0.26f, Shine(0.2f));
    }

    private static void DrawBoots(IconSketch b)
    {
        b.RoundRect(0.27f, 0.14f, 0.3f, 0.52f, 0.04f, P);
        // Overlaps the leg from y 0.5 to 0.66 in the same paint, so both read as one boot.
        b.RoundRect(0.27f, 0.5f, 0.52f, 0.27f, 0.11f, P);
        b.RoundRect(0.24f, 0.11f, 0.36f, 0.11f, 0.035f, P.Lighten(0.25f));
        b.RoundRect(0.25f, 0.73f, 0.56f, 0.09f, 0.035f, S);
        b.Line(0.34f, 0.32f, 0.5f, 0.32f, 0.025f, P.Lighten(0.45f));
        b.Line(0.34f, 0.42f, 0.5f, 0.42f, 0.025f, P.Lighten(0.45f));
        b.Rect(0.31f, 0.24f, 0.04f, 0.34f, Shine(0.22f));
    }

    private static void DrawGlove(IconSketch b)
    {
        b.Line(0.31f, 0.6f, 0.15f, 0.44f, 0.11f, P);
        b.RoundRect(0.27f, 0.14f, 0.1f, 0.34f, 0.05f, P);
        b.RoundRect(0.38f, 0.1f, 0.1f, 0.36f, 0.05f, P);
        b.RoundRect(0.49f, 0.12f, 0.1f, 0.34f, 0.05f, P);
        b.RoundRect(0.6f, 0.18f, 0.1f, 0.28f, 0.05f, P);
        // The palm starts at y 0.36, above the fingers' lower ends at 0.46 to 0.48, and so hides
        // their rounded bottoms and the thumb's root.
        b.RoundRect(0.27f, 0.36f, 0.43f, 0.36f, 0.09f, P);
        b.RoundRect(0.26f, 0.66f, 0.45f, 0.22f, 0.04f, S);
        b.Line(0.3f, 0.72f, 0.67f, 0.72f, 0.018f, S.Lighten(0.35f));
        b.Rect(0.3f, 0.2f, 0.03f, 0.22f, Shine(0.3f));
    }

    // A pauldron: a spiked shell over two stacked plates.
    private static void DrawShoulderPad(IconSketch b)
    {
        b.Ellipse(0.5f, 0.76f, 0.28f, 0.1f, S);
        b.Ellipse(0.5f, 0.64f, 0.36f, 0.13f, P.Scale(0.82f));
        b.Tri(V(0.43f, 0.26f), V(0.57f, 0.26f), V(0.5f, 0.08f), S);
        // Covers the spike's base and the upper parts of both plates, leaving only their lower
        // rims visible.
        b.Ellipse(0.5f, 0.47f, 0.41f, 0.27f, P);
        b.Ellipse(0.5f, 0.42f, 0.28f, 0.15f, P.Lighten(0.2f));
        b.Circle(0.24f, 0.66f, 0.025f, Gold);
        b.Circle(0.5f, 0.72f, 0.025f, Gold);
        b.Circle(0.76f, 0.66f, 0.025f, Gold);
        b.Ellipse(0.36f, 0.36f, 0.08f, 0.04f, Shine(0.5f));
    }

    private static void DrawBelt(IconSketch b)
    {
        b.RoundRect(0.05f, 0.41f, 0.9f, 0.2f, 0.05f, P);
        b.Line(0.08f, 0.45f, 0.92f, 0.45f, 0.012f, P.Lighten(0.3f));
        b.Circle(0.14f, 0.51f, 0.022f, Dark);
        b.Circle(0.22f, 0.51f, 0.022f, Dark);
        b.Circle(0.8f, 0.51f, 0.022f, Dark);
        b.RoundRect(0.37f, 0.32f, 0.26f, 0.38f, 0.05f, S);
        // The buckle's opening is painted, not cut out: a darker strap colour over the frame looks
        // like the belt passing behind.
        b.RoundRect(0.43f, 0.39f, 0.14f, 0.24f, 0.03f, P.Scale(0.9f));
        b.Rect(0.485f, 0.39f, 0.03f, 0.24f, S.Scale(0.8f));
        b.Rect(0.39f, 0.34f, 0.2f, 0.03f, Shine(0.45f));
    }
}
