using System.Numerics;
using Stormkin.Dev.Directors;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Enemies;
using Stormkin.Game.Scenes;
using Stormkin.Game.Services;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// Yards for the enemies, each a level run of one block on the first land's tuning table:
/// "enemies-test" (every walking kind closing in on the hero at once), "monster-test" (the
/// level monster with its banner and screen bar) and "hazards-test" (a pond with its boats,
/// cannons, traps, an enemy portal, a spawn point and the bats). The hero carries the first weapon when the
/// profile has none, so it fights back as soon as it stands still.
/// </summary>
public static class EnemiesTestScene
{
    public const string Name = "enemies-test";
    public const string MonsterName = "monster-test";
    public const string HazardsName = "hazards-test";
    public const string FightLayout = "dev/levels/enemies-test.json";
    public const string MonsterLayout = "dev/levels/monster-test.json";
    public const string HazardsLayout = "dev/levels/hazards-test.json";

    public static void Register(World w)
    {
        w.Scenes.Register(Name, world => Build(world, FightLayout));
        w.Scenes.Register(MonsterName, world => Build(world, MonsterLayout));
        w.Scenes.Register(HazardsName, world => Build(world, HazardsLayout));
    }

    /// <summary>The yard of a layout, with an armed hero; the level camera frames the monster with him where there is one.</summary>
    public static void Build(World w, string layout)
    {
        PersistentServices.Ensure(w);
        level_enemys_data.Create(w, level_enemys_data.ContentPath(1));
        var run = LevelScene.Build(w, LevelLayout.Load(w, layout));
        run.gameObject.AddComponent<armHero>();
    }
}
