using System.Numerics;

namespace Stormkin.Tests.Battle;

public class BulletTests
{
    public enum Hit { Wall, Enemy, TwoEnemies, Hero }

    /// <summary>
    /// A block with a stone wall 10 units north of a firing point (but where two targets stand in a
    /// row, so a piercing bullet flies on past both), and targets on the way for the enemy cases;
    /// the hero stands well aside.
    /// </summary>
    private static LevelRun Yard(Hit hit, float depth = 60f)
    {
        var block = new SubLevelData { width = 40, depth = depth, entryX = -15, entryZ = -depth / 2f + 5f, portalZ = depth / 2f - 2f };
        if (hit is Hit.Wall or Hit.Enemy) block.walls.Add(new PlacedWall { x = 0, z = 10, w = 12, d = 1.5f, h = 1.6f, kind = "stone" });
        if (hit is Hit.Enemy or Hit.TwoEnemies) block.enemies.Add(new PlacedThing { template = BattleTemplates.TrainingTarget, x = 0, z = 4 });
        if (hit is Hit.TwoEnemies) block.enemies.Add(new PlacedThing { template = BattleTemplates.TrainingTarget, x = 0, z = 7 });
        var r = LevelRun.Start(new LevelLayout { blocks = { block } });
        r.hero.disableAll = true; // the hero neither aims nor fires in these cases
        return r;
    }

    private static bulletManager Fire(LevelRun r, Vector3 at, float yaw, bool special = false)
    {
        var go = r.world.Instantiate(r.gun.bulletForShot!, at, Rot.Yaw(yaw));
        var b = go.GetComponent<bulletManager>()!;
        b.airDamage = 3;
        b.groundDamage = 7;
        b.balaEspecial = special;
        return b;
    }

    private static int HitEffects(LevelRun r) => r.world.AllObjects.Count(o => o.Alive() && o.name == BattleTemplates.HitEffect);

    /// <summary>
    /// What happens to a bullet by what it meets, with bounce and pierce: a wall removes it
    /// unless a plain bullet bounces (then it turns back); an enemy takes its ground damage and
    /// removes it unless bullets pierce (then it goes on and hits the next).
    /// </summary>
    [Theory]
    [InlineData(Hit.Wall, false, false, false, false, 0)]
    [InlineData(Hit.Wall, true, false, false, true, 0)]
    [InlineData(Hit.Wall, true, false, true, false, 0)]   // a special bullet stops on a wall even when bouncing
    [InlineData(Hit.Enemy, false, false, false, false, 1)]
    [InlineData(Hit.TwoEnemies, false, false, false, false, 1)]
    [InlineData(Hit.TwoEnemies, false, true, false, true, 2)]
    public void Bullet_outcomes(Hit hit, bool bounce, bool pierce, bool special, bool aliveAfter, int targetsHit)
    {
        using var r = Yard(hit);
        var skills = skillsManager.s_instance!;
        skills.revoteSkill = bounce;
        skills.enemyTraspas = pierce;
        var origin = r.chain.currentSubLevel!.transform.position + new Vector3(0, 0, -2);
        var b = Fire(r, origin, 0, special);
        var bullet = b.gameObject;
        r.Seconds(0.7f);
        Assert.Equal(aliveAfter, bullet.Alive());
        var targets = r.world.FindObjectsOfType<trainingTarget>();
        Assert.Equal(targetsHit, targets.Count(t => t.CurrentHealth == t.MaxHealth - 7));
        if (hit == Hit.Wall && bounce && !special)
        {
            Assert.True(bullet.transform.forward.Z < -0.99f, "a bounced bullet flies back");
            Assert.True(bullet.transform.position.Z < origin.Z + 10f);
        }
        if (!aliveAfter) Assert.True(HitEffects(r) > 0 || hit != Hit.Wall);
    }

    [Fact]
    public void A_bullet_made_before_the_bounce_skill_does_not_bounce()
    {
        using var r = Yard(Hit.Wall);
        var origin = r.chain.currentSubLevel!.transform.position + new Vector3(0, 0, -2);
        var early = Fire(r, origin, 0).gameObject;
        r.Step();
        skillsManager.s_instance!.revoteSkill = true;
        var late = Fire(r, origin + new Vector3(2, 0, 0), 0).gameObject;
        r.Seconds(0.7f);
        Assert.False(early.Alive());
        Assert.True(late.Alive());
    }

    [Fact]
    public void The_hero_removes_a_plain_bullet_and_lets_a_side_bullet_out_solid()
    {
        using var r = Yard(Hit.Wall);
        var at = r.hero.transform.position;
        var plain = Fire(r, at, 90).gameObject;
        var side = Fire(r, at, 270, special: true);
        r.Step(2);
        Assert.False(plain.Alive());
        Assert.True(side.gameObject.Alive());
        Assert.True(side.GetComponent<BoxCollider>()!.isTrigger);
        r.Step(4);
        Assert.True(side.gameObject.Alive());
        Assert.False(side.balaEspecial);
        Assert.False(side.GetComponent<BoxCollider>()!.isTrigger);
    }

    [Fact]
    public void A_bullet_lives_three_seconds()
    {
        using var r = Yard(Hit.Hero, depth: 160f);
        var b = Fire(r, r.chain.currentSubLevel!.transform.position + new Vector3(10, 0, -20), 0).gameObject;
        r.Seconds(2.9f);
        Assert.True(b.Alive());
        r.Seconds(0.15f);
        Assert.False(b.Alive());
    }

    [Fact]
    public void Shots_through_the_damage_entry_reach_every_receiver_of_the_object()
    {
        using var r = Yard(Hit.Enemy);
        var target = r.world.FindObjectOfType<trainingTarget>()!;
        target.GetComponent<enemyDataComunicator>()!.shootRecive(4, 11);
        Assert.Equal(target.MaxHealth - 11, target.CurrentHealth);
    }
}
