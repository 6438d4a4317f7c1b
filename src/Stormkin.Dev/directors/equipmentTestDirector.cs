/*
 * On its second Update this component fills the profile with equipment, opens the equipment tab
 * and then the inventory or panel of the chosen state. Stocking comes first, so the screens open
 * on a hero who already owns and wears things. A hub or profile missing on that frame means
 * nothing happens at all.
 */
using Stormkin.Engine.Core;
using Stormkin.Game.Equipment;
using Stormkin.Game.Menu;
using Stormkin.Game.Profile;

namespace Stormkin.Dev.Directors;

/// <summary>Stocks the hero once the menu runs, then opens the scene's tab and screen.</summary>
public sealed class equipmentTestDirector : Component
{
    public string state = "";
    private int _frames;

    protected override void Update()
    {
        if (++_frames != 2) return;
        var p = gameDataManager.s_instance;
        var hub = world.Find(principalMenuManager.CanvasName)?.GetComponent<principalMenuManager>();
        if (p == null || hub == null) return;
        // "fresh" keeps the profile as it is; with no case of its own below, it stays on the plain
        // equipment tab.
        if (state != "fresh") Stock(p);
        hub.changeMenuState(principalMenuManager.Equipment);
        switch (state)
        {
            case "weapons": hub.weaponInventory?.SetActive(true); break;
            case "accessory": hub.accesory1Inventory?.SetActive(true); break;
            case "pets": hub.petInventory?.SetActive(true); break;
            case "forge":
                hub.changeMenuState(principalMenuManager.Settings);
                break;
            // Both states leave the equipment tab again for the Settings one. "spin" also presses
            // play, which must follow SetActive so that the panel is already showing.
            case "talents" or "spin":
                hub.changeMenuState(principalMenuManager.Settings);
                hub.talentForjePanel?.SetActive(true);
                if (state == "spin") hub.talentForjePanel?.GetComponent<talentsForge>()?.playButton();
                break;
        }
    }

    /// <summary>
    /// Buys first, then upgrades, then equips: each id worn at the end is among those bought above
    /// it, so change the lists together.
    /// </summary>
    private static void Stock(gameDataManager p)
    {
        var weapons = weaponsDataManager.s_instance;
        var shields = armorDataManager.s_instance;
        var acc = accesoriesDataManager.s_instance;
        var pets = petsDataManager.s_instance;
        foreach (var id in new[] { "weapon1", "weapon2", "weapon4", "weapon5", "weapon7", "weapon9" }) weapons?.purchaseNewWeapon(id);
        foreach (var id in new[] { "shield1", "shield3", "shield5" }) shields?.purchaseNewArmor(id);
        foreach (var id in new[] { "helm2", "helm5", "helm7", "helm10", "cloth1", "cloth5", "cloth7", "shoes2", "shoes5", "shoulderPad4", "shoulderPad6", "glove3", "glove4" })
            acc?.purchaseNewAccesorie(id);
        foreach (var id in new[] { "pet01", "pet03", "pet05" }) pets?.purchaseNewPet(id);
        for (var i = 0; i < 4; i++) weapons?.setUperWeaponLevel("weapon7");
        for (var i = 0; i < 2; i++) acc?.setUperAccesorieLevel("helm5");
        if (p.Coins < 5000) p.Coins = 5000;
        // Math.Max only lifts a balance to a floor: 10 weapon coins become 36, while 50 stay 50.
        p.setWeaponCoinsValue(Math.Max(p.getWeaponCoinsValue(), 36));
        p.setShieldCoinsValue(Math.Max(p.getShieldCoinsValue(), 4));
        p.setAccesoryCoinValue(Math.Max(p.getAccesoryCoinsValue(), 22));
        p.setPetCoinsValue(Math.Max(p.getPetCoinsValue(), 9));
        if (p.getTalentPotionValue() < 3) p.setTalentPosiontValue(3);
        p.setPlayerWeapon("weapon7");
        p.setPlayerShield("shield3");
        p.setPlayerHelm("helm5");
        p.setPlayerCloth("cloth5");
        p.setAccesorie1Name("shoulderPad4");
        p.setAccesorie2Name("glove4");
        p.setPlayerPet("pet03");
        // Comes last, so the update sees the equipped pieces as well as the purchases and
        // balances.
        p.makeExternalDataUpdate();
    }
}
