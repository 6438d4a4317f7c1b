using System.Collections.Frozen;
using System.Numerics;
using Stormkin.Engine.Core;

namespace Stormkin.Engine.Animation;

/// <summary>The simple motions the drawn looks can make.</summary>
public enum AnimMotion { None, Walk, Attack, Hurt, Death, Reset, Spin }

/// <summary>
/// An extra placement of an object's looks, in the object's own space: a lift or lunge, a tilt
/// (Euler degrees) and a turn about the vertical. The simulation never reads it.
/// </summary>
public readonly record struct AnimPose(Vector3 offset, Vector3 tilt, float spin)
{
    public bool isIdentity => offset == Vector3.Zero && tilt == Vector3.Zero && spin == 0f;

    /// <summary>The pose as a matrix (row vectors, like the transforms): tilt and turn about the object's feet, then the shift.</summary>
    public Matrix4x4 ToMatrix() => Matrix4x4.CreateFromQuaternion(Rot.Euler(tilt.X, spin, tilt.Z)) * Matrix4x4.CreateTranslation(offset);
}

/// <summary>
/// An object's animation parameters (bools, integers, reals, triggers), as game code sets them
/// and tests read them. The animation system turns the bound ones into simple motion of the
/// looks: walk bob while a walk bool is on, a lunge per attack trigger (repeated while an attack
/// bool is on), a hit flash per hurt trigger, a topple on death (kept until a reset trigger) and
/// a spin while a spin bool is on. Triggers stay set until the system consumes them at the end
/// of the frame; <see cref="TimesTriggered"/> counts them for tests.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Which parameter names drive which motion unless an animator binds its own.</summary>
    public static readonly FrozenDictionary<string, AnimMotion> DefaultBindings = new Dictionary<string, AnimMotion>(StringComparer.Ordinal)
    {
        ["run"] = AnimMotion.Walk, ["runnig"] = AnimMotion.Walk, ["walking"] = AnimMotion.Walk, ["walk"] = AnimMotion.Walk,
        ["shoot"] = AnimMotion.Attack, ["shot"] = AnimMotion.Attack, ["attack"] = AnimMotion.Attack,
        ["damage"] = AnimMotion.Hurt, ["hurt"] = AnimMotion.Hurt, ["hit"] = AnimMotion.Hurt,
        ["death"] = AnimMotion.Death, ["death2"] = AnimMotion.Death, ["die"] = AnimMotion.Death,
        ["resetAnimation"] = AnimMotion.Reset, ["reset"] = AnimMotion.Reset,
        ["spin"] = AnimMotion.Spin,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _fired = new(StringComparer.Ordinal);
    internal readonly List<string> pendingTriggers = new();
    private Dictionary<string, AnimMotion>? _bindings;

    /// <summary>Playback speed of the motions.</summary>
    public float speed = 1f;

    /// <summary>How far the looks lunge forward on an attack, in their object's units.</summary>
    public float lungeDistance = 0.45f;

    /// <summary>The pose the looks are drawn with this frame.</summary>
    public AnimPose pose { get; internal set; }

    // Motion state kept by the animation system.
    internal float walkPhase, walkWeight, lungeTime = -1f, deathTime = -1f, spinAngle;

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetTrigger(string name)
    {
        _fired[name] = _fired.TryGetValue(name, out var n) ? n + 1 : 1;
        if (!pendingTriggers.Contains(name)) pendingTriggers.Add(name);
    }

    public void ResetTrigger(string name) => pendingTriggers.Remove(name);

    /// <summary>Set and not consumed yet.</summary>
    public bool IsTriggerSet(string name) => pendingTriggers.Contains(name);

    /// <summary>How many times the trigger was set since the animator woke.</summary>
    public int TimesTriggered(string name) => _fired.TryGetValue(name, out var n) ? n : 0;

    /// <summary>Binds a parameter name to a motion for this animator (AnimMotion.None unbinds it).</summary>
    public void Bind(string parameter, AnimMotion motion)
    {
        _bindings ??= new Dictionary<string, AnimMotion>(DefaultBindings, StringComparer.Ordinal);
        _bindings[parameter] = motion;
    }

    public AnimMotion MotionOf(string parameter)
        => (_bindings != null ? _bindings.TryGetValue(parameter, out var m) : DefaultBindings.TryGetValue(parameter, out m)) ? m : AnimMotion.None;

    /// <summary>Whether any bool bound to the motion is on.</summary>
    public bool AnyBool(AnimMotion motion)
    {
        foreach (var kv in _bools) if (kv.Value && MotionOf(kv.Key) == motion) return true;
        return false;
    }

    /// <summary>Lying toppled after a death trigger.</summary>
    public bool isDown => deathTime >= 0f;

    protected override void OnEnable() => AnimationSystem.For(world)?.Register(this);
    protected override void OnDisable() => AnimationSystem.For(world)?.Unregister(this);
}
