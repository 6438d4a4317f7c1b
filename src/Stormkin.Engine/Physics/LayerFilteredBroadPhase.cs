using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Stormkin.Engine.Physics;

/// <summary>
/// Aether's dynamic-tree broad phase with the layer test moved in front of the pair buffer.
///
/// <para>Aether's own broad phase buffers every overlap of a moved proxy's fat box, sorts the
/// buffer and only then lets the contact manager drop the pairs whose layers never meet. Dense
/// swarms of projectiles that ignore each other then fill that buffer with pairs that are thrown
/// away, and its sort grows faster than the swarm. Here a pair whose fixtures' categories and
/// masks rule it out is never buffered. What reaches the contact manager is exactly the pairs it
/// would have kept, in the same order (sorted by proxy ids, each once), so contacts, events and
/// their order are unchanged.</para>
/// </summary>
internal sealed class LayerFilteredBroadPhase : IBroadPhase
{
    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _queryCallback;
    private Fixture?[] _fixtures = new Fixture?[64];
    private int[] _moveBuffer = new int[64];
    private int _moveCount;
    private long[] _pairs = new long[64];
    private int _pairCount;
    private int _queryProxyId;

    public LayerFilteredBroadPhase() => _queryCallback = QueryCallback;

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var id = _tree.AddProxy(ref aabb);
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (var i = 0; i < _moveCount; i++) if (_moveBuffer[i] == proxyId) _moveBuffer[i] = -1;
        if (proxyId < _fixtures.Length) _fixtures[proxyId] = null;
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement)) BufferMove(proxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        _tree.SetUserData(proxyId, proxy);
        if (proxyId >= _fixtures.Length) Array.Resize(ref _fixtures, Math.Max(proxyId + 1, _fixtures.Length * 2));
        _fixtures[proxyId] = proxy.Fixture;
    }

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        _tree.GetFatAABB(proxyIdA, out var a);
        _tree.GetFatAABB(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (var i = 0; i < _moveCount; i++)
        {
            _queryProxyId = _moveBuffer[i];
            if (_queryProxyId == -1) continue;
            _tree.GetFatAABB(_queryProxyId, out var fat);
            _tree.Query(_queryCallback, ref fat);
        }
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

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    private bool QueryCallback(int proxyId)
    {
        if (proxyId == _queryProxyId) return true;
        if (!MayCollide(proxyId, _queryProxyId)) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        var (lo, hi) = proxyId < _queryProxyId ? (proxyId, _queryProxyId) : (_queryProxyId, proxyId);
        _pairs[_pairCount++] = ((long)lo << 32) | (uint)hi;
        return true;
    }

    // False only where the contact manager's own filter would refuse the pair: the same rule of
    // groups, categories and masks, read from the fixtures as they stand now.
    private bool MayCollide(int a, int b)
    {
        var fa = a < _fixtures.Length ? _fixtures[a] : null;
        var fb = b < _fixtures.Length ? _fixtures[b] : null;
        if (fa == null || fb == null) return true;
        if (fa.CollisionGroup == fb.CollisionGroup && fa.CollisionGroup != 0) return true;
        return (fa.CollidesWith & fb.CollisionCategories) != 0 && (fa.CollisionCategories & fb.CollidesWith) != 0;
    }

    private void BufferMove(int proxyId)
    {
        if (_moveCount == _moveBuffer.Length) Array.Resize(ref _moveBuffer, _moveBuffer.Length * 2);
        _moveBuffer[_moveCount++] = proxyId;
    }
}
