using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Menu;

/// <summary>
/// The game on scripted services with the main menu loaded. Every land's scene is a stand-in
/// (an empty scene with the persistent services), and every scene that loads is recorded.
/// </summary>
public sealed class MenuRun : IDisposable
{
    public const string Canvas = principalMenuManager.CanvasName;
    public const string LandCard = Canvas + "/panelMissions/landPanel";
    public const string Play = LandCard + "/play";
    public const string Up = LandCard + "/upLand";
    public const string Down = LandCard + "/downLand";
    public const string LandName = LandCard + "/landName";
    public const string Best = LandCard + "/best/maxLevelObtained";

    public static readonly string[] LandScenes = { "LEVEL01", "LEVEL02", "LEVEL03", "LEVEL04" };

    private MenuRun(GameRun run) { this.run = run; }

    public GameRun run { get; }
    public HeadlessHost host => run.host;
    public World world => run.world;
    public Preferences prefs => run.prefs;
    public gameDataManager profile => run.profile;
    public UiDriver ui => host.Ui;

    /// <summary>The scenes loaded since the run started, in order.</summary>
    public List<string> loaded { get; } = new();

    public panelLandManager lands { get { world.MakeCurrent(); return panelLandManager.s_instance!; } }
    public principalMenuManager hub => world.Find(Canvas)!.GetComponent<principalMenuManager>()!;

    /// <param name="before">Runs on the started game before the menu is loaded (store values, profile flags, extra scenes).</param>
    /// <param name="beforeStart">Runs after the menu is built and woken, before its first frame (fields of its components).</param>
    /// <param name="firstRun">The menu's first visit on this store, which leaves for the intro; otherwise a player who has been here before.</param>
    public static MenuRun Start(Action<MenuRun>? before = null, ScriptedRemoteConfigClient? remote = null,
        IReadOnlyDictionary<string, string>? content = null, IRandom? random = null, Action<MenuRun>? beforeStart = null, int frames = 2,
        string? storePath = null, DateTime? clockStartUtc = null, bool firstRun = false)
    {
        var run = GameRun.Start(remote, content, random: random, storePath: storePath, clockStartUtc: clockStartUtc);
        var m = new MenuRun(run);
        foreach (var scene in LandScenes) m.RegisterStandIn(scene);
        if (!firstRun && m.prefs.GetInt(principalMenuManager.FirstRunKey) == 0) m.prefs.SetInt(principalMenuManager.FirstRunKey, 1);
        run.world.Scenes.sceneLoaded += m.loaded.Add;
        before?.Invoke(m);
        m.host.LoadScene(principalMenuManager.SceneName);
        beforeStart?.Invoke(m);
        m.host.Step(frames);
        return m;
    }

    public void RegisterStandIn(string scene) => world.Scenes.Register(scene, w =>
    {
        PersistentServices.Ensure(w);
        w.CreateObject("STAND_IN_" + scene);
    });

    /// <summary>Leaves for another scene and comes back to the menu (a new menu visit).</summary>
    public MenuRun Revisit(Action<MenuRun>? beforeStart = null, int frames = 2)
    {
        host.LoadScene(principalMenuManager.SceneName);
        beforeStart?.Invoke(this);
        host.Step(frames);
        return this;
    }

    public MenuRun Press(string path) { host.Press(path); return this; }

    /// <summary>Lets the picture and lock of a page change catch up.</summary>
    public MenuRun Settle() { host.StepSeconds(panelLandManager.PictureDelay + 0.1f); return this; }

    public bool Shown(string path) => ui.IsShown(path);

    public IEnumerable<string> Clips => host.Sound.ClipsPlayed;

    public IEnumerable<AnalyticsEvent> Events(string name) => run.analytics.events.Where(e => e.name == name);

    public void Dispose() => run.Dispose();
}
