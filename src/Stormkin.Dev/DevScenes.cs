using Stormkin.Dev.Scenes;
using Stormkin.Engine.Core;

namespace Stormkin.Dev;

/// <summary>
/// The developer and test scenes, registered on a world the game is already configured on
/// (the autoplay scenes read the lands catalogue), together with the test level layouts.
/// </summary>
public static class DevScenes
{
    public static void RegisterAll(World world)
    {
        world.Assets.AddAssembly(typeof(DevScenes).Assembly);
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
        StoreTestScene.Register(world);
        SettingsTestScene.Register(world);
        RateTestScene.Register(world);
        DailyGiftsTestScene.Register(world);
        CompanionsTestScene.Register(world);
        PropsTestScene.Register(world);
        LandVisitScene.Register(world);
        MenuTutorialTestScene.Register(world);
        DebugTestScene.Register(world);
        TestBehavioursScene.Register(world);
        XmlTestScene.Register(world);
        ReturningMenuScene.Register(world);
        SoakScene.Register(world);
    }
}
