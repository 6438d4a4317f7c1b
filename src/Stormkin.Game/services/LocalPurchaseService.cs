using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.Store;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Services;

/// <summary>How the desktop purchase service answers a purchase.</summary>
public enum PurchasesOutcome
{
    /// <summary>A confirmation dialog: the player buys or cancels.</summary>
    Dialog,

    /// <summary>Every purchase is paid at once.</summary>
    Complete,

    /// <summary>Every purchase is cancelled at once.</summary>
    Cancel,

    /// <summary>Every purchase fails at once (nothing is charged).</summary>
    Fail,
}

/// <summary>A product of the local store's catalogue: its identifier, the price text it shows and its name's key.</summary>
public sealed class LocalProduct
{
    public string id = "";
    public string price = "";
    public string title = "";
}

/// <summary>
/// The desktop's in-app purchase service: a local store that moves no money. Its catalogue (price
/// texts and names) is <c>content/purchases.json</c>; what was paid is kept in its own ledger
/// (<see cref="IPurchaseLedger"/>, a file beside the progress), apart from the game's progress.
///
/// <para>A purchase asks for confirmation in a dialog (or ends at once, as <see cref="PurchasesOutcome"/>
/// says). Once confirmed, the payment is recorded in the ledger as pending before anything is
/// delivered; the delivery reaches the listener on the next frame, as a platform's message would. A
/// delivery answered <see cref="PurchaseProcessingResult.Complete"/>, or confirmed later, is
/// finished in the ledger; one still pending when the game stops is delivered again at the next
/// start. Owned non-consumables are delivered again, as restored, when the game asks.</para>
/// </summary>
public sealed class LocalPurchaseService : IPurchaseService, IPurchaseController, IPurchaseExtensions, IDisposable
{
    public const string CatalogPath = "content/purchases.json";
    public const string TransactionPrefix = "LOCAL.";

    private readonly World _world;
    private readonly IPurchaseLedger _ledger;
    private readonly Dictionary<string, LocalProduct> _catalog;
    private IPurchaseListener? _listener;
    private List<Product> _products = new();
    private DesktopPurchaseScreen? _screen;
    private Product? _inProgress;

    public LocalPurchaseService(World world, IPurchaseLedger ledger, PurchasesOutcome outcome, IReadOnlyList<LocalProduct>? catalog = null)
    {
        _world = world;
        _ledger = ledger;
        this.outcome = outcome;
        _catalog = new Dictionary<string, LocalProduct>(StringComparer.Ordinal);
        foreach (var p in catalog ?? LoadCatalog(world))
        {
            if (p.id.Length == 0) { world.Log.Warn($"{CatalogPath}: a product without an id is left out."); continue; }
            if (!_catalog.TryAdd(p.id, p)) world.Log.Warn($"{CatalogPath}: product {p.id} is listed twice; the first stands.");
        }
    }

    public PurchasesOutcome outcome { get; }
    public IPurchaseLedger ledger => _ledger;

    /// <summary>Whether a purchase has been started and not yet paid, cancelled or failed.</summary>
    public bool purchasing => _inProgress != null;

    public static List<LocalProduct> LoadCatalog(World world)
        => ContentJson.LoadList<LocalProduct>(world, CatalogPath, "The local store's catalogue", "no product can be bought");

    /// <summary>
    /// The service of a world: its own when a test set one, else the desktop's, with its ledger in
    /// the data folder (in memory without one).
    /// </summary>
    public static IPurchaseService Of(World world)
    {
        if (world.GetService<IPurchaseService>() is { } given) return given;
        IPurchaseLedger ledger = new MemoryPurchaseLedger();
        if (world.dataFolder is { } folder && DataFolder.SafeJoin(folder, SqlitePurchaseLedger.FileName) is { } path)
        {
            try { ledger = new SqlitePurchaseLedger(path, world.Log, () => world.Clock.UtcNow); }
            catch (Exception ex) when (ex is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
            {
                world.Log.Warn($"The purchase ledger {path} cannot be opened ({ex.Message}); purchases are kept in memory for this run only.");
            }
        }
        var service = new LocalPurchaseService(world, ledger, PlatformSettings.Of(world).purchases);
        world.SetService<IPurchaseService>(service);
        return service;
    }

    // ------------------------------------------------------------ starting

    public void Initialize(IPurchaseListener listener, IReadOnlyList<ProductDefinition> products)
    {
        _listener = listener;
        _products = products.Select(Make).ToList();
        _world.Log.Log($"Local purchase service started ({_products.Count(p => p.availableToPurchase)} of {_products.Count} products on sale; purchases end: {outcome})");
        if (_products.Count == 0)
        {
            Later(() => listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable));
            return;
        }
        Later(() =>
        {
            listener.OnInitialized(this, this);
            // Paid but never acknowledged (the game stopped first): delivered again.
            foreach (var e in Ledger().Where(e => e.state == LedgerState.Pending)) Deliver(e, restored: false);
        });
    }

    private Product Make(ProductDefinition d)
        => _catalog.TryGetValue(d.id, out var p) ? new Product(d, true, p.price, p.title) : new Product(d, false, "", "");

    private void Later(Action work) => _world.MainThread.Post(work);

    // ------------------------------------------------------------ the controller

    public IReadOnlyList<Product> products => _products;

    public Product? WithID(string productId) => _products.FirstOrDefault(p => p.definition.id == productId);

    public void InitiatePurchase(Product product)
    {
        if (_inProgress != null) { Failed(product, PurchaseFailureReason.ExistingPurchasePending, keepInProgress: true); return; }
        if (!product.availableToPurchase) { Failed(product, PurchaseFailureReason.ProductUnavailable); return; }
        if (product.definition.type == ProductType.NonConsumable && Owns(product.definition.id)) { Failed(product, PurchaseFailureReason.DuplicateTransaction); return; }
        _inProgress = product;
        switch (outcome)
        {
            case PurchasesOutcome.Complete: Later(() => Pay(product)); break;
            case PurchasesOutcome.Cancel: Later(() => Failed(product, PurchaseFailureReason.UserCancelled)); break;
            case PurchasesOutcome.Fail:
                Later(() =>
                {
                    _world.Toast(Lang.Get(_world, "purchases_failed"));
                    Failed(product, PurchaseFailureReason.PaymentDeclined);
                });
                break;
            default:
                Screen().Open(product, () => Pay(product), () => Failed(product, PurchaseFailureReason.UserCancelled));
                break;
        }
    }

    public void ConfirmPendingPurchase(Product product, string transactionID) => Finish(transactionID);

    /// <summary>Owned non-consumables, delivered again as restored on the next frame.</summary>
    public void RestoreTransactions()
    {
        var owned = Ledger().Where(e => e.nonConsumable && e.state == LedgerState.Finished).GroupBy(e => e.productId).Select(g => g.First()).ToList();
        Later(() => { foreach (var e in owned) Deliver(e, restored: true); });
    }

    // ------------------------------------------------------------ paying and delivering

    // The payment is in the ledger before anything is delivered: a game stopped at any point after
    // this still gets the purchase at its next start.
    private void Pay(Product product)
    {
        var entry = new LedgerEntry(TransactionPrefix + Guid.NewGuid().ToString("N"), product.definition.id,
            product.definition.type == ProductType.NonConsumable, LedgerState.Pending, GameClock.Format(_world.Clock.UtcNow));
        try { _ledger.Record(entry); }
        catch (Exception ex)
        {
            _world.Log.Warn($"The purchase of {product.definition.id} could not be recorded ({ex.Message}); nothing was charged.");
            _world.Toast(Lang.Get(_world, "purchases_failed"));
            Failed(product, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }
        _inProgress = null;
        _world.Log.Log($"Local purchase service: {product.definition.id} paid ({entry.transactionId})");
        Later(() => Deliver(entry, restored: false));
    }

    private void Deliver(LedgerEntry entry, bool restored)
    {
        var listener = _listener;
        if (listener == null) return;
        var product = WithID(entry.productId)
            ?? new Product(new ProductDefinition(entry.productId, entry.nonConsumable ? ProductType.NonConsumable : ProductType.Consumable), false, "", "");
        var answer = listener.ProcessPurchase(new PurchaseEventArgs(product, entry.transactionId, restored));
        if (answer == PurchaseProcessingResult.Complete) Finish(entry.transactionId);
    }

    // An acknowledgement that cannot be written leaves the transaction pending: it is delivered
    // again at the next start, and the game completes a transaction it knows without paying again.
    private void Finish(string transactionId)
    {
        try { _ledger.Finish(transactionId); }
        catch (Exception ex) { _world.Log.Warn($"The purchase {transactionId} could not be marked finished ({ex.Message}); it will be delivered again."); }
    }

    private void Failed(Product product, PurchaseFailureReason reason, bool keepInProgress = false)
    {
        if (!keepInProgress) _inProgress = null;
        _listener?.OnPurchaseFailed(product, reason);
    }

    private bool Owns(string productId) => Ledger().Any(e => e.productId == productId);

    private IReadOnlyList<LedgerEntry> Ledger()
    {
        try { return _ledger.All(); }
        catch (Exception ex)
        {
            _world.Log.Warn($"The purchase ledger cannot be read ({ex.Message}).");
            return Array.Empty<LedgerEntry>();
        }
    }

    private DesktopPurchaseScreen Screen()
    {
        if (_screen.Alive()) return _screen!;
        _screen = DesktopPurchaseScreen.Create(_world);
        return _screen;
    }

    public void Dispose() => _ledger.Dispose();
}
