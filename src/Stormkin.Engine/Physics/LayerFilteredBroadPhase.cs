using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Stormkin.Engine.Physics;

/// <summary>
/// A broad phase with one dynamic tree per collision category (our layers), so a moved proxy only
/// searches the trees of the layers its mask meets.
///
/// <para>Aether's own broad phase keeps every proxy in one tree: each moved proxy visits every
/// overlapping proxy, buffers the pair, sorts the buffer, and only then lets the contact manager
/// drop the pairs whose layers never meet. A dense swarm of projectiles that ignore each other then
/// costs more per projectile the larger it grows. Here a projectile's search never enters its own
/// layer's tree, and a pair the contact manager's filter would refuse is never buffered. What
/// reaches the contact manager is the pairs it would have kept, sorted by proxy id, each once, so
/// contacts and events are unchanged.</para>
///
/// <para>A proxy's tree follows its fixture's category: Aether touches a fixture's proxies when its
/// filter changes, and a touched or moved proxy whose category changed moves to the right tree.</para>
/// </summary>
internal sealed class LayerFilteredBroadPhase : IBroadPhase
{
    // Proxies whose fixture is not known yet (between AddProxy and SetProxy) sit under this key.
    private const int Unknown = -1;

    private struct Entry
    {
        public int tree, local, key;
        public AABB aabb;
        public FixtureProxy proxy;
        public Fixture? fixture;
        public bool used;
    }

    private sealed class Tree
    {
        public readonly DynamicTree<int> tree = new();
        public int key, count;
    }

    private Entry[] _entries = new Entry[64];
    private readonly Stack<int> _free = new();
    private int _nextId;
    private readonly List<Tree> _trees = new();
    private int[] _moveBuffer = new int[64];
    private int _moveCount;
    private long[] _pairs = new long[64];
    private int _pairCount;
    private int _queryProxyId;

    // The tree being walked and the caller's callback, for the id-translating callbacks below.
    private Tree? _walk;
    private BroadPhaseQueryCallback? _userQuery;
    private BroadPhaseRayCastCallback? _userRay;
    private float _rayClip;
    private bool _rayStop;
    private readonly BroadPhaseQueryCallback _pairCallback, _queryCallback;
    private readonly BroadPhaseRayCastCallback _rayCallback;

    public LayerFilteredBroadPhase()
    {
        _pairCallback = PairCallback;
        _queryCallback = QueryCallback;
        _rayCallback = RayCallback;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var id = _free.Count > 0 ? _free.Pop() : _nextId++;
        if (id >= _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        ref var e = ref _entries[id];
        e = new Entry { used = true, aabb = aabb, key = Unknown };
        Insert(id, ref e);
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (var i = 0; i < _moveCount; i++) if (_moveBuffer[i] == proxyId) _moveBuffer[i] = -1;
        ref var e = ref _entries[proxyId];
        var t = _trees[e.tree];
        t.tree.RemoveProxy(e.local);
        t.count--;
        e = default;
        _free.Push(proxyId);
        ProxyCount--;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        ref var e = ref _entries[proxyId];
        e.aabb = aabb;
        if (KeyOf(ref e) != e.key) { Relocate(proxyId, ref e); return; }
        if (_trees[e.tree].tree.MoveProxy(e.local, ref aabb, displacement)) BufferMove(proxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        ref var e = ref _entries[proxyId];
        e.proxy = proxy;
        e.fixture = proxy.Fixture;
        if (KeyOf(ref e) != e.key) Relocate(proxyId, ref e);
    }

    public FixtureProxy GetProxy(int proxyId) => _entries[proxyId].proxy;

    public void TouchProxy(int proxyId)
    {
        ref var e = ref _entries[proxyId];
        if (KeyOf(ref e) != e.key) Relocate(proxyId, ref e);
        else BufferMove(proxyId);
    }

    public void GetFatAABB(int proxyId, out AABB aabb)
    {
        ref var e = ref _entries[proxyId];
        _trees[e.tree].tree.GetFatAABB(e.local, out aabb);
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        GetFatAABB(proxyIdA, out var a);
        GetFatAABB(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (var i = 0; i < _moveCount; i++)
        {
            var id = _moveBuffer[i];
            if (id == -1) continue;
            _queryProxyId = id;
            ref var e = ref _entries[id];
            var f = e.fixture;
            GetFatAABB(id, out var fat);
            // The trees of layers this proxy's mask leaves out hold nobody it could pair with
            // (unless a shared collision group overrides the masks).
            var mask = f == null || f.CollisionGroup != 0 ? -1 : (int)f.CollidesWith;
            for (var t = 0; t < _trees.Count; t++)
            {
                var tree = _trees[t];
                if (tree.count == 0 || (tree.key != Unknown && (tree.key & mask) == 0)) continue;
                _walk = tree;
                tree.tree.Query(_pairCallback, ref fat);
            }
        }
        _walk = null;
        _moveCount = 0;

        // (smaller id, larger id) packed so the sort orders by the first, then the second.
        var pairs = _pairs.AsSpan(0, _pairCount);
        pairs.Sort();
        var n = 0;
        while (n < pairs.Length)
        {
            var key = pairs[n];
            callback((int)(key >> 32), (int)(uint)key);
            n++;
            while (n < pairs.Length && pairs[n] == key) n++;
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        var outer = (_walk, _userQuery);
        _userQuery = callback;
        try
        {
            for (var t = 0; t < _trees.Count; t++)
            {
                var tree = _trees[t];
                if (tree.count == 0) continue;
                _walk = tree;
                _rayStop = false;
                tree.tree.Query(_queryCallback, ref aabb);
                if (_rayStop) break;
            }
        }
        finally { (_walk, _userQuery) = outer; }
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var outer = (_walk, _userRay);
        _userRay = callback;
        _rayClip = input.MaxFraction;
        try
        {
            for (var t = 0; t < _trees.Count; t++)
            {
                var tree = _trees[t];
                if (tree.count == 0) continue;
                _walk = tree;
                _rayStop = false;
                // Each tree's walk starts from the nearest hit found so far.
                var clipped = input;
                clipped.MaxFraction = _rayClip;
                tree.tree.RayCast(_rayCallback, ref clipped);
                if (_rayStop) break;
            }
        }
        finally { (_walk, _userRay) = outer; }
    }

    public void ShiftOrigin(AVector2 newOrigin)
    {
        foreach (var t in _trees) t.tree.ShiftOrigin(newOrigin);
        for (var i = 0; i < _nextId; i++)
        {
            ref var e = ref _entries[i];
            if (!e.used) continue;
            e.aabb.LowerBound -= newOrigin;
            e.aabb.UpperBound -= newOrigin;
        }
    }

    private bool PairCallback(int local)
    {
        var other = _walk!.tree.GetUserData(local);
        if (other == _queryProxyId) return true;
        if (!MayCollide(_entries[other].fixture, _entries[_queryProxyId].fixture)) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        var (lo, hi) = other < _queryProxyId ? (other, _queryProxyId) : (_queryProxyId, other);
        _pairs[_pairCount++] = ((long)lo << 32) | (uint)hi;
        return true;
    }

    private bool QueryCallback(int local)
    {
        if (_userQuery!(_walk!.tree.GetUserData(local))) return true;
        _rayStop = true;
        return false;
    }

    private float RayCallback(ref RayCastInput input, int local)
    {
        var v = _userRay!(ref input, _walk!.tree.GetUserData(local));
        if (v == 0f) _rayStop = true;
        else if (v > 0f && v < _rayClip) _rayClip = v;
        return v;
    }

    // False only where the contact manager's own filter would refuse the pair: the same rule of
    // groups, categories and masks, read from the fixtures as they stand now.
    private static bool MayCollide(Fixture? fa, Fixture? fb)
    {
        if (fa == null || fb == null) return true;
        if (fa.CollisionGroup == fb.CollisionGroup && fa.CollisionGroup != 0) return true;
        return (fa.CollidesWith & fb.CollisionCategories) != 0 && (fa.CollisionCategories & fb.CollidesWith) != 0;
    }

    private static int KeyOf(ref Entry e) => e.fixture == null ? Unknown : (int)e.fixture.CollisionCategories;

    private void Relocate(int id, ref Entry e)
    {
        var old = _trees[e.tree];
        old.tree.RemoveProxy(e.local);
        old.count--;
        e.key = KeyOf(ref e);
        Insert(id, ref e);
        BufferMove(id);
    }

    private void Insert(int id, ref Entry e)
    {
        var index = -1;
        for (var t = 0; t < _trees.Count; t++) if (_trees[t].key == e.key) { index = t; break; }
        if (index < 0) { _trees.Add(new Tree { key = e.key }); index = _trees.Count - 1; }
        var tree = _trees[index];
        e.tree = index;
        e.local = tree.tree.AddProxy(ref e.aabb);
        tree.tree.SetUserData(e.local, id);
        tree.count++;
    }

    private void BufferMove(int proxyId)
    {
        if (_moveCount == _moveBuffer.Length) Array.Resize(ref _moveBuffer, _moveBuffer.Length * 2);
        _moveBuffer[_moveCount++] = proxyId;
    }
}
