/*
 * Builds the store tab's sections into the hub's scroll list and wires them to one STOREmanager
 * added to the store panel. Build gets the store, loads the pack table, adds the offers, gems and
 * coins in that order, then gives the manager its notice and coin confirmation and has the starter
 * pack screens built. Section, Card, Chip and PriceButton are the shared pieces of the cards. A
 * press plays the click sound, then reaches the manager directly for the offers, or through Buy
 * and SellCoins for the table's packs. No state is kept here: amounts and product ids live in the
 * buttons' closures.
 */
using System.Globalization;
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu.Energy;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Store;

/// <summary>
/// The store tab's sections under the chests: the special offers (the special pack and the
/// removal of ads), the six gem packs with their local prices, and the coin packs sold for gems,
/// with the coin confirmation and the not-enough-gems notice. The buttons are
/// <see cref="STOREmanager"/>'s; prices are <see cref="iapPriceText"/> labels.
/// </summary>
public static class StoreScreens
{
    public const string Offers = "offers";
    public const string GemPacks = "gemPacks";
    public const string CoinPacks = "coinPacks";
    public const string SureCoins = "popUpSureCoins";
    public const string MoreGems = "storeMoreGems";
    /// <summary>
    /// Gem and coin cards divide this width among themselves, but the two offer cards have fixed
    /// places that add up to it (780 + 12 + 400 = 1192), so a new width means changing those by
    /// hand.
    /// </summary>
    public const float Width = 1192f;

    private static readonly Color Plate = Color.Hex("#0F1530");

    /// <summary>The store of the scene, its price labels and its buttons, and the starter pack offer; call after the chests have made the store tab.</summary>
    public static STOREmanager Build(Canvas canvas, principalMenuManager hub)
    {
        var store = google_IAP_store.Ensure(canvas.world);
        var content = StoreContent.Load(canvas.world);
        var list = hub.storeScroll!.content!;
        var manager = hub.panelStore!.AddComponent<STOREmanager>();
        manager.popUpPurchaseComplete = store.canvPurhcaseComplete;

        OffersSection(list, hub, manager);
        GemSection(list, hub, manager, content);
        CoinSection(list, hub, manager, content);

        manager.popUpMoreGems = NotEnoughNotice.Banner(canvas, MoreGems, "gems", CurrencyIcons.Gem).At(Align.Center, 0, 200, 420, 70).gameObject;
        // Declared before it is assigned because the two button actions capture the variable
        // itself. They read it when pressed, by which time the call below has returned and filled
        // it.
        var sure = default(popUpSure);
        sure = EnergyScreen.Sure(canvas.gameObject, () => { hub.clickSound(); sure!.makePurchase(); }, () => { hub.clickSound(); sure!.back(); });
        sure.gameObject.name = SureCoins;
        // The confirmation comes from the energy screen, so its trade row is turned into a coin
        // row: the energy icon becomes a coin and the energy amount label becomes the manager's
        // coin label. The parts are found by name, so renaming them in EnergyScreen.Sure breaks
        // this build.
        var trade = sure.transform.Find("panel/trade")!.gameObject;
        trade.transform.Find("energy")!.gameObject.GetComponent<Image>()!.icon = CurrencyIcons.Coin;
        var coins = trade.transform.Find("energyValue")!.gameObject.GetComponent<Text>()!;
        coins.fontSize = 30;
        coins.fit = true;
        manager.sureCoins = coins;
        manager.popUpSure = sure.gameObject;

        StarterPackScreens.Build(canvas, hub, content.starterPack);
        return manager;
    }

    // ------------------------------------------------------------ sections

    private static RectTransform Section(RectTransform list, string name, string title, float cardsHeight)
    {
        // The extra 50 is the heading's strip. Card places its cards at y 50, so the two numbers
        // must change together; 260 high gem cards, for example, give a section of 310.
        var section = list.AddGroup(name).At(Align.TopLeft, 0, 0, Width, 50 + cardsHeight);
        var t = section.AddText("title", title, 28, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 10, 4, 700, 40).Localise().Fitted();
        t.bold = true;
        t.outline = true;
        return section;
    }

    /// <summary>
    /// A card fills the section's height under the heading, with a 50 high coloured band for its
    /// title. Card and band are not raycast targets, so the buttons placed on them take the
    /// presses.
    /// </summary>
    private static Image Card(RectTransform section, string name, float x, float width, float height, Color band, string title)
    {
        var card = section.AddPanel(name, UiTheme.Panel, 22, true).At(Align.TopLeft, x, 50, width, height);
        card.borderColor = band.WithAlpha(0.9f);
        card.raycastTarget = false;
        var strip = card.AddPanel("band", band, 22, false).At(Align.Top, 0, 0, width, 50);
        strip.raycastTarget = false;
        var t = strip.AddText("title", title, 24, Color.white).Fill(10, 0, 10, 3).Localise().Fitted();
        t.bold = true;
        t.outline = true;
        return card;
    }

    /// <summary>A buy button whose label is a product's local price (by price key, or by product for the removal of ads).</summary>
    private static Button PriceButton(Image card, string name, Action press, string priceKey, string productId, float width, float height, float fontSize)
    {
        // The label starts empty because the iapPriceText added below supplies its text. Callers
        // pass either a price key or a product id and leave the other empty.
        var b = GiftScreens.Button(card, name, "", press, UiTheme.Primary, fontSize);
        b.At(Align.Bottom, 0, -14, width, height);
        var label = b.transform.Find("label")!.gameObject.GetComponent<Text>()!;
        label.fit = true;
        var price = label.gameObject.AddComponent<iapPriceText>();
        price.iapID = priceKey;
        price.productID = productId;
        price.texto = label;
        return b;
    }

    /// <summary>
    /// The amount ends at 88 + 106 = 194, inside the 200 wide chip, and is fitted, so a longer
    /// number shrinks instead of running out.
    /// </summary>
    private static void Chip(Image parent, string name, Icon icon, string amount, float x, float y)
    {
        var chip = parent.AddPanel(name, UiTheme.Inset, 20, false).At(Align.TopLeft, x, y, 200, 84);
        chip.borderColor = UiTheme.InsetBorder;
        chip.raycastTarget = false;
        chip.AddIcon("icon", icon).At(Align.Left, 6, 0, 74, 74);
        var t = chip.AddText("amount", amount, 30, UiTheme.TextGold, Align.Left).At(Align.Left, 88, -2, 106, 50).Fitted();
        t.bold = true;
        t.outline = true;
    }

    /// <summary>
    /// Groups thousands with a comma whatever the device's culture, so 10000 reads "10,000"; the
    /// final 0 in the format makes zero show as "0" and not as nothing.
    /// </summary>
    private static string Count(int n) => n.ToString("#,0", CultureInfo.InvariantCulture);

    // The special pack and the removal of ads.
    private static void OffersSection(RectTransform list, principalMenuManager hub, STOREmanager manager)
    {
        var section = Section(list, Offers, "purchases_offers", 230);
        var pack = Card(section, "specialPack", 0, 780, 230, UiTheme.Accent, "purchases_special_pack");
        var halo = pack.AddImage("halo", GiftScreens.Glow.WithAlpha(0.28f)).At(Align.TopLeft, 12, 58, 106, 106);
        halo.shape = ImageShape.Circle;
        halo.raycastTarget = false;
        pack.AddIcon("gift", CommonIcons.Gift).At(Align.TopLeft, 14, 58, 102, 102);
        // The amounts are the same constants ProcessPurchase credits, so the card and the grant
        // cannot drift apart. Chips are 200 wide and start 212 apart, and the last ends at 756 of
        // the card's 780.
        Chip(pack, "gems", CurrencyIcons.Gem, Count(google_IAP_store.SpecialPackGems), 132, 64);
        Chip(pack, "coins", CurrencyIcons.Coin, Count(google_IAP_store.SpecialPackCoins), 344, 64);
        Chip(pack, "potions", CurrencyIcons.Potion, Count(google_IAP_store.SpecialPackPotions), 556, 64);
        var line = pack.AddText("line", "purchases_special_pack_line", 20, UiTheme.TextMuted, Align.Left).At(Align.BottomLeft, 20, -20, 500, 44).Localise().Fitted();
        line.wrap = true;
        var buy = PriceButton(pack, "buySpecialPack1", () => { hub.clickSound(); manager.buySpecialPack1(); }, "specialPack1", "", 230, 64, 28);
        // Moves the button from PriceButton's bottom centre to the right corner. It then starts at
        // 780 - 16 - 230 = 534, clear of the text line, which ends at 520.
        buy.Rect().At(Align.BottomRight, -16, -14, 230, 64);

        var ads = Card(section, "removeAds", 792, 400, 230, UiTheme.Secondary, "purchases_remove_ads");
        ads.AddIcon("ad", CommonIcons.AdPlay).At(Align.TopLeft, 16, 62, 84, 84);
        ads.AddIcon("cross", CommonIcons.Cross).At(Align.TopLeft, 62, 104, 48, 48);
        var adsLine = ads.AddText("line", "purchases_remove_ads_line", 20, UiTheme.Text, Align.Left).At(Align.TopLeft, 118, 62, 268, 84).Localise().Fitted();
        adsLine.wrap = true;
        // The removal of ads has no price key in Products, so its price is asked for by product
        // id.
        var adsBuy = PriceButton(ads, "buyNoAds", () => { hub.clickSound(); manager.buyNoAds(); }, "", google_IAP_store.PRODUCT_NO_ADS, 240, 64, 28);
        manager.noAdsBuy = adsBuy.gameObject;
        var owned = ads.AddPanel("owned", UiTheme.Inset, 18, false).At(Align.Bottom, 0, -14, 300, 64);
        owned.borderColor = UiTheme.Primary;
        owned.raycastTarget = false;
        owned.AddIcon("tick", CommonIcons.Tick).At(Align.Left, 10, 0, 48, 48);
        var ownedText = owned.AddText("text", "purchases_ads_removed", 24, UiTheme.Text, Align.Left).At(Align.Left, 64, -2, 228, 50).Localise().Fitted();
        ownedText.bold = true;
        // The owned panel shares the buy button's place at the bottom of the card, so it starts
        // hidden; the manager holds both objects.
        owned.gameObject.SetActive(false);
        manager.noAdsOwned = owned.gameObject;
    }

    // Six gem packs, each with a pile of gems that grows with the pack.
    private static void GemSection(RectTransform list, principalMenuManager hub, STOREmanager manager, StoreContent content)
    {
        var section = Section(list, GemPacks, "purchases_gem_packs", 260);
        var n = content.gemPacks.Count;
        // An empty table leaves the heading and the section's full height in the list, and the
        // width below is never worked out with a count of zero.
        if (n == 0) return;
        // Leaves a gap of 12 between cards and none after the last. Six packs give (1192 - 60) /
        // 6, about 188.7 each, and the sixth ends at 1192.
        var width = (Width - 12f * (n - 1)) / n;
        for (var i = 0; i < n; i++)
        {
            var pack = content.gemPacks[i];
            var card = Card(section, "pack" + (i + 1), i * (width + 12f), width, 260, UiTheme.Secondary, pack.title);
            // The pile follows the card's position, not its gem amount: reordering the table, or
            // an entry left out by Load, changes which pile a pack gets.
            GemPile(card, i + 1);
            var amount = card.AddGroup("amount").At(Align.Top, 0, 150, width - 12, 40);
            var value = amount.AddText("value", Count(google_IAP_store.GemsOf(pack.product)), 32, UiTheme.TextGold).Fill(0, 0, 0, 0).Fitted();
            value.bold = true;
            value.outline = true;
            if (pack.line.Length > 0)
            {
                var ribbon = card.AddPanel("ribbon", UiTheme.Danger, 14, true).At(Align.Top, 0, 44, width - 24, 30);
                ribbon.borderColor = Color.white.WithAlpha(0.8f);
                ribbon.raycastTarget = false;
                var r = ribbon.AddText("text", pack.line, 18, Color.white).Fill(6, 0, 6, 2).Localise().Fitted();
                r.bold = true;
            }
            // Declared inside the loop, so each button's closure keeps its own product. Capturing
            // i instead would leave every button with the final count.
            var product = pack.product;
            var buy = PriceButton(card, "buy", () => { hub.clickSound(); Buy(manager, product); }, PriceKeyOf(product), "", width - 24, 62, 26);
            buy.name = "buy";
        }
    }

    /// <summary>
    /// Gives "" for an id not in Products or one without a price key, and getItemCost answers "" to
    /// that. Packs that passed Load have a key.
    /// </summary>
    private static string PriceKeyOf(string productId)
    {
        foreach (var p in google_IAP_store.Products) if (p.id == productId) return p.priceKey;
        return "";
    }

    /// <summary>
    /// The last branch takes every id not named above it, so this relies on Load keeping only
    /// products with a gem amount. A new gem product needs its own branch here as well as its
    /// entries in GemsOf and Products.
    /// </summary>
    private static void Buy(STOREmanager manager, string productId)
    {
        if (productId == google_IAP_store.PRODUCT_80_GEMS) manager.buyGems80();
        else if (productId == google_IAP_store.PRODUCT_500_GEMS) manager.buyGems500();
        else if (productId == google_IAP_store.PRODUCT_1200_GEMS) manager.buyGems1200();
        else if (productId == google_IAP_store.PRODUCT_2500_GEMS) manager.buyGems2500();
        else if (productId == google_IAP_store.PRODUCT_6500_GEMS) manager.buyGems6500();
        else manager.buyGems15000();
    }

    // A pile of 1 to 6 gems: a row of up to three, crowned by the rest.
    private static void GemPile(Image card, int size)
    {
        var pile = card.AddGroup("pile").At(Align.Top, 0, 80, 170, 72);
        var halo = pile.AddImage("halo", GiftScreens.Glow.WithAlpha(0.22f)).At(Align.Center, 0, 0, 70 + size * 14, 70 + size * 10);
        halo.shape = ImageShape.Circle;
        halo.raycastTarget = false;
        // Five gems, for example, make a row of three and two above. At size 44 the step is 44 *
        // 0.85 = 37.4, so the row sits at -37.4, 0 and 37.4 and the upper two at -18.7 and 18.7,
        // over the gaps.
        var bottom = Math.Min(3, size);
        var top = size - bottom;
        // Two rows need the smaller gem: with centres 28 apart (13 and -15), size 44 spans 72, the
        // height of the pile.
        var s = size == 1 ? 70f : size <= 3 ? 52f : 44f;
        for (var i = 0; i < bottom; i++)
            pile.AddIcon("gem" + i, CurrencyIcons.Gem).At(Align.Center, (i - (bottom - 1) / 2f) * s * 0.85f, top > 0 ? 13 : 0, s, s);
        for (var i = 0; i < top; i++)
            pile.AddIcon("top" + i, CurrencyIcons.Gem).At(Align.Center, (i - (top - 1) / 2f) * s * 0.85f, -15, s, s);
    }

    // Coins for gems, through the gem confirmation.
    private static void CoinSection(RectTransform list, principalMenuManager hub, STOREmanager manager, StoreContent content)
    {
        var section = Section(list, CoinPacks, "purchases_coin_packs", 170);
        var n = content.coinPacks.Count;
        if (n == 0) return;
        var width = (Width - 12f * (n - 1)) / n;
        for (var i = 0; i < n; i++)
        {
            var pack = content.coinPacks[i];
            var card = Card(section, "coins" + (i + 1), i * (width + 12f), width, 170, UiTheme.Accent, pack.title);
            // One coin on the first card, two on the second and three from the third on, each 24
            // further right and 8 higher.
            for (var c = 0; c <= i && c < 3; c++)
                card.AddIcon("coin" + c, CurrencyIcons.Coin).At(Align.TopLeft, 16 + c * 24, 76 - c * 8, 76, 76);
            // The 190 keeps the amount clear of the coins and needs cards wider than that. Five
            // packs give 228.8, but six give about 188.7 and a negative label width.
            var value = card.AddText("value", Count(pack.coins), 34, UiTheme.TextGold, Align.Right).At(Align.TopRight, -18, 56, width - 190, 44).Fitted();
            value.bold = true;
            value.outline = true;
            // Copied for the closure, so a press uses the amounts shown on the card. SellCoins
            // takes gems first, and as both are int the compiler would not notice a swap.
            var (coins, gems) = (pack.coins, pack.gems);
            var buy = GiftScreens.Button(card, "buy", "", () => { hub.clickSound(); SellCoins(manager, gems, coins); }, UiTheme.Secondary, 28).At(Align.BottomRight, -14, -12, 170, 58);
            var price = buy.AddGroup("price").At(Align.Center, 0, -3, 150, 50);
            price.AddIcon("gem", CurrencyIcons.Gem).At(Align.Left, 6, 0, 44, 44);
            var cost = price.AddText("cost", Count(gems), 28, Color.white, Align.Left).At(Align.Left, 54, 0, 94, 46);
            cost.bold = true;
            cost.outline = true;
        }
    }

    /// <summary>
    /// The three standard amounts go to their own manager methods and any other amount to the
    /// general one, so the table may hold new packs without a change here. The gem price comes from
    /// the table in every case.
    /// </summary>
    private static void SellCoins(STOREmanager manager, int gems, int coins)
    {
        switch (coins)
        {
            case STOREmanager.SmallCoins: manager.buy2500MoneyByGems(gems); break;
            case STOREmanager.MiddleCoins: manager.buy7200MoneyByGems(gems); break;
            case STOREmanager.LargeCoins: manager.buy21500MoneyByGems(gems); break;
            default: manager.SellCoins(gems, coins); break;
        }
    }
}
