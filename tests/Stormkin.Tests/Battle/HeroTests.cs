/*
 * Checks the hero's targeting, firing, health, upgrades, death and defence objects in a started
 * level. WithTargets builds one block with enemies at given points, and a test then acts on the
 * hero directly or through keys and buttons and steps the run. Talents are the exception: they are
 * stored as preferences before the level is built, because the hero's values are derived from them
 * at the start. Firing is observed through the animator's trigger count.
 */
using System.Numerics;

namespace Stormkin.Tests.Battle;

public class HeroTests
{
    /// <summary>One block whose hero enters at (0, -15) from its centre, with targets at the given points.</summary>
    private static LevelRun WithTargets(params (float x, float z)[] targets)
        => LevelRun.Start(new LevelLayout { blocks = { LevelRun.Block(targets) } });

    [Theory]
    [InlineData(15f, 0, true)]     // squared 225
    [InlineData(16f, 0, false)]    // squared 256
    [InlineData(16.5f, 5, true)]   // the limit grows to 275 with agility 5: 272.25
    [InlineData(16.6f, 5, false)]  // 275.56
    public void The_nearest_enemy_is_a_target_only_within_the_squared_limit(float distance, int agility, bool targeted)
    {
        // The hero enters at z -15, so the enemy stands exactly the given distance straight ahead
        // of him.
        var layout = new LevelLayout { blocks = { LevelRun.Block((0, -15 + distance)) } };
        using var r = LevelRun.Start(layout, beforeLevel: w => w.Prefs.SetInt(talentsManager.AgilityKey, agility));
        // The limit is a squared distance, and each point of agility adds 2 % to it: 250 + 250 × 5
        // × 2 / 100 = 275, a reach of about 16.58 units.
        Assert.Equal(250f + 250f * agility * 2f / 100f, r.hero.maxAttackDistance);
        r.Step();
        Assert.Equal(targeted, r.hero.enemyTarget != null);
    }

    [Fact]
    public void Of_two_enemies_at_the_same_distance_the_first_found_stays_the_target()
    {
        // Both are 6 units sideways and 6 ahead, 72 squared, so the distance cannot decide and the
        // order of the search does.
        using var r = WithTargets((-6, -9), (6, -9));
        // Several steps show that the target does not switch between the two.
        r.Step(3);
        var first = r.world.FindGameObjectsWithTag("enemy")[0];
        Assert.Same(first, r.hero.enemyTarget);
    }

    [Fact]
    public void Enemies_without_a_damage_entry_or_marked_dead_are_skipped()
    {
        using var r = WithTargets((0, -10), (0, -7));
        r.Step();
        var near = r.world.FindGameObjectsWithTag("enemy")[0];
        var far = r.world.FindGameObjectsWithTag("enemy")[1];
        // The nearer enemy, at 5 units, is still in the scene and tagged; only the flag takes it
        // out of the choice.
        near.GetComponent<enemyDataComunicator>()!.death = true;
        Assert.Same(far, r.hero.NearestEnemy());
        r.world.Destroy(far.GetComponent<enemyDataComunicator>());
        // This object is the closest of all at 3 units, yet without a damage entry it must be
        // passed over. With the others ruled out the search returns null.
        var bare = r.world.CreateObject("tagged", new Vector3(0, 0, -12));
        bare.tag = "enemy";
        Assert.Null(r.hero.NearestEnemy());
    }

    /// <summary>Shots the hero fired so far (one "shoot" trigger each).</summary>
    private static int Shots(LevelRun r) => r.hero.anim!.TimesTriggered("shoot");

    [Fact]
    public void Releasing_the_stick_fires_at_once_then_once_an_interval_and_never_while_moving()
    {
        using var r = WithTargets((0, -5));
        // Just under 20 steps of 0.025 s, so the next shot falls on the 20th step and rounding
        // cannot push it to the 21st. Counted from the release: step 1 fires, step 21 fires again,
        // and the 40 steps after that bring two more.
        r.hero.attackSpeed = 0.49f;
        r.host.HoldKey(Key.D);
        r.Step(12);
        Assert.Equal(0, Shots(r));
        Assert.Equal("moving", r.hero.playerState);
        r.host.ReleaseKey(Key.D);
        r.Step();
        Assert.Equal("stopped", r.hero.playerState);
        Assert.Equal(1, Shots(r));
        r.Step(19);
        Assert.Equal(1, Shots(r));
        r.Step();
        Assert.Equal(2, Shots(r));
        r.Step(40);
        Assert.Equal(4, Shots(r));
        // The gun carries the hero's damages into each volley.
        Assert.Equal(r.hero.groundDamage, r.gun.groundDamage);
    }

    [Fact]
    public void Health_damage_heal_god_mode_and_the_bars()
    {
        using var r = WithTargets();
        var h = r.hero;
        h.maxHealth = 100;
        h.currentHealth = 90;
        // The slow bar has a value of its own that trails the health, so it is set along with it.
        h.healthSlow = 90;
        h.aumentHealth(50);
        Assert.Equal(100, h.currentHealth);
        h.habilitarModoDios();
        h.healthDamage(40);
        Assert.Equal(100, h.currentHealth);
        // The method only switches god mode on; the test clears the field itself so that the next
        // hit counts.
        h.modoDios = false;
        h.healthDamage(40);
        // The bars are redrawn in a step: the front one jumps to 60 / 100 at once, while the slow
        // one is still on its way down and arrives within the next second.
        r.Step();
        Assert.Equal(0.6f, h.healthBar!.transform.localScale.X, 3);
        Assert.True(h.healthSlowBar!.transform.localScale.X > 0.6f);
        r.Seconds(1f);
        Assert.Equal(0.6f, h.healthSlowBar!.transform.localScale.X, 3);
        // A zero maximum never divides by zero: the bars show empty.
        h.maxHealth = 0;
        r.Step();
        Assert.Equal(0f, h.healthBar.transform.localScale.X);
        Assert.False(float.IsNaN(h.healthSlowBar.transform.localScale.X));
    }

    [Theory]
    [InlineData(800, 0, 700, 800)]   // 700 + 240 capped
    [InlineData(800, 5, 100, 420)]   // (0.3 + 0.1) × 800 = 320
    public void The_skill_heal_takes_a_share_of_the_maximum_with_the_force_talent(int max, int force, float current, float expected)
    {
        using var r = LevelRun.Start(beforeLevel: w => w.Prefs.SetInt(talentsManager.ForceKey, force));
        // Set after the start, so the share is taken from the maximum at the time of the heal, not
        // from the one the level began with.
        r.hero.maxHealth = max;
        r.hero.currentHealth = current;
        r.hero.upCurrentHealt();
        Assert.Equal(expected, r.hero.currentHealth, 3);
    }

    [Theory]
    [InlineData(25, 27)]
    [InlineData(5, 5)]
    [InlineData(0, 0)]
    public void Damage_upgrades_truncate(int damage, int expected)
    {
        // The result is cut to a whole number, so a gain of less than one point is lost: 25 rises
        // by 2, while 5 stays 5 however often it is upgraded.
        using var r = WithTargets();
        r.hero.groundDamage = damage;
        r.hero.setNewGroundDamage();
        Assert.Equal(expected, r.hero.groundDamage);
    }

    [Fact]
    public void Death_hands_over_to_the_level_run_and_a_revive_brings_the_hero_back()
    {
        using var r = WithTargets();
        r.KillHero();
        Assert.Equal("death", r.hero.playerState);
        // The mover is itself a collider, so it has to be left out to find the body. Death
        // switches off only the body, and the mover stays enabled.
        var body = r.hero.gameObject.GetComponents<Collider>().Single(c => c is not CharacterMover);
        Assert.False(body.enabled);
        Assert.True(r.hero.GetComponent<CharacterMover>()!.enabled);
        Assert.Equal(1, r.hero.anim!.TimesTriggered("death"));
        // Revives through the lose screen's button, so the path from the level run back to the
        // hero is covered too.
        r.Press("canvasLose/popUpReanimate/reviveButtons/reviveButton");
        r.Step();
        Assert.True(body.enabled);
        Assert.False(r.hero.playerDeath);
        Assert.Equal(1, r.hero.anim.TimesTriggered("resetAnimation"));
    }

    [Theory]
    [InlineData("yellowFire", true)]
    [InlineData("greenSword", true)]
    [InlineData("purpleFire", false)]
    public void Defence_objects_by_name_and_unknown_names_only_log(string name, bool known)
    {
        using var r = WithTargets();
        // The ending of the name chooses the method. An unknown name must return normally and
        // leave a line in the log.
        if (name.EndsWith("Fire", StringComparison.Ordinal)) r.hero.enableDefenseFire(name);
        else r.hero.enableDefenseSword(name);
        Assert.Equal(!known, r.host.Log.Lines.Any(l => l.Contains("no se encontro", StringComparison.Ordinal)));
    }
}
