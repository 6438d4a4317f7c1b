/*
 * Creates a land run's UI in code and stores on LevelDataManager the widgets that the run later
 * writes to or switches on and off. Build takes a world and a run and calls one builder per
 * screen; each makes its canvas, fills it and puts the needed objects into the run's public
 * fields. Control comes back through the buttons, which are bound here to the run's own methods.
 * The class keeps no state of its own apart from constants and colours. LevelDataManager.Awake and
 * Start hide some widgets through these fields and skip null ones, so Build has to run before them
 * for that hiding to take effect.
 */
using Extras.Lang;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle.Skills;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Battle;

/// <summary>
/// The screens of a level run, built from the UI toolkit and wired into its
/// <see cref="LevelDataManager"/>: the top bar (money, in-run level bar, pause button) with the
/// message line, boss banner, repair bar, obtained-items strip and rune flash; the pause screen
/// with its leave confirmation; the revive offer with its countdown; the lose screen with the
/// standing; the win screen; the level-up choice and the skills block of the pause screen (see
/// <see cref="SkillScreens"/>); and the fade. Canvas names: "CANVAS_INGAME",
/// "canvasLose", "canvasWin", "pausePanel", "playerLevelUpUI", "fadeCanvasObject".
/// </summary>
public static class LevelScreens
{
    public const string HudName = "CANVAS_INGAME";

    private static readonly Color PlateDark = Color.Hex("#1C2447E6");
    private static readonly Color Gem = Color.Hex("#3FD8FF");

    /// <summary>Builds every screen into the run's fields; answers the rune flash (the hero's rune effect).</summary>
    public static GameObject Build(World w, LevelDataManager run)
    {
        // The flash is not stored on the run here, so the caller gets it as the return value and
        // has to pass it on to whatever plays the rune effect.
        var runeFlash = Hud(w, run);
        Pause(w, run);
        Death(w, run);
        Win(w, run);
        SkillScreens.LevelUp(w, run);
        Fade(w, run);
        return runeFlash;
    }

    /// <summary>
    /// Gives a text the look shared by these screens; bold also switches the outline, so bold:
    /// false yields plain body text. The text is either a translation key, in which case the caller
    /// appends Localise(), or a figure or empty string that code overwrites later, which must not
    /// be localised. A null colour means UiTheme.Text, because a default argument has to be a
    /// compile-time constant.
    /// </summary>
    private static Text Label(GameObject parent, string name, string text, float size, Color? color = null, Align align = Align.Center, bool bold = true)
    {
        var t = parent.AddText(name, text, size, color ?? UiTheme.Text, align);
        t.bold = bold;
        t.outline = bold;
        t.fit = true;
        return t;
    }

    /// <summary>
    /// Call it before adding a screen's own widgets: later children are drawn over earlier ones, so
    /// a backdrop added last would cover the buttons.
    /// </summary>
    private static Image Backdrop(Component canvas)
    {
        var b = canvas.AddImage("backdrop", UiTheme.Backdrop).Fill();
        b.gameObject.AddComponent<Blocker>();
        return b;
    }

    // ------------------------------------------------------------ the top bar and what floats over play

    private static GameObject Hud(World w, LevelDataManager run)
    {
        // Lowest of the sorting orders given here: pause is 40, the lose and win screens 50 and
        // the fade 100, so each of those covers the play bar.
        var hud = w.CreateCanvas(HudName, sortingOrder: 10);

        var money = hud.AddPanel("moneyPlate", PlateDark, 30f).At(Align.TopLeft, 20, 16, 240, 64);
        money.AddIcon("coinIcon", CurrencyIcons.Coin).At(Align.Left, 6, 0, 58, 58);
        // levelBarUpdate rewrites this text each frame from dynamicMoney, which climbs one coin at
        // a time towards acumulatedMoney, so the figure can trail the real total after a large
        // pickup.
        run.moneyQuantityText = Label(money.gameObject, "moneyQuantityText", "0", 34, UiTheme.TextGold, Align.Left).At(Align.Left, 74, 0, 160, 56);

        var level = hud.AddPanel("levelPlate", PlateDark, 30f).At(Align.Top, 0, 16, 500, 64);
        // Larger than its plate on purpose of the layout: at 84 against a height of 64 it stands
        // out 10 units above and below, and x = -10 pushes it 10 past the left edge.
        var badge = level.AddImage("levelBadge", UiTheme.Secondary).At(Align.Left, -10, 0, 84, 84);
        badge.shape = ImageShape.Circle;
        badge.raised = true;
        badge.borderColor = Color.white;
        badge.raycastTarget = false;
        run.levelText = Label(badge.gameObject, "levelText", "1", 36).Fill(0, 0, 0, 4);
        // levelBarUpdate sets the fill to playerInterLevel / pLevelMaxNumber each frame, so 12 of
        // 30 gives 0.4. At the level cap progress keeps adding up without being spent, and the
        // ratio can then pass 1.
        run.playerLevelBar = level.AddBar("playerLevelBar", 0f, UiTheme.FillBlue).At(Align.Left, 88, 2, 320, 30);
        Label(level.gameObject, "maxCaption", "level_max", 16, UiTheme.TextMuted).At(Align.Right, -44, -12, 70, 20).Localise();
        // Start overwrites this with playerSkillLevLimit; the 13 written here equals that field's
        // default.
        run.levelMaxSkillText = Label(level.gameObject, "levelMaxSkillText", "13", 26, UiTheme.TextMuted).At(Align.Right, -44, 10, 70, 30);

        var pause = hud.AddButton("pauseButton", "II", run.pauseButton, UiTheme.Neutral, 34).At(Align.TopRight, -20, 12, 76, 76);
        pause.GetComponent<Image>()!.shape = ImageShape.Circle;

        // Toasts go over the level bar's lane (nothing to press there), clear of the message line under it.
        UiSystem.Install(w).toastTop = 12f;

        var msg = hud.AddPanel("panelMsj", PlateDark, 24f).At(Align.Top, 0, 110, 760, 70);
        run.msjText = Label(msg.gameObject, "msjText", "", 26, UiTheme.Text, Align.Center, bold: false).Fill(24, 0, 24, 0);
        run.msjText.wrap = true;
        // mensajeToPlayer only switches the panel on, so this timer is what takes the message away
        // again.
        msg.gameObject.AddComponent(new TimedShow { seconds = 2.5f, hideAtEnd = true });
        msg.gameObject.SetActive(false);
        run.panelMsj = msg.gameObject;

        // The message line above ends at 110 + 70 = 180, which leaves 16 units between the two
        // when both are up.
        var banner = hud.AddPanel("mosterLevBanner", UiTheme.Danger, 26f).At(Align.Top, 0, 196, 820, 84);
        banner.AddIcon("skull", CommonIcons.Crown).At(Align.Left, 20, 0, 60, 60);
        Label(banner.gameObject, "bannerText", "level_boss", 32).Fill(90, 0, 20, 0).Localise();
        banner.gameObject.AddComponent(new TimedShow { seconds = 3f, hideAtEnd = true });
        // Left active here, unlike the message panel: LevelDataManager.Awake hides it through this
        // field, and showMosterLevelBanner switches it on for a boss.
        run.mosterLevBanner = banner.gameObject;

        // Offsets grow downwards and to the right whatever the anchor, so with a bottom anchor
        // -110 lifts the bar 110 units from the screen's edge.
        var repair = hud.AddPanel("panelReparacion", PlateDark, 24f).At(Align.Bottom, 0, -110, 460, 70);
        Label(repair.gameObject, "repairLabel", "level_repair", 22, UiTheme.TextMuted, Align.Left).At(Align.Left, 24, 0, 140, 40).Localise();
        // reparing writes currentValue / totalValue here, for example 30 of 120 as 0.25, and 0
        // when the total is 0.
        run.barraReparacion = repair.AddBar("barraReparacion", 0f, UiTheme.FillGold).At(Align.Right, -20, 0, 270, 30);
        // Start hides this panel; after that reparing shows it when the value changes and
        // dontReparing hides it.
        run.panelReparacion = repair.gameObject;

        var strip = hud.AddPanel("panelTempItems", PlateDark, 20f).At(Align.Right, -20, 40, 104, 420);
        strip.gameObject.AddComponent<StackLayout>().Padding(12).spacing = 10;
        // Four slots of 80 with three gaps of 10 and 12 of padding at each end take 374 of the
        // strip's 420 units. showWinnedItems finds the slots by component and fills no more than
        // exist, so this count is the most icons one showing can hold.
        for (var i = 0; i < 4; i++)
        {
            var slotBase = strip.AddImage("slot" + (i + 1), UiTheme.Slot);
            slotBase.Rect().Size(80, 80);
            slotBase.shape = ImageShape.Rounded;
            var slot = slotBase.gameObject.AddComponent<temItemSlot>();
            slot.baseImage = slotBase.AddImage("base", UiTheme.Inset).Fill(4, 4, 4, 4);
            slot.baseImage.shape = ImageShape.Rounded;
            slot.SlotIcon = slotBase.AddIcon("icon", CommonIcons.Gift).Fill(8, 8, 8, 8);
            slot.ClearSlot();
        }
        strip.gameObject.SetActive(false);
        run.panelTempItems = strip.gameObject;
        // HideWinnedItems sends this animator "goOut" 2 game seconds after the strip appears and
        // switches the strip off 1.5 seconds later, so a leaving animation has to fit in that
        // time.
        run.showTempItemsAnim = strip.gameObject.AddComponent<Animator>();

        // Under the coin counter, beside the loot it joins: never over the hero and his health bar.
        var flash = hud.AddGroup("runeFlash").At(Align.TopLeft, 44, 100, 76, 76);
        // The effect sits on the outer group and the icons in a holder below it, so switching the
        // holder off leaves the effect's own object active.
        var effect = flash.gameObject.AddComponent<efectoCobroCamara>();
        var holder = flash.gameObject.AddGroup("contenedorRunas").Fill();
        // Runs on game time, so the pop stands still while the time scale is 0, as it is under a
        // level-up choice.
        holder.gameObject.AddComponent(new TimedShow { motion = ShowMotion.Pop, seconds = 0.5f, realTime = false });
        // Negative insets push the glow 16 units past each side of the 76-unit holder, making it
        // 108 across.
        var glow = holder.gameObject.AddImage("glow", BattleTemplates.Gold.WithAlpha(0.35f)).Fill(-16, -16, -16, -16);
        glow.shape = ImageShape.Circle;
        glow.raycastTarget = false;
        // Each rune icon fills the same square, so two active at once would cover each other.
        GameObject Rune(string n, Icon icon) => holder.gameObject.AddIcon(n, icon).Fill().gameObject;
        effect.runaArma = Rune("runaArma", CurrencyIcons.RuneWeapon);
        effect.runaEscudo = Rune("runaEscudo", CurrencyIcons.RuneShield);
        effect.runaPet = Rune("runaPet", CurrencyIcons.RunePet);
        effect.runaAcc = Rune("runaAcc", CurrencyIcons.RuneAccessory);
        effect.contenedorRunas = holder.gameObject;
        return flash.gameObject;
    }

    // ------------------------------------------------------------ pause

    private static void Pause(World w, LevelDataManager run)
    {
        var canvas = w.CreateCanvas("pausePanel", sortingOrder: 40);
        Backdrop(canvas);
        var panel = canvas.AddPanel("panel").At(Align.Center, 0, 0, 1000, 470);
        panel.AddTitleBar("level_paused").Localise();
        panel.AddButton("resumeButton", "level_resume", run.returnToIngame, UiTheme.Primary, 34).At(Align.Left, 44, -10, 360, 96).Localise();
        panel.AddButton("exitButton", "level_exit", run.exitButton, UiTheme.Danger, 28).At(Align.Left, 44, 110, 360, 80).Localise();
        SkillScreens.Inventory(w, panel.gameObject).At(Align.Right, -40, 40, 520, 350);

        // The question lies inside the pause canvas but has its own active flag, so opening the
        // pause screen does not open it. Its second backdrop covers the pause panel's buttons
        // while it is up.
        var sure = canvas.AddGroup("exitSurePanel").Fill();
        Backdrop(sure);
        var box = sure.AddPanel("panel").At(Align.Center, 0, 0, 640, 380);
        box.AddTitleBar("level_exit").Localise();
        var text = Label(box.gameObject, "question", "level_exit_sure", 26, UiTheme.Text, Align.Center, bold: false).At(Align.Center, 0, -30, 560, 120).Localise();
        text.wrap = true;
        // As every question of the game: the answer that keeps things as they are on the left.
        box.AddButton("exitNoButton", "level_exit_no", run.exitNoButton, UiTheme.Primary, 30).At(Align.Bottom, -140, -30, 240, 84).Localise();
        box.AddButton("exitYesButton", "level_exit_yes", run.exitYesButton, UiTheme.Danger, 30).At(Align.Bottom, 140, -30, 240, 84).Localise();
        sure.gameObject.SetActive(false);

        canvas.gameObject.SetActive(false);
        run.pausePanel = canvas.gameObject;
        run.exitSurePanel = sure.gameObject;
    }

    // ------------------------------------------------------------ the revive offer and the lose screen

    private static void Death(World w, LevelDataManager run)
    {
        // The revive offer and the lose panel share this canvas and its backdrop, both centred,
        // and are told apart only by their own active flags, which the run reaches through
        // popUpReanimate and popUpLose.
        var canvas = w.CreateCanvas("canvasLose", sortingOrder: 50);
        Backdrop(canvas);

        var revive = canvas.AddPanel("popUpReanimate").At(Align.Center, 0, 0, 640, 560);
        revive.AddTitleBar("level_revive_title").Localise();
        Label(revive.gameObject, "offer", "level_revive_offer", 26, UiTheme.TextMuted, Align.Center, bold: false).At(Align.Top, 0, 100, 560, 40).Localise();
        var ring = revive.AddRadial("timerRing", 1f, UiTheme.Accent, 16f).At(Align.Top, 0, 150, 150, 150);
        ring.gameObject.AddComponent<reviveTimerRing>().ring = ring;
        run.timeToLoseText = Label(ring.gameObject, "timeToLoseText", "5", 64).Fill();
        // The revive buttons stand in a centred row, so the gem button is centred alone when no ad is ready.
        var row = revive.AddGroup("reviveButtons").At(Align.Bottom, 0, -116, 560, 96);
        // Both buttons fit in the row with 260 + 30 + 260 = 550 of its 560 units; a wider button
        // or gap needs a wider row.
        var stack = row.gameObject.AddComponent<StackLayout>();
        stack.vertical = false;
        stack.spacing = 30f;
        // The button's own caption is empty because the word, the gem and the price are separate
        // children; the price can then change without touching the translated word.
        var gems = row.AddButton("reviveButton", "", run.reanimatePlayer, UiTheme.Primary, 32);
        gems.Rect().Size(260, 96);
        Label(gems.gameObject, "reviveLabel", "level_revive_gems", 30).At(Align.Left, 14, -2, 130, 60).Localise();
        gems.gameObject.AddIcon("gemIcon", CurrencyIcons.Gem).At(Align.Right, -70, -2, 44, 44);
        // The price is read from reanimateGems once, while building. Set that field earlier, or
        // write this text again after changing it.
        run.reanimatedGemsText = Label(gems.gameObject, "reanimatedGemsText", run.reanimateGems.ToString(System.Globalization.CultureInfo.InvariantCulture), 30, Gem).At(Align.Right, -12, -2, 60, 60);
        var ad = row.AddButton("publiReanimButton", "", run.reanimateWidthPubli, UiTheme.Accent, 30);
        ad.Rect().Size(260, 96);
        ad.gameObject.AddIcon("adIcon", CommonIcons.AdPlay).At(Align.Left, 14, -2, 56, 56);
        Label(ad.gameObject, "adLabel", "level_revive_ad", 28).At(Align.Right, -14, -2, 170, 60).Localise();
        revive.AddButton("declineButton", "level_revive_no", run.timeToLoseCero, UiTheme.Neutral, 26).At(Align.Bottom, 0, -26, 300, 70).Localise();
        run.popUpReanimate = revive.gameObject;
        run.publiReanimButton = ad.gameObject;

        var more = canvas.AddGroup("popUpNeedMoreGems").Fill();
        Backdrop(more);
        var moreBox = more.AddPanel("panel").At(Align.Center, 0, 0, 520, 300);
        moreBox.AddTitleBar("level_need_gems").Localise();
        moreBox.AddIcon("gemIcon", CurrencyIcons.Gem).At(Align.Center, 0, -10, 90, 90);
        var moreGo = more.gameObject;
        // Closes just this pop-up and calls nothing on the run, so the revive offer underneath
        // stays as it was.
        moreBox.AddButton("okButton", "common_ok", () => moreGo.SetActive(false), UiTheme.Secondary, 30).At(Align.Bottom, 0, -24, 220, 76).Localise();
        more.gameObject.SetActive(false);
        run.popUpNeedMoreGems = more.gameObject;

        var lose = canvas.AddPanel("popUpLose").At(Align.Center, 0, 0, 820, 640);
        lose.AddTitleBar("level_lose_title").Localise();
        run.worldNameText = Label(lose.gameObject, "worldNameText", "", 30, UiTheme.TextGold).At(Align.Top, 0, 96, 700, 40);
        Label(lose.gameObject, "reachedCaption", "level_lose_reached", 22, UiTheme.TextMuted, Align.Center, bold: false).At(Align.Top, -220, 150, 300, 30).Localise();
        run.loseWorlLevel = Label(lose.gameObject, "loseWorlLevel", "0/0", 48).At(Align.Top, -220, 182, 300, 60);
        var standing = lose.AddPanel("standing", UiTheme.Inset, 20f, false).At(Align.Top, 170, 140, 380, 150);
        Label(standing.gameObject, "standingCaption", "level_lose_standing", 22, UiTheme.TextMuted, Align.Center, bold: false).At(Align.Top, 0, 8, 360, 30).Localise();
        run.playerVsOthersPlayersText = Label(standing.gameObject, "playerVsOthersPlayersText", "0%", 64, UiTheme.TextGold).At(Align.Center, 0, 2, 360, 70);
        Label(standing.gameObject, "playersCaption", "level_lose_players", 22, UiTheme.TextMuted, Align.Center, bold: false).At(Align.Bottom, 0, -8, 360, 30).Localise();
        // The block is 200 tall and so spans 310 to 510, between the standing plate ending at 290
        // and the button starting at 640 - 26 - 84 = 530.
        Earned(lose.gameObject, 310, out var loseItems);
        run.itemsSlotsContainer = loseItems;
        lose.AddButton("returnToMenu", "level_to_menu", run.returnToMenu, UiTheme.Primary, 32).At(Align.Bottom, 0, -26, 320, 84).Localise();
        run.popUpLose = lose.gameObject;

        // endScreenUp reads this canvas's active flag, and while it is on resumePlay refuses to
        // restart game time.
        canvas.gameObject.SetActive(false);
        run.canvasLose = canvas.gameObject;
    }

    /// <summary>The "what you earned" block: coins, experience, the four rune kinds and a row of item slots.</summary>
    private static void Earned(GameObject panel, float top, out GameObject items)
    {
        var box = panel.AddPanel("earned", UiTheme.Inset, 20f, false).At(Align.Top, 0, top, 740, 200);
        Label(box.gameObject, "earnedCaption", "level_earned", 24, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 24, 8, 300, 34).Localise();
        var lp = box.gameObject.AddComponent<loseLootPanel>();
        // Places an icon with its figure beside it and returns the figure for loseLootPanel. A
        // pair is 52 + 110 = 162 units wide, which fits the 180 between columns; the last one, at
        // 564, ends at 726 of the box's 740.
        Text Amount(string name, Icon icon, float x, float y, Color color)
        {
            box.AddIcon(name + "Icon", icon).At(Align.TopLeft, x, y, 46, 46);
            return Label(box.gameObject, name, "0", 28, color, Align.Left).At(Align.TopLeft, x + 52, y + 4, 110, 40);
        }
        lp.coinsText = Amount("coinsText", CurrencyIcons.Coin, 24, 48, UiTheme.TextGold);
        lp.experienceText = Amount("experienceText", CommonIcons.Star, 204, 48, Color.Hex("#FFE58A"));
        lp.weaponCoinText = Amount("weaponCoinText", CurrencyIcons.RuneWeapon, 384, 48, UiTheme.Text);
        lp.shieldCoinText = Amount("shieldCoinText", CurrencyIcons.RuneShield, 564, 48, UiTheme.Text);
        // The second row uses only the two right-hand columns, since the item caption and slots
        // take the space below coins and experience, up to x = 360.
        lp.alliesCoinText = Amount("alliesCoinText", CurrencyIcons.RunePet, 384, 100, UiTheme.Text);
        lp.accesoriesCoinText = Amount("accesoriesCoinText", CurrencyIcons.RuneAccessory, 564, 100, UiTheme.Text);
        var row = box.AddGroup("items").At(Align.BottomLeft, 20, -10, 340, 56);
        // Cells start every 64 units and are 56 wide, so five end at 4 * 64 + 56 = 312 of the
        // row's 340.
        for (var i = 0; i < 5; i++)
        {
            var cell = row.AddImage("slot" + (i + 1), UiTheme.Slot).At(Align.Left, i * 64, 0, 56, 56);
            cell.shape = ImageShape.Rounded;
            cell.cornerRadius = 10f;
            var slot = cell.gameObject.AddComponent<levelItemSlot>();
            slot.SlotIcon = cell.AddIcon("icon", CommonIcons.Gift).Fill(4, 4, 4, 4);
            slot.itemQuantity = Label(cell.gameObject, "quantity", "", 18, UiTheme.Text, Align.BottomRight).Fill(0, 0, 4, 0);
            slot.ClearSlot();
        }
        Label(box.gameObject, "itemsCaption", "level_items", 18, UiTheme.TextMuted, Align.Left, bold: false).At(Align.BottomLeft, 20, -68, 200, 24).Localise();
        // Handed back rather than stored, because the lose and win screens keep their rows in
        // different fields of the run.
        items = row.gameObject;
    }

    // ------------------------------------------------------------ the win screen

    private static void Win(World w, LevelDataManager run)
    {
        var canvas = w.CreateCanvas("canvasWin", sortingOrder: 50);
        Backdrop(canvas);
        var panel = canvas.AddPanel("panel").At(Align.Center, 0, 0, 820, 600);
        panel.AddTitleBar("level_win_title").Localise();
        // Runs over -1, 0 and 1 to name star1 to star3 and place them about the centre. The middle
        // star is 120 wide and the side ones 90, so with centres 110 apart the gap is 110 - 60 -
        // 45 = 5 units.
        for (var i = -1; i <= 1; i++)
            panel.AddIcon("star" + (i + 2), CommonIcons.Star).At(Align.Top, i * 110, i == 0 ? 90 : 110, i == 0 ? 120 : 90, i == 0 ? 120 : 90);
        run.winWorldNameText = Label(panel.gameObject, "winWorldNameText", "", 34, UiTheme.TextGold).At(Align.Top, 0, 226, 700, 44);
        // Spans 280 to 480 here, under the land's name ending at 270 and above the button starting
        // at 600 - 26 - 84 = 490.
        Earned(panel.gameObject, 280, out var winItems);
        run.itemsContainerWin = winItems;
        panel.AddButton("returnToMenu", "level_to_menu", run.returnToMenu, UiTheme.Primary, 32).At(Align.Bottom, 0, -26, 320, 84).Localise();
        // Start hides canvasLose but not this canvas, so this call is what keeps endScreenUp false
        // as the run begins.
        canvas.gameObject.SetActive(false);
        run.canvasWin = canvas.gameObject;
    }

    // ------------------------------------------------------------ fade

    private static void Fade(World w, LevelDataManager run)
    {
        var canvas = w.CreateCanvas("fadeCanvasObject", sortingOrder: 100);
        var cover = canvas.AddImage("cover", Color.Hex("#0A0E22")).Fill();
        // The cover takes no presses, so the buttons beneath it still answer during a fade.
        cover.raycastTarget = false;
        // The length and the clock match FadeInOut, which waits one game second and then switches
        // the canvas off; a longer cover set only here would be cut short.
        canvas.gameObject.AddComponent(new TimedShow { motion = ShowMotion.Cover, target = cover, seconds = 1f, maxAlpha = 0.92f, realTime = false });
        canvas.gameObject.SetActive(false);
        run.fadeCanvasObject = canvas.gameObject;
    }
}
