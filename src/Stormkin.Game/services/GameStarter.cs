using Stormkin.Engine.Core;

namespace Stormkin.Game.Services;

/// <summary>
/// The boot: chains the platform services in a fixed order (privacy consent, then advertising,
/// then remote configuration, then notifications) and, once the last one is ready, replaces the
/// boot scene with the loading scene. The chain only moves forward. The two plug-in objects are
/// switched off as soon as the boot is made, so neither runs before its turn.
/// </summary>
public sealed class GameStarter : Component
{
    public const string LoadingScene = menu0.SceneName;

    /// <summary>0: waiting for remote configuration; 1: notifications switched on and awaited; 2 or more: leaving.</summary>
    public int pluginsEnableCount;

    public bool kelvoInitialized;

    /// <summary>The remote-configuration plug-in object.</summary>
    public GameObject? firebasePluggin;

    /// <summary>The local-notification plug-in object.</summary>
    public GameObject? notificationPluggin;

    protected override void Awake()
    {
        if (firebasePluggin.Alive()) firebasePluggin.SetActive(false);
        if (notificationPluggin.Alive()) notificationPluggin.SetActive(false);
    }

    protected override void Start()
    {
        var privacy = PrivacyManager.Instance(world);
        if (privacy == null)
        {
            Debug.Warn("No consent component in the boot scene: advertising starts without consent.");
            StartAds(false);
            return;
        }
        privacy.RequestBegin(_ => StartAds(privacy.IsConsentAccepted()));
    }

    private void StartAds(bool consent)
    {
        if (!this.Alive()) return;
        KvAds.Instance(world).Initialize(_ => kelvoInitialized = true, consent);
    }

    /// <summary>For plug-ins that report by message: one more plug-in is ready.</summary>
    public void newPlugginEnabled() => pluginsEnableCount++;

    /// <summary>For plug-ins that report by message: a plug-in failed to start (it counts as ready).</summary>
    public void failNewPlugginEnabled(string pluginName)
    {
        Debug.Warn("Plug-in failed to start: " + pluginName);
        pluginsEnableCount++;
    }

    protected override void Update()
    {
        if (!kelvoInitialized) return;
        if (firebasePluggin.Alive() && !firebasePluggin.activeSelf) firebasePluggin.SetActive(true);

        if (pluginsEnableCount == 0 && RemoteReady())
        {
            pluginsEnableCount = 1;
            if (notificationPluggin.Alive()) notificationPluggin.SetActive(true);
        }
        if (pluginsEnableCount == 1 && NotificationsReady()) pluginsEnableCount = 2;
        if (pluginsEnableCount >= 2) exitScene();
    }

    // A missing plug-in object does not hold the chain up.
    private bool RemoteReady()
        => !firebasePluggin.Alive() || (firebasePluggin.GetComponent<remoteConfigManager>()?.inicialized ?? true);

    private bool NotificationsReady()
        => !notificationPluggin.Alive() || (notificationPluggin.GetComponent<localNotificationManager>()?.initialized ?? true);

    /// <summary>Replaces the boot scene with the loading scene; asked each frame until the scene has changed.</summary>
    private void exitScene() => Scenes.LoadScene(LoadingScene);
}

/// <summary>A consent popup button of the boot scene whose own operation does nothing; the consent component answers the button.</summary>
public sealed class GPDRpopup : Component
{
    public GameObject? privacyManager;

    public void buttonAcceptGPDR() { }
}
