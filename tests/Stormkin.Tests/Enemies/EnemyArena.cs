using System.Numerics;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Enemies;

/// <summary>What an arena is made with.</summary>
public sealed class ArenaOptions
{
    /// <summary>The sub-level number enemies read their strength by.</summary>
    public int subLevel = 1;
    /// <summary>The tuning table's content file; null puts no table in the scene.</summary>
    public string? table = level_enemys_data.ContentPath(1);
    /// <summary>Changes the table before anything wakes.</summary>
    public Action<level_enemys_data>? tune;
    public Vector3 heroAt = new(0, 0, -12);
    public ScriptedRemoteConfigClient? remote;
    public IRandom? random;
    public bool fxSound = true;
    /// <summary>Places the enemies before the tuning table is made (so they begin before it).</summary>
    public bool enemiesFirst;
}

/// <summary>
/// A walled yard with the battle's managers (level run, sub-level chain, skills), a tuning
/// table, a camera and the hero "Player" (test mode: 100 health, no gun), on the game's services.
/// Tests place enemies into its enemy container and step frames.
/// </summary>
public sealed class EnemyArena : IDisposable
{
    private EnemyArena(GameRun run) { this.run = run; }

    public GameRun run { get; }
    public HeadlessHost host => run.host;
    public World world => run.world;
    public GameObject enemies { get; private set; } = null!;
    public ArenaOptions options { get; private set; } = null!;

    public PlayerManager hero { get { world.MakeCurrent(); return PlayerManager.s_intance!; } }
    public LevelDataManager level { get { world.MakeCurrent(); return LevelDataManager.s_instance!; } }
    public level_enemys_data? table { get { world.MakeCurrent(); return level_enemys_data.s_instance; } }
    public skillsManager skills { get { world.MakeCurrent(); return skillsManager.s_instance!; } }
    public gameDataManager profile => run.profile;

    public static EnemyArena Start(ArenaOptions? options = null, Action<EnemyArena>? place = null)
    {
        options ??= new ArenaOptions();
        var run = GameRun.Start(options.remote, random: options.random);
        var arena = new EnemyArena(run) { options = options };
        run.profile.setFXsound(options.fxSound ? 1 : 0);
        var w = run.world;
        w.Scenes.Register("enemy-arena", sw => arena.Build(sw, place));
        run.host.LoadScene("enemy-arena");
        return arena;
    }

    private void Build(World w, Action<EnemyArena>? place)
    {
        PersistentServices.Ensure(w);
        var cam = w.CreateObject("Main Camera", new Vector3(0, 22, -28));
        cam.transform.rotation = Rot.Euler(50, 0, 0);
        cam.AddComponent<Camera>();
        Wall(w, "north", new Vector3(0, 0, 20), new Vector3(41, 2, 1));
        Wall(w, "south", new Vector3(0, 0, -20), new Vector3(41, 2, 1));
        Wall(w, "east", new Vector3(20, 0, 0), new Vector3(1, 2, 41));
        Wall(w, "west", new Vector3(-20, 0, 0), new Vector3(1, 2, 41));
        w.CreateObject("SKILLS_MANAGER").AddComponent<skillsManager>();
        var runObject = w.CreateObject(LevelDataManager.ObjectName);
        runObject.AddComponent<AudioSource>();
        runObject.AddComponent<LevelDataManager>();
        var chain = w.CreateObject(levelsContainer.ObjectName).AddComponent<levelsContainer>();
        // The chain's start advances once.
        chain.actualLevel = options.subLevel - 1;
        var block = w.CreateObject("subLevel1");
        enemies = w.CreateObject("enemies", block.transform);
        if (options.enemiesFirst) place?.Invoke(this);
        if (options.table != null)
        {
            var t = level_enemys_data.Create(w, options.table);
            options.tune?.Invoke(t);
        }
        var heroObject = w.CreateObject(PlayerManager.ObjectName, options.heroAt);
        heroObject.tag = PlayerManager.PlayerTag;
        heroObject.AddComponent<CharacterMover>().radius = 0.55f;
        heroObject.AddCircleCollider(0.7f, trigger: true);
        heroObject.AddComponent<PlayerManager>().DEBUGmode = true;
        w.CreateObject(flyEnemys.TargetName, heroObject.transform).transform.localPosition = new Vector3(0, 1.2f, 0);
        if (!options.enemiesFirst) place?.Invoke(this);
    }

    /// <summary>A solid wall tagged "wall" with a trigger of its size, as the sub-level blocks lay them.</summary>
    public static GameObject Wall(World w, string name, Vector3 at, Vector3 size)
    {
        var go = w.CreateObject(name, at);
        go.tag = "wall";
        go.AddBoxCollider(size);
        go.AddBoxCollider(size, trigger: true);
        return go;
    }

    /// <summary>An enemy from its template in the enemy container; setup runs before it begins.</summary>
    public GameObject Spawn(string template, Vector3 at, Action<GameObject>? setup = null, float yaw = 180f)
    {
        world.MakeCurrent();
        var go = world.Instantiate(world.Templates.Get(template)!, at, Rot.Yaw(yaw), enemies.transform);
        setup?.Invoke(go);
        return go;
    }

    public enemyManager Walker(string template, Vector3 at, Action<enemyManager>? setup = null)
        => Spawn(template, at, go => setup?.Invoke(go.GetComponent<enemyManager>()!)).GetComponent<enemyManager>()!;

    public monster01 Monster(Vector3 at, Action<monster01>? setup = null, string template = EnemyTemplates.Monster)
        => Spawn(template, at, go => setup?.Invoke(go.GetComponent<monster01>()!)).GetComponent<monster01>()!;

    public T Place<T>(string template, Vector3 at, Action<T>? setup = null, float yaw = 180f) where T : class
        => Spawn(template, at, go => setup?.Invoke(go.GetComponentInChildren<T>()!), yaw).GetComponentInChildren<T>()!;

    /// <summary>Moves the hero at once (its mover and its body).</summary>
    public void Teleport(Vector3 to) { world.MakeCurrent(); hero.GetComponent<CharacterMover>()!.Teleport(to); }

    public int Count<T>() where T : class { world.MakeCurrent(); return world.FindObjectsOfType<T>().Count; }

    public List<enemyBullet> Bullets() { world.MakeCurrent(); return world.FindObjectsOfType<enemyBullet>(); }

    public EnemyArena Step(int frames = 1) { host.Step(frames); return this; }

    public EnemyArena Seconds(float s) { host.StepSeconds(s); return this; }

    public void Dispose() => run.Dispose();
}
