namespace Stormkin.Desktop.Platform;

/// <summary>
/// Makes the game's sounds from code: every clip name maps to a short recipe of tones, sweeps,
/// bells and noise; looping music names to a song (<see cref="SynthMusic"/>). Known names get
/// hand-made recipes; any other name gets a pleasant blip derived from the name, so a new clip
/// always sounds and always sounds the same.
///
/// <para>The mix is set here: each recipe is rendered to its own peak level, chosen for the
/// volume the game plays it at, so that as heard the music is a bed under everything, the
/// player's own actions (his shot, pickups, clicks) stand clearly over the fight's other
/// sounds, and the loudest moments (a level-up, the win) rise a few dB above them and never
/// jump out. The sound benchmark prints the levels as heard.</para>
/// </summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    internal enum Wave { Sine, Square, Pulse, Triangle, Saw, Noise, Bell }

    /// <summary>
    /// One voice of a recipe: a wave gliding from one pitch to another over its length, its
    /// level, a linear attack and release, an exponential decay (per second) between them, a
    /// vibrato depth (share of the pitch, at 6 Hz) and a one-pole low-pass (Hz; 0 none). It
    /// starts where the previous voice ended, or at <paramref name="at"/> seconds when given.
    /// </summary>
    internal readonly record struct Note(Wave wave, float startHz, float endHz, float seconds, float volume,
        float attack = 0.005f, float release = 0.05f, float decay = 0f, float vibrato = 0f, float lowpass = 0f, float at = -1f);

    /// <summary>A recipe: the voices and the peak level, in dBFS, the rendered clip is set to.</summary>
    private sealed record Recipe(string fragment, float peakDb, Note[] notes);

    private static Note N(Wave w, float hz, float seconds, float volume = 1f, float attack = 0.005f, float release = 0.05f, float decay = 0f, float at = -1f, float endHz = -1f, float vibrato = 0f, float lowpass = 0f)
        => new(w, hz, endHz < 0 ? hz : endHz, seconds, volume, attack, release, decay, vibrato, lowpass, at);

    /// <summary>Recipes by clip-name fragment (first match wins, so the longer names come first).</summary>
    private static readonly Recipe[] Recipes =
    {
        // ---- the screens
        // Play: a rising rush into a bright chord, "let's go".
        new("play_level", -15f, new[]
        {
            N(Wave.Noise, 0, 0.22f, 0.5f, attack: 0.18f, release: 0.04f, lowpass: 2500f),
            N(Wave.Saw, 392, 0.18f, 0.45f, attack: 0.01f, release: 0.12f, at: 0f, endHz: 784),
            N(Wave.Pulse, 523, 0.42f, 0.5f, attack: 0.004f, release: 0.2f, decay: 3f, at: 0.2f),
            N(Wave.Pulse, 659, 0.42f, 0.4f, attack: 0.004f, release: 0.2f, decay: 3f, at: 0.2f),
            N(Wave.Pulse, 784, 0.42f, 0.4f, attack: 0.004f, release: 0.2f, decay: 3f, at: 0.2f),
            N(Wave.Bell, 2093, 0.3f, 0.25f, release: 0.2f, decay: 6f, at: 0.24f),
        }),
        new("page", -21f, new[] { N(Wave.Noise, 0, 0.08f, 0.6f, 0.02f, 0.05f, lowpass: 1800f), N(Wave.Triangle, 600, 0.05f, 0.5f, 0.002f, 0.04f, at: 0.02f, endHz: 800) }),
        new("switch", -20f, new[] { N(Wave.Triangle, 700, 0.05f, 1f, 0.002f, 0.04f, endHz: 900) }),
        new("wheel_click", -22f, new[] { N(Wave.Pulse, 1200, 0.03f, 0.8f, 0.001f, 0.02f, endHz: 900) }),
        new("click", -19f, new[] { N(Wave.Sine, 1500, 0.035f, 1f, 0.001f, 0.025f, endHz: 1000), N(Wave.Noise, 0, 0.012f, 0.25f, 0.001f, 0.01f, at: 0f, lowpass: 4000f) }),
        new("lock", -20f, new[] { N(Wave.Square, 220, 0.08f, 0.7f, release: 0.03f), N(Wave.Square, 165, 0.14f, 0.7f, release: 0.08f) }),
        new("blocked", -20f, new[] { N(Wave.Square, 220, 0.08f, 0.7f, release: 0.03f), N(Wave.Square, 165, 0.14f, 0.7f, release: 0.08f) }),
        new("error", -20f, new[] { N(Wave.Square, 200, 0.1f, 0.7f, release: 0.03f), N(Wave.Square, 150, 0.18f, 0.7f, release: 0.08f) }),

        // ---- rewards and the run's moments
        // The land is won: a brass-like call, a held major chord and a cymbal.
        new("wheel_win", -16f, Prize()),
        new("reward_win", -16f, Prize()),
        new("talent_win", -16f, Prize()),
        new("win", -14f, new[]
        {
            N(Wave.Pulse, 523, 0.13f, 0.6f, release: 0.03f, vibrato: 0.004f),
            N(Wave.Pulse, 659, 0.13f, 0.6f, release: 0.03f, vibrato: 0.004f),
            N(Wave.Pulse, 784, 0.13f, 0.6f, release: 0.03f, vibrato: 0.004f),
            N(Wave.Pulse, 1047, 0.9f, 0.55f, release: 0.4f, decay: 1.2f, vibrato: 0.006f),
            N(Wave.Triangle, 523, 0.9f, 0.5f, attack: 0.02f, release: 0.4f, decay: 1.2f, at: 0.39f),
            N(Wave.Triangle, 659, 0.9f, 0.4f, attack: 0.02f, release: 0.4f, decay: 1.2f, at: 0.39f),
            N(Wave.Triangle, 262, 0.9f, 0.5f, attack: 0.02f, release: 0.4f, decay: 1.2f, at: 0.39f),
            N(Wave.Noise, 0, 0.8f, 0.25f, 0.002f, 0.3f, decay: 4f, at: 0.39f, lowpass: 7000f),
        }),
        // The intro's heroic theme: a rising call, a held note and a bright ending over a chord.
        new("fanfare", -15f, new[]
        {
            N(Wave.Pulse, 392, 0.18f, 0.6f, release: 0.04f, vibrato: 0.004f),
            N(Wave.Pulse, 523, 0.18f, 0.6f, release: 0.04f, vibrato: 0.004f),
            N(Wave.Pulse, 659, 0.18f, 0.6f, release: 0.04f, vibrato: 0.004f),
            N(Wave.Pulse, 784, 0.5f, 0.6f, release: 0.15f, decay: 0.8f, vibrato: 0.006f),
            N(Wave.Pulse, 659, 0.16f, 0.55f, release: 0.04f),
            N(Wave.Pulse, 784, 0.16f, 0.55f, release: 0.04f),
            N(Wave.Pulse, 1047, 0.9f, 0.6f, release: 0.5f, decay: 1.2f, vibrato: 0.006f),
            N(Wave.Triangle, 262, 0.9f, 0.45f, attack: 0.03f, release: 0.5f, decay: 1.2f, at: 1.36f),
            N(Wave.Triangle, 523, 0.9f, 0.35f, attack: 0.03f, release: 0.5f, decay: 1.2f, at: 1.36f),
            N(Wave.Bell, 2093, 0.4f, 0.25f, release: 0.3f, decay: 5f, at: 1.36f),
        }),
        new("lose", -16f, new[]
        {
            N(Wave.Triangle, 392, 0.22f, 0.8f, release: 0.06f, vibrato: 0.01f),
            N(Wave.Triangle, 311, 0.22f, 0.8f, release: 0.06f, vibrato: 0.01f),
            N(Wave.Triangle, 262, 0.7f, 0.8f, release: 0.4f, decay: 1.5f, vibrato: 0.012f),
            N(Wave.Sine, 131, 0.9f, 0.5f, attack: 0.05f, release: 0.4f, decay: 1.5f, at: 0.44f),
        }),
        // A blue flask taken: bubbles rising and a gulp.
        new("potion", -18f, new[]
        {
            N(Wave.Sine, 320, 0.06f, 0.8f, 0.003f, 0.03f, endHz: 720),
            N(Wave.Sine, 420, 0.05f, 0.7f, 0.003f, 0.03f, endHz: 900, at: 0.07f),
            N(Wave.Sine, 520, 0.05f, 0.7f, 0.003f, 0.03f, endHz: 1100, at: 0.13f),
            N(Wave.Sine, 650, 0.06f, 0.7f, 0.003f, 0.04f, endHz: 1400, at: 0.19f),
            N(Wave.Triangle, 180, 0.12f, 0.5f, 0.01f, 0.06f, endHz: 120, at: 0.27f),
        }),
        // The level-up choice opens: a rising, sparkling arpeggio of bells.
        new("level", -9f, new[]
        {
            N(Wave.Bell, 523, 0.07f, 0.7f, release: 0.05f, decay: 4f),
            N(Wave.Bell, 659, 0.07f, 0.7f, release: 0.05f, decay: 4f),
            N(Wave.Bell, 784, 0.07f, 0.7f, release: 0.05f, decay: 4f),
            N(Wave.Bell, 1047, 0.07f, 0.7f, release: 0.05f, decay: 4f),
            N(Wave.Bell, 1319, 0.07f, 0.7f, release: 0.05f, decay: 4f),
            N(Wave.Bell, 1568, 0.5f, 0.8f, release: 0.35f, decay: 3f),
            N(Wave.Triangle, 523, 0.6f, 0.35f, attack: 0.05f, release: 0.3f, decay: 2f, at: 0.2f),
            N(Wave.Triangle, 784, 0.6f, 0.3f, attack: 0.05f, release: 0.3f, decay: 2f, at: 0.2f),
        }),
        new("ally_help", -19f, new[] { N(Wave.Sine, 523, 0.3f, 0.8f, attack: 0.02f, release: 0.12f, endHz: 1047, vibrato: 0.01f) }),
        new("ally_join", -19f, new[] { N(Wave.Bell, 1319, 0.1f, 0.7f, release: 0.06f, decay: 5f), N(Wave.Triangle, 523, 0.3f, 0.5f, release: 0.2f, at: 0.05f), N(Wave.Triangle, 784, 0.3f, 0.4f, release: 0.2f, at: 0.05f) }),
        new("ally_hello", -20f, new[] { N(Wave.Triangle, 440, 0.1f, 0.8f), N(Wave.Triangle, 660, 0.16f, 0.8f, release: 0.1f) }),
        new("chest", -18f, new[] { N(Wave.Noise, 0, 0.06f, 0.7f, 0.001f, 0.05f, lowpass: 1200f), N(Wave.Triangle, 392, 0.2f, 0.6f, endHz: 784), N(Wave.Bell, 1175, 0.3f, 0.5f, release: 0.2f, decay: 5f) }),
        new("coin_resource", -12.5f, new[] { N(Wave.Bell, 1568, 0.06f, 0.8f, release: 0.04f, decay: 6f), N(Wave.Bell, 2349, 0.16f, 0.8f, release: 0.12f, decay: 6f) }),
        new("coin", -21f, new[] { N(Wave.Pulse, 988, 0.05f, 0.8f, release: 0.01f), N(Wave.Pulse, 1319, 0.15f, 0.8f, release: 0.1f, decay: 8f) }),
        new("gem", -19f, new[] { N(Wave.Bell, 1319, 0.08f, 0.8f, release: 0.05f, decay: 5f), N(Wave.Bell, 1976, 0.22f, 0.8f, release: 0.15f, decay: 5f) }),
        new("heal", -19f, new[] { N(Wave.Sine, 523, 0.3f, 0.8f, attack: 0.02f, release: 0.12f, endHz: 1047, vibrato: 0.01f), N(Wave.Bell, 2093, 0.2f, 0.3f, release: 0.15f, decay: 6f, at: 0.12f) }),

        // ---- the fight
        // The hero's shot, played quietly: set near full scale so it still stands out.
        new("shoot", -0.5f, new[] { N(Wave.Noise, 0, 0.01f, 0.5f, 0.001f, 0.008f, lowpass: 6000f), N(Wave.Pulse, 1400, 0.085f, 1f, 0.001f, 0.03f, at: 0f, endHz: 380) }),
        new("monster_shot", -19f, new[] { N(Wave.Saw, 420, 0.13f, 0.8f, 0.002f, 0.05f, endHz: 110, lowpass: 2500f), N(Wave.Noise, 0, 0.06f, 0.5f, 0.001f, 0.05f, at: 0f, lowpass: 1500f) }),
        new("cannon", -15f, new[] { N(Wave.Noise, 0, 0.35f, 1f, 0.002f, 0.25f, decay: 6f, lowpass: 900f), N(Wave.Sine, 110, 0.25f, 0.8f, 0.002f, 0.15f, at: 0f, endHz: 45) }),
        new("shot", -19f, new[] { N(Wave.Saw, 700, 0.1f, 0.8f, 0.002f, 0.04f, endHz: 200, lowpass: 3000f) }),
        new("hit", -17f, new[] { N(Wave.Noise, 0, 0.07f, 0.9f, 0.001f, 0.05f, lowpass: 1400f), N(Wave.Sine, 160, 0.09f, 0.8f, 0.001f, 0.06f, at: 0f, endHz: 60) }),
        new("hurt", -18f, new[] { N(Wave.Saw, 330, 0.16f, 0.8f, 0.004f, 0.08f, endHz: 170, lowpass: 2000f), N(Wave.Noise, 0, 0.05f, 0.4f, 0.001f, 0.04f, at: 0f, lowpass: 2500f) }),
        new("monster_death", -19f, new[] { N(Wave.Saw, 260, 0.7f, 0.8f, 0.01f, 0.3f, endHz: 45, vibrato: 0.03f, lowpass: 1600f), N(Wave.Noise, 0, 0.5f, 0.6f, 0.005f, 0.3f, decay: 4f, at: 0f, lowpass: 900f) }),
        new("death", -15.5f, new[] { N(Wave.Saw, 440, 0.4f, 0.8f, 0.005f, 0.2f, endHz: 90, lowpass: 2200f), N(Wave.Noise, 0, 0.2f, 0.4f, 0.002f, 0.15f, at: 0.05f, lowpass: 1200f) }),
        new("die", -15.5f, new[] { N(Wave.Saw, 440, 0.4f, 0.8f, 0.005f, 0.2f, endHz: 90, lowpass: 2200f) }),
        new("explo", -11.5f, new[] { N(Wave.Noise, 0, 0.45f, 1f, 0.002f, 0.35f, decay: 5f, lowpass: 1100f), N(Wave.Sine, 90, 0.3f, 0.6f, 0.002f, 0.2f, at: 0f, endHz: 40) }),
        new("monster_growl", -22f, new[] { N(Wave.Saw, 95, 0.6f, 0.9f, 0.06f, 0.25f, endHz: 70, vibrato: 0.06f, lowpass: 900f) }),
        new("growl", -26f, new[] { N(Wave.Saw, 115, 0.5f, 0.9f, 0.05f, 0.2f, endHz: 85, vibrato: 0.05f, lowpass: 1000f) }),
        new("scream", -18f, new[] { N(Wave.Saw, 560, 0.33f, 0.8f, 0.02f, 0.1f, endHz: 820, vibrato: 0.03f, lowpass: 2600f) }),
        new("bat_", -19f, new[] { N(Wave.Sine, 2600, 0.05f, 0.8f, 0.002f, 0.02f, endHz: 3400), N(Wave.Sine, 2900, 0.06f, 0.8f, 0.002f, 0.03f, endHz: 3800, at: 0.08f) }),
        new("cry", -19f, new[] { N(Wave.Saw, 500, 0.25f, 0.8f, 0.02f, 0.1f, endHz: 700, vibrato: 0.03f, lowpass: 2500f) }),
        new("portal", -20f, new[] { N(Wave.Sine, 300, 0.5f, 0.8f, 0.05f, 0.2f, endHz: 1200, vibrato: 0.01f), N(Wave.Bell, 1800, 0.3f, 0.3f, release: 0.2f, decay: 5f, at: 0.25f) }),
        new("horn", -17f, new[] { N(Wave.Square, 110, 0.6f, 0.7f, 0.05f, 0.25f, vibrato: 0.01f, lowpass: 900f) }),
        new("creak", -19f, new[] { N(Wave.Saw, 160, 0.4f, 0.6f, 0.05f, 0.15f, endHz: 130, vibrato: 0.08f, lowpass: 700f) }),
        // A hammer on wood and stone, twice a second while it loops.
        new("hammer", -24f, new[] { N(Wave.Noise, 0, 0.05f, 1f, 0.001f, 0.04f, lowpass: 2500f), N(Wave.Square, 180, 0.06f, 0.6f, 0.001f, 0.05f, at: 0f, endHz: 120), N(Wave.Sine, 0, 0.45f, 0f) }),
        new("step", -21.5f, new[] { N(Wave.Noise, 0, 0.05f, 1f, 0.002f, 0.04f, lowpass: 700f) }),
        // Clucks: short rising squawks.
        new("cluck", -16f, new[] { N(Wave.Saw, 620, 0.06f, 0.8f, 0.004f, 0.03f, endHz: 880, lowpass: 3000f), N(Wave.Saw, 700, 0.07f, 0.7f, 0.004f, 0.04f, endHz: 980, lowpass: 3000f) }),
    };

    /// <summary>A prize shown: a short bell call up a major chord.</summary>
    private static Note[] Prize() => new[]
    {
        N(Wave.Bell, 784, 0.09f, 0.7f, release: 0.05f, decay: 4f),
        N(Wave.Bell, 1047, 0.09f, 0.7f, release: 0.05f, decay: 4f),
        N(Wave.Bell, 1319, 0.09f, 0.7f, release: 0.05f, decay: 4f),
        N(Wave.Bell, 1568, 0.45f, 0.8f, release: 0.3f, decay: 3f),
        N(Wave.Triangle, 523, 0.5f, 0.35f, attack: 0.03f, release: 0.3f, decay: 2f, at: 0.27f),
    };

    /// <summary>16-bit mono samples of the clip; a looping music name gives a song that joins its end to its start.</summary>
    public static short[] Render(string clip, bool loop)
    {
        var name = clip.ToLowerInvariant();
        if (loop && (name.Contains("music") || name.Contains("theme") || name.Contains("song"))) return SynthMusic.Render(name);
        Recipe? recipe = null;
        foreach (var r in Recipes)
            if (name.Contains(r.fragment, StringComparison.Ordinal)) { recipe = r; break; }
        recipe ??= Derived(name);
        var wave = RenderNotes(recipe.notes, Hash(name));
        return ToShorts(wave, recipe.peakDb);
    }

    /// <summary>The names that have a recipe of their own (the fragments, in matching order).</summary>
    public static IEnumerable<string> Fragments => Recipes.Select(r => r.fragment);

    private static Recipe Derived(string name)
    {
        var h = Hash(name);
        var baseHz = 330f + (h % 12) * 55f;
        var wave = (Wave)((h >> 4) % 3);
        return new Recipe(name, -21f, new[] { N(wave, baseHz, 0.09f, 1f, endHz: baseHz * (1f + ((h >> 8) % 5) * 0.12f)), N(wave, baseHz * 1.5f, 0.08f, 0.75f) });
    }

    /// <summary>A stable hash of a name (FNV-1a), the same in every run.</summary>
    internal static uint Hash(string name)
    {
        uint h = 2166136261;
        foreach (var ch in name) h = (h ^ ch) * 16777619;
        return h;
    }

    /// <summary>Sums the voices into one buffer (each after the last, or at its own start).</summary>
    private static float[] RenderNotes(Note[] notes, uint seed)
    {
        var starts = new float[notes.Length];
        float cursor = 0f, end = 0f;
        for (var i = 0; i < notes.Length; i++)
        {
            starts[i] = notes[i].at >= 0f ? notes[i].at : cursor;
            cursor = starts[i] + notes[i].seconds;
            end = MathF.Max(end, cursor);
        }
        var buffer = new float[Math.Max(1, (int)MathF.Ceiling(end * SampleRate))];
        var noise = new Random((int)seed);
        for (var i = 0; i < notes.Length; i++) AddNote(buffer, (int)(starts[i] * SampleRate), notes[i], noise, wrap: false);
        return buffer;
    }

    /// <summary>Adds one voice into a buffer from a sample on; with <paramref name="wrap"/> what runs past the end goes on at the start (a loop).</summary>
    internal static void AddNote(float[] into, int start, Note n, Random noise, bool wrap)
    {
        var count = (int)(n.seconds * SampleRate);
        double phase = 0;
        float low = 0f;
        var k = n.lowpass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * n.lowpass / SampleRate) : 1f;
        for (var i = 0; i < count; i++)
        {
            var at = start + i;
            if (at >= into.Length)
            {
                if (!wrap) break;
                at %= into.Length;
            }
            var t = i / (float)SampleRate;
            var hz = n.startHz + (n.endHz - n.startHz) * (i / (float)count);
            if (n.vibrato > 0f) hz *= 1f + n.vibrato * MathF.Sin(2f * MathF.PI * 6f * t);
            phase += hz / SampleRate;
            var v = Sample(n.wave, phase, t, noise);
            if (n.lowpass > 0f) v = low += k * (v - low);
            into[at] += v * Envelope(t, n) * n.volume;
        }
    }

    private static float Sample(Wave w, double phase, float t, Random noise)
    {
        var p = (float)(phase - Math.Floor(phase));
        return w switch
        {
            Wave.Sine => MathF.Sin(p * MathF.PI * 2f),
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            Wave.Pulse => p < 0.25f ? 0.6f : -0.2f,
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Wave.Saw => (2f * p - 1f) * 0.7f,
            // A struck bell: a tone with a clangy overtone that fades quickly.
            Wave.Bell => MathF.Sin(p * MathF.PI * 2f + 1.6f * MathF.Exp(-6f * t) * MathF.Sin((float)(phase * 3.5 % 1.0) * MathF.PI * 2f)),
            _ => (float)(noise.NextDouble() * 2 - 1),
        };
    }

    private static float Envelope(float t, Note n)
    {
        var a = t < n.attack ? t / n.attack : 1f;
        if (n.decay > 0f) a *= MathF.Exp(-n.decay * MathF.Max(0f, t - n.attack));
        var left = n.seconds - t;
        return left < n.release ? a * MathF.Max(0f, left / n.release) : a;
    }

    /// <summary>Scales a buffer to a peak level (dBFS) and converts it to 16-bit samples.</summary>
    internal static short[] ToShorts(float[] wave, float peakDb)
    {
        var peak = 0f;
        foreach (var v in wave) peak = MathF.Max(peak, MathF.Abs(v));
        var gain = peak <= 0f ? 0f : MathF.Pow(10f, peakDb / 20f) / peak;
        var samples = new short[wave.Length];
        for (var i = 0; i < wave.Length; i++) samples[i] = (short)Math.Clamp(MathF.Round(wave[i] * gain * short.MaxValue), short.MinValue, short.MaxValue);
        return samples;
    }
}
