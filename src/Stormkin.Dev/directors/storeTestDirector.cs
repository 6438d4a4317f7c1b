/*
 * Drives the menu through its own button handlers to reach the state its scene names. Update
 * counts frames and looks up the menu hub; on the second frame Begin raises the gem balance and
 * opens the screen, and on the fourth the "complete" state presses Buy on the purchase screen.
 * Each step is tied to one exact frame, so a step whose frame finds no hub is skipped and not
 * retried.
 */
using Stormkin.Dev.Scenes;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Menu;
using Stormkin.Game.Menu.Milestones;
using Stormkin.Game.Menu.Store;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Dev.Directors;

/// <summary>Brings the store or the milestone screens into the state of its scene (see <see cref="StoreTestScene"/>).</summary>
public sealed class storeTestDirector : Component
{
    public string state = "";
    private int _frames;

    protected override void Update()
    {
        _frames++;
        var hub = world.Find(principalMenuManager.CanvasName)?.GetComponent<principalMenuManager>();
        if (hub == null) return;
        if (_frames == 2) Begin(hub);
        if (_frames == 4 && state == "complete")
            world.Find(DesktopPurchaseScreen.CanvasName)?.GetComponent<DesktopPurchaseScreen>()?.Buy();
    }

    private void Begin(principalMenuManager hub)
    {
        var p = gameDataManager.s_instance;
        if (p == null) return;
        // Tops up without taking away: 100 gems become 420, while 900 stay 900.
        p.setGemsValue(Math.Max(p.getGemsValue(), 420));
        switch (state)
        {
            case "store":
                hub.storeButton();
                break;
            case "offers":
            case "gems":
            case "coins":
                hub.storeButton();
                var section = state == "offers" ? StoreScreens.Offers : state == "gems" ? StoreScreens.GemPacks : StoreScreens.CoinPacks;
                // Scrolls only if the section is found under the scroll content; otherwise the
                // store stays where it opened.
                if (hub.storeScroll?.content?.transform.Find(section) is { } t) hub.storeScroll.ScrollIntoView(t.gameObject.Rect());
                break;
            case "dialog":
            case "complete":
                hub.storeButton();
                google_IAP_store.Instance?.Buy500gems();
                break;
            case "starter":
                paqueteInicio.s_instance?.initialPackButton();
                break;
            case "milestone":
            case "locked":
                hub.enablePhasePanelRew();
                break;
            case "claimed":
                hub.enablePhasePanelRew();
                hub.panelPhaseReward?.GetComponent<advancePrizeSystem>()?.ClaimButton();
                break;
            case "all":
                var prizes = hub.panelPhaseReward?.GetComponent<advancePrizeSystem>();
                if (prizes == null) return;
                // The milestones are purchased before the panel opens, and updateUI runs last,
                // after the purchases it has to reflect.
                foreach (var m in prizes.advanceList.list) m.purchase(Prefs);
                hub.enablePhasePanelRew();
                prizes.updateUI();
                break;
        }
    }
}
