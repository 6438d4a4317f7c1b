using Extras.Lang;
using System.Numerics;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using static Stormkin.Game.ScreenKit;

namespace Stormkin.Game.Battle.Skills;

/// <summary>
/// The skills' screens of a level: the level-up choice "playerLevelUpUI" (three skill cards
/// "skill1Button" to "skill3Button" under "panel/cards", each with its icon, name and
/// description; "nothingLeft" with its "continueButton" when every skill is learned) and the
/// skills block of the pause screen (the run's skills in a grid of sockets).
/// </summary>
public static class SkillScreens
{
    public const string LevelUpCanvas = "playerLevelUpUI";
    public const string CardsPath = LevelUpCanvas + "/panel/cards/";
    public const int InventorySlots = 24;

    /// <summary>The pause screen's skill sockets: their side, the gap between them and the view's margin, in reference units (three whole rows fill its 288-unit view).</summary>
    public const float InventoryCell = 84f, InventoryGap = 10f, InventoryPad = 8f;

    private static readonly Color CardColor = Color.Hex("#3A4782");
    private static readonly Color CardRim = Color.Hex("#6C7FD1");
    private static readonly Color Socket = Color.Hex("#141A38");

    // ------------------------------------------------------------ the level-up choice

    /// <summary>Builds the level-up choice into the run's <c>playerLevelUpUI</c>, switched off.</summary>
    public static GameObject LevelUp(World w, LevelDataManager run)
    {
        var canvas = w.CreateCanvas(LevelUpCanvas, sortingOrder: 45);
        canvas.AddImage("backdrop", UiTheme.Backdrop).Fill().gameObject.AddComponent<Blocker>();
        canvas.gameObject.AddComponent<AudioSource>();
        var giver = canvas.gameObject.AddComponent<skillsUIgiver>();
        giver.explosion = w.Templates.Get(BattleTemplates.LevelChangeEffect);

        var panel = canvas.AddPanel("panel").At(Align.Center, 0, 6, 1120, 640);
        panel.AddTitleBar("level_level_up").Localise();
        var badge = Deco(panel.AddImage("badge", UiTheme.Secondary).At(Align.TopLeft, 34, -22, 112, 112));
        badge.shape = ImageShape.Circle;
        badge.raised = true;
        badge.borderColor = Color.white;
        badge.borderWidth = 4f;
        Deco(badge.AddIcon("star", CommonIcons.Star).At(Align.Top, 0, -26, 44, 44));
        giver.levelLabel = Label(badge.gameObject, "level", "2", 56, UiTheme.Text).Fill(0, 6, 0, 0);
        Label(panel.gameObject, "hint", "skills_choose", 28, UiTheme.TextMuted, bold: false).At(Align.Top, 0, 94, 800, 40).Localise();

        var cards = panel.AddGroup("cards").Fill(0, 150, 0, 24);
        var canvasGo = canvas.gameObject;
        Action hide = () => canvasGo.SetActive(false);
        (giver.card1, giver.iconSkill1, giver.textSkill1, giver.descSkill1) = Card(w, cards.gameObject, "skill1Button", -370, giver.skill1Button, hide);
        (giver.card2, giver.iconSkill2, giver.textSkill2, giver.descSkill2) = Card(w, cards.gameObject, "skill2Button", 0, giver.skill2Button, hide);
        (giver.card3, giver.iconSkill3, giver.textSkill3, giver.descSkill3) = Card(w, cards.gameObject, "skill3Button", 370, giver.skill3Button, hide);

        var nothing = panel.AddGroup("nothingLeft").Fill(0, 150, 0, 24);
        Deco(nothing.AddIcon("crown", CommonIcons.Crown).At(Align.Top, 0, 20, 150, 150));
        Label(nothing.gameObject, "message", "skills_all_learned", 34, UiTheme.TextGold).At(Align.Top, 0, 200, 900, 50).Localise();
        var resume = nothing.AddButton("continueButton", "level_continue", giver.continueButton, UiTheme.Primary, 32).At(Align.Bottom, 0, -40, 320, 86).Localise();
        resume.onClick.AddListener(hide);
        nothing.gameObject.SetActive(false);
        giver.nothingLeft = nothing.gameObject;

        canvas.gameObject.SetActive(false);
        run.playerLevelUpUI = canvas.gameObject;
        return canvas.gameObject;
    }

    /// <summary>One skill card: the whole card is the button; its decorations take no clicks.</summary>
    private static (RectTransform, Image, Text, Text) Card(World w, GameObject parent, string name, float x, Action choose, Action hide)
    {
        var b = parent.AddButton(name, "", choose, CardColor);
        b.onClick.AddListener(hide);
        var plate = b.GetComponent<Image>()!;
        plate.cornerRadius = 26f;
        plate.borderColor = CardRim;
        plate.borderWidth = 3f;
        plate.raised = false;
        var rect = b.At(Align.Center, x, 0, 340, 452).Rect();
        rect.pivot = new Vector2(0.5f, 0.5f);
        b.transform.Find("label")?.gameObject.SetActive(false);

        var halo = Deco(b.AddImage("halo", Color.Hex("#FFD45C33")).At(Align.Top, 0, 22, 196, 196));
        halo.shape = ImageShape.Circle;
        var socket = Deco(b.AddImage("socket", Socket).At(Align.Top, 0, 36, 168, 168));
        socket.shape = ImageShape.Circle;
        socket.borderColor = Color.Hex("#FFD45C");
        socket.borderWidth = 4f;
        var icon = Deco(b.AddIcon("icon", CommonIcons.Star).At(Align.Top, 0, 50, 140, 140));
        icon.iconPadding = 0.04f;

        var title = Label(b.gameObject, "name", "", 30, UiTheme.TextGold).At(Align.Top, 0, 216, 316, 44);
        Deco(b.AddImage("rule", CardRim).At(Align.Top, 0, 264, 200, 3));
        var desc = Label(b.gameObject, "description", "", 22, UiTheme.Text, bold: false).At(Align.Top, 0, 276, 300, 100);
        desc.wrap = true;
        desc.lineSpacing = 1.1f;

        var pill = Deco(b.AddImage("pick", UiTheme.Primary).At(Align.Bottom, 0, -16, 190, 52));
        pill.shape = ImageShape.Rounded;
        pill.cornerRadius = 26f;
        pill.raised = true;
        Label(pill.gameObject, "label", "skills_pick", 26, Color.white).Fill(0, 0, 0, 4).Localise();
        return (rect, icon, title, desc);
    }

    // ------------------------------------------------------------ the skills block of the pause screen

    /// <summary>A box of sockets in a scroll view that shows the run's skills each time it is switched on.</summary>
    public static skillsInventoryUI Inventory(World w, GameObject parent)
    {
        var box = parent.AddPanel("skillsBox", UiTheme.Inset, 22f, false);
        box.borderColor = UiTheme.InsetBorder;
        Label(box.gameObject, "caption", "skills_title", 26, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 22, 10, 300, 38).Localise();
        // Three whole rows fit the view (the first skills show without scrolling, no row half cut);
        // the content grows for more and then scrolls.
        var view = box.AddScrollGrid("skillsList", new Vector2(InventoryCell, InventoryCell), new Vector2(InventoryGap, InventoryGap), InventoryPad).Fill(10, 52, 10, 10);
        view.GetComponent<Image>()!.color = Color.clear;
        var content = view.content!;
        var grid = content.GetComponent<GridLayout>()!;
        grid.fitContent = false;
        grid.centre = true;
        content.sizeDelta = new Vector2(0, 3 * InventoryCell + 2 * InventoryGap + 2 * InventoryPad);
        for (var i = 0; i < InventorySlots; i++)
        {
            var cell = content.AddImage("slot" + (i + 1), UiTheme.Slot);
            cell.shape = ImageShape.Rounded;
            cell.cornerRadius = 16f;
            cell.raycastTarget = false;
            var inner = Deco(cell.AddImage("socket", Socket).Fill(6, 6, 6, 6));
            inner.shape = ImageShape.Rounded;
            inner.cornerRadius = 12f;
            var slot = cell.gameObject.AddComponent<skillSlot>();
            slot.SlotIcon = Deco(cell.AddIcon("icon", CommonIcons.Star).Fill(10, 10, 10, 10));
            slot.ClearSlot();
        }
        // Over the empty sockets while no skill has been taken.
        var none = box.AddPanel("noSkillsYet", UiTheme.Inset, 18f, false).Fill(10, 52, 10, 10);
        Deco(none.AddIcon("icon", CommonIcons.Star.WithColors(Color.Hex("#5B6794"), Color.Hex("#3D4C8F"))).At(Align.Center, 0, -50, 110, 110));
        var line = Label(none.gameObject, "text", "skills_none_yet", 24, UiTheme.TextMuted, bold: false).At(Align.Center, 0, 50, 420, 70).Localise();
        line.wrap = true;
        none.gameObject.SetActive(false);

        var inv = box.gameObject.AddComponent<skillsInventoryUI>();
        inv.SkillsParent = content.gameObject;
        inv.sliderSkills = content;
        inv.noSkillsYet = none.gameObject;
        return inv;
    }
}
