using Stormkin.Engine.Core;

namespace Stormkin.Game.Enemies;

/// <summary>
/// A model an enemy definition can name: what the family's builder draws for it, and the colours
/// it takes by name (the definition gives each of them).
/// </summary>
internal sealed record LookModel<T>(T draw, params string[] colours);

/// <summary>An enemy look's colours by name, as its definition gives them.</summary>
internal delegate void BodyDraw(GameObject model, IReadOnlyDictionary<string, Color> colours);

internal static partial class EnemyLooks
{
    /// <summary>The walking enemies' and the level monsters' bodies, drawn under <see cref="Model"/>.</summary>
    public static readonly IReadOnlyDictionary<string, LookModel<BodyDraw>> Bodies = new Dictionary<string, LookModel<BodyDraw>>(StringComparer.Ordinal)
    {
        ["ogre"] = new((m, _) => Ogre(m)),
        ["grunt"] = new((m, _) => Grunt(m)),
        ["legion"] = new((m, c) => Legion(m, c["armour"], c["plume"]), "armour", "plume"),
        ["fastBeast"] = new((m, c) => FastBeast(m, c["body"], c["spikes"]), "body", "spikes"),
        ["stripedBeast"] = new((m, _) => StripedBeast(m)),
        ["crystalBeast"] = new((m, _) => CrystalBeast(m)),
        ["hoodedMage"] = new((m, c) => Mage(m, c["robe"], c["skin"], c["orb"], pointedHat: false), "robe", "skin", "orb"),
        ["witch"] = new((m, c) => Mage(m, c["robe"], c["skin"], c["orb"], pointedHat: true), "robe", "skin", "orb"),
        ["rabbit"] = new((m, _) => Rabbit(m, kit: false)),
        ["rabbitKit"] = new((m, _) => Rabbit(m, kit: true)),
        ["monster"] = new((m, c) => Monster(m, c["hide"], c["belly"], c["crown"]), "hide", "belly", "crown"),
    };

    /// <summary>The bats (drawn by <see cref="Bat"/>): whether it has horns.</summary>
    public static readonly IReadOnlyDictionary<string, LookModel<bool>> Bats = new Dictionary<string, LookModel<bool>>(StringComparer.Ordinal)
    {
        ["bat"] = new(false, "fur", "wing", "eyes"),
        ["hornedBat"] = new(true, "fur", "wing", "eyes"),
    };

    /// <summary>The boats (drawn by <see cref="Boat"/>): the hull's size.</summary>
    public static readonly IReadOnlyDictionary<string, LookModel<BoatSize>> Hulls = new Dictionary<string, LookModel<BoatSize>>(StringComparer.Ordinal)
    {
        ["sloop"] = new(BoatSize.Small, "sail", "trim"),
        ["brig"] = new(BoatSize.Medium, "sail", "trim"),
        ["galleon"] = new(BoatSize.Big, "sail", "trim"),
    };

    /// <summary>The cannons (drawn by <see cref="CannonMount"/> and <see cref="CannonTurret"/>): whether it sits in a bunker.</summary>
    public static readonly IReadOnlyDictionary<string, LookModel<bool>> Cannons = new Dictionary<string, LookModel<bool>>(StringComparer.Ordinal)
    {
        ["turret"] = new(false),
        ["bunker"] = new(true),
    };

    /// <summary>The traps: the spike plate that strikes with its spikes, or the ember grate that glows and smokes.</summary>
    public static readonly IReadOnlyDictionary<string, LookModel<bool>> Traps = new Dictionary<string, LookModel<bool>>(StringComparer.Ordinal)
    {
        ["spikePlate"] = new(true),
        ["emberGrate"] = new(false),
    };
}
