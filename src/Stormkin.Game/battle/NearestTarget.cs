using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Game.Enemies;

namespace Stormkin.Game.Battle;

/// <summary>
/// The one search for the nearest target of the hero's side (the hero, and whoever else shoots
/// at enemies): among the active objects with a tag, in the world's order for that tag, the one
/// whose squared ground distance from a point is smallest. An object without a damage entry, or
/// whose entry is marked dead, is never a target; nor is one whose name is among the names to
/// skip, or that a finder's own test turns down. A limit on the squared distance takes a target
/// exactly at it. Of targets at the same distance the first found is kept. It reads the world's
/// tag index in place and allocates nothing (a test given as a static lambda is made once).
/// </summary>
public static class NearestTarget
{
    /// <summary>No limit on the distance.</summary>
    public const float Anywhere = float.PositiveInfinity;

    /// <summary>
    /// The prize chests, which the warriors and the towers leave alone: the name the finders' rule
    /// gives them, and the name the chests of the lands carry (their template's).
    /// </summary>
    public static readonly string[] PrizeChests = { "PrizesChest", PickupTemplates.Chest };

    /// <param name="maxSqrDistance">The largest squared ground distance taken (inclusive), or <see cref="Anywhere"/>.</param>
    /// <param name="skipNames">Names of objects never taken (e.g. <see cref="PrizeChests"/>), or null.</param>
    /// <param name="accept">A further test a target must pass (e.g. being a live walking enemy), or null.</param>
    public static GameObject? Find(World world, Vector3 from, string tag, float maxSqrDistance = Anywhere, string[]? skipNames = null,
        Func<GameObject, bool>? accept = null)
    {
        var tagged = world.TaggedObjects(tag);
        GameObject? best = null;
        var bestD = float.PositiveInfinity;
        for (var i = 0; i < tagged.Count; i++)
        {
            var e = tagged[i];
            if (!e.activeInHierarchy) continue;
            var entry = e.GetComponent<enemyDataComunicator>();
            if (entry == null || entry.death) continue;
            var d = Vec.SqrFlatDistance(e.transform.position, from);
            if (d > maxSqrDistance || d >= bestD) continue;
            if (skipNames != null && Array.IndexOf(skipNames, e.name) >= 0) continue;
            if (accept != null && !accept(e)) continue;
            bestD = d;
            best = e;
        }
        return best;
    }
}
