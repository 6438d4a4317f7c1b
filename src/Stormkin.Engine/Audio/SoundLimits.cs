namespace Stormkin.Engine.Audio;

/// <summary>
/// How often one clip may start and how many copies of it may sound at once: a start closer
/// than <see cref="minGap"/> seconds to the clip's last one, or with <see cref="maxVoices"/>
/// copies begun in the last <see cref="voiceSeconds"/> (the clip's length), is not played.
/// </summary>
public readonly record struct SoundLimit(float minGap, int maxVoices, float voiceSeconds);

/// <summary>
/// The limits of one-shot sounds by clip name, applied to every one-shot request before it
/// reaches the sound sink, so that a burst of the same sound (a shower of coins, a volley of
/// shots) plays as a few clear copies and never stacks into one loud blare. Clips without a
/// limit of their own follow <see cref="fallback"/>. Time is the world's unscaled time, so the
/// limits are the same headless and on the desktop, and hold while game time is stopped.
/// </summary>
public sealed class SoundLimits
{
    private readonly Dictionary<string, SoundLimit> _limits = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Voices> _voices = new(StringComparer.Ordinal);

    private sealed class Voices
    {
        public readonly Queue<double> starts = new();
        public double last = double.NegativeInfinity;
    }

    /// <summary>The limit of clips that have none of their own (none at all while unset).</summary>
    public SoundLimit? fallback { get; set; }

    public void Set(string clip, SoundLimit limit) => _limits[clip] = limit;

    public void Clear()
    {
        _limits.Clear();
        _voices.Clear();
        fallback = null;
    }

    public SoundLimit? Of(string clip) => _limits.TryGetValue(clip, out var l) ? l : fallback;

    /// <summary>Whether a copy of the clip may start at this time; a start that may is counted.</summary>
    public bool Allow(string clip, double now)
    {
        if (Of(clip) is not { } limit) return true;
        if (!_voices.TryGetValue(clip, out var v)) _voices[clip] = v = new Voices();
        if (now - v.last < limit.minGap - 1e-6) return false;
        while (v.starts.Count > 0 && now - v.starts.Peek() >= limit.voiceSeconds - 1e-6) v.starts.Dequeue();
        if (limit.maxVoices > 0 && v.starts.Count >= limit.maxVoices) return false;
        v.starts.Enqueue(now);
        v.last = now;
        return true;
    }
}
