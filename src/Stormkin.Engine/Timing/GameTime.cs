namespace Stormkin.Engine.Timing;

/// <summary>
/// Frame time of the world. The simulation advances in fixed frames of 1/40 s; the scaled delta
/// is that frame times the time scale (0 freezes game time, physics and scaled motion).
/// </summary>
public sealed class GameTime
{
    public const float FrameSeconds = 1f / 40f;
    private const double FrameSecondsD = 1.0 / 40.0;
    private float _timeScale = 1f;

    /// <summary>Global time scale; negative values are taken as 0.</summary>
    public float timeScale { get => _timeScale; set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value; }

    public float deltaTime => FrameSeconds * _timeScale;
    public float unscaledDeltaTime => FrameSeconds;
    public float fixedDeltaTime => FrameSeconds;

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public int frameCount { get; private set; }

    /// <summary>Scaled seconds since the world started, at the start of this frame.</summary>
    public double timeD { get; private set; }
    public float time => (float)timeD;

    /// <summary>Unscaled seconds since the world started, at the start of this frame.</summary>
    public double unscaledTimeD => Math.Max(0, frameCount - 1) * FrameSecondsD;
    public float unscaledTime => (float)unscaledTimeD;
    public float realtimeSinceStartup => unscaledTime;
    public float timeSinceLevelLoad => (float)(timeD - _levelLoadTime);

    private double _levelLoadTime;
    private TimeSpan _lastElapsed;

    /// <summary>
    /// Real seconds the frame stood for: on the desktop the time between two drawn frames (shared
    /// by the fixed frames run for one drawn frame), so it says how fast the game really draws;
    /// headless, the monotonic time the clock moved since the frame before (0 when it did not).
    /// Never negative.
    /// </summary>
    public float realDeltaTime { get; private set; }

    internal void BeginFrame(TimeSpan elapsed, float? realFrameSeconds)
    {
        if (frameCount > 0) timeD += FrameSecondsD * _timeScale;
        var real = realFrameSeconds ?? (frameCount > 0 ? (float)(elapsed - _lastElapsed).TotalSeconds : 0f);
        realDeltaTime = real > 0f && !float.IsNaN(real) ? real : 0f;
        _lastElapsed = elapsed;
        frameCount++;
    }

    internal void MarkLevelLoaded() => _levelLoadTime = timeD;
}
