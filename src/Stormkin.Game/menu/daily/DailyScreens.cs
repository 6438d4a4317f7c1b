/*
 * Builds the interface of the daily rewards in code and hands the pieces to the components that
 * run it. Build creates the calendar panel, then the packs panel, then the three entries on the
 * gifts card, and stores the resulting objects and signals on the hub. Each panel's component gets
 * its gifts from DailyContent and its labels, slots and covers from the builder, while the buttons
 * call back into that component, its rows or the hub. Nothing here decides what can be claimed or
 * when; the builders only wire references and leave both panels inactive.
 */
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Daily;

/// <summary>
/// The daily rewards of the main menu: the daily gift calendar's panel with its day rows, the
/// daily packs' panel with the free, growth and advance packs, and their entries with their
/// signals on the gifts card of the missions tab (the member gifts' entry is made here too, so
/// the three stand together).
/// </summary>
public static class DailyScreens
{
    public const string CalendarPanel = "panelDailyGift";
    public const string PacksPanel = "dailyPackPanel";
    public const string Entries = "rewardEntries";
    public const string DayRowTemplate = "dailyGiftRow";
    public const string NoVideoCalendar = "noAdsDailyGift";
    public const string NoVideoPacks = "panelNoAdsAvailable";

    /// <summary>
    /// Tall enough for the tallest things in a row: the 86-unit badge leaves 9 units above and
    /// below it. Raise this before enlarging the badge, the slots or the action buttons.
    /// </summary>
    public const float RowHeight = 104f;

    /// <summary>
    /// Shared by the waiting covers of a day row and of the free pack, which are laid over the
    /// buttons while a countdown shows.
    /// </summary>
    private static readonly Color Cover = Color.Hex("#141A38");

    /// <summary>Builds both panels (hidden) and the entries on the gifts card; the member gifts' entry opens the hub's member panel.</summary>
    public static void Build(Canvas canvas, principalMenuManager hub)
    {
        // The hub keeps the panel's root object, not its component, so it must fetch
        // dailyRewardSystem from it when it needs more than showing or hiding.
        hub.panelDailyGift = Calendar(canvas, hub).gameObject;
        hub.dailyPackPanel = Packs(canvas, hub).gameObject;
        EntriesOnCard(canvas, hub);
    }

    // ------------------------------------------------------------ the entries on the gifts card

    private static void EntriesOnCard(Canvas canvas, principalMenuManager hub)
    {
        // The card is found by its path, so the missions panel must exist before Build runs.
        // Without it the method returns quietly, and the hub's entry buttons and signals stay as
        // they were.
        var card = canvas.world.Find(principalMenuManager.CanvasName + "/panelMissions/giftsCard");
        if (card == null) return;
        var group = card.AddGroup(Entries).At(Align.Top, 0, 284, 248, 200);
        var stack = group.gameObject.AddComponent<StackLayout>();
        stack.spacing = 8f;
        stack.fitContent = false;
        RewardKit.Entry(group, "dailyGiftButton", GiftIcons.Calendar, "daily_entry", hub.enableDailyGiftPanel, out var daily);
        hub.dGiftAvailableSignal = daily;
        var member = RewardKit.Entry(group, "memberGiftButton", GiftIcons.Hourglass, "member_entry", () => OpenMemberGifts(hub), out var memberSignal);
        hub.memberGiftButton = member.gameObject;
        hub.memberGiftSignal = memberSignal;
        var packs = RewardKit.Entry(group, "dailyPackButton", GiftIcons.Pack, "dpack_entry", hub.dailyPackButton, out var packSignal);
        hub.dailyPackB = packs.gameObject;
        hub.dailyPackSignal = packSignal;
    }

    /// <summary>
    /// The panel is looked up on the hub at each press rather than captured while building, so it
    /// may be created after this entry.
    /// </summary>
    private static void OpenMemberGifts(principalMenuManager hub)
    {
        hub.clickSound();
        // The Alive test keeps a missing panel from being touched, and the null-conditional call
        // covers a panel without a Popup. In both cases the press makes its click and opens
        // nothing.
        if (hub.panelMemberGift.Alive()) hub.panelMemberGift.GetComponent<Popup>()?.Open();
    }

    // ------------------------------------------------------------ the daily gift calendar

    private static dailyRewardSystem Calendar(Canvas canvas, principalMenuManager hub)
    {
        var (popup, body) = RewardKit.Panel(canvas, CalendarPanel, "daily_title", 1020, 640);
        var root = popup.gameObject;
        var system = root.AddComponent<dailyRewardSystem>();
        // The table is read on each call, unlike the packs' table, which is kept as a world
        // service. A list position is the day number, so reordering the file's entries changes
        // which day pays what.
        system.giftDB = DailyContent.LoadCalendar(canvas.world);
        system.principalMenu = hub.gameObject;
        system.coins = CurrencyIcons.Coin;
        system.gems = CurrencyIcons.Gem;
        system.accRunes = CurrencyIcons.RuneAccessory;
        system.weapRunes = CurrencyIcons.RuneWeapon;
        system.shieldRunes = CurrencyIcons.RuneShield;
        system.petRunes = CurrencyIcons.RunePet;
        system.energy = CurrencyIcons.Energy;
        system.talPotion = CurrencyIcons.Potion;

        // Closing goes through the hub here, whereas the packs panel closes through its own
        // component.
        RewardKit.CloseWith(popup, hub.disableDailyGiftPanel);
        body.AddIcon("calendar", GiftIcons.Calendar).At(Align.TopLeft, 22, 6, 64, 64);

        var list = body.AddScrollList("scrollList", 10, 12).Fill(24, 96, 24, 64);
        system.scrollView = list;
        system.scrollListContent = list.content!.gameObject;
        // The calendar receives a template rather than finished rows. Each row built from it
        // carries this object as referenceObject, which is its way back to the calendar.
        system.dailyGiftPref = DayRow(system.gameObject);
        var foot = body.AddText("foot", "daily_foot", 20, UiTheme.TextMuted).At(Align.Bottom, 0, -18, 900, 32).Localise().Fitted();
        foot.wrap = true;

        // Made under the panel's root, so hiding the calendar hides this popup too.
        system.noAdsAvailablePanel = RewardKit.NoVideoPopup(root, NoVideoCalendar, hub);
        root.SetActive(false);
        return system;
    }

    // One day's row; its buttons reach the calendar through the row.
    private static Template DayRow(GameObject system) => new(DayRowTemplate, go =>
    {
        go.Rect().sizeDelta = new System.Numerics.Vector2(940, RowHeight);
        var plate = go.AddComponent<Image>();
        plate.color = UiTheme.Slot;
        plate.shape = ImageShape.Rounded;
        plate.cornerRadius = 20f;
        plate.borderColor = UiTheme.InsetBorder;
        plate.raycastTarget = false;
        var row = go.AddComponent<dailyPanel>();
        row.referenceObject = system;

        // Added before the badge and the slots so that they are drawn over its glow. It takes no
        // raycasts, so it can cover the full row without catching presses.
        var mark = go.AddPanel("currentMark", GiftScreens.Glow.WithAlpha(0.18f), 20, false).Fill();
        mark.borderColor = UiTheme.TextGold;
        mark.borderWidth = 4f;
        mark.raycastTarget = false;
        row.currentMark = mark.gameObject;

        var badge = go.AddPanel("dayBadge", UiTheme.PanelHeader, 40, false).At(Align.Left, 14, 0, 86, 86);
        badge.shape = ImageShape.Circle;
        badge.borderColor = UiTheme.TextGold.WithAlpha(0.8f);
        badge.borderWidth = 3f;
        badge.raycastTarget = false;
        var dayWord = badge.AddText("dayWord", "daily_day", 15, UiTheme.TextMuted).At(Align.Top, 0, 12, 70, 20).Localise().Fitted();
        dayWord.bold = true;
        var number = badge.AddText("dayText", "0", 38, Color.white).At(Align.Top, 0, 30, 70, 44);
        number.bold = true;
        number.outline = true;
        row.dayText = number;

        // The count matches DailyContent.DayGifts. Slots start at 116, 304 and 492, each 176 wide
        // with a gap of 12, so the last ends at 668, 20 units before the actions group begins at
        // 688 (940 - 12 - 240).
        for (var i = 1; i <= 3; i++)
        {
            var slot = go.AddPanel("slot" + i, UiTheme.Inset, 16, false).At(Align.Left, 116 + (i - 1) * 188, 0, 176, 84);
            slot.borderColor = UiTheme.InsetBorder;
            slot.raycastTarget = false;
            // The icon starts transparent and the amount empty, so a slot that is never filled
            // shows only its inset plate.
            var icon = slot.AddImage("icon", Color.clear).At(Align.Left, 6, 0, 72, 72);
            icon.raycastTarget = false;
            var amount = slot.AddText("amount", "", 28, UiTheme.TextGold, Align.Left).At(Align.Left, 82, 0, 88, 44).Fitted();
            amount.bold = true;
            amount.outline = true;
            // The row holds separate fields for each slot instead of an array. The default branch
            // takes slot 3, so a longer loop would overwrite that slot's references; a fourth gift
            // needs new fields and its own case.
            switch (i)
            {
                case 1: row.slot1 = slot.gameObject; row.slot1Icon = icon; row.slot1Text = amount; break;
                case 2: row.slot2 = slot.gameObject; row.slot2Icon = icon; row.slot2Text = amount; break;
                default: row.slot3 = slot.gameObject; row.slot3Icon = icon; row.slot3Text = amount; break;
            }
        }

        // The two buttons take 112 and 120 of the 240 units, leaving a gap of 8. The tick and the
        // cover share this area, so the row's component must choose which of them shows.
        var actions = go.AddGroup("actions").At(Align.Right, -12, 0, 240, 84);
        var claim = RewardKit.Button(actions, "claimButt", "daily_claim", row.claimButton, UiTheme.Primary, 26).At(Align.Left, 0, 0, 112, 80);
        row.claimButt = claim.gameObject;
        var twice = RewardKit.VideoButton(actions, "claimWPubliButt", "daily_twice", row.claimWidthPubli, 26).At(Align.Right, 0, 0, 120, 80);
        row.claimWPubliButt = twice.gameObject;

        var tick = actions.AddGroup("chequedImg").Fill();
        tick.AddIcon("tick", CommonIcons.Tick).At(Align.Left, 20, 0, 64, 64);
        var claimed = tick.AddText("text", "daily_claimed", 24, UiTheme.FillGreen, Align.Left).At(Align.Left, 92, 0, 140, 40).Localise().Fitted();
        claimed.bold = true;
        row.chequedImg = tick.gameObject;

        // Added last to lie over the buttons and the tick. The negative insets push it past the
        // group's edges, 248 by 88 over 240 by 84, so no button rim shows around it.
        var cover = actions.AddPanel("bloquer", Cover, 18, false).Fill(-4, -2, -4, -2);
        cover.borderColor = UiTheme.InsetBorder;
        cover.gameObject.AddComponent<Blocker>();
        cover.AddIcon("clock", CommonIcons.Clock).At(Align.Left, 10, 0, 52, 52);
        var next = cover.AddText("next", "daily_next_in", 18, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 70, 12, 166, 24).Localise().Fitted();
        next.bold = true;
        // Not localised, unlike the caption above it, because its text is written at run time.
        var countdown = cover.AddText("Regressive", "", 30, Color.white, Align.Left).At(Align.TopLeft, 70, 36, 166, 40);
        countdown.bold = true;
        countdown.outline = true;
        row.Regressive = countdown;
        row.bloquer = cover.gameObject;
        cover.gameObject.SetActive(false);
    });

    // ------------------------------------------------------------ the daily packs

    private static dailyPacks Packs(Canvas canvas, principalMenuManager hub)
    {
        var (popup, body) = RewardKit.Panel(canvas, PacksPanel, "dpack_title", 1100, 640);
        var root = popup.gameObject;
        var packs = root.AddComponent<dailyPacks>();
        // This is the record kept for the whole world, so a change made to it through the panel
        // would also reach the store's purchases.
        packs.Use(DailyContent.Packs(canvas.world));
        packs.principalMenu = hub.gameObject;
        packs.recompensasObtenidas = hub.showRewardsPanel;
        // The cards are built with empty grids; this template is what the component has to fill
        // them with.
        packs.itemSlot = RewardKit.MiniSlot;

        RewardKit.CloseWith(popup, packs.closeButton);

        // Two columns give the four gifts of a free step a 2 by 2 grid, while the bought packs put
        // three in one row. The cards are 340 wide and centred 360 apart, which leaves 20 units
        // between them.
        var free = PackCard(body, "freePackCard", "dpack_free", UiTheme.Accent, -360, CommonIcons.Gift, out var freeSlots, 2);
        packs.freePack = freeSlots;
        RewardKit.VideoButton(free, "claimButton", "dpack_watch", packs.claimButton, 28).At(Align.Bottom, 0, -20, 260, 80);
        // Shares the button's bottom anchor and is larger: it spans 14 to 106 units above the
        // card's edge, the button 20 to 100. Move or resize the two together, or part of the
        // button will stick out.
        var cover = free.AddPanel("timeBlocker", Cover, 18, false).At(Align.Bottom, 0, -14, 300, 92);
        cover.borderColor = UiTheme.InsetBorder;
        cover.gameObject.AddComponent<Blocker>();
        cover.AddIcon("clock", CommonIcons.Clock).At(Align.Left, 12, 0, 56, 56);
        var next = cover.AddText("next", "dpack_next_in", 18, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 76, 12, 214, 24).Localise().Fitted();
        next.bold = true;
        var count = cover.AddText("timeCount", "", 28, Color.white, Align.Left).At(Align.TopLeft, 76, 38, 214, 40).Fitted();
        count.bold = true;
        count.outline = true;
        packs.timeCount = count;
        packs.timeBlocker = cover.gameObject;
        var line = free.AddText("line", "dpack_free_line", 19, UiTheme.TextMuted).At(Align.Top, 0, 310, 300, 50).Localise().Fitted();
        line.wrap = true;
        // Sits from 110 to 150 units above the card's bottom edge, between the top of the cover at
        // 106 and the text line, which ends at 156.
        packs.panelNoAdsAvailable = RewardKit.NoVideoLine(free, "noVideo").At(Align.Bottom, 0, -110, 300, 40).gameObject;

        var growth = PackCard(body, "growthPackCard", "dpack_growth", UiTheme.Primary, 0, GiftIcons.Pack.WithColors(Color.Hex("#46C268"), Color.Hex("#FFD23F")), out var growthSlots, 3);
        packs.gPack = growthSlots;
        BuyButton(growth, "growthPackButton", packs.growthPackButton);

        var advance = PackCard(body, "advancePackCard", "dpack_advance", Color.Hex("#8E44C9"), 360, GiftIcons.Pack.WithColors(Color.Hex("#8E44C9"), Color.Hex("#FFC83D")), out var advanceSlots, 3);
        packs.aPack = advanceSlots;
        BuyButton(advance, "advancePackButton", packs.advancePackButton);

        root.SetActive(false);
        return packs;
    }

    // A pack's card: a coloured band with its name, its picture and a grid of its gifts.
    private static Image PackCard(GameObject body, string name, string title, Color band, float x, Icon picture, out GameObject slots, int columns)
    {
        var card = body.AddPanel(name, UiTheme.Slot, 24, true).At(Align.Top, x, 96, 340, 516);
        card.borderColor = band.WithAlpha(0.9f);
        card.raycastTarget = false;
        var strip = card.AddPanel("band", band, 24, false).At(Align.Top, 0, 0, 340, 56);
        strip.raycastTarget = false;
        var t = strip.AddText("title", title, 28, Color.white).Fill(10, 0, 10, 3).Localise().Fitted();
        t.bold = true;
        t.outline = true;
        var halo = card.AddImage("halo", GiftScreens.Glow.WithAlpha(0.28f)).At(Align.Top, 0, 62, 104, 104);
        halo.shape = ImageShape.Circle;
        halo.raycastTarget = false;
        card.AddIcon("picture", picture).At(Align.Top, 0, 64, 100, 100);
        // Gaps lie only between columns: two columns need two slot widths plus 10, three need
        // three plus 20. Three columns fit the 340-unit card only while a slot is at most 106
        // wide.
        var width = columns * RewardKit.MiniSlotWidth + (columns - 1) * 10f;
        // Room is kept for two rows whatever the column count, so the cards line up. The grid ends
        // at 186 plus two slot heights, so slots taller than 62 would run into the text line at
        // 310.
        slots = RewardKit.Grid(card, "slots", RewardKit.MiniSlotWidth, RewardKit.MiniSlotHeight, 10).At(Align.Top, 0, 176, width, 2 * RewardKit.MiniSlotHeight + 10).gameObject;
        return card;
    }

    /// <summary>
    /// Places its line and button where the free card has its own, so the three cards match. The
    /// press goes straight to the packs component, which handles the purchase.
    /// </summary>
    private static void BuyButton(Image card, string name, Action press)
    {
        var line = card.AddText("line", "dpack_every_purchase", 19, UiTheme.TextMuted).At(Align.Top, 0, 310, 300, 50).Localise().Fitted();
        line.wrap = true;
        RewardKit.Button(card, name, "dpack_buy", press, UiTheme.Secondary, 30).At(Align.Bottom, 0, -20, 260, 80);
    }
}
