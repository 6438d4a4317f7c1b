namespace Stormkin.Desktop.Platform;

/// <summary>
/// Measures generated waves as a player hears them: the peak and the RMS level in dBFS (0 dBFS
/// is full scale) at the volume a request plays them at, the loudest short window, and how a
/// loop joins its end to its start. Used by the sound benchmark and the tests of the mix.
/// </summary>
internal static class SynthLevels
{
    /// <summary>Levels of one wave: its peak, its RMS over its length, the RMS of its loudest 50 ms window, its length.</summary>
    public readonly record struct Level(double peakDb, double rmsDb, double loudestDb, double seconds);

    public const double Silence = -120;

    public static double Db(double linear) => linear <= 1e-6 ? Silence : 20 * Math.Log10(linear);

    /// <summary>The wave's levels once scaled by a request's volume.</summary>
    public static Level Measure(ReadOnlySpan<float> wave, float volume = 1f)
    {
        if (wave.Length == 0) return new Level(Silence, Silence, Silence, 0);
        double peak = 0, sum = 0;
        foreach (var v in wave)
        {
            var a = Math.Abs(v * volume);
            if (a > peak) peak = a;
            sum += (double)v * v * volume * volume;
        }
        var window = Math.Min(wave.Length, Synth.SampleRate / 20);
        double run = 0, best = 0;
        for (var i = 0; i < wave.Length; i++)
        {
            run += (double)wave[i] * wave[i];
            if (i >= window) run -= (double)wave[i - window] * wave[i - window];
            if (i >= window - 1 && run > best) best = run;
        }
        return new Level(Db(peak), Db(Math.Sqrt(sum / wave.Length)), Db(Math.Sqrt(best / window) * volume), wave.Length / (double)Synth.SampleRate);
    }

    public static Level Measure(short[] samples, float volume = 1f) => Measure(ToFloat(samples), volume);

    public static float[] ToFloat(short[] samples)
    {
        var f = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++) f[i] = samples[i] / 32768f;
        return f;
    }

    /// <summary>
    /// How a loop joins its end to its start when played over and over: the longest run of
    /// near silence (below −60 dBFS) that crosses the seam, in milliseconds, and the jump
    /// between the last and the first sample against the largest jump between neighbours inside
    /// the loop (a seam no larger than those is heard as nothing).
    /// </summary>
    public static (double silentMs, double seamStep, double largestStepInside) Seam(short[] loop)
    {
        if (loop.Length < 2) return (0, 0, 0);
        const int quiet = 33; // −60 dBFS of full scale
        var tail = 0;
        for (var i = loop.Length - 1; i >= 0 && Math.Abs((int)loop[i]) < quiet; i--) tail++;
        var head = 0;
        for (var i = 0; i < loop.Length && Math.Abs((int)loop[i]) < quiet; i++) head++;
        var largest = 0;
        for (var i = 1; i < loop.Length; i++) largest = Math.Max(largest, Math.Abs(loop[i] - loop[i - 1]));
        var seamStep = Math.Abs(loop[0] - loop[^1]);
        return ((tail + head) * 1000.0 / Synth.SampleRate, seamStep / 32768.0, largest / 32768.0);
    }

    /// <summary>Mixes one-shots started at given seconds, each at its volume, as the device would (clipped at full scale).</summary>
    public static float[] Mix(IReadOnlyList<(string clip, float volume, double at)> starts)
    {
        var waves = starts.Select(s => (w: ToFloat(Synth.Render(s.clip, false)), s.volume, s.at)).ToList();
        var length = waves.Count == 0 ? 0 : waves.Max(w => (int)(w.at * Synth.SampleRate) + w.w.Length);
        var mix = new float[length];
        foreach (var (w, volume, at) in waves)
        {
            var o = (int)(at * Synth.SampleRate);
            for (var i = 0; i < w.Length; i++) mix[o + i] += w[i] * volume;
        }
        for (var i = 0; i < mix.Length; i++) mix[i] = Math.Clamp(mix[i], -1f, 1f);
        return mix;
    }
}
