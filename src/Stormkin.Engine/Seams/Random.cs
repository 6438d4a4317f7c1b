namespace Stormkin.Engine.Seams;

/// <summary>
/// Random draws. A real drawn between two bounds may take either bound; an integer drawn from a
/// lower to an upper bound takes the lower bound and never the upper one.
/// </summary>
public interface IRandom
{
    /// <summary>An integer in [min, max); when max ≤ min the answer is min.</summary>
    int Range(int min, int max);

    /// <summary>A real in [min, max], both bounds included.</summary>
    float Range(float min, float max);

    /// <summary>A real in [0, 1], both bounds included.</summary>
    float value { get; }
}

/// <summary>A seedable source with the draw rules above.</summary>
public sealed class SeededRandom : IRandom
{
    private System.Random _rng;

    public SeededRandom(int seed) { _rng = new System.Random(seed); Seed = seed; }

    public int Seed { get; private set; }

    public void Reseed(int seed) { _rng = new System.Random(seed); Seed = seed; }

    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // Draw over 2^24 + 1 evenly spaced steps so both bounds can come up.
        var k = _rng.Next(0, (1 << 24) + 1);
        return k == 1 << 24 ? max : min + (max - min) * (k / (float)(1 << 24));
    }

    public float value => Range(0f, 1f);
}

/// <summary>
/// A scripted source for tests: queued answers are handed out in order (ints and reals apart);
/// once a queue is empty the fallback source answers. A queued int outside [min, max) is clamped
/// into it so a script cannot produce a draw the real source never could.
/// </summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _floats = new();
    private readonly IRandom _fallback;

    public ScriptedRandom(IRandom? fallback = null) { _fallback = fallback ?? new SeededRandom(1); }

    public ScriptedRandom Ints(params int[] values) { foreach (var v in values) _ints.Enqueue(v); return this; }
    public ScriptedRandom Floats(params float[] values) { foreach (var v in values) _floats.Enqueue(v); return this; }
    public int PendingInts => _ints.Count;
    public int PendingFloats => _floats.Count;

    public int Range(int min, int max)
    {
        if (_ints.Count == 0) return _fallback.Range(min, max);
        var v = _ints.Dequeue();
        if (max <= min) return min;
        return Math.Clamp(v, min, max - 1);
    }

    public float Range(float min, float max)
    {
        if (_floats.Count == 0) return _fallback.Range(min, max);
        var v = _floats.Dequeue();
        return Math.Clamp(v, Math.Min(min, max), Math.Max(min, max));
    }

    public float value => Range(0f, 1f);
}
