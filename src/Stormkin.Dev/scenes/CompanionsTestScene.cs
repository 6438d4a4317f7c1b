using Stormkin.Dev.Directors;
using Stormkin.Engine.Core;
using Stormkin.Game.Enemies;
using Stormkin.Game.Scenes;
using Stormkin.Game.Services;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// The companions' yard ("dev/levels/companions-test.json"): warriors of every kind, both help
/// givers, a turret, grunts to fight and the hero's pet (given when the profile has none). Its
/// variants "companions-test-fight", "-recruit", "-thanks", "-helper", "-wheel" (the wheel just
/// opened) and "-spin" (the wheel's light running) put it into that moment a few frames in.
/// </summary>
public static class CompanionsTestScene
{
    public const string Name = "companions-test";
    public const string LayoutPath = "dev/levels/companions-test.json";

    public static readonly string[] States = { "fight", "recruit", "thanks", "helper", "wheel", "spin" };

    public static void Register(World w)
    {
        w.Scenes.Register(Name, world => Build(world, null));
        foreach (var s in States) w.Scenes.Register(Name + "-" + s, world => Build(world, s));
    }

    public static void Build(World w, string? state)
    {
        PersistentServices.Ensure(w);
        w.CreateObject("PET_FOR_THE_YARD").AddComponent<petHero>();
        var layout = LevelLayout.Load(w, LayoutPath);
        if (layout.enemyTable.Length > 0) level_enemys_data.Create(w, layout.enemyTable);
        var run = LevelScene.Build(w, layout);
        run.gameObject.AddComponent<armHero>();
        if (state != null) w.CreateObject("COMPANIONS_TEST_DIRECTOR").AddComponent<companionsTestDirector>().state = state;
    }
}
