/*
 * Pairs each loot icon with the method that draws it. AddTo gives the catalogue builder these
 * pairs, and a drawing method then places its shapes on the sketch it receives. Coordinates lie in
 * a unit square whose y grows downwards. Later shapes cover earlier ones, so each method works
 * from back to front and reordering its calls can hide details.
 */
using Stormkin.Engine.UI;
using static Stormkin.Game.IconKit;

namespace Stormkin.Game.Equipment.Loot;

/// <summary>The loot items' icons (the forge's ingredients: plants, eyes, feathers, crystals, bones), with their recipes.</summary>
public static class LootIcons
{
    /// <summary>
    /// The word "herb", like those of the icons below, is also a case in the switch of
    /// LootTemplates.Model. A record with an empty model uses its icon name there, so both
    /// spellings must stay the same.
    /// </summary>
    public static readonly Icon Herb = Make("herb", "#3FA9F5", "#1F6F3A");
    public static readonly Icon Eye = Make("eye", "#E5484D", "#FFF4E8");
    public static readonly Icon Mushroom = Make("mushroom", "#E5484D", "#FFF4E8");
    public static readonly Icon Feather = Make("feather", "#FFC83D", "#B86B2B");
    public static readonly Icon Crystal = Make("crystal", "#FF8A2E", "#FFE14D");
    public static readonly Icon Flower = Make("flower", "#9FE3FF", "#FFFFFF");
    public static readonly Icon Bone = Make("bone", "#F1E6C8", "#B8A67E");

    internal static void AddTo(IconCatalog.Builder c) => c
        .Add(Herb, IconRecipe.Draw(DrawHerb))
        .Add(Eye, IconRecipe.Draw(DrawEye))
        .Add(Mushroom, IconRecipe.Draw(DrawMushroom))
        .Add(Feather, IconRecipe.Draw(DrawFeather))
        .Add(Crystal, IconRecipe.Draw(DrawCrystal))
        .Add(Flower, IconRecipe.Draw(DrawFlower))
        .Add(Bone, IconRecipe.Draw(DrawBone));

    private static void DrawHerb(IconSketch b)
    {
        b.Line(0.5f, 0.9f, 0.5f, 0.3f, 0.05f, S);
        b.Ellipse(0.33f, 0.66f, 0.18f, 0.075f, P.Scale(0.85f), turn: -28f);
        b.Ellipse(0.67f, 0.56f, 0.18f, 0.075f, P.Scale(0.85f), turn: 28f);
        b.Ellipse(0.35f, 0.42f, 0.15f, 0.065f, P, turn: -38f);
        b.Ellipse(0.64f, 0.32f, 0.13f, 0.06f, P, turn: 40f);
        b.Circle(0.5f, 0.2f, 0.08f, P.Lighten(0.35f));
        // The gloss follows the lower left leaf: it rises 0.11 over 0.20, about 29 degrees,
        // against the leaf's turn of 28. Moving a leaf means moving its line too.
        b.Line(0.22f, 0.72f, 0.42f, 0.61f, 0.015f, P.Lighten(0.5f).Gloss());
        b.Line(0.78f, 0.62f, 0.58f, 0.51f, 0.015f, P.Lighten(0.5f).Gloss());
        b.Circle(0.47f, 0.17f, 0.025f, Shine(0.7f));
    }

    private static void DrawEye(IconSketch b)
    {
        b.Ellipse(0.5f, 0.5f, 0.42f, 0.3f, S.Scale(0.8f));
        b.Ellipse(0.5f, 0.48f, 0.4f, 0.28f, S);
        b.Line(0.14f, 0.5f, 0.27f, 0.44f, 0.018f, P.Scale(0.85f));
        b.Line(0.16f, 0.58f, 0.28f, 0.56f, 0.015f, P.Scale(0.85f));
        b.Line(0.86f, 0.46f, 0.73f, 0.42f, 0.018f, P.Scale(0.85f));
        b.Circle(0.5f, 0.48f, 0.21f, P.Scale(0.75f));
        b.Circle(0.5f, 0.48f, 0.18f, P);
        // The radii shrink from 0.21 through 0.18 to 0.09 about one centre, so each disc leaves a
        // ring of the one before.
        b.Circle(0.5f, 0.48f, 0.09f, Dark);
        b.Circle(0.44f, 0.42f, 0.045f, Shine(0.9f));
    }

    private static void DrawMushroom(IconSketch b)
    {
        b.RoundRect(0.39f, 0.5f, 0.22f, 0.4f, 0.09f, Cream);
        b.Rect(0.39f, 0.5f, 0.22f, 0.06f, Cream.Scale(0.8f));
        // Angles from 180 to 360 give the upper half, since y grows downwards. The cap spans y
        // 0.14 to 0.54, and the flat ellipse of the same 0.4 radius then rounds its straight lower
        // edge.
        b.Sector(0.5f, 0.54f, 0.4f, 180f, 360f, P);
        b.Ellipse(0.5f, 0.54f, 0.4f, 0.07f, P.Scale(0.7f));
        b.Circle(0.36f, 0.38f, 0.055f, S);
        b.Circle(0.58f, 0.28f, 0.06f, S);
        b.Circle(0.7f, 0.44f, 0.045f, S);
        b.Circle(0.24f, 0.48f, 0.035f, S);
        b.Ellipse(0.4f, 0.25f, 0.09f, 0.04f, Shine(0.45f));
    }

    private static void DrawFeather(IconSketch b)
    {
        b.Ellipse(0.52f, 0.45f, 0.17f, 0.38f, P, turn: 38f);
        b.Ellipse(0.56f, 0.42f, 0.09f, 0.32f, P.Lighten(0.3f), turn: 38f);
        b.Line(0.26f, 0.86f, 0.74f, 0.16f, 0.03f, S);
        b.Line(0.4f, 0.58f, 0.3f, 0.54f, 0.02f, P.Scale(0.75f));
        b.Line(0.56f, 0.38f, 0.68f, 0.42f, 0.02f, P.Scale(0.75f));
    }

    private static void DrawCrystal(IconSketch b)
    {
        b.Poly(S, V(0.2f, 0.52f), V(0.32f, 0.42f), V(0.38f, 0.88f), V(0.22f, 0.88f));
        b.Poly(S.Scale(0.9f), V(0.8f, 0.46f), V(0.68f, 0.38f), V(0.62f, 0.88f), V(0.78f, 0.88f));
        b.Poly(P, V(0.5f, 0.06f), V(0.67f, 0.3f), V(0.63f, 0.88f), V(0.37f, 0.88f), V(0.33f, 0.3f));
        // This facet reuses the apex and both left corners of the main crystal, so those points
        // must change together.
        b.Poly(P.Lighten(0.3f), V(0.5f, 0.06f), V(0.5f, 0.88f), V(0.37f, 0.88f), V(0.33f, 0.3f));
        b.Line(0.42f, 0.3f, 0.44f, 0.7f, 0.03f, Shine(0.55f));
    }

    private static void DrawFlower(IconSketch b)
    {
        b.Line(0.5f, 0.6f, 0.5f, 0.92f, 0.05f, Leaf);
        b.Ellipse(0.62f, 0.8f, 0.12f, 0.05f, Leaf, turn: -30f);
        for (var i = 0; i < 6; i++)
        {
            // Six steps of 60 degrees, less a quarter turn, put the first petal straight above the
            // centre at (0.5, 0.23). Neighbours lie 0.19 apart with radius 0.13, so they overlap
            // into a closed ring.
            var a = i * MathF.Tau / 6f - MathF.PI / 2f;
            b.Circle(0.5f + MathF.Cos(a) * 0.19f, 0.42f + MathF.Sin(a) * 0.19f, 0.13f, P);
        }
        b.Circle(0.5f, 0.42f, 0.13f, P.Lighten(0.4f));
        b.Circle(0.5f, 0.42f, 0.08f, S);
        b.Circle(0.44f, 0.24f, 0.03f, Shine(0.7f));
    }

    private static void DrawBone(IconSketch b)
    {
        b.Line(0.3f, 0.7f, 0.7f, 0.3f, 0.14f, S);
        b.Line(0.3f, 0.7f, 0.7f, 0.3f, 0.11f, P);
        // Each pair of knobs mirrors across the shaft's diagonal and covers the ends of both
        // strokes.
        b.Circle(0.2f, 0.7f, 0.1f, P);
        b.Circle(0.3f, 0.8f, 0.1f, P);
        b.Circle(0.7f, 0.2f, 0.1f, P);
        b.Circle(0.8f, 0.3f, 0.1f, P);
        b.Line(0.38f, 0.56f, 0.58f, 0.36f, 0.025f, Shine(0.6f));
    }
}
