using Stormkin.Engine.Core;

namespace Stormkin.Game.Enemies;

/// <summary>
/// A behaviour that takes the hero side's shots through the damage entry of its object. The
/// entry hands every shot to each such behaviour on the object, in <see cref="shotOrder"/>.
/// </summary>
public interface IShotReceiver
{
    void ReceiveShot(int airDamage, int groundDamage);

    /// <summary>Where the behaviour stands in the entry's fixed order (see <see cref="ShotOrder"/>); others come last.</summary>
    int shotOrder => ShotOrder.Other;
}

/// <summary>The order in which the damage entry applies a shot to the behaviours it finds on one object.</summary>
public static class ShotOrder
{
    public const int flyEnemys = 0;
    public const int enemyManager = 1;
    public const int enemyPointShoter = 2;
    public const int monster01 = 3;
    public const int cannonManager = 4;
    public const int prizesChest = 5;
    public const int pirateBoat = 6;
    public const int Other = 100;
}

/// <summary>
/// The damage entry of everything the hero's side can shoot (enemies, boats, cannons, prize
/// chests): bullets deliver their damage here without knowing what they hit, and the
/// <see cref="death"/> flag tells every target finder that the object is no longer a target.
/// Each behaviour decides which of the two damages it takes (a flying enemy the air damage, a
/// walking one the ground damage unless it is marked as an air enemy, and so on).
/// </summary>
public sealed class enemyDataComunicator : Component
{
    /// <summary>Set by the owning behaviour when it dies; never reset.</summary>
    public bool death;

    private readonly List<IShotReceiver> _receivers = new();

    /// <summary>Routes a shot's two damages to every behaviour of this object, in the fixed order.</summary>
    public void shootRecive(int airDamage, int groundDamage)
    {
        _receivers.Clear();
        foreach (var c in gameObject.AllComponents)
        {
            if (c is not IShotReceiver r || !c.Alive()) continue;
            // Insertion keeps equal orders as found on the object.
            var i = _receivers.Count;
            while (i > 0 && _receivers[i - 1].shotOrder > r.shotOrder) i--;
            _receivers.Insert(i, r);
        }
        for (var i = 0; i < _receivers.Count; i++) _receivers[i].ReceiveShot(airDamage, groundDamage);
        _receivers.Clear();
    }
}
