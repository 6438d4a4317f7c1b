using Extras.Lang;
using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Scenes;

/// <summary>
/// The first scene: the splash, the boot chain (<see cref="GameStarter"/>) with its two plug-in
/// objects, the consent component with the game's GDPR and CCPA popups, and the advertising
/// facade. Consent (without its popups), the facade and the plug-ins survive into the rest of the app.
/// </summary>
public static class BootScene
{
    public const string Name = "boot";
    public const string ConsentCanvas = "CONSENT";
    public const string GdprPath = ConsentCanvas + "/GDPR";
    public const string CcpaPath = ConsentCanvas + "/CCPA";

    public static void Build(World w)
    {
        var services = PersistentServices.Ensure(w);
        KvAds.Instance(w);

        Splash(w);

        var privacyObject = w.CreateObject(PrivacyManager.ObjectName);
        var privacy = privacyObject.AddComponent<PrivacyManager>();
        // The popups belong to the boot: only the consent flow at start shows them.
        var canvas = w.CreateCanvas(ConsentCanvas, sortingOrder: 10000);
        privacy.GDPR = GdprPopup(canvas, privacy);
        privacy.CCPA = CcpaPopup(canvas, privacy);

        var starter = w.CreateObject("GameStarter").AddComponent<GameStarter>();
        starter.firebasePluggin = services.remoteConfigObject;
        starter.notificationPluggin = services.notificationObject;
    }

    private static void Splash(World w)
    {
        var canvas = w.CreateCanvas("CANVAS_BOOT");
        ServiceScreens.Backdrop(canvas);
        ServiceScreens.Logo(canvas, -40);
        var starting = canvas.AddText("starting", "boot_starting", 26, UiTheme.TextMuted).At(Align.Bottom, 0, -90, 600, 40).Localise();
        starting.bold = true;
        canvas.AddText("studio", "studio_name", 20, UiTheme.TextMuted.WithAlpha(0.7f)).At(Align.Bottom, 0, -40, 600, 30).Localise();
    }

    private static GameObject GdprPopup(Canvas canvas, PrivacyManager privacy)
    {
        var w = canvas.world;
        var (root, panel) = ConsentPanel(canvas, "GDPR", "consent_gdpr_title", "consent_gdpr_text");
        PolicyButton(panel, privacy);
        var accept = panel.AddButton("accept", "consent_gdpr_accept", privacy.OnAcceptGDPRButtonClick, UiTheme.Primary, 32).At(Align.BottomRight, -36, -32, 300, 84).Localise();
        accept.gameObject.AddComponent<GPDRpopup>().privacyManager = privacy.gameObject;
        return root;
    }

    private static GameObject CcpaPopup(Canvas canvas, PrivacyManager privacy)
    {
        var w = canvas.world;
        var (root, panel) = ConsentPanel(canvas, "CCPA", "consent_ccpa_title", "consent_ccpa_text");
        PolicyButton(panel, privacy);
        panel.AddButton("decline", "consent_ccpa_decline", privacy.OnCancelCCPAButtonClick, UiTheme.Neutral, 24).At(Align.Bottom, 6, -32, 290, 84).Localise();
        panel.AddButton("accept", "consent_ccpa_accept", privacy.OnAcceptCCPAButtonClick, UiTheme.Primary, 32).At(Align.BottomRight, -36, -32, 240, 84).Localise();
        return root;
    }

    // A consent popup has no close button and keeps the back key: the boot waits for an answer.
    private static (GameObject root, Image panel) ConsentPanel(Canvas canvas, string name, string title, string text)
    {
        var root = canvas.AddGroup(name).Fill();
        var popup = root.gameObject.AddComponent<Popup>();
        popup.closeOnBack = false;
        root.AddImage("backdrop", UiTheme.Backdrop).Fill().gameObject.AddComponent<Blocker>();
        var panel = root.AddPanel("panel").At(Align.Center, 0, 0, 900, 470);
        panel.AddTitleBar(title).Localise();
        var shield = panel.AddImage("badge", UiTheme.Inset).At(Align.TopLeft, 40, 118, 150, 150);
        shield.shape = ImageShape.Circle;
        shield.raycastTarget = false;
        shield.AddIcon("icon", EquipmentIcons.Shield).Fill(22, 22, 22, 22).iconPadding = 0f;
        var body = panel.AddText("text", text, 25, UiTheme.Text, Align.TopLeft).At(Align.TopLeft, 220, 112, 640, 230).Localise().Fitted();
        body.wrap = true;
        root.gameObject.SetActive(false);
        return (root.gameObject, panel);
    }

    private static void PolicyButton(Image panel, PrivacyManager privacy)
    {
        var w = panel.world;
        var link = panel.AddButton("privacyPolicy", "consent_privacy_policy", privacy.OnPrivacyButtonClick, UiTheme.Secondary, 24).At(Align.BottomLeft, 36, -32, 266, 84).Localise();
        link.GetComponent<Image>()!.borderColor = UiTheme.InsetBorder;
        // "Privacy policy" runs long in some languages: two lines read better than one small one.
        link.transform.Find("label")!.gameObject.GetComponent<Text>()!.wrap = true;
    }
}

/// <summary>The look the start-up screens share: the night backdrop with stars and the game's logo.</summary>
internal static class ServiceScreens
{
    public static void Backdrop(Canvas canvas)
    {
        canvas.AddImage("background", Color.Hex("#0B1028")).Fill().raycastTarget = false;
        // Stacked faint ellipses make a soft glow behind the middle of the screen.
        foreach (var (w, h, a) in new[] { (1900f, 1150f, 0.16f), (1500f, 900f, 0.16f), (1150f, 690f, 0.16f), (820f, 500f, 0.16f), (520f, 320f, 0.14f) })
        {
            var glow = canvas.AddImage("glow", Color.Hex("#3A4CA8").WithAlpha(a)).At(Align.Center, 0, -70, w, h);
            glow.shape = ImageShape.Circle;
            glow.raycastTarget = false;
        }
        foreach (var (x, y, r) in new[] { (90f, 120f, 3f), (260f, 300f, 2f), (420f, 80f, 2f), (1180f, 160f, 3f), (1010f, 70f, 2f), (860f, 260f, 2f), (1220f, 560f, 2f), (70f, 560f, 3f), (640f, 44f, 2f), (330f, 640f, 2f), (980f, 620f, 2f) })
        {
            var star = canvas.AddImage("twinkle", Color.white.WithAlpha(0.45f)).At(Align.TopLeft, x, y, r * 2, r * 2);
            star.shape = ImageShape.Circle;
            star.raycastTarget = false;
        }
    }

    /// <summary>The lightning mark and the name, centred at a height from the middle.</summary>
    public static void Logo(Canvas canvas, float y)
    {
        var mark = canvas.AddImage("mark", Color.Hex("#1B2352")).At(Align.Center, 0, y - 90, 170, 170);
        mark.shape = ImageShape.Circle;
        mark.shadow = true;
        mark.raycastTarget = false;
        canvas.AddRadial("halo", 1f, UiTheme.FillGold, 6f).At(Align.Center, 0, y - 90, 170, 170).trackColor = Color.clear;
        canvas.AddIcon("bolt", CurrencyIcons.Energy).At(Align.Center, 0, y - 90, 140, 140).iconPadding = 0f;
        var title = canvas.AddText("title", "game_title", 96, UiTheme.TextGold).At(Align.Center, 0, y + 40, 900, 120).Localise();
        title.bold = true;
        title.outline = true;
        canvas.AddText("tagline", "game_tagline", 26, UiTheme.TextMuted).At(Align.Center, 0, y + 110, 900, 40).Localise().Fitted();
    }

    /// <summary>A bar that grows from its left end by its width scale.</summary>
    public static Image ScaledBar(RectTransform track, string name, Color color, float inset)
    {
        var fill = track.AddPanel(name, color, 14, false).Fill(inset, inset, inset, inset);
        fill.raised = true;
        fill.raycastTarget = false;
        fill.Rect().pivot = new Vector2(0f, 0.5f);
        fill.transform.localScale = new Vector3(0f, 1f, 1f);
        return fill;
    }
}
