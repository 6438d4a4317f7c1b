using Stormkin.Dev.Autoplay;
using Stormkin.Engine.Core;
using Stormkin.Game.Scenes;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// Scenes with a player that plays by itself (<see cref="autoPlayer"/>), to watch or photograph
/// the game in the executable: "autoplay" is the main menu, where it plays the land shown and
/// comes back; "autoplay-&lt;land scene&gt;" (such as "autoplay-LEVEL02") starts in that land.
/// </summary>
public static class AutoplayScene
{
    public const string Name = "autoplay";

    public static void Register(World w)
    {
        w.Scenes.Register(Name, world =>
        {
            DevMenu.Build(world);
            world.CreateObject("AUTO_PLAYER").AddComponent<autoPlayer>();
        });
        foreach (var land in LandScene.SceneNames(w))
            w.Scenes.Register(Name + "-" + land, world =>
            {
                // Made before the level so it steers ahead of the hero's step in each frame.
                world.Build(() => world.CreateObject("AUTO_PLAYER").AddComponent<autoPlayer>().playFromMenu = false);
                LandScene.Build(world, land);
            });
    }
}
