using System.Collections;
using Stormkin.Engine.Core;
using Stormkin.Engine.Store;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu;
using Stormkin.Game.Services;

namespace Stormkin.Game.Profile;

/// <summary>
/// A wall-clock cool-down put on a screen object (a chest, the recipe offer, the forge's
/// incantations): once used, the object stays blocked until a stored moment has passed, shows the
/// time left, and can be freed at once for gems. The moment lives in the store under the timer's
/// name, so the wait goes on while the game is closed, and objects that give the same name share
/// one wait. A new timer starts blocked: for <see cref="firstMinutes"/> when
/// <see cref="firstTimeFree"/> is set (granted once per name, ever), else for a full interval.
/// </summary>
public sealed class timeSystem : Component, ItimeSystem
{
    public const string SetSuffix = "set";
    public const string FirstTimeSuffix = "_ft";
    public const string NextSuffix = "nextHab";
    public const string Started = "yes";
    public const string FirstGranted = "y";
    public const int SkipCost = 10;
    public const string SkipArticle = "dont_Wait_recipe";
    public const float NoticeSeconds = 1f;

    /// <summary>The timers whose start also schedules a ready notification, with the remote flag that allows it.</summary>
    public static readonly (string name, string remoteFlag)[] NotifiedTimers =
    {
        ("commonChest", "chest_Pushnotif_enabled"),
        ("epicChest", "epic_chest_Pushnotif_enabled"),
    };

    public string objectName = "";
    public timeVariableType timeTypeToUse = timeVariableType.hours;
    public int timeInterHabilitations;
    public bool firstTimeFree;
    public int firstMinutes = 5;
    public Text? regressive;
    public bool objectEnabled;
    public GameObject? objectBlocker;
    public GameObject? needMoreGemsPanel;

    private long _shownSeconds = long.MinValue;

    private JoinedKey _setKey;
    private string SetKey => _setKey.Of(objectName, SetSuffix);
    private JoinedKey _firstTimeKey;
    private string FirstTimeKey => _firstTimeKey.Of(objectName, FirstTimeSuffix);
    private JoinedKey _nextKey;
    private string NextKey => _nextKey.Of(objectName, NextSuffix);

    private TimeSpan FullWait => DateTimeText.Span(timeTypeToUse, timeInterHabilitations);

    protected override void Update()
    {
        FirstUse();
        checkHabilitationState();
        blockerManager();
    }

    /// <summary>Whether the object may be used now (starting the timer first if it never ran).</summary>
    public bool checkIfAvailable()
    {
        FirstUse();
        checkHabilitationState();
        return objectEnabled;
    }

    /// <summary>Starts a full wait from now, scheduling the chest-ready notification first for the chest timers.</summary>
    public void SetNextHabilitation()
    {
        foreach (var (name, flag) in NotifiedTimers)
        {
            if (objectName != name || !RemoteBool(flag)) continue;
            MenuSeams.notifications(world)?.checkStateSendNotification(name, 0);
        }
        GameClock.StartWait(NextKey, FullWait);
        Prefs.SetString(SetKey, Started);
    }

    /// <summary>Computes the time left, writes the countdown and whether the object may be used.</summary>
    public void checkHabilitationState()
    {
        var left = GameClock.ReadMoment(NextKey, LongestWait()) - GameClock.Now;
        ShowCountdown(left);
        objectEnabled = left < TimeSpan.Zero;
    }

    /// <summary>The blocker is shown exactly while the object may not be used.</summary>
    public void blockerManager()
    {
        if (objectBlocker.Alive() && objectBlocker.activeSelf == objectEnabled) objectBlocker.SetActive(!objectEnabled);
    }

    /// <summary>Ends the wait: the next check finds the object usable.</summary>
    public void freeTheObject() => GameClock.WriteMoment(NextKey, GameClock.Now);

    /// <summary>
    /// The gem skip of the wait; with too few gems the notice shows for a second and nothing
    /// changes. A wait that has already ended (a second press in the same frame, another screen
    /// sharing the timer) has nothing to skip and costs nothing.
    /// </summary>
    public void dontWait()
    {
        FirstUse();
        if (!WaitRunning(world, NextKey, LongestWait())) return;
        if (PayForSkip(this, SkipCost, SkipArticle, needMoreGemsPanel)) freeTheObject();
    }

    /// <summary>Whether the wait stored under the key still runs (an unreadable moment has ended).</summary>
    internal static bool WaitRunning(World world, string key, TimeSpan fullWait)
    {
        var clock = world.GameClock;
        return clock.ReadMoment(key, fullWait) > clock.Now;
    }

    /// <summary>Hides the panel after a second.</summary>
    public IEnumerator disable(GameObject? panel) => NotEnoughNotice.HideLater(panel, NoticeSeconds);

    /// <summary>
    /// Spends the gems of a wait skip through the profile when the player holds them; otherwise
    /// shows the notice and hides it again a second later (on the owner's time), spending nothing.
    /// </summary>
    internal static bool PayForSkip(Component owner, int cost, string article, GameObject? notice)
    {
        var profile = gameDataManager.s_instance;
        if (profile != null && profile.getGemsValue() >= cost)
        {
            profile.substractGems(cost, article);
            return true;
        }
        NotEnoughNotice.ShowFor(owner, notice, NoticeSeconds);
        return false;
    }

    // A timer that never ran starts blocked: the short first wait once per name, else a full one.
    private void FirstUse()
    {
        if (Prefs.GetString(SetKey) == Started) return;
        if (Prefs.GetString(FirstTimeKey) != FirstGranted && firstTimeFree)
        {
            Prefs.SetString(FirstTimeKey, FirstGranted);
            GameClock.WriteMoment(NextKey, GameClock.Now.AddMinutes(firstMinutes));
            Prefs.SetString(SetKey, Started);
        }
        else SetNextHabilitation();
    }

    // The longest wait this timer ever sets: a stored moment further ahead means the clock went back.
    private TimeSpan LongestWait()
    {
        var full = FullWait;
        if (!firstTimeFree) return full;
        var first = TimeSpan.FromMinutes(firstMinutes);
        return first > full ? first : full;
    }

    private void ShowCountdown(TimeSpan left)
    {
        if (regressive == null) return;
        var seconds = left < TimeSpan.Zero ? 0 : (long)left.TotalSeconds;
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        regressive.text = DateTimeText.Countdown(left, timeTypeToUse);
    }

    private static bool RemoteBool(string key) => remoteConfigManager.s_instance?.getFetchetBoolData(key, false) ?? false;
}
