/*
 * Runs games on a headless host and judges their music by the sound requests that the host
 * records. LevelMusic picks the latest looping music request once the scene holds its music
 * object. The tests compare that clip with the land's catalogue record and with the menu's loop,
 * and they check the mute switch and the voice limits too. Each test starts and disposes its own
 * run.
 */
using Stormkin.Tests.Menu;
using Stormkin.Tests.Profile;
using K = Stormkin.Game.Profile.gameDataManager.Keys;

namespace Stormkin.Tests.Lands;

/// <summary>Each land's battle music and the game's table of sound limits, heard through the recorded sound requests.</summary>
public class LandMusicTests
{
    private static SoundEvent? LevelMusic(HeadlessHost host)
    {
        var go = host.World.Find("levelMusic");
        // Music is told from other looping sounds by its clip name alone, so a land clip without
        // the _music ending would not be found here.
        var events = host.Sound.Events.Where(e => e is { kind: "play", loop: true } && e.clip.EndsWith("_music", StringComparison.Ordinal)).ToList();
        // The last match is the newest request. Null means that the scene has no music object or
        // that no such loop was requested.
        return go == null || events.Count == 0 ? null : events[^1];
    }

    public static TheoryData<string, string> Lands() => new()
    {
        { "LEVEL01", "Verdant Vale" },
        { "LEVEL01_2", "Verdant Vale" },
        { "tutorial", "Verdant Vale" },
        { "LEVEL02", "Sunscorch Dunes" },
        { "LEVEL03", "Frostfang Peaks" },
        { "LEVEL04", "Emberfall Caldera" },
    };

    [Theory]
    [MemberData(nameof(Lands))]
    public void A_land_plays_its_own_music_as_a_loop(string scene, string land)
    {
        using var run = GameRun.Start();
        run.host.LoadScene(scene).Step(2);
        var music = LevelMusic(run.host);
        var record = LandsCatalog.Load(run.world, report: false).list.Single(l => l.landRealNam == land);
        Assert.NotNull(music);
        Assert.Equal(record.music, music.Value.clip);
        Assert.True(music.Value.volume > 0f);
    }

    [Fact]
    public void Every_land_has_music_of_its_own()
    {
        using var run = GameRun.Start();
        var music = LandsCatalog.Load(run.world, report: false).list.Select(l => l.music).ToList();
        Assert.All(music, m => Assert.EndsWith("_music", m));
        Assert.Equal(music.Count, music.Distinct().Count());
    }

    [Fact]
    public void The_music_switch_silences_the_land_music_and_brings_it_back()
    {
        using var run = GameRun.Start();
        // The setting is written before the scene loads, because the first assertions look at the
        // state in which the music source starts.
        run.prefs.SetInt(K.music, 0);
        run.host.LoadScene("LEVEL02").Step(2);
        var source = run.host.World.Find("levelMusic")!.GetComponent<AudioSource>()!;
        var manager = source.gameObject.GetComponent<soundManager>()!;
        Assert.True(source.mute);
        // Muted music keeps playing, so onMusic only has to lift the mute for it to be heard
        // again.
        Assert.True(source.isPlaying);
        manager.onMusic();
        Assert.False(source.mute);
        Assert.Equal(LevelScene.MusicVolume, run.host.Sound.Events[^1].volume);
    }

    [Fact]
    public void The_menu_music_stops_when_a_land_begins()
    {
        using var run = GameRun.Start();
        run.host.LoadScene(principalMenuManager.SceneName).Step(10);
        var menu = run.host.Sound.Events.Last(e => e is { kind: "play", loop: true });
        run.host.LoadScene("LEVEL01").Step(2);
        // Matching the source as well as the kind keeps another sound's stop from satisfying this
        // check.
        Assert.Contains(run.host.Sound.Events, e => e.kind == "stop" && e.source == menu.source);
        Assert.NotEqual(menu.clip, LevelMusic(run.host)!.Value.clip);
    }

    [Fact]
    public void The_sound_table_limits_the_bursts_of_play_and_reads_without_a_fault()
    {
        using var run = GameRun.Start();
        var limits = run.world.SoundLimits;
        Assert.False(run.host.Log.Contains(SoundTable.ContentPath));
        Assert.NotNull(limits.fallback);
        foreach (var clip in new[] { "coin", "shoot", "potion_level", "enemy_death", "click" })
        {
            var l = limits.Of(clip);
            Assert.NotNull(l);
            Assert.InRange(l.Value.maxVoices, 1, 4);
        }
    }
}
