/*
 * Carries named analytics events, each with integer or text parameters, to one of two
 * interchangeable clients: one keeps them in memory, the other appends them to a file as JSON
 * lines. Both start with collection off, and an event logged in that state is lost, not queued, so
 * SetAnalyticsCollectionEnabled(true) has to come first. FirebaseEventsManager looks the client up
 * as a world service, makes that call and builds the parameters with AnalyticsParameter.Of. Each
 * client guards its store with a lock, so concurrent sends neither corrupt the list nor mix their
 * lines.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Stormkin.Engine.Seams;
using Stormkin.Engine.Store;

namespace Stormkin.Game.Services;

/// <summary>One event parameter: an integer or a text.</summary>
public readonly record struct AnalyticsParameter(string name, object value)
{
    /// <summary>
    /// An int argument binds here by widening, so Of("level", 5) boxes a long; readers of value
    /// should expect long, not int.
    /// </summary>
    public static AnalyticsParameter Of(string name, long value) => new(name, value);
    public static AnalyticsParameter Of(string name, string value) => new(name, value);
}

/// <summary>One event as the client received it.</summary>
public sealed record AnalyticsEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
{
    /// <summary>
    /// The first parameter of that name wins. When none matches, FirstOrDefault yields a default
    /// struct whose value is null, so a missing name gives null rather than an exception.
    /// </summary>
    public object? this[string parameter] => parameters.FirstOrDefault(p => p.name == parameter).value;
}

/// <summary>The analytics service client. Sends are fire-and-forget; a client with collection off drops them.</summary>
public interface IAnalyticsClient
{
    void SetAnalyticsCollectionEnabled(bool enabled);
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}

/// <summary>The service's own event and parameter names.</summary>
public static class AnalyticsNames
{
    public const string EventSpendVirtualCurrency = "spend_virtual_currency";
    public const string EventLevelUp = "level_up";
    public const string EventScreenView = "screen_view";
    public const string ParameterItemName = "item_name";
    public const string ParameterValue = "value";
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
    public const string ParameterCharacter = "character";
    public const string ParameterLevel = "level";
    public const string ParameterScreenName = "screen_name";
}

/// <summary>Keeps every event sent while collection is on (headless runs and tests).</summary>
public sealed class RecordingAnalyticsClient : IAnalyticsClient
{
    private readonly List<AnalyticsEvent> _events = new();
    private readonly object _gate = new();

    public bool collectionEnabled { get; private set; }

    /// <summary>
    /// Copies the list under the lock, so a caller can enumerate the result while events are still
    /// arriving; events logged later do not appear in it.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> events { get { lock (_gate) return _events.ToArray(); } }

    public IEnumerable<string> Names => events.Select(e => e.name);

    public void SetAnalyticsCollectionEnabled(bool enabled) => collectionEnabled = enabled;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!collectionEnabled) return;
        // The parameters are copied because a caller may pass its own array and change it
        // afterwards.
        lock (_gate) _events.Add(new AnalyticsEvent(name, parameters.ToArray()));
    }
}

/// <summary>
/// The desktop client: appends one JSON line per event to "analytics.jsonl" in the data folder
/// ({"time": round-trip UTC, "event": name, "params": {...}}). A file that cannot be written is
/// reported once in the log; the game goes on.
/// </summary>
public sealed class JsonlAnalyticsClient : IAnalyticsClient
{
    public const string FileName = "analytics.jsonl";
    private readonly string? _path;
    private readonly GameLog _log;
    private readonly IClock _clock;
    private readonly object _gate = new();
    private bool _enabled;
    private bool _failureReported;

    public JsonlAnalyticsClient(string dataFolder, GameLog log, IClock clock)
    {
        // The join can yield null, and LogEvent then drops each event without trying to write.
        _path = DataFolder.SafeJoin(dataFolder, FileName);
        _log = log;
        _clock = clock;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) { lock (_gate) _enabled = enabled; }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        lock (_gate)
        {
            if (!_enabled || _path == null) return;
            try
            {
                File.AppendAllText(_path, Line(name, parameters) + "\n", Encoding.UTF8);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Only the warning is limited to once. Each later event still tries the file, so
                // writing resumes if the file becomes writable again.
                if (_failureReported) return;
                _failureReported = true;
                _log.Warn($"Analytics events cannot be written to {_path}: {ex.Message}");
            }
        }
    }

    private string Line(string name, AnalyticsParameter[] parameters)
    {
        using var ms = new MemoryStream();
        // The writer has its own block because disposing it flushes the buffered JSON; reading the
        // stream before that could return a truncated line.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("time", _clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var p in parameters)
            {
                switch (p.value)
                {
                    case long l: w.WriteNumber(p.name, l); break;
                    case int i: w.WriteNumber(p.name, i); break;
                    // Other types are written as culture-independent text: a double 0.5 becomes
                    // the string "0.5" on any machine, and a null becomes an empty string.
                    default: w.WriteString(p.name, Convert.ToString(p.value, CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
