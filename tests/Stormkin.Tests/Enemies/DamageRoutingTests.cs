/*
 * Follows damage in both directions: shots handed to enemies through enemyDataComunicator, and
 * enemy projectiles on their way to the hero or a wall. The entry passes air and ground damage to
 * the receivers on its object, and each enemy takes the one that suits it. The projectile tests
 * set up an enemyBullet through Fire or let a muzzle make one, then step frames until it hits or
 * its time runs out. The last tests cover muzzles and trails that must be active to produce
 * anything.
 */
using System.Numerics;

namespace Stormkin.Tests.Enemies;

/// <summary>Records the shots it is handed, in a list shared by the receivers of one test.</summary>
public sealed class RecordingReceiver : Component, IShotReceiver
{
    /// <summary>
    /// A test replaces this list with one shared by its receivers, so the order of the entries is
    /// the order of the calls.
    /// </summary>
    public List<string> log = new();
    public string label = "";
    public int order = ShotOrder.Other;
    public int shotOrder => order;
    public void ReceiveShot(int airDamage, int groundDamage) => log.Add($"{label} {airDamage}/{groundDamage}");
}

public class DamageRoutingTests
{
    /// <summary>
    /// Being marked as an air enemy picks which of the two numbers counts: with 5/12 an ogre loses
    /// 12 on the ground and 5 in the air. The 7/0 row costs a ground ogre nothing but still makes
    /// it react, while 0/0 makes only the monster react.
    /// </summary>
    public static TheoryData<string, bool, int, int, int, bool> Routing => new()
    {
        // template, marked as an air enemy, air damage, ground damage, health lost, hit reaction
        { EnemyTemplates.Ogre, false, 5, 12, 12, true },
        { EnemyTemplates.Ogre, true, 5, 12, 5, true },
        { EnemyTemplates.Ogre, false, 7, 0, 0, true },
        { EnemyTemplates.Ogre, false, 0, 0, 0, false },
        { EnemyTemplates.Monster, false, 5, 12, 12, true },
        { EnemyTemplates.Monster, true, 5, 12, 5, true },
        { EnemyTemplates.Monster, false, 0, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Routing))]
    public void The_entry_hands_each_behaviour_the_damage_it_takes(string template, bool air, int airDamage, int groundDamage, int lost, bool reacts)
    {
        using var arena = EnemyArena.Start(place: a => a.Spawn(template, new Vector3(0, 0, 10), go =>
        {
            // A template carries either enemyManager or monster01, so both are tried and the flag
            // lands on the one that is present.
            if (go.GetComponent<enemyManager>() is { } e) e.isAirEnemy = air;
            if (go.GetComponent<monster01>() is { } m) m.isAirEnemy = air;
        }));
        arena.Step(2);
        var go = arena.world.FindWithTag("enemy")!;
        // Health is read from whichever behaviour the enemy has, so one test body serves both
        // kinds.
        float Health() => go.GetComponent<enemyManager>()?.CurrentHealth ?? go.GetComponent<monster01>()!.CurrentHealth;
        var before = Health();
        go.GetComponent<enemyDataComunicator>()!.shootRecive(airDamage, groundDamage);
        Assert.Equal(before - lost, Health());
        Assert.Equal(reacts ? 1 : 0, go.GetComponent<Animator>()!.TimesTriggered("damage"));
        // The number is looked for one frame after the hit, while health and the reaction are
        // checked straight after the call.
        arena.Step();
        // The hit shows as a rising number (and nothing for no damage).
        Assert.Equal(lost > 0 ? 1 : 0, arena.world.Effects().texts.Length);
    }

    [Fact]
    public void Behaviours_are_handed_the_shot_in_the_fixed_order_whatever_their_place_on_the_object()
    {
        using var arena = EnemyArena.Start();
        var w = arena.world;
        w.MakeCurrent();
        var target = w.CreateObject("target");
        var entry = target.AddComponent<enemyDataComunicator>();
        var log = new List<string>();
        void Add(string label, int order) { var r = target.AddComponent<RecordingReceiver>(); r.log = log; r.label = label; r.order = order; }
        // The receivers are added in the reverse of the expected order, so a pass cannot come from
        // the order of the components on the object.
        Add("plain", ShotOrder.Other);
        Add("cannon", ShotOrder.cannonManager);
        Add("walker", ShotOrder.enemyManager);
        Add("flyer", ShotOrder.flyEnemys);
        entry.shootRecive(3, 4);
        Assert.Equal(new[] { "flyer 3/4", "walker 3/4", "cannon 3/4", "plain 3/4" }, log);
    }

    [Fact]
    public void A_hero_bullet_hurts_a_walking_enemy_through_its_entry()
    {
        // A pause of 999 seconds keeps the beast from shooting during the test.
        using var arena = EnemyArena.Start(place: a => a.Walker(EnemyTemplates.CrystalBeast, new Vector3(0, 0, 0), e => e.interShootsTime = 999));
        arena.Step(2);
        var beast = arena.world.FindObjectOfType<enemyManager>()!;
        // With no rotation the bullet flies toward positive Z, from z = -6 to the beast at the
        // origin. The hero stands behind it at z = -12.
        var shot = arena.world.Instantiate(arena.world.Templates.Get(EnemyTemplates.Splinter)!, new Vector3(0, 0, -6), Quaternion.Identity);
        var b = shot.GetComponent<bulletManager>()!;
        b.groundDamage = 17;
        b.airDamage = 3;
        arena.host.StepUntil(() => !shot.Alive(), 80, "the bullet's hit");
        // The beast walks, so it loses the 17 of ground damage and not the 3 of air damage.
        Assert.Equal(beast.MaxHealth - 17, beast.CurrentHealth);
    }

    // ------------------------------------------------------------ enemy projectiles

    private static enemyBullet Fire(EnemyArena arena, string template, Vector3 at, float yaw, float speed, Action<enemyBullet>? setup = null)
    {
        // The damage is fixed at 9, so one hit takes the hero from 100 to 91. The setup runs last
        // and can override the speed and damage.
        arena.world.MakeCurrent();
        var b = arena.world.Instantiate(arena.world.Templates.Get(template)!, at, Rot.Yaw(yaw)).GetComponent<enemyBullet>()!;
        b.bulletSpeed = speed;
        b.producedDamage = 9;
        setup?.Invoke(b);
        return b;
    }

    [Theory]
    [InlineData(false, false, 100f)]  // a plain projectile ends on the wall in front of the hero
    [InlineData(true, true, 91f)]     // a wall-passing one flies through it and still ends on the hero
    public void A_wall_ends_a_projectile_unless_it_passes_walls(bool passes, bool reachesHero, float heroHealth)
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -12) });
        arena.world.MakeCurrent();
        // The wall is 6 wide and stands at z = -6, halfway between the projectile's start and the
        // hero, so the straight path must cross it.
        EnemyArena.Wall(arena.world, "cover", new Vector3(0, 0, -6), new Vector3(6, 2, 1));
        arena.Step(2);
        var b = Fire(arena, EnemyTemplates.Bullet, new Vector3(0, 1.3f, 0), 180f, 10f, x => x.wallTranspaserBullet = passes);
        // The object is held before the projectile ends, so that its last position can tell a stop
        // at the wall from one at the hero.
        var go = b.gameObject;
        arena.host.StepUntil(() => !go.Alive(), 120, "the projectile's end");
        Assert.Equal(reachesHero, go.transform.position.Z < -10f);
        Assert.Equal(heroHealth, arena.hero.currentHealth);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 8f)]
    public void A_projectile_lives_its_time_and_a_weaving_one_eight_seconds_whatever_its_template_says(bool weaving, float life)
    {
        using var arena = EnemyArena.Start();
        arena.Step();
        // The low speed keeps the projectile clear of the yard's walls, so that only its lifetime
        // can end it.
        var b = Fire(arena, EnemyTemplates.Bullet, new Vector3(0, 1.3f, 0), 90f, 0.5f, x => { x.sinusuidalBullet = weaving; x.sinAmp = 0.02f; });
        var go = b.gameObject;
        // The two checks bracket the end: a plain projectile still exists at 2.9 seconds and is
        // gone by 3.05, a weaving one at 7.9 and 8.05.
        arena.Seconds(life - 0.1f);
        Assert.True(go.Alive());
        arena.Seconds(0.15f);
        Assert.False(go.Alive());
    }

    [Fact]
    public void A_weaving_projectile_sways_at_full_speed_and_holds_still_while_the_game_is_paused()
    {
        using var arena = EnemyArena.Start();
        arena.Step();
        var b = Fire(arena, EnemyTemplates.Bullet, new Vector3(-10, 1.3f, 0), 0f, 0.2f, x => { x.sinusuidalBullet = true; x.sinAmp = 0.08f; x.sinFrec = 2f; });
        var t = b.transform;
        var maxSway = 0f;
        // The projectile flies along Z from x = -10, so its distance from that x is the sway
        // alone.
        for (var i = 0; i < 60; i++) { arena.Step(); maxSway = MathF.Max(maxSway, MathF.Abs(t.position.X + 10f)); }
        Assert.True(maxSway > 1f, $"sways by {maxSway}");
        // Frames go on stepping at time scale 0, so a sway that advanced per frame without regard
        // to the scale would move it here.
        arena.world.Time.timeScale = 0f;
        var held = t.position;
        arena.Step(40);
        Assert.Equal(held, t.position);
        arena.world.Time.timeScale = 1f;
    }

    [Fact]
    public void The_hero_is_hit_once_by_a_projectile_that_meets_both_of_its_colliders()
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -12) });
        arena.Step(2);
        Fire(arena, EnemyTemplates.MonsterBullet, new Vector3(0, 2, -4), 180f, 12f);
        arena.Seconds(1.5f);
        // The hero has a mover and a trigger circle. Counting both contacts would take 18 and
        // leave 82.
        Assert.Equal(91f, arena.hero.currentHealth);
        Assert.Empty(arena.Bullets());
    }

    [Fact]
    public void A_muzzle_on_an_inactive_object_stores_its_damage_and_fires_nothing()
    {
        using var arena = EnemyArena.Start();
        var w = arena.world;
        w.MakeCurrent();
        var bullet = w.Templates.Get(EnemyTemplates.Bullet);
        var boat = w.CreateObject("boatMuzzle", new Vector3(0, 1, 5)).AddComponent<disparadorEnemigo>();
        boat.bulletForShot = bullet;
        var cannon = w.CreateObject("cannonMuzzle", new Vector3(3, 1, 5)).AddComponent<boatCannon>();
        cannon.bulletForShot = bullet;
        boat.gameObject.SetActive(false);
        cannon.gameObject.SetActive(false);
        // The values must be stored even though no bullet comes out. Later calls pass 31 and 32,
        // so the new bullets cannot be confused with these shots.
        boat.ShootNow(21, true);
        cannon.ShootNow(22);
        Assert.Equal((21, true, 22), (boat.damage, boat.traspasObstacles, cannon.damage));
        Assert.Empty(arena.Bullets());

        boat.gameObject.SetActive(true);
        cannon.gameObject.SetActive(true);
        boat.ShootNow(31, true);
        cannon.ShootNow(32);
        var made = arena.Bullets();
        Assert.Equal(2, made.Count);
        // Only the boat muzzle was given the wall-passing flag, and its bullet has to carry it;
        // the cannon's must not.
        Assert.Contains(made, b => b.producedDamage == 31 && b.wallTranspaserBullet);
        Assert.Contains(made, b => b.producedDamage == 32 && !b.wallTranspaserBullet);
    }

    [Fact]
    public void A_wake_puff_is_left_beside_an_active_trail_for_a_second()
    {
        using var arena = EnemyArena.Start();
        var w = arena.world;
        w.MakeCurrent();
        w.Templates.Register("puff", go => go.AddLook(Shape.Sphere, Vector3.One, Color.white));
        var trail = w.CreateObject("boatTrail", new Vector3(3, 0, 4)).AddComponent<trailGenerator>();
        trail.trailObject = w.Templates.Get("puff");
        trail.generateTrail();
        var puff = Assert.Single(w.FindObjectsOfType<Look>(), l => l.name == "puff").gameObject;
        // The puff may lie up to one unit to either side of the trail's x of 3, while its z is
        // exactly the trail's.
        Assert.InRange(puff.transform.position.X, 2f, 4f);
        Assert.Equal(4f, puff.transform.position.Z);
        arena.Seconds(1.05f);
        Assert.False(puff.Alive());
        // The first puff is gone by now, so any puff found after this call would come from the
        // inactive trail.
        trail.gameObject.SetActive(false);
        trail.generateTrail();
        Assert.DoesNotContain(w.FindObjectsOfType<Look>(), l => l.name == "puff");
    }

    /// <summary>
    /// The integer decides whether the shot veers and the float scales the turn up to 60 degrees: 1
    /// with 0.5 gives -30, and 0 leaves it straight even with the float at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, -60f)]
    [InlineData(0.5f, 1, -30f)]
    [InlineData(1f, 0, 0f)]
    public void The_final_monster_cannon_veers_half_its_shots_to_the_left(float r, int k, float yaw)
    {
        var random = new ScriptedRandom();
        using var arena = EnemyArena.Start(new ArenaOptions { random = random });
        var w = arena.world;
        w.MakeCurrent();
        var cannon = w.CreateObject("cannonMuzzle", new Vector3(0, 1, 5)).AddComponent<boatCannon>();
        cannon.bulletForShot = w.Templates.Get(EnemyTemplates.Bullet);
        cannon.finalMonsterCannon = true;
        // The draws are scripted right before the shot, once the arena has been built.
        random.Floats(r).Ints(k);
        cannon.ShootNow(5);
        var b = Assert.Single(arena.Bullets());
        // DeltaAngle gives a signed angle, so a turn to the left reads as -60 and not as 300.
        Assert.Equal(yaw, Mathf.DeltaAngle(0f, Ground.YawOf(b.transform.rotation)), 3);
    }
}
