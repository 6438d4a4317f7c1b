/*
 * Averages the time and allocated bytes of a run of host frames. Measure sends the warm-up and
 * then the measured frames through the same Step helper, so a beforeFrame callback runs in both
 * and its cost counts in the result.
 */
using System.Diagnostics;
using System.Globalization;
using Stormkin.Engine.Hosting;

namespace Stormkin.Bench;

public sealed record BenchResult(string name, int frames, double msPerFrame, double bytesPerFrame, string goal)
{
    /// <summary>A further figure of the benchmark (a worst frame), shown after the others.</summary>
    public string? note { get; init; }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{name,-10} {frames} frames: {msPerFrame:F3} ms/frame, {bytesPerFrame:F1} bytes allocated/frame{(note != null ? ", " + note : "")}   (goal: {goal})");

    /// <summary>Warms up, then times the frames and counts what they allocate on this thread.</summary>
    public static BenchResult Measure(string name, HeadlessHost host, int warmup, int frames, string goal, Action? beforeFrame = null)
    {
        Step(host, warmup, beforeFrame);
        // Collected here so that garbage left by loading and warm-up is less likely to be
        // collected inside the timed stretch.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        Step(host, frames, beforeFrame);
        sw.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Dividing as doubles keeps small leaks visible: 500 bytes over 2,000 frames gives 0.25,
        // not 0. The frame count must be above zero.
        return new BenchResult(name, frames, sw.Elapsed.TotalMilliseconds / frames, bytes / (double)frames, goal);
    }

    private static void Step(HeadlessHost host, int frames, Action? beforeFrame)
    {
        if (beforeFrame == null) { host.Step(frames); return; }
        for (var i = 0; i < frames; i++) { beforeFrame(); host.Step(); }
    }
}
