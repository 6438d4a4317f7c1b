/*
 * Checks how special and generated sub-levels replace common ones in the level chain. Yard builds
 * a scene of bare objects, Run loads it in a full game with scripted random draws and steps past
 * the generated levels' half-second wait, and Chain reads the resulting order by name. Later tests
 * call the chain's replacement directly or advance it first, to show that places already reached
 * are left alone. List positions count from 0, while object names and actualLevel count from 1.
 */
using Stormkin.Game.Battle.Generator;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Battle;

/// <summary>
/// Special and generated sub-levels taking places of the chain when the scene starts, with
/// scripted draws: a yard of plain blocks on "LEVELS_CONTAINER" beside the two spare holders.
/// </summary>
public class VariantTests
{
    /// <summary>
    /// The place is drawn from min up to but not including max, and the entry is used only if
    /// chance is greater than its own draw.
    /// </summary>
    public sealed record Generated(int min, int max, float chance = 0.5f);

    /// <summary>A chain of plain blocks, specials under their holder, generated sub-levels under theirs.</summary>
    private static void Yard(World w, int commons, int specials, Generated[] generated)
    {
        // The plain sub-levels hang under the chain object itself. Each spare holder and its
        // component exist only when their count is above zero, so a test of one kind is free of
        // draws made for the other.
        var chainObject = w.CreateObject(levelsContainer.ObjectName);
        var chain = chainObject.AddComponent<levelsContainer>();
        for (var i = 0; i < commons; i++)
            chain.subLevelsDB.list.Add(new subLevelD { levelObject = w.CreateObject("common" + (i + 1), chainObject.transform) });
        if (specials > 0)
        {
            var holder = w.CreateObject(LevelScene.SpecialsName);
            var s = holder.AddComponent<aleatoryLevels>();
            for (var i = 0; i < specials; i++) s.specialSubLevelDB.list.Add(new extraLevelD { specialevel = w.CreateObject("special" + (i + 1), holder.transform) });
        }
        if (generated.Length > 0)
        {
            var holder = w.CreateObject(LevelScene.GeneratedName);
            var g = holder.AddComponent<nivelesAutogenerados>();
            for (var i = 0; i < generated.Length; i++)
                g.levelsAutogen.Add(new nivelAutogen
                {
                    minLevelLimit = generated[i].min, maxLevelLimit = generated[i].max, AppearProbability = generated[i].chance,
                    levelObject = w.CreateObject("generated" + (i + 1), holder.transform),
                });
        }
    }

    /// <summary>The yard on the whole game (remote configuration answering as told), its scene loaded with a scripted source, one second on.</summary>
    private static GameRun Run(int commons, int specials, Generated[] generated, ScriptedRandom random, ScriptedRemoteConfigClient? remote = null)
    {
        // Order matters: the scene is registered and the scripted source installed before the
        // load, since the draws are made once the scene starts. One second of stepping outlasts
        // the wait of half a second, and MakeCurrent lets Chain read the static instance of this
        // world.
        var run = GameRun.Start(remote: remote);
        run.world.Scenes.Register("yard", w => Yard(w, commons, specials, generated));
        run.world.Random = random;
        run.host.LoadScene("yard").StepSeconds(1f);
        run.world.MakeCurrent();
        return run;
    }

    private static string[] Chain() => levelsContainer.s_instance!.subLevelsDB.list.Select(d => d.levelObject!.name).ToArray();

    private static string[] Commons(int n) => Enumerable.Range(1, n).Select(i => "common" + i).ToArray();

    /// <summary>
    /// Builds an expected chain by overwriting places of the common one. With(6, (1, "special1"))
    /// gives common1, special1, common3 and so on to common6, because place 1 is the second entry.
    /// </summary>
    private static string[] With(int n, params (int at, string name)[] changes)
    {
        var chain = Commons(n);
        foreach (var (at, name) in changes) chain[at] = name;
        return chain;
    }

    /// <summary>
    /// In the second row 0.3 at position 0 fills place 1, the walk skips to position 2, and 0.1
    /// fills place 2. That is why two draws are enough there for three specials.
    /// </summary>
    public static TheoryData<int, float[], string[]> Walks() => new()
    {
        // A draw at position 0 takes position 1 and the walk goes on at 2.
        { 3, new[] { 0.3f, 0.9f, 0.9f }, With(6, (1, "special1")) },
        { 3, new[] { 0.3f, 0.1f }, With(6, (1, "special1"), (2, "special2")) },
        // Draws of 0.4 take their place, above it they do not; specials go in their list's order.
        { 3, new[] { 0.41f, 0.4f, 0.4f }, With(6, (1, "special1"), (2, "special2")) },
        { 3, new[] { 0.9f, 0.9f, 0.9f }, Commons(6) },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Specials_take_the_places_the_walk_draws_never_the_first(int specials, float[] draws, string[] chain)
    {
        using var run = Run(6, specials, Array.Empty<Generated>(), new ScriptedRandom().Floats(draws));
        Assert.Equal(chain, Chain());
        // Specials put into the chain must be switched off as well as the unused ones, as they
        // wait for their turn; only the first common sub-level is running.
        Assert.All(Enumerable.Range(1, specials), k => Assert.False(run.world.FindAny("special" + k)!.activeSelf));
        Assert.True(run.world.Find("common1")!.activeSelf);
    }

    [Fact]
    public void A_walk_long_enough_passes_over_places_9_and_19_to_the_one_after()
    {
        // Every draw succeeds, so the outcome shows the skips alone. Position 0 fills place 1, 9
        // fills 10 and 19 fills 20, while the others fill their own place.
        var draws = Enumerable.Repeat(0.1f, 21).ToArray();
        using var run = Run(25, 21, Array.Empty<Generated>(), new ScriptedRandom().Floats(draws));
        var taken = Chain().Select((name, i) => (name, i)).Where(x => x.name.StartsWith("special", StringComparison.Ordinal)).Select(x => x.i).ToArray();
        // Places 1 to 8, then 10 to 18, then 20: 8 + 9 + 1 = 18 specials used out of 21.
        var expected = Enumerable.Range(1, 8).Concat(Enumerable.Range(10, 9)).Append(20).ToArray();
        Assert.Equal(expected, taken);
        Assert.Equal("common10", Chain()[9]);
        Assert.Equal("common20", Chain()[19]);
        // In their list's order: the first special at place 1, the last one used (the 18th) at 20.
        Assert.Equal("special1", Chain()[1]);
        Assert.Equal("special18", Chain()[20]);
    }

    public static TheoryData<Generated[], float[], int[], string[]> Ranges() => new()
    {
        // Limits 4 and 5: the place is always 4 (the upper limit is never drawn).
        { new[] { new Generated(4, 5) }, new[] { 0.2f }, new[] { 9 }, With(8, (4, "generated1")) },
        // The chance must be greater than the draw.
        { new[] { new Generated(4, 5, 0.5f) }, new[] { 0.5f }, Array.Empty<int>(), Commons(8) },
        // Two entries on the same place: the later one takes it.
        { new[] { new Generated(2, 5), new Generated(3, 4) }, new[] { 0.1f, 0.1f }, new[] { 3, 3 }, With(8, (3, "generated2")) },
        { new[] { new Generated(2, 5), new Generated(5, 7) }, new[] { 0.1f, 0.1f }, new[] { 2, 6 }, With(8, (2, "generated1"), (6, "generated2")) },
    };

    /// <summary>
    /// The row whose chance fails supplies no place, because the place is drawn only after the
    /// chance has succeeded.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ranges))]
    public void Generated_sub_levels_take_a_place_drawn_in_their_range_with_their_chance(Generated[] generated, float[] draws, int[] places, string[] chain)
    {
        using var run = Run(8, 0, generated, new ScriptedRandom().Floats(draws).Ints(places));
        Assert.Equal(chain, Chain());
        Assert.All(Enumerable.Range(1, generated.Length), k => Assert.False(run.world.FindAny("generated" + k)!.activeSelf));
    }

    [Fact]
    public void Generated_sub_levels_wait_half_a_second()
    {
        var run = GameRun.Start();
        using var _ = run;
        // No scripted source is needed: a chance of 1 beats any draw below 1, and the limits 4 and
        // 5 leave only place 4.
        run.world.Scenes.Register("yard", w => Yard(w, 8, 0, new[] { new Generated(4, 5, 1f) }));
        // After 19 frames the half second has not yet passed; 3 more frames carry the run beyond
        // it.
        run.host.LoadScene("yard").Step(19);
        run.world.MakeCurrent();
        Assert.Equal(Commons(8), Chain());
        run.host.Step(3);
        Assert.Equal(With(8, (4, "generated1")), Chain());
    }

    [Fact]
    public void With_the_remote_switch_at_0_the_chain_keeps_its_common_sub_levels_and_the_generated_stay_off()
    {
        // Both entries have a chance of 1, so with the switch on each would take a place. An
        // unchanged chain is therefore the switch's doing and not the draws'.
        var remote = new ScriptedRemoteConfigClient().Answer(nivelesAutogenerados.RemoteKey, 0);
        using var run = Run(8, 0, new[] { new Generated(2, 4, 1f), new Generated(5, 6, 1f) }, new ScriptedRandom(), remote);
        run.host.StepSeconds(2f);
        Assert.Equal(Commons(8), Chain());
        Assert.False(run.world.FindAny("generated1")!.activeSelf);
        Assert.False(run.world.FindAny("generated2")!.activeSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]   // the running sub-level
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void A_replacement_never_touches_the_running_sub_level_or_one_before_it(int position, bool taken)
    {
        using var run = Run(6, 0, Array.Empty<Generated>(), new ScriptedRandom());
        var chain = levelsContainer.s_instance!;
        // Two advances from the first sub-level make number 3 the running one, which is position 2
        // in the list. A replacement is thus accepted from position 3 on, where position is at
        // least actualLevel.
        chain.updateActualLevel();
        chain.updateActualLevel();
        Assert.Equal(3, chain.actualLevel);
        var spare = run.world.CreateObject("spare");
        // The spare goes in switched off, so that it does not run beside the current sub-level
        // before the chain reaches it.
        spare.SetActive(false);
        chain.reemplaceLevel(spare, position);
        Assert.Equal(taken, chain.subLevelsDB.list[position].levelObject == spare);
        if (!taken) Assert.Contains(run.host.Log.Lines, l => l.Contains($"Sub-level {position + 1} is already played or running", StringComparison.Ordinal));
        // Whatever was asked, one sub-level is on at a time all along the chain.
        for (var i = 3; i <= 6; i++)
        {
            // An accepted spare is both in the list and added by hand, so Distinct keeps it from
            // counting twice. A refused one is still checked and must stay off.
            Assert.Single(chain.subLevelsDB.list.Select(d => d.levelObject!).Concat(new[] { spare }).Distinct(), o => o.activeSelf);
            chain.updateActualLevel();
        }
    }

    [Fact]
    public void A_generated_sub_level_drawn_for_a_place_already_reached_stays_off()
    {
        // The hero got to the third sub-level within half a second (a restored run, say).
        var run = GameRun.Start();
        using var _ = run;
        // Limits 1 and 2 fix the place at 1, and the chance of 1 makes the entry certain. Two
        // frames after the load the draw is still pending, which leaves time to advance the chain
        // to number 3 first.
        run.world.Scenes.Register("yard", w => Yard(w, 6, 0, new[] { new Generated(1, 2, 1f) }));
        run.host.LoadScene("yard").Step(2);
        run.world.MakeCurrent();
        levelsContainer.s_instance!.updateActualLevel();
        levelsContainer.s_instance!.updateActualLevel();
        run.host.StepSeconds(1f);
        Assert.Equal(Commons(6), Chain());
        Assert.False(run.world.FindAny("generated1")!.activeSelf);
        Assert.True(run.world.Find("common3")!.activeSelf);
    }

    [Fact]
    public void The_last_sub_level_shows_the_monster_banner_half_a_second_after_it_starts_once()
    {
        using var r = LevelRun.Start(new LevelLayout { blocks = { LevelRun.Block((12, 14)), LevelRun.Block((12, 14)) } });
        var banner = r.run.mosterLevBanner!;
        r.Seconds(1f);
        Assert.False(banner.activeSelf);
        // With two blocks, this single advance reaches the last sub-level. Ten frames are short of
        // half a second, and 22 are past it.
        r.chain.updateActualLevel();
        r.Step(10);
        Assert.False(banner.activeSelf);
        r.Step(12);
        Assert.True(banner.activeSelf);
        // Switching the banner off by hand makes a second showing visible: if it were shown again
        // within 3 s, the last check would fail.
        banner.SetActive(false);
        r.Seconds(3f);
        Assert.False(banner.activeSelf);
    }
}
