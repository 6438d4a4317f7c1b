using Stormkin.Dev.Directors;
using Stormkin.Engine.Core;
using Stormkin.Game.Menu.Tutorial;
using Stormkin.Game.Scenes;
using Stormkin.Game.Services;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// The main menu as it opens on the way back from the tutorial level, with the menu tutorial
/// running: "menu-tutorial". "menu-tutorial-N" presses the first N targets for the player, so the
/// scene opens on step N (for screenshots; what the steps hand out goes to the run's store).
/// </summary>
public static class MenuTutorialTestScene
{
    public const string Name = "menu-tutorial";

    public static void Register(World w)
    {
        w.Scenes.Register(Name, world => Build(world, 0));
        for (var n = 1; n < MenuTutorialScreen.StepTargets.Length; n++)
        {
            var step = n;
            w.Scenes.Register(Name + "-" + step, world => Build(world, step));
        }
    }

    public static void Build(World w, int step)
    {
        PersistentServices.Ensure(w);
        // Made before the menu, so it wakes first and the land panel finds the run it came back from.
        w.CreateObject("MENU_TUTORIAL_DIRECTOR").AddComponent<menuTutorialTestDirector>().step = step;
        Menu1Scene.Build(w);
    }
}
