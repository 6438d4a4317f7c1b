using System.Collections;
using System.Globalization;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment.Loot;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Battle;

/// <summary>
/// One play of a land, from the moment its scene starts until it is won, lost or left: the
/// run's money and the in-run level bar the money fills, pause and the back key, the hero's
/// death with its one revive offer, the lose screen with the player's standing, the win screen,
/// short messages, the fade between sub-levels and the repair bar. It sits on
/// "INGAMEdataMANAGER"; every other battle part reaches it through <see cref="s_instance"/>.
///
/// <para>Game time's scale is the run's pause switch: 0 freezes movement, physics and game-time
/// waits; the revive countdown and the standing count-up run in real time.</para>
/// </summary>
public sealed partial class LevelDataManager : Component, IKVListener
{
    public const string ObjectName = "INGAMEdataMANAGER";
    public const string MenuScene = "menu1";

    private static readonly StaticSlot<LevelDataManager> slot = new();
    public static LevelDataManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static LevelDataManager? GetInstance() => s_instance;

    // ------------------------------------------------------------ state

    /// <summary>Localised name of the land being played.</summary>
    public string worldName = "";
    public bool soyLevelTutorial;
    /// <summary>Sub-levels of the land; replaced by the real count when the hero dies.</summary>
    public int maxWorldLevel = 45;
    /// <summary>Progress the next in-run level needs.</summary>
    public int pLevelMaxNumber = 30;
    /// <summary>Growth of the threshold at the growth levels.</summary>
    public float incrLimitPercent = 0.35f;
    /// <summary>Highest in-run level.</summary>
    public int playerSkillLevLimit = 13;
    /// <summary>Coins won in this run.</summary>
    public int acumulatedMoney;
    public int playerLevelNumber;
    public int playerInterLevel;
    public coindDataBase LootCoinList = new();
    /// <summary>0 alive, 1 revive offer given, 2 run lost.</summary>
    public int deathInstance;
    public int reanimateGems = 30;
    public bool isPaused;
    /// <summary>The end of the revive countdown has been handled.</summary>
    public bool oneTime2;
    /// <summary>Money shown; counts up towards <see cref="acumulatedMoney"/>.</summary>
    public int dynamicMoney;
    public float lastvalue;
    public int enemyKnocked;
    public int monsterKnocked;
    public int chestCollected;
    /// <summary>A rewarded ad started from the level is on screen.</summary>
    public bool adsRunning;
    public bool winOneTime;
    public bool playerWinTheLand;
    /// <summary>Real seconds left on the revive countdown.</summary>
    public float timeToLose = 5f;
    /// <summary>A death, lose or win screen is up.</summary>
    public bool popUpDisplayed;
    /// <summary>The run's one revive has been used.</summary>
    public bool reanimated;
    public float count;
    /// <summary>Levels gained whose choice has not opened yet (see <see cref="CanOpenLevelUp"/>): each opens in turn once play can take it; a run that ends drops them.</summary>
    public int pendingLevelUps;

    // Declared for the scene's editor data; no operation reads them.
    public float playerHealth;
    public lootCoinObject? coinData;
    public float count2;
    public int incrementalPercent;

    // ------------------------------------------------------------ screens (set by the scene)

    public GameObject? canvasLose, popUpReanimate, popUpLose, publiReanimButton, popUpNeedMoreGems, playerLevelUpUI;
    public GameObject? pausePanel, exitSurePanel, canvasWin, panelMsj, fadeCanvasObject, mosterLevBanner, panelReparacion;
    public Image? barraReparacion;
    public GameObject? itemsSlotsContainer, itemsContainerWin;
    public Text? levelText, levelMaxSkillText, moneyQuantityText, msjText, playerVsOthersPlayersText, reanimatedGemsText;
    public Text? loseWorlLevel, worldNameText, winWorldNameText, timeToLoseText;
    public Image? playerLevelBar;

    // Sound clips.
    public string resoruceWinSound = "coin_resource";
    public string losePopUpSound = "lose";
    public string levelWinSound = "win";
    public string buttonSound = "click";
    public string cobroDeMoneda = "coin";
    public string cobroDeVida = "heal";
    public string cobroRuna = "gem_rune";
    public string cobroPocion = "potion_level";

    private AudioSource? _audio;
    private bool _paidOut;

    private static gameDataManager? Profile => gameDataManager.s_instance;
    private static bool FxOn => Profile?.getFXsoundState() ?? false;

    // ------------------------------------------------------------ start

    protected override void Awake()
    {
        if (s_instance == null) s_instance = this;
        _audio = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        Show(mosterLevBanner, false);
        KvAds.Instance(world).AddListener(this);
    }

    protected override void OnDestroy() => world.GetService<KvAds>()?.RemoveListener(this);

    protected override void Start()
    {
        Show(publiReanimButton, false);
        var profile = Profile;
        if (profile != null) profile.tutorial = soyLevelTutorial;
        var events = FirebaseEventsManager.s_instance;
        events?.screenViewEvent("ingame_scene");
        events?.screenViewEvent(Scenes.activeSceneName ?? "");
        SetText(levelMaxSkillText, playerSkillLevLimit);
        // The same rule as the sub-level chain's: a backup beyond sub-level 1 resumes the land.
        var backup = backupDataManager.s_instance;
        if (backup != null && backup.resumesLand()) StartCoroutine(Restore(backup));
        Show(panelReparacion, false);
        enemyKnocked = monsterKnocked = chestCollected = 0;
        worldName = profile?.actualLandName ?? "";
        itemsInventoryManager.s_instance?.clearIngameItemsLists();
        reanimated = false;
        Show(canvasLose, false);
    }

    private static IEnumerator Restore(backupDataManager backup)
    {
        yield return WaitForEndOfFrame.Instance;
        backup.getAllBackupData();
    }

    // ------------------------------------------------------------ money and the in-run level

    /// <summary>A resource picked up: the pick-up sound, and for "money" the level progress and the run's money.</summary>
    public void acumulateObtainedResource(string resourceType, int value)
    {
        if (FxOn) reproduceAudio(resoruceWinSound, 0.3f);
        if (resourceType != "money") return;
        playerLevelUpdate(value);
        acumulatedMoney += value;
    }

    /// <summary>A coin pickup: money without level progress.</summary>
    public void CobroMoneda(int val)
    {
        acumulatedMoney += val;
        if (FxOn) reproduceAudio(cobroDeMoneda, 1f);
    }

    /// <summary>
    /// Adds in-run level progress. Reaching the threshold gains one level (whatever the surplus),
    /// opens the level-up choice and stops game time; at 3, 6, 9, 12, 15 and 18 the threshold
    /// grows by its share, multiplied in single precision and truncated. At the cap progress
    /// keeps adding up and nothing opens. A level gained while its choice cannot open (see
    /// <see cref="CanOpenLevelUp"/>) is kept, and its choice opens once it can.
    /// </summary>
    public void playerLevelUpdate(int value)
    {
        if (FxOn) reproduceAudio(cobroPocion, 1f);
        playerInterLevel += value;
        if (playerInterLevel < pLevelMaxNumber) return;
        if (playerLevelNumber >= playerSkillLevLimit) return;
        playerLevelNumber += 1;
        playerInterLevel -= pLevelMaxNumber;
        if (incrLimitPercent > 0f && playerLevelNumber is 3 or 6 or 9 or 12 or 15 or 18)
            pLevelMaxNumber += Mathf.Trunc(incrLimitPercent * pLevelMaxNumber);
        if (CanOpenLevelUp) OpenLevelUp();
        else if (!runEnded) pendingLevelUps++;
    }

    /// <summary>The level-up choice is on screen.</summary>
    public bool levelUpOpen => playerLevelUpUI != null && playerLevelUpUI.activeSelf;

    /// <summary>
    /// Whether a level-up choice may open now. The run's screens settle in one order, whatever
    /// frame their causes fall on: the end of the run (loss, win) first, then a fallen hero's
    /// death and revive offer, then the level-up choices one at a time. So no choice opens while
    /// the hero is down or dying, while the revive offer, the lose or the win screen is up, while
    /// the pause screen is, or over another choice; it waits, and opens after a revive (or after
    /// the choice or pause before it). A companion's panel or the wheel opened first is answered
    /// first: the choice opens under it and time stays stopped until both are answered.
    /// </summary>
    public bool CanOpenLevelUp => !popUpDisplayed && !runEnded && !isPaused && !levelUpOpen && PlayerManager.s_intance?.playerDeath != true;

    private void OpenLevelUp()
    {
        Show(playerLevelUpUI, true);
        Time.timeScale = 0f;
    }

    /// <summary>
    /// Puts an open level-up choice back among the waiting ones (the hero fell over it): its
    /// level is kept and the choice opens again after a revive; time runs again for the death.
    /// </summary>
    private void PutBackLevelUp()
    {
        if (!levelUpOpen) return;
        Show(playerLevelUpUI, false);
        pendingLevelUps++;
        resumePlay();
    }

    /// <summary>
    /// Lets game time run again after an in-play panel closed (the level-up choice, a
    /// companion's panel, the wheel), unless something still holds it stopped: the pause screen,
    /// a level-up choice (other than the one answering, <paramref name="answeringLevelUp"/>), a
    /// companion's panel or the wheel, or the revive offer, the lose or the win screen.
    /// </summary>
    public void resumePlay(bool answeringLevelUp = false)
    {
        if (isPaused || (!answeringLevelUp && levelUpOpen) || endScreenUp) return;
        if (world.Live<Allies.PanelHold>().Count > 0) return;
        ingameTimePlay();
    }

    /// <summary>The revive offer, the lose or the win screen is up (game time stays stopped under them).</summary>
    public bool endScreenUp => (canvasLose != null && canvasLose.activeSelf) || (canvasWin != null && canvasWin.activeSelf);

    public void sonidoObtieneRecurso()
    {
        if (FxOn) reproduceAudio(cobroDeVida, 1f);
    }

    /// <summary>Plays a clip once at a volume, whatever the sound-effects switch says.</summary>
    public void reproduceAudio(string clip, float volume) => _audio?.PlayOneShot(clip, volume);

    public void ingameTimePause() => Time.timeScale = 0f;
    public void ingameTimePlay() => Time.timeScale = 1f;

    /// <summary>Shows a short message to the player.</summary>
    public void mensajeToPlayer(string msj)
    {
        Show(panelMsj, true);
        if (msjText != null) msjText.text = msj ?? "";
        reproduceAudio(buttonSound, 1f);
    }

    public void showMosterLevelBanner() => Show(mosterLevBanner, true);

    /// <summary>Covers the screen for one game second (a sub-level change).</summary>
    public void makeFadeInOut() => StartCoroutine(FadeInOut());

    private IEnumerator FadeInOut()
    {
        Show(fadeCanvasObject, true);
        yield return Waits.Seconds(1f);
        Show(fadeCanvasObject, false);
    }

    /// <summary>Shows the repair bar at currentValue out of totalValue (only when the value changed).</summary>
    public void reparing(float currentValue, float totalValue)
    {
        if (currentValue == lastvalue) return;
        Show(panelReparacion, true);
        if (barraReparacion != null) barraReparacion.fillAmount = totalValue == 0f ? 0f : currentValue / totalValue;
        lastvalue = currentValue;
    }

    public void dontReparing() => Show(panelReparacion, false);

    // ------------------------------------------------------------ every frame

    protected override void Update()
    {
        levelBarUpdate();
        if (pendingLevelUps > 0 && CanOpenLevelUp)
        {
            pendingLevelUps--;
            OpenLevelUp();
        }
        if (deathInstance == 1 && !reanimated) ReviveCountdown();
        BackKey();
    }

    private void levelBarUpdate()
    {
        if (dynamicMoney < acumulatedMoney)
        {
            count += Time.deltaTime;
            if (count > 0.01f)
            {
                count = 0f;
                dynamicMoney += 1;
            }
        }
        SetText(moneyQuantityText, dynamicMoney);
        if (playerLevelBar != null) playerLevelBar.fillAmount = pLevelMaxNumber == 0 ? 1f : (float)playerInterLevel / pLevelMaxNumber;
        SetText(levelText, playerLevelNumber);
    }

    // ------------------------------------------------------------ helpers

    private static void Show(GameObject? go, bool on) => go?.SetActive(on);

    private static void SetText(Text? t, int value)
    {
        if (t != null) t.text = value.ToString(CultureInfo.InvariantCulture);
    }

    private static int CurrentSubLevel => levelsContainer.s_instance?.actualLevel ?? 0;
}
