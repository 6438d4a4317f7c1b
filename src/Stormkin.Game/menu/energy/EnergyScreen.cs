/*
 * Builds the main menu's energy interface in code and wires it to the components that run it.
 * Build puts the refill timer on the header's energy counter, makes the hidden panel around that
 * timer, then adds the header tag, whose "+" needs the finished panel. After that energyTimeSystem
 * pays refills and writes one countdown label, two energyMeter components switch between the
 * waiting and full views, and buyEnergyPanel answers the offer buttons. The constants here are
 * copied into those components and replace the defaults declared there.
 */
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Energy;

/// <summary>
/// The energy of the main menu: the refill on the header's energy counter (its countdown on a
/// tag under the counter and a "+" that opens the energy panel), and the energy panel itself
/// (the meter with the wait skip, the gem offer with its confirmation, the ad offer). The land
/// panel opens the same panel when a play finds too little energy.
/// </summary>
public static class EnergyScreen
{
    public const string Name = "panelNeedEnergy";
    /// <summary>
    /// The timer stores its wait under this name joined with two suffixes. Under a new name it
    /// would find no started wait and begin a fresh interval, so the player would lose the time
    /// already waited.
    /// </summary>
    public const string RefillKey = "energyRefill";
    public const timeVariableType RefillUnit = timeVariableType.minutes;
    /// <summary>
    /// Counted in RefillUnit, before the energy-speed talent. The timer truncates the talent's
    /// part: 15 percent of 30 is 4.5, taken as 4, so the wait becomes 26.
    /// </summary>
    public const int RefillInterval = 30;
    /// <summary>
    /// Panel hands these to the shop, but writes the confirmation's energy label from EnergyByGems
    /// directly; changing only the shop's field would make that label disagree with the grant.
    /// </summary>
    public const int GemsCost = 30, EnergyByGems = 20, EnergyByAd = 10;

    private static readonly Color Plate = Color.Hex("#0F1530");

    /// <summary>Builds the panel (hidden) and the header's refill on the energy counter; returns the panel.</summary>
    public static GameObject Build(Canvas canvas, principalMenuManager hub, panelLandManager lands)
    {
        // The timer goes on the parent of the counter's text, so hub.energy must be set and have a
        // parent before Build runs.
        var pill = hub.energy!.transform.parent!.gameObject;
        var timer = pill.AddComponent<energyTimeSystem>();
        timer.objectName = RefillKey;
        timer.timeTypeToUse = RefillUnit;
        timer.timeInterHabilitations = RefillInterval;

        var popup = Panel(canvas, hub, lands, timer);
        HeaderTag(pill, timer, popup);
        return popup.gameObject;
    }

    // ------------------------------------------------------------ the header

    private static void HeaderTag(GameObject pill, energyTimeSystem timer, Popup panel)
    {
        var tag = pill.AddPanel("refill", Plate, 13, false).At(Align.Bottom, -8, 15, 124, 26);
        tag.borderColor = UiTheme.InsetBorder;
        tag.borderWidth = 2f;
        tag.raycastTarget = false;
        var countdown = tag.AddText("regressive", "", 17, Color.white).Fill(4, 0, 4, 2);
        countdown.bold = true;
        var full = tag.AddText("full", "energy_full_tag", 17, UiTheme.TextGold).Fill(4, 0, 4, 2).Localise().Fitted();
        full.bold = true;
        // The timer writes this label and the panel's meter copies its text. The meter looks it up
        // through the timer each frame, so it may be set after the panel is built.
        timer.regressive = countdown;
        // With no amount, bar or countdown set, this meter only shows one of the two labels, which
        // fill the same space: the countdown below the cap, the full text from 20 up.
        var meter = tag.gameObject.AddComponent<energyMeter>();
        meter.timer = timer;
        meter.refilling = countdown.gameObject;
        meter.full = full.gameObject;

        var plus = pill.AddButton("energyPlus", "+", panel.Open, UiTheme.Primary, 34).At(Align.Right, 4, 0, 46, 46);
        // Opening enables the panel, and buyEnergyPanel.OnEnable plays the click sound, so a sound
        // on the button too would double it.
        plus.clickSound = "";
        var plate = plus.GetComponent<Image>()!;
        plate.shape = ImageShape.Circle;
        plus.transform.Find("label")!.gameObject.Rect().Fill(0, 0, 0, 6);
    }

    // ------------------------------------------------------------ the panel

    private static Popup Panel(Canvas canvas, principalMenuManager hub, panelLandManager lands, energyTimeSystem timer)
    {
        var popup = canvas.AddPopup(Name, "energy", 900, 600).LocaliseTitle();
        var root = popup.gameObject;
        // The shop's Awake copies prices and grants into its labels and does not refresh them
        // later, so the amounts and texts below must be wired before it runs.
        var shop = root.AddComponent<buyEnergyPanel>();
        shop.gemsCost = GemsCost;
        shop.energyByGems = EnergyByGems;
        shop.energyByAd = EnergyByAd;
        shop.menuPrincipal = hub.gameObject;

        var body = popup.Body();
        var close = body.transform.Find("close")!.gameObject.GetComponent<Button>()!;
        close.clickSound = "";
        // Drops the popup's own handler so that closeAllPopUp alone hides the panel and plays the
        // sound. Clearing after AddListener would remove the new listener too.
        close.onClick.RemoveAllListeners();
        close.onClick.AddListener(shop.closeAllPopUp);

        Meter(body, hub, timer);
        GemOffer(body, shop);
        AdOffer(body, shop);
        var foot = body.AddText("foot", "", 20, UiTheme.TextMuted).At(Align.Bottom, 0, -20, 820, 30).LocaliseFormat("energy_foot", lands.energyPlayCost, energyTimeSystem.Cap, energyTimeSystem.RefillStep).Fitted();
        foot.wrap = true;

        var sure = Sure(root, shop.buyWithGemsYes, shop.closePopUpSure);
        shop.popUpSure = sure.gameObject;
        shop.textCostSure = sure.gemsCostText;
        // The shop fills only the confirmation's price, so the energy it buys is written here. The
        // path follows the object names in Sure; renaming one there makes this lookup fail.
        var energyText = sure.transform.Find("panel/trade/energyValue")!.gameObject.GetComponent<Text>()!;
        energyText.text = Amounts.Times(EnergyByGems);
        shop.popUpNeedMoreGems = NeedGems(root, hub);

        root.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Builds the strip with the held energy on the left and, on the right, either the wait with
    /// its paid skip or the full notice. Those two groups share one space; energyMeter compares the
    /// energy with the cap to pick the one shown.
    /// </summary>
    private static void Meter(GameObject body, principalMenuManager hub, energyTimeSystem timer)
    {
        var strip = body.AddPanel("meter", UiTheme.Inset, 22, false).At(Align.Top, 0, 100, 820, 124);
        strip.borderColor = UiTheme.InsetBorder;
        strip.raycastTarget = false;
        Medallion(strip, "glow").At(Align.Left, 8, 0, 108, 108);
        strip.AddIcon("icon", CurrencyIcons.Energy).At(Align.Left, 12, 0, 100, 100);
        // A placeholder until the meter's first LateUpdate. At 12 energy that gives "12/20" and a
        // bar at 0.6; at 24 it gives "24/20" and the bar stops at 1.
        var amount = strip.AddText("amount", "0/20", 40, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 128, 12, 240, 52);
        amount.bold = true;
        amount.outline = true;
        var bar = strip.AddBar("bar", 0f, UiTheme.FillGold).At(Align.TopLeft, 130, 74, 260, 22);

        var meter = strip.gameObject.AddComponent<energyMeter>();
        meter.timer = timer;
        meter.amount = amount;
        meter.bar = bar;

        // Whatever belongs to waiting goes in this group, so the skip button disappears with the
        // countdown at the cap, when there is no wait to pay for.
        var refilling = strip.AddGroup("refilling").Fill();
        var next = refilling.AddText("next", "", 20, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 420, 22, 220, 28).LocaliseFormat("energy_next_in", energyTimeSystem.RefillStep).Fitted();
        next.bold = true;
        refilling.AddIcon("clock", CommonIcons.Clock).At(Align.TopLeft, 416, 56, 44, 44);
        var countdown = refilling.AddText("countdown", "", 30, Color.white, Align.Left).At(Align.TopLeft, 466, 54, 170, 44);
        countdown.bold = true;
        countdown.outline = true;
        meter.countdown = countdown;

        var skip = refilling.AddButton("dontWait", "", timer.dontWait, UiTheme.Secondary, 24).At(Align.Right, -16, 0, 170, 84);
        skip.clickSound = "";
        // dontWait belongs to the timer, which holds no reference to the menu, so the click sound
        // is added as a second listener.
        skip.onClick.AddListener(hub.clickSound);
        var skipLabel = skip.transform.Find("label")!.gameObject.GetComponent<Text>()!;
        skipLabel.Localise("energy_refill_now");
        skipLabel.fontSize = 22;
        skipLabel.Rect().At(Align.Top, 0, 6, 160, 30);
        var price = skip.AddGroup("price").At(Align.Bottom, 0, -8, 120, 40);
        price.AddIcon("gem", CurrencyIcons.Gem).At(Align.Left, 6, 0, 40, 40);
        var cost = price.AddText("cost", energyTimeSystem.SkipCost.ToString(), 26, Color.white, Align.Left).At(Align.Left, 50, -1, 70, 36);
        cost.bold = true;
        cost.outline = true;

        // The timer shows this when the gems do not cover the skip. Centred 62 above the strip's
        // middle and 40 high, it ends 42 above it, where the 84-high button begins.
        timer.needMoreGemsPanel = NotEnoughNotice.Line(refilling, "needMoreGems", "gems").At(Align.Right, -16, -62, 190, 40).gameObject;
        meter.refilling = refilling.gameObject;

        var full = strip.AddGroup("full").Fill();
        full.AddIcon("tick", CommonIcons.Tick).At(Align.TopLeft, 420, 24, 76, 76);
        var fullTitle = full.AddText("title", "energy_full_title", 30, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 508, 22, 300, 40).Localise().Fitted();
        fullTitle.bold = true;
        fullTitle.outline = true;
        var fullLine = full.AddText("line", "", 20, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 508, 64, 300, 40).LocaliseFormat("energy_full_line", energyTimeSystem.Cap).Fitted();
        fullLine.wrap = true;
        full.gameObject.SetActive(false);
        meter.full = full.gameObject;
    }

    /// <summary>
    /// Builds the frame both offers share and returns the empty amount label through give. The
    /// caller must pass that label to the shop, whose Awake writes the amount. The title is a
    /// language key, not finished text.
    /// </summary>
    private static Image OfferCard(GameObject body, string name, string title, float x, Color accent, out Text give)
    {
        // Centred at -205 and 205, the 396-wide cards leave 14 units between them; the top at 244
        // is 20 below the strip, which ends at 100 + 124 = 224.
        var card = body.AddPanel(name, UiTheme.Slot, 22, true).At(Align.Top, x, 244, 396, 270);
        card.raycastTarget = false;
        var band = card.AddPanel("band", accent.WithAlpha(0.85f), 22, false).At(Align.Top, 0, 0, 396, 52);
        band.raycastTarget = false;
        var t = band.AddText("title", title, 26, Color.white).Fill(0, 0, 0, 2).Localise().Fitted();
        t.bold = true;
        t.outline = true;
        Medallion(card, "halo").At(Align.Top, -40, 66, 104, 104);
        card.AddIcon("energy", CurrencyIcons.Energy).At(Align.Top, -40, 66, 104, 104);
        give = card.AddText("give", "", 44, UiTheme.TextGold, Align.Left).At(Align.Top, 70, 84, 130, 64);
        give.bold = true;
        give.outline = true;
        return card;
    }

    /// <summary>
    /// Pressing buy spends nothing yet: gemsBuyButton opens the confirmation or, with too few gems,
    /// the popup from NeedGems. The gems go in buyWithGemsYes.
    /// </summary>
    private static void GemOffer(GameObject body, buyEnergyPanel shop)
    {
        var card = OfferCard(body, "gemOffer", "energy_pack", -205, UiTheme.Secondary, out var give);
        shop.energyGemsGive = give;
        var buy = Button(card, "gemsBuyButton", "", shop.gemsBuyButton, UiTheme.Primary).At(Align.Bottom, 0, -20, 250, 82);
        var price = buy.AddGroup("price").At(Align.Center, 0, -3, 170, 56);
        price.AddIcon("gem", CurrencyIcons.Gem).At(Align.Left, 4, 0, 56, 56);
        var cost = price.AddText("gemsCostText", "", 36, Color.white, Align.Left).At(Align.Left, 66, 0, 100, 50);
        cost.bold = true;
        cost.outline = true;
        shop.gemsCostText = cost;
    }

    /// <summary>
    /// The press itself grants nothing. buyWithAd hands listnerPurchaseOrder to the ad listener,
    /// and the energy is added when that callback arrives while the panel's request still stands.
    /// </summary>
    private static void AdOffer(GameObject body, buyEnergyPanel shop)
    {
        var card = OfferCard(body, "adOffer", "energy_free", 205, UiTheme.Accent, out var give);
        shop.energyAdGive = give;
        var watch = Button(card, "buyWithAd", "", shop.buyWithAd, UiTheme.Accent).At(Align.Bottom, 0, -20, 250, 82);
        watch.AddIcon("play", CommonIcons.AdPlay.WithColors(Color.white, UiTheme.Accent)).At(Align.Left, 18, -3, 56, 56);
        var label = watch.AddText("watch", "common_watch", 32, Color.white, Align.Left).At(Align.Left, 80, -3, 160, 50).Localise().Fitted();
        label.bold = true;
        label.outline = true;

        // Lies over the button and beyond it on all sides, by 8 units left, right and below and by
        // 10 above.
        var cover = card.AddPanel("bloqueoPubli", Color.Hex("#141A38F0"), 18, false).At(Align.Bottom, 0, -12, 266, 100);
        cover.gameObject.AddComponent<Blocker>();
        cover.AddIcon("clock", CommonIcons.Clock).At(Align.Left, 14, 0, 48, 48);
        var wait = cover.AddText("text", "common_no_video_yet", 22, UiTheme.TextMuted, Align.Left).At(Align.Left, 70, 0, 186, 60).Localise().Fitted();
        wait.wrap = true;
        wait.bold = true;
        // The cover starts visible. The shop's counter starts at a full second, so its first
        // update with time elapsed looks for a video and uncovers the button if one is ready.
        shop.bloqueoPubli = cover.gameObject;
    }

    // A dark round plate with a gold rim behind an energy bolt.
    private static Image Medallion(Component parent, string name)
    {
        var m = parent.AddImage(name, Color.Hex("#141A38"));
        m.shape = ImageShape.Circle;
        m.borderColor = UiTheme.TextGold.WithAlpha(0.7f);
        m.borderWidth = 3f;
        m.raycastTarget = false;
        return m;
    }

    // ------------------------------------------------------------ the two popups over the panel

    /// <summary>
    /// A gem-spending confirmation (hidden): the price, what it buys (child "panel/trade"), yes and no.
    /// The caller binds yes to its purchase.
    /// </summary>
    public static popUpSure Sure(GameObject parent, Action yes, Action no)
    {
        var root = parent.AddGroup("popUpSure").Fill();
        var popup = root.gameObject.AddComponent<Popup>();
        var sure = root.gameObject.AddComponent<popUpSure>();
        root.AddImage("backdrop", UiTheme.Backdrop).Fill().gameObject.AddComponent<Blocker>();
        var panel = root.AddPanel("panel").At(Align.Center, 0, 0, 580, 360);
        panel.AddTitleBar("common_are_you_sure", 72, 32).Localise();
        var trade = panel.AddPanel("trade", UiTheme.Inset, 20, false).At(Align.Top, 0, 98, 440, 110);
        trade.borderColor = UiTheme.InsetBorder;
        trade.raycastTarget = false;
        trade.AddIcon("gem", CurrencyIcons.Gem).At(Align.Left, 14, 0, 70, 70);
        var cost = trade.AddText("gemsCostText", "", 38, Color.white, Align.Left).At(Align.Left, 90, -2, 100, 56);
        cost.bold = true;
        cost.outline = true;
        sure.gemsCostText = cost;
        var arrow = trade.AddText("arrow", ">", 44, UiTheme.TextGold).At(Align.Center, 0, -2, 50, 56);
        arrow.bold = true;
        arrow.outline = true;
        trade.AddIcon("energy", CurrencyIcons.Energy).At(Align.Right, -110, 0, 76, 76);
        var value = trade.AddText("energyValue", "", 38, UiTheme.TextGold, Align.Left).At(Align.Right, -14, -2, 96, 56);
        value.bold = true;
        value.outline = true;
        // The buttons run only the given actions and do not close the popup, so yes and no must
        // hide it themselves, as the shop's handlers do.
        Button(panel, "yes", "common_yes", yes, UiTheme.Primary).At(Align.Bottom, 120, -28, 210, 76);
        Button(panel, "no", "common_no", no, UiTheme.Neutral).At(Align.Bottom, -120, -28, 210, 76);
        popup.closeOnBack = true;
        root.gameObject.SetActive(false);
        return sure;
    }

    private static GameObject NeedGems(GameObject parent, principalMenuManager hub)
    {
        var popup = NotEnoughNotice.Popup(parent, "popUpNeedMoreGems", "gems", CurrencyIcons.Gem, "energy_need_gems_text", 600, 380, hub);
        var ok = Button(popup.Body(), "ok", "common_ok", popup.Close, UiTheme.Primary).At(Align.Bottom, 0, -24, 220, 72);
        ok.onClick.AddListener(hub.clickSound);
        return popup.gameObject;
    }

    /// <summary>A button whose sound the screen's handler plays (the toolkit's own click is off).</summary>
    private static Button Button(Component parent, string name, string label, Action press, Color color)
    {
        var b = parent.AddButton(name, label, press, color, 30);
        b.clickSound = "";
        // An empty label means the caller adds its own content, such as an icon and a price, so
        // there is no language key to resolve.
        if (label.Length > 0) b.Localise();
        return b;
    }

    /// <summary>
    /// Repeats the steps of the overload above for a parent held as a GameObject; change both
    /// together.
    /// </summary>
    private static Button Button(GameObject parent, string name, string label, Action press, Color color)
    {
        var b = parent.AddButton(name, label, press, color, 30);
        b.clickSound = "";
        if (label.Length > 0) b.Localise();
        return b;
    }
}
