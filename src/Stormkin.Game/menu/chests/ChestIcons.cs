/*
 * Declares the chest icons and registers them in an icon catalogue with the routines that draw
 * them. The three closed icons share the name "chest" and differ only in their two colours, so
 * AddTo gives a recipe to ChestWood and adds the other two as variants with none of their own.
 * Coordinates are fractions of the icon's side, and later shapes cover earlier ones, so the order
 * of the calls is part of the drawing.
 */
using Stormkin.Engine.UI;
using static Stormkin.Game.IconKit;

namespace Stormkin.Game.Menu.Chests;

/// <summary>The chests' icons: one closed chest in the three chests' colours, and the open chest, with their recipes.</summary>
public static class ChestIcons
{
    public static readonly Icon ChestWood = Make("chest", "#B9783F", "#8A929E");
    public static readonly Icon ChestSilver = Make("chest", "#3F7FD1", "#DDE6F0");
    public static readonly Icon ChestGold = Make("chest", "#8E44C9", "#FFC83D");
    public static readonly Icon ChestOpen = Make("chest_open", "#B9783F", "#8A929E");

    internal static void AddTo(IconCatalog.Builder c) => c
        .Add(ChestWood, IconRecipe.Draw(DrawChest))
        .AddVariant(ChestSilver)
        .AddVariant(ChestGold)
        .Add(ChestOpen, IconRecipe.Draw(DrawChestOpen));

    private static void DrawChest(IconSketch b)
    {
        b.RoundRect(0.1f, 0.44f, 0.8f, 0.44f, 0.05f, P);
        // The lid spans 0.2 to 0.5 and the body starts at 0.44, so they overlap by 0.06; the dark
        // strip drawn next, 0.44 to 0.49, covers the join.
        b.RoundRect(0.1f, 0.2f, 0.8f, 0.3f, 0.13f, P.Lighten(0.12f));
        b.Rect(0.1f, 0.44f, 0.8f, 0.05f, P.Scale(0.62f));
        b.Rect(0.1f, 0.82f, 0.8f, 0.06f, P.Scale(0.72f));
        b.Rect(0.2f, 0.22f, 0.09f, 0.66f, S);
        b.Rect(0.71f, 0.22f, 0.09f, 0.66f, S);
        b.RoundRect(0.42f, 0.38f, 0.16f, 0.19f, 0.03f, Gold);
        b.Circle(0.5f, 0.46f, 0.028f, Dark);
        b.Rect(0.49f, 0.47f, 0.02f, 0.05f, Dark);
        b.RoundRect(0.14f, 0.24f, 0.72f, 0.06f, 0.03f, Shine(0.3f));
    }

    // The chest with its lid thrown back and light spilling from the treasure inside.
    private static void DrawChestOpen(IconSketch b)
    {
        b.Ellipse(0.5f, 0.34f, 0.44f, 0.26f, Gold.Alpha(0.35f).Gloss());
        b.RoundRect(0.14f, 0.06f, 0.72f, 0.26f, 0.1f, P.Scale(0.78f));
        b.RoundRect(0.19f, 0.1f, 0.62f, 0.18f, 0.07f, P.Scale(0.52f));
        b.Rect(0.22f, 0.06f, 0.08f, 0.26f, S.Scale(0.85f));
        b.Rect(0.7f, 0.06f, 0.08f, 0.26f, S.Scale(0.85f));
        b.RoundRect(0.1f, 0.34f, 0.8f, 0.16f, 0.04f, Dark);
        b.Circle(0.36f, 0.4f, 0.075f, Gold);
        b.Circle(0.52f, 0.37f, 0.085f, Gold.Scale(1.08f));
        b.Circle(0.66f, 0.41f, 0.07f, Gold);
        b.Star(0.5f, 0.3f, 0.09f, 0.035f, 4, 0, Shine(0.9f));
        // The front comes after the coins so that it hides their lower edge: the last coin reaches
        // down to 0.41 + 0.07 = 0.48, past the front's top at 0.46.
        b.RoundRect(0.1f, 0.46f, 0.8f, 0.42f, 0.05f, P);
        b.Rect(0.1f, 0.46f, 0.8f, 0.05f, P.Scale(0.62f));
        b.Rect(0.1f, 0.82f, 0.8f, 0.06f, P.Scale(0.72f));
        b.Rect(0.2f, 0.46f, 0.09f, 0.42f, S);
        b.Rect(0.71f, 0.46f, 0.09f, 0.42f, S);
        b.RoundRect(0.42f, 0.47f, 0.16f, 0.14f, 0.03f, Gold);
        b.Circle(0.5f, 0.53f, 0.026f, Dark);
    }
}
