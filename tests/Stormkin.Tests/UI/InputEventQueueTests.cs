/*
 * Checks that an input queue hands window events to fixed frames so that no click is lost or
 * counted twice, however many frames run. Small text scripts drive the main test: each token
 * becomes a queue call or a run of frames. A fixed frame is always a Fill into host.NextInput
 * followed by host.Step, in that order, so the step sees the input just filled. Buttons and a
 * back-key listener write into one shared list, which is compared with the expected calls. Two
 * further tests read the button state frame by frame and push the queue past its backlog limit.
 */
using System.Numerics;

namespace Stormkin.Tests.UI;

/// <summary>
/// The window's events between drawn frames, handed to fixed frames by the input queue as the
/// desktop loop does: every press counts exactly once, at the pointer's place at that press,
/// whether the loop runs one fixed frame per drawn frame, none, or three to catch up.
/// </summary>
public class InputEventQueueTests
{
    /// <summary>Records the back key in the shop's list of calls.</summary>
    private sealed class BackRecorder : Component
    {
        /// <summary>
        /// Assigned only after AddComponent has returned, so Update tolerates null. It is the same
        /// list the buttons write to, which keeps clicks and back presses in one order.
        /// </summary>
        public List<string>? calls;
        protected override void Update() { if (Input.TakeBack()) calls?.Add("back"); }
    }

    /// <summary>
    /// Both buttons are 200 wide with offsets 400 apart, which leaves a gap of 200: the centre of
    /// one can never hit the other.
    /// </summary>
    private static (HeadlessHost host, List<string> calls) Shop()
    {
        var calls = new List<string>();
        var host = Hosts.WithScene(w =>
        {
            var c = w.CreateCanvas("CANVAS");
            c.AddButton("buy", "Buy", () => calls.Add("buy")).At(Align.Center, -200, 0, 200, 80);
            c.AddButton("sell", "Sell", () => calls.Add("sell")).At(Align.Center, 200, 0, 200, 80);
            w.CreateObject("back").AddComponent<BackRecorder>().calls = calls;
        });
        host.Step();
        return (host, calls);
    }

    /// <summary>
    /// A script of what reaches the window, token by token: "at X" (the pointer already rests on
    /// X), "move X", "down", "up", "key+ K" / "key- K", and the drawn frames: "frame" runs the
    /// catch-up's fixed frames, "none" a drawn frame that runs none.
    /// </summary>
    public static TheoryData<string, string, string[], int> Scripts()
    {
        var rows = new (string name, string script, string[] calls)[]
        {
            ("a zero-length click", "at buy; down; up; frame", new[] { "buy" }),
            ("the pointer jumps onto a button and clicks at that instant", "at buy; move sell; down; up; frame", new[] { "sell" }),
            ("two clicks between two drawn frames", "at buy; down; up; down; up; frame; frame", new[] { "buy", "buy" }),
            ("a press and its release in two drawn frames", "at buy; down; frame; up; frame", new[] { "buy" }),
            ("a click in a drawn frame that runs no fixed frame", "at buy; down; up; none; frame", new[] { "buy" }),
            ("a click and then a move away, before the frame", "at buy; down; up; move sell; frame", new[] { "buy" }),
            ("pressed on one button and released on the other", "at buy; down; move sell; up; frame", Array.Empty<string>()),
            ("the back key pressed and released between two frames", "key+ Escape; key- Escape; frame", new[] { "back" }),
            ("the back key twice between two frames", "key+ Escape; key- Escape; key+ Escape; key- Escape; frame; frame", new[] { "back", "back" }),
            ("a click and the back key together", "at sell; down; key+ Escape; up; key- Escape; frame", new[] { "sell", "back" }),
        };
        var data = new TheoryData<string, string, string[], int>();
        // Ten scripts at two catch-up rates give twenty cases, and the expected calls are the same
        // at both rates.
        foreach (var catchUp in new[] { 1, 3 })
            foreach (var (name, script, calls) in rows) data.Add(name, script, calls, catchUp);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_press_that_reaches_the_window_counts_once_where_it_was_made(string @case, string script, string[] expected, int catchUp)
    {
        var (host, calls) = Shop();
        using var _ = host;
        Vector2 At(string name) => host.Ui.Get<RectTransform>("CANVAS/" + name).rect.center;
        var queue = new InputEventQueue();
        // Fill must come before Step on each turn, since one Fill supplies the input of one fixed
        // frame.
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                queue.Fill(host.NextInput);
                host.Step();
            }
        }
        // "at buy; move sell" splits into "at buy" and "move sell"; the first word then picks the
        // call and the second names a button or key.
        foreach (var token in script.Split(';', StringSplitOptions.TrimEntries))
        {
            var word = token.Split(' ');
            switch (word[0])
            {
                case "at": queue.SetPointer(At(word[1])); break;
                case "move": queue.MouseMove(At(word[1])); break;
                case "down": queue.MouseButton(MouseButton.Left, true); break;
                case "up": queue.MouseButton(MouseButton.Left, false); break;
                case "key+": queue.KeyDown(Enum.Parse<Key>(word[1])); break;
                case "key-": queue.KeyUp(Enum.Parse<Key>(word[1])); break;
                case "frame": Run(catchUp); break;
                // Nothing is filled or stepped here, so the events stay queued for the next
                // "frame".
                case "none": break;
                default: throw new ArgumentException(token);
            }
        }
        // Extra frames drain what the script left queued, and give a click counted twice the
        // chance to show up in the list.
        Run(3);
        Assert.Equal(expected, calls);
        Assert.Equal(0, queue.pending);
        Assert.False(host.World.Input.GetMouseButton(MouseButton.Left), @case);
    }

    [Fact]
    public void A_press_held_across_frames_is_down_once_held_meanwhile_and_up_once()
    {
        using var host = Hosts.WithScene(_ => { });
        var queue = new InputEventQueue();
        var seen = new List<string>();
        queue.SetPointer(new Vector2(100, 100));
        queue.MouseButton(MouseButton.Left, true);
        for (var i = 0; i < 4; i++)
        {
            // The release carries its own position and no move is queued, so the jump of X from
            // 100 to 300 must come from the release event itself.
            if (i == 2) queue.MouseButton(MouseButton.Left, false, new Vector2(300, 120));
            queue.Fill(host.NextInput);
            host.Step();
            var input = host.World.Input;
            seen.Add($"{input.GetMouseButtonDown(MouseButton.Left)} {input.GetMouseButton(MouseButton.Left)} {input.GetMouseButtonUp(MouseButton.Left)} {input.mousePosition.X}");
        }
        Assert.Equal(new[] { "True True False 100", "False True False 100", "False False True 300", "False False False 300" }, seen);
    }

    [Fact]
    public void A_flood_of_clicks_is_taken_at_once_rather_than_lagging_behind()
    {
        using var host = Hosts.WithScene(_ => { });
        var queue = new InputEventQueue();
        // Even turns press and odd turns release; the extra press after the loop takes the queue
        // one event past its limit.
        for (var i = 0; i < InputEventQueue.BacklogLimit; i++) queue.MouseButton(MouseButton.Left, i % 2 == 0, new Vector2(10, 10));
        queue.MouseButton(MouseButton.Left, true, new Vector2(10, 10));
        // One Fill has to empty the whole backlog. The last event was a press, so the button must
        // come out as held.
        queue.Fill(host.NextInput);
        Assert.Equal(0, queue.pending);
        Assert.True(host.NextInput.mouseHeld[0]);
    }
}
