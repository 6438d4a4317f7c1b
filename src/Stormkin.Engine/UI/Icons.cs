using Stormkin.Engine.Core;

namespace Stormkin.Engine.UI;

/// <summary>The frame drawn around an icon: none, or a rarity's.</summary>
public enum IconFrame { None, Common, Rare, Epic }

/// <summary>
/// A procedural icon: the name of a recipe in the world's <see cref="IconLibrary"/>, its two
/// colours and an optional rarity frame. It is a value, so a test compares what an image shows
/// with <c>==</c>. The desktop paints it from its recipe; headless it is only data.
/// </summary>
public readonly record struct Icon(string name, Color primary, Color secondary, IconFrame frame = IconFrame.None)
{
    public Icon WithFrame(IconFrame f) => this with { frame = f };
    public Icon WithColors(Color p, Color s) => this with { primary = p, secondary = s };
    public override string ToString() => frame == IconFrame.None ? name : $"{name} ({frame})";
}

/// <summary>
/// The rarity frames: a rounded plate in the rarity's colours filling the icon's square, with
/// the icon inset on it by <see cref="Inset"/> of the side on every edge.
/// </summary>
public static class IconFrames
{
    /// <summary>The share of the square's side left between a frame's edge and its icon.</summary>
    public const float Inset = 0.15f;

    private static readonly IconRecipe Common = Plate(IconFrame.Common);
    private static readonly IconRecipe Rare = Plate(IconFrame.Rare);
    private static readonly IconRecipe Epic = Plate(IconFrame.Epic);

    /// <summary>The colours of a rarity frame: the rim, and the darker inside.</summary>
    public static (Color rim, Color inside) ColorsOf(IconFrame f) => f switch
    {
        IconFrame.Common => (Color.Hex("#A7B0BE"), Color.Hex("#555E6E")),
        IconFrame.Rare => (Color.Hex("#4D9BFF"), Color.Hex("#1E4791")),
        IconFrame.Epic => (Color.Hex("#B867FF"), Color.Hex("#52228C")),
        _ => (Color.clear, Color.clear),
    };

    /// <summary>The frame's plate, painted under the icon in its own colours; null for no frame.</summary>
    public static IconRecipe? RecipeOf(IconFrame f) => f switch
    {
        IconFrame.Common => Common,
        IconFrame.Rare => Rare,
        IconFrame.Epic => Epic,
        _ => null,
    };

    private static IconRecipe Plate(IconFrame f)
    {
        var (rim, inside) = ColorsOf(f);
        var b = new IconSketch();
        b.RoundRect(0, 0, 1, 1, 0.17f, IconPaint.Of(rim.Scale(0.75f)));
        b.RoundRect(0, 0, 1, 0.96f, 0.17f, IconPaint.Of(rim));
        b.RoundRect(0.06f, 0.06f, 0.88f, 0.84f, 0.12f, IconPaint.Of(inside));
        b.Ellipse(0.5f, 0.46f, 0.36f, 0.34f, IconPaint.Of(Color.Lerp(inside, rim, 0.35f).WithAlpha(0.8f)));
        b.RoundRect(0.09f, 0.08f, 0.82f, 0.16f, 0.08f, IconPaint.White.Alpha(0.07f).Gloss());
        return b.Build();
    }
}
