using Extras.Lang;
using Raylib_cs;
using Stormkin.Desktop.Platform;
using Stormkin.Desktop.Render;
using Stormkin.Dev;
using Stormkin.Dev.Devtools;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Hosting;
using Stormkin.Engine.Seams;
using Stormkin.Engine.Store;
using Stormkin.Game;
using Stormkin.Game.Services;

namespace Stormkin.Desktop;

/// <summary>
/// The desktop game: a window, the fixed-frame loop, drawing, sound and real input around the
/// same world the tests run headless.
/// </summary>
public static class Program
{
    /// <summary>Exit codes: the game ran; the command line was refused; the data folder or progress file cannot be used; another game runs on that folder; an unexpected fault.</summary>
    public const int ExitOk = 0, ExitFault = 1, ExitCommandLine = 2, ExitCannotStart = 3, ExitAlreadyRunning = 4;

    public static int Main(string[] args)
    {
        GameLog? log = null;
        try
        {
            return Start(args, l => log = l);
        }
        catch (Exception ex)
        {
            // No stack trace for the player: one line on the console, the details in the log.
            Console.Error.WriteLine($"stormkin: the game stopped on an unexpected fault ({ex.GetType().Name}: {ex.Message}).");
            log?.Error($"Unexpected fault: {ex}");
            return ExitFault;
        }
    }

    private static int Start(string[] args, Action<GameLog> logReady)
    {
        var cl = CommandLine.Parse(args);
        if (cl.extra.ContainsKey("help")) { Console.WriteLine(CommandLine.Usage); return 0; }
        var platformErrors = new List<string>();
        var platformSettings = PlatformSettings.FromOptions(cl.extra, platformErrors);
        cl.errors.AddRange(platformErrors);
        var msaa = Antialiasing.Choose(cl.extra, cl.errors);
        if (cl.errors.Count > 0)
        {
            foreach (var e in cl.errors) Console.Error.WriteLine($"stormkin: {e}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitCommandLine;
        }

        var dataDir = DataFolder.Resolve(cl.dataDir);
        if (DataFolder.Prepare(dataDir) is { } folderProblem)
        {
            Console.Error.WriteLine($"stormkin: {folderProblem}.");
            return ExitCannotStart;
        }
        // One game per data folder; the lock goes with the process, however it ends.
        using var instance = DataFolderLock.TryTake(dataDir, out var refusal, out var lockDetail);
        if (instance == null)
        {
            Console.Error.WriteLine(refusal == DataFolderLock.Refusal.HeldByAnother
                ? $"stormkin: Stormkin is already running with the data folder {dataDir}; switch to that window, or start this one with another --data-dir."
                : $"stormkin: the data folder {dataDir} cannot be written ({lockDetail}); progress could not be kept there.");
            return refusal == DataFolderLock.Refusal.HeldByAnother ? ExitAlreadyRunning : ExitCannotStart;
        }

        var log = new GameLog();
        using var logFile = OpenLog(dataDir);
        if (logFile != null) log.AddSink(logFile.WriteLine);
        if (cl.verbose) log.AddSink(Console.WriteLine);
        logReady(log);
        log.Log($"Stormkin starting; data folder {dataDir}");

        SqlitePreferencesBackend backend;
        try
        {
            backend = new SqlitePreferencesBackend(Path.Combine(dataDir, "progress.db"), log);
        }
        catch (StoreUnavailableException ex)
        {
            log.Error(ex.Message + (ex.InnerException != null ? $" [{ex.InnerException.GetType().Name}: {ex.InnerException.Message}]" : ""));
            Console.Error.WriteLine($"stormkin: {ex.Message}");
            return ExitCannotStart;
        }
        if (backend.MovedAsideTo != null)
            Console.Error.WriteLine($"stormkin: the progress file was damaged; it was moved aside to {backend.MovedAsideTo} and a fresh one started.");

        // The world (content, language tables, templates, the first scene) is built on a worker
        // while this thread opens the window and the audio device and builds the renderer's fonts,
        // shaders and meshes: the two share nothing until the join, and the world's sound is held
        // until then, so nothing native is touched off the main thread.
        var heldSound = new HeldSoundSink();
        var world = new World(new WorldOptions
        {
            log = log,
            clock = new SystemClock(),
            random = new SeededRandom(cl.seed ?? Environment.TickCount),
            preferences = backend,
            sound = heldSound,
            dataFolder = dataDir,
        });
        var prepared = Task.Run(() => Prepare(world, cl, platformSettings));
        var exitCode = 0;
        SynthSoundSink? synth = null;
        var windowOpen = false;
        try
        {
            Raylib.SetTraceLogLevel(cl.verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
            var wantMsaa = msaa == Antialiasing.Mode.On || (msaa == Antialiasing.Mode.Auto && !Antialiasing.SoftwareGlLikely());
            OpenWindow(wantMsaa);
            if (Raylib.IsWindowReady())
            {
                var gl = GlInfo.Renderer();
                // A guess of a real GPU that turns out to be a software rasteriser: MSAA there costs
                // several times the drawing, so the window is opened again without it, before any frame.
                if (msaa == Antialiasing.Mode.Auto && wantMsaa && GlInfo.IsSoftware(gl))
                {
                    Raylib.CloseWindow();
                    wantMsaa = false;
                    OpenWindow(false);
                }
                log.Log($"OpenGL renderer {gl}; antialiasing {(wantMsaa ? "MSAA 4x" : "off")} ({msaa.ToString().ToLowerInvariant()})");
            }
            windowOpen = Raylib.IsWindowReady();
            if (!windowOpen)
            {
                log.Error("No window could be opened (no display, or no OpenGL 3.3).");
                Console.Error.WriteLine("stormkin: no window could be opened: the game needs a display with OpenGL 3.3.");
                return ExitCannotStart;
            }
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(640, 360);
            Raylib.SetTargetFPS(60);

            ISoundSink sound = new SilentSoundSink();
            if (!cl.mute)
            {
                Raylib.InitAudioDevice();
                if (Raylib.IsAudioDeviceReady()) sound = synth = new SynthSoundSink(log);
                else log.Log("No audio device: playing silently.");
            }

            using var renderer = new Renderer(world);
            var ready = prepared.GetAwaiter().GetResult();
            world.MakeCurrent();
            heldSound.Release(sound);
            if (ready != 0) exitCode = ready;
            else exitCode = Run(world, cl, synth, renderer);
        }
        finally
        {
            // The world's build is awaited (its fault, if any, was already thrown), so it never outlives the store it reads.
            ((IAsyncResult)prepared).AsyncWaitHandle.WaitOne();
            world.MakeCurrent();
            if (windowOpen)
            {
                world.Quit();
                synth?.Dispose();
                if (!cl.mute) Raylib.CloseAudioDevice();
                Raylib.CloseWindow();
            }
            world.Dispose();
        }
        return exitCode;
    }

    /// <summary>Configures the world and loads the first scene (on the start-up worker); 0, or the exit code when the scene is unknown.</summary>
    private static int Prepare(World world, CommandLine cl, PlatformSettings platformSettings)
    {
        world.MakeCurrent();
        world.SetService(platformSettings);
        world.SetService<IUrlOpener>(new DesktopUrlOpener(world.Log));
        world.SetService<ISystemLanguage>(new UiCultureSystemLanguage());
        StormkinGame.Configure(world);
        DevScenes.RegisterAll(world);
        if (cl.lang != null) LanguageManager.Create(world).SetApplicationLanguage(cl.lang);
        if (cl.debug) DevTools.Install(world);
        var scene = cl.scene ?? StormkinGame.FirstScene;
        if (!world.Scenes.Has(scene))
        {
            Console.Error.WriteLine($"stormkin: no scene named {scene}. Scenes: {string.Join(", ", world.Scenes.Names.OrderBy(n => n))}");
            return ExitCommandLine;
        }
        world.Scenes.LoadScene(scene);
        return 0;
    }

    private static void OpenWindow(bool msaa)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(1280, 720, "Stormkin");
    }

    private static StreamWriter? OpenLog(string dataDir)
    {
        try
        {
            var w = new StreamWriter(Path.Combine(dataDir, "stormkin.log"), append: true) { AutoFlush = true };
            return w;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    private static int Run(World world, CommandLine cl, SynthSoundSink? synth, Renderer renderer)
    {
        var input = new DesktopInput(world.Log);
        var stepper = new FixedStepper();
        var smooth = new Interpolation(world);
        var lastScene = world.Scenes.activeSceneName;
        var trimAt = 0;
        var fixedRun = cl.frames.HasValue;   // --frames: exactly one fixed frame per drawn frame, repeatable
        var everFocused = false;
        var background = false;
        var frames = 0;
        var perf = cl.extra.TryGetValue("perf", out var perfPath) ? new FramePerf(perfPath, cl.frames ?? 1 << 20) : null;

        while (!Raylib.WindowShouldClose())
        {
            input.Poll();
            if (!fixedRun)
            {
                var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
                if (focused) everFocused = true;
                var nowBackground = everFocused && !focused;
                if (nowBackground != background)
                {
                    background = nowBackground;
                    world.SetPaused(background);
                }
            }

            var frameTime = Raylib.GetFrameTime();
            var steps = fixedRun ? 1 : background ? 0 : stepper.Advance(frameTime);
            perf?.BeginUpdate();
            for (var i = 0; i < steps; i++)
            {
                input.FeedOneFrame(world);
                world.Step(frameTime);
                smooth.AfterStep();
                frames++;
                if (world.quitRequested) break;
            }
            perf?.EndUpdate(steps);
            // A scene gone leaves freed driver memory behind: hand it back a few seconds later.
            if (world.Scenes.activeSceneName != lastScene) { lastScene = world.Scenes.activeSceneName; trimAt = frames + 120; }
            if (trimAt > 0 && frames >= trimAt) { trimAt = 0; NativeHeap.Trim(); }
            synth?.Update();

            Raylib.BeginDrawing();
            perf?.BeginDraw();
            // A fixed run draws each step as it stands (screenshots and figures repeat exactly).
            if (!fixedRun) smooth.Apply((float)(stepper.Accumulated * 40.0));
            try { renderer.Draw(); }
            finally { smooth.Restore(); }
            perf?.EndDraw();
            var last = fixedRun && frames >= cl.frames!.Value;
            if (last && cl.screenshot != null) SaveScreenshot(cl.screenshot, world.Log);
            Raylib.EndDrawing();

            if (last || world.quitRequested) break;
        }
        perf?.Write(GlInfo.Renderer());
        return 0;
    }

    private static void SaveScreenshot(string path, GameLog log)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive(); // 2D drawing is batched: flush it before reading the screen
        var img = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(img, full)) log.Error($"Screenshot could not be written to {full}");
            else log.Log($"Screenshot saved to {full}");
        }
        finally { Raylib.UnloadImage(img); }
    }
}
