/*
 * Checks what LandsCatalog.Load returns, once for the content a plain GameRun starts with and
 * otherwise for small JSON tables placed under LandsCatalog.ContentPath. Each test starts its own
 * run and reads both the list and the log, because rejected data shows as fewer lands plus a log
 * line and not as an exception.
 */
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Menu;

/// <summary>Loads the lands table and checks what the menu, the standing and the levels rely on.</summary>
public class LandsContentTests
{
    [Fact]
    public void The_lands_table_loads_cleanly_numbered_in_order_with_unique_keys_and_scenes()
    {
        using var run = GameRun.Start();
        var lands = LandsCatalog.Load(run.world).list;
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.HasLevel(l, "WARN") || GameLog.IsError(l));

        Assert.True(lands.Count >= 3, "achievements exist for lands 2 and 3");
        Assert.Equal(Enumerable.Range(1, lands.Count), lands.Select(l => l.landNumber));
        Assert.Equal("LEVEL01", lands[0].sceneName);
        // Blank keys are dropped before counting, so one check covers two rules: with 3 lands, a
        // blank or a repeated name leaves 2 distinct values and fails.
        foreach (var keys in new Func<landData, string>[] { l => l.landRealNam, l => l.landName, l => l.sceneName })
            Assert.Equal(lands.Count, lands.Select(keys).Where(k => k.Length > 0).Distinct().Count());
        foreach (var l in lands)
        {
            Assert.InRange(l.subLevelsMaxNum, 10, 20);
            var p = Assert.IsType<LandPicture>(l.landIcon);
            foreach (var c in new[] { p.sky, p.horizon, p.far, p.near, p.ground, p.accent, p.detail, p.highlight })
                Assert.Matches("^#[0-9A-Fa-f]{6}$", c);
        }
        // The type check in the loop has already failed on a null icon, so the icon can be read
        // here without a test.
        Assert.Equal(lands.Count, lands.Select(l => l.landIcon!.motif).Distinct().Count());
    }

    /// <summary>
    /// The second table is valid JSON with the same keys as the land kept in the next test; the
    /// extra "colour" alone costs the whole table.
    /// </summary>
    [Theory]
    [InlineData("not json", "could not be read")]
    [InlineData("""[{ "landNumber": 1, "landRealNam": "A", "landName": "a", "sceneName": "S", "subLevelsMaxNum": 10, "colour": "red" }]""", "could not be read")]
    public void An_unreadable_table_gives_no_lands_and_one_log_line(string table, string logged)
    {
        using var run = GameRun.Start(content: new Dictionary<string, string> { [LandsCatalog.ContentPath] = table }, failOnError: false);
        Assert.Empty(LandsCatalog.Load(run.world).list);
        Assert.Single(run.host.Log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_land_without_its_keys_is_left_out()
    {
        // Row 2 has an empty landRealNam and row 3 a landNumber of 0, hence one land kept and two
        // log lines.
        const string table = """
            [{ "landNumber": 1, "landRealNam": "A", "landName": "a", "sceneName": "S1", "subLevelsMaxNum": 10 },
             { "landNumber": 2, "landRealNam": "", "landName": "b", "sceneName": "S2", "subLevelsMaxNum": 10 },
             { "landNumber": 0, "landRealNam": "C", "landName": "c", "sceneName": "S3", "subLevelsMaxNum": 10 }]
            """;
        using var run = GameRun.Start(content: new Dictionary<string, string> { [LandsCatalog.ContentPath] = table });
        Assert.Equal(new[] { "A" }, LandsCatalog.Load(run.world).list.Select(l => l.landRealNam));
        Assert.Equal(2, run.host.Log.Lines.Count(l => l.Contains("is left out", StringComparison.Ordinal)));
    }
}
