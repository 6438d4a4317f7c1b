/*
 * Builds the forge's tab and screens in code and connects them to the components that run them:
 * menuForge, incantationRewardsGiver, cookingRecipesManager and two cool-down timers. BuildTab has
 * to run before Build, which takes the tab and the stage camera back from the hub. The private
 * builders create the panels, mostly inactive, and store their texts, buttons and objects in those
 * components' fields for use at run time. Some objects are found again by name, such as
 * "incantButton" and "stageCard", so a renamed object needs its lookups changed too.
 */
using Extras.Lang;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment.Loot;
using Stormkin.Game.Menu;
using Stormkin.Game.Menu.Chests;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Equipment.Forge;

/// <summary>
/// The menu's forge tab and its screens: the shaman's stage with the incantation, recipe and
/// talent buttons (the incantation under its cool-down cover), the incantation screen (the ring
/// of mix positions round the cauldron, the odds, the price and the mix button), the ingredient
/// grid, the forging banner, the reward reveal and the recipe list with its ad unlock.
/// </summary>
public static class ForgeScreen
{
    public const string TabName = "panelSettings";
    public const string IncantationName = "panelIncantation";
    public const string ItemsName = "panelItemsSelect";
    public const string RewardName = "rewardPanel";
    public const string RecipesName = "recipesPanel";
    public const string ForgingName = "forgePanel";
    public const string NeedGemsName = "popUpNeedsGems";
    public const string BackdropName = "fondoPopUps";
    public const string CoverName = "blockMenuButtons";
    public const string SystemsName = "FORGE";

    /// <summary>The forge's cool-down: its timer's name, unit and interval (a new forge is ready at once).</summary>
    public const string ForgeTimer = "forgeIncantation";
    public const timeVariableType ForgeUnit = timeVariableType.minutes;
    public const int ForgeInterval = 10;

    /// <summary>The recipe offer's cool-down (a new offer is ready at once).</summary>
    public const string RecipesTimer = "recipesOffer";
    public const timeVariableType RecipesUnit = timeVariableType.minutes;
    public const int RecipesInterval = 30;

    /// <summary>
    /// Items lays these out as two rows of six. A third row would start at 400 and end at 580, past
    /// the 420 units the grid is given.
    /// </summary>
    public const int GridSlots = 12;
    public const float RingRadius = 186f;

    public const string ClickSound = "click";
    public const string RefusalSound = "locked_error";

    private static readonly Color Night = Color.Hex("#1A1436");
    private static readonly Color Magic = Color.Hex("#C77DFF");
    private static readonly Color CoverPlate = Color.Hex("#141A38");

    /// <summary>The picture of an empty mix position: a faint star.</summary>
    public static readonly Icon EmptyPosition = CommonIcons.Star.WithColors(Color.Hex("#34406E"), Color.Hex("#2C3766"));

    // ------------------------------------------------------------ the tab

    /// <summary>The forge tab (hidden until the hub switches to it), its stage and the scene's loot items.</summary>
    public static GameObject BuildTab(Canvas canvas, principalMenuManager hub)
    {
        var w = canvas.world;
        // The static slot can still hold a manager whose object is gone, so being non-null is not
        // enough. A live one is kept, which avoids a second inventory in the scene.
        if (itemsInventoryManager.s_instance == null || !itemsInventoryManager.s_instance.Alive())
            w.CreateObject("ITEMS_INVENTORY").AddComponent<itemsInventoryManager>();
        var stage = ForgeStage.Build(w);
        // Build reads the camera back from this field for the reward animation, so it has to be
        // set here first.
        hub.cameraForjar = stage.camera.gameObject;

        var tab = canvas.AddGroup(TabName).At(Align.Top, 0, 96, 1248, 504);
        var forge = tab.gameObject.AddComponent<menuForge>();
        forge.generalCanvas = canvas.gameObject;
        forge.principalMenu = canvas.gameObject;
        forge.butonClic = ClickSound;
        forge.buttClick = ClickSound;
        forge.blockAudio = RefusalSound;
        // This is the same picture the ring's positions start with in Incantation, so a position
        // that is emptied again can look like an untouched one.
        forge.slotRecetaVacio = EmptyPosition;

        var card = tab.AddPanel("stageCard", Night, 28, true).At(Align.TopLeft, 0, 0, 790, 504);
        card.borderColor = UiTheme.InsetBorder;
        card.raycastTarget = false;
        var glow = card.AddImage("glow", Magic.WithAlpha(0.16f)).At(Align.Center, 0, 10, 620, 420);
        glow.shape = ImageShape.Circle;
        glow.raycastTarget = false;
        // The tuples are x, y and radius from the card's top left: (60, 80, 3) becomes a dot 6
        // units wide.
        foreach (var (x, y, r) in new[] { (60f, 80f, 3f), (160f, 40f, 2f), (720f, 70f, 3f), (620f, 34f, 2f), (420f, 26f, 2f), (300f, 90f, 2f) })
        {
            var star = card.AddImage("twinkle", Color.white.WithAlpha(0.4f)).At(Align.TopLeft, x, y, r * 2, r * 2);
            star.shape = ImageShape.Circle;
            star.raycastTarget = false;
        }
        var view = card.AddGroup("stageView").Fill(0, 0, 0, 0).gameObject.AddComponent<ModelView>();
        view.camera = stage.camera;
        var name = card.AddPanel("nameBand", UiTheme.PanelHeader.WithAlpha(0.9f), 22, false).At(Align.TopLeft, 18, 16, 260, 56);
        name.raycastTarget = false;
        name.AddIcon("icon", ForgeIcons.Cauldron).At(Align.Left, 4, 0, 52, 52);
        var title = name.AddText("title", "forge_title", 26, Color.white, Align.Left).At(Align.Left, 60, -1, 196, 44).Localise().Fitted();
        title.bold = true;
        title.outline = true;

        var potions = card.AddPanel("potions", UiTheme.Inset.WithAlpha(0.92f), 26, false).At(Align.TopRight, -18, 16, 150, 56);
        potions.borderColor = UiTheme.InsetBorder;
        potions.raycastTarget = false;
        potions.AddIcon("icon", CurrencyIcons.Potion).At(Align.Left, -8, 0, 64, 64);
        var pot = potions.AddText("potQuantity", "0", 28, Color.white, Align.Left).At(Align.Left, 58, -1, 84, 44);
        pot.bold = true;
        pot.outline = true;
        forge.potQuantity = pot;

        Forging(card, w);
        Actions(tab, forge, hub);
        tab.gameObject.SetActive(false);
        // Build finds menuForge through this field, so a tab that is not stored here would make it
        // fail on a null reference.
        hub.panelSettings = tab.gameObject;
        return tab.gameObject;
    }

    // The banner over the stage while the shaman forges, its bar filling over the forging.
    private static void Forging(Image card, World w)
    {
        var banner = card.AddPanel(ForgingName, Color.Hex("#0F1530E0"), 24, true).At(Align.Bottom, 0, -18, 520, 96);
        banner.borderColor = Magic;
        banner.borderWidth = 3f;
        banner.raycastTarget = false;
        banner.AddIcon("sparkLeft", CommonIcons.Star.WithColors(Magic, Color.Hex("#7B2CBF"))).At(Align.Left, 14, 0, 56, 56).gameObject.AddComponent<hintBob>().height = 5f;
        var spark = banner.AddIcon("sparkRight", CommonIcons.Star.WithColors(Magic, Color.Hex("#7B2CBF"))).At(Align.Right, -14, 0, 56, 56).gameObject.AddComponent<hintBob>();
        spark.height = 5f;
        // Half a bob of delay sets the two stars in opposition: one is at rest while the other is
        // at the far end of its swing.
        spark.phase = 0.5f;
        var text = banner.AddText("text", "forge_forging", 28, UiTheme.TextGold).At(Align.Top, 0, 10, 400, 40).Localise().Fitted();
        text.bold = true;
        text.outline = true;
        var bar = banner.AddBar("progress", 0f, Magic).At(Align.Bottom, 0, -14, 380, 18);
        // The duration comes from incantationRewardsGiver instead of being repeated here, so a
        // change to the forging time also changes the bar.
        banner.gameObject.AddComponent(new TimedShow { motion = ShowMotion.Fill, target = bar, seconds = incantationRewardsGiver.ForgeSeconds, realTime = false });
        // The banner is not returned; Build fetches it by its path under the stage card and gives
        // it to the rewards component.
        banner.gameObject.SetActive(false);
        _ = w;
    }

    private static void Actions(RectTransform tab, menuForge forge, principalMenuManager hub)
    {
        // Build looks this button up by the name "incantButton" to give it to the rewards
        // component. The lookup tolerates a missing child, so a rename would leave that field null
        // without an error.
        var incant = BigButton(tab, "incantButton", "forge_incantation", "forge_incantation_line", ForgeIcons.Cauldron, forge.incantationButton, UiTheme.Primary)
            .At(Align.TopRight, 0, 0, 440, 210);
        var price = incant.AddPanel("price", Color.Hex("#0F153055"), 18, false).At(Align.BottomLeft, 150, -20, 270, 50);
        price.raycastTarget = false;
        price.AddIcon("gem", CurrencyIcons.Gem).At(Align.Left, 4, 0, 40, 40);
        // The unit prices are turned into text once, here, so menuForge's two cost fields must
        // hold their values before this runs; a later change would not reach these labels.
        price.AddText("gems", forge.gemsCostXitem.ToString(), 22, Color.white, Align.Left).At(Align.Left, 46, -1, 40, 36).bold = true;
        price.AddIcon("coin", CurrencyIcons.Coin).At(Align.Left, 84, 0, 40, 40);
        price.AddText("coins", forge.coinsCostXitem.ToString(), 22, Color.white, Align.Left).At(Align.Left, 126, -1, 60, 36).bold = true;
        price.AddText("each", "forge_per_item", 18, Color.white.WithAlpha(0.8f), Align.Left).At(Align.Left, 184, -1, 84, 36).Localise().Fitted();

        // The carrier repeats the incantation button's position and size and is created after it,
        // so the cover inside lies exactly over the button.
        var carrier = tab.AddGroup("timeBlocker").At(Align.TopRight, 0, 0, 440, 210);
        CoolDown(carrier, ForgeTimer, ForgeUnit, ForgeInterval, hub, "forge_fire_resting", "forge_ready_in");
        forge.timeBlocker = carrier.gameObject;

        // The argument 1 opens the recipes; the list's cross and its back action pass 0 to the
        // same method to close them.
        BigButton(tab, "recipesButton", "forge_recipes", "forge_recipes_line", ForgeIcons.Scroll, () => forge.recipesButton(1), UiTheme.Secondary)
            .At(Align.TopRight, 0, 226, 440, 130);
    }

    /// <summary>
    /// A cool-down on the carrier (over a button): its timer, ready at once the first time, and
    /// the cover it shows while it runs with the countdown and the gem skip (and its notice when
    /// the gems are short).
    /// </summary>
    private static void CoolDown(RectTransform carrier, string name, timeVariableType unit, int interval, principalMenuManager hub, string line, string readyIn)
    {
        // The timer sits on the carrier and the cover is a child of it. Hiding the cover therefore
        // leaves the timer's own object active, which would not hold if both were on one object.
        var timer = carrier.gameObject.AddComponent<timeSystem>();
        timer.objectName = name;
        timer.timeTypeToUse = unit;
        timer.timeInterHabilitations = interval;
        timer.firstTimeFree = true;
        timer.firstMinutes = 0;
        var cover = carrier.AddPanel("cover", CoverPlate, 26, false).Fill();
        // The cover has to stop presses as well as hide the button, or the action beneath could
        // still be started during the cool-down.
        cover.gameObject.AddComponent<Blocker>();
        cover.borderColor = UiTheme.InsetBorder;
        cover.AddIcon("clock", CommonIcons.Clock).At(Align.Left, 18, 0, 84, 84);
        var l = cover.AddText("line", line, 24, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 116, 22, 300, 32).Localise().Fitted();
        l.bold = true;
        cover.AddText("readyIn", readyIn, 20, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 116, 58, 300, 30).Localise().Fitted();
        var countdown = cover.AddText("regressive", "", 30, Color.white, Align.Left).At(Align.TopLeft, 116, 84, 200, 40);
        countdown.bold = true;
        countdown.outline = true;
        timer.regressive = countdown;

        var skip = cover.AddButton("dontWait", "", timer.dontWait, UiTheme.Secondary, 22).At(Align.BottomRight, -16, -14, 150, 64);
        // The button's own sound is blanked because the hub's click sound is added as a listener
        // on the next line; keeping both would give two sounds for one press.
        skip.clickSound = "";
        skip.onClick.AddListener(hub.clickSound);
        // The built-in label is centred text for a plain button. Here a word, a gem and a cost
        // share the width, so that label is switched off and separate elements take its place.
        skip.transform.Find("label")!.gameObject.SetActive(false);
        skip.AddText("skip", "common_skip", 22, Color.white, Align.Left).At(Align.Left, 8, -3, 60, 40).Localise().Fitted().bold = true;
        skip.AddIcon("gem", CurrencyIcons.Gem).At(Align.Left, 66, -3, 40, 40);
        var cost = skip.AddText("cost", timeSystem.SkipCost.ToString(), 22, Color.white, Align.Left).At(Align.Left, 104, -3, 40, 40);
        cost.bold = true;
        cost.outline = true;

        // The notice is a child of the cover, so it disappears along with it. The skip button
        // reaches 78 units up from the bottom (14 + 64), and the notice starts at 84, just above
        // it.
        timer.needMoreGemsPanel = NotEnoughNotice.Line(cover, "needMoreGems", "gems").At(Align.BottomRight, -16, -84, 190, 40).gameObject;
        timer.objectBlocker = cover.gameObject;
        cover.gameObject.SetActive(false);
    }

    /// <summary>
    /// Makes the tab's large buttons: icon on the left, title and a smaller line on the right. The
    /// caller places the result, but the inner offsets are fixed for a width of 440: the icon ends
    /// at 138, and the texts run from 150 to 430.
    /// </summary>
    private static Button BigButton(RectTransform parent, string name, string label, string line, Icon icon, Action press, Color color)
    {
        var b = parent.AddButton(name, "", press, color, 30);
        b.clickSound = "";
        // The label that AddButton made is reused, not replaced, so it stays the child named
        // "label" that other code can find. It was created empty and gets its text key here.
        var t = b.transform.Find("label")!.gameObject.GetComponent<Text>()!;
        t.Localise(label);
        t.fontSize = 36;
        t.alignment = Align.Left;
        t.Rect().At(Align.TopLeft, 150, 22, 280, 48);
        b.AddIcon("icon", icon).At(Align.Left, 14, -4, 124, 124);
        var sub = b.AddText("line", line, 20, Color.white.WithAlpha(0.85f), Align.Left).At(Align.TopLeft, 150, 72, 280, 52).Localise().Fitted();
        sub.wrap = true;
        return b;
    }

    // ------------------------------------------------------------ the screens

    /// <summary>
    /// The forge's screens over the whole menu (built after the tab bar and the talent roulette),
    /// the forge's reward and recipe components, and the talent button's place on the tab.
    /// </summary>
    public static void Build(Canvas canvas, principalMenuManager hub)
    {
        var w = canvas.world;
        // Both values come from BuildTab. The null-forgiving marks do no checking, so calling
        // Build first fails here or at the first use.
        var forge = hub.panelSettings!.GetComponent<menuForge>()!;
        var stageCamera = hub.cameraForjar!;
        // The reward and recipe components get an object of their own, outside the tab, so hiding
        // the tab does not deactivate them.
        var systems = w.CreateObject(SystemsName);
        var rewards = systems.AddComponent<incantationRewardsGiver>();
        (rewards.moneyRewardList, rewards.runesRewardList) = incantationRewardsGiver.LoadTable(w);
        rewards.cameraAnimator = stageCamera.GetComponent<Animator>();
        rewards.incantButton = hub.panelSettings.transform.Find("incantButton")?.gameObject;
        // The path joins the literal "stageCard" from BuildTab with the banner's name constant.
        // Moving the banner to another parent breaks the lookup, which then gives null instead of
        // failing.
        rewards.forgePanel = hub.panelSettings.transform.Find("stageCard/" + ForgingName)?.gameObject;
        var recipes = systems.AddComponent<cookingRecipesManager>();

        // The roulette's button takes its place on the tab under the recipes, in the same dress.
        forge.talentsForgePanel = hub.talentForjePanel;
        // The button must already be on the tab when Build runs. If it is absent, the restyling is
        // skipped and the rest of the forge is still built.
        if (hub.panelSettings.transform.Find("talentsButton")?.gameObject is { } talents)
        {
            // The column is spaced by 16: the incantation button ends at 210, recipes run from 226
            // to 356, and this one from 372 to 502, inside the tab's height of 504.
            talents.Rect().At(Align.TopRight, 0, 372, 440, 130);
            var button = talents.GetComponent<Button>()!;
            // The listeners that came with the button are dropped first; otherwise a press would
            // run the earlier action as well as menuForge's.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(forge.forgeTalentButton);
            var label = talents.transform.Find("label")!.gameObject.GetComponent<Text>()!;
            label.fontSize = 36;
            label.alignment = Align.Left;
            label.Rect().At(Align.TopLeft, 150, 22, 280, 48);
            talents.transform.Find("icon")?.gameObject.Rect().At(Align.Left, 14, -4, 124, 124);
            talents.AddText("line", "forge_talents_line", 20, Color.white.WithAlpha(0.85f), Align.Left).At(Align.TopLeft, 150, 72, 280, 52).Localise().Fitted().wrap = true;
        }

        // This shared backdrop is created before the screens so that they lie above it. The
        // incantation and ingredient screens bring no dimming of their own and depend on it, while
        // the recipe list and the reward have their own.
        var backdrop = canvas.AddImage(BackdropName, UiTheme.Backdrop).Fill();
        backdrop.gameObject.AddComponent<Blocker>();
        backdrop.gameObject.SetActive(false);
        forge.fondoPopUps = backdrop.gameObject;

        Incantation(canvas, forge);
        Items(canvas, forge);
        NeedGems(canvas, forge, hub);
        Reward(canvas, forge, rewards);
        Recipes(canvas, forge, recipes, hub);

        // Created last so that it lies over the screens above. It is fully transparent: when the
        // rewards component turns it on, presses are stopped without any visible change.
        var cover = canvas.AddImage(CoverName, Color.clear).Fill();
        cover.gameObject.AddComponent<Blocker>();
        cover.gameObject.SetActive(false);
        rewards.blockMenuButtons = cover.gameObject;
    }

    /// <summary>
    /// The common frame of three screens: a full-size root, something behind the panel that takes
    /// stray presses, and a titled panel. It is returned inactive, and the caller adds the contents
    /// to the popup's body.
    /// </summary>
    private static Popup Screen(Canvas canvas, string name, string title, float width, float height, Action back, bool backdrop)
    {
        var root = canvas.AddGroup(name).Fill();
        var popup = root.gameObject.AddComponent<Popup>();
        // Back runs the given action instead of simply closing the popup, so menuForge takes part
        // in leaving a screen and can keep its own state in step.
        popup.closeOnBack = false;
        popup.onBack.AddListener(back);
        // Without a visible backdrop, a clear catcher still covers the canvas, so presses beside
        // the panel do not reach the menu underneath.
        if (backdrop) root.AddImage("backdrop", UiTheme.Backdrop).Fill().gameObject.AddComponent<Blocker>();
        else root.AddImage("catcher", Color.clear).Fill().gameObject.AddComponent<Blocker>();
        var panel = root.AddPanel("panel").At(Align.Center, 0, 0, width, height);
        panel.AddTitleBar(title, 76, 36).Localise();
        root.gameObject.SetActive(false);
        return popup;
    }

    private static Button Close(GameObject panel, Action press)
    {
        var close = panel.AddIconButton("close", CommonIcons.Cross, press, UiTheme.Danger).At(Align.TopRight, 18, -18, 64, 64);
        close.clickSound = "";
        return close;
    }

    // The ring of mix positions round the cauldron, the odds and price, clear and mix.
    private static void Incantation(Canvas canvas, menuForge forge)
    {
        var popup = Screen(canvas, IncantationName, "forge_incantation", 1120, 640, forge.closeButton, backdrop: false);
        forge.panelIncantation = popup.gameObject;
        var body = popup.Body();
        Close(body, forge.closeButton);

        var ring = body.AddGroup("ring").At(Align.TopLeft, 24, 86, 540, 540);
        // The diameter is 2 x 186 + 130 = 502, a radius of 251. The positions are 104 wide and
        // centred at 186, so they reach 238 and leave a margin of 13 inside the track.
        var track = ring.AddImage("track", UiTheme.Inset).At(Align.Center, 0, 0, RingRadius * 2 + 130, RingRadius * 2 + 130);
        track.shape = ImageShape.Circle;
        track.raycastTarget = false;
        var magic = ring.AddImage("magic", Magic.WithAlpha(0.18f)).At(Align.Center, 0, 0, RingRadius * 2 - 40, RingRadius * 2 - 40);
        magic.shape = ImageShape.Circle;
        magic.raycastTarget = false;
        ring.AddIcon("cauldron", ForgeIcons.Cauldron).At(Align.Center, 0, -8, 190, 190);
        var count = ring.AddPanel("count", Color.Hex("#0F1530E0"), 20, false).At(Align.Center, 0, 92, 130, 42);
        count.raycastTarget = false;
        var quant = count.AddText("itemsQuant", "0", 26, UiTheme.TextGold, Align.Right).At(Align.Left, 4, -1, 50, 36);
        quant.bold = true;
        count.AddText("of", "forge_items", 22, UiTheme.TextMuted, Align.Left).At(Align.Left, 58, -1, 68, 36).Localise().Fitted();
        forge.itemsQuant = quant;

        // Each turn adds one picture, one picked mark and one lock to menuForge's lists. The three
        // must stay in step: index i in any of them belongs to position i + 1.
        for (var i = 0; i < menuForge.Positions; i++)
        {
            // Starting at minus a quarter turn puts the first position at the top: cosine 0 and
            // sine -1 give the offset (0, -186). Since y grows downwards, rising angles go
            // clockwise.
            var a = -MathF.PI / 2f + i * MathF.Tau / menuForge.Positions;
            var at = ring.AddGroup("position" + (i + 1)).At(Align.Center, MathF.Cos(a) * RingRadius, MathF.Sin(a) * RingRadius, 104, 104);
            var plate = at.AddImage("plate", UiTheme.Slot).Fill();
            plate.shape = ImageShape.Circle;
            plate.raised = true;
            plate.shadow = true;
            var button = plate.gameObject.AddComponent<Button>();
            button.clickSound = "";
            // The number is passed as an argument, so it is fixed now. A lambda reading i would
            // see the loop's final value, because a for loop shares one variable among its
            // closures. Positions are counted from 1 here, unlike the lists.
            button.onClick.AddListener(forge.setMixSelesctedSlot, i + 1);
            var icon = plate.AddImage("item", Color.clear).Fill(10, 10, 10, 10);
            icon.icon = EmptyPosition;
            // The picture covers most of the plate, so it must let presses through to the button
            // on the plate below.
            icon.raycastTarget = false;
            forge.itemsToMixSprite.Add(icon);
            // A gold ring that pops round the position an ingredient has just gone to.
            var picked = at.AddImage("picked", UiTheme.TextGold).Fill(-10, -10, -10, -10);
            picked.shape = ImageShape.Circle;
            picked.fillMethod = FillMethod.Radial;
            picked.fillAmount = 1f;
            picked.ringWidth = 8f;
            picked.raycastTarget = false;
            picked.gameObject.AddComponent(new TimedShow { motion = ShowMotion.Pop, seconds = menuForge.PickedSeconds, hideAtEnd = true, realTime = false });
            picked.gameObject.SetActive(false);
            forge.pickedMarks.Add(picked.gameObject);
            var badge = at.AddPanel("number", Color.Hex("#0F1530E0"), 13, false).At(Align.TopLeft, -6, -6, 30, 30);
            badge.raycastTarget = false;
            badge.AddText("n", (i + 1).ToString(), 18, UiTheme.TextMuted).Fill(0, 0, 0, 2).bold = true;

            // Added after the plate, mark and number so that it lies over them. It reaches 2 units
            // beyond the position on each side, which hides the plate's edge, and its blocker
            // keeps presses from the button. menuForge decides which locks are shown.
            var lockCover = at.AddImage("blocker", Color.Hex("#0A0E22D8")).Fill(-2, -2, -2, -2);
            lockCover.shape = ImageShape.Circle;
            lockCover.gameObject.AddComponent<Blocker>();
            lockCover.AddIcon("lock", CommonIcons.Lock).Fill(26, 24, 26, 28);
            forge.blockers.Add(lockCover.gameObject);
        }

        var side = body.AddGroup("side").At(Align.TopRight, -28, 96, 500, 520);
        var odds = side.AddPanel("panelPorcentajes", UiTheme.Inset, 22, false).At(Align.Top, 0, 0, 500, 270);
        odds.borderColor = UiTheme.InsetBorder;
        odds.raycastTarget = false;
        odds.AddText("caption", "forge_odds_caption", 22, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 20, 10, 460, 30).Localise().Fitted().bold = true;
        forge.coinsPercent = OddsRow(odds, "coins", CurrencyIcons.Coin, "coins", 0);
        forge.runesPercent = OddsRow(odds, "runes", CurrencyIcons.RuneWeapon, "runes", 1);
        forge.potionPercent = OddsRow(odds, "potion", CurrencyIcons.Potion, "talent_potion", 2);
        forge.gemsPercent = OddsRow(odds, "gems", CurrencyIcons.Gem, "gems", 3);
        forge.equipPercent = OddsRow(odds, "equip", EquipmentIcons.Sword.WithFrame(IconFrame.Epic), "equipment", 4);
        forge.panelPorcentajes = odds.gameObject;

        var hint = side.AddPanel("hint", UiTheme.Inset, 22, false).At(Align.Top, 0, 0, 500, 270);
        hint.raycastTarget = false;
        // The hint has the same place and size as the odds panel and is moved behind it. menuForge
        // is given just the odds panel: showing that covers the hint, and hiding it reveals the
        // hint again.
        hint.transform.SetAsFirstSibling();
        hint.AddIcon("scroll", ForgeIcons.Scroll).At(Align.Top, 0, 26, 96, 96);
        var hintText = hint.AddText("text", "forge_incantation_hint", 22, UiTheme.TextMuted).At(Align.Top, 0, 134, 440, 110).Localise().Fitted();
        hintText.wrap = true;

        var cost = side.AddPanel("cost", UiTheme.Slot, 22, false).At(Align.Top, 0, 286, 500, 84);
        cost.raycastTarget = false;
        cost.AddText("caption", "forge_price", 22, UiTheme.TextMuted, Align.Left).At(Align.Left, 16, 0, 92, 40).Localise().Fitted().bold = true;
        cost.AddIcon("gem", CurrencyIcons.Gem).At(Align.Left, 110, 0, 56, 56);
        var gems = cost.AddText("mixGemsCost", "0", 32, Color.white, Align.Left).At(Align.Left, 170, -1, 100, 50);
        gems.bold = true;
        gems.outline = true;
        forge.mixGemsCost = gems;
        cost.AddIcon("coin", CurrencyIcons.Coin).At(Align.Left, 282, 0, 56, 56);
        var coins = cost.AddText("mixCoinsCost", "0", 32, Color.white, Align.Left).At(Align.Left, 342, -1, 140, 50);
        coins.bold = true;
        coins.outline = true;
        forge.mixCoinsCost = coins;

        var clear = side.AddButton("buttonClear", "forge_clear", forge.clearIncatation, UiTheme.Neutral, 30).At(Align.BottomLeft, 0, -20, 170, 100).Localise();
        clear.clickSound = "";
        forge.buttonClear = clear.gameObject;
        var mix = side.AddButton("mix", "forge_mix", forge.mixIncantationButton, UiTheme.Accent, 44).At(Align.BottomRight, 0, -20, 310, 100).Localise();
        mix.clickSound = "";
        mix.AddIcon("icon", CommonIcons.Star).At(Align.Left, 20, -3, 60, 60);
        // The label starts at 84 because the star takes the space from 20 to 80; a label filling
        // the button would run under it.
        mix.transform.Find("label")!.gameObject.Rect().Fill(84, 0, 14, 4);
        // The same rectangle as the mix button, laid over it. The button itself stays as it is,
        // and menuForge allows or prevents mixing by hiding or showing this plate.
        var block = side.AddPanel("buttonMixBlock", CoverPlate, 24, false).At(Align.BottomRight, 0, -20, 310, 100);
        block.gameObject.AddComponent<Blocker>();
        var blockText = block.AddText("text", "forge_add_three", 24, UiTheme.TextMuted).Fill(12, 0, 12, 4).Localise().Fitted();
        blockText.bold = true;
        blockText.wrap = true;
        forge.buttonMixBlock = block.gameObject;

        // Over the price it answers, while the mix is refused for coins.
        var needCoins = NotEnoughNotice.Banner(side, "needCoins", "coins", CurrencyIcons.Coin).At(Align.Top, 0, 293, 480, 70);
        needCoins.gameObject.SetActive(false);
        forge.needCoinsNotice = needCoins.gameObject;
    }

    /// <summary>
    /// Adds one line to the odds table and returns its percentage text, left empty for menuForge to
    /// fill. The name is a prefix for the three objects of the row, so it must differ between rows.
    /// </summary>
    private static Text OddsRow(Image panel, string name, Icon icon, string label, int row)
    {
        // Rows are 44 apart: the fifth, row 4, starts at 46 + 176 = 222 and its icon ends at 262,
        // inside the panel's 270. A sixth would not fit.
        var y = 46f + row * 44f;
        panel.AddIcon(name + "Icon", icon).At(Align.TopLeft, 20, y, 40, 40);
        panel.AddText(name + "Label", label, 24, UiTheme.Text, Align.Left).At(Align.TopLeft, 72, y + 2, 280, 36).Localise().Fitted();
        var t = panel.AddText(name + "Percent", "", 26, UiTheme.TextGold, Align.Right).At(Align.TopRight, -24, y + 2, 120, 36);
        t.bold = true;
        return t;
    }

    // The ingredient grid, and the notice when there is none.
    private static void Items(Canvas canvas, menuForge forge)
    {
        // There are two ways out: the back action and the arrow return to the mix, while the cross
        // leaves through closeButton.
        var popup = Screen(canvas, ItemsName, "forge_choose_ingredient", 960, 560, forge.backToIncantation, backdrop: false);
        forge.panelItemsSelect = popup.gameObject;
        var body = popup.Body();
        var back = body.AddButton("back", "<", forge.backToIncantation, UiTheme.Secondary, 40).At(Align.TopLeft, -18, -18, 64, 64);
        back.clickSound = "";
        Close(body, forge.closeButton);

        var grid = body.AddGroup("itemsParent").At(Align.Top, 0, 100, 880, 420);
        for (var i = 0; i < GridSlots; i++)
        {
            // The remainder picks the column and the whole division picks the row. The eighth
            // slot, i = 7, gets column 1 and row 1, so it sits at (148, 200).
            var col = i % 6;
            var row = i / 6;
            var cell = grid.AddImage("slot" + (i + 1), UiTheme.Slot).At(Align.TopLeft, col * 148, row * 200, 132, 180);
            cell.shape = ImageShape.Rounded;
            cell.cornerRadius = 20f;
            cell.raised = true;
            var slotButton = cell.gameObject.AddComponent<Button>();
            slotButton.clickSound = "";
            var slot = cell.gameObject.AddComponent<itemsForgeSlot>();
            // The listener is a method of this cell's own component, so no index has to be passed.
            // The component must exist before this line.
            slotButton.onClick.AddListener(slot.selectItem);
            slot.slotButton = slotButton;
            slot.forgeMenuObject = forge.gameObject;
            var well = cell.AddImage("well", UiTheme.Inset).At(Align.Top, 0, 12, 108, 108);
            well.shape = ImageShape.Circle;
            well.raycastTarget = false;
            slot.SlotIcon = cell.AddIcon("icon", CommonIcons.Gift).At(Align.Top, 0, 16, 100, 100);
            slot.SlotIcon.raycastTarget = false;
            var q = cell.AddText("quantity", "", 30, Color.white).At(Align.Bottom, 0, -10, 120, 44);
            q.bold = true;
            q.outline = true;
            slot.itemQuantity = q;
            // Clearing comes last, when the slot has its button, picture and quantity text to work
            // on.
            slot.ClearSlot();
        }
        forge.itemsParent = grid.gameObject;

        var none = body.AddPanel("popUpFaltanItems", UiTheme.PanelHeader, 26, true).At(Align.Center, 0, 30, 640, 300);
        none.AddIcon("chest", ChestIcons.ChestWood).At(Align.Top, 0, 20, 110, 110);
        var text = none.AddText("text", "forge_no_ingredients", 24, Color.white).At(Align.Top, 0, 138, 580, 80).Localise().Fitted();
        text.wrap = true;
        // The notice's button goes through closeButton instead of just hiding the notice, since a
        // grid with nothing to choose has no further use.
        var ok = none.AddButton("ok", "common_ok", forge.closeButton, UiTheme.Primary, 30).At(Align.Bottom, 0, -18, 200, 68).Localise();
        ok.clickSound = "";
        none.gameObject.SetActive(false);
        forge.popUpFaltanItems = none.gameObject;
    }

    private static void NeedGems(Canvas canvas, menuForge forge, principalMenuManager hub)
    {
        var popup = NotEnoughNotice.Popup(canvas.gameObject, NeedGemsName, "gems", CurrencyIcons.Gem, "forge_need_gems_text", 620, 400, hub);
        // The order matters: the popup goes first, then the forge's own screens, and the gem store
        // is opened last, so that it does not come up beneath a forge screen.
        var store = popup.Body().AddButton("store", "common_get_gems", () =>
        {
            popup.Close();
            forge.closeButton();
            hub.storeButtonGems();
        }, UiTheme.Primary, 30).At(Align.Bottom, 0, -24, 240, 72).Localise();
        store.clickSound = "";
        forge.popUpNeedsGems = popup.gameObject;
    }

    // The reveal: rays behind the prize, its picture, amount and kind, and the collect button.
    private static void Reward(Canvas canvas, menuForge forge, incantationRewardsGiver rewards)
    {
        var root = canvas.AddGroup(RewardName).Fill();
        var popup = root.gameObject.AddComponent<Popup>();
        // Back must not close the reveal by itself; the listener added further down decides when
        // it may.
        popup.closeOnBack = false;
        root.AddImage("backdrop", Color.Hex("#0A0E22C8")).Fill().gameObject.AddComponent<Blocker>();
        var rays = root.AddGroup("rays").At(Align.Center, 0, -40, 520, 520);
        for (var i = 0; i < 3; i++)
        {
            // Three rings widen from 300 to 410 to 520 while their opacity falls from 0.16 to 0.12
            // to 0.08, which gives a glow that thins outwards. The last one fills the group's 520
            // units.
            var ring = rays.AddImage("ring" + i, UiTheme.TextGold.WithAlpha(0.16f - i * 0.04f)).At(Align.Center, 0, 0, 300 + i * 110, 300 + i * 110);
            ring.shape = ImageShape.Circle;
            ring.raycastTarget = false;
        }
        rays.gameObject.AddComponent<uiPulse>();
        var title = root.AddText("title", "forge_forged", 42, UiTheme.TextGold).At(Align.Center, 0, -250, 900, 60).Localise().Fitted();
        title.bold = true;
        title.outline = true;
        var icon = root.AddImage("rewardToShow", Color.clear).At(Align.Center, 0, -40, 230, 230);
        icon.icon = CurrencyIcons.Coin;
        icon.raycastTarget = false;
        icon.gameObject.AddComponent(new TimedShow { motion = ShowMotion.Pop, seconds = 0.45f });
        var text = root.AddText("rewardText", "", 44, Color.white).At(Align.Center, 0, 120, 800, 60);
        text.bold = true;
        text.outline = true;
        var type = root.AddText("rewardTypeText", "", 28, UiTheme.TextMuted).At(Align.Center, 0, 170, 800, 40);
        type.bold = true;
        var collect = root.AddButton("buttonCloseReward", "common_collect", forge.closeButton, UiTheme.Primary, 34).At(Align.Bottom, 0, -48, 300, 88).Localise();
        collect.clickSound = "";
        // Back is accepted just while the collect button is active. The rewards component holds
        // that button, so keeping it hidden also keeps the player from leaving the reveal with the
        // back action.
        popup.onBack.AddListener(() => { if (collect.gameObject.activeSelf) forge.closeButton(); });
        root.gameObject.SetActive(false);

        forge.rewardPanel = root.gameObject;
        // menuForge and the rewards component hold the same panel, so either can show or hide it;
        // a change to how it opens or closes has to suit both.
        rewards.rewardPanel = root.gameObject;
        rewards.rewardToShow = icon;
        rewards.rewardText = text;
        rewards.rewardTypeText = type;
        rewards.buttonCloseReward = collect.gameObject;
    }

    // The recipe list, the ad unlock under its cool-down, the no-video notice and the new-recipe banner.
    private static void Recipes(Canvas canvas, menuForge forge, cookingRecipesManager recipes, principalMenuManager hub)
    {
        var popup = Screen(canvas, RecipesName, "forge_recipes", 960, 640, () => forge.recipesButton(0), backdrop: true);
        forge.recipesPanel = popup.gameObject;
        var body = popup.Body();
        Close(body, () => forge.recipesButton(0));

        var scroll = body.AddScrollList("list", spacing: 12f, padding: 12f).At(Align.Top, 0, 90, 900, 420);
        var list = scroll.content!.gameObject.AddComponent<recipesList>();
        // The list component and the container are the same scrolled object, so recipe entries
        // placed in the container become children of the object that recipesList sits on.
        recipes.recipesContainer = scroll.content.gameObject;
        var none = body.AddGroup("noRecipesText").At(Align.Top, 0, 150, 700, 260);
        none.AddIcon("scroll", ForgeIcons.Scroll.WithColors(UiTheme.InsetBorder, UiTheme.Inset)).At(Align.Top, 0, 0, 130, 130);
        var noneText = none.AddText("text", "forge_no_recipes", 24, UiTheme.TextMuted).At(Align.Top, 0, 150, 640, 90).Localise().Fitted();
        noneText.wrap = true;
        // The empty-list message is a sibling of the scroll list, not part of its content, so it
        // does not take a place among the entries or scroll with them.
        list.noRecipesText = none.gameObject;

        var offer = body.AddGroup("offer").At(Align.Bottom, 0, -18, 620, 104);
        var unlock = offer.AddButton("unlock", "", recipes.purchaseRecipeButton, UiTheme.Accent, 30).Fill();
        unlock.clickSound = "";
        unlock.onClick.AddListener(hub.clickSound);
        unlock.AddIcon("play", CommonIcons.AdPlay.WithColors(Color.white, UiTheme.Accent)).At(Align.Left, 24, -3, 72, 72);
        var label = unlock.transform.Find("label")!.gameObject.GetComponent<Text>()!;
        label.Localise("forge_learn_recipe");
        label.fontSize = 34;
        label.alignment = Align.Left;
        label.Rect().At(Align.TopLeft, 112, 14, 480, 44);
        unlock.AddText("line", "common_watch_video", 22, Color.white.WithAlpha(0.85f), Align.Left).At(Align.TopLeft, 112, 60, 480, 32).Localise().Fitted();

        // Created after the unlock button and filling the same group, so the cool-down cover lies
        // over the offer and blocks it until the timer allows another.
        var carrier = offer.AddGroup("recipesTimeSystem").Fill();
        CoolDown(carrier, RecipesTimer, RecipesUnit, RecipesInterval, hub, "forge_shaman_thinking", "forge_next_recipe_in");
        recipes.recipesTimeSystem = carrier.gameObject;

        var noVideo = body.AddPanel("panelNoAvailableVideo", UiTheme.PanelHeader, 26, true).At(Align.Center, 0, 20, 600, 260);
        noVideo.gameObject.AddComponent<Blocker>();
        noVideo.AddIcon("play", CommonIcons.AdPlay).At(Align.Top, 0, 20, 90, 90);
        var noVideoText = noVideo.AddText("text", "common_no_video", 24, Color.white).At(Align.Top, 0, 118, 540, 64).Localise().Fitted();
        noVideoText.wrap = true;
        // This closes the notice alone and leaves the recipe list open, so the player returns to
        // the offer.
        var ok = noVideo.AddButton("ok", "common_ok", () => noVideo.gameObject.SetActive(false), UiTheme.Primary, 28).At(Align.Bottom, 0, -16, 180, 60).Localise();
        ok.clickSound = "";
        ok.onClick.AddListener(hub.clickSound);
        noVideo.gameObject.SetActive(false);
        recipes.panelNoAvailableVideo = noVideo.gameObject;

        // The banner belongs to the canvas, not to the recipe popup, so it can be seen when that
        // popup is closed. Its panel takes no presses, so it does not get in the way of the screen
        // below.
        var news = canvas.AddPanel("popUpNewRecipe", UiTheme.PanelHeader, 28, true).At(Align.Top, 0, 40, 620, 120);
        news.borderColor = UiTheme.TextGold;
        news.borderWidth = 4f;
        news.raycastTarget = false;
        news.AddIcon("scroll", ForgeIcons.Scroll).At(Align.Left, 16, 0, 90, 90);
        var newsTitle = news.AddText("title", "forge_new_recipe", 34, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 120, 14, 480, 44).Localise().Fitted();
        newsTitle.bold = true;
        newsTitle.outline = true;
        var newsName = news.AddText("name", "", 26, Color.white, Align.Left).At(Align.TopLeft, 120, 64, 480, 40);
        newsName.bold = true;
        news.gameObject.SetActive(false);
        recipes.popUpNewRecipeObject = news.gameObject;
        recipes.newRecipeName = newsName;
    }
}
