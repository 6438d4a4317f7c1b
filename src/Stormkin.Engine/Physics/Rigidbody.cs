using System.Numerics;
using Stormkin.Engine.Core;

namespace Stormkin.Engine.Physics;

/// <summary>
/// Makes its object's colliders a simulated body: it moves by its velocity, is pushed by solid
/// contacts, and its transform follows the simulation after each step (the ground position and,
/// unless <see cref="freezeRotation"/>, the yaw). Without one, a collider goes where its transform
/// is put. There is no gravity on the ground plane.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _velocity;
    private float _mass = 1f;
    private float _drag;
    private bool _freezeRotation = true;
    internal PhysicsBody? body;

    /// <summary>Ground velocity in units per second (y is ignored).</summary>
    public Vector3 velocity
    {
        get => body != null ? Ground.FromPhysics(body.body.LinearVelocity).At() : _velocity;
        set { _velocity = value.Flat(); if (body != null) body.body.LinearVelocity = Ground.ToPhysics(value); }
    }

    public float mass
    {
        get => _mass;
        set { _mass = MathF.Max(0.001f, value); body?.ApplyRigidbodySettings(); }
    }

    /// <summary>Linear damping: the share of speed lost per second, roughly.</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); body?.ApplyRigidbodySettings(); }
    }

    public bool freezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; body?.ApplyRigidbodySettings(); }
    }

    internal Vector3 initialVelocity => _velocity;

    public void AddImpulse(Vector3 impulse)
    {
        if (body != null) body.body.ApplyLinearImpulse(Ground.ToPhysics(impulse));
        else _velocity += impulse.Flat() / _mass;
    }

    protected override void OnEnable() => PhysicsSystem.For(world)?.RigidbodyChanged(gameObject);
    protected override void OnDisable() => PhysicsSystem.For(world)?.RigidbodyChanged(gameObject);
}
