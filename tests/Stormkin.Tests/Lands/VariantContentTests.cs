/*
 * Checks the spare sub-levels, special and generated, that may take a common block's place in a
 * land. Two tests read only the layout data: one holds the ranges, limits and marker counts to
 * their rules, the other compares flat footprints for every marker and kind the generator could
 * pair. The other two load the land's scene: one weighs the enemy health of a spare against the
 * common block at each place it may take, the other puts each spare into the chain and floods the
 * walking grid from its entry. Spares gives the first, second and fourth the same blocks under
 * their scene names, which the failure messages quote.
 */
using System.Numerics;
using Stormkin.Game.Battle.Generator;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Lands;

/// <summary>
/// The lands' special and generated sub-levels as content: every land has them, their ranges
/// keep clear of the first and the last place, what they place stands inside the fence and clear
/// of walls, water and each other whatever the generator draws, they bring about the strength of
/// the places they take, and over several seeds every one of them can be cleared.
/// </summary>
public class VariantContentTests
{
    /// <summary>
    /// Passes on the other class's list, because MemberData looks the name up on the class that
    /// holds the test.
    /// </summary>
    public static TheoryData<string> LandScenes() => LandScenesContentTests.LandScenes();

    /// <summary>The land's spare blocks by the names the scene gives them.</summary>
    private static IEnumerable<(string name, SubLevelData block)> Spares(LevelLayout l)
        => l.specials.Select((b, i) => ("specialLevel" + (i + 1), b)).Concat(l.generated.Select((g, i) => ("autogenLevel" + (i + 1), g.block)));

    /// <summary>
    /// Reads the layout without loading the scene, so a failure here points at the data and not at
    /// how a block is built.
    /// </summary>
    [Theory]
    [MemberData(nameof(LandScenes))]
    public void Every_land_has_special_sub_levels_and_generated_ones_with_markers_and_things_of_every_kind(string scene)
    {
        using var run = GameRun.Start();
        var layout = LevelLayout.Load(run.world, LandScene.LayoutPath(scene));
        var spawners = SpawnerTable.Load(run.world);
        Assert.True(layout.specials.Count >= 2, $"{scene} has {layout.specials.Count} special sub-levels");
        Assert.True(layout.generated.Count >= 2, $"{scene} has {layout.generated.Count} generated sub-levels");
        Assert.Equal(GeneratorTemplates.CoinRow, layout.coinRowTemplate);
        foreach (var g in layout.generated)
        {
            // Place 0 and the last place always stay common blocks: with 10 blocks the lower limit
            // may be 1 to 8.
            Assert.InRange(g.minLevelLimit, 1, layout.blocks.Count - 2);
            // The upper limit is itself left out of the range, so limits 3 and 6 mean places 3, 4
            // and 5. It must be above the lower one or the range would be empty, and with 10
            // blocks it may be 9 at most, which makes 8 the last place taken.
            Assert.InRange(g.maxLevelLimit, g.minLevelLimit + 1, layout.blocks.Count - 1);
            Assert.True(g.appearProbability is > 0f and <= 1f);
            var gen = g.block.generator;
            Assert.NotNull(gen);
            // The block names its portal by text, so a name missing from the spawner table has to
            // be caught here.
            Assert.Contains(spawners.portals, p => p.name == gen!.portal);
            Assert.True(gen!.portalMarkers.Count >= gen.portals && gen.portals > 0, $"{scene}: a generated block places no portal or too few markers");
            // Each tuple holds the markers, the number of kinds and the limit for obstacles,
            // towers and buildings, so one pair of checks serves all three.
            foreach (var (markers, kinds, limit) in new[] { (gen.obstacleMarkers, gen.obstacleKinds.Count, gen.obstacles), (gen.towerMarkers, gen.towerKinds.Count, gen.towers), (gen.buildingMarkers, gen.buildingKinds.Count, gen.buildings) })
            {
                Assert.True(markers.Count > 0 && kinds > 0 && limit > 0, $"{scene}: a generated block lacks markers or things of a kind");
                Assert.True(markers.Count >= limit, $"{scene}: a generated block's limit {limit} is above its {markers.Count} markers, so it is always full");
            }
            Assert.True(g.block.coinRows > 0);
        }
        // One spare with a turning bridge is enough for the land; it need not be a generated one.
        Assert.Contains(Spares(layout), s => s.block.bridges.Any(b => b.turns));
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.IsError(l) || GameLog.HasLevel(l, "WARN"));
    }

    /// <summary>A footprint on a block's ground: centre, half extents.</summary>
    private readonly record struct Area(string what, float x, float z, float hw, float hd)
    {
        /// <summary>
        /// Two areas meet only when they overlap on both axes once the gap is added. The comparison
        /// is strict, so areas exactly the gap apart do not meet: half widths 1 and 2 with gap 0.3
        /// are clear from 3.3 apart.
        /// </summary>
        public bool Meets(Area o, float gap) => MathF.Abs(x - o.x) < hw + o.hw + gap && MathF.Abs(z - o.z) < hd + o.hd + gap;
    }

    /// <summary>A wall kind's footprint at a marker, turned by the marker (a quarter turn swaps width and depth; any other turn takes the diagonal).</summary>
    private static Area Footprint(string what, PlacedThing m, PlacedWall kind)
    {
        // Gives 0 for a half or whole turn and 1 for a quarter turn. Adding 2 before the second
        // remainder keeps negative yaws right: -90 gives -1, then 1.
        var q = ((int)MathF.Round(m.yaw / 90f) % 2 + 2) % 2;
        var square = MathF.Abs(m.yaw - MathF.Round(m.yaw / 90f) * 90f) < 0.01f;
        // Half the diagonal holds the wall at any angle: a 6 by 8 wall gets a half extent of 5 on
        // both axes.
        if (!square) { var r = MathF.Sqrt(kind.w * kind.w + kind.d * kind.d) / 2f; return new Area(what, m.x, m.z, r, r); }
        return q == 1 ? new Area(what, m.x, m.z, kind.d / 2f, kind.w / 2f) : new Area(what, m.x, m.z, kind.w / 2f, kind.d / 2f);
    }

    /// <summary>A moat's outer square and, for each side its bridge may come to lie on, the ground just off its near end.</summary>
    private static (Area water, List<Area> banks) Moat(PlacedBridge br)
    {
        var along = Vec.FromYaw(br.yaw);
        // The bridge is placed at the middle of the water on one side, so the moat's centre lies
        // half the water and half the island further along its yaw. With water 4 wide and an
        // island of 10 that is 7.
        var off = br.width / 2f + br.islandD / 2f;
        var cx = br.x + along.X * off;
        var cz = br.z + along.Z * off;
        // Half the island plus the full width of the water: 5 + 4 = 9 for the same numbers.
        var half = br.islandW / 2f + br.width;
        var banks = new List<Area>();
        // A turning bridge can end on any of the four sides, so the ground before each one has to
        // stay free; a fixed bridge needs only its own.
        foreach (var turn in br.turns ? new[] { 0f, 90f, 180f, 270f } : new[] { 0f })
        {
            var d = Vec.FromYaw(br.yaw + turn);
            // The bank's centre is 1.2 outside the water's edge, on the side opposite to where the
            // bridge leads: 10.2 from the moat's centre when half is 9.
            banks.Add(new Area("the bridge's near end", cx - d.X * (half + 1.2f), cz - d.Z * (half + 1.2f), 1.6f, 1.6f));
        }
        return (new Area("moat", cx, cz, half, half), banks);
    }

    /// <summary>
    /// Works on footprints alone and never runs the generator. It takes every kind at every marker,
    /// so a pass holds for any draw and no seed is needed.
    /// </summary>
    [Theory]
    [MemberData(nameof(LandScenes))]
    public void What_a_spare_block_places_stands_inside_its_fence_clear_of_its_walls_water_and_whatever_its_generator_draws(string scene)
    {
        using var run = GameRun.Start();
        var layout = LevelLayout.Load(run.world, LandScene.LayoutPath(scene));
        foreach (var (name, b) in Spares(layout))
        {
            var at = $"{scene} {name}";
            // A block without a generator gets an empty one, so the marker lists below add nothing
            // and need no null checks.
            var gen = b.generator ?? new GeneratorData();
            var points = new List<Area> { new("entry", b.entryX, b.entryZ, 1f, 1f), new("portal", b.portalX, b.portalZ, 2f, 2f) };
            // Both enemy groups are taken, since either one may be the one in play.
            points.AddRange(b.enemies.Concat(b.crates).Concat(b.enemyGroups?.first ?? new()).Concat(b.enemyGroups?.second ?? new())
                .Select(e => new Area(e.template, e.x, e.z, 0.6f, 0.6f)));
            points.AddRange(gen.portalMarkers.Select(m => new Area("portal marker", m.x, m.z, 1f, 1f)));
            points.AddRange(b.messages.Select(m => new Area("message", m.x, m.z, 1.1f, 1.1f)));
            points.AddRange(b.towers.Select(t => new Area("tower", t.x, t.z, TowerTemplates.BaseRadius, TowerTemplates.BaseRadius)));
            var towerSpots = gen.towerMarkers.Select(m => new Area("tower marker", m.x, m.z, TowerTemplates.BaseRadius, TowerTemplates.BaseRadius)).ToList();
            var solid = b.walls.Select(w => new Area(w.kind, w.x, w.z, w.w / 2f, w.d / 2f)).ToList();
            // Pairs every marker with every kind, because which kind lands on which marker is not
            // known beforehand.
            var drawn = gen.obstacleMarkers.SelectMany(m => gen.obstacleKinds.Select(k => Footprint("obstacle marker", m, k)))
                .Concat(gen.buildingMarkers.SelectMany(m => gen.buildingKinds.Select(k => Footprint("building marker", m, k)))).ToList();
            var moats = b.bridges.Where(x => x.isMoat).Select(Moat).ToList();
            // The moat's square drawn in by 2 on each side stands for the island in the tower
            // check below.
            var islands = moats.Select(m => m.water with { hw = m.water.hw - 2f, hd = m.water.hd - 2f }).ToList();

            // Positions are measured from the block's centre, so the limit is half its size less a
            // margin of 0.5. In a block 40 wide, something at x = -18 with half width 1 reaches 19
            // and passes the limit of 19.5.
            foreach (var p in points.Concat(towerSpots).Concat(drawn))
                Assert.True(MathF.Abs(p.x) + p.hw <= b.width / 2f - 0.5f && MathF.Abs(p.z) + p.hd <= b.depth / 2f - 0.5f, $"{at}: the {p.what} at ({p.x}, {p.z}) is outside the fence");
            foreach (var p in points.Concat(towerSpots))
            {
                // A fixed tower may stand on a moat's island. The moat area covers the island too,
                // so without this skip such a tower would count as standing in the water. Only its
                // centre is tested, and tower markers get no such exception.
                if (p.what == "tower" && islands.Any(i => i.Meets(p with { hw = 0, hd = 0 }, 0))) continue;
                foreach (var s in solid) Assert.False(p.Meets(s, 0.3f), $"{at}: the {p.what} at ({p.x}, {p.z}) stands in the {s.what} at ({s.x}, {s.z})");
                foreach (var (water, _) in moats) Assert.False(p.Meets(water, 0.3f), $"{at}: the {p.what} at ({p.x}, {p.z}) stands in the moat at ({water.x}, {water.z})");
                // Stops an enemy, message, portal or tower from being buried under an obstacle or
                // building the generator may put down.
                foreach (var d in drawn) Assert.False(p.Meets(d, 0.3f), $"{at}: the {p.what} at ({p.x}, {p.z}) may be covered by the {d.what} at ({d.x}, {d.z})");
            }
            foreach (var d in drawn.Concat(towerSpots))
            {
                foreach (var s in solid) Assert.False(d.Meets(s, 0.3f), $"{at}: the {d.what} at ({d.x}, {d.z}) meets the {s.what} at ({s.x}, {s.z})");
                foreach (var (water, banks) in moats)
                {
                    // Things the generator places keep 0.5 from the water, more than the 0.3 asked
                    // of fixed ones.
                    Assert.False(d.Meets(water, 0.5f), $"{at}: the {d.what} at ({d.x}, {d.z}) meets the moat at ({water.x}, {water.z})");
                    // Something drawn on a bank would block the way onto the bridge, even if it
                    // touched neither water nor wall.
                    foreach (var bank in banks) Assert.False(d.Meets(bank, 0f), $"{at}: the {d.what} at ({d.x}, {d.z}) may stand on the way onto the bridge at ({bank.x}, {bank.z})");
                }
            }
            foreach (var (water, banks) in moats)
            {
                // The water may touch the fence but not pass it; no margin is asked here.
                Assert.True(MathF.Abs(water.x) + water.hw <= b.width / 2f && MathF.Abs(water.z) + water.hd <= b.depth / 2f, $"{at}: the moat at ({water.x}, {water.z}) crosses the fence");
                // Only 1 of the bank's 1.6 half extent must fit inside the fence, which still
                // leaves room to step onto the bridge.
                foreach (var bank in banks)
                    Assert.True(MathF.Abs(bank.x) + 1f <= b.width / 2f && MathF.Abs(bank.z) + 1f <= b.depth / 2f, $"{at}: the bridge may come to face the fence at ({bank.x}, {bank.z})");
            }
        }
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.IsError(l) || GameLog.HasLevel(l, "WARN"));
    }

    /// <summary>The enemy health a block brings at a sub-level: what stands in its enemy container (of two groups the weaker), and for a generated block what its portals release.</summary>
    private static float Health(subLevel block, SubLevelData data, level_enemys_data table, SpawnerTable spawners, int level)
    {
        var inside = block.enemyContainer!.transform.children.Select(c => c.gameObject).ToList();
        // Inactive objects are searched as well, so the groups are found even in a spare that is
        // not in play.
        var groups = block.GetComponentInChildren<enemysInterchanger>(includeInactive: true);
        // Grouped enemies are set apart, or both groups would be added to the sum in full.
        var grouped = groups?.enemys.ToHashSet() ?? new HashSet<GameObject>();
        var health = inside.Where(g => !grouped.Contains(g)).Sum(g => LandScenesContentTests.Health(g, table, spawners, level));
        // The enemys list holds the first group and then the second, so the first group's count in
        // the layout is where it is split. A change in that order would mix the groups and spoil
        // the minimum.
        if (groups != null && data.enemyGroups != null)
            health += MathF.Min(groups.enemys.Take(data.enemyGroups.first.Count).Sum(g => LandScenesContentTests.Health(g, table, spawners, level)),
                                groups.enemys.Skip(data.enemyGroups.first.Count).Sum(g => LandScenesContentTests.Health(g, table, spawners, level)));
        if (data.generator is { } gen)
        {
            var pool = spawners.portals.Single(p => p.name == gen.portal).enemigos;
            // Only the first n kinds of the portal's pool are released at this level, so the
            // average is taken over those alone.
            var n = portalGeneradorEnemigos.PoolSize(level, pool.Count);
            // No more portals can stand than there are markers. Two portals of 5 enemies averaging
            // 30 health add 300.
            health += Math.Min(gen.portals, gen.portalMarkers.Count) * gen.enemiesPerPortal * (float)pool.Take(n).Average(k => table.getEnemyHealth(Enum.Parse<enemy_tag>(k), level));
        }
        return health;
    }

    /// <summary>
    /// Compares health at the same level on both sides, so the growth of enemy health from level to
    /// level does not tilt the result.
    /// </summary>
    [Theory]
    [MemberData(nameof(LandScenes))]
    public void A_spare_sub_level_brings_about_the_enemy_strength_of_the_common_ones_it_may_stand_in_for(string scene)
    {
        using var run = GameRun.Start();
        run.host.LoadScene(scene).Step(2);
        // The world is made current before any s_instance is read.
        run.world.MakeCurrent();
        var layout = LevelLayout.Load(run.world, LandScene.LayoutPath(scene));
        var table = level_enemys_data.s_instance!;
        var spawners = SpawnerTable.Load(run.world);
        var chain = levelsContainer.s_instance!;
        // The places each may take: a special one of the first ones after the first, a generated one its range.
        var places = layout.specials.Select((b, i) => ("specialLevel" + (i + 1), b, Enumerable.Range(1, layout.specials.Count)))
            .Concat(layout.generated.Select((g, i) => ("autogenLevel" + (i + 1), g.block, Enumerable.Range(g.minLevelLimit, g.maxLevelLimit - g.minLevelLimit))));
        var off = new List<string>();
        foreach (var (name, data, at) in places)
        {
            var spare = run.world.FindAny(name)!.GetComponent<subLevel>()!;
            foreach (var p in at)
            {
                // Places count from 0 and levels from 1, so place 3 is measured at level 4.
                var theirs = Health(LandScenesContentTests.CommonBlock(chain, p), layout.blocks[p], table, spawners, p + 1);
                var ours = Health(spare, data, table, spawners, p + 1);
                Console.WriteLine($"{scene} {name} at {p}: {ours:0} against {theirs:0} ({ours / theirs:0.00})");
                // Anything from half to double passes: against 100, from 50 to 200. Misses are
                // collected, so one run reports every place that is off.
                if (ours < 0.5f * theirs || ours > 2f * theirs) off.Add($"{name} at place {p} brings {ours:0} enemy health where the common block brings {theirs:0}");
            }
        }
        Assert.True(off.Count == 0, $"{scene}: " + string.Join("; ", off));
    }

    /// <summary>
    /// Crosses each land with four fixed seeds, so a layout that fails can be drawn again by its
    /// seed. The game started here only supplies the scene names.
    /// </summary>
    public static TheoryData<string, int> LandsAndSeeds()
    {
        var d = new TheoryData<string, int>();
        using var run = GameRun.Start();
        foreach (var scene in LandScene.SceneNames(run.world))
            foreach (var seed in new[] { 3, 77, 4242, 31337 })
                d.Add(scene, seed);
        return d;
    }

    /// <summary>
    /// Walks no hero at all: it floods the grid from the entry and asks whether each target lies
    /// near a reached cell. The spares go into one chain in turn, each using up a place.
    /// </summary>
    [Theory]
    [MemberData(nameof(LandsAndSeeds))]
    public void However_a_spare_block_comes_out_the_hero_can_walk_to_its_portal_its_enemies_and_towers_and_over_its_bridges_once_repaired(string scene, int seed)
    {
        using var run = GameRun.Start(random: new SeededRandom(seed));
        run.host.LoadScene(scene).Step(2);
        run.world.MakeCurrent();
        var layout = LevelLayout.Load(run.world, LandScene.LayoutPath(scene));
        var chain = levelsContainer.s_instance!;
        var hero = PlayerManager.s_intance!;
        hero.habilitarModoDios();
        // With no attack range the hero kills nothing while frames are stepped, so the enemies are
        // still there to be checked.
        hero.maxAttackDistance = 0f;
        var nav = run.world.Navigation();
        foreach (var (name, data) in Spares(layout))
        {
            // The spare takes the next place and the chain moves on to it, as in play.
            var spare = run.world.FindAny(name)!;
            chain.reemplaceLevel(spare, chain.actualLevel);
            chain.updateActualLevel();
            run.host.Step(3);
            run.world.MakeCurrent();
            var block = chain.currentSubLevel!;
            Assert.Same(spare, block.gameObject);
            // Common blocks and spares are kept under different parents, so both are searched;
            // exactly one block may be active, or leftovers of another would disturb the grid.
            Assert.Single(chain.transform.children.Concat(spare.transform.parent!.children), t => t.gameObject.activeSelf);
            var at = $"{scene} {name} (seed {seed})";
            var entry = block.initialPoint!.transform.position;
            bool[] Reach()
            {
                // The grid has to be rebuilt first, or it would still show the previous block, or
                // a bridge that has since been repaired as shut.
                nav.RebuildNow();
                return LandScenesContentTests.Reachable(nav.grid, nav.grid.CellOf(entry.Flat2()));
            }
            bool Reaches(bool[] reach, Vector3 p, float within)
            {
                // The target itself may stand on a blocked cell, so the nearest walkable cell
                // within the given distance is used; a negative index means there is none.
                var c = nav.grid.NearestWalkable(p.Flat2(), within);
                return c >= 0 && reach[c];
            }
            var reach = Reach();
            Assert.True(Reaches(reach, block.portal!.transform.position, 2.5f), $"{at}: the portal cannot be walked to");
            foreach (var t in block.enemyContainer!.transform.children)
            {
                // Boats and flying enemies need not stand where the hero can walk, so they are
                // left out.
                if (t.GetComponent<EnemyBoat>() != null || t.GetComponent<flyEnemys>() != null) continue;
                Assert.True(Reaches(reach, t.position, 2.5f), $"{at}: {t.name} at {t.position - block.transform.position} cannot be walked to");
            }
            foreach (var bridge in block.GetComponentsInChildren<bridges>())
            {
                var water = bridge.blocker!.GetComponent<BoxCollider>()!.size.Z / 2f;
                // Both points lie 0.7 past the water's edge in the bridge's own space, so they
                // follow its turn: with water 4 deep they are at -2.7 and 2.7.
                var near = bridge.transform.TransformPoint(new Vector3(0, 0, -water - 0.7f));
                var beyond = bridge.transform.TransformPoint(new Vector3(0, 0, water + 0.7f));
                Assert.True(Reaches(reach, near, 1f), $"{at}: the near end of the bridge at {bridge.transform.position - block.transform.position} cannot be walked to");
                // Fills the repair count directly; the frames after it let the bridge act on it
                // before the grid is rebuilt.
                bridge.count = bridge.totalReapirValue;
                run.host.Step(3);
                run.world.MakeCurrent();
                reach = Reach();
                // The tolerance of 0.4 is less than the 0.7 to the water, so a cell on the bridge
                // or the near side cannot pass for the far bank.
                Assert.True(Reaches(reach, beyond, 0.4f), $"{at}: the way beyond the bridge at {bridge.transform.position - block.transform.position} stays shut after the repair");
            }
            // Comes after the bridges, so reach already includes the islands they opened and a
            // tower there can be reached.
            foreach (var tower in block.GetComponentsInChildren<towerDefence>())
                Assert.True(Reaches(reach, tower.transform.position, TowerTemplates.RepairRadius), $"{at}: nowhere to stand to repair the tower at {tower.transform.position - block.transform.position}");
            if (data.generator != null)
            {
                // Shows the generator did run: without its obstacles and portal the walking checks
                // above would have passed on an emptier block.
                Assert.NotEmpty(block.transform.Find(SubLevelBlock.GeneratedObstaclesName)!.children);
                Assert.Contains(block.enemyContainer.transform.children, t => t.GetComponent<portalGeneradorEnemigos>() != null);
            }
        }
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.IsError(l) || GameLog.HasLevel(l, "WARN"));
    }
}
