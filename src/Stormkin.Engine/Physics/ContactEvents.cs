using System.Numerics;
using Stormkin.Engine.Core;

namespace Stormkin.Engine.Physics;

// Contact listeners. Every enabled component of an object that implements one hears about the
// contacts of every collider of that object, after the physics step of the fixed frame (never
// inside it), in the order the contacts were found. A trigger pair is one where either collider
// is a trigger; every other pair is a collision.

/// <summary>A trigger overlap began this step.</summary>
public interface ITriggerEnter { void OnTriggerEnter(Collider other); }

/// <summary>A trigger overlap goes on: once per physics step while it lasts (the step it began included).</summary>
public interface ITriggerStay { void OnTriggerStay(Collider other); }

/// <summary>
/// A trigger overlap ended: the shapes parted, or the other collider was switched off, made solid,
/// deactivated or destroyed (then <paramref name="other"/> may no longer be alive).
/// </summary>
public interface ITriggerExit { void OnTriggerExit(Collider other); }

/// <summary>A solid contact began this step.</summary>
public interface ICollisionEnter { void OnCollisionEnter(Collision collision); }

/// <summary>A solid contact goes on (once per physics step, the step it began included).</summary>
public interface ICollisionStay { void OnCollisionStay(Collision collision); }

/// <summary>A solid contact ended (as for triggers: parted, switched off, made a trigger, gone).</summary>
public interface ICollisionExit { void OnCollisionExit(Collision collision); }

/// <summary>
/// A solid contact as one side sees it: the other collider, and the first contact point with
/// its normal pointing from the other collider towards this one (the way this side is pushed).
/// Normal and point are zero on exit.
/// </summary>
public readonly struct Collision
{
    public Collision(Collider other, Vector3 normal, Vector3 point) { collider = other; this.normal = normal; this.point = point; }

    public Collider collider { get; }
    public Vector3 normal { get; }
    public Vector3 point { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
}

/// <summary>The first thing a ray met.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider; this.point = point; this.normal = normal; this.distance = distance;
    }

    public Collider collider { get; }
    /// <summary>Where the ray met the shape, at the ray's height.</summary>
    public Vector3 point { get; }
    /// <summary>The shape's outward normal there, on the ground.</summary>
    public Vector3 normal { get; }
    public float distance { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public string tag => collider.gameObject.tag;
}
