/*
 * Builds two full-canvas popups, hidden, and hands them to the menu: the resume popup's root goes
 * to the hub, the rate popup's root to the land panel manager. On each root a component
 * (popUpBackup or popUpRate) is added before the panels, because their buttons bind its methods
 * and its fields receive the pieces built. The rate popup stacks its seven screens at the centre
 * of one root, using shared helpers for the frame, the text line and the plain layout. Only the
 * roots are switched off here, not the single screens.
 */
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu;

/// <summary>
/// The menu's resume popup (a land interrupted by the app closing) and its rate popup with the
/// first screens of its six variants, the store-rating invitation, the feedback screen and its
/// thanks.
/// </summary>
public static class ResumeRateScreens
{
    public const string ResumePopup = "popupBackup";
    public const string RatePopup = "popUpRate";

    /// <summary>The reward index each reward screen's button pays (the small and the large gift).</summary>
    public const int SmallReward = 1, LargeReward = 2;

    /// <summary>
    /// The hub and the land manager must exist already, since the builders keep references to them
    /// and take values from the hub. What is stored is each popup's root object, not its component,
    /// so switching that object switches the whole popup.
    /// </summary>
    public static void Build(Canvas canvas, principalMenuManager hub, panelLandManager lands)
    {
        hub.popupBackup = Resume(canvas, hub, lands).gameObject;
        lands.popUpRate = Rate(canvas, hub).gameObject;
    }

    // ------------------------------------------------------------ resume

    private static popUpBackup Resume(Canvas canvas, principalMenuManager hub, panelLandManager lands)
    {
        var root = canvas.AddGroup(ResumePopup).Fill();
        var popup = root.gameObject.AddComponent<Popup>();
        // Settled only by its two buttons: the back key stops here and closes nothing.
        popup.closeOnBack = false;
        // Added before the panel, so that it lies behind it and covers the rest of the canvas.
        root.AddImage("backdrop", UiTheme.Backdrop).Fill().gameObject.AddComponent<Blocker>();
        var resume = root.gameObject.AddComponent<popUpBackup>();
        resume.principalMenu = hub.gameObject;
        resume.lands = lands;

        var panel = root.AddPanel("panel").At(Align.Center, 0, 0, 760, 500);
        panel.gameObject.AddComponent(MenuMotions.PopIn(from: 0.7f));
        panel.AddTitleBar("resume_title", inset: 40).Localise();

        // Halo, ring and crown share one centre, 171 below the panel's top: 96 + 150 / 2, 116 +
        // 110 / 2 and 128 + 86 / 2. Move or resize one and the other two have to follow.
        var halo = panel.AddImage("halo", GiftScreens.Glow.WithAlpha(0.35f)).At(Align.Top, 0, 96, 150, 150);
        halo.shape = ImageShape.Circle;
        halo.borderColor = UiTheme.FillBlue.WithAlpha(0.8f);
        halo.borderWidth = 6f;
        halo.raycastTarget = false;
        halo.gameObject.AddComponent<uiPulse>();
        var ring = panel.AddImage("portal", UiTheme.FillBlue.WithAlpha(0.25f)).At(Align.Top, 0, 116, 110, 110);
        ring.shape = ImageShape.Circle;
        ring.borderColor = Color.white.WithAlpha(0.85f);
        ring.borderWidth = 5f;
        ring.raycastTarget = false;
        panel.AddIcon("hero", CommonIcons.Crown).At(Align.Top, 0, 128, 86, 86);

        var text = panel.AddText("text", "resume_text", 25, UiTheme.Text).At(Align.Top, 0, 256, 680, 64).Localise().Fitted(16);
        text.wrap = true;
        var where = panel.AddPanel("where", UiTheme.Inset, 20, false).At(Align.Top, 0, 326, 520, 46);
        where.borderColor = UiTheme.InsetBorder;
        where.raycastTarget = false;
        where.AddIcon("icon", CommonIcons.Star).At(Align.Left, 8, 0, 40, 40);
        // Starts empty and, unlike the other texts here, is not localised; the component gets it
        // through resume.place. The shift of 16 clears the star: the text box starts at 520 / 2 +
        // 16 - 440 / 2 = 56 and the star ends at 48.
        var place = where.AddText("place", "", 22, UiTheme.TextGold).At(Align.Center, 16, 0, 440, 40).Fitted(14);
        place.bold = true;
        resume.place = place;

        // Centres at -150 and 150 with a width of 260 leave a gap of 40 between the two answers.
        GiftScreens.Button(panel, "reanudeNoButton", "resume_no", resume.reanudeNoButton, UiTheme.Danger, 28).Fitted().At(Align.Bottom, -150, -26, 260, 76);
        GiftScreens.Button(panel, "reanudeYesButton", "resume_yes", resume.reanudeYesButton, UiTheme.Primary, 32).Fitted().At(Align.Bottom, 150, -26, 260, 76);
        root.gameObject.SetActive(false);
        return resume;
    }

    // ------------------------------------------------------------ rate

    private static popUpRate Rate(Canvas canvas, principalMenuManager hub)
    {
        var root = canvas.AddGroup(RatePopup).Fill();
        var popup = root.gameObject.AddComponent<Popup>();
        root.AddImage("backdrop", UiTheme.Backdrop).Fill().gameObject.AddComponent<Blocker>();
        var rate = root.gameObject.AddComponent<popUpRate>();
        rate.principalMenu = hub.gameObject;
        rate.recompensasObtenidas = hub.showRewardsPanel;
        // The back key does not close the popup by itself but runs closePopUpRate, the same way
        // out as the corner button and the "later" buttons.
        popup.closeOnBack = false;
        popup.onBack.AddListener(rate.closePopUpRate);

        rate.popUpRateInit = Stars(root, rate);
        rate.popUpRateInit2 = Invite(root, rate);
        // The index picks the entry of popUpRate.Rewards that the screen shows and that its button
        // passes on. The text line comes back through the out argument straight into the
        // component's field.
        rate.popUpRateInit3 = Gift(root, rate, "popUpRateInit3", SmallReward, out rate.textoWorkingHard);
        rate.popUpRateInit4 = Gift(root, rate, "popUpRateInit4", LargeReward, out rate.textoWorkingHard2);
        rate.popUpRateNow = Plain(root, rate, "popUpRateNow", "rate_thanks_title", "rate_store_line", CommonIcons.Star,
            ("rateNowButton", "rate_now", rate.rateNowButton, UiTheme.Primary), ("later", "rate_not_now", rate.closePopUpRate, UiTheme.Neutral));
        rate.popUpSendFeedback = Plain(root, rate, "popUpSendFeedback", "rate_feedback_title", "rate_feedback_line", CommonIcons.Gift,
            ("sendFeedbackSend", "rate_feedback_send", rate.sendFeedbackSend, UiTheme.Secondary), ("later", "rate_no_thanks", rate.closePopUpRate, UiTheme.Neutral));
        rate.popUpFeedbackTanks = Plain(root, rate, "popUpFeedbackTanks", "rate_thanks_title", "rate_feedback_thanks_line", CommonIcons.Crown,
            ("ok", "common_ok", rate.closePopUpRate, UiTheme.Primary));

        // Read once, while building: the two values assigned here do not follow a later change of
        // the settings.
        var settings = PlatformSettings.Of(canvas.world);
        rate.rateURL = settings.storePageUrl;
        rate.emailFeedback = settings.feedbackAddress;
        root.gameObject.SetActive(false);
        return rate;
    }

    /// <summary>One screen of the rate popup: a panel with its title band and a closer.</summary>
    private static Image Screen(RectTransform root, popUpRate rate, string name, string title, float width, float height)
    {
        var panel = root.AddPanel(name).At(Align.Center, 0, 0, width, height);
        panel.gameObject.AddComponent(MenuMotions.PopIn(from: 0.7f));
        panel.AddTitleBar(title).Localise();
        // The offsets of 18 and -18 push the button a little past the panel's corner. Its own
        // click sound is then emptied, so the toolkit plays none for it.
        var close = panel.AddIconButton("close", UiTheme.CloseIcon, rate.closePopUpRate, UiTheme.Danger).At(Align.TopRight, 18, -18, 64, 64);
        close.clickSound = "";
        return panel;
    }

    /// <summary>
    /// Wraps in a box 66 high and may shrink from size 25 to 16, which leaves room for longer
    /// translations. The text is returned because the gift screen renames it and hands it on.
    /// </summary>
    private static Text Line(Image panel, string key, float y, float width)
    {
        var t = panel.AddText("line", key, 25, UiTheme.Text).At(Align.Top, 0, y, width, 66).Localise().Fitted(16);
        t.wrap = true;
        return t;
    }

    // The star screen: five stars to tap, lit up to the one tapped, and the button that sends them.
    private static GameObject Stars(RectTransform root, popUpRate rate)
    {
        var panel = Screen(root, rate, "popUpRateInit", "rate_title_enjoy", 780, 460);
        Line(panel, "rate_stars_line", 96, 680);
        var row = panel.AddGroup("stars").At(Align.Top, 0, 172, 620, 120);
        var lit = new GameObject[5];
        for (var i = 0; i < 5; i++)
        {
            // Stars count from 1, so a tap on the third plate (i = 2) sends 3. The number is bound
            // as the listener's argument; a closure over i itself would read 5 for all of them by
            // the time of a tap.
            var n = i + 1;
            // Plates 110 wide stand 126 apart, from 6 to 510, so the fifth ends at 510 + 110 =
            // 620, exactly the row's width. Another star or a wider plate needs a wider row.
            var plate = row.AddImage("star" + n, UiTheme.Inset).At(Align.Left, i * 126f + 6f, 0, 110, 110);
            plate.shape = ImageShape.Circle;
            plate.borderColor = UiTheme.InsetBorder;
            var button = plate.gameObject.AddComponent<Button>();
            button.clickSound = "";
            button.onClick.AddListener(rate.starUIupdate, n);
            // The dim star stays in place and the lit one is laid over it with smaller insets (94
            // against 82 across), so switching the lit object alone changes the look. Neither
            // takes the pointer, which leaves the tap to the plate's button.
            var dim = plate.AddIcon("dim", CommonIcons.Star.WithColors(Color.Hex("#46558F"), Color.Hex("#323E70"))).Fill(14, 12, 14, 16);
            dim.raycastTarget = false;
            var on = plate.AddIcon("lit", CommonIcons.Star).Fill(8, 6, 8, 10);
            on.raycastTarget = false;
            on.gameObject.AddComponent(new TimedShow { motion = ShowMotion.Pop, seconds = 0.3f });
            lit[i] = on.gameObject;
        }
        (rate.star1, rate.star2, rate.star3, rate.star4, rate.star5) = (lit[0], lit[1], lit[2], lit[3], lit[4]);
        var accept = GiftScreens.Button(panel, "acceptButton", "rate_accept", rate.starsAccept, UiTheme.Primary, 32).Fitted().At(Align.Bottom, 0, -30, 300, 80);
        rate.acceptButton = accept.gameObject;
        return panel.gameObject;
    }

    // The plain invitation: a rating helps, rate now or later.
    private static GameObject Invite(RectTransform root, popUpRate rate)
        => Plain(root, rate, "popUpRateInit2", "rate_title_enjoy", "rate_invite_line", CommonIcons.Crown,
            ("rateNowButton", "rate_now", rate.rateNowButton, UiTheme.Primary), ("later", "rate_later", rate.closePopUpRate, UiTheme.Neutral));

    /// <summary>
    /// Lays out a screen with one picture, one line and one or two buttons. The buttons come as
    /// tuples of object name, label key, handler and colour, the main action first.
    /// </summary>
    private static GameObject Plain(RectTransform root, popUpRate rate, string name, string title, string line, Icon icon,
        params (string name, string label, Action press, Color color)[] buttons)
    {
        var panel = Screen(root, rate, name, title, 760, 470);
        // The halo and the picture share a centre 171 below the top: 96 + 150 / 2 and 110 + 122 /
        // 2.
        var halo = panel.AddImage("halo", GiftScreens.Glow.WithAlpha(0.35f)).At(Align.Top, 0, 96, 150, 150);
        halo.shape = ImageShape.Circle;
        halo.borderColor = UiTheme.TextGold.WithAlpha(0.6f);
        halo.raycastTarget = false;
        halo.gameObject.AddComponent<uiPulse>();
        panel.AddIcon("icon", icon).At(Align.Top, 0, 110, 122, 122);
        // Each tuple is a star's sideways offset, its distance from the top and its size; they are
        // spread around the halo.
        foreach (var (x, y, s) in new[] { (-170f, 110f, 34f), (166f, 132f, 28f), (-150f, 214f, 24f), (176f, 220f, 32f) })
            panel.AddIcon("sparkle", CommonIcons.Star).At(Align.Top, x, y, s, s);
        Line(panel, line, 262, 680);
        for (var i = 0; i < buttons.Length; i++)
        {
            var (bn, label, press, color) = buttons[i];
            // A single button is centred. Of two, the first goes right (150) and the second left
            // (-150); every index above 0 gets the left place, so there is room for two at most.
            var x = buttons.Length == 1 ? 0f : (i == 0 ? 150f : -150f);
            GiftScreens.Button(panel, bn, label, press, color, 30).Fitted().At(Align.Bottom, x, -26, 270, 76);
        }
        return panel.gameObject;
    }

    // A gift for rating: what the index pays, shown before the player chooses.
    private static GameObject Gift(RectTransform root, popUpRate rate, string name, int index, out Text? workingHard)
    {
        // The tiles and the collect button use this same index, which keeps the gift shown and the
        // gift asked for in step. It must lie within Rewards, or the lookup throws.
        var payments = popUpRate.Rewards[index];
        // Grows with the number of rewards but never below 760: six need 6 * 112 + 80 = 752 and
        // keep 760, seven need 864. The stage below is 112 per reward plus 24, so it stays 56 or
        // more narrower than the panel.
        var width = Math.Max(760f, payments.Length * 112f + 80f);
        var panel = Screen(root, rate, name, "rate_gift_title", width, 480);
        workingHard = Line(panel, "rate_gift_line", 94, width - 100f);
        // Replaces the name "line" that the helper gives to the text.
        workingHard.gameObject.name = "textoWorkingHard";

        var stage = panel.AddPanel("stage", UiTheme.Inset, 24, false).At(Align.Top, 0, 176, payments.Length * 112f + 24f, 170);
        stage.borderColor = UiTheme.InsetBorder;
        stage.raycastTarget = false;
        for (var i = 0; i < payments.Length; i++)
        {
            var (kind, quantity) = payments[i];
            // Tiles 104 wide on steps of 112 leave 8 between them, starting 12 in: the third
            // stands at 12 + 2 * 112 = 236. The step has to match the 112 in the stage's width.
            var tile = stage.AddPanel("reward" + (i + 1), UiTheme.Slot, 18, false).At(Align.Left, 12 + i * 112f, 0, 104, 146);
            tile.borderColor = UiTheme.InsetBorder;
            tile.raycastTarget = false;
            var glow = tile.AddImage("glow", GiftScreens.Glow.WithAlpha(0.3f)).At(Align.Top, 0, 8, 84, 84);
            glow.shape = ImageShape.Circle;
            glow.raycastTarget = false;
            // A kind without a picture of its own shows the coin rather than an empty tile.
            tile.AddIcon("icon", rate.IconOf(kind) ?? CurrencyIcons.Coin).At(Align.Top, 0, 10, 80, 80);
            var amount = tile.AddText("amount", Amounts.Times(quantity), 26, UiTheme.TextGold).At(Align.Bottom, 0, -8, 100, 36).Fitted(14);
            amount.bold = true;
            amount.outline = true;
        }

        // Created with no handler because the handler needs the reward index, which the listener
        // added below carries as its argument.
        var collect = panel.AddButton("rateNowRewardButton", "rate_collect", null, UiTheme.Primary, 30).Localise().Fitted();
        collect.clickSound = "";
        collect.onClick.AddListener(rate.rateNowRewardButton, index);
        collect.At(Align.Bottom, 150, -26, 300, 80);
        GiftScreens.Button(panel, "later", "rate_later", rate.closePopUpRate, UiTheme.Neutral, 30).Fitted().At(Align.Bottom, -150, -26, 260, 76);
        return panel.gameObject;
    }
}
