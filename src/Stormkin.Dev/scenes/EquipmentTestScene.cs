using System.Numerics;
using Stormkin.Dev.Directors;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Equipment;
using Stormkin.Game.Scenes;
using Stormkin.Game.Services;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// The main menu with a well-stocked hero, opened on the equipment tab: "equipment-test". Its
/// variants: "-fresh" (the tab of a first run, nothing handed out) and, with a screen opened on
/// top, "-weapons" (the worn weapon selected), "-accessory", "-pets", "-forge" (the forge tab,
/// the way to the roulette), "-talents" (the roulette) and "-spin" (the roulette mid-spin).
/// "-gallery" lays out every model. For screenshots and for trying the screens by hand; the
/// pieces it hands out are written to the store of the run.
/// </summary>
public static class EquipmentTestScene
{
    public const string Name = "equipment-test";

    public static readonly string[] States = { "fresh", "weapons", "accessory", "pets", "forge", "talents", "spin" };

    public const string GalleryName = Name + "-gallery";

    public static void Register(World w)
    {
        w.Scenes.Register(Name, world => Build(world, ""));
        foreach (var s in States) w.Scenes.Register(Name + "-" + s, world => Build(world, s));
        w.Scenes.Register(GalleryName, Gallery);
    }

    /// <summary>
    /// Every weapon, shield and pet model of the catalogues in rows on a lit floor, before four
    /// heroes in different outfits: a look at the stand-in models side by side.
    /// </summary>
    public static void Gallery(World w)
    {
        PersistentServices.Ensure(w);
        var cam = w.CreateObject("Main Camera");
        cam.transform.position = new Vector3(0, 12, -11);
        cam.transform.LookAt(new Vector3(0, 0.8f, 2.4f));
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 4.6f;
        camera.backgroundColor = Color.Hex("#2B3A7A");
        w.CreateObject("floor").AddLook(Shape.Box, new Vector3(26, 0.3f, 14), Color.Hex("#3D4C8F"), new Vector3(0, -0.15f, 1));

        var weapons = EquipmentCatalog<weaponData>.LoadRecords(w, weaponsDataManager.ContentPath);
        var shields = EquipmentCatalog<armorData>.LoadRecords(w, armorDataManager.ContentPath);
        var pets = EquipmentCatalog<petData>.LoadRecords(w, petsDataManager.ContentPath);
        Row(w, weapons.Select(r => EquipmentLooks.Resolve(w, r.weaponModelName, EquipmentLooks.Kind.Weapon, r.tint, r.style)), 5.6f, 0.4f, Rot.Euler(-70, 0, 0));
        Row(w, shields.Select(r => EquipmentLooks.Resolve(w, r.shieldModelName, EquipmentLooks.Kind.Shield, r.tint)), 3.6f, 0.6f, Rot.Yaw(180));
        Row(w, pets.Select(r => EquipmentLooks.Resolve(w, r.petMenuPrefabName, EquipmentLooks.Kind.Pet, r.tint, r.style)), 1.7f, 0f, Rot.Yaw(180));

        var outfits = new[]
        {
            ("", "", "", ""),
            ("cloth4", "helm2", "shoulderPad3", "shoes4"),
            ("cloth6", "helm7", "glove4", "belt2"),
            ("cloth7", "helm9", "crown4", "shoes6"),
        };
        for (var i = 0; i < outfits.Length; i++)
        {
            var stand = w.CreateObject("outfit" + (i + 1), new Vector3(-4.5f + i * 3f, 0, -1.2f));
            stand.transform.rotation = Rot.Yaw(180);
            var d = HeroModel.Build(w, stand.transform, HeroModel.Place.Level).dressing;
            var (cloth, helm, a1, a2) = outfits[i];
            d.newCloth(cloth);
            d.newHelm(helm);
            foreach (var a in new[] { a1, a2 })
            {
                if (a == "") continue;
                switch (accesoriesDataManager.Category(a))
                {
                    case "shoe": d.newShoes(a); break;
                    case "shou": d.newShoulderPad(a); break;
                    case "glov": d.newGlove(a); break;
                    case "belt": d.newBelt(a); break;
                    default: d.newCrown(a); break;
                }
            }
        }
    }

    private static void Row(World w, IEnumerable<Template?> models, float z, float y, Quaternion turn)
    {
        var list = models.Where(t => t != null).ToList();
        for (var i = 0; i < list.Count; i++)
        {
            var go = w.Instantiate(list[i]!, new Vector3((i - (list.Count - 1) / 2f) * 1.45f, y, z), turn);
            go.name += "_shown";
        }
    }

    public static void Build(World w, string state)
    {
        DevMenu.Build(w);
        w.CreateObject("EQUIPMENT_TEST_DIRECTOR").AddComponent<equipmentTestDirector>().state = state;
    }
}
