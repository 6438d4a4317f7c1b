using Stormkin.Engine.Core;

namespace Stormkin.Engine.Audio;

/// <summary>A sound request as the platform sees it.</summary>
public readonly record struct SoundEvent(string kind, long source, string clip, float volume, bool loop, int frame);

/// <summary>
/// Where sound requests go: the desktop plays generated waves, tests record. Each source has an
/// id; one-shots are fire-and-forget.
/// </summary>
public interface ISoundSink
{
    void Play(long source, string clip, float volume, bool loop);
    void PlayOneShot(long source, string clip, float volume);
    void Stop(long source);
    void SetVolume(long source, float volume);
}

/// <summary>Keeps every request (tests, and headless runs).</summary>
public sealed class RecordingSoundSink : ISoundSink
{
    private readonly Func<int> _frame;
    public RecordingSoundSink(Func<int>? frame = null) { _frame = frame ?? (() => 0); }
    public List<SoundEvent> Events { get; } = new();
    public void Play(long source, string clip, float volume, bool loop) => Events.Add(new("play", source, clip, volume, loop, _frame()));
    public void PlayOneShot(long source, string clip, float volume) => Events.Add(new("oneshot", source, clip, volume, false, _frame()));
    public void Stop(long source) => Events.Add(new("stop", source, "", 0, false, _frame()));
    public void SetVolume(long source, float volume) => Events.Add(new("volume", source, "", volume, false, _frame()));
    public IEnumerable<string> ClipsPlayed => Events.Where(e => e.kind is "play" or "oneshot").Select(e => e.clip);
}

/// <summary>
/// A sound source on an object: a clip name, volume, loop and mute. A muted source still "plays"
/// (its position in a loop goes on) but is sent to the sink at volume 0.
/// </summary>
public sealed class AudioSource : Component
{
    private bool _mute;
    private float _volume = 1f;
    private static long s_nextId;
    private readonly long _id = Interlocked.Increment(ref s_nextId);

    public string clip { get; set; } = "";
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public bool isPlaying { get; private set; }

    public float volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); if (isPlaying) world.Audio.SetVolume(_id, Effective); }
    }

    public bool mute
    {
        get => _mute;
        set { if (_mute == value) return; _mute = value; if (isPlaying && owner != null) world.Audio.SetVolume(_id, Effective); }
    }

    private float Effective => _mute ? 0f : _volume;

    protected override void OnEnable() { if (playOnAwake && !string.IsNullOrEmpty(clip)) Play(); }
    protected override void OnDisable() => Stop();

    /// <summary>Plays the source's clip: a loop goes on until stopped; a clip that does not loop is limited as a one-shot.</summary>
    public void Play()
    {
        if (string.IsNullOrEmpty(clip)) return;
        if (!loop && !world.SoundLimits.Allow(clip, world.Time.unscaledTimeD)) return;
        isPlaying = loop;
        world.Audio.Play(_id, clip, Effective, loop);
    }

    public void Play(string clipName) { clip = clipName; Play(); }

    /// <summary>Plays a clip once over whatever plays; a copy beyond the clip's limits (<see cref="SoundLimits"/>) is not played.</summary>
    public void PlayOneShot(string clipName, float volumeScale = 1f)
    {
        if (string.IsNullOrEmpty(clipName) || _mute) return;
        var volume = Math.Clamp(_volume * volumeScale, 0f, 1f);
        if (volume <= 0f || !world.SoundLimits.Allow(clipName, world.Time.unscaledTimeD)) return;
        world.Audio.PlayOneShot(_id, clipName, volume);
    }

    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        world.Audio.Stop(_id);
    }
}
