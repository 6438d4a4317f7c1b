/*
 * Builds the main menu as a tree of objects in the world, in code, and keeps no state of its own
 * beyond constants and a fixed table. Build makes the services, the hero stage, the canvas and the
 * hub (principalMenuManager), then calls one builder for each section. The builders share two
 * objects: the hub and the panelLandManager that Missions returns. They store the widgets they
 * make in the fields of these two and take their press handlers from them. Order matters: the
 * hub's camera is set before Missions, and Missions runs before whatever takes the lands manager.
 */
using Extras.Lang;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Equipment;
using Stormkin.Game.Equipment.Forge;
using Stormkin.Game.Menu;
using Stormkin.Game.Menu.Chests;
using Stormkin.Game.Menu.Daily;
using Stormkin.Game.Menu.Energy;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Menu.Milestones;
using Stormkin.Game.Menu.Store;
using Stormkin.Game.Menu.Timed;
using Stormkin.Game.Menu.Tutorial;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Scenes;

/// <summary>
/// The main menu "menu1": the header with the currencies, the four tabs (the missions tab holds
/// the hero's stats, the land panel with the starter pack and milestone buttons, and the gifts),
/// the tab bar, the energy panel, the store with its offers, the milestone prizes, the new-best and quit
/// popups, the waiting picture of a launch and the fade-in.
/// </summary>
public static class Menu1Scene
{
    /// <summary>
    /// Taken from the hub's own constant, so the scene and the code that refers to it by that
    /// constant cannot drift apart.
    /// </summary>
    public const string Name = principalMenuManager.SceneName;

    /// <summary>Width and height of the land picture.</summary>
    public const float PictureWidth = 580f, PictureHeight = 262f;

    /// <summary>
    /// Clip name given to the looping source in Build.
    /// </summary>
    public const string MenuMusic = "menu_theme_music";

    /// <summary>
    /// Fills the given world and returns nothing: later code reaches the menu through the hub and
    /// the lands manager. When adding a section, place its call after the objects it reads are made
    /// and at the depth it should be drawn.
    /// </summary>
    public static void Build(World w)
    {
        // Comes first, as in the loading and level scenes, so the components made below can count
        // on the persistent services.
        PersistentServices.Ensure(w);
        w.CreateObject("menu1").AddComponent<menu1>();
        w.CreateObject(menuAdsManager.ObjectName).AddComponent<menuAdsManager>();
        w.CreateObject("BACKUP_DATA").AddComponent<backupDataManager>();
        // Before the hub, so the hub's first enabling finds the hero to dress.
        var stage = HeroStage.Build(w);

        // The hub sits on the canvas object itself, so canvas.gameObject is also the hub's object.
        // Missions relies on this when it hands that one object to the lands manager under two
        // fields.
        var canvas = w.CreateCanvas(principalMenuManager.CanvasName);
        var audio = canvas.gameObject.AddComponent<AudioSource>();
        audio.volume = 1f;
        var hub = canvas.gameObject.AddComponent<principalMenuManager>();
        hub.exitWidthPubli = true;
        // Must be set before Missions runs: HeroCard takes the Camera component back out of this
        // object to show the hero's picture.
        hub.cameraEquipment = stage.camera.gameObject;

        // One object carries the source, the menuAudioManager and the soundManager that marks it
        // as music. SettingsScreen.Build receives this same object further down, so keep the three
        // together.
        var music = w.CreateObject("menuMusic");
        music.AddComponent<menuAudioManager>();
        var source = music.AddComponent<AudioSource>();
        source.clip = MenuMusic;
        source.loop = true;
        source.volume = 0.5f;
        source.playOnAwake = true;
        music.AddComponent<soundManager>().SoundObjectType = soundManager.soundType.music;

        // Children added later are drawn over earlier ones, so this list is also the depth order:
        // backdrop first, tabs and their bar next, popups and screens above them, the tutorial
        // after the waiting picture.
        Background(canvas);
        Header(canvas, hub);
        // Creates the lands manager that Popups, the gift, milestone and resume screens, Waiting
        // and the tutorial take as an argument, so it cannot move below them.
        var lands = Missions(canvas, hub);
        EquipmentScreens.BuildPanel(canvas, hub, stage.camera);
        ForgeScreen.BuildTab(canvas, hub);
        TabBar(canvas, hub);
        Popups(canvas, hub, lands);
        SettingsScreen.Build(canvas, hub, music);
        GiftScreens.Build(canvas, hub, lands);
        ChestScreens.Build(canvas, hub);
        StoreScreens.Build(canvas, hub);
        MilestoneScreens.Build(canvas, hub, lands);
        DailyScreens.Build(canvas, hub);
        TimedGiftScreens.Build(canvas, hub, lands);
        EquipmentScreens.BuildScreens(canvas, hub);
        TalentsScreen.Build(canvas, hub);
        ForgeScreen.Build(canvas, hub);
        ResumeRateScreens.Build(canvas, hub, lands);
        Waiting(canvas, lands);
        MenuTutorialScreen.Build(canvas, hub, lands);

        // Added last so that it covers the whole menu. It takes no raycasts, so it does not catch
        // presses while it is still lifting.
        var fade = canvas.AddImage("panelFadeIn", Color.Hex("#0A0E22")).Fill();
        fade.raycastTarget = false;
        // The cover lifts over 0.6 seconds and is then hidden. The hub keeps the object as
        // panelFadeIn.
        fade.gameObject.AddComponent(new TimedShow { motion = ShowMotion.Lift, seconds = 0.6f, hideAtEnd = true });
        hub.panelFadeIn = fade.gameObject;
    }

    // ------------------------------------------------------------ backdrop and header

    private static void Background(Canvas canvas)
    {
        // The pictures of the backdrop give up raycasts, so they never take a press meant for a
        // control.
        canvas.AddImage("background", Color.Hex("#161D3D")).Fill().raycastTarget = false;
        var glow = canvas.AddImage("glow", Color.Hex("#2B3A7A").WithAlpha(0.55f)).At(Align.Top, 0, -260, 1500, 760);
        glow.shape = ImageShape.Circle;
        glow.raycastTarget = false;
        // Each entry is an offset from the top left corner and a radius. The image is twice the
        // radius wide, so (90, 150, 3) gives a dot of 6 by 6.
        foreach (var (x, y, r) in new[] { (90f, 150f, 3f), (300f, 90f, 2f), (1210f, 130f, 3f), (980f, 96f, 2f), (640f, 100f, 2f), (1150f, 640f, 2f), (60f, 600f, 2f) })
        {
            var star = canvas.AddImage("twinkle", Color.white.WithAlpha(0.35f)).At(Align.TopLeft, x, y, r * 2, r * 2);
            star.shape = ImageShape.Circle;
            star.raycastTarget = false;
        }
    }

    /// <summary>
    /// Lays out the top bar and gives the hub the four texts it writes to: experience, coins, gems
    /// and energy. The lanes come from the Header constants, so changing one pill's width moves its
    /// neighbours and resizes the title.
    /// </summary>
    private static void Header(Canvas canvas, principalMenuManager hub)
    {
        var bar = canvas.AddGroup("header").At(Align.Top, 0, 12, 1248, 68);
        var strip = bar.AddPanel("strip", Color.Hex("#0F1530CC"), 34, false).Fill(-6, -4, -6, -4);
        strip.raycastTarget = false;

        // Left to right, each in its own lane so nothing overlaps in any language or window: the
        // experience badge, the three counters (the energy's "+" stands inside its pill's lane),
        // the title, and the settings' gear at the right end (SettingsScreen).
        var badge = bar.AddPanel("heroBadge", UiTheme.PanelHeader, 30, false).At(Align.Left, 0, 0, 232, 58);
        badge.borderColor = UiTheme.InsetBorder;
        badge.AddIcon("icon", CommonIcons.Crown).At(Align.Left, -8, -2, 70, 70);
        badge.AddText("label", "menu_xp", 20, UiTheme.TextMuted, Align.Left).At(Align.Left, 62, 0, 54, 40).Localise().Fitted(11).bold = true;
        // The badge uses the same value text as the counters, but starts it at 124, after the
        // label, which ends at 62 + 54 = 116.
        hub.experienceText = CounterText(badge, 124, 100);

        // With pills of 208 and gaps of 20 the three counters start at 252, 480 and 708, and the
        // last ends at 916.
        hub.coins = Counter(bar, "coins", CurrencyIcons.Coin, HeaderCoinsX, 136);
        hub.gemsText = Counter(bar, "gems", CurrencyIcons.Gem, HeaderCoinsX + HeaderPillWidth + HeaderGap, 136);
        // The value is 92 wide here instead of 136: it ends at 64 + 92 = 156, which leaves 52
        // units of the 208-wide pill free for the "+".
        hub.energy = Counter(bar, "energy", CurrencyIcons.Energy, HeaderCoinsX + 2 * (HeaderPillWidth + HeaderGap), 92);

        // The right edge stands 74 in from the bar's end, at 1174. The computed width is 234, so
        // the title starts at 940, 24 units after the energy pill. Fitted() is there for
        // translations longer than that.
        var title = bar.AddText("title", "game_title", 36, UiTheme.TextGold, Align.Right).At(Align.Right, -74, 0, HeaderTitleWidth, 58).Localise().Fitted();
        title.bold = true;
        title.outline = true;
    }

    // The header's lanes (reference units inside its 1248-wide bar): three counter pills from
    // HeaderCoinsX, then the title ending where the gear's 62 units and a gap begin.
    private const float HeaderCoinsX = 252, HeaderPillWidth = 208, HeaderGap = 20, HeaderTitleWidth = 1248 - 74 - (HeaderCoinsX + 3 * HeaderPillWidth + 2 * HeaderGap) - 24;

    /// <summary>
    /// Makes one currency pill and returns only its value text, the part the hub updates. The icon
    /// hangs 14 units over the pill's left end and, being 68 wide, stops at 54, before the value
    /// starts at 64.
    /// </summary>
    private static Text Counter(RectTransform bar, string name, Icon icon, float x, float valueWidth)
    {
        var pill = bar.AddPanel(name, UiTheme.Inset, 30, false).At(Align.Left, x, 0, HeaderPillWidth, 56);
        pill.borderColor = UiTheme.InsetBorder;
        pill.AddIcon("icon", icon).At(Align.Left, -14, 0, 68, 68);
        return CounterText(pill, 64, valueWidth);
    }

    /// <summary>
    /// Shows "0" until the owner of the returned text writes the real amount.
    /// </summary>
    private static Text CounterText(Image pill, float x, float width)
    {
        var t = pill.AddText("value", "0", 28, Color.white, Align.Left).At(Align.Left, x, -2, width, 50);
        t.bold = true;
        t.outline = true;
        return t;
    }

    // ------------------------------------------------------------ missions tab

    private static panelLandManager Missions(Canvas canvas, principalMenuManager hub)
    {
        var tab = canvas.AddGroup("panelMissions").At(Align.Top, 0, 96, 1248, 504);
        var lands = tab.gameObject.AddComponent<panelLandManager>();
        // Both hub fields hold the same object, so switching the tab through either of them
        // affects both.
        hub.panelMissions = tab.gameObject;
        hub.misionsPanel = tab.gameObject;
        lands.canvasMenuObject = canvas.gameObject;
        lands.principalMenu = canvas.gameObject;
        // Must be loaded before LandCard is called, which reads the number of lands from it to
        // make the page dots.
        lands.landsDB = LandsCatalog.Load(canvas.world);
        lands.alternativLand = LandScene.AlternativeFirstLand;

        HeroCard(tab, hub);
        LandCard(tab, lands);
        GiftsCard(tab, lands);
        return lands;
    }

    /// <summary>
    /// Fills the hub's three stat texts. It needs hub.cameraEquipment to hold an object with a
    /// Camera: the lookup is asserted, not checked. The stat rows are 64 high and 74 apart, so the
    /// last ends at 418 + 64 = 482 inside the 504-high card.
    /// </summary>
    private static void HeroCard(RectTransform tab, principalMenuManager hub)
    {
        var card = tab.AddPanel("heroCard").At(Align.TopLeft, 0, 0, 280, 504);
        card.AddTitleBar("menu_hero", 70, 32).Localise();
        HeroStage.View(card.Rect(), "figure", hub.cameraEquipment!.GetComponent<Camera>()!).At(Align.Top, 0, 76, 260, 188);
        hub.HPmaxText = StatRow(card, "health", CurrencyIcons.Potion, "menu_stat_health", 270);
        hub.GDtext = StatRow(card, "groundDamage", EquipmentIcons.Sword, "menu_stat_ground_damage", 344);
        hub.ADtext = StatRow(card, "airDamage", CommonIcons.ArrowUp, "menu_stat_air_damage", 418);
        GameServicesButtons(card, hub);
    }

    // The achievements and leaderboard buttons, in the top corners of the hero's picture under
    // the title band (the title keeps its band to itself in every language, and the hero stands
    // between them); the hub shows them only while game services are active.
    private static void GameServicesButtons(Image card, principalMenuManager hub)
    {
        var group = card.AddGroup("GPSbuttons").Fill();
        // The manager is looked up at each press, not when the menu is built, so a button pressed
        // while there is no instance does nothing.
        group.AddIconButton("achievements", CommonIcons.Star, () => GPGSmanager.GetInstance()?.showAchievements(), UiTheme.Secondary).At(Align.TopLeft, 12, 82, 50, 50);
        group.AddIconButton("leaderboard", CommonIcons.Crown, () => GPGSmanager.GetInstance()?.showLeaderboards(), UiTheme.Secondary).At(Align.TopRight, -12, 82, 50, 50);
        group.gameObject.SetActive(false);
        hub.GPSbuttons = group.gameObject;
    }

    /// <summary>
    /// The label is a text key that Localise() binds, while the returned value text is plain and
    /// starts at "0" for the hub to overwrite.
    /// </summary>
    private static Text StatRow(Image card, string name, Icon icon, string label, float y)
    {
        var row = card.AddPanel(name, UiTheme.Slot, 16, false).At(Align.Top, 0, y, 248, 64);
        row.AddIcon("icon", icon).At(Align.Left, 6, 0, 54, 54);
        row.AddText("label", label, 19, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 66, 6, 170, 24).Localise().Fitted();
        var value = row.AddText("value", "0", 26, Color.white, Align.Left).At(Align.TopLeft, 66, 28, 170, 32);
        value.bold = true;
        return value;
    }

    /// <summary>
    /// Builds the land browser and stores each part that changes with the chosen land in the lands
    /// manager, whose methods also serve as the handlers of the arrows and the play button. Expects
    /// lands.landsDB to be loaded.
    /// </summary>
    private static void LandCard(RectTransform tab, panelLandManager lands)
    {
        var card = tab.AddPanel("landPanel").At(Align.Top, 0, 0, 660, 504);
        lands.landPanel = card.gameObject;
        // The lands manager and landPanelMotion share this one Animator, so what the manager asks
        // of it is what the motion component sees.
        var anim = card.gameObject.AddComponent<Animator>();
        lands.anim = anim;
        card.gameObject.AddComponent<landPanelMotion>().anim = anim;

        var header = card.AddPanel("nameBand", UiTheme.PanelHeader, 24, false).At(Align.Top, 0, 0, 660, 70);
        header.raycastTarget = false;
        var name = card.AddText("landName", "", 34, Color.white).At(Align.Top, 0, 6, 520, 58);
        name.bold = true;
        name.outline = true;
        lands.selectLandName = name;

        // The frame is 20 larger than the picture each way and the art is inset by 10 on each
        // side, so the art measures exactly 580 by 262, the same ratio that is given to the view
        // as its aspect.
        var frame = card.AddPanel("landsBackground", Color.white, 22, true).At(Align.Top, 0, 82, PictureWidth + 20, PictureHeight + 20);
        frame.raycastTarget = false;
        lands.landsBackground = frame;
        var art = frame.AddGroup("landPicture").Fill(10, 10, 10, 10);
        var view = art.gameObject.AddComponent<LandPictureView>();
        view.aspect = PictureWidth / PictureHeight;
        lands.selectLandIcon = view;

        // Uses the same inset as the art, so the veil darkens the picture and leaves the frame's
        // border visible.
        var blocked = frame.AddGroup("landBlockedIcon").Fill(10, 10, 10, 10);
        blocked.AddImage("veil", Color.Hex("#0A0E22A8")).Fill().raycastTarget = false;
        blocked.AddIcon("lock", CommonIcons.Lock).At(Align.Center, 0, -26, 130, 130);
        // The words are looked up once, in the language current at this moment, instead of being
        // bound with Localise(). The lands manager holds the text as lockHint.
        var hint = blocked.AddText("hint", Lang.Get(tab.world, "lands_locked"), 26, Color.white).At(Align.Center, 0, 74, 520, 40).Fitted();
        hint.bold = true;
        hint.outline = true;
        lands.landBlockedIcon = blocked.gameObject;
        lands.lockHint = hint;

        // The card reaches 330 units either side of its middle and an arrow spans 274 to 338, so
        // the arrows stand 8 units over the card's edges.
        Button(card, "downLand", "<", lands.downLandButon, UiTheme.Secondary, 40).At(Align.Top, -306, 186, 64, 88);
        Button(card, "upLand", ">", lands.upLandButon, UiTheme.Secondary, 40).At(Align.Top, 306, 186, 64, 88);

        var dots = card.AddGroup("pageDots").At(Align.Top, 0, 372, 300, 16);
        // One dot for each land, added in list order, so the index in pageDots matches the index
        // in the land list. An empty list gives no dots.
        var count = lands.landsDB.list.Count;
        for (var i = 0; i < count; i++)
        {
            // Centres the row for any count at a step of 28: three lands give -28, 0 and 28, four
            // give -42, -14, 14 and 42. Up to 11 dots fit in the group's 300 units.
            var dot = dots.AddImage("dot" + (i + 1), UiTheme.InsetBorder).At(Align.Center, (i - (count - 1) / 2f) * 28f, 0, 14, 14);
            dot.shape = ImageShape.Circle;
            dot.raycastTarget = false;
            lands.pageDots.Add(dot);
        }

        var best = card.AddPanel("best", UiTheme.Inset, 20, false).At(Align.BottomLeft, 20, -20, 250, 84);
        best.borderColor = UiTheme.InsetBorder;
        best.AddIcon("icon", CommonIcons.Star).At(Align.Left, 4, -10, 56, 56);
        best.AddText("label", "lands_best_sub_level", 18, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 64, 8, 170, 24).Localise().Fitted();
        var level = best.AddText("maxLevelObtained", "0/0", 28, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 64, 30, 170, 30);
        level.bold = true;
        level.outline = true;
        lands.maxLevelObtained = level;
        // Starts empty, in step with the "0/0" above it. The lands manager holds both and has to
        // update them together.
        var bar = best.AddBar("progress", 0f, UiTheme.FillGold).At(Align.BottomLeft, 12, -10, 226, 14);
        lands.bestBar = bar;

        // Created with an empty label, which is then found by its child name "label" and restyled.
        // The lookup is asserted, so this depends on AddButton naming that child so.
        var play = Button(card, "play", "", lands.startPlayButton, UiTheme.Primary, 40).At(Align.BottomRight, -20, -18, 350, 96);
        lands.playPlate = play.GetComponent<Image>();
        var label = play.transform.Find("label")!.gameObject.GetComponent<Text>()!;
        label.Localise("lands_play");
        label.fontSize = 44;
        label.alignment = Align.Left;
        // The right margin of 136 keeps the word clear of the cost plate, which takes 112 units
        // plus its own margin of 16.
        label.Rect().Fill(30, 0, 136, 6);
        var cost = play.AddPanel("cost", Color.Hex("#0F153066"), 18, false).At(Align.Right, -16, -3, 112, 60);
        cost.raycastTarget = false;
        cost.AddIcon("icon", CurrencyIcons.Energy).At(Align.Left, -6, 0, 56, 56);
        var costText = cost.AddText("energyCostText", "x5", 28, Color.white, Align.Left).At(Align.Left, 48, 0, 60, 50);
        costText.bold = true;
        costText.outline = true;
        lands.energyCostText = costText;

        // Starts switched off. It stands 130 above the card's bottom, and the play button's top is
        // at 18 + 96 = 114, so the notice appears 16 units above the button.
        var spent = card.AddPanel("energySubstrackt", Color.Hex("#0F1530E6"), 24, false).At(Align.BottomRight, -140, -130, 130, 52);
        spent.raycastTarget = false;
        spent.AddIcon("icon", CurrencyIcons.Energy).At(Align.Left, -4, 0, 52, 52);
        var minus = spent.AddText("value", "-5", 28, UiTheme.Danger, Align.Left).At(Align.Left, 54, 0, 70, 44);
        minus.bold = true;
        minus.outline = true;
        spent.gameObject.AddComponent(MenuMotions.FloatingNotice());
        spent.gameObject.SetActive(false);
        lands.energySubstrackt = spent.gameObject;
    }

    // The gifts card: the time gifts' round button (locked until gifts may pile up) and, under it,
    // the entries of the daily gift, the member gifts and the daily packs (DailyScreens).
    private static void GiftsCard(RectTransform tab, panelLandManager lands)
    {
        var card = tab.AddPanel("giftsCard").At(Align.TopRight, 0, 0, 280, 504);
        card.AddTitleBar("giftcard_title", 70, 30, inset: 16).Localise();
        // The circle ends at 200, the caption at 230 and the info line at 276. The rest of the
        // 504-high card below that is left free for the entries that are added later.
        var gift = card.AddImage("timeGifts", UiTheme.Accent).At(Align.Top, 0, 80, 120, 120);
        gift.shape = ImageShape.Circle;
        gift.raised = true;
        gift.shadow = true;
        // The picture itself is made the button, so it does not go through the Button helper and
        // has to turn its own click sound off here.
        var button = gift.gameObject.AddComponent<Button>();
        button.clickSound = "";
        button.onClick.AddListener(lands.buttonTimeGifts);
        gift.AddIcon("icon", CommonIcons.Gift).Fill(18, 14, 18, 20);
        var locket = gift.AddGroup("locket").At(Align.BottomRight, 8, 6, 52, 52);
        var plate = locket.AddImage("plate", Color.Hex("#0F1530")).Fill();
        plate.shape = ImageShape.Circle;
        plate.raycastTarget = false;
        locket.AddIcon("icon", CommonIcons.Lock).Fill(6, 6, 6, 6);
        lands.locket = locket.gameObject;
        var caption = card.AddText("caption", "menu_time_gifts", 22, Color.white).At(Align.Top, 0, 202, 250, 28).Localise().Fitted();
        caption.bold = true;
        var text = card.AddText("info", "menu_time_gifts_info", 15, UiTheme.TextMuted).At(Align.Top, 0, 230, 250, 46).Localise().Fitted();
        text.wrap = true;
    }

    private static GameObject Placeholder(Canvas canvas, string name, string title, Icon icon, string line)
    {
        var panel = canvas.AddPanel(name).At(Align.Top, 0, 96, 1248, 504);
        panel.AddTitleBar(title, 76, 36);
        var ring = panel.AddImage("ring", UiTheme.Inset).At(Align.Center, 0, -10, 220, 220);
        ring.shape = ImageShape.Circle;
        ring.raycastTarget = false;
        panel.AddIcon("icon", icon).At(Align.Center, 0, -10, 170, 170);
        var t = panel.AddText("line", line, 26, UiTheme.TextMuted).At(Align.Bottom, 0, -40, 900, 50);
        t.wrap = true;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    // ------------------------------------------------------------ tab bar

    private static void TabBar(Canvas canvas, principalMenuManager hub)
    {
        var bar = canvas.AddGroup("tabBar").At(Align.Bottom, 0, -10, 1248, 100);
        var plate = bar.AddPanel("plate", Color.Hex("#0F1530E6"), 30, true).Fill();
        plate.raycastTarget = false;
        hub.buttonsAnim = bar.gameObject.AddComponent<Animator>();
        // The order of this list sets both the place on the bar and the index tested in the switch
        // below, so change the two together. The forge tab is opened by hub.settingsButton; the
        // settings' gear belongs to the header.
        var tabs = new (string name, string label, Icon icon, Action press)[]
        {
            ("storeButton", "menu_tab_store", CurrencyIcons.Gem, hub.storeButton),
            ("equipmentButton", "menu_tab_equipment", EquipmentIcons.Helm, hub.equipmentButton),
            ("missionsButton", "menu_tab_missions", CommonIcons.Crown, hub.missionsButton),
            ("forgeButton", "menu_tab_forge", CurrencyIcons.Potion, hub.settingsButton),
        };
        for (var i = 0; i < tabs.Length; i++)
        {
            var (name, label, icon, press) = tabs[i];
            // A step of 308 for buttons 296 wide leaves 12 between them: they start at 12, 320,
            // 628 and 936, and the last ends at 1232 of 1248.
            var b = Button(bar, name, "", press, UiTheme.Neutral, 24).At(Align.Left, 12 + i * 308, 0, 296, 80);
            var mark = b.AddPanel("mark", UiTheme.Secondary, 18, false).Fill();
            mark.raycastTarget = false;
            mark.borderColor = UiTheme.TextGold;
            mark.borderWidth = 4f;
            // The mark fills the button and was added after the label, so it would cover it.
            // Moving the label to the end brings it back on top, and the icon, added next, lies
            // above the mark too.
            b.transform.Find("label")!.SetAsLastSibling();
            b.AddIcon("icon", icon).At(Align.Left, 18, -2, 62, 62);
            var t = b.transform.Find("label")!.gameObject.GetComponent<Text>()!;
            t.Localise(label);
            t.fontSize = 28;
            // The left margin of 86 clears the icon, which ends at 18 + 62 = 80.
            t.Rect().Fill(86, 0, 10, 6);
            // Gives each tab's mark to the hub field for that tab. No mark is switched on or off
            // here, so showing the selected one is up to the hub.
            switch (i)
            {
                case 0: hub.storeSel = mark.gameObject; break;
                case 1: hub.eqSel = mark.gameObject; break;
                case 2: hub.misSel = mark.gameObject; break;
                default: hub.forgSel = mark.gameObject; break;
            }
        }
    }

    // ------------------------------------------------------------ popups and the waiting picture

    private static void Popups(Canvas canvas, principalMenuManager hub, panelLandManager lands)
    {
        lands.panelNeedEnergy = EnergyScreen.Build(canvas, hub, lands);

        var best = canvas.AddPopup("newMaxLevelPanel", "lands_new_best_title", 640, 400).LocaliseTitle();
        QuietClose(best, hub);
        var bestBody = best.Body();
        // The middle star is larger and set higher: 120 wide from 88 down, against 96 from 108 for
        // the two at its sides, which stand 110 to the left and right.
        lands.newMaxLevelStars = new Image[3];
        for (var i = 0; i < 3; i++)
            lands.newMaxLevelStars[i] = bestBody.AddIcon("star" + i, CommonIcons.Star).At(Align.Top, (i - 1) * 110, i == 1 ? 88 : 108, i == 1 ? 120 : 96, i == 1 ? 120 : 96).GetComponent<Image>();
        var reached = bestBody.AddText("text", "", 28, UiTheme.TextGold).At(Align.Top, 0, 226, 560, 60);
        reached.bold = true;
        reached.wrap = true;
        lands.newMaxLevelText = reached;
        // Pressing runs two handlers. best.Close belongs to the popup and the helper has silenced
        // the button, so the hub's click is added by hand. The quit buttons below call the hub
        // directly and get no such extra handler.
        Button(bestBody, "ok", "lands_new_best_ok", best.Close, UiTheme.Primary, 30).Localise().At(Align.Bottom, 0, -24, 220, 72).onClick.AddListener(hub.clickSound);
        best.gameObject.SetActive(false);
        lands.newMaxLevelPanel = best.gameObject;

        // The hub owns the back key for the quit panel: it toggles it.
        var quit = canvas.AddPopup("panelQuit", "menu_quit_title", 620, 360).LocaliseTitle();
        quit.takesBack = false;
        QuietClose(quit, hub);
        var quitBody = quit.Body();
        quitBody.AddText("text", "menu_quit_text", 26, UiTheme.Text).At(Align.Top, 0, 110, 540, 80).Localise().Fitted().wrap = true;
        Button(quitBody, "exitNo", "menu_quit_stay", hub.exitNo, UiTheme.Primary, 30).At(Align.Bottom, -130, -30, 220, 76).Localise();
        Button(quitBody, "exitYes", "menu_quit_leave", hub.exitYes, UiTheme.Danger, 30).At(Align.Bottom, 130, -30, 220, 76).Localise();
        quit.gameObject.SetActive(false);
        hub.panelQuit = quit.gameObject;
    }

    /// <summary>
    /// Hands the sound of a popup's corner close button to the hub. It adds a handler beside those
    /// already there, so the button still closes the popup. A popup with no child named "close" is
    /// left as it is.
    /// </summary>
    private static void QuietClose(Popup popup, principalMenuManager hub)
    {
        var close = popup.Body().transform.Find("close")?.gameObject.GetComponent<Button>();
        if (close == null) return;
        close.clickSound = "";
        close.onClick.AddListener(hub.clickSound);
    }

    /// <summary>
    /// The name is used twice: as the name of the card and as the kind that WaitingArt draws.
    /// "crown" has no case of its own there and is drawn by the default, as would be a new name
    /// added here without a case. The tip is a text key.
    /// </summary>
    private static readonly (string name, string tip)[] WaitingPictures =
    {
        ("portal", "waiting_tip_portal"),
        ("treasure", "waiting_tip_treasure"),
        ("duel", "waiting_tip_duel"),
        ("crown", "waiting_tip_crown"),
    };

    /// <summary>
    /// Builds the full-screen picture shown while a level starts, and leaves it switched off in
    /// lands.waitingPanel. The land's name starts empty and is reached through
    /// lands.waitingLandName.
    /// </summary>
    private static void Waiting(Canvas canvas, panelLandManager lands)
    {
        var root = canvas.AddGroup("waitingPanel").Fill();
        var popup = root.gameObject.AddComponent<Popup>();
        // The back key must not dismiss this panel, since a launch is under way behind it.
        popup.closeOnBack = false;
        var backdrop = root.AddImage("backdrop", Color.Hex("#0B1028")).Fill();
        backdrop.gameObject.AddComponent<Blocker>();
        var title = root.AddText("title", "waiting_get_ready", 56, UiTheme.TextGold).At(Align.Top, 0, 40, 900, 80).Localise().Fitted();
        title.bold = true;
        title.outline = true;
        var land = root.AddText("landName", "", 32, Color.white).At(Align.Top, 0, 116, 900, 44);
        land.bold = true;
        lands.waitingLandName = land;

        var pictures = root.AddGroup("imagenes").At(Align.Center, 0, 10, 760, 360);
        // All the cards fill the same area on top of each other and none is hidden here. The group
        // goes to panelWaitingLevel as imagenes, which is where a single picture can be picked.
        foreach (var (name, tip) in WaitingPictures)
        {
            var card = pictures.AddPanel(name, UiTheme.Panel, 28, true).Fill();
            card.raycastTarget = false;
            WaitingArt(card.AddGroup("art").At(Align.Top, 0, 24, 700, 230), name);
            var t = card.AddText("tip", tip, 26, UiTheme.Text).At(Align.Bottom, 0, -22, 680, 70).Localise().Fitted();
            t.wrap = true;
        }
        var spinner = root.AddRadial("spinner", 0.3f, UiTheme.FillBlue, 10).At(Align.Bottom, -110, -60, 64, 64);
        spinner.gameObject.AddComponent<loadingSpinner>();
        var loading = root.AddText("loading", "waiting_loading", 30, Color.white, Align.Left).At(Align.Bottom, 40, -66, 220, 50).Localise().Fitted();
        loading.bold = true;

        var waiting = root.gameObject.AddComponent<panelWaitingLevel>();
        waiting.imagenes = pictures.gameObject;
        root.gameObject.SetActive(false);
        lands.waitingPanel = root.gameObject;
    }

    // Each waiting picture is a small scene of icons and shapes.
    private static void WaitingArt(RectTransform art, string kind)
    {
        switch (kind)
        {
            case "portal":
                for (var i = 0; i < 4; i++)
                {
                    // Sizes run 220, 176, 132, 88 and the opacity 0.9, 0.75, 0.6, 0.45. The
                    // largest is added first, so each smaller ring stays visible on top, and even
                    // and odd rings alternate in colour.
                    var ring = art.AddImage("ring" + i, Color.Hex(i % 2 == 0 ? "#7FD1FF" : "#C77DFF").WithAlpha(0.9f - i * 0.15f)).At(Align.Center, 0, 0, 220 - i * 44, 220 - i * 44);
                    ring.shape = ImageShape.Circle;
                    ring.raycastTarget = false;
                }
                art.AddIcon("hero", EquipmentIcons.Sword).At(Align.Center, -230, 20, 120, 120);
                art.AddIcon("star", CommonIcons.Star).At(Align.Center, 230, -40, 90, 90);
                break;
            case "treasure":
                art.AddIcon("chest", ChestIcons.ChestGold).At(Align.Center, 0, 0, 220, 220);
                art.AddIcon("coin1", CurrencyIcons.Coin).At(Align.Center, -200, 40, 90, 90);
                art.AddIcon("coin2", CurrencyIcons.Coin).At(Align.Center, -260, -40, 70, 70);
                art.AddIcon("gem", CurrencyIcons.Gem).At(Align.Center, 210, 30, 100, 100);
                art.AddIcon("potion", CurrencyIcons.Potion).At(Align.Center, 280, -50, 70, 70);
                break;
            case "duel":
                art.AddIcon("sword", EquipmentIcons.Sword).At(Align.Center, -110, 0, 200, 200);
                art.AddIcon("shield", EquipmentIcons.Shield).At(Align.Center, 110, 0, 200, 200);
                // Added last so that it lies over the inner edges of the other two: it spans -45
                // to 45, while the sword and the shield begin 10 units from the middle.
                art.AddIcon("energy", CurrencyIcons.Energy).At(Align.Center, 0, -60, 90, 90);
                break;
            default:
                art.AddIcon("crown", CommonIcons.Crown).At(Align.Center, 0, -10, 220, 220);
                art.AddIcon("star1", CommonIcons.Star).At(Align.Center, -220, 20, 90, 90);
                art.AddIcon("star2", CommonIcons.Star).At(Align.Center, 220, 20, 90, 90);
                break;
        }
    }

    // ------------------------------------------------------------ helpers

    /// <summary>A button whose sound the hub plays (the toolkit's own click is off).</summary>
    private static Button Button(Component parent, string name, string label, Action press, Color color, float fontSize)
    {
        var b = parent.AddButton(name, label, press, color, fontSize);
        b.clickSound = "";
        return b;
    }

    /// <summary>
    /// The same for a parent held as a GameObject. Keep both overloads alike, or whether a button
    /// plays its own click would depend on the type of its parent.
    /// </summary>
    private static Button Button(GameObject parent, string name, string label, Action press, Color color, float fontSize)
    {
        var b = parent.AddButton(name, label, press, color, fontSize);
        b.clickSound = "";
        return b;
    }
}
