using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Navigation;

namespace Stormkin.Game.Battle.Allies;

/// <summary>What the hero's companions who walk and shoot (the warriors, the pet) do alike.</summary>
public static class CompanionKit
{
    /// <summary>The hero as the one to follow, and the agent's stopping distance, speed and turning.</summary>
    public static GameObject? FollowHero(Component companion, NavAgent? agent, float stoppingDistance, float speed)
    {
        if (agent != null)
        {
            agent.stoppingDistance = stoppingDistance;
            agent.speed = speed;
            agent.angularSpeed = 580f;
        }
        return companion.world.Find(PlayerManager.ObjectName);
    }

    /// <summary>Turns a companion to face a target at its own height.</summary>
    public static void Face(Transform t, GameObject target)
    {
        var p = target.transform.position;
        t.LookAtFlat(new Vector3(p.X, t.position.Y, p.Z));
    }

    /// <summary>A bullet 2 units above the companion along its facing, carrying damages; a joined companion's passes the hero.</summary>
    public static void Fire(Component companion, Template? bullet, bool passesHero, int airDamage, int groundDamage)
    {
        if (bullet == null) return;
        var t = companion.transform;
        var b = companion.world.Instantiate(bullet, t.position + new Vector3(0, 2f, 0), t.rotation).GetComponent<bulletManager>();
        if (b == null) return;
        b.passesHero = passesHero;
        b.airDamage = airDamage;
        b.groundDamage = groundDamage;
    }

    /// <summary>Puts a companion 3 units beside a sub-level's entry (its agent switched off meanwhile); answers where.</summary>
    public static Vector3 PutBeside(Transform t, NavAgent? agent, Transform entry)
    {
        var at = entry.position + new Vector3(3f, 0, 0);
        if (agent != null) agent.enabled = false;
        t.position = at;
        if (agent == null) return at;
        agent.enabled = true;
        agent.Warp(at);
        return at;
    }
}
