using System.Globalization;
using Stormkin.Engine.Core;

namespace Stormkin.Game.Services;

/// <summary>One remote key with the default registered with the service client.</summary>
public readonly record struct RemoteDefault(string key, bool isBool, long intDefault, bool boolDefault)
{
    public static RemoteDefault Int(string key, long value) => new(key, false, value, false);
    public static RemoteDefault Bool(string key, bool value) => new(key, true, 0, value);
    public object value => isBool ? boolDefault : intDefault;
}

/// <summary>
/// Tunes the game from the remote configuration service: values by key, each with a default
/// held here. On start it checks that the client can run, registers the defaults, starts one
/// fetch (never awaited), switches analytics on and raises <see cref="inicialized"/>. The client's
/// answers may arrive on worker threads; they are handed to the main-thread queue and only
/// there change anything. The getters answer at any time with whatever the client holds, or the
/// caller's default when it cannot be read.
/// </summary>
public sealed class remoteConfigManager : Component
{
    private static readonly StaticSlot<remoteConfigManager> slot = new();
    public static remoteConfigManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static remoteConfigManager? GetInstance() => s_instance;

    public const string ReadErrorLine = "error al tratar de recuperar los datos(POSIBLE ERROR EN FORMATO DE DATO)";
    public const string ShowDataErrorLine = "problema al tratar de recuperar los datos (POSIBLE ERROR EN FORMATO DE DATO)";

    /// <summary>The client defaults, in the order they are registered.</summary>
    public static readonly IReadOnlyList<RemoteDefault> Defaults = new[]
    {
        RemoteDefault.Bool("pop_up_rate", false),
        RemoteDefault.Bool("rate_w_stars", false),
        RemoteDefault.Int("popUpRate_level_Appear", 6),
        RemoteDefault.Int("popUpRate_iter_appear", 3),
        RemoteDefault.Int("init_gems_quantity", 180),
        RemoteDefault.Int("init_energy_quantity", 15),
        RemoteDefault.Bool("exit_game_ads_enable", false),
        RemoteDefault.Int("lv_hp_percent", 10),
        RemoteDefault.Int("lv_damage_percent", 10),
        RemoteDefault.Bool("enable_remote_lv_difficulty", false),
        RemoteDefault.Bool("chest_Pushnotif_enabled", false),
        RemoteDefault.Bool("firsttime_direct_play", true),
        RemoteDefault.Bool("epic_chest_Pushnotif_enabled", false),
        RemoteDefault.Int("comm_chest_equip_percent", 65),
        RemoteDefault.Int("alternativeLand", 0),
        RemoteDefault.Int("player_shoot_speed", 0),
        RemoteDefault.Int("starter_pack", 0),
        RemoteDefault.Int("starter_pack_h", 24),
        RemoteDefault.Int("daily_packs", 0),
        RemoteDefault.Int("memb_gift_time", 1),
        RemoteDefault.Int("comme_back_notific", 0),
        RemoteDefault.Int("comme_back_notific2", 0),
        RemoteDefault.Int("comme_back_notific3", 0),
        RemoteDefault.Int("comme_back_notific4", 0),
        RemoteDefault.Int("comme_back_gifts", 0),
        RemoteDefault.Int("ingame_tutorial_on", 1),
        RemoteDefault.Int("menu_tutorial", 0),
        RemoteDefault.Int("fps_terrain_optimizer", 13),
        RemoteDefault.Int("monster_first_hp", 0),
        RemoteDefault.Int("interstitial_on_entry", 0),
        RemoteDefault.Int("player_movement_speed", 10),
        RemoteDefault.Int("animacion_presentacion", 1),
        RemoteDefault.Int("cant_coins_x_nivel", 10),
        RemoteDefault.Int("cant_pociones_x_nivel", 5),
        RemoteDefault.Int("probab_exista_pocima", 60),
        RemoteDefault.Int("cant_runa_x_nivel", 1),
        RemoteDefault.Int("probab_exista_una", 10),
        RemoteDefault.Int("medium_enem_coins", 10),
        RemoteDefault.Int("medium_enem_health", 10),
        RemoteDefault.Int("levelMax_50_percent_players", 30),
        RemoteDefault.Int("levelMax_100_percent_players", 105),
        RemoteDefault.Int("starter_pack_reap_h", 6),
        RemoteDefault.Int("autogen_towers_levels", 1),
        RemoteDefault.Int("reanimate_publi_butt", 0),
        RemoteDefault.Int("rate_popup_type", 0),
        RemoteDefault.Int("previus_rate_gift", 0),
    };

    private static readonly HashSet<string> IntKeys = Defaults.Where(d => !d.isBool).Select(d => d.key).ToHashSet(StringComparer.Ordinal);

    /// <summary>Names the bool getter accepts, and the key each one reads ("pop_up_rate" itself is not among them).</summary>
    private static readonly Dictionary<string, string> BoolNames = new(StringComparer.Ordinal)
    {
        ["enable_remote_lv_difficulty"] = "enable_remote_lv_difficulty",
        ["exit_game_ads_enable"] = "exit_game_ads_enable",
        ["rate_w_stars"] = "rate_w_stars",
        ["epic_chest_Pushnotif_enabled"] = "epic_chest_Pushnotif_enabled",
        ["chest_Pushnotif_enabled"] = "chest_Pushnotif_enabled",
        ["firsttime_direct_play"] = "firsttime_direct_play",
        ["popUpRateEnabled"] = "pop_up_rate",
    };

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>Raised once the start-up work is done, whether or not the client could run. Main thread only.</summary>
    public bool inicialized;

    // Copies made by the developer view ShowData.
    public int initGemsQuant;
    public int initEnergQuant;
    public bool popUpRateEnable;
    public int popUpRateLevAppear;
    public bool outAdsEnabled;

    /// <summary>Set in the scene; not used.</summary>
    public GameObject? iniciadorJuego;

    private IRemoteConfigClient? _noClient;

    /// <summary>The world's client; a world without one behaves as a device where the client cannot run.</summary>
    private IRemoteConfigClient Client => world.GetService<IRemoteConfigClient>()
        ?? (_noClient ??= new ScriptedRemoteConfigClient().CannotRun(DependencyStatus.UnavailableMissing));

    protected override void Awake() => s_instance = this;

    protected override void Start()
    {
        world.DontDestroyOnLoad(gameObject);
        OnMainThread(Client.CheckAndFixDependenciesAsync(), OnDependencyCheck);
    }

    /// <summary>Runs the continuation of a client task on the main thread, at the start of a frame.</summary>
    private void OnMainThread<T>(T task, Action<T> then) where T : Task
    {
        var queue = world.MainThread;
        task.ContinueWith(t =>
        {
            _ = t.Exception; // observed here; the handler reads the outcome
            queue.Post(() => { if (this.Alive()) then((T)t); });
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void OnDependencyCheck(Task<DependencyStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            dependencyStatus = status;
            inicialized = true;
            Debug.Warn($"Could not resolve all remote configuration dependencies: {status}");
            return;
        }
        dependencyStatus = status;
        var defaults = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var d in Defaults) defaults[d.key] = d.value;
        _ = Client.SetDefaultsAsync(defaults);
        Debug.Log("Remote config ready!");
        FetchFireBase();
        FirebaseEventsManager.s_instance?.initializeEventsSystem();
        inicialized = true;
    }

    /// <summary>Starts a fetch that always asks the server (cache lifetime zero).</summary>
    public void FetchFireBase() => OnMainThread(Client.FetchAsync(TimeSpan.Zero), OnFetchComplete);

    private void OnFetchComplete(Task fetch)
    {
        if (fetch.IsCanceled) Debug.Log("Fetch canceled.");
        else if (fetch.IsFaulted) Debug.Log("Fetch encountered an error.");
        else Debug.Log("Fetch completed successfully!");

        var info = Client.Info;
        switch (info.lastFetchStatus)
        {
            case LastFetchStatus.Success:
                _ = Client.ActivateAsync();
                Debug.Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.fetchTime.ToString("O", CultureInfo.InvariantCulture)));
                break;
            case LastFetchStatus.Failure when info.lastFetchFailureReason == FetchFailureReason.Throttled:
                Debug.Log("Fetch throttled until " + info.throttledEndTime.ToString("O", CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure when info.lastFetchFailureReason == FetchFailureReason.Error:
                Debug.Log("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Debug.Log("Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>One of the int keys, read as a 64-bit integer and cut to int; any other name answers the default.</summary>
    public int getFetchetIntData(string data, int defaultInt)
    {
        if (!IntKeys.Contains(data)) return defaultInt;
        try { return unchecked((int)Client.GetLong(data)); }
        catch (RemoteConfigReadException) { Debug.Warn(ReadErrorLine); return defaultInt; }
    }

    /// <summary>One of the accepted switch names; any other name answers the default.</summary>
    public bool getFetchetBoolData(string data, bool defaultBoolean)
    {
        if (!BoolNames.TryGetValue(data, out var key)) return defaultBoolean;
        try { return Client.GetBool(key); }
        catch (RemoteConfigReadException) { Debug.Warn(ReadErrorLine); return defaultBoolean; }
    }

    /// <summary>Only the test name "vexo" is read (as "lv_damage_percent"); any other name answers the default.</summary>
    public float getFetchetFloatData(string dataName, float defaultFloat)
    {
        if (dataName != "vexo") return defaultFloat;
        try { return (float)Client.GetDouble("lv_damage_percent"); }
        catch (RemoteConfigReadException) { Debug.Warn(ReadErrorLine); return defaultFloat; }
    }

    /// <summary>Developer view: copies five values into the fields above.</summary>
    public void ShowData()
    {
        try
        {
            var c = Client;
            popUpRateEnable = c.GetBool("pop_up_rate");
            popUpRateLevAppear = unchecked((int)c.GetLong("popUpRate_level_Appear"));
            initGemsQuant = unchecked((int)c.GetLong("init_gems_quantity"));
            initEnergQuant = unchecked((int)c.GetLong("init_energy_quantity"));
            outAdsEnabled = c.GetBool("exit_game_ads_enable");
        }
        catch (RemoteConfigReadException) { Debug.Warn(ShowDataErrorLine); }
    }
}
