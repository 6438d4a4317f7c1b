using Extras.Lang;
using Raylib_cs;
using Stormkin.Desktop.Platform;
using Stormkin.Desktop.Render;
using Stormkin.Dev;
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
    public static int Main(string[] args)
    {
        var cl = CommandLine.Parse(args);
        if (cl.extra.ContainsKey("help")) { Console.WriteLine(CommandLine.Usage); return 0; }
        var platformErrors = new List<string>();
        var platformSettings = PlatformSettings.FromOptions(cl.extra, platformErrors);
        cl.errors.AddRange(platformErrors);
        if (cl.errors.Count > 0)
        {
            foreach (var e in cl.errors) Console.Error.WriteLine($"stormkin: {e}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        var dataDir = DataFolder.Resolve(cl.dataDir);
        Directory.CreateDirectory(dataDir);
        var log = new GameLog();
        using var logFile = OpenLog(dataDir);
        if (logFile != null) log.AddSink(logFile.WriteLine);
        if (cl.verbose) log.AddSink(Console.WriteLine);
        log.Log($"Stormkin starting; data folder {dataDir}");

        var backend = new SqlitePreferencesBackend(Path.Combine(dataDir, "progress.db"), log);

        Raylib.SetTraceLogLevel(cl.verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Stormkin");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetTargetFPS(60);

        ISoundSink sound = new SilentSoundSink();
        SynthSoundSink? synth = null;
        if (!cl.mute)
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) sound = synth = new SynthSoundSink(log);
            else log.Log("No audio device: playing silently.");
        }

        var world = new World(new WorldOptions
        {
            log = log,
            clock = new SystemClock(),
            random = new SeededRandom(cl.seed ?? Environment.TickCount),
            preferences = backend,
            sound = sound,
            dataFolder = dataDir,
        });
        var exitCode = 0;
        try
        {
            world.SetService(platformSettings);
            world.SetService<IUrlOpener>(new DesktopUrlOpener(log));
            world.SetService<ISystemLanguage>(new UiCultureSystemLanguage());
            StormkinGame.Configure(world);
            DevScenes.RegisterAll(world);
            if (cl.lang != null) LanguageManager.Create(world).SetApplicationLanguage(cl.lang);
            var scene = cl.scene ?? StormkinGame.FirstScene;
            if (!world.Scenes.Has(scene))
            {
                Console.Error.WriteLine($"stormkin: no scene named {scene}. Scenes: {string.Join(", ", world.Scenes.Names.OrderBy(n => n))}");
                exitCode = 2;
            }
            else
            {
                world.Scenes.LoadScene(scene);
                exitCode = Run(world, cl, synth);
            }
        }
        finally
        {
            world.Quit();
            synth?.Dispose();
            if (!cl.mute) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
            world.Dispose();
        }
        return exitCode;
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

    private static int Run(World world, CommandLine cl, SynthSoundSink? synth)
    {
        var input = new DesktopInput();
        var stepper = new FixedStepper();
        using var renderer = new Renderer(world);
        var fixedRun = cl.frames.HasValue;   // --frames: exactly one fixed frame per drawn frame, repeatable
        var everFocused = false;
        var background = false;
        var frames = 0;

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

            var steps = fixedRun ? 1 : background ? 0 : stepper.Advance(Raylib.GetFrameTime());
            for (var i = 0; i < steps; i++)
            {
                input.FeedOneFrame(world);
                world.Step();
                frames++;
                if (world.quitRequested) break;
            }
            synth?.Update();

            Raylib.BeginDrawing();
            renderer.Draw();
            var last = fixedRun && frames >= cl.frames!.Value;
            if (last && cl.screenshot != null) SaveScreenshot(cl.screenshot, world.Log);
            Raylib.EndDrawing();

            if (last || world.quitRequested) break;
        }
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
