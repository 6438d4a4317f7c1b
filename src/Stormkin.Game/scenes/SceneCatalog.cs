using Stormkin.Engine.Core;

namespace Stormkin.Game.Scenes;

/// <summary>
/// Every named scene of the game and the builder that lays it out: the boot, the loading scene,
/// the main menu and the lands. Developer and test scenes are registered apart, by the executable.
/// </summary>
public static class SceneCatalog
{
    public static void RegisterAll(World world)
    {
        world.Scenes.Register(BootScene.Name, BootScene.Build);
        world.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        world.Scenes.Register(Menu1Scene.Name, Menu1Scene.Build);
        world.Scenes.Register(PresentacionScene.Name, PresentacionScene.Build);
        LandScene.RegisterAll(world);
    }
}
