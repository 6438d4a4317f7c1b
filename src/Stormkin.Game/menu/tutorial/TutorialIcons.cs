using Stormkin.Engine.UI;
using static Stormkin.Game.IconKit;

namespace Stormkin.Game.Menu.Tutorial;

/// <summary>The tutorial's pointer hand, a white glove with a gold cuff: pointing up, and pointing down for targets low on the screen.</summary>
public static class TutorialIcons
{
    public static readonly Icon HandUp = Make("pointer_hand", "#FFFFFF", "#FFC83D");
    public static readonly Icon HandDown = Make("pointer_hand_down", "#FFFFFF", "#FFC83D");

    internal static void AddTo(IconCatalog.Builder c) => c
        .Add(HandUp, IconRecipe.Draw(b => Hand(b, flip: false)))
        .Add(HandDown, IconRecipe.Draw(b => Hand(b, flip: true)));

    // Drawn pointing up with the fingertip at the top of the box; flipped, the tip is at the bottom.
    private static void Hand(IconSketch b, bool flip)
    {
        float Y(float y, float h = 0f) => flip ? 1f - y - h : y;
        void Round(float x, float y, float w, float h, float r, IconPaint p) => b.RoundRect(x, Y(y, h), w, h, r, p);

        b.Ellipse(0.25f, Y(0.6f), 0.09f, 0.16f, P.Scale(0.93f), flip ? 28f : -28f);
        Round(0.3f, 0.02f, 0.16f, 0.5f, 0.08f, P);
        Round(0.26f, 0.4f, 0.52f, 0.42f, 0.13f, P);
        Round(0.45f, 0.35f, 0.13f, 0.2f, 0.065f, P.Scale(0.95f));
        Round(0.56f, 0.39f, 0.12f, 0.19f, 0.06f, P.Scale(0.92f));
        Round(0.66f, 0.45f, 0.11f, 0.17f, 0.055f, P.Scale(0.9f));
        Round(0.29f, 0.8f, 0.46f, 0.16f, 0.04f, S);
        Round(0.29f, 0.8f, 0.46f, 0.04f, 0.02f, S.Lighten(0.3f));
        Round(0.34f, 0.07f, 0.04f, 0.3f, 0.02f, Shine(0.5f));
    }
}
