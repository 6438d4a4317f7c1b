using System.Numerics;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Game.Battle.Skills;
using Stormkin.Game.Enemies;

namespace Stormkin.Game.Battle;

/// <summary>
/// A hero bullet: flies straight at 20 units a second for at most 3 seconds, damages the first
/// enemy it enters through the enemy's damage entry, and is removed by it (unless bullets
/// pierce), by the hero's body (unless it is a side or rear bullet still leaving it, or a
/// companion's shot) or by a wall (unless it bounces). A side or rear bullet starts as a trigger and turns solid once it
/// has left the hero.
/// </summary>
public sealed class bulletManager : Component, ITriggerEnter, ITriggerExit, ICollisionEnter
{
    public const float Speed = 20f;
    public const float Life = 3f;

    public Template? zombieBlood;
    public int airDamage;
    public int groundDamage;
    /// <summary>Bounces off walls: the skills' bounce flag when the bullet began.</summary>
    public bool revoteSkill;
    /// <summary>A side or rear bullet that must first leave the hero's body.</summary>
    public bool balaEspecial;
    /// <summary>A shot of the hero's companions (warriors, the pet, turrets): the hero's body never stops it.</summary>
    public bool passesHero;
    public float tiempo;

    private bool _spent;
    private BoxCollider? _box;

    protected override void Start()
    {
        _box = GetComponent<BoxCollider>();
        if (balaEspecial && _box != null) _box.isTrigger = true;
        revoteSkill = skillsManager.s_instance?.revoteSkill ?? false;
        Destroy(gameObject, Life);
    }

    protected override void Update()
    {
        transform.position += transform.forward * (Speed * Time.deltaTime);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_spent) return;
        var go = other.gameObject;
        switch (go.tag)
        {
            case PlayerManager.PlayerTag:
                if (!balaEspecial && !passesHero) Spend();
                break;
            case PlayerManager.EnemyTag:
                (go.GetComponent<enemyDataComunicator>() ?? go.GetComponentInParent<enemyDataComunicator>())?.shootRecive(airDamage, groundDamage);
                HitEffect();
                if (skillsManager.s_instance?.enemyTraspas != true) Spend();
                break;
            case "wall":
                if (!balaEspecial && revoteSkill) break;
                HitEffect();
                Spend();
                break;
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (!balaEspecial || !other.CompareTag(PlayerManager.PlayerTag)) return;
        if (_box != null) _box.isTrigger = false;
        balaEspecial = false;
    }

    /// <summary>A solid contact with a wall while bouncing: the forward direction is reflected about the contact's normal.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (_spent || !revoteSkill || !collision.gameObject.CompareTag("wall")) return;
        var f = transform.forward.Flat();
        var n = collision.normal.Flat();
        if (n.LengthSquared() < 1e-8f) return;
        n = Vector3.Normalize(n);
        var r = f - 2f * Vector3.Dot(f, n) * n;
        if (r.LengthSquared() > 1e-8f) transform.rotation = Rot.LookRotation(r);
    }

    private void HitEffect()
    {
        if (zombieBlood == null) return;
        var fx = Instantiate(zombieBlood, transform.position, transform.rotation);
        foreach (var a in fx.GetComponentsInChildren<AudioSource>(includeInactive: true)) a.mute = true;
        Destroy(fx, 1f);
    }

    private void Spend()
    {
        _spent = true;
        Destroy(gameObject);
    }

    /// <summary>Does nothing: a bullet's kind is its template.</summary>
    public void setBulletType(string weaponName) { }
}
