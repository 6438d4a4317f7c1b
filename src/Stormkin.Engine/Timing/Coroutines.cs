using System.Collections;
using Stormkin.Engine.Core;

namespace Stormkin.Engine.Timing;

/// <summary>Marker base of the things a coroutine can wait on (besides null, another coroutine and a nested enumerator).</summary>
public abstract class YieldInstruction { }

/// <summary>Waits the given seconds of game time (frozen at time scale 0). Reusable.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction { public float seconds { get; } = seconds; }

/// <summary>Waits the given seconds of real time (runs at time scale 0). Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction { public float seconds { get; } = seconds; }

/// <summary>Resumes at the end of the current frame, after every late step.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { public static readonly WaitForEndOfFrame Instance = new(); }

/// <summary>Resumes in the next frame (the same as yielding null).</summary>
public sealed class WaitForNextFrame : YieldInstruction { public static readonly WaitForNextFrame Instance = new(); }

/// <summary>Resumes on the first coroutine step where the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction { public Func<bool> condition { get; } = condition; }

/// <summary>Resumes on the first coroutine step where the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction { public Func<bool> condition { get; } = condition; }

/// <summary>A running coroutine; yield it from another coroutine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Component owner;
    internal object? waitingOn;
    internal double resumeAt;
    internal bool endOfFrame;
    internal long lastStepFrame = -1;

    internal Coroutine(Component owner) { this.owner = owner; }

    public bool isDone { get; internal set; }
}

/// <summary>
/// Runs every component's coroutines. Each frame, after the frame steps, each live coroutine whose
/// wait is over moves on once, in the order the coroutines were started; coroutines waiting for the
/// end of the frame move on after the late steps. A coroutine stops when it ends, when it is
/// stopped, when its component is destroyed or when the component's object is deactivated.
/// Steady-state stepping allocates nothing.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();
    private int _removed;

    internal CoroutineScheduler(World world) { _world = world; }

    public int Count => _running.Count - _removed;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner);
        if (!owner.Alive() || !owner.gameObject.activeInHierarchy)
        {
            _world.Log.Warn($"Coroutine not started: {owner} is inactive or destroyed.");
            co.isDone = true;
            return co;
        }
        co.stack.Push(routine);
        _running.Add(co);
        co.lastStepFrame = _world.Time.frameCount;
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        if (co.isDone) return;
        co.isDone = true;
        co.stack.Clear();
        co.waitingOn = null;
        _removed++;
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in _running) if (!co.isDone && co.owner == owner) Stop(co);
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var co in _running) if (!co.isDone && co.owner.owner == go) Stop(co);
    }

    /// <summary>Steps coroutines whose waits are over; endOfFrame selects the end-of-frame ones.</summary>
    internal void Step(bool endOfFramePhase)
    {
        var frame = _world.Time.frameCount;
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var co = _running[i];
            if (co.isDone) continue;
            if (co.endOfFrame != endOfFramePhase) continue;
            if (!endOfFramePhase && co.lastStepFrame == frame) continue; // started or resumed this frame already
            if (!Ready(co)) continue;
            co.lastStepFrame = frame;
            co.endOfFrame = false;
            co.waitingOn = null;
            Advance(co);
        }
        if (_removed > 32 && _removed > _running.Count / 2) Compact();
    }

    private bool Ready(Coroutine co)
    {
        switch (co.waitingOn)
        {
            case null: return true;
            case WaitForSeconds: return _world.Time.timeD >= co.resumeAt - 1e-5;
            case WaitForSecondsRealtime: return _world.Time.unscaledTimeD >= co.resumeAt - 1e-5;
            case WaitUntil wu: return wu.condition();
            case WaitWhile ww: return !ww.condition();
            case Coroutine other: return other.isDone;
            case WaitForEndOfFrame: return true;
            default: return true;
        }
    }

    private void Advance(Coroutine co)
    {
        while (co.stack.Count > 0)
        {
            if (co.isDone) return;
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                _world.Log.Error($"Coroutine of {co.owner} failed: {ex}");
                Stop(co);
                return;
            }
            if (co.isDone) return;
            if (!moved) { co.stack.Pop(); continue; }
            var y = top.Current;
            switch (y)
            {
                case null:
                case WaitForNextFrame:
                    co.waitingOn = null;
                    return;
                case WaitForSeconds w:
                    co.waitingOn = w;
                    co.resumeAt = _world.Time.timeD + w.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.waitingOn = r;
                    co.resumeAt = _world.Time.unscaledTimeD + r.seconds;
                    return;
                case WaitForEndOfFrame e:
                    co.waitingOn = e;
                    co.endOfFrame = true;
                    return;
                case WaitUntil u:
                    if (u.condition()) continue;
                    co.waitingOn = u;
                    return;
                case WaitWhile ww:
                    if (!ww.condition()) continue;
                    co.waitingOn = ww;
                    return;
                case Coroutine other:
                    if (other.isDone) continue;
                    co.waitingOn = other;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                default:
                    co.waitingOn = null; // unknown yields wait one frame
                    return;
            }
        }
        if (!co.isDone) { co.isDone = true; _removed++; }
    }

    private void Compact()
    {
        _running.RemoveAll(c => c.isDone);
        _removed = 0;
    }

    internal void Clear()
    {
        foreach (var co in _running) co.isDone = true;
        _running.Clear();
        _removed = 0;
    }
}

/// <summary>
/// Shared waits for the fixed durations a game's coroutines yield again and again, so a fight
/// makes no new wait per volley. Waits are immutable, so one instance serves every coroutine.
/// The cache holds at most <see cref="Capacity"/> durations; past that a fresh wait is made.
/// </summary>
public static class Waits
{
    public const int Capacity = 256;
    private static readonly Dictionary<float, WaitForSeconds> Game = new();
    private static readonly Dictionary<float, WaitForSecondsRealtime> Real = new();

    /// <summary>A wait of the given game seconds, shared with every other caller of the same duration.</summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        lock (Game)
        {
            if (Game.TryGetValue(seconds, out var w)) return w;
            w = new WaitForSeconds(seconds);
            if (Game.Count < Capacity) Game[seconds] = w;
            return w;
        }
    }

    /// <summary>A wait of the given real seconds, shared with every other caller of the same duration.</summary>
    public static WaitForSecondsRealtime Realtime(float seconds)
    {
        lock (Real)
        {
            if (Real.TryGetValue(seconds, out var w)) return w;
            w = new WaitForSecondsRealtime(seconds);
            if (Real.Count < Capacity) Real[seconds] = w;
            return w;
        }
    }
}
