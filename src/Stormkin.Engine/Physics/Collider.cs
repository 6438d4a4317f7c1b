using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Stormkin.Engine.Core;

namespace Stormkin.Engine.Physics;

/// <summary>
/// A shape on the ground plane that meets other colliders: solid (contacts with a normal) or a
/// trigger (overlaps only), switchable at run time. It follows its object's position and yaw,
/// shifted by <see cref="offset"/> in the object's local space and scaled with it. Switching the
/// component off takes it out of every contact (an overlap then ends with an exit).
/// Layers 0..30: two colliders meet when each one's layer is in the other's mask.
/// </summary>
public abstract class Collider : Component
{
    public const uint AllLayers = 0x7FFF_FFFF;
    private static int s_nextId;

    private bool _isTrigger;
    private Vector3 _offset;
    private int _layer;
    private uint _mask = AllLayers;
    // The physics link outlives a recycled instance's life: its body and fixture are kept
    // (disabled) and re-checked when the next life attaches. A new life meets others afresh
    // under a new id; `life` tells the old life's ending pairs from the new one's.
    [Recycling.KeptAcrossLives] internal int id = NextId();
    [Recycling.KeptAcrossLives] internal int life;
    [Recycling.KeptAcrossLives] internal PhysicsBody? body;
    [Recycling.KeptAcrossLives] internal Fixture? fixture;
    [Recycling.KeptAcrossLives] internal PhysicsSystem? system;
    [Recycling.KeptAcrossLives] internal Vector3 builtScale;
    [Recycling.KeptAcrossLives] internal Vector4 builtShape;
    [Recycling.KeptAcrossLives] internal bool live;
    [Recycling.KeptAcrossLives] internal bool parkedLife;

    internal static int NextId() => Interlocked.Increment(ref s_nextId);

    /// <summary>Overlaps only: no contact normal, never blocks the mover or the navigation grid.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; system?.ColliderChanged(this, false); }
    }

    /// <summary>Centre of the shape in the object's local space (height ignored).</summary>
    public Vector3 offset
    {
        get => _offset;
        set { if (_offset == value) return; _offset = value; system?.ColliderChanged(this, true); }
    }

    public int layer
    {
        get => _layer;
        set { value = Math.Clamp(value, 0, 30); if (_layer == value) return; _layer = value; system?.ColliderChanged(this, false); }
    }

    /// <summary>Layers this collider meets (bit n = layer n).</summary>
    public uint collidesWith
    {
        get => _mask;
        set { value &= AllLayers; if (_mask == value) return; _mask = value; system?.ColliderChanged(this, false); }
    }

    /// <summary>The simulated body this collider belongs to, if its object has one.</summary>
    public Rigidbody? attachedRigidbody => body?.rigidbody;

    /// <summary>Taking part in contacts right now (enabled on an active object).</summary>
    public bool isLive => live && isActiveAndEnabled;

    protected override void OnEnable() => PhysicsSystem.For(world)?.Attach(this);
    protected override void OnDisable() => system?.Detach(this);
    protected override void OnDestroy() => system?.Forget(this);

    /// <summary>World centre of the shape on the ground.</summary>
    public Vector2 worldCenter => transform.TransformPoint(new Vector3(_offset.X, 0, _offset.Z)).Flat2();

    internal float yaw => Ground.YawOf(transform.rotation);

    /// <summary>Ground bounds (min, max) of the shape where it stands now.</summary>
    public abstract (Vector2 min, Vector2 max) bounds { get; }

    /// <summary>Whether a ground point lies within the shape grown by a margin.</summary>
    public abstract bool Contains(Vector2 point, float margin = 0f);

    /// <summary>The shortest push that takes a circle out of this shape; false when they do not overlap.</summary>
    internal abstract bool PushCircleOut(Vector2 center, float radius, out Vector2 push);

    /// <summary>Adds this collider's shape to a physics body (position relative to the object).</summary>
    internal abstract Fixture CreateFixture(Body b, Vector3 scale);

    /// <summary>What the fixture is built from besides the scale (size and offset).</summary>
    internal abstract Vector4 shapeKey { get; }

    /// <summary>Shape size changed: rebuild the fixture.</summary>
    protected void ShapeChanged() => system?.ColliderChanged(this, true);
}

/// <summary>A round collider of a radius (scaled by the larger of the object's x and z scale).</summary>
public abstract class RoundCollider : Collider
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { value = MathF.Max(0.01f, value); if (_radius == value) return; _radius = value; ShapeChanged(); }
    }

    public float worldRadius { get { var s = transform.lossyScale; return _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)); } }

    public override (Vector2 min, Vector2 max) bounds
    {
        get { var c = worldCenter; var r = new Vector2(worldRadius); return (c - r, c + r); }
    }

    public override bool Contains(Vector2 point, float margin = 0f)
    {
        var r = worldRadius + margin;
        return Vector2.DistanceSquared(point, worldCenter) < r * r;
    }

    internal override bool PushCircleOut(Vector2 center, float radius, out Vector2 push)
        => Ground.CircleOutOfCircle(center, radius, worldCenter, worldRadius, out push);

    internal override Vector4 shapeKey => new(_radius, 0f, offset.X, offset.Z);

    internal override Fixture CreateFixture(Body b, Vector3 scale)
        => b.CreateCircle(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 1f, new(offset.X * scale.X, offset.Z * scale.Z));
}

/// <summary>A circle collider.</summary>
public sealed class CircleCollider : RoundCollider { }

/// <summary>A box collider turned with its object: <see cref="size"/> x is its width, z its depth (y is ignored).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 size
    {
        get => _size;
        set { value = new Vector3(MathF.Max(0.01f, value.X), value.Y, MathF.Max(0.01f, value.Z)); if (_size == value) return; _size = value; ShapeChanged(); }
    }

    /// <summary>Half extents on the ground, scaled with the object.</summary>
    public Vector2 worldHalfSize { get { var s = transform.lossyScale; return new Vector2(_size.X * MathF.Abs(s.X), _size.Z * MathF.Abs(s.Z)) / 2f; } }

    public override (Vector2 min, Vector2 max) bounds
    {
        get
        {
            var c = worldCenter; var h = worldHalfSize; var y = yaw;
            var ax = Ground.Turn(new Vector2(h.X, 0), y); var az = Ground.Turn(new Vector2(0, h.Y), y);
            var e = new Vector2(MathF.Abs(ax.X) + MathF.Abs(az.X), MathF.Abs(ax.Y) + MathF.Abs(az.Y));
            return (c - e, c + e);
        }
    }

    public override bool Contains(Vector2 point, float margin = 0f)
    {
        var local = Ground.Turn(point - worldCenter, -yaw);
        var h = worldHalfSize;
        var dx = MathF.Max(MathF.Abs(local.X) - h.X, 0f);
        var dz = MathF.Max(MathF.Abs(local.Y) - h.Y, 0f);
        if (margin <= 0f) return dx == 0f && dz == 0f;
        return dx * dx + dz * dz < margin * margin;
    }

    internal override bool PushCircleOut(Vector2 center, float radius, out Vector2 push)
        => Ground.CircleOutOfBox(center, radius, worldCenter, worldHalfSize, yaw, out push);

    internal override Vector4 shapeKey => new(_size.X, _size.Z, offset.X, offset.Z);

    internal override Fixture CreateFixture(Body b, Vector3 scale)
        => b.CreateRectangle(_size.X * MathF.Abs(scale.X), _size.Z * MathF.Abs(scale.Z), 1f, new(offset.X * scale.X, offset.Z * scale.Z));
}

/// <summary>Builders for colliders in scene builders and templates.</summary>
public static class ColliderBuilder
{
    public static BoxCollider AddBoxCollider(this GameObject go, Vector3 size, bool trigger = false, Vector3 offset = default)
    {
        var c = go.AddComponent<BoxCollider>();
        c.size = size; c.isTrigger = trigger; c.offset = offset;
        return c;
    }

    public static CircleCollider AddCircleCollider(this GameObject go, float radius, bool trigger = false, Vector3 offset = default)
    {
        var c = go.AddComponent<CircleCollider>();
        c.radius = radius; c.isTrigger = trigger; c.offset = offset;
        return c;
    }
}
