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
/// Widths from classes of characters, tuned on the game's font (DejaVu Sans) and rounded up a
/// little, so a text this measurer fits also fits on the screen: narrow strokes, ordinary lower
/// case, capitals and wide letters, Latin and Cyrillic alike, plus the font's spacing.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float Width(string line, float size, bool bold)
    {
        if (string.IsNullOrEmpty(line)) return 0f;
        var em = 0f;
        foreach (var c in line) em += Advance(c);
        if (bold) em *= 1.09f;
        // The desktop draws with a spacing of size / 24 between characters.
        return em * size + (line.Length - 1) * size / 24f;
    }

    /// <summary>The advance of a character in ems.</summary>
    public static float Advance(char c)
    {
        switch (c)
        {
            case ' ': return 0.32f;
            case 'i' or 'j' or 'l' or '.' or ',' or ':' or ';' or '\'' or '|' or '!' or 'ı' or 'і' or 'ї': return 0.29f;
            case 'f' or 't' or 'r' or 'I' or 'J' or '(' or ')' or '[' or ']' or '-' or '"' or '/': return 0.41f;
            case 'm' or 'w' or 'M' or 'W' or 'ш' or 'щ' or 'ж' or 'ю' or 'ы' or 'Ш' or 'Щ' or 'Ж' or 'Ю' or 'Ы' or 'Ф' or 'ф' or '—' or '%' or '…': return 0.92f;
        }
        if (c >= '0' && c <= '9') return 0.64f;
        if (c >= 'A' && c <= 'Z') return 0.72f;
        if (c >= 'a' && c <= 'z') return 0.61f;
        if (c >= 'А' && c <= 'Я' || c == 'Ё') return 0.72f;
        if (c >= 'а' && c <= 'я' || c == 'ё') return 0.62f;
        if (c >= 'À' && c <= 'Þ') return 0.74f;
        if (c >= 'ß' && c <= 'ÿ') return 0.62f;
        return 0.66f;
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
