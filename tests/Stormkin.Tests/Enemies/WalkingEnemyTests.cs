/*
 * Plays out the life of walking enemies in a small arena: chasing, touching the hero, shooting,
 * being hurt, dying and leaving things behind. A typical test places walkers through a callback
 * that can adjust each one before it begins, steps the game a frame or two so they start, acts on
 * them, then steps again and reads the state. The game runs at 40 frames a second, so frame counts
 * and seconds can be converted: 8 frames are a fifth of a second. Many tests set speed to 0 so
 * that positions and distances stay predictable. Kill only delivers a hit; the death itself is
 * seen after the next step.
 */
using System.Numerics;

namespace Stormkin.Tests.Enemies;

public class WalkingEnemyTests
{
    /// <summary>
    /// Goes through the same entry as a bullet hit. The second number is the one that lowers a
    /// walker's health, and 100000 is far above the health of the enemies used here, so one call is
    /// enough.
    /// </summary>
    private static void Kill(GameObject enemy) => enemy.GetComponent<enemyDataComunicator>()!.shootRecive(0, 100000);

    private static int Prizes(EnemyArena a) => a.Count<prizeGiver>();

    [Fact]
    public void A_walker_chases_the_hero_round_a_wall_on_the_grid()
    {
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -12) }, a =>
        {
            // Stands between the grunt at Z 10 and the hero at Z -12, so walking straight ahead
            // would be blocked and reaching the hero takes a way round.
            EnemyArena.Wall(a.world, "block", new Vector3(0, 0, 0), new Vector3(16, 2, 1));
            a.Walker(EnemyTemplates.Grunt, new Vector3(0, 0, 10));
        });
        var grunt = arena.world.FindObjectOfType<enemyManager>()!;
        // The limit is 800 frames, which is 20 seconds of play; the text names what was awaited if
        // it runs out.
        arena.host.StepUntil(() => grunt.enemyState == "attack", 40 * 20, "the grunt reaching the hero");
        Assert.True(Vec.FlatDistance(grunt.transform.position, arena.hero.transform.position) < 2f);
        Assert.True(grunt.anim!.TimesTriggered("battleScream") >= 1, "a screaming enemy screams on the way");
    }

    [Fact]
    public void The_hero_inside_takes_the_melee_damage_once_per_full_second_not_on_contact()
    {
        // The ogre starts 1.4 from the hero, close enough to touch, and with speed 0 the contact
        // is not disturbed by its own walking.
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -12) },
            a => a.Walker(EnemyTemplates.Ogre, new Vector3(0, 0, -10.6f), e => e.speed = 0f));
        var ogre = arena.world.FindObjectOfType<enemyManager>()!;
        arena.host.StepUntil(() => ogre.enemyState == "attack", 20, "contact");
        var contact = arena.host.Frame;
        var hits = new List<int>();
        var last = arena.hero.currentHealth;
        // 100 frames are 2.5 seconds, room for the hits near frames 40 and 80 but not for a third
        // near 120. Comparing the health after each single frame gives the frame of every loss.
        while (arena.host.Frame < contact + 100)
        {
            arena.Step();
            if (arena.hero.currentHealth < last) hits.Add(arena.host.Frame - contact);
            last = arena.hero.currentHealth;
        }
        Assert.Equal(2, hits.Count);
        // A hit on contact would appear near 0. The one-frame allowance covers how the second is
        // accumulated from frame times.
        Assert.InRange(hits[0], 39, 41);
        Assert.InRange(hits[1] - hits[0], 40, 41);
        // The hero starts with 100, so two hits of 30 leave 40; this also shows that each loss was
        // one full hit.
        Assert.Equal(100f - 2 * ogre.bulletDamage, arena.hero.currentHealth);
        Assert.Equal(30, ogre.bulletDamage);
    }

    [Fact]
    public void The_hero_leaving_sends_the_walker_after_it_again()
    {
        // With speed 0 the ogre cannot break the contact itself, so the change of state can come
        // only from the hero being moved away.
        using var arena = EnemyArena.Start(new ArenaOptions { heroAt = new Vector3(0, 0, -12) },
            a => a.Walker(EnemyTemplates.Ogre, new Vector3(0, 0, -10.6f), e => e.speed = 0f));
        var ogre = arena.world.FindObjectOfType<enemyManager>()!;
        arena.host.StepUntil(() => ogre.enemyState == "attack", 20, "contact");
        arena.hero.GetComponent<CharacterMover>()!.Teleport(new Vector3(10, 0, -12));
        arena.Step(2);
        Assert.Equal("moving", ogre.enemyState);
    }

    [Fact]
    public void A_waiting_enemy_stays_until_a_hit_with_damage_wakes_it()
    {
        using var arena = EnemyArena.Start(place: a => a.Walker(EnemyTemplates.Grunt, new Vector3(0, 0, 10), e => e.empiezaParado = true));
        var grunt = arena.world.FindObjectOfType<enemyManager>()!;
        arena.Seconds(2f);
        Assert.Equal("watingAttack", grunt.enemyState);
        Assert.Equal(10f, grunt.transform.position.Z, 3);
        // A hit that does no damage reaches the enemy but must not wake it, hence the same state
        // is expected a second later.
        grunt.GetComponent<enemyDataComunicator>()!.shootRecive(0, 0);
        arena.Seconds(1f);
        Assert.Equal("watingAttack", grunt.enemyState);
        // 3 is small enough for the grunt to survive, so it can be seen walking: from Z 10 it
        // covers more than one unit within the next second.
        grunt.GetComponent<enemyDataComunicator>()!.shootRecive(0, 3);
        arena.Seconds(1f);
        Assert.Equal("moving", grunt.enemyState);
        Assert.True(grunt.transform.position.Z < 9f);
    }

    [Fact]
    public void The_death_step_runs_once_however_often_the_body_is_hit()
    {
        using var arena = EnemyArena.Start(place: a => a.Walker(EnemyTemplates.Ogre, new Vector3(0, 0, 0)));
        arena.Step(2);
        var ogre = arena.world.FindObjectOfType<enemyManager>()!;
        var go = ogre.gameObject;
        // Shows that the hero can find the ogre while it lives, which gives meaning to the null
        // expected from the same call after the death.
        Assert.Same(go, arena.hero.NearestEnemy());
        Kill(go);
        arena.Step();
        // The second hit lands on a body whose death step has already run. Counting the kill, the
        // prize or the animation again would turn the ones below into twos.
        Kill(go);
        arena.Step(3);
        Assert.True(ogre.death && ogre.oneTime);
        Assert.True(go.GetComponent<enemyDataComunicator>()!.death);
        Assert.Equal(1, arena.level.enemyKnocked);
        Assert.Equal(1, Prizes(arena));
        // Either of two death animations may be chosen, so only their sum is fixed.
        Assert.Equal(1, ogre.anim!.TimesTriggered("death") + ogre.anim.TimesTriggered("death2"));
        // Inactive children are included because a collider left on there could still take hits if
        // its object were switched on.
        Assert.All(go.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.enabled));
        Assert.False(ogre.healthCanvas!.activeSelf);
        // The prize outlives the body under the sub-level (the enemy's grandparent), not among the enemies.
        var prize = arena.world.FindObjectOfType<prizeGiver>()!;
        Assert.Equal("subLevel1", prize.transform.parent?.name);
        Assert.Equal(15, prize.moneyQuantity);
        Assert.Equal(15, prize.healthContribution);
        Assert.Null(arena.hero.NearestEnemy());
        // Four frames, or 0.1 seconds, have passed since the first hit. The body is thus still
        // there after 3.9 seconds and gone after 4.2, and its removal does not count a second
        // kill.
        arena.Seconds(3.8f);
        Assert.True(go.Alive());
        arena.Seconds(0.3f);
        Assert.False(go.Alive());
        Assert.Equal(1, arena.level.enemyKnocked);
    }

    [Fact]
    public void A_body_with_no_stay_is_removed_in_the_frame_of_its_death_step()
    {
        // A stay of zero must not skip the rest of the death step: the body goes within one frame,
        // yet the kill is still counted.
        using var arena = EnemyArena.Start(place: a => a.Walker(EnemyTemplates.Grunt, new Vector3(0, 0, 8), e => e.timeToDesapear = 0f));
        arena.Step(2);
        var go = arena.world.FindObjectOfType<enemyManager>()!.gameObject;
        Kill(go);
        arena.Step();
        Assert.False(go.Alive());
        Assert.Equal(1, arena.level.enemyKnocked);
    }

    /// <summary>
    /// The fifth is rounded to the nearest whole number, not cut: 0.6 becomes 1 and 0.4 becomes 0,
    /// so a cheap enemy may pay coins and no health.
    /// </summary>
    public static TheoryData<string, bool, int, int> PortalPrizes => new()
    {
        // template, with a table, coins, health
        { EnemyTemplates.Ogre, true, 3, 3 },       // class "higth": 15 and 15
        { EnemyTemplates.Grunt, true, 1, 0 },      // class "very_low": 3 (0.6) and 2 (0.4)
        { EnemyTemplates.Ogre, false, 3, 3 },      // no table: a fifth of its own 15 and 15
    };

    [Theory]
    [MemberData(nameof(PortalPrizes))]
    public void A_portal_born_enemy_pays_a_fifth_of_its_kind_prize(string template, bool table, int coins, int health)
    {
        // A null path starts the arena without a table, in which case the enemy's own prizes are
        // the ones divided.
        using var arena = EnemyArena.Start(new ArenaOptions { table = table ? level_enemys_data.ContentPath(1) : null },
            a => a.Walker(template, new Vector3(0, 0, 8), e => e.generateByPortal = true));
        arena.Step(2);
        Kill(arena.world.FindObjectOfType<enemyManager>()!.gameObject);
        arena.Step();
        var prize = arena.world.FindObjectOfType<prizeGiver>()!;
        Assert.Equal(coins, prize.moneyQuantity);
        Assert.Equal(health, prize.healthContribution);
    }

    /// <summary>
    /// The row asking for 25 checks the limit, the row asking for 3 that smaller numbers are left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(25, 10)]
    public void A_dying_enemy_releases_its_children_capped_at_ten(int asked, int made)
    {
        using var arena = EnemyArena.Start(place: a => a.Walker(EnemyTemplates.Rabbit, new Vector3(0, 0, 8), e => e.cantNuevEnemigos = asked));
        arena.Step(2);
        var rabbit = arena.world.FindObjectOfType<enemyManager>()!;
        // Read before the kill, because the children are placed around the spot where the body
        // stood.
        var at = rabbit.transform.position;
        Kill(rabbit.gameObject);
        arena.Step();
        // The flag marks enemies made by another one, which keeps the rabbit's own body out of the
        // count.
        var kits = arena.world.FindObjectsOfType<enemyManager>().Where(e => e.esEnemGeneradoPorOtro).ToList();
        Assert.Equal(made, kits.Count);
        // Children become siblings of the dead rabbit, not its children, so removing the body does
        // not take them with it.
        Assert.All(kits, k => Assert.Same(rabbit.transform.parent, k.transform.parent));
        Assert.All(kits, k =>
        {
            var d = k.transform.position - at;
            // Whole steps of [-3, 2] and [0, 2] from the body, give or take the crowd's first push apart.
            Assert.InRange(d.X, -3.5f, 2.5f);
            Assert.InRange(d.Z, -0.5f, 2.5f);
        });
    }

    [Fact]
    public void A_child_made_off_the_grid_removes_itself()
    {
        // The flag is set by hand to imitate a child whose random offset landed outside the
        // walkable grid. It has to disappear by itself, as nobody could reach it there.
        using var arena = EnemyArena.Start(place: a => a.Walker(EnemyTemplates.RabbitKit, new Vector3(-20, 0, 5), e => e.esEnemGeneradoPorOtro = true));
        arena.Step(2);
        Assert.Equal(0, arena.Count<enemyManager>());
    }

    [Fact]
    public void A_shot_still_pending_when_the_shooter_dies_is_not_fired()
    {
        // Shortens the pause between shots to two frames and pins the shooter, so that bullets can
        // be told apart by where they appear.
        static void Quick(enemyManager e) { e.interShootsTime = 0.05f; e.speed = 0f; }
        using var arena = EnemyArena.Start(place: a =>
        {
            a.Walker(EnemyTemplates.Legion, new Vector3(-6, 0, 8), Quick);
            a.Walker(EnemyTemplates.Legion, new Vector3(6, 0, 8), Quick);
        });
        var both = arena.world.FindObjectsOfType<enemyManager>();
        var (victim, other) = (both[0], both[1]);
        // The animation trigger comes before the projectile is made; this stops in the gap between
        // them, where the shot is still pending.
        arena.host.StepUntil(() => victim.anim!.TimesTriggered("shot") == 1, 20, "the first shot");
        Kill(victim.gameObject);
        arena.Seconds(0.4f);
        Assert.DoesNotContain(arena.Bullets(), b => b.producedDamage == victim.bulletDamage && Vec.FlatDistance(b.transform.position, victim.transform.position) < 6f);
        // The second legion is the control. It fires within the same time, which shows that 0.4
        // seconds is long enough and that the victim's missing bullet is due to its death.
        Assert.Contains(arena.Bullets(), b => Vec.FlatDistance(b.transform.position, other.transform.position) < 6f);
    }

    [Fact]
    public void A_triple_shot_adds_two_projectiles_turned_45_degrees_each_way()
    {
        using var arena = EnemyArena.Start(place: a => a.Walker(EnemyTemplates.RedLegion, new Vector3(0, 0, 8), e => { e.speed = 0f; e.interShootsTime = 0.05f; }));
        var legion = arena.world.FindObjectOfType<enemyManager>()!;
        arena.host.StepUntil(() => arena.Bullets().Count >= 3, 40, "a triple shot");
        // Angles are taken relative to the legion's own facing, since it may have turned toward
        // the hero, and sorted because the order in which bullets are found does not matter here.
        var yaws = arena.Bullets().Select(b => Mathf.DeltaAngle(Ground.YawOf(legion.transform.rotation), Ground.YawOf(b.transform.rotation))).OrderBy(y => y).ToArray();
        Assert.Equal(new[] { -45f, 0f, 45f }, yaws.Select(y => MathF.Round(y)));
        Assert.All(arena.Bullets(), b => Assert.Equal(legion.bulletDamage, b.producedDamage));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_growl_and_the_death_cry_follow_the_effects_switch(bool fx)
    {
        using var arena = EnemyArena.Start(new ArenaOptions { fxSound = fx }, a => a.Walker(EnemyTemplates.Ogre, new Vector3(0, 0, 8), e => e.speed = 0f));
        var ogre = arena.world.FindObjectOfType<enemyManager>()!;
        // Eight seconds give the ogre time to growl. The death cry needs only the two frames after
        // the kill.
        arena.Seconds(8f);
        Kill(ogre.gameObject);
        arena.Step(2);
        var clips = arena.host.Sound.ClipsPlayed.ToList();
        Assert.Equal(fx, clips.Contains(ogre.zombieSound01));
        Assert.Equal(fx, clips.Contains(ogre.zombieDeathSound));
    }

    [Fact]
    public void Skill_objects_and_explosions_hurt_a_walker_by_shares_of_the_hero_ground_damage()
    {
        using var arena = EnemyArena.Start(place: a => a.Walker(EnemyTemplates.Ogre, new Vector3(0, 0, 8), e => e.speed = 0f));
        arena.Step(2);
        // The shares are taken from the profile's ground damage: a tenth, 5.7, for a sword touch
        // and a fifth, 11.4, for an explosion, each cut to a whole number before it is subtracted.
        arena.profile.groundDamage = 57;
        var ogre = arena.world.FindObjectOfType<enemyManager>()!;
        var start = ogre.CurrentHealth;
        var sword = arena.world.CreateObject("sword", new Vector3(0, 0, 30));
        sword.tag = EnemyFrame.SkillSwordTag;
        sword.AddCircleCollider(0.5f, trigger: true);
        // The sword is moved onto the ogre and away again, with steps after each move, so the
        // trigger is entered twice. Leaving it in place would make a single touch.
        for (var i = 0; i < 2; i++)
        {
            sword.transform.position = ogre.transform.position;
            arena.Step(2);
            sword.transform.position = new Vector3(0, 0, 30);
            arena.Step(2);
        }
        Assert.Equal(start - 2 * 5, ogre.CurrentHealth);   // trunc(5.7) each time: walkers take every touch
        arena.world.Instantiate(arena.world.Templates.Get(EnemyTemplates.DeathExplosion)!, ogre.transform.position, Quaternion.Identity);
        arena.Step(2);
        Assert.Equal(start - 10 - 11, ogre.CurrentHealth); // trunc(11.4)
        // Two touches and one blast: each source that hurts the ogre also plays the damage
        // animation once.
        Assert.Equal(3, ogre.anim!.TimesTriggered("damage"));
    }

    [Fact]
    public void With_the_splinter_skill_a_death_throws_eight_splinters_at_three_tenths_of_the_hero_damage()
    {
        using var arena = EnemyArena.Start(place: a => a.Walker(EnemyTemplates.Ogre, new Vector3(0, 0, 8), e => e.speed = 0f));
        arena.Step(2);
        arena.skills.enemyDeathSplinters = true;
        // Set on the hero, not the profile, because splinters take their damage from there. Three
        // tenths of 25 is 7.5 and of 41 is 12.3; both are cut, giving 7 and 12.
        arena.hero.airDamage = 25;
        arena.hero.groundDamage = 41;
        var ogre = arena.world.FindObjectOfType<enemyManager>()!;
        Kill(ogre.gameObject);
        arena.Step();
        var splinters = arena.world.FindObjectsOfType<bulletManager>();
        Assert.Equal(8, splinters.Count);
        Assert.All(splinters, s => Assert.Equal((7, 12), (s.airDamage, s.groundDamage)));
        var yaw = Ground.YawOf(ogre.transform.rotation);
        // Eight directions 45 degrees apart make a full circle around the body's facing. The one
        // pointing backwards is expected as 180, not -180, so it sorts last.
        var turns = splinters.Select(s => MathF.Round(Mathf.DeltaAngle(yaw, Ground.YawOf(s.transform.rotation)))).OrderBy(x => x);
        Assert.Equal(new[] { -135f, -90f, -45f, 0f, 45f, 90f, 135f, 180f }, turns);
    }

    [Fact]
    public void With_the_explosion_skill_some_deaths_explode_and_without_it_none()
    {
        // Kills thirty grunts in one frame and counts the blasts after a single step. The skill is
        // switched on only after the arena has started, so it must be read at the moment of death.
        static int Explosions(bool skill)
        {
            using var arena = EnemyArena.Start(place: a =>
            {
                for (var i = 0; i < 30; i++) a.Walker(EnemyTemplates.Grunt, new Vector3(-15 + i, 0, 12), e => { e.speed = 0f; e.timeToDesapear = 0f; });
            });
            arena.Step(2);
            arena.skills.enemyDeathExplosion = skill;
            var blasts = 0;
            foreach (var e in arena.world.FindObjectsOfType<enemyManager>()) Kill(e.gameObject);
            arena.Step();
            // Counting by name works because an instance keeps the name of its template.
            blasts = arena.world.AllObjects.Count(o => o.Alive() && o.name == EnemyTemplates.DeathExplosion);
            return blasts;
        }
        Assert.Equal(0, Explosions(false));
        // Whether a death explodes is left to chance, so a wide range out of 30 is accepted
        // instead of an exact number.
        Assert.InRange(Explosions(true), 3, 18);
    }

    [Fact]
    public void A_walker_with_muzzles_fires_through_every_cannon_under_its_holder()
    {
        using var arena = EnemyArena.Start(place: a => a.Walker(EnemyTemplates.Legion, new Vector3(0, 0, 8), e =>
        {
            e.speed = 0f;
            e.interShootsTime = 0.05f;
            var holder = a.world.CreateObject("disparadores", e.transform);
            for (var i = 0; i < 2; i++)
            {
                var muzzle = a.world.CreateObject("cannon" + i, holder.transform);
                // Puts the two muzzles at X -1 and 1, one on each side of the holder's centre.
                muzzle.transform.localPosition = new Vector3(i * 2 - 1, 1, 0);
                muzzle.AddComponent<boatCannon>().bulletForShot = a.world.Templates.Get(EnemyTemplates.MagicBullet);
            }
            e.disparadores = holder;
        }));
        var legion = arena.world.FindObjectOfType<enemyManager>()!;
        arena.host.StepUntil(() => arena.Bullets().Count > 0, 40, "a shot");
        // The test never sets this; the enemy turns it on itself once it finds a holder with
        // cannons.
        Assert.True(legion.useShooterSystem);
        var made = arena.Bullets();
        // Checked in the frame of the first bullet, so both cannons must fire together. The bullet
        // kind comes from the muzzle, the damage from the legion.
        Assert.Equal(2, made.Count);
        Assert.All(made, b => Assert.Equal(legion.bulletDamage, b.producedDamage));
        Assert.All(made, b => Assert.Equal(EnemyTemplates.MagicBullet, b.name));
    }

    [Fact]
    public void A_weaving_shooter_gives_its_projectile_its_own_wave_and_a_follow_up_comes_a_fifth_of_a_second_later()
    {
        using var arena = EnemyArena.Start(place: a =>
        {
            a.Walker(EnemyTemplates.StripedBeast, new Vector3(-6, 0, 8), e => { e.speed = 0f; e.interShootsTime = 0.05f; });
            // The long pause keeps the mage silent while the beast is being checked.
            a.Walker(EnemyTemplates.IguanaMage, new Vector3(6, 0, 8), e => { e.speed = 0f; e.interShootsTime = 99f; e.movAttackCount = 0f; });
        });
        var beast = arena.world.FindObjectsOfType<enemyManager>().First(e => e.enemyTag == enemy_tag.yellowBest);
        var mage = arena.world.FindObjectsOfType<enemyManager>().First(e => e.enemyTag == enemy_tag.iguanaMage);
        arena.host.StepUntil(() => arena.Bullets().Any(b => b.name == EnemyTemplates.BeastBullet), 40, "the beast's shot");
        var weave = arena.Bullets().First(b => b.name == EnemyTemplates.BeastBullet);
        Assert.True(weave.sinusuidalBullet);
        Assert.Equal((beast.bulletSinAmpl, beast.bulletSinFrec), (weave.sinAmp, weave.sinFrec));

        mage.interShootsTime = 0.01f;
        arena.host.StepUntil(() => mage.anim!.TimesTriggered("shot") == 1, 10, "the mage's shot");
        // Restored as soon as the first shot is triggered, so the second projectile can only be
        // the follow-up and not a new shot.
        mage.interShootsTime = 99f;
        arena.host.StepUntil(() => arena.Bullets().Any(b => b.name == EnemyTemplates.MagicBullet), 40, "the mage's projectile");
        var first = arena.host.Frame;
        arena.host.StepUntil(() => arena.Bullets().Count(b => b.name == EnemyTemplates.MagicBullet) == 2, 20, "the follow-up");
        // 8 frames at 40 a second are the 0.2 seconds between the projectile and its follow-up.
        Assert.Equal(8, arena.host.Frame - first);
    }

    [Fact]
    public void A_body_topples_then_fades_and_sinks_before_it_is_removed()
    {
        using var arena = EnemyArena.Start(place: a => a.Walker(EnemyTemplates.Ogre, new Vector3(0, 0, 8), e => e.speed = 0f));
        arena.Step(2);
        var ogre = arena.world.FindObjectOfType<enemyManager>()!;
        var looks = ogre.GetComponentsInChildren<Look>();
        // ToArray takes a snapshot. Left as a lazy query, it would be read again after the kill
        // and compared with itself.
        var alpha = looks.Select(l => l.color.a).ToArray();
        Kill(ogre.gameObject);
        arena.Seconds(1f);
        Assert.True(ogre.anim!.isDown);
        Assert.Equal(alpha, looks.Select(l => l.color.a));
        // Now 3.8 seconds after the kill, shortly before the body is removed, so its looks and
        // position can still be read.
        arena.Seconds(2.8f);
        Assert.All(looks, l => Assert.True(l.color.a < 0.25f));
        Assert.True(ogre.transform.position.Y < -0.4f);
    }

    [Fact]
    public void The_bars_follow_the_health_and_the_trail_falls_behind_at_fifteen_a_second()
    {
        using var arena = EnemyArena.Start(place: a => a.Walker(EnemyTemplates.Ogre, new Vector3(0, 0, 8), e => e.speed = 0f));
        arena.Step(2);
        var ogre = arena.world.FindObjectOfType<enemyManager>()!;
        // Replaced only after the first steps, since the enemy takes its health from the table
        // when it begins and would overwrite these. With a maximum of 100 the bar scales read as
        // percentages.
        ogre.MaxHealth = 100f;
        ogre.CurrentHealth = ogre.slowBarValue = 100f;
        ogre.GetComponent<enemyDataComunicator>()!.shootRecive(0, 40);
        arena.Seconds(1f);
        Assert.Equal(0.6f, ogre.healthBar!.transform.localScale.X, 3);
        Assert.Equal(85f, ogre.slowBarValue, 0);
        Assert.Equal(0.85f, ogre.slowHealthBar!.transform.localScale.X, 1);
        arena.Seconds(2f);
        // After three seconds at 15 a second the trail would have fallen to 55; it stops at the
        // actual health of 60.
        Assert.Equal(60f, ogre.slowBarValue, 0);
    }
}
