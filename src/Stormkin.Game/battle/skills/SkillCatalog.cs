using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Battle.Skills;

/// <summary>
/// The skill catalogue as data (content/skills.json, one record per skill in catalogue order);
/// the names and descriptions it holds are keys of the language tables.
/// </summary>
public static class SkillCatalog
{
    public const string ContentPath = "content/skills.json";

    /// <summary>A record as the table writes it: the icon by its library name and two colours.</summary>
    public sealed class Record
    {
        public string skillName = "";
        public string skillRealName = "";
        public string description = "";
        public string icon = "";
        public string primary = "";
        public string secondary = "";
        public int value;
        public bool isRepetitiveSkill;
    }

    internal static List<Record> LoadRecords(World world) => ContentJson.LoadList<Record>(world, ContentPath, "Skill table", "no skill is on offer");

    /// <summary>The catalogue, every skill not yet taken. A record whose icon the library does not know gets none (logged).</summary>
    public static skillsDataBase Load(World world)
    {
        var db = new skillsDataBase();
        foreach (var r in LoadRecords(world))
        {
            db.list.Add(new skillData
            {
                skillName = r.skillName,
                skillRealName = r.skillRealName,
                description = r.description,
                icon = IconOf(world, r),
                value = r.value,
                isRepetitiveSkill = r.isRepetitiveSkill,
            });
        }
        return db;
    }

    private static Icon? IconOf(World world, Record r)
    {
        if (!GameIcons.TryGet(r.icon, out var icon))
        {
            world.Log.Warn($"Skill {r.skillName}: icon \"{r.icon}\" is not in the library; it shows none.");
            return null;
        }
        if (r.primary.Length == 0) return icon;
        var p = Color.Hex(r.primary);
        var s = r.secondary.Length > 0 ? Color.Hex(r.secondary) : Color.Lerp(p, Color.black, 0.38f);
        return icon.WithColors(p, s);
    }
}
