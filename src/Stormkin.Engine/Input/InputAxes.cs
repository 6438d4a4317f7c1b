using System.Numerics;
using Stormkin.Engine.Core;

namespace Stormkin.Engine.Input;

/// <summary>
/// The on-screen stick that a mouse drag makes: it appears where the press began (as a thumb on
/// a phone screen) and its knob follows the pointer up to <see cref="InputAxes.stickRadius"/>.
/// Window pixels, origin top left.
/// </summary>
public readonly record struct DragStick(bool active, Vector2 origin, Vector2 knob, float radius);

/// <summary>
/// Gathers the joystick axes "Horizontal" and "Vertical" (each −1..1, the pair never longer than
/// 1) once per frame, before the frame steps, from whichever source is pushed furthest: WASD and
/// the arrow keys (not while an input field has the keyboard), the mouse-drag stick, or a
/// gamepad's left stick. A press that begins over the UI never starts the drag stick.
/// </summary>
public sealed class InputAxes : WorldSystem
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>Knob travel of the drag stick in pixels of the 720-high reference screen.</summary>
    public float stickRadius = 90f;

    /// <summary>Drags shorter than this share of the radius count as no push.</summary>
    public float stickDeadZone = 0.08f;

    /// <summary>Gamepad stick readings below this count as rest; above it they are rescaled to 0..1.</summary>
    public float gamepadDeadZone = 0.2f;

    private bool _dragging;
    private Vector2 _origin, _knob;

    public override int order => SystemOrder.Input;

    /// <summary>The drag stick as it stands this frame (for drawing).</summary>
    public DragStick stick => new(_dragging, _origin, _knob, RadiusPixels(world.Input));

    /// <summary>The joystick vector of this frame.</summary>
    public Vector2 value { get; private set; }

    protected override void OnAdded() => world.SetService(this);

    private float RadiusPixels(InputState input) => stickRadius * MathF.Max(1f, input.screenSize.Y) / 720f;

    protected override void EarlyStep()
    {
        var input = world.Input;
        var keys = new Vector2(
            (input.GetKey(Key.D) || input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.A) || input.GetKey(Key.Left) ? 1f : 0f),
            (input.GetKey(Key.W) || input.GetKey(Key.Up) ? 1f : 0f) - (input.GetKey(Key.S) || input.GetKey(Key.Down) ? 1f : 0f));
        keys = input.typingInUi ? Vector2.Zero : ClampLength(keys); // letters typed into a field are no steering

        var drag = Vector2.Zero;
        var held = input.GetMouseButton(MouseButton.Left);
        if (!_dragging && held && input.GetMouseButtonDown(MouseButton.Left) && !input.pointerOverUi)
        {
            _dragging = true;
            _origin = input.GetMousePressPosition(MouseButton.Left);
        }
        if (_dragging && !held) _dragging = false;
        if (_dragging)
        {
            var r = RadiusPixels(input);
            var off = input.mousePosition - _origin;
            var v = new Vector2(off.X, -off.Y) / r; // screen y grows downwards; the stick's up is +1
            v = ClampLength(v);
            _knob = _origin + new Vector2(v.X, -v.Y) * r;
            if (v.Length() >= stickDeadZone) drag = v;
        }

        var pad = input.leftStick;
        var padLen = pad.Length();
        pad = padLen <= gamepadDeadZone ? Vector2.Zero : ClampLength(pad / padLen * ((padLen - gamepadDeadZone) / (1f - gamepadDeadZone)));

        var best = keys;
        if (drag.LengthSquared() > best.LengthSquared()) best = drag;
        if (pad.LengthSquared() > best.LengthSquared()) best = pad;
        value = best;
        input.axes[Horizontal] = best.X;
        input.axes[Vertical] = best.Y;
    }

    private static Vector2 ClampLength(Vector2 v)
    {
        var l = v.Length();
        return l > 1f ? v / l : v;
    }

    protected override void OnSceneUnloaded() => _dragging = false;
}
