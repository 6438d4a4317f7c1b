using Stormkin.Engine.Seams;

namespace Stormkin.Engine.Store;

public enum PrefKind { Int = 1, Float = 2, Text = 3 }

/// <summary>One stored value: its kind and the value of that kind.</summary>
public readonly record struct PrefValue(PrefKind kind, long i, float f, string? s)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.Text, 0, 0, v);
}

/// <summary>Where the preferences persist. Writes arrive as one batch per flush.</summary>
public interface IPreferencesBackend : IDisposable
{
    IReadOnlyDictionary<string, PrefValue> LoadAll();

    /// <summary>Applies one batch atomically: a full wipe first when asked, then the deletes, then the upserts.</summary>
    void Write(bool wipeFirst, IReadOnlyCollection<string> deletes, IReadOnlyCollection<KeyValuePair<string, PrefValue>> upserts);

    /// <summary>How many batches were written (so tests can see frames that wrote nothing).</summary>
    int WriteCount { get; }
}

/// <summary>
/// The key-value preferences store that holds all progress. Reads come from an in-memory cache;
/// changes are written in one transaction when the world flushes (the end of every frame that
/// changed something, pause and quit). An unset int or float reads 0, an unset text "".
/// A key read as a different kind than it was stored with reads as the caller's default, with one
/// log line per key. A write that fails keeps every change for the next <see cref="Save"/>.
/// </summary>
public sealed class Preferences : IDisposable
{
    private readonly IPreferencesBackend _backend;
    private readonly Dictionary<string, PrefValue> _cache;
    private readonly Dictionary<string, PrefValue> _dirty = new();
    private readonly HashSet<string> _deleted = new();
    private readonly HashSet<string> _wrongKindReported = new();
    private readonly GameLog? _log;
    private bool _wipe;

    public Preferences(IPreferencesBackend backend, GameLog? log = null)
    {
        _backend = backend;
        _log = log;
        _cache = new Dictionary<string, PrefValue>(backend.LoadAll());
    }

    public IPreferencesBackend Backend => _backend;
    public bool HasPendingChanges => _wipe || _dirty.Count > 0 || _deleted.Count > 0;
    public IReadOnlyCollection<string> Keys => _cache.Keys;

    public int GetInt(string key, int defaultValue = 0)
        => Stored(key, PrefKind.Int) is { } v ? (int)v.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => Stored(key, PrefKind.Float) is { } v ? v.f : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => Stored(key, PrefKind.Text) is { } v ? v.s ?? "" : defaultValue;

    private PrefValue? Stored(string key, PrefKind kind)
    {
        if (!_cache.TryGetValue(key, out var v)) return null;
        if (v.kind == kind) return v;
        if (_log != null && _wrongKindReported.Add(key))
            _log.Warn($"The stored value of '{key}' is a {Name(v.kind)}, read as a {Name(kind)}: it reads as the default.");
        return null;
    }

    private static string Name(PrefKind kind) => kind switch
    {
        PrefKind.Int => "whole number",
        PrefKind.Float => "number",
        _ => "text",
    };

    public bool HasKey(string key) => _cache.ContainsKey(key);

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, PrefValue.Of(value));
    public void SetString(string key, string? value) => Put(key, PrefValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (!_cache.Remove(key)) return;
        _dirty.Remove(key);
        _deleted.Add(key);
    }

    public void DeleteAll()
    {
        _cache.Clear();
        _dirty.Clear();
        _deleted.Clear();
        _wipe = true;
    }

    private void Put(string key, PrefValue value)
    {
        if (_cache.TryGetValue(key, out var old) && old.Equals(value)) return; // unchanged: nothing to write
        _cache[key] = value;
        _dirty[key] = value;
        _deleted.Remove(key);
    }

    /// <summary>Writes pending changes now; does nothing when nothing changed.</summary>
    public void Save()
    {
        if (!HasPendingChanges) return;
        var upserts = _dirty.ToArray();
        var deletes = _deleted.ToArray();
        var wipe = _wipe;
        _backend.Write(wipe, deletes, upserts);
        _dirty.Clear();
        _deleted.Clear();
        _wipe = false;
    }

    public void Dispose() => _backend.Dispose();
}

/// <summary>A backend that keeps everything in memory (tests, and the fallback of last resort).</summary>
public sealed class MemoryPreferencesBackend : IPreferencesBackend
{
    private readonly Dictionary<string, PrefValue> _data = new();

    public MemoryPreferencesBackend() { }
    public MemoryPreferencesBackend(IReadOnlyDictionary<string, PrefValue> initial) { foreach (var kv in initial) _data[kv.Key] = kv.Value; }

    public int WriteCount { get; private set; }
    public IReadOnlyDictionary<string, PrefValue> Data => _data;

    public IReadOnlyDictionary<string, PrefValue> LoadAll() => new Dictionary<string, PrefValue>(_data);

    public void Write(bool wipeFirst, IReadOnlyCollection<string> deletes, IReadOnlyCollection<KeyValuePair<string, PrefValue>> upserts)
    {
        WriteCount++;
        if (wipeFirst) _data.Clear();
        foreach (var d in deletes) _data.Remove(d);
        foreach (var kv in upserts) _data[kv.Key] = kv.Value;
    }

    public void Dispose() { }
}
