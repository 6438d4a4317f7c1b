using Raylib_cs;
using Stormkin.Engine.Core;
using Stormkin.Engine.Input;
using Stormkin.Engine.Seams;

namespace Stormkin.Desktop.Platform;

/// <summary>
/// The window's keyboard and mouse as events into an <see cref="InputEventQueue"/>, handed to
/// fixed frames one frame's worth at a time: every press that reaches the window counts once,
/// in one fixed frame, whatever the frame rate. Mouse buttons and pointer moves come event by
/// event from GLFW (<see cref="GlfwButtonEvents"/>), so a press and release inside one poll is a
/// click at the pointer's place; where that cannot be set up, raylib's per-frame button states
/// stand in. Keys come from raylib's queue of pressed keys, which keeps a key pressed and
/// released inside one poll; typed characters from its character queue.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (Key key, KeyboardKey rl)[] Map = BuildMap();
    private static readonly Dictionary<int, Key> ByCode = Map.ToDictionary(m => (int)m.rl, m => m.key);
    private readonly InputEventQueue _queue = new();
    private readonly InputFrame _frame = new();
    private readonly HashSet<Key> _queuedNow = new();
    private readonly bool _events;

    /// <summary>Call once the window is open.</summary>
    public DesktopInput(GameLog log)
    {
        _queue.SetPointer(Raylib.GetMousePosition());
        _events = GlfwButtonEvents.TryInstall(_queue, log);
    }

    public InputFrame Frame => _frame;

    /// <summary>Mouse buttons come event by event (false: read from raylib once a drawn frame).</summary>
    public bool buttonEvents => _events;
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

    /// <summary>Once per drawn frame, after raylib polled the window: what happened since the last call.</summary>
    public void Poll()
    {
        if (!_events)
        {
            // Without events a press and its release inside one poll cannot be told from nothing.
            _queue.MouseMove(Raylib.GetMousePosition());
            for (var b = 0; b < 3; b++)
            {
                var rb = (Raylib_cs.MouseButton)b;
                if (Raylib.IsMouseButtonPressed(rb)) _queue.MouseButton((Engine.Input.MouseButton)b, true);
                if (Raylib.IsMouseButtonReleased(rb)) _queue.MouseButton((Engine.Input.MouseButton)b, false);
            }
        }
        // Keys: raylib queues each press as it comes, so a key pressed and released inside one
        // poll is in the queue though it was never seen down.
        _queuedNow.Clear();
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            if (!ByCode.TryGetValue(code, out var key)) continue;
            _queue.KeyDown(key);
            _queuedNow.Add(key);
        }
        foreach (var (key, rl) in Map)
        {
            if (Repeats(key) && !_queuedNow.Contains(key) && Raylib.IsKeyPressedRepeat(rl)) _queue.KeyDown(key);
            if (Raylib.IsKeyReleased(rl) || (_queuedNow.Contains(key) && !Raylib.IsKeyDown(rl))) _queue.KeyUp(key);
        }
        int ch;
        while ((ch = Raylib.GetCharPressed()) > 0)
            if (ch >= 32) _queue.Typed(char.ConvertFromUtf32(ch));
        _queue.Wheel(Raylib.GetMouseWheelMove());
        _queue.screenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _queue.leftStick = Raylib.IsGamepadAvailable(0)
            ? new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : default;
    }

    /// <summary>Hands one fixed frame's worth of the waiting events to the world.</summary>
    public void FeedOneFrame(World world)
    {
        _queue.Fill(_frame);
        world.Input.BeginFrame(_frame);
        _frame.ClearEvents();
    }
}
