using System.Collections;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Game.Menu;

namespace Stormkin.Game.Services;

/// <summary>
/// The platform's game services as the game drives them: authentication of the local user,
/// achievements, one leaderboard and their screens. Completions reach the game on the main thread.
/// </summary>
public interface IGameServicesPlatform
{
    /// <summary>Sets the client up with the default configuration and makes it the active platform.</summary>
    void InitializeInstance();
    void Activate();

    /// <summary>Authenticates the local user; the completion hears whether it succeeded.</summary>
    void Authenticate(Action<bool> completion);
    bool isAuthenticated { get; }
    void SignOut();

    /// <summary>Progress of an achievement in percent (100 unlocks it).</summary>
    void ReportProgress(string achievementId, double progress);
    void IncrementAchievement(string achievementId, int steps);
    void ReportScore(long score, string leaderboardId);
    void ShowAchievementsUI();
    void ShowLeaderboardUI(string leaderboardId);
}

/// <summary>
/// Connects the game to the game services: sign-in, achievements and the best-players
/// leaderboard. It is a plug-in of the loading scene and reports there once its sign-in attempt
/// is over, however it ended. Sign-in is tried on the first start and afterwards only while the
/// player has not signed out; every report and screen is skipped while not signed in.
/// </summary>
public sealed class GPGSmanager : Component, IGPGSmanager, IGameServicesReports
{
    public const string ObjectName = "GPGS";
    public const string OneTimeKey = "gpgs_oneTime";
    public const string ActiveKey = "GPGSactive_";

    private static readonly StaticSlot<GPGSmanager> slot = new();
    public static GPGSmanager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static GPGSmanager? GetInstance() => s_instance;

    /// <summary>The loading scene's object whose <see cref="menu0"/> hears the start-up report; may be empty.</summary>
    public GameObject? loadingObject;

    /// <summary>Not used.</summary>
    public int vexo;

    private IGameServicesPlatform? _platform;
    private bool _reported;

    public IGameServicesPlatform platform => _platform ??= world.GetService<IGameServicesPlatform>() ?? MakeLocal();

    private IGameServicesPlatform MakeLocal()
    {
        var local = new LocalGameServices(world);
        world.SetService<IGameServicesPlatform>(local);
        return local;
    }

    protected override void Awake()
    {
        s_instance = this;
        world.DontDestroyOnLoad(gameObject);
        world.SetService<IGPGSmanager>(this);
        // A recorder a test has set stays; the silent stand-in gives way.
        if (world.GetService<IGameServicesReports>() is null or NoGameServices) world.SetService<IGameServicesReports>(this);
    }

    protected override void Start()
    {
        if (Prefs.GetInt(OneTimeKey) == 0)
        {
            Prefs.SetInt(OneTimeKey, 1);
            StartCoroutine(SignInSequence());
        }
        else if (Prefs.GetInt(ActiveKey) != 1) ReportToLoading();
        else StartCoroutine(SignInSequence());
    }

    private IEnumerator SignInSequence()
    {
        yield return WaitForEndOfFrame.Instance;
        platform.InitializeInstance();
        platform.Activate();
        SignIn();
    }

    /// <summary>Asks the platform to authenticate the local user.</summary>
    public void SignIn()
    {
        try { platform.Authenticate(OnSignedIn); }
        catch (Exception ex)
        {
            Debug.Warn("GPGS: the sign-in request failed: " + ex.Message);
            // The loading scene still needs its one report.
            ReportToLoading();
        }
    }

    private void OnSignedIn(bool success)
    {
        ReportToLoading();
        if (platform.isAuthenticated) setGPGSactiveState(1);
    }

    private void ReportToLoading()
    {
        if (_reported || !loadingObject.Alive()) return;
        var loading = loadingObject.GetComponent<menu0>();
        if (loading == null) return;
        _reported = true;
        loading.plugginInicializado();
    }

    /// <summary>The settings' sign-in button: sets the platform up again, then signs in.</summary>
    public void onSettingReactivate()
    {
        platform.InitializeInstance();
        platform.Activate();
        SignIn();
    }

    public void SignOut()
    {
        setGPGSactiveState(0);
        platform.SignOut();
    }

    /// <summary>Stores 0 or 1; any other value is ignored.</summary>
    public void setGPGSactiveState(int state)
    {
        if (state is not (0 or 1)) return;
        Debug.Log("GPGS:" + state);
        Prefs.SetInt(ActiveKey, state);
    }

    public bool IsGPGSactive() => Prefs.GetInt(ActiveKey) == 1;

    public bool isSignedIn => platform.isAuthenticated;

    public void UnlockAchievement(string achievementId)
    {
        if (isSignedIn) platform.ReportProgress(achievementId, 100.0);
    }

    public void IncrementAchievement(string achievementId, int steps)
    {
        if (isSignedIn) platform.IncrementAchievement(achievementId, steps);
    }

    public void AddScoreToLeaderboard(string leaderboardId, int score)
    {
        if (isSignedIn) platform.ReportScore(score, leaderboardId);
    }

    public void showLeaderboards()
    {
        if (isSignedIn) platform.ShowLeaderboardUI(GameServiceIds.leaderboardBestPlayers);
    }

    public void showAchievements()
    {
        if (isSignedIn) platform.ShowAchievementsUI();
    }
}
