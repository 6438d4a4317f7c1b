using Stormkin.Engine.Core;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Equipment;

/// <summary>
/// Dresses a hero model that carries every wearable mesh: shows only the meshes of the worn helm,
/// cloth and accessories, one group at a time. Each group operation hides its whole group and
/// shows the mesh the id names, or the group's fallback (the hair without a helm, the second
/// cloth without a cloth, the first shoes and gloves without those, nothing for the other
/// groups); with no accessory worn every accessory group is at its fallback. The model that woke
/// last is the one the profile and the menu redress.
/// </summary>
public sealed class playerEquipmentUpdater : Component, IHeroDressing
{
    private static readonly StaticSlot<playerEquipmentUpdater> slot = new();
    public static playerEquipmentUpdater? s_instance { get => slot.Value; set => slot.Value = value; }

    public const string CrownsCleanedLine = "clean crowns";
    public const string BeltsCleanedLine = "limpio todos cinturones";

    public GameObject? playerHair;
    public GameObject? cloth1, cloth2, cloth3, cloth4, cloth5, cloth6, cloth7;
    public GameObject? helm1, helm2, helm3, helm4, helm5, helm6, helm7, helm8, helm9, helm10;
    public GameObject? shoes1, shoes2, shoes3, shoes4, shoes5, shoes6;
    public GameObject? shoulderPad1, shoulderPad2, shoulderPad3, shoulderPad4, shoulderPad5, shoulderPad6;
    public GameObject? glove1, glove2, glove3, glove4, glove5, glove6;
    public GameObject? crown1, crown2, crown3, crown4;
    public GameObject? belt1, belt2, belt3;

    protected override void Awake()
    {
        s_instance = this;
        world.SetService<IHeroDressing>(this);
    }

    // A group in mesh order: the id "<stem><n>" names its n-th mesh.
    private GameObject?[] Helms => new[] { helm1, helm2, helm3, helm4, helm5, helm6, helm7, helm8, helm9, helm10 };
    private GameObject?[] Cloths => new[] { cloth1, cloth2, cloth3, cloth4, cloth5, cloth6, cloth7 };
    private GameObject?[] Shoes => new[] { shoes1, shoes2, shoes3, shoes4, shoes5, shoes6 };
    private GameObject?[] ShoulderPads => new[] { shoulderPad1, shoulderPad2, shoulderPad3, shoulderPad4, shoulderPad5, shoulderPad6 };
    private GameObject?[] Gloves => new[] { glove1, glove2, glove3, glove4, glove5, glove6 };
    private GameObject?[] Crowns => new[] { crown1, crown2, crown3, crown4 };
    private GameObject?[] Belts => new[] { belt1, belt2, belt3 };

    /// <summary>Shows the worn cloth, helm and accessories of the profile's loadout.</summary>
    public void updateEquipment()
    {
        // A model of a scene that is gone may still be registered; it has nothing left to dress.
        if (!this.Alive()) return;
        var p = gameDataManager.s_instance;
        if (p == null) return;
        newCloth(p.selectedCloth);
        newHelm(p.selectedHelm);

        var a1 = p.accesorie1 ?? "";
        var a2 = p.accesorie2 ?? "";
        var first = a1 == "" ? "" : accesoriesDataManager.Category(a1);
        // With the first slot empty every accessory group falls back (the bare boots and gloves),
        // so a piece just taken off is no longer drawn; the second slot's piece then goes on.
        if (a1 != "")
        {
            newShoes(a1);
            newShoulderPad(a1);
            newGlove(a1);
            newBelt(a1);
            newCrown(a1);
        }
        else BareAccessories();
        if (a2 == "") return;
        // The first accessory's group stays as it set it.
        if (first != "shoe") newShoes(a2);
        if (first != "shou") newShoulderPad(a2);
        if (first != "glov") newGlove(a2);
        if (first != "belt") newBelt(a2);
        if (first != "crow") newCrown(a2);
    }

    // Every accessory group at its fallback, without the cleaning lines of an explicit call.
    private void BareAccessories()
    {
        newShoes("");
        newGlove("");
        foreach (var group in new[] { ShoulderPads, Belts, Crowns })
            foreach (var mesh in group) Show(mesh, false);
    }

    public void newHelm(string helmName)
    {
        Show(playerHair, false);
        if (!ShowNamed(Helms, "helm", helmName)) Show(playerHair, true);
    }

    public void newCloth(string clothName)
    {
        if (!ShowNamed(Cloths, "cloth", clothName)) Show(cloth2, true);
    }

    public void newShoes(string shoesName)
    {
        if (!ShowNamed(Shoes, "shoes", shoesName)) Show(shoes1, true);
    }

    public void newShoulderPad(string shoulderPadName) => ShowNamed(ShoulderPads, "shoulderPad", shoulderPadName);

    public void newGlove(string gloveName)
    {
        if (!ShowNamed(Gloves, "glove", gloveName)) Show(glove1, true);
    }

    public void newCrown(string crownName)
    {
        ShowNamed(Crowns, "crown", crownName);
        if (crownName == "none") Debug.Log(CrownsCleanedLine);
    }

    public void newBelt(string beltName)
    {
        ShowNamed(Belts, "belt", beltName);
        if (string.IsNullOrEmpty(beltName)) Debug.Log(BeltsCleanedLine);
    }

    /// <summary>Hides the group, then shows the mesh that the id names; false when it names none.</summary>
    private static bool ShowNamed(GameObject?[] group, string stem, string? id)
    {
        foreach (var m in group) Show(m, false);
        var n = MeshNumber(stem, id, group.Length);
        if (n == 0) return false;
        Show(group[n - 1], true);
        return true;
    }

    /// <summary>n for the id "&lt;stem&gt;&lt;n&gt;" with n from 1 to the group's size, written without leading zeros; else 0.</summary>
    internal static int MeshNumber(string stem, string? id, int count)
    {
        if (id == null || !id.StartsWith(stem, StringComparison.Ordinal)) return 0;
        var rest = id.AsSpan(stem.Length);
        if (rest.Length == 0 || rest[0] == '0') return 0;
        var n = 0;
        foreach (var c in rest)
        {
            if (c < '0' || c > '9' || n > count) return 0;
            n = n * 10 + (c - '0');
        }
        return n >= 1 && n <= count ? n : 0;
    }

    private static void Show(GameObject? mesh, bool shown)
    {
        if (mesh.Alive() && mesh.activeSelf != shown) mesh.SetActive(shown);
    }
}
