/*
 * Registers the equipment test scenes and fills them in. Each menu variant goes through Build,
 * which lays out the main menu and adds a director component carrying the variant's state; the
 * gallery is a separate scene that only places models and uses no director. The director waits for
 * its second update, stocks the hero unless the state is "fresh", switches to the equipment tab
 * and then opens whatever the state asks for. Stocking works through the static manager instances,
 * so these must exist by that update.
 */
using System.Numerics;
using Stormkin.Engine;

namespace Stormkin.Game;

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

    /// <summary>
    /// Each entry serves twice: as the suffix of a scene name ("forge" gives
    /// "equipment-test-forge") and as the state the director switches on. An entry without a case
    /// there just shows the stocked equipment tab.
    /// </summary>
    public static readonly string[] States = { "fresh", "weapons", "accessory", "pets", "forge", "talents", "spin" };

    public const string GalleryName = Name + "-gallery";

    public static void Register(World w)
    {
        w.Scenes.Register(Name, world => Build(world, ""));
        // The loop variable is new on each pass, so every lambda keeps its own state even though
        // it runs later.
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
        // Lowering the 0.3 high box by half its height puts its top at y 0, the height the outfits
        // stand at.
        w.CreateObject("floor").AddLook(Shape.Box, new Vector3(26, 0.3f, 14), Color.Hex("#3D4C8F"), new Vector3(0, -0.15f, 1));

        var weapons = EquipmentCatalog<weaponData>.LoadRecords(w, weaponsDataManager.ContentPath);
        var shields = EquipmentCatalog<armorData>.LoadRecords(w, armorDataManager.ContentPath);
        var pets = EquipmentCatalog<petData>.LoadRecords(w, petsDataManager.ContentPath);
        Row(w, weapons.Select(r => EquipmentLooks.Resolve(w, r.weaponModelName, EquipmentLooks.Kind.Weapon, r.tint, r.style)), 5.6f, 0.4f, Rot.Euler(-70, 0, 0));
        Row(w, shields.Select(r => EquipmentLooks.Resolve(w, r.shieldModelName, EquipmentLooks.Kind.Shield, r.tint)), 3.6f, 0.6f, Rot.Yaw(180));
        Row(w, pets.Select(r => EquipmentLooks.Resolve(w, r.petMenuPrefabName, EquipmentLooks.Kind.Pet, r.tint, r.style)), 1.7f, 0f, Rot.Yaw(180));

        // Each tuple is cloth, helm and two accessories in either order; an empty accessory is
        // skipped below, while cloth and helm are passed on even when empty.
        var outfits = new[]
        {
            ("", "", "", ""),
            ("cloth4", "helm2", "shoulderPad3", "shoes4"),
            ("cloth6", "helm7", "glove4", "belt2"),
            ("cloth7", "helm9", "crown4", "shoes6"),
        };
        for (var i = 0; i < outfits.Length; i++)
        {
            // Four stands 3 apart from -4.5 land at -4.5, -1.5, 1.5 and 4.5, centred on x 0; a
            // fifth outfit needs a new starting offset.
            var stand = w.CreateObject("outfit" + (i + 1), new Vector3(-4.5f + i * 3f, 0, -1.2f));
            stand.transform.rotation = Rot.Yaw(180);
            var d = HeroModel.Build(w, stand.transform, HeroModel.Place.Level).dressing;
            var (cloth, helm, a1, a2) = outfits[i];
            d.newCloth(cloth);
            d.newHelm(helm);
            foreach (var a in new[] { a1, a2 })
            {
                if (a == "") continue;
                // The category picks the setter, so the two accessories may come in any order;
                // whatever matches no case is worn as a crown.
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
        // Unresolved models are dropped before counting, so they leave no gap and the row stays
        // centred.
        var list = models.Where(t => t != null).ToList();
        for (var i = 0; i < list.Count; i++)
        {
            // Centres the row on x 0: four models stand at -2.175, -0.725, 0.725 and 2.175.
            // Dividing by 2f keeps the half step an even count needs.
            var go = w.Instantiate(list[i]!, new Vector3((i - (list.Count - 1) / 2f) * 1.45f, y, z), turn);
            go.name += "_shown";
        }
    }

    public static void Build(World w, string state)
    {
        Menu1Scene.Build(w);
        w.CreateObject("EQUIPMENT_TEST_DIRECTOR").AddComponent<equipmentTestDirector>().state = state;
    }
}

/// <summary>Stocks the hero once the menu runs, then opens the scene's tab and screen.</summary>
public sealed class equipmentTestDirector : Component
{
    public string state = "";
    private int _frames;

    protected override void Update()
    {
        // Acts on the second update only. If the data manager or the menu canvas is missing then,
        // the method returns and no later update tries again.
        if (++_frames != 2) return;
        var p = gameDataManager.s_instance;
        var hub = world.Find(principalMenuManager.CanvasName)?.GetComponent<principalMenuManager>();
        if (p == null || hub == null) return;
        // Stocking comes before the tab is opened, so the pieces are already handed out and worn
        // when it shows.
        if (state != "fresh") Stock(p);
        hub.changeMenuState(principalMenuManager.Equipment);
        switch (state)
        {
            case "weapons": hub.weaponInventory?.SetActive(true); break;
            case "accessory": hub.accesory1Inventory?.SetActive(true); break;
            case "pets": hub.petInventory?.SetActive(true); break;
            case "forge":
                hub.changeMenuState(principalMenuManager.Settings);
                break;
            // The forge tab, reached through the Settings state, comes first, then the roulette
            // panel on it; the spin starts only once that panel is active.
            case "talents" or "spin":
                hub.changeMenuState(principalMenuManager.Settings);
                hub.talentForjePanel?.SetActive(true);
                if (state == "spin") hub.talentForjePanel?.GetComponent<talentsForge>()?.playButton();
                break;
        }
    }

    /// <summary>
    /// Hands out the pieces first, then upgrades two of them, tops up the currencies and puts on
    /// pieces from the lists above. An id worn below should also be in those lists.
    /// </summary>
    private static void Stock(gameDataManager p)
    {
        var weapons = weaponsDataManager.s_instance;
        var shields = armorDataManager.s_instance;
        var acc = accesoriesDataManager.s_instance;
        var pets = petsDataManager.s_instance;
        foreach (var id in new[] { "weapon1", "weapon2", "weapon4", "weapon5", "weapon7", "weapon9" }) weapons?.purchaseNewWeapon(id);
        foreach (var id in new[] { "shield1", "shield3", "shield5" }) shields?.purchaseNewArmor(id);
        foreach (var id in new[] { "helm2", "helm5", "helm7", "helm10", "cloth1", "cloth5", "cloth7", "shoes2", "shoes5", "shoulderPad4", "shoulderPad6", "glove3", "glove4" })
            acc?.purchaseNewAccesorie(id);
        foreach (var id in new[] { "pet01", "pet03", "pet05" }) pets?.purchaseNewPet(id);
        for (var i = 0; i < 4; i++) weapons?.setUperWeaponLevel("weapon7");
        for (var i = 0; i < 2; i++) acc?.setUperAccesorieLevel("helm5");
        // Currencies are only raised to a minimum: 200 coins become 5000, while 7000 stay as they
        // are. The lines below do the same for the other currencies.
        if (p.Coins < 5000) p.Coins = 5000;
        p.setWeaponCoinsValue(Math.Max(p.getWeaponCoinsValue(), 36));
        p.setShieldCoinsValue(Math.Max(p.getShieldCoinsValue(), 4));
        p.setAccesoryCoinValue(Math.Max(p.getAccesoryCoinsValue(), 22));
        p.setPetCoinsValue(Math.Max(p.getPetCoinsValue(), 9));
        if (p.getTalentPotionValue() < 3) p.setTalentPosiontValue(3);
        p.setPlayerWeapon("weapon7");
        p.setPlayerShield("shield3");
        p.setPlayerHelm("helm5");
        p.setPlayerCloth("cloth5");
        p.setAccesorie1Name("shoulderPad4");
        p.setAccesorie2Name("glove4");
        p.setPlayerPet("pet03");
        // Called last, after every value above has been set.
        p.makeExternalDataUpdate();
    }
}
