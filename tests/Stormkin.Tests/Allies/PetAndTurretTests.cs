/*
 * Runs the equipped pet and the turret in a small Yard level and checks their damage, rate of
 * fire, place and choice of target over counted frames. Yard.Pet prepares the profile before the
 * level starts, and PetPercent swaps in a battle table where a test needs its own percentage. To
 * single out one shooter, the tests set the hero's attack distance to 0 and pick bullets by damage
 * or by name, the latter through TurretShots.
 */
using System.Numerics;
using Stormkin.Tests.Battle;

namespace Stormkin.Tests.Allies;

public class PetAndTurretTests
{
    /// <summary>The pets-in-battle table with every pet of the catalogue at one percent a level.</summary>
    private static Dictionary<string, string> PetPercent(float percent) => new()
    {
        [CompanionTemplates.PetBattlePath] = "[" + string.Join(",", Enumerable.Range(1, 6).Select(i =>
            $"{{\"name\": \"pet0{i}\", \"incremSpeedPercent\": {percent.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}")) + "]",
    };

    [Fact]
    public void The_equipped_pet_comes_into_the_level_beside_the_hero_tagged_and_armed_from_the_profile()
    {
        using var r = Yard.Start(Yard.Layout(), beforeLevel: Yard.Pet("pet01", 2));
        var pet = Yard.ThePet(r);
        Assert.NotNull(pet);
        Assert.Equal(petManager.PetTag, pet!.tag);
        // pet01: air 6 + 2 a level, ground 8 + 2 a level.
        Assert.Equal((10, 12), (pet.airDamage, pet.groundDamage));
        // At level 2 the sums are 6 + 2 × 2 = 10 and 8 + 2 × 2 = 12, and the profile must hold the
        // same pair as the pet in the level.
        Assert.Equal((r.profile.petAirDamage, r.profile.petGroundDamage), (pet.airDamage, pet.groundDamage));
        Assert.NotNull(pet.bulletForShot);
        Assert.Equal("moving", pet.state);
    }

    /// <summary>
    /// The interval is 2 × (1 - percent × level / 100), but at least 0.3. Ten percent at level 3
    /// gives 2 × 0.7 = 1.4, while level 9 would give 0.2 and is held at 0.3.
    /// </summary>
    public static TheoryData<float, int, float> Intervals => new()
    {
        // from the pet's 2 s: its percent a level, the profile's pet factor (its level), the interval it fires at
        { 10f, 3, 1.4f },
        { 10f, 9, 0.3f },
        { 10f, 0, 2f },
        { 5f, 4, 1.6f },
        { 10f, 7, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Intervals))]
    public void The_pets_shot_interval_shrinks_by_its_percent_for_each_level_and_never_below_three_tenths(float percent, int level, float expected)
    {
        using var r = Yard.Start(Yard.Layout(), beforeLevel: Yard.Pet("pet01", level), content: PetPercent(percent));
        var pet = Yard.ThePet(r)!;
        Assert.Equal(level, r.profile.petShootSpeedFactor);
        Assert.Equal(expected, pet.attackSpeed, 5);

        // Standing to shoot a target in reach, the bullets come one interval apart.
        r.hero.maxAttackDistance = 0f;
        // Without its agent the pet stays put, so the target remains 6 units away throughout the
        // measurement.
        pet.agent!.enabled = false;
        var target = Yard.Make(r, BattleTemplates.TrainingTarget, pet.transform.position + new Vector3(0, 0, 6));
        // The target needs enough health to outlast the shots, or the pet would lose it before the
        // third one.
        target.GetComponent<trainingTarget>()!.MaxHealth = 100000f;
        // A long attacking time keeps the pet from going back to moving between shots. The state
        // is set last, when the target already stands.
        pet.attackingTime = 100f;
        pet.state = "shooting";
        var shots = new List<int>();
        var seen = new HashSet<bulletManager>();
        for (var f = 0; f < 40 * 8 && shots.Count < 3; f++)
        {
            r.Step();
            // A bullet lives for several frames, so the set counts it only in the frame it is
            // first seen. The two other conditions pick out the pet's bullets.
            foreach (var b in r.world.FindObjectsOfType<bulletManager>())
                if (seen.Add(b) && b.passesHero && b.airDamage == pet.airDamage) shots.Add(f);
        }
        Assert.Equal(3, shots.Count);
        // The gap runs from the second shot to the third. The first is left out because its wait
        // began when the state was set by hand.
        var gap = (shots[2] - shots[1]) * GameTime.FrameSeconds;
        // Shots fall on whole frames, so one may come up to a frame late but not early. The extra
        // one percent allows for rounding.
        Assert.InRange(gap, expected, expected + GameTime.FrameSeconds * 1.01f);
    }

    [Fact]
    public void A_resumed_level_puts_the_pet_3_units_beside_the_heros_restored_entry()
    {
        using var r = Yard.Start(Yard.Layout(Yard.Block(), Yard.Block(), Yard.Block()), beforeLevel: Yard.Pet());
        var pet = Yard.ThePet(r)!;
        // The backup recorded sub-level 3: the run resumes at the entry of the second block.
        r.chain.backupActualLevelUpdate(3);
        var entry = r.chain.getBackupPosition()!.position;
        Assert.Equal(90f, entry.X);
        // The goal is checked along with the position, since an old goal would make the pet walk
        // away from the hero.
        Assert.Equal(entry + new Vector3(3, 0, 0), pet.nextPos);
        Assert.Equal(entry + new Vector3(3, 0, 0), pet.transform.position);
        Assert.False(pet.disableAll);
    }

    [Fact]
    public void With_no_enemy_in_reach_the_pet_never_stays_shooting_for_more_than_a_frame()
    {
        using var r = Yard.Start(Yard.Layout(), beforeLevel: Yard.Pet());
        var pet = Yard.ThePet(r)!;
        // A short moving time makes the pet try to shoot again and again within the 200 frames.
        pet.movingTime = 0.5f;
        var frames = 0;
        var longest = 0;
        for (var f = 0; f < 200; f++)
        {
            r.Step();
            // Counts frames in a row and starts again at 0 when the pet leaves the shooting state.
            frames = pet.state == "shooting" ? frames + 1 : 0;
            longest = Math.Max(longest, frames);
        }
        Assert.True(longest <= 1, $"shooting for {longest} frames");
        // It keeps near the hero meanwhile.
        Assert.True(Vec.FlatDistance(pet.transform.position, r.hero.transform.position) < 5f);
    }

    [Fact]
    public void The_turret_never_fires_without_a_live_walker_and_fires_about_a_second_after_one_comes()
    {
        using var r = Yard.Start(Yard.Layout());
        r.hero.maxAttackDistance = 0f;
        var at = Yard.Entry + new Vector3(6, 0, 6);
        var turret = Yard.Make(r, CompanionTemplates.Turret, at).GetComponentInChildren<nearEnemyDetect>()!;
        // A training target is no walker.
        Yard.Make(r, BattleTemplates.TrainingTarget, at + new Vector3(3, 0, 0));
        // Three seconds is well over the one second or so the turret needs once it has a walker,
        // so silence here means it found no target.
        r.Seconds(3f);
        Assert.Empty(TurretShots(r));

        var walker = Yard.Make(r, EnemyTemplates.Grunt, at + new Vector3(0, 0, 14));
        walker.GetComponent<enemyManager>()!.neverMove = true;
        var frames = 0;
        // The frame limit ends the loop if the turret never fires, and the range check below then
        // fails.
        while (TurretShots(r).Count == 0 && frames < 200) { r.Step(); frames++; }
        Assert.InRange(frames * GameTime.FrameSeconds, 1f, 1.15f);
        var shot = TurretShots(r).Single();
        Assert.Equal((CompanionTemplates.TurretDamage, CompanionTemplates.TurretDamage), (shot.airDamage, shot.groundDamage));
        Assert.True(shot.passesHero);
        Assert.Equal(walker, turret.lala);
        // The walker falls: the turret stops.
        walker.GetComponent<enemyManager>()!.CurrentHealth = 0f;
        r.Step(2);
        // Bullets already in the air still count, so the number is taken after the fall and may
        // only stay or shrink.
        var fired = TurretShots(r).Count;
        r.Seconds(2f);
        Assert.True(TurretShots(r).Count <= fired, "the turret fired at a fallen walker");
    }

    /// <summary>
    /// Filters by the bullet's name, so shots of other shooters are left out. It lists the bullets
    /// present now, not the total fired.
    /// </summary>
    private static List<bulletManager> TurretShots(LevelRun r)
    {
        r.world.MakeCurrent();
        return r.world.FindObjectsOfType<bulletManager>().Where(b => b.name == CompanionTemplates.TurretBullet).ToList();
    }
}
