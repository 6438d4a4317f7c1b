using System.Diagnostics;
using System.Globalization;

namespace Stormkin.Bench;

/// <summary>
/// The drawing benchmark: the desktop executable under a virtual display (xvfb-run), a fixed
/// number of frames in the crowdest sub-level and in the menu, each frame's figures written by
/// the game's <c>--perf</c> option. Prints per scene the draw time (up to glFinish, so the
/// rasteriser's work is in it) p50/p95, the update time, the bytes allocated per frame in update
/// and draw, the draws and vertices per frame, and the boot (the process's start to its first
/// drawn frame). With <c>--vs EXE</c> a second build runs in
/// turn with the first (A B A B …) and the ratio of the medians is printed.
/// <code>
///   dotnet run -c Release --project bench/Stormkin.Bench -- render [--exe PATH] [--vs PATH] [--runs N] [--scene NAME]...
///   LP_NUM_THREADS=1 taskset -c 5 dotnet run ... -- render      # one core of software GL
/// </code>
/// </summary>
public static class RenderBench
{
    /// <summary>The heaviest block found by the "scan" benchmark, the menu, and the first run's menu; frames run, frames skipped as warm-up.</summary>
    private static readonly (string scene, int frames, int skip)[] Scenes =
    {
        ("visit-LEVEL03-14", 420, 220),
        ("menu-returning", 300, 100),
        // The boot: the first run's menu, for its first frame after the process starts.
        ("menu1", 120, 20),
    };

    public static int Run(string[] args)
    {
        string exe = DefaultExe(), vs = "";
        var runs = 3;
        var scenes = new List<(string, int, int)>();
        var extra = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--exe": exe = args[++i]; break;
                case "--vs": vs = args[++i]; break;
                case "--runs": runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--scene": scenes.Add((args[++i], 420, 220)); break;
                default: extra.Add(args[i]); break;
            }
        }
        if (scenes.Count == 0) scenes.AddRange(Scenes);
        Console.WriteLine($"render: LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(all)"}, {runs} runs each, medians of the runs' per-frame p50/p95");
        foreach (var (scene, frames, skip) in scenes)
        {
            var a = new List<Summary>();
            var b = new List<Summary>();
            for (var r = 0; r < runs; r++)
            {
                a.Add(RunOnce(exe, scene, frames, skip, extra));
                if (vs.Length > 0) b.Add(RunOnce(vs, scene, frames, skip, extra));
            }
            Print(scene, "new", a);
            if (vs.Length == 0) continue;
            Print(scene, "old", b);
            var ratio = Median(a.Select(s => s.drawP50)) / Median(b.Select(s => s.drawP50));
            var pairs = a.Zip(b, (x, y) => x.drawP50 / y.drawP50).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {scene}: new/old draw p50 {ratio:F3} (pairs {string.Join(" ", pairs.Select(p => p.ToString("F3", CultureInfo.InvariantCulture)))}), old is {1 / ratio:F2}x the new"));
        }
        return 0;
    }

    internal static string DefaultExe()
    {
        var dir = AppContext.BaseDirectory;
        for (var d = new DirectoryInfo(dir); d != null; d = d.Parent)
        {
            var p = Path.Combine(d.FullName, "src", "Stormkin", "bin", "Release", "net10.0", "Stormkin");
            if (File.Exists(p)) return p;
        }
        return "Stormkin";
    }

    private sealed record Summary(double drawP50, double drawP95, double updateP50, double updateBytes, double drawBytes, double draws, double vertices, string renderer, double bootMs);

    private static Summary RunOnce(string exe, string scene, int frames, int skip, List<string> extra)
    {
        var tmp = Directory.CreateTempSubdirectory("stormkin-render-");
        try
        {
            var csv = Path.Combine(tmp.FullName, "perf.csv");
            var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", exe, "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture),
                         "--data-dir", Path.Combine(tmp.FullName, "data"), "--mute", "--seed", "7", "--perf=" + csv })
                psi.ArgumentList.Add(a);
            foreach (var a in extra) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.StandardOutput.ReadToEnd();
            var err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (!File.Exists(csv)) throw new InvalidOperationException($"{exe} wrote no figures (exit {p.ExitCode}): {err}");
            var lines = File.ReadAllLines(csv);
            var renderer = lines[0].StartsWith('#') ? lines[0][11..] : "";
            var boot = lines.FirstOrDefault(l => l.StartsWith("# first frame ", StringComparison.Ordinal)) is { } b ? double.Parse(b[14..^3], CultureInfo.InvariantCulture) : double.NaN;
            var rows = lines.Where(l => l.Length > 0 && char.IsDigit(l[0])).Select(l => l.Split(',').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray()).Skip(skip).ToList();
            var draw = rows.Select(r => r[4]).OrderBy(v => v).ToList();
            return new Summary(Pct(draw, 0.5), Pct(draw, 0.95), Pct(rows.Select(r => r[2]).OrderBy(v => v).ToList(), 0.5),
                rows.Average(r => r[3]), rows.Average(r => r[5]), rows.Average(r => r[6]), rows.Average(r => r[7]), renderer, boot);
        }
        finally { tmp.Delete(true); }
    }

    private static void Print(string scene, string which, List<Summary> s) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"  {scene,-18} {which}: draw p50 {Median(s.Select(x => x.drawP50)):F2} ms, p95 {Median(s.Select(x => x.drawP95)):F2} ms ({1000 / Median(s.Select(x => x.drawP50)):F0} fps), update p50 {Median(s.Select(x => x.updateP50)):F3} ms, " +
        $"{Median(s.Select(x => x.updateBytes)):F0} B/frame update, {Median(s.Select(x => x.drawBytes)):F0} B/frame draw, {Median(s.Select(x => x.draws)):F0} draws, {Median(s.Select(x => x.vertices)) / 1000:F0}k vertices, first frame {Median(s.Select(x => x.bootMs)):F0} ms after start  [{s[0].renderer}]"));

    private static double Pct(List<double> sorted, double q) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];

    private static double Median(IEnumerable<double> v)
    {
        var l = v.OrderBy(x => x).ToList();
        return l.Count == 0 ? 0 : l.Count % 2 == 1 ? l[l.Count / 2] : (l[l.Count / 2 - 1] + l[l.Count / 2]) / 2;
    }
}
