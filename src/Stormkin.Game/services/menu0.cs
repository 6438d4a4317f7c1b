using System.Collections;
using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Scenes;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu;

namespace Stormkin.Game.Services;

/// <summary>
/// The loading scene's controller: runs the loading bar, loads the main menu in the background,
/// switches the later plug-ins on one at a time (the bar stands still until the one starting
/// reports back through <see cref="plugginInicializado"/>), clears the notifications delivered
/// while the app was closed, and shows the entry interstitial when remote configuration or the
/// local switch asks for it, waiting for it at most <see cref="tiempoEsperaXpubli"/> seconds.
/// </summary>
public sealed class menu0 : Component
{
    public const string SceneName = "SCENES/menu0";
    public const float PluginStep = 1.5f;

    /// <summary>Seconds a plug-in may take to report before the bar goes on without it.</summary>
    public const float PluginTimeout = 8f;

    public float tiempoLoading = 3.2f;
    public float tiempo;
    public bool loadDetenido;
    public float tiempoEntrePlugg;
    public List<GameObject> pluggins = new();
    public int actualPlug;
    public GameObject? barraTiempo;
    public GameObject? subBarraCarga, contSubBarraCarga;
    public float tiempo2;
    public bool salidaHabilitada;
    public int intersticialOnEntry;
    public bool habilitoIntersticialLocal;
    public GameObject? cartelEsperaPubli;
    public AdsManager? adsManag;
    public float tiempoEsperaXpubli = 4f;
    public float countPu;
    public float count22;
    public bool oneTime = true;
    public Text? versionText;
    public SceneLoad? async;

    private float _pluginWaited;

    /// <summary>The application's version text ("1.0.0").</summary>
    public static string ApplicationVersion
    {
        get
        {
            var v = typeof(menu0).Assembly.GetName().Version;
            return v == null ? "0" : $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
        }
    }

    protected override void Start()
    {
        Show(contSubBarraCarga, false);
        count22 = 2f;
        oneTime = true;
        Show(cartelEsperaPubli, false);
        salidaHabilitada = false;
        if (versionText != null) versionText.text = "v" + ApplicationVersion;
        StartCoroutine(LoadMenuInBackground());
        StartCoroutine(DecideEntryInterstitial());
    }

    private IEnumerator LoadMenuInBackground()
    {
        yield return new WaitForSeconds(0.3f);
        async = Scenes.LoadSceneAsync(principalMenuManager.SceneName);
        if (async != null) async.allowSceneActivation = false;
    }

    private IEnumerator DecideEntryInterstitial()
    {
        yield return new WaitForSeconds(1f);
        // A player who bought the removal of ads is not kept waiting for one that will not come.
        if (KvAds.AdsRemoved(world)) yield break;
        if (habilitoIntersticialLocal)
        {
            Show(cartelEsperaPubli, true);
            intersticialOnEntry = 1;
            Debug.Warn("The entry interstitial is switched on locally");
            yield break;
        }
        var remote = remoteConfigManager.s_instance?.getFetchetIntData("interstitial_on_entry", 0) ?? 0;
        if (remote != 0)
        {
            intersticialOnEntry = remote;
            Show(cartelEsperaPubli, true);
        }
    }

    /// <summary>A plug-in has started (or failed to): loading goes on with the next one.</summary>
    public void plugginInicializado()
    {
        loadDetenido = false;
        actualPlug++;
        _pluginWaited = 0f;
    }

    // Asked again every step while a plug-in starts; switching on a started plug-in changes nothing.
    private void checkForPluggin()
    {
        if (actualPlug < pluggins.Count)
        {
            var plug = pluggins[actualPlug];
            if (plug.Alive()) plug.SetActive(true);
            else
            {
                Debug.Warn($"Loading: plug-in {actualPlug} is missing");
                plugginInicializado();
            }
        }
        else loadDetenido = false;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (!loadDetenido) tiempo += dt;
        else WatchPlugin(dt);

        if (tiempo <= tiempoLoading)
        {
            tiempoEntrePlugg += dt;
            if (tiempoEntrePlugg > PluginStep)
            {
                tiempoEntrePlugg = 0f;
                loadDetenido = true;
                checkForPluggin();
            }
            Scale(barraTiempo, tiempo / tiempoLoading);
            if (loadDetenido)
            {
                Show(contSubBarraCarga, true);
                tiempo2 += dt;
                if (tiempo2 > 1f) tiempo2 = 0f;
                Scale(subBarraCarga, tiempo2);
            }
            else Show(contSubBarraCarga, false);
        }

        if (tiempo < tiempoLoading) return;
        if (!salidaHabilitada)
        {
            localNotificationManager.GetInstance()?.cleanDeliveredNotifications();
            salidaHabilitada = true;
            Scale(barraTiempo, 1f);
            Show(contSubBarraCarga, false);
        }

        if (intersticialOnEntry == 0)
        {
            if (async != null) async.allowSceneActivation = true;
            return;
        }

        countPu += dt;
        if (countPu > tiempoEsperaXpubli) Scenes.LoadScene(principalMenuManager.SceneName);
        count22 += dt;
        if (count22 > 1f)
        {
            count22 = 0f;
            var ads = KvAds.Instance(world);
            if (ads.InterstitialAvailable() && oneTime)
            {
                oneTime = false;
                if (adsManag != null) adsManag.adReference = KvListenerBase.EntryInterstitial;
                ads.ShowInterstitial();
            }
        }
    }

    // A plug-in that never reports must not hold the app on the loading screen for good.
    private void WatchPlugin(float dt)
    {
        _pluginWaited += dt;
        if (_pluginWaited < PluginTimeout) return;
        Debug.Warn($"Loading: plug-in {actualPlug} did not report within {PluginTimeout:0} s; going on without it");
        plugginInicializado();
    }

    private static void Scale(GameObject? bar, float x)
    {
        if (bar.Alive()) bar.transform.localScale = new Vector3(x, 1f, 1f);
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
