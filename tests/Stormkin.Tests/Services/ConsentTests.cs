/*
 * Checks how the player's privacy consent is found, asked for, stored and revoked, and how it
 * governs advertising. The start looks at the stored state first and, where that does not settle
 * it, asks the consent service for the zone; the result either completes at once or brings up a
 * GDPR or CCPA popup. Advertising starts only after consent completes, so its recorded
 * initialisations serve as the sign of completion. The key new_consent_value holds 1 for GDPR
 * accepted, 2 for CCPA accepted, 3 for CCPA declined, 4 for unnecessary and 0 for no decision.
 */
namespace Stormkin.Tests.Services;

public class ConsentTests
{
    // stored state (-1: nothing), network, zone, service error -> popup shown, completed at once, service asked, state after
    public static readonly TheoryData<int, bool, ConsentZone, bool, string, bool, int, int> Flows = new()
    {
        { 1, true, ConsentZone.GDPR, false, "", true, 0, 1 },
        { -1, true, ConsentZone.None, false, "", true, 1, 4 },
        { -1, true, ConsentZone.GDPR, false, "GDPR", false, 1, 0 },
        { -1, true, ConsentZone.CCPA, false, "CCPA", false, 1, 0 },
        { 2, true, ConsentZone.CCPA, false, "", true, 1, 2 },
        { 3, true, ConsentZone.CCPA, false, "", true, 1, 3 },
        { 4, true, ConsentZone.GDPR, false, "GDPR", false, 1, 4 },
        { 4, true, ConsentZone.None, false, "", true, 1, 4 },
        { 3, true, ConsentZone.None, false, "", true, 1, 3 },
        { -1, false, ConsentZone.GDPR, false, "GDPR", false, 0, 0 },
        { 3, false, ConsentZone.CCPA, false, "", true, 0, 3 },
        { -1, true, ConsentZone.None, true, "GDPR", false, 1, 0 },
        { 2, true, ConsentZone.CCPA, true, "GDPR", false, 1, 2 },
    };

    /// <summary>
    /// A stored 1 completes without asking the service. A stored 4 does not settle a GDPR zone: the
    /// popup shows and the 4 stays until an answer is given. When the service fails, the GDPR popup
    /// is the fallback even over a stored 2, which is kept; without a network a stored 3 completes
    /// unasked, while an empty store gets the GDPR popup.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flows))]
    public void The_start_answers_from_the_stored_state_or_the_consent_service(int stored, bool network, ConsentZone zone, bool error,
        string popup, bool completes, int asked, int after)
    {
        // A stored value of -1 becomes null, so nothing is written. Network and failure are set in
        // the before callback because the boot scene, once loaded, may already ask the service.
        using var b = BootRun.Start(consentState: stored < 0 ? null : stored, zone: zone, adsAnswerInit: false, before: r =>
        {
            r.consent.networkAvailable = network;
            if (error) r.consent.failWith = "scripted failure";
        });
        // Ten frames cover both the service's answer, in frame 2, and the popup's delay, which
        // ends in frame 6.
        b.Step(10);
        Assert.Equal(popup == "GDPR", b.host.Ui.IsShown(BootScene.GdprPath));
        Assert.Equal(popup == "CCPA", b.host.Ui.IsShown(BootScene.CcpaPath));
        Assert.Equal(completes ? 1 : 0, b.ads!.inits.Count);
        Assert.Equal(asked, b.consent.requests);
        Assert.Equal(after, b.prefs.GetInt("new_consent_value"));
    }

    /// <summary>
    /// What advertising receives is the acceptance itself: true for states 1 and 2, false for the
    /// declined CCPA popup with state 3.
    /// </summary>
    [Theory]
    [InlineData("GDPR", "accept", 1, true)]
    [InlineData("CCPA", "accept", 2, true)]
    [InlineData("CCPA", "decline", 3, false)]
    public void An_answer_is_stored_and_saved_hides_its_popup_and_completes_with_true(string which, string button, int state, bool accepted)
    {
        var backend = new MemoryPreferencesBackend();
        using var b = BootRun.Start(consentState: null, zone: which == "GDPR" ? ConsentZone.GDPR : ConsentZone.CCPA, backend: backend);
        b.Step(10);
        var path = which == "GDPR" ? BootScene.GdprPath : BootScene.CcpaPath;
        b.world.MakeCurrent();
        // Taken just before the press, so a higher count afterwards shows that the answer was
        // written to the backend and is not merely pending in the preferences.
        var writes = backend.WriteCount;
        b.host.Ui.Press(path + "/panel/" + button);
        Assert.False(b.host.Ui.IsShown(path));
        Assert.Equal(state, backend.Data["new_consent_value"].i);
        Assert.True(backend.WriteCount > writes);
        Assert.Equal(accepted, b.privacy.IsConsentAccepted());
        Assert.Equal(new[] { accepted }, b.ads!.inits);
    }

    [Fact]
    public void The_older_key_counts_as_a_gdpr_acceptance_and_the_service_is_never_asked()
    {
        // The older key alone is set. The start carries it over into the newer key as 1, which
        // settles the matter before the service is needed.
        using var b = BootRun.Start(consentState: null, before: r => r.prefs.SetInt(PrivacyManager.OlderConsentPref, 1));
        b.Step(5);
        Assert.Equal(1, b.prefs.GetInt("new_consent_value"));
        Assert.Equal(0, b.consent.requests);
        Assert.True(b.privacy.IsGDPRAccepted());
        Assert.Equal(new[] { true }, b.ads!.inits);
    }

    [Fact]
    public void A_popup_shows_a_tenth_of_a_second_of_real_time_after_it_is_asked_for_even_with_time_stopped()
    {
        using var b = BootRun.Start(consentState: null, zone: ConsentZone.GDPR);
        // A delay measured in scaled time would never end now. Frames last 0.025 s of real time,
        // so the 0.1 s delay takes four of them.
        b.world.Time.timeScale = 0f;
        b.Step(4);   // the service's answer arrives in frame 2; 0.1 s later is frame 6
        Assert.False(b.host.Ui.IsShown(BootScene.GdprPath));
        b.Step(2);
        Assert.True(b.host.Ui.IsShown(BootScene.GdprPath));
    }

    [Fact]
    public void The_consent_popups_keep_the_back_key_so_the_start_cannot_be_left_unanswered()
    {
        using var b = BootRun.Start(consentState: null, zone: ConsentZone.GDPR);
        b.Step(10);
        // Two things could go wrong with the key: closing the popup, or being taken as an answer,
        // which would start advertising.
        b.host.PressKey(Key.Escape).Step(2);
        Assert.True(b.host.Ui.IsShown(BootScene.GdprPath));
        Assert.Empty(b.ads!.inits);
    }

    [Theory]
    [InlineData(PrivacyConsentStatus.GDPR_accepted, 1)]
    [InlineData(PrivacyConsentStatus.Unnecessary, 4)]
    [InlineData((PrivacyConsentStatus)7, 0)]
    [InlineData((PrivacyConsentStatus)(-1), 0)]
    public void A_state_outside_1_to_4_is_stored_as_0(PrivacyConsentStatus status, int stored)
    {
        // The store begins at 2, so a 0 found afterwards must come from the call and not from an
        // empty store.
        using var b = BootRun.Start(consentState: 2);
        b.privacy.ChangePrivacyConsentStatus(status);
        Assert.Equal(stored, b.prefs.GetInt("new_consent_value"));
        // The change is saved at once, with no later save needed to keep it.
        Assert.False(b.prefs.HasPendingChanges);
    }

    [Fact]
    public void Revoking_forgets_the_consent_and_quits_so_the_next_start_asks_again()
    {
        var backend = new MemoryPreferencesBackend();
        using (var b = BootRun.Start(backend: backend))
        {
            b.ToMenu();
            // This only requests the quit; the run itself ends when the block disposes it.
            b.privacy.RevokeConsent();
            Assert.True(b.world.quitRequested);
            Assert.Equal(0, b.prefs.GetInt("new_consent_value"));
        }
        // Null matters here: the default argument would write a GDPR acceptance over the revoked
        // state before the boot scene loads.
        using var again = BootRun.Start(consentState: null, backend: backend);
        again.Step(10);
        Assert.True(again.host.Ui.IsShown(BootScene.GdprPath));
    }

    [Fact]
    public void A_revoked_consent_stays_revoked_across_starts_on_a_real_store_even_with_the_older_key_set()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        // Each start opens its own backend on the same file, so whatever it knows about consent
        // has come from disk.
        SqlitePreferencesBackend Store() => new(path, new GameLog());
        using (var b = BootRun.Start(consentState: null, backend: Store(), before: r => r.prefs.SetInt(PrivacyManager.OlderConsentPref, 1)))
        {
            b.ToMenu();
            Assert.True(b.privacy.IsGDPRAccepted());   // migrated from the older key, the first time
            // The older key was set to 1, so a later start must be able to tell a revoked state
            // from one not yet migrated; otherwise the acceptance would come back.
            b.privacy.RevokeConsent();
            b.host.Quit();
        }
        // Two further starts are made, since the first could leave behind a state that changes the
        // outcome of the second.
        for (var start = 0; start < 2; start++)
        {
            using var again = BootRun.Start(consentState: null, backend: Store());
            again.Step(10);
            Assert.Equal(0, again.prefs.GetInt("new_consent_value"));
            Assert.True(again.host.Ui.IsShown(BootScene.GdprPath));
            Assert.Empty(again.ads!.inits);
            again.host.Quit();
        }
    }

    [Theory]
    [InlineData("GDPR", "accept")]
    [InlineData("CCPA", "accept")]
    [InlineData("CCPA", "decline")]
    public void Advertising_starts_once_however_often_the_answer_is_pressed(string which, string button)
    {
        using var b = BootRun.Start(consentState: null, zone: which == "GDPR" ? ConsentZone.GDPR : ConsentZone.CCPA);
        b.Step(10);
        b.world.MakeCurrent();
        var path = (which == "GDPR" ? BootScene.GdprPath : BootScene.CcpaPath) + "/panel/" + button;
        b.host.Ui.Press(path);
        // a second press that reached the button in the same frame, before its popup closed
        Action again = (which, button) switch
        {
            ("GDPR", _) => b.privacy.OnAcceptGDPRButtonClick,
            (_, "accept") => b.privacy.OnAcceptCCPAButtonClick,
            _ => b.privacy.OnCancelCCPAButtonClick,
        };
        // Calling the handler directly gets past the popup, which the first press has already
        // closed. Were the repeat accepted, a second initialisation would be recorded.
        again();
        b.Step(5);
        Assert.Single(b.ads!.inits);
    }

    [Fact]
    public void The_privacy_button_opens_the_privacy_page_of_the_settings()
    {
        // The callback runs after the world is configured and before the boot scene loads, so
        // these settings replace any set up earlier.
        using var b = BootRun.Start(consentState: null, before: r => r.world.SetService(new PlatformSettings { privacyUrl = "https://example.org/privacy" }));
        b.Step(10);
        b.host.Press(BootScene.GdprPath + "/panel/privacyPolicy");
        Assert.Equal(new[] { "https://example.org/privacy" }, ((RecordingUrlOpener)b.world.GetService<IUrlOpener>()!).opened);
        // Reading the policy is not an answer, so the popup has to stay up.
        Assert.True(b.host.Ui.IsShown(BootScene.GdprPath));
    }
}
