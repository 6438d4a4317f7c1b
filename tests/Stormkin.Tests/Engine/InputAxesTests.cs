/*
 * Checks how keys, mouse drag and gamepad stick become the Horizontal and Vertical axes, and when
 * the UI holds them back. Each test makes an empty scene with Host, sets input on the host, steps
 * once so that the world takes it in, and reads the result with Axes. Input set without a
 * following step is not yet visible to the world. Small WorldSystems stand in for the UI by
 * setting its flags on every step.
 */
using System.Numerics;

namespace Stormkin.Tests.Engine;

public class InputAxesTests
{
    private static HeadlessHost Host(Action<World>? more = null) => Hosts.WithScene(_ => { }, w => { EngineSystems.Install(w); more?.Invoke(w); });

    private static (float h, float v) Axes(HeadlessHost host)
        => (host.World.Input.GetAxis(InputAxes.Horizontal), host.World.Input.GetAxis(InputAxes.Vertical));

    /// <summary>
    /// Opposite keys cancel to zero, and two perpendicular keys give 1 / √2 = 0.7071 each, a vector
    /// of length 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.7071f, 0.7071f)]   // a diagonal is no faster than a straight push
    [InlineData(new[] { Key.Up, Key.A }, -0.7071f, 0.7071f)]
    public void Keys_give_the_joystick_axes(Key[] keys, float h, float v)
    {
        using var host = Host();
        foreach (var k in keys) host.HoldKey(k);
        host.Step(1);
        var (ah, av) = Axes(host);
        Assert.Equal(h, ah, 3);
        Assert.Equal(v, av, 3);
        foreach (var k in keys) host.ReleaseKey(k);
        host.Step(1);
        Assert.Equal((0f, 0f), Axes(host));
    }

    private sealed class Typing : WorldSystem
    {
        public override int order => SystemOrder.Ui;
        /// <summary>
        /// Set in EarlyStep on each frame, under the UI's order, so that the flag is up when the
        /// axes are worked out.
        /// </summary>
        protected override void EarlyStep() => world.Input.typingInUi = true;
    }

    [Fact]
    public void Letters_typed_into_a_field_do_not_steer()
    {
        using var host = Host(w => w.AddSystem(new Typing()));
        host.HoldKey(Key.W).HoldKey(Key.D);
        host.Step(1);
        Assert.Equal((0f, 0f), Axes(host));
    }

    /// <summary>
    /// The push is the offset over the reach: 45 / 90 = 0.5. For the diagonal, 63.64 each way is a
    /// length of 90, so each axis gets 0.7071. Pixel y grows downwards, which is why a positive dy
    /// gives a negative Vertical.
    /// </summary>
    [Theory]
    // Drag from (600, 400) by a pixel offset; the stick's reach is 90 px on a 720-high screen.
    [InlineData(90f, 0f, 1f, 0f)]
    [InlineData(45f, 0f, 0.5f, 0f)]
    [InlineData(0f, -45f, 0f, 0.5f)]      // dragging up the screen pushes "Vertical" up
    [InlineData(300f, 0f, 1f, 0f)]        // beyond the reach: full push
    [InlineData(-63.64f, 63.64f, -0.7071f, -0.7071f)]
    [InlineData(3f, 0f, 0f, 0f)]          // a tremble is no push
    public void A_mouse_drag_is_a_stick_that_appears_where_the_press_began(float dx, float dy, float h, float v)
    {
        using var host = Host();
        host.MoveMouse(new Vector2(600, 400)).MouseDown();
        // This step must come before the move: it fixes the stick's origin at the press point.
        // Without it the press and the drag would arrive together.
        host.Step(1);
        Assert.Equal((0f, 0f), Axes(host));
        var stick = host.World.Axes().stick;
        Assert.True(stick.active);
        Assert.Equal(new Vector2(600, 400), stick.origin);
        host.MoveMouse(new Vector2(600 + dx, 400 + dy));
        host.Step(1);
        var (ah, av) = Axes(host);
        Assert.Equal(h, ah, 3);
        Assert.Equal(v, av, 3);
        host.MouseUp();
        host.Step(1);
        Assert.Equal((0f, 0f), Axes(host));
        Assert.False(host.World.Axes().stick.active);
    }

    [Fact]
    public void The_stick_scales_with_the_window()
    {
        using var host = Host();
        host.NextInput.screenSize = new Vector2(2560, 1440);
        host.MoveMouse(new Vector2(100, 100)).MouseDown();
        host.Step(1);
        host.MoveMouse(new Vector2(190, 100));
        host.Step(1);
        // The reach follows the screen height: at 1440 it is 90 × 2 = 180 pixels, so a 90 pixel
        // drag is half a push.
        Assert.Equal(0.5f, Axes(host).h, 3);
    }

    private sealed class UiCover : WorldSystem
    {
        public override int order => SystemOrder.Ui;
        protected override void EarlyStep() => world.Input.pointerOverUi = true;
    }

    [Fact]
    public void A_press_that_begins_over_the_ui_never_starts_the_stick()
    {
        using var host = Host(w => w.AddSystem(new UiCover()));
        host.MoveMouse(new Vector2(600, 400)).MouseDown();
        host.Step(1);
        // Ninety pixels would be a full push for a stick that had started, so zero here shows that
        // none did. Fire1 still reads as held, because only the stick is suppressed.
        host.MoveMouse(new Vector2(690, 400));
        host.Step(2);
        Assert.Equal((0f, 0f), Axes(host));
        Assert.False(host.World.Axes().stick.active);
        Assert.True(host.World.Input.GetButton("Fire1"));
    }

    /// <summary>
    /// The numbers fit a dead zone of 0.2: (0.6 - 0.2) / (1 - 0.2) = 0.5. Unlike the mouse drag,
    /// the stick's y keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]          // inside the dead zone
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]        // rescaled past the dead zone
    [InlineData(0f, -1f, 0f, -1f)]
    public void The_gamepad_left_stick_drives_the_axes(float x, float y, float h, float v)
    {
        using var host = Host();
        host.NextInput.leftStick = new Vector2(x, y);
        host.Step(1);
        var (ah, av) = Axes(host);
        Assert.Equal(h, ah, 3);
        Assert.Equal(v, av, 3);
    }

    [Fact]
    public void Fire1_is_the_left_mouse_button()
    {
        using var host = Host();
        host.MouseDown();
        host.Step(1);
        Assert.True(host.World.Input.GetButtonDown("Fire1"));
        Assert.True(host.World.Input.GetButton("Fire1"));
        // The button is still held, but GetButtonDown is true only for the step in which the press
        // arrived.
        host.Step(1);
        Assert.False(host.World.Input.GetButtonDown("Fire1"));
        host.MouseUp();
        host.Step(1);
        Assert.True(host.World.Input.GetButtonUp("Fire1"));
        Assert.False(host.World.Input.GetButton("Fire2"));
    }
}
