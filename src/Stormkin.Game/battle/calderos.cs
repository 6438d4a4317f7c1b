using System.Collections;
using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Timing;
using Stormkin.Game.Enemies;

namespace Stormkin.Game.Battle;

/// <summary>What a cauldron's orbs do: heal, or poison.</summary>
public enum tipoCaldero { deVida = 0, deVeneno = 1 }

/// <summary>
/// A cauldron: while the hero stands in it, it throws him one orb per second of contact, at most
/// <see cref="cantBalasDeVida"/> in all (leaving keeps the count reached). Each orb carries a share
/// of the hero's maximum health, fixed when the first orb is thrown: added by a healing cauldron,
/// taken by a poisoned one. The hero's body is more than one collider, so the time of contact is
/// counted once per frame however many of them are inside.
/// </summary>
public sealed class calderos : Component, ITriggerEnter, ITriggerExit
{
    public int cantBalasDeVida = 10;
    /// <summary>Share of the hero's maximum health carried by each orb.</summary>
    public float porcentajeVida = 0.05f;
    /// <summary>Health per orb, recomputed at the first orb.</summary>
    public float vidaXcadaBala = 10f;
    public tipoCaldero calderoTipo = tipoCaldero.deVida;
    public Template? vidaBullet;
    /// <summary>Time since the last orb.</summary>
    public float count;
    /// <summary>Orbs thrown.</summary>
    public int bulletCount;

    private HeroContacts _hero;

    /// <summary>Orbs left to throw.</summary>
    public int orbsLeft => Math.Max(0, cantBalasDeVida - bulletCount);

    protected override void Update()
    {
        if (_hero.inside == 0 || bulletCount >= cantBalasDeVida) return;
        count += Time.deltaTime;
        if (count <= 1f) return;
        var hero = PlayerManager.s_intance;
        if (hero == null) return;
        if (bulletCount == 0)
        {
            var share = porcentajeVida * hero.maxHealth;
            vidaXcadaBala = calderoTipo == tipoCaldero.deVida ? share : -share;
        }
        count = 0f;
        bulletCount++;
        if (vidaBullet == null) return;
        Instantiate(vidaBullet, transform.position, transform.rotation).GetComponent<lifeBullet>()?.bulletData(hero.gameObject, vidaXcadaBala);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.name == PlayerManager.ObjectName) _hero.Entered(other);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.gameObject.name == PlayerManager.ObjectName) _hero.Left(other);
    }

    protected override void OnDisable() => _hero = default;

    /// <summary>Waits for the end of a frame; nothing starts it.</summary>
    public IEnumerator healthSetup()
    {
        yield return WaitForEndOfFrame.Instance;
    }
}

/// <summary>
/// A cauldron's orb: it flies at its target at 10 units a second and, on reaching the hero, adds
/// its health to his (a poisoned orb's is negative), once; it vanishes without effect after 4 s.
/// </summary>
public sealed class lifeBullet : Component, ITriggerEnter
{
    public const float Speed = 10f;
    public const float Life = 4f;

    public GameObject? target;
    /// <summary>Health it adds; negative for poison.</summary>
    public float healthQuantity;
    public Template? exploCobro;

    private bool _spent;

    protected override void Start() => Destroy(gameObject, Life);

    public void bulletData(GameObject newTarget, float health)
    {
        target = newTarget;
        healthQuantity = health;
    }

    protected override void Update()
    {
        if (_spent || !target.Alive()) return;
        transform.LookAtFlat(target.transform.position);
        transform.position += transform.forward * (Speed * Time.deltaTime);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_spent || other.gameObject.name != PlayerManager.ObjectName) return;
        _spent = true;
        if (exploCobro != null) Destroy(Instantiate(exploCobro, transform.position + new Vector3(0, 3, 0), Quaternion.Identity), 1f);
        other.gameObject.GetComponent<PlayerManager>()?.aumentHealth(healthQuantity);
        Destroy(gameObject);
    }
}
