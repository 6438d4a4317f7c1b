/*
 * Checks where UI elements land in the window and which of them takes a click. Each test builds a
 * small scene through Hosts.WithScene, calls Step so that layout catches up, then reads rectangles
 * or draw entries from host.Ui and compares them with figures worked out by hand. Placements are
 * given in canvas units and results in window pixels, with y growing downwards; the two coincide
 * at 1280×720. UiLayoutTests covers placement and size, UiOrderTests covers overlap.
 */
using System.Numerics;

namespace Stormkin.Tests.UI;

public class UiLayoutTests
{
    private static HeadlessHost Host(Action<Canvas> build) => Hosts.WithScene(w => build(w.CreateCanvas("CANVAS")));

    /// <summary>
    /// The size is set on the input of the next frame, so the Step has to follow before any
    /// rectangle is read.
    /// </summary>
    private static void Resize(HeadlessHost h, float w, float hgt)
    {
        h.NextInput.screenSize = new Vector2(w, hgt);
        h.Step();
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 960×720 that is min(0.75, 1)
    /// = 0.75, so the box starts at 960 - (20 + 200) * 0.75 = 795 and the panel is 960 - 2 * 7.5 =
    /// 945 wide.
    /// </summary>
    [Theory]
    // window, then the expected pixel rectangle of a 200×100 box 20 units in from the top-right corner,
    // and of a panel stretched with 10-unit insets
    [InlineData(1280, 720, 1060, 20, 200, 100, 10, 10, 1260, 700)]
    [InlineData(2560, 1440, 2120, 40, 400, 200, 20, 20, 2520, 1400)]
    [InlineData(1600, 720, 1380, 20, 200, 100, 10, 10, 1580, 700)]   // wider: the canvas grows, the corner box keeps to its edge
    [InlineData(960, 720, 795, 15, 150, 75, 7.5f, 7.5f, 945, 705)]   // 4:3: scaled to fit the width, the canvas grows taller
    public void Anchored_rectangles_follow_a_resize(float w, float h, float bx, float by, float bw, float bh, float px, float py, float pw, float ph)
    {
        using var host = Host(c =>
        {
            c.AddImage("box", Color.white).At(Align.TopRight, -20, 20, 200, 100);
            c.AddImage("panel", Color.white).Fill(10, 10, 10, 10);
        });
        // Laying out at 1280×720 first makes the other sizes a change to a live canvas, not just
        // its first layout.
        Resize(host, 1280, 720);
        Resize(host, w, h);
        var box = host.Ui.Get<RectTransform>("CANVAS/box").rect;
        var panel = host.Ui.Get<RectTransform>("CANVAS/panel").rect;
        AssertRect(new Rect(bx, by, bw, bh), box);
        AssertRect(new Rect(px, py, pw, ph), panel);
    }

    [Fact]
    public void Local_scale_shrinks_about_the_pivot_with_the_children()
    {
        using var host = Host(c =>
        {
            var bar = c.AddImage("bar", Color.white).At(Align.TopLeft, 100, 100, 400, 40);
            // The pivot is what sits at (100, 100), so moving it to mid height shifts the bar up:
            // 40 high, it now spans y from 80 to 120.
            bar.Rect().pivot = new Vector2(0, 0.5f);
            // Unscaled, the cap would span x from 460 to 500. Its distance from the bar's pivot
            // shrinks as well as its width: 100 + 360 * 0.25 = 190, and 40 * 0.25 = 10.
            bar.AddImage("cap", Color.white).At(Align.Right, 0, 0, 40, 40);
            bar.Rect().localScale = new Vector2(0.25f, 1f);
        });
        host.Step();
        // the pivot (left edge, mid height) stays put at (100, 100); the bar is a quarter as wide
        AssertRect(new Rect(100, 80, 100, 40), host.Ui.Get<RectTransform>("CANVAS/bar").rect);
        // the child at the bar's right edge is squeezed with it
        AssertRect(new Rect(190, 80, 10, 40), host.Ui.Get<RectTransform>("CANVAS/bar/cap").rect);
    }

    [Fact]
    public void Stack_and_grid_layouts_place_active_children_and_fit_their_content()
    {
        using var host = Host(c =>
        {
            // The height of 0, here and on the grid, is replaced by the layout with the height of
            // the content.
            var col = c.AddGroup("col").At(Align.TopLeft, 0, 0, 300, 0);
            var s = col.gameObject.AddComponent<StackLayout>().Padding(10);
            s.spacing = 5;
            // The rows ask for no width; the stack stretches them to its own less the padding, 300
            // - 2 * 10 = 280.
            for (var i = 0; i < 3; i++) col.AddImage("row" + i, Color.white).Rect().Size(0, 50);
            var grid = c.AddGroup("grid").At(Align.TopLeft, 400, 0, 330, 0);
            var g = grid.gameObject.AddComponent<GridLayout>();
            g.cellSize = new Vector2(100, 100);
            g.spacing = new Vector2(10, 10);
            // Three columns take 3 * 100 + 2 * 10 = 320 of the 330 units. With centring off the
            // cells start at the left edge and the spare 10 stay on the right.
            g.centre = false;
            for (var i = 0; i < 7; i++) grid.AddImage("cell" + i, Color.white);
        });
        // A hidden row gives up its spacing as well as its height, so row2 starts at 10 + 50 + 5 =
        // 65.
        host.World.Find("CANVAS/col/row1")!.SetActive(false);
        host.Step();
        AssertRect(new Rect(10, 10, 280, 50), host.Ui.Get<RectTransform>("col/row0").rect);
        AssertRect(new Rect(10, 65, 280, 50), host.Ui.Get<RectTransform>("col/row2").rect);
        Assert.Equal(10 + 50 + 5 + 50 + 10, host.Ui.Get<RectTransform>("col").rect.height);
        // three columns of 100 fit in 330; the seventh cell opens a third row
        AssertRect(new Rect(400 + 220, 110, 100, 100), host.Ui.Get<RectTransform>("grid/cell5").rect);
        AssertRect(new Rect(400, 220, 100, 100), host.Ui.Get<RectTransform>("grid/cell6").rect);
        // Three rows and the two gaps between them: 3 * 100 + 2 * 10.
        Assert.Equal(320, host.Ui.Get<RectTransform>("grid").rect.height);
    }

    [Fact]
    public void World_canvas_follows_its_object_through_the_main_camera()
    {
        using var host = Hosts.WithScene(w =>
        {
            var cam = w.CreateObject("Main Camera");
            cam.transform.position = new Vector3(0, 20, -20);
            cam.transform.rotation = Rot.Euler(45, 0, 0);
            // An orthographic size of 10 is half the view's height, so 20 units fill 720 pixels,
            // 36 each. Pitched down 45 degrees from (0, 20, -20), the camera looks straight at the
            // origin, where the hero stands, hence the expected centre (640, 360).
            cam.AddComponent<Camera>().orthographicSize = 10f;
            var hero = w.CreateObject("hero");
            var bar = hero.CreateWorldCanvas("hpBar", 120, 16, 0f);
            bar.AddBar("hp", 0.5f, UiTheme.FillGreen).Fill();
        });
        var hero = host.World.Find("hero")!;
        host.Step();
        var centre = host.Ui.Get<RectTransform>("hero/hpBar").rect.center;
        Assert.Equal(640, centre.X, 1);
        Assert.Equal(360, centre.Y, 1);
        hero.transform.position = new Vector3(5, 0, 0); // five units to the right, 36 pixels a unit
        host.Step();
        Assert.Equal(640 + 5 * 36, host.Ui.Get<RectTransform>("hero/hpBar").rect.center.X, 1);
        Assert.Equal(0.5f, host.Ui.FillOf("hero/hpBar/hp"));
        Assert.True(host.Ui.IsShown("hero/hpBar/hp"));
    }

    /// <summary>
    /// Allows 0.01 on each of the four numbers for float rounding. A NaN fails the check, since no
    /// comparison with it is true.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) < 0.01f && MathF.Abs(expected.y - actual.y) < 0.01f
            && MathF.Abs(expected.width - actual.width) < 0.01f && MathF.Abs(expected.height - actual.height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}

public class UiOrderTests
{
    [Fact]
    public void Canvases_draw_and_take_clicks_by_sort_order_then_hierarchy()
    {
        var clicks = new List<string>();
        using var host = Hosts.WithScene(w =>
        {
            // made first but sorted above: its button covers the one of the lower canvas
            var top = w.CreateCanvas("TOP", 5);
            top.AddButton("b", "Top", () => clicks.Add("top")).At(Align.Center, 0, 0, 200, 100);
            var low = w.CreateCanvas("LOW", 0);
            var first = low.AddButton("b", "Low", () => clicks.Add("low")).At(Align.Center, 0, 0, 200, 100);
            first.AddImage("badge", Color.white).At(Align.TopRight, 0, 0, 20, 20);
            // Creation order decides here, not the names: "earlier" is the later sibling. The two
            // span x 840 to 1040 and 890 to 1090, so the click at 965 falls on both.
            low.AddButton("later", "Later", () => clicks.Add("later")).At(Align.Center, 300, 0, 200, 100);
            low.AddButton("earlier", "Earlier", () => clicks.Add("earlier")).At(Align.Center, 350, 0, 200, 100);
        });
        host.Step();
        // Entries run from back to front, a parent before its children, so the last one under a
        // point is on top.
        var order = host.Ui.system.entries.Select(e => UiSystem.PathOf(e.gameObject)).ToList();
        Assert.Equal(new[] { "LOW", "LOW/b", "LOW/b/label", "LOW/b/badge", "LOW/later", "LOW/later/label", "LOW/earlier", "LOW/earlier/label", "TOP", "TOP/b", "TOP/b/label" }, order);

        host.ClickAt(new Vector2(640, 360)).Step();
        // siblings overlap: the later sibling is on top
        host.ClickAt(new Vector2(640 + 325, 360)).Step();
        Assert.Equal(new[] { "top", "earlier" }, clicks);
        // Press throws for a covered widget instead of reaching through to it, and names the one
        // in the way.
        var ex = Assert.Throws<InvalidOperationException>(() => host.Press("LOW/b"));
        Assert.Contains("covered by 'TOP/b'", ex.Message);

        // This drops TOP below LOW, whose order is 0. No Step comes between, so Press itself has
        // to go by the new order.
        host.World.Find("TOP")!.GetComponent<Canvas>()!.sortingOrder = -1;
        host.Press("LOW/b");
        Assert.Equal("low", clicks[^1]);
    }
}
