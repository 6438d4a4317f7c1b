/*
 * Supplies stateless maths for scalars, directions and rotations. The plain trigonometry wrappers
 * take radians, while the angle, yaw and rotation helpers take degrees and convert inside. The
 * angle helpers build on each other: MoveTowardsAngle relies on DeltaAngle, which relies on
 * Repeat. Several helpers catch near-zero lengths, or rounding just past 1, before a division,
 * Asin or Acos could yield NaN.
 */
using System.Numerics;

namespace Stormkin.Engine.Core;

/// <summary>Single-precision helpers that game code uses throughout.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    /// <summary>
    /// Unlike Math.Clamp this doesn't throw when min exceeds max. NaN fails both tests and comes
    /// back unchanged.
    /// </summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>
    /// Equal ends would divide by zero, so they give 0. The ends may descend: from 10 to 0, the
    /// value 4 gives -6 / -10 = 0.6.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    /// <summary>
    /// Returns target itself once it is within reach, so repeated steps land on it exactly instead
    /// of overshooting.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    public static float Abs(float v) => MathF.Abs(v);
    /// <summary>
    /// Zero counts as positive here, whereas MathF.Sign gives 0 for it.
    /// </summary>
    public static float Sign(float v) => v >= 0f ? 1f : -1f;
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;
    public static float Sqrt(float v) => MathF.Sqrt(v);
    public static float Sin(float v) => MathF.Sin(v);
    public static float Cos(float v) => MathF.Cos(v);
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);
    /// <summary>
    /// Floor, unlike %, brings negative input into range: -30 over 360 gives -30 + 360 = 330. The
    /// clamp absorbs rounding at the ends, so length itself can come back.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    /// <summary>
    /// Folds a period of twice the length: 5 with length 3 stays 5 within 6, then gives 3 - |5 - 3|
    /// = 1.
    /// </summary>
    public static float PingPong(float t, float length) { t = Repeat(t, length * 2f); return length - MathF.Abs(t - length); }

    /// <summary>Truncation toward zero, the game's usual real-to-integer conversion.</summary>
    public static int Trunc(float v) => (int)v;

    /// <summary>Rounds to the nearest integer with halves going to the even one.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    /// <summary>Shortest signed difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10 the raw -340 wraps to 20; from 10 to 350 the raw 340 is over 180 and
        // becomes -20.
        var d = Repeat(target - current, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var d = DeltaAngle(current, target);
        // Within reach the target is returned as given, otherwise the result counts on from
        // current and may leave 0..360: from 350 towards 10 by 15 gives 365, and the next such
        // step returns 10.
        if (-maxDelta < d && d < maxDelta) return target;
        return MoveTowards(current, current + d, maxDelta);
    }
}

/// <summary>Vector helpers on the ground plane: x and z are the ground, y is height.</summary>
public static class Vec
{
    public static readonly Vector3 forward = new(0, 0, 1);
    public static readonly Vector3 back = new(0, 0, -1);
    public static readonly Vector3 right = new(1, 0, 0);
    public static readonly Vector3 left = new(-1, 0, 0);
    public static readonly Vector3 up = new(0, 1, 0);
    public static readonly Vector3 down = new(0, -1, 0);

    public static Vector3 Flat(this Vector3 v) => new(v.X, 0, v.Z);
    public static float SqrFlatDistance(Vector3 a, Vector3 b) { var dx = a.X - b.X; var dz = a.Z - b.Z; return dx * dx + dz * dz; }
    public static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt(SqrFlatDistance(a, b));
    /// <summary>
    /// Vectors too short to have a dependable direction give zero, not NaN.
    /// </summary>
    public static Vector3 Normalized(this Vector3 v) { var l = v.Length(); return l > 1e-6f ? v / l : Vector3.Zero; }
    public static float Magnitude(this Vector3 v) => v.Length();
    public static float SqrMagnitude(this Vector3 v) => v.LengthSquared();

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        // The second test keeps a zero distance from being divided by when maxDelta is negative.
        return len <= maxDelta || len < 1e-6f ? target : current + d / len * maxDelta;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    /// <summary>Spherical blend of two directions, keeping the length blend linear.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        var la = a.Length(); var lb = b.Length();
        // A near-zero vector has no direction to turn from or to, so the blend is a straight line.
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var na = a / la; var nb = b / lb;
        var dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        var theta = MathF.Acos(dot) * t;
        // The part of nb at right angles to na. Scaled to unit length it spans the turning plane
        // with na, so cosine and sine of theta trace the arc.
        var rel = nb - na * dot;
        var rl = rel.Length();
        Vector3 dir;
        // Parallel directions leave no perpendicular part. Opposite ones would average to zero
        // halfway, which Normalize turns into NaN; the small x offset gives that midpoint a
        // direction.
        if (rl < 1e-6f) dir = dot > 0 ? na : Vector3.Normalize(Vector3.Lerp(na, nb, t) + new Vector3(1e-4f, 0, 0));
        else dir = na * MathF.Cos(theta) + rel / rl * MathF.Sin(theta);
        return dir * (la + (lb - la) * t);
    }

    /// <summary>Yaw in degrees of a ground direction (0 looks along +z, 90 along +x).</summary>
    public static float Yaw(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;

    /// <summary>Unit ground direction of a yaw in degrees.</summary>
    public static Vector3 FromYaw(float degrees)
    {
        // Sine goes to x and cosine to z, the reverse of Yaw, so 0 gives +z and 90 gives +x.
        var r = degrees * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }
}

/// <summary>Rotation helpers in degrees, matching the game's Euler conventions (yaw about +y, forward is +z).</summary>
public static class Rot
{
    /// <summary>
    /// The library call takes yaw first, hence y before x. Roll is applied first, then pitch, then
    /// yaw.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z)
        => Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);
    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathf.Deg2Rad);
    public static Quaternion AngleAxis(float degrees, Vector3 axis) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);

    /// <summary>The rotation that looks along a direction with +y up; a zero direction gives identity.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var yaw = MathF.Atan2(f.X, f.Z);
        // A positive turn about x tips +z downwards, so looking up needs a negative pitch:
        // straight up gives -90 degrees. The clamp covers rounding in the normalised y.
        var pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathf.Clamp01(t));

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        // Past this test the angle exceeds both limits, so the division is sound: 30 of 90 degrees
        // blends a third of the way.
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, so the sign of the dot product is dropped. Min stops
        // rounding from taking Acos out of its domain.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        // The dot product is the cosine of half the angle, hence the doubling. Rotations closer
        // than about 0.16 degrees count as equal, which makes RotateTowards snap to its goal.
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    /// <summary>Euler angles in degrees (x pitch, y yaw, z roll), each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Inverse of CreateFromYawPitchRoll (Y, then X, then Z).
        var sinp = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine past 1 when looking straight up or down, where Asin would
        // give NaN, so pitch is pinned to 90 degrees with the same sign.
        float pitch = MathF.Abs(sinp) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinp) : MathF.Asin(sinp);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        // A pitch of -30 reads as 330. Values just under a full turn become 0, so tiny negative
        // noise doesn't show up as 359.9999.
        static float Wrap(float deg) { deg %= 360f; if (deg < 0) deg += 360f; return deg >= 359.9995f ? 0f : deg; }
        return new Vector3(Wrap(pitch * Mathf.Rad2Deg), Wrap(yaw * Mathf.Rad2Deg), Wrap(roll * Mathf.Rad2Deg));
    }
}
