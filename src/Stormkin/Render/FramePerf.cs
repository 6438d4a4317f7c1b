using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Stormkin.Desktop.Render;

/// <summary>What the renderer gave the GPU in the frame being drawn (reset every frame by <see cref="FramePerf"/>).</summary>
internal static class DrawStats
{
    public static int draws;
    public static long vertices;
}

/// <summary>
/// Per-frame figures of the desktop loop for the render benchmark (<c>--perf=FILE</c>): the fixed
/// steps' time and managed allocation, the drawing's time up to glFinish (so the rasteriser's work
/// is inside it) and allocation, and the draws and vertices sent. Rows are kept in arrays made up
/// front, so measuring allocates nothing itself; the file is written at the end.
/// </summary>
internal sealed class FramePerf
{
    private readonly string _path;
    private readonly double[] _update, _draw;
    private readonly long[] _updateBytes, _drawBytes, _vertices;
    private readonly int[] _draws, _steps;
    private int _n;
    private long _t0, _b0;
    private double _firstFrameMs = -1;

    public FramePerf(string path, int capacity)
    {
        _path = path;
        capacity = Math.Max(1, capacity);
        _update = new double[capacity]; _draw = new double[capacity];
        _updateBytes = new long[capacity]; _drawBytes = new long[capacity]; _vertices = new long[capacity];
        _draws = new int[capacity]; _steps = new int[capacity];
    }

    private bool full => _n >= _update.Length;

    public void BeginUpdate() { _t0 = Stopwatch.GetTimestamp(); _b0 = GC.GetAllocatedBytesForCurrentThread(); }

    public void EndUpdate(int steps)
    {
        if (full) return;
        _update[_n] = Stopwatch.GetElapsedTime(_t0).TotalMilliseconds;
        _updateBytes[_n] = GC.GetAllocatedBytesForCurrentThread() - _b0;
        _steps[_n] = steps;
    }

    public void BeginDraw()
    {
        DrawStats.draws = 0; DrawStats.vertices = 0;
        _t0 = Stopwatch.GetTimestamp(); _b0 = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndDraw()
    {
        GlInfo.Finish();
        // Boot: from the process's start to the end of its first drawn frame.
        if (_firstFrameMs < 0)
        {
            using var self = Process.GetCurrentProcess();
            _firstFrameMs = (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        if (full) return;
        _draw[_n] = Stopwatch.GetElapsedTime(_t0).TotalMilliseconds;
        _drawBytes[_n] = GC.GetAllocatedBytesForCurrentThread() - _b0;
        _draws[_n] = DrawStats.draws;
        _vertices[_n] = DrawStats.vertices;
        _n++;
    }

    /// <summary>Writes one row a frame: frame, steps, update ms, update bytes, draw ms, draw bytes, draws, vertices.</summary>
    public void Write(string renderer)
    {
        var sb = new StringBuilder();
        sb.Append("# renderer ").Append(renderer).Append('\n');
        sb.Append(string.Create(CultureInfo.InvariantCulture, $"# first frame {_firstFrameMs:F0} ms\n"));
        sb.Append("frame,steps,update_ms,update_bytes,draw_ms,draw_bytes,draws,vertices\n");
        for (var i = 0; i < _n; i++)
            sb.Append(string.Create(CultureInfo.InvariantCulture,
                $"{i},{_steps[i]},{_update[i]:F4},{_updateBytes[i]},{_draw[i]:F4},{_drawBytes[i]},{_draws[i]},{_vertices[i]}\n"));
        var full = Path.GetFullPath(_path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, sb.ToString());
    }
}
