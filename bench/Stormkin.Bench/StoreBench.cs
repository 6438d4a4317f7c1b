using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Stormkin.Engine.Core;
using Stormkin.Engine.Hosting;

namespace Stormkin.Bench;

/// <summary>
/// Frames that change the progress store every frame, on a real SQLite file, while another
/// program holds its write lock the whole time: no frame may wait on the lock (the save gives up
/// within milliseconds and tries again later). Reports the mean, the frame of the first failed
/// save and the worst frame after it.
/// </summary>
public static class StoreBench
{
    private sealed class Changer : Component
    {
        protected override void Update() => Prefs.SetInt("coins", Time.frameCount);
    }

    public static BenchResult Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "stormkin-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "progress.db");
        try
        {
            var host = new HeadlessHost(new HostOptions
            {
                storePath = path,
                failOnError = false,
                configure = w => w.Scenes.Register("bench", x => x.CreateObject("changer").AddComponent<Changer>()),
            });
            host.LoadScene("bench");
            host.Step(40);
            using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            other.Open();
            using (var cmd = other.CreateCommand()) { cmd.CommandText = "BEGIN IMMEDIATE;"; cmd.ExecuteNonQuery(); }

            const int frames = 400;
            double first = 0, worst = 0;
            var sw = new Stopwatch();
            var total = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                sw.Restart();
                host.Step();
                // the first failed try pays once for its first exception; later tries come once a second
                if (i == 0) first = sw.Elapsed.TotalMilliseconds;
                else worst = Math.Max(worst, sw.Elapsed.TotalMilliseconds);
            }
            total.Stop();
            using (var cmd = other.CreateCommand()) { cmd.CommandText = "ROLLBACK;"; cmd.ExecuteNonQuery(); }
            host.Dispose();
            return new BenchResult("store", frames, total.Elapsed.TotalMilliseconds / frames, 0, "no frame over a few ms while the file is locked")
            {
                note = string.Create(CultureInfo.InvariantCulture, $"with the write lock held elsewhere: first failed save {first:F2} ms, worst later frame {worst:F2} ms"),
            };
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
