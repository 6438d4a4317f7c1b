using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Menu;

/// <summary>
/// The menu with the in-app store on the local purchase service: purchases end as the outcome
/// says, and its ledger is in memory unless one is given (a real file for the tests of a game
/// stopped mid-purchase).
/// </summary>
public sealed class StoreRun : IDisposable
{
    public const string Store = MenuRun.Canvas + "/panelStore";
    public const string StoreTab = MenuRun.Canvas + "/tabBar/storeButton";
    public const string List = Store + "/storeScroll/content";
    public const string Complete = PurchaseCompletePopup.Path;

    private StoreRun(MenuRun menu, LocalPurchaseService service)
    {
        this.menu = menu;
        this.service = service;
    }

    public MenuRun menu { get; }
    public LocalPurchaseService service { get; }
    public HeadlessHost host => menu.host;
    public World world => menu.world;
    public Preferences prefs => menu.prefs;
    public gameDataManager profile => menu.profile;
    public google_IAP_store store { get { world.MakeCurrent(); return google_IAP_store.Instance!; } }

    /// <param name="before">Runs on the started game before the menu is loaded.</param>
    public static StoreRun Start(PurchasesOutcome outcome = PurchasesOutcome.Complete, IPurchaseLedger? ledger = null, string? storePath = null,
        Action<MenuRun>? before = null, ScriptedRemoteConfigClient? remote = null, DateTime? clockStartUtc = null, Action<MenuRun>? beforeStart = null,
        IReadOnlyDictionary<string, string>? content = null)
    {
        LocalPurchaseService? service = null;
        var m = MenuRun.Start(before: m =>
        {
            service = new LocalPurchaseService(m.world, ledger ?? new MemoryPurchaseLedger(), outcome);
            m.world.SetService<IPurchaseService>(service);
            before?.Invoke(m);
        }, remote: remote, storePath: storePath, clockStartUtc: clockStartUtc, beforeStart: beforeStart, content: content);
        return new StoreRun(m, service!);
    }

    /// <summary>Opens the store tab.</summary>
    public StoreRun OpenStore() { menu.Press(StoreTab); return this; }

    /// <summary>Scrolls the store list to a widget under it (as a player would) and presses it.</summary>
    public StoreRun PressInList(string path)
    {
        var target = host.Ui.Find(List + "/" + path);
        menu.hub.storeScroll!.ScrollIntoView(target.Rect());
        menu.Press(List + "/" + path);
        return this;
    }

    /// <summary>The frames a purchase takes to be paid and then delivered.</summary>
    public StoreRun Deliver() { host.Step(2); return this; }

    public bool Shown(string path) => menu.Shown(path);

    public IReadOnlyList<LedgerEntry> Ledger => service.ledger.All();

    public void Dispose() => menu.Dispose();
}
