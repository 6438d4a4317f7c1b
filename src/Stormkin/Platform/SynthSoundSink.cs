using System.Runtime.InteropServices;
using Raylib_cs;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Seams;

namespace Stormkin.Desktop.Platform;

/// <summary>
/// Plays sound requests through the audio device with waves made by <see cref="Synth"/>. Each
/// clip is generated once and kept; one-shots play on aliases so they can overlap. A looping
/// source plays through its own audio stream that is fed the loop's samples round and round,
/// so the end leads into the start with no gap, whatever the frame rate (a sound restarted
/// once it is heard to end would leave a frame's worth of silence at every seam). Owns every
/// sound and stream it loads and unloads them on dispose.
/// </summary>
internal sealed unsafe class SynthSoundSink : ISoundSink, IDisposable
{
    private readonly Dictionary<string, Sound> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, short[]> _loopSamples = new(StringComparer.Ordinal);
    private readonly Dictionary<long, Loop> _loops = new();
    private readonly short[] _feed = new short[StreamFrames];

    /// <summary>Frames of one of a stream's two buffers: about 186 ms, so a loop keeps playing through a slow drawn frame.</summary>
    private const int StreamFrames = 4096;

    private sealed class Loop
    {
        public AudioStream stream;
        public required short[] samples;
        public int position;
    }
    private readonly List<Sound> _aliases = new();
    private readonly GameLog _log;

    public SynthSoundSink(GameLog log) { _log = log; }

    private Sound Clip(string name, bool loop)
    {
        var key = loop ? name + "#loop" : name;
        if (_clips.TryGetValue(key, out var s)) return s;
        var samples = Synth.Render(name, loop);
        var bytes = samples.Length * sizeof(short);
        var data = NativeMemory.Alloc((nuint)bytes);
        try
        {
            fixed (short* src = samples) Buffer.MemoryCopy(src, data, bytes, bytes);
            var wave = new Raylib_cs.Wave { SampleCount = (uint)samples.Length, SampleRate = Synth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            s = Raylib.LoadSoundFromWave(wave);
        }
        finally { NativeMemory.Free(data); }
        _clips[key] = s;
        return s;
    }

    public void Play(long source, string clip, float volume, bool loop)
    {
        try
        {
            if (loop)
            {
                Stop(source);
                if (!_loopSamples.TryGetValue(clip, out var samples)) _loopSamples[clip] = samples = Synth.Render(clip, true);
                Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
                var l = new Loop { stream = Raylib.LoadAudioStream(Synth.SampleRate, 16, 1), samples = samples };
                Raylib.SetAudioStreamVolume(l.stream, volume);
                Feed(l);
                Raylib.PlayAudioStream(l.stream);
                _loops[source] = l;
            }
            else PlayOneShot(source, clip, volume);
        }
        catch (Exception ex) { _log.Warn($"Sound {clip} failed: {ex.Message}"); }
    }

    public void PlayOneShot(long source, string clip, float volume)
    {
        if (volume <= 0f) return;
        var alias = Raylib.LoadSoundAlias(Clip(clip, false));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        _aliases.Add(alias);
    }

    public void Stop(long source)
    {
        if (!_loops.Remove(source, out var l)) return;
        Raylib.StopAudioStream(l.stream);
        Raylib.UnloadAudioStream(l.stream);
    }

    /// <summary>Fills every buffer of the loop's stream that has been played with the next samples of the loop, wrapping at its end.</summary>
    private void Feed(Loop l)
    {
        if (l.samples.Length == 0) return;
        while (Raylib.IsAudioStreamProcessed(l.stream))
        {
            for (var i = 0; i < _feed.Length; i++)
            {
                _feed[i] = l.samples[l.position];
                if (++l.position == l.samples.Length) l.position = 0;
            }
            fixed (short* data = _feed) Raylib.UpdateAudioStream(l.stream, data, _feed.Length);
        }
    }

    public void SetVolume(long source, float volume)
    {
        if (_loops.TryGetValue(source, out var l)) Raylib.SetAudioStreamVolume(l.stream, volume);
    }

    /// <summary>Once per drawn frame: feed the loops' streams, free finished one-shots.</summary>
    public void Update()
    {
        foreach (var (_, l) in _loops) Feed(l);
        for (var i = _aliases.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_aliases[i])) continue;
            Raylib.UnloadSoundAlias(_aliases[i]);
            _aliases.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, l) in _loops) { Raylib.StopAudioStream(l.stream); Raylib.UnloadAudioStream(l.stream); }
        _loops.Clear();
        foreach (var a in _aliases) Raylib.UnloadSoundAlias(a);
        _aliases.Clear();
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _clips.Clear();
    }
}

/// <summary>Used when no audio device is ready, or with --mute: requests are dropped.</summary>
internal sealed class SilentSoundSink : ISoundSink
{
    public void Play(long source, string clip, float volume, bool loop) { }
    public void PlayOneShot(long source, string clip, float volume) { }
    public void Stop(long source) { }
    public void SetVolume(long source, float volume) { }
}
