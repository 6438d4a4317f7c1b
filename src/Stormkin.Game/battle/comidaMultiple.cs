using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Battle;

/// <summary>
/// A food pickup: one of its child models (a drumstick, an apple, a wedge of cheese…) is kept, the
/// others go. It may not exist at all (its existence draw); once the hero comes near it homes on
/// him, and it heals him by two hundredths of the profile's maximum health, truncated (849 heals
/// 16), never above his maximum. Without a list of models it takes its direct children.
/// </summary>
public sealed class comidaMultiple : Component, ITriggerEnter
{
    /// <summary>Squared distance below which the food has seen the hero.</summary>
    public const float DetectSqrDistance = 120f;
    public const float HomingSpeed = 25f;
    /// <summary>No fixed choice of model.</summary>
    public const int AnyModel = 99;

    public float probabilidadAparecer = 0.7f;
    public int comidaFijaNum = AnyModel;
    public Template? exploCobro;
    public List<GameObject> comidas = new();
    public bool playerDetected;
    public GameObject? player;
    public float count;
    /// <summary>Health paid, computed when the food begins.</summary>
    public int cantSumaVida;

    private bool _taken;

    protected override void Start()
    {
        if (!PickupHoming.Exists(this, probabilidadAparecer))
        {
            _taken = true;
            return;
        }
        player = world.FindWithTag(PlayerManager.PlayerTag);
        cantSumaVida = Mathf.Trunc((gameDataManager.s_instance?.getPlayerHpMax() ?? 0) * 0.02f);
        elegirUnaComida();
    }

    /// <summary>Keeps one model (the fixed one when it is a valid index, else one drawn at random) and destroys the others.</summary>
    public void elegirUnaComida()
    {
        if (comidas.Count == 0) checkComidas();
        if (comidas.Count == 0) return;
        var keep = Random.Range(0, comidas.Count);
        if (comidaFijaNum != AnyModel && comidaFijaNum >= 0 && comidaFijaNum < comidas.Count) keep = comidaFijaNum;
        for (var i = 0; i < comidas.Count; i++)
        {
            if (i == keep) comidas[i].SetActive(true);
            else Destroy(comidas[i]);
        }
    }

    /// <summary>Appends every direct child object to the models.</summary>
    public void checkComidas()
    {
        foreach (var child in transform.children) comidas.Add(child.gameObject);
    }

    protected override void Update()
    {
        if (_taken || !player.Alive()) return;
        if (PickupHoming.Step(this, player, ref count, playerDetected, HomingSpeed)) SearchForPlayer();
    }

    public void SearchForPlayer()
    {
        if (PickupHoming.Sees(this, player, DetectSqrDistance)) playerDetected = true;
    }

    public void OnTriggerEnter(Collider other)
    {
        // The hero's colliders may all enter in one step: the food pays once.
        if (_taken || other.gameObject.name != PlayerManager.ObjectName) return;
        _taken = true;
        LevelDataManager.s_instance?.sonidoObtieneRecurso();
        PlayerManager.s_intance?.aumentHealth(cantSumaVida);
        if (exploCobro != null) Destroy(Instantiate(exploCobro, transform.position + new Vector3(0, 2, 0), transform.rotation), 2f);
        Destroy(gameObject);
    }
}

/// <summary>A fixed progress token: the hero walking into it adds its value to the in-run level progress, once.</summary>
public sealed class coinReward : Component, ITriggerEnter
{
    public int coinsValue = 5;
    public Template? exploCobro;

    private bool _taken;

    public void OnTriggerEnter(Collider other)
    {
        if (_taken || !other.gameObject.CompareTag(PlayerManager.PlayerTag)) return;
        _taken = true;
        world.Find(LevelDataManager.ObjectName)?.GetComponent<LevelDataManager>()?.playerLevelUpdate(coinsValue);
        if (exploCobro != null) Destroy(Instantiate(exploCobro, transform.position + new Vector3(0, 2, 0), Quaternion.Identity), 2f);
        Destroy(gameObject);
    }
}
