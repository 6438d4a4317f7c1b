/*
 * Counts its updates and acts once, on the second: the state selects either purchasing a fixed set
 * of gifts and listing them on the hub's rewards panel, or activating the rate popup.
 */
using Stormkin.Engine;

namespace Stormkin.Game;

/// <summary>Opens the reward screen of its state once the menu runs (see <see cref="GiftsTestScene"/>).</summary>
public sealed class giftsTestDirector : Component
{
    /// <summary>
    /// Read only on the second update, so set it before then; unmatched values open nothing.
    /// </summary>
    public string state = "";
    private int _frames;

    protected override void Update()
    {
        // Counts 1 and 3 onward return here, so a hub or gift manager missing at 2 is not retried.
        if (++_frames != 2) return;
        var hub = world.Find(principalMenuManager.CanvasName)?.GetComponent<principalMenuManager>();
        var gifts = giftsDataManager.GetInstance();
        if (hub == null || gifts == null) return;
        switch (state)
        {
            case "rewards":
                var panel = hub.showRewardsPanel?.GetComponent<recompensasObtenidas>();
                if (panel == null) return;
                panel.cleanContainer();
                foreach (var (name, quantity) in new[] { ("coins", 2500), ("gems", 40), ("weapRunes", 3), ("energy", 10), ("talentPotion", 1) })
                {
                    // One quantity feeds both the purchase and the panel entry, keeping them in
                    // step.
                    gifts.makePurchase(name, quantity);
                    panel.adItem(gifts.getGiftIconByName(name), quantity);
                }
                panel.showRewardsPanel("rewards_obtained", "rewards_obtained_desc");
                break;
            case "rate":
                panelLandManager.s_instance?.popUpRegaloRate?.SetActive(true);
                break;
        }
    }
}
