/*
 * Exercises the interface through the headless host: presses by path and by pixel, listener
 * dispatch, toggles, the back key, typing, the toast, the click sound and icons. Each test builds
 * a small scene, acts on it and checks what the handlers recorded or the widgets show. Mouse
 * moves, clicks at a pixel, keys and typed text are followed by a Step that lets them take effect,
 * while a Press by path has done its work when it returns. BackListener plays a feature behind the
 * popups: its count tells whether the back key got past them.
 */
using System.Numerics;

namespace Stormkin.Tests.UI;

/// <summary>Reads the back key in its frame step, as a feature (the menu hub) would.</summary>
public sealed class BackListener : Component
{
    /// <summary>
    /// Counts the frames in which the back key was still there to take; it stays at 0 as long as a
    /// popup takes the key first.
    /// </summary>
    public int taken;
    protected override void Update() { if (Input.TakeBack()) taken++; }
}

public class UiInputTests
{
    private sealed class Menu
    {
        /// <summary>
        /// The button handlers built in Shop write here, so the order of the entries is the order
        /// in which they ran.
        /// </summary>
        public readonly List<string> calls = new();
    }

    // A canvas with a panel holding "buy" and "sell", a cover that can be put over "buy", and a
    // popup (closed) with an "ok" button.
    private static (HeadlessHost host, Menu menu) Shop()
    {
        var menu = new Menu();
        var host = Hosts.WithScene(w =>
        {
            var c = w.CreateCanvas("CANVAS");
            var panel = c.AddPanel("panel").At(Align.Center, 0, 0, 600, 400);
            panel.AddButton("buy", "Buy", () => menu.calls.Add("buy")).At(Align.Left, 40, 0, 200, 80);
            panel.AddButton("sell", "Sell", () => menu.calls.Add("sell")).At(Align.Right, -40, 0, 200, 80);
            // The cover spans 30 to 250 from the panel's left edge and "buy" spans 40 to 240, so
            // the button lies wholly beneath it. "sell" begins at 360 in the 600 wide panel and
            // stays free.
            var cover = panel.AddImage("cover", new Color(0, 0, 0, 0.4f)).At(Align.Left, 30, 0, 220, 100);
            cover.gameObject.AddComponent<Blocker>();
            cover.gameObject.SetActive(false);
            var popup = c.AddPopup("confirm", "Sure?", 500, 300);
            popup.Body().AddButton("ok", "OK", () => menu.calls.Add("ok")).At(Align.Bottom, 0, -30, 200, 70);
            // The popup must be closed here, because an open one covers "buy", as the "popup open"
            // case shows.
            popup.Close();
        });
        return (host, menu);
    }

    [Theory]
    [InlineData("none", null)]
    [InlineData("panel hidden", "is hidden: 'CANVAS/panel' is inactive")]
    [InlineData("button hidden", "is hidden (inactive)")]
    [InlineData("component disabled", "its Button is disabled")]
    [InlineData("not interactable", "is not interactable")]
    [InlineData("blocker over it", "is covered by 'CANVAS/panel/cover'")]
    [InlineData("popup open", "is covered by 'CANVAS/confirm/")]
    public void Pressing_by_path_fails_loudly_where_a_player_could_not_click(string situation, string? failure)
    {
        var (host, menu) = Shop();
        using var _ = host;
        var w = host.World;
        // "none" matches no case and leaves the scene as built; it is the control that proves the
        // button can be pressed at all.
        switch (situation)
        {
            case "panel hidden": w.Find("CANVAS/panel")!.SetActive(false); break;
            case "button hidden": w.Find("CANVAS/panel/buy")!.SetActive(false); break;
            case "component disabled": w.Find("CANVAS/panel/buy")!.GetComponent<Button>()!.enabled = false; break;
            case "not interactable": w.Find("CANVAS/panel/buy")!.GetComponent<Button>()!.interactable = false; break;
            case "blocker over it": host.Ui.Find("CANVAS/panel/cover").SetActive(true); break;
            case "popup open": host.Ui.Get<Popup>("CANVAS/confirm").Open(); break;
        }
        // A frame runs after the change, so that the press is judged against the new state.
        host.Step();
        if (failure == null)
        {
            host.Press("CANVAS/panel/buy");
            Assert.Equal(new[] { "buy" }, menu.calls);
            return;
        }
        var ex = Assert.Throws<InvalidOperationException>(() => host.Press("CANVAS/panel/buy"));
        // Only a fragment of the message is compared. For the popup it stops after
        // 'CANVAS/confirm/, which leaves open which part of the popup lies over the button.
        Assert.Contains(failure, ex.Message);
        Assert.Empty(menu.calls);
    }

    [Fact]
    public void A_click_at_a_pixel_reaches_the_top_most_widget_and_a_blocker_swallows_it()
    {
        var (host, menu) = Shop();
        using var _ = host;
        var buy = host.Ui.Get<RectTransform>("CANVAS/panel/buy");
        host.Step();
        host.ClickAt(buy.rect.center).Step();
        var cover = host.Ui.Find("CANVAS/panel/cover");
        cover.SetActive(true);
        cover.GetComponent<Blocker>()!.onClick.AddListener(() => menu.calls.Add("cover"));
        // The same pixel as before now belongs to the cover: its own listener runs and "buy" gets
        // no second entry.
        host.ClickAt(buy.rect.center).Step();
        Assert.Equal(new[] { "buy", "cover" }, menu.calls);
        Assert.True(host.World.Input.pointerOverUi);
        // Only the covered area is blocked; a button beside the cover still answers.
        host.Press("CANVAS/panel/sell");
        Assert.Equal(new[] { "buy", "cover", "sell" }, menu.calls);
        Assert.Contains("click", host.Sound.ClipsPlayed);
    }

    [Fact]
    public void Handlers_added_or_removed_during_a_dispatch_apply_from_the_next_click()
    {
        var calls = new List<string>();
        using var host = Hosts.WithScene(w => w.CreateCanvas("CANVAS").AddButton("go", "Go").At(Align.Center, 0, 0, 200, 80));
        var onClick = host.Ui.Get<Button>("CANVAS/go").onClick;
        Action? once = null;
        Action late = () => calls.Add("late");
        var lateAdded = false;
        // The handler removes itself while the event is being dispatched. "always" comes right
        // after it in the list and must not be skipped because of that. The variable is declared
        // as null first so that the lambda can refer to itself.
        once = () => { calls.Add("once"); onClick.RemoveListener(once!); };
        onClick.AddListener(once);
        // The flag lets "late" be added just once; without it the second press would add another
        // copy.
        onClick.AddListener(() => { calls.Add("always"); if (!lateAdded) { lateAdded = true; onClick.AddListener(late); } });
        Action<int> slot = i => calls.Add("slot" + i);
        // The argument is bound when the listener is added, and the later RemoveListener names the
        // handler alone, without the 3.
        onClick.AddListener(slot, 3);
        onClick.AddListener(s => calls.Add("item:" + s), "weapon1");
        host.Step();

        host.Press("CANVAS/go");
        Assert.Equal(new[] { "once", "always", "slot3", "item:weapon1" }, calls);
        calls.Clear();
        onClick.RemoveListener(slot);
        host.Press("CANVAS/go");
        // The second press shows all three changes: "once" and the slot are gone, and "late",
        // added during the first press, runs last.
        Assert.Equal(new[] { "always", "item:weapon1", "late" }, calls);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        var calls = new List<string>();
        using var host = Hosts.WithScene(w => w.CreateCanvas("CANVAS").AddButton("go", "Go").At(Align.Center, 0, 0, 200, 80));
        var onClick = host.Ui.Get<Button>("CANVAS/go").onClick;
        // The failing handler is added first, so "second" can only be recorded if the dispatch
        // goes on after the exception.
        onClick.AddListener(() => throw new InvalidOperationException("broken"));
        onClick.AddListener(() => calls.Add("second"));
        host.Step();
        var ex = Assert.Throws<InvalidOperationException>(() => host.Press("CANVAS/go"));
        // The handler throws the same exception type, so the message is what tells the reported
        // failure, which names the button, from the bare "broken".
        Assert.Contains("Handler of button go failed", ex.Message);
        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void Toggles_flip_and_show_their_tick()
    {
        var seen = new List<bool>();
        using var host = Hosts.WithScene(w => w.CreateCanvas("CANVAS").AddToggle("music", "Music", isOn: true).At(Align.Center, 0, 0, 300, 60));
        var t = host.Ui.Get<Toggle>("CANVAS/music");
        // The listener is added after the toggle was built as on, so the list holds only the two
        // flips, false and then true.
        t.onValueChanged.AddListener(seen.Add);
        host.Step();
        Assert.True(host.Ui.IsShown("CANVAS/music/box/check"));
        host.Press("CANVAS/music");
        Assert.False(t.isOn);
        Assert.False(host.Ui.IsShown("CANVAS/music/box/check"));
        host.Press("CANVAS/music");
        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void Pointer_over_ui_is_raised_over_widgets_and_for_presses_that_began_there()
    {
        using var host = Hosts.WithScene(w =>
        {
            var c = w.CreateCanvas("CANVAS");
            c.AddButton("fire", "Fire").At(Align.BottomRight, -40, -40, 160, 160);
            c.AddText("score", "Score 10").At(Align.Top, 0, 20, 400, 60);
        });
        host.Step();
        var fire = host.Ui.Get<RectTransform>("CANVAS/fire").rect.center;
        host.MoveMouse(new Vector2(640, 360)).Step();
        Assert.False(host.World.Input.pointerOverUi);
        // The score text spans 20 to 80 from the top, so Y 50 lies in its middle.
        host.MoveMouse(new Vector2(640, 50)).Step();
        Assert.False(host.World.Input.pointerOverUi); // texts take no pointer
        host.MoveMouse(fire).Step();
        Assert.True(host.World.Input.pointerOverUi);
        Assert.Equal(SelectableState.Hover, host.Ui.Get<Button>("CANVAS/fire").state);
        host.MouseDown().Step();
        Assert.Equal(SelectableState.Pressed, host.Ui.Get<Button>("CANVAS/fire").state);
        // The pointer has left the button with the mouse still down, over a spot that read false
        // earlier. The flag stays true because the press began on a widget.
        host.MoveMouse(new Vector2(640, 360)).Step();
        Assert.True(host.World.Input.pointerOverUi);
        host.MouseUp().Step();
        // The flag is read one frame after the release frame, when the press no longer holds it.
        host.Step();
        Assert.False(host.World.Input.pointerOverUi);
    }

    [Fact]
    public void The_back_key_goes_to_the_top_most_popup_once_per_frame()
    {
        var backs = new List<string>();
        using var host = Hosts.WithScene(w =>
        {
            w.CreateObject("hub").AddComponent<BackListener>();
            var c = w.CreateCanvas("CANVAS");
            var under = c.AddPopup("settings", "Settings", 800, 500);
            under.onBack.AddListener(() => backs.Add("settings"));
            var over = c.AddPopup("language", "Language", 600, 400);
            over.onBack.AddListener(() => backs.Add("language"));
            // Added last, the hint lies on top of its canvas, but with takesBack off the key must
            // pass through it to the popup below.
            var hint = c.AddPopup("hint", "Hint", 300, 200);
            hint.takesBack = false;
            // Canvas order 10 puts this popup above those of "CANVAS". With closeOnBack off it
            // runs its onBack handler and stays open.
            var locked = w.CreateCanvas("TOP", 10).AddPopup("locked", "Wait", 300, 200);
            locked.closeOnBack = false;
            locked.onBack.AddListener(() => backs.Add("locked"));
        });
        var hub = host.World.Find("hub")!.GetComponent<BackListener>()!;
        host.Step();

        // the popup of the higher canvas takes it and stays open (it does not close on back)
        host.PressKey(Key.Escape).Step();
        Assert.Equal(new[] { "locked" }, backs);
        Assert.True(host.Ui.IsShown("TOP/locked"));
        // It has to be closed by hand: left open, it would take the next back key as well.
        host.Ui.Get<Popup>("TOP/locked").Close();

        // the hint on top does not take it: the language popup does, and only it closes
        host.PressKey(Key.Escape).Step();
        Assert.Equal(new[] { "locked", "language" }, backs);
        Assert.False(host.Ui.IsShown("CANVAS/language"));
        Assert.True(host.Ui.IsShown("CANVAS/settings"));
        Assert.Equal(0, hub.taken);

        // The third press takes away the last popup that accepts the key, still without reaching
        // the hub.
        host.PressKey(Key.Escape).Step();
        Assert.False(host.Ui.IsShown("CANVAS/settings"));
        Assert.Equal(0, hub.taken);

        // with no popup left that takes it, the key reaches the feature
        host.PressKey(Key.Escape).Step();
        Assert.Equal(1, hub.taken);
        Assert.True(host.Ui.IsShown("CANVAS/hint"));
    }

    [Fact]
    public void Input_field_edits_with_typing_backspace_and_enter()
    {
        var submitted = new List<string>();
        var ended = 0;
        using var host = Hosts.WithScene(w =>
        {
            w.CreateObject("hub").AddComponent<BackListener>();
            var c = w.CreateCanvas("CANVAS");
            var popup = c.AddPopup("rename", "Name", 700, 360);
            var f = popup.Body().AddInputField("name", "Your name").At(Align.Center, 0, 0, 500, 70);
            f.characterLimit = 8;
            f.onSubmit.AddListener(submitted.Add);
            // Counts each way of leaving the field, whether or not the text was submitted.
            f.onEndEdit.AddListener(() => ended++);
        });
        // The path begins at the popup and leaves out the canvas name.
        var field = host.Ui.Get<InputField>("rename/panel/name");
        host.Step();
        // Nothing has the focus yet, so the typed text must be dropped and not kept for later.
        host.Type("ignored").Step();
        Assert.Equal("", field.text);

        host.Press("rename/panel/name");
        Assert.True(field.isFocused);
        host.Type("Hero").Step();
        Assert.True(host.World.Input.typingInUi);
        // "Hero" holds 4 of the 8 characters allowed; "ine" and one space fill the rest once the
        // tab is dropped, so "of the north" is lost.
        host.Type("ine\t of the north").Step();
        Assert.Equal("Heroine ", field.text); // control characters dropped, cut at the limit
        // The first backspace removes the trailing space and the second the "e".
        host.PressKey(Key.Backspace).Step();
        host.PressKey(Key.Backspace).Step();
        Assert.Equal("Heroin", field.text);
        host.PressKey(Key.Enter).Step();
        Assert.Equal(new[] { "Heroin" }, submitted);
        Assert.False(field.isFocused);
        Assert.Equal(1, ended);

        // Escape lets go of the keyboard first; the popup stays open and the hub does not see it
        host.Press("rename/panel/name");
        host.PressKey(Key.Escape).Step();
        Assert.False(field.isFocused);
        Assert.True(host.Ui.IsShown("rename"));
        Assert.Equal(0, host.World.Find("hub")!.GetComponent<BackListener>()!.taken);

        // a click elsewhere lets go too
        host.Press("rename/panel/name");
        host.ClickAt(new Vector2(5, 5)).Step();
        Assert.False(field.isFocused);
        // Three ends in all: Enter, Escape and the click elsewhere.
        Assert.Equal(3, ended);
    }

    [Fact]
    public void The_toast_shows_for_a_few_seconds()
    {
        using var host = Hosts.WithScene(w => w.CreateCanvas("CANVAS"));
        host.World.Toast("Saved!", 1f);
        host.Step();
        Assert.Equal("Saved!", host.Ui.Toast);
        host.World.Time.timeScale = 0f; // real seconds: a paused game still hides it
        // The toast was given 1 s, so 1.1 s is just past its end.
        host.StepSeconds(1.1f);
        Assert.Null(host.Ui.Toast);
    }

    [Fact]
    public void A_click_plays_the_click_sound_unless_sound_is_off()
    {
        using var host = Hosts.WithScene(w => w.CreateCanvas("CANVAS").AddButton("go", "Go").At(Align.Center, 0, 0, 200, 80));
        host.Step();
        host.Press("CANVAS/go");
        Assert.Single(host.Sound.Events, e => e.kind == "oneshot" && e.clip == "click");
        host.Ui.system.soundOn = false;
        host.Press("CANVAS/go");
        // Events add up over the test, so a single entry after the second press means that it
        // added no one-shot of any clip.
        Assert.Single(host.Sound.Events, e => e.kind == "oneshot");
    }

    [Fact]
    public void Icons_are_values_read_back_from_images()
    {
        using var host = Hosts.WithScene(w =>
        {
            var c = w.CreateCanvas("CANVAS");
            c.AddIcon("slot", EquipmentIcons.Sword.WithFrame(IconFrame.Epic)).At(Align.Center, 0, 0, 100, 100);
        });
        // The expected icon is built anew, so the match rests on its value. The next check shows
        // that the frame is part of that value: the same sword with another frame differs.
        Assert.Equal(EquipmentIcons.Sword.WithFrame(IconFrame.Epic), host.Ui.IconOf("CANVAS/slot"));
        Assert.NotEqual(EquipmentIcons.Sword.WithFrame(IconFrame.Rare), host.Ui.IconOf("CANVAS/slot"));
        Assert.NotEqual(ChestIcons.ChestWood, ChestIcons.ChestGold);
        Assert.All(GameIcons.All, i => Assert.True(GameIcons.IsKnown(i.name)));
        // Looking an icon up by its name must give a value equal to the named constant.
        Assert.True(GameIcons.TryGet("paw", out var paw) && paw == EquipmentIcons.Paw);
    }
}
