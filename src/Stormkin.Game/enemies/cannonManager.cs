using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;

namespace Stormkin.Game.Enemies;

/// <summary>
/// A cannon (kind <see cref="enemy_tag.cannon"/>) on its mounting: it turns its barrel towards
/// the hero, or keeps it fixed, and fires when a ray along the barrel finds the hero. It takes
/// only the ground damage of a shot; shot down it pays a prize and removes its whole mounting.
/// Its death is not counted as a knocked enemy. Alive (shooting) → dead (one death step).
/// </summary>
public sealed class cannonManager : Component, IShotReceiver, ITriggerEnter
{
    /// <summary>How high above the cannon the turning barrel's ray starts (heights are drawn only).</summary>
    public const float BarrelHeight = 2.5f;

    public enemy_tag enemyTag = enemy_tag.cannon;
    public int maxHealth = 30;
    public float CurrentHealth;
    public int moneyPrize = 10;
    public bool forzeHealthPrize;
    public int healthPrize = 10;
    /// <summary>Fixed barrel: it fires along its placement when loaded and the hero crosses its ray.</summary>
    public bool dontRotate;
    /// <summary>Never read.</summary>
    public bool shootIfDetect;
    public float interShotTime = 1f;
    public int bulletDamage = 10;
    public float bulletSpeed = 10f;
    public float rotationSpeed = 5f;
    public Template? bullet;
    public GameObject? targetObject;
    /// <summary>A fixed cannon is loaded.</summary>
    public bool shot;
    public float count;
    public GameObject? healthBar, healthCanvas, slowHealthBar;
    /// <summary>The whole mounting, removed on death.</summary>
    public GameObject? allCannonContainer;
    public Template? giftContainer;
    public Template? deathExplosion, damageExplosion;
    /// <summary>The flash at the muzzle when it fires (a look only).</summary>
    public Template? muzzleFlash;
    public float slowBarValue;
    /// <summary>The death step has run.</summary>
    public bool oneTime;
    public bool death;

    private enemyDataComunicator? _entry;
    private PhysicsSystem? _physics;

    public int shotOrder => ShotOrder.cannonManager;

    protected override void Awake()
    {
        _entry = GetComponent<enemyDataComunicator>() ?? gameObject.AddComponent<enemyDataComunicator>();
        _physics = world.GetService<PhysicsSystem>();
    }

    protected override void Start()
    {
        if (EnemyFrame.Tuned(this, enemyTag) is { } tuned)
            (maxHealth, bulletDamage, moneyPrize, healthPrize) = (tuned.health, tuned.damage, tuned.coins, tuned.healthPrize);
        count = 0f;
        // The trailing bar starts full, like every other enemy's.
        CurrentHealth = slowBarValue = maxHealth;
        targetObject = world.Find(PlayerManager.ObjectName);
    }

    protected override void Update()
    {
        healtBarManager();
        if (!death)
        {
            EnemyFrame.NoticeDeath(CurrentHealth, ref death, _entry);
            if (dontRotate) shootWhenDetect();
            else lookAndShoot();
            return;
        }
        if (oneTime) return;
        oneTime = true;
        DeathStep();
    }

    /// <summary>Fixed barrel: loads over <see cref="interShotTime"/>, fires once the hero is on its ray.</summary>
    public void shootWhenDetect()
    {
        if (!shot)
        {
            count += Time.deltaTime;
            if (count >= interShotTime)
            {
                shot = true;
                count = 0f;
            }
        }
        if (shot && HeroOnRay(transform.position))
        {
            shot = false;
            Fire();
        }
    }

    /// <summary>Turning barrel: turns on the hero and counts time only while the hero is on its ray.</summary>
    public void lookAndShoot()
    {
        var dt = Time.deltaTime;
        if (targetObject.Alive()) EnemyFrame.TurnTowards(transform, targetObject.transform.position, rotationSpeed * dt);
        if (!HeroOnRay(transform.position + BarrelHeight * Vec.up)) return;
        count += dt;
        if (count <= interShotTime) return;
        count = 0f;
        Fire();
    }

    /// <summary>
    /// Whether the first thing along the barrel, without length limit, is the hero. The ray meets
    /// what the cannon's projectiles meet (the hero and walls), not the mounting it stands on.
    /// </summary>
    private bool HeroOnRay(Vector3 from)
    {
        if (_physics == null) return false;
        return _physics.Raycast(from, transform.forward, out var hit, layerMask: EnemyLayers.EnemyBulletMask, ignore: allCannonContainer ?? gameObject)
               && hit.collider.gameObject.CompareTag(PlayerManager.PlayerTag);
    }

    private void Fire()
    {
        var at = transform.position + new Vector3(0, 2, 0);
        EnemyFrame.Projectile(this, bullet, at, transform.rotation, bulletDamage, bulletSpeed);
        EnemyFrame.Effect(this, muzzleFlash, at + transform.forward * 1.2f, transform.rotation, 1f);
    }

    /// <summary>Does nothing: the damage entry subtracts the ground damage itself.</summary>
    public void shootRecive() { }

    public void ReceiveShot(int airDamage, int groundDamage)
    {
        CurrentHealth -= groundDamage;
        shootRecive();
        if (!death) EnemyFrame.ShowDamage(gameObject, groundDamage, NumberHeight);
    }

    private float NumberHeight => (healthCanvas?.GetComponent<Canvas>()?.worldOffset.Y ?? 3f) + 0.6f;

    /// <summary>The hero's skill swords and fireballs take a tenth of the profile's ground damage, explosions a fifth.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (death) return;
        var g = EnemyFrame.ProfileGroundDamage;
        switch (other.gameObject.tag)
        {
            case EnemyFrame.SkillSwordTag:
            case EnemyFrame.SkillFireballTag:
                EnemyFrame.Effect(this, damageExplosion, transform.position, transform.rotation, 1f);
                SkillHit(Mathf.Trunc(g * 0.1f));
                break;
            case EnemyFrame.ExplosionTag:
                SkillHit(Mathf.Trunc(g * 0.2f));
                break;
        }
    }

    private void SkillHit(int damage)
    {
        CurrentHealth -= damage;
        EnemyFrame.ShowDamage(gameObject, damage, NumberHeight);
    }

    public void healtBarManager() => EnemyFrame.Bars(ref slowBarValue, CurrentHealth, maxHealth, Time.deltaTime, healthBar, slowHealthBar);

    private void DeathStep()
    {
        healthCanvas?.SetActive(false);
        var pos = transform.position;
        EnemyFrame.Effect(this, deathExplosion, pos + new Vector3(0, 4, 0), Quaternion.Identity, 2f);
        var prize = EnemyFrame.Prize(this, giftContainer, pos + new Vector3(0, 2, 0), moneyPrize, healthPrize, forzeHealthPrize);
        prize?.transform.SetParent(transform.parent?.parent?.parent);
        DisableColliders();
        if (allCannonContainer != null) Destroy(allCannonContainer);
    }

    public void DisableColliders() => EnemyFrame.DisableColliders(gameObject);
}
