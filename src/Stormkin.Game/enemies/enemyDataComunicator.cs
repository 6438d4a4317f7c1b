using Stormkin.Engine;

namespace Stormkin.Game;

/// <summary>
/// A behaviour that takes the hero side's shots through the damage entry of its object. The
/// entry hands every shot to each such behaviour on the object.
/// </summary>
public interface IShotReceiver
{
    void ReceiveShot(int airDamage, int groundDamage);
}

/// <summary>
/// The damage entry of everything the hero's side can shoot (enemies, boats, cannons, prize
/// chests): bullets deliver their damage here without knowing what they hit, and the
/// <see cref="death"/> flag tells every target finder that the object is no longer a target.
/// </summary>
public sealed class enemyDataComunicator : Component
{
    /// <summary>Set by the owning behaviour when it dies; never reset.</summary>
    public bool death;

    private readonly List<IShotReceiver> _receivers = new();

    /// <summary>Routes a shot's two damages to the behaviours of this object.</summary>
    public void shootRecive(int airDamage, int groundDamage)
    {
        _receivers.Clear();
        foreach (var c in gameObject.AllComponents)
            if (c is IShotReceiver r && c.Alive()) _receivers.Add(r);
        foreach (var r in _receivers) r.ReceiveShot(airDamage, groundDamage);
        _receivers.Clear();
    }
}
