namespace Stormkin.Game.Services;

// The platform's in-app purchase service as the game's store drives it. Money never moves on the
// desktop: its stand-in is LocalPurchaseService. Every answer reaches the listener on the main
// thread. A test sets its own service on the world (SetService<IPurchaseService>) before the
// store is made.

/// <summary>Whether a product is used up when bought (gems, packs) or kept for good (remove-ads).</summary>
public enum ProductType
{
    Consumable,
    NonConsumable,
}

/// <summary>A product the game asks the service to sell.</summary>
public sealed record ProductDefinition(string id, ProductType type);

/// <summary>A product as the service knows it: its local price text and title, and whether it can be bought.</summary>
public sealed class Product
{
    public Product(ProductDefinition definition, bool availableToPurchase, string localizedPriceString, string localizedTitle)
    {
        this.definition = definition;
        this.availableToPurchase = availableToPurchase;
        this.localizedPriceString = localizedPriceString;
        this.localizedTitle = localizedTitle;
    }

    public ProductDefinition definition { get; }
    public bool availableToPurchase { get; }

    /// <summary>The price as the store shows it in the player's country ("$4.99").</summary>
    public string localizedPriceString { get; }

    /// <summary>The key of the product's name in the language tables.</summary>
    public string localizedTitle { get; }
}

/// <summary>One delivered purchase: the product, its transaction id, and whether it is a restore of something owned.</summary>
public sealed record PurchaseEventArgs(Product purchasedProduct, string transactionID, bool restored);

/// <summary>
/// The listener's answer to a delivery. <see cref="Complete"/> finishes the transaction at once;
/// <see cref="Pending"/> keeps it open (it is delivered again at the next start) until the game
/// confirms it with <see cref="IPurchaseController.ConfirmPendingPurchase"/>.
/// </summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

/// <summary>What the store listens to.</summary>
public interface IPurchaseListener
{
    void OnInitialized(IPurchaseController controller, IPurchaseExtensions extensions);
    void OnInitializeFailed(InitializationFailureReason reason);
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e);
    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}

/// <summary>The service once initialised: its products, starting a purchase, finishing a pending one.</summary>
public interface IPurchaseController
{
    IReadOnlyList<Product> products { get; }
    Product? WithID(string productId);
    void InitiatePurchase(Product product);
    void ConfirmPendingPurchase(Product product, string transactionID);
}

/// <summary>The service's extras: delivering again, as restored, every non-consumable the player owns.</summary>
public interface IPurchaseExtensions
{
    void RestoreTransactions();
}

/// <summary>The in-app purchase service.</summary>
public interface IPurchaseService
{
    /// <summary>Starts the service with the products to sell; the listener hears how it went.</summary>
    void Initialize(IPurchaseListener listener, IReadOnlyList<ProductDefinition> products);
}
