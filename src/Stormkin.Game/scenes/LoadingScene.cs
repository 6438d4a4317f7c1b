using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu.Store;
using Stormkin.Game.Services;

namespace Stormkin.Game.Scenes;

/// <summary>
/// The loading scene "SCENES/menu0": the loading bar with its small cycling bar, the version, the
/// sign that an ad is coming, the scene's ad listener for the entry interstitial, and the later
/// plug-ins that <see cref="menu0"/> switches on in list order (game services, then the in-app store).
/// </summary>
public static class LoadingScene
{
    public const string Name = menu0.SceneName;
    public const string Canvas = "CANVAS_LOADING";
    public const string BarPath = Canvas + "/loadBar/fill";
    public const string SubBarPath = Canvas + "/pluginBar";
    public const string AdSignPath = Canvas + "/adSign";
    public const string VersionPath = Canvas + "/version";

    public static void Build(World w)
    {
        PersistentServices.Ensure(w);
        var controller = w.CreateObject("menu0").AddComponent<menu0>();

        var listener = w.CreateObject("AdsListenerLoading").AddComponent<AdsManager>();
        controller.adsManag = listener;

        var canvas = w.CreateCanvas(Canvas);
        ServiceScreens.Backdrop(canvas);
        ServiceScreens.Logo(canvas, -90);

        var track = canvas.AddPanel("loadBar", UiTheme.Track, 20, true).At(Align.Center, 0, 140, 760, 40);
        track.borderColor = UiTheme.InsetBorder;
        controller.barraTiempo = ServiceScreens.ScaledBar(track.Rect(), "fill", UiTheme.FillGold, 5).gameObject;
        var label = canvas.AddText("loadingLabel", "loading_title", 24, UiTheme.Text).At(Align.Center, 0, 190, 400, 36).Localise();
        label.bold = true;

        var sub = canvas.AddGroup("pluginBar").At(Align.Center, 0, 240, 520, 60);
        sub.AddText("label", "loading_services", 20, UiTheme.TextMuted).At(Align.Top, 0, 0, 520, 28).Localise();
        var subTrack = sub.AddPanel("track", UiTheme.Inset, 8, false).At(Align.Bottom, 0, 0, 300, 14);
        controller.subBarraCarga = ServiceScreens.ScaledBar(subTrack.Rect(), "fill", UiTheme.FillBlue, 3).gameObject;
        controller.contSubBarraCarga = sub.gameObject;

        var sign = canvas.AddPanel("adSign", Color.Hex("#0F1530E6"), 26, true).At(Align.Top, 0, 40, 560, 60);
        sign.borderColor = UiTheme.Accent;
        sign.AddIcon("icon", CommonIcons.AdPlay).At(Align.Left, 10, 0, 48, 48).iconPadding = 0f;
        sign.AddText("label", "loading_ad_coming", 22, Color.white, Align.Left).At(Align.Left, 70, 0, 470, 44).Localise().Fitted().bold = true;
        controller.cartelEsperaPubli = sign.gameObject;

        var tip = canvas.AddText("tip", "loading_tip", 22, UiTheme.TextGold.WithAlpha(0.85f)).At(Align.Center, 0, 76, 1000, 34).Localise().Fitted();
        tip.outline = true;

        controller.versionText = canvas.AddText("version", "", 20, UiTheme.TextMuted, Align.Right).At(Align.BottomRight, -24, -16, 200, 30);

        // The plug-ins, switched on one at a time; each reports back to this scene's controller.
        var gpgs = w.CreateObject(GPGSmanager.ObjectName);
        gpgs.SetActive(false);
        gpgs.AddComponent<GPGSmanager>().loadingObject = controller.gameObject;
        controller.pluggins.Add(gpgs);

        // The in-app store, made once: it reports as soon as it has asked its service to start.
        if (google_IAP_store.Instance == null && w.FindObjectOfType<google_IAP_store>(includeInactive: true) == null)
        {
            var store = w.CreateObject(google_IAP_store.ObjectName);
            store.SetActive(false);
            w.DontDestroyOnLoad(store);
            store.AddComponent<google_IAP_store>().loadingObject = controller.gameObject;
            controller.pluggins.Add(store);
        }
    }
}
