using Extras.Lang;
using System.Collections;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Battle;

/// <summary>
/// The land panel of the main menu: pages through the lands, shows each one's picture, lock and
/// best sub-level, and plays an unlocked land for energy through the waiting picture and a
/// background load. Each time the menu begins it also closes the books of the run that just
/// ended: a new best sub-level, the unlock after a win of the newest land, the rate popup, and
/// the lands' sizes for the standing.
/// </summary>
public sealed class panelLandManager : Component
{
    private static readonly StaticSlot<panelLandManager> slot = new();
    public static panelLandManager? s_instance { get => slot.Value; set => slot.Value = value; }

    public const string LandIndexKey = "landIndex";
    public const string FirstBestEventKey = "first_levEv";
    public const string RateStateKey = "rateState";
    public const string RateShownKey = "repPopUpRate";
    public const string RateVisitsKey = "rateIter";
    public const int RateDealtWith = 10;
    public const string TriggerLeft = "cambHaciaIzquierda";
    public const string TriggerRight = "cambHaciaDerecha";
    public const string FallbackFirstLandScene = "LEVEL01";
    public const string FirstWeapon = "weapon1";

    /// <summary>Game seconds between the Play press and the background load.</summary>
    public const float LaunchWait = 1f;

    /// <summary>Game seconds after a page change before the picture and lock follow.</summary>
    public const float PictureDelay = 0.4f;

    public static readonly Color UnlockedTint = new(1f, 1f, 1f);
    public static readonly Color LockedTint = new(205f / 255f, 205f / 255f, 205f / 255f);

    public int levelToShowRatePopUp = 6;
    public int popUpRateMaxApear = 3;
    public int popUpRateIteraApear = 3;
    public bool neverShowPopUpRate;
    public int energyPlayCost = 5;

    /// <summary>An alternative scene for the first land, used when remote configuration asks for it.</summary>
    public string alternativLand = "";

    public LandPictureView? selectLandIcon;
    public GameObject? landBlockedIcon;
    public Image? landsBackground;
    public Text? selectLandName;
    public LandsDataBase landsDB = new();
    public Animator? anim;
    public string swichButton = "page_switch";
    public GameObject? canvasMenuObject;
    public GameObject? principalMenu;

    /// <summary>The number of the land shown.</summary>
    public int LandIndex;

    /// <summary>The land <see cref="chargeLandDate"/> publishes.</summary>
    public int index = 1;

    public bool oneTime;
    public GameObject? landPanel, newMaxLevelPanel, energySubstrackt, popUpRate, popUpRegaloRate, panelTimeGifts,
        panelNeedEnergy, locket, tutorialDeMenu, waitingPanel;
    public Text? maxLevelObtained, energyCostText;
    public string buttonSound = "play_level";
    public string blockedSound = "blocked_error";

    // The rest of the panel's look: the best-sub-level bar, one dot per land, the hint under the
    // lock, the Play button's plate, the new-best message and the land named on the waiting panel.
    public Image? bestBar;
    public readonly List<Image> pageDots = new();
    public Text? lockHint;
    public Image? playPlate;
    public Text? newMaxLevelText;
    public Text? waitingLandName;

    private bool _launching;

    /// <summary>A Play or resume has started the launch and its scene is not loaded yet.</summary>
    public bool launching => _launching;

    protected override void Awake() => s_instance = this;

    protected override void OnEnable()
    {
        var profile = gameDataManager.s_instance;
        if (locket.Alive()) locket.SetActive((profile?.GetmaxGiftQuantity() ?? 0) <= 0);
    }

    private gameDataManager? Profile => gameDataManager.s_instance;
    private principalMenuManager? Hub => principalMenu.Alive() ? principalMenu.GetComponent<principalMenuManager>() : null;

    private static int RemoteInt(string key, int fallback) => remoteConfigManager.s_instance?.getFetchetIntData(key, fallback) ?? fallback;
    private static bool RemoteBool(string key, bool fallback) => remoteConfigManager.s_instance?.getFetchetBoolData(key, fallback) ?? fallback;

    // ------------------------------------------------------------ menu begins

    protected override void Start()
    {
        var lands = landsDB.list;
        var standing = playerVsRestOfPlayers.GetInstance();
        if (standing != null)
        {
            standing.clearLandsData();
            for (var i = 0; i < lands.Count; i++) standing.addLandsData(i, lands[i].subLevelsMaxNum);
        }

        Hide(waitingPanel);
        Hide(tutorialDeMenu);
        Hide(popUpRegaloRate);

        if (RemoteInt("alternativeLand", 0) == 1 && alternativLand.Length > 0 && Scenes.Has(alternativLand) && lands.Count > 0)
            lands[0].sceneName = alternativLand;

        if (energyCostText != null) energyCostText.text = Amounts.Times(energyPlayCost);

        if (Prefs.GetInt(LandIndexKey) == 0)
        {
            unblockLand(1);
            Prefs.SetInt(LandIndexKey, 1);
        }
        LandIndex = StoredLandIndex();

        checkIfNewMax();

        var profile = Profile;
        if (profile != null)
        {
            if (profile.landWinned)
            {
                profile.landWinned = false;
                var n = getUperUnlockedLand();
                if (profile.tutorial) ShowMenuTutorial();
                // A run that closed its own books has unlocked the next land already.
                else if (!profile.runRecorded && n == Prefs.GetInt(LandIndexKey)) unblockLand(n + 1);
            }
            else if (profile.tutorial) ShowMenuTutorial();
            profile.tutorial = false;
            profile.runRecorded = false;
        }
        updateUI();
    }

    /// <summary>"landIndex", kept on a land of the catalogue (a stored number past the last land means the last one).</summary>
    private int StoredLandIndex()
    {
        var stored = Prefs.GetInt(LandIndexKey);
        var lands = landsDB.list;
        if (lands.Count == 0 || Find(stored) != null) return stored;
        var kept = stored > lands[^1].landNumber ? lands[^1].landNumber : lands[0].landNumber;
        Debug.Warn($"landIndex {stored} names no land; showing land {kept}.");
        Prefs.SetInt(LandIndexKey, kept);
        return kept;
    }

    private void ShowMenuTutorial()
    {
        if (RemoteInt("menu_tutorial", 0) > 0) Show(tutorialDeMenu);
    }

    /// <summary>
    /// Shows the new best sub-level of the run that just ended. The run stored it (and reported
    /// it) when it ended; a run that did not close its own books leaves the sub-level it reached in
    /// the profile, and it is stored and reported here for the land last played.
    /// </summary>
    /// <summary>The new-best popup's three stars, lit by <see cref="BestStars"/>.</summary>
    public Image?[] newMaxLevelStars = Array.Empty<Image?>();

    private static readonly Icon UnlitStar = CommonIcons.Star.WithColors(Color.Hex("#5B6794"), Color.Hex("#3D4C8F"));

    /// <summary>
    /// The stars a best sub-level earns, by the share of the land it reaches: one for any
    /// progress, two from half the land, three for its last sub-level.
    /// </summary>
    public static int BestStars(int best, int landSubLevels)
    {
        if (best <= 0) return 0;
        if (landSubLevels <= 0 || best >= landSubLevels) return 3;
        return best * 2 >= landSubLevels ? 2 : 1;
    }

    public void checkIfNewMax()
    {
        var profile = Profile;
        var reached = profile?.actualMaxSublevel ?? 0;
        int land = LandIndex, best = 0;
        if (profile != null)
        {
            if (profile.newBestSublevel > 0) (land, best) = (profile.newBestLand, profile.newBestSublevel);
            profile.actualMaxSublevel = 0;
            profile.newBestLand = profile.newBestSublevel = 0;
        }

        if (!neverShowPopUpRate && RemoteBool("popUpRateEnabled", false)) decideShowPopUpRATE();

        if (best == 0 && profile?.runRecorded != true && RunRecords.RaiseBest(world, landsDB, LandIndex, reached)) best = reached;
        if (best > 0)
        {
            if (newMaxLevelText != null) newMaxLevelText.text = Lang.Format(world, "lands_new_best_text", getLandRealName(land), best, getLandMaxLevel(land));
            var lit = BestStars(best, getLandMaxLevel(land));
            for (var i = 0; i < newMaxLevelStars.Length; i++)
                if (newMaxLevelStars[i] is { } star) star.icon = i < lit ? CommonIcons.Star : UnlitStar;
            Show(newMaxLevelPanel);
        }
        updateUI();
    }

    /// <summary>
    /// Shows the rate popup after enough menu visits once land 1's best has reached the level,
    /// at most a few times and never once the player has dealt with it. Nothing is counted while
    /// the scene has no rate popup to show.
    /// </summary>
    public void decideShowPopUpRATE()
    {
        var profile = Profile;
        if (profile != null && profile.commingFromMenu0)
        {
            profile.commingFromMenu0 = false;
            return;
        }
        if (!popUpRate.Alive()) return;
        if (Prefs.GetInt(RateStateKey) == RateDealtWith || Prefs.GetInt(RateShownKey) >= popUpRateMaxApear) return;

        var b = getLandMaxSublevelObt(1);
        levelToShowRatePopUp = RemoteInt("popUpRate_level_Appear", levelToShowRatePopUp);
        popUpRateIteraApear = RemoteInt("popUpRate_iter_appear", popUpRateIteraApear);
        if (popUpRateIteraApear >= Prefs.GetInt(RateVisitsKey)) Prefs.SetInt(RateVisitsKey, Prefs.GetInt(RateVisitsKey) + 1);
        if (b >= levelToShowRatePopUp && Prefs.GetInt(RateVisitsKey) >= popUpRateIteraApear)
        {
            Prefs.SetInt(RateShownKey, Prefs.GetInt(RateShownKey) + 1);
            StartCoroutine(ShowRateLater());
        }
    }

    private IEnumerator ShowRateLater()
    {
        yield return Waits.Seconds(1f);
        if (RemoteInt("previus_rate_gift", 0) > 0) Show(popUpRegaloRate);
        Play(blockedSound);
        Show(popUpRate);
    }

    // ------------------------------------------------------------ buttons

    /// <summary>Plays the land shown, for energy. A second press while the launch is under way does nothing.</summary>
    public void startPlayButton()
    {
        if (_launching) return;
        FirebaseEventsManager.s_instance?.sendEventWithoutParameter("play_button");
        if (!isTheLandUnblocked(LandIndex))
        {
            Play(blockedSound);
            return;
        }
        var scene = getLandSceneName(LandIndex);
        if (!Scenes.Has(scene))
        {
            // A land whose scene cannot be loaded cannot be played: nothing is spent.
            Debug.Warn($"Land {LandIndex} has no scene to load ('{scene}'); it cannot be played.");
            Play(blockedSound);
            return;
        }
        var profile = Profile;
        if (profile == null) return;
        if (profile.getEnergyValue() < energyPlayCost)
        {
            Play(blockedSound);
            Show(panelNeedEnergy);
            return;
        }
        profile.substractEnergy(energyPlayCost);
        Show(energySubstrackt);
        Prefs.SetInt(LandIndexKey, LandIndex);
        waitAndGo(LandIndex);
        Play(buttonSound);
        if (profile.getPlayerWeapon() == "") profile.setPlayerWeapon(FirstWeapon);
    }

    /// <summary>Resumes a level backup: launches the land shown without any check or energy cost.</summary>
    public void startFromBackup()
    {
        if (_launching) return;
        FirebaseEventsManager.s_instance?.sendEventWithoutParameter("resume_game");
        waitAndGo(LandIndex);
        Play(buttonSound);
    }

    public void upLandButon()
    {
        anim?.SetTrigger(TriggerLeft);
        indexChange(1);
        Play(swichButton);
        updateUI();
    }

    public void downLandButon()
    {
        indexChange(-1);
        Play(swichButton);
        anim?.SetTrigger(TriggerRight);
        updateUI();
    }

    /// <summary>Pages one land up (+1) or down (-1), wrapping at both ends; 0 does nothing.</summary>
    public void indexChange(int value)
    {
        var count = landsDB.list.Count;
        if (value == 1) LandIndex = LandIndex >= count ? 1 : LandIndex + 1;
        else if (value == -1) LandIndex = LandIndex <= 1 ? count : LandIndex - 1;
    }

    public void buttonTimeGifts()
    {
        if ((Profile?.GetmaxGiftQuantity() ?? 0) > 0) Show(panelTimeGifts);
        else Play(blockedSound);
    }

    public void irAEscena(string scene) => Scenes.LoadScene(scene);

    public void gotToLand()
    {
        if (RemoteInt("alternativeLand", 0) != 1) return;
        Scenes.LoadScene(Scenes.Has(alternativLand) ? alternativLand : FallbackFirstLandScene);
    }

    /// <summary>Publishes land <see cref="index"/> to the profile as the land being played (the first-run autoplay).</summary>
    public void chargeLandDate()
    {
        var profile = Profile;
        if (profile == null) return;
        profile.actualLandName = getLandRealName(index);
        profile.actualLandNumber = index;
    }

    // ------------------------------------------------------------ launch

    /// <summary>Shows the waiting picture; a second later publishes the land and loads its scene in the background.</summary>
    public void waitAndGo(int number)
    {
        _launching = true;
        if (waitingLandName != null) waitingLandName.text = getLandRealName(number);
        Show(waitingPanel);
        StartCoroutine(Launch(number));
    }

    private IEnumerator Launch(int number)
    {
        yield return Waits.Seconds(LaunchWait);
        var profile = Profile;
        if (profile != null)
        {
            profile.actualLandName = getLandRealName(number);
            // The standing of the lose screen is taken for the land actually launched.
            profile.actualLandNumber = number;
        }
        var scene = getLandSceneName(number);
        if (!Scenes.Has(scene))
        {
            Debug.Warn($"Land {number} has no scene to load ('{scene}').");
            Hide(waitingPanel);
            _launching = false;
            yield break;
        }
        Scenes.LoadSceneAsync(scene);
    }

    // ------------------------------------------------------------ panel

    /// <summary>Refreshes the name, the best sub-level and (at once the first time, then after a moment) the picture and lock.</summary>
    public void updateUI()
    {
        if (selectLandName != null) selectLandName.text = getLandRealName(LandIndex);
        var best = getLandMaxSublevelObt(LandIndex);
        var max = getLandMaxLevel(LandIndex);
        if (maxLevelObtained != null) maxLevelObtained.text = best + "/" + max;
        if (bestBar != null) bestBar.fillAmount = max > 0 ? (float)best / max : 0f;
        for (var i = 0; i < pageDots.Count; i++)
        {
            var here = i < landsDB.list.Count && landsDB.list[i].landNumber == LandIndex;
            pageDots[i].color = here ? UiTheme.TextGold : UiTheme.InsetBorder;
            pageDots[i].transform.localScale = here ? new System.Numerics.Vector3(1.35f, 1.35f, 1f) : System.Numerics.Vector3.One;
        }
        if (!oneTime)
        {
            oneTime = true;
            selectLandIcon?.show(getLandIcon(LandIndex));
            Hide(landBlockedIcon);
            ShowPlayState(true);
            return;
        }
        StartCoroutine(ShowPictureLater());
    }

    private IEnumerator ShowPictureLater()
    {
        yield return Waits.Seconds(PictureDelay);
        var unlocked = isTheLandUnblocked(LandIndex);
        selectLandIcon?.show(getLandIcon(LandIndex));
        if (landsBackground != null) landsBackground.color = unlocked ? UnlockedTint : LockedTint;
        if (landBlockedIcon.Alive()) landBlockedIcon.SetActive(!unlocked);
        ShowPlayState(unlocked);
    }

    private void ShowPlayState(bool unlocked)
    {
        if (playPlate != null) playPlate.color = unlocked ? UiTheme.Primary : UiTheme.Neutral;
        if (lockHint != null)
        {
            var previous = Find(LandIndex - 1);
            lockHint.text = previous != null ? Lang.Format(world, "lands_win_to_unlock", getLandRealName(previous.landNumber)) : Lang.Get(world, "lands_locked");
        }
    }

    /// <summary>Puts the panel back at rest (the hub calls it when it opens the missions tab).</summary>
    public void resetAnimData()
    {
        if (anim != null) anim.enabled = false;
        if (landPanel.Alive())
        {
            landPanel.transform.localScale = System.Numerics.Vector3.One;
            landPanel.GetComponent<landPanelMotion>()?.Rest();
        }
        if (anim != null) anim.enabled = true;
    }

    // ------------------------------------------------------------ lookups

    private landData? Find(int number) => RunRecords.Find(landsDB, number);

    private landData? Second => landsDB.list.Count > 1 ? landsDB.list[1] : null;

    /// <summary>How many lands are unlocked (not the highest number).</summary>
    public int getUperUnlockedLand() => RunRecords.UnlockedCount(world, landsDB);

    public int getLandMaxSublevelObt(int number) => Find(number)?.getActualMaxSublevel(Prefs) ?? 1;

    public int getLandMaxLevel(int number) => Find(number)?.subLevelsMaxNum ?? 1;

    /// <summary>The localised name; for an unknown number the second land's key untranslated, or "" with fewer than two lands.</summary>
    public string getLandRealName(int number)
    {
        var land = Find(number);
        if (land != null) return Lang.Get(world, land.landRealNam);
        return Second?.landRealNam ?? "";
    }

    /// <summary>The land's picture; for an unknown number the second land's, or none with fewer than two lands.</summary>
    public LandPicture? getLandIcon(int number) => Find(number) is { } land ? land.landIcon : Second?.landIcon;

    public string getLandSceneName(int number) => Find(number)?.sceneName ?? "";

    public bool isTheLandUnblocked(int number) => Find(number)?.isLandUnblocked(Prefs) == 1;

    public void setLandMaxSublevel(int number, int value) => Find(number)?.setActualMaxSublevel(Prefs, value);

    /// <summary>
    /// Unlocks land k and shows it; reaching lands 2 and 3 unlocks their achievements. A number
    /// with no land (after a win of the last land) changes nothing.
    /// </summary>
    public void unblockLand(int k)
    {
        if (RunRecords.Unlock(world, landsDB, k)) LandIndex = k;
    }

    public void restarAllLands()
    {
        foreach (var l in landsDB.list) l.setActualMaxSublevel(Prefs, 0);
    }

    // ------------------------------------------------------------ helpers

    private void Play(string clip) => Hub?.reproduceAudio(clip, 1f);

    private static void Show(GameObject? go)
    {
        if (!go.Alive()) return;
        if (go.GetComponent<Popup>() is { } p) p.Open();
        else go.SetActive(true);
    }

    private static void Hide(GameObject? go)
    {
        if (go.Alive()) go.SetActive(false);
    }
}
