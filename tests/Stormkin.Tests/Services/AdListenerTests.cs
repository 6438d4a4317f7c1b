/*
 * Tests who is paid when an ad ends, for two kinds of KvAds listener: the menu's own, which holds
 * a reward callback, and AdsManager, which pays the reward components on its objetoRelacionado.
 * Menu starts the menu on a ScriptedAdBackEnd, which records calls and leaves the answers to the
 * test, so a test asks for an ad and then raises the facade's answer itself. Tied adds an
 * AdsManager and a target with a chosen mix of stub components that record what they are paid. The
 * rules behind most cases are that a reward belongs to the listener that asked, and that one
 * request pays at most once.
 */
using Stormkin.Tests.Menu;

namespace Stormkin.Tests.Services;

public class AdListenerTests
{
    /// <summary>
    /// The back end needs the world, so it is made in the before hook and registered there as
    /// IPlatforms, ready for the facade to find. Both kinds of ad are ready unless a test says
    /// otherwise.
    /// </summary>
    private static MenuRun Menu(bool rewardedReady = true, bool interstitialReady = true)
    {
        ScriptedAdBackEnd? backEnd = null;
        return MenuRun.Start(before: m =>
        {
            backEnd = new ScriptedAdBackEnd(m.world) { rewardedReady = rewardedReady, interstitialReady = interstitialReady };
            m.world.SetService<IPlatforms>(backEnd);
        });
    }

    /// <summary>
    /// Read back from the facade instead of being kept by Menu, so a test always looks at the back
    /// end the facade really uses.
    /// </summary>
    private static ScriptedAdBackEnd BackEnd(MenuRun m) => (ScriptedAdBackEnd)KvAds.Instance(m.world).runtimePlatform!;

    /// <summary>
    /// Only the text "completed" pays. The second, completed close at the end shows that the first
    /// one used up the request whatever its text was: a skipped reward is lost, not postponed.
    /// </summary>
    [Theory]
    [InlineData("completed", 1)]
    [InlineData("skipped", 0)]
    [InlineData("", 0)]
    public void A_rewarded_close_runs_the_pending_reward_only_when_completed_and_clears_it_either_way(string args, int paid)
    {
        using var m = Menu();
        var ads = MenuSeams.adsListener(m.world)!;
        var payments = 0;
        ads.showRewardedWithReference(() => payments++);
        Assert.Equal(1, BackEnd(m).Count("ShowRewarded"));
        KvAds.Instance(m.world).OnRewardedVideoClose(args);
        Assert.Equal(paid, payments);
        Assert.Null(ads.rewardCallback);
        KvAds.Instance(m.world).OnRewardedVideoClose(KvAds.Completed);
        Assert.Equal(paid, payments);
    }

    /// <summary>
    /// There is one slot for a pending reward, so the second request replaces the first.
    /// </summary>
    [Fact]
    public void Of_two_requests_before_a_close_only_the_second_is_paid()
    {
        using var m = Menu();
        var ads = MenuSeams.adsListener(m.world)!;
        var paid = new List<string>();
        ads.showRewardedWithReference(() => paid.Add("first"));
        ads.showRewardedWithReference(() => paid.Add("second"));
        KvAds.Instance(m.world).OnRewardedVideoClose(KvAds.Completed);
        Assert.Equal(new[] { "second" }, paid);
    }

    /// <summary>
    /// A named method is needed here, because the analytics event takes its name from the callback:
    /// payEnergy gives "publi_x_payEnergy".
    /// </summary>
    private sealed class Payer
    {
        public int paid;
        public void payEnergy() => paid++;
    }

    [Fact]
    public void A_completed_video_is_reported_to_analytics_under_the_name_of_its_reward()
    {
        using var m = Menu();
        var ads = MenuSeams.adsListener(m.world)!;
        var payer = new Payer();
        ads.showRewardedWithReference(payer.payEnergy);
        KvAds.Instance(m.world).OnRewardedVideoClose(KvAds.Completed);
        // A lambda has no telling name of its own, so the name is passed along. This video is
        // skipped, so "publi_x_revive" must not appear in the list below.
        ads.showRewardedWithReference(() => payer.paid++, "revive");
        KvAds.Instance(m.world).OnRewardedVideoClose("skipped");
        Assert.Equal(new[] { "publi_x_payEnergy" }, m.run.analytics.Names.Where(n => n.StartsWith("publi_x_", StringComparison.Ordinal)));
        Assert.Equal(1, payer.paid);
    }

    [Fact]
    public void With_no_video_ready_nothing_is_shown_and_the_reward_is_dropped_so_a_later_video_for_something_else_never_pays_it()
    {
        using var m = Menu(rewardedReady: false);
        var ads = MenuSeams.adsListener(m.world)!;
        var revived = 0;
        // With nothing to show, the callback has to be dropped at once. If it stayed, the next
        // completed video, asked for by anyone, could run it.
        ads.showRewardedWithReference(() => revived++);
        Assert.Equal(0, BackEnd(m).Count("ShowRewarded"));
        Assert.Contains(m.host.Log.Lines, l => l.Contains("NO HABIA REWARDED DISPONIBLE", StringComparison.Ordinal));
        Assert.Null(ads.rewardCallback);

        // a video comes ready and the wheel's listener asks for one: it pays the wheel, never the stale reward
        BackEnd(m).rewardedReady = true;
        var r = Tied(m, "w");
        r.listener.OnShowRewarded();
        KvAds.Instance(m.world).OnRewardedVideoClose(KvAds.Completed);
        Assert.Equal(0, revived);
        Assert.Equal(new[] { "spin" }, r.wheel!.calls);
    }

    // answer -> its message, and whether a reward kept for the video on screen stays
    [Theory]
    [InlineData("OnInterstitialBeginFail", "ShowMessage Interstitial Fail", true)]
    [InlineData("OnRewardedVideoBeginFail", "ShowMessage Rewarded Fail", false)]
    public void An_ad_that_fails_to_start_shows_a_short_message_and_a_rewarded_one_drops_its_reward(string answer, string message, bool keeps)
    {
        using var m = Menu();
        var ads = MenuSeams.adsListener(m.world)!;
        var paid = 0;
        ads.showRewardedWithReference(() => paid++);
        // Both answers arrive while a rewarded request is pending. An interstitial failure is no
        // concern of that request, so the later close still pays 1; a rewarded failure ends it, so
        // the same close pays 0.
        KvAds.Instance(m.world).Dispatch(answer, "");
        Assert.Contains(message, BackEnd(m).calls);
        Assert.Equal(keeps, ads.rewardCallback != null);
        KvAds.Instance(m.world).OnRewardedVideoClose(KvAds.Completed);
        Assert.Equal(keeps ? 1 : 0, paid);
    }

    [Fact]
    public void A_close_repeated_by_the_back_end_pays_once()
    {
        using var m = Menu();
        var ads = MenuSeams.adsListener(m.world)!;
        var paid = 0;
        ads.showRewardedWithReference(() => paid++);
        // This close ends the request and pays; the second one below finds a callback again but
        // must pay nothing, so a callback alone is not enough.
        KvAds.Instance(m.world).OnRewardedVideoClose(KvAds.Completed);
        ads.rewardCallback = () => paid++;   // even a reward put back by hand: no video of this listener is open
        KvAds.Instance(m.world).OnRewardedVideoClose(KvAds.Completed);
        Assert.Equal(1, paid);
    }

    /// <summary>
    /// Readiness is set once the menu is up and is asked for when OnShowBanner runs. The whole log
    /// is searched, so in the false case the menu's start must not have shown a banner either. The
    /// native message has no such condition and goes out in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, "ShowBanner")]
    [InlineData(false, null)]
    public void The_banner_is_shown_only_when_one_is_ready(bool ready, string? call)
    {
        using var m = Menu();
        BackEnd(m).bannerReady = ready;
        MenuSeams.adsListener(m.world)!.OnShowBanner();
        MenuSeams.adsListener(m.world)!.OnShowNativeMessage();
        Assert.Equal(call != null, BackEnd(m).calls.Contains("ShowBanner"));
        Assert.Contains("ShowMessage Test Native Message", BackEnd(m).calls);
    }

    // ------------------------------------------------------------ the listener tied to an object

    private sealed class Wheel : Component, IfortuneWhell2
    {
        /// <summary>
        /// Spins and refusals share one list, so a test sees which call came and also that no
        /// second one followed. The other stubs can only be paid, so a count is enough for them.
        /// </summary>
        public readonly List<string> calls = new();
        public void adsListenerOrderStart() => calls.Add("spin");
        public void rewardedVnotCompleted() => calls.Add("not completed");
    }

    private sealed class Recipes : Component, IcookingRecipesManager
    {
        public int bought;
        public void purchaseRandomRecipe() => bought++;
    }

    private sealed class Chests : Component, IchestsSystem
    {
        public int opened;
        public void listnerPurchaseOrder() => opened++;
    }

    private sealed class Energy : Component, IbuyEnergyPanel
    {
        public int refilled;
        public void listnerPurchaseOrder() => refilled++;
    }

    /// <summary>
    /// What Tied built. A component field stays null when its letter was not asked for, and the
    /// tests read that as nothing paid.
    /// </summary>
    private sealed class Related
    {
        public AdsManager listener = null!;
        public GameObject target = null!;
        public Wheel? wheel;
        public Recipes? recipes;
        public Chests? chests;
        public Energy? energy;
    }

    /// <summary>
    /// Each letter in parts adds one reward component to the target: w, r, c or e. In disabled only
    /// w and c have an effect; another letter there is ignored.
    /// </summary>
    private static Related Tied(MenuRun m, string parts, string disabled = "")
    {
        var r = new Related();
        m.world.Build(() =>
        {
            r.target = m.world.CreateObject("rewardObject");
            if (parts.Contains('w')) r.wheel = r.target.AddComponent<Wheel>();
            if (parts.Contains('r')) r.recipes = r.target.AddComponent<Recipes>();
            if (parts.Contains('c')) r.chests = r.target.AddComponent<Chests>();
            if (parts.Contains('e')) r.energy = r.target.AddComponent<Energy>();
            // The listener sits on an object of its own and reaches the components only through
            // objetoRelacionado, which is set inside the same Build call.
            r.listener = m.world.CreateObject("listener").AddComponent<AdsManager>();
            r.listener.objetoRelacionado = r.target;
        });
        // These components are switched off but stay on the object, so a listener that merely
        // checks for their presence would wrongly pay them.
        if (disabled.Contains('w') && r.wheel != null) r.wheel.enabled = false;
        if (disabled.Contains('c') && r.chests != null) r.chests.enabled = false;
        return r;
    }

    // reward components on the object ("w" wheel, "r" recipes, "c" chests, "e" energy), disabled ones, close text
    // -> wheel calls, recipes bought, chests opened, energy refilled
    public static readonly TheoryData<string, string, string, string, int, int, int> Rewards = new()
    {
        { "wrce", "", "completed", "spin", 1, 1, 1 },
        { "w", "", "completed", "spin", 0, 0, 0 },
        { "rc", "", "completed", "", 1, 1, 0 },
        { "e", "", "completed", "", 0, 0, 1 },
        { "wc", "wc", "completed", "", 0, 0, 0 },
        { "wrce", "", "skipped", "not completed", 0, 0, 0 },
        { "rce", "", "skipped", "", 0, 0, 0 },
        { "w", "w", "skipped", "", 0, 0, 0 },
    };

    /// <summary>
    /// For the row "rc" with "completed", one recipe is bought and one chest opened, with no wheel
    /// call. On "skipped" only an enabled wheel is told anything, which is why "rce" leaves every
    /// result empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_completed_video_pays_every_active_reward_component_of_the_related_object(string parts, string disabled, string args,
        string wheelCalls, int recipes, int chests, int energy)
    {
        using var m = Menu();
        var r = Tied(m, parts, disabled);
        r.listener.OnShowRewarded();
        KvAds.Instance(m.world).OnRewardedVideoClose(args);
        Assert.Equal(wheelCalls, string.Join(",", r.wheel?.calls ?? new List<string>()));
        Assert.Equal(recipes, r.recipes?.bought ?? 0);
        Assert.Equal(chests, r.chests?.opened ?? 0);
        Assert.Equal(energy, r.energy?.refilled ?? 0);
        // The analytics event goes with a spin alone: once when the wheel was paid, and not at all
        // for the other components or for a refusal.
        Assert.Equal(wheelCalls == "spin" ? 1 : 0, m.run.analytics.Names.Count(n => n == AdsManager.FortuneWheelEvent));
    }

    /// <summary>
    /// A failed start makes up for the lost video at the wheel only. The chests on the same object
    /// get nothing, whereas a completed close would have paid both.
    /// </summary>
    [Fact]
    public void A_wheel_whose_video_fails_to_start_spins_as_if_it_had_been_watched()
    {
        using var m = Menu();
        var r = Tied(m, "wc");
        r.listener.OnShowRewarded();
        KvAds.Instance(m.world).OnRewardedVideoBeginFail();
        Assert.Equal(new[] { "spin" }, r.wheel!.calls);
        Assert.Equal(0, r.chests!.opened);
    }

    // who asked for the video -> what a completed close pays: only the request that started it
    [Theory]
    [InlineData("menu", 1, 0)]
    [InlineData("tied", 0, 1)]
    [InlineData("nobody", 0, 0)]
    public void A_completed_video_pays_only_the_listener_that_asked_for_it(string asker, int menuPaid, int energyPaid)
    {
        using var m = Menu();
        var r = Tied(m, "e");
        var ads = MenuSeams.adsListener(m.world)!;
        var paid = 0;
        // "nobody" has no case on purpose: the close then arrives without any request before it.
        switch (asker)
        {
            case "menu": ads.showRewardedWithReference(() => paid++); break;
            case "tied": r.listener.OnShowRewarded(); break;
        }
        // The menu's listener and the tied one are both alive when this close comes, so each has
        // to know whether the video was its own request. Without that, the "menu" row would also
        // refill the energy.
        KvAds.Instance(m.world).OnRewardedVideoClose(KvAds.Completed);
        KvAds.Instance(m.world).OnRewardedVideoBeginFail(); // a stray answer after the close pays no one either
        Assert.Equal(menuPaid, paid);
        Assert.Equal(energyPaid, r.energy!.refilled);
    }

    /// <summary>
    /// This overload takes a text instead of a callback; it keeps the text in rewardReference and
    /// still starts the video. As objetoRelacionado was never set, the close must end in a log line
    /// and not in an exception.
    /// </summary>
    [Fact]
    public void Without_a_related_object_a_close_is_only_logged()
    {
        using var m = Menu();
        var listener = m.world.CreateObject("listener").AddComponent<AdsManager>();
        listener.showRewardedWithReference("wheel");
        Assert.Equal("wheel", listener.rewardReference);
        Assert.Equal(1, BackEnd(m).Count("ShowRewarded"));
        KvAds.Instance(m.world).OnRewardedVideoClose(KvAds.Completed);
        Assert.Contains(m.host.Log.Lines, l => l.Contains("ES NULL", StringComparison.Ordinal));
    }

    /// <summary>
    /// adReference decides what a completed interstitial leads to: "entryInterstitial" loads a
    /// scene, "exitInterstitial" asks the world to quit. A skipped one does neither and leaves the
    /// reference as it was.
    /// </summary>
    [Theory]
    [InlineData("entryInterstitial", "completed", true, false)]
    [InlineData("entryInterstitial", "skipped", false, false)]
    [InlineData("exitInterstitial", "completed", false, true)]
    [InlineData("exitInterstitial", "skipped", false, false)]
    public void The_tied_listener_moves_the_app_on_only_for_a_completed_interstitial(string reference, string args, bool entersMenu, bool quits)
    {
        using var m = Menu();
        var listener = m.world.CreateObject("listener").AddComponent<AdsManager>();
        listener.adReference = reference;
        // Starting the menu may already have loaded scenes, so only growth beyond this count shows
        // that the close loaded one.
        var before = m.loaded.Count;
        KvAds.Instance(m.world).OnInterstitialClose(args);
        m.host.Step();
        Assert.Equal(entersMenu, m.loaded.Count > before);
        Assert.Equal(quits, m.world.quitRequested);
        // The scene change can destroy the listener, so its reference is read only while it is
        // alive. After a quit request the reference is still expected to be in place.
        Assert.Equal(entersMenu ? "" : reference, listener.Alive() ? listener.adReference : "");
    }

    /// <summary>
    /// The listener must take itself off the list when its scene goes. If it stayed, the facade
    /// would go on sending answers to a destroyed object, which could then pay rewards in a scene
    /// it does not belong to.
    /// </summary>
    [Fact]
    public void A_listener_leaves_the_facade_when_its_scene_is_left()
    {
        using var m = Menu();
        var ads = KvAds.Instance(m.world);
        var listener = MenuSeams.adsListener(m.world)!;
        Assert.Contains(listener, ads.listeners);
        m.RegisterStandIn("elsewhere");
        m.host.LoadScene("elsewhere").Step();
        Assert.DoesNotContain(listener, ads.listeners);
    }
}
