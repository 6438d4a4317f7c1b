using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Game.Enemies;

namespace Stormkin.Game.Battle;

/// <summary>
/// The one search for the nearest target of the hero's side (the hero, and whoever else shoots
/// at enemies): among the active objects with a tag, in the world's order for that tag, the one
/// whose squared ground distance from a point is smallest. An object without a damage entry, or
/// whose entry is marked dead, is never a target; nor is one whose name is among the names to
/// skip. A limit on the squared distance takes a target exactly at it. Of targets at the same
/// distance the first found is kept. It reads the world's tag index in place and allocates nothing.
/// </summary>
public static class NearestTarget
{
    /// <summary>No limit on the distance.</summary>
    public const float Anywhere = float.PositiveInfinity;

    /// <param name="maxSqrDistance">The largest squared ground distance taken (inclusive), or <see cref="Anywhere"/>.</param>
    /// <param name="skipNames">Names of objects never taken (e.g. the prize chests), or null.</param>
    public static GameObject? Find(World world, Vector3 from, string tag, float maxSqrDistance = Anywhere, string[]? skipNames = null)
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
            bestD = d;
            best = e;
        }
        return best;
    }
}
