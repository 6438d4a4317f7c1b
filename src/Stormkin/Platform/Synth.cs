namespace Stormkin.Desktop.Platform;

/// <summary>
/// Makes the game's sounds from code: every clip name maps to a short recipe of tones, sweeps and
/// noise. Known names get hand-made recipes; any other name gets a pleasant blip derived from the
/// name, so a new clip always sounds and always sounds the same.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    private enum Wave { Sine, Square, Triangle, Saw, Noise }

    private readonly record struct Note(Wave wave, float startHz, float endHz, float seconds, float volume, float attack = 0.005f, float release = 0.05f);

    /// <summary>Recipes by clip-name fragment (first match wins).</summary>
    private static readonly (string fragment, Note[] notes)[] Recipes =
    {
        ("click", new[] { new Note(Wave.Square, 900, 700, 0.04f, 0.25f, 0.001f, 0.02f) }),
        ("coin", new[] { new Note(Wave.Square, 988, 988, 0.06f, 0.22f), new Note(Wave.Square, 1319, 1319, 0.16f, 0.22f) }),
        ("gem", new[] { new Note(Wave.Sine, 1568, 1568, 0.07f, 0.3f), new Note(Wave.Sine, 2093, 2093, 0.2f, 0.3f) }),
        ("shoot", new[] { new Note(Wave.Square, 880, 220, 0.09f, 0.18f, 0.001f, 0.03f) }),
        ("shot", new[] { new Note(Wave.Square, 880, 220, 0.09f, 0.18f, 0.001f, 0.03f) }),
        ("hit", new[] { new Note(Wave.Noise, 0, 0, 0.07f, 0.3f, 0.001f, 0.05f) }),
        ("hurt", new[] { new Note(Wave.Saw, 300, 120, 0.18f, 0.3f) }),
        ("death", new[] { new Note(Wave.Saw, 440, 60, 0.5f, 0.3f, 0.01f, 0.2f) }),
        ("die", new[] { new Note(Wave.Saw, 440, 60, 0.5f, 0.3f, 0.01f, 0.2f) }),
        ("explo", new[] { new Note(Wave.Noise, 0, 0, 0.45f, 0.45f, 0.002f, 0.35f) }),
        ("growl", new[] { new Note(Wave.Saw, 110, 80, 0.5f, 0.35f, 0.05f, 0.2f) }),
        ("scream", new[] { new Note(Wave.Saw, 600, 900, 0.35f, 0.25f, 0.02f, 0.1f) }),
        ("portal", new[] { new Note(Wave.Sine, 300, 1200, 0.5f, 0.3f, 0.05f, 0.2f) }),
        ("level", new[] { new Note(Wave.Square, 523, 523, 0.1f, 0.2f), new Note(Wave.Square, 659, 659, 0.1f, 0.2f), new Note(Wave.Square, 784, 784, 0.1f, 0.2f), new Note(Wave.Square, 1047, 1047, 0.25f, 0.2f) }),
        ("win", new[] { new Note(Wave.Triangle, 523, 523, 0.15f, 0.35f), new Note(Wave.Triangle, 659, 659, 0.15f, 0.35f), new Note(Wave.Triangle, 784, 784, 0.15f, 0.35f), new Note(Wave.Triangle, 1047, 1047, 0.5f, 0.35f) }),
        ("lose", new[] { new Note(Wave.Triangle, 392, 392, 0.25f, 0.35f), new Note(Wave.Triangle, 330, 330, 0.25f, 0.35f), new Note(Wave.Triangle, 262, 262, 0.6f, 0.35f) }),
        ("heal", new[] { new Note(Wave.Sine, 523, 1047, 0.3f, 0.3f) }),
        ("chest", new[] { new Note(Wave.Triangle, 392, 784, 0.25f, 0.3f), new Note(Wave.Square, 1175, 1175, 0.2f, 0.15f) }),
        // The intro's heroic theme: a rising call, a held chord note and a bright ending.
        ("fanfare", new[]
        {
            new Note(Wave.Triangle, 392, 392, 0.18f, 0.3f), new Note(Wave.Triangle, 523, 523, 0.18f, 0.3f), new Note(Wave.Triangle, 659, 659, 0.18f, 0.3f),
            new Note(Wave.Triangle, 784, 784, 0.5f, 0.32f, 0.01f, 0.15f), new Note(Wave.Triangle, 659, 659, 0.16f, 0.28f), new Note(Wave.Triangle, 784, 784, 0.16f, 0.3f),
            new Note(Wave.Triangle, 1047, 1047, 0.9f, 0.32f, 0.01f, 0.5f),
        }),
        ("error", new[] { new Note(Wave.Square, 200, 200, 0.12f, 0.25f), new Note(Wave.Square, 150, 150, 0.2f, 0.25f) }),
        // A hammer on wood and stone, twice a second while it loops.
        ("hammer", new[] { new Note(Wave.Noise, 0, 0, 0.05f, 0.35f, 0.001f, 0.04f), new Note(Wave.Square, 180, 120, 0.06f, 0.2f, 0.001f, 0.05f), new Note(Wave.Sine, 0, 0, 0.39f, 0f) }),
        // Clucks: short rising squawks.
        ("cluck", new[] { new Note(Wave.Saw, 620, 880, 0.06f, 0.2f, 0.004f, 0.03f), new Note(Wave.Saw, 700, 980, 0.07f, 0.18f, 0.004f, 0.04f) }),
    };

    /// <summary>16-bit mono samples of the clip.</summary>
    public static short[] Render(string clip, bool loop)
    {
        var name = clip.ToLowerInvariant();
        if (loop && (name.Contains("music") || name.Contains("theme") || name.Contains("song"))) return Music(name);
        Note[]? notes = null;
        foreach (var (fragment, n) in Recipes)
            if (name.Contains(fragment, StringComparison.Ordinal)) { notes = n; break; }
        notes ??= Derived(name);
        var total = notes.Sum(n => n.seconds);
        var samples = new short[Math.Max(1, (int)(total * SampleRate))];
        var pos = 0;
        var noise = new Random(name.GetHashCode(StringComparison.Ordinal));
        foreach (var n in notes) pos = Write(samples, pos, n, noise);
        return samples;
    }

    private static Note[] Derived(string name)
    {
        uint h = 2166136261;
        foreach (var ch in name) h = (h ^ ch) * 16777619;
        var baseHz = 330f + (h % 12) * 55f;
        var wave = (Wave)((h >> 4) % 3);
        return new[] { new Note(wave, baseHz, baseHz * (1f + ((h >> 8) % 5) * 0.12f), 0.09f, 0.2f), new Note(wave, baseHz * 1.5f, baseHz * 1.5f, 0.08f, 0.15f) };
    }

    /// <summary>A gentle eight-bar loop for background music.</summary>
    private static short[] Music(string name)
    {
        var menu = name.Contains("menu");
        float[] scale = menu ? new[] { 262f, 294f, 330f, 392f, 440f, 523f } : new[] { 220f, 247f, 262f, 294f, 330f, 392f };
        int[] melody = { 0, 2, 4, 2, 3, 5, 4, 2, 0, 2, 3, 1, 2, 4, 3, 0 };
        var beat = menu ? 0.3f : 0.22f;
        var samples = new short[(int)(melody.Length * beat * SampleRate * 2)];
        var pos = 0;
        var rng = new Random(7);
        for (var rep = 0; rep < 2; rep++)
            foreach (var m in melody)
            {
                var hz = scale[m] * (rep == 1 ? 1f : 1f);
                var start = pos;
                pos = Write(samples, pos, new Note(Wave.Triangle, hz, hz, beat, 0.12f, 0.01f, 0.08f), rng);
                // a soft bass note under each beat, mixed in
                var bass = new Note(Wave.Sine, scale[0] / 2f, scale[0] / 2f, beat, 0.08f, 0.01f, 0.1f);
                Mix(samples, start, bass);
            }
        return samples;
    }

    private static int Write(short[] into, int pos, Note n, Random noise)
    {
        var count = (int)(n.seconds * SampleRate);
        double phase = 0;
        for (var i = 0; i < count && pos < into.Length; i++, pos++)
        {
            var t = i / (float)SampleRate;
            var hz = n.startHz + (n.endHz - n.startHz) * (i / (float)count);
            phase += hz / SampleRate;
            var v = Sample(n.wave, phase, noise) * Envelope(t, n) * n.volume;
            into[pos] = (short)Math.Clamp(v * short.MaxValue, short.MinValue, short.MaxValue);
        }
        return pos;
    }

    private static void Mix(short[] into, int pos, Note n)
    {
        var count = (int)(n.seconds * SampleRate);
        double phase = 0;
        for (var i = 0; i < count && pos + i < into.Length; i++)
        {
            phase += n.startHz / SampleRate;
            var v = Sample(n.wave, phase, null) * Envelope(i / (float)SampleRate, n) * n.volume;
            into[pos + i] = (short)Math.Clamp(into[pos + i] + v * short.MaxValue, short.MinValue, short.MaxValue);
        }
    }

    private static float Sample(Wave w, double phase, Random? noise)
    {
        var p = (float)(phase - Math.Floor(phase));
        return w switch
        {
            Wave.Sine => MathF.Sin(p * MathF.PI * 2f),
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Wave.Saw => (2f * p - 1f) * 0.7f,
            _ => noise == null ? 0f : (float)(noise.NextDouble() * 2 - 1),
        };
    }

    private static float Envelope(float t, Note n)
    {
        if (t < n.attack) return t / n.attack;
        var left = n.seconds - t;
        return left < n.release ? Math.Max(0f, left / n.release) : 1f;
    }
}
