using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Equipment;

/// <summary>Placing a copy of a worn piece's model at a mount point: the shared steps of the selectors.</summary>
internal static class ModelMount
{
    public const string NoModelLine = "null,no habia modelo de arma para cargar en gameDatamanager";

    /// <summary>The id a menu mount remembers before its first frame, which no piece has, so the first frame always shows the model.</summary>
    public const string Nothing = "nada";

    /// <summary>A copy of the model at the mount's position and rotation, as its child, at a uniform local scale (none keeps the template's).</summary>
    public static GameObject Place(Component mount, Template model, float? scale)
    {
        var t = mount.transform;
        var copy = mount.world.Instantiate(model, t.position, t.rotation, t);
        if (scale is { } s) copy.transform.localScale = new Vector3(s);
        return copy;
    }

    /// <summary>Destroys every child object of the mount.</summary>
    public static void Clear(Component mount)
    {
        var children = mount.transform.children;
        for (var i = children.Count - 1; i >= 0; i--) mount.world.Destroy(children[i].gameObject);
    }

    /// <summary>Places a copy of the model, or without one writes the missing-model line when the mount reports it.</summary>
    public static void PlaceOrReport(Component mount, Template? model, float? scale, bool reportsMissing)
    {
        if (model != null) Place(mount, model, scale);
        else if (reportsMissing) mount.world.Log.Log(NoModelLine);
    }

    /// <summary>A menu mount's step: when the worn id differs from the one remembered, remember it and show again.</summary>
    public static void Follow(ref string remembered, string? worn, Action show)
    {
        worn ??= "";
        if (worn == remembered) return;
        remembered = worn;
        show();
    }

    public static gameDataManager? Profile => gameDataManager.s_instance;
}

/// <summary>The level's hand: puts a copy of the worn weapon's model here when it begins.</summary>
public sealed class weaponSelector : Component
{
    public Template? playerWeaponModel;

    protected override void Start() => showPlayerWeapon();

    public void showPlayerWeapon()
    {
        playerWeaponModel = ModelMount.Profile?.getPlayerWeaponModel();
        ModelMount.PlaceOrReport(this, playerWeaponModel, null, reportsMissing: true);
    }
}

/// <summary>The level's shield arm: puts a copy of the worn shield's model here, ten times its size, when it begins.</summary>
public sealed class shieldSelector : Component
{
    public const float CopyScale = 10f;

    public Template? playerShielModel;

    protected override void Start() => showPlayerShield();

    public void showPlayerShield()
    {
        playerShielModel = ModelMount.Profile?.getPlayerShieldModel();
        ModelMount.PlaceOrReport(this, playerShielModel, CopyScale, reportsMissing: true);
    }
}

/// <summary>
/// The menu's hand: follows the worn weapon, rebuilding its copy (ten times the model's size)
/// once each time the worn id changes; with no model the mount stays empty.
/// </summary>
public sealed class menuWeaponSelector : Component
{
    public const float CopyScale = 10f;

    public Template? playerWeaponModel;
    public string prevWeapon = "";
    public bool firsTime;

    protected override void Start()
    {
        firsTime = true;
        prevWeapon = ModelMount.Nothing;
    }

    private Action? _show;

    protected override void Update() => ModelMount.Follow(ref prevWeapon, ModelMount.Profile?.selectedWeapon, _show ??= showPlayerWeapon);

    public void showPlayerWeapon()
    {
        playerWeaponModel = ModelMount.Profile?.getPlayerWeaponModel();
        ModelMount.Clear(this);
        ModelMount.PlaceOrReport(this, playerWeaponModel, CopyScale, reportsMissing: true);
    }
}

/// <summary>The menu's shield arm: as <see cref="menuWeaponSelector"/> for the worn shield, seven times its size.</summary>
public sealed class shieldSelectorMenu : Component
{
    public const float CopyScale = 7f;

    public Template? playerShielModel;
    public string prevShield = "";

    protected override void Start() => prevShield = ModelMount.Nothing;

    private Action? _show;

    protected override void Update() => ModelMount.Follow(ref prevShield, ModelMount.Profile?.selectedArmor, _show ??= showPlayerShield);

    public void showPlayerShield()
    {
        playerShielModel = ModelMount.Profile?.getPlayerShieldModel();
        ModelMount.Clear(this);
        ModelMount.PlaceOrReport(this, playerShielModel, CopyScale, reportsMissing: false);
    }
}

/// <summary>The menu's pet spot: as <see cref="menuWeaponSelector"/> for the worn pet's menu model, at the model's own size.</summary>
public sealed class menuPetShower : Component
{
    public const string ModelLine = "tengo un modelo";

    public Template? petModel;
    public string prevPet = "";

    protected override void Start() => prevPet = ModelMount.Nothing;

    private Action? _show;

    protected override void Update() => ModelMount.Follow(ref prevPet, ModelMount.Profile?.selectedPet, _show ??= showPlayerPet);

    public void showPlayerPet()
    {
        petModel = ModelMount.Profile?.getMenuPetModel();
        ModelMount.Clear(this);
        if (petModel != null) Debug.Log(ModelLine);
        ModelMount.PlaceOrReport(this, petModel, null, reportsMissing: true);
    }
}

/// <summary>The short burst played on the hero when a piece is put on in an inventory screen.</summary>
public sealed class efectoCambioArma : Component
{
    public const float EffectSeconds = 2f;

    private static readonly StaticSlot<efectoCambioArma> slot = new();
    public static efectoCambioArma? s_instance { get => slot.Value; set => slot.Value = value; }
    public static efectoCambioArma? GetInstance() => s_instance;

    public Template? efecto;

    protected override void Awake() => s_instance = this;

    public void efectoCambioAccesorio()
    {
        if (efecto == null) return;
        var copy = Instantiate(efecto, transform.position, transform.rotation);
        Destroy(copy, EffectSeconds);
    }
}
