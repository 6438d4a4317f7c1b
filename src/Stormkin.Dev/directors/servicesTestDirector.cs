/*
 * Counts updates until atFrame, then shows the screen that state names, once. The achievement and
 * leaderboard states fill a LocalGameServices through Sample and open its UI, while the others go
 * to the ads or the notification tray. Only the notification state keeps working afterwards: later
 * updates call RemoveSample, which finds the notification by SampleNotificationId. An unknown
 * state shows nothing.
 */
using Extras.Lang;
using Stormkin.Dev.Scenes;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Menu;
using Stormkin.Game.Services;

namespace Stormkin.Dev.Directors;

/// <summary>
/// Brings up one platform stand-in screen over the menu a few frames after it starts (see
/// <see cref="ServicesTestScene"/>). Nothing it does is kept: the sample game-services progress
/// lives in memory and the sample notification is removed once shown.
/// </summary>
public sealed class servicesTestDirector : Component
{
    public const int SampleNotificationId = 9901;

    public string state = "";
    public int atFrame = 8;
    private int _frames;
    private bool _done;

    protected override void Update()
    {
        if (_done)
        {
            if (state == "notification") RemoveSample();
            return;
        }
        // With atFrame at 8 the first seven updates return here and the eighth acts; a value of 0
        // or 1 acts on the first.
        if (++_frames < atFrame) return;
        _done = true;
        var ads = KvAds.Instance(world);
        switch (state)
        {
            case "rewarded":
                MenuSeams.adsListener(world)?.showRewardedWithReference(() => world.Toast("Reward paid: 25 gems"), "servicesTest");
                break;
            case "interstitial":
                ads.ShowInterstitial();
                break;
            case "banner":
                ads.ShowBanner();
                break;
            case "achievements":
            case "leaderboard":
                var services = Sample();
                if (state == "achievements") services.ShowAchievementsUI();
                else services.ShowLeaderboardUI(GameServiceIds.leaderboardBestPlayers);
                break;
            case "notification":
                var tray = localNotificationManager.GetInstance()?.platform;
                // Due half a second ahead of the game clock, so RemoveSample has to poll for the
                // delivery on later updates.
                tray?.SendNotification(new GameNotification(SampleNotificationId, Lang.Get(world, "notif_common_chest_title"),
                    Lang.Get(world, "notif_common_chest_msg"), NotificationStyle.None, GameClock.Now.AddSeconds(0.5),
                    "icon_small", "icon_chest"), "stormKinChannel");
                break;
        }
    }

    private LocalGameServices Sample()
    {
        var s = new LocalGameServices(world, keepOnDisk: false);
        s.IncrementAchievement(RunAchievementIds.enemies100, 100);
        s.IncrementAchievement(RunAchievementIds.enemies250, 163);
        s.IncrementAchievement(RunAchievementIds.chests30, 12);
        s.IncrementAchievement(GameServiceIds.achievementEquipmentObtained, 4);
        s.ReportProgress(GameServiceIds.achievementLand2Reached, 100);
        s.ReportScore(4820, GameServiceIds.leaderboardBestPlayers);
        return s;
    }

    private void RemoveSample()
    {
        var tray = localNotificationManager.GetInstance()?.platform;
        // Both tests must hold: an update that finds the notification undelivered, or the toast
        // text null or empty, leaves it in place for the next update to check.
        if (tray?.CheckScheduledNotificationStatus(SampleNotificationId) == NotificationStatus.Delivered && world.GetSystem<UiSystem>()?.toastMessage is { Length: > 0 })
            tray.CancelNotification(SampleNotificationId);
    }
}
