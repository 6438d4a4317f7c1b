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

    /// <summary>How far ahead of the usual framing the monster's yard looks, so the banner leaves the monster in view.</summary>
    public static readonly Vector3 MonsterLookAhead = new(0, 0, 4f);

    public static void Register(World w)
    {
        w.Scenes.Register(Name, world => Build(world, FightLayout, Vector3.Zero));
        w.Scenes.Register(MonsterName, world => Build(world, MonsterLayout, MonsterLookAhead));
        w.Scenes.Register(HazardsName, world => Build(world, HazardsLayout, Vector3.Zero));
    }

    public static void Build(World w, string layout, Vector3 lookAhead)
    {
        PersistentServices.Ensure(w);
        level_enemys_data.Create(w, level_enemys_data.ContentPath(1));
        var run = LevelScene.Build(w, LevelLayout.Load(w, layout));
        run.gameObject.AddComponent<armHero>();
        var cam = w.FindAny("Main Camera")?.GetComponent<Camera>();
        if (cam == null) return;
        cam.followOffset += lookAhead;
        cam.transform.position += lookAhead;
    }
}
