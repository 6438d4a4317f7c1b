using System.Collections;
using System.Globalization;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu;

/// <summary>
/// The controller of the main menu "menu1", on the canvas "CANVAS_MENU1": switches the four tabs,
/// keeps the currency and hero counters on screen, polls the timed rewards for their signals,
/// runs the first-run flow, offers the resume of a level backup, handles the back key and
/// leaving, sets up the come-back notifications once and rechecks the game-services sign-in
/// when the app returns. Every menu screen plays its sounds through <see cref="reproduceAudio"/>.
/// </summary>
public sealed class principalMenuManager : Component
{
    public const string CanvasName = "CANVAS_MENU1";
    public const string SceneName = "menu1";
    public const string FirstRunKey = "firstPTime01";
    public const string NotificationsOnceKey = "notifOneTime99";
    public const string DebugScene = "SampleScene";
    public const string ExitInterstitial = menuAdsManager.ExitInterstitial;

    public const string Missions = "missions";
    public const string Store = "store";
    public const string Equipment = "equipment";
    public const string Settings = "settings";

    /// <summary>Seconds between the polls of the gifts, packs, member gifts and potions, and of the chests.</summary>
    public const float GiftPollSeconds = 1f;
    public const float ChestPollSeconds = 1.2f;

    /// <summary>The come-back notifications: the remote key with the delay in hours, and the notification's name.</summary>
    public static readonly (string remoteKey, string notification)[] ComeBackNotifications =
    {
        ("comme_back_notific", "commeBack"),
        ("comme_back_notific2", "commeBack2"),
        ("comme_back_notific3", "commeBack3"),
        ("comme_back_notific4", "commeBack4"),
    };

    public string menuState = "";
    public GameObject? panelSettings, panelMissions, panelStore, panelEquipment;
    public GameObject? forgSel, misSel, eqSel, storeSel;
    public GameObject? cameraEquipment, cameraForjar;

    /// <summary>The tab bar; its integer "estado" is 1 store, 2 equipment, 3 missions, 4 settings.</summary>
    public Animator? buttonsAnim;

    public GameObject? panelQuit, panelFadeIn;
    public GameObject? panelTimeGift, panelDailyGift, panelMemberGift, dailyPackPanel, panelPhaseReward, showRewardsPanel, chargingPanel, popupBackup;
    public GameObject? helmetInventory, accesory1Inventory, accesory2Inventory, weaponInventory, shieldsInventory, clothInventory, petInventory, talentForjePanel;
    public GameObject? misionsPanel;
    public GameObject? commonChest, epicChest;
    public GameObject? dGiftAvailableSignal, dailyPackSignal, memberGiftSignal, chestSignal, forjeAvailableSenal, talentSignal;
    public GameObject? memberGiftButton, dailyPackB;
    public GameObject? GPSbuttons;
    public ScrollView? storeScroll;
    public Text? coins, gemsText, energy, ADtext, GDtext, HPmaxText, experienceText, BasicDamage;
    public string buttonTouchSound = "click";
    public bool exitWidthPubli;

    // The values last written to the counters; the smallest int, so the first update writes every label.
    public int localCoin = int.MinValue, localGems = int.MinValue, localenergy = int.MinValue, localAD = int.MinValue,
        localGD = int.MinValue, localHPm = int.MinValue, localExp = int.MinValue;

    public float gifUpdCount, chestCheqCount;
    public int waitingCount;
    public bool _isAuthenticated;

    private AudioSource? _audio;

    private gameDataManager? Profile => gameDataManager.s_instance;

    private static int RemoteInt(string key, int fallback) => remoteConfigManager.s_instance?.getFetchetIntData(key, fallback) ?? fallback;
    private static bool RemoteBool(string key, bool fallback) => remoteConfigManager.s_instance?.getFetchetBoolData(key, fallback) ?? fallback;

    protected override void Awake()
    {
        _audio = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
    }

    protected override void OnEnable()
    {
        changeMenuState(Missions);
        Profile?.dataUpdate();
        if (panelFadeIn.Alive()) panelFadeIn.SetActive(true);
        world.GetService<IHeroDressing>()?.updateEquipment();
    }

    protected override void Start()
    {
        var gpgs = MenuSeams.gameServices(world);
        SetShown(GPSbuttons, gpgs?.IsGPGSactive() ?? false);
        localNotificationsSetup();
        MenuSeams.memberGiftsStateUpdate(panelMemberGift);
        FirebaseEventsManager.s_instance?.screenViewEvent("principal_menu");

        foreach (var go in new[] { dGiftAvailableSignal, chestSignal, forjeAvailableSenal, talentSignal, dailyPackPanel, showRewardsPanel, memberGiftSignal, panelMemberGift, chargingPanel })
            SetShown(go, false);
        SetShown(memberGiftButton, RemoteInt("memb_gift_time", 1) > 0);
        SetShown(dailyPackB, RemoteInt("daily_packs", 0) > 0);

        if (Prefs.GetInt(FirstRunKey) == 0)
        {
            Prefs.SetInt(FirstRunKey, 1);
            // A profile that already holds the key (from an earlier version too) never sees the intro.
            if (RemoteBool("firsttime_direct_play", true)) StartCoroutine(FirstRunFlow());
        }

        if (MenuSeams.isBackupAvailable()) SetShown(popupBackup, true);
    }

    private IEnumerator FirstRunFlow()
    {
        yield return WaitForEndOfFrame.Instance;
        var profile = Profile;
        if (profile != null && profile.getPlayerWeapon() == "") profile.setPlayerWeapon(panelLandManager.FirstWeapon);
        Prefs.SetInt(panelLandManager.LandIndexKey, 1);
        panelLandManager.s_instance?.chargeLandDate();
        chargePresentation();
    }

    /// <summary>Schedules the come-back notifications once per installation; a delay of 0 hours schedules nothing.</summary>
    private void localNotificationsSetup()
    {
        if (Prefs.GetInt(NotificationsOnceKey) != 0) return;
        Prefs.SetInt(NotificationsOnceKey, 1);
        var notifications = MenuSeams.notifications(world);
        foreach (var (key, name) in ComeBackNotifications)
        {
            var hours = RemoteInt(key, 0);
            if (hours > 0 && notifications != null) notifications.checkStateSendNotification(name, hours);
        }
    }

    // ------------------------------------------------------------ sound

    /// <summary>Plays the clip once at the volume on the hub's source, only while sound effects are on; sounds overlap.</summary>
    public void reproduceAudio(string clip, float volume)
    {
        if (string.IsNullOrEmpty(clip) || Profile?.getFXsoundState() != true) return;
        _audio?.PlayOneShot(clip, volume);
    }

    public void clickSound() => reproduceAudio(buttonTouchSound, 0.3f);

    private void Click() => reproduceAudio(buttonTouchSound, 1f);

    // ------------------------------------------------------------ tabs

    /// <summary>Hides every tab panel, screen, camera and mark, then shows the named tab's; an unknown name leaves them hidden.</summary>
    public void changeMenuState(string state)
    {
        foreach (var go in new[] { panelSettings, panelMissions, panelStore, panelEquipment, panelQuit, panelTimeGift,
                     helmetInventory, accesory1Inventory, accesory2Inventory, weaponInventory, shieldsInventory, clothInventory, petInventory,
                     talentForjePanel, cameraEquipment, cameraForjar, forgSel, misSel, eqSel, storeSel })
            SetShown(go, false);

        var events = FirebaseEventsManager.s_instance;
        switch (state)
        {
            case Store:
                events?.screenViewEvent("menu_store");
                buttonsAnim?.SetInteger("estado", 1);
                Show(panelStore, storeSel, cameraEquipment);
                break;
            case Equipment:
                events?.screenViewEvent("menu_equipment");
                buttonsAnim?.SetInteger("estado", 2);
                Show(panelEquipment, eqSel, cameraEquipment);
                break;
            case Missions:
                events?.screenViewEvent("menu_missions");
                buttonsAnim?.SetInteger("estado", 3);
                Show(panelMissions, misSel, cameraEquipment);
                SetShown(panelPhaseReward, false);
                panelLandManager.s_instance?.resetAnimData();
                break;
            case Settings:
                events?.screenViewEvent("menu_forge");
                buttonsAnim?.SetInteger("estado", 4);
                Show(panelSettings, cameraForjar, forgSel);
                break;
            default:
                Debug.Warn($"Unknown menu state '{state}'.");
                return;
        }
        menuState = state;
    }

    public void missionsButton() { Click(); changeMenuState(Missions); }
    public void equipmentButton() { Click(); changeMenuState(Equipment); }
    public void settingsButton() { Click(); changeMenuState(Settings); }

    // The store list's position is given as a game engine gives it: 1 at the top, 0 at the bottom.
    public void storeButton() => OpenStoreAt(1f);
    public void storeButtonGems() => OpenStoreAt(0.25f);
    public void storeButtonMoney() => OpenStoreAt(0f);

    private void OpenStoreAt(float fromBottom)
    {
        Click();
        if (storeScroll != null) storeScroll.normalizedPosition = 1f - fromBottom;
        changeMenuState(Store);
    }

    public void enablePhasePanelRew()
    {
        Click();
        FirebaseEventsManager.s_instance?.sendEventWithoutParameter("phase_rewards_button");
        SetShown(panelPhaseReward, true);
    }

    public void enableDailyGiftPanel() { clickSound(); SetShown(panelDailyGift, true); }
    public void disableDailyGiftPanel() { clickSound(); SetShown(panelDailyGift, false); }
    public void dailyPackButton() { clickSound(); SetShown(dailyPackPanel, true); }

    public void exitNo() { Click(); SetShown(panelQuit, false); }

    /// <summary>Leaves the game, through the exit interstitial when remote configuration and the scene allow it.</summary>
    public void exitYes()
    {
        Click();
        if (RemoteBool("exit_game_ads_enable", false) && exitWidthPubli && MenuSeams.adsListener(world) is { } ads)
        {
            ads.OnShowInterstitial(ExitInterstitial);
            return;
        }
        world.RequestQuit();
    }

    public void irNivelDebug() { Click(); Scenes.LoadScene(DebugScene); }
    public void clickRewarded() { }
    public void buttonRewarded() { }

    public void chargeScene(string scene) => Scenes.LoadSceneAsync(scene);
    public void chargePresentation() => Scenes.LoadSceneAsync(MenuSeams.IntroScene);

    // ------------------------------------------------------------ each frame

    protected override void Update()
    {
        var dt = Time.deltaTime;
        gifUpdCount += dt;
        if (gifUpdCount > GiftPollSeconds)
        {
            gifUpdCount = 0f;
            PollGifts();
        }
        chestCheqCount += dt;
        if (chestCheqCount > ChestPollSeconds)
        {
            chestCheqCount = 0f;
            SetShown(chestSignal, MenuSeams.chestAvailable(commonChest));
            // The epic chest's timer is checked too (which keeps it set up), though no signal shows it.
            MenuSeams.chestAvailable(epicChest);
        }
        UpdateCounters();

        var profile = Profile;
        if ((profile == null || !profile.aPopupIsActive) && Input.TakeBack())
        {
            if (panelQuit.Alive())
            {
                SetShown(panelQuit, !panelQuit.activeSelf);
                // Over whatever tab is open (the store's list is built after it).
                if (panelQuit!.activeSelf) panelQuit.transform.SetAsLastSibling();
            }
            Click();
        }
    }

    private void PollGifts()
    {
        SetShown(dGiftAvailableSignal, MenuSeams.isGiftAvailable(panelDailyGift));
        SetShown(dailyPackSignal, MenuSeams.packIsAvailable(dailyPackPanel));
        if (MenuSeams.memberGiftsWaiting(panelMemberGift) > 0)
        {
            SetShown(memberGiftSignal, true);
            waitingCount++;
            if (waitingCount == 2 && menuState == Missions) SetShown(panelMemberGift, true);
        }
        else SetShown(memberGiftSignal, false);
        var potions = (Profile?.getTalentPotionValue() ?? 0) >= 1;
        SetShown(forjeAvailableSenal, potions);
        SetShown(talentSignal, potions);
    }

    private void UpdateCounters()
    {
        var p = Profile;
        if (p == null) return;
        Write(coins, ref localCoin, p.Coins);
        Write(gemsText, ref localGems, p.getGemsValue());
        Write(energy, ref localenergy, p.getEnergyValue());
        Write(ADtext, ref localAD, p.airDamage);
        Write(GDtext, ref localGD, p.groundDamage);
        Write(HPmaxText, ref localHPm, p.hpMaxTotal);
        Write(experienceText, ref localExp, p.getExperienceValue());
    }

    private static void Write(Text? label, ref int last, int value)
    {
        if (value == last) return;
        last = value;
        if (label != null) label.text = value.ToString("#,0", CultureInfo.InvariantCulture);
    }

    // ------------------------------------------------------------ app background

    protected override void OnApplicationPause(bool paused)
    {
        var gpgs = MenuSeams.gameServices(world);
        _isAuthenticated = gpgs?.isSignedIn ?? false;
        if (!paused) StartCoroutine(RecheckSignIn());
    }

    private IEnumerator RecheckSignIn()
    {
        yield return new WaitForSeconds(0.05f);
        CheckSignIn();
        yield return new WaitForSeconds(0.1f);
        CheckSignIn();
    }

    private void CheckSignIn()
    {
        var gpgs = MenuSeams.gameServices(world);
        if (gpgs?.isSignedIn == true) return;
        gpgs?.setGPGSactiveState(0);
        SetShown(GPSbuttons, false);
    }

    // ------------------------------------------------------------ helpers

    private static void Show(params GameObject?[] objects)
    {
        foreach (var go in objects) SetShown(go, true);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
