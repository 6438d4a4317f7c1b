using Raylib_cs;
using Stormkin.Engine.Core;
using Stormkin.Engine.Input;

namespace Stormkin.Desktop.Platform;

/// <summary>
/// Polls keyboard and mouse once per drawn frame into the input of the next fixed frame. Events
/// pile up until a fixed frame consumes them, so a press is never lost on a drawn frame that ran
/// no fixed frame, and is seen by only one fixed frame when several run.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (Key key, KeyboardKey rl)[] Map = BuildMap();
    private readonly InputFrame _frame = new();

    public InputFrame Frame => _frame;

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        list.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
        });
        return list.ToArray();
    }

    // Only editing keys repeat while held; a held Escape must not fire the back key again and again.
    private static bool Repeats(Key k) => k is Key.Backspace or Key.Delete or Key.Left or Key.Right;

    public void Poll()
    {
        foreach (var (key, rl) in Map)
        {
            if (Raylib.IsKeyPressed(rl) || (Repeats(key) && Raylib.IsKeyPressedRepeat(rl))) _frame.pressed.Add(key);
            if (Raylib.IsKeyReleased(rl)) _frame.released.Add(key);
        }
        int ch;
        while ((ch = Raylib.GetCharPressed()) > 0)
            if (ch >= 32) _frame.typed.Append(char.ConvertFromUtf32(ch));
        for (var b = 0; b < 3; b++)
        {
            var rb = (Raylib_cs.MouseButton)b;
            var down = Raylib.IsMouseButtonDown(rb);
            if (Raylib.IsMouseButtonPressed(rb) && !down) _frame.mouseClicked[b] = true;
            _frame.mouseHeld[b] = down;
        }
        _frame.mousePosition = Raylib.GetMousePosition();
        _frame.mouseWheel += Raylib.GetMouseWheelMove();
        _frame.screenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _frame.leftStick = Raylib.IsGamepadAvailable(0)
            ? new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : default;
    }

    /// <summary>Hands the piled-up input to the world for one fixed frame, then clears the one-frame events.</summary>
    public void FeedOneFrame(World world)
    {
        world.Input.BeginFrame(_frame);
        _frame.ClearEvents();
    }
}
