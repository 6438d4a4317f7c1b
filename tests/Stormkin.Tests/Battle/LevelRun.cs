using System.Numerics;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Battle;

/// <summary>An advertising back end whose rewarded video is ready or not, counting what was shown.</summary>
public sealed class ScriptedAds : IPlatforms
{
    public bool rewardedReady;
    public int rewardedShown;
    public bool BannerAvailable() => false;
    public bool InterstitialAvailable() => false;
    public bool RewardedAvailable() => rewardedReady;
    public void ShowBanner() { }
    public void HideBanner() { }
    public void ShowInterstitial() { }
    public void ShowRewarded() => rewardedShown++;
}

/// <summary>The level backup as the level run asks for it: every request is counted.</summary>
public sealed class RecordingBackup : backupDataManager
{
    public int records, clears;
    public readonly List<bool> availability = new();
    public override void recordAllBackupData() => records++;
    public override void clearPrefs() => clears++;
    public override void setBackupAvailableState(bool val) => availability.Add(val);
}

/// <summary>
/// A level scene on the whole game, headless: the level run, the chain of the layout's blocks,
/// the hero, recorded analytics and game services, a scripted ad back end and a recording backup.
/// "menu1" is a stand-in that only makes the services.
/// </summary>
public sealed class LevelRun : IDisposable
{
    private LevelRun(HeadlessHost host, RecordingAnalyticsClient analytics, RecordingGameServices services, ScriptedAds ads)
    {
        this.host = host;
        this.analytics = analytics;
        this.services = services;
        this.ads = ads;
    }

    public HeadlessHost host { get; }
    public RecordingAnalyticsClient analytics { get; }
    public RecordingGameServices services { get; }
    public ScriptedAds ads { get; }
    public World world => host.World;

    public LevelDataManager run { get { world.MakeCurrent(); return LevelDataManager.s_instance!; } }
    public PlayerManager hero { get { world.MakeCurrent(); return PlayerManager.s_intance!; } }
    public levelsContainer chain { get { world.MakeCurrent(); return levelsContainer.s_instance!; } }
    public playerShooter gun { get { world.MakeCurrent(); return playerShooter.s_instance!; } }
    public gameDataManager profile { get { world.MakeCurrent(); return gameDataManager.s_instance!; } }
    public RecordingBackup backup { get { world.MakeCurrent(); return (RecordingBackup)backupDataManager.s_instance!; } }
    public float timeScale => world.Time.timeScale;
    public bool Shown(string path) => host.Ui.IsShown(path);

    /// <summary>A block of open ground with training targets at the given points (from its centre).</summary>
    public static SubLevelData Block(params (float x, float z)[] targets)
    {
        var b = new SubLevelData { width = 30, depth = 40, entryZ = -15, portalZ = 16 };
        foreach (var (x, z) in targets) b.enemies.Add(new PlacedThing { template = BattleTemplates.TrainingTarget, x = x, z = z });
        return b;
    }

    /// <summary>Three blocks, each with one target far from the entry (the portals stay shut).</summary>
    public static LevelLayout Layout(int blocks = 3, Func<int, SubLevelData>? block = null)
    {
        var l = new LevelLayout();
        for (var i = 0; i < blocks; i++) l.blocks.Add(block?.Invoke(i) ?? Block((12, 14)));
        return l;
    }

    /// <param name="content">Content tables to replace, by path ("content/skills.json").</param>
    /// <param name="storedBackup">The level keeps its backup in the store as the game does, instead of the recording one.</param>
    public static LevelRun Start(LevelLayout? layout = null, ScriptedRemoteConfigClient? remote = null, IRandom? random = null,
        Action<World>? beforeLevel = null, int frames = 3, int gems = 100, IReadOnlyDictionary<string, string>? content = null,
        bool storedBackup = false)
    {
        layout ??= Layout();
        remote ??= new ScriptedRemoteConfigClient();
        var analytics = new RecordingAnalyticsClient();
        var services = new RecordingGameServices();
        var ads = new ScriptedAds();
        var host = new HeadlessHost(new HostOptions
        {
            configure = w =>
            {
                w.SetService<IRemoteConfigClient>(remote);
                w.SetService<IAnalyticsClient>(analytics);
                w.SetService<IGameServicesReports>(services);
                w.SetService<IPlatforms>(ads);
                if (content != null) foreach (var kv in content) w.Assets.Override(kv.Key, kv.Value);
                StormkinGame.Configure(w);
                w.Scenes.Register(LevelDataManager.MenuScene, x => PersistentServices.Ensure(x));
                w.Scenes.Register("level", x =>
                {
                    PersistentServices.Ensure(x);
                    if (!storedBackup) x.CreateObject("RECORDING_BACKUP").AddComponent<RecordingBackup>();
                    beforeLevel?.Invoke(x);
                    LevelScene.Build(x, layout);
                });
            },
            random = random,
        });
        host.World.MakeCurrent();
        PersistentServices.Ensure(host.World);
        host.Step(3);
        host.LoadScene("level");
        host.Step(frames);
        // After the first-run set-up that the level's start runs on a fresh store.
        host.World.Prefs.SetInt(gameDataManager.Keys.gems, gems);
        services.calls.Clear();
        return new LevelRun(host, analytics, services, ads);
    }

    public LevelRun Step(int n = 1) { host.Step(n); return this; }
    public LevelRun Seconds(float s) { host.StepSeconds(s); return this; }
    public LevelRun Press(string path) { host.Press(path); return this; }

    /// <summary>The hero falls: health to nothing, then the frames until the death screen is up.</summary>
    public LevelRun KillHero()
    {
        var before = run.deathInstance;
        hero.healthDamage(hero.currentHealth + 1000f);
        host.StepUntil(() => run.deathInstance > before, 60, "the death screen");
        return this;
    }

    /// <summary>Puts the hero somewhere at once.</summary>
    public void PutHero(Vector3 at) => hero.GetComponent<CharacterMover>()!.Teleport(at);

    public void Dispose() => host.Dispose();
}
