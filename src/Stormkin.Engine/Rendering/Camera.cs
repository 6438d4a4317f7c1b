using System.Numerics;
using Stormkin.Engine.Core;

namespace Stormkin.Engine.Rendering;

/// <summary>
/// An orthographic camera. The drawn view looks along the object's forward; the main camera is
/// the enabled camera on the object named "Main Camera", else the first enabled camera (an
/// offscreen camera is never the main one).
///
/// <para>The world is left-handed: with the view's up on the top of the screen, the camera's
/// <see cref="Transform.right"/> is on the right of the screen (the desktop mirrors the GPU's x
/// to draw it so). Projections here agree with what is drawn: viewport (0, 0) is the bottom left
/// and (1, 1) the top right; screen points are window pixels from the top left.</para>
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float orthographicSize = 12f;
    public Color backgroundColor = new(0.52f, 0.74f, 0.92f);
    public float nearClip = 0.1f;
    public float farClip = 500f;

    /// <summary>
    /// Draws only into model views (<see cref="UI.ModelView"/>), never as the main view, however it
    /// is named or enabled.
    /// </summary>
    public bool offscreen;

    /// <summary>Window aspect (width / height) used for projections; the desktop keeps it current.</summary>
    public float aspect = 16f / 9f;

    /// <summary>Object the camera keeps at <see cref="followOffset"/> from itself, after the frame steps.</summary>
    public Transform? follow;

    /// <summary>Camera position minus the followed object's position.</summary>
    public Vector3 followOffset;

    /// <summary>0 follows rigidly; above 0, how fast the camera catches up (per second).</summary>
    public float followSharpness;

    private float _shakeLeft, _shakeLength, _shakeStrength, _shakeClock;

    /// <summary>The shake's displacement this frame (drawn, not applied to the transform).</summary>
    public Vector3 shakeOffset { get; private set; }

    /// <summary>Where the view is drawn from: the transform's position plus the shake.</summary>
    public Vector3 viewPosition => transform.position + shakeOffset;

    public bool isShaking => _shakeLeft > 0f;

    public static Camera? Main(World world)
    {
        var named = world.Find("Main Camera")?.GetComponent<Camera>();
        if (named != null && named.isActiveAndEnabled && !named.offscreen) return named;
        return world.FirstEnabled<Camera>(c => !c.offscreen);
    }

    /// <summary>Follows a target, keeping the present offset from it.</summary>
    public void Follow(Transform? target, float sharpness = 0f)
    {
        follow = target;
        followSharpness = sharpness;
        if (target != null) followOffset = transform.position - target.position;
    }

    /// <summary>Shakes the view for a while (real seconds, so it also ends while the game is paused).</summary>
    public void Shake(float seconds = 0.45f, float strength = 0.45f)
    {
        _shakeLength = MathF.Max(seconds, 0.01f);
        _shakeLeft = _shakeLength;
        _shakeStrength = strength;
    }

    protected override void LateUpdate()
    {
        if (follow != null && follow.Alive())
        {
            var target = follow.position + followOffset;
            transform.position = followSharpness <= 0f
                ? target
                : Vector3.Lerp(transform.position, target, 1f - MathF.Exp(-followSharpness * Time.unscaledDeltaTime));
        }
        if (_shakeLeft > 0f)
        {
            _shakeLeft = MathF.Max(0f, _shakeLeft - Time.unscaledDeltaTime);
            _shakeClock += Time.unscaledDeltaTime;
            var k = _shakeStrength * (_shakeLeft / _shakeLength);
            // A fixed pattern of two frequencies: no draw from the game's random source.
            var t = transform;
            shakeOffset = (t.right * MathF.Sin(_shakeClock * 71f) + t.up * MathF.Sin(_shakeClock * 53f + 1.3f)) * k;
        }
        else shakeOffset = Vector3.Zero;
    }

    // ---------------------------------------------------------------- projections

    /// <summary>A world point in the viewport: x, y in 0..1 across the view (bottom left origin), z its depth along forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 p)
    {
        var t = transform;
        var rel = p - viewPosition;
        var size = MathF.Max(orthographicSize, 1e-4f);
        return new Vector3(
            0.5f + Vector3.Dot(rel, t.right) / (2f * size * aspect),
            0.5f + Vector3.Dot(rel, t.up) / (2f * size),
            Vector3.Dot(rel, t.forward));
    }

    /// <summary>The world point at a viewport position (x, y in 0..1) and depth z along forward.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 v)
    {
        var t = transform;
        var size = MathF.Max(orthographicSize, 1e-4f);
        return viewPosition + t.right * ((v.X - 0.5f) * 2f * size * aspect) + t.up * ((v.Y - 0.5f) * 2f * size) + t.forward * v.Z;
    }

    /// <summary>A world point in window pixels (top left origin) of a screen of the given size (the input's by default).</summary>
    public Vector2 WorldToScreenPoint(Vector3 p, Vector2? screen = null)
    {
        var s = screen ?? world.Input.screenSize;
        var keep = aspect;
        aspect = s.X / MathF.Max(1f, s.Y);
        var v = WorldToViewportPoint(p);
        aspect = keep;
        return new Vector2(v.X * s.X, (1f - v.Y) * s.Y);
    }

    /// <summary>The ray through a window pixel: from the near plane along the view's forward.</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 pixel, Vector2? screen = null)
    {
        var s = screen ?? world.Input.screenSize;
        var keep = aspect;
        aspect = s.X / MathF.Max(1f, s.Y);
        var origin = ViewportToWorldPoint(new Vector3(pixel.X / s.X, 1f - pixel.Y / s.Y, 0f));
        aspect = keep;
        return (origin, transform.forward);
    }

    /// <summary>The point of the ground plane at a height under a window pixel; false when the view runs parallel to it.</summary>
    public bool ScreenToGround(Vector2 pixel, out Vector3 point, float height = 0f, Vector2? screen = null)
    {
        var (o, d) = ScreenPointToRay(pixel, screen);
        point = o;
        if (MathF.Abs(d.Y) < 1e-5f) return false;
        var k = (height - o.Y) / d.Y;
        point = o + d * k;
        return true;
    }
}
