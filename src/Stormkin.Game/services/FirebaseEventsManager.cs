using System.Collections;
using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;

namespace Stormkin.Game.Services;

/// <summary>
/// The game's one door to analytics. Silent until remote configuration has confirmed that the
/// client can run (<see cref="initializeEventsSystem"/>); events asked for before that are
/// dropped, not queued.
/// </summary>
public sealed class FirebaseEventsManager : Component
{
    private static readonly StaticSlot<FirebaseEventsManager> slot = new();
    public static FirebaseEventsManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static FirebaseEventsManager? GetInstance() => s_instance;

    /// <summary>Gates every send.</summary>
    public bool eventsAvailable;

    private IAnalyticsClient? Client => world.GetService<IAnalyticsClient>();

    protected override void Awake() => s_instance = this;

    /// <summary>Switches collection on; called once remote configuration finds the client can run.</summary>
    public void initializeEventsSystem()
    {
        Client?.SetAnalyticsCollectionEnabled(true);
        eventsAvailable = true;
    }

    private void Send(string name, params AnalyticsParameter[] parameters)
    {
        if (!eventsAvailable) return;
        Client?.LogEvent(name, parameters);
    }

    public void sendEventWithoutParameter(string eventName)
    {
        if (!eventsAvailable) return;
        Send(eventName);
        Debug.Log("envie evento simple");
    }

    public void sendEvent(string eventName, string parameterName, int value)
        => Send(eventName, AnalyticsParameter.Of(parameterName, value));

    public void spendCurrencyEvent(string itemName, int value, string currencyName)
        => Send(AnalyticsNames.EventSpendVirtualCurrency,
            AnalyticsParameter.Of(AnalyticsNames.ParameterItemName, itemName ?? ""),
            AnalyticsParameter.Of(AnalyticsNames.ParameterValue, value),
            AnalyticsParameter.Of(AnalyticsNames.ParameterVirtualCurrencyName, currencyName));

    public void screenViewEvent(string screenName)
        => Send(AnalyticsNames.EventScreenView, AnalyticsParameter.Of(AnalyticsNames.ParameterScreenName, screenName));

    public void sendFirstMaxLevelEvent(int level) => sendEvent("primerNivelMax", "numero", level);

    public void sendEventLevelUp(int landIndex, int level)
        => Send(AnalyticsNames.EventLevelUp,
            AnalyticsParameter.Of(AnalyticsNames.ParameterCharacter, "land" + landIndex.ToString(CultureInfo.InvariantCulture)),
            AnalyticsParameter.Of(AnalyticsNames.ParameterLevel, level));
}

/// <summary>
/// Measures the frame rate for ten seconds and reports the average once per installation: one
/// sample per second (frames counted, at most 100), then "fps_average" = the integer mean of ten
/// samples in the event named <see cref="fpsEventName"/>. A probe that has reported destroys
/// itself at once on every later start.
/// </summary>
public sealed class FPSevent : Component
{
    public const int SamplesNeeded = 10;
    public const int CounterCap = 100;

    /// <summary>The event's name and the stem of the once-only key (name + "_e").</summary>
    public string fpsEventName = "fps_probe";

    public int m_counter;
    public readonly List<int> fpsDatas = new();
    public int FramesPerSecond { get; private set; }

    private string OnceKey => fpsEventName + "_e";

    protected override void Start() => StartCoroutine(Measure());

    protected override void Update()
    {
        if (m_counter < CounterCap) m_counter++;
    }

    private IEnumerator Measure()
    {
        if (Prefs.GetInt(OnceKey) == 1)
        {
            Destroy(gameObject);
            yield break;
        }
        while (true)
        {
            yield return new WaitForSeconds(1f);
            FramesPerSecond = m_counter;
            fpsDatas.Add(m_counter);
            if (fpsDatas.Count >= SamplesNeeded)
            {
                var sum = 0;
                foreach (var s in fpsDatas) sum += s;
                FirebaseEventsManager.s_instance?.sendEvent(fpsEventName, "fps_average", sum / fpsDatas.Count);
                Prefs.SetInt(OnceKey, 1);
                Destroy(gameObject);
                yield break;
            }
            m_counter = 0;
        }
    }
}
