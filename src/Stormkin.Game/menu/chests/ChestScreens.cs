/*
 * Builds the store tab's scene objects in code and connects them to the components that run them.
 * Build reads the chest table, puts one chestsSystem on the chest section, and passes it with the
 * hub to the helpers, which fill its fields with icons, timers, texts and popups. From then on the
 * buttons call into chestsSystem, which decides on payment and prize, while chestReveal plays the
 * opening. The tab bar must exist before Build runs, or the store button gets no signal.
 */
using Extras.Lang;
using System.Text.Json;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu.Energy;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Chests;

/// <summary>
/// The store tab with its chest panel: three chest cards (the common and gold chest open for a
/// video once their cool-down has passed, or for gems at any time; purple chests open from the
/// stock bought ten at a time), the chest popup with its reveal, the gem confirmation, the
/// notices, and the chest signal on the store tab's button.
/// </summary>
public static class ChestScreens
{
    public const string ContentPath = "content/chests.json";
    public const string StorePanel = "panelStore";
    public const string Chests = "chests";
    public const string ChestPopup = "chestPopUp";
    public const string NoAds = "panelNoAdsAvailable";
    public const string MoreGems = "popUpMoreGems";
    public const string Sure = "popUpSureChest";

    /// <summary>One chest card's scene data.</summary>
    public sealed class ChestLook
    {
        /// <summary>
        /// Selects the card's wiring, its gem price and the name of its panel. Card treats a value
        /// other than the common or gold key as the purple chest.
        /// </summary>
        public string kind = "";
        public string title = "";
        public string line = "";
        /// <summary>
        /// This and the next four fields are copied to the card's timeSystem by TimedAdSlot; a
        /// purple card has no timer and ignores them.
        /// </summary>
        public string timer = "";
        public timeVariableType unit = timeVariableType.hours;
        public int interval;
        public bool firstTimeFree;
        public int firstMinutes = 5;
        public string body = "#B9783F";
        public string trim = "#8A929E";
        public string band = "#9A6234";

        /// <summary>
        /// Recolours the wood icon with the table's colours at each read, so a card's look follows
        /// body and trim and not the silver and gold icons of ChestIcons.
        /// </summary>
        public Icon Closed => ChestIcons.ChestWood.WithColors(Color.Hex(body), Color.Hex(trim));
        public Icon Open => ChestIcons.ChestOpen.WithColors(Color.Hex(body), Color.Hex(trim));
    }

    /// <summary>
    /// Does not return null: a missing table or malformed JSON is logged and gives an empty list,
    /// and a table holding just the JSON value null gives an empty list without a log entry. The
    /// store is then still built, only without cards.
    /// </summary>
    public static List<ChestLook> Load(World world)
    {
        var text = world.Assets.Load(ContentPath);
        if (text == null)
        {
            world.Log.Error($"Chest table {ContentPath} is missing; the chest panel is empty.");
            return new List<ChestLook>();
        }
        try { return JsonSerializer.Deserialize<List<ChestLook>>(text, ContentJson.Options) ?? new List<ChestLook>(); }
        catch (JsonException ex)
        {
            world.Log.Error($"Chest table {ContentPath} could not be read ({ex.Message}); the chest panel is empty.");
            return new List<ChestLook>();
        }
    }

    private static readonly Color Plate = Color.Hex("#0F1530");

    /// <summary>Builds the store tab (hidden) with the chest panel, its popups and the tab signal.</summary>
    public static void Build(Canvas canvas, principalMenuManager hub)
    {
        var looks = Load(canvas.world);
        var store = canvas.AddPanel(StorePanel).At(Align.Top, 0, 96, 1248, 504);
        store.AddTitleBar("menu_tab_store", 76, 36).Localise();
        var scroll = store.AddScrollList("storeScroll", 14, 12).Fill(14, 88, 14, 14);
        hub.storeScroll = scroll;
        hub.panelStore = store.gameObject;

        var section = scroll.content!.AddGroup(Chests).At(Align.TopLeft, 0, 0, 1192, 376);
        // Added before the cards because each card writes its icons and its slot into this one
        // component.
        var chests = section.gameObject.AddComponent<chestsSystem>();
        chests.moneyReward = CurrencyIcons.Coin;
        chests.petCoin = CurrencyIcons.RunePet;
        chests.weaponCoin = CurrencyIcons.RuneWeapon;
        chests.shieldCoin = CurrencyIcons.RuneShield;
        chests.accesorieCoin = CurrencyIcons.RuneAccessory;

        // Cards are 384 wide and placed 398 apart, which leaves a gap of 14: the first three stand
        // at -398, 0 and 398. A fourth would stand at 796, with its left edge at 604, beyond the
        // section's half width of 596.
        for (var i = 0; i < looks.Count; i++)
            Card(section, hub, chests, looks[i], -398f + i * 398f);

        StoreSignal(canvas, hub);
        // The popups are children of the canvas and not of the store panel, so they can show
        // whether or not the tab is active.
        Popup(canvas, hub, chests, looks);
        Notices(canvas, hub, chests);
        store.gameObject.SetActive(false);
    }

    // ------------------------------------------------------------ a chest card

    private static void Card(RectTransform section, principalMenuManager hub, chestsSystem chests, ChestLook look, float x)
    {
        var card = section.AddPanel(look.kind, UiTheme.Panel, 24, true).At(Align.Top, x, 0, 384, 376);
        card.borderColor = Color.Hex(look.band).WithAlpha(0.9f);
        card.raycastTarget = false;
        var band = card.AddPanel("band", Color.Hex(look.band), 24, false).At(Align.Top, 0, 0, 384, 58);
        band.raycastTarget = false;
        var title = band.AddText("title", look.title, 28, Color.white).Fill(0, 0, 0, 3).Localise().Fitted();
        title.bold = true;
        title.outline = true;

        var halo = card.AddImage("halo", GiftScreens.Glow.WithAlpha(0.28f)).At(Align.Top, 0, 66, 176, 176);
        halo.shape = ImageShape.Circle;
        halo.raycastTarget = false;
        card.AddIcon("chest", look.Closed).At(Align.Top, 0, 70, 168, 168);
        var line = card.AddText("line", look.line, 21, UiTheme.TextMuted).At(Align.Top, 0, 242, 360, 30).Localise().Fitted();
        line.wrap = true;

        // Gives chestsSystem the pictures it shows in the popup and on the gem confirmation. For
        // the timed chests the hub receives the same slot object, so both work with one timer.
        switch (look.kind)
        {
            case chestsSystem.CommonChest:
                chests.closeCommonChest = look.Closed;
                chests.openCommonChest = look.Open;
                chests.commonBlockSyst = TimedAdSlot(card, hub, chests, look);
                hub.commonChest = chests.commonBlockSyst;
                break;
            case chestsSystem.GoldChest:
                chests.closeGoldChest = look.Closed;
                chests.openGoldChest = look.Open;
                chests.goldBlockSyst = TimedAdSlot(card, hub, chests, look);
                hub.epicChest = chests.goldBlockSyst;
                break;
            default:
                chests.closePurpleChest = look.Closed;
                chests.openPurpleChest = look.Open;
                PurpleSlot(card, chests);
                break;
        }
        // Comes with every kind of chest; on the purple card the gems buy a stack and do not open
        // a chest.
        GemButton(card, chests, look.kind);
    }

    private static Button Left(Image card, string name, string label, Action press, Color color)
        => GiftScreens.Button(card, name, label, press, color, 28).At(Align.BottomLeft, 16, -16, 170, 78);

    // The video button under the chest timer's cover; the cover shows the countdown and sells the skip.
    private static GameObject TimedAdSlot(Image card, principalMenuManager hub, chestsSystem chests, ChestLook look)
    {
        var slot = card.AddGroup("adSlot").At(Align.BottomLeft, 16, -16, 170, 78);
        var ad = GiftScreens.Button(slot, "purchaseButton", "", () => chests.purchaseButton(look.kind), UiTheme.Accent, 28).Fill();
        ad.onClick.AddListener(hub.clickSound);
        ad.AddIcon("play", CommonIcons.AdPlay.WithColors(Color.white, UiTheme.Accent)).At(Align.Left, 10, -3, 50, 50);
        var free = ad.AddText("free", "chests_free", 30, Color.white, Align.Left).At(Align.Left, 66, -3, 100, 50).Localise().Fitted();
        free.bold = true;
        free.outline = true;

        // The timer sits on the slot and not on the cover it receives as objectBlocker, so it
        // stays active while the cover is hidden. chestsSystem finds it by searching the returned
        // slot and its children, so it must stay within that object.
        var timer = slot.gameObject.AddComponent<timeSystem>();
        timer.objectName = look.timer;
        timer.timeTypeToUse = look.unit;
        timer.timeInterHabilitations = look.interval;
        timer.firstTimeFree = look.firstTimeFree;
        timer.firstMinutes = look.firstMinutes;

        // The margins of -2 make the cover 174 by 82 over a slot of 170 by 78, so no edge of the
        // video button shows. Its Blocker keeps presses from the button below; purchaseButton
        // checks the cool-down again by itself.
        var cover = slot.AddPanel("blocker", Color.Hex("#141A38"), 18, false).Fill(-2, -2, -2, -2);
        cover.borderColor = UiTheme.InsetBorder;
        cover.gameObject.AddComponent<Blocker>();
        cover.AddIcon("clock", CommonIcons.Clock).At(Align.TopLeft, 8, 4, 34, 34);
        var countdown = cover.AddText("regressive", "", 21, Color.white, Align.Left).At(Align.TopLeft, 44, 5, 124, 32);
        countdown.bold = true;
        timer.regressive = countdown;
        // A child of the cover, so it can be pressed only while the cover is shown.
        var skip = GiftScreens.Button(cover, "dontWait", "", timer.dontWait, UiTheme.Secondary, 20).At(Align.Bottom, 0, -5, 150, 36);
        skip.onClick.AddListener(hub.clickSound);
        var skipLabel = skip.AddText("label2", "common_skip", 20, Color.white, Align.Left).At(Align.Left, 8, -2, 66, 30).Localise().Fitted();
        skipLabel.bold = true;
        skip.AddIcon("gem", CurrencyIcons.Gem).At(Align.Left, 72, -2, 28, 28);
        var cost = skip.AddText("cost", timeSystem.SkipCost.ToString(), 20, Color.white, Align.Left).At(Align.Left, 102, -2, 40, 30);
        cost.bold = true;
        timer.objectBlocker = cover.gameObject;

        // Placed on the card, outside the cover, so hiding the cover does not hide it. It starts
        // 104 above the card's bottom edge, clear of the buttons, whose top is at 16 + 78 = 94.
        timer.needMoreGemsPanel = NotEnoughNotice.Line(card, "needMoreGems", "gems").At(Align.Bottom, 0, -104, 250, 40).gameObject;
        return slot.gameObject;
    }

    // The open button and the stock badge, shown only while purple chests are held.
    private static void PurpleSlot(Image card, chestsSystem chests)
    {
        // A plain caption where the open button stands while chests are held: no plate, so it
        // does not pass for a button.
        var none = card.AddPanel("noneHeld", Color.clear, 18, false).At(Align.BottomLeft, 16, -16, 170, 78);
        none.raycastTarget = false;
        // The number in the caption comes from the PurpleStack constant, so it keeps in step with
        // the stack shown on the gem confirmation.
        var hint = none.AddText("text", "", 19, UiTheme.TextMuted).Fill(4, 0, 4, 2).LocaliseFormat("chests_buy_stack", chestsSystem.PurpleStack).Fitted();
        hint.wrap = true;

        // Fills the card and is added after the caption, so its button covers the caption, which
        // is itself never switched off.
        var held = card.AddGroup("purpleChestObject").Fill();
        var open = Left(card, "openPurple", "", chests.openPurple, UiTheme.Primary);
        // Left creates the button on the card; moving it into the group makes it appear and vanish
        // with the stock. The group has the card's size, so the button keeps its place.
        open.transform.SetParent(held.transform);
        var label = open.AddText("open", "chests_open", 30, Color.white).Fill(0, 0, 0, 6).Localise().Fitted();
        label.bold = true;
        label.outline = true;
        var badge = held.AddPanel("badge", UiTheme.Danger, 22, true).At(Align.Top, 70, 70, 84, 44);
        badge.borderColor = Color.white;
        badge.raycastTarget = false;
        var count = badge.AddText("purpleCurrentQuant", "", 26, Color.white).Fill(0, 0, 0, 3);
        count.bold = true;
        count.outline = true;
        chests.purpleChestObject = held.gameObject;
        chests.purpleCurrentQuant = count;
        // Hidden until chestsSystem.Update reads a stock above zero; that method also writes the
        // count on the badge.
        held.gameObject.SetActive(false);
    }

    private static void GemButton(Image card, chestsSystem chests, string kind)
    {
        // The kind is passed on at each press, and gemsOpenButton looks up the price again. For an
        // unknown kind the label reads 0 and a press only logs a warning.
        var b = GiftScreens.Button(card, "gemsOpenButton", "", () => chests.gemsOpenButton(kind), UiTheme.Secondary, 28).At(Align.BottomRight, -16, -16, 170, 78);
        var price = b.AddGroup("price").At(Align.Center, 0, -3, 160, 54);
        price.AddIcon("gem", CurrencyIcons.Gem).At(Align.Left, 4, 0, 46, 46);
        // The invariant culture fixes the comma as group separator whatever the device's language:
        // 2600 is shown as 2,600 and 60 as 60.
        var cost = price.AddText("cost", chestsSystem.Price(kind).ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), 28, Color.white, Align.Left).At(Align.Left, 52, 0, 106, 50);
        cost.bold = true;
        cost.outline = true;
    }

    // ------------------------------------------------------------ the tab signal

    private static void StoreSignal(Canvas canvas, principalMenuManager hub)
    {
        // Looked up by path, so renaming the canvas, the bar or the button loses the signal
        // without an error: the method returns and hub.chestSignal stays unset.
        var tab = canvas.world.Find(principalMenuManager.CanvasName + "/tabBar/storeButton");
        if (tab == null) return;
        var dot = tab.AddPanel("chestSignal", UiTheme.Danger, 18, true).At(Align.TopRight, 10, -10, 40, 40);
        dot.shape = ImageShape.Circle;
        dot.borderColor = Color.white;
        dot.raycastTarget = false;
        var mark = dot.AddText("mark", "!", 28, Color.white).Fill(0, 0, 0, 3);
        mark.bold = true;
        dot.gameObject.SetActive(false);
        hub.chestSignal = dot.gameObject;
    }

    // ------------------------------------------------------------ the chest popup

    private static void Popup(Canvas canvas, principalMenuManager hub, chestsSystem chests, List<ChestLook> looks)
    {
        var root = canvas.AddGroup(ChestPopup).Fill();
        var popup = root.gameObject.AddComponent<Popup>();
        // Fills the screen behind the chest and stops presses from reaching the menu while the
        // popup is open.
        root.AddImage("backdrop", Color.Hex("#070A1AF2")).Fill().gameObject.AddComponent<Blocker>();
        var reveal = root.gameObject.AddComponent<chestReveal>();

        var burst = root.AddGroup("burst").Fill();
        var rings = new[] { (520f, 0.12f), (390f, 0.16f), (270f, 0.22f) };
        foreach (var (size, a) in rings)
        {
            // Subtracting half the size puts each ring's centre 160 below the top: the 520 ring
            // starts at -100, the 270 ring at 25. That is also the centre of the prize's glow,
            // which starts at 60 and is 200 high.
            var ring = burst.AddImage("light", UiTheme.TextGold.WithAlpha(a)).At(Align.Top, 0, 160 - size / 2f, size, size);
            ring.shape = ImageShape.Circle;
            ring.raycastTarget = false;
            ring.gameObject.AddComponent<uiPulse>().period = 1.2f;
        }
        foreach (var (x, y, s) in new[] { (-300f, -150f, 50f), (320f, -120f, 40f), (-340f, 120f, 36f), (300f, 150f, 54f), (-120f, -230f, 30f), (150f, 230f, 30f) })
        {
            var star = burst.AddIcon("sparkle", CommonIcons.Star).At(Align.Center, x, y, s, s);
            star.gameObject.AddComponent(MenuMotions.PopIn(delay: 0.1f));
        }
        reveal.burst = burst.gameObject;

        // Both chest images start without a picture; chestsSystem.Pictures sets them at each
        // opening. The closed chest must have its place before the popup first opens, because
        // chestReveal stores that position and rattles around it.
        var closed = root.AddImage("closedChest", Color.clear).At(Align.Center, 0, 20, 300, 300);
        closed.raycastTarget = false;
        var open = root.AddImage("openChest", Color.clear).At(Align.Center, 0, 130, 220, 220);
        open.raycastTarget = false;
        open.gameObject.AddComponent(MenuMotions.PopIn(from: 0.8f));
        // The same two images go to both components: chestsSystem changes their icons, and
        // chestReveal decides which of them is visible.
        chests.closedChest = closed;
        chests.openChest = open;
        reveal.closed = closed.gameObject;
        reveal.open = open.gameObject;

        var prize = root.AddGroup("prize").At(Align.Top, 0, 60, 640, 330);
        prize.gameObject.AddComponent(MenuMotions.PopIn(from: 0.2f));
        var frame = prize.AddImage("glow", GiftScreens.Glow.WithAlpha(0.45f)).At(Align.Top, 0, 0, 200, 200);
        frame.shape = ImageShape.Circle;
        frame.borderColor = UiTheme.TextGold;
        frame.raycastTarget = false;
        var icon = prize.AddImage("icon", Color.clear).At(Align.Top, 0, 15, 170, 170);
        icon.raycastTarget = false;
        // Filled with the name and type texts by uiUpdate for a piece of equipment, or by Paid for
        // coins and runes.
        chests.icon = icon;
        var name = prize.AddText("nameText", "", 42, UiTheme.TextGold).At(Align.Top, 0, 262, 640, 52);
        name.bold = true;
        name.outline = true;
        chests.nameText = name;
        var type = prize.AddPanel("typePlate", Plate.WithAlpha(0.9f), 18, false).At(Align.Top, 0, 214, 190, 40);
        type.borderColor = UiTheme.InsetBorder;
        type.raycastTarget = false;
        var typeText = type.AddText("typeText", "", 24, Color.white).Fill(0, 0, 0, 2);
        typeText.bold = true;
        chests.typeText = typeText;
        reveal.prize = prize.gameObject;

        // Only closes the popup, as the prize is already in the profile. chestReveal shows the
        // button after 1.9 seconds; left alone, the popup is hidden after 6.5.
        var collect = GiftScreens.Button(root, "collect", "common_collect", () => { hub.clickSound(); popup.Close(); }, UiTheme.Primary, 34).At(Align.Bottom, 0, -28, 300, 84);
        reveal.collect = collect.gameObject;
        // Back is handled by the listener, so that it plays the click before closing, as the
        // collect button does. It also works during the rattle, before that button appears, and
        // costs the player nothing.
        popup.closeOnBack = false;
        popup.onBack.AddListener(() => { hub.clickSound(); popup.Close(); });
        chests.chestPopUp = root.gameObject;
        // Must end inactive: activating the popup is what runs chestReveal.OnEnable and starts the
        // show from the beginning.
        root.gameObject.SetActive(false);

        // Declared before it is assigned because the two button actions capture it; they run on a
        // press, when it already holds the popup.
        var sure = default(popUpSure);
        sure = EnergyScreen.Sure(canvas.gameObject, () => { hub.clickSound(); sure!.makePurchase(); }, () => { hub.clickSound(); sure!.back(); });
        sure.gameObject.name = Sure;
        // These lookups depend on the object names inside the popup that EnergyScreen.Sure builds.
        // If one is renamed there, Build fails here with a null reference.
        var trade = sure.transform.Find("panel/trade")!.gameObject;
        var picture = trade.transform.Find("energy")!.gameObject.GetComponent<Image>()!;
        // Only a starting picture, with the wood chest for an empty table; gemsOpenButton sets the
        // icon and the count for the chest pressed.
        picture.icon = looks.Count > 0 ? looks[0].Closed : ChestIcons.ChestWood;
        chests.sureChestIcon = picture;
        chests.sureChestCount = trade.transform.Find("energyValue")!.gameObject.GetComponent<Text>();
        chests.popUpSure = sure.gameObject;
    }

    private static void Notices(Canvas canvas, principalMenuManager hub, chestsSystem chests)
    {
        chests.popUpMoreGems = NotEnoughNotice.Banner(canvas, MoreGems, "gems", CurrencyIcons.Gem).At(Align.Center, 0, 200, 420, 70).gameObject;

        var noAds = canvas.AddPopup(NoAds, "chests_no_video_title", 620, 380).LocaliseTitle();
        var body = noAds.Body();
        // The close button gets the same action as the ok button below, click sound included.
        GiftScreens.Rebind(body, "close", () => { hub.clickSound(); noAds.Close(); });
        body.AddIcon("play", CommonIcons.AdPlay).At(Align.Top, 0, 92, 110, 110);
        var line = body.AddText("text", "chests_no_video_text", 24, UiTheme.Text).At(Align.Top, 0, 212, 540, 70).Localise().Fitted();
        line.wrap = true;
        GiftScreens.Button(body, "ok", "common_ok", () => { hub.clickSound(); noAds.Close(); }, UiTheme.Primary, 30).At(Align.Bottom, 0, -24, 220, 72);
        // Needed here because chestsSystem.HidePopups covers the other three popups but not this
        // one.
        noAds.gameObject.SetActive(false);
        chests.panelNoAdsAvailable = noAds.gameObject;
    }
}
