/*
 * Brings the menu or the forge to a gem price with only 5 gems held, presses the paying button,
 * and checks what the player sees. Refused does the whole approach for a named screen and returns
 * the running menu with the path where the answer should appear. One theory expects the passing
 * notice there, the other the popup with a title, and both check that the 5 gems are untouched.
 * The screen names in the InlineData rows select the branches in Refused, so the two must change
 * together.
 */
using Stormkin.Tests.Equipment;

namespace Stormkin.Tests.Menu;

public class NotEnoughNoticeTests
{
    private const string EnergyPanel = MenuRun.Canvas + "/" + EnergyScreen.Name;
    private const string Energy = EnergyPanel + "/panel/meter/refilling";
    private const string CommonChest = MenuRun.Canvas + "/" + ChestScreens.StorePanel + "/storeScroll/content/" + ChestScreens.Chests + "/" + chestsSystem.CommonChest;

    /// <summary>The menu with 5 gems, brought to a gem price it cannot pay, pressed; the path of the answer.</summary>
    private static (MenuRun menu, string answer) Refused(string screen)
    {
        // Both forge cases return the menu held by the ForgeRun, so the tests read them exactly as
        // they read the menu cases.
        if (screen.StartsWith("forge", StringComparison.Ordinal))
        {
            // Three plants fill the three slots put below, which leaves gems as the only thing the
            // mix is short of.
            var f = ForgeRun.Start(bag: new[] { ("bluePlant", 3) }, gems: 5);
            if (screen == "forge mix")
            {
                f.Press(ForgeRun.IncantButton);
                for (var i = 1; i <= 3; i++) f.Put(i, "bluePlant");
                f.Press(ForgeRun.Mix);
                return (f.menu, ForgeRun.NeedGems);
            }
            f.world.Find(ForgeRun.Tab + "/timeBlocker")!.GetComponent<timeSystem>()!.SetNextHabilitation();
            f.host.Step();
            f.Press(ForgeRun.TimerCover + "/dontWait");
            return (f.menu, ForgeRun.TimerCover + "/needMoreGems");
        }
        var m = MenuRun.Start();
        m.profile.setGemsValue(5);
        switch (screen)
        {
            case "energy refill" or "energy pack":
                m.profile.setEnergyValue(10);
                m.Press(MenuRun.Canvas + "/header/energy/energyPlus");
                if (screen == "energy pack")
                {
                    m.Press(EnergyPanel + "/panel/gemOffer/gemsBuyButton");
                    return (m, EnergyPanel + "/popUpNeedMoreGems");
                }
                m.Press(Energy + "/dontWait");
                return (m, Energy + "/needMoreGems");
            case "chest cool-down":
                m.Press(MenuRun.Canvas + "/tabBar/storeButton");
                m.world.Find(CommonChest + "/adSlot")!.GetComponent<timeSystem>()!.SetNextHabilitation();
                m.host.Step();
                m.Press(CommonChest + "/adSlot/blocker/dontWait");
                return (m, CommonChest + "/needMoreGems");
            // Serves "chest for gems", but any name without a branch above also lands here, so a
            // new screen needs its own label.
            default:
                m.Press(MenuRun.Canvas + "/tabBar/storeButton");
                m.host.AdvanceClock(TimeSpan.FromHours(1)).Step();
                m.Press(CommonChest + "/gemsOpenButton");
                return (m, MenuRun.Canvas + "/" + ChestScreens.MoreGems);
        }
    }

    [Theory]
    [InlineData("energy refill")]
    [InlineData("chest cool-down")]
    [InlineData("forge cool-down")]
    [InlineData("chest for gems")]
    public void Every_screen_answers_a_gem_price_it_cannot_take_with_the_one_notice(string screen)
    {
        var (m, notice) = Refused(screen);
        // A deconstructed tuple cannot be declared with using, so this second variable disposes
        // the menu when the test ends, also after a failed assertion.
        using var _ = m;
        Assert.True(m.Shown(notice));
        Assert.Equal("Not enough gems!", m.ui.TextOf(notice + "/" + NotEnoughNotice.TextName));
        Assert.Equal(5, m.profile.getGemsValue());
        // With raycastTarget off, the notice does not catch presses meant for what lies beneath
        // it.
        Assert.False(m.ui.Get<Image>(notice).raycastTarget);
    }

    [Theory]
    [InlineData("energy pack")]
    [InlineData("forge mix")]
    public void A_refused_purchase_opens_the_one_popup_titled_with_what_is_short(string screen)
    {
        var (m, popup) = Refused(screen);
        using var _ = m;
        Assert.True(m.Shown(popup));
        Assert.Equal("Not enough gems", m.ui.TextOf(popup + "/panel/title"));
        Assert.Equal(5, m.profile.getGemsValue());
    }
}
