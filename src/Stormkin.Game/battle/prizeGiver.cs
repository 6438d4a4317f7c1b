using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Game.Equipment;

namespace Stormkin.Game.Battle;

/// <summary>
/// The prize an enemy, cannon, chicken or bridge leaves. When it begins it draws, in order,
/// whether it exists at all, whether it carries health and whether it carries a random rune
/// coin; it waits until the hero comes near, then flies to the hero, and on contact pays its
/// coins into the run, heals the hero, adds its rune coin to the run's loot and vanishes.
/// Spawners set its fields right after making it, before it begins.
/// </summary>
public sealed class prizeGiver : Component, ITriggerEnter
{
    /// <summary>Squared distance below which the prize has seen the hero (about 11 units).</summary>
    public const float DetectSqrDistance = 120f;
    public const float HomingSpeed = 25f;

    public int moneyQuantity;
    public float existProbability = 100f;
    public float healthProbability = 5f;
    public int healthValue = 10;
    /// <summary>The heal is based on the hero's whole maximum health instead of a fifth of it.</summary>
    public bool totalHealthContribution;
    public Template? moneyObtainEffect, explosionEffect;
    public GameObject? healthItem;
    public GameObject? coinItem;
    public int healthContribution;
    public bool healthActive;
    public bool forzeHealthPrice;
    public bool weaponsCoinForced, shieldsCoinForced, alliesCoinForced, accesoriesCoinForced;
    public string randomCoinName = "";
    public float probabQsalio;
    public bool sonido;
    public bool playerDetected;
    public GameObject? player;
    public float count;
    public float distancia;

    private bool _paid;

    protected override void Start()
    {
        probabQsalio = Random.value * 100f;
        if (existProbability < probabQsalio)
        {
            _paid = true;
            Destroy(gameObject);
            return;
        }
        if (healthProbability > Random.value * 100f) ShowHealth();
        if (Random.value <= 0.1f)
        {
            var coins = LevelDataManager.s_instance?.LootCoinList.list;
            if (coins != null && coins.Count > 0)
            {
                var c = coins[Random.Range(0, coins.Count)];
                randomCoinName = c.coinName;
                if (c.coinObject != null) coinItem = Instantiate(c.coinObject, transform.position, transform.rotation, transform);
            }
        }
        if (forzeHealthPrice) ShowHealth();
        if (weaponsCoinForced) randomCoinName = LevelDataManager.weaponsCoin;
        if (shieldsCoinForced) randomCoinName = LevelDataManager.shieldsCoin;
        if (alliesCoinForced) randomCoinName = LevelDataManager.alliesCoin;
        if (accesoriesCoinForced) randomCoinName = LevelDataManager.accesoriesCoin;
        player = world.FindWithTag(PlayerManager.PlayerTag);
    }

    private void ShowHealth()
    {
        healthItem?.SetActive(true);
        healthActive = true;
    }

    protected override void Update()
    {
        if (_paid) return;
        if (!playerDetected)
        {
            count += Time.deltaTime;
            if (count <= 0.35f) return;
            count = 0f;
            if (!player.Alive()) return;
            distancia = Vec.SqrFlatDistance(player.transform.position, transform.position);
            if (distancia < DetectSqrDistance) playerDetected = true;
            return;
        }
        if (!player.Alive()) return;
        var t = player.transform.position;
        transform.LookAtFlat(t);
        transform.position += transform.forward * (HomingSpeed * Time.deltaTime);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_paid || !other.CompareTag(PlayerManager.PlayerTag)) return;
        _paid = true;
        var run = LevelDataManager.s_instance;
        run?.acumulateObtainedResource("money", moneyQuantity);
        var hero = PlayerManager.s_intance;
        if (healthActive && hero != null)
        {
            var baseHeal = totalHealthContribution ? hero.maxHealth : Mathf.Trunc(hero.maxHealth * 0.2f);
            healthContribution = baseHeal;
            var recovery = talentsManager.s_instance?.getRecoverTalent() ?? 0;
            hero.aumentHealth(baseHeal + baseHeal * recovery * 10 / 100);
        }
        if (randomCoinName != "") run?.addCoinToLoot(randomCoinName, 1);
        var at = transform.position;
        Effect(moneyObtainEffect, at + new Vector3(0, 3, 0));
        Effect(explosionEffect, at);
        Destroy(gameObject);
    }

    private void Effect(Template? fx, Vector3 at)
    {
        if (fx != null) Destroy(Instantiate(fx, at, Quaternion.Identity), 1.5f);
    }
}
