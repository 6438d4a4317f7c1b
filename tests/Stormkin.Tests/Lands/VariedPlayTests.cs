using Stormkin.Game.Battle.Generator;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Lands;

/// <summary>
/// A land played through by the scripted player with its generated sub-levels on, over several
/// seeds: whatever the chain takes and however each generated block is laid out, every block is
/// cleared and the land is won. One class per land, so the lands play side by side.
/// </summary>
public abstract class VariedPlayTests
{
    /// <summary>Game minutes a land may take at most.</summary>
    private const int MaxLandFrames = 40 * 60 * 12;

    protected abstract string scene { get; }

    [Theory]
    [InlineData(11)]
    [InlineData(2024)]
    [InlineData(90210)]
    public void The_scripted_player_clears_every_block_of_the_land_with_its_generated_sub_levels(int seed)
    {
        using var run = GameRun.Start(random: new SeededRandom(seed));
        var host = run.host;
        host.LoadScene(scene).Step(1);
        run.world.MakeCurrent();
        // Every generated sub-level takes a place this time, so each play meets them.
        foreach (var e in run.world.FindObjectOfType<nivelesAutogenerados>()!.levelsAutogen) e.AppearProbability = 1f;
        // The run checks that blocks can be cleared, not that the starting hero is strong enough for
        // the last lands: he cannot be hurt and hits three times as hard.
        var hero = PlayerManager.s_intance!;
        hero.habilitarModoDios();
        hero.groundDamage *= 3;
        hero.airDamage *= 3;
        var chain = levelsContainer.s_instance!;
        var player = new ScriptedPlayer(host);
        var played = new List<string>();
        player.PlayUntil(() =>
        {
            var current = chain.currentSubLevel?.name;
            if (current != null && (played.Count == 0 || played[^1] != current)) played.Add(current);
            return host.Ui.IsShown("canvasWin");
        }, MaxLandFrames, $"the win screen of {scene} (seed {seed}, played {string.Join(", ", played)})");
        Assert.Equal(chain.getLastLevelNumber(), played.Count);
        Assert.Contains(played, n => n.StartsWith("autogenLevel", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Log.Lines, GameLog.IsError);
    }
}

public sealed class VariedPlayLand1Tests : VariedPlayTests { protected override string scene => "LEVEL01"; }
public sealed class VariedPlayLand1AlternativeTests : VariedPlayTests { protected override string scene => LandScene.AlternativeFirstLand; }
public sealed class VariedPlayLand2Tests : VariedPlayTests { protected override string scene => "LEVEL02"; }
public sealed class VariedPlayLand3Tests : VariedPlayTests { protected override string scene => "LEVEL03"; }
public sealed class VariedPlayLand4Tests : VariedPlayTests { protected override string scene => "LEVEL04"; }
