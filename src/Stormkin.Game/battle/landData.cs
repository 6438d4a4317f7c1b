using System.Text.Json;
using System.Text.Json.Serialization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Store;

namespace Stormkin.Game.Battle;

/// <summary>
/// One land of the lands catalogue. <see cref="landRealNam"/> is the language key of its name and
/// the stem of its best-sub-level key; <see cref="landName"/> the stem of its unlock key;
/// <see cref="landNumber"/> (from 1) is what every lookup uses.
/// </summary>
public sealed class landData
{
    public const string BestSuffix = "Sub";
    public const string UnlockSuffix = "unblock";

    public string landRealNam = "";
    public string landName = "";
    public int landNumber;

    /// <summary>The land's picture on the land panel.</summary>
    public LandPicture? landIcon;

    /// <summary>The scene the land's play loads.</summary>
    public string sceneName = "";

    /// <summary>How many sub-levels the land has (shown as the maximum).</summary>
    public int subLevelsMaxNum;

    /// <summary>The land's own background music in battle (a looping clip).</summary>
    public string music = "";

    [JsonIgnore] public string bestKey => landRealNam + BestSuffix;
    [JsonIgnore] public string unlockKey => landName + UnlockSuffix;

    public void setActualMaxSublevel(Preferences prefs, int value) => prefs.SetInt(bestKey, value);
    public int getActualMaxSublevel(Preferences prefs) => prefs.GetInt(bestKey);
    public void unblockLand(Preferences prefs) => prefs.SetInt(unlockKey, 1);
    public int isLandUnblocked(Preferences prefs) => prefs.GetInt(unlockKey);
}

/// <summary>The lands, in order.</summary>
public sealed class LandsDataBase
{
    public List<landData> list = new();
}

/// <summary>The scenery a land's picture shows; each has its own shapes.</summary>
public enum LandMotif { meadow, desert, frost, volcano }

/// <summary>
/// A land's picture, drawn from shapes: the motif chooses the scenery, the palette its colours
/// (colours as "#RRGGBB" text, so the table stays readable).
/// </summary>
public sealed class LandPicture
{
    public LandMotif motif;

    /// <summary>The top of the sky, and the sky at the horizon.</summary>
    public string sky = "#7FD1FF";
    public string horizon = "#D8F3FF";

    /// <summary>Far scenery (hills, dunes, peaks) and near scenery.</summary>
    public string far = "#6FC36A";
    public string near = "#4FA84C";

    /// <summary>The ground band at the bottom.</summary>
    public string ground = "#3E8F35";

    /// <summary>The light of the scene: the sun, lava, a glow.</summary>
    public string accent = "#FFD23F";

    /// <summary>Props: trees, cacti, rocks.</summary>
    public string detail = "#2F6B2A";

    /// <summary>Small bright touches: flowers, snow, sparks.</summary>
    public string highlight = "#FFFFFF";
}

/// <summary>Reads and checks the lands table, "content/lands.json".</summary>
public static class LandsCatalog
{
    public const string ContentPath = "content/lands.json";

    /// <summary>
    /// The lands of the table in its order. A missing or unreadable table gives no lands, and a
    /// record without a name key, an unlock key or a positive number is left out; each with one
    /// line in the log (unless <paramref name="report"/> is false: the scene catalogue reads the
    /// table only for the scene names, and the menu reports what is wrong with it).
    /// </summary>
    public static LandsDataBase Load(World world, bool report = true)
    {
        var db = new LandsDataBase();
        var text = world.Assets.Load(ContentPath);
        if (text == null)
        {
            if (report) world.Log.Error($"Lands table {ContentPath} is missing; there are no lands.");
            return db;
        }
        List<landData>? lands;
        try { lands = JsonSerializer.Deserialize<List<landData>>(text, ContentJson.Options); }
        catch (JsonException ex)
        {
            if (report) world.Log.Error($"Lands table {ContentPath} could not be read ({ex.Message}); there are no lands.");
            return db;
        }
        foreach (var land in lands ?? new List<landData>())
        {
            if (land == null) continue;
            if (land.landRealNam.Length == 0 || land.landName.Length == 0 || land.landNumber <= 0)
            {
                if (report) world.Log.Warn($"Lands table: a land without name keys or number is left out ({land.landRealNam}/{land.landName}/{land.landNumber}).");
                continue;
            }
            db.list.Add(land);
        }
        return db;
    }
}
