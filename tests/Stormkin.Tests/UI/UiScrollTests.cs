using System.Numerics;

namespace Stormkin.Tests.UI;

public class UiScrollTests
{
    // A 400-unit-high list of rows 60 high with 10 between them and 10 of padding: n rows make
    // 20 + 60n + 10(n - 1) units of content.
    private static (HeadlessHost host, ScrollView list, List<int> picked) List(int rows)
    {
        var picked = new List<int>();
        var host = Hosts.WithScene(w =>
        {
            var c = w.CreateCanvas("CANVAS");
            var sv = c.AddScrollList("list", spacing: 10, padding: 10).At(Align.TopLeft, 100, 100, 500, 400);
            for (var i = 0; i < rows; i++)
            {
                var row = sv.content!.AddPanel("row" + i, UiTheme.Slot, 12, false);
                row.Rect().Size(0, 60);
                row.AddButton("pick", "Pick").At(Align.Right, -10, 0, 120, 50).onClick.AddListener(picked.Add, i);
            }
        });
        host.Step();
        return (host, host.Ui.Get<ScrollView>("CANVAS/list"), picked);
    }

    [Theory]
    // rows, position asked (normalised or in units), expected units
    [InlineData(10, "norm", 2f, 310f)]       // 710 of content in a 400 view: 310 to scroll
    [InlineData(10, "norm", -1f, 0f)]
    [InlineData(10, "norm", 0.5f, 155f)]
    [InlineData(10, "units", 1000f, 310f)]
    [InlineData(10, "units", -50f, 0f)]
    [InlineData(3, "norm", 1f, 0f)]          // shorter than the view: nothing to scroll
    [InlineData(10, "units", float.NaN, 0f)]
    public void The_position_is_clamped_to_the_content(int rows, string kind, float asked, float expected)
    {
        var (host, list, _) = List(rows);
        using var _h = host;
        if (kind == "norm") list.normalizedPosition = asked; else list.scrollPosition = asked;
        host.Step();
        Assert.Equal(expected, list.scrollPosition, 3);
        var row0 = host.Ui.Get<RectTransform>("CANVAS/list/content/row0").rect;
        Assert.Equal(100 + 10 - expected, row0.y, 3);
    }

    [Theory]
    // rows, normalised position -> thumb shown, its length and its top below the view's top (units)
    [InlineData(3, 0f, false, 0f, 0f)]          // the list fits: no thumb
    [InlineData(10, 0f, true, 220.85f, 4f)]     // 400 of 710 in view: 392 * 400 / 710 long, at the top
    [InlineData(10, 1f, true, 220.85f, 175.15f)] // at the end it reaches the foot of the track
    public void A_list_taller_than_its_view_shows_a_thumb_of_its_share_at_its_position(int rows, float position, bool shown, float length, float top)
    {
        var (host, list, _) = List(rows);
        using var _h = host;
        list.normalizedPosition = position;
        host.Step();
        Assert.Equal(shown, host.Ui.IsShown("CANVAS/list/scrollThumb"));
        if (!shown) return;
        var thumb = host.Ui.Get<RectTransform>("CANVAS/list/scrollThumb").rect;
        Assert.InRange(thumb.height, length - 0.1f, length + 0.1f);
        Assert.InRange(thumb.y, 100 + top - 0.1f, 100 + top + 0.1f);
        Assert.InRange(thumb.xMax, 100 + 500 - ScrollView.ThumbInset - 0.1f, 100 + 500 - ScrollView.ThumbInset + 0.1f);
        // The thumb takes no clicks: the row under it still answers.
        Assert.False(host.Ui.Get<Image>("CANVAS/list/scrollThumb").raycastTarget);
    }

    [Fact]
    public void Shrinking_content_pulls_the_position_back()
    {
        var (host, list, _) = List(10);
        using var _h = host;
        list.normalizedPosition = 1f;
        host.Step();
        for (var i = 5; i < 10; i++) host.World.Find($"CANVAS/list/content/row{i}")!.SetActive(false);
        host.Step();
        Assert.Equal(0f, list.maxScroll);
        Assert.Equal(0f, list.scrollPosition);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_within_bounds()
    {
        var (host, list, _) = List(10);
        using var _h = host;
        host.MoveMouse(new Vector2(300, 300));
        host.NextInput.mouseWheel = -2;
        host.Step();
        Assert.Equal(2 * list.wheelStep, list.scrollPosition, 3);
        host.NextInput.mouseWheel = -10;
        host.Step();
        Assert.Equal(310f, list.scrollPosition, 3);
        host.NextInput.mouseWheel = 1;
        host.Step();
        Assert.Equal(310f - list.wheelStep, list.scrollPosition, 3);
    }

    [Fact]
    public void A_drag_scrolls_and_cancels_the_click_of_the_button_it_began_on()
    {
        var (host, list, picked) = List(10);
        using var _h = host;
        list.inertia = false;
        var start = host.Ui.Get<RectTransform>("CANVAS/list/content/row2/pick").rect.center;
        host.MoveMouse(start).MouseDown().Step();
        for (var dy = 20; dy <= 120; dy += 20) host.MoveMouse(start - new Vector2(0, dy)).Step();
        host.MouseUp().Step();
        Assert.Empty(picked);
        Assert.Equal(120f, list.scrollPosition, 3);

        // a press that stays put is a click
        var pick = host.Ui.Get<RectTransform>("CANVAS/list/content/row4/pick").rect.center;
        host.MoveMouse(pick).MouseDown().Step();
        host.MouseUp().Step();
        Assert.Equal(new[] { 4 }, picked);
    }

    [Fact]
    public void Pressing_a_row_out_of_view_scrolls_it_in_first_and_clips_clicks_outside_the_view()
    {
        var (host, list, picked) = List(10);
        using var _h = host;
        var hidden = host.Ui.Get<RectTransform>("CANVAS/list/content/row9/pick").rect.center;
        Assert.True(hidden.Y > 500);
        host.ClickAt(hidden).Step(); // below the viewport: nothing there takes the click
        Assert.Empty(picked);
        host.Press("CANVAS/list/content/row9/pick");
        Assert.Equal(new[] { 9 }, picked);
        Assert.Equal(295f, list.scrollPosition, 3); // just enough to show the button (row 9 ends at 700, its button at 695)
    }
}
