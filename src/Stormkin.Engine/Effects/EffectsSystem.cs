using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;

namespace Stormkin.Engine.Effects;

/// <summary>How a burst of small shapes looks: count, colour, spread, life and fall.</summary>
public sealed record BurstStyle(
    Color color, int count = 14, float speed = 5f, float size = 0.22f, float life = 0.6f,
    float gravity = 9f, float upward = 3f, Shape shape = Shape.Box, float glow = 0.6f, Color? secondColor = null)
{
    public static readonly BurstStyle Hit = new(Color.Hex("#FFE08A"), count: 10, speed: 4.5f, size: 0.18f, life: 0.35f, secondColor: Color.Hex("#FF8A3D"));
    public static readonly BurstStyle Blood = new(Color.Hex("#C0392B"), count: 12, speed: 4f, size: 0.2f, life: 0.5f, glow: 0.2f, secondColor: Color.Hex("#7B1E1E"));
    public static readonly BurstStyle Death = new(Color.Hex("#9B59B6"), count: 26, speed: 6.5f, size: 0.3f, life: 0.9f, upward: 5f, shape: Shape.Sphere, secondColor: Color.Hex("#F5D76E"));
    public static readonly BurstStyle Dust = new(Color.Hex("#D8C9A8"), count: 7, speed: 1.6f, size: 0.3f, life: 0.5f, gravity: -0.8f, upward: 0.6f, shape: Shape.Sphere, glow: 0.1f);
    public static readonly BurstStyle Sparkle = new(Color.Hex("#FFD700"), count: 18, speed: 3f, size: 0.16f, life: 0.8f, gravity: -1f, upward: 2f, shape: Shape.Sphere, glow: 1f, secondColor: Color.Hex("#FFF6C8"));
    public static readonly BurstStyle Portal = new(Color.Hex("#5DADE2"), count: 30, speed: 4f, size: 0.22f, life: 1.1f, gravity: -2f, upward: 3f, shape: Shape.Sphere, glow: 1f, secondColor: Color.Hex("#E8F8FF"));
}

/// <summary>A small shape of a burst in flight.</summary>
public struct Particle
{
    public Vector3 position, velocity;
    public Color color;
    public float size, age, life, gravity, glow, spin;
    public Shape shape;
    public float fade => life <= 0f ? 0f : 1f - age / life;
}

/// <summary>A text rising from a world point and fading (damage numbers).</summary>
public struct FloatingText
{
    public Vector3 position;
    public string text;
    public Color color;
    public float age, life, size;
    public float fade => life <= 0f ? 0f : 1f - age / life;
}

/// <summary>
/// The view's reactions to what the simulation announces: bursts of small shapes, hit flashes and
/// floating damage numbers. They run in game time (frozen while the time scale is 0), draw from
/// a random source of their own (so the game's draws stay as scripted), and allocate nothing once
/// their pools are warm. Headless runs keep them too, so tests can read them.
/// </summary>
public sealed class EffectsSystem : WorldSystem
{
    public const int MaxParticles = 4096;
    public const int MaxTexts = 128;
    public const float FlashSeconds = 0.16f;
    public const float NumberSeconds = 0.9f;
    public const float NumberHeight = 2.6f;

    private readonly Particle[] _particles = new Particle[MaxParticles];
    private readonly FloatingText[] _texts = new FloatingText[MaxTexts];
    private readonly List<(GameObject go, float left)> _flashes = new();
    private readonly string?[] _numbers = new string?[1000];
    private int _particleCount, _textCount;
    private uint _seed = 0x9E3779B9u;

    public override int order => SystemOrder.Effects;

    public static EffectsSystem? For(World world) => world.GetService<EffectsSystem>();

    protected override void OnAdded() => world.SetService(this);

    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _particleCount);
    public ReadOnlySpan<FloatingText> texts => _texts.AsSpan(0, _textCount);

    /// <summary>Throws a burst of small shapes from a point (the oldest shapes give way when the pool is full).</summary>
    public void Burst(Vector3 at, BurstStyle style)
    {
        for (var i = 0; i < style.count; i++)
        {
            var slot = _particleCount < MaxParticles ? _particleCount++ : OldestParticle();
            var dir = new Vector3(Next() * 2f - 1f, 0f, Next() * 2f - 1f);
            if (dir.LengthSquared() > 1e-6f) dir = Vector3.Normalize(dir);
            var speed = style.speed * (0.45f + 0.55f * Next());
            _particles[slot] = new Particle
            {
                position = at,
                velocity = dir * speed + new Vector3(0, style.upward * (0.5f + Next()), 0),
                color = style.secondColor is { } c2 && Next() < 0.4f ? c2 : style.color,
                size = style.size * (0.7f + 0.6f * Next()),
                life = style.life * (0.7f + 0.6f * Next()),
                gravity = style.gravity,
                glow = style.glow,
                spin = (Next() * 2f - 1f) * 540f,
                shape = style.shape,
            };
        }
    }

    /// <summary>Brightens an object's looks (and its children's) for a moment.</summary>
    public void Flash(GameObject target, float seconds = FlashSeconds)
    {
        if (!target.Alive()) return;
        for (var i = 0; i < _flashes.Count; i++)
        {
            if (_flashes[i].go != target) continue;
            _flashes[i] = (target, MathF.Max(seconds, _flashes[i].left));
            return;
        }
        _flashes.Add((target, seconds));
    }

    /// <summary>0..1: how bright the flash of the object or its nearest flashing parent is now.</summary>
    public float FlashAmount(GameObject go)
    {
        if (_flashes.Count == 0) return 0f;
        for (var t = go.transform; t != null; t = t.parent)
            for (var i = 0; i < _flashes.Count; i++)
                if (_flashes[i].go == t.gameObject) return Mathf.Clamp01(_flashes[i].left / FlashSeconds);
        return 0f;
    }

    public bool IsFlashing(GameObject go) => FlashAmount(go) > 0f;

    /// <summary>A text that rises from a point and fades.</summary>
    public void FloatText(Vector3 at, string text, Color color, float size = 1f, float seconds = NumberSeconds)
    {
        var slot = _textCount < MaxTexts ? _textCount++ : OldestText();
        _texts[slot] = new FloatingText { position = at, text = text, color = color, life = seconds, size = size };
    }

    /// <summary>The usual reaction to a hit: the target flashes and its damage rises above it.</summary>
    public void Damage(GameObject target, float amount, Color? color = null, float height = NumberHeight)
    {
        if (!target.Alive()) return;
        Flash(target);
        var shown = Math.Max(0, (int)amount);
        var jitter = new Vector3((Next() - 0.5f) * 0.8f, 0, (Next() - 0.5f) * 0.4f);
        FloatText(target.transform.position + new Vector3(0, height, 0) + jitter, Number(shown), color ?? Color.Hex("#FFF1A8"), shown >= 100 ? 1.25f : 1f);
    }

    private string Number(int n)
    {
        if (n >= _numbers.Length) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return _numbers[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void LateStep()
    {
        var dt = world.Time.deltaTime;
        if (dt <= 0f) return;
        for (var i = 0; i < _particleCount;)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.life) { _particles[i] = _particles[--_particleCount]; continue; }
            p.velocity.Y -= p.gravity * dt;
            p.position += p.velocity * dt;
            if (p.position.Y < 0.05f) { p.position.Y = 0.05f; p.velocity *= new Vector3(0.6f, -0.3f, 0.6f); }
            i++;
        }
        for (var i = 0; i < _textCount;)
        {
            ref var t = ref _texts[i];
            t.age += dt;
            if (t.age >= t.life) { _texts[i] = _texts[--_textCount]; continue; }
            t.position.Y += dt * 1.6f * (1f - t.age / t.life);
            i++;
        }
        for (var i = _flashes.Count - 1; i >= 0; i--)
        {
            var (go, left) = _flashes[i];
            left -= dt;
            if (left <= 0f || !go.Alive()) _flashes.RemoveAt(i);
            else _flashes[i] = (go, left);
        }
    }

    private int OldestParticle()
    {
        var best = 0; var bestFade = float.MaxValue;
        for (var i = 0; i < _particleCount; i++) if (_particles[i].fade < bestFade) { bestFade = _particles[i].fade; best = i; }
        return best;
    }

    private int OldestText()
    {
        var best = 0; var bestFade = float.MaxValue;
        for (var i = 0; i < _textCount; i++) if (_texts[i].fade < bestFade) { bestFade = _texts[i].fade; best = i; }
        return best;
    }

    // xorshift32: the effects' own chance, never the game's.
    private float Next()
    {
        var x = _seed;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _seed = x;
        return (x >> 8) * (1f / 16777216f);
    }

    // A destroyed object's flash ends with it, so a reused instance starts unlit.
    protected override void OnObjectDestroyed(GameObject go)
    {
        for (var i = _flashes.Count - 1; i >= 0; i--) if (_flashes[i].go == go) _flashes.RemoveAt(i);
    }

    protected override void OnSceneUnloaded()
    {
        _particleCount = 0;
        _textCount = 0;
        _flashes.Clear();
    }
}

/// <summary>
/// An effect object: throws a burst where it stands when it becomes active (and again every
/// <see cref="repeatEvery"/> seconds when set). Effect templates carry one and are removed after
/// their time, as the game does with its explosions and dust.
/// </summary>
public sealed class BurstEmitter : Component
{
    public BurstStyle style = BurstStyle.Hit;
    public Vector3 offset;
    public float repeatEvery;
    private float _clock;

    protected override void OnEnable()
    {
        _clock = 0f;
        EffectsSystem.For(world)?.Burst(transform.position + offset, style);
    }

    protected override void Update()
    {
        if (repeatEvery <= 0f) return;
        _clock += Time.deltaTime;
        if (_clock < repeatEvery) return;
        _clock -= repeatEvery;
        EffectsSystem.For(world)?.Burst(transform.position + offset, style);
    }
}
