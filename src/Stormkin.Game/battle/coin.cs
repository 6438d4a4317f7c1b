using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;

namespace Stormkin.Game.Battle;

/// <summary>
/// A pickup the hero collects by walking into it: a coin (run money), a rune (rune coins of a
/// kind drawn among the four) or a potion (in-run level progress). It may not exist at all (its
/// existence draw); once the hero comes near it homes on him.
/// </summary>
public sealed class coin : Component, ITriggerEnter
{
    public enum objectType { coin = 0, rune = 1, potion = 2 }

    public const float HomingSpeed = 25f;

    public static readonly string[] RuneKinds = { LevelDataManager.weaponsCoin, LevelDataManager.shieldsCoin, LevelDataManager.accesoriesCoin, LevelDataManager.alliesCoin };

    public float probabilidadAparecer = 0.7f;
    public Template? exploCobro;
    public objectType tipoObjecto;
    public List<Template> runes = new();
    public List<Template> potions = new();
    public bool playerDetected;
    public GameObject? player;
    public float count;
    public int sumaMonedas = 1;
    /// <summary>Threshold on the squared distance to the hero.</summary>
    public float distanciaDeteccion = 120f;

    private bool _taken;

    protected override void Start()
    {
        if (!PickupHoming.Exists(this, probabilidadAparecer))
        {
            _taken = true;
            return;
        }
        player = world.FindWithTag(PlayerManager.PlayerTag);
        instantiateTheObject();
    }

    /// <summary>A rune or potion wears one model drawn from its list; a coin keeps its own.</summary>
    public void instantiateTheObject()
    {
        var list = tipoObjecto switch { objectType.rune => runes, objectType.potion => potions, _ => null };
        if (list == null || list.Count == 0) return;
        Instantiate(list[Random.Range(0, list.Count)], transform.position, transform.rotation, transform);
    }

    protected override void Update()
    {
        if (_taken || !player.Alive()) return;
        if (PickupHoming.Step(this, player, ref count, playerDetected, HomingSpeed)) SearchForPlayer();
    }

    public void SearchForPlayer()
    {
        if (PickupHoming.Sees(this, player, distanciaDeteccion)) playerDetected = true;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_taken || other.gameObject.name != PlayerManager.ObjectName) return;
        _taken = true;
        var run = LevelDataManager.s_instance;
        switch (tipoObjecto)
        {
            case objectType.potion:
                run?.sonidoObtieneRecurso();
                run?.playerLevelUpdate(sumaMonedas);
                break;
            case objectType.rune:
                run?.addCoinToLoot(RuneKinds[Random.Range(0, RuneKinds.Length)], sumaMonedas);
                break;
            default:
                run?.CobroMoneda(sumaMonedas);
                break;
        }
        if (exploCobro != null) Destroy(Instantiate(exploCobro, transform.position + new Vector3(0, 2, 0), transform.rotation), 2f);
        Destroy(gameObject);
    }
}

/// <summary>
/// How a pickup that may not exist and homes on the hero behaves (coins, runes, potions, food):
/// its existence draw when it begins, a proximity test every half second until it has seen the
/// hero, then a flight straight at him.
/// </summary>
internal static class PickupHoming
{
    public const float TestEvery = 0.5f;

    /// <summary>The existence draw: above the chance, the pickup removes itself (false).</summary>
    public static bool Exists(Component pickup, float chance)
    {
        if (pickup.world.Random.value <= chance) return true;
        pickup.world.Destroy(pickup.gameObject);
        return false;
    }

    /// <summary>One frame: true when a proximity test is due (the hero not seen yet); once he has been seen, a step toward him.</summary>
    public static bool Step(Component pickup, GameObject hero, ref float count, bool detected, float speed)
    {
        var t = pickup.transform;
        var dt = pickup.world.Time.deltaTime;
        if (!detected)
        {
            count += dt;
            if (count <= TestEvery) return false;
            count = 0f;
            return true;
        }
        t.LookAtFlat(hero.transform.position);
        t.position += t.forward * (speed * dt);
        return false;
    }

    /// <summary>The hero is nearer than the threshold on the squared ground distance.</summary>
    public static bool Sees(Component pickup, GameObject? hero, float threshold)
        => hero.Alive() && Vec.SqrFlatDistance(hero.transform.position, pickup.transform.position) < threshold;
}
