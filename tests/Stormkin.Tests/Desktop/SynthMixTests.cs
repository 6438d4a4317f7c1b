using Stormkin.Desktop.Platform;

namespace Stormkin.Tests.Desktop;

/// <summary>
/// The generated sounds as a player hears them: each clip rendered and scaled by the volume the
/// game asks for it, its peak set against the menu music's; the looping songs' seams.
/// </summary>
public class SynthMixTests
{
    private const float MusicVolume = 0.5f;

    private static double PeakDb(string clip, float volume, bool loop = false) => SynthLevels.Measure(Synth.Render(clip, loop), volume).peakDb;

    private static readonly double Menu = PeakDb("menu_theme_music", MusicVolume, loop: true);

    /// <summary>A sound, its request's volume, and how far its peak may stand from the menu music's, in dB.</summary>
    public static TheoryData<string, float, double, double> Levels() => new()
    {
        { "shoot", 0.1f, -6, 0 },          // the hero's own shot: clearly heard over the fight
        { "coin", 1f, -6, 0 },
        { "potion_level", 1f, -6, 2 },
        { "click", 1f, -6, 2 },
        { "play_level", 1f, -3, 5 },
        { "level", 0.5f, -3, 5 },          // the level-up choice
        { "win", 1f, -2, 6 },              // the loudest moment rises over the music, and no more
        { "lose", 1f, -4, 6 },
        { "wheel_win", 1f, -4, 6 },
        { "enemy_hit1", 0.35f, -15, -4 },  // the fight around the hero stays under his actions
        { "enemy_death", 0.3f, -15, -4 },
        { "enemy_scream1", 0.35f, -15, -4 },
        { "monster_shot", 0.5f, -15, -4 },
        { "meadow_battle_music", MusicVolume, -2, 2 },
        { "ember_battle_music", MusicVolume, -2, 2 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_sound_stands_where_it_belongs_against_the_music(string clip, float volume, double least, double most)
    {
        var vsMenu = PeakDb(clip, volume, loop: clip.EndsWith("_music", StringComparison.Ordinal)) - Menu;
        Assert.InRange(vsMenu, least, most);
    }

    [Fact]
    public void The_heros_shot_is_louder_than_every_enemy_sound_of_a_fight()
    {
        var shot = PeakDb("shoot", 0.1f);
        foreach (var (clip, volume) in new[] { ("enemy_hit1", 0.35f), ("enemy_death", 0.3f), ("enemy_scream1", 0.35f), ("monster_shot", 0.5f), ("enemy_growl", 1f) })
            Assert.True(shot > PeakDb(clip, volume), $"{clip} is as loud as the hero's shot");
    }

    [Theory]
    [InlineData("play_level", "level")]
    [InlineData("play_level", "potion_level")]
    [InlineData("level", "potion_level")]
    [InlineData("win", "wheel_win")]
    public void Distinct_moments_have_distinct_sounds(string a, string b)
        => Assert.False(Synth.Render(a, false).AsSpan().SequenceEqual(Synth.Render(b, false)), $"{a} and {b} sound the same");

    [Theory]
    [InlineData("menu_theme_music")]
    [InlineData("meadow_battle_music")]
    [InlineData("dunes_battle_music")]
    [InlineData("frost_battle_music")]
    [InlineData("ember_battle_music")]
    [InlineData("some_new_music")]
    public void A_song_joins_its_end_to_its_start_without_a_gap_or_a_click(string clip)
    {
        var loop = Synth.Render(clip, true);
        var (silentMs, seamStep, largestInside) = SynthLevels.Seam(loop);
        Assert.True(silentMs < 1, $"{silentMs:0.0} ms of silence at the seam");
        Assert.True(seamStep <= largestInside, $"a jump of {seamStep} at the seam, {largestInside} at most inside");
        Assert.InRange(loop.Length / (double)Synth.SampleRate, 8, 40);
    }
}
