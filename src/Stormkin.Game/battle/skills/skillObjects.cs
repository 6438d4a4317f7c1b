using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Game.Enemies;

namespace Stormkin.Game.Battle.Skills;

/// <summary>A skill shield circling the hero: every enemy shot that meets it ends there.</summary>
public sealed class skillShield : Component, ITriggerEnter
{
    /// <summary>Shots stopped so far.</summary>
    public int blocked;
    public Template? blockEffect;

    public void OnTriggerEnter(Collider other)
    {
        var shot = other.GetComponent<enemyBullet>();
        if (shot == null) return;
        shot.Absorb();
        blocked++;
        if (blockEffect != null) Destroy(Instantiate(blockEffect, other.transform.position, transform.rotation), 1f);
    }
}
