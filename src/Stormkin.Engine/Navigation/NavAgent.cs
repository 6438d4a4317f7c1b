using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;

namespace Stormkin.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation grid to a destination: accelerates up to
/// <see cref="speed"/>, turns at <see cref="angularSpeed"/> degrees per second, brakes to stop
/// within <see cref="stoppingDistance"/>, keeps a little apart from other agents and never steps
/// onto a blocked cell. Agents heading for the same cell share one flow field. It moves after
/// the frame steps, in game time (a time scale of 0 holds it).
/// </summary>
public sealed class NavAgent : Component, ISelfMoving
{
    private Vector3 _destination;
    internal NavigationSystem? system;
    internal int goalCell = -1;
    internal FlowField? field;
    internal bool wantsPath;
    internal bool placed;

    public float speed = 3.5f;
    /// <summary>Turning rate in degrees per second.</summary>
    public float angularSpeed = 120f;
    public float acceleration = 8f;
    public float stoppingDistance;
    /// <summary>Body radius, for keeping apart from other agents.</summary>
    public float radius = 0.5f;
    /// <summary>Turn the object to face where it walks.</summary>
    public bool updateRotation = true;
    /// <summary>Slow down so as to stop at the stopping distance instead of overshooting it.</summary>
    public bool autoBraking = true;

    /// <summary>Holds the agent where it is (it keeps its destination and path).</summary>
    public bool isStopped { get; set; }

    public Vector3 velocity { get; internal set; }

    /// <summary>Waiting for the grid to be (re)built before a route to the destination can be read.</summary>
    public bool pathPending { get; internal set; }

    /// <summary>There is a route from here to the destination.</summary>
    public bool hasPath { get; internal set; }

    /// <summary>Length of the way left to the destination; infinite while unknown or unreachable.</summary>
    public float remainingDistance { get; internal set; } = float.PositiveInfinity;

    /// <summary>Where the agent is heading right now (the next corner of its way).</summary>
    public Vector3 steeringTarget { get; internal set; }

    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Stands on a walkable cell of the grid.</summary>
    public bool isOnNavMesh => system != null && system.IsOnGrid(transform.position);

    /// <summary>Asks for a way to a point; false when the agent is not on the grid or the point has no walkable cell near it.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        wantsPath = true;
        return system != null && system.Route(this);
    }

    /// <summary>Forgets the destination and stops walking.</summary>
    public void ResetPath()
    {
        wantsPath = false;
        hasPath = false;
        pathPending = false;
        field = null;
        goalCell = -1;
        remainingDistance = float.PositiveInfinity;
    }

    /// <summary>Puts the agent at a point at once (dropping its way); false when the point is off the grid.</summary>
    public bool Warp(Vector3 position)
    {
        transform.position = position;
        velocity = Vector3.Zero;
        ResetPath();
        placed = true;
        return isOnNavMesh;
    }

    protected override void OnEnable()
    {
        system = NavigationSystem.For(world);
        system?.Register(this);
    }

    protected override void OnDisable()
    {
        system?.Unregister(this);
        velocity = Vector3.Zero;
    }
}
