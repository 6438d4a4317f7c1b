using System.Reflection;
using System.Xml;
using System.Xml.Linq;
using Stormkin.Engine.Seams;

namespace Stormkin.Engine.Assets;

/// <summary>
/// Text assets by resource path ("content/lands.json", "Languages/en"). Paths are looked up among
/// the embedded resources of the assemblies registered at start-up; an extension may be left out.
/// </summary>
public sealed class TextAssets
{
    private readonly List<Assembly> _assemblies = new();
    private readonly Dictionary<string, string> _overrides = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> _cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);
    private readonly GameLog _log;

    internal TextAssets(GameLog log) { _log = log; }

    public void AddAssembly(Assembly assembly) { if (!_assemblies.Contains(assembly)) _assemblies.Add(assembly); _cache.Clear(); }

    /// <summary>Replaces an asset's text (tests).</summary>
    public void Override(string path, string text) { var key = Normalise(path); _overrides[key] = text; _unreadable.Remove(key); _cache.Clear(); }

    /// <summary>Makes an asset one that exists but fails to read, as a damaged file would (tests).</summary>
    public void OverrideUnreadable(string path) { var key = Normalise(path); _unreadable.Add(key); _overrides.Remove(key); _cache.Clear(); }

    /// <summary>The text at the path, or null (with a log line) when there is none or it cannot be read.</summary>
    public string? Load(string path)
    {
        try { return Read(path); }
        catch (IOException ex)
        {
            _log.Warn($"Text asset {path} could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// The text at the path, or null (with a log line) when there is none; an asset that exists
    /// but cannot be read throws an <see cref="IOException"/>, for callers that treat the two apart.
    /// </summary>
    public string? Read(string path)
    {
        var key = Normalise(path);
        if (_unreadable.Contains(key)) throw new IOException($"{path} could not be read.");
        if (_overrides.TryGetValue(key, out var o)) return o;
        if (_cache.TryGetValue(key, out var cached)) return cached;
        string? text = null;
        foreach (var asm in _assemblies)
        {
            text = Read(asm, key);
            if (text != null) break;
            foreach (var name in asm.GetManifestResourceNames())
            {
                var dot = name.LastIndexOf('.');
                if (dot > 0 && name.StartsWith(key, StringComparison.Ordinal) && name.Length > key.Length && name[key.Length] == '.')
                { text = Read(asm, name); break; }
            }
            if (text != null) break;
        }
        if (text == null) _log.Warn($"Text asset not found: {path}");
        _cache[key] = text;
        return text;
    }

    public bool Exists(string path)
    {
        var key = Normalise(path);
        if (_overrides.ContainsKey(key) || _unreadable.Contains(key)) return true;
        foreach (var asm in _assemblies)
            foreach (var name in asm.GetManifestResourceNames())
                if (name == key || (name.StartsWith(key, StringComparison.Ordinal) && name.Length > key.Length && name[key.Length] == '.')) return true;
        return false;
    }

    public IEnumerable<string> List(string prefix)
    {
        var p = Normalise(prefix);
        return _assemblies.SelectMany(a => a.GetManifestResourceNames()).Where(n => n.StartsWith(p, StringComparison.Ordinal)).Concat(_overrides.Keys.Where(k => k.StartsWith(p, StringComparison.Ordinal))).Distinct().OrderBy(n => n, StringComparer.Ordinal);
    }

    private static string Normalise(string path) => path.Replace('\\', '/').TrimStart('/');

    private static string? Read(Assembly asm, string name)
    {
        using var s = asm.GetManifestResourceStream(name);
        if (s == null) return null;
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }
}

/// <summary>XML reading with DTDs prohibited and no external resolution.</summary>
public static class SafeXml
{
    public static XmlReaderSettings Settings => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        MaxCharactersFromEntities = 0,
    };

    /// <summary>Parses the text; null (with a log line) when it is not well-formed or uses a DTD.</summary>
    public static XDocument? Parse(string text, GameLog? log = null)
    {
        try
        {
            using var sr = new StringReader(text);
            using var xr = XmlReader.Create(sr, Settings);
            return XDocument.Load(xr);
        }
        catch (XmlException ex)
        {
            log?.Warn($"XML refused: {ex.Message}");
            return null;
        }
    }
}
