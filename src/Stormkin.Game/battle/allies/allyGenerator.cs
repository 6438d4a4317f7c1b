using Stormkin.Engine.Core;

namespace Stormkin.Game.Battle.Allies;

/// <summary>
/// A warrior's spawn point in a sub-level. When it begins it may make its warrior (an integer
/// drawn in 0..100 at most <see cref="appearProbability"/>: 51 chances in 101 with the default),
/// hands it the recruitment kind, damages, price and fighting times set here, and removes itself
/// whatever the draw gave.
/// </summary>
public sealed class allyGenerator : Component
{
    public int appearProbability = 50;
    /// <summary>Carried; not passed to the warrior.</summary>
    public bool waitAttacking = true;
    public int airDamage = 1, groundDamage = 1;
    /// <summary>Gems a mercenary asks.</summary>
    public int allyCost = 15;
    public recType reclutationType = recType.Always;
    /// <summary>Set to 5 when the spawn point begins, whatever it held.</summary>
    public float speed = 5f;
    public float maxAttackDistance = 250f;
    public float movingTime = 5f;
    /// <summary>Carried; not passed to the warrior.</summary>
    public float attackingTime = 5f;
    /// <summary>Given to the warrior as its seconds between shots.</summary>
    public float interShotTime = 2f;
    public Template? mercenaryAlly;

    /// <summary>The warrior this spawn point made, if any.</summary>
    public allyWarrior? made { get; private set; }

    protected override void Start()
    {
        speed = 5f;
        makeAppearAnAlly();
        Destroy(gameObject);
    }

    /// <summary>Makes the warrior at the spawn point when the draw allows it.</summary>
    public void makeAppearAnAlly()
    {
        if (Random.Range(0, 101) > appearProbability || mercenaryAlly == null) return;
        var go = Instantiate(mercenaryAlly, transform.position, transform.rotation);
        var w = go.GetComponent<allyWarrior>();
        if (w == null) return;
        w.reclutationType = reclutationType;
        w.airDamage = airDamage;
        w.groundDamage = groundDamage;
        w.mercenaryCost = allyCost;
        w.speed = speed;
        w.maxAttackDistance = maxAttackDistance;
        w.movingTime = movingTime;
        w.attackSpeed = interShotTime;
        made = w;
    }

    /// <summary>Whether a fresh draw would make the warrior. Nothing calls it.</summary>
    public bool appear() => Random.Range(0, 101) <= appearProbability;
}
