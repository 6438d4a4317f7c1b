/*
 * Gives each shared pictogram a name, two default colours and a drawing recipe. The static fields
 * hold the name and colours, and AddTo pairs each field with its recipe when GameIcons builds the
 * catalogue. A recipe is a callback that lays shapes on a sketch in the unit box, y down, mostly
 * in the inks P and S, so the geometry stays separate from an icon's colours. Shapes laid later
 * cover earlier ones, so the order of calls inside a recipe matters.
 */
using System.Numerics;
using Stormkin.Engine.UI;
using static Stormkin.Game.IconKit;

namespace Stormkin.Game;

/// <summary>
/// The pictograms every screen shares (crown, lock, star, gift, clock, cross, tick, arrow,
/// the sound and music switches, the settings gear, the ad button), with their recipes.
/// </summary>
public static class CommonIcons
{
    /// <summary>
    /// The first argument is the catalogue name by which data tables refer to the icon, so renaming
    /// it breaks tables that use the old name.
    /// </summary>
    public static readonly Icon Crown = Make("crown", "#FFC83D", "#E63946");
    public static readonly Icon Lock = Make("lock", "#FFC83D", "#8A929E");
    public static readonly Icon Star = Make("star", "#FFD23F", "#F08A00");
    public static readonly Icon Gift = Make("gift", "#E63946", "#FFD23F");
    public static readonly Icon Clock = Make("clock", "#F5F7FF", "#3F7FD1");
    /// <summary>
    /// Cross and Tick reuse the toolkit's own icons, so the recipes added below also serve popup
    /// close buttons and toggles.
    /// </summary>
    public static readonly Icon Cross = UiTheme.CloseIcon;
    public static readonly Icon Tick = UiTheme.CheckIcon;
    public static readonly Icon ArrowUp = Make("arrow_up", "#4CD46A", "#1F8F3A");
    public static readonly Icon SpeakerOn = Make("speaker_on", "#F5F7FF", "#7FD1FF");
    public static readonly Icon SpeakerOff = Make("speaker_off", "#F5F7FF", "#FF5A5F");
    public static readonly Icon MusicOn = Make("music_on", "#F5F7FF", "#7FD1FF");
    public static readonly Icon MusicOff = Make("music_off", "#F5F7FF", "#FF5A5F");
    public static readonly Icon Gear = Make("gear", "#C3CCD8", "#6E7C8F");
    public static readonly Icon AdPlay = Make("ad_play", "#FF9F1C", "#F5F7FF");

    /// <summary>
    /// A new icon needs an entry here as well as its field. The on and off variants start from the
    /// same Speaker or Note, which return the sketch so that the differing marks can be chained on.
    /// </summary>
    internal static void AddTo(IconCatalog.Builder c) => c
        .Add(Crown, IconRecipe.Draw(DrawCrown))
        .Add(Lock, IconRecipe.Draw(DrawLock))
        .Add(Star, IconRecipe.Draw(DrawStar))
        .Add(Gift, IconRecipe.Draw(DrawGift))
        .Add(Clock, IconRecipe.Draw(DrawClock))
        .Add(Cross, IconRecipe.Draw(b => CrossMark(b, 0.5f, 0.5f, 0.52f, 0.17f, P)))
        .Add(Tick, IconRecipe.Draw(DrawTick))
        .Add(ArrowUp, IconRecipe.Draw(DrawArrowUp))
        .Add(SpeakerOn, IconRecipe.Draw(b => Speaker(b).Ring(0.5f, 0.51f, 0.13f, 0.19f, -48, 48, S).Ring(0.5f, 0.51f, 0.26f, 0.32f, -52, 52, S)))
        .Add(SpeakerOff, IconRecipe.Draw(b => CrossMark(Speaker(b), 0.75f, 0.51f, 0.2f, 0.08f, S)))
        .Add(MusicOn, IconRecipe.Draw(b => Note(b).Star(0.16f, 0.26f, 0.09f, 0.035f, 4, 0, S)))
        .Add(MusicOff, IconRecipe.Draw(b => Note(b).Line(0.14f, 0.14f, 0.86f, 0.86f, 0.09f, S)))
        .Add(Gear, IconRecipe.Draw(DrawGear))
        .Add(AdPlay, IconRecipe.Draw(DrawAdPlay));

    private static void DrawCrown(IconSketch b)
    {
        b.Tri(V(0.14f, 0.66f), V(0.18f, 0.28f), V(0.4f, 0.66f), P);
        b.Tri(V(0.32f, 0.66f), V(0.5f, 0.2f), V(0.68f, 0.66f), P);
        b.Tri(V(0.6f, 0.66f), V(0.82f, 0.28f), V(0.86f, 0.66f), P);
        // The band spans y 0.58 to 0.82 and hides the spikes' bases at 0.66; its jewels sit on its
        // middle line, 0.7.
        b.RoundRect(0.14f, 0.58f, 0.72f, 0.24f, 0.04f, P.Scale(0.92f));
        b.Circle(0.18f, 0.27f, 0.05f, P.Lighten(0.35f));
        b.Circle(0.5f, 0.19f, 0.055f, P.Lighten(0.35f));
        b.Circle(0.82f, 0.27f, 0.05f, P.Lighten(0.35f));
        b.Circle(0.5f, 0.7f, 0.06f, S);
        b.Circle(0.29f, 0.7f, 0.04f, Sapphire);
        b.Circle(0.71f, 0.7f, 0.04f, Sapphire);
        b.Rect(0.17f, 0.6f, 0.66f, 0.03f, Shine(0.4f));
    }

    private static void DrawLock(IconSketch b)
    {
        // With y down, 180 to 360 degrees is the upper half of the ring. The legs below continue
        // its ends: 0.5 - 0.24 = 0.26 and 0.5 - 0.16 = 0.34 are the left leg's edges.
        b.Ring(0.5f, 0.44f, 0.16f, 0.24f, 180, 360, S);
        b.Rect(0.26f, 0.43f, 0.08f, 0.08f, S);
        b.Rect(0.66f, 0.43f, 0.08f, 0.08f, S);
        b.RoundRect(0.18f, 0.46f, 0.64f, 0.45f, 0.09f, P);
        b.Circle(0.5f, 0.62f, 0.065f, Dark);
        b.Poly(Dark, V(0.46f, 0.64f), V(0.54f, 0.64f), V(0.56f, 0.79f), V(0.44f, 0.79f));
        b.RoundRect(0.23f, 0.5f, 0.54f, 0.06f, 0.03f, Shine(0.35f));
    }

    private static void DrawStar(IconSketch b)
    {
        // The slightly larger star, set 0.03 lower, shows as a rim around the lower edges; -90
        // turns the first point straight up.
        b.Star(0.5f, 0.55f, 0.46f, 0.21f, 5, -90, S);
        b.Star(0.5f, 0.52f, 0.44f, 0.2f, 5, -90, P);
        b.Star(0.5f, 0.53f, 0.27f, 0.12f, 5, -90, P.Lighten(0.4f));
        b.Ellipse(0.4f, 0.38f, 0.05f, 0.035f, Shine(0.6f));
    }

    private static void DrawGift(IconSketch b)
    {
        b.Poly(S, V(0.5f, 0.33f), V(0.26f, 0.14f), V(0.2f, 0.3f));
        b.Poly(S, V(0.5f, 0.33f), V(0.74f, 0.14f), V(0.8f, 0.3f));
        b.RoundRect(0.15f, 0.45f, 0.7f, 0.44f, 0.03f, P);
        b.RoundRect(0.11f, 0.31f, 0.78f, 0.17f, 0.03f, P.Lighten(0.12f));
        b.Rect(0.44f, 0.31f, 0.12f, 0.58f, S);
        // A darker strip right under the lid, whose lower edge is 0.31 + 0.17 = 0.48, reads as its
        // shadow and also crosses the ribbon.
        b.Rect(0.15f, 0.48f, 0.7f, 0.04f, P.Scale(0.7f));
        b.Circle(0.5f, 0.31f, 0.06f, S.Scale(0.85f));
        b.Rect(0.14f, 0.34f, 0.28f, 0.04f, Shine(0.35f));
    }

    private static void DrawClock(IconSketch b)
    {
        b.RoundRect(0.44f, 0.03f, 0.12f, 0.1f, 0.03f, S);
        b.Circle(0.5f, 0.53f, 0.42f, S);
        b.Circle(0.5f, 0.53f, 0.33f, P);
        var c = new Vector2(0.5f, 0.53f);
        for (var k = 0; k < 12; k++)
        {
            var a = k * MathF.PI / 6f;
            // Sine and negated cosine make k = 0 point up and run clockwise, so k = 3 points
            // right.
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // Marks all end at radius 0.3, inside the 0.33 face; every third starts at 0.24
            // instead of 0.27 and is twice as long.
            b.Seg(c + dir * (k % 3 == 0 ? 0.24f : 0.27f), c + dir * 0.3f, 0.03f, Dark.Alpha(0.8f));
        }
        b.Line(0.5f, 0.53f, 0.5f, 0.31f, 0.05f, Dark);
        b.Line(0.5f, 0.53f, 0.66f, 0.6f, 0.045f, Dark);
        b.Circle(0.5f, 0.53f, 0.045f, S);
        b.Ellipse(0.36f, 0.34f, 0.07f, 0.04f, Shine(0.5f));
    }

    /// <summary>
    /// The size is the side of the square whose diagonals are stroked: 0.52 around 0.5 runs from
    /// 0.24 to 0.76.
    /// </summary>
    private static IconSketch CrossMark(IconSketch b, float cx, float cy, float size, float thick, IconPaint p)
    {
        var h = size / 2f;
        return b.Line(cx - h, cy - h, cx + h, cy + h, thick, p).Line(cx + h, cy - h, cx - h, cy + h, thick, p);
    }

    private static void DrawTick(IconSketch b)
    {
        b.Line(0.2f, 0.54f, 0.42f, 0.76f, 0.17f, P);
        // Starts where the short stroke ends, so the two meet in one corner.
        b.Line(0.42f, 0.76f, 0.82f, 0.26f, 0.17f, P);
        b.Line(0.44f, 0.66f, 0.76f, 0.27f, 0.04f, Shine(0.4f));
    }

    private static void DrawArrowUp(IconSketch b)
    {
        b.RoundRect(0.35f, 0.44f, 0.3f, 0.46f, 0.05f, S);
        // Inset by 0.02 at the sides and 0.03 at the bottom, which leaves the S shaft behind it
        // visible as an outline.
        b.RoundRect(0.37f, 0.42f, 0.26f, 0.45f, 0.05f, P);
        b.Tri(V(0.5f, 0.07f), V(0.88f, 0.5f), V(0.12f, 0.5f), P);
        b.Tri(V(0.5f, 0.16f), V(0.5f, 0.44f), V(0.26f, 0.44f), Shine(0.3f));
    }

    /// <summary>
    /// The cone starts at 0.27, inside the box that ends at 0.3, so no gap shows between them.
    /// </summary>
    private static IconSketch Speaker(IconSketch b) => b
        .RoundRect(0.12f, 0.38f, 0.18f, 0.27f, 0.03f, P)
        .Poly(P, V(0.27f, 0.38f), V(0.5f, 0.18f), V(0.5f, 0.85f), V(0.27f, 0.65f));

    /// <summary>
    /// Each stem ends at the height of its note head's centre, and the slanted beam spans the
    /// stems' outer edges, 0.37 to 0.86.
    /// </summary>
    private static IconSketch Note(IconSketch b) => b
        .Ellipse(0.3f, 0.74f, 0.13f, 0.1f, P)
        .Ellipse(0.72f, 0.66f, 0.13f, 0.1f, P)
        .Rect(0.37f, 0.22f, 0.07f, 0.52f, P)
        .Rect(0.79f, 0.14f, 0.07f, 0.52f, P)
        .Poly(P, V(0.37f, 0.22f), V(0.86f, 0.12f), V(0.86f, 0.26f), V(0.37f, 0.36f));

    private static void DrawGear(IconSketch b)
    {
        var c = new Vector2(0.5f, 0.5f);
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The direction d turned a quarter, used to give the tooth its width: half of it is
            // 0.085 at the root and 0.065 at the tip.
            var n = new Vector2(-d.Y, d.X);
            b.Poly(P, c + d * 0.28f + n * 0.085f, c + d * 0.46f + n * 0.065f, c + d * 0.46f - n * 0.065f, c + d * 0.28f - n * 0.085f);
        }
        // Covers the teeth's roots at radius 0.28, leaving them to stand out from 0.34 to 0.46.
        b.Circle(0.5f, 0.5f, 0.34f, P);
        b.Circle(0.5f, 0.5f, 0.19f, S);
        b.Circle(0.5f, 0.5f, 0.1f, Dark);
        b.Ellipse(0.36f, 0.32f, 0.07f, 0.04f, Shine(0.45f));
    }

    // A video screen with a play button, and the red "AD" badge on its corner.
    private static void DrawAdPlay(IconSketch b)
    {
        b.RoundRect(0.08f, 0.22f, 0.84f, 0.6f, 0.12f, P);
        b.RoundRect(0.15f, 0.29f, 0.7f, 0.46f, 0.08f, P.Scale(0.72f));
        // The corners' average x is about 0.5, so the triangle looks centred on the screen
        // although its box lies to the right.
        b.Tri(V(0.42f, 0.37f), V(0.42f, 0.67f), V(0.67f, 0.52f), S);
        // Gloss lays the badge and its text only in the colour pass, as with Shine; the text is
        // centred on the badge at 0.56 + 0.18 = 0.74.
        b.RoundRect(0.56f, 0.08f, 0.36f, 0.22f, 0.07f, Ruby.Gloss());
        b.Text("AD", 0.74f, 0.19f, 0.16f, White.Gloss());
    }
}
