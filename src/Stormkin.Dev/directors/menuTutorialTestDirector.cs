using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Menu;
using Stormkin.Game.Menu.Chests;
using Stormkin.Game.Menu.Tutorial;
using Stormkin.Game.Profile;

namespace Stormkin.Dev.Directors;

/// <summary>
/// Brings the menu back from the tutorial level, makes sure the tutorial runs (a local remote
/// configuration may have switched it off), then presses its targets until it stands on
/// <see cref="step"/>: each once a player could press it, a few frames apart.
/// </summary>
public sealed class menuTutorialTestDirector : Component
{
    public int step;
    public int framesBetween = 12;
    private int _wait;

    protected override void Awake()
    {
        Prefs.SetInt(principalMenuManager.FirstRunKey, 1);
        if (gameDataManager.s_instance is { } p)
        {
            p.tutorial = true;
            p.landWinned = true;
        }
    }

    protected override void Update()
    {
        var root = panelLandManager.s_instance?.tutorialDeMenu;
        if (!root.Alive()) return;
        if (!root!.activeSelf) { root.SetActive(true); return; }
        var tutorial = root.GetComponent<menuTutorial>();
        if (tutorial?.current is not { targetButton: { } button } || tutorial.indice - 1 >= step) return;
        if (--_wait > 0) return;
        var canvas = root.GetComponent<Canvas>()!;
        if (TutorialPointer.Reachable(world, button, canvas))
        {
            button.onClick.Invoke(world.Log, "tutorial target");
            _wait = framesBetween;
        }
        else if (world.Find(principalMenuManager.CanvasName + "/" + ChestScreens.ChestPopup + "/collect")?.GetComponent<Button>() is { } collect
                 && TutorialPointer.Reachable(world, collect, canvas))
        {
            collect.onClick.Invoke(world.Log, "chest collect");
            _wait = framesBetween;
        }
    }
}
