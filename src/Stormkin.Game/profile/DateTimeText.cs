using System.Globalization;
using Stormkin.Engine.Core;

namespace Stormkin.Game.Profile;

/// <summary>The unit of a wall-clock wait: of the cool-down timers and of the energy refill.</summary>
public enum timeVariableType { days = 0, hours = 1, minutes = 2, seconds = 3 }

/// <summary>
/// The stored form of a wall-clock moment, shared by every feature that keeps a next-available
/// moment in the store: invariant round-trip UTC text. Older text in the device's own date and
/// time format is still read; text that cannot be read at all counts as a moment already passed.
/// </summary>
public static class DateTimeText
{
    private const string Format = "O";

    public static string Write(DateTime utc) => utc.ToUniversalTime().ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>
    /// The moment in the text: the round-trip form, else the device's general format in the
    /// current culture (taken as local time). False when neither reads it.
    /// </summary>
    public static bool TryRead(string? text, out DateTime utc, out bool roundTrip)
    {
        roundTrip = false;
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at))
        {
            roundTrip = true;
            utc = at.Kind == DateTimeKind.Utc ? at : DateTime.SpecifyKind(at.ToUniversalTime(), DateTimeKind.Utc);
            return true;
        }
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out at))
        {
            utc = at.ToUniversalTime();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Reads the next-available moment stored under <paramref name="key"/> and keeps the store
    /// sound: text in an older format is rewritten in the round-trip form; unreadable text is
    /// rewritten as a moment already passed; a moment further ahead than <paramref name="fullWait"/>
    /// (the clock was set back) is brought back to now plus the full wait. Writes only when one of
    /// these applies.
    /// </summary>
    public static DateTime ReadMoment(World world, string key, TimeSpan fullWait)
    {
        var prefs = world.Prefs;
        var now = world.Clock.UtcNow;
        var text = prefs.GetString(key);
        DateTime at;
        if (!TryRead(text, out at, out var roundTrip))
        {
            at = now.AddSeconds(-1);
            world.Log.Warn($"Unreadable moment '{text}' under '{key}': counted as passed.");
            prefs.SetString(key, Write(at));
        }
        else if (!roundTrip) prefs.SetString(key, Write(at));

        if (at - now > fullWait)
        {
            at = now + fullWait;
            world.Log.Warn($"The moment under '{key}' was further ahead than its full wait (the clock went back): brought back to {Write(at)}.");
            prefs.SetString(key, Write(at));
        }
        return at;
    }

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
