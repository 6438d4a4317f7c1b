/*
 * Builds and runs a simulated advertisement on its own canvas, which outlives scene changes.
 * Create lays out the panel and the banner, fills the public widget fields and hides both, so it
 * has to run before anything else here. Open then starts a countdown, Update advances it each
 * frame, Refresh derives all the visible state from elapsed and length, and Close hides the panel
 * and reports through the callback whether the countdown had run out. The banner is switched
 * separately and shares no state with the countdown.
 */
using System.Globalization;
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Services;

/// <summary>
/// The desktop ad: a full-screen panel over everything with a countdown in real time (it runs
/// while the game is paused under it), and a banner strip. A rewarded video may be closed at any
/// time but counts as watched only once its countdown has run; an interstitial's close button
/// shows when its countdown has run. Escape works as the close button.
/// </summary>
public sealed class DesktopAdScreen : Component
{
    /// <summary>
    /// The paths are assembled from the object names that Panel and Banner give their objects;
    /// renaming an object there means changing its constant here too.
    /// </summary>
    public const string CanvasName = "KV_ADS_SCREEN";
    public const string PanelPath = CanvasName + "/adPanel";
    public const string ClosePath = PanelPath + "/closeAd";
    public const string BannerPath = CanvasName + "/adBanner";

    public GameObject panel = null!;
    public GameObject banner = null!;
    public Popup popup = null!;
    public Button closeButton = null!;
    public Image ring = null!, progress = null!;
    public Text seconds = null!, kind = null!, hint = null!, personalised = null!, closeLabel = null!;

    /// <summary>
    /// Set by Open and cleared by Close; it gates both Update and Close, so a hidden ad neither
    /// counts nor answers.
    /// </summary>
    public bool showing { get; private set; }
    public bool rewarded { get; private set; }
    public float length { get; private set; }
    public float elapsed { get; private set; }

    /// <summary>
    /// Held only while an ad is open; Close takes it out before calling it, so one ad reports at
    /// most once.
    /// </summary>
    private Action<bool>? _closed;

    /// <summary>
    /// Reaching the length exactly counts as finished, which matters because Update stops elapsed
    /// at that very value. A length of zero is finished from the start.
    /// </summary>
    private bool Finished => elapsed >= length;

    /// <summary>Shows an ad; <paramref name="closed"/> hears whether it was watched to its end.</summary>
    public void Open(bool rewardedVideo, bool personalisedAds, Action<bool> closed)
    {
        rewarded = rewardedVideo;
        length = rewardedVideo ? DesktopAdsPlatform.RewardedSeconds : DesktopAdsPlatform.InterstitialSeconds;
        elapsed = 0f;
        _closed = closed;
        showing = true;
        kind.text = Lang.Get(world, rewardedVideo ? "ad_rewarded_video" : "ad_advertisement");
        personalised.text = Lang.Get(world, personalisedAds ? "ad_personalised" : "ad_non_personalised");
        panel.SetActive(true);
        popup.Open();
        // Paints the new ad at once; otherwise the texts, ring and button state of the previous ad
        // could stay visible until the next Update.
        Refresh();
    }

    protected override void Update()
    {
        if (!showing) return;
        // Capped so that a long frame cannot overshoot: with a length of 5, an elapsed of 4.9 and
        // a frame of 0.3, elapsed becomes 5, not 5.2, and Finished turns true.
        elapsed = MathF.Min(length, elapsed + Time.unscaledDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        var left = MathF.Max(0f, length - elapsed);
        // The ring drains while the bar below fills. A zero length would divide by zero, so it is
        // shown as an empty ring and a full bar.
        ring.fillAmount = length > 0f ? left / length : 0f;
        progress.fillAmount = length > 0f ? elapsed / length : 1f;
        // Rounded up so that 0 never shows while time remains: 4.2 seconds left reads 5, and 0.3
        // reads 1.
        seconds.text = ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        // The seconds text is a child of the ring, so hiding the ring removes the number with it.
        ring.gameObject.SetActive(!Finished);
        if (rewarded)
        {
            hint.text = Lang.Get(world, Finished ? "ad_reward_earned" : "ad_watch_to_end");
            closeLabel.text = Lang.Get(world, Finished ? "common_close" : "ad_skip");
            // A rewarded video can be left early, so its button stays visible and only the label
            // changes, from skip to close, once the reward is earned.
            closeButton.gameObject.SetActive(true);
        }
        else
        {
            hint.text = Lang.Get(world, Finished ? "ad_thanks" : "ad_continues_soon");
            closeLabel.text = Lang.Get(world, "common_close");
            closeButton.gameObject.SetActive(Finished);
        }
    }

    /// <summary>The close button (and Escape): ends the ad, unless it is an interstitial still counting down.</summary>
    public void Close()
    {
        // Also makes a repeated press harmless, since showing is already false by then. A rewarded
        // video closed at 3 of 5 seconds passes this check and reports false; an interstitial at
        // the same point stays open.
        if (!showing || (!rewarded && !Finished)) return;
        var watched = Finished;
        showing = false;
        panel.SetActive(false);
        // The callback is detached and the state cleared before it is called, so a callback that
        // opens another ad keeps its new callback and its panel.
        var closed = _closed;
        _closed = null;
        closed?.Invoke(watched);
    }

    public void ShowBanner(bool shown) => banner.SetActive(shown);

    /// <summary>
    /// Pressing the advertised game's buttons only shows a toast; the countdown and the close state
    /// are untouched.
    /// </summary>
    private void PressedAd() => world.Toast(Lang.Get(world, "ad_stand_in"));

    // ------------------------------------------------------------ layout

    public static DesktopAdScreen Create(World world)
    {
        DesktopAdScreen screen = null!;
        // The callback assigns screen and the method returns it straight afterwards, so the
        // building has to finish within this call.
        world.Build(() =>
        {
            // Sorted above the purchase dialog's canvas at 19000, so an ad covers that dialog if
            // both are open.
            var canvas = world.CreateCanvas(CanvasName, sortingOrder: 20000);
            // Keeps the screen and its pending callback alive when a scene is loaded.
            world.DontDestroyOnLoad(canvas.gameObject);
            screen = canvas.gameObject.AddComponent<DesktopAdScreen>();
            screen.panel = Panel(canvas, screen);
            screen.banner = Banner(canvas, screen);
            screen.panel.SetActive(false);
            screen.banner.SetActive(false);
        });
        return screen;
    }

    private static GameObject Panel(Canvas canvas, DesktopAdScreen s)
    {
        var root = canvas.AddGroup("adPanel").Fill();
        s.popup = root.gameObject.AddComponent<Popup>();
        // Back is routed to Close instead of the popup's own handling, because Close refuses while
        // an interstitial is still counting down.
        s.popup.closeOnBack = false;
        s.popup.onBack.AddListener(s.Close);
        var backdrop = root.AddImage("backdrop", Color.Hex("#070914")).Fill();
        backdrop.gameObject.AddComponent<Blocker>();

        // Drawn first because later siblings lie on top: the badge, countdown, close button and
        // hint must stay visible over the picture.
        Creative(root, s);

        var badge = root.AddPanel("badge", UiTheme.TextGold, 14, false).At(Align.TopLeft, 40, 28, 64, 40);
        badge.raycastTarget = false;
        var ad = badge.AddText("label", "ad_badge", 24, Color.Hex("#1A1430")).Localise().Fitted();
        ad.bold = true;
        s.kind = root.AddText("kind", "", 24, Color.white, Align.Left).At(Align.TopLeft, 120, 28, 400, 40).Fitted();
        s.kind.bold = true;
        s.personalised = root.AddText("personalised", "", 18, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 120, 62, 400, 26).Fitted();

        s.ring = root.AddRadial("countdown", 1f, UiTheme.FillGold, 8f).At(Align.TopRight, -160, 24, 64, 64);
        s.seconds = s.ring.AddText("seconds", "", 26, Color.white).Fill();
        s.seconds.bold = true;

        // The label starts empty because Refresh writes it, switching between skip and close.
        var close = root.AddButton("closeAd", "", s.Close, Color.Hex("#2B3157"), 24).At(Align.TopRight, -28, 28, 120, 56);
        s.closeButton = close;
        // Relies on the button naming its text child "label"; without that child the lookup fails
        // while the screen is being built.
        s.closeLabel = close.transform.Find("label")!.gameObject.GetComponent<Text>()!;
        close.GetComponent<Image>()!.borderColor = Color.Hex("#FFFFFF55");

        s.progress = root.AddBar("progress", 0f, UiTheme.FillGold).At(Align.Bottom, 0, -64, 1000, 14);
        s.hint = root.AddText("hint", "", 22, UiTheme.TextMuted).At(Align.Bottom, 0, -20, 1000, 36).Fitted();
        return root.gameObject;
    }

    // An invented game's promotion drawn in shapes: a sky, hills, a tree hung with glowing gems.
    private static void Creative(RectTransform root, DesktopAdScreen s)
    {
        var card = root.AddPanel("creative", Color.Hex("#86D6FF"), 36, true).At(Align.Center, 0, -6, 1000, 520);
        // The picture ignores the pointer, as do its shapes; the play button on it is what takes
        // presses.
        card.raycastTarget = false;
        Shape(card, "sun", ImageShape.Circle, "#FFF2A8", Align.TopRight, -90, 44, 110, 110);
        Shape(card, "cloud", ImageShape.Rounded, "#FFFFFF", Align.TopLeft, 90, 60, 150, 44).cornerRadius = 22f;
        Shape(card, "cloudTop", ImageShape.Circle, "#FFFFFF", Align.TopLeft, 130, 36, 70, 62);
        Shape(card, "cloud2", ImageShape.Rounded, "#FFFFFF", Align.TopLeft, 610, 46, 110, 34).cornerRadius = 17f;
        // Hills stand on the meadow, which hides their lower halves, so nothing leaves the card.
        Shape(card, "hillLeft", ImageShape.Circle, "#6CCB73", Align.Bottom, -250, -40, 480, 300);
        Shape(card, "hillRight", ImageShape.Circle, "#5DBE67", Align.Bottom, 270, -40, 440, 260);
        Shape(card, "hillMiddle", ImageShape.Circle, "#79D37F", Align.Bottom, 40, -40, 520, 200);
        Shape(card, "meadow", ImageShape.Rounded, "#45A852", Align.Bottom, 0, 0, 1000, 120).cornerRadius = 36f;

        // Added after the meadow so that the trunk stands in front of it; the crown and then the
        // gems follow for the same reason.
        Shape(card, "trunk", ImageShape.Rounded, "#8A5A32", Align.Bottom, -250, -80, 44, 170).cornerRadius = 12f;
        Shape(card, "crown", ImageShape.Circle, "#2F8F4A", Align.Bottom, -250, -205, 290, 235);
        Shape(card, "crownLight", ImageShape.Circle, "#3FA65A", Align.Bottom, -275, -300, 150, 120);
        // Positions are offsets from the card's bottom centre, with negative y going up; they are
        // scattered around the crown, which is centred at x -250, so moving the tree means moving
        // these too.
        var gems = new (float x, float y, string colour)[] { (-335, -300, "#FF5FA2"), (-250, -370, "#3FD8FF"), (-170, -305, "#FFD23F"), (-300, -235, "#B66BFF"), (-205, -230, "#5BE37A") };
        foreach (var (x, y, colour) in gems)
        {
            // The glow is 62 wide against the gem's 48 and sits 6 lower, which leaves a rim of
            // about 7 all round. The colour is set again here because Shape makes it opaque.
            Shape(card, "glow", ImageShape.Circle, colour, Align.Bottom, x, y + 6, 62, 62).color = Color.Hex(colour).WithAlpha(0.3f);
            card.AddIcon("gem", CurrencyIcons.Gem.WithColors(Color.Hex(colour), Color.Hex("#FFFFFF"))).At(Align.Bottom, x, y, 48, 48).iconPadding = 0f;
        }

        var title = card.AddText("title", "ad_creative_title", 54, Color.white).At(Align.Top, 210, 116, 580, 70).Localise().Fitted();
        title.bold = true;
        title.outline = true;
        var line = card.AddText("tagline", "ad_creative_tagline", 26, Color.Hex("#17304D")).At(Align.Top, 210, 190, 580, 40).Localise().Fitted();
        line.bold = true;
        var stars = card.AddGroup("stars").At(Align.Top, 210, 244, 252, 44);
        // A step of 52 with stars 44 wide leaves gaps of 8, and the last star ends at 4 * 52 + 44
        // = 252, the width of the group.
        for (var i = 0; i < 5; i++) stars.AddIcon("star" + i, CommonIcons.Star).At(Align.Left, i * 52f, 0, 44, 44).iconPadding = 0f;
        card.AddButton("playFree", "ad_play_free", s.PressedAd, UiTheme.Accent, 34).At(Align.Top, 210, 316, 320, 84).Localise();
    }

    /// <summary>
    /// Returns the image so that callers can go on to set a corner radius or another colour; the
    /// radius matters for the rounded shapes.
    /// </summary>
    private static Image Shape(Image parent, string name, ImageShape shape, string colour, Align at, float x, float y, float w, float h)
    {
        var img = parent.AddImage(name, Color.Hex(colour)).At(at, x, y, w, h);
        img.shape = shape;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// Only builds the strip; Create hides it and ShowBanner decides when it appears.
    /// </summary>
    private static GameObject Banner(Canvas canvas, DesktopAdScreen s)
    {
        var strip = canvas.AddPanel("adBanner", Color.Hex("#FFF7E0"), 12, true).At(Align.Bottom, 0, -6, 728, 72);
        var badge = strip.AddPanel("badge", UiTheme.TextGold, 8, false).At(Align.Left, 10, 0, 44, 28);
        badge.raycastTarget = false;
        badge.AddText("label", "ad_badge", 16, Color.Hex("#1A1430")).Localise().Fitted().bold = true;
        strip.AddIcon("gem", CurrencyIcons.Gem).At(Align.Left, 64, 0, 56, 56).iconPadding = 0f;
        var t = strip.AddText("title", "ad_banner_title", 22, Color.Hex("#17304D"), Align.Left).At(Align.Left, 126, 0, 440, 50).Localise().Fitted();
        t.bold = true;
        strip.AddButton("play", "ad_play", s.PressedAd, UiTheme.Accent, 22).At(Align.Right, -12, 0, 130, 52).Localise();
        return strip.gameObject;
    }
}
