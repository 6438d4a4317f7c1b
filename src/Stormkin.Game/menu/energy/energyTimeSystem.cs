using System.Collections;
using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Store;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Energy;

/// <summary>
/// The energy refill of the main menu: while the player holds less than <see cref="Cap"/> energy,
/// <see cref="RefillStep"/> energy comes back each interval (shortened by the energy-speed
/// talent), with a countdown to the next refill and a paid skip of the wait. It runs only while
/// the menu is shown; the next refill moment is kept in the store, so the wait goes on while the
/// game is closed. However long the absence, one step is paid and a new interval starts; the cap
/// stops refills, it does not clip them (19 becomes 24).
/// </summary>
public sealed class energyTimeSystem : Component
{
    public const int RefillStep = 5;
    public const int Cap = 20;
    public const int SkipCost = 10;
    public const string SkipArticle = "dont_Wait_energy";
    public const string SetSuffix = timeSystem.SetSuffix;
    public const string NextSuffix = timeSystem.NextSuffix;
    public const string Started = timeSystem.Started;
    public const string LogPrefix = "ENERGY>>";

    public string objectName = "energyRefill";
    public timeVariableType timeTypeToUse = timeVariableType.minutes;
    public int timeInterHabilitations = 30;
    public Text? regressive;
    public GameObject? needMoreGemsPanel;
    public bool objectEnabled;

    private long _shownSeconds = long.MinValue;

    private JoinedKey _setKey;
    private string SetKey => _setKey.Of(objectName, SetSuffix);
    private JoinedKey _nextKey;
    private string NextKey => _nextKey.Of(objectName, NextSuffix);

    private static gameDataManager? Profile => gameDataManager.s_instance;
    private static int Energy => Profile?.getEnergyValue() ?? 0;

    protected override void Update()
    {
        if (Prefs.GetString(SetKey) != Started) SetNextHabilitation();
        checkHabilitationState();
        blockerManager();
    }

    /// <summary>The interval in its unit after the energy-speed talent: truncated, so one unit stays one unit.</summary>
    public int ReducedInterval()
    {
        var percent = talentsManager.s_instance?.GetTalentEnergySpeed() ?? 0;
        var reduction = (int)((float)percent * timeInterHabilitations / 100f);
        return timeInterHabilitations - reduction;
    }

    /// <summary>Starts a new interval from now.</summary>
    public void SetNextHabilitation()
    {
        var count = ReducedInterval();
        if (timeTypeToUse is not (timeVariableType.days or timeVariableType.minutes or timeVariableType.seconds))
            Debug.Log(LogPrefix + count.ToString(CultureInfo.InvariantCulture));
        GameClock.StartWait(NextKey, DateTimeText.Span(timeTypeToUse, count));
        Prefs.SetString(SetKey, Started);
    }

    /// <summary>Reads the next refill moment, writes the countdown (empty at the cap) and whether a refill is due.</summary>
    public void checkHabilitationState()
    {
        var full = DateTimeText.Span(timeTypeToUse, ReducedInterval());
        var left = GameClock.ReadMoment(NextKey, full) - GameClock.Now;
        ShowCountdown(left);
        objectEnabled = left < TimeSpan.Zero;
    }

    /// <summary>Pays a due refill below the cap, starting the next interval first.</summary>
    public void blockerManager()
    {
        if (!objectEnabled || Energy >= Cap) return;
        SetNextHabilitation();
        Profile?.addEnergy(RefillStep);
        objectEnabled = false;
    }

    /// <summary>Makes the refill due at once.</summary>
    public void freeTheObject() => GameClock.WriteMoment(NextKey, GameClock.Now);

    /// <summary>
    /// The paid skip of the wait: the refill comes on the next frame below the cap; too few gems
    /// show the notice for a second. A refill already due (a second press in the same frame) has
    /// no wait to skip and costs nothing.
    /// </summary>
    public void dontWait()
    {
        if (Prefs.GetString(SetKey) != Started) SetNextHabilitation();
        if (!timeSystem.WaitRunning(world, NextKey, DateTimeText.Span(timeTypeToUse, ReducedInterval()))) return;
        if (timeSystem.PayForSkip(this, SkipCost, SkipArticle, needMoreGemsPanel)) freeTheObject();
    }

    /// <summary>Empties the energy (a developer's tool).</summary>
    public void clearEnergy() => Profile?.setEnergyValue(0);

    /// <summary>Hides the panel after a second.</summary>
    public IEnumerator disable(GameObject? panel) => NotEnoughNotice.HideLater(panel, timeSystem.NoticeSeconds);

    private void ShowCountdown(TimeSpan left)
    {
        if (regressive == null) return;
        var seconds = Energy >= Cap ? -1 : left < TimeSpan.Zero ? 0 : (long)left.TotalSeconds;
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        regressive.text = seconds < 0 ? "" : DateTimeText.Countdown(left, timeTypeToUse);
    }
}
