/*
 * Compares three sources for each land: the catalogue, the layout data and the scene built from
 * them. Some tests read only layout numbers, such as distances to fence, walls and water; others
 * load the scene and inspect live objects or flood the navigation grid. Health turns whatever
 * stands in an enemy container into a figure, so that successive blocks can be ranked by
 * difficulty. LandScenes, CommonBlock and Reachable are the shared helpers. Tests that load a
 * scene make the run's world current before they read the static instances.
 */
using System.Numerics;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Lands;

/// <summary>Loads every land's scene and checks its layout against the lands catalogue and its tuning table.</summary>
public class LandScenesContentTests
{
    /// <summary>
    /// Starts a game just to read the scene names, so a land added to the game's own list is picked
    /// up by the theories without an edit here.
    /// </summary>
    public static TheoryData<string> LandScenes()
    {
        using var run = GameRun.Start();
        var d = new TheoryData<string>();
        foreach (var s in LandScene.SceneNames(run.world)) d.Add(s);
        return d;
    }

    [Fact]
    public void Every_land_of_the_catalogue_has_a_registered_scene_with_one_block_per_sub_level()
    {
        using var run = GameRun.Start();
        var lands = LandsCatalog.Load(run.world).list;
        Assert.Equal(new[] { "LEVEL01", "LEVEL02", "LEVEL03", "LEVEL04" }, lands.Select(l => l.sceneName));
        foreach (var land in lands)
        {
            Assert.True(run.world.Scenes.Has(land.sceneName), land.sceneName);
            run.host.LoadScene(land.sceneName).Step(2);
            run.world.MakeCurrent();
            // The catalogue's count must agree with both the running chain and the layout data, so
            // a sub-level added in one place only fails here.
            Assert.Equal(land.subLevelsMaxNum, levelsContainer.s_instance!.getLastLevelNumber());
            Assert.Equal(land.subLevelsMaxNum, LevelLayout.Load(run.world, LandScene.LayoutPath(land.sceneName)).blocks.Count);
        }
        Assert.True(run.world.Scenes.Has(LandScene.AlternativeFirstLand));
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.IsError(l) || GameLog.HasLevel(l, "WARN"));
    }

    /// <summary>Every template a block names: its enemies, crates, traps, boats and both enemy groups.</summary>
    private static IEnumerable<string> Named(SubLevelData b)
        => b.enemies.Concat(b.crates).Concat(b.hazards).Concat(Groups(b)).Select(e => e.template)
            .Concat(b.water.SelectMany(w => w.boats).Select(x => x.template));

    /// <summary>
    /// A block without groups yields an empty sequence, so callers can concatenate the result
    /// without a null check.
    /// </summary>
    private static IEnumerable<PlacedThing> Groups(SubLevelData b)
        => b.enemyGroups == null ? Enumerable.Empty<PlacedThing>() : b.enemyGroups.first.Concat(b.enemyGroups.second);

    /// <summary>
    /// The enemy health a thing in a block's enemy container brings at a sub-level: its own kind's,
    /// or for a spawner what it releases (a portal its quantity of the mean of its pool's first entries).
    /// </summary>
    internal static float Health(GameObject go, level_enemys_data table, SpawnerTable spawners, int level)
    {
        // The checks run in order and the first component found decides, so an object carrying
        // several of them is counted once, by the earliest.
        if (go.GetComponent<enemyManager>() is { } walker) return table.getEnemyHealth(walker.enemyTag, level);
        if (go.GetComponent<monster01>() is not null) return table.getEnemyHealth(enemy_tag.levelMonster, level);
        if (go.GetComponent<flyEnemys>() is { } flyer) return table.getEnemyHealth(flyer.enemyTag, level);
        if (go.GetComponent<EnemyBoat>() is { } boat) return table.getEnemyHealth(boat.enemyTag, level);
        if (go.GetComponentInChildren<cannonManager>(includeInactive: true) is not null) return table.getEnemyHealth(enemy_tag.cannon, level);
        // Spawner tables name enemies by template, and the template must be spelled like an
        // enemy_tag member: Enum.Parse throws on any other name.
        float Kind(string template) => table.getEnemyHealth(Enum.Parse<enemy_tag>(template), level);
        if (go.GetComponent<portalGeneradorEnemigos>() is not null)
        {
            var r = spawners.portals.Single(p => p.name == go.name);
            // The level limits how many entries of the portal's pool are in use, so the same
            // portal can bring different health in a later block.
            var n = portalGeneradorEnemigos.PoolSize(level, r.enemigos.Count);
            // An expected value, as the releases are taken as an even mix. A quantity of 6 with
            // two open entries of 10 and 20 health gives 6 * 15 = 90.
            return r.enemyQuantity * r.enemigos.Take(n).Average(Kind);
        }
        if (go.GetComponent<generadorEnemigos>() is not null)
        {
            var r = spawners.spawnPoints.Single(p => p.name == go.name);
            // Each entry of the list is one release whose type points to one of four templates.
            // Two releases of a 10 health kind and one of a 30 health kind make 50.
            return r.enemys.Sum(k => Kind(k switch
            {
                generadorEnemigos.tipoEnemigo.enemyType1 => r.enemigoTipo1,
                generadorEnemigos.tipoEnemigo.enemyType2 => r.enemigoTipo2,
                generadorEnemigos.tipoEnemigo.enemyType3 => r.enemigoTipo3,
                _ => r.enemigoTipo4,
            }));
        }
        // An unknown object fails the test instead of counting as zero, which would hide it from
        // the difficulty comparison.
        throw new Xunit.Sdk.XunitException($"{go.name} stands among the enemies but is no enemy kind");
    }

    /// <summary>
    /// Null for a thing with no kind of its own, such as a portal or spawn point that only releases
    /// others; the caller filters those out.
    /// </summary>
    private static enemy_tag? KindOf(GameObject go)
        => go.GetComponent<enemyManager>()?.enemyTag ?? go.GetComponent<flyEnemys>()?.enemyTag ?? go.GetComponent<EnemyBoat>()?.enemyTag
           ?? go.GetComponentInChildren<cannonManager>(includeInactive: true)?.enemyTag ?? (go.GetComponent<monster01>() != null ? enemy_tag.levelMonster : null);

    [Theory]
    [MemberData(nameof(LandScenes))]
    public void A_lands_blocks_hold_its_tables_kinds_grow_harder_and_end_with_the_monster(string scene)
    {
        using var run = GameRun.Start();
        run.host.LoadScene(scene).Step(2);
        run.world.MakeCurrent();
        var layout = LevelLayout.Load(run.world, LandScene.LayoutPath(scene));
        Assert.NotEqual("", layout.enemyTable);
        var table = level_enemys_data.s_instance!;
        var spawners = SpawnerTable.Load(run.world);

        // Names are checked as a set before any block is inspected, so a misspelt template is
        // reported by name.
        foreach (var name in layout.blocks.SelectMany(Named).Distinct())
            Assert.True(run.world.Templates.Has(name), $"{scene} names the template {name}, which does not exist");

        var chain = levelsContainer.s_instance!;
        // Starts below any real total, so the first block passes whatever health it brings.
        var before = -1f;
        // The common blocks in their order, whichever spare sub-levels the chain took this time.
        for (var i = 0; i < layout.blocks.Count; i++)
        {
            var block = CommonBlock(chain, i);
            var data = layout.blocks[i];
            var inside = block.enemyContainer!.transform.children.Select(c => c.gameObject).ToList();
            var placed = data.enemies.Count + data.water.Sum(w => w.boats.Count);
            var groups = data.enemyGroups;
            // The container may hold both groups or only one of them, depending on what has been
            // kept. With 5 placed and groups of 3 and 2 the allowed counts are 10, 8 and 7.
            var counts = groups == null ? new[] { placed } : new[] { placed + groups.first.Count + groups.second.Count, placed + groups.first.Count, placed + groups.second.Count };
            Assert.Contains(inside.Count, counts);
            var monsters = inside.Count(g => g.GetComponent<monster01>() != null);
            // Traps stand outside the enemy container, so their kind is appended by hand when the
            // block has hazards. OfType then drops the nulls from KindOf.
            foreach (var kind in inside.Select(KindOf).Append(data.hazards.Count > 0 ? enemy_tag.trap : null).OfType<enemy_tag>())
                Assert.True(table.hasEnemyRecord(kind), $"{scene} block {i + 1}: {kind} has no record in {layout.enemyTable}");
            Assert.True(i == layout.blocks.Count - 1 ? monsters == 1 : monsters == 0,
                $"{scene} block {i + 1}: the monster stands in the last block only");
            var traps = block.GetComponentsInChildren<trapsManager>(includeInactive: true);
            Assert.Equal(data.hazards.Count, traps.Count);
            // A trap under the enemy container would count among the block's enemies, although it
            // is not something to be defeated.
            Assert.All(traps, t => Assert.False(t.transform.IsChildOf(block.enemyContainer.transform), "a trap never keeps its block shut"));

            // Of two enemy groups only the weaker one is counted on: either may be kept.
            var groupSet = groups == null ? new HashSet<GameObject>() : block.GetComponentInChildren<enemysInterchanger>(includeInactive: true)!.enemys.ToHashSet();
            // Members of either group are left out of this sum, since the weaker group is added
            // below and would otherwise count twice. The level is the block's place counted from
            // one.
            var health = inside.Where(g => !groupSet.Contains(g)).Sum(g => Health(g, table, spawners, i + 1));
            if (groups != null)
            {
                var listed = block.GetComponentInChildren<enemysInterchanger>(includeInactive: true)!.enemys;
                // The list holds the first group followed by the second, so the first group's
                // count is where it splits. Groups of 40 and 55 health add 40.
                health += MathF.Min(listed.Take(groups.first.Count).Sum(g => Health(g, table, spawners, i + 1)),
                                    listed.Skip(groups.first.Count).Sum(g => Health(g, table, spawners, i + 1)));
            }
            // Equal totals are allowed: a block may match the one before it but not fall below.
            Assert.True(health >= before, $"{scene} block {i + 1} brings {health} enemy health, less than the {before} of the block before");
            before = health;
        }
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.IsError(l) || GameLog.HasLevel(l, "WARN"));
    }

    [Theory]
    [MemberData(nameof(LandScenes))]
    public void Entries_portals_enemies_crates_traps_and_water_stand_inside_their_block_clear_of_its_walls_and_water(string scene)
    {
        using var run = GameRun.Start();
        var layout = LevelLayout.Load(run.world, LandScene.LayoutPath(scene));
        for (var i = 0; i < layout.blocks.Count; i++)
        {
            var b = layout.blocks[i];
            var points = new List<(string what, float x, float z)> { ("entry", b.entryX, b.entryZ), ("portal", b.portalX, b.portalZ) };
            points.AddRange(b.enemies.Concat(b.crates).Concat(b.hazards).Concat(Groups(b)).Select(e => (e.template, e.x, e.z)));
            foreach (var (what, x, z) in points)
            {
                // Measured from the block's centre. A block 40 wide admits x from -18.5 to 18.5,
                // which leaves 1.5 to the fence.
                Assert.True(MathF.Abs(x) <= b.width / 2f - 1.5f && MathF.Abs(z) <= b.depth / 2f - 1.5f, $"{scene} block {i + 1}: {what} at ({x}, {z}) is outside the fence");
                // A point is too close only when it is near on both axes. Beside a wall 4 wide it
                // must be at least 3 from the wall's centre on x, unless it is clear on z.
                foreach (var wall in b.walls)
                    Assert.False(MathF.Abs(x - wall.x) < wall.w / 2f + 1f && MathF.Abs(z - wall.z) < wall.d / 2f + 1f,
                        $"{scene} block {i + 1}: {what} at ({x}, {z}) stands in the {wall.kind} at ({wall.x}, {wall.z})");
                foreach (var water in b.water)
                    Assert.False(MathF.Abs(x - water.x) < water.w / 2f + 1f && MathF.Abs(z - water.z) < water.d / 2f + 1f,
                        $"{scene} block {i + 1}: {what} at ({x}, {z}) stands in the water at ({water.x}, {water.z})");
            }
            foreach (var water in b.water)
            {
                Assert.True(water.w >= 9f && water.d >= 9f, $"{scene} block {i + 1}: the water at ({water.x}, {water.z}) is too small for its boats' loop");
                // Water may touch the fence exactly, unlike the points above, which need a margin.
                Assert.True(MathF.Abs(water.x) + water.w / 2f <= b.width / 2f && MathF.Abs(water.z) + water.d / 2f <= b.depth / 2f,
                    $"{scene} block {i + 1}: the water at ({water.x}, {water.z}) crosses the fence");
                Assert.NotEmpty(water.boats);
                // Adding the two half sizes and one unit keeps a strip of ground between water and
                // wall on at least one axis.
                foreach (var wall in b.walls)
                    Assert.False(MathF.Abs(water.x - wall.x) < (water.w + wall.w) / 2f + 1f && MathF.Abs(water.z - wall.z) < (water.d + wall.d) / 2f + 1f,
                        $"{scene} block {i + 1}: the water at ({water.x}, {water.z}) meets the {wall.kind} at ({wall.x}, {wall.z})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(LandScenes))]
    public void The_hero_can_walk_from_each_blocks_entry_to_its_portal_and_to_every_ground_enemy(string scene)
    {
        using var run = GameRun.Start();
        run.host.LoadScene(scene).Step(2);
        run.world.MakeCurrent();
        var chain = levelsContainer.s_instance!;
        var nav = run.world.Navigation();
        for (var i = 0; i < chain.subLevelsDB.list.Count; i++)
        {
            // The scene starts in the first block, so the chain moves on only from the second. The
            // grid is rebuilt after the move, before any cell is read from it.
            if (i > 0) ChainWalk.NextBlock(run, chain);
            var block = chain.currentSubLevel!;
            nav.RebuildNow();
            var grid = nav.grid;
            var reach = Reachable(grid, grid.CellOf(block.initialPoint!.transform.position.Flat2()));
            bool Reaches(Vector3 p)
            {
                // The target's own cell need not be walkable: the nearest walkable one within 2.5
                // stands for it, and that cell must belong to the flooded area.
                var c = grid.NearestWalkable(p.Flat2(), 2.5f);
                return c >= 0 && reach[c];
            }
            Assert.True(Reaches(block.portal!.transform.position), $"{scene} block {i + 1}: the portal cannot be walked to");
            foreach (var t in block.enemyContainer!.transform.children)
            {
                var go = t.gameObject;
                // Boats and flyers need no ground path to them. Everything else in the container
                // does, spawners and cannons included.
                if (go.GetComponent<EnemyBoat>() != null || go.GetComponent<flyEnemys>() != null) continue;
                Assert.True(Reaches(t.position), $"{scene} block {i + 1}: {go.name} at {t.position - block.transform.position} cannot be walked to");
            }
        }
    }

    /// <summary>The common block at a place of the layout's chain (by its name: a spare sub-level may stand in its place in the chain).</summary>
    internal static subLevel CommonBlock(levelsContainer chain, int i)
        => chain.transform.Find("subLevel" + (i + 1))!.GetComponent<subLevel>()!;

    /// <summary>
    /// Breadth-first flood over the grid, giving one flag per cell index. A start that is not
    /// walkable gives all false, so each later reach check fails instead of throwing.
    /// </summary>
    internal static bool[] Reachable(NavGrid grid, int from)
    {
        var seen = new bool[grid.cellCount];
        if (!grid.Walkable(from)) return seen;
        var open = new Queue<int>();
        open.Enqueue(from);
        seen[from] = true;
        while (open.Count > 0)
        {
            var c = open.Dequeue();
            // Cells are numbered row by row. In a grid 10 wide, cell 23 is x 3, z 2, and its
            // neighbour at z 3 is cell 33.
            int x = c % grid.width, z = c / grid.width;
            // Only the four straight neighbours are followed, so the flood does not slip
            // diagonally between two blocked cells that touch at a corner.
            foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                // Walkable is asked by coordinates before the index is formed, and the flood
                // relies on it to refuse places off the grid: x = -1 would otherwise become the
                // last cell of the previous row.
                var nx = x + dx; var nz = z + dz;
                if (!grid.Walkable(nx, nz)) continue;
                var n = nz * grid.width + nx;
                if (seen[n]) continue;
                // Marked when queued, not when taken out, so a cell with several open neighbours
                // enters the queue once.
                seen[n] = true;
                open.Enqueue(n);
            }
        }
        return seen;
    }
}
