using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;

namespace Stormkin.Game.Enemies;

/// <summary>The flyers, boats, cannons, traps and enemy portals, built from shapes. Looks only.</summary>
internal static partial class EnemyLooks
{
    public static readonly Color PortalMagenta = Color.Hex("#FF3DA8");
    public static readonly Color PortalViolet = Color.Hex("#8A2BE2");
    public static readonly Color PortalCrimson = Color.Hex("#FF2D4B");
    public static readonly Color Iron = Color.Hex("#2B2F3A");
    public static readonly Color HullWood = Color.Hex("#6B3F24");
    public static readonly Color DeckWood = Color.Hex("#A8743F");

    // ------------------------------------------------------------ flyers

    /// <summary>What a flyer's look hands back: the lifted body and its two wings (for the flapping).</summary>
    public readonly record struct Wings(GameObject body, GameObject left, GameObject right);

    /// <summary>
    /// A bat high over its own shadow: a round furry body, big ears, glowing eyes and two webbed
    /// wings on bones. The body is lifted <paramref name="height"/> over the flyer's ground point,
    /// where the shadow stays.
    /// </summary>
    public static Wings Bat(GameObject flyer, float scale, float height, Color fur, Color wing, Color eyes, bool horns)
    {
        var shadow = Model(flyer, scale);
        shadow.name = "shadow";
        Part(shadow, Shape.Cylinder, V(1.9f, 0.04f, 1.2f), Color.Hex("#10131F").WithAlpha(0.3f), V(0, 0.03f, 0));
        Part(shadow, Shape.Cylinder, V(0.9f, 0.05f, 0.7f), Color.Hex("#10131F").WithAlpha(0.3f), V(0, 0.035f, 0));

        var body = Model(flyer, scale);
        body.name = "body";
        body.transform.localPosition = V(0, height, 0);
        var belly = Color.Lerp(fur, Color.white, 0.25f);
        Part(body, Shape.Sphere, V(1.0f, 0.9f, 1.05f), fur, V(0, 0, 0));
        Part(body, Shape.Sphere, V(0.7f, 0.6f, 0.5f), belly, V(0, -0.1f, 0.3f));
        Part(body, Shape.Sphere, S(0.72f), fur, V(0, 0.28f, 0.42f));
        Part(body, Shape.Cone, V(0.3f, 0.55f, 0.2f), fur, V(-0.22f, 0.72f, 0.36f), euler: V(0, 0, 18));
        Part(body, Shape.Cone, V(0.3f, 0.55f, 0.2f), fur, V(0.22f, 0.72f, 0.36f), euler: V(0, 0, -18));
        Part(body, Shape.Cone, V(0.16f, 0.3f, 0.1f), Color.Hex("#FF8FB8"), V(-0.22f, 0.7f, 0.41f), euler: V(0, 0, 18));
        Part(body, Shape.Cone, V(0.16f, 0.3f, 0.1f), Color.Hex("#FF8FB8"), V(0.22f, 0.7f, 0.41f), euler: V(0, 0, -18));
        Eyes(body, 0.34f, 0.15f, 0.74f, 0.16f, eyes);
        Part(body, Shape.Cone, V(0.07f, 0.16f, 0.07f), Tusk, V(-0.08f, 0.1f, 0.74f), euler: V(180, 0, 0));
        Part(body, Shape.Cone, V(0.07f, 0.16f, 0.07f), Tusk, V(0.08f, 0.1f, 0.74f), euler: V(180, 0, 0));
        if (horns)
        {
            Part(body, Shape.Cone, V(0.14f, 0.4f, 0.14f), Color.Hex("#FFE45C"), V(-0.14f, 0.68f, 0.58f), 0.3f, V(-25, 0, 10));
            Part(body, Shape.Cone, V(0.14f, 0.4f, 0.14f), Color.Hex("#FFE45C"), V(0.14f, 0.68f, 0.58f), 0.3f, V(-25, 0, -10));
        }
        Part(body, Shape.Cone, V(0.25f, 0.35f, 0.12f), fur, V(0, -0.1f, -0.55f), euler: V(-80, 0, 0));
        var left = OneWing(body, -1f, fur, wing);
        var right = OneWing(body, 1f, fur, wing);
        return new Wings(body, left, right);
    }

    /// <summary>A wing from a root at the body's side: three bones fanning out and the web between them.</summary>
    private static GameObject OneWing(GameObject body, float side, Color bone, Color web)
    {
        var root = body.world.CreateObject(side < 0 ? "wingL" : "wingR", body.transform);
        root.transform.localPosition = V(0.38f * side, 0.1f, 0);
        Part(root, Shape.Box, V(1.5f, 0.05f, 0.95f), web.WithAlpha(0.92f), V(0.8f * side, 0, -0.1f));
        Part(root, Shape.Box, V(0.9f, 0.05f, 0.55f), Color.Lerp(web, Color.white, 0.18f).WithAlpha(0.9f), V(1.55f * side, 0, -0.22f), euler: V(0, -25 * side, 0));
        Part(root, Shape.Box, V(1.65f, 0.1f, 0.1f), bone, V(0.85f * side, 0.04f, 0.34f), euler: V(0, 8 * side, 0));
        Part(root, Shape.Box, V(0.8f, 0.08f, 0.08f), bone, V(1.7f * side, 0.04f, 0.12f), euler: V(0, -30 * side, 0));
        Part(root, Shape.Cone, V(0.12f, 0.26f, 0.12f), Tusk, V(1.62f * side, 0.06f, 0.42f), euler: V(0, 0, -90 * side));
        return root;
    }

    // ------------------------------------------------------------ boats

    public enum BoatSize { Small, Medium, Big }

    /// <summary>
    /// A boat facing +z: a wooden hull with a pointed bow, a deck, masts with sails in its
    /// colours, a flag, and guns where its muzzles sit. Returns the model (rocked on the water).
    /// </summary>
    public static GameObject Boat(GameObject boat, BoatSize size, Color sail, Color trim, IReadOnlyList<Vector3> guns)
    {
        var m = Model(boat);
        m.name = "hull";
        var (w, len) = size switch { BoatSize.Small => (1.5f, 2.8f), BoatSize.Medium => (2.0f, 3.8f), _ => (2.6f, 5.2f) };
        var dark = Color.Lerp(HullWood, Color.black, 0.3f);
        // Ripples round the hull on the water.
        Part(m, Shape.Cylinder, V(w * 1.6f, 0.03f, len * 1.25f), Color.white.WithAlpha(0.22f), V(0, 0.04f, 0), 0.4f);
        Part(m, Shape.Box, V(w, 0.7f, len), HullWood, V(0, 0.3f, -0.1f));
        Part(m, Shape.Box, V(w * 0.7f, 0.7f, w * 0.7f), HullWood, V(0, 0.3f, len / 2f - 0.15f), euler: V(0, 45, 0));
        Part(m, Shape.Box, V(w + 0.08f, 0.12f, len + 0.05f), trim, V(0, 0.62f, -0.1f), 0.12f);
        Part(m, Shape.Box, V(w * 0.86f, 0.08f, len * 0.92f), DeckWood, V(0, 0.68f, -0.15f));
        Part(m, Shape.Box, V(w * 1.02f, 0.12f, len * 0.98f), dark, V(0, 0.05f, -0.1f));
        // The stern's cabin, with lit windows.
        var cabinZ = -len / 2f + len * 0.14f;
        Part(m, Shape.Box, V(w * 0.8f, 0.6f, len * 0.22f), Color.Lerp(HullWood, DeckWood, 0.35f), V(0, 1.0f, cabinZ));
        Part(m, Shape.Box, V(w * 0.86f, 0.08f, len * 0.26f), dark, V(0, 1.33f, cabinZ));
        Part(m, Shape.Box, V(w * 0.5f, 0.14f, 0.04f), Color.Hex("#FFD27A"), V(0, 1.0f, cabinZ + len * 0.11f + 0.01f), 0.9f);

        var masts = size == BoatSize.Big ? new[] { len * 0.2f, -len * 0.12f } : new[] { len * 0.05f };
        var mastH = size switch { BoatSize.Small => 2.4f, BoatSize.Medium => 3.1f, _ => 3.8f };
        foreach (var z in masts)
        {
            Part(m, Shape.Cylinder, V(0.14f, mastH, 0.14f), Wood, V(0, 0.7f + mastH / 2f, z));
            Part(m, Shape.Box, V(w * 1.15f, 0.1f, 0.1f), Wood, V(0, 0.7f + mastH * 0.88f, z));
            // A sail full of wind: a deep billow that reads from above as well as from the side.
            Part(m, Shape.Sphere, V(w * 1.12f, mastH * 0.62f, 0.9f), sail, V(0, 0.7f + mastH * 0.58f, z + 0.28f), 0.08f);
            Part(m, Shape.Sphere, V(w * 0.42f, mastH * 0.24f, 0.5f), trim, V(0, 0.7f + mastH * 0.6f, z + 0.62f), 0.35f);
        }
        Part(m, Shape.Box, V(0.6f, 0.34f, 0.04f), Color.Hex("#111111"), V(0.3f, 0.7f + mastH + 0.1f, masts[0]), euler: V(0, 90, 0));
        Part(m, Shape.Sphere, S(0.16f), Color.white, V(0.3f, 0.7f + mastH + 0.12f, masts[0]), 0.4f);

        foreach (var g in guns)
        {
            var along = MathF.Abs(g.X) < 0.01f;
            var dir = along ? V(0, 0, 1) : V(MathF.Sign(g.X), 0, 0);
            Part(m, Shape.Cylinder, V(0.34f, 0.8f, 0.34f), Iron, g - dir * 0.2f, 0.1f, along ? V(90, 0, 0) : V(0, 0, 90));
            Part(m, Shape.Cylinder, V(0.42f, 0.12f, 0.42f), Color.Hex("#555B6E"), g + dir * 0.16f, 0f, along ? V(90, 0, 0) : V(0, 0, 90));
            Part(m, Shape.Cylinder, V(0.2f, 0.04f, 0.2f), Color.Hex("#FF8A3D"), g + dir * 0.23f, 0.8f, along ? V(90, 0, 0) : V(0, 0, 90));
        }
        return m;
    }

    /// <summary>One wake puff: a foam ring on the water.</summary>
    public static void WakePuff(GameObject go)
    {
        Part(go, Shape.Cylinder, V(0.8f, 0.03f, 0.8f), Color.white.WithAlpha(0.55f), V(0, 0.06f, 0), 0.5f);
        Part(go, Shape.Cylinder, V(0.45f, 0.04f, 0.45f), Color.Hex("#D9F6FF").WithAlpha(0.6f), V(0, 0.07f, 0), 0.6f);
    }

    // ------------------------------------------------------------ cannons

    /// <summary>The mounting: a stone plinth with a steel ring on top.</summary>
    public static void CannonMount(GameObject mount, bool bunker)
    {
        var stone = Color.Hex("#6D7487");
        Shadow(mount, 2.6f);
        if (bunker)
        {
            Part(mount, Shape.Box, V(2.2f, 1.2f, 2.2f), stone, V(0, 0.6f, 0));
            Part(mount, Shape.Box, V(2.35f, 0.2f, 2.35f), Color.Lerp(stone, Color.white, 0.2f), V(0, 1.25f, 0));
            return;
        }
        Part(mount, Shape.Cylinder, V(2.2f, 0.5f, 2.2f), stone, V(0, 0.25f, 0));
        Part(mount, Shape.Cylinder, V(1.9f, 0.12f, 1.9f), Color.Lerp(stone, Color.white, 0.2f), V(0, 0.55f, 0));
        Part(mount, Shape.Cylinder, V(1.5f, 0.08f, 1.5f), DarkSteel, V(0, 0.62f, 0));
    }

    /// <summary>The turning part: a drum and a long barrel along +z with a red band and a muzzle ring.</summary>
    public static void CannonTurret(GameObject cannon, bool bunker)
    {
        var y = bunker ? 1.0f : 1.15f;
        if (!bunker)
        {
            Part(cannon, Shape.Cylinder, V(1.25f, 0.55f, 1.25f), Iron, V(0, 0.9f, 0));
            Part(cannon, Shape.Box, V(0.25f, 0.55f, 0.8f), DarkSteel, V(-0.55f, 1.15f, 0));
            Part(cannon, Shape.Box, V(0.25f, 0.55f, 0.8f), DarkSteel, V(0.55f, 1.15f, 0));
            Part(cannon, Shape.Sphere, S(0.55f), Iron, V(0, y, -0.45f));
        }
        Part(cannon, Shape.Cylinder, V(0.58f, 2.0f, 0.58f), Iron, V(0, y, 0.75f), 0.05f, V(90, 0, 0));
        Part(cannon, Shape.Cylinder, V(0.66f, 0.18f, 0.66f), Color.Hex("#C0392B"), V(0, y, 0.35f), 0.2f, V(90, 0, 0));
        Part(cannon, Shape.Cylinder, V(0.74f, 0.22f, 0.74f), DarkSteel, V(0, y, 1.72f), 0f, V(90, 0, 0));
        Part(cannon, Shape.Cylinder, V(0.34f, 0.05f, 0.34f), Color.Hex("#FF8A3D"), V(0, y, 1.85f), 0.8f, V(90, 0, 0));
    }

    // ------------------------------------------------------------ traps

    /// <summary>
    /// A spike plate: a dark steel plate with nine slots (handed back, they glow as a warning) and
    /// the spikes under it (in <paramref name="spikes"/>, raised by the trap's animation).
    /// </summary>
    public static List<Look> SpikePlate(GameObject trap, GameObject spikes)
    {
        Part(trap, Shape.Box, V(2.3f, 0.1f, 2.3f), Color.Hex("#4A4F5E"), V(0, 0.05f, 0));
        Part(trap, Shape.Box, V(2.0f, 0.12f, 2.0f), Color.Hex("#5E6578"), V(0, 0.07f, 0));
        foreach (var (x, z) in new[] { (-1.05f, -1.05f), (1.05f, -1.05f), (-1.05f, 1.05f), (1.05f, 1.05f) })
            Part(trap, Shape.Cylinder, V(0.18f, 0.06f, 0.18f), Steel, V(x, 0.13f, z));
        var slots = new List<Look>();
        for (var i = -1; i <= 1; i++)
            for (var k = -1; k <= 1; k++)
            {
                slots.Add(Part(trap, Shape.Box, V(0.34f, 0.03f, 0.34f), Color.Hex("#3A2B2B"), V(i * 0.62f, 0.14f, k * 0.62f)));
                Part(spikes, Shape.Cone, V(0.3f, 0.85f, 0.3f), Color.Hex("#DDE5F0"), V(i * 0.62f, 0.42f, k * 0.62f), 0.1f);
                Part(spikes, Shape.Cone, V(0.1f, 0.22f, 0.1f), Color.Hex("#FF5A5F"), V(i * 0.62f, 0.78f, k * 0.62f), 0.5f);
            }
        return slots;
    }

    /// <summary>An ember grate that is always hot: iron bars over glowing coals. Its glowing looks are handed back.</summary>
    public static List<Look> EmberGrate(GameObject trap)
    {
        Part(trap, Shape.Box, V(2.3f, 0.08f, 2.3f), Color.Hex("#2A1E22"), V(0, 0.04f, 0));
        var hot = new List<Look>
        {
            Part(trap, Shape.Box, V(2.0f, 0.06f, 2.0f), Color.Hex("#FF6A1F"), V(0, 0.08f, 0), 0.9f),
            Part(trap, Shape.Sphere, V(1.4f, 0.12f, 1.4f), Color.Hex("#FFD27A"), V(0, 0.1f, 0), 1f),
        };
        for (var i = -2; i <= 2; i++)
            Part(trap, Shape.Box, V(0.14f, 0.12f, 2.1f), Iron, V(i * 0.45f, 0.16f, 0));
        Part(trap, Shape.Box, V(2.1f, 0.12f, 0.14f), Iron, V(0, 0.17f, 0));
        return hot;
    }

    // ------------------------------------------------------------ enemy portals

    /// <summary>The mark a spawn portal leaves on the ground before it opens: a faint rune ring.</summary>
    public static List<Look> PortalMark(GameObject portal, Color color)
    {
        var glow = new List<Look>
        {
            Part(portal, Shape.Cylinder, V(3.4f, 0.03f, 3.4f), color.WithAlpha(0.25f), V(0, 0.03f, 0), 0.5f),
            Part(portal, Shape.Cylinder, V(2.4f, 0.035f, 2.4f), Color.Hex("#1A0B24").WithAlpha(0.55f), V(0, 0.035f, 0)),
        };
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            glow.Add(Part(portal, Shape.Box, V(0.3f, 0.05f, 0.12f), color, V(MathF.Sin(a) * 1.45f, 0.05f, MathF.Cos(a) * 1.45f), 0.6f, V(0, a * Mathf.Rad2Deg, 0)));
        }
        return glow;
    }

    /// <summary>A spawn point's standing stones round its rune circle (always there, dormant until it opens).</summary>
    public static List<Look> SpawnCircle(GameObject spawn, Color color)
    {
        var glow = PortalMark(spawn, color);
        var stone = Color.Hex("#4B4458");
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.PI / 4f + i * MathF.Tau / 4f;
            var p = V(MathF.Sin(a) * 2.1f, 0, MathF.Cos(a) * 2.1f);
            Part(spawn, Shape.Box, V(0.5f, 1.5f, 0.5f), stone, p + V(0, 0.75f, 0), 0f, V(0, a * Mathf.Rad2Deg, 4));
            glow.Add(Part(spawn, Shape.Box, V(0.16f, 0.5f, 0.53f), color, p + V(0, 0.95f, 0), 0.6f, V(0, a * Mathf.Rad2Deg, 4)));
        }
        return glow;
    }

    /// <summary>
    /// The open portal: a standing ring of the enemies' colours round a dark swirling heart, a
    /// light on the ground and sparks. Its heart is handed back (it spins).
    /// </summary>
    public static GameObject PortalRing(GameObject effect, Color outer, Color inner, float size)
    {
        Part(effect, Shape.Cylinder, V(3.6f * size, 0.05f, 3.6f * size), outer.WithAlpha(0.45f), V(0, 0.06f, 0), 1f);
        Part(effect, Shape.Cylinder, V(3.4f * size, 0.34f, 3.4f * size), outer, V(0, 2.0f * size, 0), 1f, V(90, 0, 0));
        Part(effect, Shape.Cylinder, V(2.7f * size, 0.4f, 2.7f * size), inner, V(0, 2.0f * size, 0), 1f, V(90, 0, 0));
        var heart = effect.world.CreateObject("heart", effect.transform);
        heart.transform.localPosition = V(0, 2.0f * size, 0);
        Part(heart, Shape.Cylinder, V(2.2f * size, 0.44f, 2.2f * size), Color.Hex("#1A0B24"), Vector3.Zero, 0.2f, V(90, 0, 0));
        for (var i = 0; i < 3; i++)
        {
            var a = i * 120f;
            Part(heart, Shape.Box, V(0.22f * size, 1.9f * size, 0.46f), Color.Lerp(inner, Color.white, 0.3f), Vector3.Zero, 1f, V(90, 0, a));
        }
        Part(heart, Shape.Sphere, S(0.55f * size), Color.white, Vector3.Zero, 1f);
        heart.AddComponent<Animator>().SetBool("spin", true);
        Part(effect, Shape.Box, V(0.5f, 0.5f, 0.5f), Color.Hex("#3B2A4A"), V(-1.55f * size, 0.25f, 0));
        Part(effect, Shape.Box, V(0.5f, 0.5f, 0.5f), Color.Hex("#3B2A4A"), V(1.55f * size, 0.25f, 0));
        return heart;
    }
}
