namespace Stormkin.Tests.UI;

/// <summary>How a text is laid out in its box: kept, shrunk to fit, broken at spaces, cut with an ellipsis.</summary>
public class TextFitTests
{
    /// <summary>Every character half the font size wide, no spacing: widths are easy to count.</summary>
    private sealed class HalfEm : ITextMeasurer
    {
        public float Width(string line, float size, bool bold) => line.Length * size * 0.5f;
    }

    private static readonly HalfEm Measure = new();

    public static TheoryData<string, bool, bool, float, float, float, float, float, string, bool> Cases => new()
    {
        // text, fit, wrap, min size, box width, box height → smallest and largest size allowed, lines joined by "|", shows whole
        { "Play", true, false, 0, 100, 30, 20, 20, "Play", true },
        // 15 characters need a size of 13.3 at most; the default floor is 60% (12)
        { "Leave the level", true, false, 0, 100, 30, 12.5f, 13.34f, "Leave the level", true },
        // with a floor of 18 the text does not fit one line: it breaks at a space when two lines fit the height
        { "Leave the level", true, false, 18, 100, 60, 18, 18, "Leave the|level", true },
        // two lines do not fit the height: the first ends in an ellipsis
        { "Leave the level", true, false, 18, 100, 30, 18, 18, "Leave the…", false },
        // a word too long even at the floor is cut with an ellipsis, never split over two lines
        { "Donaudampfschifffahrt", true, false, 0, 100, 60, 12, 12, "Donaudampfschif…", false },
        // a wrapping text shrinks until its lines fit the height
        { "one two three four five six", true, true, 0, 100, 40, 12, 19.9f, "one two three|four five six", true },
        // a text that does not fit keeps its size and runs over, and says so
        { "Leave the level", false, false, 0, 100, 30, 20, 20, "Leave the level", false },
        { "Leave the level", false, true, 0, 100, 60, 20, 20, "Leave the|level", true },
        { "", true, false, 0, 100, 30, 20, 20, "", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_text_is_laid_out_in_its_box_by_its_fitting_rule(string s, bool fit, bool wrap, float min, float width, float height,
        float sizeLow, float sizeHigh, string lines, bool whole)
    {
        var t = new Text { text = s, fontSize = 20, fit = fit, wrap = wrap, minFontSize = min };
        var laid = new List<string>();
        var shows = TextLayout.Lay(t, width, height, 1f, Measure, laid, out var size);
        Assert.Equal(lines, string.Join("|", laid));
        Assert.InRange(size, sizeLow, sizeHigh);
        Assert.Equal(whole, shows);
        foreach (var line in laid) if (fit) Assert.True(Measure.Width(line, size, false) <= width + 1f, line);
    }

    [Fact]
    public void The_scale_of_the_screen_scales_the_sizes()
    {
        var t = new Text { text = "Leave the level", fontSize = 20, fit = true };
        var laid = new List<string>();
        Assert.True(TextLayout.Lay(t, 200, 60, 2f, Measure, laid, out var size));
        Assert.InRange(size, 25f, 26.7f);
    }

    [Theory]
    // the desktop font's widths, measured once on DejaVu Sans at 100 units: the approximate ones are
    // never narrower (a text that fits headless fits on the screen) and at most a tenth wider
    [InlineData("Leave the level", false, 705.2f)]
    [InlineData("SPIELEN", true, 422.9f)]
    [InlineData("Снаряжение", false, 601.0f)]
    [InlineData("Beschwörung", true, 686.5f)]
    [InlineData("iiiii", false, 131.3f)]
    [InlineData("MMMMM", false, 386.5f)]
    public void The_approximate_measurer_follows_the_font_without_underselling_it(string line, bool bold, float fontWidth)
        => Assert.InRange(ApproximateTextMeasurer.Instance.Width(line, 100, bold), fontWidth, fontWidth * 1.1f);

    [Fact]
    public void The_font_is_loaded_with_the_letters_of_the_seven_languages()
    {
        foreach (var c in "ñáéíóúü¿¡ßäöÄÖÜçàèéêëîïôûœãõâêôАБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдеёжзийклмнопрстуфхцчшщъыьэюя«»„“”…—€")
            Assert.True(TextGlyphs.Drawable(c), c.ToString());
        Assert.False(TextGlyphs.Drawable('字'));
    }
}
