using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;

namespace Stormkin.Game.Profile;

/// <summary>The unit of a wall-clock wait: of the cool-down timers and of the energy refill.</summary>
public enum timeVariableType { days = 0, hours = 1, minutes = 2, seconds = 3 }

/// <summary>
/// The units and countdown text of the wall-clock waits. Moments themselves are the game clock's
/// (<see cref="GameClock"/>: invariant round-trip UTC text, a time that never runs backwards);
/// the three moment helpers here only pass to it.
/// </summary>
public static class DateTimeText
{
    /// <inheritdoc cref="GameClock.Format"/>
    public static string Write(DateTime utc) => GameClock.Format(utc);

    /// <inheritdoc cref="GameClock.TryParse"/>
    public static bool TryRead(string? text, out DateTime utc, out bool roundTrip) => GameClock.TryParse(text, out utc, out roundTrip);

    /// <inheritdoc cref="GameClock.ReadMoment"/>
    public static DateTime ReadMoment(World world, string key, TimeSpan fullWait) => world.GameClock.ReadMoment(key, fullWait);

    /// <summary>A count of the unit as a span; a unit outside the four counts as hours.</summary>
    public static TimeSpan Span(timeVariableType unit, int count) => unit switch
    {
        timeVariableType.days => TimeSpan.FromDays(count),
        timeVariableType.minutes => TimeSpan.FromMinutes(count),
        timeVariableType.seconds => TimeSpan.FromSeconds(count),
        _ => TimeSpan.FromHours(count),
    };

    /// <summary>
    /// The time left in the unit's shape, each part the span's own component (hours 0 to 23,
    /// minutes and seconds 0 to 59), unpadded: "2h 5m 9s", "5m 9s", "9s", and "1d 2h 5m 9s" for
    /// days and any other unit. A wait that has run out reads as zero, never as negative parts.
    /// </summary>
    public static string Countdown(TimeSpan left, timeVariableType unit)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var i = CultureInfo.InvariantCulture;
        return unit switch
        {
            timeVariableType.hours => string.Create(i, $"{left.Hours}h {left.Minutes}m {left.Seconds}s"),
            timeVariableType.minutes => string.Create(i, $"{left.Minutes}m {left.Seconds}s"),
            timeVariableType.seconds => string.Create(i, $"{left.Seconds}s"),
            _ => string.Create(i, $"{left.Days}d {left.Hours}h {left.Minutes}m {left.Seconds}s"),
        };
    }
}
