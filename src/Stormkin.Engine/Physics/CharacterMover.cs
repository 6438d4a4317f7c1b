using System.Numerics;

namespace Stormkin.Engine.Physics;

[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Below = 4 }

/// <summary>
/// A character's body: a solid circle that moves only through <see cref="Move"/>, which slides
/// along solid colliders instead of entering them and stops a fall on the ground plane (y = 0).
/// It is a collider itself, so triggers and other colliders meet it.
/// </summary>
public sealed class CharacterMover : RoundCollider, ISelfMoving
{
    private const int MaxPushes = 4;

    /// <summary>Height of the ground plane the mover stands on.</summary>
    public float groundHeight;

    /// <summary>Standing on the ground after the last move.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>Velocity of the last move (its actual displacement over the frame time).</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>
    /// Moves by a displacement: on the ground it slides along solid colliders (their surface takes
    /// the part of the move that would enter them); in height it stops on the ground plane.
    /// </summary>
    public CollisionFlags Move(Vector3 delta)
    {
        var t = transform;
        var start = t.position;
        var flags = CollisionFlags.None;

        var y = start.Y + delta.Y;
        if (y <= groundHeight + 1e-4f)
        {
            if (delta.Y <= 0f || y < groundHeight) flags |= CollisionFlags.Below;
            y = groundHeight;
        }

        var p = start.Flat2();
        var d = delta.Flat2();
        var r = worldRadius;
        var len = d.Length();
        if (len > 0f)
        {
            // Substeps no longer than half the radius, so a thin wall is never jumped.
            var steps = Math.Max(1, (int)MathF.Ceiling(len / (r * 0.5f)));
            var step = d / steps;
            for (var i = 0; i < steps; i++)
            {
                p += step;
                if (Resolve(ref p, r)) flags |= CollisionFlags.Sides;
            }
        }
        else if (Resolve(ref p, r)) flags |= CollisionFlags.Sides;

        t.position = new Vector3(p.X, y, p.Y);
        isGrounded = y <= groundHeight + 1e-4f;
        collisionFlags = flags;
        var dt = world.Time.deltaTime;
        velocity = dt > 0f ? (t.position - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>Puts the mover somewhere at once (no sliding), e.g. at a portal's arrival point.</summary>
    public void Teleport(Vector3 position)
    {
        transform.position = position;
        isGrounded = position.Y <= groundHeight + 1e-4f;
    }

    // Pushes the circle out of every solid collider it overlaps; true when anything pushed.
    private bool Resolve(ref Vector2 p, float r)
    {
        var physics = system;
        if (physics == null) return false;
        var touched = false;
        for (var pass = 0; pass < MaxPushes; pass++)
        {
            var any = false;
            var list = physics.Query(p - new Vector2(r), p + new Vector2(r));
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c == this || c.isTrigger || c.gameObject == gameObject) continue;
                if (((1u << c.layer) & collidesWith) == 0 || ((1u << layer) & c.collidesWith) == 0) continue;
                if (c is CharacterMover) continue; // characters pass each other; agents keep their own distance
                if (!c.PushCircleOut(p, r, out var push)) continue;
                p += push * 1.001f;
                any = true;
            }
            list.Clear();
            if (!any) break;
            touched = true;
        }
        return touched;
    }
}
