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
    /// instantiation, so short-lived objects (shots, effects) cost no allocation once warm. A reused
    /// instance goes through the whole lifecycle again (wake, enable, begin) and starts as its build
    /// left it: every object's name, tag, active flag and local place, every component's fields and
    /// enabled flag (read-only fields keep the object they hold, so a component must not fill a
    /// read-only collection during its life). An instance whose tree ends changed (an object or a
    /// component added or removed) is destroyed for good instead of kept. Whoever still holds a
    /// reference to a destroyed instance must not use it: it may be alive again as another one.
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
