using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu.Energy;

/// <summary>
/// The energy purchase panel: energy for gems (through the gem-spending confirmation) or for a
/// watched rewarded ad. The ad button lies under a cover while no rewarded video is ready,
/// checked once a second. Every grant is written to the profile before the purchase-complete
/// popup shows it.
/// </summary>
public sealed class buyEnergyPanel : Component, IbuyEnergyPanel
{
    public const string GemsArticle = "buy_energy";
    public const string AdRewardName = "energy";
    public const float AdCheckSeconds = 1f;

    public int gemsCost = 30;
    public int energyByGems = 20;
    public int energyByAd = 10;
    public Text? gemsCostText, textCostSure, energyGemsGive, energyAdGive;
    public GameObject? menuPrincipal;
    public GameObject? popUpSure, popUpNeedMoreGems, bloqueoPubli;
    public float cont;

    // A video of this panel is showing: its reward pays once, and only while it is.
    private bool _adRequested;

    private static gameDataManager? Profile => gameDataManager.s_instance;

    private principalMenuManager? Hub => menuPrincipal.Alive() ? menuPrincipal.GetComponent<principalMenuManager>() : null;

    protected override void Awake()
    {
        cont = AdCheckSeconds;
        var cost = gemsCost.ToString("#,0", CultureInfo.InvariantCulture);
        if (gemsCostText != null) gemsCostText.text = cost;
        if (textCostSure != null) textCostSure.text = cost;
        if (energyGemsGive != null) energyGemsGive.text = Amounts.Times(energyByGems);
        if (energyAdGive != null) energyAdGive.text = Amounts.Times(energyByAd);
        Confirmation()?.asignGemsCost(gemsCost);
    }

    protected override void OnEnable()
    {
        // A popup over the panel never outlives it: the panel always opens on its offers.
        SetShown(popUpSure, false);
        SetShown(popUpNeedMoreGems, false);
        Hub?.clickSound();
    }

    protected override void Update()
    {
        // A video closed without its reward leaves the listener without this request: it is void.
        if (_adRequested && MenuSeams.adsListener(world)?.IsWaitingFor(this, nameof(listnerPurchaseOrder)) != true) _adRequested = false;
        cont += Time.deltaTime;
        if (cont <= AdCheckSeconds) return;
        cont = 0f;
        SetShown(bloqueoPubli, !RewardedReady());
    }

    /// <summary>The gem offer: the confirmation when the gems suffice, else the not-enough-gems popup.</summary>
    public void gemsBuyButton()
    {
        if ((Profile?.getGemsValue() ?? 0) < gemsCost)
        {
            SetShown(popUpNeedMoreGems, true);
            return;
        }
        Hub?.clickSound();
        SetShown(popUpSure, true);
    }

    public void closePopUpSure()
    {
        Hub?.clickSound();
        SetShown(popUpSure, false);
    }

    public void closeAllPopUp()
    {
        Hub?.clickSound();
        gameObject.SetActive(false);
    }

    /// <summary>
    /// The confirmation's yes: spends the gems and grants the energy. The balance is checked again
    /// here, so a confirmation left open while the gems ran short sells nothing.
    /// </summary>
    public void buyWithGemsYes()
    {
        Hub?.clickSound();
        var profile = Profile;
        if (profile == null) return;
        if (profile.getGemsValue() < gemsCost)
        {
            SetShown(popUpSure, false);
            SetShown(popUpNeedMoreGems, true);
            return;
        }
        profile.substractGems(gemsCost, GemsArticle);
        profile.addEnergy(energyByGems);
        MenuSeams.showPurchasePopUp(world);
        SetShown(popUpSure, false);
        gameObject.SetActive(false);
    }

    /// <summary>
    /// The ad offer: hands the reward to the menu's ad listener, which pays it only for a video
    /// watched to its end. With no video ready nothing is asked (the cover is shown again).
    /// </summary>
    public void buyWithAd()
    {
        Hub?.clickSound();
        if (!RewardedReady())
        {
            SetShown(bloqueoPubli, true);
            return;
        }
        var ads = MenuSeams.adsListener(world);
        if (ads == null) return;
        _adRequested = true;
        ads.showRewardedWithReference(listnerPurchaseOrder, AdRewardName);
    }


    /// <summary>
    /// The reward of a watched video: the energy, then the purchase-complete popup. A reward with
    /// no video of this panel waiting (paid already, or never asked for) gives nothing.
    /// </summary>
    public void listnerPurchaseOrder()
    {
        if (!_adRequested)
        {
            Debug.Warn("An energy reward arrived with no energy video waiting; nothing is given.");
            return;
        }
        _adRequested = false;
        Profile?.addEnergy(energyByAd);
        MenuSeams.showPurchasePopUp(world);
        gameObject.SetActive(false);
    }

    private popUpSure? Confirmation() => popUpSure.Alive() ? popUpSure.GetComponent<popUpSure>() : null;

    private bool RewardedReady() => KvAds.Instance(world).RewardedAvailable();

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
