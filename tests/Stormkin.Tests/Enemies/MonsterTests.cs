/*
 * Checks the level monster monster01: the order and timing of its attacks, the damage it takes,
 * its banner, table values and health bars, its death and its touch. The attack tests go through
 * Shooting, which gives the monster a bullet template that records frame and yaw as each
 * projectile is made, and Volleys sorts that record into the eight-way super shots. The other
 * tests place the monster in an EnemyArena themselves, often with a shot interval of 999 seconds
 * to keep projectiles out of the result. Time is stepped at 40 frames a second.
 */
using System.Numerics;

namespace Stormkin.Tests.Enemies;

public class MonsterTests
{
    /// <summary>A monster standing still whose projectiles are counted as they are made (frame and yaw).</summary>
    private static (EnemyArena arena, monster01 monster, List<(int frame, float yaw)> shots) Shooting(Action<monster01> setup, ArenaOptions? options = null)
    {
        // The template's callback keeps adding to this list while the arena runs, so a test holds
        // the same list and rereads it after each stretch of time.
        var shots = new List<(int frame, float yaw)>();
        var arena = EnemyArena.Start(options, a =>
        {
            // Registered before the monster is placed, because its setup below fetches the
            // template by name.
            a.world.Templates.Register("countedBullet", go =>
            {
                shots.Add((go.world.Time.frameCount, Ground.YawOf(go.transform.rotation)));
                // The layer and the enemyBullet component make the recorded object a working enemy
                // projectile, which the damage check through Bullets relies on.
                go.AddCircleCollider(0.3f, trigger: true).layer = EnemyLayers.EnemyBullet;
                go.AddComponent<enemyBullet>();
            });
            a.Monster(new Vector3(0, 0, 6), m =>
            {
                m.speed = 0f;
                m.bullet = a.world.Templates.Get("countedBullet");
                // The test's own setup runs last, so it can override the zero speed and the
                // recording bullet.
                setup(m);
            });
        });
        // The hero stands in the line of fire: it must not die and stop the game's time.
        arena.hero.habilitarModoDios();
        // The arena is handed over undisposed: the caller has to take it into a using variable.
        return (arena, arena.world.FindObjectOfType<monster01>()!, shots);
    }

    /// <summary>The eight-projectile volleys in order, each as its yaws relative to the monster's.</summary>
    private static List<List<float>> Volleys(List<(int frame, float yaw)> shots, float ownYaw)
        => shots.GroupBy(s => s.frame).Where(g => g.Count() == 8).OrderBy(g => g.Key)
            .Select(g => g.Select(s => MathF.Round(Mathf.DeltaAngle(ownYaw, s.yaw), 2)).ToList()).ToList();

    [Fact]
    public void Super_attacks_come_first_and_alternate_with_normal_shots()
    {
        var (arena, monster, shots) = Shooting(m =>
        {
            m.enableSuperAttack = true;
            m.superShotsQuantity = 3;
            m.enableTripleShoot = true;
            m.interShootsTime = 1.5f;
        });
        using var _ = arena;
        // The shot interval of 1.5 seconds also applies before the first attack, so at 1.45
        // nothing may have been fired.
        arena.Seconds(1.45f);
        Assert.Empty(shots);
        arena.Seconds(1.1f);
        // Three volleys of eight, 0.3 s apart, each shaking the camera.
        var groups = shots.GroupBy(s => s.frame).OrderBy(g => g.Key).ToList();
        Assert.Equal(new[] { 8, 8, 8 }, groups.Select(g => g.Count()));
        // 0.3 seconds at 40 frames a second are 12 frames between one volley and the next.
        Assert.All(groups.Zip(groups.Skip(1)), p => Assert.Equal(12, p.Second.Key - p.First.Key));
        Assert.Equal(24, shots.Count);
        Assert.True(Camera.Main(arena.world)!.isShaking);
        // The animation is triggered once for the whole super attack, not once for each of its
        // three volleys.
        Assert.Equal(1, monster.anim!.TimesTriggered("attack3"));
        // Then a normal shot (with its two side projectiles), then super again.
        arena.Seconds(1.5f);
        // The 24 projectiles of the super attack plus 3 from the normal shot, which fires two at
        // its sides.
        Assert.Equal(27, shots.Count);
        Assert.Equal(1, monster.anim.TimesTriggered("attack2"));
        arena.Seconds(1.5f);
        // A second super attack adds 3 x 8 = 24 to the 27.
        Assert.Equal(51, shots.Count);
        Assert.All(arena.Bullets(), b => Assert.Equal(monster.bulletDamage, b.producedDamage));
    }

    [Fact]
    public void Without_super_attacks_every_attack_is_a_normal_shot()
    {
        var (arena, monster, shots) = Shooting(m => { m.interShootsTime = 1f; m.enableSuperAttack = false; m.enableTripleShoot = false; });
        using var _ = arena;
        arena.Seconds(3.5f);
        // With an interval of one second, 3.5 seconds hold the shots at about 1, 2 and 3 seconds.
        // Without the triple shoot each is a single projectile.
        Assert.Equal(3, shots.Count);
        Assert.Equal(0, monster.attackState);
        Assert.Equal(3, monster.anim!.TimesTriggered("attack2"));
    }

    [Fact]
    public void The_first_volley_is_never_turned_and_later_ones_turn_as_one_by_up_to_40_degrees()
    {
        var (arena, monster, shots) = Shooting(m =>
        {
            m.enableSuperAttack = true;
            // Four volleys give one that must stay unturned and three that may turn.
            m.superShotsQuantity = 4;
            m.aleatDirection = true;
            m.interShootsTime = 0.5f;
        });
        using var _ = arena;
        arena.Seconds(1.8f);
        // Yaws are taken relative to the monster's own, so the expected angles hold whichever way
        // it faces.
        var volleys = Volleys(shots, Ground.YawOf(monster.transform.rotation));
        Assert.True(volleys.Count >= 4);
        // The order is the one in which the projectiles are made: straight ahead first, then the
        // seven others. The later volleys are compared by these positions.
        Assert.Equal(new[] { 0f, 45f, -45f, -90f, 90f, 180f, 135f, -135f }, volleys[0]);
        var turns = new[] { 45f, -45f, -90f, 90f, 180f, 135f, -135f };
        foreach (var v in volleys.Skip(1).Take(3))
        {
            // The projectile fired straight ahead is not turned in any volley; the shared turn
            // applies to the other seven.
            Assert.Equal(0f, v[0]);
            // The turn is read from one projectile and must then fit the rest. If the one at 45
            // comes out at 60, the turn is 15, so -45 must be at -30, and 180 at -165, which
            // DeltaAngle treats as 195.
            var b = Mathf.DeltaAngle(turns[0], v[1]);
            Assert.InRange(b, -40.01f, 40.01f);
            for (var i = 0; i < turns.Length; i++) Assert.Equal(b, Mathf.DeltaAngle(turns[i], v[i + 1]), 1);
        }
        // Turns of zero would pass the loop above, so at least one of the three volleys must
        // really have turned.
        Assert.Contains(volleys.Skip(1).Take(3), v => MathF.Abs(Mathf.DeltaAngle(45f, v[1])) > 0.5f);
    }

    [Fact]
    public void Volleys_still_to_come_when_the_monster_dies_are_not_fired()
    {
        var (arena, monster, shots) = Shooting(m =>
        {
            m.enableSuperAttack = true;
            m.superShotsQuantity = 3;
            m.interShootsTime = 0.5f;
            m.escapeOnDeath = false;
        });
        using var _ = arena;
        // Stops on the very step of the first volley, with two of the three still to come.
        arena.host.StepUntil(() => shots.Count == 8, 80, "the first volley");
        monster.GetComponent<enemyDataComunicator>()!.shootRecive(0, 100000);
        // The two missing volleys would need only 0.6 seconds, so 1.5 leaves ample time for them
        // to show up.
        arena.Seconds(1.5f);
        Assert.Equal(8, shots.Count);
    }

    [Fact]
    public void A_skill_sword_touching_twice_within_a_second_hurts_once()
    {
        using var arena = EnemyArena.Start(place: a => a.Monster(new Vector3(0, 0, 6), m => { m.speed = 0f; m.interShootsTime = 999f; }));
        arena.Step(2);
        arena.profile.groundDamage = 80;
        var monster = arena.world.FindObjectOfType<monster01>()!;
        var start = monster.CurrentHealth;
        var sword = arena.world.CreateObject("sword", new Vector3(12, 0, 6));
        sword.tag = EnemyFrame.SkillSwordTag;
        sword.AddCircleCollider(0.5f, trigger: true);
        // Each touch is two frames on the monster and two frames 12 units to its side, so the next
        // one is a new contact. Two touches in a row take 8 frames, or 0.2 seconds.
        void Touch()
        {
            sword.transform.position = monster.transform.position;
            arena.Step(2);
            sword.transform.position = new Vector3(12, 0, 6);
            arena.Step(2);
        }
        Touch();
        Touch();
        // The sword does a tenth of the hero's ground damage: 80 gives 8, once for both touches.
        Assert.Equal(start - 8, monster.CurrentHealth);
        // The flag is false while the pause runs and true when the monster can be hurt by a sword
        // again.
        Assert.False(monster.detecEspada);
        arena.Seconds(1f);
        Assert.True(monster.detecEspada);
        Touch();
        Assert.Equal(start - 16, monster.CurrentHealth);
        // A death explosion takes half the hero's ground damage, and has no such pause.
        arena.world.Instantiate(arena.world.Templates.Get(EnemyTemplates.DeathExplosion)!, monster.transform.position, Quaternion.Identity);
        arena.Step(2);
        // The third sword touch has just started a new pause, yet the full 40 gets through.
        Assert.Equal(start - 16 - 40, monster.CurrentHealth);
    }

    [Fact]
    public void The_banner_is_shown_once_half_a_second_after_the_monster_begins()
    {
        using var arena = EnemyArena.Start(place: a =>
        {
            var banner = a.world.CreateObject("mosterLevBanner");
            // The level manager is looked up by name because the arena variable is not assigned
            // yet while this callback runs.
            a.world.FindAny(LevelDataManager.ObjectName)!.GetComponent<LevelDataManager>()!.mosterLevBanner = banner;
            a.Monster(new Vector3(0, 0, 6), m => { m.speed = 0f; m.interShootsTime = 999f; });
        });
        var banner = arena.level.mosterLevBanner!;
        arena.Seconds(0.4f);
        Assert.False(banner.activeSelf);
        arena.Seconds(0.2f);
        Assert.True(banner.activeSelf);
        // Hidden by hand, so that a second showing in the next three seconds would be noticed.
        banner.SetActive(false);
        arena.Seconds(3f);
        Assert.False(banner.activeSelf);
        Assert.Equal(-150f, arena.world.FindObjectOfType<monster01>()!.banCount);
    }

    [Fact]
    public void Without_a_tuning_table_the_monster_keeps_its_own_values()
    {
        using var arena = EnemyArena.Start(new ArenaOptions { table = null }, a => a.Monster(new Vector3(0, 0, 6)));
        arena.Step(2);
        var monster = arena.world.FindObjectOfType<monster01>()!;
        Assert.Equal(600f, monster.MaxHealth);
        Assert.Equal(40, monster.bulletDamage);
        Assert.True(arena.host.Log.Contains("NO HABIA OBJECTO CENTRAL level_enemys_data"));
    }

    [Fact]
    public void The_monster_reads_its_values_by_the_current_sub_level()
    {
        using var arena = EnemyArena.Start(new ArenaOptions { subLevel = 20, table = level_enemys_data.ContentPath(2) }, a => a.Monster(new Vector3(0, 0, 6)));
        arena.Step(2);
        var monster = arena.world.FindObjectOfType<monster01>()!;
        var table = arena.table!;
        // The table holds whole numbers while MaxHealth is a float, hence the cast.
        Assert.Equal(table.getEnemyHealth(enemy_tag.levelMonster, 20), (int)monster.MaxHealth);
        Assert.Equal(table.getEnemyDamage(enemy_tag.levelMonster, 20), monster.bulletDamage);
        // Well above the monster's own 600, so a monster that ignored the table could not pass.
        Assert.True(monster.MaxHealth > 960f);
    }

    [Fact]
    public void The_screen_bar_shows_the_health_and_its_trail_falls_slowly()
    {
        using var arena = EnemyArena.Start(place: a => a.Monster(new Vector3(0, 0, 6), m => m.speed = 0f));
        arena.Step(2);
        var monster = arena.world.FindObjectOfType<monster01>()!;
        monster.GetComponent<enemyDataComunicator>()!.shootRecive(0, 150);
        arena.Seconds(2f);
        // 150 out of a maximum of 600 leaves 450, which is 0.75 of the bar.
        Assert.Equal(0.75f, monster.healthBarImage!.fillAmount, 3);
        // The trail loses 0.03 a second, so after two seconds it stands near 0.94 while the main
        // bar is already at 0.75.
        Assert.Equal(1f - 0.06f, monster.slowHealthBarImage!.fillAmount, 2);
    }

    [Fact]
    public void A_dying_monster_counts_a_monster_kill_pays_where_it_fell_and_flees_roaring()
    {
        using var arena = EnemyArena.Start(place: a => a.Monster(new Vector3(0, 0, 6), m => { m.speed = 0f; m.interShootsTime = 999f; }));
        arena.Step(2);
        var monster = arena.world.FindObjectOfType<monster01>()!;
        var go = monster.gameObject;
        // Place and yaw are noted before the killing hit, as the prize and the later turn are
        // measured against them.
        var at = monster.transform.position;
        var yaw = Ground.YawOf(monster.transform.rotation);
        monster.GetComponent<enemyDataComunicator>()!.shootRecive(0, 100000);
        arena.Step();
        Assert.Equal((1, 0), (arena.level.monsterKnocked, arena.level.enemyKnocked));
        Assert.True(go.GetComponent<enemyDataComunicator>()!.death);
        Assert.Equal(1, monster.barAnim!.TimesTriggered("monsterLose"));
        Assert.False(monster.healthCanvas!.activeSelf);
        var prize = Assert.Single(arena.world.FindObjectsOfType<prizeGiver>());
        // The prize stands at the root of the world, unlike a flyer's, which is put in the block.
        Assert.Null(prize.transform.parent);
        Assert.Equal(at, prize.transform.position);
        Assert.Equal((60, 25, true), (prize.moneyQuantity, prize.healthContribution, prize.forzeHealthPrice));
        // Inactive children are included, so no collider of the dying monster can take part in
        // contacts during its flight.
        Assert.All(go.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.enabled));

        arena.Seconds(1.1f);
        Assert.NotNull(go.transform.Find(EnemyTemplates.Angry));
        arena.Seconds(1.0f);
        Assert.Equal(1, monster.anim!.TimesTriggered("roar"));
        arena.Seconds(2.5f);
        // DeltaAngle is signed, so this fixes the direction of the turn as well as its size.
        Assert.Equal(155f, Mathf.DeltaAngle(yaw, Ground.YawOf(monster.transform.rotation)), 1);
        var fleeFrom = monster.transform.position;
        arena.Seconds(1f);
        // The flight covers 7 units in one second.
        Assert.Equal(7f, Vec.FlatDistance(fleeFrom, monster.transform.position), 1);
        arena.Seconds(4f);
        // About 9.6 seconds after the hit the monster still exists; one second later it must be
        // gone.
        Assert.True(go.Alive());
        arena.Seconds(1f);
        Assert.False(go.Alive());
        // Checked again at the end, because the final removal must not count the kill a second
        // time.
        Assert.Equal(1, arena.level.monsterKnocked);
    }

    [Fact]
    public void A_monster_that_reaches_the_hero_hits_it_each_second()
    {
        // The shot interval of 999 seconds leaves the monster's touch as its way to hurt the hero.
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -12) },
            a => a.Monster(new Vector3(0, 0, -4), m => m.interShootsTime = 999f));
        var monster = arena.world.FindObjectOfType<monster01>()!;
        arena.host.StepUntil(() => monster.enemyState == "attack", 40 * 10, "the monster reaching the hero");
        arena.Seconds(2.05f);
        // Exactly two hits fall into the 2.05 seconds after the monster reaches the hero.
        Assert.Equal(100f - 2 * monster.bulletDamage, arena.hero.currentHealth);
    }
}
