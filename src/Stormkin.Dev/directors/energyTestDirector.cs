using Stormkin.Dev.Scenes;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu;
using Stormkin.Game.Menu.Energy;
using Stormkin.Game.Profile;

namespace Stormkin.Dev.Directors;

/// <summary>Sets the energy and gems of the scene's state once the menu runs, then opens what it shows (see <see cref="EnergyTestScene"/>).</summary>
public sealed class energyTestDirector : Component
{
    public string state = "";
    private int _frames;

    protected override void Update()
    {
        if (++_frames != 2) return;
        var p = gameDataManager.s_instance;
        var hub = world.Find(principalMenuManager.CanvasName)?.GetComponent<principalMenuManager>();
        var panel = world.FindAny(EnergyScreen.Name);
        var shop = panel?.GetComponent<buyEnergyPanel>();
        if (p == null || hub == null || panel == null || shop == null) return;

        p.setEnergyValue(state == "full" ? 24 : 10);
        p.setGemsValue(state == "gems" ? 12 : Math.Max(p.getGemsValue(), 180));
        // A refill twelve minutes and a half away, so the countdown shows a mid-wait value.
        GameClock.WriteMoment(EnergyScreen.RefillKey + energyTimeSystem.NextSuffix, GameClock.Now.AddMinutes(12.5));
        Prefs.SetString(EnergyScreen.RefillKey + energyTimeSystem.SetSuffix, energyTimeSystem.Started);
        if (state == "refill") return;

        panel.GetComponent<Popup>()?.Open();
        switch (state)
        {
            case "sure":
            case "gems":
                shop.gemsBuyButton();
                break;
            case "watch":
                shop.cont = buyEnergyPanel.AdCheckSeconds;
                shop.buyWithAd();
                break;
        }
    }
}
