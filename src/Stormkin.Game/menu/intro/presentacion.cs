using System.Collections;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Scenes;
using Stormkin.Engine.Timing;
using Stormkin.Game.Services;

namespace Stormkin.Game.Menu.Intro;

/// <summary>
/// The controller of the intro "presentacion" that the first run plays: an animated intro with
/// the hero's theme, or a short static picture, as remote configuration says; then a cycling
/// loading bar while the first playable scene loads in the background: the tutorial level, or
/// the first land in one of its two variants. The animated intro lasts about 9.5 s before
/// loading starts, the static one 3 s (its bar already sweeping).
/// </summary>
public sealed class presentacion : Component
{
    public const string SceneName = MenuSeams.IntroScene;
    public const string TutorialScene = "tutorial";
    public const string FirstLand = "LEVEL01";
    public const string AlternativeFirstLand = "LEVEL01_2";

    public const float ShowDelay = 0.2f, VoiceDelay = 3f, AfterVoice = 6.3f, StaticSeconds = 3f;

    public AudioSource? audio;
    /// <summary>Played during the animated intro.</summary>
    public string personaje = "intro_fanfare";
    /// <summary>Kept with the scene; not played.</summary>
    public string monstruo = "growl";
    public GameObject? canvasAnimacion, canvasEstatico, canvasLoading;
    /// <summary>The loading bar, scaled along its width.</summary>
    public GameObject? barraCarga;
    /// <summary>Seconds of one sweep of the loading bar.</summary>
    public float tiempoLoading = 1f;
    /// <summary>Where the bar is in its sweep.</summary>
    public float tiempo;
    /// <summary>Kept with the scene; not used.</summary>
    public string levelName = "";
    /// <summary>The pending background load.</summary>
    public SceneLoad? async;

    protected override void Awake()
    {
        Hide(canvasAnimacion);
        Hide(canvasEstatico);
        Hide(canvasLoading);
    }

    protected override void Start()
    {
        if ((remoteConfigManager.s_instance?.getFetchetIntData("animacion_presentacion", 1) ?? 1) > 0) StartCoroutine(Animated());
        else
        {
            Show(canvasLoading);
            StartCoroutine(Static());
        }
    }

    private IEnumerator Animated()
    {
        yield return new WaitForSeconds(ShowDelay);
        Show(canvasAnimacion);
        yield return new WaitForSeconds(VoiceDelay);
        if (audio != null)
        {
            audio.clip = personaje;
            audio.Play();
        }
        yield return new WaitForSeconds(AfterVoice);
        ActivateScene();
    }

    private IEnumerator Static()
    {
        Show(canvasEstatico);
        yield return new WaitForSeconds(StaticSeconds);
        ActivateScene();
    }

    /// <summary>Shows the loading screen and starts loading the first playable scene.</summary>
    public void ActivateScene()
    {
        Show(canvasLoading);
        loadScene();
    }

    /// <summary>The tutorial when remote configuration has it on (exactly 1), else the first land or its alternative.</summary>
    public static string NextScene(int ingameTutorialOn, int alternativeLand)
        => ingameTutorialOn == 1 ? TutorialScene : alternativeLand == 1 ? AlternativeFirstLand : FirstLand;

    private void loadScene()
    {
        var remote = remoteConfigManager.s_instance;
        var alternative = remote?.getFetchetIntData("alternativeLand", 0) ?? 0;
        var tutorial = remote?.getFetchetIntData("ingame_tutorial_on", 1) ?? 1;
        async = Scenes.LoadSceneAsync(NextScene(tutorial, alternative));
        if (async != null) async.allowSceneActivation = true;
    }

    protected override void Update()
    {
        if (canvasLoading == null || !canvasLoading.activeSelf) return;
        tiempo += Time.deltaTime;
        if (tiempo > tiempoLoading) tiempo = 0f;
        if (barraCarga.Alive()) barraCarga.transform.localScale = new System.Numerics.Vector3(tiempoLoading > 0f ? tiempo / tiempoLoading : 0f, 1f, 1f);
    }

    private static void Show(GameObject? go)
    {
        if (go.Alive()) go.SetActive(true);
    }

    private static void Hide(GameObject? go)
    {
        if (go.Alive()) go.SetActive(false);
    }
}
