/*
 * Builds one canvas that shows the UI widgets side by side with fixed sample data. Build adds the
 * UiShowcase component before the panels, because Inventory and Controls wire their buttons to its
 * methods, and those methods only raise toasts. Controls also hands its input field to the
 * showcase, whose Start gives it the focus. Widgets are placed by fixed offsets from an aligned
 * edge, so moving or resizing one means checking its neighbours by hand.
 */
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game;
using Stormkin.Game.Equipment;
using Stormkin.Game.Menu.Chests;
using Stormkin.Game.Profile;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// A showcase of the UI toolkit: a top bar of counters, a titled inventory panel with a
/// scrolling list of slots, buttons in their three looks, straight and radial fills, toggles, an
/// input field and a toast. It is where the look of every widget is checked.
/// </summary>
public static class UiTestScene
{
    public const string Name = "ui-test";

    /// <summary>
    /// The order here is the order of the rows, and an entry's index is the slot number passed to
    /// UiShowcase.Use. The frame decides both the icon's frame and the rarity text.
    /// </summary>
    private static readonly (string name, Icon icon, IconFrame frame, int count)[] Items =
    {
        ("Healing potion", CurrencyIcons.Potion, IconFrame.Common, 12),
        ("Storm blade", EquipmentIcons.Sword, IconFrame.Epic, 1),
        ("Oak shield", EquipmentIcons.Shield, IconFrame.Rare, 1),
        ("Weapon runes", CurrencyIcons.RuneWeapon, IconFrame.Rare, 48),
        ("Pet runes", CurrencyIcons.RunePet, IconFrame.Common, 7),
        ("Silver chest", ChestIcons.ChestSilver, IconFrame.Rare, 2),
        ("Golden crown", CommonIcons.Crown, IconFrame.Epic, 1),
        ("Leather boots", EquipmentIcons.Boots, IconFrame.Common, 1),
        ("Energy cell", CurrencyIcons.Energy, IconFrame.Common, 5),
        ("Gift box", CommonIcons.Gift, IconFrame.Epic, 3),
    };

    public static void Build(World w)
    {
        var canvas = w.CreateCanvas("CANVAS_UITEST");
        var showcase = canvas.gameObject.AddComponent<UiShowcase>();
        // Covers the whole canvas, so it is added before the other widgets and takes no pointer
        // hits.
        canvas.AddImage("background", Color.Hex("#182040")).Fill().raycastTarget = false;

        TopBar(canvas);
        Inventory(canvas, showcase);
        Controls(canvas, showcase);

        w.Toast("Reward claimed: 250 coins", 8f);
    }

    private static void TopBar(Canvas canvas)
    {
        var bar = canvas.AddGroup("topBar").At(Align.Top, 0, 16, 1240, 64);
        // Counters are 210 wide and step by 230, which leaves gaps of 20; the third ends at 460 +
        // 210 = 670.
        Counter(bar, "coins", CurrencyIcons.Coin, "12,450", Align.TopLeft, 0);
        Counter(bar, "gems", CurrencyIcons.Gem, "320", Align.TopLeft, 230);
        Counter(bar, "energy", CurrencyIcons.Energy, "25/30", Align.TopLeft, 460);
        // These buttons are placed from the right edge, so further ones need a more negative x: 68
        // wide plus a gap of 16 gives steps of 84.
        bar.AddIconButton("settings", CommonIcons.Gear, null, UiTheme.Neutral).At(Align.TopRight, 0, -4, 68, 68);
        bar.AddIconButton("sound", CommonIcons.SpeakerOn, null, UiTheme.Secondary).At(Align.TopRight, -84, -4, 68, 68);
        bar.AddIconButton("music", CommonIcons.MusicOff, null, UiTheme.Secondary).At(Align.TopRight, -168, -4, 68, 68);
    }

    private static Image Counter(RectTransform bar, string name, Icon icon, string value, Align at, float x)
    {
        var pill = bar.AddPanel(name, UiTheme.Inset, 30, false).At(at, x, 4, 210, 56);
        pill.borderColor = UiTheme.InsetBorder;
        // The icon is taller than the pill (68 against 56) and hangs 14 over its left end. It
        // therefore ends at x = 54, and the value text can start at 64.
        pill.AddIcon("icon", icon).At(Align.Left, -14, 0, 68, 68);
        var t = pill.AddText("value", value, 28, Color.white, Align.Left).At(Align.Left, 64, -2, 130, 50);
        t.bold = true;
        t.outline = true;
        return pill;
    }

    private static void Inventory(Canvas canvas, UiShowcase showcase)
    {
        var panel = canvas.AddPanel("inventory").At(Align.TopLeft, 40, 100, 580, 500);
        panel.AddTitleBar("Inventory");
        // The inset of 96 keeps the list below the title bar.
        var list = panel.AddScrollList("list", spacing: 10, padding: 12).Fill(20, 96, 20, 20);
        for (var i = 0; i < Items.Length; i++)
        {
            var (label, icon, frame, count) = Items[i];
            var row = list.content!.AddPanel("slot" + i, UiTheme.Slot, 16, false);
            row.Rect().Size(0, 96);
            row.AddIcon("icon", icon.WithFrame(frame)).At(Align.Left, 10, 0, 80, 80).iconPadding = 0f;
            var name = row.AddText("name", label, 24, UiTheme.Text, Align.Left).At(Align.TopLeft, 106, 14, 214, 36);
            name.bold = true;
            row.AddText("rarity", frame.ToString(), 20, RarityText(frame), Align.Left).At(Align.TopLeft, 106, 50, 200, 30);
            // Count and button are both placed from the right edge: the button covers 14 to 114
            // from it, so the count starts at 124 to stay clear.
            var countText = row.AddText("count", "×" + count, 26, UiTheme.TextGold, Align.Right).At(Align.Right, -124, 0, 76, 40);
            countText.bold = true;
            countText.outline = true;
            var use = row.AddButton("use", "Use", null, UiTheme.Secondary, 24).At(Align.Right, -14, -2, 100, 60);
            // The index is passed as a listener argument, so each button keeps its own value. A
            // lambda capturing i would share the one loop variable, and every button would report
            // the value left after the loop.
            use.onClick.AddListener(showcase.Use, i);
        }
        // Starts the list partly scrolled, once the rows exist. Ten rows of 96 and nine gaps of 10
        // need 1050 before padding, while the list is 500 - 96 - 20 = 384 high, so there is room
        // to scroll.
        list.scrollPosition = 40f;
    }

    /// <summary>
    /// Common, and any frame without its own arm, gets the muted colour.
    /// </summary>
    private static Color RarityText(IconFrame f) => f switch
    {
        IconFrame.Rare => Color.Hex("#7DB7FF"),
        IconFrame.Epic => Color.Hex("#D29BFF"),
        _ => UiTheme.TextMuted,
    };

    private static void Controls(Canvas canvas, UiShowcase showcase)
    {
        var panel = canvas.AddPanel("controls").At(Align.TopRight, -40, 100, 580, 500);
        panel.AddTitleBar("Controls");

        panel.AddButton("normal", "Play", showcase.Play).At(Align.TopLeft, 30, 100, 160, 72);
        // The forced state shows the pressed look without a pointer holding the button down.
        var pressed = panel.AddButton("pressed", "Pressed", null, UiTheme.Accent).At(Align.TopLeft, 210, 100, 160, 72);
        pressed.forcedState = SelectableState.Pressed;
        var disabled = panel.AddButton("disabled", "Locked", null, UiTheme.Secondary).At(Align.TopLeft, 390, 100, 160, 72);
        disabled.interactable = false;

        panel.AddText("xpLabel", "Level 12", 24, Color.white, Align.Left).At(Align.TopLeft, 30, 196, 150, 32).bold = true;
        panel.AddText("xpValue", "650 / 1000", 22, UiTheme.TextMuted, Align.Right).At(Align.TopLeft, 170, 196, 150, 32);
        // Bar and label are set separately: 0.65 has to match "650 / 1000", just as 0.3 matches
        // "30%" below.
        panel.AddBar("xp", 0.65f, UiTheme.FillGreen).At(Align.TopLeft, 30, 232, 290, 30);
        panel.AddText("hpLabel", "Health", 24, Color.white, Align.Left).At(Align.TopLeft, 30, 272, 150, 32).bold = true;
        panel.AddText("hpValue", "30%", 22, UiTheme.TextMuted, Align.Right).At(Align.TopLeft, 170, 272, 150, 32);
        panel.AddBar("hp", 0.3f, UiTheme.Danger).At(Align.TopLeft, 30, 308, 290, 24);

        var timer = panel.AddRadial("timer", 0.7f, UiTheme.FillBlue, 12).At(Align.TopLeft, 344, 196, 120, 120);
        var clock = timer.AddText("time", "05:42", 24, Color.white);
        clock.bold = true;
        clock.Fill();
        var cool = panel.AddImage("cooldown", UiTheme.Accent).At(Align.TopLeft, 474, 206, 96, 96);
        cool.shape = ImageShape.Circle;
        cool.raised = true;
        cool.AddIcon("icon", CurrencyIcons.Potion).Fill(12, 10, 12, 14);
        // The shade lies over the icon and covers 40% of the disc as a radial fill. It ignores the
        // pointer, so hits reach the disc underneath.
        var shade = cool.AddImage("shade", Color.Hex("#0A0E22B8"));
        shade.shape = ImageShape.Circle;
        shade.fillMethod = FillMethod.Radial;
        shade.fillFromEnd = true;
        shade.fillAmount = 0.4f;
        shade.raycastTarget = false;
        shade.Fill();

        panel.AddToggle("musicToggle", "Music", isOn: true).At(Align.TopLeft, 30, 352, 180, 48);
        panel.AddToggle("fxToggle", "Sound effects", isOn: false).At(Align.TopLeft, 220, 352, 260, 48);

        var field = panel.AddInputField("heroName", "Hero name").At(Align.TopLeft, 30, 414, 340, 64);
        field.text = "Stormkin";
        field.characterLimit = 16;
        field.onSubmit.AddListener(showcase.Rename);
        // Reads the field when pressed, not when built, so Save and submitting the field both give
        // Rename the current text.
        panel.AddButton("save", "Save", () => showcase.Rename(field.text), UiTheme.Primary, 26).At(Align.TopLeft, 390, 412, 160, 68);
        // Has to be set before the showcase's Start runs, or no field gets the focus.
        showcase.field = field;
    }
}

/// <summary>What the showcase's widgets do: short messages on the toast line.</summary>
public sealed class UiShowcase : Component
{
    public InputField? field;

    protected override void Start() => field?.Focus();

    /// <summary>
    /// Slots count from 0 in code and from 1 on screen: index 0 shows "Used slot 1".
    /// </summary>
    public void Use(int slot) => world.Toast($"Used slot {slot + 1}");

    public void Play() => world.Toast("Let's go!");

    /// <summary>
    /// Only a text of length 0 is turned down; any other is echoed in the toast. Nothing is stored.
    /// </summary>
    public void Rename(string name) => world.Toast(name.Length == 0 ? "A hero needs a name" : $"Saved: {name}");
}
