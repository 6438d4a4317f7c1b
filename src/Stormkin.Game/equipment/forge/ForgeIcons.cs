/*
 * Defines the forge's two icons and the drawings that go with them. Each icon is made once with
 * its default colours, and AddTo pairs it with its drawing method in the catalogue being built, so
 * a new icon needs both steps. The drawings use coordinates between 0 and 1, which keeps them free
 * of any pixel size.
 */
using Stormkin.Engine.UI;
using static Stormkin.Game.IconKit;

namespace Stormkin.Game.Equipment.Forge;

/// <summary>The forge's icons: the recipe scroll and the shaman's cauldron, with their recipes.</summary>
public static class ForgeIcons
{
    public static readonly Icon Scroll = Make("scroll", "#F5E6C4", "#C0392B");
    public static readonly Icon Cauldron = Make("cauldron", "#3A3F58", "#5BE37A");

    internal static void AddTo(IconCatalog.Builder c) => c
        .Add(Scroll, IconRecipe.Draw(DrawScroll))
        .Add(Cauldron, IconRecipe.Draw(DrawCauldron));

    private static void DrawScroll(IconSketch b)
    {
        // The sheet spans 0.22 to 0.78 across and the two rolls 0.14 to 0.86, so the rolls stick
        // out by 0.08 on both sides.
        b.RoundRect(0.22f, 0.18f, 0.56f, 0.64f, 0.04f, P);
        b.RoundRect(0.14f, 0.12f, 0.72f, 0.12f, 0.06f, P.Scale(0.82f));
        b.RoundRect(0.14f, 0.76f, 0.72f, 0.12f, 0.06f, P.Scale(0.82f));
        b.Line(0.3f, 0.34f, 0.7f, 0.34f, 0.03f, Wood);
        b.Line(0.3f, 0.44f, 0.64f, 0.44f, 0.03f, Wood);
        b.Line(0.3f, 0.54f, 0.56f, 0.54f, 0.03f, Wood);
        b.Circle(0.64f, 0.64f, 0.09f, S);
        b.Circle(0.64f, 0.64f, 0.05f, S.Scale(0.75f));
        b.RoundRect(0.16f, 0.13f, 0.68f, 0.03f, 0.015f, Shine(0.4f));
    }

    private static void DrawCauldron(IconSketch b)
    {
        b.Rect(0.26f, 0.78f, 0.08f, 0.12f, Iron);
        b.Rect(0.66f, 0.78f, 0.08f, 0.12f, Iron);
        b.Circle(0.5f, 0.58f, 0.34f, P);
        b.RoundRect(0.12f, 0.3f, 0.76f, 0.12f, 0.06f, P.Lighten(0.2f));
        b.Ellipse(0.5f, 0.34f, 0.32f, 0.045f, S);
        b.Circle(0.38f, 0.22f, 0.06f, S);
        b.Circle(0.56f, 0.14f, 0.045f, S.Lighten(0.3f));
        b.Circle(0.64f, 0.24f, 0.035f, S);
        b.Ellipse(0.34f, 0.56f, 0.05f, 0.1f, Shine(0.25f));
    }
}
