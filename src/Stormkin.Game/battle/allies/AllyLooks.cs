using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Battle.Allies;

/// <summary>
/// How the hero's companions look, all in the warm colours of the hero's side and each standing
/// on a soft amber ring: the warriors (smaller than the hero, tanned, a crossbow in hand, with six
/// hair styles and four warm outfits to draw from), the help givers (a robed little sage with a
/// pointed hat and a lantern: rose for the heal, gold for the wheel) and the turret (a bronze dome
/// on a stone drum). Figures stand on their origin, facing +z.
/// </summary>
public static class AllyLooks
{
    public static readonly Color Amber = Color.Hex("#FFB347");
    public static readonly Color Skin = Color.Hex("#E8B48A");
    private static readonly Color Eyes = Color.Hex("#2B2B3A");
    private static readonly Color Leather = Color.Hex("#5A3A28");
    private static readonly Color Boot = Color.Hex("#3A2418");
    private static readonly Color Wood = Color.Hex("#8F5A2F");
    private static readonly Color Bronze = Color.Hex("#C98B4B");
    private static readonly Color Cream = Color.Hex("#FFF1D6");
    private static readonly Color Gold = Color.Hex("#FFC83D");

    private static Color Dark(Color c, float k = 0.35f) => Color.Lerp(c, Color.black, k);
    private static Color Light(Color c, float k = 0.4f) => Color.Lerp(c, Color.white, k);

    private static void Add(GameObject go, Shape s, Vector3 size, Color c, Vector3 at, Vector3 euler = default, float glow = 0f)
        => go.AddLook(s, size, c, at, glow).euler = euler;

    /// <summary>The soft ring of the hero's side under a companion.</summary>
    public static void Ring(GameObject go, float diameter)
    {
        Add(go, Shape.Cylinder, new(diameter, 0.03f, diameter), Amber.WithAlpha(0.35f), new(0, 0.03f, 0), default, 0.7f);
        Add(go, Shape.Cylinder, new(diameter * 0.7f, 0.035f, diameter * 0.7f), Amber.WithAlpha(0.25f), new(0, 0.04f, 0), default, 0.9f);
    }

    // ------------------------------------------------------------ warriors

    private static readonly (string name, Color c)[] Outfits =
    {
        ("cloth1", Color.Hex("#E0703A")),
        ("cloth2", Color.Hex("#F2A541")),
        ("cloth3", Color.Hex("#FF7F6B")),
        ("cloth4", Color.Hex("#D98E3A")),
    };

    /// <summary>A warrior's figure under its object ("warriorModel", with its animator and its <see cref="warriorsHair"/>).</summary>
    public static GameObject Warrior(GameObject owner)
    {
        var w = owner.world;
        Ring(owner, 1.8f);
        var model = w.CreateObject("warriorModel", owner.transform);
        Add(model, Shape.Capsule, new(0.3f, 0.74f, 0.3f), Leather, new(-0.2f, 0.4f, 0));
        Add(model, Shape.Capsule, new(0.3f, 0.74f, 0.3f), Leather, new(0.2f, 0.4f, 0));
        Add(model, Shape.Box, new(0.32f, 0.2f, 0.44f), Boot, new(-0.2f, 0.1f, 0.06f));
        Add(model, Shape.Box, new(0.32f, 0.2f, 0.44f), Boot, new(0.2f, 0.1f, 0.06f));
        Add(model, Shape.Sphere, new(0.74f), Skin, new(0, 1.84f, 0));
        Add(model, Shape.Sphere, new(0.12f, 0.14f, 0.12f), Eyes, new(-0.14f, 1.88f, 0.32f));
        Add(model, Shape.Sphere, new(0.12f, 0.14f, 0.12f), Eyes, new(0.14f, 1.88f, 0.32f));
        Add(model, Shape.Sphere, new(0.12f), Color.Hex("#D98A6A"), new(0, 1.76f, 0.36f));
        // A little crossbow held ready in front.
        Add(model, Shape.Box, new(0.12f, 0.12f, 0.7f), Wood, new(0.3f, 1.05f, 0.5f));
        Add(model, Shape.Box, new(0.8f, 0.06f, 0.08f), Bronze, new(0.3f, 1.08f, 0.78f), new(0, 10, 0));
        Add(model, Shape.Box, new(0.72f, 0.02f, 0.02f), Cream, new(0.3f, 1.1f, 0.68f), default, 0.3f);

        var looks = model.AddComponent<warriorsHair>();
        var cloths = new GameObject[4];
        for (var i = 0; i < 4; i++) cloths[i] = Outfit(model, i + 1, Outfits[i].name, Outfits[i].c);
        (looks.cloth1, looks.cloth2, looks.cloth3, looks.cloth4) = (cloths[0], cloths[1], cloths[2], cloths[3]);
        var hairs = new GameObject[6];
        for (var i = 0; i < 6; i++) hairs[i] = Hair(model, i + 1);
        (looks.hair1, looks.hair2, looks.hair3, looks.hair4, looks.hair5, looks.hair6) = (hairs[0], hairs[1], hairs[2], hairs[3], hairs[4], hairs[5]);

        var anim = model.AddComponent<Animator>();
        anim.Bind("moving", AnimMotion.Walk);
        return model;
    }

    private static GameObject Outfit(GameObject model, int n, string name, Color c)
    {
        var go = model.world.CreateObject(name, model.transform);
        Add(go, Shape.Capsule, new(0.92f, 1.02f, 0.74f), c, new(0, 1.06f, 0));
        Add(go, Shape.Capsule, new(0.25f, 0.64f, 0.25f), c, new(-0.54f, 1.1f, 0.05f), new(0, 0, -14));
        Add(go, Shape.Capsule, new(0.25f, 0.64f, 0.25f), c, new(0.5f, 1.1f, 0.22f), new(40, 0, 10));
        Add(go, Shape.Box, new(0.94f, 0.12f, 0.76f), Dark(c), new(0, 0.8f, 0));
        switch (n)
        {
            case 1: // terracotta tunic: a leather strap and a quiver on the back
                Add(go, Shape.Box, new(0.13f, 0.95f, 0.06f), Leather, new(0.02f, 1.14f, 0.36f), new(0, 0, 38));
                Add(go, Shape.Cylinder, new(0.22f, 0.7f, 0.22f), Leather, new(-0.18f, 1.3f, -0.4f), new(0, 0, 20));
                Add(go, Shape.Cone, new(0.08f, 0.16f, 0.08f), Cream, new(-0.3f, 1.7f, -0.42f), new(0, 0, 20));
                break;
            case 2: // amber vest over a cream shirt, a red sash
                Add(go, Shape.Box, new(0.5f, 0.7f, 0.06f), Cream, new(0, 1.12f, 0.37f));
                Add(go, Shape.Box, new(0.96f, 0.16f, 0.78f), Color.Hex("#C4402B"), new(0, 0.9f, 0), new(0, 0, 6));
                Add(go, Shape.Box, new(0.14f, 0.34f, 0.06f), Color.Hex("#C4402B"), new(0.3f, 0.72f, 0.38f), new(0, 0, -10));
                break;
            case 3: // coral coat with a short cape and a gold clasp
                Add(go, Shape.Box, new(0.84f, 0.9f, 0.07f), Color.Hex("#B8432F"), new(0, 1.12f, -0.42f), new(-10, 0, 0));
                Add(go, Shape.Sphere, new(0.16f), Gold, new(0, 1.5f, 0.34f), default, 0.4f);
                Add(go, Shape.Cone, new(1.0f, 0.5f, 0.84f), c, new(0, 0.56f, 0));
                break;
            default: // orange leather armour with bronze shoulder pads
                Add(go, Shape.Box, new(0.62f, 0.46f, 0.09f), Light(c, 0.25f), new(0, 1.22f, 0.36f));
                Add(go, Shape.Sphere, new(0.42f, 0.26f, 0.42f), Bronze, new(-0.5f, 1.5f, 0), default, 0.1f);
                Add(go, Shape.Sphere, new(0.42f, 0.26f, 0.42f), Bronze, new(0.5f, 1.5f, 0), default, 0.1f);
                break;
        }
        return go;
    }

    private static GameObject Hair(GameObject model, int n)
    {
        var go = model.world.CreateObject("hair" + n, model.transform);
        var (color, cap) = n switch
        {
            1 => (Color.Hex("#8A4B2A"), true),
            2 => (Color.Hex("#D9622B"), true),
            3 => (Color.Hex("#F2C14E"), true),
            4 => (Color.Hex("#2E2420"), true),
            5 => (Color.Hex("#A0402A"), true),
            _ => (Color.Hex("#C4402B"), true),
        };
        if (cap) Add(go, Shape.Sphere, new(0.8f, 0.5f, 0.8f), color, new(0, 2.04f, -0.05f));
        switch (n)
        {
            case 1: // short, with a fringe
                Add(go, Shape.Box, new(0.56f, 0.12f, 0.18f), color, new(0, 2.14f, 0.28f), new(-20, 0, 0));
                break;
            case 2: // a ponytail
                Add(go, Shape.Capsule, new(0.2f, 0.62f, 0.2f), color, new(0, 1.8f, -0.44f), new(-25, 0, 0));
                Add(go, Shape.Sphere, new(0.12f), Gold, new(0, 2.02f, -0.4f));
                break;
            case 3: // spikes
                foreach (var (x, z, tilt) in new[] { (-0.18f, 0.05f, 20f), (0f, 0.1f, 0f), (0.18f, 0.05f, -20f), (0f, -0.18f, 0f) })
                    Add(go, Shape.Cone, new(0.2f, 0.32f, 0.2f), color, new(x, 2.32f, z), new(0, 0, tilt));
                break;
            case 4: // a bun on top
                Add(go, Shape.Sphere, new(0.36f), color, new(0, 2.4f, -0.08f));
                break;
            case 5: // a braid down the back
                Add(go, Shape.Sphere, new(0.22f), color, new(0, 1.78f, -0.42f));
                Add(go, Shape.Sphere, new(0.19f), color, new(0, 1.56f, -0.44f));
                Add(go, Shape.Sphere, new(0.16f), color, new(0, 1.36f, -0.44f));
                break;
            default: // a red bandana over white hair, its knot behind
                Add(go, Shape.Sphere, new(0.78f, 0.36f, 0.78f), Color.Hex("#EDE6DA"), new(0, 1.94f, -0.1f));
                Add(go, Shape.Sphere, new(0.2f), color, new(0, 2.0f, -0.42f));
                Add(go, Shape.Box, new(0.1f, 0.28f, 0.06f), color, new(0.08f, 1.84f, -0.46f), new(0, 0, 20));
                break;
        }
        return go;
    }

    /// <summary>The marker over a warrior's head that it wants to talk: a bubble with "!".</summary>
    public static GameObject TalkMarker(GameObject owner)
    {
        var canvas = owner.CreateWorldCanvas("talkEffect", 64, 64, 3.3f);
        canvas.AddIcon("bubble", AllyIcons.Talk).Fill().raycastTarget = false;
        canvas.gameObject.AddComponent(new TimedShow { motion = ShowMotion.Pop, seconds = 0.4f });
        return canvas.gameObject;
    }

    // ------------------------------------------------------------ help givers

    /// <summary>A help giver's figure: rose hat and lantern for the heal, gold for the wheel; its sign floats above.</summary>
    public static void Helper(GameObject owner, bool wheel)
    {
        var w = owner.world;
        Ring(owner, 1.9f);
        var hat = wheel ? Gold : Color.Hex("#FF7FA0");
        var band = wheel ? Color.Hex("#8E44AD") : Color.Hex("#FFF1D6");
        var lamp = wheel ? Color.Hex("#FFE58A") : Color.Hex("#FFB3C7");
        var model = w.CreateObject("helperModel", owner.transform);
        Add(model, Shape.Cone, new(1.3f, 1.4f, 1.3f), Cream, new(0, 0.7f, 0));
        Add(model, Shape.Cylinder, new(1.32f, 0.12f, 1.32f), Gold, new(0, 0.08f, 0), default, 0.2f);
        Add(model, Shape.Sphere, new(0.8f, 0.7f, 0.7f), Light(hat, 0.55f), new(0, 1.25f, 0));
        Add(model, Shape.Sphere, new(0.62f), Skin, new(0, 1.72f, 0));
        Add(model, Shape.Sphere, new(0.1f), Eyes, new(-0.12f, 1.78f, 0.27f));
        Add(model, Shape.Sphere, new(0.1f), Eyes, new(0.12f, 1.78f, 0.27f));
        Add(model, Shape.Sphere, new(0.14f), Color.Hex("#E58F6F"), new(0, 1.68f, 0.32f));
        Add(model, Shape.Sphere, new(0.5f, 0.46f, 0.3f), Color.white, new(0, 1.5f, 0.2f));
        Add(model, Shape.Cylinder, new(1.1f, 0.08f, 1.1f), hat, new(0, 1.98f, 0));
        Add(model, Shape.Cylinder, new(0.7f, 0.14f, 0.7f), band, new(0, 2.06f, 0));
        Add(model, Shape.Cone, new(0.72f, 1.0f, 0.72f), hat, new(0, 2.6f, -0.05f), new(-12, 0, 0));
        Add(model, Shape.Sphere, new(0.16f), band, new(0, 3.1f, -0.18f), default, 0.5f);
        // A staff with its lantern.
        Add(model, Shape.Cylinder, new(0.08f, 2.2f, 0.08f), Wood, new(0.62f, 1.1f, 0.2f));
        Add(model, Shape.Sphere, new(0.34f), lamp, new(0.62f, 2.3f, 0.2f), default, 1f);
        Add(model, Shape.Sphere, new(0.6f), lamp.WithAlpha(0.3f), new(0.62f, 2.3f, 0.2f), default, 1f);
        var anim = model.AddComponent<Animator>();
        anim.Bind("moving", AnimMotion.Walk);
        anim.SetBool("moving", true);

        var sign = owner.CreateWorldCanvas("sign", 70, 70, 4.0f);
        var icon = sign.AddIcon("icon", wheel ? AllyIcons.Wheel : Skills.SkillIcons.HeartPlus).Fill();
        icon.raycastTarget = false;
    }

    // ------------------------------------------------------------ the turret

    /// <summary>The turret's drum under its object and its turning head (returned), whose barrel points along +z.</summary>
    public static GameObject Turret(GameObject owner)
    {
        var w = owner.world;
        Ring(owner, 2.4f);
        Add(owner, Shape.Cylinder, new(1.7f, 0.5f, 1.7f), Color.Hex("#A89380"), new(0, 0.25f, 0));
        Add(owner, Shape.Cylinder, new(1.3f, 0.45f, 1.3f), Color.Hex("#8C7A68"), new(0, 0.7f, 0));
        Add(owner, Shape.Cylinder, new(1.36f, 0.1f, 1.36f), Gold, new(0, 0.95f, 0), default, 0.3f);
        var head = w.CreateObject("turretHead", owner.transform);
        Add(head, Shape.Sphere, new(1.05f, 0.9f, 1.05f), Bronze, new(0, 1.2f, 0), default, 0.1f);
        Add(head, Shape.Cylinder, new(0.3f, 1.1f, 0.3f), Color.Hex("#6B4A2B"), new(0, 1.2f, 0.7f), new(90, 0, 0));
        Add(head, Shape.Cylinder, new(0.4f, 0.12f, 0.4f), Gold, new(0, 1.2f, 1.22f), new(90, 0, 0), 0.5f);
        Add(head, Shape.Sphere, new(0.22f), Color.Hex("#FFE58A"), new(0, 1.62f, 0.1f), default, 1f);
        return head;
    }
}
