using Stormkin.Dev.Directors;
using Stormkin.Engine.Core;
using Stormkin.Game.Scenes;
using Stormkin.Game.Services;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// The battle yard: the level run over three blocks of training targets (the layout
/// "dev/levels/battle-test.json"), the hero, and the last portal that wins the land. Its variants
/// "battle-test-fight", "-paused", "-revive", "-lose", "-win", "-levelup", "-skills" and
/// "-skillbag" put the run into that state after a few frames (for screenshots and for trying a
/// screen by hand).
/// </summary>
public static class BattleTestScene
{
    public const string Name = "battle-test";
    public const string LayoutPath = "dev/levels/battle-test.json";

    public static readonly string[] States = { "fight", "paused", "revive", "lose", "win", "levelup", "skills", "skillbag" };

    public static void Register(World w)
    {
        w.Scenes.Register(Name, world => Build(world, null));
        foreach (var s in States) w.Scenes.Register(Name + "-" + s, world => Build(world, s));
    }

    public static void Build(World w, string? state)
    {
        PersistentServices.Ensure(w);
        LevelScene.Build(w, LevelLayout.Load(w, LayoutPath));
        if (state != null) w.CreateObject("BATTLE_TEST_DIRECTOR").AddComponent<battleTestDirector>().state = state;
    }
}
