/*
 * Pairs each profile icon with the recipe that draws it. The icons are static values made from a
 * name and two colours, and AddTo hands them to the catalogue builder with their drawing steps.
 * Coins, gems, energy and potions each have a drawing method, while the four rune coins share one
 * base and add a glyph in a lambda. Shapes use fractions of the icon's square with y growing
 * downwards, and later shapes cover earlier ones, so the order of calls matters.
 */
using Stormkin.Engine.UI;
using static Stormkin.Game.IconKit;

namespace Stormkin.Game.Profile;

/// <summary>The icons of what the profile counts: coins, gems, energy, potions and the four rune coins, with their recipes.</summary>
public static class CurrencyIcons
{
    public static readonly Icon Coin = Make("coin", "#FFC83D", "#D98E04");
    public static readonly Icon Gem = Make("gem", "#3FD8FF", "#1B7FD6");
    public static readonly Icon Energy = Make("energy", "#FFE14D", "#FF9F1C");
    public static readonly Icon Potion = Make("potion", "#FF4F7B", "#B5179E");
    public static readonly Icon RuneWeapon = Make("rune_weapon", "#FF7A45", "#B83B1D");
    public static readonly Icon RuneShield = Make("rune_shield", "#4C9DFF", "#1F4FB8");
    public static readonly Icon RunePet = Make("rune_pet", "#5FD068", "#23873A");
    public static readonly Icon RuneAccessory = Make("rune_accessory", "#C77DFF", "#7B2CBF");

    /// <summary>
    /// A new icon needs both a field above and an entry here. In the rune recipes Rune(b) comes
    /// first, because it paints the coin and returns the sketch for the glyph to be chained on top.
    /// </summary>
    internal static void AddTo(IconCatalog.Builder c) => c
        .Add(Coin, IconRecipe.Draw(DrawCoin))
        .Add(Gem, IconRecipe.Draw(DrawGem))
        .Add(Energy, IconRecipe.Draw(DrawBolt))
        .Add(Potion, IconRecipe.Draw(DrawPotion))
        .Add(RuneWeapon, IconRecipe.Draw(b => Rune(b).Line(0.5f, 0.27f, 0.5f, 0.62f, 0.075f, Cream).Line(0.38f, 0.58f, 0.62f, 0.58f, 0.06f, Cream).Circle(0.5f, 0.71f, 0.045f, Cream)))
        .Add(RuneShield, IconRecipe.Draw(b => Rune(b).Poly(Cream, V(0.35f, 0.3f), V(0.65f, 0.3f), V(0.65f, 0.5f), V(0.5f, 0.72f), V(0.35f, 0.5f))))
        .Add(RunePet, IconRecipe.Draw(b => Rune(b).Paw(Cream, 0.5f, 0.5f, 0.45f)))
        .Add(RuneAccessory, IconRecipe.Draw(b => Rune(b).Ring(0.5f, 0.58f, 0.08f, 0.14f, 0, 360, Cream).Poly(Cream, V(0.5f, 0.24f), V(0.58f, 0.33f), V(0.5f, 0.43f), V(0.42f, 0.33f))));

    private static void DrawCoin(IconSketch b)
    {
        // This disc reaches down to 0.94 and the next one only to 0.88, so a 0.06 rim shows below
        // and none above, which gives the coin its thickness.
        b.Circle(0.5f, 0.52f, 0.42f, S);
        b.Circle(0.5f, 0.48f, 0.4f, P);
        // The two inner discs both end at 0.77 but start at 0.19 and 0.23, so the ring shows only
        // towards the top and the face looks sunken.
        b.Circle(0.5f, 0.48f, 0.29f, S.Scale(1.08f));
        b.Circle(0.5f, 0.5f, 0.27f, P.Scale(0.94f));
        b.Star(0.5f, 0.5f, 0.17f, 0.075f, 5, -90, P.Lighten(0.45f));
        b.Ellipse(0.36f, 0.28f, 0.11f, 0.06f, Shine(0.55f));
    }

    private static void DrawGem(IconSketch b)
    {
        // The full outline goes first; the triangles below leave its upper right facet uncovered,
        // so this tint is that facet's colour.
        b.Poly(P.Lighten(0.2f), V(0.16f, 0.36f), V(0.32f, 0.15f), V(0.68f, 0.15f), V(0.84f, 0.36f), V(0.5f, 0.9f));
        b.Tri(V(0.16f, 0.36f), V(0.5f, 0.36f), V(0.5f, 0.9f), S);
        b.Tri(V(0.5f, 0.36f), V(0.84f, 0.36f), V(0.5f, 0.9f), P);
        b.Tri(V(0.32f, 0.15f), V(0.68f, 0.15f), V(0.5f, 0.36f), P.Lighten(0.55f));
        b.Tri(V(0.16f, 0.36f), V(0.32f, 0.15f), V(0.5f, 0.36f), P.Lighten(0.25f));
        b.Tri(V(0.26f, 0.37f), V(0.36f, 0.37f), V(0.46f, 0.7f), Shine(0.45f));
    }

    private static void DrawBolt(IconSketch b)
    {
        b.Poly(P.Lighten(0.1f), V(0.62f, 0.05f), V(0.22f, 0.54f), V(0.47f, 0.54f), V(0.56f, 0.42f), V(0.74f, 0.05f));
        // Starts at 0.42 while the upper half ends at 0.54, so the halves overlap and no gap shows
        // at the bend.
        b.Poly(P, V(0.47f, 0.54f), V(0.34f, 0.96f), V(0.8f, 0.42f), V(0.5f, 0.42f));
        b.Tri(V(0.47f, 0.54f), V(0.34f, 0.96f), V(0.56f, 0.54f), S);
        b.Line(0.6f, 0.12f, 0.4f, 0.42f, 0.04f, Shine(0.6f));
    }

    private static void DrawPotion(IconSketch b)
    {
        b.Circle(0.5f, 0.63f, 0.31f, Glass);
        b.RoundRect(0.4f, 0.16f, 0.2f, 0.26f, 0.04f, Glass);
        // The liquid's radius of 0.27 inside the 0.31 bulb leaves a glass wall of 0.04.
        b.Sector(0.5f, 0.63f, 0.27f, -12, 192, P);
        // Covers the dip where the sector's straight edges meet at its centre, so the liquid gets
        // a level surface.
        b.Ellipse(0.5f, 0.6f, 0.27f, 0.05f, P.Lighten(0.25f));
        b.Circle(0.58f, 0.74f, 0.04f, P.Lighten(0.45f));
        b.Circle(0.45f, 0.8f, 0.025f, P.Lighten(0.45f));
        b.RoundRect(0.37f, 0.07f, 0.26f, 0.12f, 0.04f, Fixed("#A06A3C"));
        b.Ellipse(0.35f, 0.55f, 0.05f, 0.1f, Shine(0.7f));
    }

    /// <summary>The rune coin: a hexagon in the secondary ink under one in the primary; its glyph goes on top in cream.</summary>
    private static IconSketch Rune(IconSketch b) => b
        .RegularPolygon(0.5f, 0.53f, 0.44f, 6, 30f, S)
        .RegularPolygon(0.5f, 0.49f, 0.39f, 6, 30f, P)
        .Tri(V(0.5f, 0.12f), V(0.17f, 0.3f), V(0.5f, 0.36f), Shine(0.22f));
}
