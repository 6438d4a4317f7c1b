/*
 * Builds the hidden canvas of the menu tutorial and wires it to the menu that it guides the player
 * through. Build lays out the veil, pointer, message and quit panel, and hands each to the
 * menuTutorial component, which moves and shows them while it runs. It then turns StepTargets into
 * that component's steps, so the menu under the given canvas has to exist already. A step's
 * position in the list matters beyond its order: menuTutorial.Actions is keyed by the same index
 * from 0, so inserting or removing a path shifts every later message and handout unless those keys
 * move too.
 */
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Menu.Gifts;

namespace Stormkin.Game.Menu.Tutorial;

/// <summary>
/// The menu tutorial's object: a canvas over the menu with the veil, the pointer hand, the
/// message line and the quit panel, and the steps in the order a new player meets them — a chest
/// from the store, the weapon it gives put on and upgraded, an incantation mixed in the forge, and
/// the talent potion it makes spent on the talent wheel. Built hidden; the land panel shows it.
/// </summary>
public static class MenuTutorialScreen
{
    public const string CanvasName = "TUTORIAL_MENU";

    /// <summary>Drawn over the menu and its popups, under the game-services screens and the ad.</summary>
    public const int SortingOrder = 500;

    public const string QuitPanel = "panelQuit";
    public const string Message = "panelTutoComplete";
    public const string Pointer = "pointer";
    public const string Veil = "panelOscuro";

    /// <summary>Each step's button, by its path under the menu's canvas, in step order.</summary>
    public static readonly string[] StepTargets =
    {
        "tabBar/storeButton",
        "panelStore/storeScroll/content/chests/commonChest/gemsOpenButton",
        "popUpSureChest/panel/yes",
        "tabBar/equipmentButton",
        "panelEquipment/gearRight/weaponSlot/plate",
        "weaponInventory/panel/owned/slots/content/slot1",
        "weaponInventory/panel/details/selectedInfo/equip",
        "panelEquipment/gearRight/weaponSlot/plate",
        "weaponInventory/panel/details/selectedInfo/improve",
        "weaponInventory/panel/close",
        "tabBar/forgeButton",
        "panelSettings/incantButton",
        "panelIncantation/panel/ring/position1/plate",
        "panelItemsSelect/panel/itemsParent/slot1",
        "panelIncantation/panel/ring/position2/plate",
        "panelItemsSelect/panel/itemsParent/slot1",
        "panelIncantation/panel/ring/position3/plate",
        "panelItemsSelect/panel/itemsParent/slot1",
        "panelIncantation/panel/side/mix",
        "panelSettings/talentsButton",
        "talentForjePanel/panel/ring/playBut",
        "talentForjePanel/panel/close",
    };

    private const float FrameWidth = 5f;

    /// <summary>
    /// Each bar is centred on its edge and its size is added to the span of its anchors. Around a
    /// 100 by 40 hole the top bar is 105 by 5 and the left one 5 by 45, so the bars overlap at the
    /// corners and leave no notch.
    /// </summary>
    private static readonly (string name, System.Numerics.Vector2 min, System.Numerics.Vector2 max, System.Numerics.Vector2 size)[] FrameBars =
    {
        ("top", new(0f, 0f), new(1f, 0f), new(FrameWidth, FrameWidth)),
        ("bottom", new(0f, 1f), new(1f, 1f), new(FrameWidth, FrameWidth)),
        ("left", new(0f, 0f), new(0f, 1f), new(FrameWidth, FrameWidth)),
        ("right", new(1f, 0f), new(1f, 1f), new(FrameWidth, FrameWidth)),
    };

    private static readonly Color VeilColor = Color.Hex("#070A1AC8");

    public static menuTutorial Build(Canvas menuCanvas, principalMenuManager hub, panelLandManager lands)
    {
        var w = menuCanvas.world;
        var canvas = w.CreateCanvas(CanvasName, SortingOrder);
        var root = canvas.gameObject;
        // Switched off before menuTutorial is added, because its Awake starts the first step at
        // once; with the steps still empty it would take the tutorial as finished.
        root.SetActive(false);
        lands.tutorialDeMenu = root;

        // The tutorial owns the back key while it runs: it asks whether to skip.
        var back = root.AddComponent<Popup>();
        // The back key must not close this popup itself; backKey shows or hides the quit panel
        // instead.
        back.closeOnBack = false;
        var tutorial = root.AddComponent<menuTutorial>();
        back.onBack.AddListener(tutorial.backKey);
        tutorial.menu = hub.gameObject;
        tutorial.ownCanvas = canvas;

        var veilRoot = canvas.AddGroup(Veil).Fill();
        var veil = veilRoot.gameObject.AddComponent<tutorialVeil>();
        veil.top = veilRoot.AddImage("top", VeilColor);
        veil.bottom = veilRoot.AddImage("bottom", VeilColor);
        veil.left = veilRoot.AddImage("left", VeilColor);
        veil.right = veilRoot.AddImage("right", VeilColor);
        // The hole's frame: four gold bars along its edges, pulsing gently.
        var frame = veilRoot.AddGroup("huecoClickable").At(Align.TopLeft, 0, 0, 10, 10);
        foreach (var (name, min, max, size) in FrameBars)
        {
            var bar = frame.AddImage(name, UiTheme.TextGold);
            // The bars lie partly over the target, so they must let presses through.
            // TutorialPointer.Reachable leaves this canvas out and would not notice a bar in the
            // way.
            bar.raycastTarget = false;
            var rt = bar.Rect();
            rt.anchorMin = min;
            rt.anchorMax = max;
            rt.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
            rt.anchoredPosition = System.Numerics.Vector2.Zero;
            rt.sizeDelta = size;
        }
        var pulse = frame.gameObject.AddComponent<uiPulse>();
        pulse.period = 1.1f;
        pulse.scaleAmount = 0.03f;
        veil.frame = frame;
        tutorial.panelOscuro = veilRoot.gameObject;
        tutorial.veil = veil;
        tutorial.huecoClickable = frame.gameObject;

        // Only the size lasts: TutorialPointer.Place sets anchors, pivot and position again in
        // each LateUpdate that has a laid-out target. With HandTip at (0.38, 0.04), the upward
        // fingertip is about 42.6 units across and 4.5 down in this 112-unit box.
        var pointer = canvas.AddGroup(Pointer).At(Align.TopLeft, 0, 0, 112, 112);
        var hand = pointer.AddIcon("hand1", TutorialIcons.HandUp).Fill();
        hand.raycastTarget = false;
        hand.iconPadding = 0f;
        pointer.gameObject.AddComponent<tutorialHand>().hand = hand;
        tutorial.pointerTransf = pointer;
        tutorial.hand1 = hand.gameObject;

        var message = canvas.AddPanel(Message, UiTheme.Panel, 28, true).At(Align.Top, 0, tutorialVeil.MessageEdge, 820, 104);
        message.raycastTarget = false;
        message.borderColor = UiTheme.TextGold;
        message.borderWidth = 3f;
        message.AddIcon("star", CommonIcons.Star).At(Align.Left, 14, 0, 76, 76).raycastTarget = false;
        // Starts empty and is not localised here, since menuTutorial writes text already looked up
        // by key for each message.
        var text = message.AddText("msjText", "", 30, Color.white, Align.Left).At(Align.Left, 104, 0, 690, 88).Fitted(20);
        text.bold = true;
        text.wrap = true;
        text.outline = true;
        message.gameObject.AddComponent(MenuMotions.PopIn(from: 0.7f));
        tutorial.panelTutoComplete = message.gameObject;
        tutorial.msjText = text;

        tutorial.panelQuit = BuildQuitPanel(canvas, tutorial);

        // Repeated paths get a step object each, which menuTutorial relies on: it compares steps
        // by reference to scroll a target into view once per step.
        foreach (var path in StepTargets) tutorial.steps.Add(Step(menuCanvas, path));
        return tutorial;
    }

    private static GameObject BuildQuitPanel(Canvas canvas, menuTutorial tutorial)
    {
        var popup = canvas.AddPopup(QuitPanel, "tutorial_quit_title", 660, 380).LocaliseTitle();
        var body = popup.Body();
        if (body.transform.Find("close")?.gameObject.GetComponent<Button>() is { } close)
        {
            // Replaces the listeners already on the close button, so closing the panel takes the
            // same road as "keep going" and the tutorial stays on its current step.
            close.onClick.RemoveAllListeners();
            close.onClick.AddListener(tutorial.keepGoing);
        }
        var line = body.AddText("text", "tutorial_quit_text", 26, UiTheme.Text).At(Align.Top, 0, 112, 580, 90).Localise().Fitted();
        line.wrap = true;
        var keep = body.AddButton("keepGoing", "tutorial_quit_continue", tutorial.keepGoing, UiTheme.Primary, 30).Localise().At(Align.Bottom, -140, -30, 250, 78);
        // keepGoing plays the hub's click itself, so a sound set on the button would come on top
        // of it; skipTutorial does the same.
        keep.clickSound = "";
        var skip = body.AddButton("skip", "tutorial_quit_skip", tutorial.skipTutorial, UiTheme.Danger, 30).Localise().At(Align.Bottom, 140, -30, 250, 78);
        skip.clickSound = "";
        return popup.gameObject;
    }

    /// <summary>
    /// Looks the path up once and keeps the references, so a menu object rebuilt later would leave
    /// the step with a stale target. A path that is not found gives null for both fields, while an
    /// object without a Button still gives its rectangle.
    /// </summary>
    private static tutorialStep Step(Canvas menuCanvas, string path)
    {
        var go = menuCanvas.transform.Find(path)?.gameObject;
        var button = go?.GetComponent<Button>();
        if (button == null) menuCanvas.world.Log.Warn($"Tutorial step target '{path}' is not a button of the menu; that step goes on by itself.");
        return new tutorialStep { targetButton = button, targetObject = go?.GetComponent<RectTransform>() };
    }
}
