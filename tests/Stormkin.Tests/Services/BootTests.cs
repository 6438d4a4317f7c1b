/*
 * Checks the order in which the start brings its services up, from the boot scene to the main
 * menu. Consent comes first, then advertising, remote configuration, notifications and the loading
 * scene, each step waiting for the one before it to report. BootRun supplies scripted services, so
 * a test can withhold one answer, step some frames and see how far the chain got. The active state
 * of the service objects, the starter's plug-in count and the recorded scene loads show that
 * progress.
 */
namespace Stormkin.Tests.Services;

public class BootTests
{
    [Fact]
    public void The_boot_switches_both_plug_ins_off_before_either_starts()
    {
        // With a silent ad back end the chain stops before remote configuration, so neither
        // service can start in the few frames stepped below.
        using var b = BootRun.Start(adsAnswerInit: false);
        Assert.False(b.services.remoteConfigObject.activeSelf);
        Assert.False(b.services.notificationObject.activeSelf);
        b.Step(5);
        Assert.False(b.remoteConfig.inicialized);
        Assert.False(b.notifications.initialized);
        Assert.Equal(new[] { BootScene.Name }, b.loaded);
    }

    [Fact]
    public void Remote_configuration_starts_only_once_the_ads_facade_has_reported_even_with_consent_given_long_before()
    {
        using var b = BootRun.Start(adsAnswerInit: false);
        b.Step(40);
        // The back end has been asked, with consent true, but has not answered. Stored consent
        // alone therefore does not release remote configuration.
        Assert.Equal(new[] { true }, b.ads!.inits);
        Assert.False(b.services.remoteConfigObject.activeSelf);

        b.ads.Answer(KvAdsAnswers.InitializationComplete);
        Assert.True(b.starter!.kelvoInitialized);
        b.Step();
        Assert.True(b.services.remoteConfigObject.activeSelf);
    }

    [Fact]
    public void Notifications_start_in_the_frame_remote_configuration_reports_and_the_loading_scene_in_the_frame_notifications_do()
    {
        var remote = new ScriptedRemoteConfigClient(holdDependencyCheck: true);
        using var b = BootRun.Start(remote: remote);
        b.Step(10);
        Assert.True(b.services.remoteConfigObject.activeSelf);
        Assert.False(b.remoteConfig.inicialized);
        Assert.False(b.services.notificationObject.activeSelf);
        // Advertising has already reported by now and the count is still 0, so the ads facade is
        // not counted among the plug-ins.
        Assert.Equal(0, b.starter!.pluginsEnableCount);

        remote.CompleteDependencyCheck();
        // One step moves the chain on by a single link: the count goes from 0 to 1 and the
        // notification object is switched on, but notifications are not initialised until the next
        // step.
        b.Step();
        Assert.True(b.remoteConfig.inicialized);
        Assert.True(b.services.notificationObject.activeSelf);
        Assert.Equal(1, b.starter!.pluginsEnableCount);
        Assert.False(b.notifications.initialized);

        // Counts scene loads from here on, so the 1 expected below is the loading scene and
        // nothing else.
        var enables = 0;
        b.world.Scenes.sceneLoaded += _ => enables++;
        b.Step();
        Assert.True(b.notifications.initialized);
        Assert.Equal(menu0.SceneName, b.scene);
        Assert.Equal(1, enables);
        // The notification object was switched on once: it kept its first start.
        Assert.Same(b.notifications, localNotificationManager.GetInstance());
    }

    public static readonly TheoryData<string> AdOutcomes = new() { "success", "no back end", "no answer" };

    [Theory]
    [MemberData(nameof(AdOutcomes))]
    public void Advertising_that_ends_in_error_leads_through_the_same_scenes_as_one_that_succeeds(string outcome)
    {
        // Null leaves the back end out altogether, while false supplies one that stays silent. The
        // last case reaches the menu only because the start stops waiting and logs that.
        using var b = BootRun.Start(adsAnswerInit: outcome switch { "success" => true, "no back end" => null, _ => false });
        b.ToMenu();
        Assert.Equal(new[] { BootScene.Name, menu0.SceneName, principalMenuManager.SceneName }, b.loaded);
        if (outcome == "no answer")
            Assert.Contains(b.host.Log.Lines, l => l.Contains("did not answer its initialisation", StringComparison.Ordinal));
    }

    [Fact]
    public void The_chain_waits_for_the_players_consent_and_starts_ads_with_it()
    {
        using var b = BootRun.Start(consentState: null, zone: ConsentZone.GDPR);
        // The wait for the player outlasts these 60 frames: advertising is not even asked until a
        // button is pressed.
        b.Step(60);
        Assert.True(b.host.Ui.IsShown(BootScene.GdprPath));
        Assert.Empty(b.ads!.inits);
        Assert.False(b.services.remoteConfigObject.activeSelf);

        b.host.Press(BootScene.GdprPath + "/panel/accept");
        Assert.False(b.host.Ui.IsShown(BootScene.GdprPath));
        Assert.Equal(new[] { true }, b.ads.inits);
        Assert.Equal((int)PrivacyConsentStatus.GDPR_accepted, b.prefs.GetInt("new_consent_value"));
        b.ToMenu();
    }

    [Fact]
    public void A_declined_ccpa_popup_still_lets_the_chain_go_on_with_ads_started_without_consent()
    {
        using var b = BootRun.Start(consentState: null, zone: ConsentZone.CCPA);
        b.Step(10);
        b.host.Press(BootScene.CcpaPath + "/panel/decline");
        Assert.Equal(new[] { false }, b.ads!.inits);
        Assert.False(b.privacy.IsConsentAccepted());
        Assert.True(b.privacy.IsConsentCanceled());
        b.ToMenu();
    }

    [Fact]
    public void The_counters_for_plug_ins_that_report_by_message_move_the_chain_on()
    {
        using var b = BootRun.Start(adsAnswerInit: false);
        b.Step(2);
        b.starter!.newPlugginEnabled();
        // A failure counts just like a success, so one of each makes 2, and the failed plug-in's
        // name goes to the log. With 2 already counted, the ads answer and a single step are
        // enough to reach the loading scene.
        b.starter.failNewPlugginEnabled("store");
        Assert.Equal(2, b.starter.pluginsEnableCount);
        Assert.Contains(b.host.Log.Lines, l => l.Contains("store", StringComparison.Ordinal));
        b.ads!.Answer(KvAdsAnswers.InitializationComplete);
        b.Step();
        Assert.Equal(menu0.SceneName, b.scene);
    }

    [Fact]
    public void The_services_the_boot_started_survive_into_the_menu()
    {
        using var b = BootRun.Start();
        // Fetched before the scene changes, so that the comparison below can tell a surviving
        // instance from one made anew in the menu.
        var ads = KvAds.Instance(b.world);
        var privacy = b.privacy;
        b.ToMenu();
        Assert.True(ads.Alive());
        Assert.Same(ads, KvAds.Instance(b.world));
        Assert.True(privacy.Alive());
        Assert.True(b.notifications.Alive() && b.notifications.initialized);
        Assert.True(b.gpgs.Alive());
        // Unlike the services, the popup belongs to the boot scene and goes away with it.
        Assert.Null(b.world.Find(BootScene.GdprPath));
    }
}
