/*
 * Checks the flyer flyEnemys one behaviour at a time: spinning shots, dash, touch damage, table
 * values, prize, damage intake and flight limits. Each test starts an EnemyArena and places one
 * bat through Bat, whose setup callback switches off what would disturb the measurement, with a
 * speed of 0 or an attack interval of 999 seconds. It then finds the bat by type, steps the arena
 * at 40 frames a second and compares positions, yaws, health or counts between steps.
 */
using System.Numerics;

namespace Stormkin.Tests.Enemies;

public class FlyingEnemyTests
{
    /// <summary>
    /// The default yaw of 180 faces the bat towards negative Z, where the tests with a distant hero
    /// put it.
    /// </summary>
    private static flyEnemys Bat(EnemyArena a, string template, Vector3 at, Action<flyEnemys>? setup = null, float yaw = 180f)
        => a.Place(template, at, setup, yaw);

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_spinning_attack_fires_every_time_more_than_the_shot_time_has_passed_and_stops_after_six_tenths(bool doubleShoot, int perShot)
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -16) }, a => Bat(a, EnemyTemplates.RedBat, new Vector3(0, 0, 8), f =>
        {
            f.flyingSpeed = 0f;
            f.interAttackTime = 0f;
            f.rotationShotTime = 0.1f;
            f.doubleShoot = doubleShoot;
        }));
        var bat = arena.world.FindObjectOfType<flyEnemys>()!;
        arena.host.StepUntil(() => bat.enemyState == "attack", 40 * 4, "the attack");
        var start = arena.host.Frame;
        var shots = new List<int>();
        var yaws = new List<float>();
        while (bat.enemyState == "attack")
        {
            // The difference across a single step is the number of bullets made in it, provided no
            // older bullet leaves the list in that same step.
            var before = arena.Bullets().Count;
            arena.Step();
            var made = arena.Bullets().Count - before;
            if (made > 0)
            {
                Assert.Equal(perShot, made);
                shots.Add(arena.host.Frame);
                yaws.Add(Vec.Yaw(bat.transform.forward));
            }
        }
        var length = (arena.host.Frame - start) / 40f;
        Assert.InRange(length, 0.6f, 0.65f);
        // The attack lasts 24 to 26 frames. Shots 4 frames apart give 6 in 24 frames, shots 5
        // apart give 5 in 25.
        Assert.InRange(shots.Count, 5, 6);
        // Four frames are exactly 0.1 seconds, and the shot time must be exceeded, so rounding
        // decides between 4 and 5 frames.
        for (var i = 1; i < shots.Count; i++) Assert.InRange(shots[i] - shots[i - 1], 4, 5);
        // Spinning at 500 degrees a second, the shots spray round the bat.
        Assert.True(yaws.Select(y => MathF.Round(y)).Distinct().Count() == yaws.Count);
        arena.Seconds(1f);
        Assert.Equal("moving", bat.enemyState);
    }

    [Fact]
    public void The_dash_lasts_six_tenths_at_speed_ten_and_ends_with_a_sixty_five_degree_turn()
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -16) }, a => Bat(a, EnemyTemplates.LittleBat, new Vector3(0, 0, 10), f =>
        {
            f.flyingSpeed = 1f;
            // Longer than the dash, so the next attack waits for its end.
            f.interAttackTime = 1f;
        }));
        var bat = arena.world.FindObjectOfType<flyEnemys>()!;
        // The dash has no state of its own here: it is recognised by the current speed being equal
        // to DashSpeed, at its start and at its end.
        arena.host.StepUntil(() => bat.currenflyingSpeed == flyEnemys.DashSpeed, 40 * 6, "the dash");
        Assert.Equal(1, bat.anim!.TimesTriggered("attack"));
        // Turned on the hero before it dashed.
        var yaw = Vec.Yaw(bat.transform.forward);
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(yaw, 180f)), 0f, 2f);
        var frames = 0;
        while (bat.currenflyingSpeed == flyEnemys.DashSpeed)
        {
            var p = bat.transform.position;
            arena.Step();
            frames++;
            // Speed 10 at 40 frames a second moves 0.25 a frame. The step that ends the dash is
            // left out, as the speed has changed within it.
            if (bat.currenflyingSpeed == flyEnemys.DashSpeed) Assert.Equal(0.25f, Vec.FlatDistance(p, bat.transform.position), 3);
        }
        // 0.6 seconds are 24 frames; the 25th allows for rounding in the timer.
        Assert.InRange(frames, 24, 25);
        Assert.Equal(1f, bat.currenflyingSpeed);
        // The yaw was read before the dash, so this is the whole turn since then. The absolute
        // value accepts a turn to either side.
        Assert.Equal(65f, MathF.Abs(Mathf.DeltaAngle(yaw, Vec.Yaw(bat.transform.forward))), 1);
    }

    [Fact]
    public void The_hero_inside_a_flyer_is_hit_once_per_contact_time_however_many_of_its_colliders_touch()
    {
        // Bat and hero share one position, and the bat neither flies nor attacks, which leaves
        // touching as the source of the damage.
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -12) }, a => Bat(a, EnemyTemplates.LittleBat, new Vector3(0, 0, -12), f =>
        {
            f.flyingSpeed = 0f;
            f.interAttackTime = 999f;
        }));
        var bat = arena.world.FindObjectOfType<flyEnemys>()!;
        var hits = new List<int>();
        var last = arena.hero.currentHealth;
        for (var i = 0; i < 100; i++)
        {
            arena.Step();
            // A fall in health marks a hit. Two hits within one step would look like one here, but
            // the exact health checked after the loop would give them away.
            if (arena.hero.currentHealth < last) hits.Add(arena.host.Frame);
            last = arena.hero.currentHealth;
        }
        Assert.Equal(2, hits.Count);
        // 40 frames are one second, the contact time; two more are allowed for rounding and step
        // order.
        Assert.InRange(hits[1] - hits[0], 40, 42);
        Assert.Equal(100f - 2 * bat.bulletDamage, arena.hero.currentHealth);
        Assert.True(bat.detecteJugador);
    }

    [Fact]
    public void A_flyer_reads_its_kind_from_the_tuning_table_and_a_portal_born_one_whose_kind_pays_ten_pays_two()
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -16) },
            a => Bat(a, EnemyTemplates.RedBat, new Vector3(0, 0, 8), f => { f.generateByPortal = true; f.flyingSpeed = 0f; f.interAttackTime = 999f; }));
        var bat = arena.world.FindObjectOfType<flyEnemys>()!;
        arena.Step(2);
        var table = arena.table!;
        Assert.Equal(table.getEnemyHealth(enemy_tag.redBat, 1), bat.MaxHealth);
        Assert.Equal(table.getEnemyDamage(enemy_tag.redBat, 1), bat.bulletDamage);
        // This is the condition for the reduced pay below: the kind must pay ten for the
        // portal-born flyer to pay two.
        Assert.Equal(10, table.getEnemyCoins(enemy_tag.redBat, 1));
        // The object is fetched before the kill, so that its end can be checked without going
        // through the destroyed component.
        var go = bat.gameObject;
        go.GetComponent<enemyDataComunicator>()!.shootRecive(100000, 0);
        arena.Step();
        Assert.False(go.Alive());
        var prize = arena.world.FindObjectOfType<prizeGiver>()!;
        Assert.Equal(2, prize.moneyQuantity);
        // The health part of the prize is cut to a fifth and rounded, just as 2 coins are a fifth
        // of 10.
        Assert.Equal(Mathf.RoundToInt(0.2f * table.getEnemyHealthPrize(enemy_tag.redBat, 1)), prize.healthContribution);
        // The prize outlives the flyer beside the enemy container, in the block.
        Assert.Same(arena.enemies.transform.parent, prize.transform.parent);
        Assert.Equal(1, arena.level.enemyKnocked);
    }

    [Fact]
    public void A_ground_only_hit_leaves_a_flyer_whole_but_still_plays_its_hit_and_the_air_damage_hurts()
    {
        using var arena = EnemyArena.Start(place: a => Bat(a, EnemyTemplates.PurpleBat, new Vector3(0, 0, 8), f => { f.flyingSpeed = 0f; f.interAttackTime = 999f; }));
        var bat = arena.world.FindObjectOfType<flyEnemys>()!;
        arena.Step(2);
        var full = bat.CurrentHealth;
        var entry = bat.GetComponent<enemyDataComunicator>()!;
        // The first argument is the damage that hurts flyers, the second the one that hurts ground
        // enemies, so 50 on the ground side takes nothing.
        entry.shootRecive(0, 50);
        Assert.Equal(full, bat.CurrentHealth);
        Assert.Equal(1, bat.anim!.TimesTriggered("getDamage"));
        entry.shootRecive(7, 50);
        Assert.Equal(full - 7, bat.CurrentHealth);
        Assert.Equal(2, bat.anim.TimesTriggered("getDamage"));
    }

    [Fact]
    public void A_flyer_keeps_inside_the_sub_level_it_flies_in()
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -16) }, a =>
        {
            var block = a.enemies.transform.parent!.gameObject.AddComponent<subLevel>();
            block.enemyContainer = a.enemies;
            // The four limits form the square from -6 to 6 on X and Z that the loop checks with a
            // tolerance of 0.01.
            block.updateResourcesLimit(-6f, 6f, 6f, -6f);
            Bat(a, EnemyTemplates.LittleBat, new Vector3(0, 0, 0), f => { f.flyingSpeed = 4f; f.interAttackTime = 999f; }, yaw: 30f);
        });
        var bat = arena.world.FindObjectOfType<flyEnemys>()!;
        var turns = 0;
        // Starts at the yaw the bat is placed with, so the first step does not count as a turn.
        var heading = 30f;
        for (var i = 0; i < 40 * 10; i++)
        {
            arena.Step();
            var p = bat.transform.position;
            Assert.InRange(p.X, -6.01f, 6.01f);
            Assert.InRange(p.Z, -6.01f, 6.01f);
            var now = Vec.Yaw(bat.transform.forward);
            // A turn spread over several frames counts once for each frame that changes the yaw by
            // more than a degree.
            if (MathF.Abs(Mathf.DeltaAngle(now, heading)) > 1f) turns++;
            heading = now;
        }
        // At speed 4 the bat covers about 40 units in ten seconds, in a square only 12 wide, so it
        // has to meet the edge repeatedly.
        Assert.True(turns >= 3, $"it turned back from the edge {turns} times");
    }
}
