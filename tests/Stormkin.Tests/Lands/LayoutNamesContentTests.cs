using System.Text.Json;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Lands;

/// <summary>
/// Every layout (the lands' and the developer yards') against the definitions it names: each
/// theme, obstacle kind, decoration kind and template exists, and every enemy kind a land places
/// (by hand, in a group, on its water, as a trap or out of a spawner) has a template with a look
/// its family draws and a record in that land's tuning table.
/// </summary>
public class LayoutNamesContentTests
{
    public static TheoryData<string> Layouts()
    {
        var d = new TheoryData<string>();
        foreach (var scene in LandScenesContentTests.LandScenes()) d.Add(LandScene.LayoutPath(scene));
        foreach (var p in new[] { BattleTestScene.LayoutPath, EnemiesTestScene.FightLayout, EnemiesTestScene.MonsterLayout, EnemiesTestScene.HazardsLayout }) d.Add(p);
        return d;
    }

    /// <summary>The models a kind's family draws.</summary>
    private static IEnumerable<string> Models(IEnemyKind k) => k switch
    {
        WalkerKind or MonsterKind => EnemyLooks.Bodies.Keys,
        FlyerKind => EnemyLooks.Bats.Keys,
        BoatKind => EnemyLooks.Hulls.Keys,
        CannonKind => EnemyLooks.Cannons.Keys,
        _ => EnemyLooks.Traps.Keys,
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_name_a_layout_gives_exists_and_every_enemy_kind_it_places_has_a_look_and_a_tuning_record(string path)
    {
        using var run = GameRun.Start();
        var w = run.world;
        var before = run.host.Log.Lines.Count;
        var checkedLayout = LevelLayout.Load(w, path);
        var spawners = SpawnerTable.Load(w);
        var reported = run.host.Log.Lines.Skip(before).ToList();
        Assert.True(reported.Count == 0, string.Join("\n", reported));
        // The file as written: the loaded layout has already replaced what it did not know.
        var layout = JsonSerializer.Deserialize<LevelLayout>(w.Assets.Load(path)!, ContentJson.Options)!;
        Assert.Equal(layout.blocks.Count, checkedLayout.blocks.Count);

        var blockKinds = BlockKinds.Of(w);
        var kinds = EnemyKinds.Of(w);
        var table = layout.enemyTable.Length > 0 ? level_enemys_data.Read(w, layout.enemyTable) : null;
        if (layout.enemyTable.Length > 0) Assert.NotNull(table);
        foreach (var t in new[] { layout.coinRowTemplate, layout.potionTemplate, layout.runeTemplate }.Where(t => t.Length > 0))
            Assert.True(w.Templates.Has(t), $"{path}: the pickup template {t} does not exist");

        for (var i = 0; i < layout.blocks.Count; i++)
        {
            var b = layout.blocks[i];
            var at = $"{path} block {i + 1}";
            Assert.True(blockKinds.themes.ContainsKey(b.theme), $"{at}: no theme {b.theme}");
            foreach (var wall in b.walls) Assert.True(blockKinds.walls.ContainsKey(wall.kind), $"{at}: no wall kind {wall.kind}");
            foreach (var prop in b.props) Assert.True(blockKinds.props.ContainsKey(prop.template), $"{at}: no prop kind {prop.template}");

            var groups = b.enemyGroups == null ? Enumerable.Empty<PlacedThing>() : b.enemyGroups.first.Concat(b.enemyGroups.second);
            var placed = b.enemies.Concat(groups).Concat(b.hazards).Select(e => e.template)
                .Concat(b.water.SelectMany(x => x.boats).Select(x => x.template)).ToList();
            foreach (var crate in b.crates) Assert.True(w.Templates.Has(crate.template), $"{at}: no template {crate.template}");

            // What the block's spawners release counts as placed there too.
            var released = placed.SelectMany(n => spawners.portals.Where(p => p.name == n).SelectMany(p => p.enemigos)
                .Concat(spawners.spawnPoints.Where(s => s.name == n).SelectMany(s => new[] { s.enemigoTipo1, s.enemigoTipo2, s.enemigoTipo3, s.enemigoTipo4 })))
                .Where(n => n.Length > 0);
            foreach (var name in placed.Concat(released).Distinct())
            {
                Assert.True(w.Templates.Has(name), $"{at}: no template {name}");
                // Spawners and the yards' training targets are no enemy kinds.
                if (kinds.Find(name) is not { } kind) continue;
                Assert.Contains(kind.look.model, Models(kind));
                if (table != null) Assert.True(table.hasEnemyRecord(kind.tag), $"{at}: {name} ({kind.tag}) has no record in {layout.enemyTable}");
            }
        }
    }
}
