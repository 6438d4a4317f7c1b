using System.Collections;
using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Allies;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu.Wheels;

/// <summary>
/// The fortune wheel of a level: six prize slots over a stopped game. A watched rewarded video
/// spins it: a light runs round the slots in real time, slows down and stops on one, whose prize
/// is paid once, when the light stops (money goes into the run when the wheel closes). Then play
/// goes on, and a special wheel may follow when another video is ready. The wheel's own slots
/// may be replaced by whoever places it before it begins. "ad running" is raised only while a
/// video started from the wheel is on screen, and lowered at every way that video ends.
/// </summary>
public sealed class fortuneWhell2 : Component, IfortuneWhell2
{
    public enum Stage { Idle, WaitingAd, Spinning, Paying, Closed }

    public prizeType slot1Type, slot2Type, slot3Type, slot4Type, slot5Type, slot6Type;
    public int slot1Quantity, slot2Quantity, slot3Quantity, slot4Quantity, slot5Quantity, slot6Quantity;
    /// <summary>The picture of each slot, in slot order.</summary>
    public Image?[] slotImages = new Image?[6];
    public Text? textSlot1, textSlot2, textSlot3, textSlot4, textSlot5, textSlot6;
    public GameObject? slot1Selected, slot2Selected, slot3Selected, slot4Selected, slot5Selected, slot6Selected;
    public Icon? gem = CurrencyIcons.Gem, money = CurrencyIcons.Coin, petRune = CurrencyIcons.RunePet, accRune = CurrencyIcons.RuneAccessory;
    public Icon? weapRune = CurrencyIcons.RuneWeapon, shieldRune = CurrencyIcons.RuneShield, energy = CurrencyIcons.Energy;
    public GameObject? playButton, buttonClose;
    public GameObject? panelPrize;
    public Image? prizeIcon;
    public Text? prizequant;
    public string prizeAudio = "wheel_win", swichAudio = "wheel_click";
    /// <summary>Offer the special wheel afterwards (when a video is ready then).</summary>
    public bool shot2FortuneWhell;
    public Template? especialWhell;
    /// <summary>Shown in place of the play button while no video is ready.</summary>
    public GameObject? noVideo;
    /// <summary>The line beside the wheel, and what it says while the light runs.</summary>
    public Text? hintText;
    public string spinningHint = "";

    /// <summary>The highlighted slot, 0 to 5.</summary>
    public int slotCount;
    public prizeType prizeToGiveType;
    public int prizeQuantity;
    public bool isMoneyPrize;

    public Stage stage { get; private set; }

    /// <summary>How many prizes this wheel has paid (never more than one).</summary>
    public int paid { get; private set; }

    private PanelHold? _hold;

    private static LevelDataManager? Run => LevelDataManager.s_instance;
    private KvAds Ads => KvAds.Instance(world);

    /// <summary>A spin's delay before step i of the light: slow steps come at the end.</summary>
    public static float StepDelay(int i) => i <= 25 ? 0.1f : i <= 30 ? 0.2f : i <= 33 ? 0.3f : i <= 35 ? 0.4f : 0.5f;

    protected override void Awake() => _hold = GetComponent<PanelHold>();

    // The wheel begins once whoever placed it has set its slots: so its first drawing shows them.
    // Closed before it began (a press in its very first frame), it stops nothing.
    protected override void Start()
    {
        if (stage == Stage.Closed) return;
        Sound(prizeAudio);
        panelPrize?.SetActive(false);
        slotCount = 0;
        updateUI();
        show(slotCount);
        Time.timeScale = 0f;
        RefreshPlay();
    }

    protected override void Update()
    {
        if (stage == Stage.Idle) RefreshPlay();
    }

    protected override void OnDestroy()
    {
        if (stage == Stage.WaitingAd) ClearAdsRunning();
    }

    /// <summary>The play button shows only while a video is ready; otherwise a line says there is none.</summary>
    private void RefreshPlay()
    {
        var ready = Ads.RewardedAvailable();
        if (playButton != null && playButton.activeSelf != ready) playButton.SetActive(ready);
        if (noVideo != null && noVideo.activeSelf == ready) noVideo.SetActive(!ready);
    }

    private void Buttons(bool on)
    {
        playButton?.SetActive(on);
        buttonClose?.SetActive(on);
        if (!on) noVideo?.SetActive(false);
    }

    // ------------------------------------------------------------ slots

    private ref prizeType TypeOf(int i)
    {
        switch (i)
        {
            case 0: return ref slot1Type;
            case 1: return ref slot2Type;
            case 2: return ref slot3Type;
            case 3: return ref slot4Type;
            case 4: return ref slot5Type;
            default: return ref slot6Type;
        }
    }

    private int QuantityOf(int i) => i switch { 0 => slot1Quantity, 1 => slot2Quantity, 2 => slot3Quantity, 3 => slot4Quantity, 4 => slot5Quantity, _ => slot6Quantity };
    private Text? TextOf(int i) => i switch { 0 => textSlot1, 1 => textSlot2, 2 => textSlot3, 3 => textSlot4, 4 => textSlot5, _ => textSlot6 };
    private GameObject? SelectedOf(int i) => i switch { 0 => slot1Selected, 1 => slot2Selected, 2 => slot3Selected, 3 => slot4Selected, 4 => slot5Selected, _ => slot6Selected };

    /// <summary>The kind a slot pays (after any random rune kind was drawn for it).</summary>
    public prizeType SlotType(int index) => TypeOf(Math.Clamp(index, 0, 5));
    public int SlotQuantity(int index) => QuantityOf(Math.Clamp(index, 0, 5));

    /// <summary>Each random-runes slot draws its rune kind once, for good; then every slot shows its picture and quantity.</summary>
    public void updateUI()
    {
        for (var i = 0; i < 6; i++)
        {
            ref var kind = ref TypeOf(i);
            if (kind == prizeType.randomRunes) kind = selectRandomRune();
        }
        for (var i = 0; i < 6; i++)
        {
            var image = i < slotImages.Length ? slotImages[i] : null;
            if (image != null)
            {
                var icon = returnIcon(TypeOf(i));
                image.enabled = icon != null;
                if (icon is { } ic) image.icon = ic;
            }
            var text = TextOf(i);
            if (text != null) text.text = QuantityOf(i).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A rune kind drawn among four: 1 shield, 2 pet, 3 accessory, 0 weapon runes.</summary>
    public prizeType selectRandomRune() => Random.Range(0, 4) switch
    {
        1 => prizeType.shieldRunes,
        2 => prizeType.petRunes,
        3 => prizeType.accRunes,
        _ => prizeType.weapRunes,
    };

    /// <summary>The picture of a prize kind; none for a kind the wheel has no picture of.</summary>
    public Icon? returnIcon(prizeType type) => type switch
    {
        prizeType.gems => gem,
        prizeType.money => money,
        prizeType.petRunes => petRune,
        prizeType.accRunes => accRune,
        prizeType.weapRunes => weapRune,
        prizeType.shieldRunes => shieldRune,
        prizeType.energy => energy,
        _ => null,
    };

    /// <summary>Lights one slot and puts out the others.</summary>
    public void show(int l)
    {
        for (var i = 0; i < 6; i++) SelectedOf(i)?.SetActive(i == l);
    }

    // ------------------------------------------------------------ spinning

    /// <summary>The play button: a rewarded video on the wheel's own ad listener; the light runs once it was watched.</summary>
    public void startWhellRulleWidthPubli()
    {
        if (stage != Stage.Idle || !Ads.RewardedAvailable()) return;
        var listener = GetComponent<AdsManager>();
        if (listener == null) return;
        stage = Stage.WaitingAd;
        Buttons(false);
        if (Run != null) Run.adsRunning = true;
        listener.OnShowRewarded();
    }

    /// <summary>The video was watched (or could not start): the buttons go and the light runs. Only the first answer counts.</summary>
    public void adsListenerOrderStart()
    {
        if (stage != Stage.WaitingAd) return;
        Buttons(false);
        ClearAdsRunning();
        Spin();
    }

    /// <summary>The video was closed early: the buttons come back and nothing is paid.</summary>
    public void rewardedVnotCompleted()
    {
        if (stage != Stage.WaitingAd) return;
        stage = Stage.Idle;
        ClearAdsRunning();
        buttonClose?.SetActive(true);
        RefreshPlay();
    }

    /// <summary>Spins without a video.</summary>
    public void StartWhellRule()
    {
        if (stage != Stage.Idle) return;
        Buttons(false);
        Spin();
    }

    /// <summary>The close button: play goes on and the wheel goes, paying nothing.</summary>
    public void xButton()
    {
        if (stage is Stage.Spinning or Stage.Paying or Stage.Closed) return;
        ClearAdsRunning();
        Close();
        Sound(swichAudio);
        Destroy(gameObject);
    }

    private void Spin()
    {
        stage = Stage.Spinning;
        if (hintText != null && spinningHint.Length > 0) hintText.text = spinningHint;
        StartCoroutine(secuanciaRolar());
    }

    /// <summary>r + 36 steps of the light (r drawn in 0..6), slowing at the end, in real time; it stops on slot r mod 6.</summary>
    public IEnumerator secuanciaRolar()
    {
        var r = Random.Range(0, 7);
        for (var i = 0; i < r + 36; i++)
        {
            yield return new WaitForSecondsRealtime(StepDelay(i));
            Sound(swichAudio);
            slotCount += 1;
            if (slotCount == 6) slotCount = 0;
            show(slotCount);
        }
        givePrize(slotCount);
    }

    public void givePrize(int n)
    {
        if (stage != Stage.Spinning) return;
        Debug.Log("dar premio de slot: " + n);
        prizeToGiveType = TypeOf(n);
        prizeQuantity = QuantityOf(n);
        Debug.Log("prizeToGive: " + prizeToGiveType + " -> " + prizeQuantity);
        purchase(prizeToGiveType, prizeQuantity);
    }

    /// <summary>Pays the prize into the profile at once (money is kept for the run until the wheel closes), then shows it.</summary>
    public void purchase(prizeType typ, int quant)
    {
        stage = Stage.Paying;
        paid++;
        if (prizequant != null) prizequant.text = quant.ToString(CultureInfo.InvariantCulture);
        var profile = gameDataManager.s_instance;
        if (typ == prizeType.randomRunes) typ = selectRandomRune();
        switch (typ)
        {
            case prizeType.gems: profile?.addGems(quant); break;
            case prizeType.money: isMoneyPrize = true; break;
            case prizeType.petRunes: profile?.addAlliesCoins(quant); break;
            case prizeType.accRunes: profile?.addAccesoyCoins(quant); break;
            case prizeType.weapRunes: profile?.addWeaponCoins(quant); break;
            case prizeType.shieldRunes: profile?.addShieldCoins(quant); break;
            case prizeType.energy: profile?.addEnergy(quant); break;
        }
        if (prizeIcon != null)
        {
            var icon = returnIcon(typ);
            prizeIcon.enabled = icon != null;
            if (icon is { } ic) prizeIcon.icon = ic;
        }
        StartCoroutine(Closing());
    }

    private IEnumerator Closing()
    {
        yield return new WaitForSecondsRealtime(0.3f);
        Sound(prizeAudio);
        panelPrize?.SetActive(true);
        yield return new WaitForSecondsRealtime(1f);
        Close();
        if (isMoneyPrize) Run?.acumulateObtainedResource("money", prizeQuantity);
        if (shot2FortuneWhell && especialWhell != null && Ads.RewardedAvailable()) Instantiate(especialWhell);
        Destroy(gameObject);
    }

    // Play goes on (unless something else holds it stopped) and the wheel no longer holds it.
    private void Close()
    {
        stage = Stage.Closed;
        if (_hold != null) _hold.enabled = false;
        AllyScreens.ResumeGame();
    }

    private static void ClearAdsRunning()
    {
        if (Run != null) Run.adsRunning = false;
    }

    private static void Sound(string clip) => Run?.reproduceAudio(clip, 1f);
}
