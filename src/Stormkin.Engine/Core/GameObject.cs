using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Stormkin.Engine.Core;

/// <summary>
/// A named, tagged object of the world with a transform, an active flag and components.
/// Objects are made through <see cref="World.CreateObject"/> or a <see cref="Template"/>.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    private string _name;
    private string _tag = "Untagged";
    private bool _activeSelf = true;
    internal bool activeCache;
    internal bool destroyed;
    internal bool pendingDestroy;

    // Set on the root of a recyclable template's instance (and `built` on each of its objects):
    // what its build left, to tell at its end whether it is unchanged and to restore it for reuse.
    internal Template? recycleAs;
    internal Recycling.Built? built;
    // True on a root while it waits among its template's kept instances.
    internal bool kept;

    internal GameObject(World world, string name, long id)
    {
        this.world = world;
        _name = name;
        this.id = id;
        transform = new Transform(this);
    }

    public World world { get; }
    public Transform transform { get; }

    /// <summary>Creation sequence number; frame steps run in this order.</summary>
    public long id { get; private set; }

    /// <summary>Brings a kept object back as its build left it, inactive (the world re-indexes and wakes it).</summary>
    internal void Revive(long newId)
    {
        var b = built!;
        id = newId;
        _name = b.name;
        _tag = b.tag;
        _activeSelf = b.activeSelf;
        activeCache = false;
        destroyed = false;
        pendingDestroy = false;
        transform.ResetForReuse(b, isRoot: recycleAs != null);
    }

    public string name
    {
        get => _name;
        set { if (_name == value) return; world.RenameObject(this, _name, value); _name = value; }
    }

    public string tag
    {
        get => _tag;
        set { value ??= "Untagged"; if (_tag == value) return; world.RetagObject(this, _tag, value); _tag = value; }
    }

    /// <summary>Set on a top-level object, it survives scene changes.</summary>
    public bool survivesSceneChange { get; internal set; }

    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and every parent are active (and it is not destroyed).</summary>
    public bool activeInHierarchy => activeCache;

    /// <summary>False once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsAlive => !destroyed;

    public bool CompareTag(string t) => _tag == t;

    public void SetActive(bool value)
    {
        if (destroyed || _activeSelf == value) return;
        _activeSelf = value;
        world.RefreshActivation(this);
    }

    internal void OnParentChanged() => world.RefreshActivation(this);

    internal bool ComputeActive() => !destroyed && _activeSelf && (transform.parent == null || transform.parent.gameObject.activeCache);

    public T AddComponent<T>() where T : Component, new() => world.AttachComponent(this, new T());

    /// <summary>Adds an already constructed component (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component => world.AttachComponent(this, component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (!c.destroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? result) where T : class
    {
        result = GetComponent<T>();
        return result != null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (!c.destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (!c.destroyed && c is T t) list.Add(t);
        return list;
    }

    public IReadOnlyList<Component> AllComponents => components;

    /// <summary>Components of this object and its descendants, in hierarchy order (pre-order).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        Collect(this, results, includeInactive);
        static void Collect(GameObject go, List<T> results, bool includeInactive)
        {
            if (go.destroyed || (!includeInactive && !go.activeCache)) return;
            foreach (var c in go.components) if (!c.destroyed && c is T t) results.Add(t);
            foreach (var child in go.transform.children) Collect(child.gameObject, results, includeInactive);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (destroyed || (!includeInactive && !activeCache)) return null;
        foreach (var c in components) if (!c.destroyed && c is T t) return t;
        foreach (var child in transform.children)
        {
            var r = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the named method (no argument, or one) on every component of this object that has it.</summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false)
        => world.Messages.Send(this, methodName, argument, requireReceiver);

    public override string ToString() => $"GameObject({_name})";
}

public static class AliveExtensions
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] this GameObject? go) => go is not null && !go.destroyed;

    /// <summary>True when the reference is set and neither it nor its object has been destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] this Component? c) => c is not null && !c.destroyed && !c.gameObject.destroyed;

    public static bool Alive([NotNullWhen(true)] this Transform? t) => t is not null && !t.gameObject.destroyed;

    public static Vector3 Pos(this GameObject go) => go.transform.position;
}
