using System.Collections;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;

namespace Stormkin.Game.Services;

/// <summary>The player's consent to data use, stored as an int under "new_consent_value".</summary>
public enum PrivacyConsentStatus
{
    Unknown = 0,
    GDPR_accepted = 1,
    CCPA_accepted = 2,
    CCPA_not_accepted = 3,
    Unnecessary = 4,
}

/// <summary>The privacy region the consent service places the player in.</summary>
public enum ConsentZone
{
    NotDetermined,
    None,
    GDPR,
    CCPA,
}

/// <summary>The consent service's answer: whether a consent dialog should be shown, and the player's zone.</summary>
public readonly record struct ConsentInformation(bool shouldShowDialog, ConsentZone zone);

/// <summary>Hears the consent service's answer.</summary>
public interface IConsentListener
{
    void onConsentInfoUpdated(ConsentInformation consent);
    void onFailedToUpdateConsentInfo(string error);
}

/// <summary>The consent service: network access, and the consent information for an application key.</summary>
public interface IConsentService
{
    bool networkAvailable { get; }

    /// <summary>Asks for the consent information; the answer reaches the listener later, on the main thread.</summary>
    void RequestConsentInfoUpdate(string applicationKey, IConsentListener listener);
}

/// <summary>
/// The desktop's consent service: it places the player in a fixed zone (a setting) and asks for
/// the dialog there; outside GDPR and CCPA no dialog is needed. Tests script it (no network, an
/// error, another zone) and count the requests.
/// </summary>
public sealed class LocalConsentService : IConsentService
{
    private readonly World _world;

    public LocalConsentService(World world, ConsentZone zone)
    {
        _world = world;
        this.zone = zone;
    }

    public ConsentZone zone { get; set; }
    public bool networkAvailable { get; set; } = true;

    /// <summary>When set, every request fails with this error.</summary>
    public string? failWith { get; set; }

    public int requests { get; private set; }

    public void RequestConsentInfoUpdate(string applicationKey, IConsentListener listener)
    {
        requests++;
        var error = failWith;
        var answer = new ConsentInformation(zone is ConsentZone.GDPR or ConsentZone.CCPA, zone);
        _world.MainThread.Post(() =>
        {
            if (error != null) listener.onFailedToUpdateConsentInfo(error);
            else listener.onConsentInfoUpdated(answer);
        });
    }
}

/// <summary>
/// Obtains and stores the player's consent before advertising starts. At boot it answers at once
/// from a stored GDPR acceptance, or asks the consent service whether a dialog is needed in the
/// player's region, shows the game's GDPR or CCPA popup when it is and stores the answer. Every
/// write of the state is saved at once. The settings use it to open the privacy page and to
/// revoke consent. It lives on an object that survives scene changes.
/// </summary>
public sealed class PrivacyManager : Component, IConsentListener
{
    public const string ObjectName = "PrivacyManager";
    public const string OlderConsentPref = "GDPR_value";
    public const float PopupDelay = 0.1f;

    private static readonly StaticSlot<PrivacyManager> slot = new();
    public static PrivacyManager? _instance { get => slot.Value; set => slot.Value = value; }

    public GameObject? GDPR, CCPA;
    public string privacyURL = PlatformSettings.DefaultPrivacyUrl;
    public string ConsentPlayerPref = "new_consent_value";
    public string applicationKey = PlatformSettings.DefaultConsentAppKey;
    public IConsentService? consentManager;
    public Action<bool>? callback;

    /// <summary>The stored component, or the first one found among the loaded objects.</summary>
    public static PrivacyManager? Instance(World world)
    {
        world.MakeCurrent();
        if (_instance is { } stored) return stored;
        var found = world.FindObjectOfType<PrivacyManager>(includeInactive: true);
        if (found != null && found.Alive()) _instance = found;
        return _instance;
    }

    protected override void Awake()
    {
        _instance ??= this;
        world.DontDestroyOnLoad(gameObject);
        var settings = PlatformSettings.Of(world);
        privacyURL = settings.privacyUrl;
        applicationKey = settings.consentAppKey;
        // The older key is migrated only while the new one was never written: a revoked consent
        // (stored as 0) stays revoked, however the older key reads.
        if (!Prefs.HasKey(ConsentPlayerPref) && Prefs.GetInt(OlderConsentPref) == 1) ChangePrivacyConsentStatus(PrivacyConsentStatus.GDPR_accepted);
        consentManager = world.GetService<IConsentService>() ?? new LocalConsentService(world, settings.consentZone);
    }

    /// <summary>
    /// Starts the consent flow; the completion is always called with true, and at most once
    /// however often the popups' buttons are pressed.
    /// </summary>
    public void RequestBegin(Action<bool> completion)
    {
        callback = completion;
        var state = GetPrivacyConsentStatus();
        if (state == PrivacyConsentStatus.GDPR_accepted)
        {
            Complete();
            return;
        }
        var sdk = consentManager;
        if (sdk != null && sdk.networkAvailable)
        {
            sdk.RequestConsentInfoUpdate(applicationKey, this);
            return;
        }
        if (state != PrivacyConsentStatus.Unknown) Complete();
        else ShowPopup(GDPR);
    }

    public void onConsentInfoUpdated(ConsentInformation consent)
    {
        var state = GetPrivacyConsentStatus();
        if (consent.shouldShowDialog)
        {
            if (consent.zone == ConsentZone.GDPR) ShowPopup(GDPR);
            else if (state is not (PrivacyConsentStatus.CCPA_accepted or PrivacyConsentStatus.CCPA_not_accepted)) ShowPopup(CCPA);
            else Complete();
            return;
        }
        if (state == PrivacyConsentStatus.Unknown) ChangePrivacyConsentStatus(PrivacyConsentStatus.Unnecessary);
        Complete();
    }

    // The completion starts advertising: it is handed out once and then forgotten.
    private void Complete()
    {
        var done = callback;
        callback = null;
        done?.Invoke(true);
    }

    public void onFailedToUpdateConsentInfo(string error)
    {
        Debug.Warn("Consent information could not be updated: " + error);
        ShowPopup(GDPR);
    }

    private PrivacyConsentStatus GetPrivacyConsentStatus()
    {
        var v = Prefs.GetInt(ConsentPlayerPref);
        return v is >= 1 and <= 4 ? (PrivacyConsentStatus)v : PrivacyConsentStatus.Unknown;
    }

    public bool IsConsentAccepted() => GetPrivacyConsentStatus() is PrivacyConsentStatus.GDPR_accepted or PrivacyConsentStatus.CCPA_accepted;
    public bool IsGDPRAccepted() => GetPrivacyConsentStatus() == PrivacyConsentStatus.GDPR_accepted;
    public bool IsCCPAAccepted() => GetPrivacyConsentStatus() == PrivacyConsentStatus.CCPA_accepted;
    public bool IsConsentCanceled() => GetPrivacyConsentStatus() == PrivacyConsentStatus.CCPA_not_accepted;

    /// <summary>Stores the state (any value outside 1 to 4 stores 0) and saves the store.</summary>
    public void ChangePrivacyConsentStatus(PrivacyConsentStatus status)
    {
        var v = (int)status;
        Prefs.SetInt(ConsentPlayerPref, v is >= 1 and <= 4 ? v : 0);
        Prefs.Save();
    }

    /// <summary>Forgets the consent and quits, so the next start asks again.</summary>
    public void RevokeConsent()
    {
        ChangePrivacyConsentStatus(PrivacyConsentStatus.Unknown);
        world.RequestQuit();
    }

    public void OnPrivacyButtonClick()
    {
        if (world.GetService<IUrlOpener>() is { } opener) opener.OpenURL(privacyURL);
        else Debug.Log("Privacy page: " + privacyURL);
    }

    public void OnAcceptGDPRButtonClick() => Answer(PrivacyConsentStatus.GDPR_accepted, GDPR);
    public void OnAcceptCCPAButtonClick() => Answer(PrivacyConsentStatus.CCPA_accepted, CCPA);
    public void OnCancelCCPAButtonClick() => Answer(PrivacyConsentStatus.CCPA_not_accepted, CCPA);

    private void Answer(PrivacyConsentStatus status, GameObject? popup)
    {
        ChangePrivacyConsentStatus(status);
        HidePopup(popup);
        Complete();
    }

    private void ShowPopup(GameObject? popup) => StartCoroutine(ShowLater(popup));

    private static IEnumerator ShowLater(GameObject? popup)
    {
        yield return new WaitForSecondsRealtime(PopupDelay);
        if (popup.Alive()) popup.SetActive(true);
    }

    private static void HidePopup(GameObject? popup)
    {
        if (popup.Alive()) popup.SetActive(false);
    }
}
