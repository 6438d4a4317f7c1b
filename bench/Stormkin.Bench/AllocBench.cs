using System.Diagnostics.Tracing;
using System.Globalization;
using Stormkin.Dev;
using Stormkin.Engine.Hosting;
using Stormkin.Game;

namespace Stormkin.Bench;

/// <summary>
/// What steady play allocates, and of which types ("allocs SCENE [WARMUP] [FRAMES] [REPEATS]"): the scene is
/// stepped headless past its warm-up, then its frames' bytes are counted and the runtime's
/// allocation samples (one about every 100 KB) are tallied by type, the heaviest first.
/// <code>  dotnet run -c Release --project bench/Stormkin.Bench -- allocs menu-returning 100 20000</code>
/// The crowdest sub-level by default.
/// </summary>
public static class AllocBench
{
    public static BenchResult Run() => Run("visit-LEVEL03-14", 400, 20000);

    /// <param name="repeats">How many fresh runs of the same window to tally: a short fight allocates
    /// too little for one run's samples to name its sources.</param>
    public static BenchResult Run(string scene, int warmup, int frames, int repeats = 1)
    {
        using var listener = new Sampler();
        BenchResult? first = null;
        for (var i = 0; i < Math.Max(1, repeats); i++)
        {
            var host = new HeadlessHost(new HostOptions { failOnError = false, configure = w => { StormkinGame.Configure(w); DevScenes.RegisterAll(w); } });
            host.LoadScene(scene);
            host.Step(warmup);
            listener.counting = true;
            var r = BenchResult.Measure($"allocs {scene}", host, warmup: 0, frames: frames, goal: "0 bytes a frame");
            listener.counting = false;
            first ??= r;
            host.Dispose();
        }
        foreach (var (type, n) in listener.counts.OrderByDescending(kv => kv.Value).Take(20))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {n,5} samples  {type}"));
        return first!;
    }

    private sealed class Sampler : EventListener
    {
        public readonly Dictionary<string, int> counts = new();
        public volatile bool counting;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!counting || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
            var i = e.PayloadNames!.IndexOf("TypeName");
            if (i < 0) return;
            var t = e.Payload[i] as string ?? "?";
            lock (counts) counts[t] = counts.GetValueOrDefault(t) + 1;
        }
    }
}
