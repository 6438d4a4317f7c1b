using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Navigation;
using Stormkin.Engine.Physics;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Skills;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Enemies;

/// <summary>What the enemy kinds share: their tuning at start, bars, contacts with the hero's skill objects, the death prize and the death skills.</summary>
internal static class EnemyFrame
{
    public const string NoTableLine = "soy un enemigo, NO HABIA OBJECTO CENTRAL level_enemys_data para tomar valor de vida y daño ";
    public const float BarFallPerSecond = 15f;

    public const string SkillSwordTag = "espadaDefensa";
    public const string SkillFireballTag = "bolaFuegoDefensa";
    public const string ExplosionTag = "enemyExplosion";

    /// <summary>The current sub-level number every enemy reads its strength by.</summary>
    public static int CurrentLevel => levelsContainer.s_instance?.actualLevel ?? 0;

    public static bool FxOn => gameDataManager.s_instance?.getFXsoundState() ?? false;

    /// <summary>The hero's ground damage from the profile (what skill objects and explosions hurt by).</summary>
    public static int ProfileGroundDamage => gameDataManager.s_instance?.groundDamage ?? 0;

    /// <summary>
    /// What the scene's table tunes an enemy of a kind to at the current sub-level, or null when it
    /// keeps its own values: no table in the scene (logged with <paramref name="noTableLine"/>),
    /// the table switched off (unless <paramref name="evenSwitchedOff"/>: the level monster reads
    /// it all the same), or a kind the table has no record of (logged). Each value is asked of the
    /// table as it is read, so an enemy reads only what it takes.
    /// </summary>
    public static Tuning? Tuned(Component enemy, enemy_tag kind, bool evenSwitchedOff = false, string noTableLine = NoTableLine)
    {
        var table = level_enemys_data.s_instance;
        if (table == null) { enemy.world.Log.Log(noTableLine); return null; }
        if (!evenSwitchedOff && !table.centralSystemEnabled()) return null;
        if (!table.hasEnemyRecord(kind))
        {
            enemy.world.Log.Warn($"La tabla de enemigos no tiene {kind}; {enemy.name} usa sus propios valores. / The enemy table has no {kind}; {enemy.name} keeps its own values.");
            return null;
        }
        return new Tuning(table, kind, CurrentLevel);
    }

    /// <summary>A kind's values in the tuning table at a sub-level.</summary>
    public readonly struct Tuning
    {
        private readonly level_enemys_data _table;
        private readonly enemy_tag _kind;
        private readonly int _level;

        public Tuning(level_enemys_data table, enemy_tag kind, int level)
        {
            _table = table;
            _kind = kind;
            _level = level;
        }

        public int health => _table.getEnemyHealth(_kind, _level);
        public int damage => _table.getEnemyDamage(_kind, _level);
        public int coins => _table.getEnemyCoins(_kind, _level);
        public int healthPrize => _table.getEnemyHealthPrize(_kind, _level);
    }

    /// <summary>The damage entry and the sound source every enemy carries (made when the template has none).</summary>
    public static (enemyDataComunicator entry, AudioSource audio) Parts(Component enemy)
    {
        var go = enemy.gameObject;
        return (go.GetComponent<enemyDataComunicator>() ?? go.AddComponent<enemyDataComunicator>(),
                go.GetComponent<AudioSource>() ?? go.AddComponent<AudioSource>());
    }

    /// <summary>The hero "Player" as the agent's target; the agent's stopping distance, speed and turning; the animation speed.</summary>
    public static GameObject? SetUpAgent(Component enemy, NavAgent? agent, Animator? anim, float minDistance, float speed, float animationSpeed)
    {
        if (agent != null)
        {
            agent.stoppingDistance = minDistance;
            agent.speed = speed;
            agent.angularSpeed = AngularSpeed;
        }
        if (anim != null) anim.speed = animationSpeed;
        return enemy.world.Find(PlayerManager.ObjectName);
    }

    public const float AngularSpeed = 580f;

    /// <summary>Health at or below zero: the enemy and its damage entry are dead from now on.</summary>
    public static void NoticeDeath(float currentHealth, ref bool death, enemyDataComunicator? entry)
    {
        if (currentHealth > 0f) return;
        death = true;
        if (entry != null) entry.death = true;
    }

    /// <summary>Standing still and turning to face the hero, neither walking nor hitting.</summary>
    public static void StandFacing(Transform t, GameObject? target, Animator? anim)
    {
        anim?.SetBool("walking", false);
        anim?.SetBool("attack", false);
        if (target.Alive()) t.LookAtFlat(target.transform.position);
    }

    /// <summary>
    /// Turns a body part of the way from its rotation towards the one that faces a ground point
    /// (yaw only; heights are drawn only), turned further by an extra yaw: a normalised linear
    /// interpolation of the two rotations by the fraction, clamped to [0, 1].
    /// </summary>
    public static void TurnTowards(Transform t, Vector3 point, float fraction, float extraYaw = 0f)
    {
        var d = point - t.position;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-8f) return;
        var goal = Rot.Yaw(Vec.Yaw(d) + extraYaw);
        t.rotation = Quaternion.Lerp(t.rotation, goal, Math.Clamp(fraction, 0f, 1f));
    }

    /// <summary>Plays a clip on the enemy's source: at the given volume while the effects sound is on; with no profile in the scene always, at 0.35.</summary>
    public static void SoundOrDefault(AudioSource? source, string clip, float volume)
    {
        if (source == null) return;
        var profile = gameDataManager.s_instance;
        if (profile == null) source.PlayOneShot(clip, 0.35f);
        else if (profile.getFXsoundState()) source.PlayOneShot(clip, volume);
    }

    /// <summary>The melee clock: once more than a second has gathered the hero takes the damage; true on that frame.</summary>
    public static bool Melee(World world, ref float attackTimeCount, float dt, int damage)
    {
        attackTimeCount += dt;
        if (attackTimeCount <= 1f) return false;
        attackTimeCount = 0f;
        world.Find(PlayerManager.ObjectName)?.GetComponent<PlayerManager>()?.healthDamage(damage);
        return true;
    }

    /// <summary>The idle growl, every 2 to 7 seconds while alive (only while the effects sound is on).</summary>
    public static void Growl(World world, ref float contSound, ref float randomTime, bool dead, float dt, AudioSource? audio, string clip)
    {
        contSound += dt;
        if (contSound <= 2f + 5f * randomTime || dead) return;
        contSound = 0f;
        Sound(audio, clip, 1f);
        randomTime = world.Random.value;
    }

    /// <summary>One projectile of the enemy's, with its damage and speed.</summary>
    public static enemyBullet? Projectile(Component enemy, Template? bullet, Vector3 at, Quaternion rotation, int damage, float speed)
    {
        if (bullet == null) return null;
        var b = enemy.world.Instantiate(bullet, at, rotation).GetComponent<enemyBullet>();
        if (b == null) return null;
        b.producedDamage = damage;
        b.bulletSpeed = speed;
        return b;
    }

    /// <summary>The trailing bar falls towards the health; both bars show their share of the maximum.</summary>
    public static void Bars(ref float slowValue, float current, float max, float dt, GameObject? bar, GameObject? slowBar)
    {
        if (current < slowValue) slowValue -= BarFallPerSecond * dt;
        Scale(bar, current, max);
        Scale(slowBar, slowValue, max);
    }

    private static void Scale(GameObject? bar, float value, float max)
    {
        if (bar == null) return;
        var k = max > 0f ? Math.Clamp(value / max, 0f, 1f) : 0f;
        bar.transform.localScale = new Vector3(k, 1, 0);
    }

    /// <summary>Shows an effect template at a place for a while.</summary>
    public static void Effect(Component owner, Template? fx, Vector3 at, Quaternion rotation, float life)
    {
        if (fx == null) return;
        owner.world.Destroy(owner.world.Instantiate(fx, at, rotation), life);
    }

    /// <summary>A one-shot on the enemy's own source, only while the effects sound is on.</summary>
    public static void Sound(AudioSource? source, string clip, float volume)
    {
        if (source != null && FxOn) source.PlayOneShot(clip, volume);
    }

    /// <summary>Damage taken as a number rising over the enemy.</summary>
    public static void ShowDamage(GameObject enemy, float amount, float height)
    {
        if (amount <= 0f) return;
        enemy.world.GetService<EffectsSystem>()?.Damage(enemy, amount, null, height);
    }

    /// <summary>The prizes of a portal-born enemy: a fifth of its kind's (its own when the table cannot tell), rounded half to even.</summary>
    public static void PortalCut(Component enemy, enemy_tag kind, ref int money, ref int health)
    {
        var table = level_enemys_data.s_instance;
        int coins, heal;
        if (table != null && table.hasEnemyRecord(kind))
        {
            coins = table.getEnemyCoins(kind, CurrentLevel);
            heal = table.getEnemyHealthPrize(kind, CurrentLevel);
        }
        else
        {
            enemy.world.Log.Log($"{enemy.name}: sin tabla para el premio de portal, se usa el propio. / no table for the portal prize, its own is used.");
            coins = money;
            heal = health;
        }
        money = Mathf.RoundToInt(0.2f * coins);
        health = Mathf.RoundToInt(0.2f * heal);
    }

    /// <summary>Makes the death prize at a place with the enemy's prizes; the caller decides where it lives.</summary>
    public static GameObject? Prize(Component enemy, Template? container, Vector3 at, int money, int health, bool forceHealth)
    {
        if (container == null) return null;
        var go = enemy.world.Instantiate(container, at, Quaternion.Identity);
        var p = go.GetComponent<prizeGiver>();
        if (p != null)
        {
            p.moneyQuantity = money;
            p.healthContribution = health;
            p.forzeHealthPrice = forceHealth;
        }
        return go;
    }

    /// <summary>Every collider of the object and its children switched off.</summary>
    public static void DisableColliders(GameObject go) => SetColliders(go, false);

    public static void SetColliders(GameObject go, bool on)
    {
        foreach (var c in go.GetComponentsInChildren<Collider>(includeInactive: true)) c.enabled = on;
    }

    private static readonly float[] SplinterTurns = { 0f, 180f, 90f, -90f, 45f, -45f, 135f, -135f };

    /// <summary>
    /// Eight hero bullets thrown round the body at 0.3 of the hero's damages (the splinter
    /// skill), turned 0, 180, 90, -90, 45, -45, 135 and -135 degrees. A template that does not
    /// make a hero bullet makes nothing.
    /// </summary>
    public static void Splinters(Component enemy, Template? splinter)
    {
        if (splinter == null) return;
        var hero = PlayerManager.s_intance;
        var air = Mathf.Trunc(0.3f * (hero?.airDamage ?? 0));
        var ground = Mathf.Trunc(0.3f * (hero?.groundDamage ?? 0));
        var t = enemy.transform;
        foreach (var turn in SplinterTurns)
        {
            var go = enemy.world.Instantiate(splinter, t.position, Rot.Yaw(turn) * t.rotation);
            var b = go.GetComponent<bulletManager>();
            if (b == null) { enemy.world.Destroy(go); return; }
            b.airDamage = air;
            b.groundDamage = ground;
        }
    }

    /// <summary>Whether the hero's splinter skill is on.</summary>
    public static bool SplinterSkill => skillsManager.s_instance?.enemyDeathSplinters ?? false;

    /// <summary>The explosion skill: with the skill on, a draw below 30 in [0, 100) shows the explosion for a second.</summary>
    public static void MaybeExplode(Component enemy, Template? explosion)
    {
        if (skillsManager.s_instance?.enemyDeathExplosion != true) return;
        if (enemy.world.Random.Range(0f, 100f) >= 30f) return;
        Effect(enemy, explosion, enemy.transform.position, enemy.transform.rotation, 1f);
    }
}

/// <summary>
/// The hero's colliders inside an enemy's trigger. The hero's body is more than one collider,
/// so it has entered with the first of them and left with the last.
/// </summary>
internal struct HeroContacts
{
    private int _inside;

    /// <summary>How many of the hero's colliders are inside.</summary>
    public int inside => _inside;

    /// <summary>True when the entering collider is the hero's.</summary>
    public bool Entered(Collider other)
    {
        if (!other.gameObject.CompareTag(PlayerManager.PlayerTag)) return false;
        _inside++;
        return true;
    }

    /// <summary>True when the leaving collider was the hero's last one inside.</summary>
    public bool Left(Collider other)
    {
        if (!other.gameObject.CompareTag(PlayerManager.PlayerTag)) return false;
        _inside = Math.Max(0, _inside - 1);
        return _inside == 0;
    }
}
