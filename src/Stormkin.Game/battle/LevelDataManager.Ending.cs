using Extras.Lang;
using System.Collections;
using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Game.Equipment.Loot;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Battle;

// How a run ends: death and the one revive, the lose screen with the standing, the win, leaving,
// pause and the back key, and the app going to the background.
public sealed partial class LevelDataManager
{
    private Coroutine? _standingCount;

    /// <summary>The run is over (lost or won): nothing more may revive, win or pay.</summary>
    public bool runEnded => deathInstance >= 2 || playerWinTheLand;

    /// <summary>The hero died (or the revive countdown ran out): the death sequence.</summary>
    public void incrementDeathInstance()
    {
        if (runEnded) return;
        // The death comes before the level-up choice: one open as the hero falls waits for a revive.
        PutBackLevelUp();
        StartCoroutine(managePopUpDeath());
    }

    private IEnumerator managePopUpDeath()
    {
        if (worldNameText != null) worldNameText.text = worldName;
        var chain = levelsContainer.s_instance;
        if (chain != null) maxWorldLevel = chain.getLastLevelNumber();
        if (loseWorlLevel != null) loseWorlLevel.text = CurrentSubLevel.ToString(CultureInfo.InvariantCulture) + "/" + maxWorldLevel.ToString(CultureInfo.InvariantCulture);
        popUpDisplayed = true;
        yield return Waits.Seconds(0.3f);
        if (playerWinTheLand) yield break;

        itemsInventoryManager.s_instance?.updateItemsLootUI(itemsSlotsContainer);
        Time.timeScale = 0f;
        Show(popUpReanimate, false);
        Show(popUpLose, false);
        Show(popUpNeedMoreGems, false);
        Show(canvasLose, true);
        deathInstance += 1;

        if (deathInstance == 1)
        {
            reproduceAudio(losePopUpSound, 1f);
            Show(popUpReanimate, true);
            var r = Random.Range(0, 101);
            var threshold = remoteConfigManager.s_instance?.getFetchetIntData("reanimate_publi_butt", 0) ?? 0;
            Show(publiReanimButton, threshold >= r && KvAds.Instance(world).RewardedAvailable());
            yield break;
        }
        if (deathInstance == 2) Lose();
    }

    private void Lose()
    {
        pendingLevelUps = 0;
        FirebaseEventsManager.s_instance?.sendEvent((Scenes.activeSceneName ?? "") + "_lose", "level", CurrentSubLevel);
        // The payout closes the run's books, the level backup with them.
        pushLootToResources();
        reproduceAudio(losePopUpSound, 1f);
        Show(popUpReanimate, false);
        Show(popUpLose, true);

        var p = Profile?.GetPlayerVsOthersPercent(CurrentSubLevel) ?? 0;
        if (playerVsOthersPlayersText != null) playerVsOthersPlayersText.text = Percent(p);
        var s = 0;
        if (p > 40) s = 20;
        if (p > 60) s = 40;
        if (p > 80) s = 60;
        if (_standingCount != null) StopCoroutine(_standingCount);
        _standingCount = StartCoroutine(CountStanding(s, p));
    }

    /// <summary>Counts the standing up from s to p in real time, one step each 0.03 s, ending on p.</summary>
    private IEnumerator CountStanding(int s, int p)
    {
        yield return Waits.Realtime(0.3f);
        for (var i = s; i < p; i++)
        {
            if (playerVsOthersPlayersText != null) playerVsOthersPlayersText.text = Percent(i);
            yield return Waits.Realtime(0.03f);
        }
        if (playerVsOthersPlayersText != null) playerVsOthersPlayersText.text = Percent(p);
    }

    private static string Percent(int v) => v.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// The revive countdown, in real time. It holds still while a rewarded ad started from the
    /// level is on screen, so an ad being watched never loses the run under the player.
    /// </summary>
    private void ReviveCountdown()
    {
        if (adsRunning) return;
        if (timeToLose >= 0f)
        {
            timeToLose -= Time.unscaledDeltaTime;
            if (timeToLoseText != null) timeToLoseText.text = Mathf.RoundToInt(MathF.Max(0f, timeToLose)).ToString(CultureInfo.InvariantCulture);
            if (timeToLose >= 0f) return;
        }
        if (oneTime2) return;
        oneTime2 = true;
        Time.timeScale = 1f;
        incrementDeathInstance();
    }

    /// <summary>Declines the revive: the run is lost on the next frame.</summary>
    public void timeToLoseCero()
    {
        reproduceAudio(buttonSound, 1f);
        Show(popUpReanimate, false);
        timeToLose = 0f;
    }

    /// <summary>Revives for gems when the player has enough; otherwise offers to get more and changes nothing.</summary>
    public void reanimatePlayer()
    {
        if (reanimatedGemsText != null) reanimatedGemsText.text = reanimateGems.ToString(CultureInfo.InvariantCulture);
        if (!ReviveOpen) return;
        var profile = Profile;
        if (profile == null || profile.getGemsValue() < reanimateGems)
        {
            Show(popUpNeedMoreGems, true);
            return;
        }
        reanimated = true;
        profile.substractGems(reanimateGems, "revive_player");
        Revive();
    }

    /// <summary>
    /// Revives by watching a rewarded ad (through the ad listener "ListenerKelvoAds"); the revive
    /// happens only when the video completes. With no ad ready after all, the button goes away.
    /// </summary>
    public void reanimateWidthPubli()
    {
        if (!ReviveOpen) return;
        var ads = world.Find(menuAdsManager.ObjectName)?.GetComponent<menuAdsManager>();
        if (ads == null || !KvAds.Instance(world).RewardedAvailable())
        {
            Show(publiReanimButton, false);
            return;
        }
        adsRunning = true;
        ads.showRewardedWithReference(onVideoCompleted);
    }

    /// <summary>The ad was watched: revive, unless the run was lost (or revived) meanwhile.</summary>
    public void onVideoCompleted()
    {
        adsRunning = false;
        if (!ReviveOpen) return;
        reanimated = true;
        Revive();
    }

    /// <summary>The revive offer is on screen and still open.</summary>
    private bool ReviveOpen => deathInstance == 1 && !reanimated && !runEnded && !oneTime2;

    private void Revive()
    {
        Time.timeScale = 1f;
        PlayerManager.s_intance?.reanimate();
        Show(popUpReanimate, false);
        Show(popUpLose, false);
        Show(canvasLose, false);
        popUpDisplayed = false;
    }

    // Ad answers: any rewarded video that ends or fails to start is no longer running.
    public void OnRewardedVideoClose(string args) => adsRunning = false;
    public void OnRewardedVideoBeginFail() => adsRunning = false;
    public void OnBannerLoaded() { }
    public void OnBannerFailToLoad(string args) { }
    public void OnInterstitialLoaded() { }
    public void OnInterstitialBegin() { }
    public void OnInterstitialBeginFail() { }
    public void OnInterstitialClose(string args) { }
    public void OnRewardedVideoLoaded() { }
    public void OnRewardedVideoBegin() { }

    /// <summary>The land is won (the last portal): once per run, and never after the run was lost.</summary>
    public void playerWinAllTheLevel()
    {
        if (winOneTime || deathInstance >= 2 || (popUpDisplayed && !playerWinTheLand)) return;
        winOneTime = true;
        // The win comes before the level-up choice: one open or waiting is dropped with the run.
        Show(playerLevelUpUI, false);
        pendingLevelUps = 0;
        if (winWorldNameText != null) winWorldNameText.text = soyLevelTutorial ? Lang.Get(world, "tutorial") : worldName;
        popUpDisplayed = true;
        playerWinTheLand = true;
        reproduceAudio(levelWinSound, 1f);
        Show(pausePanel, false);
        isPaused = false;
        Show(canvasWin, true);
        itemsInventoryManager.s_instance?.updateItemsLootUI(itemsContainerWin);
        var profile = Profile;
        if (profile != null) profile.landWinned = true;
        // The payout closes the run's books, the level backup with them: a won run is never
        // offered for resuming, so it is never paid twice.
        pushLootToResources();
        Time.timeScale = 0f;
    }

    // ------------------------------------------------------------ leaving

    /// <summary>Takes the run's loot items home and loads the menu.</summary>
    public void returnToMenu()
    {
        var items = itemsInventoryManager.s_instance;
        items?.acumulageInGlobalItems();
        items?.clearIngameItemsLists();
        Time.timeScale = 1f;
        reproduceAudio(buttonSound, 1f);
        Scenes.LoadScene(MenuScene);
    }

    public void exitIngame()
    {
        Time.timeScale = 1f;
        reproduceAudio(buttonSound, 1f);
        returnToMenu();
    }

    public void exitButton() => Show(exitSurePanel, true);
    public void exitNoButton() => Show(exitSurePanel, false);

    /// <summary>Leaves the level: no money, experience or rune coins are paid.</summary>
    public void exitYesButton()
    {
        FirebaseEventsManager.s_instance?.sendEventWithoutParameter("leave_level");
        backupDataManager.s_instance?.setBackupAvailableState(false);
        exitIngame();
    }

    // ------------------------------------------------------------ pause

    public void pauseButton()
    {
        isPaused = true;
        reproduceAudio(buttonSound, 1f);
        Show(pausePanel, true);
        Time.timeScale = 0f;
    }

    public void returnToIngame()
    {
        isPaused = false;
        reproduceAudio(buttonSound, 1f);
        // Closing the pause over an open level-up choice goes back to the choice, not to play:
        // the choice itself restarts time when a skill is taken.
        Time.timeScale = playerLevelUpUI != null && playerLevelUpUI.activeSelf ? 0f : 1f;
        Show(pausePanel, false);
        Show(exitSurePanel, false);
    }

    private void BackKey()
    {
        if (!Input.TakeBack()) return;
        if (popUpDisplayed)
        {
            if (runEnded)
            {
                Time.timeScale = 1f;
                returnToMenu();
            }
            return;
        }
        if (isPaused)
        {
            if (deathInstance == 2)
            {
                Time.timeScale = 1f;
                returnToMenu();
                return;
            }
            returnToIngame();
            return;
        }
        pauseButton();
    }

    /// <summary>
    /// Going to the background records the level backup (beyond sub-level 1, while the run can
    /// still go on) and opens the pause screen; over a death, lose or win screen it opens nothing,
    /// so play never restarts under those screens. Coming back clears the backup. While a
    /// rewarded ad is on screen both are skipped.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (adsRunning) return;
        var backup = backupDataManager.s_instance;
        if (!paused)
        {
            backup?.clearPrefs();
            return;
        }
        if (CurrentSubLevel > 1 && !runEnded) backup?.recordAllBackupData();
        if (!popUpDisplayed && !isPaused) pauseButton();
    }
}
