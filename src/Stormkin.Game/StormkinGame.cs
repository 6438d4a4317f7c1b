using Extras.Lang;
using Stormkin.Engine;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Allies;
using Stormkin.Game.Battle.Generator;
using Stormkin.Game.Battle.Scenery;
using Stormkin.Game.Enemies;
using Stormkin.Game.Equipment.Loot;
using Stormkin.Game.Menu.Wheels;
using Stormkin.Game.Scenes;
using Stormkin.Game.Services;

namespace Stormkin.Game;

/// <summary>
/// The game's entry: registers everything the game brings (text assets, scenes, templates,
/// services) on a new world. The desktop executable and the test host both start here.
/// </summary>
public static class StormkinGame
{
    /// <summary>The scene the executable opens when no --scene is given: the boot, which leads to the menu.</summary>
    public const string FirstScene = BootScene.Name;

    public static void Configure(World world)
    {
        world.Assets.AddAssembly(typeof(StormkinGame).Assembly);
        UiSystem.Install(world);
        GameIcons.Install(world);
        EngineSystems.Install(world);
        BattleTemplates.Register(world);
        PickupTemplates.Register(world);
        TowerTemplates.Register(world);
        CreatureTemplates.Register(world);
        LootTemplates.Register(world);
        EnemyTemplates.Register(world);
        GeneratorTemplates.Register(world);
        SceneryTemplates.Register(world);
        WheelTemplates.Register(world);
        CompanionTemplates.Register(world);
        SceneCatalog.RegisterAll(world);
        Profile.SoundTable.Install(world);
        // The store keeps every change and retries; the player hears once that progress is not being saved.
        world.SaveStartedFailing += () => world.Toast(Lang.Get(world, SaveFailingText), 6f);
    }

    /// <summary>The text key of the notice that progress cannot be saved for now.</summary>
    public const string SaveFailingText = "save_failing";
}
