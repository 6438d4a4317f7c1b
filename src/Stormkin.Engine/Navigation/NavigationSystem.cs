using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;

namespace Stormkin.Engine.Navigation;

/// <summary>
/// The navigation of a world: a grid over the ground of the active scene, built from the solid
/// colliders that stand still (walls, obstacles, unrepaired bridges) grown by
/// <see cref="agentRadius"/>, and rebuilt when that set changes; and the agents that walk on it.
/// Agents heading for the same cell share one flow field (so a crowd chasing the hero costs one
/// search per cell the hero enters); an agent that sees its destination walks straight to it.
/// </summary>
public sealed class NavigationSystem : WorldSystem
{
    private const int FieldSlots = 16;
    private const int ComputesPerFrame = 4;
    private const float Lookahead = 12;
    private const float SeparationStrength = 0.35f;

    private readonly List<NavAgent> _agents = new();
    private readonly List<Collider> _obstacles = new();
    private readonly List<Vector2> _push = new();
    private readonly FlowField[] _fields = new FlowField[FieldSlots];
    private readonly List<int>[] _buckets = new List<int>[15];
    private PhysicsSystem? _physics;
    private int _builtObstacles = int.MinValue;
    private bool _built;
    private bool _rebuildAsked;
    private int _frame;
    private int _computes;

    public NavigationSystem()
    {
        for (var i = 0; i < _fields.Length; i++) _fields[i] = new FlowField();
        for (var i = 0; i < _buckets.Length; i++) _buckets[i] = new List<int>(256);
    }

    public override int order => SystemOrder.Navigation;

    /// <summary>Radius the obstacles are grown by (the agents' usual body radius).</summary>
    public float agentRadius = 0.5f;

    /// <summary>Wanted cell side in world units (coarser for very large grounds).</summary>
    public float cellSize = 0.5f;

    /// <summary>Ground beyond the scene's colliders and agents that the grid also covers.</summary>
    public float margin = 6f;

    /// <summary>The ground the grid covers; when unset, the extent of the scene's placed colliders and agents.</summary>
    public (Vector2 min, Vector2 max)? area;

    public NavGrid grid { get; } = new();

    /// <summary>Counts the grid builds.</summary>
    public int version { get; private set; }

    public IReadOnlyList<NavAgent> agents => _agents;

    /// <summary>Flow fields computed so far (diagnostics: a crowd with one target costs one per goal cell).</summary>
    public int fieldComputes { get; private set; }

    public static NavigationSystem? For(World world)
    {
        var n = world.GetService<NavigationSystem>();
        if (n == null && world.GetService<MissingNavigationNote>() == null)
        {
            world.SetService(new MissingNavigationNote());
            world.Log.Warn("Navigation agents need the engine systems (EngineSystems.Install); they stand still.");
        }
        return n;
    }

    private sealed class MissingNavigationNote { }

    protected override void OnAdded()
    {
        world.SetService(this);
        _physics = world.GetService<PhysicsSystem>();
    }

    internal void Register(NavAgent a) { if (!_agents.Contains(a)) _agents.Add(a); }
    internal void Unregister(NavAgent a) => _agents.Remove(a);

    /// <summary>Asks for a rebuild at the next navigation step (the grid also rebuilds by itself when obstacles change).</summary>
    public void Rebuild() => _rebuildAsked = true;

    private bool stale
    {
        get
        {
            _physics ??= world.GetService<PhysicsSystem>();
            return !_built || _rebuildAsked || (_physics != null && _physics.obstacleVersion != _builtObstacles);
        }
    }

    /// <summary>Builds the grid now from the obstacles as they stand.</summary>
    public void RebuildNow()
    {
        _physics ??= world.GetService<PhysicsSystem>();
        _rebuildAsked = false;
        if (_physics != null) { _physics.CollectObstacles(_obstacles); _builtObstacles = _physics.obstacleVersion; }
        else _obstacles.Clear();
        Vector2 min, max;
        if (area is { } a) { min = a.min; max = a.max; }
        else
        {
            min = new Vector2(float.MaxValue); max = new Vector2(float.MinValue);
            var any = _physics != null && _physics.StaticBounds(out min, out max);
            foreach (var ag in _agents)
            {
                var p = ag.transform.position.Flat2();
                min = Vector2.Min(min, p); max = Vector2.Max(max, p);
                any = true;
            }
            if (!any) { min = new Vector2(-20); max = new Vector2(20); }
            min -= new Vector2(margin); max += new Vector2(margin);
        }
        grid.Build(_obstacles, agentRadius, cellSize, min, max);
        _obstacles.Clear();
        _built = true;
        version++;
        foreach (var ag in _agents) { ag.field = null; if (ag.wantsPath) ag.pathPending = true; }
    }

    private void EnsureBuilt() { if (!_built) RebuildNow(); }

    /// <summary>Whether a point stands on a walkable cell.</summary>
    public bool IsOnGrid(Vector3 p)
    {
        EnsureBuilt();
        return grid.IsWalkable(p.Flat2());
    }

    /// <summary>The nearest walkable point within a distance (the centre of its cell, at the point's height).</summary>
    public bool SamplePosition(Vector3 p, float maxDistance, out Vector3 hit)
    {
        EnsureBuilt();
        var g = p.Flat2();
        if (grid.IsWalkable(g)) { hit = p; return true; }
        var c = grid.NearestWalkable(g, maxDistance);
        hit = c >= 0 ? grid.Center(c).At(p.Y) : p;
        return c >= 0;
    }

    // ---------------------------------------------------------------- routes

    /// <summary>Resolves an agent's goal cell and flow field; a route not ready yet is left pending.</summary>
    internal bool Route(NavAgent a)
    {
        if (stale) { a.pathPending = true; return true; }
        var goal = grid.NearestWalkable(a.destination.Flat2(), 3f);
        if (goal < 0) { a.goalCell = -1; a.field = null; a.hasPath = false; a.pathPending = false; a.remainingDistance = float.PositiveInfinity; return false; }
        a.goalCell = goal;
        if (a.field != null && a.field.goal == goal && a.field.gridVersion == version) { a.pathPending = false; return true; }
        var f = FieldFor(goal);
        a.field = f;
        a.pathPending = f == null;
        if (f != null) a.hasPath = f.Reaches(grid.CellOf(a.transform.position.Flat2())) || f.goal == grid.CellOf(a.transform.position.Flat2());
        return true;
    }

    private FlowField? FieldFor(int goal)
    {
        FlowField? oldest = null;
        foreach (var f in _fields)
        {
            if (f.goal == goal && f.gridVersion == version) { f.lastUsedFrame = _frame; return f; }
            if (f.lastUsedFrame == _frame && f.gridVersion == version) continue;
            if (oldest == null || f.gridVersion != version || f.lastUsedFrame < oldest.lastUsedFrame) oldest = f;
        }
        if (oldest == null || _computes >= ComputesPerFrame) return null;
        _computes++;
        fieldComputes++;
        oldest.Compute(grid, goal, version, _buckets);
        oldest.lastUsedFrame = _frame;
        return oldest;
    }

    // ---------------------------------------------------------------- the step

    protected override void PostUpdate()
    {
        _frame = world.Time.frameCount;
        _computes = 0;
        if (_agents.Count == 0 && _built && !stale) return;
        if (stale) RebuildNow();
        var dt = world.Time.deltaTime;

        _push.Clear();
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.placed) Place(a);
            if (a.wantsPath && (a.pathPending || a.field == null || a.field.gridVersion != version || a.goalCell < 0)) Route(a);
            Steer(a, dt);
            _push.Add(Vector2.Zero);
        }
        Separate();
        for (var i = 0; i < _agents.Count; i++) Advance(_agents[i], _push[i], dt);
    }

    private void Place(NavAgent a)
    {
        a.placed = true;
        var p = a.transform.position;
        if (grid.IsWalkable(p.Flat2())) return;
        var c = grid.NearestWalkable(p.Flat2(), 1f);
        if (c >= 0) a.transform.position = grid.Center(c).At(p.Y);
    }

    private void Steer(NavAgent a, float dt)
    {
        var p = a.transform.position.Flat2();
        var target = p;
        a.hasPath = false;
        if (a.wantsPath && a.goalCell >= 0 && !a.pathPending)
        {
            var goalCenter = grid.Center(a.goalCell);
            var dest = a.destination.Flat2();
            var end = grid.IsWalkable(dest) ? dest : goalCenter;
            var cell = grid.CellOf(p);
            if (grid.LineOfSight(p, end))
            {
                target = end;
                a.hasPath = true;
                a.remainingDistance = Vector2.Distance(p, dest);
            }
            else if (a.field != null && a.field.Reaches(cell))
            {
                target = FarthestVisible(a.field, cell, p);
                a.hasPath = true;
                a.remainingDistance = a.field.Distance(grid, cell) + Vector2.Distance(p, grid.Center(cell)) + Vector2.Distance(end, dest);
            }
            else if (!grid.Walkable(cell))
            {
                // Pushed onto a blocked cell: step back to the nearest walkable one.
                var back = grid.NearestWalkable(p, 2f);
                if (back >= 0) target = grid.Center(back);
                a.remainingDistance = float.PositiveInfinity;
            }
            else a.remainingDistance = float.PositiveInfinity;
        }
        else if (!a.wantsPath) a.remainingDistance = float.PositiveInfinity;
        a.steeringTarget = target.At(a.transform.position.Y);

        var v = a.velocity.Flat2();
        if (a.isStopped) { a.velocity = Vector3.Zero; return; }
        var toTarget = target - p;
        var dist = toTarget.Length();
        Vector2 desired = Vector2.Zero;
        var arrived = a.hasPath && a.remainingDistance <= a.stoppingDistance;
        if (!arrived && dist > 1e-4f)
        {
            var s = a.speed;
            if (a.autoBraking && a.hasPath)
                s = MathF.Min(s, MathF.Sqrt(2f * a.acceleration * MathF.Max(0f, a.remainingDistance - a.stoppingDistance)));
            desired = toTarget / dist * s;
        }
        var dv = desired - v;
        var maxDv = a.acceleration * dt;
        if (dv.Length() > maxDv && maxDv > 0f) dv = Vector2.Normalize(dv) * maxDv;
        else if (maxDv <= 0f) dv = Vector2.Zero;
        v += dv;
        a.velocity = v.At();
    }

    // Follows the field downhill and keeps the farthest cell still in straight sight.
    private Vector2 FarthestVisible(FlowField f, int cell, Vector2 p)
    {
        var best = f.Downhill(grid, cell);
        if (best < 0) return grid.Center(cell);
        var c = best;
        for (var i = 1; i < Lookahead; i++)
        {
            var next = f.Downhill(grid, c);
            if (next < 0) break;
            if (!grid.LineOfSight(p, grid.Center(next))) break;
            c = next;
            best = next;
        }
        return grid.Center(best);
    }

    // Separation over a grid of buckets a reach wide: each agent meets only those in the 3x3
    // buckets round it, so a crowd costs in proportion to its size. Positions are read once a step.
    // The pairs are met in the same order as a check of every pair (i before j, j rising), so the
    // pushes add up exactly as they would.
    private Vector2[] _pos = new Vector2[64];
    private int[] _next = new int[64];
    private readonly Dictionary<long, int> _bucketHead = new();
    private readonly List<int> _near = new();

    private void Separate()
    {
        var n = _agents.Count;
        if (n < 2) return;
        if (_pos.Length < n) { _pos = new Vector2[n * 2]; _next = new int[n * 2]; }
        var maxRadius = 0f;
        for (var i = 0; i < n; i++)
        {
            _pos[i] = _agents[i].transform.position.Flat2();
            maxRadius = MathF.Max(maxRadius, _agents[i].radius);
        }
        var cell = MathF.Max(2f * maxRadius, 0.05f);
        _bucketHead.Clear();
        // Agents are chained into their buckets from the last, so each chain runs in rising order.
        for (var i = n - 1; i >= 0; i--)
        {
            var key = Key(Cell(_pos[i].X, cell), Cell(_pos[i].Y, cell));
            _next[i] = _bucketHead.TryGetValue(key, out var head) ? head : -1;
            _bucketHead[key] = i;
        }
        for (var i = 0; i < n; i++)
        {
            var a = _agents[i];
            var pa = _pos[i];
            int cx = Cell(pa.X, cell), cz = Cell(pa.Y, cell);
            _near.Clear();
            for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (!_bucketHead.TryGetValue(Key(cx + dx, cz + dz), out var j)) continue;
                    for (; j >= 0; j = _next[j]) if (j > i) _near.Add(j);
                }
            if (_near.Count == 0) continue;
            if (_near.Count > 1) _near.Sort();
            for (var k = 0; k < _near.Count; k++)
            {
                var j = _near[k];
                var b = _agents[j];
                var reach = a.radius + b.radius;
                var d = _pos[j] - pa;
                var d2 = d.LengthSquared();
                if (d2 >= reach * reach) continue;
                var dist = MathF.Sqrt(d2);
                var dir = dist > 1e-4f ? d / dist : Ground.Turn(Vec.forward.Flat2(), (i * 37 + j * 53) % 360);
                var push = dir * ((reach - dist) * 0.5f * SeparationStrength);
                _push[i] -= push;
                _push[j] += push;
            }
        }
    }

    private static int Cell(float v, float size) => (int)MathF.Floor(v / size);
    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;

    private void Advance(NavAgent a, Vector2 push, float dt)
    {
        var t = a.transform;
        var p3 = t.position;
        var p = p3.Flat2();
        var step = a.velocity.Flat2() * dt + (dt > 0f ? push : Vector2.Zero);
        if (step.LengthSquared() < 1e-12f) return;
        var np = p + step;
        if (!Walkable(p, np))
        {
            // Slide along the blocked side, or stay.
            var sx = new Vector2(np.X, p.Y);
            var sz = new Vector2(p.X, np.Y);
            if (Walkable(p, sx)) np = sx;
            else if (Walkable(p, sz)) np = sz;
            else np = p;
        }
        t.position = new Vector3(np.X, p3.Y, np.Y);
        if (dt > 0f) a.velocity = (np - p - push).At() / dt;
        if (a.updateRotation)
        {
            var v = a.velocity;
            if (v.LengthSquared() > 0.0025f)
            {
                var yaw = Ground.YawOf(t.rotation);
                var want = Vec.Yaw(v);
                t.rotation = Rot.Yaw(Mathf.MoveTowardsAngle(yaw, want, a.angularSpeed * dt));
            }
        }
    }

    // A step may land on a walkable cell, and a diagonal one never slips between two blocked ones.
    private bool Walkable(Vector2 from, Vector2 to)
    {
        var c = grid.CellOf(to);
        if (!grid.Walkable(c)) return false;
        var f = grid.CellOf(from);
        if (f < 0 || f == c) return true;
        var w = grid.width;
        var fx = f % w; var fz = f / w; var tx = c % w; var tz = c / w;
        if (fx != tx && fz != tz) return grid.Walkable(tx, fz) || grid.Walkable(fx, tz);
        return true;
    }

    protected override void OnSceneUnloaded()
    {
        _built = false;
        area = null;
        foreach (var f in _fields) { f.goal = -1; f.gridVersion = -1; }
    }
}
