using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Rendering;

namespace Stormkin.Engine.Animation;

/// <summary>
/// Turns animator parameters into poses after the late steps of each frame, in game time (a
/// time scale of 0 freezes them): consumes the triggers, advances the motions, and raises the
/// hit flash of a hurt trigger through the effects.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    public const float WalkBob = 0.14f;
    public const float WalkRate = 11f;
    public const float LungeSeconds = 0.28f;
    public const float ToppleSeconds = 0.45f;
    public const float SpinDegreesPerSecond = 360f;

    private readonly List<Animator> _animators = new();

    public override int order => SystemOrder.Animation;

    protected override void OnAdded() => world.SetService(this);

    public static AnimationSystem? For(World world) => world.GetService<AnimationSystem>();

    internal void Register(Animator a) { if (!_animators.Contains(a)) _animators.Add(a); }
    internal void Unregister(Animator a) => _animators.Remove(a);

    protected override void LateStep()
    {
        var dtWorld = world.Time.deltaTime;
        EffectsSystem? effects = null;
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            var dt = dtWorld * MathF.Max(0f, a.speed);
            for (var k = 0; k < a.pendingTriggers.Count; k++)
            {
                switch (a.MotionOf(a.pendingTriggers[k]))
                {
                    case AnimMotion.Attack: a.lungeTime = 0f; break;
                    case AnimMotion.Hurt:
                        effects ??= world.GetService<EffectsSystem>();
                        effects?.Flash(a.gameObject);
                        break;
                    case AnimMotion.Death: if (a.deathTime < 0f) a.deathTime = 0f; break;
                    case AnimMotion.Reset: a.deathTime = -1f; a.lungeTime = -1f; break;
                }
            }
            a.pendingTriggers.Clear();
            a.pose = Advance(a, dt);
        }
    }

    private static AnimPose Advance(Animator a, float dt)
    {
        if (dt <= 0f) return a.pose;
        var offset = Vector3.Zero;
        var tilt = Vector3.Zero;

        if (a.deathTime >= 0f)
        {
            a.deathTime += dt;
            var k = Mathf.Clamp01(a.deathTime / ToppleSeconds);
            var ease = 1f - (1f - k) * (1f - k);
            tilt.X = -88f * ease;          // falls backwards, about its feet
            offset.Y = -0.1f * ease;
            return new AnimPose(offset, tilt, a.spinAngle);
        }

        var walking = a.AnyBool(AnimMotion.Walk);
        a.walkWeight = Mathf.MoveTowards(a.walkWeight, walking ? 1f : 0f, dt * 6f);
        if (a.walkWeight > 0f)
        {
            a.walkPhase += dt * WalkRate;
            offset.Y += MathF.Abs(MathF.Sin(a.walkPhase)) * WalkBob * a.walkWeight;
            tilt.Z += MathF.Sin(a.walkPhase) * 5f * a.walkWeight;
        }

        if (a.lungeTime < 0f && a.AnyBool(AnimMotion.Attack)) a.lungeTime = 0f;
        if (a.lungeTime >= 0f)
        {
            a.lungeTime += dt;
            var k = a.lungeTime / LungeSeconds;
            if (k >= 1f) a.lungeTime = -1f;
            else
            {
                var s = MathF.Sin(k * MathF.PI);
                offset.Z += s * a.lungeDistance;
                tilt.X += s * 12f;
            }
        }

        if (a.AnyBool(AnimMotion.Spin)) a.spinAngle = (a.spinAngle + SpinDegreesPerSecond * dt) % 360f;
        return new AnimPose(offset, tilt, a.spinAngle);
    }

    protected override void OnSceneUnloaded() => _animators.RemoveAll(static a => !a.Alive());
}

/// <summary>
/// How a look is drawn this frame once the motion and the flash are applied: the nearest animator
/// up its object's hierarchy places it, and the nearest flashing object brightens it.
/// </summary>
public static class DrawnPose
{
    /// <summary>The look's world matrix with its animator's pose applied (row vectors).</summary>
    public static Matrix4x4 Apply(Look look, Matrix4x4 lookWorld)
    {
        for (var t = look.transform; t != null; t = t.parent)
        {
            var anim = t.gameObject.GetComponent<Animator>();
            if (anim == null || !anim.isActiveAndEnabled) continue;
            var pose = anim.pose;
            if (pose.isIdentity) return lookWorld;
            var owner = ObjectMatrix(t);
            if (!Matrix4x4.Invert(owner, out var inv)) return lookWorld;
            return lookWorld * inv * pose.ToMatrix() * owner;
        }
        return lookWorld;
    }

    /// <summary>The look's colour brightened towards white by a hit flash.</summary>
    public static Color Tint(Look look, Color color)
    {
        var fx = look.world.GetService<EffectsSystem>();
        if (fx == null) return color;
        var k = fx.FlashAmount(look.gameObject);
        return k <= 0f ? color : Color.Lerp(color, new Color(1f, 1f, 1f, color.a), k * 0.85f);
    }

    /// <summary>An object's world matrix: scale, then rotation, then position.</summary>
    public static Matrix4x4 ObjectMatrix(Transform t)
        => Matrix4x4.CreateScale(t.lossyScale) * Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
}
