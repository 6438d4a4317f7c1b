namespace Stormkin.Tests.Services;

/// <summary>
/// An advertising back end a test drives: it records what it was asked, answers its
/// initialisation only when told (or at once with <see cref="answerInit"/>), and has its ads ready or
/// not. Its answers go through the facade's answer channel, like the plugin's messages.
/// </summary>
public sealed class ScriptedAdBackEnd : IPlatforms
{
    private readonly World _world;

    public ScriptedAdBackEnd(World world) { _world = world; }

    public bool answerInit;
    public bool rewardedReady, interstitialReady, bannerReady;
    public readonly List<string> calls = new();
    public readonly List<bool> inits = new();

    public int Count(string call) => calls.Count(c => c == call);

    /// <summary>Sends an answer by name, as the plugin would.</summary>
    public void Answer(string name, string text = "") => KvAds.Instance(_world).Dispatch(name, text);

    public void Init(bool consent)
    {
        calls.Add("Init");
        inits.Add(consent);
        if (answerInit) _world.MainThread.Post(() => Answer(KvAdsAnswers.InitializationComplete));
    }

    public void ShowMessage(string message) => calls.Add("ShowMessage " + message);
    public void GameLoading() => calls.Add("GameLoading");
    public bool RewardedAvailable() { calls.Add("RewardedAvailable"); return rewardedReady; }
    public void ShowRewarded() => calls.Add("ShowRewarded");
    public bool InterstitialAvailable() { calls.Add("InterstitialAvailable"); return interstitialReady; }
    public void ShowInterstitial() => calls.Add("ShowInterstitial");
    public bool BannerAvailable() { calls.Add("BannerAvailable"); return bannerReady; }
    public void ShowBanner() => calls.Add("ShowBanner");
    public void HideBanner() => calls.Add("HideBanner");
    public void OnPause() => calls.Add("OnPause");
    public void OnResume() => calls.Add("OnResume");
    public void OnDestroy() => calls.Add("OnDestroy");
}

/// <summary>
/// The game from its first scene, headless, on scripted services: a remote configuration that
/// runs (its dependency check may be held), recorded analytics, a scripted consent service and
/// ad back end, the desktop's local game services and stored notifications. Every scene loaded
/// is recorded. Nothing is made before the boot scene, as on a real start.
/// </summary>
public sealed class BootRun : IDisposable
{
    private BootRun(HeadlessHost host, ScriptedRemoteConfigClient remote, RecordingAnalyticsClient analytics, LocalConsentService consent, ScriptedAdBackEnd? ads)
    {
        this.host = host;
        this.remote = remote;
        this.analytics = analytics;
        this.consent = consent;
        this.ads = ads;
    }

    public HeadlessHost host { get; }
    public ScriptedRemoteConfigClient remote { get; }
    public RecordingAnalyticsClient analytics { get; }
    public LocalConsentService consent { get; }
    public ScriptedAdBackEnd? ads { get; }
    public World world => host.World;
    public Preferences prefs => host.Prefs;

    /// <summary>Scenes in the order they were loaded, with the frame each was loaded in.</summary>
    public List<(string scene, int frame)> loads { get; } = new();
    public IEnumerable<string> loaded => loads.Select(l => l.scene);

    public string scene => world.Scenes.activeSceneName;

    public PersistentServices services { get { world.MakeCurrent(); return PersistentServices.Current!; } }
    public GameStarter? starter => world.FindObjectOfType<GameStarter>();
    public PrivacyManager privacy { get { world.MakeCurrent(); return PrivacyManager.Instance(world)!; } }
    public remoteConfigManager remoteConfig => services.remoteConfigObject.GetComponent<remoteConfigManager>()!;
    public localNotificationManager notifications => services.notificationObject.GetComponent<localNotificationManager>()!;
    public menu0? loading => world.FindObjectOfType<menu0>();
    public GPGSmanager? gpgs { get { world.MakeCurrent(); return GPGSmanager.s_instance; } }
    public LocalGameServices gameServices => (LocalGameServices)world.GetService<IGameServicesPlatform>()!;
    public StoredNotifications tray => (StoredNotifications)world.GetService<INotificationPlatform>()!;

    /// <param name="consentState">The stored consent state before the start (null: nothing stored).</param>
    /// <param name="zone">The zone the consent service answers.</param>
    /// <param name="adsAnswerInit">Whether the scripted back end answers its initialisation; null: no back end at all.</param>
    /// <param name="before">Runs on the configured world before the boot scene loads (store values, services).</param>
    public static BootRun Start(int? consentState = (int)PrivacyConsentStatus.GDPR_accepted, ConsentZone zone = ConsentZone.GDPR,
        bool? adsAnswerInit = true, ScriptedRemoteConfigClient? remote = null, IPreferencesBackend? backend = null,
        Action<BootRun>? before = null, string? dataFolder = null)
    {
        remote ??= new ScriptedRemoteConfigClient();
        var analytics = new RecordingAnalyticsClient();
        LocalConsentService consent = null!;
        ScriptedAdBackEnd? ads = null;
        var host = new HeadlessHost(new HostOptions
        {
            configure = w =>
            {
                w.SetService<IRemoteConfigClient>(remote);
                w.SetService<IAnalyticsClient>(analytics);
                consent = new LocalConsentService(w, zone);
                w.SetService<IConsentService>(consent);
                w.SetService<IUrlOpener>(new RecordingUrlOpener());
                if (adsAnswerInit is { } answer)
                {
                    ads = new ScriptedAdBackEnd(w) { answerInit = answer };
                    w.SetService<IPlatforms>(ads);
                }
                StormkinGame.Configure(w);
            },
            backend = backend ?? new MemoryPreferencesBackend(),
            dataFolder = dataFolder,
        });
        var run = new BootRun(host, remote, analytics, consent, ads);
        if (consentState is { } state) host.Prefs.SetInt("new_consent_value", state);
        host.World.Scenes.sceneLoaded += s => run.loads.Add((s, host.Frame));
        before?.Invoke(run);
        host.LoadScene(BootScene.Name);
        return run;
    }

    /// <summary>Steps until the main menu is on screen.</summary>
    public BootRun ToMenu(int maxFrames = 1200)
    {
        host.StepUntil(() => scene == principalMenuManager.SceneName, maxFrames, "the menu");
        return this;
    }

    public BootRun Step(int n = 1) { host.Step(n); return this; }

    public void Dispose() => host.Dispose();
}
