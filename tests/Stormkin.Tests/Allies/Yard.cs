using System.Numerics;
using Stormkin.Tests.Battle;

namespace Stormkin.Tests.Allies;

/// <summary>
/// Level runs for the companions: open blocks (no enemies unless placed, so their portals open at
/// once) with warriors' spawn points, help givers and turrets, the hero at the first block's entry
/// (0, -15) and the pet he is given, if any.
/// </summary>
public static class Yard
{
    public const string Recruit = "reclutationCanvas/popup/panel/";
    public const string Thanks = "tanksCanvas/popup/panel/";
    public const string Helper = "helpGiverCanvas/popup/panel/";
    public const string Wheel = WheelTemplates.Wheel + "/popup/panel/";

    public static readonly Vector3 Entry = new(0, 0, -15);

    public static SubLevelData Block() => new() { width = 30, depth = 40, entryZ = -15, portalZ = 16 };

    public static PlacedAlly Ally(recType kind, float x, float z, int appear = 100, int cost = 15)
        => new() { recruit = kind.ToString(), x = x, z = z, appearProbability = appear, allyCost = cost, airDamage = 8, groundDamage = 8 };

    public static LevelLayout Layout(params SubLevelData[] blocks)
    {
        var l = new LevelLayout();
        l.blocks.AddRange(blocks.Length > 0 ? blocks : new[] { Block() });
        return l;
    }

    /// <summary>Gives the profile a pet at a level (before the hero makes it), for beforeLevel.</summary>
    public static Action<World> Pet(string pet = "pet01", int level = 0) => _ =>
    {
        var pets = petsDataManager.s_instance!;
        pets.purchaseNewPet(pet);
        for (var i = 0; i < level; i++) pets.setUperPetLevel(pet);
        gameDataManager.s_instance!.setPlayerPet(pet);
    };

    public static LevelRun Start(LevelLayout layout, Action<World>? beforeLevel = null, int gems = 100, IReadOnlyDictionary<string, string>? content = null)
    {
        var r = LevelRun.Start(layout, beforeLevel: beforeLevel, gems: gems, content: content);
        // The spawn points make their warriors as the first block comes on; the warriors begin next.
        r.Step(4);
        return r;
    }

    public static allyWarrior Warrior(LevelRun r, recType kind)
    {
        r.world.MakeCurrent();
        return r.world.FindObjectsOfType<allyWarrior>().Single(w => w.reclutationType == kind);
    }

    public static List<allyWarrior> Warriors(LevelRun r)
    {
        r.world.MakeCurrent();
        return r.world.FindObjectsOfType<allyWarrior>().Where(w => w.gameObject.Alive()).ToList();
    }

    /// <summary>The hero walks into a companion (from just in front of it), and the frame of the meeting runs.</summary>
    public static void Meet(LevelRun r, Component who)
    {
        r.PutHero(who.transform.position + new Vector3(0, 0, -0.5f));
        r.Step(2);
    }

    /// <summary>The hero walks off, far from everyone, and the frames run.</summary>
    public static void WalkAway(LevelRun r)
    {
        r.PutHero(new Vector3(12, 0, 12));
        r.Step(3);
    }

    /// <summary>Makes an object from a template at a ground point, as content would place it.</summary>
    public static GameObject Make(LevelRun r, string template, Vector3 at)
    {
        r.world.MakeCurrent();
        return r.world.Instantiate(r.world.Templates.Get(template)!, at, Quaternion.Identity);
    }

    public static petManager? ThePet(LevelRun r)
    {
        r.world.MakeCurrent();
        return r.world.FindWithTag(petManager.PetTag)?.GetComponent<petManager>();
    }
}
