using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment;
using Stormkin.Game.Menu.Daily;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu.Store;

/// <summary>
/// The starter pack offer of the main menu (on the hub's object): a one-time purchase offered for
/// a window of hours while remote configuration switches it on; a window that ends unbought comes
/// back once, a pause of hours after its end, for a second window of the same length. Buying it
/// grants coins, random runes, a weapon, a helm, a cloth, shoes and a pet, and ends the offer for
/// good at once. The windows are moments of the game clock, so they run on while the game is
/// closed and never stretch when the device's clock is moved.
///
/// <para>With the switch off nothing is started, repaired or used up: no window begins and the
/// second window is not spent unseen.</para>
/// </summary>
public sealed class paqueteInicio : Component
{
    public const string NextKey = "initPack1PromonextHab";
    public const string SetKey = "initPack1Promoset";
    public const string Started = "yes";
    public const string SecondWindowKey = "tiempEntrePromos_1";
    public const string SecondChanceKey = "initPackSeconChanc";
    public const string PurchasedKey = "initPackPurchased";
    public const int Done = 99;

    public const int DefaultWindowHours = 24, DefaultPauseHours = 6;
    public const float StateCheckSeconds = 1f, SecondWindowCheckSeconds = 20f;

    private static readonly StaticSlot<paqueteInicio> slot = new();
    public static paqueteInicio? s_instance { get => slot.Value; set => slot.Value = value; }
    public static paqueteInicio? GetInstance() => s_instance;

    public bool usarTiempoLocal;
    public int tiempoDePromoHs = DefaultWindowHours;
    public int tiempoHastaReaparicion = DefaultPauseHours;
    public int habilitacionRemota;
    public int coinsQuantity, runesQuantity;
    public GameObject? initialPackPanel, initialPackB, offBanner;
    public Text? textoRegre, textoRegre2;
    public bool promoHabilitada;
    public float count11, count22;

    private principalMenuManager? Hub => GetComponent<principalMenuManager>();

    private bool SwitchedOn => habilitacionRemota > 0;

    private static int RemoteInt(string key, int fallback) => remoteConfigManager.s_instance?.getFetchetIntData(key, fallback) ?? fallback;

    /// <summary>Whether the starter pack has been bought.</summary>
    public static bool packBought(World world) => world.Prefs.GetInt(PurchasedKey) == Done;

    protected override void Awake() => s_instance = this;

    protected override void Start()
    {
        count11 = SecondWindowCheckSeconds;
        if (usarTiempoLocal)
        {
            Debug.Warn("Starter pack: the scene's own windows are in use and the offer is on, whatever remote configuration says.");
            habilitacionRemota = 1;
        }
        else
        {
            tiempoDePromoHs = RemoteInt("starter_pack_h", DefaultWindowHours);
            habilitacionRemota = RemoteInt("starter_pack", 0);
            tiempoHastaReaparicion = RemoteInt("starter_pack_reap_h", DefaultPauseHours);
        }
        FallBackFromNegativeHours();
        if (!SwitchedOn)
        {
            promoHabilitada = false;
            HideOffer();
            return;
        }
        Show(initialPackB, true);
        Show(offBanner, true);
        if (Prefs.GetString(SetKey) != Started) SetNextHabilitation();
        checkHabilitationState();
    }

    private void FallBackFromNegativeHours()
    {
        if (tiempoHastaReaparicion < 0) tiempoHastaReaparicion = DefaultPauseHours;
        if (tiempoDePromoHs < 0) tiempoDePromoHs = DefaultWindowHours;
    }

    private TimeSpan Window => TimeSpan.FromHours(tiempoDePromoHs);
    private TimeSpan Pause => TimeSpan.FromHours(tiempoHastaReaparicion);

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (promoHabilitada && SwitchedOn)
        {
            Show(initialPackB, true);
            Show(offBanner, true);
            count22 += dt;
            if (count22 <= StateCheckSeconds) return;
            count22 = 0f;
            checkHabilitationState();
            return;
        }
        count11 += dt;
        if (count11 <= SecondWindowCheckSeconds) return;
        count11 = 0f;
        if (SwitchedOn && Prefs.GetInt(SecondChanceKey) != Done && !packBought(world)) checkSiHabilitoSegundaChance();
    }

    /// <summary>Opens a window from now; unless the second window has been had (or there is none), schedules it a pause after this one's end.</summary>
    public void SetNextHabilitation()
    {
        FallBackFromNegativeHours();
        var end = GameClock.Now + Window;
        Debug.Log("proxima fecha de caducidad de promo:" + Engine.Timing.GameClock.Format(end));
        GameClock.WriteMoment(NextKey, end);
        Prefs.SetString(SetKey, Started);
        if (Prefs.GetInt(SecondChanceKey) == Done || tiempoHastaReaparicion == 0) return;
        Debug.Log("ENTRE A SETEAR REAPARICION DE PAQUETE INICIO");
        Debug.Log("SETEO TIEMPO ENTRE PACKS> " + tiempoHastaReaparicion.ToString(CultureInfo.InvariantCulture));
        GameClock.WriteMoment(SecondWindowKey, end + Pause);
    }

    /// <summary>Whether a window is open: shows the countdown while it is, hides the offer once it has ended or the pack is bought.</summary>
    public void checkHabilitationState()
    {
        if (Prefs.GetString(NextKey).Length == 0)
        {
            Debug.Warn("Starter pack: no window end is stored; a fresh window is opened.");
            GameClock.WriteMoment(NextKey, GameClock.Now + Window);
            Prefs.SetString(SetKey, Started);
        }
        var left = GameClock.ReadMoment(NextKey, Window) - GameClock.Now;
        if (left < TimeSpan.Zero || packBought(world))
        {
            promoHabilitada = false;
            HideOffer();
            return;
        }
        var text = Countdown(left);
        if (textoRegre != null) textoRegre.text = text;
        if (textoRegre2 != null) textoRegre2.text = text;
        promoHabilitada = true;
    }

    /// <summary>The time left as "[23h 5m 0s]"; the hours count the whole span, so a window longer than a day reads right.</summary>
    public static string Countdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Create(CultureInfo.InvariantCulture, $"[{(int)left.TotalHours}h {left.Minutes}m {left.Seconds}s]");
    }

    /// <summary>Opens the second window once its moment has come.</summary>
    public void checkSiHabilitoSegundaChance()
    {
        if (tiempoHastaReaparicion <= 0) return;
        if (Prefs.GetString(SecondWindowKey).Length == 0)
        {
            Debug.Warn("Starter pack: no second window is stored; one is set a pause from now.");
            GameClock.WriteMoment(SecondWindowKey, GameClock.Now + Pause);
        }
        if (!GameClock.HasPassed(SecondWindowKey, Window + Pause)) return;
        Prefs.SetInt(SecondChanceKey, Done);
        promoHabilitada = true;
        SetNextHabilitation();
        checkHabilitationState();
    }

    /// <summary>Ends the current window now (the debug panel's way to skip it).</summary>
    public void pasoTiempoInitialPack() => GameClock.WriteMoment(NextKey, GameClock.Now);

    // ------------------------------------------------------------ the buttons

    public void initialPackButton()
    {
        Hub?.clickSound();
        Show(initialPackPanel, true);
    }

    public void closeButton()
    {
        Hub?.clickSound();
        Show(initialPackPanel, false);
    }

    /// <summary>Buys the pack through the store; a pack already bought is not sold again.</summary>
    public void packBuyButton()
    {
        Hub?.clickSound();
        if (packBought(world)) return;
        google_IAP_store.Instance?.BuyInitialPack();
    }

    // ------------------------------------------------------------ the grant

    /// <summary>The grant of a delivered starter pack, on this menu's offer (which then hides at once).</summary>
    public void purchasePacket() => grantPacket(world);

    /// <summary>
    /// Grants the starter pack wherever its purchase is delivered (no menu needed): marks it bought,
    /// pays its random runes and coins and marks its pieces owned; an offer on screen hides at once.
    /// </summary>
    public static void grantPacket(World world)
    {
        var pack = StoreContent.Load(world).starterPack;
        world.Prefs.SetInt(PurchasedKey, Done);
        purchaseRandomRunes(world, pack.runes);
        gameDataManager.s_instance?.addCoins(pack.coins);
        if (pack.weapon.Length > 0) weaponsDataManager.s_instance?.purchaseNewWeapon(pack.weapon);
        foreach (var a in pack.accessories) accesoriesDataManager.s_instance?.purchaseNewAccesorie(a);
        if (pack.pet.Length > 0) petsDataManager.s_instance?.purchaseNewPet(pack.pet);
        if (s_instance is { } offer)
        {
            offer.promoHabilitada = false;
            offer.HideOffer();
        }
    }

    /// <summary>Draws each rune's kind (0 accessory, 1 weapon, 2 shield, 3 pet) and pays the counts: pet, weapon, shield, accessory.</summary>
    public static void purchaseRandomRunes(World world, int count) => dailyPackPurchases.getRandomRunes(world, null, count);

    private void HideOffer()
    {
        Show(initialPackB, false);
        Show(initialPackPanel, false);
        Show(offBanner, false);
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
