using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Stormkin.Dev;
using Stormkin.Dev.Scenes;
using Stormkin.Engine.Hosting;
using Stormkin.Game;

namespace Stormkin.Bench;

/// <summary>
/// The memory soak: the "soak" scene (30 minutes of autoplay that keeps playing lands, then 15
/// idle in the menu; "soak-short" 3 and 1.5) with the managed heap and the resident memory
/// sampled every 30 s of the run. Headless it steps as fast as it can (the minutes are game
/// minutes); with --window it runs the executable under a virtual display in real time and reads
/// the samples from its log. Prints every sample, the peak, and the trend (MB a minute, a least
/// squares line) of the play after its first third and of the idle menu after its first minute.
/// <code>
///   dotnet run -c Release --project bench/Stormkin.Bench -- soak [--short] [--window] [--exe PATH]
/// </code>
/// </summary>
public static partial class SoakBench
{
    public static int Run(string[] args)
    {
        var scene = args.Contains("--short") ? SoakScene.Short : SoakScene.Name;
        var window = args.Contains("--window");
        var exe = args.SkipWhile(a => a != "--exe").Skip(1).FirstOrDefault() ?? RenderBench.DefaultExe();
        var sw = Stopwatch.StartNew();
        var samples = window ? Windowed(exe, scene) : Headless(scene);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak {scene} ({(window ? "window, real time" : "headless")}), {samples.Count} samples in {sw.Elapsed.TotalMinutes:F1} min of wall time"));
        foreach (var s in samples)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {s.at,6:F0} s {s.phase}  heap {s.heap / 1048576.0,7:F1} MB  RSS {s.rss / 1048576.0,7:F1} MB"));
        if (samples.Count == 0) return 1;
        var play = samples.Where(s => s.phase == "play").ToList();
        var idle = samples.Where(s => s.phase == "idle").ToList();
        var playEnd = play.Count > 0 ? play[^1].at : 0;
        var warm = play.Where(s => s.at >= playEnd / 3).ToList();
        var idleStart = idle.Count > 0 ? idle[0].at : 0;
        var settled = idle.Where(s => s.at >= idleStart + 60).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  peak RSS {samples.Max(s => s.rss) / 1048576.0:F1} MB (goal 250), play after warm-up: RSS {Slope(warm, s => s.rss):+0.00;-0.00} MB/min, heap {Slope(warm, s => s.heap):+0.00;-0.00} MB/min; " +
            $"idle menu: RSS {Slope(settled, s => s.rss):+0.00;-0.00} MB/min, heap {Slope(settled, s => s.heap):+0.00;-0.00} MB/min (goal: flat)"));
        return 0;
    }

    private static List<(float at, string phase, long heap, long rss)> Headless(string scene)
    {
        var host = new HeadlessHost(new HostOptions { failOnError = false, configure = w => { StormkinGame.Configure(w); DevScenes.RegisterAll(w); } });
        host.LoadScene(scene);
        // At most an hour of game time.
        for (var i = 0; i < 40 * 3600 && !host.World.quitRequested; i++) host.Step();
        var meter = host.World.FindObjectOfType<soakMeter>();
        Console.WriteLine($"  at the end: {host.World.ObjectCount} objects, {host.World.Coroutines.Count} coroutines, {host.Log.Lines.Count} log lines kept by the host");
        Console.WriteLine($"  runs started from the menu: {host.World.FindObjectOfType<Stormkin.Dev.Autoplay.autoPlayer>()?.runs}");
        var list = meter?.samples.ToList() ?? new();
        host.Dispose();
        return list;
    }

    [GeneratedRegex(@"soak: (\d+) s (play|idle), heap ([\d.]+) MB, RSS ([\d.]+) MB")]
    private static partial Regex Sample();

    private static List<(float at, string phase, long heap, long rss)> Windowed(string exe, string scene)
    {
        var tmp = Directory.CreateTempSubdirectory("stormkin-soak-");
        var data = Path.Combine(tmp.FullName, "data");
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", exe, "--scene", scene, "--data-dir", data, "--mute", "--seed", "7" }) psi.ArgumentList.Add(a);
        using (var p = Process.Start(psi)!)
        {
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
        }
        var list = new List<(float, string, long, long)>();
        var log = Path.Combine(data, "stormkin.log");
        if (File.Exists(log))
            foreach (var line in File.ReadLines(log))
                if (Sample().Match(line) is { Success: true } m)
                    list.Add((float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), m.Groups[2].Value,
                        (long)(double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) * 1048576), (long)(double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture) * 1048576)));
        tmp.Delete(true);
        return list;
    }

    // Least-squares slope in MB a minute.
    private static double Slope(List<(float at, string phase, long heap, long rss)> s, Func<(float at, string phase, long heap, long rss), long> y)
    {
        if (s.Count < 2) return 0;
        var mx = s.Average(v => v.at / 60.0);
        var my = s.Average(v => y(v) / 1048576.0);
        var num = s.Sum(v => (v.at / 60.0 - mx) * (y(v) / 1048576.0 - my));
        var den = s.Sum(v => (v.at / 60.0 - mx) * (v.at / 60.0 - mx));
        return den == 0 ? 0 : num / den;
    }
}
