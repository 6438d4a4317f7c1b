using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu.Chests;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu;

/// <summary>
/// The gem-spending confirmation shared by the screens that sell for gems: it shows the price
/// asked and hides itself on "back". A screen may bind its own yes to what the gems buy; the
/// chests and the coin packs use <see cref="makePurchase"/>, which sells coins when
/// <see cref="goldPurchase"/> is set and otherwise the chest of <see cref="chestType"/>.
/// </summary>
public sealed class popUpSure : Component
{
    public int gemsCost;
    public Text? gemsCostText;

    /// <summary>The chest kind a chest confirmation buys; also the article the gems are spent on.</summary>
    public string chestType = "";

    /// <summary>The coins bought; 0 means a chest.</summary>
    public int goldPurchase;

    /// <summary>The object holding the chests.</summary>
    public GameObject? chestSyst;

    private int _shown = int.MinValue;

    protected override void Update()
    {
        if (gemsCostText == null || _shown == gemsCost) return;
        _shown = gemsCost;
        gemsCostText.text = gemsCost.ToString("#,0", CultureInfo.InvariantCulture);
    }

    public void asignGemsCost(int cost) => gemsCost = cost;

    public void back() => gameObject.SetActive(false);

    /// <summary>
    /// The yes of a coin pack or a chest: with enough gems, spends them and gives what they buy
    /// (coins; or a common or gold chest opened; or a stack of ten purple chests added to those held), then hides.
    /// A confirmation that names nothing it can give spends nothing.
    /// </summary>
    public void makePurchase()
    {
        var profile = gameDataManager.s_instance;
        var chests = chestSyst.Alive() ? chestSyst.GetComponent<chestsSystem>() : null;
        var sells = goldPurchase != 0 || (chests != null && chestsSystem.IsChest(chestType));
        if (!sells) Debug.Warn($"The gem confirmation names nothing to give (chest '{chestType}', coins {goldPurchase}); no gems are spent.");
        if (profile != null && sells && profile.getGemsValue() >= gemsCost)
        {
            profile.substractGems(gemsCost, chestType);
            if (goldPurchase != 0)
            {
                profile.addCoins(goldPurchase);
                MenuSeams.showPurchasePopUp(world);
            }
            else if (chestType != chestsSystem.PurpleChest) chests!.purchaseWithoutPubli(chestType);
            else
            {
                chests!.addPurpleChests(chestsSystem.PurpleStack);
                MenuSeams.showPurchasePopUp(world);
            }
        }
        back();
    }
}
