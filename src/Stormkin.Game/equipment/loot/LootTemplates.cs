/*
 * Registers the templates for loot in a level and builds their objects. Register sets up the pile
 * and its bursts by fixed name, while Item adds one template per item name when a catalogue record
 * is resolved. Both hand the template store a builder that fills in a GameObject: BuildGiver makes
 * the pile, and BuildItem makes a ground disc with a raised model whose shape Model picks by kind.
 * lootFloat then bobs that model while the disc stays on the ground.
 */
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;

namespace Stormkin.Game.Equipment.Loot;

/// <summary>
/// What loot looks like in a level: the pile an opened prize chest drops (a glowing rune circle
/// that the hero steps onto), its three bursts, and one floating, turning pickup model per loot
/// item, shaped by the item's kind (potion, herb, eye, mushroom, feather, crystal, bone, flower)
/// in the item's colours.
/// </summary>
public static class LootTemplates
{
    public const string Giver = "lootItemsGiver";
    public const string Appear = "fx_lootAppear";
    public const string Taken = "fx_lootTaken";
    public const string Taken2 = "fx_lootTaken2";
    public const string ItemPrefix = "loot_";

    /// <summary>The radius of the pile's trigger: it covers the scattered items.</summary>
    public const float PickupRadius = 2.6f;

    private static readonly Color Rune = Color.Hex("#B45CFF");

    /// <summary>
    /// The bursts are registered before the pile because BuildGiver fetches them by name; in this
    /// order they exist whenever that builder runs.
    /// </summary>
    public static void Register(World w)
    {
        var t = w.Templates;
        t.Register(Appear, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Sparkle with { color = Rune, secondColor = Color.Hex("#F3E1FF"), count = 30, speed = 4f });
        t.Register(Taken, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Portal with { color = Rune, count = 24, speed = 3f, life = 0.8f });
        // Only the count, speed and upward values are replaced here, so this burst keeps the
        // preset's own colours, unlike the two above.
        t.Register(Taken2, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Sparkle with { count = 20, speed = 2.6f, upward = 4f });
        t.Register(Giver, BuildGiver);
    }

    private static void BuildGiver(GameObject go)
    {
        var w = go.world;
        go.AddCircleCollider(PickupRadius, trigger: true);
        // The disc is 5.2 across, twice PickupRadius, so its visible edge matches the trigger. The
        // layers' centres rise from 0.02 through 0.03 to 0.05 so that each one shows above the
        // last.
        go.AddLook(Shape.Cylinder, new Vector3(PickupRadius * 2f, 0.03f, PickupRadius * 2f), Rune.WithAlpha(0.4f), new Vector3(0, 0.02f, 0), glow: 0.8f);
        go.AddLook(Shape.Cylinder, new Vector3(PickupRadius * 1.5f, 0.04f, PickupRadius * 1.5f), Color.Hex("#7B2CBF").WithAlpha(0.55f), new Vector3(0, 0.03f, 0), glow: 0.8f);
        // The runes hang on a child of their own so that the Spinner turns them without turning
        // the pile. At 40 degrees a second a full turn takes 9 seconds.
        var ring = w.CreateObject("runes", go.transform);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            // The runes sit at 0.82 of the radius, about 2.13, between the inner disc's edge at
            // 1.95 and the outer one at 2.6.
            ring.AddLook(Shape.Box, new Vector3(0.28f, 0.06f, 0.28f), Color.Hex("#F3E1FF"), new Vector3(MathF.Cos(a) * PickupRadius * 0.82f, 0.05f, MathF.Sin(a) * PickupRadius * 0.82f), glow: 1f).euler = new Vector3(0, 45, 0);
        }
        ring.AddComponent<Spinner>().degreesPerSecond = 40f;
        var giver = go.AddComponent<itemsPrizesGiver>();
        giver.explosion = w.Templates.Get(Appear);
        giver.takePrizeExplo = w.Templates.Get(Taken);
        giver.takePrizeExplo2 = w.Templates.Get(Taken2);
    }

    /// <summary>The pickup model of a loot item ("loot_" + its name), registered on first use.</summary>
    public static Template Item(World w, itemData r)
    {
        var name = ItemPrefix + r.itemName;
        // The name alone decides reuse: a second record with the same itemName gets the first
        // one's template, even if its colours or kind differ.
        if (w.Templates.Has(name) && w.Templates.Get(name) is { } known) return known;
        // An explicit model wins over the icon. With model "" and icon "herb" the kind is "herb";
        // with model "potion" and the same icon it is "potion".
        var kind = r.model.Length > 0 ? r.model : r.iconName;
        // Colours are read before registering, so the builder holds their values and later changes
        // to the record do not reach the template.
        var main = Color.Hex(r.color);
        var second = Color.Hex(r.secondColor);
        return w.Templates.Register(name, go => BuildItem(go, kind, main, second));
    }

    private static void BuildItem(GameObject go, string kind, Color main, Color second)
    {
        var w = go.world;
        go.AddLook(Shape.Cylinder, new Vector3(1.2f, 0.02f, 1.2f), main.WithAlpha(0.55f), new Vector3(0, 0.05f, 0), glow: 1f);
        var model = w.CreateObject("model", go.transform);
        // The position is set while building because lootFloat takes it as its resting point in
        // Start. The scale enlarges everything Model adds: the potion's 0.62 sphere becomes 0.93
        // wide.
        model.transform.localPosition = new Vector3(0, 1f, 0);
        model.transform.localScale = new Vector3(1.5f);
        Model(model, kind, main, second);
        model.AddComponent<Animator>().SetBool("spin", true);
        model.AddComponent<lootFloat>();
    }

    /// <summary>
    /// Adds the shapes for one kind around the model's own origin, in sizes before the 1.5 scale.
    /// Kinds are matched with exact case, and details meant for the front lie towards negative z.
    /// </summary>
    private static void Model(GameObject m, string kind, Color c, Color s)
    {
        switch (kind)
        {
            case "potion":
                m.AddLook(Shape.Sphere, new Vector3(0.62f), c, Vector3.Zero, glow: 0.35f);
                m.AddLook(Shape.Cylinder, new Vector3(0.22f, 0.3f, 0.22f), Color.Hex("#D6ECFF"), new Vector3(0, 0.38f, 0), glow: 0.2f);
                m.AddLook(Shape.Cylinder, new Vector3(0.26f, 0.12f, 0.26f), Color.Hex("#A06A3C"), new Vector3(0, 0.56f, 0));
                m.AddLook(Shape.Sphere, new Vector3(0.14f), Color.white.WithAlpha(0.8f), new Vector3(-0.16f, 0.12f, -0.18f), glow: 1f);
                break;
            case "herb":
                m.AddLook(Shape.Cylinder, new Vector3(0.06f, 0.7f, 0.06f), s, new Vector3(0, -0.05f, 0));
                for (var i = 0; i < 4; i++)
                {
                    var a = i * 90f + 20f;
                    // Sine goes to x and cosine to z, so the position agrees with the yaw and the
                    // leaf's long z side points outwards. The leaves stand at 20, 110, 200 and 290
                    // degrees, each 0.12 higher than the last.
                    var (sin, cos) = MathF.SinCos(a * MathF.PI / 180f);
                    m.AddLook(Shape.Sphere, new Vector3(0.22f, 0.08f, 0.5f), c, new Vector3(sin * 0.2f, -0.1f + i * 0.12f, cos * 0.2f), glow: 0.3f).euler = new Vector3(-30, a, 0);
                }
                m.AddLook(Shape.Sphere, new Vector3(0.18f), Color.Lerp(c, Color.white, 0.5f), new Vector3(0, 0.36f, 0), glow: 0.6f);
                break;
            case "eye":
                m.AddLook(Shape.Sphere, new Vector3(0.64f), Color.Hex("#FFF4E8"), Vector3.Zero, glow: 0.2f);
                // Iris, pupil and glint sit ever further along negative z, at 0.27, 0.34 and 0.37,
                // so none is buried in the shape behind it.
                m.AddLook(Shape.Sphere, new Vector3(0.36f, 0.36f, 0.16f), c, new Vector3(0, 0.02f, -0.27f), glow: 0.6f);
                m.AddLook(Shape.Sphere, new Vector3(0.16f, 0.16f, 0.08f), Color.Hex("#140A1E"), new Vector3(0, 0.02f, -0.34f));
                m.AddLook(Shape.Sphere, new Vector3(0.07f), Color.white, new Vector3(-0.06f, 0.08f, -0.37f), glow: 1f);
                break;
            case "mushroom":
                m.AddLook(Shape.Cylinder, new Vector3(0.24f, 0.4f, 0.24f), Color.Hex("#F4E9D2"), new Vector3(0, -0.12f, 0));
                m.AddLook(Shape.Sphere, new Vector3(0.7f, 0.38f, 0.7f), c, new Vector3(0, 0.14f, 0), glow: 0.3f);
                foreach (var (x, z) in new[] { (0.18f, -0.14f), (-0.2f, -0.06f), (0.02f, 0.22f), (-0.05f, -0.26f) })
                    m.AddLook(Shape.Sphere, new Vector3(0.1f), s, new Vector3(x, 0.27f, z), glow: 0.5f);
                break;
            case "feather":
                m.AddLook(Shape.Capsule, new Vector3(0.3f, 0.9f, 0.08f), c, new Vector3(0, 0.05f, 0), glow: 0.45f).euler = new Vector3(0, 0, 25);
                m.AddLook(Shape.Cylinder, new Vector3(0.04f, 1f, 0.04f), s, new Vector3(0, 0f, -0.04f)).euler = new Vector3(0, 0, 25);
                break;
            case "crystal":
                m.AddLook(Shape.Cone, new Vector3(0.46f, 0.5f, 0.46f), c, new Vector3(0, 0.2f, 0), glow: 0.7f);
                // Turned upside down with the same 0.46 width, this cone forms the lower point of
                // the crystal.
                m.AddLook(Shape.Cone, new Vector3(0.46f, 0.32f, 0.46f), s, new Vector3(0, -0.06f, 0), glow: 0.6f).euler = new Vector3(180, 0, 0);
                m.AddLook(Shape.Sphere, new Vector3(0.5f), c.WithAlpha(0.25f), new Vector3(0, 0.1f, 0), glow: 1f);
                break;
            case "bone":
                m.AddLook(Shape.Capsule, new Vector3(0.16f, 0.8f, 0.16f), c, Vector3.Zero, glow: 0.15f).euler = new Vector3(0, 0, 60);
                foreach (var k in new[] { -1f, 1f })
                {
                    // These points match the ends of the shaft tilted by 60 degrees. Multiplying
                    // the knob offsets by k as well mirrors them through the origin: (0.42, -0.12)
                    // at one end becomes (-0.42, 0.12) at the other.
                    var end = new Vector3(0.36f * k, -0.2f * k, 0);
                    m.AddLook(Shape.Sphere, new Vector3(0.2f), c, end + new Vector3(0.06f, 0.08f, 0) * k, glow: 0.15f);
                    m.AddLook(Shape.Sphere, new Vector3(0.2f), c, end + new Vector3(-0.08f, 0.02f, 0) * k, glow: 0.15f);
                }
                break;
            case "flower":
                m.AddLook(Shape.Cylinder, new Vector3(0.05f, 0.6f, 0.05f), Color.Hex("#3FAE5C"), new Vector3(0, -0.28f, 0));
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.Tau / 6f;
                    m.AddLook(Shape.Sphere, new Vector3(0.26f, 0.08f, 0.26f), c, new Vector3(MathF.Cos(a) * 0.2f, 0.04f, MathF.Sin(a) * 0.2f), glow: 0.4f);
                }
                m.AddLook(Shape.Sphere, new Vector3(0.2f), s, new Vector3(0, 0.08f, 0), glow: 0.7f);
                break;
            default:
                // An unknown kind still gets a visible pickup, a plain glowing ball in the main
                // colour.
                m.AddLook(Shape.Sphere, new Vector3(0.5f), c, Vector3.Zero, glow: 0.6f);
                break;
        }
    }
}

/// <summary>Floats a loot pickup up and down, each from its own point of the swing.</summary>
public sealed class lootFloat : Component
{
    /// <summary>
    /// Measured in the parent's space, so the model's own scale does not enlarge it: a model
    /// resting at height 1 moves between 0.84 and 1.16.
    /// </summary>
    public float amplitude = 0.16f;
    /// <summary>
    /// Radians per second of the sine, so 2.6 gives one full swing in about 2.4 seconds.
    /// </summary>
    public float speed = 2.6f;
    private Vector3 _rest;
    private float _t;

    protected override void Start()
    {
        _rest = transform.localPosition;
        // The phase comes from where it lies, so pickups side by side swing apart without a draw.
        var p = transform.position;
        // At x 3 and z 1 the sum is 7.4, which wraps to about 1.12. Negative positions give a
        // negative phase, which the sine accepts.
        _t = (p.X * 1.7f + p.Z * 2.3f) % MathF.Tau;
    }

    /// <summary>
    /// Sets the position from the stored rest each frame instead of adding to the current one, so
    /// no drift builds up, but a position set elsewhere after Start is overwritten.
    /// </summary>
    protected override void Update()
    {
        _t += Time.deltaTime * speed;
        transform.localPosition = _rest + new Vector3(0, MathF.Sin(_t) * amplitude, 0);
    }
}
