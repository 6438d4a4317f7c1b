namespace Stormkin.Tests.Profile;

/// <summary>Records every report made to game services.</summary>
public sealed class RecordingGameServices : IGameServicesReports
{
    public List<string> calls { get; } = new();
    public void UnlockAchievement(string achievementId) => calls.Add("unlock " + achievementId);
    public void IncrementAchievement(string achievementId, int steps) => calls.Add($"increment {achievementId} {steps}");
    public void AddScoreToLeaderboard(string leaderboardId, int score) => calls.Add($"score {leaderboardId} {score}");
}

/// <summary>
/// The game with its persistent services made, on scripted clients: a remote configuration that
/// runs (unless told otherwise), an analytics recorder and recorded game-services reports. The
/// first frames start everything and finish the remote start-up.
/// </summary>
public sealed class GameRun : IDisposable
{
    private GameRun(HeadlessHost host, ScriptedRemoteConfigClient remote, RecordingAnalyticsClient analytics, RecordingGameServices services, MemoryPreferencesBackend? memory)
    {
        this.host = host;
        this.remote = remote;
        this.analytics = analytics;
        this.services = services;
        this.memory = memory;
    }

    public HeadlessHost host { get; }
    public ScriptedRemoteConfigClient remote { get; }
    public RecordingAnalyticsClient analytics { get; }
    public RecordingGameServices services { get; }
    public MemoryPreferencesBackend? memory { get; }
    public World world => host.World;
    public Preferences prefs => host.Prefs;

    public gameDataManager profile { get { world.MakeCurrent(); return gameDataManager.s_instance!; } }
    public remoteConfigManager remoteConfig { get { world.MakeCurrent(); return remoteConfigManager.s_instance!; } }
    public FirebaseEventsManager events { get { world.MakeCurrent(); return FirebaseEventsManager.s_instance!; } }
    public weaponsDataManager weapons { get { world.MakeCurrent(); return weaponsDataManager.s_instance!; } }
    public armorDataManager shields { get { world.MakeCurrent(); return armorDataManager.s_instance!; } }
    public accesoriesDataManager accessories { get { world.MakeCurrent(); return accesoriesDataManager.s_instance!; } }
    public petsDataManager pets { get { world.MakeCurrent(); return petsDataManager.s_instance!; } }
    public talentsManager talents { get { world.MakeCurrent(); return talentsManager.s_instance!; } }

    /// <param name="remote">The remote client; a running one answering nothing new by default.</param>
    /// <param name="content">Content tables to replace, by path ("content/weapons.json").</param>
    /// <param name="frames">Frames to step after making the services (3 finish the remote start-up and activate the fetched values).</param>
    public static GameRun Start(ScriptedRemoteConfigClient? remote = null, IReadOnlyDictionary<string, string>? content = null,
        string? storePath = null, IPreferencesBackend? backend = null, int frames = 3, IRandom? random = null, bool failOnError = true,
        DateTime? clockStartUtc = null)
    {
        remote ??= new ScriptedRemoteConfigClient();
        var analytics = new RecordingAnalyticsClient();
        var services = new RecordingGameServices();
        var memory = backend == null && storePath == null ? new MemoryPreferencesBackend() : null;
        var host = new HeadlessHost(new HostOptions
        {
            configure = w =>
            {
                w.SetService<IRemoteConfigClient>(remote);
                w.SetService<IAnalyticsClient>(analytics);
                w.SetService<IGameServicesReports>(services);
                if (content != null) foreach (var kv in content) w.Assets.Override(kv.Key, kv.Value);
                Hosts.ConfigureGame(w);
            },
            storePath = storePath,
            backend = backend ?? memory,
            random = random,
            failOnError = failOnError,
            clockStartUtc = clockStartUtc ?? new HostOptions().clockStartUtc,
        });
        PersistentServices.Ensure(host.World);
        host.Step(frames);
        return new GameRun(host, remote, analytics, services, memory);
    }

    /// <summary>Runs a frame so pending store writes are flushed.</summary>
    public GameRun Frame(int n = 1) { host.Step(n); return this; }

    public void Dispose() => host.Dispose();
}
