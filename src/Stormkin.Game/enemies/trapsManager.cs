using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Battle;

namespace Stormkin.Game.Enemies;

/// <summary>
/// A trap (kind <see cref="enemy_tag.trap"/>): it plays its attack animation at a fixed rhythm
/// (the first after <see cref="interAttackInterval"/> + <see cref="initialDelay"/>, then every
/// <see cref="interAttackInterval"/>) and hurts the hero on every new contact with it; staying
/// inside does not hurt again. It has no health and cannot be destroyed, so it never stands
/// among a sub-level's enemies.
/// </summary>
public sealed class trapsManager : Component, ITriggerEnter, ITriggerExit
{
    public const string NoTableLine = "NO HAY OBJECTO CENTRAL PARA TOMAR DATOS DE DAÑO";
    public const string HitLine = "le pegue al jugador";

    /// <summary>No animation and no rhythm.</summary>
    public bool noAnimations;
    public int damageToPlayer;
    /// <summary>Extra delay before the first attack.</summary>
    public float initialDelay;
    public float interAttackInterval;
    public Template? damageEffect;
    public Animator? anim;
    public float count;

    private HeroContacts _hero;

    /// <summary>Seconds left before the next attack (for the warning the trap shows).</summary>
    public float untilAttack => interAttackInterval + initialDelay - count;

    protected override void Start()
    {
        if (EnemyFrame.Tuned(this, enemy_tag.trap, noTableLine: NoTableLine) is { } tuned) damageToPlayer = tuned.damage;
        if (!noAnimations) anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (noAnimations) return;
        count += Time.deltaTime;
        if (count <= interAttackInterval + initialDelay) return;
        count = 0f;
        initialDelay = 0f;
        anim?.SetTrigger("attack");
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!_hero.Entered(other) || _hero.inside != 1) return;
        Debug.Log(HitLine);
        var hero = other.gameObject.GetComponent<PlayerManager>();
        hero?.healthDamage(damageToPlayer);
        var t = other.transform;
        EnemyFrame.Effect(this, damageEffect, t.position, t.rotation, 1f);
    }

    public void OnTriggerExit(Collider other) => _hero.Left(other);
}

/// <summary>
/// A spike trap's animation: the spikes shoot up out of the plate on each "attack" and sink back,
/// and the trap's hit zone (its trigger) is out only while they are up — so a hero standing on the
/// plate is hit once per strike. Before each strike the plate's slots glow red and blink, and the
/// spike tips peek out: the warning. Looks and the zone only; the rhythm is the trap's.
/// </summary>
public sealed class trapAnimation : Component
{
    public const float RiseSeconds = 0.08f;
    public const float HoldSeconds = 0.5f;
    public const float FallSeconds = 0.35f;
    public const float WarnSeconds = 0.9f;
    public const float DownY = -0.75f;
    public const float PeekY = -0.5f;

    public trapsManager? trap;
    public Animator? anim;
    /// <summary>Holds the spikes; raised and lowered as a whole.</summary>
    public GameObject? spikes;
    /// <summary>The hit zone, out only during a strike.</summary>
    public Collider? zone;
    /// <summary>The slots that glow as the strike nears.</summary>
    public List<Look> slots = new();
    public Color restColor = Color.Hex("#3A2B2B");
    public Color warnColor = Color.Hex("#FF3B30");

    private int _strikes;
    private float _strikeTime = -1f;

    /// <summary>A strike is under way (the zone is out).</summary>
    public bool striking => _strikeTime >= 0f && _strikeTime < RiseSeconds + HoldSeconds + FallSeconds * 0.5f;

    protected override void Start()
    {
        if (zone != null) zone.enabled = false;
        Place(DownY);
    }

    protected override void Update()
    {
        var fired = anim?.TimesTriggered("attack") ?? 0;
        if (fired != _strikes)
        {
            _strikes = fired;
            _strikeTime = 0f;
        }
        if (_strikeTime >= 0f) _strikeTime += Time.deltaTime;
        if (zone != null && zone.enabled != striking) zone.enabled = striking;

        var warn = trap != null && !striking ? Mathf.Clamp01(1f - trap.untilAttack / WarnSeconds) : 0f;
        Place(SpikeHeight(warn));
        // A blink that quickens as the strike nears.
        var blink = warn > 0f && MathF.Sin(Time.time * (10f + 30f * warn)) > -0.2f ? warn : warn * 0.3f;
        var c = Color.Lerp(restColor, warnColor, striking ? 1f : blink);
        foreach (var s in slots)
        {
            s.color = c;
            s.glow = striking ? 1f : blink;
        }
    }

    private float SpikeHeight(float warn)
    {
        if (_strikeTime >= 0f)
        {
            var t = _strikeTime;
            if (t < RiseSeconds) return Mathf.Lerp(DownY, 0f, t / RiseSeconds);
            if (t < RiseSeconds + HoldSeconds) return 0f;
            t -= RiseSeconds + HoldSeconds;
            if (t < FallSeconds) return Mathf.Lerp(0f, DownY, t / FallSeconds);
            _strikeTime = -1f;
        }
        return Mathf.Lerp(DownY, PeekY, warn);
    }

    private void Place(float y)
    {
        if (spikes == null) return;
        var p = spikes.transform.localPosition;
        spikes.transform.localPosition = new Vector3(p.X, y, p.Z);
    }
}
