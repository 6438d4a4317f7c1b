using Stormkin.Engine.Core;
using Stormkin.Game.Equipment;
using Stormkin.Game.Services;

namespace Stormkin.Game.Profile;

/// <summary>
/// The hero's equipment and the stats that follow from it. Ids live in the store ("" = nothing
/// worn); stored damages and total health are recomputed from the catalogues whenever the
/// equipment or a level changes, and never include talents (their bonuses are added by the
/// getters). The snapshot fields below are what the battle and menu read directly; every
/// setter and <see cref="dataUpdate"/> leaves them equal to the store.
/// </summary>
public sealed partial class gameDataManager
{
    public int airDamage;
    public int groundDamage;
    public int hpMax;
    public int hpMaxTotal;
    public float attackSpeed;
    public string selectedWeapon = "";
    public int weaponLevel;
    public string selectedCloth = "";
    public string selectedHelm = "";
    public string selectedArmor = "";
    public string accesorie1 = "";
    public string accesorie2 = "";
    public int acc1Level;
    public int acc2Level;
    public string selectedPet = "";
    public int petAirDamage;
    public int petGroundDamage;
    public int petShootSpeedFactor;
    public Template? weaponBullet;
    public Template? weaponModel;
    public Template? shieldPlayerModel;
    public Template? petPrefab;

    /// <summary>The attack interval above which the attack-speed talent no longer applies.</summary>
    public const float TalentAttackIntervalLimit = 35f;

    private static weaponsDataManager? Weapons => weaponsDataManager.s_instance;
    private static armorDataManager? Armor => armorDataManager.s_instance;
    private static accesoriesDataManager? Accessories => accesoriesDataManager.s_instance;
    private static petsDataManager? Pets => petsDataManager.s_instance;
    private static talentsManager? Talents => talentsManager.s_instance;

    // ------------------------------------------------------------ ids

    public string getPlayerWeapon() => Prefs.GetString(Keys.weapon);
    public string getPlayerShield() => Prefs.GetString(Keys.shield);
    public string getPlayerHelm() => Prefs.GetString(Keys.helm);
    public string getPlayerCloth() => Prefs.GetString(Keys.cloth);
    public string getAccesorie1() => Prefs.GetString(Keys.accessory1);
    public string getAccesorie2() => Prefs.GetString(Keys.accessory2);
    public string getPlayerPet() => Prefs.GetString(Keys.pet);
    public string getAllieName() => Prefs.GetString(Keys.assistant);
    public void setAllie(string assistantName) => Prefs.SetString(Keys.assistant, assistantName);

    // ------------------------------------------------------------ equipment setters

    /// <summary>Equips a weapon that exists in the catalogue (it need not be bought), or "" to unequip.</summary>
    public void setPlayerWeapon(string weaponName)
    {
        weaponName ??= "";
        if (weaponName != "" && Weapons?.weaponExist(weaponName) != true) return;
        Prefs.SetString(Keys.weapon, weaponName);
        updateGroundDamage();
        updateAirDamage();
        weaponBullet = Weapons?.getWeaponBullet(weaponName);
        weaponModel = Weapons?.getWeaponModel(weaponName);
        dataUpdate();
    }

    /// <summary>Equips a bought shield, or "" to unequip.</summary>
    public void setPlayerShield(string armorName)
    {
        armorName ??= "";
        if (armorName != "" && Armor?.isArmorPurchased(armorName) != true) return;
        Prefs.SetString(Keys.shield, armorName);
        updateGroundDamage();
        updateAirDamage();
        setPlayerTotalHPMax();
        shieldPlayerModel = Armor?.getShieldModel(armorName);
        dataUpdate();
        Redress();
    }

    public void setPlayerHelm(string helmName) => SetWorn(Keys.helm, helmName);
    public void setPlayerCloth(string clothName) => SetWorn(Keys.cloth, clothName);

    /// <summary>A bought helm or cloth, or "": store it, recompute, refresh and redress.</summary>
    private void SetWorn(string key, string id)
    {
        id ??= "";
        if (id != "" && Accessories?.isAccesoriePurchased(id) != true) return;
        Prefs.SetString(key, id);
        AfterWornChange();
    }

    private void AfterWornChange()
    {
        updateGroundDamage();
        updateAirDamage();
        setPlayerTotalHPMax();
        dataUpdate();
        Redress();
    }

    /// <summary>
    /// A bought accessory in slot 1; an accessory of the same category in slot 2 comes off (ids
    /// shorter than four letters share the empty category). "" empties slot 1 and leaves slot 2.
    /// </summary>
    public void setAccesorie1Name(string extraName) => SetAccessorySlot(Keys.accessory1, Keys.accessory2, extraName, log: false);

    /// <summary>As <see cref="setAccesorie1Name"/> for slot 2.</summary>
    public void setAccesorie2Name(string extraName) => SetAccessorySlot(Keys.accessory2, Keys.accessory1, extraName, log: true);

    private void SetAccessorySlot(string slotKey, string otherKey, string id, bool log)
    {
        id ??= "";
        if (id == "")
        {
            Prefs.SetString(slotKey, "");
            AfterWornChange();
            return;
        }
        if (Accessories?.isAccesoriePurchased(id) != true) return;
        Prefs.SetString(slotKey, id);
        if (accesoriesDataManager.Category(Prefs.GetString(otherKey)) == accesoriesDataManager.Category(id))
            Prefs.SetString(otherKey, "");
        if (log)
        {
            Debug.Log("accesorio 2 equipado: " + id);
            Debug.Log("accessory 2 equipped: " + id);
        }
        AfterWornChange();
    }

    /// <summary>Equips a bought pet, or "" (no damage recomputation and no redressing).</summary>
    public void setPlayerPet(string PETName)
    {
        PETName ??= "";
        if (PETName != "" && Pets?.isPetPurchased(PETName) != true) return;
        Prefs.SetString(Keys.pet, PETName);
        petPrefab = Pets?.getPetPrefab(PETName);
        dataUpdate();
    }

    private void Redress() => world.GetService<IHeroDressing>()?.updateEquipment();

    // ------------------------------------------------------------ level raisers (debug panel)

    public void setUpWeaponLevel()
    {
        Weapons?.setUperWeaponLevel(selectedWeapon);
        updateGroundDamage();
        updateAirDamage();
        dataUpdate();
    }

    public void setUpShieldLevel()
    {
        if (getPlayerShield() == "") return;
        Armor?.setUperArmorLevel(selectedArmor);
        AfterLevelRaise();
    }

    public void setUpHelmLevel() => RaiseWorn(getPlayerHelm());
    public void setUpClothLevel() => RaiseWorn(getPlayerCloth());
    public void setUpAccesorie1Level() => RaiseWorn(getAccesorie1());
    public void setUpAccesorie2Level() => RaiseWorn(getAccesorie2());

    private void RaiseWorn(string id)
    {
        if (id == "") return;
        Accessories?.setUperAccesorieLevel(id);
        AfterLevelRaise();
    }

    private void AfterLevelRaise()
    {
        updateGroundDamage();
        updateAirDamage();
        setPlayerTotalHPMax();
        dataUpdate();
    }

    public void setUpPetLevel()
    {
        if (getPlayerPet() == "") return;
        Pets?.setUperPetLevel(selectedPet);
        dataUpdate();
    }

    /// <summary>Raising an ally's level does nothing.</summary>
    public void setUpAllyLevel(string allyName) { }

    // ------------------------------------------------------------ stats

    /// <summary>Weapon, helm, cloth and both accessories' ground damage (read from the store) into "pGroundDamage".</summary>
    public void updateGroundDamage()
        => Prefs.SetInt(Keys.groundDamage, (Weapons?.getWeaponDamage(getPlayerWeapon(), "groundDamage") ?? 0) + WornSum(a => a.getAccesorieGroundDamage));

    /// <summary>As <see cref="updateGroundDamage"/> for air damage, into "pAirDamage". The shield and the pet add none.</summary>
    public void updateAirDamage()
        => Prefs.SetInt(Keys.airDamage, (Weapons?.getWeaponDamage(getPlayerWeapon(), "airDamage") ?? 0) + WornSum(a => a.getAccesorieAirDamage));

    private int WornSum(Func<accesoriesDataManager, Func<string, int>> stat)
    {
        var acc = Accessories;
        if (acc == null) return 0;
        var f = stat(acc);
        return f(getAccesorie1()) + f(getAccesorie2()) + f(getPlayerCloth()) + f(getPlayerHelm());
    }

    /// <summary>Stores the total health: shield + the snapshot's two accessories + helm and cloth + base health with its talent.</summary>
    public void setPlayerTotalHPMax() => Prefs.SetInt(Keys.hpMaxTotal, getTotalHPMAX());

    /// <summary>The total health sum, without storing it.</summary>
    public int getTotalHPMAX()
    {
        var acc = Accessories;
        var wornHp = acc == null ? 0
            : acc.getAccesorieHpContributionU(accesorie1) + acc.getAccesorieHpContributionU(accesorie2)
              + acc.getAccesorieHpContributionU(getPlayerHelm()) + acc.getAccesorieHpContributionU(getPlayerCloth());
        return (Armor?.getArmorHP(getPlayerShield()) ?? 0) + wornHp + getPlayerHpMax();
    }

    public int getPlayerHpMax() => Prefs.GetInt(Keys.hpMax) + (Talents?.GetTalentHpValue() ?? 0);
    public int getPlayerGroundDamage() => Prefs.GetInt(Keys.groundDamage) + (Talents?.GetTalentGDValue() ?? 0);
    public int getPlayerAirDamage() => Prefs.GetInt(Keys.airDamage) + (Talents?.GetTalentADValue() ?? 0);

    /// <summary>
    /// The time between the hero's shots. The attack-speed talent t (a percentage) shortens a
    /// stored interval v of at most 35 to v − v × t ÷ 100, in single precision.
    /// </summary>
    public float getPlayerAttackSpeed()
    {
        var v = Prefs.GetFloat(Keys.attackSpeed);
        var t = Talents?.getAttackSpeedTalent() ?? 0;
        return v <= TalentAttackIntervalLimit ? v - v * t / 100f : v;
    }

    /// <summary>The remote "player_movement_speed" when it lies from 6 to 14, else 10.</summary>
    public float getPlayerMovementSpeed()
    {
        var s = RemoteInt("player_movement_speed", 10);
        return s is >= 6 and <= 14 ? s : 10f;
    }

    public int getWeaponLevel() => Weapons?.getWeaponLevel(selectedWeapon) ?? 0;
    public int getAcc1Level() => Accessories?.getAccesorieLevel(getAccesorie1()) ?? 0;
    public int getAcc2Level() => Accessories?.getAccesorieLevel(getAccesorie2()) ?? 0;
    public int getPetAirDamage(string pet) => Pets?.getPetDamage(pet, "airDamage") ?? 0;
    public int getPetGroundDamage(string pet) => Pets?.getPetDamage(pet, "groundDamage") ?? 0;

    // Raw writers for the debug panel and the first-run set-up: none recomputes anything.
    public void setPlayerHpMax(int value) => Prefs.SetInt(Keys.hpMax, value);
    public void setPlayerGroundDamage(int value) => Prefs.SetInt(Keys.groundDamage, value);
    public void setPlayerAirDamage(int value) => Prefs.SetInt(Keys.airDamage, value);
    public void setPlayerAttackspeed(float value) => Prefs.SetFloat(Keys.attackSpeed, value);

    public Template? getPlayerWeaponModel() => weaponModel;
    public Template? getPlayerShieldModel() => shieldPlayerModel;
    public Template? getPlayerPetModel() => petPrefab;
    public Template? getMenuPetModel() => Pets?.getPetMenuPrefab(selectedPet);

    /// <summary>The snapshot refresh, after the first-run set-up.</summary>
    private void RefreshLoadout()
    {
        accesorie1 = getAccesorie1();
        accesorie2 = getAccesorie2();
        acc1Level = Accessories?.getAccesorieLevel(accesorie1) ?? 0;
        acc2Level = Accessories?.getAccesorieLevel(accesorie2) ?? 0;

        selectedArmor = getPlayerShield();
        selectedWeapon = getPlayerWeapon();
        selectedCloth = getPlayerCloth();
        selectedHelm = getPlayerHelm();
        selectedPet = getPlayerPet();

        petAirDamage = getPetAirDamage(selectedPet);
        petGroundDamage = getPetGroundDamage(selectedPet);
        petShootSpeedFactor = Pets?.getPetLevel(selectedPet) ?? 0;
        petPrefab = Pets?.getPetPrefab(selectedPet);

        airDamage = getPlayerAirDamage();
        groundDamage = getPlayerGroundDamage();
        hpMax = getPlayerHpMax();

        setPlayerTotalHPMax();
        hpMaxTotal = Prefs.GetInt(Keys.hpMaxTotal);

        weaponLevel = getWeaponLevel();
        attackSpeed = getPlayerAttackSpeed();

        weaponBullet = Weapons?.getWeaponBullet(selectedWeapon);
        weaponModel = Weapons?.getWeaponModel(selectedWeapon);
        shieldPlayerModel = Armor?.getShieldModel(selectedArmor);
    }
}
