using System.Collections;
using System.Numerics;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Enemies;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Battle;

/// <summary>
/// A ruined defence tower of a sub-level. The hero repairs it by standing at it (see
/// <see cref="standingRepair"/>) while his hammer rings out; once the repair time reaches the total
/// the ruin gives way to the whole tower with a burst, the tower spills a stream of coin pickups
/// from its top and its cannon wakes. A tower that does not start ruined is never repaired and
/// never fights.
/// </summary>
public sealed class towerDefence : Component, ITriggerEnter, ITriggerStay, ITriggerExit
{
    public const string HammerClip = "hammer";
    /// <summary>Seconds between two coins of the spill.</summary>
    public const float CoinGap = 0.2f;
    /// <summary>Height above the tower where the coins of the spill appear.</summary>
    public const float CoinHeight = 6f;

    private static readonly WaitForSeconds CoinWait = new(CoinGap);

    public readonly standingRepair repair = new();

    public bool playerContact { get => repair.playerContact; set => repair.playerContact = value; }
    public bool comenzarDestruido = true;
    public int cantidadCoins = 20;
    public float count { get => repair.count; set => repair.count = value; }
    public float count1 { get => repair.count1; set => repair.count1 = value; }
    public float totalReapirValue { get => repair.totalReapirValue; set => repair.totalReapirValue = value; }
    public PlayerManager? playManag;
    public Template? explosion;
    /// <summary>Set once the repair completed.</summary>
    public bool unaVez;
    /// <summary>The tower is repaired and fights.</summary>
    public bool attacking;
    public towerCannon? towCannon;
    public GameObject? objetosDestruido, objetosReparado;
    public Image? barraReparacion;
    public Template? coins;
    public AudioSource? aSource;

    private static bool FxOn => gameDataManager.s_instance?.getFXsoundState() ?? false;

    protected override void Start()
    {
        if (barraReparacion != null) barraReparacion.fillAmount = 0f;
        objetosDestruido?.SetActive(true);
        objetosReparado?.SetActive(false);
        playManag = world.Find(PlayerManager.ObjectName)?.GetComponent<PlayerManager>();
        aSource ??= GetComponent<AudioSource>();
        if (aSource != null)
        {
            aSource.clip = HammerClip;
            aSource.loop = true;
            aSource.mute = true;
        }
    }

    protected override void Update()
    {
        if (attacking) return;
        if (repair.done)
        {
            if (unaVez) return;
            unaVez = true;
            objetosDestruido?.SetActive(false);
            objetosReparado?.SetActive(true);
            if (explosion != null) Destroy(Instantiate(explosion, transform.position + new Vector3(0, 5, 0), Quaternion.Identity), 1f);
            TowerRepaired();
            return;
        }
        if (playerContact && comenzarDestruido && playManag.Alive() && !playManag.playerDeath)
        {
            Hammer(true);
            repair.Work(Time.deltaTime);
            if (barraReparacion != null) barraReparacion.fillAmount = repair.fraction;
            return;
        }
        Hammer(false);
    }

    /// <summary>The hammering loop: heard only while the hero repairs, and only with sound effects on.</summary>
    private void Hammer(bool on)
    {
        if (aSource == null) return;
        on &= FxOn;
        aSource.mute = !on;
        if (on && !aSource.isPlaying) aSource.Play();
    }

    /// <summary>The tower fights from now on and pays its coins.</summary>
    public void TowerRepaired()
    {
        Hammer(false);
        attacking = true;
        if (towCannon != null) towCannon.activated = true;
        StartCoroutine(generateCoins());
    }

    /// <summary>One coin every 0.2 s from the tower's top, a little to one side (20 coins take 4 s).</summary>
    public IEnumerator generateCoins()
    {
        for (var i = 0; i < cantidadCoins; i++)
        {
            yield return CoinWait;
            if (coins == null) continue;
            var k = Random.Range(-1, 1);
            Instantiate(coins, transform.position + new Vector3(0, CoinHeight, k), transform.rotation, transform);
        }
    }

    public void OnTriggerEnter(Collider other) => repair.Enter(other);
    public void OnTriggerStay(Collider other) => repair.Stay(other);
    public void OnTriggerExit(Collider other) => repair.Exit(other);

    protected override void OnDisable()
    {
        repair.Reset();
        aSource?.Stop();
    }
}

/// <summary>
/// The cannon on a repaired tower: while active it turns on the nearest living enemy within its
/// reach and fires its shooter at its cadence. Its damages are three tenths of the hero's, taken
/// when the cannon begins (when the tower is repaired) and rounded to the nearest integer with
/// halves to the even one, in single precision (a hero's 15 gives 4, his 95 gives 29).
/// </summary>
public sealed class towerCannon : Component
{
    /// <summary>A cannon's reach when the layout gives none: a squared distance (15 units).</summary>
    public const float DefaultReach = 225f;

    /// <summary>What a tower never aims at: the prize chests (they open for the hero's own shots), as for the warriors.</summary>
    public static readonly string[] SkipNames = NearestTarget.PrizeChests;

    public bool activated;
    /// <summary>Threshold on the squared distance to a target (a target exactly at it is taken).</summary>
    public float maxAttackDistance = DefaultReach;
    /// <summary>Seconds between shots.</summary>
    public float attackSpeed = 1f;
    public GameObject? enemyTarget;
    /// <summary>Shot timer.</summary>
    public float counter1;
    public GameObject? shooter;
    public int airDamage, groundDamage;

    /// <summary>Three tenths of a hero's damage, as the cannon takes it.</summary>
    public static int Share(int heroDamage)
    {
        float share = heroDamage * 0.3f;
        return Mathf.RoundToInt(share);
    }

    protected override void Start()
    {
        var hero = PlayerManager.s_intance;
        if (hero == null) return;
        airDamage = Share(hero.airDamage);
        groundDamage = Share(hero.groundDamage);
    }

    protected override void Update()
    {
        if (!activated) return;
        enemyTarget = FindClosestEnemy();
        if (enemyTarget != null) shooting(enemyTarget);
    }

    /// <summary>
    /// The nearest object tagged "enemy" that is not a prize chest and has a living damage entry,
    /// at a squared ground distance not above the reach; the first found wins a tie.
    /// </summary>
    public GameObject? FindClosestEnemy() => NearestTarget.Find(world, transform.position, PlayerManager.EnemyTag, maxAttackDistance, SkipNames);

    public void shooting(GameObject target)
    {
        var t = target.transform.position;
        transform.LookAtFlat(new Vector3(t.X, transform.position.Y, t.Z));
        counter1 += Time.deltaTime;
        if (counter1 <= attackSpeed) return;
        counter1 = 0f;
        shooter?.GetComponent<towerShooter>()?.shoot(target.transform, airDamage, groundDamage);
    }
}

/// <summary>The muzzle of a tower's cannon: makes one homing bullet per shot, with a flash.</summary>
public sealed class towerShooter : Component
{
    public Template? bullet;
    public Template? exploShoot;

    public void shoot(Transform target, int airDamage, int groundDamage)
    {
        if (bullet != null)
        {
            var b = Instantiate(bullet, transform.position, transform.rotation).GetComponent<towerBullet>();
            if (b != null)
            {
                b.target = target;
                b.airDamage = airDamage;
                b.groundDamage = groundDamage;
            }
        }
        if (exploShoot != null) Destroy(Instantiate(exploShoot, transform.position, transform.rotation), 2f);
    }
}

/// <summary>
/// A tower's bullet: for 2 s it flies forward at 15 units a second, steering toward its target
/// during its first half second; with its target gone it hangs where it is until it expires. The
/// first enemy it enters ends it, and the damage goes to its own target, whichever enemy was
/// touched (the damage entry gives a flyer the air damage, others theirs by kind).
/// </summary>
public sealed class towerBullet : Component, ITriggerEnter
{
    public const float Speed = 15f;
    public const float Life = 2f;
    public const float SteerTime = 0.5f;
    /// <summary>Where a target's body is aimed at, above its feet.</summary>
    public const float AimHeight = 1f;
    /// <summary>The lowest the bullet flies (heights are drawn only).</summary>
    public const float LowestFlight = 0.5f;

    public Transform? target;
    public int airDamage = 5;
    public int groundDamage = 5;
    /// <summary>Steering time.</summary>
    public float count;
    public Template? explosion;

    private bool _spent;

    protected override void Start() => Destroy(gameObject, Life);

    /// <summary>Sets the target and both damages.</summary>
    public void bulletSetup(Transform newTarget, int air, int ground)
    {
        target = newTarget;
        airDamage = air;
        groundDamage = ground;
    }

    protected override void Update()
    {
        if (_spent || !target.Alive()) return;
        var dt = Time.deltaTime;
        if (count < SteerTime)
        {
            count += dt;
            var to = target.position + new Vector3(0, AimHeight, 0) - transform.position;
            if (to.LengthSquared() > 1e-6f) transform.rotation = Rot.Slerp(transform.rotation, Rot.LookRotation(to), 5f * dt);
        }
        var p = transform.position + transform.forward * (Speed * dt);
        if (p.Y < LowestFlight) p.Y = LowestFlight;
        transform.position = p;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_spent || !other.gameObject.CompareTag(PlayerManager.EnemyTag)) return;
        _spent = true;
        if (target.Alive())
        {
            var go = target.gameObject;
            (go.GetComponent<enemyDataComunicator>() ?? go.GetComponentInParent<enemyDataComunicator>())?.shootRecive(airDamage, groundDamage);
        }
        if (explosion != null) Destroy(Instantiate(explosion, transform.position, Quaternion.Identity), 2f);
        Destroy(gameObject);
    }
}
