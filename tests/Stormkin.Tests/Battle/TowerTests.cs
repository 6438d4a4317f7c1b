/*
 * Exercises the repairable tower from ruin to firing: the hero beside it raises its repair count,
 * a full count switches it to its repaired look, starts its cannon and spills its coins, and the
 * cannon then picks targets and sends bullets at them. Tests about what follows the repair write
 * the full count straight into the tower and step on. ShotLog plays the enemy and records what
 * hits it, while Bullet places a bullet without the cannon, so that flight and hits are tested
 * apart from aiming.
 */
using System.Numerics;

namespace Stormkin.Tests.Battle;

/// <summary>Records every shot its damage entry hands it.</summary>
public sealed class ShotLog : Component, IShotReceiver
{
    public readonly List<(int air, int ground)> shots = new();
    public void ReceiveShot(int airDamage, int groundDamage) => shots.Add((airDamage, groundDamage));

    /// <summary>A shootable object: tagged "enemy", with a damage entry, this log and an enemy body.</summary>
    public static ShotLog Make(World w, Vector3 at, string name = "target")
    {
        // Targets made here share the enemy tag, layer and collision mask, so the name alone sets
        // a prize chest apart from an ordinary enemy.
        var go = w.CreateObject(name, at);
        go.tag = PlayerManager.EnemyTag;
        var body = go.AddCircleCollider(0.8f, trigger: true);
        body.layer = EnemyLayers.Enemy;
        body.collidesWith = EnemyLayers.EnemyMask;
        go.AddComponent<enemyDataComunicator>();
        return go.AddComponent<ShotLog>();
    }
}

public class TowerTests
{
    /// <summary>One open block with a tower at its centre (the block's origin); the hero enters 15 units south and never aims himself.</summary>
    private static LevelRun TowerLevel(float reach = 225f, bool ruined = true, IRandom? random = null)
    {
        var block = LevelRun.Block();
        block.towers.Add(new PlacedTower { x = 0, z = 0, reach = reach });
        var r = LevelRun.Start(new LevelLayout { blocks = { block } }, random: random);
        // With an attack distance of 0 the hero fires nothing, so a hit in a ShotLog comes from
        // the tower or from a bullet the test placed.
        r.hero.maxAttackDistance = 0f;
        r.Tower().comenzarDestruido = ruined;
        return r;
    }

    /// <summary>
    /// 2.6 units from the centre is near enough to count as contact with the tower, and 14 units is
    /// not.
    /// </summary>
    private static readonly Vector3 AtTower = new(0, 0, -2.6f);
    private static readonly Vector3 Away = new(0, 0, -14f);

    [Fact]
    public void Repair_time_adds_up_across_visits_so_leaving_at_4_s_leaves_6_s_to_stand()
    {
        using var r = TowerLevel();
        var tower = r.Tower();
        r.PutHero(AtTower);
        r.Seconds(4f);
        Assert.InRange(tower.count, 3.95f, 4.05f);
        Assert.True(r.Shown(RepairPanel));
        // Four seconds of a ten-second repair make a fill of 0.4, which the HUD's bar and the
        // tower's own bar must both show.
        Assert.InRange(r.host.Ui.FillOf(RepairBar), 0.39f, 0.41f);
        Assert.InRange(tower.barraReparacion!.fillAmount, 0.39f, 0.41f);
        // Strokes of the hammer every half second of work.
        Assert.InRange(r.hero.anim!.TimesTriggered("shoot"), 7, 8);

        r.PutHero(Away);
        r.Seconds(3f);
        // Leaving hides the panel and ends the contact but keeps the count. If the count were
        // cleared, the second visit would need 10 s instead of 6.
        Assert.False(r.Shown(RepairPanel));
        Assert.False(tower.playerContact);
        Assert.InRange(tower.count, 3.95f, 4.05f);
        Assert.False(tower.attacking);

        r.PutHero(AtTower);
        var frames = r.host.StepUntil(() => tower.attacking, 400, "the repair");
        Assert.InRange(frames * GameTime.FrameSeconds, 5.9f, 6.1f);
        Assert.False(tower.objetosDestruido!.activeSelf);
        Assert.True(tower.objetosReparado!.activeSelf);
        Assert.True(tower.towCannon!.activated);
    }

    [Fact]
    public void A_tower_that_does_not_start_ruined_is_never_repaired()
    {
        using var r = TowerLevel(ruined: false);
        var tower = r.Tower();
        r.PutHero(AtTower);
        r.Seconds(12f);
        Assert.Equal(0f, tower.count);
        Assert.False(tower.attacking);
        Assert.False(r.Shown(RepairPanel));
        // The ruined look stays on here too: the flag decides whether the tower can be repaired,
        // not which set of objects is shown.
        Assert.True(tower.objetosDestruido!.activeSelf);
    }

    [Fact]
    public void The_repaired_tower_spills_its_coins_one_every_fifth_of_a_second_from_its_top()
    {
        using var r = TowerLevel();
        var tower = r.Tower();
        // A full count replaces the ten seconds of work. The tower acts on it in the next frame,
        // although the hero is nowhere near.
        tower.count = tower.totalReapirValue;
        r.Step();
        Assert.True(tower.attacking);
        r.Seconds(2.1f);
        Assert.Equal(10, Coins(tower).Count);
        r.Seconds(2f);
        Assert.Equal(20, Coins(tower).Count);
        // One coin every 0.2 s makes 10 by 2.1 s and 20 by 4.1 s. This further second would bring
        // about five more if the spill did not end at 20.
        r.Seconds(1f);
        Assert.Equal(20, Coins(tower).Count);
        Assert.All(Coins(tower), c => Assert.InRange(c.transform.position.Y, 5.9f, 6.1f));
        Assert.All(Coins(tower), c => Assert.InRange(c.transform.position.Z, -1.01f, 0.01f));
    }

    /// <summary>
    /// Looks beneath the tower object, so a coin is counted only while it stays in the tower's
    /// hierarchy.
    /// </summary>
    private static List<coin> Coins(towerDefence t) => t.GetComponentsInChildren<coin>();

    /// <summary>The hero's damages when the tower is repaired, and what its bullets carry (three tenths, halves to even, in single precision).</summary>
    public static TheoryData<int, int, int, int> Damages => new()
    {
        { 25, 15, 8, 4 },     // 7.5 goes up to the even 8, 4.5 down to the even 4
        { 95, 95, 29, 29 },   // 28.5 in double precision, just above it in single: 29
        { 35, 5, 10, 2 },     // 10.5 to 10, 1.5 to 2
        { 10, 1, 3, 0 },
    };

    /// <summary>
    /// In the last row 10 gives 3 and 1 gives 0.3, which rounds to 0, so a bullet may carry no
    /// ground damage at all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void The_towers_bullets_carry_three_tenths_of_the_heros_damages(int heroAir, int heroGround, int air, int ground)
    {
        using var r = TowerLevel();
        // Both damages are set before the count is filled, because the cannon takes them when the
        // repair completes.
        r.hero.airDamage = heroAir;
        r.hero.groundDamage = heroGround;
        var target = ShotLog.Make(r.world, new Vector3(6, 0, 0));
        r.Tower().count = r.Tower().totalReapirValue;
        r.host.StepUntil(() => target.shots.Count > 0, 200, "a tower bullet");
        Assert.Equal((air, ground), target.shots[0]);
        // The hero's later values do not reach a cannon that has begun.
        r.hero.airDamage = 1000;
        r.host.StepUntil(() => target.shots.Count > 1, 200, "a second tower bullet");
        Assert.Equal((air, ground), target.shots[1]);
    }

    /// <summary>
    /// The comparison is x² against the reach, with equality included: 15² = 225 is aimed at,
    /// 15.01² = 225.3 is not. With a reach of 0, only 0² passes and 0.5² = 0.25 fails.
    /// </summary>
    public static TheoryData<string, float, float, bool> Reach => new()
    {
        { "exactly at the reach", 225f, 15f, true },
        { "just beyond it", 225f, 15.01f, false },
        { "a reach of 0 takes only an enemy standing on the tower", 0f, 0f, true },
        { "a reach of 0 and an enemy a little off it", 0f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Reach))]
    public void The_cannon_aims_at_an_enemy_within_its_reach_taken_as_a_squared_distance(string @case, float reach, float x, bool aimed)
    {
        using var r = TowerLevel(reach);
        var target = ShotLog.Make(r.world, new Vector3(x, 0, 0));
        r.Tower().count = r.Tower().totalReapirValue;
        // The first frame completes the repair; the further ones give the cannon time to look for
        // a target.
        r.Step(3);
        Assert.True(aimed == (r.Tower().towCannon!.enemyTarget == target.gameObject), @case);
    }

    [Fact]
    public void The_cannon_passes_over_prize_chests_and_the_dead_for_the_nearest_living_enemy()
    {
        using var r = TowerLevel();
        // The two that must be ignored stand closest, at 3 and 4 units, against 7 and 9 for the
        // living. A cannon that merely took the nearest object would fail here.
        var chest = ShotLog.Make(r.world, new Vector3(3, 0, 0), PickupTemplates.Chest);
        var dead = ShotLog.Make(r.world, new Vector3(4, 0, 0));
        dead.GetComponent<enemyDataComunicator>()!.death = true;
        var far = ShotLog.Make(r.world, new Vector3(9, 0, 0));
        var near = ShotLog.Make(r.world, new Vector3(0, 0, 7));
        r.Tower().count = r.Tower().totalReapirValue;
        r.Step(3);
        Assert.Same(near.gameObject, r.Tower().towCannon!.enemyTarget);
        // Losing its target must send the cannon back to searching, with the enemy at 9 units as
        // the only valid choice left.
        r.world.Destroy(near.gameObject);
        r.Step(2);
        Assert.Same(far.gameObject, r.Tower().towCannon!.enemyTarget);
        r.host.StepUntil(() => far.shots.Count > 0, 200, "a shot at the far enemy");
        Assert.Empty(chest.shots);
        Assert.Empty(dead.shots);
    }

    /// <summary>A tower bullet made as the muzzle makes it, facing its target.</summary>
    private static towerBullet Bullet(LevelRun r, Vector3 at, Transform target)
    {
        var b = r.world.Instantiate(r.world.Templates.Get(TowerTemplates.Bullet)!, at, Rot.LookRotation((target.position - at).Flat())).GetComponent<towerBullet>()!;
        // The bullet needs its target and damages before its first frame. The 7 is the air damage
        // and the 9 the ground damage, the pair a ShotLog then records.
        b.bulletSetup(target, 7, 9);
        return b;
    }

    [Fact]
    public void A_bullet_whose_target_is_gone_hangs_where_it_is_until_it_expires()
    {
        using var r = TowerLevel();
        var target = ShotLog.Make(r.world, new Vector3(-10, 0, 0));
        var b = Bullet(r, new Vector3(0, 1, 0), target.transform);
        r.Step(4);
        var moved = b.transform.position;
        Assert.True(moved.X < -0.5f, "it flies toward its target");
        r.world.Destroy(target.gameObject);
        // The position is compared exactly, so even a slight drift after the target's loss would
        // fail. The bullet's lifetime goes on running and ends it within the next 1.5 s.
        r.Step(20);
        Assert.Equal(moved, b.transform.position);
        Assert.True(b.Alive());
        r.Seconds(1.5f);
        Assert.False(b.Alive());
    }

    /// <summary>
    /// The bystander's collider only ends the flight: the damage goes to the target given in the
    /// setup, 12 units away, though the bullet stops short of 6.
    /// </summary>
    [Fact]
    public void A_bullet_that_touches_another_enemy_on_its_way_damages_its_own_target_and_is_gone()
    {
        using var r = TowerLevel();
        var inTheWay = ShotLog.Make(r.world, new Vector3(-5, 0, 0), "inTheWay");
        var target = ShotLog.Make(r.world, new Vector3(-12, 0, 0));
        var b = Bullet(r, new Vector3(0, 1, 0), target.transform);
        r.host.StepUntil(() => !b.Alive(), 80, "the bullet's end");
        Assert.Empty(inTheWay.shots);
        Assert.Equal(new[] { (7, 9) }, target.shots);
        // The destroyed bullet's transform can still be read and holds the place where it ended.
        Assert.True(b.transform.position.X > -6f, "it ended on the enemy in the way");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_hammer_rings_only_while_the_hero_repairs_and_only_with_sound_effects_on(int fx, bool heard)
    {
        using var r = TowerLevel();
        r.profile.setFXsound(fx);
        r.Seconds(1f);
        Assert.DoesNotContain(r.host.Sound.Events, e => e.clip == towerDefence.HammerClip);
        r.PutHero(AtTower);
        r.Seconds(1f);
        // A play request at volume 0 does not count as heard, so the silent case holds whether the
        // clip is skipped or played at no volume.
        Assert.Equal(heard, r.host.Sound.Events.Any(e => e.clip == towerDefence.HammerClip && e.kind == "play" && e.volume > 0f));
        r.PutHero(Away);
        r.Seconds(0.5f);
        var source = r.Tower().aSource!;
        // Either way of falling silent is accepted once the hero has left: a muted source or a
        // stopped one.
        Assert.True(source.mute || !source.isPlaying);
    }

    private const string RepairPanel = LevelScreens.HudName + "/panelReparacion";
    private const string RepairBar = RepairPanel + "/barraReparacion";
}

/// <summary>
/// Looks the tower up afresh at each call, so it follows the chain to whichever sub-level is
/// current. A block without a tower gives null despite the null-forgiving mark.
/// </summary>
public static class TowerRunExtensions
{
    /// <summary>The current block's (first) tower.</summary>
    public static towerDefence Tower(this LevelRun r) => r.chain.currentSubLevel!.GetComponentInChildren<towerDefence>()!;
}
