using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;

namespace Stormkin.Game.Enemies;

/// <summary>
/// The view of a body after its death: once the topple is over it fades its looks out and lets
/// it sink a little into the ground, so it is gone by the time the enemy is removed. Only what is drawn changes.
/// </summary>
public sealed class deathFade : Component
{
    /// <summary>The longest fade at the end of the body's stay.</summary>
    public const float FadeSeconds = 1.6f;
    public const float SinkDepth = 0.6f;

    private readonly List<(Look look, float alpha)> _looks = new();
    private float _left = -1f, _fade, _groundY;

    public bool fading => _left >= 0f;

    /// <summary>Starts counting down the body's stay; the last part of it is the fade.</summary>
    public void Begin(float stay)
    {
        _looks.Clear();
        foreach (var l in GetComponentsInChildren<Look>(includeInactive: true)) _looks.Add((l, l.color.a));
        _left = stay;
        _groundY = transform.position.Y;
        _fade = MathF.Min(FadeSeconds, stay * 0.5f);
    }

    protected override void Update()
    {
        if (_left < 0f) return;
        _left -= Time.deltaTime;
        if (_fade <= 0f || _left > _fade) return;
        var k = Mathf.Clamp01(1f - MathF.Max(_left, 0f) / _fade);
        foreach (var (look, alpha) in _looks)
            if (look.Alive()) look.color = look.color.WithAlpha(alpha * (1f - k));
        // Heights are only drawn: the body sinks into the ground as it fades.
        var p = transform.position;
        transform.position = new Vector3(p.X, _groundY - SinkDepth * k, p.Z);
    }
}
