using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Scenes;

namespace Stormkin.Game.Battle.Allies;

/// <summary>
/// Puts a block's companions in place from its layout (points on the ground from the block's
/// centre, under the block, so they come into play when it is switched on): the warriors' spawn
/// points, the help givers (the heal-or-skill friend or the wheel's, with the prizes it imposes)
/// and the turrets. A layout loaded from content was checked as it loaded; a name that is not
/// known anyway stands as its documented fallback.
/// </summary>
public static class AllyPlacement
{
    public const string SpawnPointName = "allyGenerator";

    public static void Place(World w, Transform block, SubLevelData data)
    {
        var warrior = data.allies.Count > 0 ? w.Templates.Get(CompanionTemplates.Warrior) : null;
        foreach (var a in data.allies)
        {
            var go = w.CreateObject(SpawnPointName, block);
            go.transform.localPosition = new Vector3(a.x, 0, a.z);
            go.transform.localRotation = Rot.Yaw(a.yaw);
            var g = go.AddComponent<allyGenerator>();
            g.reclutationType = Enum.TryParse<recType>(a.recruit, out var r) ? r : recType.Always;
            g.appearProbability = a.appearProbability;
            g.allyCost = a.allyCost;
            g.airDamage = a.airDamage;
            g.groundDamage = a.groundDamage;
            g.interShotTime = a.interShotTime;
            g.movingTime = a.movingTime;
            g.maxAttackDistance = a.maxAttackDistance;
            g.mercenaryAlly = warrior;
        }
        foreach (var h in data.helpers)
        {
            var kind = Enum.TryParse<AllyHelpGiver.giverType>(h.kind, out var k) ? k : AllyHelpGiver.giverType.randSkill;
            var template = w.Templates.Get(kind == AllyHelpGiver.giverType.fortuneWhell ? CompanionTemplates.WheelGiver : CompanionTemplates.HealGiver);
            if (template == null) continue;
            var go = w.Instantiate(template, block.TransformPoint(new Vector3(h.x, 0, h.z)), Rot.Yaw(h.yaw), block);
            var giver = go.GetComponent<AllyHelpGiver>()!;
            giver.appearProbability = h.appearProbability;
            if (h.prizes.Count == 6) Impose(giver, h.prizes);
        }
        foreach (var t in data.turrets)
        {
            var template = w.Templates.Get(t.template);
            if (template != null) w.Instantiate(template, block.TransformPoint(new Vector3(t.x, 0, t.z)), Rot.Yaw(t.yaw), block);
        }
    }

    private static void Impose(AllyHelpGiver g, List<PlacedPrize> p)
    {
        static prizeType K(PlacedPrize x) => Enum.TryParse<prizeType>(x.type, out var t) ? t : prizeType.gems;
        g.imposeValues = true;
        (g.slot1Type, g.slot1Quantity) = (K(p[0]), p[0].quantity);
        (g.slot2Type, g.slot2Quantity) = (K(p[1]), p[1].quantity);
        (g.slot3Type, g.slot3Quantity) = (K(p[2]), p[2].quantity);
        (g.slot4Type, g.slot4Quantity) = (K(p[3]), p[3].quantity);
        (g.slot5Type, g.slot5Quantity) = (K(p[4]), p[4].quantity);
        (g.slot6Type, g.slot6Quantity) = (K(p[5]), p[5].quantity);
    }
}
