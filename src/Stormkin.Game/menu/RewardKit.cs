using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu.Gifts;

namespace Stormkin.Game.Menu;

/// <summary>
/// The pieces the menu's reward screens share: the "something to claim" signal, the video button,
/// the no-video notices, a small reward slot, the gift slot of the time gifts, and an entry on
/// the gifts card.
/// </summary>
public static class RewardKit
{
    public const float MiniSlotWidth = 96f, MiniSlotHeight = 112f;

    /// <summary>A small reward slot: a plate with the reward's picture and its amount below (a <see cref="dailySlot"/>).</summary>
    public static readonly Template MiniSlot = GiftScreens.SlotTemplate("miniRewardSlot", MiniSlotWidth, MiniSlotHeight, UiTheme.Inset, 16f, 70f, 24f);

    public const float GiftSlotSize = 116f;

    /// <summary>A time gift just handed out: a glowing plate with the gift's picture (a <see cref="giftSlot"/>).</summary>
    public static readonly Template GiftSlot = new("timeGiftSlot", go =>
    {
        go.Rect().At(Align.TopLeft, 0, 0, GiftSlotSize, GiftSlotSize);
        var plate = go.AddComponent<Image>();
        plate.color = UiTheme.Slot;
        plate.shape = ImageShape.Rounded;
        plate.cornerRadius = 22f;
        plate.borderColor = UiTheme.TextGold.WithAlpha(0.6f);
        plate.borderWidth = 3f;
        plate.raycastTarget = false;
        var glow = go.AddImage("glow", GiftScreens.Glow.WithAlpha(0.3f)).At(Align.Center, 0, 0, 96, 96);
        glow.shape = ImageShape.Circle;
        glow.raycastTarget = false;
        var icon = go.AddImage("slotGift", Color.clear).At(Align.Center, 0, 0, 84, 84);
        icon.raycastTarget = false;
        go.AddComponent<giftSlot>().slotGift = icon;
        go.AddComponent(MenuMotions.PopIn(from: 0.3f));
    });

    /// <summary>A reward panel: a popup titled by a key, hidden by its caller once built, whose body pops in at each showing.</summary>
    public static (Popup popup, GameObject body) Panel(Canvas canvas, string name, string title, float width, float height)
    {
        var popup = canvas.AddPopup(name, title, width, height).LocaliseTitle();
        var body = popup.Body();
        body.AddComponent(MenuMotions.PopIn(from: 0.8f));
        return (popup, body);
    }

    /// <summary>The panel's corner button and the back key close it through the feature's own close, which plays the sound.</summary>
    public static void CloseWith(Popup popup, Action close)
    {
        GiftScreens.Rebind(popup.Body(), "close", close);
        popup.closeOnBack = false;
        popup.onBack.AddListener(close);
    }

    /// <summary>A group that lays its children out in cells of a size, left to right and down.</summary>
    public static RectTransform Grid(Component parent, string name, float cellWidth, float cellHeight, float spacing)
    {
        var grid = parent.AddGroup(name);
        var layout = grid.gameObject.AddComponent<GridLayout>();
        layout.cellSize = new System.Numerics.Vector2(cellWidth, cellHeight);
        layout.spacing = new System.Numerics.Vector2(spacing, spacing);
        layout.fitContent = false;
        return grid;
    }

    /// <summary>Hides and destroys every child of an object (so a layout does not count them for the rest of the frame).</summary>
    public static void DestroyChildren(GameObject? parent)
    {
        if (!parent.Alive()) return;
        var t = parent.transform;
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).gameObject;
            child.SetActive(false);
            parent.world.Destroy(child);
        }
    }

    /// <summary>The red "!" dot that says something can be claimed (hidden; the hub shows it).</summary>
    public static GameObject Signal(Component parent, string name, float size = 34f)
    {
        var dot = parent.AddPanel(name, UiTheme.Danger, size / 2f, true).At(Align.TopRight, size * 0.3f, -size * 0.3f, size, size);
        dot.shape = ImageShape.Circle;
        dot.borderColor = Color.white;
        dot.raycastTarget = false;
        var mark = dot.AddText("mark", "!", size * 0.72f, Color.white).Fill(0, 0, 0, 3);
        mark.bold = true;
        dot.gameObject.SetActive(false);
        return dot.gameObject;
    }

    /// <summary>A video button: the play sign and a label (a key), its sound played by its handler.</summary>
    public static Button VideoButton(Component parent, string name, string label, Action press, float fontSize = 28f)
        => VideoButton(parent.gameObject, name, label, press, fontSize);

    public static Button VideoButton(GameObject parent, string name, string label, Action press, float fontSize = 28f)
    {
        var b = GiftScreens.Button(parent, name, "", press, UiTheme.Accent, fontSize);
        b.AddIcon("play", CommonIcons.AdPlay.WithColors(Color.white, UiTheme.Accent)).At(Align.Left, 10, -3, 48, 48);
        var text = b.AddText("text", label, fontSize, Color.white, Align.Left).Fill(62, 0, 8, 6).Localise().Fitted();
        text.bold = true;
        text.outline = true;
        return b;
    }

    /// <summary>A button with a label (a key) whose sound its handler plays.</summary>
    public static Button Button(Component parent, string name, string label, Action press, Color color, float fontSize = 28f)
        => Button(parent.gameObject, name, label, press, color, fontSize);

    public static Button Button(GameObject parent, string name, string label, Action press, Color color, float fontSize = 28f)
        => GiftScreens.Button(parent, name, label, press, color, fontSize).Fitted();

    /// <summary>A popup that says no video is ready, with an OK; hidden. Its buttons click through the hub.</summary>
    public static GameObject NoVideoPopup(GameObject parent, string name, principalMenuManager hub)
    {
        var popup = parent.AddPopup(name, "chests_no_video_title", 620, 360).LocaliseTitle();
        var body = popup.Body();
        GiftScreens.Rebind(body, "close", () => { hub.clickSound(); popup.Close(); });
        body.AddIcon("play", CommonIcons.AdPlay).At(Align.Top, 0, 92, 100, 100);
        var line = body.AddText("text", "common_no_video", 24, UiTheme.Text).At(Align.Top, 0, 200, 540, 60).Localise().Fitted();
        line.wrap = true;
        GiftScreens.Button(body, "ok", "common_ok", () => { hub.clickSound(); popup.Close(); }, UiTheme.Primary, 30).At(Align.Bottom, 0, -22, 220, 70);
        popup.gameObject.SetActive(false);
        return popup.gameObject;
    }

    /// <summary>A short red line that says no video is ready; hidden, the refusing feature shows it.</summary>
    public static Image NoVideoLine(Component parent, string name) => NoVideoLine(parent.gameObject, name);

    public static Image NoVideoLine(GameObject parent, string name)
    {
        var notice = parent.AddPanel(name, UiTheme.Danger, 16, true);
        notice.raycastTarget = false;
        var text = notice.AddText("text", "common_no_video_yet", 22, Color.white).Fill(8, 0, 8, 2).Localise().Fitted();
        text.bold = true;
        notice.gameObject.SetActive(false);
        return notice;
    }

    /// <summary>An entry on the gifts card: a picture, a label (a key) and the signal; returns the button.</summary>
    public static Button Entry(Component parent, string name, Icon icon, string label, Action press, out GameObject signal)
    {
        var b = GiftScreens.Button(parent, name, "", press, UiTheme.Slot, 22);
        b.Rect().sizeDelta = new System.Numerics.Vector2(248, 60);
        var plate = b.GetComponent<Image>()!;
        plate.borderColor = UiTheme.InsetBorder;
        b.AddIcon("icon", icon).At(Align.Left, 6, 0, 50, 50);
        var text = b.AddText("text", label, 22, Color.white, Align.Left).Fill(62, 0, 14, 4).Localise().Fitted();
        text.bold = true;
        signal = Signal(b, name + "Signal", 30f);
        return b;
    }
}
