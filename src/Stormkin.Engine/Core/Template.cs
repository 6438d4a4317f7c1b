using Stormkin.Engine.Seams;

namespace Stormkin.Engine.Core;

/// <summary>
/// A named factory of an object tree (what an editor would call a prefab). Instantiating makes
/// the root object with the template's name, lets the builder add components and children, and
/// only then wakes the new objects, so the builder's field values are in place for Awake.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<GameObject> build, bool recyclable = false)
    {
        this.recyclable = recyclable;
        this.name = name;
        this.build = build;
    }

    public string name { get; }
    internal Action<GameObject> build { get; }

    /// <summary>
    /// Instances of a recyclable template are kept when destroyed and handed out again by the next
    /// instantiation, so short-lived objects (effects) cost no allocation once warm. A reused
    /// instance goes through the whole lifecycle again (wake, enable, begin) with the values its
    /// build set; its name, tag, active flag, parent and transform are those of a fresh one. The
    /// contract for the template: its build makes one object with no children and only sets
    /// components' settings, and its components reset their own run state when they wake or are
    /// enabled. An instance that ends its life changed (children added, components removed or
    /// disabled) is destroyed for good instead of kept.
    /// </summary>
    public bool recyclable { get; init; }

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

    /// <summary>Registers a template whose instances are kept and reused (see <see cref="Template.recyclable"/>).</summary>
    public Template RegisterRecyclable(string name, Action<GameObject> build) => Register(new Template(name, build, recyclable: true));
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
