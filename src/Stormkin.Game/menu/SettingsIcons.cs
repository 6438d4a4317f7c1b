/*
 * Defines three settings pictograms and the vector drawings behind them. AddTo pairs each icon
 * with its drawing method in the catalogue builder, so a new icon needs a field, a method and an
 * entry there. The drawings use fractions of a unit square and paint in order, later shapes over
 * earlier ones.
 */
using Stormkin.Engine.UI;
using static Stormkin.Game.IconKit;

namespace Stormkin.Game.Menu;

/// <summary>The settings' pictograms (the globe of the language row, the privacy shield, the game-services controller), with their recipes.</summary>
public static class SettingsIcons
{
    public static readonly Icon Globe = Make("globe", "#4FA8FF", "#1F5FAF");
    public static readonly Icon Privacy = Make("privacy_shield", "#7FD1FF", "#2F6FB8");
    public static readonly Icon Controller = Make("game_controller", "#C77DFF", "#6A3FB5");

    internal static void AddTo(IconCatalog.Builder c) => c
        .Add(Globe, IconRecipe.Draw(DrawGlobe))
        .Add(Privacy, IconRecipe.Draw(DrawPrivacy))
        .Add(Controller, IconRecipe.Draw(DrawController));

    private static void DrawGlobe(IconSketch b)
    {
        // Both discs reach up to 0.1, but this one reaches down to 0.94 and the next only to 0.9,
        // which leaves a rim below.
        b.Circle(0.5f, 0.52f, 0.42f, S);
        b.Circle(0.5f, 0.5f, 0.4f, P);
        // Two lands and an island.
        b.Poly(Leaf, V(0.24f, 0.3f), V(0.42f, 0.22f), V(0.5f, 0.34f), V(0.44f, 0.5f), V(0.3f, 0.56f), V(0.2f, 0.44f));
        b.Poly(Leaf, V(0.56f, 0.52f), V(0.74f, 0.46f), V(0.82f, 0.58f), V(0.72f, 0.78f), V(0.58f, 0.74f));
        b.Ellipse(0.66f, 0.28f, 0.07f, 0.045f, Leaf);
        // The grid of a globe, faint.
        b.Line(0.12f, 0.5f, 0.88f, 0.5f, 0.025f, White.Alpha(0.45f));
        // Its radii, 0.385 and 0.405, straddle the disc's edge at 0.4.
        b.Ring(0.5f, 0.5f, 0.385f, 0.405f, 0, 360, White.Alpha(0.5f));
        b.Line(0.5f, 0.1f, 0.5f, 0.9f, 0.025f, White.Alpha(0.35f));
        b.Ellipse(0.36f, 0.28f, 0.09f, 0.05f, Shine(0.45f), turn: -30f);
    }

    private static void DrawPrivacy(IconSketch b)
    {
        b.Poly(S, V(0.5f, 0.06f), V(0.88f, 0.2f), V(0.84f, 0.58f), V(0.5f, 0.96f), V(0.16f, 0.58f), V(0.12f, 0.2f));
        b.Poly(P, V(0.5f, 0.13f), V(0.8f, 0.24f), V(0.77f, 0.56f), V(0.5f, 0.87f), V(0.23f, 0.56f), V(0.2f, 0.24f));
        // The two strokes share the point (0.46, 0.64) and so join into a check mark.
        b.Line(0.32f, 0.5f, 0.46f, 0.64f, 0.1f, White);
        b.Line(0.46f, 0.64f, 0.7f, 0.34f, 0.1f, White);
        b.Poly(Shine(0.35f), V(0.5f, 0.16f), V(0.74f, 0.25f), V(0.5f, 0.3f), V(0.26f, 0.25f));
    }

    private static void DrawController(IconSketch b)
    {
        b.RoundRect(0.08f, 0.3f, 0.84f, 0.44f, 0.2f, S);
        b.RoundRect(0.1f, 0.28f, 0.8f, 0.42f, 0.19f, P);
        b.Circle(0.24f, 0.62f, 0.14f, P);
        b.Circle(0.76f, 0.62f, 0.14f, P);
        // Both bars centre on (0.3, 0.445), forming a cross.
        b.Rect(0.22f, 0.42f, 0.16f, 0.05f, Dark);
        b.Rect(0.275f, 0.365f, 0.05f, 0.16f, Dark);
        // The four dots sit 0.08 from (0.66, 0.5), one on each side.
        b.Circle(0.66f, 0.42f, 0.04f, Gold);
        b.Circle(0.74f, 0.5f, 0.04f, Ruby);
        b.Circle(0.58f, 0.5f, 0.04f, Leaf);
        b.Circle(0.66f, 0.58f, 0.04f, Sapphire);
        b.RoundRect(0.18f, 0.31f, 0.5f, 0.05f, 0.025f, Shine(0.35f));
    }
}
