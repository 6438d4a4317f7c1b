using Stormkin.Engine.Core;
using Stormkin.Game.Equipment.Loot;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Battle;

/// <summary>
/// The lands' records a run earns: the land's best sub-level (with its analytics), the next land's
/// unlock after a win of the newest land, and the run's loot items in the stock. A run writes them
/// itself when it ends, in the same frame, and so in the same store write, as its payout: quitting
/// or being killed on the win or lose screen loses none of it. The land panel then only reads
/// them (and shows the new best); it closes the books itself only for a run that did not.
/// </summary>
public static class RunRecords
{
    /// <summary>
    /// Closes the books of a finished run of a land: the level backup is marked gone, the best
    /// sub-level, after a win the next land when the newest one was won, and the loot items into
    /// the stock. The tutorial's blocks are not the land's sub-levels: its run keeps its loot but
    /// sets no best and unlocks nothing.
    /// Leaves the profile's flags for the land panel: <see cref="gameDataManager.runRecorded"/>
    /// and, for a new best, <see cref="gameDataManager.newBestLand"/> and <see cref="gameDataManager.newBestSublevel"/>.
    /// </summary>
    public static void CloseRun(World world, int landNumber, int reached, bool won, bool tutorial)
    {
        // A finished run can no longer be resumed: its backup goes in the same write as its payout.
        backupDataManager.s_instance?.setBackupAvailableState(false);
        var lands = LandsCatalog.Load(world, report: false);
        if (!tutorial && RaiseBest(world, lands, landNumber, reached) && gameDataManager.s_instance is { } p)
        {
            p.newBestLand = landNumber;
            p.newBestSublevel = reached;
        }
        if (won && !tutorial && UnlockedCount(world, lands) == landNumber) Unlock(world, lands, landNumber + 1);
        itemsInventoryManager.s_instance?.acumulageInGlobalItems();
        if (gameDataManager.s_instance is { } profile) profile.runRecorded = true;
    }

    /// <summary>
    /// Stores <paramref name="reached"/> as the land's best sub-level when it beats the stored one,
    /// with the first-best event (once ever), the level event and the absolute-level event; true
    /// when it did. A land number with no land changes nothing.
    /// </summary>
    public static bool RaiseBest(World world, LandsDataBase lands, int landNumber, int reached)
    {
        var land = Find(lands, landNumber);
        if (land == null || land.getActualMaxSublevel(world.Prefs) >= reached) return false;
        var events = FirebaseEventsManager.s_instance;
        if (world.Prefs.GetInt(panelLandManager.FirstBestEventKey) == 0)
        {
            world.Prefs.SetInt(panelLandManager.FirstBestEventKey, 1);
            events?.sendFirstMaxLevelEvent(reached);
        }
        land.setActualMaxSublevel(world.Prefs, reached);
        events?.sendEventLevelUp(landNumber, reached);
        var standing = playerVsRestOfPlayers.GetInstance();
        if (landNumber - 1 >= 0 && standing != null)
            events?.sendEvent("nuevo_max_level", "level_maximo_absoluto", standing.getAbsoluteLevel(landNumber - 1, reached));
        return true;
    }

    /// <summary>
    /// Unlocks land k and makes it the land shown ("landIndex"); reaching lands 2 and 3 unlocks
    /// their achievements. False for a number with no land (after a win of the last land).
    /// </summary>
    public static bool Unlock(World world, LandsDataBase lands, int k)
    {
        var land = Find(lands, k);
        if (land == null)
        {
            world.Log.Log($"No land {k} to unlock.");
            return false;
        }
        if (k == 2) GameSeams.Reports(world).UnlockAchievement(GameServiceIds.achievementLand2Reached);
        else if (k == 3) GameSeams.Reports(world).UnlockAchievement(GameServiceIds.achievementLand3Reached);
        land.unblockLand(world.Prefs);
        world.Prefs.SetInt(panelLandManager.LandIndexKey, k);
        return true;
    }

    /// <summary>How many lands are unlocked (not the highest number).</summary>
    public static int UnlockedCount(World world, LandsDataBase lands)
    {
        var n = 0;
        foreach (var l in lands.list) if (l.isLandUnblocked(world.Prefs) == 1) n++;
        return n;
    }

    public static landData? Find(LandsDataBase lands, int number)
    {
        foreach (var l in lands.list) if (l.landNumber == number) return l;
        return null;
    }
}
