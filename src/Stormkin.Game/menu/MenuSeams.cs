using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu;

// The menu features the hub asks questions of, each named after the component that answers. A
// feature answers by carrying the interface on its component: the reward panels on the object
// the hub holds for them, the services on the world (SetService). Until a feature exists its
// seam below answers "nothing available", and that is the one place to change.

/// <summary>The daily gift calendar on the daily-gift panel.</summary>
public interface IdailyRewardSystem
{
    bool isGiftAvailable();
}

/// <summary>The daily packs on the daily-pack panel.</summary>
public interface IdailyPacks
{
    bool packIsAvailable();
}

/// <summary>The member gifts on the member-gift panel.</summary>
public interface ImemberTimeGifts
{
    void stateUpdate();
    int getActualListGiftQuantity();
}

/// <summary>A cool-down timer on a chest's object.</summary>
public interface ItimeSystem
{
    bool checkIfAvailable();
}

/// <summary>The local notifications (a world service).</summary>
public interface IlocalNotificationManager
{
    void checkStateSendNotification(string notificationName, int hours);
}

/// <summary>The game-services sign-in state (a world service).</summary>
public interface IGPGSmanager
{
    bool IsGPGSactive();
    bool isSignedIn { get; }
    void setGPGSactiveState(int state);
}

/// <summary>The in-app store (a world service): its purchase-complete popup, which other features reuse after their own grants.</summary>
public interface Igoogle_IAP_store
{
    void showPurchasePopUp();
}

/// <summary>The questions the menu asks of features that may not exist yet; each answers "nothing" without them.</summary>
public static class MenuSeams
{
    public const string IntroScene = "presentacion";

    public static bool isGiftAvailable(GameObject? panelDailyGift) => On<IdailyRewardSystem>(panelDailyGift)?.isGiftAvailable() ?? false;

    public static bool packIsAvailable(GameObject? dailyPackPanel) => On<IdailyPacks>(dailyPackPanel)?.packIsAvailable() ?? false;

    public static void memberGiftsStateUpdate(GameObject? panelMemberGift) => On<ImemberTimeGifts>(panelMemberGift)?.stateUpdate();

    public static int memberGiftsWaiting(GameObject? panelMemberGift) => On<ImemberTimeGifts>(panelMemberGift)?.getActualListGiftQuantity() ?? 0;

    public static bool chestAvailable(GameObject? chest) => On<ItimeSystem>(chest)?.checkIfAvailable() ?? false;

    /// <summary>
    /// Whether a level backup waits to be resumed (the backup of the scene answers), by the same
    /// rule a land's scene starts by: a record that cannot be resumed is cleared, never offered.
    /// </summary>
    public static bool isBackupAvailable() => backupDataManager.GetInstance()?.resumesLand() ?? false;

    public static IlocalNotificationManager? notifications(World world) => Service<IlocalNotificationManager>(world);

    public static IGPGSmanager? gameServices(World world) => Service<IGPGSmanager>(world);

    /// <summary>The key of the line shown when a purchase completes.</summary>
    public const string PurchaseCompleteKey = "store_purchase_complete";

    /// <summary>The store's purchase-complete popup; until the store exists, the line on the toast.</summary>
    public static void showPurchasePopUp(World world)
    {
        if (Service<Igoogle_IAP_store>(world) is { } store) store.showPurchasePopUp();
        else world.Toast(Lang.Get(world, PurchaseCompleteKey));
    }

    /// <summary>The menu's ad listener, on the object "ListenerKelvoAds".</summary>
    public static menuAdsManager? adsListener(World world) => On<menuAdsManager>(world.Find(menuAdsManager.ObjectName));

    private static T? On<T>(GameObject? go) where T : class
        => go.Alive() ? go.GetComponentInChildren<T>(includeInactive: true) : null;

    private static T? Service<T>(World world) where T : class
    {
        var s = world.GetService<T>();
        return s is Component c && !c.Alive() ? null : s;
    }
}
