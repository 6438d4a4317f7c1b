/*
 * Builds the main menu's time gifts panel, member gifts panel and coins-for-videos store card in
 * code, and creates the object that carries the come-back gift. Build is the entry point: it runs
 * a private builder for each of the first three, which lays out the shapes, adds the component
 * that runs the feature and fills that component's fields with the texts, groups and settings it
 * works on. Strip, Stage, Caption and Value draw the parts the two panels share. The class itself
 * keeps no state: the hub and the lands manager hold the finished panels, and clicks go straight
 * to methods of the components.
 */
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Timed;

/// <summary>
/// The timed gifts of the main menu: the time gifts panel (opened from the gifts card's round
/// button once gifts may pile up), the member gifts panel, the come-back gift that greets a
/// returning player in the obtained-rewards panel, and the coins-for-videos offer in the store.
/// </summary>
public static class TimedGiftScreens
{
    public const string TimeGiftsPanel = "panelTimeGifts";
    public const string MemberPanel = "panelMemberGift";
    public const string ComeBackObject = "COME_BACK_GIFT";
    public const string CoinsOffer = "coinsForVideos";

    /// <summary>Minutes per time gift.</summary>
    public const int TimeGiftMinutes = 30;

    /// <summary>The coins-for-videos offer: hours per right, the most rights kept, coins per video.</summary>
    public const int CoinsHours = 6, CoinsRights = 3, CoinsPerVideo = 300;

    /// <summary>
    /// The hub's showRewardsPanel and storeScroll must be set before this call. The builders copy
    /// the rewards panel reference as it is now, so one assigned later is not picked up; the member
    /// gifts would then be credited without being shown.
    /// </summary>
    public static void Build(Canvas canvas, principalMenuManager hub, panelLandManager lands)
    {
        var time = TimeGifts(canvas, hub);
        hub.panelTimeGift = time.gameObject;
        // The hub and the lands manager share one panel object, so hiding it through either hides
        // it for both.
        lands.panelTimeGifts = time.gameObject;
        hub.panelMemberGift = Member(canvas, hub).gameObject;
        CoinsForVideos(hub);
        // After the hub, so the hub's start (which hides the rewards panel) comes first.
        canvas.world.CreateObject(ComeBackObject).AddComponent<premioReingreso>().panelPremios = hub.showRewardsPanel;
    }

    // ------------------------------------------------------------ time gifts

    private static timeGiftManager TimeGifts(Canvas canvas, principalMenuManager hub)
    {
        var (popup, body) = RewardKit.Panel(canvas, TimeGiftsPanel, "menu_time_gifts", 900, 580);
        var root = popup.gameObject;
        var gifts = root.AddComponent<timeGiftManager>();
        // The value handed over is the constant in minutes (30), whatever the field's name
        // suggests. The "every" caption below formats the same constant, so the text follows when
        // it changes.
        gifts.timeToGiftHours = TimeGiftMinutes;
        gifts.giftSlotPref = RewardKit.GiftSlot;
        gifts.moneyIcon = CurrencyIcons.Coin;
        gifts.gemsIcon = CurrencyIcons.Gem;
        gifts.energyIcon = CurrencyIcons.Energy;
        gifts.weapRuneIcon = CurrencyIcons.RuneWeapon;
        gifts.shieldRuneIcon = CurrencyIcons.RuneShield;
        gifts.accRuneIcon = CurrencyIcons.RuneAccessory;
        gifts.petRuneIcon = CurrencyIcons.RunePet;
        RewardKit.CloseWith(popup, gifts.buttonClose);

        var strip = Strip(body, "limit", CommonIcons.Gift);
        Caption(strip, "label", 84).Localise("time_gifts_limit");
        gifts.maxGiftLimit = Value(strip, "maxGiftLimit", "0", 84, 200, UiTheme.TextGold);
        Caption(strip, "every", 486).LocaliseFormat("time_gifts_every", TimeGiftMinutes);
        gifts.nextGiftText = Value(strip, "nextGift", "", 486, 320, Color.white);

        (gifts.panelGift, gifts.waitingText) = Stage(body, 270, RewardKit.GiftSlotSize, RewardKit.GiftSlotSize, 14, "waitingText", GiftIcons.Hourglass, "time_gifts_none");

        // Collect runs the same buttonClose as closing the popup, so both ways out of the panel
        // have the same effect.
        RewardKit.Button(body, "collect", "common_collect", gifts.buttonClose, UiTheme.Primary, 32).At(Align.Bottom, 0, -22, 280, 80);
        root.SetActive(false);
        return gifts;
    }

    // ------------------------------------------------------------ member gifts

    private static memberTimeGifts Member(Canvas canvas, principalMenuManager hub)
    {
        var (popup, body) = RewardKit.Panel(canvas, MemberPanel, "member_title", 900, 600);
        var root = popup.gameObject;
        // The component sits on the popup's root because closeButton and purchaseGifts hide their
        // own gameObject; on the body, they would leave the popup's frame on screen.
        var member = root.AddComponent<memberTimeGifts>();
        member.principalMenu = hub.gameObject;
        member.recompensasObtenidas = hub.showRewardsPanel;
        // The template needs a dailySlot on itself or on a child: UIupdate fills the icon and
        // quantity through it, and a slot without one stays as instantiated.
        member.slotGift = GiftScreens.RewardSlot;
        RewardKit.CloseWith(popup, member.closeButton);

        var strip = Strip(body, "counts", GiftIcons.Hourglass);
        Caption(strip, "label", 84).Localise("member_stored");
        // The texts given here are only first values; UIupdate overwrites them. The count is
        // right-aligned and its box ends at 84 + 40 = 124, just before the limit's at 126, so "2"
        // and "/5" read as "2/5".
        member.cantActualT = Value(strip, "cantActualT", "0", 84, 40, UiTheme.TextGold, Align.Right);
        member.storageLimitT = Value(strip, "storageLimitT", "/0", 126, 120, Color.white);
        Caption(strip, "every", 486).Localise("member_every");
        member.tiempTranscT = Value(strip, "tiempTranscT", "1h", 486, 200, Color.white);

        (member.panelGift, member.waiting_resourcesText) = Stage(body, 290, GiftScreens.SlotWidth, GiftScreens.SlotHeight, 12, "waiting_resourcesText", CommonIcons.Gift, "member_waiting");

        // One group holds both claim buttons so that UIupdate can show or hide them together,
        // depending on whether gifts are stored. Two buttons of 280 in a width of 600 leave a gap
        // of 40.
        var buttons = body.AddGroup("claimButtons").At(Align.Bottom, 0, -22, 600, 80);
        RewardKit.Button(buttons, "claimGiftsButton", "common_collect", member.claimGiftsButton, UiTheme.Primary, 30).At(Align.Left, 0, 0, 280, 80);
        RewardKit.VideoButton(buttons, "claimGiftWithPubli", "member_twice", member.claimGiftWithPubli, 28).At(Align.Right, 0, 0, 280, 80);
        member.claimButtons = buttons.gameObject;
        // Outside the button group, so it does not depend on that group being shown. The buttons
        // reach 22 + 80 = 102 up from the bottom edge and the notice starts at 108.
        member.panelNoAds = RewardKit.NoVideoLine(body, "panelNoAds").At(Align.Bottom, 140, -108, 300, 40).gameObject;

        // Added after the band, the stage and the buttons so that it lies over them. UIupdate
        // shows it while the player's gift maximum is 0 or less.
        var cover = body.AddPanel("lockCover", Color.Hex("#141A38F4"), 24, false).Fill(20, 90, 20, 20);
        cover.gameObject.AddComponent<Blocker>();
        cover.AddIcon("lock", CommonIcons.Lock).At(Align.Top, 0, 70, 140, 140);
        var locked = cover.AddText("text", "member_locked", 28, Color.white).At(Align.Top, 0, 230, 700, 90).Localise().Fitted();
        locked.wrap = true;
        locked.bold = true;
        member.lockCover = cover.gameObject;

        // Hidden only once the fields are filled. Each later opening runs the component's
        // OnEnable, which hides the no-video notice and stores the gifts that came due.
        root.SetActive(false);
        return member;
    }

    // ------------------------------------------------------------ the band under a panel's title

    // A band with a picture on the left and a clock halfway; captions over values beside each.
    private static Image Strip(GameObject body, string name, Icon picture)
    {
        // The x positions used by callers depend on this layout: the picture ends at 12 + 62 = 74
        // and its captions start at 84, the clock ends at 420 + 56 = 476 and its captions start at
        // 486. The band ends at 96 + 84 = 180, which leaves 16 before the stage at 196.
        var strip = body.AddPanel(name, UiTheme.Inset, 20, false).At(Align.Top, 0, 96, 820, 84);
        strip.borderColor = UiTheme.InsetBorder;
        strip.raycastTarget = false;
        strip.AddIcon("picture", picture).At(Align.Left, 12, 0, 62, 62);
        strip.AddIcon("clock", CommonIcons.Clock).At(Align.Left, 420, 0, 56, 56);
        return strip;
    }

    // The inset under the band: the gifts' grid ("panelGift"), and the notice shown while there are none.
    private static (GameObject grid, GameObject waiting) Stage(GameObject body, float height, float cellWidth, float cellHeight, float spacing,
        string waitingName, Icon picture, string waitingKey)
    {
        var stage = body.AddPanel("stage", UiTheme.Inset, 24, false).At(Align.Top, 0, 196, 820, height);
        stage.borderColor = UiTheme.InsetBorder;
        stage.raycastTarget = false;
        var grid = RewardKit.Grid(stage, "panelGift", cellWidth, cellHeight, spacing).At(Align.Center, 0, 0, 790, height - 20);
        // A sibling of the grid, not a child: the member panel destroys the grid's children at
        // each refresh, and would destroy the notice with them.
        var waiting = stage.AddGroup(waitingName).Fill();
        waiting.AddIcon("picture", picture).At(Align.Top, 0, 36, 120, 120);
        var line = waiting.AddText("text", waitingKey, 24, UiTheme.TextMuted).At(Align.Top, 0, 172, 740, 70).Localise().Fitted();
        line.wrap = true;
        return (grid.gameObject, waiting.gameObject);
    }

    /// <summary>
    /// The text starts empty, so the caller has to chain Localise or LocaliseFormat with a key. The
    /// box ends at 12 + 26 = 38, where Value begins.
    /// </summary>
    private static Text Caption(Image strip, string name, float x)
    {
        var t = strip.AddText(name, "", 20, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, x, 12, 320, 26).Fitted();
        t.bold = true;
        return t;
    }

    private static Text Value(Image strip, string name, string text, float x, float width, Color color, Align align = Align.Left)
    {
        var t = strip.AddText(name, text, 32, color, align).At(Align.TopLeft, x, 38, width, 40);
        t.bold = true;
        t.outline = true;
        return t;
    }

    // ------------------------------------------------------------ coins for videos, in the store

    private static void CoinsForVideos(principalMenuManager hub)
    {
        var content = hub.storeScroll?.content;
        // With no store scroll content the card is left out, and Build still goes on to create the
        // come-back gift.
        if (content == null) return;
        var card = content.AddPanel(CoinsOffer, UiTheme.Panel, 24, true).At(Align.TopLeft, 0, 0, 1192, 150);
        card.borderColor = UiTheme.Accent.WithAlpha(0.8f);
        card.raycastTarget = false;
        var offer = card.gameObject.AddComponent<moneyByPubliStore>();
        // The hours and rights set here also fill the card's description line, from the same
        // constants, so the offer and its text agree.
        offer.timeToGiftHours = CoinsHours;
        offer.maxGiftsLimit = CoinsRights;
        offer.coinsGiftQuantity = CoinsPerVideo;
        offer.coins = CurrencyIcons.Coin;
        offer.principalMenu = hub.gameObject;
        offer.generalRewardPanel = hub.showRewardsPanel;

        // Halo and coin share a centre: 20 + 58 and 28 + 50 both give 78. Move or resize them
        // together.
        var halo = card.AddImage("halo", UiTheme.TextGold.WithAlpha(0.25f)).At(Align.Left, 20, 0, 116, 116);
        halo.shape = ImageShape.Circle;
        halo.raycastTarget = false;
        card.AddIcon("coins", CurrencyIcons.Coin).At(Align.Left, 28, 0, 100, 100);
        var title = card.AddText("title", "coins_videos_title", 32, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 156, 22, 420, 44).Localise().Fitted();
        title.bold = true;
        title.outline = true;
        var line = card.AddText("line", "", 21, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 156, 70, 520, 60).LocaliseFormat("coins_videos_line", CoinsHours, CoinsRights).Fitted();
        line.wrap = true;

        // Its left edge is at 1192 - 330 - 180 = 682, and the description line ends at 156 + 520 =
        // 676, so a wider line would run under this box.
        var give = card.AddPanel("give", UiTheme.Inset, 20, false).At(Align.Right, -330, 0, 180, 84);
        give.borderColor = UiTheme.InsetBorder;
        give.raycastTarget = false;
        give.AddIcon("coin", CurrencyIcons.Coin).At(Align.Left, 6, 0, 56, 56);
        var per = give.AddText("coinsXgift", "", 30, Color.white, Align.Left).At(Align.Left, 66, 0, 110, 50).Fitted();
        per.bold = true;
        per.outline = true;
        offer.coinsXgift = per;

        var watch = RewardKit.VideoButton(card, "buttActivo", "common_watch", offer.purchaseWithPubli, 30).At(Align.Right, -24, 0, 280, 90);
        // A child of the watch button, so the number of rights disappears whenever the button is
        // hidden. The offsets push the badge past the button's top right corner.
        var badge = watch.AddPanel("rights", UiTheme.Danger, 20, true).At(Align.TopRight, 14, -16, 48, 40);
        badge.borderColor = Color.white;
        badge.raycastTarget = false;
        var rights = badge.AddText("numbOfPublis", "0", 24, Color.white).Fill(0, 0, 0, 3);
        rights.bold = true;
        offer.numbOfPublis = rights;
        offer.buttActivo = watch.gameObject;

        // Same anchor, offset and size as the watch button, so one can replace the other without
        // moving the layout. It starts hidden, which leaves the watch button showing at first.
        var blocked = card.AddPanel("buttBloq", Color.Hex("#141A38"), 18, false).At(Align.Right, -24, 0, 280, 90);
        blocked.borderColor = UiTheme.InsetBorder;
        blocked.raycastTarget = false;
        blocked.AddIcon("clock", CommonIcons.Clock).At(Align.Left, 14, 0, 56, 56);
        var nextLabel = blocked.AddText("next", "coins_videos_next", 19, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 80, 14, 190, 26).Localise().Fitted();
        nextLabel.bold = true;
        var hours = blocked.AddText("hsToGift", "", 30, Color.white, Align.Left).At(Align.TopLeft, 80, 40, 190, 40);
        hours.bold = true;
        hours.outline = true;
        offer.hsToGift = hours;
        blocked.gameObject.SetActive(false);
        offer.buttBloq = blocked.gameObject;
        offer.panelNoAdsAvailable = RewardKit.NoVideoLine(card, "panelNoAdsAvailable").At(Align.Right, -24, 52, 280, 36).gameObject;
    }
}
