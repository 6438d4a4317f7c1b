using Stormkin.Engine.Audio;
using Stormkin.Engine.Timing;
using Stormkin.Engine.Hosting;
using Stormkin.Game;

namespace Stormkin.Bench;

/// <summary>
/// A chest's coins reaching the hero: 14 coin pickups in half a second, up to three in a frame,
/// as a fight gives them, asked of a source in the configured game, so that the game's sound
/// table decides which of them are played.
/// </summary>
public static class CoinShower
{
    private static readonly int[] Frames = { 0, 0, 0, 1, 2, 2, 3, 5, 6, 6, 8, 10, 13, 19 };

    /// <summary>Every coin asked for, at the seconds it is asked (what played before any limit).</summary>
    public static IReadOnlyList<(string clip, float volume, double at)> Asked()
        => Frames.Select(f => ("coin", 1f, f * (double)GameTime.FrameSeconds)).ToList();

    /// <summary>The coin sounds the game lets through to the sound device, at the seconds they start.</summary>
    public static IReadOnlyList<(string clip, float volume, double at)> Requests()
    {
        using var host = new HeadlessHost(new HostOptions { configure = StormkinGame.Configure, failOnError = false });
        AudioSource? source = null;
        host.World.Scenes.Register("coins", w => source = w.CreateObject("coins").AddComponent<AudioSource>());
        host.LoadScene("coins").Step(1);
        var start = host.Sound.Events.Count;
        var first = host.Frame;
        for (var f = 0; f <= Frames[^1]; f++)
        {
            foreach (var at in Frames) if (at == f) source!.PlayOneShot("coin");
            host.Step(1);
        }
        return host.Sound.Events.Skip(start).Where(e => e.kind == "oneshot")
            .Select(e => (e.clip, e.volume, (e.frame - first) * (double)GameTime.FrameSeconds)).ToList();
    }

    /// <summary>The battle songs of the lands.</summary>
    public static IReadOnlyList<string> Music() => new[] { "meadow_battle_music", "dunes_battle_music", "frost_battle_music", "ember_battle_music" };
}
