using Stormkin.Engine.UI;
using static Stormkin.Game.IconKit;

namespace Stormkin.Game.Battle.Allies;

/// <summary>The companions' icons (a warrior's crest, the talk bubble, the help giver's lantern, the fortune wheel), with their recipes.</summary>
public static class AllyIcons
{
    public static readonly Icon Warrior = Make("ally_warrior", "#F2A541", "#C4572B");
    public static readonly Icon Talk = Make("ally_talk", "#FFF4D6", "#F08A00");
    public static readonly Icon Helper = Make("ally_helper", "#FFD45C", "#FF7F6B");
    public static readonly Icon Wheel = Make("fortune_wheel", "#FFC83D", "#E63946");

    internal static void AddTo(IconCatalog.Builder c) => c
        .Add(Warrior, IconRecipe.Draw(DrawWarrior))
        .Add(Talk, IconRecipe.Draw(DrawTalk))
        .Add(Helper, IconRecipe.Draw(DrawHelper))
        .Add(Wheel, IconRecipe.Draw(DrawWheel));

    // A round shield with a sword behind it: the crest of the hero's warriors.
    private static void DrawWarrior(IconSketch b)
    {
        b.Sword(White.Scale(0.92f), Gold);
        b.Circle(0.44f, 0.56f, 0.3f, S);
        b.Circle(0.44f, 0.56f, 0.25f, P);
        b.Star(0.44f, 0.56f, 0.14f, 0.06f, 5, 0f, Cream);
        b.Ellipse(0.34f, 0.44f, 0.07f, 0.04f, Shine(0.55f));
    }

    // A speech bubble with an exclamation mark: the warrior wants to talk.
    private static void DrawTalk(IconSketch b)
    {
        b.RoundRect(0.1f, 0.12f, 0.8f, 0.6f, 0.2f, S);
        b.RoundRect(0.14f, 0.16f, 0.72f, 0.52f, 0.17f, P);
        b.Tri(V(0.3f, 0.64f), V(0.5f, 0.64f), V(0.26f, 0.9f), P);
        b.RoundRect(0.45f, 0.24f, 0.1f, 0.27f, 0.05f, S);
        b.Circle(0.5f, 0.59f, 0.055f, S);
    }

    // A lantern with a warm heart of light: the friend who helps once.
    private static void DrawHelper(IconSketch b)
    {
        b.Ring(0.5f, 0.2f, 0.07f, 0.12f, 180f, 360f, Iron);
        b.RoundRect(0.28f, 0.24f, 0.44f, 0.08f, 0.03f, Iron);
        b.RoundRect(0.3f, 0.3f, 0.4f, 0.48f, 0.08f, P);
        b.RoundRect(0.36f, 0.36f, 0.28f, 0.36f, 0.06f, Cream);
        b.Circle(0.46f, 0.52f, 0.07f, S);
        b.Circle(0.54f, 0.52f, 0.07f, S);
        b.Tri(V(0.39f, 0.54f), V(0.61f, 0.54f), V(0.5f, 0.66f), S);
        b.RoundRect(0.28f, 0.76f, 0.44f, 0.08f, 0.03f, Iron);
        b.Ellipse(0.4f, 0.42f, 0.04f, 0.06f, Shine(0.6f));
    }

    // A wheel of six coloured slices with a pointer on top.
    private static void DrawWheel(IconSketch b)
    {
        b.Circle(0.5f, 0.54f, 0.42f, S);
        string[] slices = { "#FFD45C", "#4C9DFF", "#5FD068", "#FF7A45", "#C77DFF", "#3FD8FF" };
        for (var i = 0; i < 6; i++) b.Sector(0.5f, 0.54f, 0.36f, i * 60f, i * 60f + 60f, Fixed(slices[i]));
        b.Circle(0.5f, 0.54f, 0.1f, P);
        b.Circle(0.5f, 0.54f, 0.05f, White);
        b.Tri(V(0.4f, 0.06f), V(0.6f, 0.06f), V(0.5f, 0.22f), P);
        b.Ellipse(0.34f, 0.36f, 0.08f, 0.04f, Shine(0.4f));
    }
}
