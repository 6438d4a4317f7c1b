using Stormkin.Engine.Core;

namespace Stormkin.Dev.Scenes;

/// <summary>"menu-returning": the main menu as a player who has been here before sees it (no first-run intro), for the render and soak benchmarks.</summary>
public static class ReturningMenuScene
{
    public const string Name = "menu-returning";

    public static void Register(World w) => w.Scenes.Register(Name, DevMenu.Build);
}
