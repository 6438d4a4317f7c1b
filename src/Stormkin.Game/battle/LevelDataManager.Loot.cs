using System.Collections;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Battle;

/// <summary>One kind of rune coin in the run's loot: its name, how many were collected, and the coin's look for prizes.</summary>
public sealed class lootCoinObject
{
    public string coinName = "";
    public int coinQuantity;
    public Template? coinObject;
}

/// <summary>The holder of the run's rune-coin loot, one entry per kind.</summary>
public sealed class coindDataBase
{
    public List<lootCoinObject> list = new();
}

/// <summary>Ids of the run's achievements, one per role; the game-services account holds the same ids.</summary>
public static class RunAchievementIds
{
    public const string enemies100 = "achievement_100_enemies_knocked";
    public const string enemies250 = "achievement_250_enemies_knocked";
    public const string monsters20 = "achievement_20_monsters_knocked";
    public const string chests30 = "achievement_30_chests_collected";
}

// The run's rune-coin loot, the obtained-items strip, the run counters and the payout.
public sealed partial class LevelDataManager
{
    public const string weaponsCoin = "weaponsCoin";
    public const string shieldsCoin = "shieldsCoin";
    public const string accesoriesCoin = "accesoriesCoin";
    public const string alliesCoin = "alliesCoin";

    /// <summary>Icons of items just won, waiting to be shown on the strip.</summary>
    public List<Icon> tempAcumItems = new();
    public temItemSlot[] slots = Array.Empty<temItemSlot>();
    public GameObject? panelTempItems;
    public Animator? showTempItemsAnim;

    /// <summary>Adds rune coins of a kind to the run's loot (and flashes the rune's icon); a kind the list lacks adds nothing.</summary>
    public void addCoinToLoot(string name, int value)
    {
        if (world.Find("Player") != null) PlayerManager.s_intance?.hacerEfectoRuna(name);
        foreach (var c in LootCoinList.list)
        {
            if (c.coinName != name) continue;
            if (FxOn) reproduceAudio(cobroRuna, 1f);
            c.coinQuantity += value;
        }
    }

    /// <summary>Rune coins of a kind collected in this run; 0 when the list lacks the kind.</summary>
    public int getCoinLootValue(string name)
    {
        foreach (var c in LootCoinList.list) if (c.coinName == name) return c.coinQuantity;
        return 0;
    }

    /// <summary>Counts a kill or a chest for the run's achievements; other ids do nothing.</summary>
    public void addIngameAchievement(string achievID)
    {
        switch (achievID)
        {
            case "enemyKnocked": enemyKnocked += 1; break;
            case "monsterKnocked": monsterKnocked += 1; break;
            case "chestCollected": chestCollected += 1; break;
        }
    }

    /// <summary>
    /// Pays the finished run into the profile, once per run whatever ends it: the sub-level
    /// reached, the achievements, then coins and experience (both the run's money) and the rune
    /// coins of each kind; then closes the run's books (the level backup marked gone, the best
    /// sub-level, the next land after a win, the loot items in the stock). All of it is written in
    /// this frame's one store transaction, so closing or killing the game on the win or lose
    /// screen loses none of it, and a paid run is never offered for resuming.
    /// </summary>
    public void pushLootToResources()
    {
        if (_paidOut) return;
        _paidOut = true;
        recordMaxAlcancedLevel();
        achievementUpdate();
        var profile = Profile;
        if (profile == null) return;
        profile.addCoins(acumulatedMoney);
        profile.addExperience(acumulatedMoney);
        profile.addShieldCoins(getCoinLootValue(shieldsCoin));
        profile.addWeaponCoins(getCoinLootValue(weaponsCoin));
        profile.addAlliesCoins(getCoinLootValue(alliesCoin));
        profile.addAccesoyCoins(getCoinLootValue(accesoriesCoin));
        RunRecords.CloseRun(world, PlayedLand(profile), CurrentSubLevel, playerWinTheLand, soyLevelTutorial);
    }

    // The land launched from the menu; a level opened directly counts as the land last played (the first on a new store).
    private int PlayedLand(gameDataManager profile)
    {
        if (profile.actualLandNumber > 0) return profile.actualLandNumber;
        var last = Prefs.GetInt(panelLandManager.LandIndexKey);
        return last > 0 ? last : 1;
    }

    /// <summary>Whether this run has been paid.</summary>
    public bool paidOut => _paidOut;

    /// <summary>The sub-level reached, for the land panel's best.</summary>
    public void recordMaxAlcancedLevel()
    {
        var profile = Profile;
        if (profile != null) profile.actualMaxSublevel = CurrentSubLevel;
    }

    /// <summary>The four achievement increments (made even with 0 steps), then the counters restart.</summary>
    public void achievementUpdate()
    {
        var reports = GameSeams.Reports(world);
        reports.IncrementAchievement(RunAchievementIds.enemies100, enemyKnocked);
        reports.IncrementAchievement(RunAchievementIds.enemies250, enemyKnocked);
        reports.IncrementAchievement(RunAchievementIds.monsters20, monsterKnocked);
        reports.IncrementAchievement(RunAchievementIds.chests30, chestCollected);
        enemyKnocked = monsterKnocked = chestCollected = 0;
    }

    /// <summary>The same increments as <see cref="achievementUpdate"/>, 0.1 game seconds apart.</summary>
    public void achievUpdate() => StartCoroutine(PacedAchievements());

    private IEnumerator PacedAchievements()
    {
        var reports = GameSeams.Reports(world);
        reports.IncrementAchievement(RunAchievementIds.enemies100, enemyKnocked);
        yield return Waits.Seconds(0.1f);
        reports.IncrementAchievement(RunAchievementIds.enemies250, enemyKnocked);
        yield return Waits.Seconds(0.1f);
        reports.IncrementAchievement(RunAchievementIds.monsters20, monsterKnocked);
        yield return Waits.Seconds(0.1f);
        reports.IncrementAchievement(RunAchievementIds.chests30, chestCollected);
        enemyKnocked = monsterKnocked = chestCollected = 0;
    }

    /// <summary>Shows the icons waiting in <see cref="tempAcumItems"/> on the strip, then hides it 3.5 game seconds later.</summary>
    public void showWinnedItems()
    {
        Show(panelTempItems, true);
        slots = panelTempItems != null ? panelTempItems.GetComponentsInChildren<temItemSlot>(includeInactive: true).ToArray() : Array.Empty<temItemSlot>();
        foreach (var s in slots) s.ClearSlot();
        for (var i = 0; i < tempAcumItems.Count && i < slots.Length; i++) slots[i].AddItem(tempAcumItems[i]);
        tempAcumItems.Clear();
        StartCoroutine(HideWinnedItems());
    }

    private IEnumerator HideWinnedItems()
    {
        yield return Waits.Seconds(2f);
        showTempItemsAnim?.SetTrigger("goOut");
        yield return Waits.Seconds(1.5f);
        Show(panelTempItems, false);
    }
}
