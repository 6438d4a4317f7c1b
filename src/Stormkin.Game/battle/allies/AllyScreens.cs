using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle.Skills;
using Stormkin.Game.Menu;
using Stormkin.Game.Profile;
using static Stormkin.Game.ScreenKit;

namespace Stormkin.Game.Battle.Allies;

/// <summary>
/// Keeps game time stopped while a companion's panel is up, whoever else restarts it meanwhile
/// (the level-up choice closing under it): its canvas carries one, live while the panel shows.
/// </summary>
public sealed class PanelHold : Component
{
    protected override void Update() => Time.timeScale = 0f;
}

/// <summary>
/// The companions' panels in a level, each a screen canvas of its own over play, built hidden
/// into its owner's fields: a mercenary's recruit offer "reclutationCanvas" (the price in gems,
/// "buttonReclutateYes" / "buttonReclutateNo", and the shared "not enough gems" notice
/// "popUPneedMoreGems"), a warrior's thanks "tanksCanvas" (its reward, "buttonTanksOK") and the
/// help giver's "helpGiverCanvas" ("healthUpButton" and "skillButton"). Each takes the back key
/// (declining, closing, or nothing for the giver's choice), so the pause never opens over it.
/// </summary>
public static class AllyScreens
{
    public const int SortingOrder = 46;

    private static readonly Color Warm = Color.Hex("#F2A541");
    private static readonly Color WarmDeep = Color.Hex("#C4572B");
    private static readonly Color Card = Color.Hex("#3A4782");
    private static readonly Color CardRim = Color.Hex("#6C7FD1");
    private static readonly Color Gem = Color.Hex("#3FD8FF");

    /// <summary>
    /// Restarts game time after a companion's panel closed, unless something else holds it
    /// stopped: another companion panel, the pause screen, the level-up choice, or the revive,
    /// lose or win screen.
    /// </summary>
    public static void ResumeGame() => LevelDataManager.s_instance?.resumePlay();

    /// <summary>A hidden canvas holding a modal popup (backdrop and panel, titled by a text key) that takes the back key.</summary>
    private static (Canvas canvas, Image panel) Modal(World w, string name, string titleKey, float width, float height, Action? onBack)
    {
        var canvas = w.CreateCanvas(name, SortingOrder);
        canvas.gameObject.AddComponent<PanelHold>();
        var root = canvas.AddGroup("popup").Fill();
        var popup = root.gameObject.AddComponent<Popup>();
        popup.closeOnBack = false;
        if (onBack != null) popup.onBack.AddListener(onBack);
        root.AddImage("backdrop", UiTheme.Backdrop).Fill().gameObject.AddComponent<Blocker>();
        var panel = root.AddPanel("panel").At(Align.Center, 0, 0, width, height);
        panel.AddTitleBar(titleKey).Localise();
        canvas.gameObject.SetActive(false);
        return (canvas, panel);
    }

    /// <summary>A round warm badge with an icon, for the one who speaks.</summary>
    private static void Portrait(Image panel, Icon icon, float x, float y, float size)
    {
        var halo = Deco(panel.AddImage("portrait", Warm.WithAlpha(0.25f)).At(Align.TopLeft, x - 10, y - 10, size + 20, size + 20));
        halo.shape = ImageShape.Circle;
        var plate = Deco(panel.AddImage("portraitPlate", Color.Hex("#5A2E1E")).At(Align.TopLeft, x, y, size, size));
        plate.shape = ImageShape.Circle;
        plate.borderColor = Warm;
        plate.borderWidth = 5f;
        Deco(plate.AddIcon("icon", icon).Fill(14, 14, 14, 14));
    }

    // ------------------------------------------------------------ the recruit offer

    /// <summary>A warrior's panel: its crest, its words (a text key) beside it; the back key answers as given.</summary>
    private static (Canvas canvas, Image panel) Speaker(allyWarrior warrior, string name, string titleKey, string wordsName, string wordsKey, Action onBack)
    {
        var (canvas, panel) = Modal(warrior.world, name, titleKey, 760, 470, onBack);
        Portrait(panel, AllyIcons.Warrior, 48, 112, 170);
        var words = Label(panel.gameObject, wordsName, wordsKey, 28, UiTheme.Text, Align.Left, bold: false).At(Align.TopLeft, 260, 114, 460, 84).Localise();
        words.wrap = true;
        return (canvas, panel);
    }

    public static void Recruit(allyWarrior warrior)
    {
        var w = warrior.world;
        var (canvas, panel) = Speaker(warrior, "reclutationCanvas", "companions_recruit_title", "offer", "companions_recruit_offer", warrior.buttonReclutateNo);
        var price = Deco(panel.AddPanel("price", UiTheme.Inset, 22f, false).At(Align.TopLeft, 260, 214, 250, 82));
        price.borderColor = Gem.WithAlpha(0.6f);
        Deco(price.AddIcon("gemIcon", CurrencyIcons.Gem).At(Align.Left, 16, 0, 60, 60));
        warrior.costText = Label(price.gameObject, "costText", "0", 44, Gem, Align.Left).At(Align.Left, 90, 0, 150, 64);

        var yes = panel.AddButton("buttonReclutateYes", "companions_recruit_yes", warrior.buttonReclutateYes, UiTheme.Primary, 32).At(Align.Bottom, 150, -30, 270, 90).Localise().Fitted();
        yes.clickSound = "";
        panel.AddButton("buttonReclutateNo", "companions_recruit_no", warrior.buttonReclutateNo, UiTheme.Neutral, 30).At(Align.Bottom, -150, -30, 270, 90).Localise().Fitted();

        var more = NotEnoughNotice.Banner(panel, "popUPneedMoreGems", "gems", CurrencyIcons.Gem).At(Align.Bottom, 0, -136, 520, 70);
        warrior.popUPneedMoreGems = more.gameObject;
        warrior.reclutationCanvas = canvas.gameObject;
    }

    // ------------------------------------------------------------ the thanks of a warrior who never joins

    public static void Thanks(allyWarrior warrior)
    {
        var w = warrior.world;
        var (canvas, panel) = Speaker(warrior, "tanksCanvas", "companions_thanks_title", "words", "companions_thanks_words", warrior.buttonTanksOK);

        var prize = panel.AddGroup("prizeIconObjet").At(Align.TopLeft, 260, 200, 460, 110);
        Label(prize.gameObject, "caption", "companions_thanks_gift", 24, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 0, 0, 460, 34).Localise();
        var slot = Deco(prize.AddImage("slot", UiTheme.Slot).At(Align.TopLeft, 0, 38, 220, 72));
        slot.shape = ImageShape.Rounded;
        slot.cornerRadius = 18f;
        slot.borderColor = BattleTemplates.Gold.WithAlpha(0.7f);
        warrior.prizeIcon = Deco(slot.AddIcon("prizeIcon", CurrencyIcons.Coin).At(Align.Left, 10, 0, 58, 58));
        warrior.prizeText = Label(slot.gameObject, "prizeText", "", 40, UiTheme.TextGold, Align.Left).At(Align.Left, 82, 0, 130, 60);
        warrior.prizeIconObjet = prize.gameObject;

        panel.AddButton("buttonTanksOK", "companions_thanks_ok", warrior.buttonTanksOK, UiTheme.Primary, 32).At(Align.Bottom, 0, -30, 300, 90).Localise().Fitted();
        warrior.tanksCanvas = canvas.gameObject;
    }

    // ------------------------------------------------------------ the help giver's choice

    public static void Helper(AllyHelpGiver giver)
    {
        var w = giver.world;
        // The choice is the player's to make: the back key chooses nothing.
        var (canvas, panel) = Modal(w, "helpGiverCanvas", "companions_helper_title", 900, 560, () => { });
        Label(panel.gameObject, "hint", "companions_helper_hint", 26, UiTheme.TextMuted, bold: false).At(Align.Top, 0, 96, 820, 40).Localise();
        var cards = panel.AddGroup("cards").Fill(0, 150, 0, 30);

        var heal = ChoiceCard(cards.gameObject, "healthUpButton", giver.healthUpButton, SkillIcons.HeartPlus, "companions_helper_heal", out _, out var healLine);
        healLine.Localise("companions_helper_heal_hint");
        var skill = ChoiceCard(cards.gameObject, "skillButton", giver.skillButton, CommonIcons.Star, "companions_helper_skill", out var icon, out var name);
        giver.healCard = heal.Rect();
        giver.skillCard = skill.Rect();
        giver.skillButtonIcon = icon;
        giver.skillName = name;
        giver.helpGiverCanvas = canvas.gameObject;
    }

    /// <summary>A large card that is one button: an icon in a socket, a caption (a text key) and a line; its decorations take no clicks.</summary>
    private static Button ChoiceCard(GameObject parent, string name, Action choose, Icon icon, string captionKey, out Image iconImage, out Text lineText)
    {
        var b = parent.AddButton(name, "", choose, Card);
        b.clickSound = "";
        var plate = b.GetComponent<Image>()!;
        plate.cornerRadius = 26f;
        plate.borderColor = CardRim;
        plate.borderWidth = 3f;
        b.At(Align.Center, 0, 0, 340, 360);
        b.transform.Find("label")?.gameObject.SetActive(false);
        var socket = Deco(b.AddImage("socket", Color.Hex("#141A38")).At(Align.Top, 0, 24, 160, 160));
        socket.shape = ImageShape.Circle;
        socket.borderColor = BattleTemplates.Gold;
        socket.borderWidth = 4f;
        iconImage = Deco(b.AddIcon("icon", icon).At(Align.Top, 0, 38, 132, 132));
        Label(b.gameObject, "caption", captionKey, 32, UiTheme.TextGold).At(Align.Top, 0, 198, 320, 44).Localise();
        lineText = Label(b.gameObject, "line", "", 22, UiTheme.Text, bold: false).At(Align.Top, 0, 246, 300, 80);
        lineText.wrap = true;
        return b;
    }
}
