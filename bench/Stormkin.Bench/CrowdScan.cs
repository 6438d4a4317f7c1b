using System.Diagnostics;
using System.Globalization;
using Stormkin.Dev;
using Stormkin.Engine.Core;
using Stormkin.Engine.Hosting;
using Stormkin.Engine.Rendering;
using Stormkin.Game;
using Stormkin.Game.Scenes;

namespace Stormkin.Bench;

/// <summary>
/// Finds the crowdest sub-level: every block of every land visited headless (the "visit" scenes)
/// for 8 s, then its drawn pieces counted (capsules as three, every piece standing on the ground
/// with its shadow) and 200 frames timed. Prints one row a block, the ten heaviest last.
/// </summary>
public static class CrowdScan
{
    public static BenchResult Run()
    {
        var rows = new List<(string scene, int looks, int draws, double ms)>();
        var probe = new HeadlessHost(new HostOptions { configure = w => { StormkinGame.Configure(w); DevScenes.RegisterAll(w); } });
        var scenes = probe.World.Scenes.Names.Where(n => n.StartsWith("visit-", StringComparison.Ordinal)).ToList();
        probe.Dispose();
        foreach (var scene in scenes)
        {
            var host = new HeadlessHost(new HostOptions { failOnError = false, configure = w => { StormkinGame.Configure(w); DevScenes.RegisterAll(w); } });
            host.LoadScene(scene);
            host.Step(320);
            var sw = Stopwatch.StartNew();
            host.Step(200);
            var ms = sw.Elapsed.TotalMilliseconds / 200;
            var looks = host.World.Live<Look>();
            int n = 0, draws = 0;
            foreach (var l in looks)
            {
                if (!l.visible || l.color.a <= 0.01f) continue;
                n++;
                draws += l.shape == Shape.Capsule ? 3 : 1;
                if (l.shape != Shape.Plane && l.offset.Y - l.size.Y / 2f >= -0.05f && l.size.Y > 0.2f && MathF.Max(l.size.X, l.size.Z) <= 6f) draws++;
            }
            rows.Add((scene, n, draws, ms));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {scene,-22} looks {n,5}  draws {draws,5}  step {ms:F3} ms"));
            host.Dispose();
        }
        Console.WriteLine("heaviest:");
        foreach (var r in rows.OrderByDescending(r => r.draws).Take(10))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {r.scene,-22} looks {r.looks,5}  draws {r.draws,5}  step {r.ms:F3} ms"));
        var top = rows.OrderByDescending(r => r.draws).First();
        return new BenchResult("scan", rows.Count, top.ms, 0, $"crowdest block {top.scene}");
    }
}
