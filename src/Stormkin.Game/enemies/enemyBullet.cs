using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Game.Battle;

namespace Stormkin.Game.Enemies;

/// <summary>Physics layers of the enemies' side.</summary>
public static class EnemyLayers
{
    /// <summary>Enemy projectiles: they meet only the default layer (the hero, walls).</summary>
    public const int EnemyBullet = 9;

    /// <summary>Enemy bodies: they meet everything but enemy projectiles and each other.</summary>
    public const int Enemy = 10;

    /// <summary>
    /// Ground that bodies cannot cross but shots fly over (water, cannon mountings), and the
    /// zones of traps and spawn points: it meets the hero and the other bodies, never a shot or an enemy.
    /// </summary>
    public const int Hazard = 11;

    /// <summary>A boat's waypoints: they meet enemy bodies only.</summary>
    public const int Waypoint = 12;

    public const uint EnemyBulletMask = 1u << 0;
    public const uint EnemyMask = Collider.AllLayers & ~(1u << EnemyBullet) & ~(1u << Enemy);
    public const uint HazardMask = Collider.AllLayers & ~(1u << EnemyBullet) & ~(1u << Enemy) & ~(1u << BattleLayers.HeroBullet) & ~(1u << Waypoint);
    public const uint WaypointMask = 1u << Enemy;
}

/// <summary>
/// An enemy projectile: flies along its forward axis, optionally weaving sideways, for
/// <see cref="bulletDestroyIN"/> seconds (8 when it weaves). A wall ends it unless it passes
/// through walls; the hero takes its damage and ends it; nothing else stops it. Ending shows
/// the impact effect for a second.
/// </summary>
public sealed class enemyBullet : Component, ITriggerEnter
{
    /// <summary>The sideways step of a weaving projectile is sized for frames of this length.</summary>
    private const float ReferenceFrame = 1f / 40f;

    public int producedDamage;
    public bool wallTranspaserBullet;
    /// <summary>Units per second along the forward axis.</summary>
    public float bulletSpeed;
    public bool sinusuidalBullet;
    public float sinAmp = 0.8f;
    /// <summary>Radians per second of game time.</summary>
    public float sinFrec = 2f;
    /// <summary>Lifetime in seconds.</summary>
    public float bulletDestroyIN = 3f;
    public Template? endExplosion;

    private bool _ended;

    protected override void Start()
    {
        if (sinusuidalBullet) bulletDestroyIN = 8f;
        Destroy(gameObject, bulletDestroyIN);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var t = transform;
        var p = t.position + t.forward * (bulletSpeed * dt);
        // The wave's offset is added once per frame; scaled by the frame's share of a 40 fps
        // frame it is the same at full speed and nothing while the game is paused.
        if (sinusuidalBullet) p += t.right * (sinAmp * MathF.Sin(sinFrec * Time.time) * (dt / ReferenceFrame));
        t.position = p;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_ended) return;
        switch (other.gameObject.tag)
        {
            case "wall":
                if (!wallTranspaserBullet) End();
                break;
            case PlayerManager.PlayerTag:
                (other.gameObject.GetComponent<PlayerManager>() ?? PlayerManager.s_intance)?.healthDamage(producedDamage);
                End();
                break;
        }
    }

    /// <summary>Stopped by something that guards the hero: it ends as on a wall, once.</summary>
    public void Absorb()
    {
        if (!_ended) End();
    }

    private void End()
    {
        _ended = true;
        if (endExplosion != null) Destroy(Instantiate(endExplosion, transform.position, transform.rotation), 1f);
        Destroy(gameObject);
    }
}

/// <summary>A boat's muzzle: fires one projectile along its own direction, through walls when asked.</summary>
public sealed class disparadorEnemigo : Component
{
    public int damage;
    public bool traspasObstacles;
    public Template? bulletForShot;

    /// <summary>Stores the damage and the wall rule; fires only while its object is active.</summary>
    public void ShootNow(int damageToPlayer, bool obstaclesTraspas)
    {
        damage = damageToPlayer;
        traspasObstacles = obstaclesTraspas;
        if (!gameObject.activeInHierarchy || bulletForShot == null) return;
        var b = Instantiate(bulletForShot, transform.position, transform.rotation).GetComponent<enemyBullet>();
        if (b == null) return;
        if (obstaclesTraspas) b.wallTranspaserBullet = true;
        b.producedDamage = damageToPlayer;
    }
}

/// <summary>
/// A muzzle that fires one projectile along its own direction. The final monster's cannons
/// veer half their shots by up to 60 degrees to the left.
/// </summary>
public sealed class boatCannon : Component
{
    public int damage;
    public bool finalMonsterCannon;
    public Template? bulletForShot;

    /// <summary>Stores the damage; fires only while its object is active.</summary>
    public void ShootNow(int damageToPlayer)
    {
        damage = damageToPlayer;
        if (!gameObject.activeInHierarchy || bulletForShot == null) return;
        var go = Instantiate(bulletForShot, transform.position, transform.rotation);
        if (finalMonsterCannon)
        {
            var r = Random.value;
            var k = Random.Range(0, 2);
            go.transform.Rotate(Vec.up, -60f * r * k);
        }
        var b = go.GetComponent<enemyBullet>();
        if (b != null) b.producedDamage = damageToPlayer;
    }
}

/// <summary>Leaves wake puffs behind a boat: one puff a call, a little to either side, for a second.</summary>
public sealed class trailGenerator : Component
{
    public Template? trailObject;

    public void generateTrail()
    {
        if (!gameObject.activeInHierarchy || trailObject == null) return;
        var at = transform.position + new Vector3(Random.Range(-1f, 1f), 0, 0);
        Destroy(Instantiate(trailObject, at, transform.rotation), 1f);
    }
}
