/*
 * Builds enemy visuals by adding primitive shapes to a GameObject that the caller supplies. A
 * walker starts with Model, which makes a scaled child holder; a body method such as Ogre or Mage
 * then adds its shadow, limbs, head and eyes to that holder through Part. Body coordinates take y
 * 0 as the ground and +z as the front, so changing a size usually means moving the shape's centre
 * and its neighbours as well. Nothing clears earlier shapes, so drawing twice into one holder
 * doubles them. The bar builders at the end work on UI canvases instead and hand back the objects
 * their callers must keep to show health.
 */
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Enemies;

/// <summary>
/// The enemies' bodies, built from shapes: one silhouette and colour family per kind, all in
/// the enemies' saturated cool and red tones, facing +z. Looks only; nothing here is read by
/// the simulation.
/// </summary>
internal static partial class EnemyLooks
{
    /// <summary>
    /// HeadBars fills with this red, while ScreenBar sets its own, so a change here does not
    /// recolour the monster's screen bar.
    /// </summary>
    public static readonly Color BarRed = Color.Hex("#FF3B4E");
    public static readonly Color BarTrail = Color.Hex("#FFE7A3");
    public static readonly Color Eye = Color.Hex("#FFE45C");
    public static readonly Color EyeRed = Color.Hex("#FF2D55");
    /// <summary>
    /// Shared by horns, claws and teeth as well as tusks, and by the fast beast's snout; a new
    /// value recolours them all.
    /// </summary>
    public static readonly Color Tusk = Color.Hex("#FFF6DC");
    public static readonly Color Wood = Color.Hex("#7A4E2D");
    public static readonly Color Steel = Color.Hex("#9FB3C8");
    public static readonly Color DarkSteel = Color.Hex("#3A4A63");

    private static Look Part(GameObject m, Shape s, Vector3 size, Color c, Vector3 at, float glow = 0f, Vector3 euler = default)
    {
        // AddLook is given no rotation, so the angles are set on the returned look afterwards.
        // They are in degrees, and leaving them out keeps the shape upright. A positive x angle
        // tips a shape's top towards +z, and a positive z angle tips it towards -x.
        var l = m.AddLook(s, size, c, at, glow);
        l.euler = euler;
        return l;
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
    private static Vector3 S(float d) => new(d, d, d);

    /// <summary>The body's holder under the enemy, scaled as a whole.</summary>
    public static GameObject Model(GameObject enemy, float scale = 1f)
    {
        // The holder is a child so that the scale reaches the drawn body and leaves the enemy's
        // own transform as it was. Anything put on the enemy itself, such as its head bars, has to
        // be sized separately.
        var m = enemy.world.CreateObject("model", enemy.transform);
        m.transform.localScale = S(scale);
        return m;
    }

    /// <summary>A soft dark disc under a body, so it stands on the ground.</summary>
    public static void Shadow(GameObject m, float diameter)
        => Part(m, Shape.Cylinder, V(diameter, 0.04f, diameter), Color.Hex("#10131F").WithAlpha(0.35f), V(0, 0.03f, 0));

    /// <summary>Two glowing eyes at a height and spread on the face.</summary>
    private static void Eyes(GameObject m, float y, float spread, float z, float size, Color c)
    {
        // The spread is measured from the middle of the face, so 0.2 sets the eyes 0.4 apart. The
        // z has to bring them to the head's surface, or the head hides them.
        Part(m, Shape.Sphere, S(size), c, V(-spread, y, z), 0.9f);
        Part(m, Shape.Sphere, S(size), c, V(spread, y, z), 0.9f);
    }

    // ------------------------------------------------------------ walkers

    /// <summary>The ogre: a wide hunched body, small head, tusks, long arms and a club.</summary>
    public static void Ogre(GameObject m)
    {
        var skin = Color.Hex("#2E9C8A");
        var dark = Color.Hex("#1F6E63");
        Shadow(m, 2.4f);
        // The leg is 0.9 tall and centred at 0.45, which puts its foot at y 0. The other bodies'
        // legs follow the same half-height rule.
        Part(m, Shape.Capsule, V(0.55f, 0.9f, 0.55f), dark, V(-0.45f, 0.45f, 0));
        Part(m, Shape.Capsule, V(0.55f, 0.9f, 0.55f), dark, V(0.45f, 0.45f, 0));
        Part(m, Shape.Sphere, V(2.0f, 1.8f, 1.6f), skin, V(0, 1.65f, 0));
        // The paler belly is smaller than the body but pushed forward: its front reaches z 0.87
        // against the body's 0.8, so it shows as a patch on the front.
        Part(m, Shape.Sphere, V(1.4f, 1.1f, 0.9f), Color.Hex("#5CC2A8"), V(0, 1.45f, 0.42f));
        Part(m, Shape.Box, V(1.9f, 0.32f, 1.5f), Color.Hex("#6B3E26"), V(0, 1.0f, 0));
        Part(m, Shape.Sphere, S(0.95f), skin, V(0, 2.75f, 0.35f));
        // The head's surface at this height and spread lies near z 0.77, so eyes centred at 0.78
        // sit half sunk in it.
        Eyes(m, 2.85f, 0.2f, 0.78f, 0.18f, EyeRed);
        Part(m, Shape.Cone, V(0.14f, 0.36f, 0.14f), Tusk, V(-0.22f, 2.55f, 0.75f), euler: V(-20, 0, 0));
        Part(m, Shape.Cone, V(0.14f, 0.36f, 0.14f), Tusk, V(0.22f, 2.55f, 0.75f), euler: V(-20, 0, 0));
        Part(m, Shape.Capsule, V(0.5f, 1.5f, 0.5f), skin, V(-1.15f, 1.5f, 0.2f), euler: V(-10, 0, -14));
        Part(m, Shape.Capsule, V(0.5f, 1.5f, 0.5f), skin, V(1.15f, 1.5f, 0.2f), euler: V(-10, 0, 14));
        // Handle and club head share the 60 degree tilt to stay in one line. Half the handle's
        // length, 0.75, carried along that tilt ends near y 1.58 and z 1.40, which is where the
        // head is centred; changing the tilt or length means moving the head too.
        Part(m, Shape.Cylinder, V(0.24f, 1.5f, 0.24f), Wood, V(1.3f, 1.2f, 0.75f), euler: V(60, 0, 0));
        Part(m, Shape.Capsule, V(0.55f, 0.75f, 0.55f), Color.Hex("#5A3A22"), V(1.3f, 1.55f, 1.45f), euler: V(60, 0, 0));
    }

    /// <summary>The grunt: small and quick, a red body under a steel helm, a short blade.</summary>
    public static void Grunt(GameObject m)
    {
        var red = Color.Hex("#D63A3A");
        Shadow(m, 1.1f);
        Part(m, Shape.Capsule, V(0.26f, 0.5f, 0.26f), DarkSteel, V(-0.16f, 0.25f, 0));
        Part(m, Shape.Capsule, V(0.26f, 0.5f, 0.26f), DarkSteel, V(0.16f, 0.25f, 0));
        Part(m, Shape.Capsule, V(0.8f, 0.85f, 0.65f), red, V(0, 0.85f, 0));
        Part(m, Shape.Sphere, S(0.62f), Color.Hex("#F08A7A"), V(0, 1.45f, 0.05f));
        // The helm is centred above the head and narrows towards its lower edge, which leaves the
        // face and the eyes at y 1.45 in view.
        Part(m, Shape.Sphere, V(0.72f, 0.5f, 0.72f), DarkSteel, V(0, 1.62f, 0));
        Part(m, Shape.Cone, V(0.16f, 0.34f, 0.16f), Steel, V(0, 1.95f, 0));
        Eyes(m, 1.45f, 0.13f, 0.3f, 0.12f, Eye);
        Part(m, Shape.Box, V(0.1f, 0.1f, 0.8f), Steel, V(0.48f, 0.85f, 0.45f), 0.2f);
        // The guard crosses the blade near its rear end: the blade runs from z 0.05 to 0.85 and
        // the guard sits at 0.08.
        Part(m, Shape.Box, V(0.24f, 0.08f, 0.08f), Color.Hex("#C99A2E"), V(0.48f, 0.85f, 0.08f));
    }

    /// <summary>A legion soldier: round shield, spear and plume, in its legion's colours.</summary>
    public static void Legion(GameObject m, Color armour, Color plume)
    {
        // The trim is the armour mixed 35 percent towards black, so a definition need not name a
        // third colour and the trim follows any armour it gives.
        var trim = Color.Lerp(armour, Color.black, 0.35f);
        Shadow(m, 1.3f);
        Part(m, Shape.Capsule, V(0.3f, 0.6f, 0.3f), trim, V(-0.2f, 0.3f, 0));
        Part(m, Shape.Capsule, V(0.3f, 0.6f, 0.3f), trim, V(0.2f, 0.3f, 0));
        Part(m, Shape.Capsule, V(0.9f, 1.0f, 0.7f), armour, V(0, 1.0f, 0));
        Part(m, Shape.Box, V(0.95f, 0.18f, 0.75f), trim, V(0, 0.7f, 0));
        Part(m, Shape.Sphere, S(0.6f), Color.Hex("#F2C1A0"), V(0, 1.7f, 0.05f));
        Part(m, Shape.Sphere, V(0.7f, 0.55f, 0.7f), armour, V(0, 1.86f, -0.02f));
        Part(m, Shape.Box, V(0.12f, 0.42f, 0.7f), plume, V(0, 2.2f, -0.05f), 0.25f);
        Eyes(m, 1.72f, 0.12f, 0.3f, 0.1f, Color.Hex("#1B1B2A"));
        // A cylinder stands upright, so the quarter turn about z makes the shield's flat face look
        // sideways.
        Part(m, Shape.Cylinder, V(0.85f, 0.12f, 0.85f), trim, V(-0.6f, 1.05f, 0.2f), euler: V(0, 0, 90));
        // The boss lies further out than the shield: its outer face is at x -0.74 against the
        // shield's -0.66. With the same centre it would stand out by just 0.01.
        Part(m, Shape.Cylinder, V(0.45f, 0.14f, 0.45f), plume, V(-0.67f, 1.05f, 0.2f), 0.3f, V(0, 0, 90));
        Part(m, Shape.Cylinder, V(0.08f, 2.2f, 0.08f), Wood, V(0.55f, 1.2f, 0.35f), euler: V(20, 0, 0));
        // The point continues the spear's 20 degree lean. Half the shaft, 1.1, ends near y 2.23
        // and z 0.73, so the point must move whenever the shaft's length or tilt changes.
        Part(m, Shape.Cone, V(0.2f, 0.4f, 0.2f), Steel, V(0.55f, 2.25f, 0.72f), 0.3f, V(20, 0, 0));
    }

    /// <summary>The fast little beast: low and long, spikes down its back, on four short legs.</summary>
    public static void FastBeast(GameObject m, Color body, Color spikes)
    {
        Shadow(m, 1.3f);
        // The pairs are the x and z of the four feet, front pair first; the height is the same for
        // them all.
        foreach (var (x, z) in new[] { (-0.3f, 0.4f), (0.3f, 0.4f), (-0.3f, -0.4f), (0.3f, -0.4f) })
            Part(m, Shape.Capsule, V(0.2f, 0.45f, 0.2f), Color.Lerp(body, Color.black, 0.3f), V(x, 0.22f, z));
        Part(m, Shape.Capsule, V(0.75f, 0.6f, 1.4f), body, V(0, 0.6f, 0), euler: V(90, 0, 0));
        Part(m, Shape.Sphere, V(0.65f, 0.55f, 0.7f), body, V(0, 0.75f, 0.75f));
        Part(m, Shape.Cone, V(0.3f, 0.3f, 0.3f), Tusk, V(0, 0.65f, 1.15f), euler: V(90, 0, 0));
        Eyes(m, 0.9f, 0.17f, 1.0f, 0.12f, Eye);
        // The spikes step back by 0.3 from z 0.35 to -0.55, and the negative tilt leans their tips
        // towards the tail.
        for (var i = 0; i < 4; i++)
            Part(m, Shape.Cone, V(0.22f, 0.4f, 0.22f), spikes, V(0, 1.0f, 0.35f - i * 0.3f), 0.35f, V(-20, 0, 0));
        // Turning past -90 degrees points the tail backwards and slightly down.
        Part(m, Shape.Cone, V(0.14f, 0.5f, 0.14f), body, V(0, 0.65f, -0.85f), euler: V(-110, 0, 0));
    }

    /// <summary>The striped yellow beast: a round body with dark stripes, horns and a glowing maw.</summary>
    public static void StripedBeast(GameObject m)
    {
        var gold = Color.Hex("#F2B51E");
        var stripe = Color.Hex("#6B3A10");
        Shadow(m, 1.8f);
        Part(m, Shape.Capsule, V(0.38f, 0.7f, 0.38f), stripe, V(-0.4f, 0.35f, 0.2f));
        Part(m, Shape.Capsule, V(0.38f, 0.7f, 0.38f), stripe, V(0.4f, 0.35f, 0.2f));
        Part(m, Shape.Sphere, V(1.6f, 1.35f, 1.5f), gold, V(0, 1.2f, 0));
        // Dark bands round the body: thin flattened spheres just wider than it at three heights.
        for (var i = 0; i < 3; i++)
        {
            // The bands lie at y 1.6, 1.26 and 0.92, around the body's centre at 1.2.
            var y = 1.6f - i * 0.34f;
            // This is the relative width of an ellipsoid at height y. The 0.68 is slightly more
            // than the body's half height of 0.675. At y 1.6 the ratio is 0.4 / 0.68, giving k of
            // about 0.81 and a band 1.33 wide where the body is about 1.29, so the stripe just
            // shows. The floor of 0.2 keeps the root real if a band is moved beyond the body; none
            // of the three heights reaches it.
            var k = MathF.Sqrt(MathF.Max(0.2f, 1f - MathF.Pow((y - 1.2f) / 0.68f, 2)));
            Part(m, Shape.Sphere, V(1.64f * k, 0.13f, 1.54f * k), stripe, V(0, y, -0.02f));
        }
        // The maw's front is at z 0.83 and the body's at 0.75, so the glowing part bulges out of
        // the body.
        Part(m, Shape.Sphere, V(0.7f, 0.45f, 0.3f), Color.Hex("#FF6A1C"), V(0, 1.05f, 0.68f), 0.8f);
        Eyes(m, 1.55f, 0.3f, 0.62f, 0.18f, EyeRed);
        // The opposite z angles lean the two horns outwards; swapping the signs would cross them
        // inwards.
        Part(m, Shape.Cone, V(0.22f, 0.55f, 0.22f), Tusk, V(-0.45f, 2.05f, 0.15f), euler: V(0, 0, 25));
        Part(m, Shape.Cone, V(0.22f, 0.55f, 0.22f), Tusk, V(0.45f, 2.05f, 0.15f), euler: V(0, 0, -25));
    }

    /// <summary>The blue crystal beast that never moves: a faceted body bristling with glowing shards.</summary>
    public static void CrystalBeast(GameObject m)
    {
        var blue = Color.Hex("#2E6FD8");
        var ice = Color.Hex("#8FD8FF");
        Shadow(m, 2.2f);
        Part(m, Shape.Cylinder, V(1.9f, 0.5f, 1.9f), Color.Hex("#24437A"), V(0, 0.25f, 0));
        // Turned by 45 degrees, the box presents an edge to the front instead of a flat side.
        Part(m, Shape.Box, V(1.3f, 1.3f, 1.3f), blue, V(0, 1.15f, 0), euler: V(0, 45, 0));
        Part(m, Shape.Sphere, S(1.1f), Color.Hex("#3F86F0"), V(0, 1.75f, 0.1f));
        Eyes(m, 1.85f, 0.24f, 0.6f, 0.2f, Color.Hex("#E8FBFF"));
        // The tilt's sign is opposite to x, which leans side shards outwards, and shards behind
        // the centre also lean back by 30 degrees. The one at (0.45, -0.45) therefore gets both,
        // while the one at (0.7, 0) leans just sideways.
        foreach (var (x, z, tilt) in new[] { (0.7f, 0f, -35f), (-0.7f, 0f, 35f), (0f, -0.7f, 0f), (0.45f, -0.45f, -25f), (-0.45f, -0.45f, 25f) })
            Part(m, Shape.Cone, V(0.32f, 0.9f, 0.32f), ice, V(x, 2.05f, z), 0.7f, V(z < 0 ? -30 : 0, 0, tilt));
        Part(m, Shape.Sphere, S(0.42f), ice, V(0, 1.55f, 0.62f), 1f);
    }

    /// <summary>A mage: a robe, a hood or a pointed hat, a staff in the right hand crowned by a glowing orb.</summary>
    public static void Mage(GameObject m, Color robe, Color skin, Color orb, bool pointedHat)
    {
        var trim = Color.Lerp(robe, Color.black, 0.35f);
        Shadow(m, 1.4f);
        Part(m, Shape.Cone, V(1.2f, 1.6f, 1.2f), robe, V(0, 0.8f, 0));
        Part(m, Shape.Box, V(1.05f, 0.14f, 0.9f), Color.Hex("#FFC83D"), V(0, 0.95f, 0), 0.3f);
        Part(m, Shape.Capsule, V(0.8f, 0.9f, 0.7f), robe, V(0, 1.45f, 0));
        Part(m, Shape.Sphere, S(0.6f), skin, V(0, 2.05f, 0.08f));
        // The eyes take the orb's colour, so one colour in the definition sets both.
        Eyes(m, 2.1f, 0.12f, 0.34f, 0.11f, orb);
        if (pointedHat)
        {
            Part(m, Shape.Cylinder, V(1.0f, 0.08f, 1.0f), trim, V(0, 2.3f, 0));
            // The hat's base meets the brim at y 2.3, and the backward tilt carries its tip to
            // about y 3.39 and z -0.21. The small orb below is placed by that tip and must follow
            // it.
            Part(m, Shape.Cone, V(0.65f, 1.1f, 0.65f), trim, V(0, 2.85f, -0.1f), euler: V(-12, 0, 0));
            Part(m, Shape.Sphere, S(0.16f), orb, V(0, 3.35f, -0.25f), 1f);
        }
        else
        {
            // The hood is larger than the head but set back: its front is at z 0.29 and the face's
            // at 0.38, which leaves the face and eyes uncovered.
            Part(m, Shape.Sphere, V(0.78f, 0.7f, 0.78f), trim, V(0, 2.2f, -0.1f));
            Part(m, Shape.Cone, V(0.3f, 0.45f, 0.3f), skin, V(0, 2.0f, 0.42f), euler: V(90, 0, 0));
        }
        Part(m, Shape.Capsule, V(0.24f, 0.7f, 0.24f), robe, V(0.5f, 1.45f, 0.2f), euler: V(-30, 0, -15));
        Part(m, Shape.Cylinder, V(0.1f, 2.4f, 0.1f), Wood, V(0.65f, 1.35f, 0.45f));
        // The staff ends at y 2.55, inside this orb, so no gap shows between them. The larger
        // translucent sphere that follows shares the centre to make a halo; move the two together.
        Part(m, Shape.Sphere, S(0.42f), orb, V(0.65f, 2.65f, 0.45f), 1f);
        Part(m, Shape.Sphere, S(0.85f), orb.WithAlpha(0.3f), V(0.65f, 2.65f, 0.45f), 1f);
    }

    /// <summary>The rabbit monster: a round pink body, long ears, buck teeth; rabbitKit is its small young.</summary>
    public static void Rabbit(GameObject m, bool kit)
    {
        // The kit flag changes the fur shade and the shadow's width, and no other part. A smaller
        // body has to come from the holder's scale.
        var fur = kit ? Color.Hex("#F07AA6") : Color.Hex("#D93A78");
        var inner = Color.Hex("#FFC2DA");
        Shadow(m, kit ? 0.9f : 1.7f);
        Part(m, Shape.Sphere, V(0.5f, 0.3f, 0.7f), Color.Lerp(fur, Color.black, 0.2f), V(-0.35f, 0.15f, 0.1f));
        Part(m, Shape.Sphere, V(0.5f, 0.3f, 0.7f), Color.Lerp(fur, Color.black, 0.2f), V(0.35f, 0.15f, 0.1f));
        Part(m, Shape.Sphere, V(1.4f, 1.3f, 1.3f), fur, V(0, 0.9f, 0));
        Part(m, Shape.Sphere, V(0.9f, 0.8f, 0.5f), inner, V(0, 0.8f, 0.45f));
        Part(m, Shape.Sphere, S(0.85f), fur, V(0, 1.75f, 0.2f));
        Part(m, Shape.Capsule, V(0.26f, 1.1f, 0.14f), fur, V(-0.22f, 2.55f, 0.05f), euler: V(0, 0, 12));
        Part(m, Shape.Capsule, V(0.26f, 1.1f, 0.14f), fur, V(0.22f, 2.55f, 0.05f), euler: V(0, 0, -12));
        // The inner ear copies the outer ear's place and tilt but sits further forward, so it
        // stands out by 0.02 in front and stays hidden from behind.
        Part(m, Shape.Capsule, V(0.12f, 0.8f, 0.06f), inner, V(-0.22f, 2.55f, 0.11f), euler: V(0, 0, 12));
        Part(m, Shape.Capsule, V(0.12f, 0.8f, 0.06f), inner, V(0.22f, 2.55f, 0.11f), euler: V(0, 0, -12));
        Eyes(m, 1.85f, 0.2f, 0.55f, 0.15f, EyeRed);
        Part(m, Shape.Box, V(0.22f, 0.2f, 0.06f), Tusk, V(0, 1.5f, 0.62f));
        Part(m, Shape.Sphere, S(0.38f), Color.white, V(0, 0.9f, -0.68f));
    }

    // ------------------------------------------------------------ the monster

    /// <summary>The level monster: a huge hunched brute with horns, glowing eyes and a crown of spikes.</summary>
    public static void Monster(GameObject m, Color hide, Color belly, Color crown)
    {
        var dark = Color.Lerp(hide, Color.black, 0.4f);
        Shadow(m, 3.2f);
        Part(m, Shape.Capsule, V(0.8f, 1.3f, 0.8f), dark, V(-0.65f, 0.65f, 0));
        Part(m, Shape.Capsule, V(0.8f, 1.3f, 0.8f), dark, V(0.65f, 0.65f, 0));
        Part(m, Shape.Sphere, V(2.6f, 2.4f, 2.1f), hide, V(0, 2.1f, 0));
        Part(m, Shape.Sphere, V(1.7f, 1.5f, 1.0f), belly, V(0, 1.9f, 0.62f));
        Part(m, Shape.Sphere, V(1.0f, 0.7f, 1.0f), dark, V(-1.25f, 3.0f, 0));
        Part(m, Shape.Sphere, V(1.0f, 0.7f, 1.0f), dark, V(1.25f, 3.0f, 0));
        Part(m, Shape.Capsule, V(0.75f, 2.0f, 0.75f), hide, V(-1.55f, 2.0f, 0.25f), euler: V(-15, 0, -12));
        Part(m, Shape.Capsule, V(0.75f, 2.0f, 0.75f), hide, V(1.55f, 2.0f, 0.25f), euler: V(-15, 0, 12));
        // Multiplying by the side mirrors one set of claws onto both hands. For the right hand, x
        // comes to 1.50, 1.62 and 1.74.
        foreach (var side in new[] { -1f, 1f })
            for (var c = 0; c < 3; c++)
                Part(m, Shape.Cone, V(0.14f, 0.4f, 0.14f), Tusk, V(side * (1.62f + c * 0.12f - 0.12f), 0.95f, 0.6f), euler: V(90, 0, 0));
        Part(m, Shape.Sphere, S(1.35f), hide, V(0, 3.75f, 0.35f));
        Part(m, Shape.Box, V(1.0f, 0.25f, 0.3f), Color.Hex("#2B0A14"), V(0, 3.45f, 0.95f));
        // Counting from -2 to 2 centres the five teeth on x 0, from -0.36 to 0.36. The half turn
        // about x makes the cones point down from the mouth.
        for (var t = -2; t <= 2; t++)
            Part(m, Shape.Cone, V(0.12f, 0.22f, 0.12f), Tusk, V(t * 0.18f, 3.35f, 1.0f), euler: V(180, 0, 0));
        Eyes(m, 3.95f, 0.3f, 0.98f, 0.26f, EyeRed);
        Part(m, Shape.Cone, V(0.34f, 1.0f, 0.34f), Tusk, V(-0.7f, 4.35f, 0.25f), euler: V(-10, 0, 40));
        Part(m, Shape.Cone, V(0.34f, 1.0f, 0.34f), Tusk, V(0.7f, 4.35f, 0.25f), euler: V(-10, 0, -40));
        // The crown of spikes: a band and seven glowing points round the head.
        Part(m, Shape.Cylinder, V(1.3f, 0.22f, 1.3f), crown, V(0, 4.35f, 0.3f), 0.6f);
        for (var i = 0; i < 7; i++)
        {
            // Splits the full circle into seven equal steps of about 51.4 degrees, starting at the
            // front. The count of 7 appears both here and in the loop's limit, and the two must
            // agree for an even ring.
            var a = i * MathF.PI * 2f / 7f;
            var x = MathF.Sin(a) * 0.58f;
            // The 0.3 matches the band's centre, and the 0.58 radius keeps the points just within
            // the band's rim of 0.65.
            var z = 0.3f + MathF.Cos(a) * 0.58f;
            // The tilt follows the same angle as the position, so points lean outwards by about 18
            // degrees. The front one, at angle 0, gets (18, 0, 0) and leans forward; one at the
            // right would get -18 about z and lean right.
            Part(m, Shape.Cone, V(0.24f, 0.75f, 0.24f), crown, V(x, 4.8f, z), 0.85f, V(MathF.Cos(a) * 18f, 0, -MathF.Sin(a) * 18f));
        }
        Part(m, Shape.Sphere, S(0.26f), Color.Hex("#FF2D55"), V(0, 4.5f, 0.95f), 1f);
    }

    /// <summary>The angry sign over a fleeing monster: a red face with furious brows and a steam puff.</summary>
    public static void Angry(GameObject m)
    {
        var red = Color.Hex("#FF3B30");
        // The face is centred on the object's own origin and has no shadow, so the caller must
        // lift the object to the height wanted.
        Part(m, Shape.Sphere, S(1.6f), red, Vector3.Zero, 0.6f);
        // The tilts lower the inner ends of both brows, which makes the frown; swapped signs would
        // raise them. The features sit at z 0.75 to break through the face, whose radius is 0.8.
        Part(m, Shape.Box, V(0.55f, 0.14f, 0.1f), Color.Hex("#3A0A0A"), V(-0.3f, 0.28f, 0.75f), euler: V(0, 0, -25));
        Part(m, Shape.Box, V(0.55f, 0.14f, 0.1f), Color.Hex("#3A0A0A"), V(0.3f, 0.28f, 0.75f), euler: V(0, 0, 25));
        Part(m, Shape.Sphere, S(0.2f), Color.Hex("#3A0A0A"), V(-0.3f, 0.05f, 0.75f));
        Part(m, Shape.Sphere, S(0.2f), Color.Hex("#3A0A0A"), V(0.3f, 0.05f, 0.75f));
        Part(m, Shape.Box, V(0.6f, 0.12f, 0.1f), Color.Hex("#3A0A0A"), V(0, -0.4f, 0.75f));
        Part(m, Shape.Sphere, S(0.5f), Color.white.WithAlpha(0.7f), V(0.85f, 0.75f, 0), 0.5f);
    }

    // ------------------------------------------------------------ projectiles and bars

    /// <summary>An enemy projectile: a dark core in a glowing spiked shell, unlike the hero's bright round shots.</summary>
    public static void Projectile(GameObject go, Color shell, float size)
    {
        // The core is the shell's colour mixed 75 percent towards black, so it stays dark inside
        // the translucent shell whatever colour is passed.
        var core = Color.Lerp(shell, Color.black, 0.75f);
        Part(go, Shape.Sphere, S(0.55f * size), core, Vector3.Zero, 0.2f);
        Part(go, Shape.Sphere, S(0.95f * size), shell.WithAlpha(0.55f), Vector3.Zero, 1f);
        // The cones get their own child because the Animator with the spin flag is added to it,
        // apart from the core, shell and tail on the parent.
        var spikes = go.world.CreateObject("spikes", go.transform);
        // These turns point the cones to +z, -z, -x and +x, a flat ring with none up or down. The
        // same angles rotate the upward offset, so a cone points along the line it was moved: at
        // size 1, the first lands at (0, 0, 0.45).
        foreach (var e in new[] { V(90, 0, 0), V(-90, 0, 0), V(0, 0, 90), V(0, 0, -90) })
            Part(spikes, Shape.Cone, V(0.22f * size, 0.45f * size, 0.22f * size), shell, Vector3.Transform(V(0, 0.45f * size, 0), Rot.Euler(e)), 1f, e);
        spikes.AddComponent<Animator>().SetBool("spin", true);
        // The tail runs from 0.25 to 1.15 behind the centre at size 1, so the object must face its
        // flight along +z for it to trail.
        Part(go, Shape.Box, V(0.16f * size, 0.16f * size, 0.9f * size), shell.WithAlpha(0.45f), V(0, 0, -0.7f * size), 1f);
    }

    /// <summary>The two bars over a head on a world canvas: the red health over its pale trail, both shrinking to the left.</summary>
    public static (GameObject canvas, GameObject bar, GameObject trail) HeadBars(GameObject enemy, float width, float above)
    {
        const float height = 13f;
        var canvas = enemy.CreateWorldCanvas("healthCanvas", width, height, above);
        var back = canvas.AddImage("back", UiTheme.Track).Fill();
        back.shape = ImageShape.Rounded;
        // Half the height as radius rounds the ends fully.
        back.cornerRadius = height / 2f;
        back.raycastTarget = false;
        // The trail is added before the health bar so that the red covers it until the two lengths
        // differ. Both start 2 in from the left and are 4 narrower and lower than the back, which
        // leaves an even rim: a width of 80 gives bars of 76 by 9. The width must be well above 4.
        var trail = canvas.AddImage("slowHealthBar", BarTrail).At(Align.Left, 2, 0, width - 4, height - 4);
        trail.raycastTarget = false;
        var bar = canvas.AddImage("healthBar", BarRed).At(Align.Left, 2, 0, width - 4, height - 4);
        bar.raycastTarget = false;
        // The health bar comes before the trail here, although it was made second. All three
        // values have the same type, so callers that unpack them in another order would still
        // compile and swap the bars.
        return (canvas.gameObject, bar.gameObject, trail.gameObject);
    }

    /// <summary>The monster's bar across the foot of the screen: a crown, the health over its slow trail.</summary>
    public static (GameObject canvas, Image health, Image slow, Animator anim) ScreenBar(GameObject monster)
    {
        var canvas = monster.world.CreateObject("monsterBarCanvas", monster.transform);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().sortingOrder = 8;
        var plate = canvas.AddPanel("monsterBar", Color.Hex("#1A1030E6"), 24f).At(Align.Bottom, 0, -24, 660, 50);
        plate.borderColor = Color.Hex("#FF3B4E");
        plate.borderWidth = 3f;
        plate.raycastTarget = false;
        // The crown is 66 high on a plate of 50 and starts 6 left of its edge, so it overhangs;
        // the bars begin at 62 to leave room for it.
        plate.AddIcon("crown", CommonIcons.Crown).At(Align.Left, -6, -4, 66, 66).raycastTarget = false;
        var slow = plate.AddImage("slowHealthBarImage", BarTrail).At(Align.Left, 62, 0, 580, 24);
        slow.shape = ImageShape.Rounded;
        slow.cornerRadius = 12f;
        // These bars empty through the image's fill and keep their size, unlike the head bars,
        // which are returned as objects to be shrunk.
        slow.fillMethod = FillMethod.Horizontal;
        // The track is set on the lower bar. One on the health bar above would cover the trail
        // that must show past the red.
        slow.trackColor = UiTheme.Track;
        slow.trackInset = 0f;
        slow.raycastTarget = false;
        // The place and size must equal the trail's, or the two fills would not line up at the
        // same health.
        var health = plate.AddImage("healthBarImage", Color.Hex("#E0182D")).At(Align.Left, 62, 0, 580, 24);
        health.shape = ImageShape.Rounded;
        health.cornerRadius = 12f;
        health.fillMethod = FillMethod.Horizontal;
        health.raised = true;
        health.raycastTarget = false;
        // The Animator sits on the canvas and gets no bindings here; it is returned so that the
        // caller can drive it.
        var anim = canvas.AddComponent<Animator>();
        return (canvas, health, slow, anim);
    }
}
