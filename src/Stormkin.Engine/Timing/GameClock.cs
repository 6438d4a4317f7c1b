using System.Globalization;
using Stormkin.Engine.Seams;
using Stormkin.Engine.Store;

namespace Stormkin.Engine.Timing;

/// <summary>
/// The one wall-clock time every feature with a real-world wait reads (cool-downs, energy
/// refills, notifications, daily and timed gifts): a moment in UTC that never runs backwards.
///
/// <para>The last moment seen is kept in the store. When the game starts with the device's clock
/// behind it, no time counts as passed while the game was closed; while the game runs, time flows
/// from a monotonic source, whatever is done to the device's clock meanwhile. A clock set forward
/// is followed at once. So moving the clock back and then forward again pays nothing, and since a
/// stored "next" moment is only ever written from this time, it is never more than one full wait
/// ahead of it.</para>
///
/// <para>Moments are stored as invariant round-trip UTC text (<see cref="Format"/>).
/// <see cref="ReadMoment"/> reads one back: older text in the device's own format is read in the
/// current culture and rewritten; text that cannot be read counts as already passed and is
/// rewritten, with one log line.</para>
/// </summary>
public sealed class GameClock
{
    /// <summary>The store key of the last moment seen.</summary>
    public const string LastSeenKey = "gameClockLastSeen";

    private const string RoundTrip = "O";

    private readonly Func<IClock> _clock;
    private readonly Preferences _prefs;
    private readonly GameLog _log;
    private bool _started;
    private DateTime _last;
    private TimeSpan _lastElapsed;
    // The last text read under each key and what it said: a wait read every frame is parsed once.
    private readonly Dictionary<string, (string text, DateTime at, bool roundTrip)> _parsed = new();

    public GameClock(Func<IClock> clock, Preferences prefs, GameLog log)
    {
        _clock = clock;
        _prefs = prefs;
        _log = log;
    }

    /// <summary>The game's current moment in UTC; never earlier than any moment it answered before.</summary>
    public DateTime Now
    {
        get
        {
            var clock = _clock();
            if (!_started) Begin(clock);
            var elapsed = clock.Elapsed;
            var flowed = _last + (elapsed > _lastElapsed ? elapsed - _lastElapsed : TimeSpan.Zero);
            var wall = DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc);
            _last = wall > flowed ? wall : flowed;
            _lastElapsed = elapsed;
            return _last;
        }
    }

    /// <summary>Whether anything has read the time in this run.</summary>
    public bool started => _started;

    /// <summary>Keeps the current moment as the last one seen (the world does it when the app goes to the background).</summary>
    public void Remember() => _prefs.SetString(LastSeenKey, Format(Now));

    /// <summary>Stores a moment under a key, and the current moment as the last one seen in the same write.</summary>
    public void WriteMoment(string key, DateTime utc)
    {
        _prefs.SetString(key, Format(utc));
        Remember();
    }

    /// <summary>Stores now plus the wait under a key (a "next available" moment) and answers it.</summary>
    public DateTime StartWait(string key, TimeSpan wait)
    {
        var at = Now + wait;
        WriteMoment(key, at);
        return at;
    }

    /// <summary>
    /// The moment stored under a key. Text in an older format is rewritten in the round-trip form;
    /// text that cannot be read (or no text) counts as a moment already passed and is rewritten as
    /// such, with one log line; a moment further ahead than <paramref name="fullWait"/> (kept from an
    /// older version, or a wait that has since been shortened) is brought back to now plus that wait,
    /// so no one waits longer than one full wait. Writes only when one of these applies.
    /// </summary>
    public DateTime ReadMoment(string key, TimeSpan? fullWait = null)
    {
        var now = Now;
        var text = _prefs.GetString(key);
        if (!TryParseStored(key, text, out var at, out var roundTrip))
        {
            at = now.AddSeconds(-1);
            _log.Warn($"Unreadable moment '{text}' under '{key}': counted as passed.");
            WriteMoment(key, at);
        }
        else if (!roundTrip) WriteMoment(key, at);

        if (fullWait is { } wait && at - now > wait)
        {
            at = now + wait;
            _log.Warn($"The moment under '{key}' was further ahead than its full wait: brought back to {Format(at)}.");
            WriteMoment(key, at);
        }
        return at;
    }

    /// <summary>Whether the moment stored under a key has passed (an unreadable one has).</summary>
    public bool HasPassed(string key, TimeSpan? fullWait = null) => ReadMoment(key, fullWait) <= Now;

    /// <summary>
    /// The moment stored under a key from which elapsed time counts (a "last time" moment, where
    /// <see cref="ReadMoment"/> reads a "next" one). Text in an older format is rewritten in the
    /// round-trip form; text that cannot be read (or no text) counts as <paramref name="due"/> ago,
    /// so whatever waits on it is due now, and is rewritten as such with one log line; a moment
    /// ahead of now (kept from an older version, a hand edit) is brought back to now, so the time
    /// since it is never negative. Writes only when one of these applies.
    /// </summary>
    public DateTime ReadSince(string key, TimeSpan due)
    {
        var now = Now;
        var text = _prefs.GetString(key);
        if (!TryParseStored(key, text, out var at, out var roundTrip))
        {
            at = now - due;
            _log.Warn($"Unreadable moment '{text}' under '{key}': counted as {Format(at)}, so what waits on it is due.");
            WriteMoment(key, at);
        }
        else if (!roundTrip) WriteMoment(key, at);

        if (at > now)
        {
            _log.Warn($"The moment under '{key}' ({Format(at)}) was ahead of now: brought back to {Format(now)}.");
            at = now;
            WriteMoment(key, at);
        }
        return at;
    }

    /// <summary>The time since the moment stored under a key (<see cref="ReadSince"/>): never negative.</summary>
    public TimeSpan Since(string key, TimeSpan due) => Now - ReadSince(key, due);

    /// <summary>The stored form of a moment: invariant round-trip UTC text.</summary>
    public static string Format(DateTime utc) => utc.ToUniversalTime().ToString(RoundTrip, CultureInfo.InvariantCulture);

    /// <summary>
    /// The moment in the text: the round-trip form, else the device's general format in the current
    /// culture (taken as local time). False when neither reads it.
    /// </summary>
    private bool TryParseStored(string key, string text, out DateTime utc, out bool roundTrip)
    {
        if (_parsed.TryGetValue(key, out var p) && string.Equals(p.text, text, StringComparison.Ordinal))
        {
            utc = p.at;
            roundTrip = p.roundTrip;
            return true;
        }
        if (!TryParse(text, out utc, out roundTrip)) return false;
        _parsed[key] = (text, utc, roundTrip);
        return true;
    }

    public static bool TryParse(string? text, out DateTime utc, out bool roundTrip)
    {
        roundTrip = false;
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParseExact(text, RoundTrip, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at))
        {
            roundTrip = true;
            utc = at.Kind == DateTimeKind.Utc ? at : DateTime.SpecifyKind(at.ToUniversalTime(), DateTimeKind.Utc);
            return true;
        }
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out at))
        {
            utc = DateTime.SpecifyKind(at.ToUniversalTime(), DateTimeKind.Utc);
            return true;
        }
        return false;
    }

    // The first reading of a run: a device clock behind the last moment seen counts as no time passing.
    private void Begin(IClock clock)
    {
        _started = true;
        _lastElapsed = clock.Elapsed;
        var wall = DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc);
        _last = wall;
        var text = _prefs.GetString(LastSeenKey);
        if (text.Length == 0) return;
        if (!TryParse(text, out var seen, out _))
        {
            _log.Warn($"Unreadable last moment seen '{text}': the device's clock is taken as it is.");
            return;
        }
        if (seen > wall)
        {
            _last = seen;
            _log.Warn($"The device's clock ({Format(wall)}) is behind the last moment seen ({Format(seen)}): no time counts as passed while the game was closed.");
        }
    }
}
