using Stormkin.Engine.Audio;

namespace Stormkin.Desktop.Platform;

/// <summary>
/// The world's sound while the game starts: the world is built on a worker thread while the
/// main thread opens the window and the audio device, so what it asks for is held, in order,
/// until <see cref="Release"/> hands it to the real sink on the main thread; from then on every
/// request goes straight through.
/// </summary>
internal sealed class HeldSoundSink : ISoundSink
{
    private readonly object _gate = new();
    private readonly List<Action<ISoundSink>> _held = new();
    private ISoundSink? _target;

    public void Release(ISoundSink target)
    {
        lock (_gate)
        {
            foreach (var request in _held) request(target);
            _held.Clear();
            _target = target;
        }
    }

    public void Play(long source, string clip, float volume, bool loop)
    {
        if (_target is { } t) t.Play(source, clip, volume, loop);
        else HoldPlay(source, clip, volume, loop);
    }

    public void PlayOneShot(long source, string clip, float volume)
    {
        if (_target is { } t) t.PlayOneShot(source, clip, volume);
        else HoldOneShot(source, clip, volume);
    }

    public void Stop(long source)
    {
        if (_target is { } t) t.Stop(source);
        else HoldStop(source);
    }

    public void SetVolume(long source, float volume)
    {
        if (_target is { } t) t.SetVolume(source, volume);
        else HoldVolume(source, volume);
    }

    // Apart from the requests above, so their straight path makes no closure.
    private void HoldPlay(long source, string clip, float volume, bool loop) => Hold(s => s.Play(source, clip, volume, loop));
    private void HoldOneShot(long source, string clip, float volume) => Hold(s => s.PlayOneShot(source, clip, volume));
    private void HoldStop(long source) => Hold(s => s.Stop(source));
    private void HoldVolume(long source, float volume) => Hold(s => s.SetVolume(source, volume));

    private void Hold(Action<ISoundSink> request)
    {
        lock (_gate)
        {
            if (_target != null) request(_target);
            else _held.Add(request);
        }
    }
}
