/*
 * Checks what a block builds when it is switched on: generated portals, obstacles, towers and
 * buildings, coin rows, and island tiles. GeneratedBlock or IslandBlock describes the block, Start
 * makes it the second of a run and switches it on, and Made and Local read back what was placed,
 * relative to the block. Where a test scripts the random source, its values must be queued in the
 * order in which the code draws them. Start hands the run to the test, which disposes it through a
 * using variable.
 */
using System.Numerics;
using Stormkin.Game.Battle.Generator;

namespace Stormkin.Tests.Battle;

/// <summary>
/// The sub-level generator, coin rows and island tiles as a block starts: the second block of a
/// two-block run is switched on with a scripted random source, so each draw is the test's.
/// </summary>
public class GeneratorTests
{
    /// <summary>
    /// Makes a bare marker: only place and yaw matter, since the template comes from the
    /// generator's own lists.
    /// </summary>
    private static PlacedThing At(float x, float z, float yaw = 0f) => new() { x = x, z = z, yaw = yaw };

    /// <summary>A generated block: markers of each kind in rows across the block, two obstacle kinds, one tower, one building kind.</summary>
    private static SubLevelData GeneratedBlock(int portals, int obstacles, int towers, int buildings, Action<GeneratorData>? tweak = null)
    {
        // The limits of 9 are above the marker counts used here, so by default the markers decide
        // how many things are placed; a test lowers a limit through tweak.
        var g = new GeneratorData
        {
            portal = "enemyPortal",
            portals = 9, obstacles = 9, towers = 9, buildings = 9,
            obstacleKinds = { new PlacedWall { kind = "rock" }, new PlacedWall { kind = "crate" } },
            towerKinds = { new PlacedTower { reach = 225f } },
            buildingKinds = { new PlacedWall { kind = "hut", w = 3f, d = 3f, h = 3f } },
        };
        // Each kind has its own row in z (12, 4, -4, -10), so a thing placed on another kind's
        // marker is noticed by its position. The obstacle yaws differ too: 0, 30, 60 and so on.
        for (var i = 0; i < portals; i++) g.portalMarkers.Add(At(-10 + 5 * i, 12, 180));
        for (var i = 0; i < obstacles; i++) g.obstacleMarkers.Add(At(-8 + 8 * i, 4, 30 * i));
        for (var i = 0; i < towers; i++) g.towerMarkers.Add(At(-9 + 9 * i, -4));
        for (var i = 0; i < buildings; i++) g.buildingMarkers.Add(At(-10 + 6.5f * i, -10));
        // Runs last, so it can override limits and clear lists that were filled above.
        tweak?.Invoke(g);
        var b = LevelRun.Block();
        b.generator = g;
        return b;
    }

    /// <summary>A run of an empty first block and the given second one, switched on with a scripted source.</summary>
    private static (LevelRun run, subLevel block) Start(SubLevelData second, ScriptedRandom? random = null)
    {
        // The empty first block keeps the block under test switched off until the scripted source
        // is in place.
        var r = LevelRun.Start(new LevelLayout { coinRowTemplate = GeneratorTemplates.CoinRow, blocks = { LevelRun.Block(), second } });
        // Swapped in after the first block has started, so its draws cannot consume scripted
        // values. Without a script the run keeps its own source.
        if (random != null) r.world.Random = random;
        r.chain.updateActualLevel();
        // The block builds its content in the step after it becomes current; without this step its
        // containers would be read too early.
        r.Step();
        return (r, r.chain.currentSubLevel!);
    }

    /// <summary>
    /// Copies the children into a list, so later changes to the container do not disturb a check in
    /// progress.
    /// </summary>
    private static List<Transform> Made(subLevel block, string container)
        => block.transform.Find(container)!.children.ToList();

    /// <summary>
    /// The second block does not share the first one's place in the world, while markers are given
    /// from the block's centre. Plain subtraction is enough as long as the block is not rotated.
    /// </summary>
    private static Vector3 Local(subLevel block, Transform t) => t.position - block.transform.position;

    [Fact]
    public void Each_obstacle_takes_its_marker_before_its_template()
    {
        // Markers at x -8, 0, 8 and the kinds rock, crate: the draws 2 then 0 put a rock on the third
        // marker (drawn the other way round they would put a crate on the first).
        var (r, block) = Start(GeneratedBlock(0, 3, 0, 0, g => g.obstacles = 1), new ScriptedRandom().Ints(2, 0));
        using var _ = r;
        var made = Made(block, SubLevelBlock.GeneratedObstaclesName);
        var rock = Assert.Single(made);
        Assert.Equal("rock", rock.name);
        Assert.Equal(new Vector3(8, 0, 4), Local(block, rock));
        // The obstacle also takes its marker's yaw: the third marker has 30 × 2 = 60.
        Assert.Equal(60f, rock.eulerAngles.Y, 3);
        Assert.Equal("wall", rock.gameObject.tag);
    }

    /// <summary>
    /// The third array is the smaller of the other two, place by place. In the first row that is
    /// min(3, 2) = 2, min(2, 4) = 2, min(1, 4) = 1 and min(4, 4) = 4. The last row has limits of
    /// zero, which place nothing however many markers there are.
    /// </summary>
    public static TheoryData<int[], int[], int[]> Counts() => new()
    {
        // markers, limits and what is placed, each of portals, obstacles, towers, buildings
        { new[] { 3, 2, 1, 4 }, new[] { 2, 4, 4, 4 }, new[] { 2, 2, 1, 4 } },
        { new[] { 2, 0, 2, 2 }, new[] { 4, 4, 1, 3 }, new[] { 2, 0, 1, 2 } },
        { new[] { 0, 3, 0, 2 }, new[] { 2, 2, 2, 2 }, new[] { 0, 2, 0, 2 } },
        { new[] { 4, 4, 2, 1 }, new[] { 0, 0, 0, 0 }, new[] { 0, 0, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Each_kind_places_the_lesser_of_its_limit_and_its_markers_each_on_a_marker_of_its_own(int[] markers, int[] limits, int[] placed)
    {
        var data = GeneratedBlock(markers[0], markers[1], markers[2], markers[3], g =>
        {
            g.portals = limits[0]; g.obstacles = limits[1]; g.towers = limits[2]; g.buildings = limits[3];
        });
        int portalsMade = placed[0], obstaclesMade = placed[1], towersMade = placed[2], buildingsMade = placed[3];
        // No script is given: counts and distinct spots must hold for whatever the run's own
        // source draws.
        var (r, block) = Start(data);
        using var _ = r;
        var made = new (string container, int count, List<PlacedThing> spots)[]
        {
            (SubLevelBlock.EnemiesName, portalsMade, data.generator!.portalMarkers),
            (SubLevelBlock.GeneratedObstaclesName, obstaclesMade, data.generator.obstacleMarkers),
            (SubLevelBlock.GeneratedTowersName, towersMade, data.generator.towerMarkers),
            (SubLevelBlock.GeneratedBuildingsName, buildingsMade, data.generator.buildingMarkers),
        };
        foreach (var (container, count, markerSpots) in made)
        {
            var things = Made(block, container);
            Assert.Equal(count, things.Count);
            var spots = things.Select(t => Local(block, t)).ToList();
            // Two things on the same marker would merge in Distinct and make this count too small.
            Assert.Equal(count, spots.Distinct().Count());
            // The small tolerance absorbs the rounding of adding and subtracting the block's
            // position.
            Assert.All(spots, p => Assert.Contains(markerSpots, m => Vector3.Distance(new Vector3(m.x, 0, m.z), p) < 1e-3f));
        }
        Assert.All(Made(block, SubLevelBlock.EnemiesName), p => Assert.NotNull(p.GetComponent<portalGeneradorEnemigos>()));
        Assert.All(Made(block, SubLevelBlock.GeneratedTowersName), t => Assert.Equal(225f, t.GetComponent<towerDefence>()!.towCannon!.maxAttackDistance));
        // The block waits for the portals it was given, as for any enemy.
        Assert.Equal(portalsMade, r.chain.getActualEnemyQuantity());
    }

    [Fact]
    public void A_kind_with_markers_but_no_template_places_nothing_with_a_line_and_the_later_kinds_are_still_placed()
    {
        // Markers and limits stay as they were and only the templates of two kinds are taken away,
        // so nothing else can explain the empty containers.
        var (r, block) = Start(GeneratedBlock(2, 3, 1, 2, g => { g.obstacleKinds.Clear(); g.portal = ""; }));
        using var _ = r;
        Assert.Empty(Made(block, SubLevelBlock.EnemiesName));
        Assert.Empty(Made(block, SubLevelBlock.GeneratedObstaclesName));
        Assert.Single(Made(block, SubLevelBlock.GeneratedTowersName));
        Assert.Equal(2, Made(block, SubLevelBlock.GeneratedBuildingsName).Count);
        // Each kind that is left out is reported on a line of its own, which tells a level's
        // author why its markers stayed empty.
        Assert.Contains(r.host.Log.Lines, l => l.Contains("markers for obstacles but no template", StringComparison.Ordinal));
        Assert.Contains(r.host.Log.Lines, l => l.Contains("markers for portals but no template", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2f, 0f, 2.2f)]      // the delay may be its lower bound; 0 leaves the portal's own interval (2.2 in the spawners' table)
    [InlineData(7f, 5f, 5f)]        // or its upper bound
    [InlineData(4.5f, 12f, 2.2f)]   // 10 or more is ignored
    [InlineData(3f, -1f, -1f)]      // a negative interval is taken
    public void A_portal_takes_its_quantity_a_delay_between_its_bounds_and_its_interval(float delay, float interval, float expectedInterval)
    {
        var data = GeneratedBlock(1, 0, 0, 0, g =>
        {
            g.enemiesPerPortal = 4; g.appearMin = 2f; g.appearMax = 7f;
            g.interval = interval;
        });
        // The integer 0 picks the only marker and the float is the delay itself, already in
        // seconds between the two bounds.
        var (r, block) = Start(data, new ScriptedRandom().Ints(0).Floats(delay));
        using var _ = r;
        var portal = Made(block, SubLevelBlock.EnemiesName).Single().GetComponent<portalGeneradorEnemigos>()!;
        Assert.Equal(4, portal.enemyQuantity);
        Assert.Equal(delay, portal.timeToAppearPortal);
        // Taken together the cases give the rule: an interval replaces the portal's own when it is
        // not zero and is below 10, so even -1 goes through.
        Assert.Equal(expectedInterval, portal.enemyInterAppear);
    }

    [Fact]
    public void A_generated_portal_releases_its_enemies_into_the_block_and_the_block_opens_once_they_are_gone()
    {
        // Equal bounds fix the delay at 0.5 s without a scripted draw.
        var (r, block) = Start(GeneratedBlock(1, 0, 0, 0, g => { g.enemiesPerPortal = 2; g.appearMin = g.appearMax = 0.5f; g.interval = 0.5f; }));
        using var _ = r;
        // The portal sits in the same container as the enemies it releases, so they are counted by
        // component, walking or flying. The wait also needs the portal gone, because the block
        // counts an open one as an enemy.
        r.host.StepUntil(() => block.transform.Find(SubLevelBlock.EnemiesName)!.children.Count(c => c.GetComponent<enemyManager>() != null || c.GetComponent<flyEnemys>() != null) == 2
                               && block.GetComponentInChildren<portalGeneradorEnemigos>() == null, 40 * 10, "both enemies out and the portal closed");
        // This is the block's own exit, not the enemy portal: it must still be shut while the two
        // enemies live.
        Assert.False(block.portal!.activeSelf);
        r.chain.destroyAllEnemies();
        r.Seconds(0.5f);
        Assert.True(block.portal.activeSelf);
    }

    // ------------------------------------------------------------ coin rows

    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(0.71f, false)]
    public void A_coin_row_lays_its_coins_every_two_units_along_world_z_with_sideways_offsets_or_is_gone(float existence, bool exists)
    {
        // The existence draw is compared with 0.7 inclusively: 0.7 keeps the row and 0.71 removes
        // it.
        var data = LevelRun.Block();
        data.coinRows = 1;
        data.coinsPerRow = 5;
        var offsets = new[] { 3f, -3f, 0f, 1.5f, -2f };
        // The row's spot (x, then z), its existence draw, then each coin's offset.
        var random = new ScriptedRandom().Floats(new[] { 1f, -6f, existence }.Concat(offsets).ToArray());
        var (r, block) = Start(data, random);
        using var _ = r;
        // The row was made during the step inside Start; it needs one more to lay its coins or
        // remove itself.
        r.Step();
        var coins = block.resourcesContainer!.transform.children.Where(c => c.GetComponent<coin>() != null).ToList();
        // Only the removed case is tested here: when the row should exist the predicate matches
        // nothing and the check passes.
        Assert.Null(block.resourcesContainer.transform.children.FirstOrDefault(c => c.GetComponent<generadorCoins>() != null && !exists));
        if (!exists)
        {
            Assert.Empty(coins);
            return;
        }
        // Coins are children of the resources container, beside the row and not under it. The
        // first lies one gap past the row's spot: with offset 3 it is at x 1 + 3 = 4, z -6 + 2 =
        // -4. The fifth is at x 1 - 2 = -1, z -6 + 10 = 4.
        Assert.Equal(5, coins.Count);
        for (var k = 0; k < 5; k++)
            Assert.Equal(new Vector3(1f + offsets[k], 0, -6f + 2f * (k + 1)), Local(block, coins[k]));
    }

    [Fact]
    public void The_rows_stop_short_of_the_far_fence_by_their_length()
    {
        var data = LevelRun.Block();
        data.coinRows = 1;
        data.coinsPerRow = 4;
        // The draws are x 0, z 100 and existence 0. The z lies far outside the block and must end
        // at the limit, and 0 keeps the row.
        var (r, block) = Start(data, new ScriptedRandom().Floats(0f, 100f, 0f));
        using var _ = r;
        // The 8 is the row's length, 4 coins × 2 units, so the last coin still lies inside the
        // fence; longer rows lower the limit further.
        Assert.Equal(data.depth / 2f - 3f - 8f, block.limiteArriba);
        var row = block.resourcesContainer!.transform.children.Single(c => c.GetComponent<generadorCoins>() != null);
        Assert.Equal(block.limiteArriba, Local(block, row).Z);
    }

    // ------------------------------------------------------------ island tiles

    private static SubLevelData IslandBlock(bool turns)
    {
        // The order of the four decorations matters: the scripted draws are matched to them one by
        // one.
        var b = LevelRun.Block();
        b.bridges.Add(new PlacedBridge
        {
            x = 0, z = -4, model = 1, width = 2.5f, islandW = 6, islandD = 6, broken = true, turns = turns,
            decorations = { new PlacedThing { template = "flowers", x = -2, z = -2 }, new PlacedThing { template = "tuft", x = 2, z = 2 },
                            new PlacedThing { template = "pebble", x = -2, z = 2 }, new PlacedThing { template = "flowers", x = 2, z = -2 } },
        });
        return b;
    }

    [Theory]
    [InlineData(true, 0, 0f)]
    [InlineData(true, 1, 90f)]
    [InlineData(true, 3, 270f)]
    [InlineData(false, 2, 0f)]
    public void An_island_keeps_each_decoration_with_even_odds_turns_by_its_quarter_turn_and_moves_its_prompt_over_its_bridge(bool turns, int q, float yaw)
    {
        // A decoration is kept when its draw is below 0.5, so 0.2 and 0.49 stay while 0.5 itself
        // goes. The integer counts quarter turns: 3 gives 270 degrees, and it has no effect on a
        // tile that does not turn.
        var (r, block) = Start(IslandBlock(turns), new ScriptedRandom().Floats(0.2f, 0.5f, 0.7f, 0.49f).Ints(q));
        using var _ = r;
        var tile = block.GetComponentInChildren<islaCuadrada>()!;
        // Dropped decorations are switched off but remain children, so this array still lines up
        // with the draws.
        var kept = tile.contenedorDecorados!.transform.children.Select(c => c.gameObject.activeSelf).ToArray();
        Assert.Equal(new[] { true, false, false, true }, kept);
        // An angle may be reported as -90 instead of 270; adding 360 and taking the remainder
        // makes both the same.
        Assert.Equal(yaw, (tile.objetoIsla!.transform.eulerAngles.Y + 360f) % 360f, 2);
        // Read after the turn, so the prompt is compared with where the bridge child is now, 2
        // units above it.
        var near = tile.objetoIsla.transform.Find(islaCuadrada.BridgeChild)!;
        Assert.Equal(near.position + new Vector3(0, 2, 0), tile.CanvasDePuente!.transform.position);
        // The bridge turned with the island: its near end is still the way onto it, on the side the turn put it.
        var bridge = block.GetComponentInChildren<bridges>()!;
        Assert.True(Vec.FlatDistance(bridge.transform.position, near.position) < 3f);
    }

    [Fact]
    public void An_island_whose_model_has_no_bridge_child_keeps_its_prompt_where_it_is()
    {
        // Needs no level: a bare scene with one tile whose model lacks the child the tile looks
        // for.
        using var host = Hosts.WithScene(w =>
        {
            var isla = w.CreateObject("isla");
            var tile = isla.AddComponent<islaCuadrada>();
            tile.objetoIsla = w.CreateObject("model", isla.transform);
            // The prompt starts away from the origin, so a tile that moved it to a default
            // position would be noticed.
            tile.CanvasDePuente = w.CreateObject("prompt", new Vector3(3, 1, 3));
        });
        host.Step(2);
        Assert.Equal(new Vector3(3, 1, 3), host.World.Find("prompt")!.transform.position);
        Assert.Contains(host.Log.Lines, l => l.Contains("has no \"puentes\" child", StringComparison.Ordinal));
    }
}
