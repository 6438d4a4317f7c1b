using System.Collections;
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Navigation;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Scenery;

namespace Stormkin.Game.Enemies;

/// <summary>
/// The level monster, the boss of a level (kind <see cref="enemy_tag.levelMonster"/>). It walks
/// to the hero on the navigation grid and hits in melee, alternates a normal shot with "super"
/// volleys of eight projectiles that shake the camera, shows its health on a screen bar, has the
/// level run show the monster banner once, and on death counts a monster kill, pays a prize, may
/// set off the hero's death skills and, when set to, runs away roaring before it vanishes.
/// </summary>
public sealed class monster01 : Component, IShotReceiver, ITriggerEnter, ITriggerExit
{
    public const float SlowBarFallPerSecond = 0.03f;
    public const float FleeSpeed = 7f;

    /// <summary>An editor note; never read.</summary>
    public string LittleComment = "";
    public float MaxHealth = 100f;
    /// <summary>Takes health and damage from the tuning table.</summary>
    public bool valuesAutoCalc;
    public int moneyPrize = 10;
    public bool forzeHealthPrize;
    public int healthPrize = 10;
    /// <summary>Never read.</summary>
    public float damageToPlayer = 10f;
    public int bulletDamage = 10;
    public float bulletSpeed = 10f;
    public bool enableTripleShoot;
    /// <summary>Alternates normal shots with super volleys (the first attack is a super one).</summary>
    public bool enableSuperAttack;
    public int superShotsQuantity = 1;
    /// <summary>Volleys after the first are turned by a random angle.</summary>
    public bool aleatDirection;
    public bool neverMove;
    public bool escapeOnDeath;
    public float speed = 2f;
    public float animationSpeed = 1f;
    public float timeToDesapear = 5f;
    public bool isAirEnemy;
    public bool attackOnMoving;
    public float interShootsTime;
    public Template? bullet;
    public Template? giftContainer;
    /// <summary>Animator of the screen health bar.</summary>
    public Animator? barAnim;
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
    public float slowBarValue;
    public string zombieSound01 = "monster_growl", zombieDeathSound = "monster_death";
    public float contSound, randomTime;
    public Template? explosionMuerte;
    public Template? damageExplosion;
    /// <summary>The angry sign shown when it flees.</summary>
    public Template? emojiAngry;
    public float movAttackCount;
    public string shotSound = "monster_shot";
    /// <summary>Seconds before the monster banner.</summary>
    public float banCount = 0.5f;
    public Template? splinterFosExplosion, deathExplosion;
    public Image? healthBarImage, slowHealthBarImage;
    /// <summary>0 normal shot, 1 super volley.</summary>
    public int attackState;
    /// <summary>Seconds since death, while fleeing.</summary>
    public float contEsc;
    /// <summary>The turn and the roar of the flight have happened.</summary>
    public bool oneT, oneTo;
    /// <summary>Skill fireball and skill sword hits are accepted (each is shut for a second after a hit).</summary>
    public bool detectBola = true, detecEspada = true;

    private enemyDataComunicator? _entry;
    private AudioSource? _audio;
    private HeroContacts _hero;
    private static readonly WaitForSeconds Wait03 = new(0.3f);
    private static readonly WaitForSeconds Wait1 = new(1f);
    private static readonly float[] TripleTurns = { 45f, -45f };
    /// <summary>The turns of a volley's projectiles after its first, added to the volley's offset angle.</summary>
    private static readonly float[] VolleyTurns = { 45f, -45f, -90f, 90f, 180f, 135f, -135f };

    public int shotOrder => ShotOrder.monster01;

    protected override void Awake()
    {
        (_entry, _audio) = EnemyFrame.Parts(this);
        agent ??= GetComponent<NavAgent>();
    }

    protected override void Start()
    {
        if (slowHealthBarImage != null) slowHealthBarImage.fillAmount = 1f;
        if (valuesAutoCalc) recalculateHealthDamage();
        randomTime = Random.value;
        CurrentHealth = slowBarValue = MaxHealth;
        anim = GetComponent<Animator>() ?? anim;
        meshAgentSetup();
        enemyState = "moving";
    }

    /// <summary>
    /// Health and damage of the level monster at the current sub-level. Without a tuning table,
    /// or with one that has no level monster, it keeps its own (and logs).
    /// </summary>
    public void recalculateHealthDamage()
    {
        if (EnemyFrame.Tuned(this, enemy_tag.levelMonster, evenSwitchedOff: true) is { } tuned)
            (MaxHealth, bulletDamage) = (tuned.health, tuned.damage);
    }

    /// <summary>Every collider of the monster and its children back on (nothing calls it).</summary>
    public void EnableColliders() => EnemyFrame.SetColliders(gameObject, true);

    private void meshAgentSetup() => targetObject = EnemyFrame.SetUpAgent(this, agent, anim, minDistance, speed, animationSpeed);

    protected override void Update()
    {
        if (banCount >= -100f)
        {
            if (banCount >= 0f) banCount -= Time.deltaTime;
            if (banCount < 0f)
            {
                LevelDataManager.s_instance?.showMosterLevelBanner();
                banCount = -150f;
            }
        }
        stateUpdate();
        if (!gameObject.Alive()) return;
        healtBarManager();
        enemySoundManager();
    }

    private void stateUpdate()
    {
        EnemyFrame.NoticeDeath(CurrentHealth, ref death, _entry);
        if (death)
        {
            if (!oneTime) DeathStep();
            if (escapeOnDeath) Flee();
            return;
        }
        switch (enemyState)
        {
            case "moving":
                if (neverMove)
                {
                    EnemyFrame.StandFacing(transform, targetObject, anim);
                    checkIfAttack();
                    break;
                }
                anim?.SetBool("walking", true);
                anim?.SetBool("attack", false);
                if (agent != null && targetObject.Alive()) agent.destination = targetObject.transform.position;
                if (attackOnMoving) checkIfAttack();
                if (agent != null) agent.isStopped = false;
                break;
            case "attack":
                if (agent != null) agent.isStopped = true;
                anim?.SetBool("walking", false);
                anim?.SetBool("attack", true);
                EnemyFrame.Melee(world, ref attackTimeCount, Time.deltaTime, bulletDamage);
                break;
        }
    }

    // ------------------------------------------------------------ hits

    /// <summary>The damage entry's share: the hurt animation, then the air or ground damage.</summary>
    public void ReceiveShot(int airDamage, int groundDamage)
    {
        shootRecive();
        var d = isAirEnemy ? airDamage : groundDamage;
        CurrentHealth -= d;
        if (!death) EnemyFrame.ShowDamage(gameObject, d, NumberHeight);
    }

    public void shootRecive() => anim?.SetTrigger("damage");

    private float NumberHeight => (healthCanvas?.GetComponent<Canvas>() is { mode: CanvasMode.World } c ? c.worldOffset.Y : 5f) + 0.8f;

    public void OnTriggerEnter(Collider other)
    {
        if (_hero.Entered(other))
        {
            enemyState = "attack";
            return;
        }
        switch (other.gameObject.tag)
        {
            case EnemyFrame.SkillSwordTag when detecEspada:
                detecEspada = false;
                StartCoroutine(habDetectEspada());
                SkillHit(0.1f, true);
                break;
            case EnemyFrame.SkillFireballTag when detectBola:
                detectBola = false;
                StartCoroutine(habDetectBola());
                SkillHit(0.1f, true);
                break;
            case EnemyFrame.ExplosionTag:
                SkillHit(0.5f, false);
                break;
        }
    }

    private void SkillHit(float share, bool effect)
    {
        if (effect) EnemyFrame.Effect(this, damageExplosion, transform.position, transform.rotation, 1f);
        anim?.SetTrigger("damage");
        var d = Mathf.Trunc(EnemyFrame.ProfileGroundDamage * share);
        CurrentHealth -= d;
        if (!death) EnemyFrame.ShowDamage(gameObject, d, NumberHeight);
    }

    private IEnumerator habDetectEspada()
    {
        yield return Wait1;
        detecEspada = true;
    }

    private IEnumerator habDetectBola()
    {
        yield return Wait1;
        detectBola = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (_hero.Left(other)) enemyState = "moving";
    }

    // ------------------------------------------------------------ shooting

    private void checkIfAttack()
    {
        movAttackCount += Time.deltaTime;
        if (movAttackCount <= interShootsTime) return;
        movAttackCount = 0f;
        EnemyFrame.Sound(_audio, shotSound, 0.5f);
        if (enableSuperAttack) attackState = attackState == 0 ? 1 : 0;
        if (attackState == 0)
        {
            anim?.SetTrigger("attack2");
            StartCoroutine(shootNow());
        }
        else
        {
            anim?.SetTrigger("attack3");
            StartCoroutine(superShootNow());
        }
    }

    private IEnumerator shootNow()
    {
        yield return Wait03;
        if (death) yield break;
        var at = transform.position + new Vector3(0, 2, 0);
        var rot = transform.rotation;
        MakeBullet(at, rot);
        if (!enableTripleShoot) yield break;
        foreach (var turn in TripleTurns) MakeBullet(at, Rot.Yaw(turn) * rot);
    }

    private IEnumerator superShootNow()
    {
        for (var v = 0; v < superShotsQuantity; v++)
        {
            yield return Wait03;
            // Volleys still to come when the monster died are not fired.
            if (death) yield break;
            camaraAnimController.Vibrate(world);
            var b = 0f;
            if (v > 0 && aleatDirection)
            {
                b = 40f * Random.value;
                if (Random.value > 0.5f) b = -b;
            }
            var at = transform.position + new Vector3(0, 2, 0);
            var rot = transform.rotation;
            MakeBullet(at, rot);
            foreach (var turn in VolleyTurns) MakeBullet(at, Rot.Yaw(b + turn) * rot);
        }
    }

    private void MakeBullet(Vector3 at, Quaternion rotation) => EnemyFrame.Projectile(this, bullet, at, rotation, bulletDamage, bulletSpeed);

    // ------------------------------------------------------------ bars and sound

    /// <summary>The screen bar shows the health's share; the slow bar behind it falls towards it.</summary>
    private void healtBarManager()
    {
        var k = MaxHealth > 0f ? CurrentHealth / MaxHealth : 0f;
        if (healthBarImage != null) healthBarImage.fillAmount = k;
        if (slowHealthBarImage != null && slowHealthBarImage.fillAmount > Math.Clamp(k, 0f, 1f))
            slowHealthBarImage.fillAmount -= SlowBarFallPerSecond * Time.deltaTime;
    }

    private void enemySoundManager() => EnemyFrame.Growl(world, ref contSound, ref randomTime, death, Time.deltaTime, _audio, zombieSound01);

    // ------------------------------------------------------------ death

    private void DeathStep()
    {
        if (agent != null) agent.isStopped = true;
        LevelDataManager.s_instance?.addIngameAchievement("monsterKnocked");
        barAnim?.SetTrigger("monsterLose");
        EnemyFrame.Sound(_audio, zombieDeathSound, 1f);
        healthCanvas?.SetActive(false);
        anim?.SetBool("walking", false);
        anim?.SetBool("attack", false);
        var pos = transform.position;
        EnemyFrame.Effect(this, explosionMuerte, pos + new Vector3(0, 4, 0), Quaternion.Identity, 2f);
        EnemyFrame.Prize(this, giftContainer, pos, moneyPrize, healthPrize, forzeHealthPrize);
        oneTime = true;
        anim?.SetTrigger("death");
        if (escapeOnDeath)
        {
            anim?.SetTrigger("run");
            StartCoroutine(showAngry());
        }
        DisableColliders();
        if (EnemyFrame.SplinterSkill) deathSplinters();
        makeDeathExplosion();
        GetComponent<deathFade>()?.Begin(timeToDesapear);
        Destroy(gameObject, MathF.Max(timeToDesapear, 0f));
    }

    private IEnumerator showAngry()
    {
        yield return Wait1;
        if (emojiAngry != null) Instantiate(emojiAngry, transform.position + new Vector3(0, 9, 0), transform.rotation, transform);
    }

    /// <summary>The flight after death: a roar at 2 s, a turn at 4.5 s and a run at 7 units a second, gone at 10 s.</summary>
    private void Flee()
    {
        contEsc += Time.deltaTime;
        if (contEsc > 2f && !oneTo)
        {
            oneTo = true;
            anim?.SetTrigger("roar");
            EnemyFrame.Sound(_audio, zombieDeathSound, 1f);
        }
        if (contEsc > 4.5f)
        {
            if (!oneT)
            {
                oneT = true;
                transform.Rotate(Vec.up, 155f);
                if (agent != null) agent.enabled = false;
                anim?.SetBool("walking", true);
            }
            transform.position += transform.forward * (FleeSpeed * Time.deltaTime);
        }
        if (contEsc > 10f) Destroy(gameObject);
    }

    private void DisableColliders() => EnemyFrame.DisableColliders(gameObject);
    private void deathSplinters() => EnemyFrame.Splinters(this, splinterFosExplosion);
    private void makeDeathExplosion() => EnemyFrame.MaybeExplode(this, deathExplosion);
}
