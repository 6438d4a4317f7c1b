/*
 * Assembles the hero out of simple coloured shapes. Build reads the tints, draws the fixed body on
 * the root object, then makes one child object per wearable piece and stores it in the matching
 * field of the updater, so a piece can be shown or hidden by switching its object. The builders
 * for each kind take a piece number and a tint, list shapes as tuples and pass them to Mesh. The
 * mounts come last and are the only part that depends on Place. Nothing is kept between calls, so
 * each Build gives a separate figure.
 */
using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;

namespace Stormkin.Game.Equipment;

/// <summary>
/// The hero's figure, the same in the menu and in a level: a toy-like body that carries every
/// wearable mesh (hair, seven clothes, ten helms, six shoes, six shoulder pads, six gloves, four
/// crowns, three belts) under a <see cref="playerEquipmentUpdater"/>, a hand that holds the worn
/// weapon and an arm that holds the worn shield. A piece's meshes are drawn in the colour of its
/// catalogue record, so the figure matches the piece's icon. Units: the figure stands on its
/// origin, about 2.7 tall, facing +z.
/// </summary>
public static class HeroModel
{
    /// <summary>
    /// Chooses how Build sets up the two mounts: their scale, their rotation and the selector
    /// components put on them. The body and the wearable meshes come out the same for both values.
    /// </summary>
    public enum Place { Level, Menu }

    public static readonly Color Skin = Color.Hex("#FFD9A8");
    public static readonly Color Trousers = Color.Hex("#3B4B7A");
    public static readonly Color Eyes = Color.Hex("#2B2B3A");
    public static readonly Color Hair = Color.Hex("#7A4A2A");
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color Steel = Color.Hex("#AFC2DA");
    public static readonly Color CapeRed = Color.Hex("#D64541");

    public const string ModelName = "playerModel";
    public const string HandName = "weaponHand";
    public const string WeaponMountName = "weaponMount";
    public const string ShieldMountName = "shieldMount";

    /// <summary>The figure's parts that its owner wires further.</summary>
    public sealed record Parts(GameObject model, playerEquipmentUpdater dressing, Transform hand, Transform weaponMount, Transform shieldMount);

    /// <summary>
    /// Hand centres in the model's own space, shared by the gloves, the weapon hand and the shield
    /// mount, so moving one moves what hangs on it. The sleeves in Cloth are placed by their own
    /// numbers and have to be moved to match. Glove also tells the hands apart by the sign of X, so
    /// RightHand must keep X above zero and LeftHand below.
    /// </summary>
    private static readonly Vector3 RightHand = new(0.64f, 1.02f, 0.32f);
    private static readonly Vector3 LeftHand = new(-0.7f, 0.92f, 0.12f);

    /// <summary>
    /// Builds the figure under the parent. In a level the hand and the arm take the worn weapon
    /// and shield once, when the level begins; in the menu they follow every change.
    /// </summary>
    public static Parts Build(World w, Transform parent, Place place)
    {
        // Read once and used for every numbered piece below. A key is the kind plus the piece
        // number counted from 1, such as "helm3", and must match the record's accesorieName
        // exactly, case included. A piece with no record is still built, in white.
        var tints = PieceTints(w);
        Color Tint(string id) => tints.TryGetValue(id, out var c) ? c : Color.white;

        var model = w.CreateObject(ModelName, parent);
        Body(model);
        var d = model.AddComponent<playerEquipmentUpdater>();

        // Hair stands apart from the numbered pieces: it takes the fixed Hair colour, not a tint.
        // Each tuple reads shape, size, colour, offset, rotation in degrees and glow, and a
        // default rotation means none.
        d.playerHair = Mesh(model, "playerHair",
            (Shape.Sphere, new(0.86f, 0.56f, 0.86f), Hair, new(0, 2.2f, -0.05f), default, 0f),
            (Shape.Box, new(0.62f, 0.14f, 0.2f), Hair, new(0, 2.32f, 0.28f), new(-20, 0, 0), 0f),
            (Shape.Cone, new(0.22f, 0.3f, 0.22f), Hair, new(0.08f, 2.52f, -0.05f), new(0, 0, -25), 0f));

        // The updater has a separate field for each cloth, so the array serves to build them in a
        // loop and to switch them off together later. The tuple's order ties a mesh to its number:
        // cloths[0] is cloth1. An eighth cloth would need a longer array, a higher loop limit,
        // another field in the tuple and its own case in Cloth, where numbers without a case get
        // the robe. The other kinds below follow the same pattern.
        var cloths = new GameObject[7];
        for (var i = 0; i < 7; i++) cloths[i] = Cloth(model, i + 1, Tint("cloth" + (i + 1)));
        (d.cloth1, d.cloth2, d.cloth3, d.cloth4, d.cloth5, d.cloth6, d.cloth7) = (cloths[0], cloths[1], cloths[2], cloths[3], cloths[4], cloths[5], cloths[6]);

        var helms = new GameObject[10];
        for (var i = 0; i < 10; i++) helms[i] = Helm(model, i + 1, Tint("helm" + (i + 1)));
        (d.helm1, d.helm2, d.helm3, d.helm4, d.helm5, d.helm6, d.helm7, d.helm8, d.helm9, d.helm10) =
            (helms[0], helms[1], helms[2], helms[3], helms[4], helms[5], helms[6], helms[7], helms[8], helms[9]);

        var shoes = new GameObject[6];
        for (var i = 0; i < 6; i++) shoes[i] = Shoes(model, i + 1, Tint("shoes" + (i + 1)));
        (d.shoes1, d.shoes2, d.shoes3, d.shoes4, d.shoes5, d.shoes6) = (shoes[0], shoes[1], shoes[2], shoes[3], shoes[4], shoes[5]);

        var pads = new GameObject[6];
        for (var i = 0; i < 6; i++) pads[i] = ShoulderPad(model, i + 1, Tint("shoulderPad" + (i + 1)));
        (d.shoulderPad1, d.shoulderPad2, d.shoulderPad3, d.shoulderPad4, d.shoulderPad5, d.shoulderPad6) = (pads[0], pads[1], pads[2], pads[3], pads[4], pads[5]);

        var gloves = new GameObject[6];
        for (var i = 0; i < 6; i++) gloves[i] = Glove(model, i + 1, Tint("glove" + (i + 1)));
        (d.glove1, d.glove2, d.glove3, d.glove4, d.glove5, d.glove6) = (gloves[0], gloves[1], gloves[2], gloves[3], gloves[4], gloves[5]);

        var crowns = new GameObject[4];
        for (var i = 0; i < 4; i++) crowns[i] = Crown(model, i + 1, Tint("crown" + (i + 1)));
        (d.crown1, d.crown2, d.crown3, d.crown4) = (crowns[0], crowns[1], crowns[2], crowns[3]);

        var belts = new GameObject[3];
        for (var i = 0; i < 3; i++) belts[i] = Belt(model, i + 1, Tint("belt" + (i + 1)));
        (d.belt1, d.belt2, d.belt3) = (belts[0], belts[1], belts[2]);

        // The look before the first dressing: hair, the second cloth, sandals and work gloves.
        foreach (var g in cloths.Concat(helms).Concat(shoes).Concat(pads).Concat(gloves).Concat(crowns).Concat(belts)) g.SetActive(false);
        // The index is one below the piece number: cloths[1] is cloth2, shoes[0] is shoes1 and
        // gloves[0] is glove1. Without a cloth and gloves the figure would lack a torso and hands,
        // since Body draws neither. The hair was not in the list switched off above, so it stays
        // on.
        cloths[1].SetActive(true);
        shoes[0].SetActive(true);
        gloves[0].SetActive(true);

        var hand = w.CreateObject(HandName, model.transform);
        hand.transform.localPosition = RightHand;
        var weaponMount = w.CreateObject(WeaponMountName, hand.transform);
        var shieldMount = w.CreateObject(ShieldMountName, model.transform);
        shieldMount.transform.localPosition = LeftHand + new Vector3(-0.12f, 0.12f, 0.12f);
        if (place == Place.Level)
        {
            // The weapon's copy keeps the model's size; the shield's is made ten times the mount's scale.
            weaponMount.AddComponent<weaponSelector>();
            // Dividing by CopyScale cancels the enlargement of the copy: a mount at 0.1 with a
            // copy at 10 inside it shows the shield at its plain size. Taking the constant from
            // the selector keeps both in step.
            shieldMount.transform.localScale = new Vector3(1f / shieldSelector.CopyScale);
            shieldMount.transform.localRotation = Rot.Euler(0, -25, 0);
            shieldMount.AddComponent<shieldSelector>();
        }
        else
        {
            // Unlike the level's weapon mount, which stays at scale 1, this one is shrunk, because
            // the menu's selector has a CopyScale to cancel in the same way as the shield's.
            weaponMount.transform.localScale = new Vector3(1f / menuWeaponSelector.CopyScale);
            // Held up, so the weapon shows beside the hero rather than pointing at the viewer.
            weaponMount.transform.localRotation = Rot.Euler(-62, 8, 0);
            weaponMount.AddComponent<menuWeaponSelector>();
            shieldMount.transform.localScale = new Vector3(1f / shieldSelectorMenu.CopyScale);
            shieldMount.transform.localRotation = Rot.Euler(0, -35, 0);
            shieldMount.AddComponent<shieldSelectorMenu>();
        }
        return new Parts(model, d, hand.transform, weaponMount.transform, shieldMount.transform);
    }

    /// <summary>The colour of every helm, cloth and accessory, from its catalogue record.</summary>
    private static Dictionary<string, Color> PieceTints(World w)
    {
        // Uses the records already held by the manager when there is one; with no manager, or no
        // records in it, they are loaded through the given world. That lets a figure be built
        // before the manager exists.
        IReadOnlyList<accesorieData> records = accesoriesDataManager.s_instance?.Records
            ?? EquipmentCatalog<accesorieData>.LoadRecords(w, accesoriesDataManager.ContentPath);
        // Ordinal comparison makes names case-sensitive. TryAdd keeps the first record when a name
        // occurs twice, where Add would throw.
        var d = new Dictionary<string, Color>(StringComparer.Ordinal);
        foreach (var r in records) d.TryAdd(r.accesorieName, Color.Hex(r.tint));
        return d;
    }

    // ------------------------------------------------------------ the body

    private static void Body(GameObject model)
    {
        // No torso, arms or hands are drawn here: the cloth brings the torso and sleeves and the
        // gloves bring the hands, so a figure with neither has gaps. The legs stand at X -0.22 and
        // 0.22, the same values Shoes uses to place its pairs.
        model.AddLook(Shape.Capsule, new Vector3(0.32f, 0.8f, 0.32f), Trousers, new Vector3(-0.22f, 0.42f, 0));
        model.AddLook(Shape.Capsule, new Vector3(0.32f, 0.8f, 0.32f), Trousers, new Vector3(0.22f, 0.42f, 0));
        model.AddLook(Shape.Sphere, new Vector3(0.8f), Skin, new Vector3(0, 2.0f, 0));
        model.AddLook(Shape.Sphere, new Vector3(0.13f, 0.15f, 0.13f), Eyes, new Vector3(-0.16f, 2.04f, 0.35f));
        model.AddLook(Shape.Sphere, new Vector3(0.13f, 0.15f, 0.13f), Eyes, new Vector3(0.16f, 2.04f, 0.35f));
        model.AddLook(Shape.Sphere, new Vector3(0.12f, 0.07f, 0.08f), Color.Hex("#F08A7A"), new Vector3(0, 1.86f, 0.37f));
        model.AddLook(Shape.Sphere, new Vector3(0.14f), Color.Hex("#FFB48A"), new Vector3(-0.4f, 1.98f, 0));
        model.AddLook(Shape.Sphere, new Vector3(0.14f), Color.Hex("#FFB48A"), new Vector3(0.4f, 1.98f, 0));
    }

    /// <summary>
    /// Makes one child object and adds a shape to it for each tuple, in the order given. The
    /// rotation is set on what AddLook returns, since it is not among the values passed to the
    /// call. The object starts switched on, which is why Build has to switch the pieces off.
    /// </summary>
    private static GameObject Mesh(GameObject model, string name, params (Shape shape, Vector3 size, Color color, Vector3 offset, Vector3 euler, float glow)[] looks)
    {
        var go = model.world.CreateObject(name, model.transform);
        foreach (var (shape, size, color, offset, euler, glow) in looks)
            go.AddLook(shape, size, color, offset, glow).euler = euler;
        return go;
    }

    /// <summary>
    /// Blends toward black by k: at the default 0.4, a channel of 1 becomes 0.6. Shades are worked
    /// out from the tint this way, so a changed catalogue colour carries through to waistbands,
    /// rims and cuffs.
    /// </summary>
    private static Color Dark(Color c, float k = 0.4f) => Color.Lerp(c, Color.black, k);
    private static Color Light(Color c, float k = 0.45f) => Color.Lerp(c, Color.white, k);

    // ------------------------------------------------------------ clothes

    private static GameObject Cloth(GameObject model, int n, Color c)
    {
        var dark = Dark(c);
        // The tuples have no field names here, so their order must be the one Mesh expects; size,
        // offset and rotation are all Vector3 and could be swapped without a compile error. The
        // base shapes come with every cloth because the body has no torso, and each case below
        // only adds to them.
        var looks = new List<(Shape, Vector3, Color, Vector3, Vector3, float)>
        {
            // Torso, both sleeves and a waistband in the cloth's colours.
            (Shape.Capsule, new(1.0f, 1.15f, 0.8f), c, new(0, 1.16f, 0), default, 0f),
            (Shape.Capsule, new(0.27f, 0.72f, 0.27f), c, new(-0.6f, 1.2f, 0.05f), new(0, 0, -14), 0f),
            (Shape.Capsule, new(0.27f, 0.72f, 0.27f), c, new(0.6f, 1.2f, 0.16f), new(30, 0, 12), 0f),
            (Shape.Box, new(1.0f, 0.13f, 0.8f), dark, new(0, 0.86f, 0), default, 0f),
        };
        switch (n)
        {
            case 1: // traveller tunic: a strap across the chest and a pouch
                looks.Add((Shape.Box, new(0.14f, 1.02f, 0.06f), Color.Hex("#8F5A2F"), new(0.02f, 1.25f, 0.39f), new(0, 0, 38), 0f));
                looks.Add((Shape.Box, new(0.2f, 0.18f, 0.12f), Color.Hex("#8F5A2F"), new(0.32f, 0.86f, 0.38f), default, 0f));
                break;
            case 2: // padded vest under a red cape
                looks.Add((Shape.Box, new(0.62f, 0.82f, 0.08f), CapeRed, new(0, 1.2f, -0.44f), new(-10, 0, 0), 0f));
                looks.Add((Shape.Box, new(0.2f, 0.16f, 0.08f), Gold, new(0, 0.86f, 0.42f), default, 0.3f));
                break;
            case 3: // ranger coat: long skirts and a hood at the back
                looks.Add((Shape.Cone, new(1.12f, 0.7f, 0.92f), c, new(0, 0.52f, 0), default, 0f));
                looks.Add((Shape.Sphere, new(0.62f, 0.42f, 0.4f), dark, new(0, 1.72f, -0.36f), default, 0f));
                looks.Add((Shape.Box, new(0.08f, 0.7f, 0.06f), Color.Hex("#C9A66B"), new(0, 1.25f, 0.41f), default, 0f));
                break;
            case 4: // chain shirt with a steel chest plate
                looks.Add((Shape.Box, new(0.66f, 0.5f, 0.1f), Light(c, 0.3f), new(0, 1.34f, 0.38f), default, 0.1f));
                looks.Add((Shape.Cylinder, new(0.86f, 0.1f, 0.7f), Light(c, 0.2f), new(0, 1.66f, 0), default, 0f));
                break;
            case 5: // storm cloak: a wide cape and a high collar
                looks.Add((Shape.Box, new(0.9f, 1.2f, 0.08f), c, new(0, 1.05f, -0.47f), new(-8, 0, 0), 0f));
                looks.Add((Shape.Cylinder, new(0.78f, 0.2f, 0.66f), Light(c, 0.3f), new(0, 1.7f, -0.02f), default, 0f));
                looks.Add((Shape.Sphere, new(0.16f), Color.Hex("#BFE6FF"), new(0, 1.58f, 0.36f), default, 0.8f));
                break;
            case 6: // scale armour: rows of plates
                // Nine plates in a checkerboard of two shades. (row + col) & 1 is 0 or 1 even for
                // a negative sum: row 0, col -1 gives -1 & 1 = 1, so a blend of 0.35, while row 0,
                // col 0 gives 0.25. Columns are 0.25 apart and plates 0.26 wide, so neighbours
                // overlap slightly and leave no gap.
                for (var row = 0; row < 3; row++)
                    for (var col = -1; col <= 1; col++)
                        looks.Add((Shape.Box, new(0.26f, 0.16f, 0.07f), Light(c, 0.25f + 0.1f * ((row + col) & 1)), new(col * 0.25f, 1.05f + row * 0.2f, 0.39f), new(8, 0, 0), 0f));
                break;
            default: // tempest robe: a robe to the ground with gold trim and a glowing gem
                looks.Add((Shape.Cone, new(1.25f, 1.0f, 1.05f), c, new(0, 0.5f, 0), default, 0f));
                looks.Add((Shape.Box, new(1.02f, 0.1f, 0.82f), Gold, new(0, 0.98f, 0), default, 0.2f));
                looks.Add((Shape.Box, new(0.1f, 0.7f, 0.05f), Gold, new(0, 1.25f, 0.41f), default, 0.2f));
                looks.Add((Shape.Sphere, new(0.2f), Color.Hex("#E3B8FF"), new(0, 1.45f, 0.42f), default, 1f));
                break;
        }
        return Mesh(model, "cloth" + n, looks.ToArray());
    }

    // ------------------------------------------------------------ helms

    private static GameObject Helm(GameObject model, int n, Color c)
    {
        var dark = Dark(c);
        var looks = new List<(Shape, Vector3, Color, Vector3, Vector3, float)>();
        // The shared dome for most helms; the hood and the knight helm use a sphere of their own
        // instead. w serves as both width and depth. At 0.88 it is wider than the 0.8 head, and
        // centred at 2.26 it covers the top while leaving the eyes at 2.04 in view.
        void Cap(float w = 0.88f, float h = 0.6f, float y = 2.26f) => looks.Add((Shape.Sphere, new(w, h, w), c, new(0, y, -0.03f), default, 0f));
        switch (n)
        {
            case 1: // leather cap with a short brim
                Cap(0.87f, 0.52f, 2.24f);
                looks.Add((Shape.Box, new(0.5f, 0.06f, 0.22f), dark, new(0, 2.16f, 0.38f), new(-12, 0, 0), 0f));
                break;
            case 2: // iron helm with a red plume
                Cap();
                looks.Add((Shape.Box, new(0.08f, 0.3f, 0.06f), dark, new(0, 2.08f, 0.41f), default, 0f));
                looks.Add((Shape.Box, new(0.12f, 0.42f, 0.55f), CapeRed, new(0, 2.66f, -0.08f), default, 0f));
                break;
            case 3: // feathered hood
                looks.Add((Shape.Sphere, new(0.96f, 0.92f, 0.96f), c, new(0, 2.08f, -0.1f), default, 0f));
                looks.Add((Shape.Box, new(0.06f, 0.62f, 0.12f), Color.Hex("#F5F7FF"), new(0.3f, 2.52f, -0.2f), new(-25, 0, -20), 0f));
                looks.Add((Shape.Box, new(0.05f, 0.3f, 0.1f), CapeRed, new(0.38f, 2.74f, -0.32f), new(-25, 0, -20), 0f));
                break;
            case 4: // bronze helm with a wide rim
                Cap(0.86f, 0.58f, 2.26f);
                looks.Add((Shape.Cylinder, new(1.08f, 0.07f, 1.08f), Light(c, 0.2f), new(0, 2.12f, -0.03f), default, 0f));
                looks.Add((Shape.Sphere, new(0.16f), Light(c, 0.4f), new(0, 2.58f, -0.03f), default, 0.2f));
                break;
            case 5: // knight helm: the whole head, a visor slit and a tall plume
                // This sphere encloses the 0.8 head, eyes included, so the slit has to lie further
                // out to be seen: a box centred at Z 0.44 and 0.1 deep reaches 0.49, past the
                // sphere's front at 0.47.
                looks.Add((Shape.Sphere, new(0.94f, 0.96f, 0.94f), c, new(0, 2.04f, 0), default, 0f));
                looks.Add((Shape.Box, new(0.6f, 0.08f, 0.1f), Color.Hex("#1C2447"), new(0, 2.05f, 0.44f), default, 0f));
                looks.Add((Shape.Box, new(0.1f, 0.5f, 0.62f), Color.Hex("#3D8BFF"), new(0, 2.68f, -0.1f), default, 0f));
                break;
            case 6: // storm visor: a glowing band over the eyes
                Cap();
                looks.Add((Shape.Box, new(0.74f, 0.14f, 0.2f), Color.Hex("#BFE6FF"), new(0, 2.06f, 0.33f), default, 0.9f));
                looks.Add((Shape.Cone, new(0.14f, 0.34f, 0.14f), Light(c), new(0, 2.64f, -0.03f), default, 0.4f));
                break;
            case 7: // horned helm
                Cap();
                looks.Add((Shape.Cone, new(0.2f, 0.5f, 0.2f), Color.Hex("#F2E6CF"), new(-0.5f, 2.42f, 0), new(0, 0, 50), 0f));
                looks.Add((Shape.Cone, new(0.2f, 0.5f, 0.2f), Color.Hex("#F2E6CF"), new(0.5f, 2.42f, 0), new(0, 0, -50), 0f));
                break;
            case 8: // frost crown helm: icy spikes around the top
                Cap();
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.PI / 3f;
                    looks.Add((Shape.Cone, new(0.14f, 0.34f, 0.14f), Light(c, 0.3f), new(MathF.Sin(a) * 0.3f, 2.58f, MathF.Cos(a) * 0.3f - 0.03f), default, 0.6f));
                }
                break;
            case 9: // sunforged helm: gold with rays
                Cap();
                for (var i = -2; i <= 2; i++)
                    looks.Add((Shape.Cone, new(0.12f, 0.36f, 0.12f), Light(c, 0.3f), new(i * 0.16f, 2.6f - MathF.Abs(i) * 0.05f, 0.1f), new(0, 0, -i * 16), 0.5f));
                looks.Add((Shape.Sphere, new(0.16f), Color.Hex("#FF8A3D"), new(0, 2.3f, 0.42f), default, 0.8f));
                break;
            default: // thunder helm: a golden lightning crest
                Cap();
                looks.Add((Shape.Box, new(0.08f, 0.34f, 0.16f), Gold, new(0, 2.62f, 0.12f), new(0, 0, 20), 0.7f));
                looks.Add((Shape.Box, new(0.08f, 0.34f, 0.16f), Gold, new(0.04f, 2.86f, -0.04f), new(0, 0, -20), 0.7f));
                looks.Add((Shape.Box, new(0.5f, 0.07f, 0.1f), Gold, new(0, 2.1f, 0.4f), default, 0.5f));
                break;
        }
        return Mesh(model, "helm" + n, looks.ToArray());
    }

    // ------------------------------------------------------------ accessories

    private static GameObject Shoes(GameObject model, int n, Color c)
    {
        var looks = new List<(Shape, Vector3, Color, Vector3, Vector3, float)>();
        // Both shoes go into one object, so one switch shows the pair. Each sole box is centred at
        // half its height, such as 0.04 for the sandal's 0.08, so that it rests on the ground at Y
        // 0.
        foreach (var x in new[] { -0.22f, 0.22f })
        {
            switch (n)
            {
                case 1: // sandals: a sole and a strap
                    looks.Add((Shape.Box, new(0.34f, 0.08f, 0.5f), c, new(x, 0.04f, 0.07f), default, 0f));
                    looks.Add((Shape.Box, new(0.35f, 0.06f, 0.1f), Dark(c), new(x, 0.12f, 0.16f), default, 0f));
                    break;
                case 4: // iron greaves to the knee
                    looks.Add((Shape.Box, new(0.38f, 0.3f, 0.52f), c, new(x, 0.15f, 0.07f), default, 0f));
                    looks.Add((Shape.Cylinder, new(0.38f, 0.34f, 0.38f), Light(c, 0.2f), new(x, 0.46f, 0), default, 0f));
                    break;
                // Reached by shoes 2, 3, 5 and 6. Number 2 is a plain boot, 3 adds wings, 5 and 6
                // also glow, and 6 has white wings. Both X and the roll change sign with the side,
                // so the wings spread away from each other.
                default:
                    looks.Add((Shape.Box, new(0.37f, 0.3f, 0.52f), c, new(x, 0.15f, 0.07f), default, n >= 5 ? 0.25f : 0f));
                    looks.Add((Shape.Cylinder, new(0.38f, 0.1f, 0.38f), Dark(c, 0.3f), new(x, 0.33f, 0), default, 0f));
                    if (n >= 3) // winged boots
                        looks.Add((Shape.Cone, new(0.1f, 0.3f, 0.22f), n == 6 ? Color.white : Light(c, 0.5f), new(x * 1.55f, 0.3f, -0.1f), new(-30, 0, x > 0 ? -60 : 60), n >= 5 ? 0.7f : 0f));
                    break;
            }
        }
        return Mesh(model, "shoes" + n, looks.ToArray());
    }

    private static GameObject ShoulderPad(GameObject model, int n, Color c)
    {
        var looks = new List<(Shape, Vector3, Color, Vector3, Vector3, float)>();
        // Pads 3, 4 and 5 share 0.48. The rim is scaled from the same number, so it follows a
        // change made here. Details build up with the piece number: a rim from 3, spikes at 4 and
        // 6, a glow from 5.
        var size = n switch { 1 => 0.38f, 2 => 0.42f, 6 => 0.56f, _ => 0.48f };
        var glow = n >= 5 ? 0.35f : 0f;
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            looks.Add((Shape.Sphere, new(size, size * 0.7f, size), c, new(x, 1.64f, 0.02f), default, glow));
            if (n >= 3) looks.Add((Shape.Cylinder, new(size * 1.05f, 0.06f, size * 1.05f), Dark(c, 0.3f), new(x, 1.56f, 0.02f), default, 0f));
            if (n == 4 || n == 6)
                looks.Add((Shape.Cone, new(0.14f, 0.3f, 0.14f), n == 6 ? Color.Hex("#BFE6FF") : Color.Hex("#E6EBF2"), new(x * 1.08f, 1.86f, 0.02f), new(0, 0, x > 0 ? -25 : 25), n == 6 ? 0.8f : 0f));
        }
        return Mesh(model, "shoulderPad" + n, looks.ToArray());
    }

    private static GameObject Glove(GameObject model, int n, Color c)
    {
        var looks = new List<(Shape, Vector3, Color, Vector3, Vector3, float)>();
        var size = n switch { 1 => 0.28f, 3 or 6 => 0.36f, _ => 0.31f };
        var glow = n >= 4 ? 0.45f : 0f;
        foreach (var at in new[] { RightHand, LeftHand })
        {
            looks.Add((Shape.Sphere, new(size), c, at, default, glow));
            if (n >= 2)
            {
                // The cuff sits 0.17 above the hand and a little inward. For RightHand that gives
                // (0.60, 1.19, 0.26) with the same 30-degree pitch as that arm's sleeve; for
                // LeftHand it gives (-0.66, 1.09, 0.12) with no pitch.
                var cuff = at + new Vector3(at.X > 0 ? -0.04f : 0.04f, 0.17f, at.X > 0 ? -0.06f : 0f);
                looks.Add((Shape.Cylinder, new(size * 0.95f, 0.16f, size * 0.95f), Dark(c, 0.25f), cuff, new(at.X > 0 ? 30 : 0, 0, 0), 0f));
            }
        }
        return Mesh(model, "glove" + n, looks.ToArray());
    }

    private static GameObject Crown(GameObject model, int n, Color c)
    {
        const float y = 2.56f;
        var looks = new List<(Shape, Vector3, Color, Vector3, Vector3, float)>
        {
            (Shape.Cylinder, new(0.6f, 0.13f, 0.6f), c, new(0, y, -0.03f), default, n >= 3 ? 0.3f : 0.1f),
        };
        var points = n == 1 ? 5 : n == 4 ? 7 : 5;
        for (var i = 0; i < points; i++)
        {
            // Spreads the points evenly over a full turn, so five stand 72 degrees apart. i = 0 is
            // at the front, at Z 0.26 - 0.03 = 0.23, which puts it just behind the gem that crowns
            // 3 and 4 carry at Z 0.27.
            var a = i * MathF.Tau / points;
            var at = new Vector3(MathF.Sin(a) * 0.26f, y + 0.14f, MathF.Cos(a) * 0.26f - 0.03f);
            looks.Add(n == 1
                ? (Shape.Sphere, new(0.14f, 0.1f, 0.14f), Color.Hex("#6FBF5B"), at, default, 0f)
                : (Shape.Cone, new(0.1f, 0.2f, 0.1f), c, at, default, n >= 3 ? 0.4f : 0.1f));
        }
        if (n >= 3) looks.Add((Shape.Sphere, new(0.13f), n == 4 ? Color.Hex("#E63946") : Color.Hex("#E8F8FF"), new(0, y + 0.02f, 0.27f), default, 1f));
        return Mesh(model, "crown" + n, looks.ToArray());
    }

    private static GameObject Belt(GameObject model, int n, Color c)
    {
        // The belt is 1.04 by 0.84 across, against 1.0 by 0.8 for the cloth's waistband at the
        // same height, so it shows outside the band. For belts 2 and 3 the buckle's height follows
        // the strap, 0.24 and 0.30, and stands out above and below it; belt 1 has a fixed 0.12
        // buckle on a 0.1 strap.
        var width = n == 3 ? 0.22f : n == 1 ? 0.1f : 0.16f;
        var buckle = n == 2 ? Gold : n == 3 ? Steel : Dark(c, 0.3f);
        var buckleSize = n == 1 ? new Vector3(0.14f, 0.12f, 0.08f) : new Vector3(0.26f, width + 0.08f, 0.08f);
        return Mesh(model, "belt" + n,
            (Shape.Box, new(1.04f, width, 0.84f), c, new(0, 0.86f, 0), default, 0f),
            (Shape.Box, buckleSize, buckle, new(0, 0.86f, 0.43f), default, n >= 2 ? 0.3f : 0f));
    }
}
