using System.Numerics;

namespace Stormkin.Engine.Input;

/// <summary>
/// The device events that reached the window, in their order, handed out to fixed frames. A
/// device layer pushes presses, releases, pointer moves, typed text and wheel turns as they come
/// (between two drawn frames there may be many, or a press and its release together); each
/// fixed frame then takes events in order until the next one would press a button or key that
/// already moved in that frame. So every press counts exactly once, in the frame that shows it,
/// with the pointer where it was at that press, however many fixed frames run per drawn frame
/// (none, one or a catch-up of several): a quick click is never lost, two quick clicks are never
/// merged, and a click made the instant the pointer jumped onto a button lands on that button.
/// Events wait for the next fixed frame when a drawn frame runs none.
/// </summary>
public sealed class InputEventQueue
{
    /// <summary>Beyond this many waiting events a frame takes them all, so a flood never builds up lag.</summary>
    public const int BacklogLimit = 256;

    private enum Kind : byte { Move, MouseDown, MouseUp, KeyDown, KeyUp, Text, Wheel }

    private readonly record struct Event(Kind kind, int code, Vector2 at, float amount, string? text);

    private readonly Queue<Event> _events = new();
    private readonly HashSet<int> _touched = new();
    private readonly bool[] _held = new bool[3];
    private Vector2 _pointer;

    /// <summary>Events not yet handed to a frame.</summary>
    public int pending => _events.Count;

    /// <summary>Where the pointer is after every event pushed so far.</summary>
    public Vector2 pointer => _pointer;

    /// <summary>Window size and gamepad stick: states, not events; every frame reads the latest.</summary>
    public Vector2 screenSize = new(1280, 720);
    public Vector2 leftStick;

    /// <summary>Sets where the pointer stands before any move was reported (no event).</summary>
    public void SetPointer(Vector2 at) => _pointer = at;

    public void MouseMove(Vector2 at)
    {
        if (at == LastPointer()) return;
        _events.Enqueue(new Event(Kind.Move, 0, at, 0, null));
    }

    /// <summary>A mouse button went down or up with the pointer at a pixel.</summary>
    public void MouseButton(MouseButton button, bool down, Vector2 at)
    {
        MouseMove(at);
        _events.Enqueue(new Event(down ? Kind.MouseDown : Kind.MouseUp, (int)button, at, 0, null));
    }

    /// <summary>A mouse button went down or up where the pointer was last reported.</summary>
    public void MouseButton(MouseButton button, bool down) => MouseButton(button, down, LastPointer());

    public void KeyDown(Key key) => _events.Enqueue(new Event(Kind.KeyDown, (int)key, default, 0, null));
    public void KeyUp(Key key) => _events.Enqueue(new Event(Kind.KeyUp, (int)key, default, 0, null));

    public void Typed(string text)
    {
        if (!string.IsNullOrEmpty(text)) _events.Enqueue(new Event(Kind.Text, 0, default, 0, text));
    }

    public void Wheel(float amount)
    {
        if (amount != 0f) _events.Enqueue(new Event(Kind.Wheel, 0, default, amount, null));
    }

    /// <summary>Whether the queue believes a mouse button is held (after every event pushed so far).</summary>
    public bool IsHeld(MouseButton button)
    {
        var held = _held[(int)button];
        foreach (var e in _events)
            if (e.code == (int)button && e.kind is Kind.MouseDown or Kind.MouseUp) held = e.kind == Kind.MouseDown;
        return held;
    }

    private Vector2 LastPointer()
    {
        var p = _pointer;
        foreach (var e in _events) if (e.kind is Kind.Move or Kind.MouseDown or Kind.MouseUp) p = e.at;
        return p;
    }

    /// <summary>
    /// Fills one fixed frame's input with the events it takes (the frame's one-frame events are
    /// expected cleared, as after <see cref="InputFrame.ClearEvents"/>).
    /// </summary>
    public void Fill(InputFrame frame)
    {
        _touched.Clear();
        var takeAll = _events.Count > BacklogLimit;
        while (_events.TryPeek(out var e))
        {
            var key = e.kind switch
            {
                Kind.MouseDown or Kind.MouseUp => e.code,
                Kind.KeyDown or Kind.KeyUp => 1000 + e.code,
                _ => -1,
            };
            var press = e.kind is Kind.MouseDown or Kind.KeyDown;
            // The next press of something this frame already saw belongs to the next frame.
            if (press && !takeAll && _touched.Contains(key)) break;
            _events.Dequeue();
            if (key >= 0) _touched.Add(key);
            switch (e.kind)
            {
                case Kind.Move:
                    _pointer = e.at;
                    break;
                case Kind.MouseDown:
                    _pointer = e.at;
                    _held[e.code] = true;
                    frame.mousePressed[e.code] = true;
                    frame.mousePressPosition[e.code] = e.at;
                    break;
                case Kind.MouseUp:
                    _pointer = e.at;
                    _held[e.code] = false;
                    frame.mouseReleased[e.code] = true;
                    frame.mouseReleasePosition[e.code] = e.at;
                    break;
                case Kind.KeyDown:
                    frame.pressed.Add((Key)e.code);
                    break;
                case Kind.KeyUp:
                    frame.released.Add((Key)e.code);
                    break;
                case Kind.Text:
                    frame.typed.Append(e.text);
                    break;
                case Kind.Wheel:
                    frame.mouseWheel += e.amount;
                    break;
            }
        }
        frame.mousePosition = _pointer;
        for (var b = 0; b < 3; b++) frame.mouseHeld[b] = _held[b];
        frame.screenSize = screenSize;
        frame.leftStick = leftStick;
    }
}
