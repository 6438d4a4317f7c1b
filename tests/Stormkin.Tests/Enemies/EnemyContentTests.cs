/*
 * Checks the game's own content and not its behaviour in a fight: the tuning tables of the lands,
 * and the templates of enemies and their projectiles. The table tests read the content files
 * directly, and the template tests build one object each and inspect its parts. A new land, enemy
 * kind or template has to meet these rules, since the fight reads the same fields. Each test
 * starts its own GameRun.
 */
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Enemies;

/// <summary>Loads every land's tuning table and builds every enemy template, checking what the lands and the fight rely on.</summary>
public class EnemyContentTests
{
    /// <summary>
    /// Lands are numbered from 1, so this is also the number of the last table file read.
    /// </summary>
    public const int Lands = 4;

    /// <summary>
    /// The list follows land order, with land 1 at index 0; the growth test depends on that.
    /// </summary>
    private static List<level_enemys_data> Tables(GameRun run)
        => Enumerable.Range(1, Lands).Select(n => level_enemys_data.Read(run.world, level_enemys_data.ContentPath(n))!).ToList();

    [Fact]
    public void Every_land_table_loads_and_tunes_every_kind_once_over_ten_brackets()
    {
        using var run = GameRun.Start();
        var tables = Tables(run);
        // The log is checked right after loading, so a table that loads with a warning fails even
        // if its numbers look right.
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.HasLevel(l, "WARN") || GameLog.IsError(l));
        var kinds = Enum.GetValues<enemy_tag>().Where(k => k != enemy_tag.none).ToList();
        foreach (var t in tables)
        {
            Assert.NotNull(t);
            Assert.True(t.enableThisSystem);
            // Both sides are sorted and compared as whole sequences, so a missing kind, a
            // duplicate or a row tagged none fails.
            Assert.Equal(kinds.OrderBy(k => k), t.enemysL.list.Select(r => r.enemyTag).OrderBy(k => k));
            Assert.All(t.enemysL.list, r =>
            {
                // Each row needs one health and one damage value per bracket. Only the first must
                // be above zero here.
                Assert.Equal(level_enemys_data.Brackets, r.healths.Count);
                Assert.Equal(level_enemys_data.Brackets, r.damages.Count);
                Assert.True(r.healths[0] > 0 && r.damages[0] > 0, r.name);
                Assert.False(string.IsNullOrEmpty(r.name));
            });
        }
    }

    [Fact]
    public void Every_kind_grows_stronger_from_land_to_land()
    {
        using var run = GameRun.Start();
        var tables = Tables(run);
        // What a sub-level 1 enemy has in each land, once the land's base is added.
        int Health(level_enemys_data t, enemy_tag k) => t.landInicialHP + t.enemysL.list.First(r => r.enemyTag == k).healths[0];
        int Damage(level_enemys_data t, enemy_tag k) => t.landInicialDamage + t.enemysL.list.First(r => r.enemyTag == k).damages[0];
        foreach (var k in tables[0].enemysL.list.Select(r => r.enemyTag))
            for (var n = 1; n < tables.Count; n++)
            {
                // Traps are left out of the health comparison but must still deal more damage in
                // each land. Index n is land n + 1, hence the number in the message.
                if (k != enemy_tag.trap) Assert.True(Health(tables[n], k) > Health(tables[n - 1], k), $"{k} health in land {n + 1}");
                Assert.True(Damage(tables[n], k) > Damage(tables[n - 1], k), $"{k} damage in land {n + 1}");
            }
        // The percentage may stay level between lands but must not drop.
        for (var n = 1; n < tables.Count; n++) Assert.True(tables[n].hpPercent >= tables[n - 1].hpPercent);
    }

    public static TheoryData<string> EnemyTemplateNames()
    {
        // The names come from a run of their own, disposed before the tests use them, so only
        // strings are passed on. A kind added to walkers or monsters is tested without a change
        // here.
        using var run = GameRun.Start();
        var kinds = EnemyKinds.Of(run.world);
        var d = new TheoryData<string>();
        foreach (var n in kinds.walkers.Select(k => k.name).Concat(kinds.monsters.Select(k => k.name))) d.Add(n);
        return d;
    }

    [Theory]
    [MemberData(nameof(EnemyTemplateNames))]
    public void Every_enemy_template_builds_a_shootable_enemy_with_its_bars_and_a_body_to_see(string name)
    {
        using var run = GameRun.Start();
        var w = run.world;
        w.MakeCurrent();
        var go = w.Instantiate(w.Templates.Get(name)!);
        Assert.Equal(name, go.name);
        Assert.Equal(PlayerManager.EnemyTag, go.tag);
        Assert.NotNull(go.GetComponent<enemyDataComunicator>());
        Assert.True(go.GetComponentsInChildren<Look>().Count >= 8, "a body of several shapes");
        // GetComponents looks at the root object only, so this asks for one trigger there and says
        // nothing of colliders on children.
        var body = Assert.Single(go.GetComponents<Collider>());
        Assert.True(body.isTrigger);
        Assert.Equal(EnemyLayers.Enemy, body.layer);
        var tables = Tables(run);
        // Every listed template must have one of two behaviours: without enemyManager it has to
        // carry monster01. A walker's health bar sits in the world, a monster's on the screen.
        if (go.GetComponent<enemyManager>() is { } e)
        {
            Assert.NotNull(e.giftContainer);
            Assert.NotNull(e.explosionMuerte);
            Assert.NotNull(e.splinterFosExplosion);
            Assert.NotNull(e.deathExplosion);
            Assert.Equal(CanvasMode.World, e.healthCanvas!.GetComponent<Canvas>()!.mode);
            Assert.NotNull(e.healthBar);
            Assert.NotNull(e.slowHealthBar);
            // Any one of the three flags makes the enemy a shooter, and it then needs both a
            // projectile and a pause above zero.
            if (e.attackOnMoving || e.neverMove || e.shootNearPlayer) Assert.True(e.bullet != null && e.interShootsTime > 0f, "a shooter has a projectile and a pause");
            if (e.generaEnemAlMorir) Assert.NotNull(e.enemigoNuevo);
            // The enemy's kind must have a row in each land's table, as the same template can be
            // placed in any of them.
            Assert.All(tables, t => Assert.True(t.hasEnemyRecord(e.enemyTag)));
        }
        else
        {
            var m = go.GetComponent<monster01>()!;
            Assert.True(m.valuesAutoCalc);
            Assert.NotNull(m.bullet);
            Assert.NotNull(m.giftContainer);
            Assert.Equal(CanvasMode.Screen, m.healthCanvas!.GetComponent<Canvas>()!.mode);
            Assert.NotNull(m.healthBarImage);
            Assert.NotNull(m.slowHealthBarImage);
            Assert.All(tables, t => Assert.True(t.hasEnemyRecord(enemy_tag.levelMonster)));
        }
        // One frame is run at the end, so an exception thrown as the new enemy begins can still
        // fail the test.
        run.Frame();
    }

    /// <summary>
    /// The ghost's projectile is the only one here expected to pass walls.
    /// </summary>
    [Theory]
    [InlineData(EnemyTemplates.Bullet, false)]
    [InlineData(EnemyTemplates.BeastBullet, false)]
    [InlineData(EnemyTemplates.MagicBullet, false)]
    [InlineData(EnemyTemplates.GhostBullet, true)]
    [InlineData(EnemyTemplates.MonsterBullet, false)]
    public void Enemy_projectiles_fly_on_their_own_layer_and_meet_only_the_hero_and_walls(string name, bool passesWalls)
    {
        using var run = GameRun.Start();
        var w = run.world;
        w.MakeCurrent();
        var go = w.Instantiate(w.Templates.Get(name)!);
        var b = go.GetComponent<enemyBullet>()!;
        Assert.Equal(passesWalls, b.wallTranspaserBullet);
        Assert.NotNull(b.endExplosion);
        var c = Assert.Single(go.GetComponents<Collider>());
        Assert.True(c.isTrigger);
        Assert.Equal(EnemyLayers.EnemyBullet, c.layer);
        // The layer says what the projectile is and the mask what it can meet, so both must be
        // right for hits to register.
        Assert.Equal(EnemyLayers.EnemyBulletMask, c.collidesWith);
        // Spiked, unlike the hero's round shots.
        Assert.Contains(go.GetComponentsInChildren<Look>(), l => l.shape == Shape.Cone);
        run.Frame();
    }
}
