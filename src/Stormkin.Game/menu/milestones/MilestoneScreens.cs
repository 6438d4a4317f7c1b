/*
 * Builds the milestone interface once, in code, and wires it to an advancePrizeSystem that runs it
 * afterwards. Build creates the hidden panel, loads the milestone list, and passes the same
 * component to the helpers, which fill its fields with the texts, pictures and objects they make.
 * Little here depends on the player's progress: texts start empty, and updateUI writes them when
 * the panel is enabled or a claim is pressed. The teaser reaches back to the panel through its
 * object, and the panel reaches the teaser through objetivesText, so a refresh updates both.
 */
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Milestones;

/// <summary>
/// The milestone prizes on the main menu: the teaser button over the land picture (the next goal
/// and an alert when it is met; it opens the panel), the milestone panel with the
/// goal, the two prizes, the claim button or what is still to reach, and the claimed popup.
/// </summary>
public static class MilestoneScreens
{
    /// <summary>
    /// These become the names of the created objects, so a lookup by name or path has to change
    /// along with them.
    /// </summary>
    public const string Teaser = "milestonesButton";
    public const string Panel = "panelPhaseReward";
    public const string Claimed = "claimedPop";

    /// <summary>
    /// Expects the hub's canvas to exist already, because the teaser is placed on a card found
    /// inside it. Returns the component on the panel's root object, which is hidden by then.
    /// </summary>
    public static advancePrizeSystem Build(Canvas canvas, principalMenuManager hub, panelLandManager lands)
    {
        var popup = canvas.AddPopup(Panel, "milestones_title", 940, 600).LocaliseTitle();
        var root = popup.gameObject;
        // The component sits on the popup's root, so its closeButton, which deactivates its own
        // object, hides the whole panel, and showing the root again runs OnEnable and with it
        // updateUI.
        var prizes = root.AddComponent<advancePrizeSystem>();
        // Load leaves out faulty milestones, so the list may be empty; the panel then shows the
        // all-claimed view.
        prizes.advanceList = advanceDataBase.Load(canvas.world);
        prizes.princMenuObj = hub.gameObject;
        // updateUI shows this object while the profile's gift maximum is zero or less, so claiming
        // a milestone that adds time gifts can hide it.
        prizes.membGiftBlock = lands.locket;
        // Picture maps a prize kind to one of these four icons; a first prize of another kind
        // falls back to the gem, and a second prize to the first one's picture.
        prizes.gemsIcon = CurrencyIcons.Gem;
        prizes.energyIcon = CurrencyIcons.Energy;
        prizes.potionIcon = CurrencyIcons.Potion;
        prizes.money = CurrencyIcons.Coin;
        hub.panelPhaseReward = root;

        var body = popup.Body();
        body.AddComponent(MenuMotions.PopIn(from: 0.8f));
        GiftScreens.Rebind(body, "close", prizes.closeButton);
        // The back action goes through closeButton instead of the popup's own closing, so it plays
        // the same sound and hides the panel in the same way as the close button.
        popup.closeOnBack = false;
        popup.onBack.AddListener(prizes.closeButton);
        prizes.progressText = body.AddText("progress", "", 22, UiTheme.TextMuted).At(Align.Top, 0, 88, 600, 32).Fitted();

        PrizesBlock(body, prizes);
        AllClaimed(body, prizes);
        ClaimedPopup(canvas, hub, prizes);

        // Without the land card no teaser is made and objetivesText stays null, which updateUI
        // tolerates.
        var card = canvas.world.Find(principalMenuManager.CanvasName + "/panelMissions/landPanel");
        if (card != null) prizes.objetivesText = TeaserButton(card, hub, prizes);
        // Hidden last, once the fields are filled, so the next activation refreshes a complete
        // panel.
        root.SetActive(false);
        return prizes;
    }

    // ------------------------------------------------------------ the teaser

    private static GameObject TeaserButton(GameObject card, principalMenuManager hub, advancePrizeSystem prizes)
    {
        // Over the land picture's other top corner, facing the starter pack's button.
        var b = GiftScreens.Button(card, Teaser, "", hub.enablePhasePanelRew, UiTheme.Secondary, 22).At(Align.TopRight, -66, 90, 232, 66);
        var plate = b.GetComponent<Image>()!;
        plate.borderColor = UiTheme.TextGold.WithAlpha(0.8f);
        plate.borderWidth = 3f;
        b.AddIcon("flag", CommonIcons.Crown).At(Align.Left, 2, -2, 62, 62);
        var title = b.AddText("title", "milestones_short", 18, Color.Hex("#DCE7FF"), Align.Left).At(Align.TopLeft, 68, 6, 154, 24).Localise().Fitted();
        title.bold = true;
        var info = b.AddText("infoText", "", 24, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 68, 28, 154, 32).Fitted();
        info.bold = true;
        info.outline = true;
        var alert = b.AddPanel("alertIcon", UiTheme.Danger, 18, true).At(Align.TopRight, 12, -12, 40, 40);
        alert.shape = ImageShape.Circle;
        alert.borderColor = Color.white;
        alert.raycastTarget = false;
        alert.AddText("mark", "!", 28, Color.white).Fill(0, 0, 0, 3).bold = true;
        alert.gameObject.AddComponent<uiPulse>();
        // Hidden until chapLandReward, which receives it below, has something to signal.
        alert.gameObject.SetActive(false);

        // The component must be on the returned object or below it: updateUI searches there for
        // chapLandReward, inactive objects included, and calls updateText.
        var teaser = b.gameObject.AddComponent<chapLandReward>();
        teaser.infoText = info;
        teaser.alertIcon = alert.gameObject;
        teaser.advancePrizesObj = prizes.gameObject;
        return b.gameObject;
    }

    // ------------------------------------------------------------ the panel

    private static void PrizesBlock(GameObject body, advancePrizeSystem prizes)
    {
        // Starts 130 from the top, just under the progress line, which ends at 88 + 32 = 120.
        var block = body.AddGroup("prizes").Fill(0, 130, 0, 0);
        prizes.prizesObj = block.gameObject;

        var goal = block.AddPanel("goal", UiTheme.Inset, 24, false).At(Align.TopLeft, 40, 0, 380, 270);
        goal.borderColor = UiTheme.InsetBorder;
        goal.raycastTarget = false;
        var halo = goal.AddImage("halo", UiTheme.TextGold.WithAlpha(0.18f)).At(Align.Top, 0, 14, 130, 130);
        halo.shape = ImageShape.Circle;
        halo.raycastTarget = false;
        goal.AddIcon("crown", CommonIcons.Crown).At(Align.Top, 0, 18, 120, 120);
        // Receives the name of the highest unlocked land, not the milestone's own. With land 1
        // unlocked and land 2 required, this shows land 1 while textExplain names land 2.
        var land = goal.AddText("landTitle", "", 30, Color.white).At(Align.Top, 0, 146, 350, 44).Fitted();
        land.bold = true;
        land.outline = true;
        prizes.landTitle = land;
        var chapter = goal.AddText("capTitle", "", 34, UiTheme.TextGold).At(Align.Top, 0, 196, 350, 50).Fitted();
        chapter.bold = true;
        chapter.outline = true;
        prizes.capTitle = chapter;

        (prizes.prize1_1, prizes.textQuant1) = PrizeCard(block, "prize1", 480);
        (prizes.prize2_1, prizes.textQuant2) = PrizeCard(block, "prize2", 690);

        // Stays empty for a milestone that adds neither a forge position nor time gifts; with
        // both, the two phrases share this one line.
        var bonus = block.AddText("bonus", "", 22, UiTheme.FillGreen).At(Align.TopLeft, 480, 232, 400, 34).Fitted();
        bonus.bold = true;
        prizes.bonusText = bonus;

        // Shares the bottom of the block with the claim button; updateUI shows one or the other,
        // depending on whether the milestone is met.
        var expl = block.AddPanel("textExpl", UiTheme.Slot, 20, false).At(Align.Bottom, 0, -28, 700, 84);
        expl.borderColor = UiTheme.InsetBorder;
        expl.raycastTarget = false;
        expl.AddIcon("lock", CommonIcons.Lock).At(Align.Left, 12, 0, 58, 58);
        var explain = expl.AddText("textExplain", "", 26, UiTheme.Text, Align.Left).At(Align.Left, 80, -2, 600, 64).Fitted();
        explain.bold = true;
        explain.wrap = true;
        prizes.textExpl = expl.gameObject;
        prizes.textExplain = explain;

        var claim = GiftScreens.Button(block, "claimButton", "milestones_claim", prizes.ClaimButton, UiTheme.Primary, 40).At(Align.Bottom, 0, -24, 400, 92);
        // The right margin of 130 keeps the label off the two small pictures, which reach 66 + 56
        // = 122 from the button's end. The lookup needs a child named "label".
        claim.transform.Find("label")!.gameObject.Rect().Fill(20, 0, 130, 6);
        // The two prizes, small, at the button's end.
        prizes.prize1_2 = claim.AddImage("prize1", Color.clear).At(Align.Right, -66, -3, 56, 56);
        prizes.prize2_2 = claim.AddImage("prize2", Color.clear).At(Align.Right, -12, -3, 56, 56);
        // The pictures lie over the button, so they must not take the presses meant for it.
        prizes.prize1_2.raycastTarget = false;
        prizes.prize2_2.raycastTarget = false;
        prizes.claimButton = claim.gameObject;
        claim.gameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the icon and amount for the caller to store, since updateUI fills them per
    /// milestone. x is the card's left edge: at 480 and 690 with a width of 190, the cards stand 20
    /// apart.
    /// </summary>
    private static (Image icon, Text amount) PrizeCard(RectTransform block, string name, float x)
    {
        var card = block.AddPanel(name, UiTheme.Slot, 24, true).At(Align.TopLeft, x, 0, 190, 220);
        card.borderColor = UiTheme.TextGold.WithAlpha(0.5f);
        card.raycastTarget = false;
        // Shares its centre with the icon: 16 + 66 and 18 + 64 both give 82.
        var glow = card.AddImage("glow", GiftScreens.Glow.WithAlpha(0.3f)).At(Align.Top, 0, 16, 132, 132);
        glow.shape = ImageShape.Circle;
        glow.raycastTarget = false;
        var icon = card.AddImage("icon", Color.clear).At(Align.Top, 0, 18, 128, 128);
        icon.raycastTarget = false;
        var amount = card.AddText("amount", "", 38, UiTheme.TextGold).At(Align.Bottom, 0, -12, 176, 54).Fitted();
        amount.bold = true;
        amount.outline = true;
        return (icon, amount);
    }

    /// <summary>
    /// Takes the place of the prizes block when Current is null, which covers an empty list too.
    /// Its texts are fixed, so they are localised here and updateUI only switches the group on or
    /// off.
    /// </summary>
    private static void AllClaimed(GameObject body, advancePrizeSystem prizes)
    {
        var all = body.AddGroup("allClaimed").Fill(0, 120, 0, 0);
        var halo = all.AddImage("halo", UiTheme.TextGold.WithAlpha(0.2f)).At(Align.Top, 0, 10, 230, 230);
        halo.shape = ImageShape.Circle;
        halo.raycastTarget = false;
        halo.gameObject.AddComponent<uiPulse>();
        all.AddIcon("crown", CommonIcons.Crown).At(Align.Top, 0, 20, 210, 210);
        foreach (var (x, y, s) in new[] { (-200f, 40f, 44f), (200f, 60f, 36f), (-160f, 190f, 30f), (170f, 200f, 40f) })
            all.AddIcon("star", CommonIcons.Star).At(Align.Top, x, y, s, s);
        var title = all.AddText("title", "milestones_all_claimed", 34, UiTheme.TextGold).At(Align.Top, 0, 250, 800, 50).Localise().Fitted();
        title.bold = true;
        title.outline = true;
        var line = all.AddText("line", "milestones_all_claimed_line", 24, UiTheme.TextMuted).At(Align.Top, 0, 308, 760, 70).Localise().Fitted();
        line.wrap = true;
        all.gameObject.SetActive(false);
        prizes.allClaimedObj = all.gameObject;
    }

    /// <summary>
    /// Has its own pictures and amounts because ClaimButton fills them before paying; the refresh
    /// that follows moves the panel on to the next milestone while this popup still shows what was
    /// paid.
    /// </summary>
    private static void ClaimedPopup(Canvas canvas, principalMenuManager hub, advancePrizeSystem prizes)
    {
        var popup = canvas.AddPopup(Claimed, "milestones_claimed_title", 640, 420).LocaliseTitle();
        var body = popup.Body();
        body.AddComponent(MenuMotions.PopIn(from: 0.6f));
        // Shared by the close control, the back action and the collect button. It pays nothing, as
        // the prize was already given when the popup opened.
        void Close() { hub.clickSound(); popup.Close(); }
        GiftScreens.Rebind(body, "close", Close);
        popup.closeOnBack = false;
        popup.onBack.AddListener(Close);
        var stage = body.AddPanel("stage", UiTheme.Inset, 22, false).At(Align.Top, 0, 96, 520, 190);
        stage.borderColor = UiTheme.InsetBorder;
        stage.raycastTarget = false;
        // The first pass places prize 1 at -120 with no delay, the second prize 2 at 120, popping
        // in 0.1 later.
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -120f : 120f;
            var glow = stage.AddImage("glow" + (i + 1), GiftScreens.Glow.WithAlpha(0.3f)).At(Align.Top, x, 10, 124, 124);
            glow.shape = ImageShape.Circle;
            glow.raycastTarget = false;
            var icon = stage.AddImage("prize" + (i + 1), Color.clear).At(Align.Top, x, 12, 120, 120);
            icon.raycastTarget = false;
            icon.gameObject.AddComponent(MenuMotions.PopIn(delay: 0.1f * i));
            var amount = stage.AddText("amount" + (i + 1), "", 32, UiTheme.TextGold).At(Align.Top, x, 136, 200, 46).Fitted();
            amount.bold = true;
            amount.outline = true;
            if (i == 0) { prizes.claimedIcon1 = icon; prizes.claimedQuant1 = amount; }
            else { prizes.claimedIcon2 = icon; prizes.claimedQuant2 = amount; }
        }
        GiftScreens.Button(body, "ok", "common_collect", Close, UiTheme.Primary, 32).At(Align.Bottom, 0, -24, 260, 78);
        popup.gameObject.SetActive(false);
        prizes.claimedPop = popup.gameObject;
    }
}
