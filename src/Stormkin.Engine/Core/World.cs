using System.Numerics;
using Stormkin.Engine.Assets;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Input;
using Stormkin.Engine.Scenes;
using Stormkin.Engine.Seams;
using Stormkin.Engine.Store;
using Stormkin.Engine.Timing;

namespace Stormkin.Engine.Core;

/// <summary>
/// Everything of one running game: its objects, time, services and the frame loop. The desktop
/// executable and the headless test host run the same <see cref="Step"/>.
///
/// <para><b>Lifecycle order</b> (the contract every feature relies on):</para>
/// <list type="number">
/// <item>Wake (<c>Awake</c>): once per component, when its object is first active in the hierarchy —
///   at once when added to an active object; for objects made by a template or a scene builder,
///   after the whole build, in creation order; for objects created inactive, at their first activation.</item>
/// <item>Enable (<c>OnEnable</c>): right after waking, and on each later activation of the object or
///   re-enabling of the component. From the moment a component is enabled until it is disabled it
///   stands in the world's list of live components of its type (<see cref="Live{T}"/>).</item>
/// <item>Begin (<c>Start</c>): once, at the begin phase of the first frame that starts after the
///   component was enabled — so whoever created it has set its fields, and it begins before its
///   first frame step. A component enabled during a frame begins in the next frame.</item>
/// <item>Each frame, in this order: main-thread work; background scene progress; early systems;
///   begin phase; fixed steps and physics (skipped while the time scale is 0); frame steps
///   (<c>Update</c>) in creation order; systems after the frame step; coroutines; late steps
///   (<c>LateUpdate</c>) in creation order; late systems; end-of-frame coroutines; destruction of
///   the objects destroyed this frame (disable then destroy, parents before children); a pending
///   scene change; the store flush.</item>
/// <item>Disable (<c>OnDisable</c>): when the object is deactivated, the component disabled, or
///   the object destroyed. Deactivating an object stops its coroutines.</item>
/// <item>Destroy (<c>OnDestroy</c>): at the end of the frame that asked for it, for components that
///   were woken. From then on the object answers "not alive".</item>
/// </list>
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? s_current;

    private readonly List<GameObject> _objects = new();
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private readonly List<Component> _updates = new();
    private readonly List<Component> _lates = new();
    private readonly List<Component> _fixeds = new();
    private readonly List<Component> _pauseListeners = new();
    private readonly List<Component> _quitListeners = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _deferred = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject go, double at)> _delayed = new();
    private readonly List<WorldSystem> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly Dictionary<object, object?> _statics = new();
    private readonly Dictionary<Type, LiveSet> _live = new();
    private readonly List<GameObject> _scratch = new();
    private readonly Dictionary<Template, Stack<GameObject>> _kept = new();
    private readonly List<GameObject> _subtree = new();
    private int _destroyDepth;
    private bool _unloading;
    private static readonly List<GameObject> Empty = new();
    private long _nextObjectId = 1;
    private long _nextSeq = 1;
    private int _buildDepth;
    private int _destroyedSinceCompact;
    private bool _paused;
    private bool _quit;

    public World(WorldOptions options)
    {
        Time = new GameTime();
        Log = options.log ?? new GameLog();
        Log.AddSink(line => { if (GameLog.IsError(line)) ErrorCount++; });
        Clock = options.clock ?? new SystemClock();
        Random = options.random ?? new SeededRandom(Environment.TickCount);
        Prefs = new Preferences(options.preferences ?? new MemoryPreferencesBackend(), Log);
        GameClock = new GameClock(() => Clock, Prefs, Log);
        Audio = options.sound ?? new RecordingSoundSink(() => Time.frameCount);
        dataFolder = options.dataFolder;
        Input = new InputState();
        MainThread = new MainThreadQueue(Log);
        Assets = new TextAssets(Log);
        Templates = new TemplateRegistry(Log);
        Scenes = new SceneManager(this);
        Messages = new Messages(this);
        Coroutines = new CoroutineScheduler(this);
        s_current = this;
    }

    /// <summary>The world the current thread is running (set by the host around every call).</summary>
    public static World? Current => s_current;
    public void MakeCurrent() => s_current = this;

    public GameTime Time { get; }
    public InputState Input { get; }
    public IRandom Random { get; set; }
    public IClock Clock { get; set; }

    /// <summary>The game's wall-clock time, which never runs backwards: what every real-world wait reads.</summary>
    public GameClock GameClock { get; }
    public Preferences Prefs { get; }
    public GameLog Log { get; }
    public ISoundSink Audio { get; set; }

    /// <summary>How often each one-shot clip may start and how many copies may sound at once (applied before <see cref="Audio"/>).</summary>
    public SoundLimits SoundLimits { get; } = new();
    public MainThreadQueue MainThread { get; }
    public TextAssets Assets { get; }
    public TemplateRegistry Templates { get; }
    public SceneManager Scenes { get; }
    public Messages Messages { get; }
    public CoroutineScheduler Coroutines { get; }

    /// <summary>The user data folder (logs, overrides, local services); null when headless without files.</summary>
    public string? dataFolder { get; }

    /// <summary>Errors logged so far (failed callbacks among them); tests fail on any.</summary>
    public int ErrorCount { get; private set; }

    public bool inFrame { get; private set; }
    public bool isPaused => _paused;
    public bool hasQuit => _quit;
    public int ObjectCount => _objects.Count;

    // ---------------------------------------------------------------- services and statics

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T Service<T>() where T : class => GetService<T>() ?? throw new InvalidOperationException($"Service {typeof(T).Name} is not set.");

    /// <summary>
    /// The live components of exactly type T (enabled on active objects; see
    /// <see cref="LiveComponents{T}"/>), kept from the first call on: the first call gathers those
    /// already live, and the world updates the list at every enable and disable after it.
    /// </summary>
    public LiveComponents<T> Live<T>() where T : Component
    {
        if (_live.TryGetValue(typeof(T), out var known)) return (LiveComponents<T>)known;
        var set = new LiveComponents<T>();
        _live[typeof(T)] = set;
        foreach (var go in _objects)
            foreach (var c in go.components)
                if (c.enabledActive && c.GetType() == typeof(T)) set.Add(c);
        return set;
    }

    internal object? GetStatic(object slot) => _statics.TryGetValue(slot, out var v) ? v : null;
    internal void SetStatic(object slot, object? value) => _statics[slot] = value;

    public T AddSystem<T>(T system) where T : WorldSystem
    {
        system.world = this;
        _systems.Add(system);
        _systems.Sort((a, b) => a.order.CompareTo(b.order));
        system.RunOnAdded();
        return system;
    }

    public T? GetSystem<T>() where T : WorldSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    // ---------------------------------------------------------------- objects

    /// <summary>Makes an empty active object, optionally under a parent.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name, _nextObjectId++);
        _objects.Add(go);
        Index(_byName, name, go);
        Index(_byTag, go.tag, go);
        if (parent != null) go.transform.SetParent(parent, false);
        else RefreshActivation(go);
        return go;
    }

    public GameObject CreateObject(string name, Vector3 position, Transform? parent = null)
    {
        var go = CreateObject(name, parent);
        go.transform.localPosition = position;
        return go;
    }

    public GameObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity, null);

    public GameObject Instantiate(Template template, Transform parent)
    {
        var go = Instantiate(template, parent.position, parent.rotation, parent);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = Quaternion.Identity;
        return go;
    }

    /// <summary>Builds the template's tree at a world position and rotation; the instance keeps the template's name.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (template.recyclable && _kept.TryGetValue(template, out var kept) && kept.Count > 0)
            return Reuse(kept.Pop(), position, rotation, parent);
        _buildDepth++;
        GameObject go;
        try
        {
            go = CreateObject(template.name, parent);
            go.transform.position = position;
            go.transform.rotation = rotation;
            try { template.build(go); }
            catch (Exception ex) { Log.Error($"Template {template.name} failed to build: {ex}"); }
            if (template.recyclable)
            {
                go.recycleAs = template;
                Recycling.Record(go);
            }
        }
        finally { _buildDepth--; }
        if (_buildDepth == 0) FlushDeferred();
        return go;
    }

    /// <summary>How many destroyed instances of one recyclable template are kept for reuse.</summary>
    public const int MaxKeptPerTemplate = 256;

    /// <summary>Instances of the template kept for reuse now.</summary>
    public int KeptCount(Template template) => _kept.TryGetValue(template, out var k) ? k.Count : 0;

    // A kept instance comes back the way a fresh one is made: a new creation number (so it steps
    // after older objects), indexed, placed, and woken after the build it stands in for.
    private GameObject Reuse(GameObject go, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (_destroyedSinceCompact > 0) Compact();
        _buildDepth++;
        try
        {
            go.kept = false;
            ReviveTree(go);
            if (parent != null) go.transform.SetParent(parent, false);
            else RefreshActivation(go);
            go.transform.position = position;
            go.transform.rotation = rotation;
        }
        finally { _buildDepth--; }
        if (_buildDepth == 0) FlushDeferred();
        return go;
    }

    private void ReviveTree(GameObject go)
    {
        go.Revive(_nextObjectId++);
        _objects.Add(go);
        Index(_byName, go.name, go);
        Index(_byTag, go.tag, go);
        var b = go.built!;
        for (var i = 0; i < b.components.Length; i++)
        {
            var c = b.components[i];
            c.ResetForReuse(b.settings[i], b.enabled[i]);
            c.seq = _nextSeq++;
            if (c.traits.hasUpdate) _updates.Add(c);
            if (c.traits.hasLateUpdate) _lates.Add(c);
            if (c.traits.hasFixedUpdate) _fixeds.Add(c);
            if (c.traits.hasPause) _pauseListeners.Add(c);
            if (c.traits.hasQuit) _quitListeners.Add(c);
            c.deferred = true;
            _deferred.Add(c);
        }
        for (var i = 0; i < b.children.Length; i++) ReviveTree(b.children[i].gameObject);
    }

    // After its destruction ran in full, an instance of a recyclable template whose tree ends as
    // its build made it is kept; nothing of its old life (a timed destroy) may reach its next one.
    private void Keep(GameObject root)
    {
        if (_unloading || root.recycleAs is not { } template || !Recycling.Unchanged(root)) return;
        if (!_kept.TryGetValue(template, out var kept)) _kept[template] = kept = new Stack<GameObject>();
        if (kept.Count >= MaxKeptPerTemplate) return;
        for (var i = _delayed.Count - 1; i >= 0; i--) if (_delayed[i].go.destroyed) _delayed.RemoveAt(i);
        kept.Push(root);
        root.kept = true;
    }

    /// <summary>Builds a group of objects as one unit: nothing wakes until the build is done.</summary>
    public void Build(Action build)
    {
        _buildDepth++;
        try { build(); }
        catch (Exception ex) { Log.Error($"Build failed: {ex}"); }
        finally { _buildDepth--; }
        if (_buildDepth == 0) FlushDeferred();
    }

    internal void BuildScene(Action<World> builder) => Build(() => builder(this));

    /// <summary>Marks a top-level object (or the top of the given one) to survive scene changes.</summary>
    public void DontDestroyOnLoad(GameObject go) => go.transform.root.gameObject.survivesSceneChange = true;

    /// <summary>Destroys at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(GameObject? go, float delay = 0f)
    {
        if (!go.Alive()) return;
        if (delay > 0f) { _delayed.Add((go, Time.timeD + delay)); return; }
        if (go.pendingDestroy) return;
        go.pendingDestroy = true;
        _destroyQueue.Add(go);
        if (!inFrame) ProcessDestroys();
    }

    public void Destroy(Component? c)
    {
        if (!c.Alive()) return;
        _componentDestroyQueue.Add(c);
        if (!inFrame) ProcessDestroys();
    }

    /// <summary>The first active object with the name, or with the path "root/child/…".</summary>
    public GameObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            if (!_byName.TryGetValue(nameOrPath, out var list)) return null;
            foreach (var go in list) if (go.activeCache) return go;
            return null;
        }
        var rootName = nameOrPath[..slash];
        if (!_byName.TryGetValue(rootName, out var roots)) return null;
        foreach (var r in roots)
        {
            if (!r.activeCache || r.transform.parent != null) continue;
            var t = r.transform.Find(nameOrPath[(slash + 1)..]);
            if (t != null && t.gameObject.activeCache) return t.gameObject;
        }
        return null;
    }

    /// <summary>The first object with the name, active or not.</summary>
    public GameObject? FindAny(string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        foreach (var go in list) if (!go.destroyed) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var go in list) if (go.activeCache) return go;
        return null;
    }

    /// <summary>Every live object with the tag, active or not, in creation order. The list is the index itself: do not keep it.</summary>
    public IReadOnlyList<GameObject> TaggedObjects(string tag) => _byTag.TryGetValue(tag, out var list) ? list : Empty;

    /// <summary>Fills the list with the active objects that carry the tag (no allocation).</summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var go in list) if (go.activeCache) results.Add(go);
    }

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        _scratch.Clear();
        FindGameObjectsWithTag(tag, _scratch);
        return _scratch.ToArray();
    }

    /// <summary>Every live object in creation order (do not keep the list).</summary>
    public IReadOnlyList<GameObject> AllObjects => _objects;

    public T? FirstEnabled<T>(Func<T, bool>? accept = null) where T : Component
    {
        foreach (var go in _objects)
        {
            if (!go.activeCache) continue;
            foreach (var c in go.components) if (c is T t && t.enabledActive && (accept == null || accept(t))) return t;
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.destroyed || (!includeInactive && !go.activeCache)) continue;
            foreach (var c in go.components) if (!c.destroyed && c is T t) return t;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in _objects)
        {
            if (go.destroyed || (!includeInactive && !go.activeCache)) continue;
            foreach (var c in go.components) if (!c.destroyed && c is T t) list.Add(t);
        }
        return list;
    }

    internal void RenameObject(GameObject go, string oldName, string newName)
    {
        if (go.destroyed) return;
        Unindex(_byName, oldName, go);
        Index(_byName, newName, go);
    }

    internal void RetagObject(GameObject go, string oldTag, string newTag)
    {
        if (go.destroyed) return;
        Unindex(_byTag, oldTag, go);
        Index(_byTag, newTag, go);
    }

    private static void Index(Dictionary<string, List<GameObject>> index, string key, GameObject go)
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = new List<GameObject>();
        // Keep creation order so "first found" is stable.
        var i = list.Count;
        while (i > 0 && list[i - 1].id > go.id) i--;
        list.Insert(i, go);
    }

    private static void Unindex(Dictionary<string, List<GameObject>> index, string key, GameObject go)
    {
        if (index.TryGetValue(key, out var list)) list.Remove(go);
    }

    // ---------------------------------------------------------------- lifecycle

    internal T AttachComponent<T>(GameObject go, T c) where T : Component
    {
        if (go.destroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed {go.name}.");
        if (c.owner != null) throw new InvalidOperationException("Component is already attached.");
        c.owner = go;
        c.seq = _nextSeq++;
        c.traits = ComponentTraits.For(c.GetType());
        go.components.Add(c);
        if (c.traits.hasUpdate) _updates.Add(c);
        if (c.traits.hasLateUpdate) _lates.Add(c);
        if (c.traits.hasFixedUpdate) _fixeds.Add(c);
        if (c.traits.hasPause) _pauseListeners.Add(c);
        if (c.traits.hasQuit) _quitListeners.Add(c);
        if (_buildDepth > 0) { c.deferred = true; _deferred.Add(c); }
        else if (go.activeCache) ActivateComponent(c);
        return c;
    }

    private void FlushDeferred()
    {
        // Waking may build more objects; those are appended and woken in the same pass.
        for (var i = 0; i < _deferred.Count; i++) _deferred[i].deferred = false;
        var n = 0;
        while (n < _deferred.Count)
        {
            var c = _deferred[n++];
            c.deferred = false;
            if (!c.destroyed && c.owner!.activeCache) ActivateComponent(c);
        }
        _deferred.Clear();
    }

    internal void RefreshActivation(GameObject go)
    {
        var now = go.ComputeActive();
        if (now == go.activeCache) return;
        go.activeCache = now;
        if (now)
        {
            var comps = go.components;
            for (var i = 0; i < comps.Count; i++) ActivateComponent(comps[i]);
        }
        else
        {
            var comps = go.components;
            for (var i = 0; i < comps.Count; i++) DisableComponent(comps[i]);
            Coroutines.StopAllOf(go);
        }
        var children = go.transform.children;
        for (var i = 0; i < children.Count; i++) RefreshActivation(children[i].gameObject);
    }

    internal void RefreshComponentEnabled(Component c)
    {
        if (c.deferred || c.destroyed || !c.awoken) return;
        if (c.enabled && c.owner!.activeCache) EnableComponent(c);
        else DisableComponent(c);
    }

    private void ActivateComponent(Component c)
    {
        if (c.deferred || c.destroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, Phase.Awake);
        }
        if (c.enabled && c.owner!.activeCache && !c.destroyed) EnableComponent(c);
    }

    private void EnableComponent(Component c)
    {
        if (c.enabledActive) return;
        c.enabledActive = true;
        if (_live.Count > 0 && _live.TryGetValue(c.GetType(), out var live)) live.Add(c);
        Call(c, Phase.OnEnable);
        if (!c.started && !c.startQueued && c.enabledActive)
        {
            c.startQueued = true;
            _pendingStart.Add(c);
        }
    }

    private void DisableComponent(Component c)
    {
        if (!c.enabledActive) return;
        c.enabledActive = false;
        if (_live.Count > 0 && _live.TryGetValue(c.GetType(), out var live)) live.Remove(c);
        Call(c, Phase.OnDisable);
    }

    private enum Phase { Awake, OnEnable, Start, Fixed, Update, Late, OnDisable, OnDestroy }

    private void Call(Component c, Phase p)
    {
        try
        {
            switch (p)
            {
                case Phase.Awake: c.RunAwake(); break;
                case Phase.OnEnable: c.RunOnEnable(); break;
                case Phase.Start: c.RunStart(); break;
                case Phase.Fixed: c.RunFixedUpdate(); break;
                case Phase.Update: c.RunUpdate(); break;
                case Phase.Late: c.RunLateUpdate(); break;
                case Phase.OnDisable: c.RunOnDisable(); break;
                case Phase.OnDestroy: c.RunOnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            Log.Error($"{p} of {c} failed: {ex}");
        }
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one fixed frame of 1/40 s. The input for it must already be in <see cref="Input"/>.</summary>
    public void Step() => Step(null);

    /// <summary>Runs one fixed frame that stands for realFrameSeconds of real time (the desktop's drawn-frame time); null reads it off the clock.</summary>
    public void Step(float? realFrameSeconds)
    {
        s_current = this;
        Time.BeginFrame(Clock.Elapsed, realFrameSeconds);
        inFrame = true;
        try
        {
            MainThread.Drain();
            Scenes.StepBackground();
            for (var i = 0; i < _systems.Count; i++) SafeSystem(_systems[i], 0);

            // Begin phase: only what was waiting when the phase started.
            var n = _pendingStart.Count;
            for (var i = 0; i < n; i++)
            {
                var c = _pendingStart[i];
                c.startQueued = false;
                if (c.destroyed || c.started || !c.enabledActive) continue;
                c.started = true;
                Call(c, Phase.Start);
            }
            _pendingStart.RemoveRange(0, n);

            if (Time.timeScale > 0f)
            {
                for (var i = 0; i < _fixeds.Count; i++)
                {
                    var c = _fixeds[i];
                    if (c.started && c.enabledActive && !c.destroyed) Call(c, Phase.Fixed);
                }
            }
            for (var i = 0; i < _systems.Count; i++) SafeSystem(_systems[i], 1);

            for (var i = 0; i < _updates.Count; i++)
            {
                var c = _updates[i];
                if (c.started && c.enabledActive && !c.destroyed) Call(c, Phase.Update);
            }
            for (var i = 0; i < _systems.Count; i++) SafeSystem(_systems[i], 2);

            Coroutines.Step(false);

            for (var i = 0; i < _lates.Count; i++)
            {
                var c = _lates[i];
                if (c.started && c.enabledActive && !c.destroyed) Call(c, Phase.Late);
            }
            for (var i = 0; i < _systems.Count; i++) SafeSystem(_systems[i], 3);

            Coroutines.Step(true);

            for (var i = _delayed.Count - 1; i >= 0; i--)
            {
                var (go, at) = _delayed[i];
                if (go.destroyed) { _delayed.RemoveAt(i); continue; }
                if (Time.timeD >= at - 1e-5) { _delayed.RemoveAt(i); Destroy(go); }
            }
            ProcessDestroys();
            Scenes.EndOfFrame();
            ProcessDestroys();
            for (var i = 0; i < _systems.Count; i++) SafeSystem(_systems[i], 4);
            Compact();
        }
        finally
        {
            inFrame = false;
        }
        FlushStore();
    }

    private void SafeSystem(WorldSystem s, int phase)
    {
        try
        {
            switch (phase)
            {
                case 0: s.RunEarlyStep(); break;
                case 1: s.RunFixedStep(); break;
                case 2: s.RunPostUpdate(); break;
                case 3: s.RunLateStep(); break;
                case 4: s.RunEndOfFrame(); break;
            }
        }
        catch (Exception ex) { Log.Error($"System {s.GetType().Name} failed: {ex}"); }
    }

    /// <summary>Frames between two tries of a save that keeps failing.</summary>
    public const int SaveRetryFrames = 40;

    private bool _saveFailing;
    private int _nextSaveTry;

    /// <summary>Saving has failed and not yet worked again; the changes are kept and retried.</summary>
    public bool saveFailing => _saveFailing;

    /// <summary>Raised once each time saving starts failing (not on every failed try), on the main thread.</summary>
    public event Action? SaveStartedFailing;

    /// <summary>
    /// Writes the store if this frame changed it. Never throws into the loop and never waits long:
    /// a save that fails (a file locked by another program, read-only, a full disk) keeps every
    /// change and is tried again a second later, and at pause and quit; the log gets one line when
    /// saving starts failing and one when it works again.
    /// </summary>
    public void FlushStore() => FlushStore(force: false);

    private void FlushStore(bool force)
    {
        if (!Prefs.HasPendingChanges) return;
        if (_saveFailing && !force && Time.frameCount < _nextSaveTry) return;
        try
        {
            Prefs.Save();
            if (_saveFailing)
            {
                _saveFailing = false;
                Log.Log("Saving progress works again; every kept change is saved.");
            }
        }
        catch (Exception ex)
        {
            _nextSaveTry = Time.frameCount + SaveRetryFrames;
            if (_saveFailing) return;
            _saveFailing = true;
            Log.Warn($"Saving progress failed ({ex.Message}); the changes are kept and tried again.");
            try { SaveStartedFailing?.Invoke(); }
            catch (Exception handler) { Log.Error($"A save-failure listener failed: {handler}"); }
        }
    }

    // At quit a locked file gets a little patience: there is no later frame to try on.
    private void FlushStoreAtQuit()
    {
        for (var i = 0; i < 5; i++)
        {
            FlushStore(force: true);
            if (!Prefs.HasPendingChanges) return;
            Thread.Sleep(100);
        }
        Log.Warn("Quitting with changes that could not be saved.");
    }

    private void ProcessDestroys()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            while (_componentDestroyQueue.Count > 0)
            {
                var c = _componentDestroyQueue[0];
                _componentDestroyQueue.RemoveAt(0);
                DestroyComponentNow(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var go = _destroyQueue[0];
                _destroyQueue.RemoveAt(0);
                DestroyNow(go);
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        DisableComponent(c);
        Coroutines.StopAll(c);
        if (c.awoken) Call(c, Phase.OnDestroy);
        c.destroyed = true;
        c.owner!.components.Remove(c);
        _destroyedSinceCompact++;
    }

    /// <summary>Destroys an object and its descendants at once (disable all, then destroy all, parents first).</summary>
    internal void DestroyNow(GameObject root)
    {
        if (root.destroyed) return;
        // An object's destroy callbacks may destroy others at once (outside a frame): only the
        // outermost call uses the kept list.
        var subtree = _destroyDepth == 0 ? _subtree : new List<GameObject>();
        _destroyDepth++;
        try { DestroyTree(root, subtree); }
        finally { _destroyDepth--; subtree.Clear(); }
        Keep(root);
    }

    private void DestroyTree(GameObject root, List<GameObject> subtree)
    {
        Collect(root, subtree);
        foreach (var go in subtree)
            for (var i = 0; i < go.components.Count; i++) DisableComponent(go.components[i]);
        foreach (var go in subtree)
        {
            Coroutines.StopAllOf(go);
            for (var i = 0; i < go.components.Count; i++)
            {
                var c = go.components[i];
                if (c.destroyed) continue;
                if (c.awoken) Call(c, Phase.OnDestroy);
                c.destroyed = true;
            }
        }
        foreach (var go in subtree)
        {
            go.destroyed = true;
            go.activeCache = false;
            Unindex(_byName, go.name, go);
            Unindex(_byTag, go.tag, go);
            for (var i = 0; i < _systems.Count; i++)
            {
                try { _systems[i].RunOnObjectDestroyed(go); }
                catch (Exception ex) { Log.Error($"System {_systems[i].GetType().Name} failed on destroy: {ex}"); }
            }
        }
        var parent = root.transform.parent;
        if (parent != null) ((List<Transform>)parent.children).Remove(root.transform);
        _destroyedSinceCompact += subtree.Count;
        static void Collect(GameObject go, List<GameObject> into)
        {
            into.Add(go);
            var children = go.transform.children;
            for (var i = 0; i < children.Count; i++) Collect(children[i].gameObject, into);
        }
    }

    private void Compact()
    {
        if (_destroyedSinceCompact == 0) return;
        _destroyedSinceCompact = 0;
        _objects.RemoveAll(static o => o.destroyed);
        _updates.RemoveAll(static c => c.destroyed);
        _lates.RemoveAll(static c => c.destroyed);
        _fixeds.RemoveAll(static c => c.destroyed);
        _pauseListeners.RemoveAll(static c => c.destroyed);
        _quitListeners.RemoveAll(static c => c.destroyed);
    }

    /// <summary>Destroys every object that does not survive scene changes (used by scene loads).</summary>
    internal void UnloadSceneObjects()
    {
        ProcessDestroys();
        var roots = new List<GameObject>();
        foreach (var go in _objects) if (!go.destroyed && go.transform.parent == null && !go.survivesSceneChange) roots.Add(go);
        // A new scene starts with no kept instances: nothing of the old one is handed out again.
        _unloading = true;
        try
        {
            foreach (var r in roots) DestroyNow(r);
            ProcessDestroys();
        }
        finally { _unloading = false; }
        foreach (var stack in _kept.Values) foreach (var go in stack) go.kept = false;
        _kept.Clear();
        _delayed.RemoveAll(static d => d.go.destroyed);
        for (var i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].RunOnSceneUnloaded(); }
            catch (Exception ex) { Log.Error($"System {_systems[i].GetType().Name} failed on unload: {ex}"); }
        }
        Compact();
    }

    // ---------------------------------------------------------------- app events

    /// <summary>
    /// The app goes to the background (true) or comes back (false). Every active component hears
    /// it; going to the background writes the store.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused || _quit) return;
        _paused = paused;
        s_current = this;
        var outer = inFrame;
        inFrame = true;
        try
        {
            for (var i = 0; i < _pauseListeners.Count; i++)
            {
                var c = _pauseListeners[i];
                if (!c.enabledActive || c.destroyed) continue;
                try { c.RunOnApplicationPause(paused); }
                catch (Exception ex) { Log.Error($"OnApplicationPause of {c} failed: {ex}"); }
            }
        }
        finally { inFrame = outer; }
        if (!outer) ProcessDestroys();
        if (paused)
        {
            if (GameClock.started) GameClock.Remember();
            FlushStore(force: true);
        }
    }

    /// <summary>The app quits: a pause first (so whatever the background saves is saved), then quit.</summary>
    public void Quit()
    {
        if (_quit) return;
        SetPaused(true);
        s_current = this;
        var outer = inFrame;
        inFrame = true;
        try
        {
            for (var i = 0; i < _quitListeners.Count; i++)
            {
                var c = _quitListeners[i];
                if (!c.enabledActive || c.destroyed) continue;
                try { c.RunOnApplicationQuit(); }
                catch (Exception ex) { Log.Error($"OnApplicationQuit of {c} failed: {ex}"); }
            }
        }
        finally { inFrame = outer; }
        _quit = true;
        FlushStoreAtQuit();
    }

    /// <summary>Asks the host to end the app (the quit button); the host calls <see cref="Quit"/>.</summary>
    public void RequestQuit() => quitRequested = true;
    public bool quitRequested { get; private set; }

    public void Dispose()
    {
        if (!_quit) FlushStore(force: true);
        foreach (var s in _systems) (s as IDisposable)?.Dispose();
        Prefs.Dispose();
        if (s_current == this) s_current = null;
    }
}

/// <summary>Options of a new world: the seams it runs on.</summary>
public sealed class WorldOptions
{
    public GameLog? log;
    public IClock? clock;
    public IRandom? random;
    public IPreferencesBackend? preferences;
    public ISoundSink? sound;
    public string? dataFolder;
}

/// <summary>Where the engine's own systems run among each other (lower first, in every phase).</summary>
public static class SystemOrder
{
    public const int Ui = -100;
    public const int Input = -50;
    public const int Physics = 0;
    public const int Navigation = 10;
    public const int Animation = 20;
    public const int Effects = 30;
}

/// <summary>
/// A world-wide system stepped at fixed points of the frame (physics, navigation, animation).
/// Lower order runs first.
/// </summary>
public abstract class WorldSystem
{
    public World world { get; internal set; } = null!;
    public virtual int order => 0;
    protected virtual void OnAdded() { }
    internal void RunOnAdded() => OnAdded();
    protected virtual void EarlyStep() { }
    internal void RunEarlyStep() => EarlyStep();
    /// <summary>After the fixed steps of components; skipped by physics itself while the time scale is 0.</summary>
    protected virtual void FixedStep() { }
    internal void RunFixedStep() => FixedStep();
    protected virtual void PostUpdate() { }
    internal void RunPostUpdate() => PostUpdate();
    protected virtual void LateStep() { }
    internal void RunLateStep() => LateStep();
    protected virtual void EndOfFrame() { }
    internal void RunEndOfFrame() => EndOfFrame();
    protected virtual void OnObjectDestroyed(GameObject go) { }
    internal void RunOnObjectDestroyed(GameObject go) => OnObjectDestroyed(go);
    protected virtual void OnSceneUnloaded() { }
    internal void RunOnSceneUnloaded() => OnSceneUnloaded();
}

/// <summary>
/// A feature's static instance that lives in the running world, so two worlds (two tests) never
/// see each other's.
/// </summary>
public sealed class StaticSlot<T> where T : class
{
    public T? Value
    {
        get
        {
            var w = World.Current;
            if (w == null) return null;
            var v = w.GetStatic(this) as T;
            // A destroyed component no longer answers as the instance.
            if (v is Component c && !c.Alive()) return null;
            return v;
        }
        set => World.Current?.SetStatic(this, value);
    }
}
