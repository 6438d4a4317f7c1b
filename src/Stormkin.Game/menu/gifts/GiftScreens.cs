/*
 * Builds the main menu's gift interface in code and hands the finished objects to the managers
 * that use them. Build loads the gift catalogue onto an object in the world, then gives the hidden
 * rewards panel to the hub and the hidden free-accessory popup to the land panel. Both popups
 * follow one pattern: a controller component receives its references, and the close button, Back
 * and the main button are all bound to that controller's own close method. SlotTemplate supplies
 * the slot that the rewards panel is given as its template.
 */
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Gifts;

/// <summary>
/// The gift surface of the main menu: the gift catalogue, the obtained-rewards panel with its
/// reward slots, and the free-accessory popup shown before the rating request.
/// </summary>
public static class GiftScreens
{
    public const string RewardsPanel = "panelRewards";
    public const string RateGiftPopup = "popUpRegaloRate";
    public const string GiftsObject = "GIFTS_DATA";
    public const string RewardSlotTemplate = "rewardSlot";

    /// <summary>The accessories the free-accessory popup gives, by the remote choice (first, second, third).</summary>
    public static readonly string[] RateGifts = { "helm5", "cloth4", "shoes4" };

    /// <summary>The soft light behind a reward.</summary>
    public static readonly Color Glow = Color.Hex("#5B8CFF");

    /// <summary>
    /// Also the grid's cell size in Rewards, so slot and cell stay equal. Five cells with gaps of
    /// 18 take 5 x 132 + 4 x 18 = 732 of the 760-wide container; six would need 882.
    /// </summary>
    public const float SlotWidth = 132f, SlotHeight = 160f;

    /// <summary>A reward slot: a rounded plate with the reward's picture and its amount below.</summary>
    public static readonly Template RewardSlot = SlotTemplate(RewardSlotTemplate, SlotWidth, SlotHeight, UiTheme.Slot, 20f, 100f, 30f);

    /// <summary>
    /// A reward slot of a size: a rounded plate, a soft light behind the reward's picture
    /// ("SlotIcon", <paramref name="icon"/> across) and its amount below ("cantidadText"), a
    /// <see cref="dailySlot"/> over them; it pops in when shown.
    /// </summary>
    public static Template SlotTemplate(string name, float width, float height, Color plateColour, float radius, float icon, float fontSize) => new(name, go =>
    {
        go.Rect().At(Align.TopLeft, 0, 0, width, height);
        var plate = go.AddComponent<Image>();
        plate.color = plateColour;
        plate.shape = ImageShape.Rounded;
        plate.cornerRadius = radius;
        plate.borderColor = UiTheme.InsetBorder;
        plate.raycastTarget = false;
        // Positions follow the icon size: at 100 the picture starts 10 from the top, and the
        // light, 104 across and starting at 8, shows 2 units around it.
        var top = icon * 0.1f;
        var glow = go.AddImage("glow", Glow.WithAlpha(0.3f)).At(Align.Top, 0, top - 2, icon + 4, icon + 4);
        glow.shape = ImageShape.Circle;
        glow.raycastTarget = false;
        // Transparent at first, so a slot without a picture shows no blank square.
        var picture = go.AddImage("SlotIcon", Color.clear).At(Align.Top, 0, top, icon, icon);
        picture.raycastTarget = false;
        // Scaled from the font size: at 30 the text stands 6 above the bottom edge and its box is
        // 39.9 high.
        var amount = go.AddText("cantidadText", "", fontSize, UiTheme.TextGold).At(Align.Bottom, 0, -fontSize / 5f, width - 8, fontSize * 1.33f).Fitted();
        amount.bold = true;
        amount.outline = true;
        var slot = go.AddComponent<dailySlot>();
        slot.SlotIcon = picture;
        slot.cantidadText = amount;
        go.AddComponent(MenuMotions.PopIn(from: 0.5f));
    });

    public static void Build(Canvas canvas, principalMenuManager hub, panelLandManager lands)
    {
        var data = canvas.world.CreateObject(GiftsObject).AddComponent<giftsDataManager>();
        data.giftsList = giftsDataManager.Load(canvas.world);

        // Both managers hold these as plain objects, so the assignments must be made before either
        // one tries to show its popup.
        hub.showRewardsPanel = Rewards(canvas, hub).gameObject;
        lands.popUpRegaloRate = RateGift(canvas, hub).gameObject;
    }

    // ------------------------------------------------------------ obtained rewards

    private static recompensasObtenidas Rewards(Canvas canvas, principalMenuManager hub)
    {
        var popup = canvas.AddPopup(RewardsPanel, "rewards_obtained", 880, 560);
        var root = popup.gameObject;
        var panel = root.AddComponent<recompensasObtenidas>();
        panel.menuPrincipal = hub.gameObject;
        panel.itemSlot = RewardSlot;

        var body = popup.Body();
        body.AddComponent(MenuMotions.PopIn(from: 0.7f));
        var title = body.transform.Find("title")!.gameObject;
        title.GetComponent<Text>()!.Localise();
        panel.titlet = title;
        Rebind(body, "close", panel.closeRewardsPanel);
        // Back is taken from the popup and sent to closeRewardsPanel, like the close button and
        // collect. Otherwise Back could hide the panel without that method running.
        popup.closeOnBack = false;
        popup.onBack.AddListener(panel.closeRewardsPanel);

        var stage = body.AddPanel("stage", UiTheme.Inset, 26, false).At(Align.Top, 0, 100, 800, 250);
        stage.borderColor = UiTheme.InsetBorder;
        stage.raycastTarget = false;
        var glow = stage.AddImage("glow", Glow.WithAlpha(0.3f)).At(Align.Center, 0, 0, 720, 230);
        glow.shape = ImageShape.Circle;
        glow.raycastTarget = false;
        glow.gameObject.AddComponent<uiPulse>();
        // Each entry is x, y and size, measured from the stage's centre. The stage reaches 400 to
        // each side, so the 34-wide star at -372 ends at -389, just inside the edge.
        foreach (var (x, y, s) in new[] { (-372f, -96f, 34f), (370f, -92f, 28f), (-374f, 92f, 26f), (372f, 96f, 34f) })
            stage.AddIcon("sparkle", CommonIcons.Star).At(Align.Center, x, y, s, s);

        // Added after the light and the stars so that the rewards lie over them.
        var slots = stage.AddGroup("slotContainer").At(Align.Center, 0, 0, 760, SlotHeight);
        var grid = slots.gameObject.AddComponent<GridLayout>();
        grid.cellSize = new System.Numerics.Vector2(SlotWidth, SlotHeight);
        grid.spacing = new System.Numerics.Vector2(18, 18);
        grid.fitContent = false;
        panel.slotContainer = slots.gameObject;

        var description = body.AddText("description", "", 24, UiTheme.Text).At(Align.Top, 0, 366, 780, 60).Fitted();
        description.wrap = true;
        description.gameObject.AddComponent<textoLenguaje>();
        panel.descriptiont = description.gameObject;

        Button(body, "collect", "common_collect", panel.closeRewardsPanel, UiTheme.Primary, 34).At(Align.Bottom, 0, -26, 300, 84);
        root.SetActive(false);
        return panel;
    }

    // ------------------------------------------------------------ the free accessory before the rating

    private static giftPrevioRate RateGift(Canvas canvas, principalMenuManager hub)
    {
        var popup = canvas.AddPopup(RateGiftPopup, "gift_rate_title", 700, 540).LocaliseTitle();
        var root = popup.gameObject;
        var gift = root.AddComponent<giftPrevioRate>();
        // The index matches the remote choice, so reordering RateGifts changes which accessory a
        // choice gives.
        gift.equipmentToGift = RateGifts[0];
        gift.equipmentToGift2 = RateGifts[1];
        gift.equipmentToGift3 = RateGifts[2];
        gift.menuPrincipal = hub.gameObject;

        var body = popup.Body();
        body.AddComponent(MenuMotions.PopIn(from: 0.7f));
        Rebind(body, "close", gift.closeButton);
        // As in Rewards, Back must go through the controller's closeButton, the same exit as the
        // close and thanks buttons.
        popup.closeOnBack = false;
        popup.onBack.AddListener(gift.closeButton);

        // The halo, 250 across from 96, and the icon, 200 across from 121, share a centre at 221;
        // move them together.
        var halo = body.AddImage("halo", Glow.WithAlpha(0.4f)).At(Align.Top, 0, 96, 250, 250);
        halo.borderColor = UiTheme.TextGold.WithAlpha(0.6f);
        halo.shape = ImageShape.Circle;
        halo.raycastTarget = false;
        halo.gameObject.AddComponent<uiPulse>();
        foreach (var (x, y, s) in new[] { (-170f, 110f, 40f), (168f, 140f, 32f), (-150f, 290f, 28f), (176f, 300f, 38f) })
            body.AddIcon("sparkle", CommonIcons.Star).At(Align.Top, x, y, s, s);
        // Starts transparent, as the name below starts empty; both are handed to giftPrevioRate to
        // be filled.
        var icon = body.AddImage("equipmentIcon", Color.clear).At(Align.Top, 0, 121, 200, 200);
        icon.raycastTarget = false;
        icon.gameObject.AddComponent(MenuMotions.PopIn(delay: 0.15f));
        gift.equipmentIcon = icon;
        var name = body.AddText("equipmentName", "", 32, UiTheme.TextGold).At(Align.Top, 0, 350, 620, 44);
        name.bold = true;
        name.outline = true;
        gift.equipmentName = name;
        var line = body.AddText("line", "gift_rate_line", 23, UiTheme.TextMuted).At(Align.Top, 0, 398, 600, 34).Localise().Fitted();
        line.wrap = true;
        Button(body, "thanks", "gift_rate_thanks", gift.closeButton, UiTheme.Primary, 32).At(Align.Bottom, 0, -24, 260, 78);
        root.SetActive(false);
        return gift;
    }

    // ------------------------------------------------------------ helpers

    /// <summary>Points a popup's close button at the screen's own close, which plays the sound.</summary>
    internal static void Rebind(GameObject body, string buttonName, Action close)
    {
        var b = body.transform.Find(buttonName)?.gameObject.GetComponent<Button>();
        // A missing button is passed over silently, so a wrong name leaves the popup with its
        // default close behaviour.
        if (b == null) return;
        b.clickSound = "";
        // Clearing first stops the popup's own handler from running beside the given one; done
        // after AddListener, it would remove that one as well.
        b.onClick.RemoveAllListeners();
        b.onClick.AddListener(close);
    }

    /// <summary>A button whose sound its handler plays (the toolkit's own click is off).</summary>
    internal static Button Button(GameObject parent, string name, string label, Action press, Color color, float fontSize)
    {
        var b = parent.AddButton(name, label, press, color, fontSize);
        b.clickSound = "";
        // An empty label has no language key to resolve, so it is left alone.
        if (label.Length > 0) b.Localise();
        return b;
    }

    /// <summary>
    /// Forwards to the GameObject overload, so the sound and language rules stay in one place.
    /// </summary>
    internal static Button Button(Component parent, string name, string label, Action press, Color color, float fontSize)
        => Button(parent.gameObject, name, label, press, color, fontSize);
}
