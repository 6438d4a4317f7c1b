/*
 * Loads two of the game's own scenes in a headless host and checks what they show and how they
 * respond. The first test works the widgets by path and by keyboard and reads the outcome from
 * toasts and widget state; its steps depend on their order, because focus and the last toast carry
 * over. The second only inspects the icons that were laid out.
 */
namespace Stormkin.Tests.UI;

public class UiScenesTests
{
    private const string Controls = "CANVAS_UITEST/controls";

    [Fact]
    public void The_ui_test_scene_answers_its_buttons_and_field()
    {
        using var host = Hosts.Game().LoadScene("ui-test");
        host.Step(2);
        // Nothing has been pressed yet: this toast comes from loading the scene and running its
        // first two steps.
        Assert.Equal("Reward claimed: 250 coins", host.Ui.Toast);

        // the name field has the keyboard from the start, until another widget is pressed
        var field = host.Ui.Get<InputField>($"{Controls}/heroName");
        Assert.True(field.isFocused);
        // Typing has to come before any Press, which would take the focus away. Backspace drops
        // the last letter, "!" goes on the end, and Enter submits the text.
        host.PressKey(Key.Backspace).Step();
        host.Type("!").Step();
        host.PressKey(Key.Enter).Step();
        Assert.Equal("Saved: Stormki!", host.Ui.Toast);


        // a slot far down the list: the press scrolls it into view first
        host.Press("CANVAS_UITEST/inventory/list/content/slot8/use");
        // Object names count slots from 0 and the toast counts from 1, so slot8 reports 9.
        Assert.Equal("Used slot 9", host.Ui.Toast);
        Assert.True(host.Ui.Get<ScrollView>("CANVAS_UITEST/inventory/list").scrollPosition > 300f);
        Assert.Equal("×5", host.Ui.TextOf("CANVAS_UITEST/inventory/list/content/slot8/count"));
        Assert.Equal(CurrencyIcons.Energy.WithFrame(IconFrame.Common), host.Ui.IconOf("CANVAS_UITEST/inventory/list/content/slot8/icon"));

        var ex = Assert.Throws<InvalidOperationException>(() => host.Press($"{Controls}/disabled"));
        Assert.Contains("not interactable", ex.Message);
        Assert.Equal(0.65f, host.Ui.FillOf($"{Controls}/xp"), 3);
        Assert.Equal(0.7f, host.Ui.FillOf($"{Controls}/timer"), 3);

        host.Press($"{Controls}/fxToggle");
        Assert.True(host.Ui.Get<Toggle>($"{Controls}/fxToggle").isOn);
    }

    [Fact]
    public void The_icons_scene_shows_every_icon_of_the_library_in_the_three_frames()
    {
        using var host = Hosts.Game().LoadScene("ui-icons");
        host.Step();
        // The filter keeps only images that carry an icon and sit directly under a cell, so other
        // pictures in the scene don't upset the count.
        var shown = host.World.Find("CANVAS_ICONS")!.GetComponentsInChildren<Image>()
            .Where(i => i.icon != null && i.transform.parent!.name.StartsWith("cell", StringComparison.Ordinal))
            .Select(i => i.icon!.Value)
            .ToList();
        Assert.Equal(GameIcons.All.Count, shown.Count);
        // The frame is reset to None because the library's entries carry none. The comparison is
        // in sequence, so the cells must also follow the library's order.
        Assert.Equal(GameIcons.All, shown.Select(i => i with { frame = IconFrame.None }));
        Assert.Equal(new[] { IconFrame.Common, IconFrame.Rare, IconFrame.Epic }, shown.Select(i => i.frame).Distinct().OrderBy(f => f));
        // every cell lies inside the window
        foreach (var rt in host.World.Find("CANVAS_ICONS/library/grid")!.GetComponentsInChildren<RectTransform>())
            Assert.True(rt.rect.yMax <= 720 && rt.rect.xMax <= 1280, $"{rt.name} at {rt.rect}");
    }
}
