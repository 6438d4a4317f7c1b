using System.Collections;
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Game.Enemies;

namespace Stormkin.Game.Battle;

/// <summary>
/// A prize chest of a sub-level: a target the hero shoots open (its damage entry hands it the
/// hero's ground damage). When its health runs out it opens once: it sprays a stream of coin
/// pickups round itself, counts for the run's chest achievement, stops being a target and drops
/// its loot giver beside it. The chests of a block stand switched off until the block is cleared.
/// </summary>
public sealed class prizesChest : Component, IShotReceiver
{
    public int prizesQuantity = 3;
    public int moneyQuantity = 30;
    public int initialHealth = 50;
    public int CurrentHealth;
    /// <summary>The loot giver dropped on opening (without one the coins are the whole prize).</summary>
    public Template? prizesObject;
    public Animator? anim;
    public bool secondTime;
    public Template? apearExplosion;
    public int cantidadCoins = 30;
    public Template? coins;

    /// <summary>The squared distance from which the sprayed coins home on the hero.</summary>
    public const float SprayedCoinReach = 300f;

    private static readonly WaitForSeconds SprayGap = new(0.1f);

    public int shotOrder => ShotOrder.prizesChest;

    protected override void Start()
    {
        apearExplo();
        CurrentHealth = initialHealth;
        secondTime = false;
    }

    public void apearExplo()
    {
        if (apearExplosion != null) Destroy(Instantiate(apearExplosion, transform.position, Quaternion.Identity), 1.5f);
    }

    public void ReceiveShot(int airDamage, int groundDamage)
    {
        if (!secondTime) CurrentHealth -= groundDamage;
    }

    protected override void Update() => chestStatesManager();

    public void chestStatesManager()
    {
        if (CurrentHealth > 0) return;
        CurrentHealth = 0;
        if (secondTime) return;
        secondTime = true;
        StartCoroutine(generateCoins());
        LevelDataManager.s_instance?.addIngameAchievement("chestCollected");
        anim?.SetBool("Open", true);
        // The bool keeps the state; the animator plays a bound motion on a trigger of the same name.
        anim?.SetTrigger("Open");
        var entry = GetComponent<enemyDataComunicator>();
        if (entry != null) entry.death = true;
        if (prizesObject == null) return;
        var giver = Instantiate(prizesObject, transform.position + new Vector3(-2f, 0, 0), Quaternion.Identity);
        giver.GetComponent<ILootGiver>()?.SetLoot(prizesQuantity, moneyQuantity);
        giver.transform.SetParent(transform);
    }

    /// <summary>One coin every 0.1 s, a little to either side of the chest, homing from far.</summary>
    public IEnumerator generateCoins()
    {
        for (var i = 0; i < cantidadCoins; i++)
        {
            yield return SprayGap;
            if (coins == null) continue;
            var k = Random.Range(-2, 2);
            var c = Instantiate(coins, transform.position + new Vector3(0, 1, k), transform.rotation, transform.parent);
            var pickup = c.GetComponent<coin>();
            if (pickup != null) pickup.distanciaDeteccion = SprayedCoinReach;
        }
    }
}

/// <summary>A giver of loot items and money that a prize chest drops (the loot items' own giver).</summary>
public interface ILootGiver
{
    void SetLoot(int prizes, int money);
}
