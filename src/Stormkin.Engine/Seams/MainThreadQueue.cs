using System.Collections.Concurrent;

namespace Stormkin.Engine.Seams;

/// <summary>
/// Hands work finished on other threads back to the frame loop: anything posted runs at the start
/// of the next frame, on the main thread, in the order it was posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly GameLog _log;

    internal MainThreadQueue(GameLog log) { _log = log; }

    public void Post(Action work) => _queue.Enqueue(work);

    public int Pending => _queue.Count;

    internal void Drain()
    {
        // Only what was queued before this drain started runs now; later posts wait a frame.
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception ex) { _log.Error($"Main-thread work failed: {ex}"); }
        }
    }
}
