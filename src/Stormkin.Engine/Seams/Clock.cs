using System.Diagnostics;

namespace Stormkin.Engine.Seams;

/// <summary>The wall clock. Features never read the system time directly.</summary>
public interface IClock
{
    /// <summary>The current moment in UTC, as the device's clock says (the player can set it).</summary>
    DateTime UtcNow { get; }

    /// <summary>The current moment in the device's local time.</summary>
    DateTime Now { get; }

    /// <summary>Time that has really passed since the clock was made: monotonic, untouched by setting the device's clock.</summary>
    TimeSpan Elapsed { get; }
}

public sealed class SystemClock : IClock
{
    private readonly Stopwatch _since = Stopwatch.StartNew();

    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime Now => DateTime.Now;
    public TimeSpan Elapsed => _since.Elapsed;
}

/// <summary>
/// A clock that only moves when told to; local time is UTC plus a fixed offset. <see cref="Advance"/>
/// is time passing (the wall clock and the monotonic time move together); <see cref="Set"/> and a
/// negative <see cref="Advance"/> are the player setting the device's clock: only the wall clock
/// moves, since real time never runs backwards.
/// </summary>
public sealed class FakeClock : IClock
{
    public FakeClock(DateTime utcStart, TimeSpan? localOffset = null)
    {
        UtcNow = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        LocalOffset = localOffset ?? TimeSpan.Zero;
    }

    public FakeClock() : this(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)) { }

    public DateTime UtcNow { get; private set; }
    public TimeSpan LocalOffset { get; set; }
    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);
    public TimeSpan Elapsed { get; private set; }

    public void Advance(TimeSpan by)
    {
        UtcNow += by;
        if (by > TimeSpan.Zero) Elapsed += by;
    }

    /// <summary>The player sets the device's clock: real time does not move.</summary>
    public void Set(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
