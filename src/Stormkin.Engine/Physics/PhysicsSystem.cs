using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Stormkin.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using World = Stormkin.Engine.Core.World;

namespace Stormkin.Engine.Physics;

/// <summary>Marks components that move their object by themselves (mover, agent): its body is dynamic from the start.</summary>
internal interface ISelfMoving { }

internal enum BodyKind { Static, Moving, Simulated }

/// <summary>One physics body per object that has colliders; one fixture per collider.</summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(GameObject go, Body body) { this.go = go; this.body = body; }

    public readonly GameObject go;
    public readonly Body body;
    public readonly List<Collider> colliders = new();
    public BodyKind kind;
    public Rigidbody? rigidbody;
    public Vector2 pos;
    public float yaw;
    /// <summary>Physics steps this body has stood still since it was made (counts to 2).</summary>
    public int stillSteps;
    public int live;

    public bool settledStatic => kind == BodyKind.Static && stillSteps >= 2;

    public void ApplyRigidbodySettings()
    {
        if (rigidbody == null || kind != BodyKind.Simulated) return;
        body.LinearDamping = rigidbody.drag;
        body.FixedRotation = rigidbody.freezeRotation;
        body.ResetMassData();
        if (body.Mass > 0f) body.Mass = rigidbody.mass;
    }
}

/// <summary>
/// The ground-plane physics of a world, on Aether.Physics2D. Once per fixed frame (never while
/// the time scale is 0) it carries every moved transform into its body, steps the simulation,
/// brings simulated bodies back into their transforms, then delivers the contact events.
///
/// <para>Aether rules this layer keeps: gravity is zero; contacts only form when one body of a
/// pair is dynamic, so a collider whose transform moves becomes a dynamic body (its velocity is
/// cleared each step and its transform stays the authority); no game code runs while Aether's
/// world is locked (events are gathered from the contact list after the step). Aether's own
/// sensors re-run a distance query with fresh arrays every step, so triggers are this layer's
/// flag instead: every pair is narrow-phased as solid and only pairs that involve a simulated
/// body and no trigger are solved.</para>
/// </summary>
public sealed class PhysicsSystem : WorldSystem
{
    private const float UnlimitedRay = 10_000f;

    private readonly AWorld _aether = new(new LayerFilteredBroadPhase()) { Gravity = AVector2.Zero };
    private readonly Dictionary<GameObject, PhysicsBody> _byObject = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly List<long> _ended = new();
    private readonly List<PendingEvent> _events = new();
    private readonly List<(int op, Collider c)> _deferred = new();
    private readonly List<Collider> _query = new();
    // Colliders of recyclable instances whose life ended: body and fixture kept (disabled) until
    // the next life attaches them again, or dropped once their instance is not kept.
    private readonly List<Collider> _parked = new();
    private readonly RayCastReportFixtureDelegate _rayReport;
    private readonly QueryReportFixtureDelegate _queryReport;
    private int _stamp;
    private bool _dispatching;

    // Ray cast state (one cast at a time, so the callback allocates nothing).
    private Collider? _rayBest;
    private float _rayFraction;
    private AVector2 _rayPoint, _rayNormal;
    private uint _rayMask;
    private bool _rayTriggers;
    private Transform? _rayIgnore;

    public PhysicsSystem()
    {
        _rayReport = RayReport;
        _queryReport = QueryReport;
        _aether.ContactManager.PreSolve = PreSolve;
    }

    public override int order => SystemOrder.Physics;

    /// <summary>Bumped whenever the set of settled solid obstacles changes (the navigation grid rebuilds on it).</summary>
    public int obstacleVersion { get; private set; }

    /// <summary>Bodies in the simulation (diagnostics).</summary>
    public int bodyCount => _bodies.Count - ParkedBodies();

    private int ParkedBodies()
    {
        var n = 0;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var all = _bodies[i].colliders.Count > 0;
            foreach (var c in _bodies[i].colliders) all &= c.parkedLife;
            if (all) n++;
        }
        return n;
    }

    /// <summary>Trigger and collision pairs touching after the last step (diagnostics).</summary>
    public int touchingPairs => _pairs.Count;

    private bool locked => _aether.IsLocked || _dispatching;

    /// <summary>The world's physics, or null (with one log line) when the engine systems were not installed.</summary>
    public static PhysicsSystem? For(World world)
    {
        var p = world.GetService<PhysicsSystem>();
        if (p == null && world.GetService<MissingPhysicsNote>() == null)
        {
            world.SetService(new MissingPhysicsNote());
            world.Log.Warn("Colliders need the engine systems (EngineSystems.Install); they are ignored.");
        }
        return p;
    }

    private sealed class MissingPhysicsNote { }

    protected override void OnAdded()
    {
        world.SetService(this);
        world.Scenes.sceneLoaded += _ => SettleScene();
    }

    // What a scene lays out stands where it was put: its solid colliders block the grid at once.
    private void SettleScene()
    {
        foreach (var pb in _bodies) if (pb.kind == BodyKind.Static) pb.stillSteps = 2;
        obstacleVersion++;
    }

    // ---------------------------------------------------------------- colliders

    internal void Attach(Collider c)
    {
        if (_aether.IsLocked) { _deferred.Add((0, c)); return; }
        c.system = this;
        var pb = BodyOf(c.gameObject);
        if (c.parkedLife) Unpark(c, pb);
        if (c.fixture == null)
        {
            var scale = c.transform.lossyScale;
            c.fixture = c.CreateFixture(pb.body, scale);
            c.fixture.Tag = c;
            c.builtScale = scale;
            c.builtShape = c.shapeKey;
            c.body = pb;
            pb.colliders.Add(c);
            pb.ApplyRigidbodySettings();
        }
        if (c.live) return;
        c.live = true;
        Filter(c);
        if (pb.live++ == 0) pb.body.Enabled = true;
        if (pb.settledStatic && !c.isTrigger) obstacleVersion++;
    }

    internal void Detach(Collider c)
    {
        if (_aether.IsLocked) { _deferred.Add((1, c)); return; }
        if (!c.live || c.body == null) return;
        c.live = false;
        Filter(c);
        var pb = c.body;
        if (--pb.live == 0) pb.body.Enabled = false;
        if (pb.settledStatic && !c.isTrigger) obstacleVersion++;
    }

    internal void Forget(Collider c)
    {
        if (_aether.IsLocked) { _deferred.Add((2, c)); return; }
        if (c.body != null && !c.parkedLife && InRecyclable(c.gameObject)) { Park(c); return; }
        Drop(c);
    }

    private static bool InRecyclable(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent) if (t.gameObject.recycleAs != null) return true;
        return false;
    }

    // The end of a life that may come back: out of every contact at once, a new id (so the next
    // life's overlaps begin afresh) and a new life number (so the old life's exits stay its own).
    private void Park(Collider c)
    {
        Detach(c);
        c.parkedLife = true;
        c.id = Collider.NextId();
        c.life++;
        _parked.Add(c);
    }

    // The next life attaches: the kept body stands where the object is now, as a new body would.
    private void Unpark(Collider c, PhysicsBody pb)
    {
        c.parkedLife = false;
        _parked.Remove(c);
        if (pb.live == 0) Replace(pb);
        if (c.fixture != null && c.shapeKey != c.builtShape) RebuildFixture(c, pb);
    }

    // A collider's shape changed: its fixture is made again at the object's current scale.
    private static void RebuildFixture(Collider c, PhysicsBody pb)
    {
        pb.body.Remove(c.fixture);
        var scale = c.transform.lossyScale;
        c.fixture = c.CreateFixture(pb.body, scale);
        c.fixture.Tag = c;
        c.builtScale = scale;
        c.builtShape = c.shapeKey;
        pb.ApplyRigidbodySettings();
    }

    private static void Replace(PhysicsBody pb)
    {
        var go = pb.go;
        var t = go.transform;
        pb.pos = t.position.Flat2();
        pb.yaw = Ground.YawOf(t.rotation);
        pb.stillSteps = 0;
        var rb = go.GetComponent<Rigidbody>();
        if (rb != null && !rb.isActiveAndEnabled) rb = null;
        if (pb.rigidbody != null && pb.rigidbody != rb) pb.rigidbody.body = null;
        pb.rigidbody = rb;
        pb.kind = rb != null ? BodyKind.Simulated : go.GetComponent<ISelfMoving>() != null ? BodyKind.Moving : BodyKind.Static;
        var b = pb.body;
        b.SetTransform(Ground.ToPhysics(pb.pos), Ground.ToPhysicsAngle(pb.yaw));
        b.LinearVelocity = AVector2.Zero;
        b.AngularVelocity = 0f;
        if (pb.kind == BodyKind.Static)
        {
            if (b.BodyType != BodyType.Static) b.BodyType = BodyType.Static;
            b.IgnoreGravity = false;
            b.IgnoreCCD = false;
            b.SleepingAllowed = true;
            b.FixedRotation = false;
        }
        else MakeDynamic(pb);
        if (rb != null) { rb.body = pb; b.LinearVelocity = Ground.ToPhysics(rb.initialVelocity); }
    }

    // Parked colliders whose instance is no longer kept are let go of for good.
    private void SweepParked()
    {
        for (var i = _parked.Count - 1; i >= 0; i--)
        {
            var c = _parked[i];
            if (c.destroyed && Kept(c.gameObject)) continue;
            if (!c.destroyed) continue; // back in a new life, not attached yet
            _parked.RemoveAt(i);
            c.parkedLife = false;
            Drop(c);
        }
    }

    private static bool Kept(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent) if (t.gameObject.kept) return true;
        return false;
    }

    private void Drop(Collider c)
    {
        Detach(c);
        var pb = c.body;
        if (pb == null) return;
        if (c.fixture != null) pb.body.Remove(c.fixture);
        c.fixture = null;
        c.body = null;
        pb.colliders.Remove(c);
        if (pb.colliders.Count > 0) return;
        _aether.Remove(pb.body);
        _byObject.Remove(pb.go);
        _bodies.Remove(pb);
        if (pb.rigidbody != null) pb.rigidbody.body = null;
    }

    internal void ColliderChanged(Collider c, bool shape)
    {
        if (_aether.IsLocked) { _deferred.Add((shape ? 3 : 4, c)); return; }
        var pb = c.body;
        if (pb == null || c.fixture == null) return;
        if (shape) RebuildFixture(c, pb);
        Filter(c);
        if (pb.settledStatic && c.live) obstacleVersion++;
    }

    internal void RigidbodyChanged(GameObject go)
    {
        if (!_byObject.TryGetValue(go, out var pb)) return;
        var rb = go.GetComponent<Rigidbody>();
        if (rb != null && !rb.isActiveAndEnabled) rb = null;
        if (pb.rigidbody != null && pb.rigidbody != rb) pb.rigidbody.body = null;
        var wasObstacle = pb.settledStatic;
        pb.rigidbody = rb;
        if (rb != null)
        {
            rb.body = pb;
            pb.kind = BodyKind.Simulated;
            MakeDynamic(pb);
            pb.body.LinearVelocity = Ground.ToPhysics(rb.initialVelocity);
        }
        else if (pb.kind == BodyKind.Simulated)
        {
            pb.kind = BodyKind.Moving;
            MakeDynamic(pb);
        }
        if (wasObstacle) obstacleVersion++;
    }

    private static void Filter(Collider c)
    {
        if (c.fixture == null) return;
        var on = c.live;
        c.fixture.CollisionCategories = on ? (Category)(1 << c.layer) : Category.None;
        c.fixture.CollidesWith = on ? (Category)c.collidesWith : Category.None;
    }

    private PhysicsBody BodyOf(GameObject go)
    {
        if (_byObject.TryGetValue(go, out var pb)) return pb;
        var t = go.transform;
        var pos = t.position.Flat2();
        var yaw = Ground.YawOf(t.rotation);
        var rb = go.GetComponent<Rigidbody>();
        if (rb != null && !rb.isActiveAndEnabled) rb = null;
        var kind = rb != null ? BodyKind.Simulated : go.GetComponent<ISelfMoving>() != null ? BodyKind.Moving : BodyKind.Static;
        var body = _aether.CreateBody(Ground.ToPhysics(pos), Ground.ToPhysicsAngle(yaw), kind == BodyKind.Static ? BodyType.Static : BodyType.Dynamic);
        pb = new PhysicsBody(go, body) { kind = kind, rigidbody = rb, pos = pos, yaw = yaw };
        body.Tag = pb;
        if (kind != BodyKind.Static) MakeDynamic(pb);
        if (rb != null) { rb.body = pb; body.LinearVelocity = Ground.ToPhysics(rb.initialVelocity); }
        _byObject[go] = pb;
        _bodies.Add(pb);
        return pb;
    }

    private static void MakeDynamic(PhysicsBody pb)
    {
        var b = pb.body;
        if (b.BodyType != BodyType.Dynamic) b.BodyType = BodyType.Dynamic;
        b.IgnoreGravity = true;
        if (pb.kind == BodyKind.Simulated)
        {
            b.IgnoreCCD = false;
            b.SleepingAllowed = true;
            pb.ApplyRigidbodySettings();
        }
        else
        {
            // Moved by its transform: no sleeping (a sleeping body misses new contacts with
            // static ones), no continuous collision, no spin.
            b.IgnoreCCD = true;
            b.SleepingAllowed = false;
            b.FixedRotation = true;
            b.LinearVelocity = AVector2.Zero;
        }
        b.Awake = true;
    }

    // ---------------------------------------------------------------- the step

    protected override void FixedStep()
    {
        if (_parked.Count > 0) SweepParked();
        if (world.Time.timeScale <= 0f) return;
        PhysicsBody? lastMoved = null;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            if (pb.live == 0) continue;
            var t = pb.go.transform;
            var pos = t.position.Flat2();
            var yaw = Ground.YawOf(t.rotation);
            CheckScale(pb, t);
            var moved = pos != pb.pos || MathF.Abs(Mathf.DeltaAngle(yaw, pb.yaw)) > 1e-4f;
            switch (pb.kind)
            {
                case BodyKind.Static:
                    if (moved && pb.stillSteps > 0)
                    {
                        // A placed collider that starts moving: from now on a dynamic body.
                        var wasObstacle = pb.settledStatic && HasSolid(pb);
                        pb.kind = BodyKind.Moving;
                        MakeDynamic(pb);
                        if (wasObstacle) obstacleVersion++;
                    }
                    else if (!moved && pb.stillSteps < 2 && ++pb.stillSteps == 2 && HasSolid(pb)) obstacleVersion++;
                    else if (pb.stillSteps == 0) pb.stillSteps = 1;
                    break;
                case BodyKind.Moving:
                    pb.body.LinearVelocity = AVector2.Zero;
                    pb.body.AngularVelocity = 0f;
                    break;
            }
            if (!moved) continue;
            var p = Ground.ToPhysics(pos);
            pb.body.SetTransformIgnoreContacts(ref p, Ground.ToPhysicsAngle(yaw));
            pb.pos = pos; pb.yaw = yaw;
            pb.body.Awake = true;
            lastMoved = pb;
        }
        // Aether finds the new pairs of moved bodies when a transform is set with contacts:
        // once, after all the moves, so a pair that began overlapping touches in this very step.
        if (lastMoved != null)
        {
            var p = Ground.ToPhysics(lastMoved.pos);
            lastMoved.body.SetTransform(ref p, Ground.ToPhysicsAngle(lastMoved.yaw));
        }

        _aether.Step(world.Time.deltaTime);

        for (var i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            if (pb.kind != BodyKind.Simulated || pb.live == 0) continue;
            var t = pb.go.transform;
            var p = Ground.FromPhysics(pb.body.Position);
            var old = t.position;
            t.position = new Vector3(p.X, old.Y, p.Y);
            if (pb.rigidbody != null && !pb.rigidbody.freezeRotation) t.rotation = Rot.Yaw(Ground.FromPhysicsAngle(pb.body.Rotation));
            pb.pos = t.position.Flat2();
            pb.yaw = Ground.YawOf(t.rotation);
        }

        GatherEvents();
        RunDeferred();
        Dispatch();
    }

    private static bool HasSolid(PhysicsBody pb)
    {
        foreach (var c in pb.colliders) if (c.live && !c.isTrigger) return true;
        return false;
    }

    private void CheckScale(PhysicsBody pb, Transform t)
    {
        if (t.parent == null && t.localScale == Vector3.One && pb.colliders.Count == 1 && pb.colliders[0].builtScale == Vector3.One) return;
        var s = t.lossyScale;
        for (var i = 0; i < pb.colliders.Count; i++)
        {
            var c = pb.colliders[i];
            if (c.fixture != null && c.builtScale != s) ColliderChanged(c, true);
        }
    }

    private void PreSolve(Contact contact, ref Manifold oldManifold)
    {
        var a = (PhysicsBody)contact.FixtureA.Body.Tag;
        var b = (PhysicsBody)contact.FixtureB.Body.Tag;
        var ca = (Collider)contact.FixtureA.Tag;
        var cb = (Collider)contact.FixtureB.Tag;
        var solved = (a.kind == BodyKind.Simulated || b.kind == BodyKind.Simulated) && !ca.isTrigger && !cb.isTrigger;
        if (!solved) contact.Enabled = false;
    }

    private void RunDeferred()
    {
        for (var i = 0; i < _deferred.Count; i++)
        {
            var (op, c) = _deferred[i];
            switch (op)
            {
                case 0: if (c.isActiveAndEnabled && !c.destroyed) Attach(c); break;
                case 1: Detach(c); break;
                case 2: Forget(c); break;
                default: ColliderChanged(c, op == 3); break;
            }
        }
        _deferred.Clear();
    }

    // ---------------------------------------------------------------- events

    private enum EventKind : byte { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

    private struct Pair
    {
        public Collider a, b;
        public int aLife, bLife;
        public bool trigger;
        public int stamp;
    }

    private struct PendingEvent
    {
        public EventKind kind;
        public Collider x, y;
        public int xLife, yLife;
        /// <summary>Towards x, away from y.</summary>
        public Vector3 normal, point;
    }

    private void GatherEvents()
    {
        var stamp = ++_stamp;
        var head = _aether.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is not Collider ca || c.FixtureB.Tag is not Collider cb) continue;
            if (!ca.live || !cb.live) continue;
            var trigger = ca.isTrigger || cb.isTrigger;
            var key = ca.id < cb.id ? ((long)ca.id << 32) | (uint)cb.id : ((long)cb.id << 32) | (uint)ca.id;
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out var existed);
            if (!existed)
            {
                pair.a = ca; pair.b = cb; pair.aLife = ca.life; pair.bLife = cb.life; pair.trigger = trigger; pair.stamp = stamp;
                Emit(trigger ? EventKind.TriggerEnter : EventKind.CollisionEnter, c, ca, cb);
                continue;
            }
            pair.stamp = stamp;
            if (pair.trigger != trigger)
            {
                // Switched between trigger and solid while touching: the old kind ends, the new begins.
                _events.Add(new PendingEvent { kind = pair.trigger ? EventKind.TriggerExit : EventKind.CollisionExit, x = pair.a, y = pair.b, xLife = pair.aLife, yLife = pair.bLife });
                pair.trigger = trigger;
                Emit(trigger ? EventKind.TriggerEnter : EventKind.CollisionEnter, c, ca, cb);
            }
            else Emit(trigger ? EventKind.TriggerStay : EventKind.CollisionStay, c, ca, cb);
        }
        foreach (var kv in _pairs)
        {
            if (kv.Value.stamp == stamp) continue;
            var p = kv.Value;
            _events.Add(new PendingEvent { kind = p.trigger ? EventKind.TriggerExit : EventKind.CollisionExit, x = p.a, y = p.b, xLife = p.aLife, yLife = p.bLife });
            _ended.Add(kv.Key);
        }
        for (var i = 0; i < _ended.Count; i++) _pairs.Remove(_ended[i]);
        _ended.Clear();
    }

    private void Emit(EventKind kind, Contact contact, Collider ca, Collider cb)
    {
        var e = new PendingEvent { kind = kind, x = ca, y = cb, xLife = ca.life, yLife = cb.life };
        if (kind is EventKind.CollisionEnter or EventKind.CollisionStay)
        {
            contact.GetWorldManifold(out var n, out var points);
            // Aether's normal points from fixture A to fixture B; x (A) is pushed the other way.
            e.normal = new Vector3(-n.X, 0, -n.Y);
            var pt = contact.Manifold.PointCount > 0 ? points[0] : AVector2.Zero;
            e.point = new Vector3(pt.X, 0, pt.Y);
        }
        _events.Add(e);
    }

    private void Dispatch()
    {
        if (_events.Count == 0) return;
        _dispatching = true;
        try
        {
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                // A recycled collider hears nothing of the life before its current one.
                if (e.x.life == e.xLife) Deliver(e.kind, e.x, e.y, e.normal, e.point);
                if (e.y.life == e.yLife) Deliver(e.kind, e.y, e.x, -e.normal, e.point);
            }
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
        RunDeferred();
    }

    private void Deliver(EventKind kind, Collider receiver, Collider other, Vector3 normal, Vector3 point)
    {
        var go = receiver.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.AllComponents;
        for (var i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!comp.isActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.TriggerEnter: if (comp is ITriggerEnter te) te.OnTriggerEnter(other); break;
                    case EventKind.TriggerStay: if (comp is ITriggerStay ts) ts.OnTriggerStay(other); break;
                    case EventKind.TriggerExit: if (comp is ITriggerExit tx) tx.OnTriggerExit(other); break;
                    case EventKind.CollisionEnter: if (comp is ICollisionEnter ce) ce.OnCollisionEnter(new Collision(other, normal, point)); break;
                    case EventKind.CollisionStay: if (comp is ICollisionStay cs) cs.OnCollisionStay(new Collision(other, normal, point)); break;
                    case EventKind.CollisionExit: if (comp is ICollisionExit cx) cx.OnCollisionExit(new Collision(other, default, default)); break;
                }
            }
            catch (Exception ex)
            {
                world.Log.Error($"{kind} of {comp} with {other.gameObject.name} failed: {ex}");
            }
        }
    }

    protected override void OnSceneUnloaded()
    {
        SweepParked();
        // Pairs with objects of the old scene end silently.
        foreach (var kv in _pairs)
            if (!kv.Value.a.gameObject.IsAlive || !kv.Value.b.gameObject.IsAlive) _ended.Add(kv.Key);
        for (var i = 0; i < _ended.Count; i++) _pairs.Remove(_ended[i]);
        _ended.Clear();
    }

    // ---------------------------------------------------------------- queries

    /// <summary>
    /// The first collider along a ground ray from <paramref name="origin"/> (its height is kept for
    /// the hit point). Unlimited unless <paramref name="maxDistance"/> is given. Triggers are skipped
    /// unless <paramref name="hitTriggers"/>; so are the colliders of <paramref name="ignore"/> and its
    /// children (the caster). Shapes are where the last physics step put them.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        uint layerMask = Collider.AllLayers, bool hitTriggers = false, GameObject? ignore = null)
    {
        hit = default;
        var d = direction.Flat2();
        var len = d.Length();
        if (len < 1e-6f || !(maxDistance > 0f)) return false;
        d /= len;
        var dist = MathF.Min(maxDistance, UnlimitedRay);
        var p1 = origin.Flat2();
        var p2 = p1 + d * dist;
        _rayBest = null; _rayFraction = 1f; _rayMask = layerMask; _rayTriggers = hitTriggers; _rayIgnore = ignore?.transform;
        _aether.RayCast(_rayReport, Ground.ToPhysics(p1), Ground.ToPhysics(p2));
        var best = _rayBest;
        _rayBest = null; _rayIgnore = null;
        if (best == null) return false;
        var pt = Ground.FromPhysics(_rayPoint);
        hit = new RaycastHit(best, pt.At(origin.Y), Ground.FromPhysics(_rayNormal).At(), _rayFraction * dist);
        return true;
    }

    private float RayReport(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (f.Tag is not Collider c || !c.live) return -1f;
        if (c.isTrigger && !_rayTriggers) return -1f;
        if (((1u << c.layer) & _rayMask) == 0) return -1f;
        if (_rayIgnore != null && c.transform.IsChildOf(_rayIgnore)) return -1f;
        if (fraction < _rayFraction || _rayBest == null)
        {
            _rayBest = c; _rayFraction = fraction; _rayPoint = point; _rayNormal = normal;
        }
        return fraction;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders that overlap a ground circle (no allocation).</summary>
    public void OverlapCircle(Vector3 center, float radius, List<Collider> results, uint layerMask = Collider.AllLayers,
        bool hitTriggers = false, GameObject? ignore = null)
    {
        results.Clear();
        var c = center.Flat2();
        Query(c - new Vector2(radius), c + new Vector2(radius));
        var it = ignore?.transform;
        for (var i = 0; i < _query.Count; i++)
        {
            var col = _query[i];
            if (col.isTrigger && !hitTriggers) continue;
            if (((1u << col.layer) & layerMask) == 0) continue;
            if (it != null && col.transform.IsChildOf(it)) continue;
            if (col.PushCircleOut(c, radius, out _)) results.Add(col);
        }
        _query.Clear();
    }

    /// <summary>Live colliders whose broad-phase box meets the given ground box, into the shared query list.</summary>
    internal List<Collider> Query(Vector2 min, Vector2 max)
    {
        _query.Clear();
        var box = new AABB(Ground.ToPhysics(min), Ground.ToPhysics(max));
        _aether.QueryAABB(_queryReport, ref box);
        return _query;
    }

    private bool QueryReport(Fixture f)
    {
        if (f.Tag is Collider c && c.live) _query.Add(c);
        return true;
    }

    /// <summary>Solid colliders that have stood still since they were placed (what blocks the navigation grid).</summary>
    internal void CollectObstacles(List<Collider> into)
    {
        into.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            if (!pb.settledStatic) continue;
            foreach (var c in pb.colliders) if (c.live && !c.isTrigger) into.Add(c);
        }
    }

    /// <summary>Ground bounds of every placed collider (the extent of the scene's ground), or false when there is none.</summary>
    internal bool StaticBounds(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue); max = new Vector2(float.MinValue);
        var any = false;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            if (pb.kind != BodyKind.Static) continue;
            foreach (var c in pb.colliders)
            {
                if (!c.live) continue;
                var (lo, hi) = c.bounds;
                min = Vector2.Min(min, lo); max = Vector2.Max(max, hi);
                any = true;
            }
        }
        return any;
    }
}
