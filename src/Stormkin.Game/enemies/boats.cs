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
/// What the two enemy boats share: a boat sails a loop of waypoints leaving wake puffs, and at
/// intervals attacks, turning its side (or bow) to the hero when it does not sail on, and firing
/// all its muzzles every <see cref="interShotTime"/>. It takes only the ground damage of a shot,
/// shows two bars over it, counts one kill when it sinks and pays no prize. States:
/// <see cref="state.moving"/> → <see cref="state.attack"/> → moving for as long as it floats;
/// health at or below 0 leads to <see cref="state.death"/> from any state.
/// </summary>
public abstract class EnemyBoat : Component, IShotReceiver, ITriggerEnter
{
    public enum state { moving = 0, attack = 1, stopped = 2, death = 3 }

    public const string WaypointTag = "wayPoint";
    public const float SailSpeed = 2f;
    public const float TurnRate = 2.5f;
    public const float TrailEvery = 0.3f;
    public const float WaypointRest = 2f;
    public const float SoundVolume = 0.35f;

    public enemy_tag enemyTag;
    public float MaxHealth = 200f;
    /// <summary>Never sails.</summary>
    public bool staticPosition;
    /// <summary>Keeps sailing while it attacks (and then never turns to the hero).</summary>
    public bool attackOnMoving = true;
    /// <summary>Attacks bow-on instead of broadside.</summary>
    public bool frontalShoot;
    /// <summary>Base length of an attack in seconds (up to 5 more are added when it begins).</summary>
    public float attackTime = 5f;
    /// <summary>Seconds of sailing between attacks.</summary>
    public float movingTime = 5f;
    /// <summary>Seconds between salvos.</summary>
    public float interShotTime = 2f;
    /// <summary>Damage per projectile.</summary>
    public int damageToPlayer = 50;
    /// <summary>Holder whose children are the waypoints, in order.</summary>
    public GameObject? waypoints;
    public List<GameObject> waypointList = new();
    /// <summary>Holder whose children carry the muzzles.</summary>
    public GameObject? cannons;
    public string cannonSound = "boat_cannon_shot", attackSound = "boat_horn", boatSound = "boat_creak";
    public GameObject? healthBar, healthCanvas, slowHealthBar;
    /// <summary>Never set.</summary>
    public bool death;
    public Template? deathExplosion;
    /// <summary>Carries the wake's <see cref="Game.trailGenerator"/>.</summary>
    public GameObject? trailGenerator;
    public state boatState = state.moving;
    public Animator? anim;
    /// <summary>Never read.</summary>
    public Template? trailObject;
    /// <summary>Index of the waypoint it sails to.</summary>
    public int wayPointInd;
    /// <summary>Waypoint contacts are accepted (shut for 2 s after each).</summary>
    public bool enableDetect = true;
    public float attackTimer, shotTimer, movingTimer, soundTimer, trailTimer;
    public float slowBarValue, CurrentHealth;
    /// <summary>Random extra attack time (5 × r).</summary>
    public float attackOffset;
    /// <summary>Seconds between sailing sounds (3 + 10 × r).</summary>
    public float rand;
    /// <summary>1 broadside, 0 bow-on.</summary>
    public float rotVar = 1f;
    /// <summary>The death step has not run yet.</summary>
    public bool oneTime = true;

    protected AudioSource? _audio;
    private enemyDataComunicator? _entry;
    private bool _noRouteLogged;
    private static readonly WaitForSeconds RestWait = new(WaypointRest);

    public abstract int shotOrder { get; }

    protected override void Awake()
    {
        (_entry, _audio) = EnemyFrame.Parts(this);
    }

    protected override void Start()
    {
        if (frontalShoot) rotVar = 0f;
        if (EnemyFrame.Tuned(this, enemyTag) is { } tuned) (MaxHealth, damageToPlayer) = (tuned.health, tuned.damage);
        CurrentHealth = slowBarValue = MaxHealth;
        rand = 3f + 10f * Random.value;
        boatState = state.moving;
        attackOffset = 5f * Random.value;
        anim = GetComponent<Animator>() ?? anim;
        checkWayPoints();
    }

    /// <summary>Appends the waypoints holder's children to the list, in child order.</summary>
    public void checkWayPoints()
    {
        if (waypoints == null) return;
        foreach (var child in waypoints.transform.children) waypointList.Add(child.gameObject);
    }

    protected override void Update()
    {
        boatStateManager();
        healtBarManager();
    }

    public void boatStateManager()
    {
        var dt = Time.deltaTime;
        if (CurrentHealth <= 0f && boatState != state.death)
        {
            boatState = state.death;
            if (_entry != null) _entry.death = true;
            LevelDataManager.s_instance?.addIngameAchievement("enemyKnocked");
        }
        switch (boatState)
        {
            case state.moving:
                if (!staticPosition) movement(dt);
                boatSoundP(dt);
                SetAttackLook(false);
                movingTimer += dt;
                if (movingTimer > movingTime)
                {
                    reproduceAudio(attackSound, SoundVolume);
                    movingTimer = 0f;
                    boatState = state.attack;
                }
                break;
            case state.attack:
                if (!attackOnMoving)
                {
                    var hero = world.Find(PlayerManager.ObjectName);
                    if (hero != null) EnemyFrame.TurnTowards(transform, hero.transform.position, TurnRate * dt, rotVar * -90f);
                }
                else if (!staticPosition) movement(dt);
                attackTimer += dt;
                ShootManager(dt);
                SetAttackLook(true);
                if (attackTimer >= attackTime + attackOffset)
                {
                    boatState = state.moving;
                    attackTimer = shotTimer = 0f;
                }
                break;
            case state.death when oneTime:
                oneTime = false;
                healthCanvas?.SetActive(false);
                DisableColliders();
                Sink();
                break;
        }
    }

    /// <summary>The salvo clock: a salvo every <see cref="interShotTime"/> of attack.</summary>
    public void ShootManager(float dt)
    {
        shotTimer += dt;
        if (shotTimer < interShotTime) return;
        Shoot();
        shotTimer = 0f;
    }

    /// <summary>One salvo: the cannon sound, then every muzzle under <see cref="cannons"/> fires.</summary>
    public void Shoot()
    {
        reproduceAudio(cannonSound, SoundVolume);
        if (cannons == null) return;
        foreach (var child in cannons.transform.children) Fire(child.gameObject);
    }

    protected abstract void Fire(GameObject muzzle);

    /// <summary>What the wreck does once: its animation, the explosion, and its removal a while later.</summary>
    protected abstract void Sink();

    protected virtual void SetAttackLook(bool attacking) { }

    /// <summary>
    /// Sailing: the wake every 0.3 s, a turn towards the waypoint sailed to, and 2 units a second
    /// ahead. A boat given no waypoints holds its place (and logs once) rather than sail off its water.
    /// </summary>
    public void movement(float dt)
    {
        if (waypointList.Count == 0)
        {
            if (!_noRouteLogged) Debug.Log($"{name}: barco sin puntos de ruta; se queda quieto. / a boat without waypoints holds its place.");
            _noRouteLogged = true;
            return;
        }
        movingEffect(dt);
        var i = Math.Clamp(wayPointInd, 0, waypointList.Count - 1);
        var goal = waypointList[i];
        if (goal.Alive()) EnemyFrame.TurnTowards(transform, goal.transform.position, TurnRate * dt);
        transform.position += transform.forward * (SailSpeed * dt);
    }

    public void movingEffect(float dt)
    {
        trailTimer += dt;
        if (trailTimer <= TrailEvery) return;
        trailTimer = 0f;
        trailGenerator?.GetComponent<trailGenerator>()?.generateTrail();
    }

    public void boatSoundP(float dt)
    {
        soundTimer += dt;
        if (soundTimer <= rand) return;
        reproduceAudio(boatSound, SoundVolume);
        soundTimer = 0f;
    }

    /// <summary>With no profile in the scene the clip plays at 0.35; with one, at the volume asked while the effects sound is on.</summary>
    public void reproduceAudio(string clip, float volume) => EnemyFrame.SoundOrDefault(_audio, clip, volume);

    public void healtBarManager() => EnemyFrame.Bars(ref slowBarValue, CurrentHealth, MaxHealth, Time.deltaTime, healthBar, slowHealthBar);

    public void DisableColliders() => EnemyFrame.DisableColliders(gameObject);

    // ------------------------------------------------------------ hits and waypoints

    /// <summary>The damage entry's share: a boat takes the ground damage.</summary>
    public void ReceiveShot(int airDamage, int groundDamage)
    {
        CurrentHealth -= groundDamage;
        if (boatState != state.death) EnemyFrame.ShowDamage(gameObject, groundDamage, NumberHeight);
    }

    private float NumberHeight => (healthCanvas?.GetComponent<Canvas>()?.worldOffset.Y ?? 3f) + 0.6f;

    public void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (!enableDetect || !go.CompareTag(WaypointTag) || waypoints == null || go.transform.parent != waypoints.transform) return;
        if (!AcceptWaypoint(go)) return;
        enableDetect = false;
        StartCoroutine(EnableDet());
        if (wayPointInd >= waypointList.Count) wayPointInd = 0;
    }

    /// <summary>Moves the index on for a waypoint touched; false when the contact is ignored.</summary>
    protected abstract bool AcceptWaypoint(GameObject waypoint);

    /// <summary>Waypoint contacts count again 2 s after the last one.</summary>
    public IEnumerator EnableDet()
    {
        yield return RestWait;
        enableDetect = true;
    }

    protected void Explosion(Vector3 at, bool timed)
    {
        if (deathExplosion == null) return;
        var fx = Instantiate(deathExplosion, at, Quaternion.Identity);
        fx.transform.localScale = new Vector3(5, 5, 5);
        if (timed) Destroy(fx, 2f);
    }
}

/// <summary>
/// An enemy boat that fires wall-passing shots through its <see cref="disparadorEnemigo"/>
/// muzzles. It may step over waypoints (<see cref="sumaOresta"/>) and never counts the same
/// waypoint twice in a row. Its wreck bursts, and bursts again as it goes 2 s later.
/// </summary>
public sealed class enemyPointShoter : EnemyBoat
{
    /// <summary>Never read.</summary>
    public bool vaYvuelveMismoLado;
    /// <summary>Added to the waypoint index at each waypoint.</summary>
    public int sumaOresta = 1;
    /// <summary>The last waypoint touched.</summary>
    public GameObject? recordWP;

    public override int shotOrder => ShotOrder.enemyPointShoter;

    protected override void Fire(GameObject muzzle) => muzzle.GetComponent<disparadorEnemigo>()?.ShootNow(damageToPlayer, true);

    protected override void SetAttackLook(bool attacking) => anim?.SetBool("attack", attacking);

    protected override bool AcceptWaypoint(GameObject waypoint)
    {
        if (waypoint == recordWP) return false;
        recordWP = waypoint;
        wayPointInd += sumaOresta;
        return true;
    }

    protected override void Sink()
    {
        anim?.SetTrigger("die");
        Explosion(transform.position + new Vector3(0, 4, 0), timed: true);
        StartCoroutine(waitAndDestroy());
    }

    /// <summary>The second burst, and the wreck is gone. (The second burst is removed after 2 s too, so no effect is left behind.)</summary>
    public IEnumerator waitAndDestroy()
    {
        yield return Waits.Seconds(2f);
        Explosion(transform.position + new Vector3(0, 4, 0), timed: true);
        Destroy(gameObject);
    }
}

/// <summary>An enemy boat that fires through its <see cref="boatCannon"/> muzzles; its wreck goes 3 s after it sinks.</summary>
public sealed class pirateBoat : EnemyBoat
{
    public override int shotOrder => ShotOrder.pirateBoat;

    protected override void Fire(GameObject muzzle) => muzzle.GetComponent<boatCannon>()?.ShootNow(damageToPlayer);

    protected override bool AcceptWaypoint(GameObject waypoint)
    {
        wayPointInd++;
        return true;
    }

    protected override void Sink()
    {
        anim?.SetTrigger("death");
        Destroy(gameObject, 3f);
        Explosion(transform.position + new Vector3(0, 4, 0), timed: true);
    }
}
