/*
 * Loads the main menu headlessly in a given language, lays it out for a given window size, and
 * compares the resulting rectangles. Menu does the setup and ends with the layout pass, so RectOf
 * can then look up a widget by its path. Overlap, Crowd and Inside are plain geometry on those
 * rectangles, and Scale turns reference units into window pixels. Both theories run over the same
 * cross product of language codes and windows, and each case builds and disposes its own host.
 */
using System.Numerics;

namespace Stormkin.Tests.Menu;

/// <summary>
/// Where the menu's widgets stand once laid out: the header's lanes and the hero card's corner
/// buttons overlap nothing, in every language and window shape.
/// </summary>
public class MenuLayoutTests
{
    private const string Header = MenuRun.Canvas + "/header";
    private const string HeroCard = MenuRun.Canvas + "/panelMissions/heroCard";

    public static readonly Vector2[] Windows = { new(1280, 720), new(1024, 768), new(800, 600), new(2560, 1080), new(1366, 768) };

    /// <summary>
    /// Pairs each language code with the five windows, so one more code adds five cases to both
    /// theories.
    /// </summary>
    public static TheoryData<string, Vector2> LanguagesAndWindows()
    {
        var d = new TheoryData<string, Vector2>();
        foreach (var code in LanguageManager.Codes)
            foreach (var window in Windows) d.Add(code, window);
        return d;
    }

    /// <summary>The menu of a returning player in a language, game services signed in, laid out in a window.</summary>
    public static HeadlessHost Menu(string code, Vector2 window)
    {
        var host = Hosts.Game(before: w => w.SetService<ISystemLanguage>(new ScriptedSystemLanguage(code)));
        host.Prefs.SetInt(principalMenuManager.FirstRunKey, 1);
        host.LoadScene(Menu1Scene.Name);
        host.Step(2);
        // The buttons are switched on by hand, and before the layout pass, so that they have
        // rectangles to look up afterwards.
        host.Ui.Find(HeroCard + "/GPSbuttons").SetActive(true);
        UiSystem.Install(host.World).Layout(window);
        return host;
    }

    /// <summary>
    /// Matches by object identity among the laid-out entries, so a widget that exists but got no
    /// rectangle throws instead of passing as an empty one.
    /// </summary>
    public static Rect RectOf(HeadlessHost host, string path)
    {
        var go = host.Ui.Find(path);
        foreach (var e in UiSystem.Install(host.World).entries)
            if (e.gameObject == go) return e.rect;
        throw new InvalidOperationException($"'{path}' was not laid out");
    }

    public static bool Overlap(Rect a, Rect b) => !a.Intersect(b).isEmpty;

    /// <summary>Whether two rectangles come closer than <paramref name="gap"/> pixels (touching reads as overlapping).</summary>
    public static bool Crowd(Rect a, Rect b, float gap) => Overlap(new Rect(a.x - gap / 2, a.y - gap / 2, a.width + gap, a.height + gap), new Rect(b.x - gap / 2, b.y - gap / 2, b.width + gap, b.height + gap));

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding: against a window starting at 0, an x of
    /// -0.4 is inside and -0.6 is not.
    /// </summary>
    public static bool Inside(Rect r, Rect outer) => r.x >= outer.x - 0.5f && r.y >= outer.y - 0.5f && r.xMax <= outer.xMax + 0.5f && r.yMax <= outer.yMax + 0.5f;

    /// <summary>Window pixels per reference unit.</summary>
    public static float Scale(Vector2 window) => MathF.Min(window.X / 1280f, window.Y / 720f);

    [Theory]
    [MemberData(nameof(LanguagesAndWindows))]
    public void The_header_s_counters_title_and_gear_each_keep_their_own_lane(string code, Vector2 window)
    {
        using var host = Menu(code, window);
        var lanes = new[] { "heroBadge", "coins", "gems", "energy", "energy/energyPlus", "title", SettingsScreen.OpenButton };
        var rects = lanes.Select(l => (l, RectOf(host, Header + "/" + l))).ToList();
        // Faults are collected and asserted once at the end, so a failing case reports all its
        // collisions together.
        var faults = new List<string>();
        foreach (var (a, ra) in rects)
            foreach (var (b, rb) in rects)
            {
                // Ordinal order lets each pair through once and drops a lane paired with itself. A
                // widget nested in another, such as energy/energyPlus in energy, is skipped
                // because it overlaps its parent by design.
                if (string.CompareOrdinal(a, b) >= 0 || b.StartsWith(a + "/", StringComparison.Ordinal) || a.StartsWith(b + "/", StringComparison.Ordinal)) continue;
                // The gap is 8 reference units: at 800x600 the scale is min(0.625, 0.833), so
                // lanes must stay 5 pixels apart.
                if (Crowd(ra, rb, 8 * Scale(window))) faults.Add($"{a} {ra} crowds {b} {rb}");
            }
        // The count is not one of the lanes, so its clash with the plus button is checked here,
        // without any extra gap.
        if (Overlap(RectOf(host, Header + "/energy/value"), RectOf(host, Header + "/energy/energyPlus"))) faults.Add("the energy count runs under its \"+\"");
        var screen = new Rect(0, 0, window.X, window.Y);
        foreach (var (l, r) in rects)
            if (!Inside(r, screen)) faults.Add($"{l} {r} is off the window");
        Assert.True(faults.Count == 0, $"{code} {window}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(LanguagesAndWindows))]
    public void The_hero_card_s_game_services_buttons_stay_off_its_title_band_and_its_stats(string code, Vector2 window)
    {
        using var host = Menu(code, window);
        var band = RectOf(host, HeroCard + "/header");
        var card = RectOf(host, HeroCard);
        foreach (var button in new[] { "achievements", "leaderboard" })
        {
            var r = RectOf(host, HeroCard + "/GPSbuttons/" + button);
            Assert.False(Overlap(r, band), $"{button} {r} sits on the title band {band}");
            Assert.False(Overlap(r, RectOf(host, HeroCard + "/health")), $"{button} {r} covers the health row");
            Assert.True(Inside(r, card), $"{button} {r} leaves the card {card}");
        }
    }
}
