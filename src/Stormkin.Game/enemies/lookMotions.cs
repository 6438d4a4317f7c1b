using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;

namespace Stormkin.Game.Enemies;

/// <summary>Beats a flyer's two wings up and down about their roots, faster with its animation speed. Looks only.</summary>
public sealed class wingFlap : Component
{
    public GameObject? left, right;
    /// <summary>Beats per second at animation speed 1.</summary>
    public float beats = 3.2f;
    /// <summary>Degrees above and below the level.</summary>
    public float amplitude = 38f;
    public Animator? anim;
    /// <summary>A slow rise and fall of the whole body, in units.</summary>
    public float hover = 0.18f;
    public GameObject? body;

    private float _phase, _bodyY = float.NaN;

    protected override void Start() => _phase = Random.value * MathF.Tau;

    protected override void LateUpdate()
    {
        var speed = anim?.speed ?? 1f;
        _phase += Time.deltaTime * beats * MathF.Tau * speed;
        var a = amplitude * MathF.Sin(_phase);
        if (left != null) left.transform.localRotation = Rot.Euler(0, 0, a);
        if (right != null) right.transform.localRotation = Rot.Euler(0, 0, -a);
        if (body == null) return;
        var p = body.transform.localPosition;
        if (float.IsNaN(_bodyY)) _bodyY = p.Y;
        body.transform.localPosition = new Vector3(p.X, _bodyY + hover * MathF.Sin(_phase * 0.5f), p.Z);
    }
}

/// <summary>Rocks a boat's looks gently on the water. Looks only.</summary>
public sealed class waterRock : Component
{
    public float degrees = 3.5f;
    public float period = 2.6f;

    private float _phase;

    protected override void Start() => _phase = Random.value * MathF.Tau;

    protected override void LateUpdate()
    {
        _phase += Time.deltaTime * MathF.Tau / period;
        transform.localRotation = Rot.Euler(degrees * 0.5f * MathF.Sin(_phase * 0.7f), 0, degrees * MathF.Sin(_phase));
    }
}

/// <summary>Pulses the glow (and optionally the alpha) of some looks, for dormant portals and hot embers. Looks only.</summary>
public sealed class glowPulse : Component
{
    public List<Look> looks = new();
    public float low = 0.25f, high = 1f;
    public float period = 1.4f;

    private float _phase;

    protected override void LateUpdate()
    {
        _phase += Time.deltaTime * MathF.Tau / period;
        var k = 0.5f + 0.5f * MathF.Sin(_phase);
        var g = low + (high - low) * k;
        foreach (var l in looks) l.glow = g;
    }
}

/// <summary>A wake puff: its looks spread out and fade over the puff's short life. Looks only.</summary>
public sealed class puffFade : Component
{
    public float life = 1f;
    public float grow = 1.8f;

    private readonly List<(Look look, Vector3 size, float alpha)> _looks = new();
    private float _age;

    protected override void Start()
    {
        foreach (var l in GetComponentsInChildren<Look>()) _looks.Add((l, l.size, l.color.a));
    }

    protected override void LateUpdate()
    {
        _age += Time.deltaTime;
        var k = Mathf.Clamp01(_age / life);
        var s = 1f + (grow - 1f) * k;
        foreach (var (look, size, alpha) in _looks)
        {
            look.size = new Vector3(size.X * s, size.Y, size.Z * s);
            look.color = look.color.WithAlpha(alpha * (1f - k));
        }
    }
}
