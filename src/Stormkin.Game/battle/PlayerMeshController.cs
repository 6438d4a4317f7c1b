/*
 * Start sets up the navigation agent once; each physics step then casts a ray ahead and hands the
 * agent the followed object's current position, so a moving target stays pursued.
 */
using System.Numerics;
using Stormkin.Engine;
using Stormkin.Engine.Core;
using Stormkin.Engine.Navigation;

namespace Stormkin.Game.Battle;

/// <summary>A follower driven by a navigation agent: it walks to a place and keeps looking at it, watching ahead for the player.</summary>
public sealed class PlayerMeshController : Component
{
    public NavAgent? agent;
    public Transform? objetoAseguir;
    public float minDistance;
    public float TargetDistance;
    public bool playerDetect;
    public Vector3 location;
    public GameObject? detectEnemigos;
    public Vector3 closestPoint;

    protected override void Start()
    {
        agent ??= GetComponent<NavAgent>();
        if (agent == null) return;
        agent.stoppingDistance = minDistance;
        agent.speed = 0.5f;
        agent.angularSpeed = 10f;
    }

    protected override void FixedUpdate()
    {
        // A ray that hits nothing leaves both fields as they were, and a hit on another object
        // clears only playerDetect, so TargetDistance keeps the last detected distance.
        if (this.Raycast(transform.position, transform.forward, out var hit))
        {
            playerDetect = hit.gameObject.name == "player";
            if (playerDetect) TargetDistance = hit.distance;
        }
        if (objetoAseguir == null) return;
        if (agent != null) agent.destination = objetoAseguir.position;
        transform.LookAt(objetoAseguir.position);
    }
}
