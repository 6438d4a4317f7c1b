using System.Collections;
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;

namespace Stormkin.Game.Enemies;

/// <summary>
/// The flying enemies (bats and the like; the kind is its <see cref="enemyTag"/>). It flies
/// straight ahead for a while, then turns on the point the flyers aim at and either dashes at it
/// or spins while spraying projectiles, and hurts the hero while their bodies touch. It takes
/// only the air damage of a shot, counts a kill and pays a prize when it dies, and never sets
/// off the hero's death skills. States: "moving" and "attack"; death ends the object in the
/// frame it is noticed.
/// </summary>
public sealed class flyEnemys : Component, IShotReceiver, ITriggerEnter, ITriggerStay
{
    /// <summary>The scene object every flyer aims at (a point on the hero).</summary>
    public const string TargetName = "PlayerForFlyingReference";
    public const float DashSpeed = 10f;
    public const float DashSeconds = 0.6f;
    public const float DashTurn = 65f;
    public const float SpinDegreesPerSecond = 500f;
    public const float SpinSeconds = 0.6f;
    public const float TurnSeconds = 2f;
    public const float TurnRate = 5f;

    public enemy_tag enemyTag;
    public float MaxHealth = 100f;
    /// <summary>Never read.</summary>
    public float damageToPlayer = 10f;
    public int moneyPrize = 10;
    public bool forzeHealthPrize;
    public int healthPrize = 10;
    public float flyingSpeed = 1f;
    /// <summary>Seconds of flight between attacks (up to 3 more are added when it begins).</summary>
    public float interAttackTime;
    /// <summary>Seconds between two contact hits.</summary>
    public float interDamageTime = 1f;
    /// <summary>Shoots while it turns on the target.</summary>
    public bool shootOnMoving;
    public float interShotTime = 1f;
    /// <summary>Contact and projectile damage.</summary>
    public int bulletDamage = 10;
    public float bulletSpeed = 10f;
    /// <summary>Fires a second projectile beside the first.</summary>
    public bool doubleShoot;
    public float animSpeed = 1f;
    /// <summary>Attacks by spinning and spraying instead of turning and dashing.</summary>
    public bool usRrotationAttack;
    public float rotationShotTime = 0.1f;
    /// <summary>Plays its periodic cry.</summary>
    public bool soundEnable;
    public GameObject? targetObject;
    public Animator? anim;
    public string enemyState = "";
    public float slowBarValue, CurrentHealth;
    public bool death;
    public float currenflyingSpeed;
    public float timeCount, attackTimeCount;
    public GameObject? healthBar, healthCanvas, slowHealthBar;
    public Template? deathExplosion;
    public Template? bullet;
    public string enemySound = "bat_cry";
    /// <summary>Never set.</summary>
    public bool oneTime;
    public Template? giftContainer;
    /// <summary>Set on contact with the hero; never read.</summary>
    public bool detecteJugador;
    public float count, shotTimer;
    public float interSoundTime = 5f;
    public float soundTimeCount, randSoundTime;
    /// <summary>Made by a spawn point or portal: its prize is cut to a fifth.</summary>
    public bool generateByPortal;

    /// <summary>
    /// The ground box it keeps to (world x and z), so it never flies out past the fence where no
    /// shot can reach it; taken from the sub-level it flies in, none outside one.
    /// </summary>
    public Vector2 flightMin, flightMax;
    public bool confined;

    private enemyDataComunicator? _entry;
    private AudioSource? _audio;
    private bool _gone;
    private int _contactFrame = -1;
    private static readonly WaitForSeconds DashWait = new(DashSeconds);

    public int shotOrder => ShotOrder.flyEnemys;

    protected override void Awake()
    {
        (_entry, _audio) = EnemyFrame.Parts(this);
    }

    protected override void Start()
    {
        randSoundTime = 5f * Random.value;
        interAttackTime += 3f * Random.value;
        if (EnemyFrame.Tuned(this, enemyTag) is { } tuned)
            (MaxHealth, bulletDamage, moneyPrize, healthPrize) = (tuned.health, tuned.damage, tuned.coins, tuned.healthPrize);
        count = timeCount = 0f;
        currenflyingSpeed = flyingSpeed;
        CurrentHealth = slowBarValue = MaxHealth;
        targetObject = world.Find(TargetName);
        if (targetObject == null)
        {
            targetObject = world.Find(PlayerManager.ObjectName);
            Debug.Log($"{name}: no hay {TargetName}, apunta al jugador. / no {TargetName} in the scene; it aims at the hero.");
        }
        enemyState = "moving";
        anim = GetComponent<Animator>() ?? anim;
        if (anim != null) anim.speed = animSpeed;
        if (!confined) FlightAreaFromSubLevel();
    }

    private void FlightAreaFromSubLevel()
    {
        var block = GetComponentInParent<subLevel>();
        if (block == null) return;
        var o = block.transform.position;
        flightMin = new Vector2(o.X + block.limiteIzquierdo, o.Z + block.limiteAbajo);
        flightMax = new Vector2(o.X + block.limiteDerecho, o.Z + block.limiteArriba);
        confined = flightMax.X > flightMin.X && flightMax.Y > flightMin.Y;
    }

    protected override void Update()
    {
        stateManagement();
        if (_gone) return;
        healtBarManager();
        if (soundEnable) soundManager();
    }

    public void stateManagement()
    {
        EnemyFrame.NoticeDeath(CurrentHealth, ref death, _entry);
        if (death)
        {
            if (!_gone) DeathStep();
            return;
        }
        var dt = Time.deltaTime;
        switch (enemyState)
        {
            case "moving":
                transform.position += transform.forward * (currenflyingSpeed * dt);
                KeepInside();
                timeCount += dt;
                if (timeCount > interAttackTime)
                {
                    timeCount = 0f;
                    enemyState = "attack";
                }
                break;
            case "attack" when usRrotationAttack:
                shotTimer += dt;
                transform.Rotate(Vec.up, SpinDegreesPerSecond * dt);
                if (shotTimer > rotationShotTime)
                {
                    shotTimer = 0f;
                    shootNow();
                }
                attackTimeCount += dt;
                if (attackTimeCount > SpinSeconds)
                {
                    attackTimeCount = 0f;
                    enemyState = "moving";
                }
                break;
            case "attack":
                if (targetObject.Alive()) EnemyFrame.TurnTowards(transform, targetObject.transform.position, TurnRate * dt);
                if (shootOnMoving)
                {
                    shotTimer += dt;
                    if (shotTimer > interShotTime)
                    {
                        shotTimer = 0f;
                        shootNow();
                    }
                }
                attackTimeCount += dt;
                if (attackTimeCount > TurnSeconds)
                {
                    attackTimeCount = 0f;
                    anim?.SetTrigger("attack");
                    currenflyingSpeed = DashSpeed;
                    enemyState = "moving";
                    StartCoroutine(restituyeFlyingSpeed());
                }
                break;
        }
    }

    /// <summary>The end of a dash: cruising speed again and a sharp turn to one side.</summary>
    public IEnumerator restituyeFlyingSpeed()
    {
        yield return DashWait;
        currenflyingSpeed = flyingSpeed;
        transform.Rotate(Vec.up, Random.value > 0.5f ? DashTurn : -DashTurn);
    }

    /// <summary>At the edge of its flight box it is held on the edge and turned back towards the middle.</summary>
    private void KeepInside()
    {
        if (!confined) return;
        var p = transform.position;
        var x = Math.Clamp(p.X, flightMin.X, flightMax.X);
        var z = Math.Clamp(p.Z, flightMin.Y, flightMax.Y);
        if (x == p.X && z == p.Z) return;
        transform.position = new Vector3(x, p.Y, z);
        var mid = (flightMin + flightMax) * 0.5f;
        transform.rotation = Rot.Yaw(Vec.Yaw(new Vector3(mid.X - x, 0, mid.Y - z)));
    }

    /// <summary>One projectile (two side by side with <see cref="doubleShoot"/>) along its heading.</summary>
    public void shootNow()
    {
        anim?.SetTrigger("getDamage");
        var p = transform.position;
        var r = transform.rotation;
        EnemyFrame.Projectile(this, bullet, p + new Vector3(0, 2, 0), r, bulletDamage, bulletSpeed);
        if (doubleShoot) EnemyFrame.Projectile(this, bullet, p + new Vector3(1, 2, 0), r, bulletDamage, bulletSpeed);
    }

    // ------------------------------------------------------------ hits and contact

    /// <summary>The damage entry's share: only the air damage hurts a flyer; every shot plays the hit.</summary>
    public void ReceiveShot(int airDamage, int groundDamage)
    {
        CurrentHealth -= airDamage;
        shootRecive();
        if (!death) EnemyFrame.ShowDamage(gameObject, airDamage, NumberHeight);
    }

    public void shootRecive() => anim?.SetTrigger("getDamage");

    private float NumberHeight => (healthCanvas?.GetComponent<Canvas>()?.worldOffset.Y ?? 4f) + 0.6f;

    public void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(PlayerManager.PlayerTag)) detecteJugador = true;
    }

    /// <summary>While the hero's body stays inside, it is hit every <see cref="interDamageTime"/> (its colliders count once a frame).</summary>
    public void OnTriggerStay(Collider other)
    {
        if (death || !other.gameObject.CompareTag(PlayerManager.PlayerTag)) return;
        var frame = Time.frameCount;
        if (frame == _contactFrame) return;
        _contactFrame = frame;
        count += Time.deltaTime;
        if (count <= interDamageTime) return;
        count = 0f;
        world.Find(PlayerManager.ObjectName)?.GetComponent<PlayerManager>()?.healthDamage(bulletDamage);
    }

    public void healtBarManager() => EnemyFrame.Bars(ref slowBarValue, CurrentHealth, MaxHealth, Time.deltaTime, healthBar, slowHealthBar);

    /// <summary>The cry, every 5 to 10 seconds (only while the effects sound is on).</summary>
    public void soundManager()
    {
        soundTimeCount += Time.deltaTime;
        if (soundTimeCount <= interSoundTime + randSoundTime) return;
        EnemyFrame.Sound(_audio, enemySound, 0.35f);
        soundTimeCount = 0f;
        randSoundTime = 5f * Random.value;
    }

    // ------------------------------------------------------------ death

    private void DeathStep()
    {
        _gone = true;
        LevelDataManager.s_instance?.addIngameAchievement("enemyKnocked");
        anim?.SetTrigger("death");
        healthCanvas?.SetActive(false);
        var pos = transform.position;
        EnemyFrame.Effect(this, deathExplosion, pos + new Vector3(0, 4, 0), Quaternion.Identity, 2f);
        if (generateByPortal) EnemyFrame.PortalCut(this, enemyTag, ref moneyPrize, ref healthPrize);
        var prize = EnemyFrame.Prize(this, giftContainer, pos, moneyPrize, healthPrize, forzeHealthPrize);
        prize?.transform.SetParent(transform.parent?.parent);
        DisableColliders();
        Destroy(gameObject);
    }

    public void DisableColliders() => EnemyFrame.DisableColliders(gameObject);
}
