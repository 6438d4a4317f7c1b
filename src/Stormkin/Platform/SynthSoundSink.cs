using System.Runtime.InteropServices;
using Raylib_cs;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Seams;

namespace Stormkin.Desktop.Platform;

/// <summary>
/// Plays sound requests through the audio device with waves made by <see cref="Synth"/>. Each
/// clip is generated once and kept; one-shots play on aliases so they can overlap; looping
/// sources restart their clip when it ends. Owns every sound it loads and unloads them on dispose.
/// </summary>
internal sealed unsafe class SynthSoundSink : ISoundSink, IDisposable
{
    private readonly Dictionary<string, Sound> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<long, (Sound sound, string clip)> _loops = new();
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
                var s = Clip(clip, true);
                var alias = Raylib.LoadSoundAlias(s);
                Raylib.SetSoundVolume(alias, volume);
                Raylib.PlaySound(alias);
                _loops[source] = (alias, clip);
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
        Raylib.StopSound(l.sound);
        Raylib.UnloadSoundAlias(l.sound);
    }

    public void SetVolume(long source, float volume)
    {
        if (_loops.TryGetValue(source, out var l)) Raylib.SetSoundVolume(l.sound, volume);
    }

    /// <summary>Once per drawn frame: restart ended loops, free finished one-shots.</summary>
    public void Update()
    {
        foreach (var (_, l) in _loops) if (!Raylib.IsSoundPlaying(l.sound)) Raylib.PlaySound(l.sound);
        for (var i = _aliases.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_aliases[i])) continue;
            Raylib.UnloadSoundAlias(_aliases[i]);
            _aliases.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, l) in _loops) { Raylib.StopSound(l.sound); Raylib.UnloadSoundAlias(l.sound); }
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
