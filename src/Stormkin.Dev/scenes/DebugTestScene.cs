using Stormkin.Dev.Devtools;
using Stormkin.Dev.Directors;
using Stormkin.Engine.Core;
using Stormkin.Game.Scenes;
using Stormkin.Game.Services;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// The developer tools as --debug gives them, opened: "debug-test" goes to the main menu and
/// opens the debug panel; "debug-test-level" goes into the first land and opens the in-level
/// panel. The tools stay on for the rest of the run.
/// </summary>
public static class DebugTestScene
{
    public const string Name = "debug-test";
    public const string LevelName = "debug-test-level";

    public static void Register(World w)
    {
        w.Scenes.Register(Name, world => Build(world, Menu1Scene.Name, DevTools.Panel));
        w.Scenes.Register(LevelName, world => Build(world, "LEVEL01", DevTools.Ingame));
    }

    public static void Build(World w, string scene, string panel)
    {
        PersistentServices.Ensure(w);
        if (w.Find(debugManager.CanvasName) == null) DevTools.Install(w);
        var director = w.CreateObject("DEBUG_TEST_DIRECTOR");
        w.DontDestroyOnLoad(director);
        var d = director.AddComponent<debugTestDirector>();
        d.scene = scene;
        d.panel = panel;
    }
}
