/*
 * Builds the starter pack's views around one paqueteInicio component placed on the canvas, which
 * receives the offer's times and amounts. Build creates that component first, because the menu
 * button, the store banner and the detail panel bind their buttons to its methods and hand it
 * their countdown texts. All the views start hidden. The detail panel also carries a
 * starterPackView, which collects the equipment slots while the panel is built and fills in their
 * pictures and names whenever it is enabled.
 */
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Store;

/// <summary>
/// The starter pack offer on the menu: its button with the countdown over the land card, its
/// banner at the top of the store list, and its detail panel with everything the pack holds,
/// the time left and the buy button with the local price.
/// </summary>
public static class StarterPackScreens
{
    public const string MenuButton = "initialPackB";
    public const string Banner = "offBanner";
    public const string Panel = "initialPackPanel";

    private static readonly Color Warm = Color.Hex("#FF8A3D");
    /// <summary>
    /// The widest a piece's slot gets; DetailPanel narrows it when the pieces would overrun the
    /// row.
    /// </summary>
    private const float SlotWidth = 150f;

    /// <summary>
    /// The store list must already exist, since hub.storeScroll and its content are used without a
    /// check. The land card may be missing: then no menu button is made, and initialPackB and
    /// textoRegre are not set here, while the banner and the panel are still built.
    /// </summary>
    public static paqueteInicio Build(Canvas canvas, principalMenuManager hub, StoreContent.StarterPack pack)
    {
        var offer = canvas.gameObject.AddComponent<paqueteInicio>();
        offer.usarTiempoLocal = pack.useLocalTimes;
        offer.tiempoDePromoHs = pack.windowHours;
        offer.tiempoHastaReaparicion = pack.pauseHours;
        offer.coinsQuantity = pack.coins;
        offer.runesQuantity = pack.runes;

        var landCard = canvas.world.Find(principalMenuManager.CanvasName + "/panelMissions/landPanel");
        if (landCard != null) offer.initialPackB = Button(landCard, offer);
        offer.offBanner = StoreBanner(hub.storeScroll!.content!, offer);
        offer.initialPackPanel = DetailPanel(canvas, offer, pack);
        return offer;
    }

    // Over the land picture's top corner: a warm pill with the gift and the time left.
    private static GameObject Button(GameObject landCard, paqueteInicio offer)
    {
        // The button's own text stays empty because two lines take its place: the title spans 6 to
        // 34 from the top and the countdown 34 to 58, inside the height of 66.
        var b = GiftScreens.Button(landCard, MenuButton, "", offer.initialPackButton, Warm, 20).At(Align.TopLeft, 66, 90, 232, 66);
        var plate = b.GetComponent<Image>()!;
        plate.borderColor = UiTheme.TextGold;
        plate.borderWidth = 3f;
        var glow = b.AddImage("glow", UiTheme.TextGold.WithAlpha(0.35f)).At(Align.Left, -6, 0, 78, 78);
        glow.shape = ImageShape.Circle;
        // The glow is 78 high on a button of 66 and pokes out of it, so it must not catch the
        // pointer itself.
        glow.raycastTarget = false;
        glow.gameObject.AddComponent<uiPulse>();
        b.AddIcon("gift", CommonIcons.Gift).At(Align.Left, -2, -2, 70, 70);
        var title = b.AddText("title", "purchases_starter_pack", 21, Color.white, Align.Left).At(Align.TopLeft, 70, 6, 154, 28).Localise().Fitted();
        title.bold = true;
        title.outline = true;
        var countdown = b.AddText("textoRegre", "", 18, Color.Hex("#FFF4D6"), Align.Left).At(Align.TopLeft, 70, 34, 154, 24).Fitted();
        countdown.bold = true;
        // Starts empty and without a language key; the offer gets the reference so that the time
        // left can be written into it.
        offer.textoRegre = countdown;
        b.gameObject.SetActive(false);
        return b.gameObject;
    }

    // The first thing in the store list while the offer runs.
    private static GameObject StoreBanner(RectTransform list, paqueteInicio offer)
    {
        var banner = list.AddPanel(Banner, Color.Hex("#4A2C5E"), 24, true).At(Align.TopLeft, 0, 0, StoreScreens.Width, 132);
        // The store list already has its rows when this runs, and a new child lands after them;
        // this moves the banner ahead of them.
        banner.transform.SetAsFirstSibling();
        banner.borderColor = UiTheme.TextGold;
        banner.borderWidth = 3f;
        banner.raycastTarget = false;
        var halo = banner.AddImage("halo", UiTheme.TextGold.WithAlpha(0.25f)).At(Align.Left, 14, 0, 118, 118);
        halo.shape = ImageShape.Circle;
        halo.raycastTarget = false;
        halo.gameObject.AddComponent<uiPulse>();
        banner.AddIcon("gift", CommonIcons.Gift).At(Align.Left, 18, 0, 110, 110);
        var title = banner.AddText("title", "purchases_starter_pack", 34, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 150, 16, 720, 46).Localise().Fitted();
        title.bold = true;
        title.outline = true;
        var line = banner.AddText("line", "purchases_starter_banner", 22, UiTheme.Text, Align.Left).At(Align.TopLeft, 150, 66, 760, 52).Localise().Fitted();
        line.wrap = true;
        // Runs the same handler as the menu button, so both entrances to the offer behave alike.
        GiftScreens.Button(banner, "see", "purchases_see_offer", offer.initialPackButton, Warm, 28).At(Align.Right, -20, 0, 240, 80).Fitted();
        banner.gameObject.SetActive(false);
        return banner.gameObject;
    }

    /// <summary>
    /// Lays out the panel from top to bottom: ribbon, contents row, time left, buy button. The
    /// contents come from the pack as it is at build time, so later changes to the pack do not
    /// reach the chips or the list of slots.
    /// </summary>
    private static GameObject DetailPanel(Canvas canvas, paqueteInicio offer, StoreContent.StarterPack pack)
    {
        var popup = canvas.AddPopup(Panel, "purchases_starter_pack", 1060, 540).LocaliseTitle();
        var body = popup.Body();
        body.AddComponent(MenuMotions.PopIn(from: 0.8f));
        // The close button and the back action both go to the offer's closeButton; closeOnBack is
        // off so that the popup does not also close by itself and bypass it.
        GiftScreens.Rebind(body, "close", offer.closeButton);
        popup.closeOnBack = false;
        popup.onBack.AddListener(offer.closeButton);

        var ribbon = body.AddPanel("ribbon", UiTheme.Danger, 16, true).At(Align.Top, 0, 92, 320, 40);
        ribbon.borderColor = Color.white;
        ribbon.raycastTarget = false;
        ribbon.AddText("text", "purchases_one_time", 22, Color.white).Fill(8, 0, 8, 2).Localise().Fitted().bold = true;

        // The coins and runes stacked on the left, then one slot per piece of equipment.
        var row = body.AddGroup("items").At(Align.Top, 0, 150, 1000, 176);
        var view = popup.gameObject.AddComponent<starterPackView>();
        var coins = Chip(row, "coins", 0);
        coins.AddIcon("icon", CurrencyIcons.Coin).At(Align.Left, 6, 0, 72, 72);
        ChipText(coins, UiTheme.TextGold).text = Amounts.Times(pack.coins);
        // Starts at 92, leaving a gap of 8 under the coins chip, and ends at 92 + 84 = 176, the
        // height of the row and of the equipment slots.
        var runes = Chip(row, "runes", 92);
        var kinds = new[] { CurrencyIcons.RuneWeapon, CurrencyIcons.RuneShield, CurrencyIcons.RunePet, CurrencyIcons.RuneAccessory };
        // Places the four rune icons two by two, with k % 2 as the column and the whole-number k /
        // 2 as the row: k = 3 lands at x = 4 + 36 = 40, y = 36 - 18 = 18. The step of 36 is
        // smaller than the icon's 40, so neighbours overlap by 4.
        for (var k = 0; k < kinds.Length; k++)
            runes.AddIcon("rune" + k, kinds[k]).At(Align.Left, 4 + (k % 2) * 36, (k / 2) * 36 - 18, 40, 40);
        ChipText(runes, UiTheme.TextGold).LocaliseFormat("purchases_starter_runes", pack.runes);

        // This order is the order on screen: weapon, accessories, pet. An empty weapon or pet id
        // adds no slot, and accessories are all looked up under slotType.helm.
        var pieces = new List<(slotType kind, string id)>();
        if (pack.weapon.Length > 0) pieces.Add((slotType.weapon, pack.weapon));
        foreach (var a in pack.accessories) pieces.Add((slotType.helm, a));
        if (pack.pet.Length > 0) pieces.Add((slotType.pet, pack.pet));
        // Shares out what the row of 1000 has left after 210 for the chips and their gap, with 10
        // between slots. Five pieces get (790 - 40) / 5 = 150, the full width; six get (790 - 50)
        // / 6, about 123.3, and end exactly at 1000. The zero case only avoids the division, as no
        // slot is then made.
        var slotWidth = pieces.Count == 0 ? SlotWidth : Math.Min(SlotWidth, (1000f - 210f - 10f * (pieces.Count - 1)) / pieces.Count);
        for (var i = 0; i < pieces.Count; i++)
        {
            var (kind, id) = pieces[i];
            var slot = row.AddPanel(id, UiTheme.Slot, 20, false).At(Align.TopLeft, 210 + i * (slotWidth + 10f), 0, slotWidth, 176);
            slot.borderColor = UiTheme.TextGold.WithAlpha(0.55f);
            slot.raycastTarget = false;
            var icon = slot.AddImage("icon", Color.clear).At(Align.Top, 0, 10, 100, 100);
            icon.raycastTarget = false;
            var caption = slot.AddText("caption", "", 19, Color.white).At(Align.Bottom, 0, -8, slotWidth - 10, 54).Fitted(11);
            caption.bold = true;
            caption.wrap = true;
            // Picture and caption are still blank here; the view fills them when the panel is
            // enabled, so a slot left out of this list would stay blank.
            view.pieces.Add((kind, id, icon, caption));
        }

        var time = body.AddPanel("time", UiTheme.Inset, 18, false).At(Align.Top, 0, 350, 520, 60);
        time.borderColor = UiTheme.InsetBorder;
        time.raycastTarget = false;
        time.AddIcon("clock", CommonIcons.Clock).At(Align.Left, 10, 0, 46, 46);
        var ends = time.AddText("label", "purchases_offer_ends", 22, UiTheme.TextMuted, Align.Left).At(Align.Left, 64, 0, 240, 44).Localise().Fitted();
        ends.bold = true;
        var countdown = time.AddText("textoRegre2", "", 26, Color.white, Align.Left).At(Align.Left, 306, -1, 206, 44).Fitted();
        countdown.bold = true;
        countdown.outline = true;
        offer.textoRegre2 = countdown;

        var buy = GiftScreens.Button(body, "packBuyButton", "", offer.packBuyButton, UiTheme.Primary, 36).At(Align.Bottom, 0, -28, 340, 92);
        // Relies on the button helper naming its text child "label"; without that child the build
        // fails here. The price component sits on that same text and is pointed at it through
        // texto, and fit lets prices of different lengths stay inside the button.
        var label = buy.transform.Find("label")!.gameObject.GetComponent<Text>()!;
        label.fit = true;
        var price = label.gameObject.AddComponent<iapPriceText>();
        price.iapID = "initialPack";
        price.texto = label;

        // Has to come after the slots are registered: the next activation then triggers the view's
        // OnEnable with the full list.
        popup.gameObject.SetActive(false);
        return popup.gameObject;
    }

    private static Image Chip(RectTransform row, string name, float y)
    {
        var chip = row.AddPanel(name, UiTheme.Slot, 20, false).At(Align.TopLeft, 0, y, 200, 84);
        chip.borderColor = UiTheme.TextGold.WithAlpha(0.55f);
        chip.raycastTarget = false;
        return chip;
    }

    /// <summary>
    /// Starts at 84, clear of the coin icon that ends at 78 and the rune icons that end at 80, and
    /// stops at 194 inside the chip's 200. The text is left empty for the caller to set.
    /// </summary>
    private static Text ChipText(Image chip, Color color)
    {
        var t = chip.AddText("amount", "", 26, color, Align.Left).At(Align.Left, 84, -2, 110, 48).Fitted();
        t.bold = true;
        t.outline = true;
        return t;
    }
}

/// <summary>The starter pack panel's pieces: their pictures and names (in the current language), written each time it opens.</summary>
public sealed class starterPackView : Component
{
    /// <summary>
    /// Filled by DetailPanel while it builds the slots, one entry for each; kind and id together
    /// select the picture and the name.
    /// </summary>
    public readonly List<(slotType kind, string id, Image icon, Text label)> pieces = new();

    /// <summary>
    /// Names are read afresh at each activation, so a language changed while the panel is open
    /// shows only the next time it opens. With an empty list it does nothing.
    /// </summary>
    protected override void OnEnable()
    {
        foreach (var (kind, id, icon, label) in pieces)
        {
            icon.icon = EquipmentKinds.IconOf(kind, id);
            label.text = EquipmentKinds.NameOf(kind, id);
        }
    }
}
