/*
 * Plays a land with the ScriptedPlayer and writes to the test output how far it got, as a tool for
 * judging balance. It asserts nothing about the result: a lost land passes, and a run that reaches
 * no end within the frame limit fails.
 */
using Stormkin.Engine;
using Stormkin.Game;
using Stormkin.Tests.Profile;
using Xunit.Abstractions;

namespace Stormkin.Tests.Lands;

public class ProbeTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each row is a scene, the damage and health added to the hero, and the random seed.
    /// </summary>
    [Theory]
    [InlineData("LEVEL01", 0, 0, 1)]
    [InlineData("LEVEL01", 0, 0, 2)]
    [InlineData("LEVEL01", 0, 0, 3)]
    [InlineData("LEVEL01", 0, 0, 4)]
    [InlineData("LEVEL02", 0, 0, 1)]
    [InlineData("LEVEL02", 8, 200, 1)]
    [InlineData("LEVEL03", 0, 0, 1)]
    [InlineData("LEVEL03", 12, 400, 1)]
    [InlineData("LEVEL03", 20, 800, 1)]
    [InlineData("LEVEL04", 0, 0, 1)]
    [InlineData("LEVEL04", 20, 800, 1)]
    [InlineData("LEVEL04", 30, 1200, 1)]
    public void Probe(string scene, int dmg, int hp, int seed)
    {
        using var run = GameRun.Start(failOnError: false, random: new SeededRandom(seed));
        run.host.LoadScene(scene);
        run.host.Step(2);
        var h = PlayerManager.s_intance!;
        // Health is refilled after the maximum is raised; otherwise the hero would start short by
        // the added amount.
        h.groundDamage += dmg; h.airDamage += dmg; h.maxHealth += hp; h.currentHealth = h.maxHealth;
        var player = new ScriptedPlayer(run.host);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var last = 0;
        try
        {
            player.PlayUntil(() =>
            {
                var chain = levelsContainer.s_instance!;
                var lv = LevelDataManager.s_instance!;
                // Writes one line per change of sub-level, not one per frame.
                if (chain.actualLevel != last)
                {
                    last = chain.actualLevel;
                    // Frames are divided by 40 to give game seconds, so 2400 frames print as
                    // 60.0s.
                    output.WriteLine($"{player.frames / 40f:0.0}s sub-level {last} hero {PlayerManager.s_intance!.currentHealth:0} money {lv.acumulatedMoney} lvl {lv.playerLevelNumber}");
                }
                // The first fall ends the probe as well, without waiting for a revive.
                return lv.playerWinTheLand || lv.deathInstance > 0;
            }, 40 * 60 * 15, "the end");
        }
        finally
        {
            // In the finally block, so the summary and the first ten warnings or errors also
            // appear when PlayUntil throws.
            var lv = LevelDataManager.s_instance!;
            output.WriteLine($"end after {player.frames / 40f:0.0}s game, {sw.ElapsedMilliseconds} ms real: win {lv.playerWinTheLand} death {lv.deathInstance} {player.Describe()} levelups {player.levelUps}");
            foreach (var l in run.host.Log.Lines.Where(l => GameLog.IsError(l) || GameLog.HasLevel(l, "WARN")).Take(10)) output.WriteLine(l);
        }
    }
}
