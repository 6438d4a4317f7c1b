/*
 * Counts the calls that reach a scripted ad back end to see what KvAds lets through before and
 * after ads are removed. The back end reports its ads as ready, so a missing call is due to the
 * removal and not to a lack of ads. Two tests buy the removal in the store through BuyRemoval; the
 * last writes the stored mark before the game starts, as a returning player would have it.
 */
using Stormkin.Tests.Menu;

namespace Stormkin.Tests.Services;

/// <summary>
/// Once the removal of ads is bought ("no_mas_ads" = "SI"), banners and interstitials are never
/// ready nor shown, wherever they are asked for (the exit, the loading scene's entry); rewarded
/// videos, which the player asks for, stay.
/// </summary>
public class RemovedAdsTests
{
    /// <summary>
    /// The back end is registered in the before callback, which gets the world of the run being
    /// started. A lambda cannot capture an out parameter, so the object passes through a local, and
    /// Start must have run the callback by the time it returns.
    /// </summary>
    private static StoreRun WithAds(out ScriptedAdBackEnd ads, ScriptedRemoteConfigClient? remote = null)
    {
        ScriptedAdBackEnd? made = null;
        var s = StoreRun.Start(remote: remote, before: m =>
        {
            made = new ScriptedAdBackEnd(m.world) { rewardedReady = true, interstitialReady = true, bannerReady = true };
            m.world.SetService<IPlatforms>(made);
        });
        ads = made!;
        return s;
    }

    private static void BuyRemoval(StoreRun s) => s.OpenStore().PressInList("offers/removeAds/buyNoAds").Deliver();

    // kind of ad -> whether it is ready, and shown when asked for, once ads are removed
    [Theory]
    [InlineData("banner", false)]
    [InlineData("interstitial", false)]
    [InlineData("rewarded", true)]
    public void Removing_ads_stops_banners_and_interstitials_and_keeps_rewarded_videos(string kind, bool stays)
    {
        using var s = WithAds(out var ads);
        var facade = KvAds.Instance(s.world);
        bool Ready() => kind switch { "banner" => facade.BannerAvailable(), "interstitial" => facade.InterstitialAvailable(), _ => facade.RewardedAvailable() };
        void Show() { if (kind == "banner") facade.ShowBanner(); else if (kind == "interstitial") facade.ShowInterstitial(); else facade.ShowRewarded(); }
        var call = kind switch { "banner" => "ShowBanner", "interstitial" => "ShowInterstitial", _ => "ShowRewarded" };

        // This is the baseline: before the purchase each kind is ready and its call reaches the
        // back end once.
        Assert.True(Ready());
        Show();
        Assert.Equal(1, ads.Count(call));

        BuyRemoval(s);
        Assert.Equal(KvAds.NoAdsValue, s.prefs.GetString(KvAds.NoAdsKey));
        Assert.Equal(1, ads.Count("HideBanner"));   // a banner on screen goes at once
        Assert.Equal(stays, Ready());
        Show();
        // The count includes the call made before the purchase: a rewarded video goes from 1 to 2,
        // a blocked kind stays at 1.
        Assert.Equal(stays ? 2 : 1, ads.Count(call));
    }

    [Fact]
    public void Leaving_the_game_with_ads_removed_quits_at_once_without_an_interstitial()
    {
        // The exit interstitial is off by default, so it is switched on here; otherwise the test
        // would pass without any removal.
        using var s = WithAds(out var ads, new ScriptedRemoteConfigClient().Answer("exit_game_ads_enable", true));
        BuyRemoval(s);
        // The panel confirming the purchase is closed first, so that Escape opens the quit panel.
        s.menu.Press(StoreRun.Complete + "/panel/ok");
        s.host.PressKey(Key.Escape).Step();
        s.menu.Press(MenuRun.Canvas + "/panelQuit/panel/exitYes");
        Assert.True(s.world.hasQuit);
        Assert.Equal(0, ads.Count("ShowInterstitial"));
    }

    [Fact]
    public void With_ads_removed_the_loading_scene_neither_waits_for_nor_shows_an_entry_interstitial()
    {
        var remote = new ScriptedRemoteConfigClient().Answer("interstitial_on_entry", 1);
        using var b = BootRun.Start(remote: remote, before: r =>
        {
            // The entry interstitial is both switched on and ready, which leaves the stored mark
            // as the reason for it not to show.
            r.ads!.interstitialReady = true;
            r.prefs.SetString(KvAds.NoAdsKey, KvAds.NoAdsValue);
        });
        b.host.StepUntil(() => b.scene == menu0.SceneName, 200, "the loading scene");
        var loading = b.loading!;
        var start = b.host.Frame;
        b.host.StepSeconds(1.2f);
        Assert.False(b.host.Ui.IsShown(LoadingScene.AdSignPath));
        Assert.Equal(0, loading.intersticialOnEntry);
        b.ToMenu();
        // Frames are turned into seconds from the moment the loading scene appeared, so the 1.2
        // seconds stepped above count too. The scene must last its own tiempoLoading and at most
        // half a second more, which leaves no room for waiting on an ad.
        Assert.InRange((b.host.Frame - start) * GameTime.FrameSeconds, loading.tiempoLoading, loading.tiempoLoading + 0.5f);
        Assert.Equal(0, b.ads!.Count("ShowInterstitial"));
    }
}
