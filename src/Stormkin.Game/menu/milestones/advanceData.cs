using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Store;
using Stormkin.Game.Menu.Gifts;

namespace Stormkin.Game.Menu.Milestones;

/// <summary>
/// One milestone: the land and chapter (best sub-level) to reach, its two prizes, and whether
/// claiming it opens one more forge position or one more pile of member time gifts. Its claimed
/// flag is the integer under "pri" and its id (1 means claimed).
/// </summary>
public sealed class advanceData
{
    public const string FlagPrefix = "pri";

    public int id;
    public bool addMoreIngredients;
    public bool addMoreTimeGifts;
    public int landCondition;
    public int capNumCondition;
    public prizeType prize1Type = prizeType.gems;
    public int prize1Quantity;
    public prizeType prize2Type = prizeType.energy;
    public int prize2Quantity;

    public string FlagKey => FlagPrefix + id.ToString(CultureInfo.InvariantCulture);

    public bool isPurchase(Preferences prefs) => prefs.GetInt(FlagKey) == 1;
    public void purchase(Preferences prefs) => prefs.SetInt(FlagKey, 1);
    public void unPurchase(Preferences prefs) => prefs.SetInt(FlagKey, 0);
}

/// <summary>The milestones in order (<c>content/milestones.json</c>).</summary>
public sealed class advanceDataBase
{
    public const string ContentPath = "content/milestones.json";

    public List<advanceData> list = new();

    /// <summary>
    /// The list, checked as it loads: a milestone whose id is taken, whose land or chapter is below
    /// 1 or whose prize is negative is one log line naming it, and is left out.
    /// </summary>
    public static advanceDataBase Load(World world, string path = ContentPath)
    {
        var db = new advanceDataBase();
        var ids = new HashSet<int>();
        var records = ContentJson.LoadList<advanceData>(world, path, "The milestone list", "no milestone prize is offered");
        for (var i = 0; i < records.Count; i++)
        {
            var m = records[i];
            string? fault = null;
            if (!ids.Add(m.id)) fault = $"its id {m.id} is taken by an earlier milestone";
            else if (m.landCondition < 1 || m.capNumCondition < 1) fault = $"it asks for land {m.landCondition}, chapter {m.capNumCondition}";
            else if (m.prize1Quantity < 0 || m.prize2Quantity < 0) fault = $"a prize is negative ({m.prize1Quantity}, {m.prize2Quantity})";
            if (fault != null)
            {
                world.Log.Warn($"{path}: milestone {i + 1} is left out: {fault}.");
                continue;
            }
            db.list.Add(m);
        }
        if (db.list.Count == 0) world.Log.Warn($"{path}: the milestone list is empty; the milestone panel shows every prize claimed.");
        return db;
    }
}
