using System.Numerics;
using Raylib_cs;
using Stormkin.Engine.UI;
using EColor = Stormkin.Engine.Core.Color;

namespace Stormkin.Desktop.Render;

/// <summary>
/// The text font: a TTF found among the system's fonts (DejaVu Sans, else Liberation Sans), loaded
/// at three sizes (mipmapped) with every character of the game's seven languages and the symbols
/// its texts use (<see cref="TextGlyphs"/>), raylib's built-in font when none is found.
/// Measures texts for the UI's fitting. Owns the font textures.
/// </summary>
internal sealed class Fonts : IDisposable, ITextMeasurer
{
    private static readonly string[] RegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
    };

    private static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
    };

    // Atlas sizes: text is drawn from the smallest atlas at least as large (mipmapped), so it
    // stays sharp from tiny labels to titles.
    private static readonly int[] AtlasSizes = { 24, 48, 96 };

    private readonly Font[] _regular = new Font[AtlasSizes.Length];
    private readonly Font[] _bold = new Font[AtlasSizes.Length];
    private readonly bool _owned;

    public Fonts()
    {
        var regular = Find(RegularCandidates);
        var bold = Find(BoldCandidates) ?? regular;
        if (regular == null)
        {
            Array.Fill(_regular, Raylib.GetFontDefault());
            Array.Fill(_bold, Raylib.GetFontDefault());
            return;
        }
        var cps = TextGlyphs.Codepoints.ToArray();
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            _regular[i] = Load(regular, AtlasSizes[i], cps);
            _bold[i] = Load(bold!, AtlasSizes[i], cps);
        }
        _owned = true;
    }

    public bool HasTrueType => _owned;

    private static string? Find(string[] candidates)
    {
        foreach (var c in candidates) if (File.Exists(c)) return c;
        foreach (var dir in new[] { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts") })
        {
            if (!Directory.Exists(dir)) continue;
            var name = Path.GetFileName(candidates[0]);
            var hit = Directory.EnumerateFiles(dir, name, SearchOption.AllDirectories).FirstOrDefault();
            if (hit != null) return hit;
        }
        return null;
    }

    private static unsafe Font Load(string path, int size, int[] cps)
    {
        var f = Raylib.LoadFontEx(path, size, cps, cps.Length);
        // Each glyph keeps its own image beside the atlas; only the atlas is drawn from, so the
        // copies are let go (unloading the font later skips the emptied images).
        for (var i = 0; i < f.GlyphCount; i++)
        {
            Raylib.UnloadImage(f.Glyphs[i].Image);
            f.Glyphs[i].Image = default;
        }
        var tex = f.Texture;
        Raylib.GenTextureMipmaps(ref tex);
        f.Texture = tex;
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        return f;
    }

    public Font For(float size, bool bold)
    {
        var set = bold ? _bold : _regular;
        for (var i = 0; i < AtlasSizes.Length; i++) if (size <= AtlasSizes[i] * 1.1f) return set[i];
        return set[^1];
    }

    public static float Spacing(float size) => size / 24f;

    public Vector2 Measure(string text, float size, bool bold = false) => Raylib.MeasureTextEx(For(size, bold), text, size, Spacing(size));

    /// <summary>Draws text with its top-left at pos; an outline draws a dark rim first.</summary>
    public void Draw(string text, Vector2 pos, float size, EColor color, bool bold = false, bool outline = false, EColor? outlineColor = null)
    {
        if (string.IsNullOrEmpty(text)) return;
        var font = For(size, bold);
        var sp = Spacing(size);
        if (outline)
        {
            var baseOc = outlineColor ?? new EColor(0.1f, 0.08f, 0.12f, 0.85f);
            var oc = ToRl(baseOc.WithAlpha(baseOc.a * color.a));
            var o = MathF.Max(1f, size / 18f);
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, text, pos + new Vector2(dx * o, dy * o), size, sp, oc);
        }
        Raylib.DrawTextEx(font, text, pos, size, sp, ToRl(color));
    }

    /// <summary>
    /// The width the text is drawn with: the glyphs' advances and the spacing between characters
    /// (counted per character, as drawing does; raylib's own measure counts it per UTF-8 byte).
    /// </summary>
    public float Width(string text, float size, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var glyphs = Raylib.MeasureTextEx(For(size, bold), text, size, 0f).X;
        var chars = 0;
        for (var i = 0; i < text.Length; i++) if (!char.IsLowSurrogate(text[i])) chars++;
        return glyphs + (chars - 1) * Spacing(size);
    }

    float ITextMeasurer.Width(string line, float size, bool bold) => Width(line, size, bold);

    public void DrawCentered(string text, Vector2 center, float size, EColor color, bool bold = false, bool outline = false)
    {
        var m = Measure(text, size, bold);
        Draw(text, center - m / 2f, size, color, bold, outline);
    }

    public static Raylib_cs.Color ToRl(EColor c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.g * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.a * 255f + 0.5f, 0, 255));

    public void Dispose()
    {
        if (!_owned) return;
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            Raylib.UnloadFont(_regular[i]);
            if (_bold[i].Texture.Id != _regular[i].Texture.Id) Raylib.UnloadFont(_bold[i]);
        }
    }
}
