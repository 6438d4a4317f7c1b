/*
 * Opens the weapon and pet inventories together, sends the back key and follows which popup closes
 * and what happens to the profile's aPopupIsActive flag. TwoOpen prepares both popups and steps
 * once before the tests act.
 */
namespace Stormkin.Tests.Menu;

/// <summary>The popup closer: the shared "a popup is up" flag, the back key, and the hold.</summary>
public class PopupCloserTests
{
    private static (MenuRun m, GameObject a, GameObject b) TwoOpen()
    {
        var m = MenuRun.Start();
        var a = m.hub.weaponInventory!;
        var b = m.hub.petInventory!;
        a.SetActive(true);
        b.SetActive(true);
        m.host.Step();
        return (m, a, b);
    }

    [Fact]
    public void Closing_either_of_two_open_popups_clears_the_flag_so_the_next_back_reaches_the_hub()
    {
        var (m, a, b) = TwoOpen();
        using var _ = m;
        Assert.True(m.profile.aPopupIsActive);
        // Back closes a and clears the flag although b is still open, so the second press brings
        // up the quit panel and leaves b alone.
        m.host.PressKey(Key.Escape).Step();
        Assert.False(a.activeSelf);
        Assert.True(b.activeSelf);
        Assert.False(m.profile.aPopupIsActive);
        m.host.PressKey(Key.Escape).Step();
        Assert.True(m.Shown(MenuRun.Canvas + "/panelQuit"));
        Assert.True(b.activeSelf);
    }

    [Fact]
    public void A_held_popup_stays_open_on_the_back_key_and_keeps_the_flag()
    {
        var (m, a, b) = TwoOpen();
        using var _ = m;
        b.SetActive(false);
        a.GetComponent<popupscloser>()!.bloqueo = true;
        m.host.Step();
        // Raised by hand after the frame in which b is gone, so the final check depends on the
        // back key alone.
        m.profile.aPopupIsActive = true;
        m.host.PressKey(Key.Escape).Step();
        Assert.True(a.activeSelf);
        Assert.True(m.profile.aPopupIsActive);
        Assert.False(m.Shown(MenuRun.Canvas + "/panelQuit"));
    }
}
