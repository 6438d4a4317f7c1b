using Stormkin.Engine.Core;
using Stormkin.Game.Battle.Allies;
using Stormkin.Game.Menu.Gifts;

namespace Stormkin.Game.Scenes;

/// <summary>
/// A warrior's spawn point on a block: how its warrior comes to the hero's side ("Always",
/// "Mercenary" or "Never"), the chance it appears (an integer drawn in 0..100 at most this), the
/// gems a mercenary asks, and the damages and fighting times it is given.
/// </summary>
public sealed class PlacedAlly
{
    public float x, z, yaw;
    public string recruit = nameof(recType.Always);
    public int appearProbability = 50;
    public int allyCost = 15;
    public int airDamage = 1, groundDamage = 1;
    public float interShotTime = 2f;
    public float movingTime = 5f;
    public float maxAttackDistance = 250f;
}

/// <summary>One prize a help giver imposes on its wheel: a prize kind by name and its quantity.</summary>
public sealed class PlacedPrize
{
    public string type = nameof(prizeType.gems);
    public int quantity;
}

/// <summary>
/// A help giver on a block: its kind of help ("randSkill": a heal or a skill; "fortuneWhell": the
/// fortune wheel), the chance it stays (an integer drawn in 0..100 below this), and, for the wheel,
/// the six prizes it imposes instead of the wheel's own (none: the wheel keeps its own).
/// </summary>
public sealed class PlacedHelper
{
    public float x, z, yaw;
    public string kind = nameof(AllyHelpGiver.giverType.randSkill);
    public int appearProbability = 100;
    public List<PlacedPrize> prizes = new();
}

public sealed partial class SubLevelData
{
    /// <summary>Spawn points of warriors.</summary>
    public List<PlacedAlly> allies = new();
    /// <summary>Friends who help the hero once.</summary>
    public List<PlacedHelper> helpers = new();
    /// <summary>Turrets of the hero's side, by template (the auto-turret).</summary>
    public List<PlacedThing> turrets = new();
}

public sealed partial class LevelLayout
{
    /// <summary>
    /// The companions a block places: an unknown recruitment kind stands as "Always" and an unknown
    /// kind of help as the heal-or-skill panel; a wheel imposes six prizes or none (others are
    /// ignored, with one line) and an unknown prize kind is gems; an unknown turret template is left out.
    /// </summary>
    private static void CheckCompanions(World world, DefinitionReader reader, SubLevelData b, string block)
    {
        for (var j = 0; j < b.allies.Count; j++)
        {
            var a = b.allies[j];
            if (reader.Parse<recType>($"{block} ally {j + 1}", "recruitment kind", a.recruit, $"\"{nameof(recType.Always)}\" stands in") == null)
                a.recruit = nameof(recType.Always);
        }
        for (var j = 0; j < b.helpers.Count; j++)
        {
            var h = b.helpers[j];
            var entry = $"{block} helper {j + 1}";
            if (reader.Parse<AllyHelpGiver.giverType>(entry, "kind of help", h.kind, $"\"{nameof(AllyHelpGiver.giverType.randSkill)}\" stands in") == null)
                h.kind = nameof(AllyHelpGiver.giverType.randSkill);
            if (h.prizes.Count is not (0 or 6))
            {
                reader.Fault(entry, $"imposes {h.prizes.Count} prizes; a wheel takes six, so it keeps its own");
                h.prizes.Clear();
            }
            for (var k = 0; k < h.prizes.Count; k++)
                if (reader.Parse<prizeType>($"{entry} prize {k + 1}", "prize kind", h.prizes[k].type, "gems stand in") == null)
                    h.prizes[k].type = nameof(prizeType.gems);
        }
        Placed(world, reader, $"{block} turret", b.turrets, e => e.template);
    }
}
