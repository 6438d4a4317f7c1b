/*
 * Drives AudioSource requests through the world's SoundLimits and reads from the host's recorded
 * sound events which ones got out. Cases is a table of limits, request frames and expected frames;
 * the theory receives a case's name and looks the row up again, so names must be unique. A second
 * test covers looped playback, which the limits leave alone.
 */
namespace Stormkin.Tests.Engine;

/// <summary>
/// One-shot requests from a source, frame by frame, under a sound's limits: which of them reach
/// the sound sink. A frame is 25 ms of unscaled time.
/// </summary>
public class SoundLimitsTests
{
    private sealed record Case(string name, SoundLimit? limit, SoundLimit? fallback, string clip, int[] askedFrames, int[] playedFrames, bool frozen = false);

    /// <summary>
    /// At 25 ms a frame, a 60 ms gap is not reached after two frames (50 ms) but is after three (75
    /// ms), hence 0, 3, 6, 9. Half a second is 20 frames: copies from frames 0 and 1 free their
    /// places at 20 and 21, and a request at 22 finds both taken again.
    /// </summary>
    private static readonly Case[] Cases =
    {
        new("three copies asked in one frame", new(0.02f, 4, 0.5f), null, "coin", new[] { 0, 0, 0 }, new[] { 0 }),
        new("a copy every frame, a start at most every 60 ms", new(0.06f, 0, 0f), null, "coin", Enumerable.Range(0, 10).ToArray(), new[] { 0, 3, 6, 9 }),
        new("two copies at once while each rings for half a second", new(0f, 2, 0.5f), null, "coin", Enumerable.Range(0, 10).ToArray(), new[] { 0, 1 }),
        new("a copy may start again once an earlier one has ended", new(0f, 2, 0.5f), null, "coin", new[] { 0, 1, 2, 20, 21, 22 }, new[] { 0, 1, 20, 21 }),
        new("a sound without its own limit follows the shared one", null, new(0.06f, 0, 0f), "click", new[] { 0, 1, 2, 3 }, new[] { 0, 3 }),
        new("with no limit at all every copy plays", null, null, "click", new[] { 0, 0, 1 }, new[] { 0, 0, 1 }),
        new("the limits keep to real time while the game is frozen", new(0.06f, 0, 0f), null, "coin", Enumerable.Range(0, 7).ToArray(), new[] { 0, 3, 6 }, frozen: true),
    };

    public static TheoryData<string> Names() => new(Cases.Select(c => c.name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Only_the_copies_within_the_limits_are_played(string name)
    {
        var c = Cases.Single(x => x.name == name);
        AudioSource? source = null;
        using var host = Hosts.WithScene(w => source = w.CreateObject("pickups").AddComponent<AudioSource>());
        host.Step();
        var limits = host.World.SoundLimits;
        limits.Clear();
        if (c.limit is { } l) limits.Set("coin", l);
        limits.fallback = c.fallback;
        if (c.frozen) host.World.Time.timeScale = 0f;
        var first = host.Frame;
        var start = host.Sound.Events.Count;
        for (var f = 0; f <= c.askedFrames.Max(); f++)
        {
            // A frame listed several times makes as many requests before the step.
            foreach (var at in c.askedFrames) if (at == f) source!.PlayOneShot(c.clip);
            host.Step();
        }
        var played = host.Sound.Events.Skip(start).Where(e => e.kind == "oneshot").Select(e => e.frame - first).ToArray();
        Assert.Equal(c.playedFrames, played);
    }

    [Fact]
    public void A_loop_is_never_held_back_by_its_clip_limit()
    {
        AudioSource? source = null;
        using var host = Hosts.WithScene(w => source = w.CreateObject("music").AddComponent<AudioSource>());
        host.Step();
        // Strict enough to refuse a second one-shot for ten seconds, yet both loop starts must
        // reach the sink.
        host.World.SoundLimits.fallback = new SoundLimit(10f, 1, 10f);
        source!.clip = "song";
        source.loop = true;
        source.Play();
        source.Play();
        Assert.Equal(2, host.Sound.Events.Count(e => e is { kind: "play", loop: true, clip: "song" }));
    }
}
