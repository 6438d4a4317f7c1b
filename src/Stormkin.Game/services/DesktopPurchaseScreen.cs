/*
 * Asks the player to confirm or cancel a purchase in a modal dialog and passes the answer to one
 * of two callbacks. Create builds the dialog once, hidden, on a canvas that outlives scene
 * changes, and fills the widget fields that Open writes to. Open stores both callbacks and shows
 * the product; Buy, Cancel and the back key all end in Answer, which forgets both callbacks,
 * closes the dialog and then calls the chosen one. The dialog itself grants nothing and takes no
 * payment: that is left to the callbacks.
 */
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Services;

/// <summary>
/// The desktop purchase service's confirmation dialog, over everything: the product's name and
/// price, "buy" and "cancel". Escape cancels. It says plainly that the store is a local one and
/// that no money changes hands.
/// </summary>
public sealed class DesktopPurchaseScreen : Component
{
    public const string CanvasName = "IAP_DIALOG";
    public const string DialogPath = CanvasName + "/purchaseDialog";
    public const string BuyPath = DialogPath + "/panel/buy";
    public const string CancelPath = DialogPath + "/panel/cancel";

    public GameObject dialog = null!;
    public Popup popup = null!;
    public Text productName = null!, price = null!, buyLabel = null!;

    /// <summary>
    /// Set together by Open and cleared together by Answer, so an answer to one purchase cannot
    /// reach the next.
    /// </summary>
    private Action? _buy, _cancel;

    /// <summary>
    /// Read from the dialog object itself, so there is no second flag to keep in step with it.
    /// </summary>
    public bool showing => dialog.activeSelf;

    /// <summary>Asks for confirmation of a purchase; exactly one of the two answers is called, once.</summary>
    public void Open(Product product, Action buy, Action cancel)
    {
        _buy = buy;
        _cancel = cancel;
        // localizedTitle is a translation key, not display text. An empty key or an empty
        // translation falls back to the product id, so the dialog still names what is being
        // bought.
        var title = product.localizedTitle.Length > 0 ? Lang.Get(world, product.localizedTitle) : "";
        productName.text = title.Length > 0 ? title : product.definition.id;
        price.text = product.localizedPriceString;
        buyLabel.text = Lang.Format(world, "purchases_dialog_buy", product.localizedPriceString);
        popup.Open();
    }

    public void Buy() => Answer(ref _buy);
    public void Cancel() => Answer(ref _cancel);

    /// <summary>
    /// Takes the field by reference, so chosen is another name for _buy or _cancel. It must be
    /// copied before both are cleared, or the answer would be lost.
    /// </summary>
    private void Answer(ref Action? chosen)
    {
        // A second press, or Escape after a button, finds the dialog closed and does nothing.
        if (!showing) return;
        var answer = chosen;
        _buy = _cancel = null;
        // Closing comes before the callback so that the callback can open the dialog for another
        // product without having it closed again.
        popup.Close();
        answer?.Invoke();
    }

    // ------------------------------------------------------------ layout

    public static DesktopPurchaseScreen Create(World world)
    {
        DesktopPurchaseScreen screen = null!;
        world.Build(() =>
        {
            // Sorted just below the ad screen's canvas at 20000.
            var canvas = world.CreateCanvas(CanvasName, sortingOrder: 19000);
            world.DontDestroyOnLoad(canvas.gameObject);
            screen = canvas.gameObject.AddComponent<DesktopPurchaseScreen>();
            Dialog(canvas, screen);
            screen.dialog.SetActive(false);
        });
        return screen;
    }

    private static void Dialog(Canvas canvas, DesktopPurchaseScreen s)
    {
        var root = canvas.AddGroup("purchaseDialog").Fill();
        s.dialog = root.gameObject;
        s.popup = root.gameObject.AddComponent<Popup>();
        s.popup.closeOnBack = false;
        // Back has to go through Cancel so that the caller hears the refusal; merely hiding the
        // popup would leave the purchase unanswered.
        s.popup.onBack.AddListener(s.Cancel);
        root.AddImage("backdrop", Color.Hex("#05081ACC")).Fill().gameObject.AddComponent<Blocker>();

        // A light sheet, unlike the game's own panels: it belongs to the store, not to the game.
        var panel = root.AddPanel("panel", Color.Hex("#F4F6FB"), 26, true).At(Align.Center, 0, 0, 660, 440);
        var band = panel.AddPanel("band", Color.Hex("#1F6FEB"), 26, false).At(Align.Top, 0, 0, 660, 64);
        band.raycastTarget = false;
        // Squares off the band's lower corners: the band is 64 tall with a radius of 26, and this
        // plain strip covers its lower 32, leaving only the top corners rounded to match the
        // panel.
        band.AddImage("base", Color.Hex("#1F6FEB")).Fill(0, 32, 0, 0).raycastTarget = false;
        band.AddIcon("bag", CurrencyIcons.Gem.WithColors(Color.white, Color.Hex("#BFD7FF"))).At(Align.Left, 16, 0, 44, 44).iconPadding = 0f;
        var store = band.AddText("store", "purchases_dialog_store", 24, Color.white, Align.Left).At(Align.Left, 70, 0, 560, 44).Localise().Fitted();
        store.bold = true;

        var ink = Color.Hex("#1B2340");
        var title = panel.AddText("title", "purchases_dialog_title", 24, Color.Hex("#5A6380")).At(Align.Top, 0, 84, 600, 34).Localise().Fitted();
        title.bold = true;
        s.productName = panel.AddText("product", "", 40, ink).At(Align.Top, 0, 124, 600, 56).Fitted();
        s.productName.bold = true;
        s.price = panel.AddText("price", "", 52, Color.Hex("#1F6FEB")).At(Align.Top, 0, 186, 600, 66);
        s.price.bold = true;
        var note = panel.AddPanel("note", Color.Hex("#E3E9F7"), 16, false).At(Align.Top, 0, 268, 580, 52);
        note.raycastTarget = false;
        note.AddText("text", "purchases_dialog_note", 20, Color.Hex("#4A5475")).Fill(16, 0, 16, 2).Localise().Fitted().wrap = true;

        var cancel = panel.AddButton("cancel", "purchases_dialog_cancel", s.Cancel, Color.Hex("#8E97B5"), 28).At(Align.Bottom, -150, -28, 260, 76).Localise().Fitted();
        cancel.clickSound = "";
        // Built without a label because Open writes the price into it for each product.
        var buy = panel.AddButton("buy", "", s.Buy, Color.Hex("#1F9D55"), 28).At(Align.Bottom, 150, -28, 260, 76).Fitted();
        buy.clickSound = "";
        // Depends on the button's text child being named "label"; Open writes through this
        // reference.
        s.buyLabel = buy.transform.Find("label")!.gameObject.GetComponent<Text>()!;
    }
}
