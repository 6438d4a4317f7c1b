using System.Numerics;
using System.Runtime.InteropServices;
using Stormkin.Engine.Core;

namespace Stormkin.Desktop.Render;

/// <summary>
/// Smooth motion at any display rate: the simulation steps at 1/40 s, the display draws at its
/// own rate, so each drawn frame shows the top-level objects (children follow their parents)
/// part of the way from their place at the step before the last to their place at the last,
/// by how far real time has run into the next step. The places are put on the transforms only
/// for the drawing and put back exactly afterwards, so the simulation never sees them; a jump
/// of more than <see cref="SnapDistance"/> in one step (a warp, a respawn) is drawn at once.
/// Allocation free once its table has grown to the scene.
/// </summary>
internal sealed class Interpolation
{
    /// <summary>Ground units in one step beyond which a move is a jump, not motion.</summary>
    public const float SnapDistance = 3f;

    private struct Entry
    {
        public Vector3 from, to;
        public int stamp;
    }

    private readonly World _world;
    private readonly Dictionary<Transform, Entry> _entries = new();
    private readonly List<Transform> _moving = new();
    private readonly List<Transform> _stale = new();
    private readonly List<Transform> _applied = new();
    private int _stamp;

    public Interpolation(World world) { _world = world; }

    /// <summary>Records where every top-level object stands after a fixed step.</summary>
    public void AfterStep()
    {
        _stamp++;
        _moving.Clear();
        var objects = _world.AllObjects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            var t = go.transform;
            if (t.parent != null || go.destroyed) continue;
            ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, t, out var existed);
            var p = t.localPosition;
            e.from = existed && e.stamp == _stamp - 1 && Vector3.DistanceSquared(e.to, p) <= SnapDistance * SnapDistance ? e.to : p;
            e.to = p;
            e.stamp = _stamp;
            if (e.from != e.to) _moving.Add(t);
        }
        if (_stamp % 80 == 0) Forget();
    }

    // Drops the objects that are gone (destroyed, or no longer at the top level).
    private void Forget()
    {
        _stale.Clear();
        foreach (var (t, e) in _entries) if (e.stamp != _stamp) _stale.Add(t);
        for (var i = 0; i < _stale.Count; i++) _entries.Remove(_stale[i]);
        _stale.Clear();
    }

    /// <summary>Puts the moving objects at a fraction (0 the step before, 1 the last step) of their last move, for drawing.</summary>
    public void Apply(float alpha)
    {
        _applied.Clear();
        if (alpha >= 1f) return;
        alpha = MathF.Max(0f, alpha);
        for (var i = 0; i < _moving.Count; i++)
        {
            var t = _moving[i];
            var e = _entries[t];
            // Moved since the step (a scene change, a press handled between): drawn where it is.
            if (t.parent != null || t.localPosition != e.to) continue;
            t.localPosition = Vector3.Lerp(e.from, e.to, alpha);
            _applied.Add(t);
        }
    }

    /// <summary>Puts back the places of the last step, exactly.</summary>
    public void Restore()
    {
        for (var i = 0; i < _applied.Count; i++)
        {
            var t = _applied[i];
            t.localPosition = _entries[t].to;
        }
        _applied.Clear();
    }
}
