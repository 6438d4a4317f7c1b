namespace Stormkin.Tests;

/// <summary>Headless hosts for tests: a bare engine world, or the whole game configured on it.</summary>
public static class Hosts
{
    /// <summary>A world with nothing registered but what the test adds.</summary>
    public static HeadlessHost Bare(Action<World>? configure = null, int seed = 12345, string? storePath = null, IPreferencesBackend? backend = null)
        => new(new HostOptions { configure = configure, seed = seed, storePath = storePath, backend = backend });

    /// <summary>Configures the game on a world as the executable does: its own scenes, then the developer scenes.</summary>
    public static void ConfigureGame(World w)
    {
        StormkinGame.Configure(w);
        DevScenes.RegisterAll(w);
    }

    /// <summary>
    /// The game's world (scenes, content, services) on an in-memory store unless a file is given.
    /// Like every host here it fails the test on the first frame that logs an error: an exception
    /// a component threw and the engine caught, a missing template, a table that cannot be read.
    /// </summary>
    public static HeadlessHost Game(string? storePath = null, int seed = 12345, IPreferencesBackend? backend = null, Action<World>? before = null, string? dataFolder = null)
        => new(new HostOptions
        {
            configure = w => { before?.Invoke(w); ConfigureGame(w); },
            seed = seed,
            storePath = storePath,
            backend = backend,
            dataFolder = dataFolder,
        });

    /// <summary>A scene of its own built from a lambda, registered as "test" and loaded.</summary>
    public static HeadlessHost WithScene(Action<World> build, Action<World>? configure = null)
    {
        var h = Bare(w => { configure?.Invoke(w); w.Scenes.Register("test", build); });
        h.LoadScene("test");
        return h;
    }
}

/// <summary>A temporary folder removed at the end of the test.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir() { Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "stormkin-test-" + Guid.NewGuid().ToString("N")); Directory.CreateDirectory(Path); }
    public string Path { get; }
    public string File(string name) => System.IO.Path.Combine(Path, name);
    public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
}
