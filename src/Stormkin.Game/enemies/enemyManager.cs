using System.Collections;
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Navigation;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;

namespace Stormkin.Game.Enemies;

/// <summary>
/// Every ground enemy of the levels (ogres, beasts, legions, mages; the kind is its
/// <see cref="enemyTag"/>). It walks to the hero on the navigation grid, hits in melee while the
/// hero's body touches it, may shoot, screams or growls, and on death counts a kill, pays a
/// prize, may release child enemies and may set off the hero's death skills. Its health,
/// damage and prizes come from the tuning table when it begins; hits reach it through its
/// damage entry. States: "moving", "watingAttack", "attack"; death overrides them all.
/// </summary>
public sealed class enemyManager : Component, IShotReceiver, ITriggerEnter, ITriggerExit
{
    public const int MaxChildren = 10;

    // Editor notes; never read.
    public string lalala = "", LittleComment = "";

    public enemy_tag enemyTag;
    public float MaxHealth = 100f;
    public int moneyPrize = 10;
    public bool forzeHealthPrize;
    public int healthPrize = 10;
    /// <summary>Starts waiting ("watingAttack") instead of walking.</summary>
    public bool empiezaParado;
    /// <summary>Releases child enemies on death.</summary>
    public bool generaEnemAlMorir;
    public int cantNuevEnemigos = 2;
    /// <summary>Melee and projectile damage.</summary>
    public int bulletDamage = 10;
    /// <summary>World offset of the first projectile from the enemy.</summary>
    public float bulletStartPosX, bulletStartPosY = 2f, bulletStartPosZ = -2f;
    public float bulletSpeed = 10f;
    public bool enableTripleShoot;
    public bool consecutiveShoot;
    /// <summary>In "attack" it shoots instead of hitting.</summary>
    public bool shootNearPlayer;
    public bool sinusuidalBullet;
    public float bulletSinFrec = 2f;
    public float bulletSinAmpl = 0.08f;
    public bool exploOnShoot;
    /// <summary>Stands still and turns to face the hero.</summary>
    public bool neverMove;
    public float speed = 2f;
    public float animationSpeed = 1f;
    /// <summary>Seconds the body stays after death (0 or less: removed at once).</summary>
    public float timeToDesapear = 5f;
    /// <summary>Takes air damage instead of ground damage.</summary>
    public bool isAirEnemy;
    public bool attackOnMoving;
    /// <summary>Screams while walking (and then plays melee sounds instead of growling).</summary>
    public bool screamOnMoving;
    public float screamTime = 1.5f;
    public float interShootsTime;
    public Template? bullet;
    public Template? giftContainer;
    public float CurrentHealth;
    public bool death;
    public string enemyState = "";
    public Animator? anim;
    /// <summary>Never read.</summary>
    public Vector3 lastPosition;
    public NavAgent? agent;
    public GameObject? targetObject;
    public float minDistance;
    public float attackTimeCount;
    /// <summary>The death step has run.</summary>
    public bool oneTime;
    public GameObject? healthBar, healthCanvas, slowHealthBar;
    /// <summary>Holder of the muzzles; when set, shots go through them.</summary>
    public GameObject? disparadores;
    public float slowBarValue;
    public string zombieSound01 = "enemy_growl", zombieDeathSound = "enemy_death";
    public string battleScream1 = "enemy_scream1", battleScream2 = "enemy_scream2", battleScream3 = "enemy_scream3";
    public string attack01 = "enemy_hit1", attack02 = "enemy_hit2", attack03 = "enemy_hit3";
    public float contSound, randomTime;
    public Template? explosionMuerte;
    public Template? damageExplosion;
    public Template? ShootExplosion;
    public Template? enemigoNuevo;
    public float movAttackCount;
    public Template? splinterFosExplosion;
    public Template? deathExplosion;
    public float nextScreamCount, interScreamsTime;
    public bool useShooterSystem;
    /// <summary>Made by another enemy's death.</summary>
    public bool esEnemGeneradoPorOtro;
    /// <summary>Made by a spawn point or portal: its prize is cut to a fifth.</summary>
    public bool generateByPortal;

    private enemyDataComunicator? _entry;
    private AudioSource? _audio;
    private HeroContacts _hero;
    private static readonly WaitForSeconds Wait03 = new(0.3f);
    private static readonly WaitForSeconds Wait02 = new(0.2f);

    public int shotOrder => ShotOrder.enemyManager;

    protected override void Awake()
    {
        (_entry, _audio) = EnemyFrame.Parts(this);
        agent ??= GetComponent<NavAgent>();
    }

    protected override void Start()
    {
        useShooterSystem = disparadores != null;
        interScreamsTime = 2f + 2f * Random.value;
        if (esEnemGeneradoPorOtro && agent != null && !agent.isOnNavMesh)
        {
            Destroy(gameObject);
            return;
        }
        movAttackCount = Random.Range(0f, interShootsTime);
        randomTime = Random.value;
        if (EnemyFrame.Tuned(this, enemyTag) is { } tuned)
            (MaxHealth, bulletDamage, moneyPrize, healthPrize) = (tuned.health, tuned.damage, tuned.coins, tuned.healthPrize);
        CurrentHealth = slowBarValue = MaxHealth;
        anim = GetComponent<Animator>() ?? anim;
        meshAgentSetup();
        enemyState = empiezaParado ? "watingAttack" : "moving";
    }

    private void meshAgentSetup() => targetObject = EnemyFrame.SetUpAgent(this, agent, anim, minDistance, speed, animationSpeed);

    protected override void Update()
    {
        stateUpdate();
        if (!gameObject.Alive()) return;
        healtBarManager();
        enemySoundManager();
    }

    private void stateUpdate()
    {
        EnemyFrame.NoticeDeath(CurrentHealth, ref death, _entry);
        if (death && !oneTime) DeathStep();
        if (death) return;

        switch (enemyState)
        {
            case "moving":
                if (neverMove)
                {
                    EnemyFrame.StandFacing(transform, targetObject, anim);
                    checkIfAttack();
                    break;
                }
                anim?.SetBool("attack", false);
                if (agent != null)
                {
                    if (targetObject.Alive()) agent.destination = targetObject.transform.position;
                    anim?.SetBool("walking", !agent.pathPending);
                }
                if (attackOnMoving) checkIfAttack();
                if (screamOnMoving) checkIfScream();
                if (agent != null) agent.isStopped = false;
                break;
            case "watingAttack":
                if (agent != null) agent.isStopped = true;
                anim?.SetBool("walking", false);
                anim?.SetBool("attack", true);
                break;
            case "attack":
                if (agent != null) agent.isStopped = true;
                anim?.SetBool("walking", false);
                if (shootNearPlayer) { checkIfAttack(); break; }
                anim?.SetBool("attack", true);
                if (EnemyFrame.Melee(world, ref attackTimeCount, Time.deltaTime, bulletDamage) && screamOnMoving && EnemyFrame.FxOn)
                    StartCoroutine(attackSound());
                break;
        }
    }

    // ------------------------------------------------------------ hits

    /// <summary>The damage entry's share: a hit that carries damage wakes a waiting enemy; the air or ground damage is taken.</summary>
    public void ReceiveShot(int airDamage, int groundDamage)
    {
        if (airDamage != 0 || groundDamage != 0) shootRecive();
        var d = isAirEnemy ? airDamage : groundDamage;
        CurrentHealth -= d;
        if (!death) EnemyFrame.ShowDamage(gameObject, d, NumberHeight);
    }

    /// <summary>The hit reaction: a waiting enemy starts walking; the hurt animation.</summary>
    public void shootRecive()
    {
        if (enemyState == "watingAttack") enemyState = "moving";
        anim?.SetTrigger("damage");
    }

    private float NumberHeight => (healthCanvas?.GetComponent<Canvas>()?.worldOffset.Y ?? 2f) + 0.6f;

    public void OnTriggerEnter(Collider other)
    {
        if (_hero.Entered(other))
        {
            enemyState = "attack";
            return;
        }
        switch (other.gameObject.tag)
        {
            case EnemyFrame.SkillSwordTag:
            case EnemyFrame.SkillFireballTag:
                EnemyFrame.Effect(this, damageExplosion, transform.position, transform.rotation, 1f);
                SkillHit(Mathf.Trunc(EnemyFrame.ProfileGroundDamage * 0.1f));
                break;
            case EnemyFrame.ExplosionTag:
                SkillHit(Mathf.Trunc(EnemyFrame.ProfileGroundDamage * 0.2f));
                break;
        }
    }

    private void SkillHit(int damage)
    {
        anim?.SetTrigger("damage");
        CurrentHealth -= damage;
        if (!death) EnemyFrame.ShowDamage(gameObject, damage, NumberHeight);
    }

    /// <summary>The hero's body leaving: walking again once none of its colliders is inside.</summary>
    public void OnTriggerExit(Collider other)
    {
        if (_hero.Left(other)) enemyState = "moving";
    }

    // ------------------------------------------------------------ shooting and screaming

    private void checkIfAttack()
    {
        movAttackCount += Time.deltaTime;
        if (movAttackCount <= interShootsTime) return;
        movAttackCount = 0f;
        anim?.SetTrigger("shot");
        StartCoroutine(shootNow());
    }

    private IEnumerator shootNow()
    {
        yield return Wait03;
        // A shot still pending when the enemy died is not fired.
        if (death) yield break;
        if (useShooterSystem)
        {
            Shoot();
            yield break;
        }
        var pos = transform.position;
        var rot = transform.rotation;
        var first = MakeBullet(pos + new Vector3(bulletStartPosX, bulletStartPosY, bulletStartPosZ), rot);
        if (sinusuidalBullet)
        {
            EnemyFrame.Effect(this, ShootExplosion, pos + new Vector3(0, 2, -2), rot, 2f);
            if (first != null)
            {
                first.sinusuidalBullet = true;
                first.sinAmp = bulletSinAmpl;
                first.sinFrec = bulletSinFrec;
            }
        }
        if (enableTripleShoot)
        {
            if (exploOnShoot) EnemyFrame.Effect(this, ShootExplosion, pos + new Vector3(0, 1, 0), Quaternion.Identity, 2f);
            foreach (var turn in SideTurns)
            {
                var side = MakeBullet(pos + new Vector3(0, 2, 0), Rot.Yaw(turn) * rot);
                if (side != null && sinusuidalBullet) side.sinusuidalBullet = true;
            }
        }
        yield return Wait02;
        if (death) yield break;
        if (consecutiveShoot) MakeBullet(transform.position + new Vector3(0, 2, -2), transform.rotation);
    }

    private static readonly float[] SideTurns = { 45f, -45f };

    private enemyBullet? MakeBullet(Vector3 at, Quaternion rotation) => EnemyFrame.Projectile(this, bullet, at, rotation, bulletDamage, bulletSpeed);

    /// <summary>Every muzzle under <see cref="disparadores"/> fires.</summary>
    private void Shoot()
    {
        if (disparadores == null) return;
        foreach (var child in disparadores.transform.children)
            child.gameObject.GetComponent<boatCannon>()?.ShootNow(bulletDamage);
    }

    private void checkIfScream()
    {
        nextScreamCount += Time.deltaTime;
        if (nextScreamCount <= interScreamsTime) return;
        nextScreamCount = 0f;
        anim?.SetTrigger("battleScream");
        StartCoroutine(stopAndPlayAgent());
        interScreamsTime = 5f + 5f * Random.value;
        if (EnemyFrame.FxOn) StartCoroutine(battleScream());
    }

    private IEnumerator stopAndPlayAgent()
    {
        if (agent == null) yield break;
        var was = agent.speed;
        agent.speed = 0f;
        yield return Waits.Seconds(screamTime);
        agent.speed = was;
    }

    private IEnumerator battleScream()
    {
        yield return Wait03;
        EnemyFrame.Sound(_audio, OneOf(battleScream1, battleScream2, battleScream3), 0.35f);
    }

    private IEnumerator attackSound()
    {
        yield return Wait03;
        EnemyFrame.Sound(_audio, OneOf(attack01, attack02, attack03), 0.35f);
    }

    private string OneOf(string a, string b, string c) => Random.Range(0, 3) switch { 0 => a, 1 => b, _ => c };

    private void healtBarManager() => EnemyFrame.Bars(ref slowBarValue, CurrentHealth, MaxHealth, Time.deltaTime, healthBar, slowHealthBar);

    /// <summary>The idle growl (not for screaming enemies), every 2 to 7 seconds while alive.</summary>
    private void enemySoundManager()
    {
        if (!screamOnMoving) EnemyFrame.Growl(world, ref contSound, ref randomTime, death, Time.deltaTime, _audio, zombieSound01);
    }

    // ------------------------------------------------------------ death

    private void DeathStep()
    {
        if (agent != null) agent.isStopped = true;
        LevelDataManager.s_instance?.addIngameAchievement("enemyKnocked");
        if (!screamOnMoving) EnemyFrame.Sound(_audio, zombieDeathSound, 0.3f);
        healthCanvas?.SetActive(false);
        anim?.SetBool("walking", false);
        anim?.SetBool("attack", false);

        var pos = transform.position;
        if (generaEnemAlMorir && enemigoNuevo != null)
        {
            var n = Math.Min(cantNuevEnemigos, MaxChildren);
            for (var c = 0; c < n; c++)
            {
                var at = pos + new Vector3(Random.Range(-3, 3), 0, Random.Range(0, 3));
                // A child drawn behind a wall or the block's fence could never be reached: it starts where its parent fell.
                if (Blocked(pos, at)) at = pos;
                var child = Instantiate(enemigoNuevo, at, Quaternion.Identity, transform.parent);
                var e = child.GetComponent<enemyManager>();
                if (e != null) e.esEnemGeneradoPorOtro = true;
            }
        }
        EnemyFrame.Effect(this, explosionMuerte, pos + new Vector3(0, 4, 0), Quaternion.Identity, 2f);

        if (generateByPortal) EnemyFrame.PortalCut(this, enemyTag, ref moneyPrize, ref healthPrize);
        var prize = EnemyFrame.Prize(this, giftContainer, pos, moneyPrize, healthPrize, forzeHealthPrize);
        prize?.transform.SetParent(transform.parent?.parent);

        oneTime = true;
        anim?.SetTrigger(Random.value > 0.5f ? "death" : "death2");
        DisableColliders();
        if (EnemyFrame.SplinterSkill) deathSplinters();
        makeDeathExplosion();

        if (timeToDesapear > 0f)
        {
            GetComponent<deathFade>()?.Begin(timeToDesapear);
            StartCoroutine(waitAndDestroy());
        }
        else Destroy(gameObject);
    }

    /// <summary>Whether something solid stands between two ground points or within a child's reach beyond the second.</summary>
    private bool Blocked(Vector3 from, Vector3 to)
    {
        var physics = world.GetService<PhysicsSystem>();
        var d = to - from;
        d.Y = 0;
        var len = d.Length();
        return physics != null && len > 0.01f && physics.Raycast(from, d, out _, len + 0.6f, ignore: gameObject);
    }

    private void DisableColliders() => EnemyFrame.DisableColliders(gameObject);
    private void deathSplinters() => EnemyFrame.Splinters(this, splinterFosExplosion);
    private void makeDeathExplosion() => EnemyFrame.MaybeExplode(this, deathExplosion);

    private IEnumerator waitAndDestroy()
    {
        yield return Waits.Seconds(timeToDesapear);
        EnemyFrame.Effect(this, explosionMuerte, transform.position + new Vector3(0, 4, 0), Quaternion.Identity, 2f);
        Destroy(gameObject);
    }
}
