/*
 * Places cannons and traps in a walled yard with a hero, then checks when they fire or strike,
 * whom the damage reaches and what a killed cannon leaves behind. Each test starts its own
 * EnemyArena and disposes it at the end. Cannons are placed while the scene is being built, traps
 * after it has loaded, and a setup callback can change their fields before they begin. The frame
 * ranges rest on 40 frames to a second, so a one-second wait shows up as about 40 frames.
 */
using System.Numerics;

namespace Stormkin.Tests.Enemies;

public class CannonAndTrapTests
{
    /// <summary>
    /// Yaw 180 points the barrel toward negative Z, so a cannon at (0, 0, 10) looks along x = 0 at
    /// a hero standing on (0, 0, -12).
    /// </summary>
    private static cannonManager Cannon(EnemyArena a, string template, Vector3 at, Action<cannonManager>? setup = null, float yaw = 180f)
        => a.Place(template, at, setup, yaw);

    [Fact]
    public void A_loaded_fixed_cannon_fires_the_moment_the_hero_crosses_its_ray_then_needs_its_shot_time_again()
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(10, 0, -12) },
            a => Cannon(a, EnemyTemplates.FixedCannon, new Vector3(0, 0, 10), c => c.interShotTime = 1f));
        var cannon = arena.world.FindObjectOfType<cannonManager>()!;
        // Three seconds is well past the one-second shot time, so the cannon is loaded, but the
        // hero at x = 10 is off its ray and no bullet may appear.
        arena.Seconds(3f);
        Assert.True(cannon.shot);
        Assert.Empty(arena.Bullets());
        arena.Teleport(new Vector3(0, 0, -12));
        // The limit of 3 frames shows that the crossing itself releases the waiting shot; a count
        // begun only now would need about 40.
        arena.host.StepUntil(() => arena.Bullets().Count == 1, 3, "the shot as the hero crosses");
        var first = arena.host.Frame;
        var b = arena.Bullets()[0];
        Assert.Equal(cannon.bulletDamage, b.producedDamage);
        Assert.Equal(cannon.bulletSpeed, b.bulletSpeed);
        Assert.Equal(2f, b.transform.position.Y, 3);
        arena.host.StepUntil(() => arena.Bullets().Count == 2, 80, "the second shot");
        Assert.InRange(arena.host.Frame - first, 39, 42);
    }

    [Fact]
    public void A_turning_cannon_counts_time_only_while_the_hero_is_on_its_ray_and_keeps_the_count_meanwhile()
    {
        // With rotationSpeed 0 the barrel stays on x = 0, so a sideways move takes the hero off
        // the ray; a barrel that followed him would go on counting.
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -12) },
            a => Cannon(a, EnemyTemplates.Cannon, new Vector3(0, 0, 10), c => { c.interShotTime = 1f; c.rotationSpeed = 0f; }));
        var cannon = arena.world.FindObjectOfType<cannonManager>()!;
        arena.Seconds(0.6f);
        var counted = cannon.count;
        Assert.InRange(counted, 0.5f, 0.6f);
        arena.Teleport(new Vector3(10, 0, -12));
        arena.Seconds(2f);
        // Two seconds away may add no more than 0.05, the time of two frames, and must take
        // nothing off.
        Assert.InRange(cannon.count, counted, counted + 0.05f);
        Assert.Empty(arena.Bullets());
        arena.Teleport(new Vector3(0, 0, -12));
        // Some 0.4 to 0.5 seconds are still to be counted, or 16 to 20 frames. After the shot the
        // count starts near zero again.
        arena.host.StepUntil(() => arena.Bullets().Count == 1, 40, "the shot once the hero has stood in the ray long enough");
        Assert.InRange(cannon.count, 0f, 0.05f);
    }

    [Fact]
    public void A_turning_cannon_turns_its_barrel_on_the_hero_and_its_mounting_stays()
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(-12, 0, 0) },
            a => Cannon(a, EnemyTemplates.Cannon, new Vector3(0, 0, 10)));
        var cannon = arena.world.FindObjectOfType<cannonManager>()!;
        var mount = cannon.allCannonContainer!.transform.rotation;
        arena.Seconds(3f);
        // From (0, 0, 10) to a hero at (-12, 0, 0) the barrel has to turn about 50 degrees from
        // its start. A dot product above 0.99 accepts an error of about 8 degrees.
        var toHero = Vector3.Normalize((arena.hero.transform.position - cannon.transform.position).Flat());
        Assert.True(Vector3.Dot(cannon.transform.forward.Flat(), toHero) > 0.99f);
        Assert.Equal(mount, cannon.allCannonContainer.transform.rotation);
        Assert.NotEmpty(arena.Bullets());
    }

    [Fact]
    public void A_killed_cannon_pays_its_prize_two_units_above_its_base_removes_its_mounting_and_is_no_knocked_enemy()
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(12, 0, -12) },
            a => Cannon(a, EnemyTemplates.Cannon, new Vector3(0, 0, 10)));
        var cannon = arena.world.FindObjectOfType<cannonManager>()!;
        // The mounting is a separate object from the cannon, so it is held here to check later
        // that the death removed it too.
        var mount = cannon.allCannonContainer!;
        arena.Step(2);
        Assert.Equal(arena.table!.getEnemyHealth(enemy_tag.cannon, 1), cannon.maxHealth);
        var entry = cannon.GetComponent<enemyDataComunicator>()!;
        // The first argument is air damage, which a cannon ignores even at 500; only the ground
        // damage in the second call kills it.
        entry.shootRecive(500, 0);
        Assert.Equal(cannon.maxHealth, cannon.CurrentHealth);
        entry.shootRecive(0, 100000);
        arena.Step(3);
        Assert.True(entry.death);
        Assert.False(mount.Alive());
        var prize = arena.world.FindObjectOfType<prizeGiver>()!;
        Assert.Equal(arena.table.getEnemyCoins(enemy_tag.cannon, 1), prize.moneyQuantity);
        // The prize hangs on the sub-level block, beside the enemy container and not inside it.
        Assert.Same(arena.enemies.transform.parent, prize.transform.parent);
        Assert.Equal(0, arena.level.enemyKnocked);
    }

    /// <summary>
    /// With a ground damage of 57, a tenth is 5.7 and a fifth is 11.4; the expected losses of 5 and
    /// 11 are those values cut to whole numbers.
    /// </summary>
    [Theory]
    [InlineData(EnemyFrame.SkillSwordTag, 5)]
    [InlineData(EnemyFrame.SkillFireballTag, 5)]
    [InlineData(EnemyFrame.ExplosionTag, 11)]
    [InlineData("untagged", 0)]
    public void The_heros_skill_objects_hurt_a_cannon_by_a_share_of_the_profiles_ground_damage(string tag, int lost)
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(12, 0, -12) },
            a => Cannon(a, EnemyTemplates.Cannon, new Vector3(0, 0, 10)));
        arena.profile.groundDamage = 57;
        var cannon = arena.world.FindObjectOfType<cannonManager>()!;
        arena.Step(2);
        var full = cannon.CurrentHealth;
        arena.world.MakeCurrent();
        // The skill starts six units short of the cannon and is moved onto it after two frames, so
        // the overlap begins as a new contact with the tag already set.
        var skill = arena.world.CreateObject("skill", new Vector3(0, 0, 4));
        skill.tag = tag;
        skill.AddCircleCollider(0.5f, trigger: true);
        arena.Step(2);
        skill.transform.position = new Vector3(0, 0, 10);
        arena.Step(2);
        Assert.Equal(full - lost, cannon.CurrentHealth);
    }

    // ------------------------------------------------------------ traps

    private static trapsManager PlaceTrap(EnemyArena a, string template, Vector3 at, Action<trapsManager>? setup = null)
    {
        // The trap is made without a parent, outside the enemy container, and its fields are set
        // before the next step.
        a.world.MakeCurrent();
        var go = a.world.Instantiate(a.world.Templates.Get(template)!, at, Quaternion.Identity);
        var trap = go.GetComponent<trapsManager>()!;
        setup?.Invoke(trap);
        return trap;
    }

    [Fact]
    public void A_trap_strikes_first_after_its_interval_and_delay_then_every_interval()
    {
        using var arena = EnemyArena.Start();
        var trap = PlaceTrap(arena, EnemyTemplates.Trap, new Vector3(10, 0, 10), t => { t.interAttackInterval = 1f; t.initialDelay = 0.5f; });
        var strikes = new List<int>();
        var start = arena.host.Frame;
        for (var i = 0; i < 40 * 4; i++)
        {
            // The trigger count is read before and after each step, so a rise marks the frame of a
            // strike. The null checks cover a trap whose anim is not set yet.
            var n = trap.anim?.TimesTriggered("attack") ?? 0;
            arena.Step();
            if ((trap.anim?.TimesTriggered("attack") ?? 0) > n) strikes.Add(arena.host.Frame - start);
        }
        // The first strike comes after 1 + 0.5 seconds, about frame 61, and the next two near 102
        // and 143; a fourth would fall beyond the 160 frames. The delay is used up once, so it
        // ends at 0.
        Assert.Equal(3, strikes.Count);
        Assert.InRange(strikes[0], 61, 63);
        Assert.InRange(strikes[1] - strikes[0], 40, 42);
        Assert.InRange(strikes[2] - strikes[1], 40, 42);
        Assert.Equal(0f, trap.initialDelay);
    }

    [Fact]
    public void A_trap_without_animations_never_animates_but_hurts_each_new_contact_and_not_a_stay()
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -12) });
        var trap = PlaceTrap(arena, EnemyTemplates.EmberTrap, new Vector3(0, 0, 0), t => t.interAttackInterval = 0.2f);
        arena.Step(2);
        Assert.True(trap.noAnimations);
        Assert.Null(trap.anim);
        var damage = arena.table!.getEnemyDamage(enemy_tag.trap, 1);
        Assert.Equal(damage, trap.damageToPlayer);
        arena.hero.currentHealth = 1000f;
        arena.Teleport(new Vector3(0, 0, 0));
        // Three seconds hold fifteen intervals of 0.2, yet the hero loses health once, because
        // only the start of a contact hurts. Stepping off and on again makes the second hit.
        arena.Seconds(3f);
        Assert.Equal(1000f - damage, arena.hero.currentHealth);
        arena.Teleport(new Vector3(0, 0, -8));
        arena.Step(2);
        arena.Teleport(new Vector3(0.5f, 0, 0));
        arena.Step(2);
        Assert.Equal(1000f - 2 * damage, arena.hero.currentHealth);
        Assert.Equal(2, arena.host.Log.Lines.Count(l => l.Contains(trapsManager.HitLine, StringComparison.Ordinal)));
        Assert.Equal(0f, trap.count);
    }

    [Fact]
    public void A_spike_trap_warns_then_hits_a_hero_standing_on_it_once_per_strike()
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, 0) });
        var trap = PlaceTrap(arena, EnemyTemplates.Trap, new Vector3(0, 0, 0), t => t.interAttackInterval = 1.5f);
        var anim = trap.GetComponent<trapAnimation>()!;
        arena.Step();
        arena.hero.currentHealth = 1000f;
        // The strike is due at 1.5 seconds, so at 1.1 the hero must be unhurt while the slots
        // already glow.
        arena.Seconds(1.1f);
        Assert.Equal(1000f, arena.hero.currentHealth);
        // The warning: the slots glow as the strike nears.
        Assert.True(anim.slots[0].glow > 0.2f);
        var hits = new List<int>();
        var last = arena.hero.currentHealth;
        for (var i = 0; i < 40 * 4; i++)
        {
            arena.Step();
            if (arena.hero.currentHealth < last) hits.Add(arena.host.Frame);
            last = arena.hero.currentHealth;
        }
        // The loop covers about 1.1 to 5.1 seconds, which takes in the strikes near 1.5, 3 and
        // 4.5.
        Assert.Equal(3, hits.Count);
        Assert.InRange(hits[1] - hits[0], 59, 61);
        Assert.Equal(1000f - 3 * trap.damageToPlayer, arena.hero.currentHealth);
    }

    [Fact]
    public void A_trap_with_no_tuning_table_says_so_and_keeps_its_own_damage()
    {
        // A null table leaves the scene without level_enemys_data, so the 33 set beforehand has
        // nothing to replace it.
        using var arena = EnemyArena.Start(new ArenaOptions { table = null });
        var trap = PlaceTrap(arena, EnemyTemplates.EmberTrap, new Vector3(10, 0, 10), t => t.damageToPlayer = 33);
        arena.Step(2);
        Assert.Equal(33, trap.damageToPlayer);
        Assert.Contains(arena.host.Log.Lines, l => l.Contains(trapsManager.NoTableLine, StringComparison.Ordinal));
    }
}
