using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Profile;
using Stormkin.Game.Scenes;

namespace Stormkin.Dev.Devtools;

/// <summary>
/// The debug canvas: made only for a run started with --debug, it survives scene changes and
/// shows its canvas while <see cref="debugIsActive"/> is set. In the main menu its button opens
/// the panel of plus/minus buttons for every currency, with the menu's item panel beside them; in
/// a level its own button opens the in-level panel. Nothing here acts but its buttons.
/// </summary>
public sealed class debugManager : Component
{
    public const string CanvasName = "CANVAS_DEBUG";
    public const string ActivatedLine = "<color=yellow> MODO DEBUG ACTIVADO </color>";

    /// <summary>The build order of the game's scenes; the debug button shows in the one at index 2 (the menu).</summary>
    public static readonly string[] BuildOrder = { BootScene.Name, LoadingScene.Name, Menu1Scene.Name };

    /// <summary>The moment the starter-pack offer comes back at (its second window).</summary>
    public const string StarterPackNextKey = "tiempEntrePromos_1";

    public bool debugIsActive;
    public GameObject? canvasDebug, panelDebug1, buttonDebug;
    public Text? textoMensajes;

    /// <summary>The in-level panel's button, shown while a level runs.</summary>
    public GameObject? buttonIngame;

    private static gameDataManager? Profile => gameDataManager.s_instance.Alive() ? gameDataManager.s_instance : null;

    /// <summary>A scene's index in the build order; -1 for scenes outside it (the lands come after the menu).</summary>
    public static int BuildIndexOf(World world, string scene)
    {
        var i = Array.IndexOf(BuildOrder, scene);
        if (i >= 0) return i;
        var lands = LandScene.SceneNames(world);
        var l = lands.IndexOf(scene);
        return l >= 0 ? BuildOrder.Length + l : -1;
    }

    protected override void Start()
    {
        world.DontDestroyOnLoad(gameObject);
        Debug.Log(ActivatedLine);
        Show(canvasDebug, debugIsActive);
        Show(panelDebug1, false);
        Scenes.sceneLoaded += OnSceneLoaded;
        OnSceneLoaded(Scenes.activeSceneName ?? "");
    }

    protected override void OnDestroy() => Scenes.sceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(string scene)
    {
        Show(buttonDebug, BuildIndexOf(world, scene) == 2);
        Show(panelDebug1, false);
    }

    protected override void Update()
    {
        Show(buttonIngame, levelsContainer.s_instance.Alive());
    }

    /// <summary>Opens the panel, in the main menu only.</summary>
    public void debugButton()
    {
        if (Scenes.activeSceneName == Menu1Scene.Name) Show(panelDebug1, true);
    }

    public void closePanel() => Show(panelDebug1, false);

    // ------------------------------------------------------------ currencies: 0 sets 0, any other value is added

    /// <summary>The plus/minus rule of every currency button.</summary>
    public static void PlusMinus(int val, Action<int> set, Action<int> add)
    {
        if (val == 0) set(0);
        else add(val);
    }

    public void masMenosGEMS(int val) { if (Profile is { } p) PlusMinus(val, p.setGemsValue, p.addGems); }
    public void masMenosCOINS(int val) { if (Profile is { } p) PlusMinus(val, v => p.Coins = v, v => p.Coins += v); }
    public void masMenosPOTIONS(int val) { if (Profile is { } p) PlusMinus(val, p.setTalentPosiontValue, p.addTalentPotion); }
    public void masMenosENERGY(int val) { if (Profile is { } p) PlusMinus(val, p.setEnergyValue, p.addEnergy); }
    public void masMenosWeaponCoins(int val) { if (Profile is { } p) PlusMinus(val, p.setWeaponCoinsValue, p.addWeaponCoins); }
    public void masMenosShieldCoins(int val) { if (Profile is { } p) PlusMinus(val, p.setShieldCoinsValue, p.addShieldCoins); }
    public void masMenosAccesoryCoin(int val) { if (Profile is { } p) PlusMinus(val, p.setAccesoryCoinValue, p.addAccesoyCoins); }
    public void masMenosPetsCoin(int val) { if (Profile is { } p) PlusMinus(val, p.setPetCoinsValue, p.addAlliesCoins); }

    // ------------------------------------------------------------ the rest

    /// <summary>The starter-pack offer's next moment is now: it is due at once.</summary>
    public void pasoTiempoInitPack() => GameClock.WriteMoment(StarterPackNextKey, GameClock.Now);

    public void debugLog(string textoMensaje)
    {
        if (textoMensajes != null) textoMensajes.text = textoMensaje;
    }

    /// <summary>
    /// Deletes every key of the store. The profile then reads its cached coins and launch counter
    /// again, so the next change of either does not write the old value back; its next refresh
    /// runs the first-run set-up.
    /// </summary>
    public void cleanAllPrefs()
    {
        Prefs.DeleteAll();
        Profile?.reloadCachedValues();
        debugLog("Store wiped.");
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go.Alive() && go!.activeSelf != shown) go.SetActive(shown);
    }
}
