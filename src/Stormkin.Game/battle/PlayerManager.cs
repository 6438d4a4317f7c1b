using System.Collections;
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Input;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.Timing;
using Stormkin.Game.Battle.Scenery;
using Stormkin.Game.Enemies;
using Stormkin.Game.Equipment;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Battle;

/// <summary>
/// The hero in a level, on the object every other part knows as "Player" (tag "Player"). It
/// loads the hero's stats from the profile, moves with the joystick through the character
/// mover, and whenever the joystick is released turns to the nearest living enemy in range and
/// fires at its cadence through the gun; it keeps the hero's health with two bars, takes damage
/// and heals, dies and is revived, and carries the hero through the portals between sub-levels
/// (the last one wins the land).
/// </summary>
public sealed class PlayerManager : Component, ITriggerStay
{
    public const string ObjectName = "Player";
    public const string PlayerTag = "Player";
    public const string EnemyTag = "enemy";

    private static readonly StaticSlot<PlayerManager> slot = new();
    public static PlayerManager? s_intance { get => slot.Value; set => slot.Value = value; }
    public static PlayerManager? GetInstance() => s_intance;

    /// <summary>Test mode: the profile is not read.</summary>
    public bool DEBUGmode;
    public int maxHealth;
    public int groundDamage;
    public int airDamage;
    /// <summary>Units per second at full joystick.</summary>
    public float speed;
    /// <summary>Seconds between shots.</summary>
    public float attackSpeed;
    public string weapon = "", allie = "", armor = "";
    /// <summary>Targeting limit, compared with the squared distance to an enemy.</summary>
    public float maxAttackDistance = 250f;
    public float currentHealth;
    public CharacterMover? playerController;
    public GameObject? playerModel;
    public Template? deathExplo, explosionCambioNivel, polvoPiso, polvoCaida;
    public GameObject? efectoRunas;
    public Animator? anim;
    public string jMovementOrder = "";
    public string playerState = "";
    public bool playerDeath;
    public bool secondTime;
    public GameObject? enemyTarget;
    public float counter1;
    public float counter2;
    public int counter3;
    public string shootSound = "shoot", stepSound = "step", ouch = "hurt_cry";
    public GameObject? frontShooter1;
    public GameObject? healthBar, healthSlowBar;
    public float healthSlow;
    public bool grounded;
    public GameObject? contenedorFuegos, blueFireContainer, yellowFireContainer, pinkFireContainer;
    public GameObject? swordsContainer, greenSwordContainer, redSwordContainer;
    public Vector3 nextPos;
    /// <summary>The per-frame step is frozen (a portal or restore is under way).</summary>
    public bool disableAll;
    public GameObject? pet;
    /// <summary>God mode: damage is ignored.</summary>
    public bool modoDios;

    // Declared for the scene's data; no operation reads them.
    public string horizontalAxis = "Horizontal";
    public string recibeShoot = "";
    public GameObject? healthCanvas, playerWeaponModel;

    private static gameDataManager? Profile => gameDataManager.s_instance;
    private static bool FxOn => Profile?.getFXsoundState() ?? false;

    protected override void Awake()
    {
        s_intance = this;
        if (name != ObjectName) name = ObjectName;
    }

    protected override void Start()
    {
        contenedorFuegos?.SetActive(false);
        swordsContainer?.SetActive(false);
        var agility = talentsManager.s_instance?.getAgilityTalent() ?? 0;
        maxAttackDistance = maxAttackDistance + maxAttackDistance * agility * 2f / 100f;
        disableAll = false;
        grounded = false;
        LoadStats();
        var petModel = DEBUGmode ? null : Profile?.getPlayerPetModel();
        if (petModel != null) Instantiate(petModel, transform.position + new Vector3(4, 0, 0), transform.rotation);
        playerController = GetComponent<CharacterMover>();
        world.GetService<IHeroDressing>()?.updateEquipment();
    }

    private void LoadStats()
    {
        if (DEBUGmode)
        {
            currentHealth = maxHealth = 100;
            weapon = "espadaDelBosque";
            healthSlow = currentHealth;
            return;
        }
        var p = Profile;
        if (p == null) return;
        // A level opened on its own (not from the menu) finds the profile's snapshot still empty.
        if (p.hpMaxTotal == 0) p.dataUpdate();
        maxHealth = p.hpMaxTotal;
        currentHealth = maxHealth;
        attackSpeed = p.getPlayerAttackSpeed();
        speed = p.getPlayerMovementSpeed();
        healthSlow = currentHealth;
        groundDamage = p.getPlayerGroundDamage();
        airDamage = p.getPlayerAirDamage();
        weapon = p.getPlayerWeapon();
        allie = p.getAllieName();
        armor = p.getPlayerShield();
    }

    // ------------------------------------------------------------ health

    public void healthDamage(float damage)
    {
        if (!modoDios) currentHealth -= damage;
    }

    public void aumentHealth(float value) => currentHealth = MathF.Min(currentHealth + value, maxHealth);

    /// <summary>Heals (0.3 + 0.02 × force talent) of the maximum health, in single precision.</summary>
    public void upCurrentHealt()
    {
        var force = talentsManager.s_instance?.getForceTalentValue() ?? 0;
        var heal = (0.3f + 0.02f * force) * maxHealth;
        currentHealth = MathF.Min(currentHealth + heal, maxHealth);
    }

    public void setNewAttackSpeed() => attackSpeed = attackSpeed - attackSpeed * 0.05f;
    public void setNewAirDamage() => airDamage = Mathf.Trunc(airDamage + airDamage * 0.1f);
    public void setNewGroundDamage() => groundDamage = Mathf.Trunc(groundDamage + groundDamage * 0.1f);
    public void setNewHpMax() => maxHealth = Mathf.Trunc(maxHealth + maxHealth * 0.05f);

    public void upDamagePercent(int percent)
    {
        airDamage += airDamage * percent / 100;
        groundDamage += groundDamage * percent / 100;
    }

    public void upAttackSpeed()
    {
        if (attackSpeed > 0.1f) attackSpeed -= 0.1f;
    }

    public void downAttackSpeed()
    {
        if (attackSpeed < 1f) attackSpeed += 0.1f;
    }

    public void habilitarModoDios() => modoDios = true;

    public void enableDefenseFire(string name)
    {
        var fire = name switch { "yellowFire" => yellowFireContainer, "blueFire" => blueFireContainer, "pinkFire" => pinkFireContainer, _ => null };
        if (fire == null && name is not ("yellowFire" or "blueFire" or "pinkFire")) { Debug.Log("no se encontro el fuego sugerido.."); return; }
        contenedorFuegos?.SetActive(true);
        fire?.SetActive(true);
    }

    public void enableDefenseSword(string name)
    {
        var sword = name switch { "greenSword" => greenSwordContainer, "redSword" => redSwordContainer, _ => null };
        if (sword == null && name is not ("greenSword" or "redSword")) { Debug.Log("no se encontro la espada sugerida.."); return; }
        swordsContainer?.SetActive(true);
        sword?.SetActive(true);
    }

    /// <summary>The repair gesture, each frame while the hero repairs a bridge or tower and has no target.</summary>
    public void repairing()
    {
        if (enemyTarget == null) anim?.SetTrigger("shoot");
    }

    public void hacerEfectoRuna(string kind) => efectoRunas?.GetComponent<efectoCobroCamara>()?.adquirioRuna(kind);

    // ------------------------------------------------------------ every frame

    protected override void Update()
    {
        if (disableAll) return;
        var dt = Time.deltaTime;
        var mover = playerController;
        if (mover != null && !grounded && mover.isGrounded)
        {
            grounded = true;
            Effect(polvoCaida, transform.position, 2f);
        }
        mover?.Move(Vec.down * 9f * dt);
        if (currentHealth <= 0f) playerDeath = true;

        if (currentHealth < healthSlow) healthSlow -= 100f * dt;
        if (currentHealth < 0f) currentHealth = 0f;
        SetBar(healthBar, currentHealth);
        SetBar(healthSlowBar, healthSlow);

        jMovementOrder = playerDeath ? "death" : JoystickStep(dt);
        StateStep(jMovementOrder, dt);
    }

    /// <summary>A bar's length follows value ÷ maximum; a zero maximum shows it empty.</summary>
    private void SetBar(GameObject? bar, float value)
    {
        if (bar == null) return;
        var k = maxHealth > 0 ? Math.Clamp(value / maxHealth, 0f, 1f) : 0f;
        bar.transform.localScale = new Vector3(k, 1, 0);
    }

    private string JoystickStep(float dt)
    {
        var h = Input.GetAxis(InputAxes.Horizontal);
        var v = Input.GetAxis(InputAxes.Vertical);
        var dir = new Vector3(h, 0, v);
        playerController?.Move(dir * speed * dt);
        if (dir == Vector3.Zero) return "stopped";
        if (playerModel != null)
        {
            var m = playerModel.transform;
            m.localRotation = Rot.Slerp(m.localRotation, Rot.Yaw(Vec.Yaw(dir)), 5f * dt);
        }
        return "moving";
    }

    private void StateStep(string order, float dt)
    {
        switch (order)
        {
            case "moving":
                playerState = "moving";
                anim?.SetBool("run", true);
                counter1 = 10f;
                counter2 += dt;
                if (counter2 > 0.3f)
                {
                    counter2 = 0f;
                    if (FxOn) LevelDataManager.s_instance?.reproduceAudio(stepSound, 0.3f);
                    counter3 += 1;
                    Effect(polvoPiso, transform.position, 1f);
                }
                break;
            case "stopped":
                playerState = "stopped";
                anim?.SetBool("run", false);
                enemyTarget = NearestEnemy();
                if (enemyTarget != null) shooting(dt);
                else anim?.SetBool("shooting", false);
                break;
            case "death":
                playerState = "death";
                if (secondTime) break;
                secondTime = true;
                if (FxOn) LevelDataManager.s_instance?.reproduceAudio(ouch, 1f);
                Effect(deathExplo, transform.position, 1.5f);
                anim?.SetTrigger("death");
                SetColliders(false);
                LevelDataManager.s_instance?.incrementDeathInstance();
                break;
        }
    }

    /// <summary>
    /// The nearest enemy: among the active objects tagged "enemy" that carry a damage entry not
    /// marked dead, the one whose squared ground distance is smallest and below
    /// <see cref="maxAttackDistance"/>; the first found wins a tie. The hero's limit is strict, so
    /// the shared search, whose limit is taken, is given the largest value below it.
    /// </summary>
    public GameObject? NearestEnemy() => NearestTarget.Find(world, transform.position, EnemyTag, MathF.BitDecrement(maxAttackDistance));

    private void shooting(float dt)
    {
        var target = enemyTarget!;
        anim?.SetBool("shooting", true);
        if (playerModel != null)
        {
            var t = target.transform.position;
            playerModel.transform.LookAtFlat(new Vector3(t.X, transform.position.Y, t.Z));
        }
        counter1 += dt;
        if (counter1 <= attackSpeed) return;
        counter1 = 0f;
        var gun = frontShooter1?.GetComponent<playerShooter>();
        if (gun != null)
        {
            gun.airDamage = airDamage;
            gun.groundDamage = groundDamage;
            gun.shooter(target.transform);
        }
        if (FxOn) LevelDataManager.s_instance?.reproduceAudio(shootSound, 0.1f);
        anim?.SetTrigger("shoot");
    }

    /// <summary>Every collider of the hero except the character mover on or off.</summary>
    private void SetColliders(bool on)
    {
        foreach (var c in GetComponentsInChildren<Collider>(includeInactive: true))
            if (c is not CharacterMover) c.enabled = on;
    }

    private void Effect(Template? fx, Vector3 at, float life)
    {
        if (fx == null) return;
        Destroy(Instantiate(fx, at, Quaternion.Identity), life);
    }

    // ------------------------------------------------------------ revive, portals, restore

    /// <summary>Back on its feet at full health after a revive.</summary>
    public void reanimate()
    {
        playerDeath = false;
        secondTime = false;
        currentHealth = maxHealth;
        SetColliders(true);
        anim?.SetTrigger("resetAnimation");
        Effect(explosionCambioNivel, transform.position, 1.5f);
    }

    /// <summary>While the hero stands in an open portal: on to the next sub-level, or the win at the last one.</summary>
    public void OnTriggerStay(Collider other)
    {
        // The hero's mover and its body both meet the portal: once the first has carried the hero
        // on, the old sub-level (and its portal) is switched off and the second contact is void.
        if (!other.CompareTag(subLevel.PortalTag) || !other.gameObject.activeInHierarchy) return;
        // A fallen hero lying in an open portal goes nowhere: the revive offer or the loss decides.
        if (playerDeath) return;
        var chain = levelsContainer.s_instance;
        // Only the current sub-level's portal carries him on: after a restore the emptied sub-level
        // stays on behind him, and its portal must not carry him a second time in the same step.
        var current = chain?.currentSubLevel;
        if (current != null && current.portal != null && current.portal != other.gameObject) return;
        disableAll = true;
        camaraAnimController.Vibrate(world);
        if (chain == null || chain.isLandFinished())
        {
            LevelDataManager.s_instance?.playerWinAllTheLevel();
            StartCoroutine(EnableAfter());
            return;
        }
        var entry = chain.getNextInitPosition();
        if (entry != null) PutAt(entry.position);
        var petObject = world.FindWithTag("pet");
        if (petObject != null)
        {
            pet = petObject;
            petObject.SendMessage("changeLevelPos");
        }
        world.Messages.SendToTag("ally", "changeAllyLevelPos");
        LevelDataManager.s_instance?.makeFadeInOut();
        chain.updateActualLevel();
        Effect(explosionCambioNivel, transform.position, 1.5f);
        StartCoroutine(EnableAfter());
    }

    private IEnumerator EnableAfter()
    {
        yield return Waits.Seconds(0.3f);
        disableAll = false;
    }

    private void PutAt(Vector3 p)
    {
        nextPos = p;
        if (playerController != null) playerController.Teleport(p);
        else transform.position = p;
    }

    /// <summary>Puts the hero at the entry of the current sub-level after a restore.</summary>
    public void recuperateBackupState()
    {
        disableAll = true;
        LevelDataManager.s_instance?.makeFadeInOut();
        var entry = levelsContainer.s_instance?.getBackupPosition();
        if (entry != null) PutAt(entry.position);
        var petObject = world.FindWithTag("pet");
        if (petObject != null)
        {
            pet = petObject;
            petObject.SendMessage("petBackupPos");
        }
        StartCoroutine(EnableAfter());
    }
}
