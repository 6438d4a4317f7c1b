using System.Diagnostics;
using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Hosting;
using Stormkin.Engine.Physics;
using Stormkin.Game;
using Stormkin.Game.Battle;
using Stormkin.Game.Services;

namespace Stormkin.Bench;

/// <summary>
/// A land's generated sub-level, headless: the time its generator takes to lay it out as it is
/// switched on, then the frames of the cleared block with the hero standing by its open portal,
/// the framing camera, the terrain selector, the turning scenery and the scene behaviours at work.
/// </summary>
public static class LandBench
{
    public static BenchResult Run()
    {
        var host = new HeadlessHost(new HostOptions { configure = StormkinGame.Configure });
        host.World.MakeCurrent();
        PersistentServices.Ensure(host.World);
        host.Step(3);
        host.LoadScene("LEVEL02");
        host.Step(30);
        var w = host.World;
        w.MakeCurrent();
        var chain = levelsContainer.s_instance!;
        var hero = PlayerManager.s_intance!;
        hero.habilitarModoDios();
        var spare = w.FindAny("autogenLevel1")!;
        chain.reemplaceLevel(spare, chain.actualLevel);
        var entry = chain.getNextInitPosition()!.position;
        var sw = Stopwatch.StartNew();
        chain.updateActualLevel();
        hero.GetComponent<CharacterMover>()!.Teleport(entry);
        host.Step(1);
        sw.Stop();
        var layout = sw.Elapsed.TotalMilliseconds;
        w.MakeCurrent();
        chain.destroyAllEnemies();
        var r = BenchResult.Measure("land", host, warmup: 400, frames: 2000, goal: "under 2 ms, 0 bytes in steady state");
        host.Dispose();
        return r with { note = string.Create(CultureInfo.InvariantCulture, $"switching on and laying out the generated block {layout:F1} ms") };
    }
}
