/*
 * Loads the equipment test scenes one by one and steps each 80 times. Scenes pairs a scene with
 * the screen it should have opened, and the theory looks that screen up under the main menu's
 * canvas.
 */
namespace Stormkin.Tests.Equipment;

public class EquipmentScenesTests
{
    public static TheoryData<string, string?> Scenes()
    {
        var d = new TheoryData<string, string?> { { EquipmentTestScene.Name, null }, { EquipmentTestScene.GalleryName, null } };
        foreach (var s in EquipmentTestScene.States)
            d.Add(EquipmentTestScene.Name + "-" + s, s switch
            {
                "weapons" => "weaponInventory",
                "accessory" => "accesory1Inventory",
                "pets" => "petInventory",
                "forge" => "panelSettings",
                "fresh" => EquipmentScreens.PanelName,
                _ => TalentsScreen.Name,
            });
        return d;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_equipment_scenes_run_without_errors_and_open_their_screen(string scene, string? screen)
    {
        using var host = Hosts.Game();
        host.LoadScene(scene).Step(80);
        // A null screen, as for the plain and gallery scenes, leaves loading and stepping without
        // an exception as the check.
        if (screen != null) Assert.True(host.Ui.IsShown(principalMenuManager.CanvasName + "/" + screen));
    }
}
