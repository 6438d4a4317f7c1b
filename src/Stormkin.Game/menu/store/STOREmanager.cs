using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu.Store;

/// <summary>
/// The store screen's buttons: the gem packs, the special pack and the removal of ads go to the
/// in-app store (found by its object's name); the coin packs are sold for gems through the gem
/// confirmation, or answered with the not-enough-gems notice.
/// </summary>
public sealed class STOREmanager : Component
{
    public const float NoticeSeconds = 2f;
    public const int SmallCoins = 2500, MiddleCoins = 7200, LargeCoins = 21500;

    public GameObject? popUpMoreGems, popUpPurchaseComplete, popUpSure;

    /// <summary>The confirmation's label of the coins bought.</summary>
    public Text? sureCoins;

    /// <summary>Shown over the removal of ads once it is owned (the buy button then hides).</summary>
    public GameObject? noAdsOwned, noAdsBuy;

    private google_IAP_store? Store => world.Find(google_IAP_store.ObjectName)?.GetComponent<google_IAP_store>() ?? google_IAP_store.Instance;

    protected override void Update()
    {
        var owned = KvAds.AdsRemoved(world);
        Show(noAdsOwned, owned);
        Show(noAdsBuy, !owned);
    }

    public void buyGems80() => Store?.Buy80gems();
    public void buyGems500() => Store?.Buy500gems();
    public void buyGems1200() => Store?.Buy1200gems();
    public void buyGems2500() => Store?.Buy2500gems();
    public void buyGems6500() => Store?.Buy6500gems();
    public void buyGems15000() => Store?.Buy15000gems();
    public void buySpecialPack1() => Store?.BuySpecialPack1();
    public void buyNoAds() => Store?.BuyNo_Ads();

    public void buy2500MoneyByGems(int neededGems) => SellCoins(neededGems, SmallCoins);
    public void buy7200MoneyByGems(int neededGems) => SellCoins(neededGems, MiddleCoins);
    public void buy21500MoneyByGems(int neededGems) => SellCoins(neededGems, LargeCoins);

    /// <summary>Sells a coin pack of any size for gems (the content's packs beyond the three named ones).</summary>
    public void SellCoins(int neededGems, int coins)
    {
        var profile = gameDataManager.s_instance;
        if (profile == null) return;
        if (profile.getGemsValue() < neededGems)
        {
            needMoreGemsPopUp();
            return;
        }
        var sure = popUpSure.Alive() ? popUpSure.GetComponent<popUpSure>() : null;
        if (sure == null) return;
        sure.gemsCost = neededGems;
        sure.goldPurchase = coins;
        // The spend is reported under the pack it buys.
        sure.chestType = "coin_pack_" + coins.ToString(CultureInfo.InvariantCulture);
        if (sureCoins != null) sureCoins.text = Amounts.Times(coins);
        if (popUpSure!.GetComponent<Popup>() is { } popup) popup.Open();
        else popUpSure.SetActive(true);
    }

    public void needMoreGemsPopUp()
    {
        Debug.Log("needMoreGems");
        NotEnoughNotice.ShowFor(this, popUpMoreGems, NoticeSeconds);
    }

    public void purchaseComplete() => Show(popUpPurchaseComplete, true);

    /// <summary>Hides the not-enough-gems notice after its time.</summary>
    public void disable() => StartCoroutine(NotEnoughNotice.HideLater(popUpMoreGems, NoticeSeconds));

    private static void Show(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
