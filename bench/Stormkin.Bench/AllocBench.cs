using System.Diagnostics.Tracing;
using System.Globalization;
using Stormkin.Dev;
using Stormkin.Engine.Hosting;
using Stormkin.Game;

namespace Stormkin.Bench;

/// <summary>
/// What steady play allocates, and of which types ("allocs [SCENE] [FRAMES]"): the scene is
/// stepped headless past its warm-up, then its frames' bytes are counted and the runtime's
/// allocation samples (one about every 100 KB) are tallied by type, the heaviest first.
/// <code>  dotnet run -c Release --project bench/Stormkin.Bench -- allocs menu-returning 100 20000</code>
/// The crowdest sub-level by default.
/// </summary>
public static class AllocBench
{
    public static BenchResult Run() => Run("visit-LEVEL03-14", 400, 20000);

    public static BenchResult Run(string scene, int warmup, int frames)
    {
        var host = new HeadlessHost(new HostOptions { failOnError = false, configure = w => { StormkinGame.Configure(w); DevScenes.RegisterAll(w); } });
        host.LoadScene(scene);
        host.Step(warmup);
        using var listener = new Sampler();
        var r = BenchResult.Measure($"allocs {scene}", host, warmup: 0, frames: frames, goal: "0 bytes a frame");
        foreach (var (type, n) in listener.counts.OrderByDescending(kv => kv.Value).Take(15))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {n,5} samples  {type}"));
        host.Dispose();
        return r;
    }

    private sealed class Sampler : EventListener
    {
        public readonly Dictionary<string, int> counts = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
            var i = e.PayloadNames!.IndexOf("TypeName");
            if (i < 0) return;
            var t = e.Payload[i] as string ?? "?";
            lock (counts) counts[t] = counts.GetValueOrDefault(t) + 1;
        }
    }
}
