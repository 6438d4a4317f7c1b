/*
 * Places one finder (a warrior, the pet or the turret) and one object in a small level, then
 * checks whether the finder aims at that object. Each row of Cases is one such scene. The test
 * builds the finder, lets it run two steps, has Place set up the object, and reads the finder's
 * target two steps later. That order matters most for the pet, which leaves its shooting state
 * when nothing is in reach.
 */
using System.Numerics;
using Stormkin.Tests.Battle;

namespace Stormkin.Tests.Allies;

/// <summary>Who the warriors, the pet and the turret aim at, through the one nearest-target search.</summary>
public class TargetingTests
{
    public enum Finder { Warrior, Pet, Turret }
    public enum Kind { Target, Chest, DeadTarget, Walker, DeadWalker }

    // 15² + √26² is 251 exactly in single precision.
    private static readonly float Sqrt26 = MathF.Sqrt(26f);

    /// <summary>
    /// The edge of reach is tested in squared distance: 15² + 5² = 250 is still taken, 251 is not.
    /// Negative offsets show that direction plays no part. The turret has no such limit here, as
    /// its walker at 30 units is 900 squared.
    /// </summary>
    public static TheoryData<string, Finder, Kind, float, float, bool> Cases => new()
    {
        // case, who looks, what stands there, where from the finder (x, z), is it the target
        { "a warrior takes a target at a squared distance of exactly 250", Finder.Warrior, Kind.Target, 15f, 5f, true },
        { "a warrior leaves one at 251", Finder.Warrior, Kind.Target, 15f, Sqrt26, false },
        { "a warrior leaves a prize chest alone", Finder.Warrior, Kind.Chest, 3f, 0f, false },
        { "a warrior leaves a dead target", Finder.Warrior, Kind.DeadTarget, 3f, 0f, false },
        { "a warrior takes a walker", Finder.Warrior, Kind.Walker, 4f, 4f, true },
        { "the pet takes a target at exactly 250", Finder.Pet, Kind.Target, -5f, 15f, true },
        { "the pet leaves one at 251", Finder.Pet, Kind.Target, Sqrt26, -15f, false },
        { "the pet does shoot prize chests", Finder.Pet, Kind.Chest, 3f, 0f, true },
        { "the pet leaves a dead target", Finder.Pet, Kind.DeadTarget, 3f, 0f, false },
        { "the turret aims at a walker however far", Finder.Turret, Kind.Walker, 30f, 0f, true },
        { "the turret passes over what is not a walker", Finder.Turret, Kind.Target, 3f, 0f, false },
        { "the turret passes over prize chests", Finder.Turret, Kind.Chest, 3f, 0f, false },
        { "the turret passes over a dead walker", Finder.Turret, Kind.DeadWalker, 4f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_companion_takes_the_targets_its_rule_allows(string @case, Finder finder, Kind kind, float x, float z, bool taken)
    {
        using var r = Yard.Start(Yard.Layout(), beforeLevel: Yard.Pet());
        // The hero shoots nothing; the finder stands still beside him.
        r.hero.maxAttackDistance = 0f;
        var at = Yard.Entry + new Vector3(0, 0, 5);
        // The target is read through a delegate because it is known only after the last steps, and
        // each finder keeps it in a different field or component.
        Func<GameObject?> target;
        Action aim = () => { };
        switch (finder)
        {
            case Finder.Warrior:
                var w = Yard.Make(r, CompanionTemplates.Warrior, at).GetComponent<allyWarrior>()!;
                target = () => w.enemyTarget;
                break;
            case Finder.Pet:
                var pet = Yard.ThePet(r)!;
                // The agent is switched off before the pet is moved, so it cannot carry the pet
                // away from the measured spot.
                pet.agent!.enabled = false;
                pet.transform.position = at;
                pet.attackingTime = 100f;
                // With nothing in reach it would follow the hero again at once: it stops to shoot once the target stands.
                aim = () => pet.state = "shooting";
                target = () => pet.enemyTarget;
                break;
            default:
                var turret = Yard.Make(r, CompanionTemplates.Turret, at).GetComponentInChildren<nearEnemyDetect>()!;
                target = () => turret.lala;
                break;
        }
        // The finder runs two steps with nothing placed, so the object is new to it when it
        // appears.
        r.Step(2);
        var placed = Place(r, kind, at + new Vector3(x, 0, z));
        aim();
        r.Step(2);
        // A finder aiming at nothing and one aiming at something else both count as not taking the
        // object.
        Assert.True(taken == (target() == placed), $"{@case}: aims at {target()?.name ?? "nothing"}");
    }

    private static GameObject Place(LevelRun r, Kind kind, Vector3 at)
    {
        // Target and DeadTarget share the last arm, just as the two walkers share the Grunt. What
        // makes one dead is set below.
        var template = kind switch
        {
            Kind.Chest => PickupTemplates.Chest,
            Kind.Walker or Kind.DeadWalker => EnemyTemplates.Grunt,
            _ => BattleTemplates.TrainingTarget,
        };
        var go = Yard.Make(r, template, at);
        if (kind is Kind.Walker or Kind.DeadWalker)
        {
            // It stands where it was put.
            go.GetComponent<enemyManager>()!.neverMove = true;
            // Death is a flag on a different component for each: enemyManager for a walker,
            // enemyDataComunicator for a training target. The object stays in the level, so the
            // finder has to pass over it because of the flag, not because it is gone.
            if (kind == Kind.DeadWalker) go.GetComponent<enemyManager>()!.death = true;
        }
        if (kind == Kind.DeadTarget) go.GetComponent<enemyDataComunicator>()!.death = true;
        return go;
    }
}
