using System.Numerics;

namespace Stormkin.Engine.Input;

public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Backspace, Tab, Delete, Home, End,
    Up, Down, Left, Right,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, Comma, Period,
}

public enum MouseButton { Left = 0, Right = 1, Middle = 2 }

/// <summary>
/// The input of one frame, gathered once before the frame runs; features read it, never the
/// devices. Positions are in window pixels with the origin at the top left.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mouseUp = new bool[3];
    private readonly Vector2[] _pressAt = new Vector2[3];
    private readonly Vector2[] _releaseAt = new Vector2[3];
    private bool _backTaken;

    /// <summary>Where the pointer is at the end of the frame's events.</summary>
    public Vector2 mousePosition { get; private set; }
    public float mouseWheel { get; private set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public string typedText { get; private set; } = "";

    /// <summary>Window size in pixels (the reference 1280×720 when headless).</summary>
    public Vector2 screenSize { get; private set; } = new(1280, 720);

    /// <summary>
    /// Set by the UI system early in the frame (before the input systems run) when the pointer is
    /// over a widget that takes it, or a press began there; the on-screen stick and world clicks
    /// ignore such presses.
    /// </summary>
    public bool pointerOverUi { get; set; }

    /// <summary>
    /// Set by the UI system while an input field has the keyboard: features that read letter keys
    /// as commands leave them alone.
    /// </summary>
    public bool typingInUi { get; set; }

    /// <summary>A gamepad's left stick (x right, y up, each −1..1; zero without a gamepad).</summary>
    public Vector2 leftStick { get; private set; }

    /// <summary>Extension data that input features (axes, sticks) attach to the frame.</summary>
    public readonly Dictionary<string, float> axes = new();

    public bool GetKey(Key k) => _held.Contains(k);
    public bool GetKeyDown(Key k) => _down.Contains(k);
    public bool GetKeyUp(Key k) => _up.Contains(k);
    public bool anyKeyDown => _down.Count > 0 || _mouseDown[0] || _mouseDown[1] || _mouseDown[2];

    public bool GetMouseButton(MouseButton b) => _mouseHeld[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _mouseDown[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => _mouseUp[(int)b];
    public bool GetMouseButton(int b) => b is >= 0 and < 3 && _mouseHeld[b];
    public bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && _mouseDown[b];
    public bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && _mouseUp[b];

    /// <summary>Where the pointer was when the button went down this frame (the frame's pointer when it did not).</summary>
    public Vector2 GetMousePressPosition(MouseButton b) => _pressAt[(int)b];

    /// <summary>Where the pointer was when the button went up this frame (the frame's pointer when it did not).</summary>
    public Vector2 GetMouseReleasePosition(MouseButton b) => _releaseAt[(int)b];

    /// <summary>Named buttons: "Fire1" is the left mouse button.</summary>
    public bool GetButton(string name) => name == "Fire1" && _mouseHeld[0];
    public bool GetButtonDown(string name) => name == "Fire1" && _mouseDown[0];
    public bool GetButtonUp(string name) => name == "Fire1" && _mouseUp[0];

    /// <summary>Named axis in −1..1 (0 when nobody set it this frame).</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>
    /// The back key (Escape): true once per frame, for the first caller that takes it, when it was
    /// pressed this frame.
    /// </summary>
    public bool TakeBack()
    {
        if (_backTaken || !_down.Contains(Key.Escape)) return false;
        _backTaken = true;
        return true;
    }

    /// <summary>Whether the back key was pressed this frame and nobody has taken it yet.</summary>
    public bool backPending => !_backTaken && _down.Contains(Key.Escape);

    /// <summary>Begins a new frame from what the devices report.</summary>
    public void BeginFrame(InputFrame f)
    {
        _down.Clear(); _up.Clear();
        foreach (var k in f.pressed) { if (_held.Add(k)) _down.Add(k); else _down.Add(k); }
        foreach (var k in f.released) { if (_held.Remove(k)) _up.Add(k); }
        for (var i = 0; i < 3; i++)
        {
            var was = _mouseHeld[i];
            var now = f.mouseHeld[i];
            _mouseDown[i] = f.mousePressed[i] || (!was && now);
            _mouseUp[i] = f.mouseReleased[i] || (was && !now);
            _mouseHeld[i] = now;
            _pressAt[i] = f.mousePressed[i] ? f.mousePressPosition[i] : f.mousePosition;
            _releaseAt[i] = f.mouseReleased[i] ? f.mouseReleasePosition[i] : f.mousePosition;
        }
        mousePosition = f.mousePosition;
        mouseWheel = f.mouseWheel;
        typedText = f.typed.Length == 0 ? "" : f.typed.ToString();
        screenSize = f.screenSize;
        leftStick = f.leftStick;
        _backTaken = false;
        pointerOverUi = false;
        typingInUi = false;
        axes.Clear();
    }
}

/// <summary>What the device layer (desktop polling or a test script) reports for one frame.</summary>
public sealed class InputFrame
{
    public readonly List<Key> pressed = new();
    public readonly List<Key> released = new();
    /// <summary>Whether each button is down at the end of the frame's events.</summary>
    public readonly bool[] mouseHeld = new bool[3];
    /// <summary>The button went down in this frame (it may be up again by its end: a quick click).</summary>
    public readonly bool[] mousePressed = new bool[3];
    /// <summary>The button went up in this frame.</summary>
    public readonly bool[] mouseReleased = new bool[3];
    /// <summary>Where the pointer was at the press and at the release of this frame.</summary>
    public readonly Vector2[] mousePressPosition = new Vector2[3];
    public readonly Vector2[] mouseReleasePosition = new Vector2[3];
    /// <summary>Where the pointer is at the end of the frame's events.</summary>
    public Vector2 mousePosition;
    public float mouseWheel;
    public readonly System.Text.StringBuilder typed = new();
    public Vector2 screenSize = new(1280, 720);
    /// <summary>The first gamepad's left stick, x right and y up.</summary>
    public Vector2 leftStick;

    /// <summary>Clears the one-frame events, keeping held buttons and the mouse position.</summary>
    public void ClearEvents()
    {
        pressed.Clear(); released.Clear(); typed.Clear();
        mouseWheel = 0;
        Array.Clear(mousePressed);
        Array.Clear(mouseReleased);
    }
}
