using Stormkin.Engine.UI;
using static Stormkin.Game.IconKit;

namespace Stormkin.Game.Menu.Gifts;

/// <summary>
/// The pictures of the menu's gift features: the rune of a kind yet to be drawn, the calendar of
/// the daily gifts, the pack of the daily packs and the hourglass of the member gifts, with their
/// recipes.
/// </summary>
public static class GiftIcons
{
    public static readonly Icon RuneRandom = Make("rune_random", "#FFD23F", "#8E44C9");
    public static readonly Icon Calendar = Make("calendar", "#F5F7FF", "#E63946");
    public static readonly Icon Pack = Make("gift_pack", "#3F7FD1", "#FFD23F");
    public static readonly Icon Hourglass = Make("hourglass", "#FFC83D", "#8A5A2B");

    internal static void AddTo(IconCatalog.Builder c) => c
        .Add(RuneRandom, IconRecipe.Draw(DrawRuneRandom))
        .Add(Calendar, IconRecipe.Draw(DrawCalendar))
        .Add(Pack, IconRecipe.Draw(DrawPack))
        .Add(Hourglass, IconRecipe.Draw(DrawHourglass));

    // A rune coin split in the four runes' colours under a question mark.
    private static void DrawRuneRandom(IconSketch b)
    {
        b.RegularPolygon(0.5f, 0.53f, 0.44f, 6, 30f, S);
        b.RegularPolygon(0.5f, 0.49f, 0.39f, 6, 30f, Fixed("#FF7A45"));
        b.Sector(0.5f, 0.49f, 0.34f, 0, 90, Fixed("#4C9DFF"));
        b.Sector(0.5f, 0.49f, 0.34f, 90, 180, Fixed("#5FD068"));
        b.Sector(0.5f, 0.49f, 0.34f, 180, 270, Fixed("#C77DFF"));
        b.Circle(0.5f, 0.49f, 0.22f, S.Scale(0.8f));
        b.Text("?", 0.5f, 0.5f, 0.36f, P);
        b.Tri(V(0.5f, 0.12f), V(0.17f, 0.3f), V(0.5f, 0.36f), Shine(0.22f));
    }

    // A desk calendar: two rings, a red band and a grid of days with one marked.
    private static void DrawCalendar(IconSketch b)
    {
        b.RoundRect(0.12f, 0.18f, 0.76f, 0.72f, 0.08f, P.Scale(0.82f));
        b.RoundRect(0.12f, 0.16f, 0.76f, 0.7f, 0.08f, P);
        b.RoundRect(0.12f, 0.16f, 0.76f, 0.2f, 0.08f, S);
        b.Rect(0.12f, 0.28f, 0.76f, 0.08f, S);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 4; col++)
                b.RoundRect(0.19f + col * 0.165f, 0.43f + row * 0.135f, 0.12f, 0.1f, 0.02f, row == 1 && col == 2 ? S : Fixed("#C3CCD8"));
        b.RoundRect(0.28f, 0.08f, 0.08f, 0.17f, 0.04f, Iron);
        b.RoundRect(0.64f, 0.08f, 0.08f, 0.17f, 0.04f, Iron);
        b.Rect(0.16f, 0.19f, 0.3f, 0.04f, Shine(0.35f));
    }

    // A wrapped bundle: a box in the primary with a ribbon and a bow in the secondary, a star tag.
    private static void DrawPack(IconSketch b)
    {
        b.Poly(S, V(0.5f, 0.3f), V(0.3f, 0.1f), V(0.22f, 0.26f));
        b.Poly(S, V(0.5f, 0.3f), V(0.7f, 0.1f), V(0.78f, 0.26f));
        b.RoundRect(0.12f, 0.3f, 0.76f, 0.6f, 0.06f, P.Scale(0.85f));
        b.RoundRect(0.12f, 0.28f, 0.76f, 0.58f, 0.06f, P);
        b.Rect(0.12f, 0.5f, 0.76f, 0.1f, S);
        b.Rect(0.45f, 0.28f, 0.1f, 0.58f, S);
        b.Circle(0.5f, 0.29f, 0.07f, S.Scale(0.85f));
        b.Star(0.75f, 0.74f, 0.12f, 0.05f, 5, -90, Gold);
        b.Rect(0.16f, 0.32f, 0.26f, 0.04f, Shine(0.35f));
    }

    // An hourglass in a wooden frame, sand falling from the top bulb into a pile.
    private static void DrawHourglass(IconSketch b)
    {
        b.RoundRect(0.2f, 0.06f, 0.6f, 0.1f, 0.04f, S);
        b.RoundRect(0.2f, 0.84f, 0.6f, 0.1f, 0.04f, S);
        b.Poly(Glass, V(0.27f, 0.16f), V(0.73f, 0.16f), V(0.73f, 0.24f), V(0.53f, 0.5f), V(0.73f, 0.76f), V(0.73f, 0.84f), V(0.27f, 0.84f), V(0.27f, 0.76f), V(0.47f, 0.5f), V(0.27f, 0.24f));
        b.Poly(P, V(0.34f, 0.28f), V(0.66f, 0.28f), V(0.5f, 0.48f));
        b.Line(0.5f, 0.48f, 0.5f, 0.74f, 0.025f, P);
        b.Poly(P, V(0.3f, 0.82f), V(0.5f, 0.66f), V(0.7f, 0.82f));
        b.Rect(0.22f, 0.16f, 0.05f, 0.68f, S.Scale(0.8f));
        b.Rect(0.73f, 0.16f, 0.05f, 0.68f, S.Scale(0.8f));
        b.Line(0.32f, 0.22f, 0.44f, 0.42f, 0.03f, Shine(0.5f));
    }
}
