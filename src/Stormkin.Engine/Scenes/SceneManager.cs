using Stormkin.Engine.Core;

namespace Stormkin.Engine.Scenes;

/// <summary>Progress of a scene loading in the background.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string scene) { this.scene = scene; }

    public string scene { get; }

    /// <summary>0..0.9 while loading; 0.9 while waiting for activation; 1 once active.</summary>
    public float progress { get; internal set; }

    /// <summary>While false the load stops at 0.9 and the old scene stays.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public bool isDone { get; internal set; }
}

/// <summary>
/// Scenes by name. A scene is a builder that lays out its objects. Loading at once replaces the
/// scene at the end of the current frame (or immediately outside a frame): every object not
/// marked to survive is destroyed, then the new scene is built and woken, then the scene-loaded
/// event is raised. A background load advances over a few frames and activates the same way once
/// allowed. An unknown name is refused with a log line.
/// </summary>
public sealed class SceneManager
{
    /// <summary>How much a background load advances per frame (so it takes a few frames).</summary>
    public const float BackgroundStep = 0.15f;

    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private string? _pendingImmediate;
    private SceneLoad? _background;

    internal SceneManager(World world) { _world = world; }

    public string activeSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built and woken, with its name.</summary>
    public event Action<string>? sceneLoaded;

    public void Register(string name, Action<World> build) => _builders[name] = build;
    public bool Has(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> Names => _builders.Keys;

    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) { _world.Log.Error($"Scene not found, load refused: {name}"); return; }
        if (_world.inFrame) _pendingImmediate = name;
        else Activate(name);
    }

    /// <summary>Starts a background load; null when the name is unknown.</summary>
    public SceneLoad? LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name)) { _world.Log.Error($"Scene not found, background load refused: {name}"); return null; }
        _background = new SceneLoad(name);
        return _background;
    }

    /// <summary>Early in each frame: advance the background load.</summary>
    internal void StepBackground()
    {
        var b = _background;
        if (b == null) return;
        if (b.progress < 0.9f) b.progress = Math.Min(0.9f, b.progress + BackgroundStep);
    }

    /// <summary>End of each frame: carry out a pending load.</summary>
    internal void EndOfFrame()
    {
        if (_pendingImmediate != null)
        {
            var n = _pendingImmediate;
            _pendingImmediate = null;
            if (_background != null && _background.scene != n) { /* a direct load wins over a background one */ }
            _background = null;
            Activate(n);
            return;
        }
        var b = _background;
        if (b != null && b.progress >= 0.9f && b.allowSceneActivation)
        {
            _background = null;
            Activate(b.scene);
            b.progress = 1f;
            b.isDone = true;
        }
    }

    private void Activate(string name)
    {
        _world.UnloadSceneObjects();
        activeSceneName = name;
        _world.BuildScene(_builders[name]);
        _world.Time.MarkLevelLoaded();
        try { sceneLoaded?.Invoke(name); }
        catch (Exception ex) { _world.Log.Error($"sceneLoaded handler failed: {ex}"); }
    }
}
