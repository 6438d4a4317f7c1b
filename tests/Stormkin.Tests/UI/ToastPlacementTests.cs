/*
 * Checks that the toast line overlaps no control a player could press, on the menu tabs and the
 * battle states, in two window sizes. Each case brings up a screen, raises a toast, lays the
 * interface out for the window and compares rectangles.
 */
using System.Numerics;

namespace Stormkin.Tests.UI;

/// <summary>
/// The toast line covers nothing a player can press: on each of the menu's tabs, in a land's
/// play and over its screens, in a wide and a narrow window.
/// </summary>
public class ToastPlacementTests
{
    private const string Tabs = principalMenuManager.CanvasName + "/tabBar/";

    /// <summary>
    /// Four tabs and six battle states in two windows make twenty cases; a null tab means that
    /// nothing is pressed after loading.
    /// </summary>
    public static TheoryData<string, string?, Vector2> Screens()
    {
        var d = new TheoryData<string, string?, Vector2>();
        foreach (var window in new[] { new Vector2(1280, 720), new Vector2(1024, 768) })
        {
            foreach (var tab in new[] { "storeButton", "equipmentButton", "missionsButton", "forgeButton" })
                d.Add(Menu1Scene.Name, tab, window);
            foreach (var state in new[] { "fight", "paused", "levelup", "revive", "lose", "win" })
                d.Add(BattleTestScene.Name + "-" + state, null, window);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_toast_covers_no_button_a_player_could_press(string scene, string? tab, Vector2 window)
    {
        using var host = Hosts.Game();
        host.Prefs.SetInt(principalMenuManager.FirstRunKey, 1);
        host.LoadScene(scene).Step(60);
        if (tab != null) host.Press(Tabs + tab).Step(10);
        host.World.Toast("Your chest is ready! Open it in the store.");
        var ui = UiSystem.Install(host.World);
        // Layout comes after the toast is raised, so that the entries read below include it at
        // this window's size.
        ui.Layout(window);

        var toast = ui.entries.Single(e => UiSystem.PathOf(e.gameObject) == "UI_TOAST/toast").rect;
        var covered = new List<string>();
        foreach (var e in ui.entries)
        {
            if (e.inWorld || e.selectable is not { interactable: true } s || s.gameObject != e.gameObject) continue;
            // Only the part inside both the clip area and the window counts, so a control scrolled
            // out of view is skipped.
            var visible = e.rect.Intersect(e.clip).Intersect(new Rect(0, 0, window.X, window.Y));
            if (visible.isEmpty) continue;
            // A control whose visible centre is hit by something else, such as a popup above it,
            // is out of the player's reach and is skipped too.
            var hit = ui.HitTest(visible.center);
            if (hit < 0 || ui.entries[hit].selectable != s) continue;
            if (!visible.Intersect(toast).isEmpty) covered.Add($"{UiSystem.PathOf(e.gameObject)} {visible}");
        }
        Assert.True(covered.Count == 0, $"the toast {toast} covers:\n" + string.Join("\n", covered));
    }
}
