using Stormkin.Engine.Seams;

namespace Stormkin.Engine.Core;

/// <summary>
/// A named factory of an object tree (what an editor would call a prefab). Instantiating makes
/// the root object with the template's name, lets the builder add components and children, and
/// only then wakes the new objects, so the builder's field values are in place for Awake.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }
    internal Action<GameObject> build { get; }

    public override string ToString() => $"Template({name})";
}

/// <summary>Templates by name, for content that names them (tables, scene data).</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _byName = new(StringComparer.Ordinal);
    private readonly GameLog _log;

    internal TemplateRegistry(GameLog log) { _log = log; }

    public Template Register(Template t) { _byName[t.name] = t; return t; }
    public Template Register(string name, Action<GameObject> build) => Register(new Template(name, build));
    public bool Has(string name) => _byName.ContainsKey(name);
    public IEnumerable<string> Names => _byName.Keys;

    /// <summary>
    /// The template of that name, or null with an error line: whatever names a template (code, a
    /// level layout, a table) names one that must be there, so a missing one is a fault, not a choice.
    /// </summary>
    public Template? Get(string name)
    {
        if (_byName.TryGetValue(name, out var t)) return t;
        _log.Error($"Template not found: {name}");
        return null;
    }
}
