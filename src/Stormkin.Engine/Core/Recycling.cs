using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Stormkin.Engine.Core;

/// <summary>
/// What a recyclable template's build left on each object of an instance, recorded once when
/// the instance is first built: enough to tell at its end whether the tree is as built, and to
/// put it back that way for its next life.
/// </summary>
internal static class Recycling
{
    /// <summary>
    /// Marks a field that carries state of its own across an instance's lives (an engine link the
    /// owning system re-validates at the next life): a new life does not put it back from the build.
    /// </summary>
    [AttributeUsage(AttributeTargets.Field)]
    internal sealed class KeptAcrossLivesAttribute : Attribute { }

    internal sealed class Built
    {
        public string name = "", tag = "Untagged";
        public bool activeSelf;
        public Vector3 localPosition, localScale;
        public Quaternion localRotation;
        public Transform[] children = Array.Empty<Transform>();
        public Component[] components = Array.Empty<Component>();
        public Component[] settings = Array.Empty<Component>();
        public bool[] enabled = Array.Empty<bool>();
    }

    /// <summary>Records the tree under the root as its build left it (before anything wakes).</summary>
    public static void Record(GameObject go)
    {
        var t = go.transform;
        var children = new Transform[t.childCount];
        for (var i = 0; i < children.Length; i++) children[i] = t.GetChild(i);
        var comps = go.components.ToArray();
        var settings = new Component[comps.Length];
        var enabled = new bool[comps.Length];
        for (var i = 0; i < comps.Length; i++) { settings[i] = comps[i].CopyOfSettings(); enabled[i] = comps[i].enabled; }
        go.built = new Built
        {
            name = go.name, tag = go.tag, activeSelf = go.activeSelf,
            localPosition = t.localPosition, localRotation = t.localRotation, localScale = t.localScale,
            children = children, components = comps, settings = settings, enabled = enabled,
        };
        foreach (var c in children) Record(c.gameObject);
    }

    /// <summary>True when the tree under the root has the objects and components its build made.</summary>
    public static bool Unchanged(GameObject go)
    {
        var b = go.built;
        if (b == null || go.components.Count != b.components.Length || go.transform.childCount != b.children.Length) return false;
        for (var i = 0; i < b.components.Length; i++) if (!ReferenceEquals(go.components[i], b.components[i])) return false;
        for (var i = 0; i < b.children.Length; i++)
            if (!ReferenceEquals(go.transform.GetChild(i), b.children[i]) || !Unchanged(b.children[i].gameObject)) return false;
        return true;
    }

    private static readonly Dictionary<Type, Action<Component, Component>> Copiers = new();
    private static readonly object Gate = new();

    /// <summary>Puts back every field a component type declares (not its base's lifecycle state) from the copy made at build.</summary>
    public static void Restore(Component target, Component settings) => CopierFor(target.GetType())(settings, target);

    private static Action<Component, Component> CopierFor(Type type)
    {
        lock (Gate)
        {
            if (Copiers.TryGetValue(type, out var copy)) return copy;
            var from = Expression.Parameter(typeof(Component), "from");
            var to = Expression.Parameter(typeof(Component), "to");
            var src = Expression.Variable(type, "src");
            var dst = Expression.Variable(type, "dst");
            var body = new List<Expression> { Expression.Assign(src, Expression.Convert(from, type)), Expression.Assign(dst, Expression.Convert(to, type)) };
            for (var k = type; k != null && k != typeof(Component); k = k.BaseType)
                foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly && !f.IsDefined(typeof(KeptAcrossLivesAttribute), false)) body.Add(Expression.Assign(Expression.Field(dst, f), Expression.Field(src, f)));
            copy = Expression.Lambda<Action<Component, Component>>(Expression.Block(new[] { src, dst }, body), from, to).Compile();
            Copiers[type] = copy;
            return copy;
        }
    }
}
