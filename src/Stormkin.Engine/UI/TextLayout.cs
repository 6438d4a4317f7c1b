namespace Stormkin.Engine.UI;

/// <summary>
/// Measures a line of text in the game's font. The desktop measures with the real font; headless
/// runs use <see cref="ApproximateTextMeasurer"/>, so layouts and fitting behave the same way and
/// tests can check that texts fit their rectangles.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The width of one line (no line breaks) at a font size, in the same units as the size.</summary>
    float Width(string line, float size, bool bold);
}

/// <summary>
/// The advances of the game's font (DejaVu Sans, regular and bold, measured once at 100 units)
/// for every character it is loaded with, rounded up by a margin, so a text this measurer fits also
/// fits on the screen: a table for ASCII and Cyrillic, accented Latin letters as their base letter,
/// the rest by class. The font's spacing (a 24th of the size between characters) is added as the
/// desktop draws it.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    /// <summary>How much wider than the font the widths are taken.</summary>
    public const float Margin = 1.03f;

    // Thousandths of an em, from ' ' (32) to '~' (126), regular then bold.
    private static readonly short[] AsciiRegular =
    {
            271, 344, 385, 719, 542, 813, 667, 229, 333, 333, 427, 719, 271, 302, 271, 281, 542, 542, 542, 542, 542, 542, 542, 542,
            542, 542, 281, 281, 719, 719, 719, 448, 854, 583, 583, 594, 656, 542, 490, 656, 646, 250, 250, 562, 469, 740, 635, 667,
            510, 667, 594, 542, 521, 625, 583, 844, 583, 521, 583, 333, 281, 333, 719, 427, 427, 521, 542, 469, 542, 521, 302, 542,
            542, 229, 229, 490, 229, 833, 542, 521, 542, 542, 344, 438, 333, 542, 500, 698, 500, 500, 448, 542, 281, 542, 719,
    };

    private static readonly short[] AsciiBold =
    {
            292, 385, 438, 719, 594, 854, 740, 260, 385, 385, 448, 719, 323, 354, 323, 313, 594, 594, 594, 594, 594, 594, 594, 594,
            594, 594, 333, 333, 719, 719, 719, 490, 854, 656, 646, 625, 708, 583, 583, 698, 719, 313, 313, 656, 542, 854, 719, 729,
            625, 729, 656, 615, 583, 688, 656, 938, 656, 615, 615, 385, 313, 385, 719, 427, 427, 573, 615, 500, 615, 573, 365, 615,
            604, 292, 292, 562, 292, 885, 604, 583, 615, 615, 417, 510, 406, 604, 552, 792, 552, 552, 490, 604, 313, 604, 719,
    };

    // Thousandths of an em, from 'А' (0x410) to 'я' (0x44F), regular then bold.
    private static readonly short[] CyrillicRegular =
    {
            583, 583, 583, 521, 667, 542, 917, 542, 635, 635, 604, 646, 740, 646, 667, 646, 510, 594, 521, 521, 729, 583, 667, 583,
            917, 938, 708, 750, 583, 594, 927, 594, 521, 521, 500, 448, 594, 521, 771, 448, 552, 552, 510, 542, 646, 552, 521, 552,
            542, 469, 500, 500, 729, 500, 583, 500, 781, 802, 604, 677, 500, 469, 719, 510,
    };

    private static readonly short[] CyrillicBold =
    {
            656, 646, 646, 542, 760, 583, 1042, 604, 719, 719, 698, 708, 854, 719, 729, 719, 625, 625, 583, 656, 844, 656, 792, 688,
            1052, 1135, 802, 885, 646, 625, 1000, 656, 573, 594, 542, 448, 688, 573, 854, 490, 594, 594, 573, 625, 698, 583, 583, 583,
            615, 500, 490, 552, 844, 552, 635, 583, 906, 948, 635, 771, 542, 500, 833, 542,
    };

    // Latin-1 and Latin Extended-A letters read as their base letter; the few without one are listed.
    private static readonly (float regular, float bold)[] Latin = BuildLatin();

    private static (float, float)[] BuildLatin()
    {
        var t = new (float, float)[0x180];
        for (var c = 0xA0; c < 0x180; c++)
        {
            var decomposed = ((char)c).ToString().Normalize(System.Text.NormalizationForm.FormD);
            var b = decomposed.Length > 0 ? decomposed[0] : (char)c;
            t[c] = b >= ' ' && b <= '~' ? (AsciiRegular[b - 32] / 1000f, AsciiBold[b - 32] / 1000f) : (0.6f, 0.66f);
        }
        t[0xA0] = (0.271f, 0.292f);
        t[0xDF] = (0.531f, 0.615f);
        t[0xC6] = (0.833f, 0.927f);
        t[0xE6] = (0.833f, 0.896f);
        t[0x152] = (0.917f, 1f);
        t[0x153] = (0.875f, 0.938f);
        t[0xAB] = t[0xBB] = (0.521f, 0.552f);
        t[0xD7] = (0.719f, 0.719f);
        t[0xB0] = (0.427f, 0.427f);
        return t;
    }

    public float Width(string line, float size, bool bold)
    {
        if (string.IsNullOrEmpty(line)) return 0f;
        var em = 0f;
        foreach (var c in line) em += Advance(c, bold);
        return em * Margin * size + (line.Length - 1) * size / 24f;
    }

    /// <summary>The advance of a character in ems.</summary>
    public static float Advance(char c, bool bold)
    {
        if (c >= ' ' && c <= '~') return (bold ? AsciiBold : AsciiRegular)[c - 32] / 1000f;
        if (c >= 'А' && c <= 'я') return (bold ? CyrillicBold : CyrillicRegular)[c - 'А'] / 1000f;
        if (c == 'Ё') return bold ? 0.583f : 0.542f;
        if (c == 'ё') return bold ? 0.573f : 0.521f;
        if (c < 0x180) return bold ? Latin[c].bold : Latin[c].regular;
        return c is '…' or '—' or '–' ? 0.854f : 0.72f;
    }
}

/// <summary>
/// Breaks and fits texts into their rectangles, the same way on the desktop and headless. All
/// lengths are in one unit (window pixels when drawing).
/// </summary>
public static class TextLayout
{
    public const string Ellipsis = "…";

    /// <summary>
    /// Breaks text into lines no wider than maxWidth: at explicit line breaks, then at spaces; a
    /// word wider than the line is cut between characters, unless <paramref name="keepWords"/>
    /// leaves it whole on a line of its own.
    /// </summary>
    public static void Wrap(string text, float size, bool bold, float maxWidth, ITextMeasurer m, List<string> lines, bool keepWords = false)
    {
        lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (m.Width(candidate, size, bold) <= maxWidth) { line = candidate; continue; }
                if (line.Length > 0) lines.Add(line);
                line = word;
                while (!keepWords && line.Length > 1 && m.Width(line, size, bold) > maxWidth)
                {
                    var cut = line.Length - 1;
                    while (cut > 1 && m.Width(line[..cut], size, bold) > maxWidth) cut--;
                    lines.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            lines.Add(line);
        }
    }

    /// <summary>The lines of a text as written: one per explicit line break.</summary>
    public static void Split(string text, List<string> lines)
    {
        lines.Clear();
        if (text.Contains('\n')) lines.AddRange(text.Split('\n'));
        else lines.Add(text);
    }

    /// <summary>
    /// The lines and font size a text is drawn with in a box of width × height, at the given scale
    /// (box units per reference unit). A text that does not <see cref="Text.fit"/> keeps its size
    /// and breaks only where <see cref="Text.wrap"/> asks. A fitting text takes the largest size
    /// from its own down to its <see cref="Text.minFontSize"/> at which it fits, breaking at spaces
    /// when it wraps; at the smallest size it may break at spaces even when it does not wrap, never
    /// inside a word, and a line that still does not fit ends in an ellipsis, as does the last line
    /// that fits the height when more follow. Answers whether everything of the text shows.
    /// </summary>
    public static bool Lay(Text t, float width, float height, float scale, ITextMeasurer m, List<string> lines, out float size)
    {
        size = MathF.Max(4f, t.fontSize * scale);
        if (!t.fit)
        {
            if (t.wrap) Wrap(t.text, size, t.bold, width, m, lines);
            else Split(t.text, lines);
            return Fits(lines, size, t, width, height, m);
        }
        var min = MathF.Max(4f, MathF.Min(t.fontSize, t.minFontSize > 0f ? t.minFontSize : t.fontSize * 0.6f) * scale);
        var step = MathF.Max(0.5f, size * 0.04f);
        for (var s = size; s > min - 0.001f; s -= step)
        {
            if (t.wrap) Wrap(t.text, s, t.bold, width, m, lines, keepWords: true);
            else Split(t.text, lines);
            if (Fits(lines, s, t, width, height, m)) { size = s; return true; }
        }
        size = min;
        Wrap(t.text, size, t.bold, width, m, lines, keepWords: true);
        if (Fits(lines, size, t, width, height, m)) return true;
        Cut(lines, size, t, width, height, m);
        return false;
    }

    /// <summary>Whether a laid-out text shows whole in its box: no line wider, and its lines no taller.</summary>
    public static bool Fits(List<string> lines, float size, Text t, float width, float height, ITextMeasurer m)
    {
        const float slack = 1f;
        for (var i = 0; i < lines.Count; i++) if (m.Width(lines[i], size, t.bold) > width + slack) return false;
        return lines.Count <= 1 || Height(lines.Count, size, t) <= height + slack;
    }

    /// <summary>The height of n lines at a size.</summary>
    public static float Height(int count, float size, Text t) => size * t.lineSpacing * (count - 1) + size;

    // Keeps the lines that fit the height (at least one); a line too wide, and the last kept one
    // when lines were dropped, end in an ellipsis that fits the width.
    private static void Cut(List<string> lines, float size, Text t, float width, float height, ITextMeasurer m)
    {
        var keep = 1;
        while (keep < lines.Count && Height(keep + 1, size, t) <= height + 1f) keep++;
        var dropped = keep < lines.Count;
        if (dropped) lines.RemoveRange(keep, lines.Count - keep);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!(dropped && i == lines.Count - 1) && m.Width(line, size, t.bold) <= width + 1f) continue;
            while (line.Length > 0 && m.Width(line.TrimEnd() + Ellipsis, size, t.bold) > width) line = line[..^1];
            lines[i] = line.TrimEnd() + Ellipsis;
        }
    }
}

/// <summary>
/// The characters the game's font is loaded with: printable ASCII, Latin-1 with Œ, œ and Ÿ (the
/// accents of Spanish, German, Italian, French and Portuguese), Cyrillic with Ё and ё, and the
/// symbols the texts use. A text outside these would show a missing-glyph box.
/// </summary>
public static class TextGlyphs
{
    private static readonly int[] Symbols = { 0x152, 0x153, 0x178, 0x20AC, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2026, 0x2022, 0x2605, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2014, 0x2013, 0x2116 };

    public static readonly IReadOnlyList<int> Codepoints = Build();

    private static readonly HashSet<int> Set = new(Codepoints);

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange(Symbols);
        return list.ToArray();
    }

    /// <summary>Whether the font draws the character (a line break counts: it is laid out, not drawn).</summary>
    public static bool Drawable(char c) => c == '\n' || Set.Contains(c);
}
