using Stormkin.Dev.Directors;
using Stormkin.Engine.Core;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// The main menu with the settings brought up a few frames after it starts, for screenshots and
/// hand checks: "settings-test-popup" (the popup), "-language" (the language panel over it) and
/// "-revoke" (the confirmation of withdrawing consent).
/// </summary>
public static class SettingsTestScene
{
    public const string Name = "settings-test";

    public static readonly string[] States = { "popup", "language", "revoke" };

    public static void Register(World w)
    {
        foreach (var s in States) w.Scenes.Register(Name + "-" + s, world => Build(world, s));
    }

    public static void Build(World w, string state)
    {
        DevMenu.Build(w);
        w.CreateObject("SETTINGS_TEST_DIRECTOR").AddComponent<settingsTestDirector>().state = state;
    }
}
