using Stormkin.Engine;

namespace Stormkin.Game;

/// <summary>Every named scene of the game and the builder that lays it out.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(World world)
    {
        world.Scenes.Register(BootScene.Name, BootScene.Build);
        world.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        world.Scenes.Register(Menu1Scene.Name, Menu1Scene.Build);
        LandScene.RegisterAll(world);
        AutoplayScene.Register(world);
        world.Scenes.Register(DemoScene.Name, DemoScene.Build);
        world.Scenes.Register(UiTestScene.Name, UiTestScene.Build);
        world.Scenes.Register(UiIconsScene.Name, UiIconsScene.Build);
        world.Scenes.Register(EngineBattleTestScene.Name, EngineBattleTestScene.Build);
        BattleTestScene.Register(world);
        EnemiesTestScene.Register(world);
        ServicesTestScene.Register(world);
        EquipmentTestScene.Register(world);
        ForgeTestScene.Register(world);
        EnergyTestScene.Register(world);
        GiftsTestScene.Register(world);
    }
}
