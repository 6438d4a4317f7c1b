namespace Stormkin.Engine.Hosting;

/// <summary>
/// Turns real elapsed time into a number of fixed frames: as many as real time asks for, at
/// most <see cref="MaxCatchUp"/> per drawn frame; time beyond that is dropped so a stall never
/// turns into a burst of frames.
/// </summary>
public sealed class FixedStepper
{
    public const int MaxCatchUp = 3;
    private const double Frame = 1.0 / 40.0;
    private double _accumulator;

    public double Accumulated => _accumulator;

    /// <summary>Adds real seconds and answers how many fixed frames to run now.</summary>
    public int Advance(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds)) realSeconds = 0;
        _accumulator += realSeconds;
        var frames = (int)Math.Floor(_accumulator / Frame + 1e-9);
        if (frames > MaxCatchUp)
        {
            frames = MaxCatchUp;
            _accumulator = 0; // fell behind: drop the rest
        }
        else _accumulator -= frames * Frame;
        if (_accumulator < 0) _accumulator = 0;
        return frames;
    }
}
