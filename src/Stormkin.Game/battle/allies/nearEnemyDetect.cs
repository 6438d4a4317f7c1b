using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Game.Enemies;

namespace Stormkin.Game.Battle.Allies;

/// <summary>
/// A fixed turret of the hero's side: it turns toward the nearest live walking enemy (whatever
/// the distance; targets that are not walkers are passed over) and, while it has one, fires its
/// bullet every second. Its bullet carries its own damages.
/// </summary>
public sealed class nearEnemyDetect : Component
{
    /// <summary>Carried; not read.</summary>
    public bool quieto;
    /// <summary>Where the current target stands.</summary>
    public Vector3 target;
    /// <summary>The current target.</summary>
    public GameObject? lala;
    public Template? bullet;
    /// <summary>Seconds gathered towards the next shot (only while there is a target).</summary>
    public float tiempo;

    private static bool IsLiveWalker(GameObject go) => go.GetComponent<enemyManager>() is { death: false };

    protected override void Update()
    {
        lala = FindClosestEnemy();
        if (lala == null) return;
        target = lala.transform.position;
        CompanionKit.Face(transform, lala);
        tiempo += Time.deltaTime;
        if (tiempo <= 1f) return;
        tiempo = 0f;
        Fire();
    }

    public GameObject? FindClosestEnemy()
        => NearestTarget.Find(world, transform.position, PlayerManager.EnemyTag, NearestTarget.Anywhere, null, static go => IsLiveWalker(go));

    public void Fire()
    {
        if (bullet != null) Instantiate(bullet, transform.position, transform.rotation);
    }
}
