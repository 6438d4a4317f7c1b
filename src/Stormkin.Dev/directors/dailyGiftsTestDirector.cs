/*
 * On its second Update this component stores whatever timers, counters or gift lists the chosen
 * state needs, then opens the matching screen, mostly through the menu hub, so that the screen
 * finds those values already in place. The setup hangs on that single frame: if the hub or the
 * profile is missing then, it is not retried. The coins state has a second step on frame 6, which
 * scrolls the opened store.
 */
using Stormkin.Dev.Scenes;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu;
using Stormkin.Game.Menu.Daily;
using Stormkin.Game.Menu.Timed;
using Stormkin.Game.Profile;

namespace Stormkin.Dev.Directors;

/// <summary>Puts the store in the state of its scene once the menu runs, then opens the screen it shows (see <see cref="DailyGiftsTestScene"/>).</summary>
public sealed class dailyGiftsTestDirector : Component
{
    public string state = "";
    private int _frames;

    protected override void Update()
    {
        ++_frames;
        var hub = world.Find(principalMenuManager.CanvasName)?.GetComponent<principalMenuManager>();
        // The store's list is laid out by now: its bottom, where the coins offer is, can be scrolled to.
        if (_frames == 6 && state == "coins" && hub?.storeScroll != null) hub.storeScroll.normalizedPosition = 1f;
        if (_frames != 2) return;
        var p = gameDataManager.s_instance;
        if (hub == null || p == null) return;
        var now = GameClock.Now;
        switch (state)
        {
            case "calendar":
                hub.enableDailyGiftPanel();
                break;
            case "calendar-wait":
                // Day 2 is stored with the first gift marked as granted and the timer as started.
                // The next moment lies 5 h 12 min 30 s ahead, so the calendar opens in the middle
                // of a wait.
                Prefs.SetInt(dailyRewardSystem.DayKey, 2);
                Prefs.SetString(dailyRewardSystem.FirstTimeKey, dailyRewardSystem.FirstGranted);
                Prefs.SetString(dailyRewardSystem.SetKey, dailyRewardSystem.Started);
                GameClock.WriteMoment(dailyRewardSystem.NextKey, now.AddHours(5).AddMinutes(12).AddSeconds(30));
                hub.enableDailyGiftPanel();
                break;
            case "packs":
            case "packs-wait":
                // Both states open the same panel. Only the wait state writes a step and a next
                // moment, one second short of 24 hours away; plain "packs" shows what the profile
                // already holds.
                if (state == "packs-wait")
                {
                    Prefs.SetInt(dailyPacks.StepKey, 1);
                    Prefs.SetString(dailyPacks.FirstTimeKey, dailyPacks.FirstGranted);
                    Prefs.SetString(dailyPacks.SetKey, dailyPacks.Started);
                    GameClock.WriteMoment(dailyPacks.NextKey, now.AddHours(23).AddMinutes(59).AddSeconds(59));
                }
                hub.dailyPackButton();
                break;
            case "time":
            case "time-none":
                Prefs.SetInt(gameDataManager.Keys.maxGQuant, 3);
                Prefs.SetInt(timeGiftManager.UpdatedKey, 1);
                // The count of 3 is the same for both states, so they differ only in elapsed time:
                // 100 minutes since the last moment for "time", 12 for "time-none".
                GameClock.WriteMoment(timeGiftManager.LastTimeKey, state == "time" ? now.AddMinutes(-100) : now.AddMinutes(-12));
                panelOf(hub.panelTimeGift)?.Open();
                break;
            case "member":
            case "member-locked":
                // "member-locked" skips these writes and opens the panel on the stored values as
                // they stand.
                if (state == "member")
                {
                    Prefs.SetInt(gameDataManager.Keys.maxGQuant, 5);
                    Prefs.SetInt(memberTimeGifts.UpdatedKey, 1);
                    Prefs.SetString(memberTimeGifts.ListKey, "coins:70;gems:2;weapRunes:1;");
                    GameClock.WriteMoment(memberTimeGifts.LastTimeKey, now.AddMinutes(-20));
                }
                panelOf(hub.panelMemberGift)?.Open();
                break;
            case "comeback":
                world.FindObjectOfType<premioReingreso>()?.makePurchase(80);
                break;
            case "coins":
                // Written before the store opens, with the last moment 13 hours back.
                Prefs.SetInt(moneyByPubliStore.FirstKey, 1);
                GameClock.WriteMoment(moneyByPubliStore.LastTimeKey, now.AddHours(-13));
                hub.storeButtonMoney();
                break;
            case "hub":
                Prefs.SetInt(gameDataManager.Keys.maxGQuant, 3);
                Prefs.SetInt(memberTimeGifts.UpdatedKey, 1);
                Prefs.SetString(memberTimeGifts.ListKey, "coins:60;energy:2;");
                // The missions tab opened again, so the time gifts' button finds its lock gone.
                hub.missionsButton();
                break;
        }
    }

    /// <summary>
    /// Gives null for a missing or dead object, or one without a Popup, so the callers' ?. skips
    /// the opening.
    /// </summary>
    private static Popup? panelOf(GameObject? go) => go.Alive() ? go.GetComponent<Popup>() : null;
}
