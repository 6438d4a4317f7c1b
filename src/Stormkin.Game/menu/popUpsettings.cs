using System.Collections;
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;
using SoundSwitch = Stormkin.Game.Profile.soundManager;

namespace Stormkin.Game.Menu;

/// <summary>
/// The menu's settings popup: the music and sound-effect switches, game-services sign-in and
/// sign-out, the privacy page, withdrawing consent (which forgets it and quits) and the language
/// panel. Every opening refreshes what the switches show from the store. Each switch is a pair
/// of objects of which one is shown: pressing the one shown turns its setting the other way.
/// </summary>
public sealed class popUpsettings : Component
{
    /// <summary>Seconds after a sign-in request before the switch shows its answer.</summary>
    public const float SignInRefreshDelay = 0.5f;

    /// <summary>The privacy-policy page; only an http or https address is ever opened.</summary>
    public string urlPolicy = PlatformSettings.DefaultPrivacyUrl;

    public GameObject? backMusicON, backMusicoff;
    public GameObject? backFXON, backFXoff;
    public GameObject? gPlayOnButton, gPlayOffButton;
    public GameObject? gpsButtons;
    public GameObject? revokePanel, revokeButton;
    public GameObject? languegePanel;

    /// <summary>The privacy button: beside the withdraw button, or alone in the middle when that is hidden.</summary>
    public GameObject? privacyButton;
    public float privacyBesideX = -186f;

    /// <summary>Carries the menu hub, whose sound the popup plays.</summary>
    public GameObject? principalMenu;

    /// <summary>Carries the menu music's sound switch.</summary>
    public GameObject? soundManager;

    public string swich = "switch_click";

    private static gameDataManager? Profile => gameDataManager.s_instance;

    protected override void Awake() => urlPolicy = PlatformSettings.Of(world).privacyUrl;

    protected override void OnEnable()
    {
        updateSettings();
        var consented = PrivacyManager.Instance(world)?.IsConsentAccepted() ?? false;
        SetShown(revokeButton, consented);
        SetShown(revokePanel, false);
        if (privacyButton.Alive())
        {
            var rt = privacyButton.Rect();
            rt.anchoredPosition = new System.Numerics.Vector2(consented ? privacyBesideX : 0f, rt.anchoredPosition.Y);
        }
    }

    /// <summary>Shows each switch as the store has it; the music follows the music switch at once.</summary>
    public void updateSettings()
    {
        SetShown(languegePanel, false);
        Play(swich);

        var signedIn = GPGSmanager.GetInstance()?.IsGPGSactive() ?? false;
        SetShown(gPlayOnButton, signedIn);
        SetShown(gPlayOffButton, !signedIn);
        SetShown(gpsButtons, signedIn);

        var fx = Profile?.getFXsoundState() ?? false;
        SetShown(backFXON, fx);
        SetShown(backFXoff, !fx);

        var music = Profile?.getMusicSoundState() ?? false;
        SetShown(backMusicON, music);
        SetShown(backMusicoff, !music);
        var player = soundManager.Alive() ? soundManager.GetComponent<SoundSwitch>() : null;
        if (music) player?.onMusic();
        else player?.muteMusic();
    }

    public void buttMusicON() { Profile?.setMusicsound(1); updateSettings(); }
    public void buttMusicOFF() { Profile?.setMusicsound(0); updateSettings(); }
    public void buttFxON() { Profile?.setFXsound(1); updateSettings(); }
    public void buttFxOFF() { Profile?.setFXsound(0); updateSettings(); }

    /// <summary>Signs in again; the switch shows the answer a moment later.</summary>
    public void ButtoGoogleServicesLogIn()
    {
        Play(swich);
        GPGSmanager.GetInstance()?.onSettingReactivate();
        StartCoroutine(RefreshLater());
    }

    private IEnumerator RefreshLater()
    {
        yield return new WaitForSeconds(SignInRefreshDelay);
        updateSettings();
    }

    public void ButtGoogleServicesLogout()
    {
        Play(swich);
        GPGSmanager.GetInstance()?.SignOut();
        updateSettings();
    }

    /// <summary>Opens the privacy page in the browser, when it is a web address.</summary>
    public void onPrivacyButtonClick()
    {
        if (!PlatformSettings.IsWebAddress(urlPolicy))
        {
            Debug.Warn("The privacy page is not a web address; not opened: " + urlPolicy);
            return;
        }
        if (world.GetService<IUrlOpener>() is { } opener) opener.OpenURL(urlPolicy);
        else Debug.Log("Privacy page: " + urlPolicy);
    }

    public void OnRevokeOpenButton() { Play(swich); SetShown(revokePanel, true); }
    public void OnRevokeNOButton() { Play(swich); SetShown(revokePanel, false); }

    /// <summary>Forgets the consent (stored as 0) and quits, so the next start asks again.</summary>
    public void OnRevokeYesButton()
    {
        Play(swich);
        PrivacyManager.Instance(world)?.RevokeConsent();
    }

    public void languageButton()
    {
        Play(swich);
        if (languegePanel.Alive())
        {
            languegePanel.SetActive(true);
            languegePanel.transform.SetAsLastSibling();
        }
    }

    public void close()
    {
        Play(swich);
        gameObject.SetActive(false);
    }

    /// <summary>A developer's shortcut: stores the consent as accepted.</summary>
    public void aceptConsentDebug() => PrivacyManager.Instance(world)?.OnAcceptGDPRButtonClick();

    private void Play(string clip)
    {
        var hub = principalMenu.Alive() ? principalMenu.GetComponent<principalMenuManager>() : null;
        hub?.reproduceAudio(clip, 1f);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
