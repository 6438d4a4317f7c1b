using System.Numerics;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Input;
using Stormkin.Engine.Seams;
using Stormkin.Engine.Store;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;

namespace Stormkin.Engine.Hosting;

/// <summary>Settings of a headless host.</summary>
public sealed class HostOptions
{
    /// <summary>Registers the game's scenes, templates, assets and services on the new world.</summary>
    public Action<World>? configure;

    /// <summary>Store file; null keeps the store in memory.</summary>
    public string? storePath;

    /// <summary>An existing backend to reuse (overrides storePath).</summary>
    public IPreferencesBackend? backend;

    public int seed = 12345;
    public IRandom? random;
    public DateTime clockStartUtc = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    public string? dataFolder;

    /// <summary>Throw after any frame that logged an error (on by default, so faults surface in tests).</summary>
    public bool failOnError = true;
}

/// <summary>
/// Runs a world without a window: the same frame loop as the desktop, a fake clock, recorded
/// sound and scripted input. Tests build a scene by name, step frames and read the results.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly InputFrame _frame = new();
    private readonly HashSet<Key> _releaseNext = new();
    private readonly bool _failOnError;
    private int _errorsSeen;

    public HeadlessHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Log = new GameLog(keepInMemory: true);
        Clock = new FakeClock(options.clockStartUtc);
        Sound = new RecordingSoundSink(() => World?.Time.frameCount ?? 0);
        IPreferencesBackend backend = options.backend
            ?? (options.storePath != null ? new SqlitePreferencesBackend(options.storePath, Log, () => Clock.UtcNow) : new MemoryPreferencesBackend());
        World = new World(new WorldOptions
        {
            log = Log,
            clock = Clock,
            random = options.random ?? new SeededRandom(options.seed),
            preferences = backend,
            sound = Sound,
            dataFolder = options.dataFolder,
        });
        _failOnError = options.failOnError;
        options.configure?.Invoke(World);
        CheckErrors("configuration");
    }

    public World World { get; }
    public GameLog Log { get; }
    public FakeClock Clock { get; }
    public RecordingSoundSink Sound { get; }
    public Preferences Prefs => World.Prefs;
    public int Frame => World.Time.frameCount;

    /// <summary>Input of the next frame (mouse position, held buttons, typed text).</summary>
    public InputFrame NextInput => _frame;

    public HeadlessHost LoadScene(string name)
    {
        World.MakeCurrent();
        World.Scenes.LoadScene(name);
        CheckErrors($"loading {name}");
        return this;
    }

    /// <summary>Runs n fixed frames.</summary>
    public HeadlessHost Step(int n = 1)
    {
        for (var i = 0; i < n; i++) StepOne();
        return this;
    }

    /// <summary>Runs frames covering the given seconds of unscaled time.</summary>
    public HeadlessHost StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / GameTime.FrameSeconds - 1e-4f)));

    /// <summary>Steps until the condition holds; throws when it still does not after maxFrames.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 4000, string? what = null)
    {
        World.MakeCurrent();
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            StepOne();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Condition {what ?? ""} not met within {maxFrames} frames.");
    }

    private void StepOne()
    {
        World.MakeCurrent();
        World.Input.BeginFrame(_frame);
        _frame.ClearEvents();
        foreach (var k in _releaseNext) _frame.released.Add(k);
        _releaseNext.Clear();
        World.Step();
        if (World.ErrorCount > _errorsSeen) CheckErrors($"frame {World.Time.frameCount}");
        if (World.quitRequested && !World.hasQuit) World.Quit();
    }

    /// <summary>Presses a key on the next frame and releases it on the one after.</summary>
    public HeadlessHost PressKey(Key k)
    {
        _frame.pressed.Add(k);
        _releaseNext.Add(k);
        return this;
    }

    public HeadlessHost HoldKey(Key k) { _frame.pressed.Add(k); _releaseNext.Remove(k); return this; }
    public HeadlessHost ReleaseKey(Key k) { _frame.released.Add(k); return this; }

    public HeadlessHost Type(string text) { _frame.typed.Append(text); return this; }

    public HeadlessHost MoveMouse(Vector2 pixels) { _frame.mousePosition = pixels; return this; }
    public HeadlessHost MouseDown(MouseButton b = MouseButton.Left) { _frame.mouseHeld[(int)b] = true; return this; }
    public HeadlessHost MouseUp(MouseButton b = MouseButton.Left) { _frame.mouseHeld[(int)b] = false; return this; }

    /// <summary>A click (press and release) at a pixel, seen by the next frame.</summary>
    public HeadlessHost ClickAt(Vector2 pixels, MouseButton b = MouseButton.Left)
    {
        _frame.mousePosition = pixels;
        _frame.mousePressed[(int)b] = _frame.mouseReleased[(int)b] = true;
        _frame.mousePressPosition[(int)b] = _frame.mouseReleasePosition[(int)b] = pixels;
        _frame.mouseHeld[(int)b] = false;
        return this;
    }

    /// <summary>Reads and drives the UI by object names (presses go through the same routing as clicks).</summary>
    public UiDriver Ui => _ui ??= new UiDriver(World, () => Step(1));
    private UiDriver? _ui;

    /// <summary>Clicks the widget at a name or path and runs the frame that handles it; throws when a player could not click it.</summary>
    public HeadlessHost Press(string path) { World.MakeCurrent(); Ui.Press(path); return this; }

    public HeadlessHost AdvanceClock(TimeSpan by) { Clock.Advance(by); return this; }

    /// <summary>The app goes to the background.</summary>
    public HeadlessHost Pause() { World.MakeCurrent(); World.SetPaused(true); CheckErrors("pause"); return this; }

    /// <summary>The app comes back.</summary>
    public HeadlessHost Resume() { World.MakeCurrent(); World.SetPaused(false); CheckErrors("resume"); return this; }

    public HeadlessHost Quit() { World.MakeCurrent(); World.Quit(); CheckErrors("quit"); return this; }

    /// <summary>Stops failing on logged errors from here on (for tests that provoke them).</summary>
    public void AcceptErrorsSoFar() => _errorsSeen = World.ErrorCount;

    private void CheckErrors(string when)
    {
        if (!_failOnError || World.ErrorCount <= _errorsSeen) return;
        _errorsSeen = World.ErrorCount;
        var errors = Log.Lines.Where(GameLog.IsError).TakeLast(5);
        throw new InvalidOperationException($"Errors were logged during {when}:\n" + string.Join("\n", errors));
    }

    public void Dispose()
    {
        World.MakeCurrent();
        World.Dispose();
    }
}
