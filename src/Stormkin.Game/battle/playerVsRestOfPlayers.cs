using Stormkin.Engine.Core;
using Stormkin.Game.Services;

namespace Stormkin.Game.Battle;

/// <summary>A land's place in the lands list (counted from 0) and its number of sub-levels.</summary>
public sealed class landNumAndLevels
{
    public int landNumber;
    public int maxLevelNumer;
}

/// <summary>
/// Puts numbers on the player's progress: a land and a sub-level become an absolute level
/// counted over all lands, and an absolute level becomes the standing, the percentage of all
/// players the player is ahead of. It lives for the whole run (the menu's land panel gives it the
/// lands' sizes each time the menu begins; the lose screen reads the standing) and answers the
/// profile's standing question.
/// </summary>
public sealed class playerVsRestOfPlayers : Component, IPlayerStanding
{
    public const string ObjectName = "PLAYER_STANDING";
    public const int DefaultHalfLevel = 30;
    public const int DefaultAllLevel = 105;

    private static readonly StaticSlot<playerVsRestOfPlayers> slot = new();
    public static playerVsRestOfPlayers? s_instance { get => slot.Value; set => slot.Value = value; }
    public static playerVsRestOfPlayers? GetInstance() => s_instance;

    public List<landNumAndLevels> landsData = new();
    public landNumAndLevels? ldata;

    protected override void Awake()
    {
        s_instance = this;
        world.SetService<IPlayerStanding>(this);
    }

    public void clearLandsData() => landsData.Clear();

    public void addLandsData(int landNumber, int landMaxLevelNumber)
    {
        ldata = new landNumAndLevels { landNumber = landNumber, maxLevelNumer = landMaxLevelNumber };
        landsData.Add(ldata);
    }

    /// <summary>
    /// The sub-levels of every land before the list position landNum, plus actualLevel; a
    /// position at or beyond the list's end gives the sum of all lands.
    /// </summary>
    public int getAbsoluteLevel(int landNum, int actualLevel)
    {
        var sum = 0;
        for (var i = 0; i < landsData.Count; i++)
        {
            if (i < landNum) sum += landsData[i].maxLevelNumer;
            else if (i == landNum) sum += actualLevel;
        }
        return sum;
    }

    /// <summary>
    /// The standing: with a the absolute level half of the players reach and b the one all reach
    /// (remote values), 50 / a × abs up to a and 50 + 50 / (b − a) × (abs − a) above it, in single
    /// precision, rounded half to even and not capped. Remote values that would divide by zero or
    /// turn the curve round (a ≤ 0 or b ≤ a) fall back to the defaults 30 and 105.
    /// </summary>
    public int getPlayerAdvancePercent(int actualLand, int level)
    {
        var abs = getAbsoluteLevel(actualLand, level);
        var remote = remoteConfigManager.s_instance;
        var a = remote?.getFetchetIntData("levelMax_50_percent_players", DefaultHalfLevel) ?? DefaultHalfLevel;
        var b = remote?.getFetchetIntData("levelMax_100_percent_players", DefaultAllLevel) ?? DefaultAllLevel;
        if (a <= 0 || b <= a)
        {
            a = DefaultHalfLevel;
            b = DefaultAllLevel;
        }
        float p;
        if (abs > a) p = 50f + 50f / (b - a) * (abs - a);
        else p = 50f / a * abs;
        return Mathf.RoundToInt(p);
    }

    /// <summary>
    /// The profile's question: its land is the 1-based land number (as the land panel publishes
    /// it), while the lands list counts positions from 0.
    /// </summary>
    int IPlayerStanding.getPlayerAdvancePercent(int actualLand, int level) => getPlayerAdvancePercent(Math.Max(0, actualLand - 1), level);
}
