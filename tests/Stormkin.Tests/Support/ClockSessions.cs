using System.Globalization;
using Stormkin.Tests.Menu;

namespace Stormkin.Tests;

/// <summary>
/// Starts of the game over one real store file, written as a script: per start, the device's
/// clock against the true time, the play time, optionally "closed" and the time until the next
/// start, and the actions the test runs at the end of play, with "|" between starts:
/// "+0 0 claim closed 24h | -3d 1h claim". Durations read as 31m, 24h, 3d (minutes without a unit).
/// </summary>
public static class ClockSessions
{
    public static readonly DateTime T0 = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>One start of the game: the device's clock against the true time, play, time closed afterwards, the actions.</summary>
    public readonly record struct Session(TimeSpan offset, TimeSpan play, TimeSpan closed, IReadOnlyList<string> actions);

    public static TimeSpan Duration(string t)
    {
        var sign = t.StartsWith('-') ? -1 : 1;
        t = t.TrimStart('+', '-');
        if (char.IsDigit(t[^1])) t += "m";
        var n = double.Parse(t[..^1], CultureInfo.InvariantCulture) * sign;
        return t[^1] switch { 'd' => TimeSpan.FromDays(n), 'h' => TimeSpan.FromHours(n), _ => TimeSpan.FromMinutes(n) };
    }

    public static List<Session> Parse(string script)
    {
        var list = new List<Session>();
        foreach (var part in script.Split('|'))
        {
            var w = part.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var closed = TimeSpan.Zero;
            var actions = new List<string>();
            for (var i = 2; i < w.Length; i++)
            {
                if (w[i] == "closed") closed = Duration(w[++i]);
                else actions.Add(w[i]);
            }
            list.Add(new Session(Duration(w[0]), Duration(w[1]), closed, actions));
        }
        return list;
    }

    /// <summary>
    /// Runs the script on a store file: each start is the menu (made by <paramref name="start"/>
    /// with the device's clock given), played for its play time in steps of at most
    /// <paramref name="step"/> with a frame each, then its actions, then a quit that saves the store.
    /// <paramref name="end"/> sees each start after its actions.
    /// </summary>
    public static void Run(string path, string script, Func<DateTime, MenuRun> start, Action<MenuRun, string> act,
        Action<MenuRun, int>? end = null, TimeSpan? step = null)
    {
        var trueNow = T0;
        var sessions = Parse(script);
        var stride = step ?? TimeSpan.FromMinutes(5);
        for (var i = 0; i < sessions.Count; i++)
        {
            var s = sessions[i];
            using var m = start(trueNow + s.offset);
            for (var played = TimeSpan.Zero; played < s.play;)
            {
                var by = s.play - played < stride ? s.play - played : stride;
                m.host.AdvanceClock(by).Step();
                played += by;
            }
            foreach (var a in s.actions) act(m, a);
            end?.Invoke(m, i);
            m.host.Quit();
            trueNow += s.play + s.closed;
        }
    }
}
