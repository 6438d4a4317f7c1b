namespace Stormkin.Desktop.Platform;

/// <summary>
/// The game's background music, made from code: each song is eight bars over a four-chord
/// progression (a bass, a soft chord pad, a lead that walks over the chord tones and, in a
/// battle, a drum kit), rendered into a buffer exactly one loop long. Every voice that rings
/// past the end is folded back onto the start, so the last sample leads straight into the first
/// and the loop plays with no gap or click at its seam. The menu has its own calm song, each
/// land its own battle song; any other music name gets a battle song derived from the name.
/// </summary>
internal static class SynthMusic
{
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    private static readonly int[] Harmonic = { 0, 2, 3, 5, 7, 8, 11 };
    private static readonly int[] Phrygian = { 0, 1, 4, 5, 7, 8, 10 };

    /// <summary>
    /// A song: the name fragment it answers, its tempo, its key (root and scale), the chord of
    /// each bar (scale degree of its root), the lead's wave and rhythm (one mark per eighth,
    /// 'x' a note, '-' held, '.' a rest), whether drums play, and the loop's peak level (dBFS).
    /// </summary>
    private sealed record Song(string fragment, float bpm, float rootHz, int[] scale, int[] chords,
        Synth.Wave lead, string rhythm, bool drums, float peakDb, float leadLowpass = 0f);

    private static readonly Song[] Songs =
    {
        new("menu", 92, 261.63f, Major, new[] { 0, 5, 3, 4 }, Synth.Wave.Triangle, "x-x.x-xxx-x.x---", false, -12f),
        new("meadow", 116, 196f, Major, new[] { 0, 3, 4, 0, 5, 3, 1, 4 }, Synth.Wave.Pulse, "x.xxx.x.x.xx--x.", true, -12f, 3500f),
        new("dunes", 104, 146.83f, Phrygian, new[] { 0, 1, 0, 6 }, Synth.Wave.Saw, "x--xx.x.x--.xxx.", true, -12f, 2200f),
        new("frost", 84, 164.81f, Minor, new[] { 0, 5, 2, 6 }, Synth.Wave.Bell, "x---x.x.x---xx..", true, -12.5f),
        new("ember", 132, 220f, Harmonic, new[] { 0, 5, 3, 4 }, Synth.Wave.Square, "xxx.xx.xx.x.xxx-", true, -12f, 2600f),
    };

    private const int Bars = 8;
    private const int StepsPerBar = 8;

    /// <summary>16-bit mono samples of one loop of the song for this music name.</summary>
    public static short[] Render(string name)
    {
        var song = Songs.FirstOrDefault(s => name.Contains(s.fragment, StringComparison.Ordinal)) ?? Derived(name);
        return Synth.ToShorts(RenderLoop(song, Synth.Hash(name)), song.peakDb);
    }

    /// <summary>The loop's length in seconds for a music name.</summary>
    public static double Seconds(string name)
    {
        var song = Songs.FirstOrDefault(s => name.Contains(s.fragment, StringComparison.Ordinal)) ?? Derived(name);
        return Bars * StepsPerBar * StepSeconds(song);
    }

    private static float StepSeconds(Song s) => 30f / s.bpm;

    private static Song Derived(string name)
    {
        var h = Synth.Hash(name);
        var scales = new[] { Major, Minor, Harmonic };
        return new Song(name, 100 + h % 30, 174.61f * MathF.Pow(2f, (h >> 5) % 7 / 12f), scales[(h >> 9) % 3],
            new[] { 0, (int)(3 + (h >> 12) % 3), (int)(1 + (h >> 14) % 5), 4 }, Synth.Wave.Pulse, "x.xxx.x.x-xx.xx.", true, -12f, 3000f);
    }

    private static float Hz(Song s, int degree)
    {
        var octave = (int)Math.Floor(degree / 7.0);
        var semi = s.scale[((degree % 7) + 7) % 7] + 12 * octave;
        return s.rootHz * MathF.Pow(2f, semi / 12f);
    }

    private static float[] RenderLoop(Song s, uint seed)
    {
        var step = StepSeconds(s);
        var length = (int)Math.Round(Bars * StepsPerBar * step * Synth.SampleRate);
        var buffer = new float[length];
        var noise = new Random((int)seed);
        var walk = new Random((int)(seed ^ 0x5bd1e995));
        int At(int bar, float steps) => (int)Math.Round((bar * StepsPerBar + steps) * step * Synth.SampleRate) % length;
        void Add(int start, Synth.Note n) => Synth.AddNote(buffer, start, n, noise, wrap: true);

        var lead = 9; // the lead walks around the chord an octave and a bit above the root
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = s.chords[bar % s.chords.Length];
            var tones = new[] { chord, chord + 2, chord + 4 };

            // Bass: the chord's root on each beat, a fifth on the offbeat of the last one.
            for (var beat = 0; beat < 4; beat++)
            {
                var deg = beat == 3 ? chord + 4 : chord;
                Add(At(bar, beat * 2), new Synth.Note(Synth.Wave.Triangle, Hz(s, deg - 14), Hz(s, deg - 14), step * 1.8f, 0.55f, 0.005f, 0.08f, 1.5f, 0f, 900f));
            }

            // Pad: the chord held through the bar and into the next (it overlaps, so there is never a hole).
            foreach (var t in tones)
                Add(At(bar, 0), new Synth.Note(Synth.Wave.Sine, Hz(s, t - 7), Hz(s, t - 7), step * StepsPerBar * 1.15f, 0.16f, step * 2f, step * 2f, 0f, 0.004f));

            // Lead: a walk over the scale that lands on a chord tone on each strong beat.
            for (var i = 0; i < StepsPerBar; i++)
            {
                var mark = s.rhythm[(bar % 2) * StepsPerBar + i];
                if (mark != 'x') continue;
                var held = 1;
                while (i + held < StepsPerBar && s.rhythm[(bar % 2) * StepsPerBar + i + held] == '-') held++;
                if (i % 4 == 0) lead = Nearest(lead, tones);
                else lead += walk.Next(-2, 3);
                lead = Math.Clamp(lead, 5, 15);
                var hz = Hz(s, lead);
                var decay = s.lead == Synth.Wave.Bell ? 2.5f : 1.2f;
                Add(At(bar, i), new Synth.Note(s.lead, hz, hz, step * held * 0.95f, 0.32f, 0.006f, MathF.Min(0.08f, step * 0.4f), decay, 0.004f, s.leadLowpass));
            }
            // The last bar turns back to the first chord's root, so the loop reads as one phrase.
            if (bar == Bars - 1) lead = Nearest(lead, new[] { s.chords[0] + 7 });

            if (!s.drums) continue;
            for (var i = 0; i < StepsPerBar; i++)
            {
                if (i % 4 == 0 || (i == 7 && bar % 2 == 1))
                    Add(At(bar, i), new Synth.Note(Synth.Wave.Sine, 130f, 45f, 0.14f, 0.8f, 0.001f, 0.05f, 10f));
                if (i % 4 == 2)
                    Add(At(bar, i), new Synth.Note(Synth.Wave.Noise, 0f, 0f, 0.12f, 0.35f, 0.001f, 0.06f, 18f, 0f, 5000f));
                Add(At(bar, i + 0.5f), new Synth.Note(Synth.Wave.Noise, 0f, 0f, 0.03f, 0.07f, 0.001f, 0.02f, 40f, 0f, 9000f));
            }
        }
        return buffer;
    }

    private static int Nearest(int from, int[] tones)
    {
        var best = from;
        var bestDistance = int.MaxValue;
        foreach (var t in tones)
            for (var octave = -14; octave <= 21; octave += 7)
            {
                var d = Math.Abs(t + octave - from);
                if (d < bestDistance) { bestDistance = d; best = t + octave; }
            }
        return best;
    }
}
