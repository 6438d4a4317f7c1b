using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu.Daily;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu.Store;

/// <summary>
/// The in-app store: sells the eleven products through the purchase service, credits what each
/// purchase buys, answers the local price texts, shows the shared purchase-complete popup and
/// reports to the loading scene once it has asked the service to start. It lives on the object
/// "IAP_STORE", from the loading scene to the end of the run.
///
/// <para><b>Paid exactly once, never lost.</b> The purchase service keeps its own ledger of what was
/// paid, apart from the progress (a wipe of progress does not erase it), and records a payment as
/// pending before it delivers it. The store credits a delivery and records its transaction id in
/// the progress store in the same frame, so both reach the disk in one transaction; it answers
/// "pending", and confirms the transaction to the service only once a write of the progress store
/// has succeeded after the credit. A delivery whose id is already recorded is completed without
/// a second credit. So a game stopped at any moment (even killed) either has not credited a
/// payment, which the service then delivers again at the next start, or has credited it together
/// with its id, and the delivery that comes again is only completed.</para>
/// </summary>
public sealed class google_IAP_store : Component, Igoogle_IAP_store, IdailyPackProducts, IPurchaseListener
{
    public const string ObjectName = "IAP_STORE";

    /// <summary>Prefix of the progress keys that record a credited transaction id.</summary>
    public const string ProcessedPrefix = "iapDone_";

    public static readonly string PRODUCT_80_GEMS = "com.brightfernstudio.stormkin.pack1";
    public static readonly string PRODUCT_500_GEMS = "com.brightfernstudio.stormkin.pack2";
    public static readonly string PRODUCT_1200_GEMS = "com.brightfernstudio.stormkin.pack3";
    public static readonly string PRODUCT_2500_GEMS = "com.brightfernstudio.stormkin.pack4";
    public static readonly string PRODUCT_6500_GEMS = "com.brightfernstudio.stormkin.pack5";
    public static readonly string PRODUCT_15000_GEMS = "com.brightfernstudio.stormkin.pack6";
    public static readonly string PRODUCT_NO_ADS = "com.brightfernstudio.stormkin.removeads";
    public static readonly string PRODUCT_SPECIALPACK1 = "com.brightfernstudio.stormkin.specialpack1";
    public static readonly string PRODUCT_GROWTHPACK = "com.brightfernstudio.stormkin.growthpack";
    public static readonly string PRODUCT_ADVANCEPACK = "com.brightfernstudio.stormkin.advancepack";
    public static readonly string PRODUCT_INITIALPACK = "com.brightfernstudio.stormkin.initialpack";

    /// <summary>What the special pack gives.</summary>
    public const int SpecialPackGems = 300, SpecialPackCoins = 10000, SpecialPackPotions = 10;

    /// <summary>The products in the order they are registered with the purchase service, with their kind and price key ("" for none).</summary>
    public static readonly IReadOnlyList<(string id, ProductType type, string priceKey)> Products = new[]
    {
        (PRODUCT_80_GEMS, ProductType.Consumable, "80gems"),
        (PRODUCT_500_GEMS, ProductType.Consumable, "500gems"),
        (PRODUCT_1200_GEMS, ProductType.Consumable, "1200gems"),
        (PRODUCT_2500_GEMS, ProductType.Consumable, "2500gems"),
        (PRODUCT_6500_GEMS, ProductType.Consumable, "6500gems"),
        (PRODUCT_15000_GEMS, ProductType.Consumable, "15000gems"),
        (PRODUCT_NO_ADS, ProductType.NonConsumable, ""),
        (PRODUCT_SPECIALPACK1, ProductType.Consumable, "specialPack1"),
        (PRODUCT_GROWTHPACK, ProductType.Consumable, "dailyGrowthPack"),
        (PRODUCT_ADVANCEPACK, ProductType.Consumable, "dailyAdvancePack"),
        (PRODUCT_INITIALPACK, ProductType.Consumable, "initialPack"),
    };

    /// <summary>The gems a gem pack gives; 0 for any other product.</summary>
    public static int GemsOf(string productId) => productId switch
    {
        _ when productId == PRODUCT_80_GEMS => 80,
        _ when productId == PRODUCT_500_GEMS => 500,
        _ when productId == PRODUCT_1200_GEMS => 1200,
        _ when productId == PRODUCT_2500_GEMS => 2500,
        _ when productId == PRODUCT_6500_GEMS => 6500,
        _ when productId == PRODUCT_15000_GEMS => 15000,
        _ => 0,
    };

    private static readonly StaticSlot<google_IAP_store> slot = new();
    private static readonly StaticSlot<IPurchaseController> controllerSlot = new();
    private static readonly StaticSlot<IPurchaseExtensions> extensionsSlot = new();

    /// <summary>The first store that woke; a later one neither replaces it nor is destroyed.</summary>
    public static google_IAP_store? Instance { get => slot.Value; private set => slot.Value = value; }

    public static IPurchaseController? m_StoreController { get => controllerSlot.Value; private set => controllerSlot.Value = value; }
    public static IPurchaseExtensions? m_StoreExtensionProvider { get => extensionsSlot.Value; private set => extensionsSlot.Value = value; }

    /// <summary>The purchase-complete popup.</summary>
    public GameObject? canvPurhcaseComplete;

    /// <summary>The loading scene's object whose <see cref="menu0"/> hears the start-up report; may be empty.</summary>
    public GameObject? loadingObject;

    private IPurchaseService? _service;
    private bool _asked, _reported;

    // Credited, waiting for a write of the progress store before the service hears "done".
    private readonly List<(Product product, string transactionId, int writesBefore)> _awaiting = new();

    /// <summary>Transactions credited and not yet confirmed to the service.</summary>
    public int awaitingConfirmation => _awaiting.Count;

    /// <summary>The store of the world: the one that exists (even not yet started), else a new one on its own surviving object.</summary>
    public static google_IAP_store Ensure(World world)
    {
        world.MakeCurrent();
        if (Instance is { } s) return s;
        var found = world.FindObjectOfType<google_IAP_store>(includeInactive: true);
        if (found != null && found.Alive()) return found;
        google_IAP_store made = null!;
        world.Build(() =>
        {
            var go = world.CreateObject(ObjectName);
            world.DontDestroyOnLoad(go);
            made = go.AddComponent<google_IAP_store>();
        });
        return made;
    }

    protected override void Awake()
    {
        if (Instance != null) return;
        Instance = this;
        world.DontDestroyOnLoad(gameObject);
        world.SetService<Igoogle_IAP_store>(this);
        // The daily packs buy from this store, unless a test has set its own.
        if (world.GetService<IdailyPackProducts>() is not { } packs || packs is Component c && !c.Alive()) world.SetService<IdailyPackProducts>(this);
        if (!canvPurhcaseComplete.Alive()) canvPurhcaseComplete = PurchaseCompletePopup.Create(world).gameObject;
    }

    protected override void Start()
    {
        // A second store object, or the store meeting a loading scene again, only lets loading go on.
        if (Instance != this || m_StoreController != null) ReportToLoading();
        else InitializePurchasing();
    }

    public bool IsInitialized() => m_StoreController != null && m_StoreExtensionProvider != null;

    /// <summary>Asks the purchase service to start with the eleven products, then reports to the loading scene at once.</summary>
    public void InitializePurchasing()
    {
        if (IsInitialized()) return;
        if (!_asked && Instance == this)
        {
            _asked = true;
            _service = LocalPurchaseService.Of(world);
            _service.Initialize(this, Products.Select(p => new ProductDefinition(p.id, p.type)).ToList());
        }
        ReportToLoading();
    }

    private void ReportToLoading()
    {
        if (_reported || !loadingObject.Alive()) return;
        var loading = loadingObject.GetComponent<menu0>();
        if (loading == null) return;
        _reported = true;
        loading.plugginInicializado();
    }

    public void OnInitialized(IPurchaseController controller, IPurchaseExtensions extensions)
    {
        Debug.Log("OnInitialized: PASS");
        m_StoreController = controller;
        m_StoreExtensionProvider = extensions;
        // Owned for good (the removal of ads): kept even when the progress was wiped.
        extensions.RestoreTransactions();
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
        => Debug.Log("OnInitializeFailed InitializationFailureReason:" + reason);

    // ------------------------------------------------------------ buying

    public void Buy80gems() => BuyProductID(PRODUCT_80_GEMS);
    public void Buy500gems() => BuyProductID(PRODUCT_500_GEMS);
    public void Buy1200gems() => BuyProductID(PRODUCT_1200_GEMS);
    public void Buy2500gems() => BuyProductID(PRODUCT_2500_GEMS);
    public void Buy6500gems() => BuyProductID(PRODUCT_6500_GEMS);
    public void Buy15000gems() => BuyProductID(PRODUCT_15000_GEMS);
    public void BuyNo_Ads() => BuyProductID(PRODUCT_NO_ADS);
    public void BuySpecialPack1() => BuyProductID(PRODUCT_SPECIALPACK1);
    public void BuyGrowthPack() => BuyProductID(PRODUCT_GROWTHPACK);
    public void BuyAdvancePack() => BuyProductID(PRODUCT_ADVANCEPACK);
    public void BuyInitialPack() => BuyProductID(PRODUCT_INITIALPACK);

    /// <summary>Starts the purchase of a product; refused (with a log line) before the service is ready, for a product it does not sell, and for what can be had only once and is had.</summary>
    public void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            Debug.Log("BuyProductID FAIL. Not initialized.");
            return;
        }
        var product = m_StoreController!.WithID(productId);
        if (product == null || !product.availableToPurchase)
        {
            Debug.Log("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        if (productId == PRODUCT_INITIALPACK && paqueteInicio.packBought(world))
        {
            Debug.Log("BuyProductID: FAIL. The starter pack has already been bought.");
            return;
        }
        if (productId == PRODUCT_NO_ADS && KvAds.AdsRemoved(world))
        {
            Debug.Log("BuyProductID: FAIL. Ads are already removed.");
            return;
        }
        Debug.Log($"Purchasing product asychronously: '{productId}'");
        m_StoreController.InitiatePurchase(product);
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
        => Debug.Log($"OnPurchaseFailed: FAIL. Product: '{product.definition.id}', PurchaseFailureReason: {reason}");

    // ------------------------------------------------------------ crediting

    /// <summary>Whether a transaction has been credited (its id is in the progress store).</summary>
    public bool IsProcessed(string transactionId) => Prefs.GetInt(ProcessedPrefix + transactionId) == 1;

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e)
    {
        var id = e.purchasedProduct.definition.id;
        var tx = e.transactionID;
        if (IsProcessed(tx))
        {
            Debug.Log($"ProcessPurchase: '{id}' ({tx}) was already credited; completed without crediting again.");
            // Owning the removal of ads is a state, not an amount: it is simply made true again.
            if (id == PRODUCT_NO_ADS) RemoveAds();
            return PurchaseProcessingResult.Complete;
        }
        var profile = gameDataManager.s_instance;
        if (profile == null)
        {
            Debug.Warn($"ProcessPurchase: no profile to credit '{id}' ({tx}) to; it stays pending and comes again.");
            return PurchaseProcessingResult.Pending;
        }

        var popup = true;
        var gems = GemsOf(id);
        if (gems > 0) profile.addGems(gems);
        else if (id == PRODUCT_SPECIALPACK1)
        {
            profile.addGems(SpecialPackGems);
            profile.Coins = profile.Coins + SpecialPackCoins;
            profile.addTalentPotion(SpecialPackPotions);
        }
        else if (id == PRODUCT_GROWTHPACK || id == PRODUCT_ADVANCEPACK)
        {
            // The daily packs show what they gave themselves (or this popup where no menu is).
            popup = false;
            if (id == PRODUCT_GROWTHPACK) dailyPackPurchases.purchaseGrowth(world);
            else dailyPackPurchases.purchaseAdvance(world);
        }
        else if (id == PRODUCT_INITIALPACK) paqueteInicio.grantPacket(world);
        else if (id == PRODUCT_NO_ADS)
        {
            RemoveAds();
            popup = !e.restored;
        }
        else
        {
            Debug.Log($"ProcessPurchase: FAIL. Unrecognized product: '{id}'");
            return PurchaseProcessingResult.Complete;
        }

        Prefs.SetInt(ProcessedPrefix + tx, 1);
        _awaiting.Add((e.purchasedProduct, tx, Prefs.Backend.WriteCount));
        if (popup) showPurchasePopUp();
        return PurchaseProcessingResult.Pending;
    }

    private void RemoveAds()
    {
        if (KvAds.AdsRemoved(world)) return;
        Prefs.SetString(KvAds.NoAdsKey, KvAds.NoAdsValue);
        KvAds._instance?.HideBanner();
    }

    // A write after the credit holds it (a write takes every change made before it), so the service may finish the transaction.
    protected override void Update() => ConfirmWritten();

    private void ConfirmWritten()
    {
        if (_awaiting.Count == 0 || m_StoreController is not { } controller) return;
        var writes = Prefs.Backend.WriteCount;
        for (var i = _awaiting.Count - 1; i >= 0; i--)
        {
            var (product, tx, before) = _awaiting[i];
            if (writes <= before) continue;
            _awaiting.RemoveAt(i);
            controller.ConfirmPendingPurchase(product, tx);
        }
    }

    // Quitting writes the progress first (as the app goes to the background), so what was credited is confirmed here.
    protected override void OnApplicationQuit()
    {
        ConfirmWritten();
        if (Instance == this && _service is IDisposable d) d.Dispose();
    }

    // ------------------------------------------------------------ prices and the popup

    /// <summary>The local price text of the product with that price key; "" for another key, before the service is ready, or for a product it does not sell.</summary>
    public string getItemCost(string priceKey)
    {
        if (string.IsNullOrEmpty(priceKey)) return "";
        foreach (var p in Products)
            if (p.priceKey == priceKey) return PriceOf(p.id);
        return "";
    }

    /// <summary>The local price text of a product by its identifier (the removal of ads has no price key); "" when unknown.</summary>
    public string PriceOf(string productId)
    {
        var product = m_StoreController?.WithID(productId);
        return product is { availableToPurchase: true } ? product.localizedPriceString : "";
    }

    public string GetCurrencyType() => "";

    /// <summary>Shows the purchase-complete popup over whatever scene is on.</summary>
    public void showPurchasePopUp()
    {
        if (!canvPurhcaseComplete.Alive()) return;
        var popup = canvPurhcaseComplete.GetComponent<Popup>();
        if (popup != null) popup.Open();
        else canvPurhcaseComplete.SetActive(true);
        canvPurhcaseComplete.GetComponent<PurchaseCompletePopup>()?.Played();
    }
}
