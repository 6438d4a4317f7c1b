using System.Collections;
using System.Numerics;
using Stormkin.Engine.Input;
using Stormkin.Engine.Scenes;
using Stormkin.Engine.Seams;
using Stormkin.Engine.Store;
using Stormkin.Engine.Timing;

namespace Stormkin.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The world calls the lifecycle methods in the
/// order documented on <see cref="World"/>; a component only overrides the ones it needs.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal GameObject? owner;
    internal long seq;
    internal bool awoken;
    internal bool enabledActive;   // OnEnable has run and OnDisable has not
    internal bool started;
    internal bool startQueued;
    internal bool deferred;        // waiting for the end of a template or scene build
    internal bool destroyed;
    internal ComponentTraits traits = null!;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached to an object.");
    public Transform transform => gameObject.transform;
    public World world => gameObject.world;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>Enabled components get their frame steps; toggling it runs OnEnable / OnDisable.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            owner?.world.RefreshComponentEnabled(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledActive;

    // Lifecycle. See World for the order in which these run.
    protected virtual void Awake() { }
    internal void RunAwake() => Awake();
    protected virtual void OnEnable() { }
    internal void RunOnEnable() => OnEnable();
    protected virtual void Start() { }
    internal void RunStart() => Start();
    protected virtual void FixedUpdate() { }
    internal void RunFixedUpdate() => FixedUpdate();
    protected virtual void Update() { }
    internal void RunUpdate() => Update();
    protected virtual void LateUpdate() { }
    internal void RunLateUpdate() => LateUpdate();
    protected virtual void OnDisable() { }
    internal void RunOnDisable() => OnDisable();
    protected virtual void OnDestroy() { }
    internal void RunOnDestroy() => OnDestroy();

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }
    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);
    protected virtual void OnApplicationQuit() { }
    internal void RunOnApplicationQuit() => OnApplicationQuit();

    // Shorthands for the world's services, so feature code reads naturally.
    protected GameTime Time => world.Time;
    protected InputState Input => world.Input;
    protected IRandom Random => world.Random;
    protected Preferences Prefs => world.Prefs;
    protected GameLog Debug => world.Log;
    protected IClock Clock => world.Clock;
    /// <summary>The wall-clock time of every real-world wait; never runs backwards.</summary>
    protected GameClock GameClock => world.GameClock;
    protected SceneManager Scenes => world.Scenes;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T? result) where T : class => gameObject.TryGetComponent(out result);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Starts a coroutine owned by this component; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => world.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) world.Coroutines.Stop(routine); }
    public void StopAllCoroutines() => world.Coroutines.StopAll(this);

    /// <summary>Calls the named method of this component's object after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) => StartCoroutine(InvokeLater(methodName, delay));

    private IEnumerator InvokeLater(string methodName, float delay)
    {
        yield return Waits.Seconds(delay);
        world.Messages.SendTo(this, methodName, null, true);
    }

    public GameObject Instantiate(Template template) => world.Instantiate(template);
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => world.Instantiate(template, position, rotation, parent);
    public GameObject Instantiate(Template template, Transform parent) => world.Instantiate(template, parent);
    public void Destroy(GameObject? go, float delay = 0f) => world.Destroy(go, delay);
    public void Destroy(Component? c) => world.Destroy(c);

    public override string ToString() => $"{GetType().Name}({owner?.name})";

    /// <summary>A copy of the component's fields as its template's build left them (a recyclable instance's next life starts from it).</summary>
    internal Component CopyOfSettings() => (Component)MemberwiseClone();

    /// <summary>Back to its build's settings, enabled flag included, and not yet woken.</summary>
    internal void ResetForReuse(Component settings, bool wasEnabled)
    {
        Recycling.Restore(this, settings);
        _enabled = wasEnabled;
        destroyed = false;
        awoken = false;
        enabledActive = false;
        started = false;
        startQueued = false;
    }
}

/// <summary>Which lifecycle methods a component type overrides, found once per type.</summary>
internal sealed class ComponentTraits
{
    private static readonly Dictionary<Type, ComponentTraits> Cache = new();
    private static readonly object Gate = new();

    public bool hasUpdate, hasLateUpdate, hasFixedUpdate, hasPause, hasQuit;

    public static ComponentTraits For(Type t)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(t, out var c)) return c;
            c = new ComponentTraits
            {
                hasUpdate = Overrides(t, "Update"),
                hasLateUpdate = Overrides(t, "LateUpdate"),
                hasFixedUpdate = Overrides(t, "FixedUpdate"),
                hasPause = Overrides(t, "OnApplicationPause"),
                hasQuit = Overrides(t, "OnApplicationQuit"),
            };
            Cache[t] = c;
            return c;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
        {
            var m = k.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
                | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly);
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
