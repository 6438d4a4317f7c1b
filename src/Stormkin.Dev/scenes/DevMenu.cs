using Stormkin.Engine.Core;
using Stormkin.Game.Menu;
using Stormkin.Game.Scenes;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// The main menu as the developer scenes open it: for a player who has been here before, so a
/// fresh data folder stays in the scene rather than leaving for the first run's intro.
/// </summary>
public static class DevMenu
{
    public static void Build(World w)
    {
        if (w.Prefs.GetInt(principalMenuManager.FirstRunKey) == 0) w.Prefs.SetInt(principalMenuManager.FirstRunKey, 1);
        Menu1Scene.Build(w);
    }
}
