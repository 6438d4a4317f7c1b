/*
 * Builds the shaman's forge scene out of primitive shapes and returns the handles that other code
 * needs to drive it. Build lays the floor, then has Cauldron, Brazier and Shaman hang their own
 * object trees under the stage. The first two hand back fire objects, which Build stores on the
 * shaman component and then switches off. The camera comes last, as a separate object with its own
 * animator and zoom settings. Nothing here moves by itself: motion, flicker and zoom belong to the
 * attached components, whose fields must be filled in here.
 */
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Equipment.Loot;

namespace Stormkin.Game.Equipment.Forge;

/// <summary>
/// The forge's little world away from everything else: a stone floor with the shaman in his
/// feathered mask and robe beside a bubbling cauldron, two braziers whose fires he calls up in
/// his idle chant, the great fire under the cauldron while he forges, and the camera
/// "cameraForjar" that the forge tab's model view shows (offscreen), which zooms in on the
/// shaman while he forges.
/// </summary>
public static class ForgeStage
{
    public const string StageName = "forgeStage";
    public const string CameraName = "cameraForjar";
    public const string ShamanName = "shaman";

    /// <summary>Far from the origin and from the hero's stage, so it shows only in its model view.</summary>
    public static readonly Vector3 At = new(-200f, 0f, 0f);

    /// <summary>Half the height the camera sees at rest, and while zoomed in.</summary>
    public const float WideHalfHeight = 2.2f, ZoomHalfHeight = 1.7f;

    private static readonly Color Stone = Color.Hex("#3A3552");
    private static readonly Color StoneLight = Color.Hex("#574F78");
    private static readonly Color Iron = Color.Hex("#23222E");
    private static readonly Color Brew = Color.Hex("#5BE37A");
    private static readonly Color Flame = Color.Hex("#FF8A2E");
    private static readonly Color FlameCore = Color.Hex("#FFE14D");
    private static readonly Color Robe = Color.Hex("#6B3FA0");
    private static readonly Color RobeDark = Color.Hex("#4A2A73");
    private static readonly Color Skin = Color.Hex("#B8763E");
    private static readonly Color Bone = Color.Hex("#F4ECD8");
    private static readonly Color Wood = Color.Hex("#7A4A2A");
    private static readonly Color Gold = Color.Hex("#FFC83D");

    /// <summary>
    /// The stage is the parent of the floor, cauldron, braziers and shaman, but the camera is
    /// created without a parent. Moving the stage therefore does not carry the camera along.
    /// </summary>
    public sealed record Parts(GameObject stage, Camera camera, Animator cameraAnimator, shamanForge shaman);

    /// <summary>
    /// Makes new objects on each call without looking for an existing stage, so a second call would
    /// put another copy at the same spot.
    /// </summary>
    public static Parts Build(World w)
    {
        var stage = w.CreateObject(StageName, At);
        // This slab is 0.3 tall and centred at 0.15, so its top lies at y = 0.3. The cauldron,
        // braziers and shaman are placed at that same height; change them together.
        stage.AddLook(Shape.Cylinder, new Vector3(5.4f, 0.3f, 3.2f), Stone, new Vector3(0, 0.15f, 0.3f));
        stage.AddLook(Shape.Cylinder, new Vector3(5.6f, 0.1f, 3.4f), StoneLight, new Vector3(0, 0.05f, 0.3f));
        // The brew-coloured light on the floor is centred at 0.31 with a thickness of 0.02, which
        // keeps its upper face just above the stone.
        stage.AddLook(Shape.Cylinder, new Vector3(2.2f, 0.02f, 1.6f), Brew.WithAlpha(0.25f), new Vector3(0.7f, 0.31f, 0.1f), glow: 1f);

        var cauldron = Cauldron(w, stage.transform, new Vector3(0.75f, 0.3f, 0.1f), out var bigFire);
        // Only the fire is needed afterwards; the pot itself stays in the scene through its
        // parent.
        _ = cauldron;
        var fire1 = Brazier(w, stage.transform, "brazierLeft", new Vector3(-2.15f, 0.3f, 0.6f));
        var fire2 = Brazier(w, stage.transform, "brazierRight", new Vector3(2.25f, 0.3f, 0.7f));

        var shaman = Shaman(w, stage.transform, new Vector3(-0.75f, 0.3f, 0.05f));
        shaman.fire1 = fire1;
        shaman.fire2 = fire2;
        shaman.fireForging = bigFire;
        // The fires start hidden, and the shaman component now holds the references needed to show
        // them. Each reference points to the fire alone, so the stonework and the pot stay
        // visible.
        fire1.SetActive(false);
        fire2.SetActive(false);
        bigFire.SetActive(false);

        var camObject = w.CreateObject(CameraName);
        camObject.transform.position = At + new Vector3(0f, 2.6f, -9f);
        // Aiming depends on the position set just before. From y = 2.6 down to 1.25 over a
        // distance of 9, the view tilts down by about 8.5 degrees.
        camObject.transform.LookAt(At + new Vector3(0f, 1.25f, 0f));
        var camera = camObject.AddComponent<Camera>();
        camera.offscreen = true;
        camera.orthographicSize = WideHalfHeight;
        var anim = camObject.AddComponent<Animator>();
        // The zoom uses the same animator that is returned in Parts, so states set through that
        // handle reach the component.
        var zoom = camObject.AddComponent<forgeCameraZoom>();
        zoom.anim = anim;
        zoom.wide = WideHalfHeight;
        zoom.close = ZoomHalfHeight;
        // Read back from the transform, so this must come after the camera has been placed.
        zoom.restPosition = camObject.transform.position;
        // This is 0.1 to the side and 0.35 higher than the rest position. With the rotation
        // unchanged, the centre of view above the stage's middle rises from 1.25 to 1.6 while the
        // half height shrinks to 1.7.
        zoom.closePosition = At + new Vector3(0.1f, 2.95f, -9f);
        return new Parts(stage, camera, anim, shaman);
    }

    /// <summary>
    /// Positions inside are relative to the pot. The forging fire is a child of the pot but is
    /// handed out separately, so it can be switched without touching the rest.
    /// </summary>
    private static GameObject Cauldron(World w, Transform parent, Vector3 at, out GameObject bigFire)
    {
        var pot = w.CreateObject("cauldron", parent);
        pot.transform.localPosition = at;
        foreach (var x in new[] { -0.45f, 0.45f })
            pot.AddLook(Shape.Cylinder, new Vector3(0.12f, 0.4f, 0.12f), Iron, new Vector3(x, 0.2f, 0.2f));
        // The third leg stands on the camera's side, since the camera looks from negative z.
        pot.AddLook(Shape.Cylinder, new Vector3(0.12f, 0.4f, 0.12f), Iron, new Vector3(0, 0.2f, -0.4f));
        pot.AddLook(Shape.Sphere, new Vector3(1.5f, 1.1f, 1.5f), Iron, new Vector3(0, 0.85f, 0));
        pot.AddLook(Shape.Cylinder, new Vector3(1.38f, 0.14f, 1.38f), Color.Hex("#3A3950"), new Vector3(0, 1.32f, 0));
        pot.AddLook(Shape.Cylinder, new Vector3(1.16f, 0.06f, 1.16f), Brew, new Vector3(0, 1.36f, 0), glow: 0.9f);
        // Embers that glow under the pot at all times.
        pot.AddLook(Shape.Box, new Vector3(0.8f, 0.1f, 0.16f), Wood, new Vector3(0, 0.06f, 0)).euler = new Vector3(0, 30, 0);
        pot.AddLook(Shape.Box, new Vector3(0.8f, 0.1f, 0.16f), Wood, new Vector3(0, 0.06f, 0)).euler = new Vector3(0, -30, 0);
        pot.AddLook(Shape.Sphere, new Vector3(0.5f, 0.18f, 0.5f), Flame, new Vector3(0, 0.12f, 0), glow: 1f);

        var bubbles = w.CreateObject("bubbles", pot.transform);
        // The brew's surface ends at 1.39, so the bubbles and steam start just above it.
        bubbles.transform.localPosition = new Vector3(0, 1.42f, 0);
        // Each entry is x, z and diameter. Every bubble gets its own object because the floating
        // component is attached per object.
        foreach (var (x, z, s) in new[] { (-0.25f, 0.1f, 0.16f), (0.2f, -0.15f, 0.12f), (0.05f, 0.25f, 0.1f) })
        {
            var b = w.CreateObject("bubble", bubbles.transform);
            b.transform.localPosition = new Vector3(x, 0, z);
            b.AddLook(Shape.Sphere, new Vector3(s), Color.Lerp(Brew, Color.white, 0.4f), Vector3.Zero, glow: 1f);
            b.AddComponent<lootFloat>().amplitude = 0.06f;
        }
        var steam = bubbles.AddComponent<BurstEmitter>();
        // The with expression changes a copy, leaving the shared preset as it was.
        steam.style = BurstStyle.Dust with { color = Color.Lerp(Brew, Color.white, 0.5f), count = 2, size = 0.16f, gravity = -1.6f, upward = 1.2f, life = 0.8f, glow = 0.8f };
        steam.repeatEvery = 0.45f;

        // Whatever should appear only while forging goes under this object: the main flames, both
        // side fires, the sparks and the glow over the brew.
        bigFire = w.CreateObject("fireForging", pot.transform);
        bigFire.transform.localPosition = new Vector3(0, 0, -0.35f);
        Flames(w, bigFire, 1.25f);
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            var side = w.CreateObject("fireSide", bigFire.transform);
            side.transform.localPosition = new Vector3(x, 0, 0.1f);
            Flames(w, side, 0.8f);
        }
        var sparks = bigFire.AddComponent<BurstEmitter>();
        sparks.style = BurstStyle.Sparkle with { color = Flame, secondColor = FlameCore, count = 6, speed = 2f, upward = 3.4f, life = 0.7f };
        sparks.offset = new Vector3(0, 0.4f, 0);
        sparks.repeatEvery = 0.15f;
        // Parented to the fire and not to the pot, so the brew brightens and dims with the forging
        // fire.
        var brewGlow = w.CreateObject("brewGlow", bigFire.transform);
        brewGlow.AddLook(Shape.Sphere, new Vector3(1.6f, 0.5f, 1.6f), Brew.WithAlpha(0.35f), new Vector3(0, 1.5f, 0), glow: 1f);
        return pot;
    }

    /// <summary>A stone brazier on a pillar; returns its fire (to switch on and off).</summary>
    private static GameObject Brazier(World w, Transform parent, string name, Vector3 at)
    {
        var b = w.CreateObject(name, parent);
        b.transform.localPosition = at;
        b.AddLook(Shape.Cylinder, new Vector3(0.36f, 1.1f, 0.36f), StoneLight, new Vector3(0, 0.55f, 0));
        b.AddLook(Shape.Cylinder, new Vector3(0.7f, 0.26f, 0.7f), Stone, new Vector3(0, 1.2f, 0));
        // The embers belong to the brazier and not to its fire, so they keep glowing faintly when
        // the fire is off.
        b.AddLook(Shape.Cylinder, new Vector3(0.56f, 0.04f, 0.56f), Color.Hex("#6E3A1E"), new Vector3(0, 1.34f, 0), glow: 0.4f);
        var fire = w.CreateObject("fire", b.transform);
        fire.transform.localPosition = new Vector3(0, 1.3f, 0);
        Flames(w, fire, 0.6f);
        var sparks = fire.AddComponent<BurstEmitter>();
        sparks.style = BurstStyle.Sparkle with { color = Flame, secondColor = FlameCore, count = 3, speed = 1.2f, upward = 2.6f, life = 0.6f, size = 0.1f };
        sparks.offset = new Vector3(0, 0.4f, 0);
        sparks.repeatEvery = 0.2f;
        return fire;
    }

    /// <summary>
    /// The factor k scales both sizes and offsets, so a fire keeps its proportions and its base. At
    /// 0.6 the tallest cone is 0.66 high and centred at 0.3; at 1.25 it is 1.375 high and centred
    /// at 0.625.
    /// </summary>
    private static void Flames(World w, GameObject fire, float k)
    {
        // The flicker sits on this child, apart from the fire object that is switched on and off
        // and that may carry sparks.
        var body = w.CreateObject("flames", fire.transform);
        body.AddLook(Shape.Cone, new Vector3(0.7f, 1.1f, 0.7f) * k, Flame.WithAlpha(0.9f), new Vector3(0, 0.5f, 0) * k, glow: 1f);
        body.AddLook(Shape.Cone, new Vector3(0.42f, 0.8f, 0.42f) * k, FlameCore, new Vector3(0.08f, 0.4f, -0.05f) * k, glow: 1f);
        body.AddLook(Shape.Cone, new Vector3(0.3f, 0.6f, 0.3f) * k, Flame, new Vector3(-0.22f, 0.3f, 0.06f) * k, glow: 1f);
        body.AddLook(Shape.Sphere, new Vector3(1.3f, 0.9f, 1.3f) * k, Flame.WithAlpha(0.22f), new Vector3(0, 0.45f, 0) * k, glow: 1f);
        body.AddComponent<flameFlicker>();
    }

    /// <summary>
    /// Returns the component with its animator set but its fires still empty; Build must assign
    /// them.
    /// </summary>
    private static shamanForge Shaman(World w, Transform parent, Vector3 at)
    {
        var stand = w.CreateObject(ShamanName, parent);
        stand.transform.localPosition = at;
        // Facing the camera, turned a little toward his cauldron.
        stand.transform.localRotation = Rot.Yaw(158f);
        // The figure is modelled facing positive z, so the stand's yaw is what turns him to the
        // camera. It also nearly reverses his x axis: the right shoulder at 0.38 ends up about
        // 0.35 to the negative side. Body parts go on this child, leaving the stand's placement
        // alone.
        var body = w.CreateObject("body", stand.transform);
        body.AddLook(Shape.Cone, new Vector3(1.15f, 1.55f, 1.15f), Robe, new Vector3(0, 0.78f, 0));
        body.AddLook(Shape.Cylinder, new Vector3(1.2f, 0.16f, 1.2f), RobeDark, new Vector3(0, 0.08f, 0));
        body.AddLook(Shape.Cylinder, new Vector3(0.66f, 0.12f, 0.66f), Gold, new Vector3(0, 0.98f, 0), glow: 0.2f);
        body.AddLook(Shape.Sphere, new Vector3(0.74f, 0.5f, 0.66f), RobeDark, new Vector3(0, 1.42f, 0));
        // A necklace of bone beads.
        for (var i = 0; i < 7; i++)
        {
            // Seven beads spread from -0.96 to 0.96 radians, about 55 degrees to each side. The
            // middle one, i = 3, gets angle 0 and so hangs lowest and furthest forward, at y =
            // 1.41 and z = 0.28.
            var a = (i - 3) * 0.32f;
            body.AddLook(Shape.Sphere, new Vector3(0.1f), Bone, new Vector3(MathF.Sin(a) * 0.33f, 1.46f - MathF.Cos(a) * 0.05f, MathF.Cos(a) * 0.28f));
        }
        body.AddLook(Shape.Sphere, new Vector3(0.56f), Skin, new Vector3(0, 1.86f, 0));
        // The mask: a bone face with red stripes and dark eye holes.
        body.AddLook(Shape.Box, new Vector3(0.46f, 0.58f, 0.08f), Bone, new Vector3(0, 1.84f, 0.27f));
        // The mask's front face is at z = 0.31. Centring the eyes, stripes and mouth there lets
        // half their depth stand out; further back they would vanish into the bone.
        body.AddLook(Shape.Box, new Vector3(0.1f, 0.06f, 0.04f), Color.Hex("#1B1730"), new Vector3(-0.11f, 1.94f, 0.31f));
        body.AddLook(Shape.Box, new Vector3(0.1f, 0.06f, 0.04f), Color.Hex("#1B1730"), new Vector3(0.11f, 1.94f, 0.31f));
        body.AddLook(Shape.Box, new Vector3(0.05f, 0.3f, 0.03f), Color.Hex("#E5484D"), new Vector3(-0.13f, 1.76f, 0.31f));
        body.AddLook(Shape.Box, new Vector3(0.05f, 0.3f, 0.03f), Color.Hex("#E5484D"), new Vector3(0.13f, 1.76f, 0.31f));
        body.AddLook(Shape.Box, new Vector3(0.2f, 0.04f, 0.03f), Color.Hex("#1B1730"), new Vector3(0, 1.68f, 0.31f));
        // The feather crown.
        var feathers = new[] { Color.Hex("#E5484D"), Color.Hex("#FFC83D"), Color.Hex("#3FD8FF"), Color.Hex("#FFC83D"), Color.Hex("#E5484D") };
        for (var i = 0; i < feathers.Length; i++)
        {
            // The 2 is the middle index of five feathers, giving -44, -22, 0, 22 and 44 degrees.
            // Adding or removing a colour means changing it, or the crown goes lopsided.
            var tilt = (i - 2) * 22f;
            var (sin, cos) = MathF.SinCos(tilt * MathF.PI / 180f);
            // The last feather, at 44 degrees, sits at x = 0.21 and y = 2.28. The negated angle
            // leans its tip outward, to the side it stands on.
            body.AddLook(Shape.Capsule, new Vector3(0.14f, 0.62f, 0.06f), feathers[i], new Vector3(sin * 0.3f, 2.22f + cos * 0.08f, -0.02f), glow: 0.25f).euler = new Vector3(0, 0, -tilt);
        }
        // The band spans 2.03 to 2.13 and covers the lower ends of the feathers.
        body.AddLook(Shape.Cylinder, new Vector3(0.6f, 0.1f, 0.6f), Gold, new Vector3(0, 2.08f, 0));

        var left = Arm(w, body.transform, "armLeft", new Vector3(-0.38f, 1.42f, 0));
        var right = Arm(w, body.transform, "armRight", new Vector3(0.38f, 1.42f, 0));
        // The staff in his right hand, an orb glowing at its head.
        right.AddLook(Shape.Cylinder, new Vector3(0.08f, 1.9f, 0.08f), Wood, new Vector3(0.05f, -0.3f, 0.28f));
        // The staff's top is at 0.65 in arm space, so the orb encloses it. Both are looks of the
        // arm and follow its swing.
        right.AddLook(Shape.Sphere, new Vector3(0.26f), Color.Hex("#3FD8FF"), new Vector3(0.05f, 0.68f, 0.28f), glow: 1f);

        // One animator serves both the motion and the forge component, so they work from the same
        // animation state.
        var anim = stand.AddComponent<Animator>();
        var motion = stand.AddComponent<shamanMotion>();
        motion.anim = anim;
        motion.body = body.transform;
        motion.armLeft = left.transform;
        motion.armRight = right.transform;
        var shaman = stand.AddComponent<shamanForge>();
        shaman.anim = anim;
        return shaman;
    }

    /// <summary>
    /// The object's origin is the shoulder and the sleeve and hand hang below it, so rotating its
    /// transform swings the whole arm from the shoulder.
    /// </summary>
    private static GameObject Arm(World w, Transform parent, string name, Vector3 shoulder)
    {
        var arm = w.CreateObject(name, parent);
        arm.transform.localPosition = shoulder;
        arm.AddLook(Shape.Capsule, new Vector3(0.2f, 0.66f, 0.2f), Robe, new Vector3(0, -0.26f, 0.08f)).euler = new Vector3(-25, 0, 0);
        arm.AddLook(Shape.Sphere, new Vector3(0.18f), Skin, new Vector3(0, -0.55f, 0.24f));
        return arm;
    }
}
