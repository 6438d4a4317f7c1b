using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Game.Battle;

namespace Stormkin.Game.Equipment.Loot;

/// <summary>
/// The pile of loot that an opened prize chest drops: it scatters <see cref="prizesQuantity"/>
/// random loot items round itself, and when the hero steps onto it hands them all to the
/// level's loot (and the obtained-items strip), pays <see cref="moneyQuantity"/> to the run, and
/// goes. The pile pays once, however long the hero stands on it.
/// </summary>
public sealed class itemsPrizesGiver : Component, ILootGiver, ITriggerStay
{
    public const float EffectSeconds = 1.5f;
    /// <summary>How far from the pile's centre an item may land, on each ground axis.</summary>
    public const float Scatter = 2f;

    public int prizesQuantity;
    public int moneyQuantity;
    public Template? explosion, takePrizeExplo, takePrizeExplo2;
    public List<string> prizesList = new();

    private bool _taken;

    public void SetLoot(int prizes, int money)
    {
        prizesQuantity = prizes;
        moneyQuantity = money;
    }

    // Set up at the first frame rather than at waking, so the chest that drops the pile has given
    // it its counts by then.
    protected override void Start()
    {
        Effect(explosion);
        setupPrizes();
    }

    public void setupPrizes()
    {
        var items = itemsInventoryManager.s_instance;
        if (prizesQuantity <= 0 || items == null) return;
        for (var i = 0; i < prizesQuantity; i++)
        {
            var name = items.getRandomItem();
            var prefab = items.getItemPrefab(name);
            if (prefab == null)
            {
                Debug.Log("null prize object");
                continue;
            }
            var at = transform.position + new Vector3(Random.Range(-Scatter, Scatter), 0f, Random.Range(-Scatter, Scatter));
            Instantiate(prefab, at, transform.rotation, transform);
            prizesList.Add(name);
        }
    }

    public void OnTriggerStay(Collider other)
    {
        if (_taken || !other.gameObject.CompareTag(PlayerManager.PlayerTag)) return;
        _taken = true;
        var items = itemsInventoryManager.s_instance;
        var run = LevelDataManager.s_instance;
        foreach (var name in prizesList)
        {
            items?.addPrizeToAcumulatedList(name);
            if (items?.getItemIcon(name) is { } icon) run?.tempAcumItems.Add(icon);
        }
        run?.showWinnedItems();
        Effect(takePrizeExplo);
        run?.acumulateObtainedResource("money", moneyQuantity);
        Effect(takePrizeExplo2);
        Destroy(gameObject);
    }

    private void Effect(Template? t)
    {
        if (t != null) Destroy(Instantiate(t, transform.position, transform.rotation), EffectSeconds);
    }
}
