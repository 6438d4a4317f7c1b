using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle.Scenery;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Battle;

/// <summary>
/// The hint card of a tutorial land: each block names the hint shown while it is fought and the
/// one shown once its portal is open (the first stays when the second is empty). The card pops
/// in at each new hint, in the current language, and goes away when the run is over.
/// </summary>
public sealed class tutorialHints : Component
{
    /// <summary>The hint keys of the blocks, in the order of play.</summary>
    public readonly List<string> hints = new();
    public readonly List<string> clearedHints = new();

    /// <summary>The card, shown while there is a hint.</summary>
    public GameObject? card;
    public textoLenguaje? text;

    /// <summary>The key shown now ("" for none).</summary>
    public string shownKey { get; private set; } = "";

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>The hint of the moment: the current block's, by whether its portal is open; none once the run has ended.</summary>
    public string CurrentKey()
    {
        var run = LevelDataManager.s_instance;
        var chain = levelsContainer.s_instance;
        if (chain == null || (run != null && run.runEnded)) return "";
        var i = chain.actualLevel - 1;
        if (i < 0 || i >= hints.Count) return "";
        var open = chain.currentSubLevel is { } sub && sub.portal.Alive() && sub.portal.activeSelf;
        var cleared = i < clearedHints.Count ? clearedHints[i] : "";
        return open && cleared.Length > 0 ? cleared : hints[i];
    }

    private void Refresh()
    {
        var key = CurrentKey();
        if (key == shownKey) return;
        shownKey = key;
        if (key.Length > 0) text?.SetTextID(key);
        // The level camera frames the play above the card while it shows, so the hero never walks under it.
        if (world.Find(camaraAnimController.CameraName)?.GetComponent<CamerOrthoSizeManager>() is { } framing)
            framing.bottomInset = key.Length > 0 ? CardShare : 0f;
        if (!card.Alive()) return;
        // Showing the card again starts its pop over.
        card.SetActive(false);
        card.SetActive(key.Length > 0);
    }

    /// <summary>The share of the view's height the card and its margin take at the bottom (of the 720-unit reference height).</summary>
    public const float CardShare = (TutorialHintCard.CardHeight + TutorialHintCard.CardMargin + 8f) / 720f;
}

/// <summary>The tutorial's hint card: a plate along the bottom of the screen, under the play, with its caption.</summary>
public static class TutorialHintCard
{
    public const string CanvasName = "TUTORIAL_HINTS";
    public const string CardPath = CanvasName + "/hintCard";
    public const string TextPath = CardPath + "/hint";

    /// <summary>The card's height and its gap from the bottom edge, in reference units.</summary>
    public const float CardHeight = 92f, CardMargin = 16f;

    /// <summary>The card and its component, given each block's two hint keys in the order of play.</summary>
    public static tutorialHints Build(World w, IEnumerable<(string hint, string clearedHint)> blocks)
    {
        // Over the play and its top bar, under the pause, level-up, win and lose screens.
        var canvas = w.CreateCanvas(CanvasName, sortingOrder: 20);
        var hints = canvas.gameObject.AddComponent<tutorialHints>();
        foreach (var (hint, cleared) in blocks)
        {
            hints.hints.Add(hint);
            hints.clearedHints.Add(cleared);
        }
        var card = canvas.AddPanel("hintCard", Color.Hex("#1C2447E6"), 26, true).At(Align.Bottom, 0, -CardMargin, 960, CardHeight);
        card.borderColor = UiTheme.TextGold;
        card.borderWidth = 3f;
        card.raycastTarget = false;
        card.gameObject.AddComponent(new TimedShow { motion = ShowMotion.Grow, seconds = 0.35f, from = 0.85f });
        var badge = card.AddImage("badge", UiTheme.Secondary).At(Align.Left, 14, 0, 66, 66);
        badge.shape = ImageShape.Circle;
        badge.raised = true;
        badge.raycastTarget = false;
        badge.AddIcon("icon", CommonIcons.Star).Fill(8, 8, 8, 8);
        var caption = card.AddText("caption", "tutorial", 18, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 96, 6, 300, 24).Localise().Fitted();
        caption.bold = true;
        var text = card.AddText("hint", "", 24, Color.white, Align.Left).At(Align.TopLeft, 96, 28, 846, 58).Fitted(16);
        text.wrap = true;
        text.bold = true;
        hints.text = text.gameObject.AddComponent<textoLenguaje>();
        hints.card = card.gameObject;
        card.gameObject.SetActive(false);
        return hints;
    }
}
