using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Equipment;

/// <summary>
/// The menu's hero on a small round stage away from everything else: the hero's figure dressed
/// in the worn equipment, holding the worn weapon and shield, the worn pet beside it, the burst
/// played when a piece is put on, and the camera "cameraEquipment" that the menu's model views
/// show (an offscreen camera, so it is never the main view).
/// </summary>
public static class HeroStage
{
    public const string StageName = "heroStage";
    public const string CameraName = "cameraEquipment";
    public const string PetMountName = "petMount";
    public const string EffectName = "equipEffect";
    public const string EquipBurst = "fx_equipChange";

    /// <summary>Far from the origin, where the menu's default view looks, so the stage shows only in model views.</summary>
    public static readonly Vector3 At = new(200f, 0f, 0f);

    /// <summary>Half the height the camera sees, in world units.</summary>
    public const float ViewHalfHeight = 1.85f;

    public sealed record Parts(GameObject stage, Camera camera, HeroModel.Parts hero, menuPetShower pet, efectoCambioArma effect);

    public static Parts Build(World w)
    {
        var stage = w.CreateObject(StageName, At);
        stage.AddLook(Shape.Cylinder, new Vector3(2.3f, 0.26f, 2.3f), Color.Hex("#27315C"), new Vector3(0, 0.13f, 0));
        stage.AddLook(Shape.Cylinder, new Vector3(2.42f, 0.1f, 2.42f), Color.Hex("#46558F"), new Vector3(0, 0.05f, 0));
        stage.AddLook(Shape.Cylinder, new Vector3(1.9f, 0.02f, 1.9f), Color.Hex("#FFD45C").WithAlpha(0.55f), new Vector3(0, 0.27f, 0), glow: 1f);

        var standing = w.CreateObject("heroStand", stage.transform);
        standing.transform.localPosition = new Vector3(-0.15f, 0.27f, 0f);
        // Facing the camera (which looks along +z), turned a little toward its weapon hand.
        standing.transform.localRotation = Rot.Yaw(200f);
        var hero = HeroModel.Build(w, standing.transform, HeroModel.Place.Menu);

        var petMount = w.CreateObject(PetMountName, stage.transform);
        petMount.transform.localPosition = new Vector3(1.35f, 0f, -0.55f);
        petMount.transform.localRotation = Rot.Yaw(160f);
        petMount.transform.localScale = new Vector3(0.8f);
        var pet = petMount.AddComponent<menuPetShower>();

        if (!w.Templates.Has(EquipBurst))
            w.Templates.Register(EquipBurst, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Sparkle with { count = 34, speed = 3.4f, upward = 3f });
        var effectObject = w.CreateObject(EffectName, stage.transform);
        effectObject.transform.localPosition = new Vector3(-0.15f, 1.4f, 0f);
        var effect = effectObject.AddComponent<efectoCambioArma>();
        effect.efecto = w.Templates.Get(EquipBurst);

        var camObject = w.CreateObject(CameraName);
        camObject.transform.position = At + new Vector3(0f, 2.3f, -9f);
        camObject.transform.LookAt(At + new Vector3(0f, 1.55f, 0f));
        var camera = camObject.AddComponent<Camera>();
        camera.offscreen = true;
        camera.orthographicSize = ViewHalfHeight;
        return new Parts(stage, camera, hero, pet, effect);
    }

    /// <summary>A window onto the stage in a UI rectangle.</summary>
    public static ModelView View(RectTransform parent, string name, Camera camera)
    {
        var go = parent.gameObject.AddGroup(name).gameObject;
        var view = go.AddComponent<ModelView>();
        view.camera = camera;
        return view;
    }
}
