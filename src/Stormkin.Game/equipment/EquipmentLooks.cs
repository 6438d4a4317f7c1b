/*
 * Builds placeholder figures for equipment out of simple coloured shapes, so that a record whose
 * template has not been registered still has something to show. A template lookup first asks the
 * world's registry for the name and, when it is missing, registers a callback that builds the
 * figure on the object it is given. That callback and the direct route for pets meet in one
 * builder, which derives a dark and a light shade from the tint and branches by kind, then by
 * style. The class holds constant colours and angles and no changing state, so a figure depends on
 * its tint, kind and style alone.
 */
using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;

namespace Stormkin.Game.Equipment;

/// <summary>
/// Stand-in looks for the templates the catalogues name (bullets, weapon and shield models, pets):
/// small shapes in the record's colour, shaped by the record's style (a weapon's bow, staff or
/// hammer, a pet's fox, owl or drake). A weapon points along +z from its grip; a pet stands on its
/// origin facing +z. A template already registered under the name (the real look, from the
/// feature that draws it) is used as it is.
/// </summary>
internal static class EquipmentLooks
{
    /// <summary>
    /// Picks the branch in Build. It plays no part in the registry lookup, which goes by name.
    /// </summary>
    public enum Kind { Bullet, Weapon, Shield, Pet }

    /// <summary>
    /// The name is the sole key: when it is already registered, kind, tint and style are ignored
    /// and the existing template comes back. Two records that share a name therefore share one
    /// look.
    /// </summary>
    public static Template? Resolve(World w, string name, Kind kind, string tint, string style = "")
    {
        // A record without a template name gives null rather than a default figure, so callers
        // must handle null.
        if (string.IsNullOrEmpty(name)) return null;
        if (w.Templates.Has(name)) return w.Templates.Get(name);
        // The tint is parsed here, outside the callback, so the callback captures a finished
        // colour and not the string.
        var c = Color.Hex(tint);
        return w.Templates.Register(name, go => Build(go, kind, c, style));
    }

    /// <summary>The pet's figure of a record's colour and style on an object (the battle pet draws the same figure as the menu's).</summary>
    public static void PetFigure(GameObject go, string tint, string style) => Build(go, Kind.Pet, Color.Hex(tint), style);

    /// <summary>
    /// Fixed colours for grips, metal and trim. They ignore the record's tint, so these parts look
    /// alike on differently coloured pieces.
    /// </summary>
    private static readonly Color Wood = Color.Hex("#8F5A2F");
    private static readonly Color Steel = Color.Hex("#DCE6F2");
    private static readonly Color Gold = Color.Hex("#FFC83D");

    // A cone or cylinder lying along +z.
    private static readonly Vector3 AlongZ = new(90, 0, 0);

    /// <summary>
    /// Adds shapes to the object and removes nothing, so calling it twice on one object stacks two
    /// figures.
    /// </summary>
    private static void Build(GameObject go, Kind kind, Color c, string style)
    {
        // The shades come from mixing 45% black or 50% white into the tint: a channel of 0.8
        // becomes 0.44 in dark and 0.9 in light.
        var dark = Color.Lerp(c, Color.black, 0.45f);
        var light = Color.Lerp(c, Color.white, 0.5f);
        switch (kind)
        {
            case Kind.Bullet:
                go.AddLook(Shape.Sphere, new Vector3(0.35f), light, glow: 0.9f);
                // A larger translucent shell around the solid core, which stays visible through
                // it. The with expression copies the colour, so c keeps its own alpha.
                go.AddLook(Shape.Sphere, new Vector3(0.55f), c with { a = 0.45f }, glow: 0.6f);
                break;
            case Kind.Weapon:
                Weapon(go, style, c, dark, light);
                break;
            case Kind.Shield:
                // A cylinder stands along y, so the quarter turn about x makes its flat face look
                // along z, and the 0.1 becomes the shield's thickness.
                go.AddLook(Shape.Cylinder, new Vector3(0.8f, 0.1f, 0.8f), c).euler = new Vector3(90, 0, 0);
                // The boss is thicker than the plate (0.14 against 0.1) and moved 0.03 forward, so
                // it stands out at the front and not at the back.
                go.AddLook(Shape.Cylinder, new Vector3(0.35f, 0.14f, 0.35f), light, new Vector3(0, 0, 0.03f)).euler = new Vector3(90, 0, 0);
                break;
            case Kind.Pet:
                Pet(go, style, c, dark, light);
                break;
        }
    }

    /// <summary>
    /// Wraps AddLook so that a part's turn fits in the same call. Position comes before rotation
    /// here, and leaving out euler means no turn.
    /// </summary>
    private static void Add(GameObject go, Shape s, Vector3 size, Color c, Vector3 at, Vector3 euler = default, float glow = 0f)
        => go.AddLook(s, size, c, at, glow).euler = euler;

    /// <summary>
    /// Styles are matched exactly, including case. An empty or unlisted style falls through to the
    /// blade.
    /// </summary>
    private static void Weapon(GameObject go, string style, Color c, Color dark, Color light)
    {
        switch (style)
        {
            case "bow":
                // Held flat, its limbs sweeping back to either side.
                Add(go, Shape.Box, new(0.24f, 0.1f, 0.1f), Wood, Vector3.Zero);
                // The limbs mirror each other, so the x offset and the yaw change sign together.
                // Flipping just one would make both limbs lean the same way instead of sweeping
                // back.
                Add(go, Shape.Box, new(0.62f, 0.07f, 0.09f), c, new(0.38f, 0, -0.1f), new(0, 24, 0));
                Add(go, Shape.Box, new(0.62f, 0.07f, 0.09f), c, new(-0.38f, 0, -0.1f), new(0, -24, 0));
                Add(go, Shape.Box, new(1.2f, 0.02f, 0.02f), light, new(0, 0, -0.26f), default, 0.3f);
                Add(go, Shape.Box, new(0.03f, 0.03f, 0.7f), Wood, new(0, 0.02f, 0.1f));
                // The shaft is 0.7 long around z 0.1 and ends at 0.45. The head starts at 0.4, so
                // the two overlap and leave no gap.
                Add(go, Shape.Cone, new(0.1f, 0.2f, 0.1f), Steel, new(0, 0.02f, 0.5f), AlongZ);
                break;
            case "daggers":
                // Builds the same dagger twice, 0.18 apart. The guards are 0.22 wide, so they
                // overlap by 0.04 in the middle.
                foreach (var x in new[] { -0.09f, 0.09f })
                {
                    Add(go, Shape.Box, new(0.08f, 0.08f, 0.22f), Wood, new(x, 0, -0.05f));
                    Add(go, Shape.Box, new(0.22f, 0.05f, 0.05f), dark, new(x, 0, 0.07f));
                    Add(go, Shape.Box, new(0.08f, 0.03f, 0.42f), c, new(x, 0, 0.3f));
                }
                break;
            case "crossbow":
                Add(go, Shape.Box, new(0.12f, 0.12f, 0.8f), Wood, new(0, 0, 0.2f));
                // Two full-width bars share one centre and are turned 12 degrees either way, which
                // makes a shallow X across the stock.
                Add(go, Shape.Box, new(0.95f, 0.07f, 0.09f), c, new(0, 0.02f, 0.5f), new(0, 12, 0));
                Add(go, Shape.Box, new(0.95f, 0.07f, 0.09f), c, new(0, 0.02f, 0.5f), new(0, -12, 0));
                Add(go, Shape.Box, new(0.9f, 0.02f, 0.02f), light, new(0, 0.05f, 0.36f), default, 0.3f);
                break;
            case "staff":
                Add(go, Shape.Cylinder, new(0.09f, 1.5f, 0.09f), Wood, new(0, 0, 0.3f), AlongZ);
                // The shaft runs from z -0.45 to 1.05, so the orb at 1.1 swallows its end, and the
                // translucent shell below surrounds the orb.
                Add(go, Shape.Sphere, new(0.32f), light, new(0, 0, 1.1f), default, 0.9f);
                Add(go, Shape.Sphere, new(0.48f), c with { a = 0.4f }, new(0, 0, 1.1f), default, 0.7f);
                Add(go, Shape.Cylinder, new(0.16f, 0.12f, 0.16f), Gold, new(0, 0, 0.92f), AlongZ, 0.2f);
                break;
            case "spear":
                Add(go, Shape.Cylinder, new(0.08f, 1.6f, 0.08f), Wood, new(0, 0, 0.35f), AlongZ);
                Add(go, Shape.Cone, new(0.2f, 0.42f, 0.2f), c, new(0, 0, 1.35f), AlongZ, 0.2f);
                // Covers the joint between the shaft, which ends at z 1.15, and the head, which
                // starts at 1.14.
                Add(go, Shape.Cylinder, new(0.13f, 0.08f, 0.13f), dark, new(0, 0, 1.12f), AlongZ);
                break;
            case "trident":
                Add(go, Shape.Cylinder, new(0.08f, 1.5f, 0.08f), dark, new(0, 0, 0.3f), AlongZ);
                Add(go, Shape.Box, new(0.5f, 0.07f, 0.07f), c, new(0, 0, 1.05f));
                // The middle prong is longer, and its centre is moved to match, so the three bases
                // line up: 1.27 - 0.21 and 1.22 - 0.16 both give 1.06. Comparing with 0f is exact
                // because the array holds that literal.
                foreach (var x in new[] { -0.22f, 0f, 0.22f })
                    Add(go, Shape.Cone, new(0.1f, x == 0f ? 0.42f : 0.32f, 0.1f), c, new(x, 0, x == 0f ? 1.27f : 1.22f), AlongZ, 0.2f);
                break;
            case "hammer":
                Add(go, Shape.Cylinder, new(0.1f, 1.0f, 0.1f), Wood, new(0, 0, 0.25f), AlongZ);
                Add(go, Shape.Box, new(0.62f, 0.38f, 0.38f), c, new(0, 0, 0.85f), default, 0.1f);
                // Slightly wider and deeper than the head, so the band shows 0.02 proud on those
                // sides instead of being buried in it.
                Add(go, Shape.Box, new(0.66f, 0.1f, 0.42f), Gold, new(0, 0, 0.85f), default, 0.5f);
                Add(go, Shape.Sphere, new(0.14f), light, new(0, 0, -0.28f), default, 0.3f);
                break;
            case "cannon":
                Add(go, Shape.Cylinder, new(0.34f, 1.0f, 0.34f), c, new(0, 0.05f, 0.45f), AlongZ);
                Add(go, Shape.Cylinder, new(0.42f, 0.12f, 0.42f), Gold, new(0, 0.05f, 0.92f), AlongZ, 0.3f);
                // Closes the rear end of the barrel, which lies at z -0.05.
                Add(go, Shape.Sphere, new(0.38f), dark, new(0, 0.05f, -0.05f));
                Add(go, Shape.Box, new(0.1f, 0.24f, 0.12f), Wood, new(0, -0.12f, 0.05f));
                break;
            default: // a blade
                Add(go, Shape.Box, new(0.1f, 0.1f, 0.3f), Wood, new(0, 0, -0.12f));
                Add(go, Shape.Box, new(0.42f, 0.07f, 0.08f), Gold, new(0, 0, 0.05f), default, 0.2f);
                Add(go, Shape.Box, new(0.14f, 0.04f, 0.95f), c, new(0, 0, 0.56f));
                // The strip is 0.045 thick against the blade's 0.04, so it rises just above both
                // faces. With equal thickness the surfaces would coincide.
                Add(go, Shape.Box, new(0.05f, 0.045f, 0.9f), light, new(0, 0, 0.54f), default, 0.3f);
                Add(go, Shape.Sphere, new(0.14f), Gold, new(0, 0, -0.3f));
                break;
        }
    }

    /// <summary>
    /// Works like Weapon: styles are matched exactly, and anything else, the empty string included,
    /// gives the fox.
    /// </summary>
    private static void Pet(GameObject go, string style, Color c, Color dark, Color light)
    {
        var eyes = Color.Hex("#2B2B3A");
        // Places a mirrored pair. The parameter apart is the distance from the centre line, so
        // 0.11 puts the eyes 0.22 from each other. The y and z passed in must lie near the front
        // of the head, or the eyes vanish inside it.
        void Eyes(float y, float z, float apart = 0.11f)
        {
            Add(go, Shape.Sphere, new(0.1f), eyes, new(apart, y, z));
            Add(go, Shape.Sphere, new(0.1f), eyes, new(-apart, y, z));
        }
        switch (style)
        {
            case "turtle":
                // The dark body is wider and sits lower than the coloured shell above it, so it
                // shows as a rim around the shell.
                Add(go, Shape.Sphere, new(1.0f, 0.6f, 1.1f), dark, new(0, 0.42f, 0));
                Add(go, Shape.Sphere, new(0.8f, 0.5f, 0.9f), c, new(0, 0.55f, 0));
                Add(go, Shape.Sphere, new(0.42f), light, new(0, 0.42f, 0.6f));
                foreach (var (x, z) in new[] { (0.38f, 0.32f), (-0.38f, 0.32f), (0.38f, -0.32f), (-0.38f, -0.32f) })
                    Add(go, Shape.Sphere, new(0.24f), light, new(x, 0.14f, z));
                Eyes(0.5f, 0.78f, 0.1f);
                break;
            case "owl":
                Add(go, Shape.Sphere, new(0.75f, 0.85f, 0.7f), c, new(0, 0.55f, 0));
                Add(go, Shape.Sphere, new(0.5f, 0.55f, 0.3f), light, new(0, 0.5f, 0.22f));
                // Wings and ear tufts are mirrored by changing the sign of both the x offset and
                // the roll.
                Add(go, Shape.Box, new(0.12f, 0.5f, 0.4f), dark, new(0.4f, 0.6f, -0.02f), new(0, 0, -12));
                Add(go, Shape.Box, new(0.12f, 0.5f, 0.4f), dark, new(-0.4f, 0.6f, -0.02f), new(0, 0, 12));
                Add(go, Shape.Cone, new(0.14f, 0.22f, 0.14f), dark, new(0.18f, 1.0f, 0), new(0, 0, -15));
                Add(go, Shape.Cone, new(0.14f, 0.22f, 0.14f), dark, new(-0.18f, 1.0f, 0), new(0, 0, 15));
                Add(go, Shape.Sphere, new(0.2f), Color.white, new(0.13f, 0.78f, 0.3f));
                Add(go, Shape.Sphere, new(0.2f), Color.white, new(-0.13f, 0.78f, 0.3f));
                // Pupils sit at z 0.39 in front of the white discs at 0.3. Their fronts reach 0.44
                // against 0.4, so they are not hidden.
                Eyes(0.78f, 0.39f, 0.13f);
                Add(go, Shape.Cone, new(0.1f, 0.14f, 0.1f), Gold, new(0, 0.66f, 0.38f), new(180, 0, 0));
                break;
            case "drake":
            case "phoenix":
                // Both styles share one body. The phoenix glows and takes gold wings and tail
                // where the drake is dark, and a single crest replaces the drake's two horns.
                var phoenix = style == "phoenix";
                Add(go, Shape.Sphere, new(0.7f, 0.65f, 0.9f), c, new(0, 0.55f, 0), default, phoenix ? 0.35f : 0f);
                Add(go, Shape.Sphere, new(0.48f), light, new(0, 0.95f, 0.35f), default, phoenix ? 0.3f : 0f);
                Add(go, Shape.Box, new(0.7f, 0.06f, 0.4f), phoenix ? Gold : dark, new(0.5f, 0.8f, -0.05f), new(0, 0, 28), phoenix ? 0.6f : 0f);
                Add(go, Shape.Box, new(0.7f, 0.06f, 0.4f), phoenix ? Gold : dark, new(-0.5f, 0.8f, -0.05f), new(0, 0, -28), phoenix ? 0.6f : 0f);
                // A turn of -90 would point the cone straight back, and the extra 10 degrees let
                // the tail droop.
                Add(go, Shape.Cone, new(0.2f, 0.5f, 0.2f), phoenix ? Gold : dark, new(0, 0.5f, -0.55f), new(-100, 0, 0), phoenix ? 0.6f : 0f);
                if (phoenix) Add(go, Shape.Cone, new(0.14f, 0.3f, 0.14f), Gold, new(0, 1.25f, 0.32f), default, 0.8f);
                else
                {
                    Add(go, Shape.Cone, new(0.1f, 0.24f, 0.1f), Color.Hex("#F2E6CF"), new(0.12f, 1.22f, 0.28f), new(-20, 0, -10));
                    Add(go, Shape.Cone, new(0.1f, 0.24f, 0.1f), Color.Hex("#F2E6CF"), new(-0.12f, 1.22f, 0.28f), new(-20, 0, 10));
                }
                Eyes(1.0f, 0.58f);
                break;
            case "wolf":
                // The quarter turn lays the capsule along z, so 0.95 becomes the length of the
                // body.
                Add(go, Shape.Capsule, new(0.55f, 0.95f, 0.55f), c, new(0, 0.45f, -0.05f), new(90, 0, 0));
                Add(go, Shape.Sphere, new(0.5f), c, new(0, 0.78f, 0.42f));
                Add(go, Shape.Box, new(0.22f, 0.18f, 0.3f), light, new(0, 0.7f, 0.68f));
                Add(go, Shape.Cone, new(0.16f, 0.28f, 0.16f), dark, new(0.15f, 1.08f, 0.38f));
                Add(go, Shape.Cone, new(0.16f, 0.28f, 0.16f), dark, new(-0.15f, 1.08f, 0.38f));
                Add(go, Shape.Cone, new(0.16f, 0.5f, 0.16f), light, new(0, 0.6f, -0.62f), new(-120, 0, 0), 0.3f);
                foreach (var (x, z) in new[] { (0.17f, 0.25f), (-0.17f, 0.25f), (0.17f, -0.3f), (-0.17f, -0.3f) })
                    Add(go, Shape.Capsule, new(0.14f, 0.3f, 0.14f), dark, new(x, 0.15f, z));
                Eyes(0.86f, 0.63f, 0.1f);
                break;
            default: // a fox
                Add(go, Shape.Sphere, new(0.8f), c, new(0, 0.5f, 0));
                Add(go, Shape.Sphere, new(0.5f), light, new(0, 0.95f, 0.15f));
                Add(go, Shape.Sphere, new(0.18f, 0.14f, 0.22f), Color.white, new(0, 0.88f, 0.38f));
                Eyes(1.0f, 0.38f, 0.1f);
                Add(go, Shape.Cone, new(0.2f, 0.25f, 0.2f), dark, new(0.15f, 1.25f, 0.1f));
                Add(go, Shape.Cone, new(0.2f, 0.25f, 0.2f), dark, new(-0.15f, 1.25f, 0.1f));
                // The 25 degree tilt raises the rear end of the tail, where the white tip is
                // placed.
                Add(go, Shape.Sphere, new(0.3f, 0.3f, 0.6f), c, new(0, 0.45f, -0.5f), new(25, 0, 0));
                Add(go, Shape.Sphere, new(0.18f), Color.white, new(0, 0.5f, -0.78f));
                break;
        }
    }
}
