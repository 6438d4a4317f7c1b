using System.Diagnostics;
using System.Globalization;
using Stormkin.Dev.Autoplay;
using Stormkin.Engine.Core;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// The memory soak: the menu with a player that keeps playing lands (<see cref="autoPlayer"/>)
/// for a while, then leaves the menu idle for a while, then quits. "soak" is 30 minutes of play
/// and 15 idle; "soak-short" 3 and 1.5, for quick checks. Every 30 s of the run
/// <see cref="soakMeter"/> writes the managed heap and the resident memory to the log, as
/// "soak: SECONDS s PHASE, heap H MB, RSS R MB, peak P MB".
/// </summary>
public static class SoakScene
{
    public const string Name = "soak", Short = "soak-short";

    public static void Register(World w)
    {
        w.Scenes.Register(Name, world => Build(world, 30 * 60, 15 * 60));
        w.Scenes.Register(Short, world => Build(world, 3 * 60, 90));
    }

    private static void Build(World world, float playSeconds, float idleSeconds)
    {
        DevMenu.Build(world);
        var go = world.CreateObject("SOAK");
        go.AddComponent<autoPlayer>().playsFor = playSeconds;
        var meter = go.AddComponent<soakMeter>();
        meter.playSeconds = playSeconds;
        meter.idleSeconds = idleSeconds;
    }
}

/// <summary>Samples the managed heap and the resident memory every <see cref="every"/> seconds of the run, and quits at the end of the soak.</summary>
public sealed class soakMeter : Component
{
    public float every = 30f, playSeconds, idleSeconds;
    private float _next;

    /// <summary>The samples taken: seconds, phase ("play" or "idle"), heap bytes, resident bytes.</summary>
    public readonly List<(float at, string phase, long heap, long rss)> samples = new();

    protected override void Awake() => world.DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        var now = Time.unscaledTime;
        if (now < _next) return;
        _next = now + every;
        var heap = GC.GetTotalMemory(true); // the live heap, after a full collection
        using var self = Process.GetCurrentProcess();
        var rss = self.WorkingSet64;
        var phase = now <= playSeconds ? "play" : "idle";
        samples.Add((now, phase, heap, rss));
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"soak: {now:F0} s {phase}, heap {heap / 1048576.0:F1} MB, RSS {rss / 1048576.0:F1} MB, peak {self.PeakWorkingSet64 / 1048576.0:F1} MB"));
        if (now >= playSeconds + idleSeconds) world.RequestQuit();
    }
}
