using System.Globalization;

namespace Stormkin.Engine.Seams;

/// <summary>
/// The diagnostic log. Lines go to the sinks given at start-up (the log file, the console with
/// --verbose, a list in tests); nothing of it is shown to the player.
/// </summary>
public sealed class GameLog
{
    private readonly List<Action<string>> _sinks = new();
    private readonly List<string>? _memory;
    private readonly object _gate = new();

    public GameLog(bool keepInMemory = false) { if (keepInMemory) _memory = new List<string>(); }

    public void AddSink(Action<string> sink) { lock (_gate) _sinks.Add(sink); }

    /// <summary>Lines kept in memory (tests); empty unless asked for at construction.</summary>
    public IReadOnlyList<string> Lines { get { lock (_gate) return _memory?.ToArray() ?? Array.Empty<string>(); } }

    /// <summary>True for a line written at the error level (judged by its level field, not by words in the message).</summary>
    public static bool IsError(string line) => HasLevel(line, "ERROR");

    /// <summary>True for a line written at the given level ("INFO", "WARN", "ERROR").</summary>
    public static bool HasLevel(string line, string level)
    {
        var space = line.IndexOf(' ');
        return space >= 0 && line.AsSpan(space + 1).StartsWith(level, StringComparison.Ordinal)
            && line.Length > space + 1 + level.Length && line[space + 1 + level.Length] == ' ';
    }

    public bool Contains(string fragment) { lock (_gate) return _memory?.Any(l => l.Contains(fragment, StringComparison.Ordinal)) ?? false; }

    public void Log(object? message) => Write("INFO", message);
    public void Warn(object? message) => Write("WARN", message);
    public void Error(object? message) => Write("ERROR", message);
    public void LogWarning(object? message) => Warn(message);
    public void LogError(object? message) => Error(message);

    private void Write(string level, object? message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:HH:mm:ss.fff} {level} {message}");
        lock (_gate)
        {
            _memory?.Add(line);
            foreach (var s in _sinks)
            {
                try { s(line); } catch { /* a failing sink must not break the game */ }
            }
        }
    }
}
