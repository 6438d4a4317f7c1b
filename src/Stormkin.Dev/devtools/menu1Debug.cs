using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment;
using Stormkin.Game.Equipment.Loot;
using Stormkin.Game.Profile;

namespace Stormkin.Dev.Devtools;

/// <summary>
/// The main menu's debug panel: buys, equips and levels items by typed name, sets the base
/// health, and shows the loadout the profile holds. A name no catalogue knows is handed on
/// unchanged (the catalogue does nothing with it); a number that does not parse changes nothing.
/// </summary>
public sealed class menu1Debug : Component
{
    public InputField? inputWeapon, inputAccesorie, hpInputText, armorInputText;
    public Text? weapon, accesorie1, accesorie2, airDamageText, groundDamageText, weaponLevel, acc1Level, acc2Level, hpDisplay, armorText, armorHPText, armorLevelText;

    private static gameDataManager? Profile => gameDataManager.s_instance.Alive() ? gameDataManager.s_instance : null;
    private static weaponsDataManager? Weapons => weaponsDataManager.s_instance;
    private static armorDataManager? Armor => armorDataManager.s_instance;
    private static accesoriesDataManager? Accessories => accesoriesDataManager.s_instance;
    private static petsDataManager? Pets => petsDataManager.s_instance;

    private static string Typed(InputField? field) => field?.text.Trim() ?? "";

    // ------------------------------------------------------------ by typed name

    public void seleccionarArma()
    {
        var p = Profile;
        if (p == null) return;
        p.setPlayerWeapon(Typed(inputWeapon));
        p.updateGroundDamage();
        p.updateAirDamage();
    }

    public void purchaseWeapon() => Weapons?.purchaseNewWeapon(Typed(inputWeapon));
    public void purchaseAccesorie() => Accessories?.purchaseNewAccesorie(Typed(inputAccesorie));
    public void selectArmor() => Profile?.setPlayerShield(Typed(armorInputText));
    public void purchaseArmor() => Armor?.purchaseNewArmor(Typed(armorInputText));
    public void upArmorLevel() => Armor?.setUperArmorLevel(Typed(armorInputText));

    /// <summary>Sets the base health to the typed whole number; anything else changes nothing.</summary>
    public void nuevoHP()
    {
        if (int.TryParse(Typed(hpInputText), NumberStyles.Integer, CultureInfo.InvariantCulture, out var hp)) Profile?.setPlayerHpMax(hp);
    }

    // ------------------------------------------------------------ by a name the button carries (they buy, they do not equip)

    public void seleccionarAccesorio1(string name) => Accessories?.purchaseNewAccesorie(name);
    public void seleccionarAccesorio2(string name) => Accessories?.purchaseNewAccesorie(name);
    public void selectPlayerHelm(string name) => Accessories?.purchaseNewAccesorie(name);
    public void selectPlayerCloth(string name) => Accessories?.purchaseNewAccesorie(name);
    public void selectWeapon(string name) => Weapons?.purchaseNewWeapon(name);
    public void selectShield(string name) => Armor?.purchaseNewArmor(name);
    public void purchasePet(string name) => Pets?.purchaseNewPet(name);

    // ------------------------------------------------------------ levels of what is worn

    public void weaponUp() => Profile?.setUpWeaponLevel();
    public void accesorie1Up() => Profile?.setUpAccesorie1Level();
    public void accesorie2Up() => Profile?.setUpAccesorie2Level();

    // ------------------------------------------------------------ currencies, as the debug canvas's buttons

    public void masMenosWeaponCoins(int val) { if (Profile is { } p) debugManager.PlusMinus(val, p.setWeaponCoinsValue, p.addWeaponCoins); }
    public void masMenosShieldCoins(int val) { if (Profile is { } p) debugManager.PlusMinus(val, p.setShieldCoinsValue, p.addShieldCoins); }
    public void masMenosGems(int val) { if (Profile is { } p) debugManager.PlusMinus(val, p.setGemsValue, p.addGems); }
    public void masMenoshelmsCoin(int val) { if (Profile is { } p) debugManager.PlusMinus(val, p.setAccesoryCoinValue, p.addAccesoyCoins); }
    public void masMenosCoin(int val) { if (Profile is { } p) debugManager.PlusMinus(val, v => p.Coins = v, v => p.Coins += v); }

    /// <summary>
    /// Every catalogue record back to not bought, the profile's debug reset, every loot item to 0
    /// and the pets reset, in that order; the total health is zeroed first so the reset's refresh
    /// runs the first-run set-up.
    /// </summary>
    public void cleanAllData()
    {
        Prefs.SetInt(gameDataManager.Keys.hpMaxTotal, 0);
        Weapons?.cleanAllWeapons();
        Accessories?.cleanAllAccesories();
        Armor?.cleanAllArmor();
        Profile?.cleanAllData();
        itemsInventoryManager.s_instance?.clearAllItemList();
        Pets?.cleanAllPets();
    }

    // ------------------------------------------------------------ each frame: the loadout snapshot

    protected override void Update()
    {
        var p = Profile;
        if (p == null) return;
        Set(weapon, p.selectedWeapon);
        Set(accesorie1, p.accesorie1);
        Set(accesorie2, p.accesorie2);
        Set(airDamageText, Num(p.airDamage));
        Set(groundDamageText, Num(p.groundDamage));
        Set(acc1Level, Num(p.acc1Level));
        Set(acc2Level, Num(p.acc2Level));
        Set(weaponLevel, Num(p.weaponLevel));
        Set(hpDisplay, Num(p.hpMax));
        Set(armorText, p.selectedArmor);
        Set(armorHPText, Num(Armor?.getArmorHP(p.selectedArmor) ?? 0));
        Set(armorLevelText, Num(Armor?.getArmorLevel(p.selectedArmor) ?? 0));
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Set(Text? label, string value)
    {
        if (label != null && label.text != value) label.text = value;
    }
}
