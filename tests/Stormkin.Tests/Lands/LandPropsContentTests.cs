/*
 * Checks the props of each land in two ways: on the layout data alone, and in the running scene.
 * The data tests load a LevelLayout and compare flat rectangles, which Area holds and Crossing
 * derives for the water under and around bridges. The running test walks the chain block by block,
 * floods the navigation grid from the entry and compares what can be reached before and after each
 * repair. Blocks must be visited in order there, since the chain exposes one current block at a
 * time. The list of scenes and the flood fill come from LandScenesContentTests.
 */
using System.Numerics;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Lands;

/// <summary>
/// The lands' towers, bridges, cauldrons, farm animals and pickups: every land has them where its
/// style wants them, each stands clear of the block's walls, water and fights, and every block
/// stays clearable, with the way beyond a broken bridge shut until it is repaired.
/// </summary>
public class LandPropsContentTests
{
    public static TheoryData<string> LandScenes() => LandScenesContentTests.LandScenes();

    /// <summary>
    /// Flattens one kind of thing, chosen by the selector, over the whole land, so a template
    /// counts as present whichever block holds it.
    /// </summary>
    private static IEnumerable<string> Templates(LevelLayout l, Func<SubLevelData, IEnumerable<PlacedThing>> of) => l.blocks.SelectMany(of).Select(p => p.template);

    [Theory]
    [MemberData(nameof(LandScenes))]
    public void Every_land_has_towers_bridges_and_pickups_of_every_kind_and_the_meadows_their_chickens(string scene)
    {
        using var run = GameRun.Start();
        var layout = LevelLayout.Load(run.world, LandScene.LayoutPath(scene));
        Assert.Contains(layout.blocks, b => b.towers.Count > 0);
        Assert.Contains(layout.blocks, b => b.bridges.Any(x => x.broken));
        Assert.Contains(layout.blocks, b => b.bridges.Any(x => !x.broken));
        Assert.All(layout.blocks.SelectMany(b => b.towers), t => Assert.True(t.reach > 0f, $"{scene}: a tower has no reach"));
        var pickups = Templates(layout, b => b.pickups).ToHashSet();
        foreach (var kind in new[] { PickupTemplates.Food, PickupTemplates.Rune, PickupTemplates.Potion })
            Assert.Contains(kind, pickups);
        // Chickens are summed over the land, not per block: a meadow land may gather its three in
        // one block, while other lands must have none.
        var chickens = layout.blocks.Sum(b => b.creatures.Count(c => c.template == CreatureTemplates.Chicken));
        var meadow = scene is "LEVEL01" or LandScene.AlternativeFirstLand;
        Assert.True(meadow ? chickens >= 3 : chickens == 0, $"{scene} has {chickens} chickens");
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.IsError(l) || GameLog.HasLevel(l, "WARN"));
    }

    /// <summary>A ground rectangle of a block: centre, half extents.</summary>
    private readonly record struct Area(string what, float x, float z, float hw, float hd)
    {
        /// <summary>
        /// Two rectangles meet only if they come closer than the gap on both axes. With half widths
        /// 2 and 1 and a gap of 0.5, centres 3.4 apart on x can meet, while centres exactly 3.5
        /// apart do not.
        /// </summary>
        public bool Meets(Area o, float gap) => MathF.Abs(x - o.x) < hw + o.hw + gap && MathF.Abs(z - o.z) < hd + o.hd + gap;
        /// <summary>
        /// Tests a bare point and leaves out the border, so a thing whose centre is inside may
        /// still stick out over the edge.
        /// </summary>
        public bool Holds(float px, float pz) => MathF.Abs(px - x) < hw && MathF.Abs(pz - z) < hd;
    }

    /// <summary>The water of a crossing (a river from fence to fence, or a moat's outer square) and its island, if any.</summary>
    private static (Area water, Area? island) Crossing(PlacedBridge br, SubLevelData b)
    {
        var along = Vec.FromYaw(br.yaw);
        if (!br.isMoat)
        {
            // The deck's heading decides which way the river runs. A deck along x with width 4 in
            // a block of depth 40 gives a strip with half extents 2 and 20, centred on the
            // bridge's x and spanning the full depth.
            var acrossX = MathF.Abs(along.X) > 0.5f;
            return (acrossX ? new Area("river", br.x, 0, br.width / 2f, b.depth / 2f) : new Area("river", 0, br.z, b.width / 2f, br.width / 2f), null);
        }
        // The bridge stands in the middle of the moat's ring, so the island's centre lies half the
        // ring plus half the island further along the deck. With width 4 and islandD 8 that is 2 +
        // 4 = 6.
        var off = br.width / 2f + br.islandD / 2f;
        var cx = br.x + along.X * off;
        var cz = br.z + along.Z * off;
        // The outer square adds the ring's whole width on each side of the island: islandW 8 and
        // width 4 give a half extent of 8. This square covers the island too.
        var half = br.islandW / 2f + br.width;
        return (new Area("moat", cx, cz, half, half), new Area("island", cx, cz, br.islandW / 2f, br.islandW / 2f));
    }

    [Theory]
    [MemberData(nameof(LandScenes))]
    public void Towers_crossings_cauldrons_animals_and_pickups_stand_inside_their_block_clear_of_walls_water_and_the_fights(string scene)
    {
        using var run = GameRun.Start();
        var layout = LevelLayout.Load(run.world, LandScene.LayoutPath(scene));
        for (var i = 0; i < layout.blocks.Count; i++)
        {
            var b = layout.blocks[i];
            var at = $"{scene} block {i + 1}";
            var solid = b.walls.Select(w => new Area(w.kind, w.x, w.z, w.w / 2f, w.d / 2f))
                .Concat(b.water.Select(w => new Area("water", w.x, w.z, w.w / 2f, w.d / 2f))).ToList();
            // Enemies, crates and traps count as points, while the entry and portal get an extent
            // of their own. Both enemy groups are included, as either may be the one that stays.
            var fights = b.enemies.Concat(b.crates).Concat(b.hazards)
                .Concat(b.enemyGroups == null ? Enumerable.Empty<PlacedThing>() : b.enemyGroups.first.Concat(b.enemyGroups.second))
                .Select(e => new Area(e.template, e.x, e.z, 0, 0))
                .Append(new Area("entry", b.entryX, b.entryZ, 0.5f, 0.5f)).Append(new Area("portal", b.portalX, b.portalZ, 2f, 2f)).ToList();
            var crossings = b.bridges.Select(br => Crossing(br, b)).ToList();
            var islands = crossings.Select(c => c.island).OfType<Area>().ToList();
            foreach (var (water, _) in crossings)
            {
                // Crossings are checked against walls and the block's other water here, not
                // against each other.
                foreach (var s in solid) Assert.False(water.Meets(s, 0.8f), $"{at}: the {water.what} at ({water.x}, {water.z}) meets the {s.what} at ({s.x}, {s.z})");
                foreach (var f in fights) Assert.False(water.Meets(f, 1f), $"{at}: the {water.what} at ({water.x}, {water.z}) meets the {f.what} at ({f.x}, {f.z})");
                // A river is built to reach the fence on both sides, so only a moat has to fit
                // inside the block.
                if (water.what == "moat")
                    Assert.True(MathF.Abs(water.x) + water.hw <= b.width / 2f && MathF.Abs(water.z) + water.hd <= b.depth / 2f, $"{at}: the moat at ({water.x}, {water.z}) crosses the fence");
            }

            // What stands on the ground: the reach round it that must be dry, inside the fence and clear of walls.
            var placed = b.towers.Select(t => new Area("tower", t.x, t.z, TowerTemplates.BaseRadius, TowerTemplates.BaseRadius))
                .Concat(b.cauldrons.Select(c => new Area(c.template, c.x, c.z, 1f, 1f)))
                .Concat(b.pickups.Select(p => new Area(p.template, p.x, p.z, 0.5f, 0.5f)))
                .Concat(b.creatures.SelectMany(c => new[] { new Area(c.template, c.x, c.z, 0.5f, 0.5f), new Area("its first point", c.x1, c.z1, 0.5f, 0.5f), new Area("its second point", c.x2, c.z2, 0.5f, 0.5f) }));
            foreach (var p in placed)
            {
                // The whole footprint, not just the centre, must keep one unit from the fence. In
                // a block 40 wide a pickup with half extent 0.5 may stand at x = 18.5 at the
                // furthest.
                Assert.True(MathF.Abs(p.x) + p.hw <= b.width / 2f - 1f && MathF.Abs(p.z) + p.hd <= b.depth / 2f - 1f, $"{at}: the {p.what} at ({p.x}, {p.z}) is outside the fence");
                foreach (var s in solid) Assert.False(p.Meets(s, 0.5f), $"{at}: the {p.what} at ({p.x}, {p.z}) stands in the {s.what} at ({s.x}, {s.z})");
                // Area is a struct, so a search without a match gives the default value and not
                // null. A real island carries a name and therefore never equals it.
                var island = islands.FirstOrDefault(isl => isl.Holds(p.x, p.z));
                if (island != default)
                {
                    Assert.True(MathF.Abs(p.x - island.x) + p.hw <= island.hw && MathF.Abs(p.z - island.z) + p.hd <= island.hd, $"{at}: the {p.what} at ({p.x}, {p.z}) hangs over its island's moat");
                    // The moat's square includes its island, so the water check below would reject
                    // a thing that rightly stands on the island.
                    continue;
                }
                foreach (var (water, _) in crossings) Assert.False(p.Meets(water, 0.5f), $"{at}: the {p.what} at ({p.x}, {p.z}) stands in the {water.what}");
            }
            // An animal's start and both of its points must stay off the islands, even where the
            // footprint would fit.
            foreach (var c in b.creatures)
                Assert.DoesNotContain(islands, isl => isl.Holds(c.x, c.z) || isl.Holds(c.x1, c.z1) || isl.Holds(c.x2, c.z2));
        }
    }

    [Theory]
    [MemberData(nameof(LandScenes))]
    public void The_way_beyond_each_broken_bridge_opens_once_it_is_repaired_and_every_tower_and_animal_can_be_walked_to(string scene)
    {
        using var run = GameRun.Start();
        run.host.LoadScene(scene).Step(2);
        run.world.MakeCurrent();
        var chain = levelsContainer.s_instance!;
        var hero = PlayerManager.s_intance!;
        // The hero only walks the blocks: he neither fights nor levels up on the way.
        hero.habilitarModoDios();
        hero.maxAttackDistance = 0f;
        LevelDataManager.s_instance!.pLevelMaxNumber = int.MaxValue;
        var nav = run.world.Navigation();
        var broken = 0;
        for (var i = 0; i < chain.subLevelsDB.list.Count; i++)
        {
            if (i > 0) ChainWalk.NextBlock(run, chain);
            var block = chain.currentSubLevel!;
            var at = $"{scene} block {i + 1}";
            var entry = block.initialPoint!.transform.position;
            // The grid is rebuilt on each call because a repair changes what can be walked. The
            // flood starts at the block's entry, wherever the hero happens to stand.
            bool[] Reach()
            {
                nav.RebuildNow();
                return LandScenesContentTests.Reachable(nav.grid, nav.grid.CellOf(entry.Flat2()));
            }
            bool Reaches(bool[] reach, Vector3 p, float within = 1f)
            {
                // The nearest walkable cell within the radius stands for the point, and a negative
                // index means there is none. If that nearest cell is cut off from the entry, the
                // point counts as unreachable.
                var c = nav.grid.NearestWalkable(p.Flat2(), within);
                return c >= 0 && reach[c];
            }
            // Repairs add up during this loop, so the near end of a later bridge may be reached
            // over one mended earlier.
            foreach (var bridge in block.GetComponentsInChildren<bridges>().Where(x => x.blocking))
            {
                broken++;
                var t = bridge.transform;
                // Just off either end of the water under the deck.
                var water = bridge.blocker!.GetComponent<BoxCollider>()!.size.Z / 2f;
                // The points are in the bridge's own space, with z along the deck. A blocker 6
                // long gives half 3, so they lie at -3.7 and 3.7.
                var near = t.TransformPoint(new Vector3(0, 0, -water - 0.7f));
                var beyond = t.TransformPoint(new Vector3(0, 0, water + 0.7f));
                var before = Reach();
                Assert.True(Reaches(before, near), $"{at}: the near end of the bridge at {t.position - block.transform.position} cannot be walked to");
                // The search radius of 0.4 is shorter than the 0.7 between this point and the
                // water's edge, so a cell on the near bank cannot be taken for the far one.
                Assert.False(Reaches(before, beyond, 0.4f), $"{at}: the way beyond the broken bridge at {t.position - block.transform.position} is open before it is repaired");
                hero.GetComponent<CharacterMover>()!.Teleport(near);
                // The hero repairs the bridge by standing near it while the game steps. The step
                // limit grows with the repair value: a value of 5 allows 240 steps before the wait
                // fails.
                run.host.StepUntil(() => !bridge.blocking, (int)(bridge.totalReapirValue * 40f) + 40, $"{at}: the bridge's repair");
                run.world.MakeCurrent();
                run.host.Step(2);
                Assert.True(Reaches(Reach(), beyond, 0.4f), $"{at}: the way beyond the bridge at {t.position - block.transform.position} stays shut after the repair");
                hero.GetComponent<CharacterMover>()!.Teleport(entry);
                run.host.Step();
            }
            // Taken after all the repairs, so towers and animals beyond a mended bridge count as
            // reachable.
            var reach = Reach();
            foreach (var tower in block.GetComponentsInChildren<towerDefence>())
                Assert.True(Reaches(reach, tower.transform.position, TowerTemplates.RepairRadius), $"{at}: nowhere to stand to repair the tower at {tower.transform.position - block.transform.position}");
            foreach (var hen in block.GetComponentsInChildren<chicken>(includeInactive: true))
                foreach (var p in new[] { hen.transform.position, hen.point1!.transform.position, hen.point2!.transform.position })
                    Assert.True(Reaches(reach, p, 1.5f), $"{at}: the chicken's ground at {p - block.transform.position} cannot be walked to");
        }
        // Without a broken bridge the loop above would check nothing and still pass.
        Assert.True(broken > 0, $"{scene} has no broken bridge");
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.IsError(l) || GameLog.HasLevel(l, "WARN"));
    }
}
