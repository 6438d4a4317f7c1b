using System.Numerics;
using Stormkin.Engine.Core;

namespace Stormkin.Engine.UI;

/// <summary>
/// Builders for scenes and templates: each adds a named child UI object (with its
/// <see cref="RectTransform"/>) laid out like the rest of the game's screens. Every builder
/// takes its parent as an object or as any component of it. Place the result with
/// <see cref="At{T}"/> or <see cref="Fill{T}"/>.
/// </summary>
public static class UiBuilder
{
    /// <summary>A top-level screen canvas.</summary>
    public static Canvas CreateCanvas(this World world, string name, int sortingOrder = 0)
    {
        var go = world.CreateObject(name);
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A world canvas under an object, centred at a height above it (bars and labels over heads).</summary>
    public static Canvas CreateWorldCanvas(this GameObject follow, string name, float width, float height, float heightAbove)
    {
        var go = follow.world.CreateObject(name, follow.transform);
        go.AddComponent<RectTransform>().Size(width, height);
        var c = go.AddComponent<Canvas>();
        c.mode = CanvasMode.World;
        c.worldOffset = new Vector3(0, heightAbove, 0);
        return c;
    }

    /// <summary>The object's rectangle (added when missing).</summary>
    public static RectTransform Rect(this GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    public static RectTransform Rect(this Component c) => c.gameObject.Rect();

    /// <summary>Places the component's object at one of the nine points of its parent.</summary>
    public static T At<T>(this T c, Align a, float x, float y, float width, float height) where T : Component
    {
        c.gameObject.Rect().At(a, x, y, width, height);
        return c;
    }

    /// <summary>Stretches the component's object over its parent with insets.</summary>
    public static T Fill<T>(this T c, float left = 0, float top = 0, float right = 0, float bottom = 0) where T : Component
    {
        c.gameObject.Rect().Fill(left, top, right, bottom);
        return c;
    }

    /// <summary>An empty UI object (a group to place and show or hide as one).</summary>
    public static RectTransform AddGroup(this GameObject parent, string name)
    {
        var go = parent.world.CreateObject(name, parent.transform);
        return go.AddComponent<RectTransform>();
    }

    public static RectTransform AddGroup(this Component parent, string name) => parent.gameObject.AddGroup(name);

    /// <summary>
    /// A title band across the top of a rounded panel ("header") with a bold title that fits the band ("title", returned).
    /// </summary>
    /// <param name="inset">Room kept free at each end of the band (a popup's close button sits in it).</param>
    public static Text AddTitleBar(this GameObject panel, string title, float height = 80f, float fontSize = 38f, float inset = 80f)
    {
        var radius = panel.GetComponent<Image>()?.cornerRadius ?? 24f;
        var header = panel.AddPanel("header", UiTheme.PanelHeader, radius, false);
        header.raycastTarget = false;
        TopBand(header.Rect(), 0, height, 0);
        // Square lower corners, so the band meets the panel's body in a straight line.
        header.AddImage("base", UiTheme.PanelHeader).Fill(0, height / 2f, 0, 0).raycastTarget = false;
        var t = panel.AddText("title", title, fontSize, Color.white);
        t.bold = true;
        t.outline = true;
        t.fit = true;
        TopBand(t.Rect(), 4, height - 8, inset);
        return t;
    }

    // A band across the top of the parent: y down from its top, inset from both sides.
    private static void TopBand(RectTransform rt, float y, float height, float inset)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(1, 0);
        rt.pivot = new Vector2(0.5f, 0);
        rt.sizeDelta = new Vector2(-2f * inset, height);
        rt.anchoredPosition = new Vector2(0, y);
    }

    public static Text AddTitleBar(this Component panel, string title, float height = 80f, float fontSize = 38f, float inset = 80f)
        => panel.gameObject.AddTitleBar(title, height, fontSize, inset);

    /// <summary>A plain plate of colour.</summary>
    public static Image AddImage(this GameObject parent, string name, Color color)
    {
        var img = parent.AddGroup(name).gameObject.AddComponent<Image>();
        img.color = color;
        return img;
    }

    public static Image AddImage(this Component parent, string name, Color color) => parent.gameObject.AddImage(name, color);

    /// <summary>A rounded panel with a soft shadow.</summary>
    public static Image AddPanel(this GameObject parent, string name, Color? color = null, float radius = 24f, bool shadow = true)
    {
        var img = parent.AddImage(name, color ?? UiTheme.Panel);
        img.shape = ImageShape.Rounded;
        img.cornerRadius = radius;
        img.shadow = shadow;
        return img;
    }

    public static Image AddPanel(this Component parent, string name, Color? color = null, float radius = 24f, bool shadow = true)
        => parent.gameObject.AddPanel(name, color, radius, shadow);

    /// <summary>An icon alone (no plate).</summary>
    public static Image AddIcon(this GameObject parent, string name, Icon icon)
    {
        var img = parent.AddImage(name, Color.clear);
        img.icon = icon;
        img.raycastTarget = false;
        return img;
    }

    public static Image AddIcon(this Component parent, string name, Icon icon) => parent.gameObject.AddIcon(name, icon);

    public static Text AddText(this GameObject parent, string name, string text, float size = 24f, Color? color = null, Align align = Align.Center)
    {
        var t = parent.AddGroup(name).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color ?? UiTheme.Text;
        t.alignment = align;
        return t;
    }

    public static Text AddText(this Component parent, string name, string text, float size = 24f, Color? color = null, Align align = Align.Center)
        => parent.gameObject.AddText(name, text, size, color, align);

    /// <summary>A raised, rounded button with a bold label (child "label") that fits the button, calling the handler on a click.</summary>
    public static Button AddButton(this GameObject parent, string name, string label, Action? onClick = null, Color? color = null, float fontSize = 28f)
    {
        var plate = parent.AddImage(name, color ?? UiTheme.Primary);
        plate.shape = ImageShape.Rounded;
        plate.cornerRadius = 18f;
        plate.raised = true;
        plate.shadow = true;
        var b = plate.gameObject.AddComponent<Button>();
        if (onClick != null) b.onClick.AddListener(onClick);
        var t = plate.AddText("label", label, fontSize, Color.white);
        t.bold = true;
        t.outline = true;
        t.fit = true;
        t.Fill(10, 0, 10, 4);
        return b;
    }

    public static Button AddButton(this Component parent, string name, string label, Action? onClick = null, Color? color = null, float fontSize = 28f)
        => parent.gameObject.AddButton(name, label, onClick, color, fontSize);

    /// <summary>A round button showing an icon (child "icon").</summary>
    public static Button AddIconButton(this GameObject parent, string name, Icon icon, Action? onClick = null, Color? color = null)
    {
        var plate = parent.AddImage(name, color ?? UiTheme.Neutral);
        plate.shape = ImageShape.Circle;
        plate.raised = true;
        plate.shadow = true;
        var b = plate.gameObject.AddComponent<Button>();
        if (onClick != null) b.onClick.AddListener(onClick);
        var i = plate.AddIcon("icon", icon);
        i.iconPadding = 0.2f;
        i.Fill(0, 0, 0, 4);
        return b;
    }

    public static Button AddIconButton(this Component parent, string name, Icon icon, Action? onClick = null, Color? color = null)
        => parent.gameObject.AddIconButton(name, icon, onClick, color);

    /// <summary>A check box with a label: child "box" holds the tick "check" shown while on.</summary>
    public static Toggle AddToggle(this GameObject parent, string name, string label, bool isOn = false, float fontSize = 26f)
    {
        var row = parent.AddImage(name, Color.clear);
        var box = row.AddImage("box", UiTheme.Inset);
        box.shape = ImageShape.Rounded;
        box.cornerRadius = 10f;
        box.borderColor = UiTheme.InsetBorder;
        box.raycastTarget = false;
        box.Rect().anchorMin = box.Rect().anchorMax = box.Rect().pivot = new Vector2(0f, 0.5f);
        box.Rect().sizeDelta = new Vector2(44, 44);
        var check = box.AddIcon("check", UiTheme.CheckIcon);
        check.iconPadding = 0.02f;
        check.Fill(-4, -8, -8, -2);
        var t = row.AddText("label", label, fontSize, UiTheme.Text, Align.Left);
        t.fit = true;
        t.Fill(60, 0, 0, 0);
        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.checkmark = check.gameObject;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    public static Toggle AddToggle(this Component parent, string name, string label, bool isOn = false, float fontSize = 26f)
        => parent.gameObject.AddToggle(name, label, isOn, fontSize);

    /// <summary>A text field on an inset plate.</summary>
    public static InputField AddInputField(this GameObject parent, string name, string placeholder, float fontSize = 26f)
    {
        var plate = parent.AddImage(name, UiTheme.Inset);
        plate.shape = ImageShape.Rounded;
        plate.cornerRadius = 14f;
        plate.borderColor = UiTheme.InsetBorder;
        var f = plate.gameObject.AddComponent<InputField>();
        f.placeholder = placeholder;
        f.fontSize = fontSize;
        return f;
    }

    public static InputField AddInputField(this Component parent, string name, string placeholder, float fontSize = 26f)
        => parent.gameObject.AddInputField(name, placeholder, fontSize);

    /// <summary>A vertical scroll view on an inset plate whose content (child "content") stacks its rows.</summary>
    public static ScrollView AddScrollList(this GameObject parent, string name, float spacing = 10f, float padding = 12f)
    {
        var sv = AddScroll(parent, name);
        sv.content!.gameObject.AddComponent<StackLayout>().Padding(padding).spacing = spacing;
        return sv;
    }

    public static ScrollView AddScrollList(this Component parent, string name, float spacing = 10f, float padding = 12f)
        => parent.gameObject.AddScrollList(name, spacing, padding);

    /// <summary>A vertical scroll view whose content (child "content") lays its cells out in a grid.</summary>
    public static ScrollView AddScrollGrid(this GameObject parent, string name, Vector2 cellSize, Vector2 spacing, float padding = 12f)
    {
        var sv = AddScroll(parent, name);
        var g = sv.content!.gameObject.AddComponent<GridLayout>().Padding(padding);
        g.cellSize = cellSize;
        g.spacing = spacing;
        return sv;
    }

    public static ScrollView AddScrollGrid(this Component parent, string name, Vector2 cellSize, Vector2 spacing, float padding = 12f)
        => parent.gameObject.AddScrollGrid(name, cellSize, spacing, padding);

    private static ScrollView AddScroll(GameObject parent, string name)
    {
        var view = parent.AddImage(name, UiTheme.Inset);
        view.shape = ImageShape.Rounded;
        view.cornerRadius = 18f;
        var content = view.AddGroup("content");
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(1, 0);
        content.pivot = Vector2.Zero;
        content.sizeDelta = new Vector2(0, 0);
        var sv = view.gameObject.AddComponent<ScrollView>();
        sv.content = content;
        var thumb = view.AddImage("scrollThumb", UiTheme.InsetBorder);
        thumb.shape = ImageShape.Rounded;
        thumb.cornerRadius = ScrollView.ThumbWidth / 2f;
        thumb.raycastTarget = false;
        thumb.gameObject.SetActive(false);
        sv.thumb = thumb;
        return sv;
    }

    /// <summary>A horizontal bar: a rounded fill of the amount in a dark track. Set its <c>fillAmount</c> to move it.</summary>
    public static Image AddBar(this GameObject parent, string name, float amount, Color color)
    {
        var bar = parent.AddImage(name, color);
        bar.shape = ImageShape.Rounded;
        bar.cornerRadius = 12f;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = amount;
        bar.trackColor = UiTheme.Track;
        bar.trackInset = 4f;
        bar.raised = true;
        bar.raycastTarget = false;
        return bar;
    }

    public static Image AddBar(this Component parent, string name, float amount, Color color) => parent.gameObject.AddBar(name, amount, color);

    /// <summary>A radial ring (a timer, a cool-down) filling clockwise from twelve o'clock over a faint full ring.</summary>
    public static Image AddRadial(this GameObject parent, string name, float amount, Color color, float ringWidth = 14f)
    {
        var ring = parent.AddImage(name, color);
        ring.shape = ImageShape.Circle;
        ring.fillMethod = FillMethod.Radial;
        ring.fillAmount = amount;
        ring.ringWidth = ringWidth;
        ring.trackColor = UiTheme.Track;
        ring.trackInset = 3f;
        ring.raycastTarget = false;
        return ring;
    }

    public static Image AddRadial(this Component parent, string name, float amount, Color color, float ringWidth = 14f)
        => parent.gameObject.AddRadial(name, amount, color, ringWidth);

    /// <summary>
    /// A modal popup over the whole canvas: a dim backdrop that swallows clicks ("backdrop"), a
    /// centred panel ("panel", see <see cref="Body"/>) with a title ("panel/title") and a close
    /// button ("panel/close"). The back key closes it. Starts open.
    /// </summary>
    public static Popup AddPopup(this GameObject parent, string name, string title, float width, float height)
    {
        var root = parent.AddGroup(name).Fill();
        var popup = root.gameObject.AddComponent<Popup>();
        var backdrop = root.AddImage("backdrop", UiTheme.Backdrop).Fill();
        backdrop.gameObject.AddComponent<Blocker>();
        var panel = root.AddPanel("panel").At(Align.Center, 0, 0, width, height);
        panel.AddTitleBar(title);
        panel.AddIconButton("close", UiTheme.CloseIcon, popup.Close, UiTheme.Danger).At(Align.TopRight, 18, -18, 64, 64);
        return popup;
    }

    public static Popup AddPopup(this Component parent, string name, string title, float width, float height)
        => parent.gameObject.AddPopup(name, title, width, height);

    /// <summary>The panel of a popup made by <see cref="AddPopup(GameObject, string, string, float, float)"/>, to fill with its content.</summary>
    public static GameObject Body(this Popup popup) => popup.transform.Find("panel")?.gameObject ?? popup.gameObject;

    /// <summary>Shows a short message on the toast line.</summary>
    public static void Toast(this World world, string message, float seconds = 2.6f) => UiSystem.Install(world).ShowToast(message, seconds);
}
