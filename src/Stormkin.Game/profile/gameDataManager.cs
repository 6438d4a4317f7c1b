using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Engine.Store;
using Stormkin.Game.Equipment;
using Stormkin.Game.Services;

namespace Stormkin.Game.Profile;

/// <summary>
/// The one owner of the player's persistent profile: currencies, rune coins, potions, energy,
/// experience, counters, sound switches, hero stats and equipped items, all as keys of the
/// preferences store, plus the loadout snapshot and the run-time flags that pass between the
/// menu and a level. Every other feature changes these only through the operations here. No
/// operation clamps: callers check that the player can afford a spend before calling it.
/// </summary>
public sealed partial class gameDataManager : Component
{
    private static readonly StaticSlot<gameDataManager> slot = new();
    public static gameDataManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static gameDataManager? GetInstance() => s_instance;

    public static class Keys
    {
        public const string coins = "coins";
        public const string gems = "gems";
        public const string energy = "energy";
        public const string talentPot = "talentPot";
        public const string weaponCoins = "WeaponSteal";
        public const string shieldCoins = "armorSteal";
        public const string accessoryCoins = "accesCoinV";
        public const string petCoins = "alliesCoin";
        public const string experience = "experience";
        public const string incantationLev = "incantationLev";
        public const string maxGQuant = "maxGQuant";
        public const string ingresosUsuario = "ingresosUsuario";
        public const string settingsMarker = "sett_fir";
        public const string music = "music_sound";
        public const string fx = "fx_sound";
        public const string hpMax = "hpMax";
        public const string hpMaxTotal = "hpMaxTotal";
        public const string groundDamage = "pGroundDamage";
        public const string airDamage = "pAirDamage";
        public const string attackSpeed = "pAttackSpeed";
        public const string weapon = "playerWeapon";
        public const string shield = "playrArmor";
        public const string helm = "playerHelm";
        public const string cloth = "playerCloth";
        public const string accessory1 = "accesorieN1";
        public const string accessory2 = "accesorieN2";
        public const string pet = "pet1";
        public const string assistant = "assitantN";
    }

    /// <summary>The value of "sett_fir" once the first sound settings were written.</summary>
    public const int SettingsWrittenMarker = 10;
    public const int FirstRunHpMax = 800;
    public const int MaxIncantationLevel = 8;
    public const int MaxGiftQuantity = 10;

    private int coins;
    private int ingresosUsuario;

    // Run-time flags: not stored, they live as long as the component.
    public string actualLandName = "";
    public int actualLandNumber;
    public int actualMaxSublevel;
    public bool landWinned;
    public bool tutorial;
    public bool menuTutorialOn;
    public bool aPopupIsActive;
    public bool commingFromMenu0;

    /// <summary>The run that just ended wrote its best sub-level, unlock and loot itself; the land panel only shows them.</summary>
    public bool runRecorded;

    /// <summary>The land and the new best sub-level that run set (0 when it set none), for the land panel's message.</summary>
    public int newBestLand, newBestSublevel;

    protected override void Awake()
    {
        s_instance = this;
        coins = Prefs.GetInt(Keys.coins);
        ingresosUsuario = Prefs.GetInt(Keys.ingresosUsuario);
    }

    /// <summary>Reads the cached coins and launch counter from the store again (after the store was wiped under them).</summary>
    public void reloadCachedValues()
    {
        coins = Prefs.GetInt(Keys.coins);
        ingresosUsuario = Prefs.GetInt(Keys.ingresosUsuario);
    }

    protected override void Start()
    {
        commingFromMenu0 = true;
        firstSettingsSetup();
        SyncUiSound();
        // The fixed 40-frame step and a screen that never sleeps are the host's; nothing to ask here.
        world.DontDestroyOnLoad(gameObject);
        IngresosUsuario += 1;
    }

    private void firstSettingsSetup()
    {
        if (Prefs.GetInt(Keys.settingsMarker) == SettingsWrittenMarker) return;
        Prefs.SetInt(Keys.settingsMarker, SettingsWrittenMarker);
        Prefs.SetInt(Keys.music, 1);
        Prefs.SetInt(Keys.fx, 1);
    }

    // ------------------------------------------------------------ currencies and counters

    public int getGemsValue() => Prefs.GetInt(Keys.gems);
    public int getEnergyValue() => Prefs.GetInt(Keys.energy);
    public int getTalentPotionValue() => Prefs.GetInt(Keys.talentPot);
    public int getWeaponCoinsValue() => Prefs.GetInt(Keys.weaponCoins);
    public int getShieldCoinsValue() => Prefs.GetInt(Keys.shieldCoins);
    public int getAccesoryCoinsValue() => Prefs.GetInt(Keys.accessoryCoins);
    public int getPetCoinsValue() => Prefs.GetInt(Keys.petCoins);
    public int getExperienceValue() => Prefs.GetInt(Keys.experience);
    public int getIncantationLevel() => Prefs.GetInt(Keys.incantationLev);
    public int GetmaxGiftQuantity() => Prefs.GetInt(Keys.maxGQuant);

    private void Add(string key, int value) => Prefs.SetInt(key, Prefs.GetInt(key) + value);

    public void addGems(int value) => Add(Keys.gems, value);
    public void addEnergy(int value) => Add(Keys.energy, value);
    public void addTalentPotion(int value) => Add(Keys.talentPot, value);
    public void addWeaponCoins(int value) => Add(Keys.weaponCoins, value);
    public void addShieldCoins(int value) => Add(Keys.shieldCoins, value);
    public void addAccesoyCoins(int value) => Add(Keys.accessoryCoins, value);
    public void addAlliesCoins(int value) => Add(Keys.petCoins, value);

    public void setGemsValue(int value) => Prefs.SetInt(Keys.gems, value);
    public void setEnergyValue(int value) => Prefs.SetInt(Keys.energy, value);
    public void setTalentPosiontValue(int value) => Prefs.SetInt(Keys.talentPot, value);
    public void setWeaponCoinsValue(int value) => Prefs.SetInt(Keys.weaponCoins, value);
    public void setShieldCoinsValue(int value) => Prefs.SetInt(Keys.shieldCoins, value);
    public void setAccesoryCoinValue(int value) => Prefs.SetInt(Keys.accessoryCoins, value);
    public void setPetCoinsValue(int value) => Prefs.SetInt(Keys.petCoins, value);

    /// <summary>May leave a negative balance.</summary>
    public void substractEnergy(int value) => Add(Keys.energy, -value);
    public void substractTalentPotion(int value) => Add(Keys.talentPot, -value);

    /// <summary>Reports the spend to analytics, then takes the gems (the balance may go below zero).</summary>
    public void substractGems(int value, string article)
    {
        FirebaseEventsManager.s_instance?.spendCurrencyEvent(article, value, "gems");
        Add(Keys.gems, -value);
    }

    /// <summary>The cached coins; setting an equal value writes nothing.</summary>
    public int Coins
    {
        get => coins;
        set => SetCached(ref coins, Keys.coins, value);
    }

    /// <summary>A cached counter: a new value is kept and stored; an equal one writes nothing.</summary>
    private void SetCached(ref int cache, string key, int value)
    {
        if (value == cache) return;
        cache = value;
        Prefs.SetInt(key, value);
    }

    public void addCoins(int value) => Coins = coins + value;

    /// <summary>Reports the spend to analytics, then takes the coins (the balance may go below zero).</summary>
    public void substractCoins(int value, string article)
    {
        FirebaseEventsManager.s_instance?.spendCurrencyEvent(article, value, "coins");
        Coins = coins - value;
    }

    /// <summary>Adds experience and posts the new total to the best-players leaderboard.</summary>
    public void addExperience(int value)
    {
        Add(Keys.experience, value);
        GameSeams.Reports(world).AddScoreToLeaderboard(GameServiceIds.leaderboardBestPlayers, getExperienceValue());
    }

    /// <summary>Raises the forge's incantation level by one, stopping at 8.</summary>
    public void addMoreIncantationLevel()
    {
        var l = Prefs.GetInt(Keys.incantationLev);
        if (l < MaxIncantationLevel) Prefs.SetInt(Keys.incantationLev, l + 1);
    }

    /// <summary>Raises how many time gifts may pile up by one, stopping at 10.</summary>
    public void AddMaxGiftQuantity()
    {
        var q = Prefs.GetInt(Keys.maxGQuant);
        if (q < MaxGiftQuantity) Prefs.SetInt(Keys.maxGQuant, q + 1);
    }

    /// <summary>The launch counter (cached like <see cref="Coins"/>).</summary>
    public int IngresosUsuario
    {
        get => ingresosUsuario;
        set => SetCached(ref ingresosUsuario, Keys.ingresosUsuario, value);
    }

    public void addIngresoUsuario(int value) => IngresosUsuario = ingresosUsuario + value;

    // ------------------------------------------------------------ settings

    public void setMusicsound(int i) => Prefs.SetInt(Keys.music, i);
    public void setFXsound(int i)
    {
        Prefs.SetInt(Keys.fx, i);
        SyncUiSound();
    }

    // The toolkit's own clicks are sound effects too: they follow the switch.
    private void SyncUiSound()
    {
        if (world.GetSystem<UiSystem>() is { } ui) ui.soundOn = FxOn(Prefs);
    }
    public bool getMusicSoundState() => MusicOn(Prefs);
    public bool getFXsoundState() => FxOn(Prefs);

    /// <summary>A switch is on exactly when it holds 1 (an unset switch is off).</summary>
    internal static bool MusicOn(Preferences p) => p.GetInt(Keys.music) == 1;
    internal static bool FxOn(Preferences p) => p.GetInt(Keys.fx) == 1;

    // ------------------------------------------------------------ refresh and set-up

    /// <summary>First-run set-up, then the whole loadout snapshot from the store and the catalogues.</summary>
    public void dataUpdate()
    {
        initialice();
        RefreshLoadout();
    }

    /// <summary>After an upgrade made through a catalogue: recompute the stored damages, then refresh.</summary>
    public void makeExternalDataUpdate()
    {
        updateAirDamage();
        updateGroundDamage();
        dataUpdate();
    }

    /// <summary>The percentage of players the player is ahead of, for the current land and a sub-level.</summary>
    public int GetPlayerVsOthersPercent(int nivelAlcanzado)
        => world.GetService<IPlayerStanding>()?.getPlayerAdvancePercent(actualLandNumber, nivelAlcanzado) ?? 0;

    private static int RemoteInt(string key, int fallback)
        => remoteConfigManager.s_instance?.getFetchetIntData(key, fallback) ?? fallback;

    /// <summary>
    /// The first-run set-up, run at the start of every refresh: it only acts while the stored total
    /// health reads 0 (a fresh or wiped store). The total is written before the first weapon is
    /// equipped, so the refresh that the equip runs does not repeat the set-up.
    /// </summary>
    private void initialice()
    {
        if (getPlayerAttackSpeed() == 0f)
        {
            var interval = RemoteInt("player_shoot_speed", 0) switch
            {
                3 => 0.5f,
                2 => 0.75f,
                1 => 0.9f,
                _ => 0.65f,
            };
            Prefs.SetFloat(Keys.attackSpeed, interval);
        }
        if (Prefs.GetInt(Keys.hpMaxTotal) != 0) return;

        Prefs.SetInt(Keys.hpMax, FirstRunHpMax);
        Prefs.SetInt(Keys.hpMaxTotal, FirstRunHpMax);
        Prefs.SetInt(Keys.groundDamage, 0);
        Prefs.SetInt(Keys.airDamage, 0);
        Prefs.SetInt(Keys.energy, RemoteInt("init_energy_quantity", 15));
        Prefs.SetInt(Keys.gems, RemoteInt("init_gems_quantity", 180));

        if (Prefs.GetString(Keys.weapon) == "")
        {
            var weapons = weaponsDataManager.s_instance;
            var first = weapons?.getFirstWeapon() ?? "";
            setPlayerWeapon(first);
            weapons?.purchaseNewWeapon(first);
        }
    }

    /// <summary>
    /// The debug reset. Each equipment setter ends in a refresh whose first-run set-up comes back
    /// as soon as the total health reads 0 (unless a health talent is held); potions, experience
    /// and the weapon, shield and pet rune coins are kept. The stored damages end at 10 each.
    /// </summary>
    public void cleanAllData()
    {
        setPlayerWeapon("");
        setPlayerShield("");
        Prefs.SetString(Keys.accessory1, "");
        Prefs.SetString(Keys.accessory2, "");

        setPlayerHpMax(0);
        setPlayerShield("");
        setPlayerHelm("");
        setPlayerCloth("");

        setPlayerAttackspeed(0f);
        setAccesoryCoinValue(0);
        Coins = 0;
        Prefs.SetInt(Keys.hpMaxTotal, 0);

        updateGroundDamage();
        updateAirDamage();
        setPlayerTotalHPMax();
        dataUpdate();

        setPlayerPet("");
        Prefs.SetInt(Keys.airDamage, 10);
        Prefs.SetInt(Keys.groundDamage, 10);
    }
}
