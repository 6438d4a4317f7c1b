using Extras.Lang;
using System.Collections;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment.Loot;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Tutorial;

/// <summary>What the tutorial does as a step starts: a message (after a delay), the veil lifted for a while, and what it hands out.</summary>
public readonly record struct TutorialAction(string? message = null, float messageDelay = 0f, float veilHiddenSeconds = 0f,
    bool grantsIngredients = false, bool clearsWeapon = false, bool fundsUpgrade = false);

/// <summary>
/// The main-menu tutorial: a pointer hand walks a new player through the menu one button at a
/// time; the player must press that very button (its own action runs too) and the next step
/// starts at the end of that frame. At fixed steps it shows short messages and hands out what
/// the player needs to follow along. While it runs the profile's <c>menuTutorialOn</c> is set, and
/// the chests and the forge change their rewards. It runs whenever its object is switched on
/// (the land panel does so on the way back from the tutorial level) and stores nothing.
/// Ended early — switched off, destroyed with the menu, or skipped from its quit panel — it
/// clears the flag and puts the first weapon back on a hero left without one.
/// </summary>
public sealed class menuTutorial : Component
{
    public const float MessageSeconds = 3f;
    public const float CompletedSeconds = 3f;
    public const string FallbackWeapon = "weapon1";
    public const int CoinsFloor = 200, CoinsGiven = 210;
    public static readonly string[] Ingredients = { "potionBlack", "bluePlant", "redEye" };
    public const string CompletedKey = "tutorial_completed";

    /// <summary>The actions by the index of the step being started; the other steps only point.</summary>
    public static readonly IReadOnlyDictionary<int, TutorialAction> Actions = new Dictionary<int, TutorialAction>
    {
        [0] = new("tutorial"),
        [1] = new("openin_equipment_chest", grantsIngredients: true),
        [3] = new("free_equipment_chest", messageDelay: 6f, veilHiddenSeconds: 6f, clearsWeapon: true),
        [4] = new("equip_weapon"),
        [6] = new(fundsUpgrade: true),
        [7] = new("invprove_weapon"),
        [9] = new("perfect"),
        [10] = new("incantation_forge"),
        [19] = new("talent_potion_forged", messageDelay: 6f, veilHiddenSeconds: 6f),
        [20] = new("use_talent_potion"),
        [21] = new("inpriving_talent", messageDelay: 5f, veilHiddenSeconds: 6f),
    };

    public List<tutorialStep> steps = new();

    /// <summary>The next step to start, from 0.</summary>
    public int indice;

    public RectTransform? pointerTransf;
    public GameObject? panelOscuro, panelTutoComplete, panelQuit;
    public Text? msjText;

    /// <summary>The main-menu hub's object (its sound).</summary>
    public GameObject? menu;

    public string sonidoWin = "tutorial_win";

    /// <summary>A step change is pending (a second press in the same frame does not skip a step).</summary>
    public bool blockDetect;

    /// <summary>Not read.</summary>
    public GameObject? huecoClickable, hand1;

    /// <summary>The veil's own drawing: the hole over the target and the panes around it.</summary>
    public tutorialVeil? veil;

    /// <summary>The canvas the tutorial draws on, left out when asking whether a target can be pressed.</summary>
    public Canvas? ownCanvas;

    private bool _finished;
    private int _message;
    private tutorialStep? _current;

    /// <summary>Every step has been pressed; the completion message is showing.</summary>
    public bool finished => _finished;

    /// <summary>The step whose button the player has to press now; null once finished.</summary>
    public tutorialStep? current => _finished ? null : _current;

    private static gameDataManager? Profile => gameDataManager.s_instance.Alive() ? gameDataManager.s_instance : null;

    protected override void Awake()
    {
        Show(panelQuit, false);
        Show(panelTutoComplete, false);
        SetFlag(true);
        changeStep();
    }

    protected override void OnEnable()
    {
        if (!_finished) SetFlag(true);
    }

    // Switched off or destroyed before the end: the rewards are the player's own again, and a hero
    // the tutorial took the weapon from gets the first one back.
    protected override void OnDisable()
    {
        blockDetect = false;
        Show(panelOscuro, true);
        if (_finished) return;
        Show(panelTutoComplete, false);
        SetFlag(false);
        var profile = Profile;
        if (profile != null && profile.getPlayerWeapon() == "") profile.setPlayerWeapon(FallbackWeapon);
    }

    protected override void OnDestroy() => _current?.Release();

    // ------------------------------------------------------------ steps

    /// <summary>Starts the next step, or finishes after the last one.</summary>
    public void changeStep()
    {
        if (indice >= steps.Count)
        {
            _finished = true;
            _current = null;
            SetFlag(false);
            Hub()?.reproduceAudio(sonidoWin, 1f);
            StartCoroutine(TutorialComplete());
            return;
        }
        Debug.Log(string.Format("changeStep: {0}", indice));
        localAction();
        var step = steps[indice];
        _current = step;
        step.startStep(pointerTransf, waitAndStep);
        if (step.targetButton == null)
        {
            Debug.Warn($"Tutorial step {indice} has no button to press; it goes on by itself.");
            waitAndStep();
        }
        indice++;
    }

    /// <summary>The actions of the step being started (<see cref="indice"/>).</summary>
    public void localAction()
    {
        if (!Actions.TryGetValue(indice, out var a)) return;
        var profile = Profile;
        if (a.veilHiddenSeconds > 0f && panelOscuro.Alive()) StartCoroutine(handHideByTime(a.veilHiddenSeconds, panelOscuro!));
        if (a.message != null) StartCoroutine(tutoMenssage(a.message, a.messageDelay));
        if (a.grantsIngredients)
            foreach (var item in Ingredients) itemsInventoryManager.s_instance?.addItemQuantity(item, 1);
        if (a.clearsWeapon) profile?.setPlayerWeapon("");
        if (a.fundsUpgrade && profile != null)
        {
            if (profile.Coins < CoinsFloor) profile.Coins = CoinsGiven;
            if (profile.getWeaponCoinsValue() <= 0) profile.addWeaponCoins(1);
        }
    }

    /// <summary>The continue callback of every step: one step change per frame, at its end.</summary>
    public void waitAndStep()
    {
        if (blockDetect) return;
        blockDetect = true;
        StartCoroutine(StepAtEndOfFrame());
    }

    private IEnumerator StepAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        changeStep();
        blockDetect = false;
    }

    // ------------------------------------------------------------ timed sequences

    /// <summary>After the delay, the message for three seconds; a later message is not cut short by an earlier one's end.</summary>
    public IEnumerator tutoMenssage(string key, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        var mine = ++_message;
        if (msjText != null) msjText.text = Lang.Get(world, key);
        Show(panelTutoComplete, true);
        yield return new WaitForSeconds(MessageSeconds);
        if (mine == _message) Show(panelTutoComplete, false);
    }

    /// <summary>Hides the object, waits, shows it again.</summary>
    public IEnumerator handHideByTime(float seconds, GameObject target)
    {
        Show(target, false);
        yield return new WaitForSeconds(seconds);
        Show(target, true);
    }

    /// <summary>The completion message, then the tutorial's object goes.</summary>
    public IEnumerator TutorialComplete()
    {
        ++_message;
        if (msjText != null) msjText.text = Lang.Get(world, CompletedKey);
        Show(panelTutoComplete, true);
        Show(panelOscuro, false);
        yield return new WaitForSeconds(CompletedSeconds);
        Destroy(gameObject);
    }

    // ------------------------------------------------------------ each frame

    /// <summary>The back key toggles the quit panel (the tutorial's canvas takes it before the menu's).</summary>
    public void backKey() => Show(panelQuit, panelQuit.Alive() && !panelQuit!.activeSelf);

    /// <summary>The quit panel's "keep going".</summary>
    public void keepGoing()
    {
        Hub()?.clickSound();
        Show(panelQuit, false);
    }

    /// <summary>The quit panel's "skip": the tutorial ends here.</summary>
    public void skipTutorial()
    {
        Hub()?.clickSound();
        Destroy(gameObject);
    }

    protected override void LateUpdate()
    {
        var step = current;
        var target = step?.targetObject;
        BringIntoView(step, target);
        Rect? hole = null;
        if (pointerTransf != null)
        {
            var placed = target != null && TutorialPointer.Place(pointerTransf, target);
            Show(pointerTransf.gameObject, placed);
            if (placed) hole = TutorialPointer.RectIn(pointerTransf, target!);
        }
        veil?.PlaceMessage(panelTutoComplete, hole);
        if (veil == null || panelOscuro == null || !panelOscuro.activeInHierarchy) return;
        var reachable = step?.targetButton != null && ownCanvas != null && TutorialPointer.Reachable(world, step.targetButton, ownCanvas);
        veil.Frame(hole, reachable);
    }

    // ------------------------------------------------------------ helpers

    private tutorialStep? _scrolledFor;

    // A target inside a scrolled list (a chest's button far down the store) is scrolled into view
    // once per step, as soon as it has been laid out, so the pointer never points past the list's edge.
    private void BringIntoView(tutorialStep? step, RectTransform? target)
    {
        if (step == null || target == null || ReferenceEquals(step, _scrolledFor)) return;
        if (!target.gameObject.activeInHierarchy || target.layoutFrame == 0) return;
        _scrolledFor = step;
        for (var t = target.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<ScrollView>() is { } scroll)
            {
                scroll.ScrollIntoView(target);
                return;
            }
    }

    private static void SetFlag(bool on)
    {
        if (Profile is { } p) p.menuTutorialOn = on;
    }

    private principalMenuManager? Hub() => menu.Alive() ? menu!.GetComponent<principalMenuManager>() : null;

    private static void Show(GameObject? go, bool shown)
    {
        if (go.Alive() && go!.activeSelf != shown) go.SetActive(shown);
    }
}
