using System.Globalization;
using System.Text.Json;
using Stormkin.Engine.Seams;
using Stormkin.Engine.Store;

namespace Stormkin.Game.Services;

/// <summary>Result of the client's check that it can run on this device.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdateRequired,
    UnavailableOther,
}

public enum LastFetchStatus { Success, Failure, Pending }

public enum FetchFailureReason { Invalid, Throttled, Error }

/// <summary>What the client knows of its last fetch.</summary>
public readonly record struct RemoteFetchInfo(LastFetchStatus lastFetchStatus, FetchFailureReason lastFetchFailureReason, DateTime throttledEndTime, DateTime fetchTime);

/// <summary>A remote value could not be read: the client is not running, or the value is not of the asked kind.</summary>
public sealed class RemoteConfigReadException(string message) : Exception(message);

/// <summary>
/// The remote configuration service client. The tasks may complete on worker threads; whoever
/// continues them must hand the result to the main thread before touching game state. Reads
/// answer the activated fetched value, else the registered default, and throw
/// <see cref="RemoteConfigReadException"/> when they cannot.
/// </summary>
public interface IRemoteConfigClient
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);
    Task FetchAsync(TimeSpan cacheExpiration);
    Task<bool> ActivateAsync();
    RemoteFetchInfo Info { get; }
    long GetLong(string key);
    bool GetBool(string key);
    double GetDouble(string key);
}

/// <summary>
/// The value store every client shares: registered defaults, fetched values waiting for
/// activation, and the active ones. Values are kept as invariant text, the way the service sends
/// them, and parsed on each read. Safe to call from any thread.
/// </summary>
public abstract class RemoteConfigClientBase : IRemoteConfigClient
{
    private readonly object _gate = new();
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private RemoteFetchInfo _info = new(LastFetchStatus.Pending, FetchFailureReason.Error, default, default);
    private bool _running;
    private bool _kept;

    public RemoteFetchInfo Info { get { lock (_gate) return _info; } }

    /// <summary>The lifetime asked for by the last fetch (a zero lifetime always asks the server).</summary>
    public TimeSpan? lastCacheExpiration { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        return CheckDependencies().ContinueWith(t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
            lock (_gate) _running = status == DependencyStatus.Available;
            return status;
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        lock (_gate)
            foreach (var kv in defaults) _defaults[kv.Key] = ToText(kv.Value);
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lastCacheExpiration = cacheExpiration;
        return Fetch().ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully)
            {
                lock (_gate)
                {
                    _fetched = new Dictionary<string, string>(t.Result, StringComparer.Ordinal);
                    _info = new RemoteFetchInfo(LastFetchStatus.Success, FetchFailureReason.Error, default, Now());
                }
                return;
            }
            var failure = t.Exception?.InnerException as RemoteFetchFailedException;
            lock (_gate) _info = new RemoteFetchInfo(LastFetchStatus.Failure, failure?.reason ?? FetchFailureReason.Error, failure?.throttledUntil ?? default, _info.fetchTime);
            if (t.IsCanceled) throw new TaskCanceledException();
            throw t.Exception!.InnerException!;
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public Task<bool> ActivateAsync()
    {
        lock (_gate)
        {
            if (_fetched == null) return Task.FromResult(false);
            _active = _fetched;
            _fetched = null;
            return Task.FromResult(true);
        }
    }

    public long GetLong(string key)
    {
        var s = Value(key);
        if (long.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        throw new RemoteConfigReadException($"{key} is not an integer");
    }

    public double GetDouble(string key)
    {
        var s = Value(key);
        if (double.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        throw new RemoteConfigReadException($"{key} is not a number");
    }

    public bool GetBool(string key)
    {
        var s = Value(key).Trim();
        if (s.Equals("true", StringComparison.OrdinalIgnoreCase) || s == "1") return true;
        if (s.Equals("false", StringComparison.OrdinalIgnoreCase) || s == "0") return false;
        throw new RemoteConfigReadException($"{key} is not a switch");
    }

    /// <summary>
    /// Values the device kept from an earlier fetch: active from now on, and answered even before
    /// the client has been checked and started (the profile's first-run set-up may read them).
    /// </summary>
    protected void KeepActivated(IReadOnlyDictionary<string, string> values)
    {
        lock (_gate)
        {
            _active = new Dictionary<string, string>(values, StringComparer.Ordinal);
            _kept = true;
        }
    }

    private string Value(string key)
    {
        lock (_gate)
        {
            if (_kept && _active.TryGetValue(key, out var kept)) return kept;
            if (!_running) throw new RemoteConfigReadException("the remote configuration client is not running");
            if (_active.TryGetValue(key, out var a)) return a;
            if (_defaults.TryGetValue(key, out var d)) return d;
        }
        throw new RemoteConfigReadException($"{key} has no value");
    }

    internal static string ToText(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>The device check; completes with the status.</summary>
    protected abstract Task<DependencyStatus> CheckDependencies();

    /// <summary>Asks the server; completes with every fetched value as text, or faults with <see cref="RemoteFetchFailedException"/>.</summary>
    protected abstract Task<IReadOnlyDictionary<string, string>> Fetch();

    protected abstract DateTime Now();
}

/// <summary>A fetch that did not succeed, with the reason the service gives.</summary>
public sealed class RemoteFetchFailedException(FetchFailureReason reason, string message, DateTime throttledUntil = default) : Exception(message)
{
    public FetchFailureReason reason { get; } = reason;
    public DateTime throttledUntil { get; } = throttledUntil;
}

/// <summary>
/// The desktop client: always runs; a fetch answers what the game's configuration server would
/// (the table <see cref="ServerTablePath"/> shipped with the game), with the optional
/// "remote-config.json" in the data folder over it, each an object of keys to numbers, switches
/// or text. Keys neither names keep their defaults. Both are also read once when the client is
/// made, as the configuration the device kept, so their values hold from the very first read
/// (the first run's starting energy and gems). A file that is not such an object, or larger than
/// <see cref="MaxBytes"/>, fails the fetch (what was kept stays in force) and a value that is not
/// a number or a switch is kept as it is, so reading it falls back to the caller's default; each
/// is written to the log.
/// </summary>
public sealed class FileRemoteConfigClient : RemoteConfigClientBase
{
    public const string FileName = "remote-config.json";

    /// <summary>The server's answers, a content table of the game.</summary>
    public const string ServerTablePath = "content/remote_server.json";

    /// <summary>The largest file read; a larger one is ignored (no configuration needs more).</summary>
    public const int MaxBytes = 1024 * 1024;

    private readonly string _folder;
    private readonly GameLog _log;
    private readonly IClock _clock;
    private readonly IReadOnlyDictionary<string, string> _server;

    /// <param name="serverTable">The server's answers as JSON text; null or unreadable answers nothing.</param>
    public FileRemoteConfigClient(string dataFolder, GameLog log, IClock clock, string? serverTable = null)
    {
        _folder = dataFolder;
        _log = log;
        _clock = clock;
        _server = ReadServer(serverTable);
        try { KeepActivated(ReadFile()); }
        catch (RemoteFetchFailedException) { KeepActivated(_server); }
    }

    private IReadOnlyDictionary<string, string> ReadServer(string? table)
    {
        if (table == null) return new Dictionary<string, string>();
        try { return Parse(System.Text.Encoding.UTF8.GetBytes(table), ServerTablePath); }
        catch (JsonException ex)
        {
            _log.Warn($"{ServerTablePath} could not be read ({ex.Message}); the server answers nothing.");
            return new Dictionary<string, string>();
        }
    }

    protected override Task<DependencyStatus> CheckDependencies() => Task.FromResult(DependencyStatus.Available);

    protected override DateTime Now() => _clock.UtcNow;

    protected override Task<IReadOnlyDictionary<string, string>> Fetch() => Task.Run(ReadFile);

    private IReadOnlyDictionary<string, string> ReadFile()
    {
        var path = DataFolder.SafeJoin(_folder, FileName)
            ?? throw new RemoteFetchFailedException(FetchFailureReason.Invalid, "remote configuration path leaves the data folder");
        var values = new Dictionary<string, string>(_server, StringComparer.Ordinal);
        if (!File.Exists(path)) return values;
        try
        {
            foreach (var kv in Parse(ReadBounded(path), FileName)) values[kv.Key] = kv.Value;
            return values;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _log.Warn($"{FileName} could not be read ({ex.Message}); the defaults stay in force.");
            throw new RemoteFetchFailedException(FetchFailureReason.Error, ex.Message);
        }
    }

    // An object of keys to numbers, switches or text, each kept as the text the service would send.
    private Dictionary<string, string> Parse(byte[] json, string source)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("the top level is not an object");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.Number: values[p.Name] = p.Value.GetRawText(); break;
                case JsonValueKind.True: values[p.Name] = "true"; break;
                case JsonValueKind.False: values[p.Name] = "false"; break;
                case JsonValueKind.String: values[p.Name] = p.Value.GetString() ?? ""; break;
                default:
                    _log.Warn($"{source}: the value of {p.Name} is not a number or a switch; its default stays in force.");
                    values[p.Name] = p.Value.GetRawText();
                    break;
            }
        }
        return values;
    }

    // Reads at most MaxBytes: a larger file is refused before it is read into memory.
    private static byte[] ReadBounded(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.CanSeek && file.Length > MaxBytes) throw new InvalidDataException($"the file is larger than {MaxBytes / 1024} KB");
        var buffer = new byte[MaxBytes + 1];
        var read = 0;
        int n;
        while (read < buffer.Length && (n = file.Read(buffer, read, buffer.Length - read)) > 0) read += n;
        if (read > MaxBytes) throw new InvalidDataException($"the file is larger than {MaxBytes / 1024} KB");
        var start = read >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0; // a UTF-8 mark
        return buffer.AsSpan(start, read - start).ToArray();
    }
}

/// <summary>
/// A client for headless runs and tests: it can be told that it cannot run, to fail its fetch, or
/// to answer given values; and to hold its dependency check until the test completes it (from any
/// thread). By default it runs and its fetch brings nothing new.
/// </summary>
public sealed class ScriptedRemoteConfigClient : RemoteConfigClientBase
{
    private readonly TaskCompletionSource<DependencyStatus>? _held;
    private readonly IClock? _clock;

    public ScriptedRemoteConfigClient(IClock? clock = null, bool holdDependencyCheck = false)
    {
        _clock = clock;
        if (holdDependencyCheck) _held = new TaskCompletionSource<DependencyStatus>();
    }

    /// <summary>The dependency check reports this instead of "available".</summary>
    public DependencyStatus? cannotRunStatus { get; set; }

    /// <summary>When set, the fetch fails for this reason.</summary>
    public FetchFailureReason? failFetch { get; set; }

    /// <summary>The server's values (numbers, switches or text).</summary>
    public Dictionary<string, object> values { get; } = new(StringComparer.Ordinal);

    public ScriptedRemoteConfigClient CannotRun(DependencyStatus status = DependencyStatus.UnavailableOther) { cannotRunStatus = status; return this; }
    public ScriptedRemoteConfigClient FailFetch(FetchFailureReason reason = FetchFailureReason.Error) { failFetch = reason; return this; }
    public ScriptedRemoteConfigClient Answer(string key, object value) { values[key] = value; return this; }

    /// <summary>Completes a held dependency check.</summary>
    public void CompleteDependencyCheck() => _held?.TrySetResult(cannotRunStatus ?? DependencyStatus.Available);

    protected override Task<DependencyStatus> CheckDependencies()
        => _held?.Task ?? Task.FromResult(cannotRunStatus ?? DependencyStatus.Available);

    protected override DateTime Now() => _clock?.UtcNow ?? default;

    protected override Task<IReadOnlyDictionary<string, string>> Fetch()
    {
        if (failFetch is { } reason)
            return Task.FromException<IReadOnlyDictionary<string, string>>(new RemoteFetchFailedException(reason, "scripted fetch failure", reason == FetchFailureReason.Throttled ? Now().AddHours(1) : default));
        IReadOnlyDictionary<string, string> answer = values.ToDictionary(kv => kv.Key, kv => ToText(kv.Value), StringComparer.Ordinal);
        return Task.FromResult(answer);
    }
}
