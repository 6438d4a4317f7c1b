using Stormkin.Engine;
using Stormkin.Game;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Lands;

/// <summary>Loads every land's scene and checks its layout against the lands catalogue and its tuning table.</summary>
public class LandScenesContentTests
{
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
            Assert.Equal(land.subLevelsMaxNum, levelsContainer.s_instance!.getLastLevelNumber());
            Assert.Equal(land.subLevelsMaxNum, LevelLayout.Load(run.world, LandScene.LayoutPath(land.sceneName)).blocks.Count);
        }
        Assert.True(run.world.Scenes.Has(LandScene.AlternativeFirstLand));
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.IsError(l) || GameLog.HasLevel(l, "WARN"));
    }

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

        foreach (var name in layout.blocks.SelectMany(b => b.enemies.Concat(b.crates).Select(e => e.template)).Distinct())
            Assert.True(run.world.Templates.Has(name), $"{scene} names the template {name}, which does not exist");

        var chain = levelsContainer.s_instance!;
        var before = -1;
        for (var i = 0; i < chain.subLevelsDB.list.Count; i++)
        {
            var block = chain.subLevelsDB.list[i].levelObject!.GetComponent<subLevel>()!;
            var walkers = block.enemyContainer!.GetComponentsInChildren<enemyManager>(includeInactive: true);
            var monsters = block.enemyContainer.GetComponentsInChildren<monster01>(includeInactive: true);
            Assert.Equal(layout.blocks[i].enemies.Count, walkers.Count + monsters.Count);
            foreach (var e in walkers)
                Assert.True(table.hasEnemyRecord(e.enemyTag), $"{scene} block {i + 1}: {e.enemyTag} has no record in {layout.enemyTable}");
            if (monsters.Count > 0) Assert.True(table.hasEnemyRecord(enemy_tag.levelMonster));
            Assert.True(i == chain.subLevelsDB.list.Count - 1 ? monsters.Count == 1 : monsters.Count == 0,
                $"{scene} block {i + 1}: the monster stands in the last block only");

            var health = walkers.Sum(e => table.getEnemyHealth(e.enemyTag, i + 1)) + monsters.Count * table.getEnemyHealth(enemy_tag.levelMonster, i + 1);
            Assert.True(health >= before, $"{scene} block {i + 1} brings {health} enemy health, less than the {before} of the block before");
            before = health;
        }
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.IsError(l) || GameLog.HasLevel(l, "WARN"));
    }

    [Theory]
    [MemberData(nameof(LandScenes))]
    public void Entries_portals_enemies_and_crates_stand_inside_their_block_clear_of_its_walls(string scene)
    {
        using var run = GameRun.Start();
        var layout = LevelLayout.Load(run.world, LandScene.LayoutPath(scene));
        for (var i = 0; i < layout.blocks.Count; i++)
        {
            var b = layout.blocks[i];
            var points = new List<(string what, float x, float z)> { ("entry", b.entryX, b.entryZ), ("portal", b.portalX, b.portalZ) };
            points.AddRange(b.enemies.Concat(b.crates).Select(e => (e.template, e.x, e.z)));
            foreach (var (what, x, z) in points)
            {
                Assert.True(MathF.Abs(x) <= b.width / 2f - 1.5f && MathF.Abs(z) <= b.depth / 2f - 1.5f, $"{scene} block {i + 1}: {what} at ({x}, {z}) is outside the fence");
                foreach (var wall in b.walls)
                    Assert.False(MathF.Abs(x - wall.x) < wall.w / 2f + 1f && MathF.Abs(z - wall.z) < wall.d / 2f + 1f,
                        $"{scene} block {i + 1}: {what} at ({x}, {z}) stands in the {wall.kind} at ({wall.x}, {wall.z})");
            }
        }
    }
}
