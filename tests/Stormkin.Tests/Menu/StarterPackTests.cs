/*
 * Checks a timed offer by moving a fake clock and then letting the menu notice, either through its
 * periodic checks while frames are stepped or through a new visit. Moving the clock alone is not
 * enough, so each test pairs AdvanceClock with StepSeconds or Revisit. The first window's end and
 * the second window's start are stored as moments in the prefs, and further keys record the second
 * chance and the purchase. Remote values decide the switch, the window's length and the pause.
 */
namespace Stormkin.Tests.Menu;

/// <summary>
/// The starter pack offer on a fake clock: a window of hours from the first menu with the remote
/// switch on, a second window a pause after the first one's end, never a third; bought, it is
/// granted once, hides at once and never comes back; with the switch off nothing is started.
/// </summary>
public class StarterPackTests
{
    private const string Button = MenuRun.LandCard + "/" + StarterPackScreens.MenuButton;
    private const string Panel = MenuRun.Canvas + "/" + StarterPackScreens.Panel;
    private const string Banner = StoreRun.List + "/" + StarterPackScreens.Banner;

    /// <summary>
    /// The pref keys the offer writes; the test with the switch off goes through them to show that
    /// none was created.
    /// </summary>
    private static readonly string[] Keys = { paqueteInicio.NextKey, paqueteInicio.SetKey, paqueteInicio.SecondWindowKey, paqueteInicio.SecondChanceKey, paqueteInicio.PurchasedKey };

    /// <summary>
    /// Unless told otherwise the offer is on with a 24 h window and a 6 h pause, so the second
    /// window is due 24 + 6 = 30 h after the first start.
    /// </summary>
    private static ScriptedRemoteConfigClient Remote(long on = 1, long hours = 24, long pause = 6)
        => new ScriptedRemoteConfigClient().Answer("starter_pack", on).Answer("starter_pack_h", hours).Answer("starter_pack_reap_h", pause);

    private static StoreRun Run(ScriptedRemoteConfigClient remote) => StoreRun.Start(remote: remote);

    /// <summary>
    /// Judged by the button on the land card, so the menu has to be the screen on view.
    /// </summary>
    private static bool Offered(StoreRun s) => s.Shown(Button);

    /// <summary>Lets the clock run and the menu poll (the menu stays shown).</summary>
    private static void Wait(StoreRun s, TimeSpan by)
    {
        // The clock jumps first and the frames follow, so the next poll sees the new time. The
        // extra 0.1 s makes sure one poll falls within the stepped span.
        s.host.AdvanceClock(by);
        s.host.StepSeconds(paqueteInicio.StateCheckSeconds + 0.1f);
    }

    [Fact]
    public void The_offer_shows_for_its_window_then_once_more_from_a_pause_after_its_end_and_never_again()
    {
        using var s = Run(Remote());
        Assert.True(Offered(s));
        Assert.Equal("[24h 0m 0s]", s.host.Ui.TextOf(Button + "/textoRegre"));
        // 24 h less 23 h 5 min leaves the 55 minutes shown below.
        Wait(s, TimeSpan.FromHours(23) + TimeSpan.FromMinutes(5));
        Assert.True(Offered(s));
        Assert.Equal("[0h 55m 0s]", s.host.Ui.TextOf(Button + "/textoRegre"));

        // The total is now 24 h 1 min, one minute past the end.
        Wait(s, TimeSpan.FromMinutes(56));
        Assert.False(Offered(s));

        // 29 h after the first start: the pause is not over, not even at the next menu visit
        s.host.AdvanceClock(TimeSpan.FromHours(5));
        s.menu.Revisit();
        Assert.False(Offered(s));

        // from 30 h: the menu's check, every 20 seconds, opens the second window
        s.host.AdvanceClock(TimeSpan.FromHours(1));
        // Steps frames just past one interval of the check, with no new visit, so it is the
        // running menu that opens the window.
        s.host.StepSeconds(paqueteInicio.SecondWindowCheckSeconds + 0.5f);
        Assert.True(Offered(s));
        // The second chance is marked as used when its window opens, not when it ends.
        Assert.Equal(paqueteInicio.Done, s.prefs.GetInt(paqueteInicio.SecondChanceKey));
        // The second window counts from its opening: it was due at 30 h and opened at about 30 h 1
        // min, yet a full 24 h is left.
        Assert.Equal("[24h 0m 0s]", s.host.Ui.TextOf(Button + "/textoRegre"));

        Wait(s, TimeSpan.FromHours(24) + TimeSpan.FromSeconds(1));
        Assert.False(Offered(s));
        s.host.AdvanceClock(TimeSpan.FromDays(40));
        // Both ways a window could open are tried after 40 days, the visit and the periodic check.
        s.menu.Revisit();
        s.host.StepSeconds(paqueteInicio.SecondWindowCheckSeconds + 0.5f);
        Assert.False(Offered(s));
    }

    [Fact]
    public void A_second_window_due_while_the_game_was_closed_opens_at_the_next_menu_visit()
    {
        using var s = Run(Remote());
        // One jump covers the first window's end at 24 h and the second's start at 30 h, with no
        // frame stepped between. The visit has to deal with both.
        s.host.AdvanceClock(TimeSpan.FromHours(31));
        s.menu.Revisit();
        Assert.True(Offered(s));
    }

    // remote window and pause hours -> the window's length and whether a second window comes, and when
    [Theory]
    [InlineData(24, 0, 24, null)]
    [InlineData(-5, 6, 24, 30)]
    [InlineData(24, -1, 24, 30)]
    [InlineData(48, 12, 48, 60)]
    public void The_windows_follow_remote_configuration_and_fall_back_from_negative_hours(long hours, long pause, int window, int? secondFrom)
    {
        using var s = Run(Remote(hours: hours, pause: pause));
        var start = s.world.GameClock.Now;
        Assert.Equal(start + TimeSpan.FromHours(window), s.world.GameClock.ReadMoment(paqueteInicio.NextKey));
        // The second window's start is stored as soon as the first window opens; with a pause of 0
        // the key stays blank.
        Assert.Equal(secondFrom == null ? "" : GameClock.Format(start + TimeSpan.FromHours(secondFrom.Value)), s.prefs.GetString(paqueteInicio.SecondWindowKey));
        // Probes one minute before the end and then, two minutes on, one minute after it, which
        // pins the length for each row.
        Wait(s, TimeSpan.FromHours(window) - TimeSpan.FromMinutes(1));
        Assert.True(Offered(s));
        Wait(s, TimeSpan.FromMinutes(2));
        Assert.False(Offered(s));
        // Ten days is beyond the latest second start, 60 h, so an offer seen now tells whether
        // there is a second window at all.
        s.host.AdvanceClock(TimeSpan.FromDays(10));
        s.menu.Revisit();
        Assert.Equal(secondFrom != null, Offered(s));
    }

    [Fact]
    public void With_the_remote_switch_off_nothing_is_shown_started_or_used_up_and_switching_it_on_starts_the_first_window_later()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        using (var s = StoreRun.Start(remote: Remote(on: 0), storePath: path))
        {
            s.host.AdvanceClock(TimeSpan.FromDays(3));
            s.host.StepSeconds(paqueteInicio.SecondWindowCheckSeconds * 2);
            s.OpenStore();
            Assert.False(Offered(s));
            Assert.False(s.Shown(Banner));
            // Asks whether the key exists, so even a stored 0 would count as having started
            // something.
            Assert.All(Keys, k => Assert.False(s.prefs.HasKey(k), k));
            s.host.Quit();
        }
        using var on = StoreRun.Start(remote: Remote(), storePath: path);
        Assert.True(Offered(on));
        // The window runs 24 h from this start; the three days spent with the switch off are not
        // taken from it.
        Assert.Equal(on.world.GameClock.Now + TimeSpan.FromHours(24), on.world.GameClock.ReadMoment(paqueteInicio.NextKey));
    }

    [Fact]
    public void Bought_in_its_first_window_the_pack_is_granted_once_hides_at_once_and_never_returns()
    {
        using var s = Run(Remote());
        var p = s.profile;
        var coins = p.Coins;
        // The four kinds of rune are added up, so the test fixes the total of 12 and leaves the
        // split between them open.
        var runes = p.getWeaponCoinsValue() + p.getShieldCoinsValue() + p.getAccesoryCoinsValue() + p.getPetCoinsValue();
        s.menu.Press(Button);
        Assert.True(s.Shown(Panel));
        Assert.Equal("$2.99", s.host.Ui.TextOf(Panel + "/panel/packBuyButton/label"));
        s.menu.Press(Panel + "/panel/packBuyButton");
        // The purchase is settled here and not at the press, so the grant and the hiding are
        // checked after it.
        s.Deliver();

        Assert.False(Offered(s));
        Assert.False(s.Shown(Panel));
        Assert.True(s.Shown(StoreRun.Complete));
        Assert.Equal(paqueteInicio.Done, s.prefs.GetInt(paqueteInicio.PurchasedKey));
        Assert.Equal(coins + 5000, p.Coins);
        Assert.Equal(runes + 12, p.getWeaponCoinsValue() + p.getShieldCoinsValue() + p.getAccesoryCoinsValue() + p.getPetCoinsValue());
        Assert.True(s.menu.run.weapons.isWeaponPurchased("weapon2"));
        Assert.All(new[] { "helm9", "cloth4", "shoes6" }, a => Assert.True(s.menu.run.accessories.isAccesoriePurchased(a), a));
        Assert.True(s.menu.run.pets.isPetPurchased("pet01"));

        // not sold again, and no second window
        s.store.BuyInitialPack();
        s.host.Step(3);
        Assert.Single(s.Ledger);
        Assert.Equal(coins + 5000, p.Coins);
        // 31 h is past the 30 h at which an unsold pack would have returned.
        s.host.AdvanceClock(TimeSpan.FromHours(31));
        s.menu.Revisit();
        s.host.StepSeconds(paqueteInicio.SecondWindowCheckSeconds + 0.5f);
        Assert.False(Offered(s));
    }

    [Fact]
    public void The_store_banner_opens_the_offer_while_it_runs()
    {
        using var s = Run(Remote());
        s.OpenStore();
        Assert.True(s.Shown(Banner));
        s.menu.Press(Banner + "/see");
        Assert.True(s.Shown(Panel));
        // Compares just the hours, so the text may tick on between opening the store and reading
        // the panel.
        Assert.StartsWith("[24h", s.host.Ui.TextOf(Panel + "/panel/time/textoRegre2"));
    }

    [Fact]
    public void A_clock_set_back_stretches_no_window()
    {
        using var s = Run(Remote());
        // Set back 48 h, the clock stands 72 h before the stored end. Compared with that end
        // alone, the offer would still have about 48 h left after the wait below, yet it must be
        // over after 24 h and 1 s.
        s.host.Clock.Set(s.host.Clock.UtcNow - TimeSpan.FromDays(2));
        s.menu.Revisit();
        Wait(s, TimeSpan.FromHours(24) + TimeSpan.FromSeconds(1));
        Assert.False(Offered(s));
    }
}
