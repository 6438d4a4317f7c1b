/*
 * On its second Update this component opens one reward screen. "rewards" and "rate" use panels of
 * their own, while any other state goes to Store, which prepares gems and chest timers before
 * acting on a chest. If the hub or the gifts manager is missing on that frame, nothing is opened
 * later.
 */
using Stormkin.Dev.Scenes;
using Stormkin.Engine.Core;
using Stormkin.Game.Battle;
using Stormkin.Game.Equipment;
using Stormkin.Game.Menu;
using Stormkin.Game.Menu.Chests;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;

namespace Stormkin.Dev.Directors;

/// <summary>Opens the reward screen of its state once the menu runs (see <see cref="GiftsTestScene"/>).</summary>
public sealed class giftsTestDirector : Component
{
    public string state = "";
    private int _frames;

    protected override void Update()
    {
        if (++_frames != 2) return;
        var hub = world.Find(principalMenuManager.CanvasName)?.GetComponent<principalMenuManager>();
        var gifts = giftsDataManager.GetInstance();
        if (hub == null || gifts == null) return;
        switch (state)
        {
            case "rewards":
                var panel = hub.showRewardsPanel?.GetComponent<recompensasObtenidas>();
                if (panel == null) return;
                // Cleared first, so the panel lists only the gifts added below.
                panel.cleanContainer();
                foreach (var (name, quantity) in new[] { ("coins", 2500), ("gems", 40), ("weapRunes", 3), ("energy", 10), ("talentPotion", 1) })
                {
                    // Each gift goes through makePurchase as well as onto the panel, so running
                    // this state is more than a display of icons.
                    gifts.makePurchase(name, quantity);
                    panel.adItem(gifts.getGiftIconByName(name), quantity);
                }
                panel.showRewardsPanel("rewards_obtained", "rewards_obtained_desc");
                break;
            case "rate":
                panelLandManager.s_instance?.popUpRegaloRate?.SetActive(true);
                break;
            default:
                Store(hub);
                break;
        }
    }

    private void Store(principalMenuManager hub)
    {
        var p = gameDataManager.s_instance;
        // Inactive children are included because this search runs before storeButton opens the
        // store.
        var chests = hub.panelStore?.GetComponentInChildren<chestsSystem>(includeInactive: true);
        if (p == null || chests == null) return;
        // A floor, not a fixed sum: a profile with more than 3200 gems keeps them.
        p.setGemsValue(Math.Max(p.getGemsValue(), 3200));
        hub.storeButton();
        chests.setPurpleChestQuantity(3);
        // The common chest cools down for a while yet; the gold chest is ready.
        Prefs.SetString("commonChest" + timeSystem.SetSuffix, timeSystem.Started);
        // The common chest's next moment is 2 h 17 min ahead, while the epicChest one is a second
        // in the past. Both are stored before the switch, so each chest action below meets these
        // timers.
        GameClock.WriteMoment("commonChest" + timeSystem.NextSuffix, GameClock.Now.AddHours(2).AddMinutes(17));
        Prefs.SetString("epicChest" + timeSystem.SetSuffix, timeSystem.Started);
        GameClock.WriteMoment("epicChest" + timeSystem.NextSuffix, GameClock.Now.AddSeconds(-1));
        switch (state)
        {
            case "chest":
                // The first common chest is marked as done before any chest is opened, here and in
                // "coins"; "sure" leaves that flag alone.
                Prefs.SetInt(chestsSystem.FirstCommonKey, chestsSystem.FirstCommonDone);
                chests.purchaseWithoutPubli(chestsSystem.GoldChest);
                break;
            case "coins":
                Prefs.SetInt(chestsSystem.FirstCommonKey, chestsSystem.FirstCommonDone);
                // Every common piece owned: the chest can only pay coins or runes.
                OwnAll(weaponsDataManager.s_instance, id => weaponsDataManager.s_instance!.purchaseNewWeapon(id));
                OwnAll(accesoriesDataManager.s_instance, id => accesoriesDataManager.s_instance!.purchaseNewAccesorie(id));
                OwnAll(armorDataManager.s_instance, id => armorDataManager.s_instance!.purchaseNewArmor(id));
                OwnAll(petsDataManager.s_instance, id => petsDataManager.s_instance!.purchaseNewPet(id));
                chests.purchaseWithoutPubli(chestsSystem.CommonChest);
                break;
            case "sure":
                // Goes through the gems button rather than purchaseWithoutPubli, the call the
                // other two states use to open a chest.
                chests.gemsOpenButton(chestsSystem.PurpleChest);
                break;
        }
    }

    private static void OwnAll<T>(EquipmentCatalog<T>? catalogue, Action<string> buy) where T : EquipmentRecord
    {
        // Returning here on a null catalogue also keeps buy from running, which is what the
        // callers' lambdas rely on when they use s_instance with "!".
        if (catalogue == null) return;
        // Only common records are bought; other rarities stay as the profile has them.
        foreach (var r in catalogue.Records) if (r.rarity == objectType.common) buy(r.id);
    }
}
