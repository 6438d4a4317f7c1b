using System.Numerics;
using Stormkin.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Stormkin.Engine.Physics;

/// <summary>
/// The one conversion between the game's 3D world and the physics plane: the ground (x, z) is
/// the physics (X, Y); height is for drawing only. A yaw (degrees, clockwise seen from above,
/// 0 looking along +z) is the physics angle negated, in radians. One world unit is one metre.
/// </summary>
public static class Ground
{
    internal static AVector2 ToPhysics(Vector3 v) => new(v.X, v.Z);
    internal static AVector2 ToPhysics(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 FromPhysics(AVector2 v) => new(v.X, v.Y);
    internal static float ToPhysicsAngle(float yawDegrees) => -yawDegrees * Mathf.Deg2Rad;
    internal static float FromPhysicsAngle(float radians) => -radians * Mathf.Rad2Deg;

    /// <summary>The ground point (x, z) of a world position.</summary>
    public static Vector2 Flat2(this Vector3 v) => new(v.X, v.Z);

    /// <summary>A ground point back in the world at a height.</summary>
    public static Vector3 At(this Vector2 g, float y = 0f) => new(g.X, y, g.Y);

    /// <summary>Yaw in degrees of a rotation's forward direction on the ground.</summary>
    public static float YawOf(Quaternion q)
    {
        var f = Vector3.Transform(Vec.forward, q);
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }

    /// <summary>Turns a ground vector by a yaw (clockwise seen from above, like the transform).</summary>
    public static Vector2 Turn(Vector2 v, float yawDegrees)
    {
        var r = yawDegrees * Mathf.Deg2Rad;
        var c = MathF.Cos(r); var s = MathF.Sin(r);
        // Local +x (right) goes to (cos, -sin), local +z (forward) to (sin, cos).
        return new Vector2(v.X * c + v.Y * s, -v.X * s + v.Y * c);
    }

    /// <summary>
    /// How far a circle must move to leave a box inflated by nothing (the box's centre, half
    /// extents and yaw); false when they do not overlap. The push is the shortest way out.
    /// </summary>
    internal static bool CircleOutOfBox(Vector2 c, float r, Vector2 boxCenter, Vector2 half, float yaw, out Vector2 push)
    {
        var local = Turn(c - boxCenter, -yaw);
        var clamped = new Vector2(Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y));
        var d = local - clamped;
        var dist2 = d.LengthSquared();
        if (dist2 > 1e-12f)
        {
            if (dist2 >= r * r) { push = default; return false; }
            var dist = MathF.Sqrt(dist2);
            push = Turn(d / dist * (r - dist), yaw);
            return true;
        }
        // Centre inside the box: leave through the nearest face.
        var px = half.X - MathF.Abs(local.X);
        var pz = half.Y - MathF.Abs(local.Y);
        var lp = px < pz ? new Vector2(MathF.CopySign(px + r, local.X), 0) : new Vector2(0, MathF.CopySign(pz + r, local.Y));
        push = Turn(lp, yaw);
        return true;
    }

    internal static bool CircleOutOfCircle(Vector2 c, float r, Vector2 other, float otherR, out Vector2 push)
    {
        var d = c - other;
        var sum = r + otherR;
        var dist2 = d.LengthSquared();
        if (dist2 >= sum * sum) { push = default; return false; }
        var dist = MathF.Sqrt(dist2);
        push = dist > 1e-6f ? d / dist * (sum - dist) : new Vector2(sum, 0);
        return true;
    }
}
