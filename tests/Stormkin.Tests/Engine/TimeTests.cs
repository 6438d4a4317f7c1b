/*
 * Checks coroutine waits, the clock and the fixed stepper by counting frames. One frame lasts 1/40
 * s, or 0.025 s, and the expected frame numbers follow from that. Most tests take a host and its
 * Runner from Host, step once to reach frame 1, start coroutines through Go and then step further.
 * Each finished wait adds its label and the current frame to the runner's log, which the
 * assertions compare.
 */
using System.Collections;

namespace Stormkin.Tests.Engine;

public sealed class Runner : Component
{
    public readonly List<string> log = new();
    /// <summary>
    /// Runs the coroutine up to its first yield at once, before the next step. The counting test
    /// below relies on this for its first increment.
    /// </summary>
    public void Go(IEnumerator e) => StartCoroutine(e);
}

public class TimeTests
{
    private static (HeadlessHost, Runner) Host()
    {
        // The host is handed over undisposed, so each caller must dispose it.
        var h = Hosts.WithScene(w => w.CreateObject("r").AddComponent<Runner>());
        return (h, h.World.Find("r")!.GetComponent<Runner>()!);
    }

    private static IEnumerator Wait(Runner r, object wait, string label)
    {
        // The wait object is passed through as it is, null included. The log entry is added only
        // when the scheduler resumes the coroutine, so it names the frame of the resume.
        yield return wait;
        r.log.Add(label + "@" + r.world.Time.frameCount);
    }

    [Theory]
    // wait kind, seconds, time scale, frames stepped, finished?, frame it finished at
    [InlineData("game", 1.0f, 1f, 40, true, 41)]
    [InlineData("game", 1.0f, 1f, 39, false, 0)]
    [InlineData("game", 1.0f, 0f, 200, false, 0)]
    [InlineData("game", 1.0f, 0.5f, 80, true, 81)]
    [InlineData("real", 1.0f, 1f, 40, true, 41)]
    [InlineData("real", 1.0f, 0f, 40, true, 41)]
    public void Waits_follow_game_or_real_time(string kind, float seconds, float scale, int frames, bool done, int at)
    {
        var (host, r) = Host();
        using var _ = host;
        // Makes frame 1 the starting point. A wait of 1 s takes 1 / 0.025 = 40 frames and ends at
        // 41; at half scale each frame adds 0.0125 s, so it takes 80 and ends at 81. At scale 0
        // game time stands still and only the real wait ends.
        host.Step(1);
        host.World.Time.timeScale = scale;
        object wait = kind == "game" ? new WaitForSeconds(seconds) : new WaitForSecondsRealtime(seconds);
        r.Go(Wait(r, wait, "w"));
        host.Step(frames);
        if (done) Assert.Equal(new[] { "w@" + at }, r.log);
        else Assert.Empty(r.log);
    }

    [Theory]
    [InlineData("game")]
    [InlineData("real")]
    public void A_shared_wait_times_each_coroutine_from_its_own_start(string kind)
    {
        var (host, r) = Host();
        using var _ = host;
        host.Step(1);
        object wait = kind == "game" ? Waits.Seconds(0.5f) : Waits.Realtime(0.5f);
        // Equal durations must give the same object, so the two coroutines below truly share one
        // wait.
        Assert.Same(wait, kind == "game" ? Waits.Seconds(0.5f) : Waits.Realtime(0.5f));
        r.Go(Wait(r, wait, "a"));
        // 0.5 s is 20 frames. "a" starts at frame 1 and ends at 21; "b" starts at frame 11 and
        // ends at 31. If the shared object kept the start time, the two would disturb each other.
        host.Step(10);
        r.Go(Wait(r, wait, "b"));
        host.Step(30);
        Assert.Equal(new[] { "a@21", "b@31" }, r.log);
    }

    [Fact]
    public void Next_frame_end_of_frame_and_until_a_condition()
    {
        var (host, r) = Host();
        using var _ = host;
        host.Step(1);
        var flag = false;
        r.Go(Wait(r, null!, "next"));
        r.Go(Wait(r, WaitForEndOfFrame.Instance, "eof"));
        r.Go(Wait(r, new WaitUntil(() => flag), "until"));
        Assert.Empty(r.log);
        host.Step(1);
        Assert.Equal(new[] { "next@2", "eof@2" }, r.log);
        host.Step(3);
        // Frames 2 to 5 have passed with the flag false. Set between frames, it is first noticed
        // in frame 6.
        flag = true;
        host.Step(1);
        Assert.Equal("until@6", r.log[^1]);
    }

    [Fact]
    public void Nested_coroutines_and_waiting_for_another_coroutine()
    {
        var (host, r) = Host();
        using var _ = host;
        host.Step(1);
        // 0.1 s is 4 frames, so the inner part ends at frame 5. The outer one goes on in that same
        // frame, with no extra frame lost on the handover.
        IEnumerator Inner() { yield return new WaitForSeconds(0.1f); r.log.Add("inner@" + r.world.Time.frameCount); }
        IEnumerator Outer() { yield return Inner(); r.log.Add("outer@" + r.world.Time.frameCount); }
        r.Go(Outer());
        host.Step(5);
        Assert.Equal(new[] { "inner@5", "outer@5" }, r.log);
    }

    [Fact]
    public void Coroutines_stop_with_their_component()
    {
        var (host, r) = Host();
        using var _ = host;
        host.Step(1);
        var n = 0;
        IEnumerator Count() { while (true) { n++; yield return null; } }
        r.Go(Count());
        host.Step(2);
        host.World.Destroy(r.gameObject);
        host.Step(3);
        Assert.Equal(3, n); // start, frame 2, frame 3 (destroyed at its end)
        // The stopped coroutine must also leave the scheduler's list; an unchanged n alone would
        // not show that.
        Assert.Equal(0, host.World.Coroutines.Count);
    }

    [Fact]
    public void Scaled_delta_and_clock_values()
    {
        var (host, _) = Host();
        using var _h = host;
        host.Step(40);
        Assert.Equal(40, host.World.Time.frameCount);
        // The first frame adds no time, so 40 frames give 39 * 0.025 = 0.975.
        Assert.Equal(0.975, host.World.Time.timeD, 6);
        host.World.Time.timeScale = 0;
        // The scaled delta follows timeScale as soon as it is set, with no step in between.
        Assert.Equal(0f, host.World.Time.deltaTime);
        Assert.Equal(1f / 40f, host.World.Time.unscaledDeltaTime);
        host.Step(40);
        Assert.Equal(0.975, host.World.Time.timeD, 6);
        // Real time ran through both halves: 79 * 0.025 = 1.975, while game time stayed at 0.975.
        Assert.Equal(1.975, host.World.Time.unscaledTimeD, 6);
    }

    [Theory]
    // real seconds handed to the stepper one after another, and the frames each gives
    [InlineData(new[] { 0.025, 0.025, 0.0125, 0.0125 }, new[] { 1, 1, 0, 1 })]
    [InlineData(new[] { 0.2, 0.025 }, new[] { 3, 1 })] // a stall: at most 3, the rest dropped
    [InlineData(new[] { 0.07, 0.01 }, new[] { 2, 1 })]
    public void The_fixed_stepper_catches_up_at_most_three_frames(double[] seconds, int[] frames)
    {
        // One stepper takes all the calls, so leftovers carry over: 0.07 gives 2 frames and keeps
        // 0.02, and adding 0.01 makes 0.03, enough for 1 more. 0.2 is worth 8 frames but gives 3,
        // and the next 0.025 gives just 1 because the surplus is gone.
        var s = new FixedStepper();
        Assert.Equal(frames, seconds.Select(s.Advance).ToArray());
    }
}
