/*
 * Pins the two steps by which playerVsRestOfPlayers rates a player: a land position and a level
 * become one running level count, and a two-part curve turns that count into a percentage. A test
 * starts a whole game run, fills the singleton's land list through Standing, then asks it directly
 * or through the profile. The curve's breakpoints can come from remote configuration, which has to
 * be handed over when the run starts.
 */
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Battle;

public class StandingTests
{
    /// <summary>
    /// Makes the run's world current before reading the static instance, then empties the land
    /// list, so the sizes passed are its whole content and a second call does not pile up lands.
    /// Sizes take positions 0, 1, 2 and so on.
    /// </summary>
    private static playerVsRestOfPlayers Standing(GameRun run, params int[] landSizes)
    {
        run.world.MakeCurrent();
        var s = playerVsRestOfPlayers.s_instance!;
        s.clearLandsData();
        for (var i = 0; i < landSizes.Length; i++) s.addLandsData(i, landSizes[i]);
        return s;
    }

    [Theory]
    [InlineData(1, 7, 27)]
    [InlineData(0, 7, 7)]
    [InlineData(2, 4, 49)]
    [InlineData(3, 9, 75)]   // at or past the list's end: every land counts whole
    [InlineData(7, 1, 75)]
    public void The_absolute_level_sums_the_lands_before_the_position(int land, int level, int expected)
    {
        using var run = GameRun.Start();
        Assert.Equal(expected, Standing(run, 20, 25, 30).getAbsoluteLevel(land, level));
    }

    /// <summary>
    /// The default breakpoints are 30 and 105: 15 gives 15 × 50/30 = 25, and 34 gives 50 + 4 ×
    /// 50/75 = 52.67, so 53.
    /// </summary>
    [Theory]
    [InlineData(15, 25)]
    [InlineData(30, 50)]
    [InlineData(105, 100)]
    [InlineData(120, 110)]   // not capped
    [InlineData(0, 0)]
    [InlineData(3, 5)]       // 5.0000005 rounds to 5
    [InlineData(33, 52)]     // 52.0 exactly
    [InlineData(34, 53)]     // 52.666…
    public void The_standing_follows_the_two_part_curve(int absolute, int expected)
    {
        using var run = GameRun.Start();
        Assert.Equal(expected, Standing(run, 200).getPlayerAdvancePercent(0, absolute));
    }

    [Theory]
    [InlineData(40, 80, 60, 75)]      // 50 + 50/40 × 20
    [InlineData(4, 10, 1, 12)]        // 12.5 rounds to the even 12
    [InlineData(4, 10, 3, 38)]        // 37.5 rounds to the even 38
    [InlineData(0, 105, 15, 25)]      // a = 0 would divide by zero: defaults
    [InlineData(60, 60, 15, 25)]      // b = a would divide by zero: defaults
    [InlineData(-5, 105, 15, 25)]
    [InlineData(50, 20, 30, 50)]      // b below a turns the curve round: defaults
    public void Remote_breakpoints_shape_the_curve_and_bad_ones_fall_back(int half, int all, int absolute, int expected)
    {
        var remote = new ScriptedRemoteConfigClient()
            .Answer("levelMax_50_percent_players", (long)half)
            .Answer("levelMax_100_percent_players", (long)all);
        using var run = GameRun.Start(remote);
        Assert.Equal(expected, Standing(run, 200).getPlayerAdvancePercent(0, absolute));
    }

    [Fact]
    public void The_profile_asks_with_the_land_number_and_the_standing_counts_positions_from_zero()
    {
        using var run = GameRun.Start();
        Standing(run, 20, 25, 30);
        // Land number 2 is position 1, so level 7 counts as 20 + 7 = 27, and 27 × 50/30 = 45.
        run.profile.actualLandNumber = 2;
        Assert.Equal(Standing(run, 20, 25, 30).getPlayerAdvancePercent(1, 7), run.profile.GetPlayerVsOthersPercent(7));
        Assert.Equal(45, run.profile.GetPlayerVsOthersPercent(7)); // 27 → 45
    }

    [Fact]
    public void The_standing_survives_a_scene_change()
    {
        using var run = GameRun.Start();
        Standing(run, 20, 25);
        run.world.Scenes.Register("other", w => PersistentServices.Ensure(w));
        run.host.LoadScene("other").Step(2);
        run.world.MakeCurrent();
        Assert.Equal(2, playerVsRestOfPlayers.s_instance!.landsData.Count);
    }
}
