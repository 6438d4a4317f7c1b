using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;

namespace Stormkin.Game.Battle.Scenery;

/// <summary>
/// The scenery the lands' blocks place by name, each brought to life by one of the small scene
/// behaviours: a windmill whose sails turn, ruins that take one of three shapes, a camp that keeps
/// one of three set-ups, a stack of coins that is gone once its coins are, a leaning pillar, an ice
/// spire with a ring of shards, a desert wind totem and a volcano's rune brazier. The large pieces
/// stand on a solid foot tagged "wall"; the camp and the coin stack are walked through.
/// </summary>
public static class SceneryTemplates
{
    public const string Windmill = "windmill";
    public const string Ruins = "ruins";
    public const string Camp = "camp";
    public const string CoinStack = "coinStack";
    public const string LeaningPillar = "leaningPillar";
    public const string IceSpire = "iceSpire";
    public const string WindTotem = "windTotem";
    public const string RuneBrazier = "runeBrazier";

    /// <summary>Coins in a coin stack.</summary>
    public const int StackCoins = 5;

    private static readonly Color Stone = Color.Hex("#B8B0A4");
    private static readonly Color StoneDark = Color.Hex("#8E8880");
    private static readonly Color Wood = Color.Hex("#A0642F");
    private static readonly Color WoodDark = Color.Hex("#6E4320");
    private static readonly Color Sail = Color.Hex("#F6EBD0");
    private static readonly Color Roof = Color.Hex("#C0392B");
    private static readonly Color Sand = Color.Hex("#E9C27D");
    private static readonly Color Ice = Color.Hex("#6FB8E6");
    private static readonly Color IceLight = Color.Hex("#BDE6FB");
    private static readonly Color Basalt = Color.Hex("#3B3036");
    private static readonly Color Lava = Color.Hex("#FF8A1F");
    private static readonly Color Ember = Color.Hex("#FFD27A");

    public static void Register(World w)
    {
        var t = w.Templates;
        t.Register(Windmill, BuildWindmill);
        t.Register(Ruins, BuildRuins);
        t.Register(Camp, BuildCamp);
        t.Register(CoinStack, BuildCoinStack);
        t.Register(LeaningPillar, BuildLeaningPillar);
        t.Register(IceSpire, BuildIceSpire);
        t.Register(WindTotem, BuildWindTotem);
        t.Register(RuneBrazier, BuildRuneBrazier);
    }

    /// <summary>A solid foot tagged "wall", with the trigger plain shots stop on.</summary>
    private static void Foot(GameObject go, float radius)
    {
        go.tag = "wall";
        go.AddCircleCollider(radius);
        go.AddCircleCollider(radius, trigger: true);
    }

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var c = parent.world.CreateObject(name, parent.transform);
        c.transform.localPosition = at;
        return c;
    }

    private static void BuildWindmill(GameObject go)
    {
        Foot(go, 1.4f);
        go.AddLook(Shape.Cylinder, new Vector3(2.9f, 0.3f, 2.9f), StoneDark, new Vector3(0, 0.15f, 0));
        go.AddLook(Shape.Cone, new Vector3(2.5f, 5.2f, 2.5f), Stone, new Vector3(0, 2.6f, 0));
        go.AddLook(Shape.Cylinder, new Vector3(1.7f, 1.6f, 1.7f), Color.Hex("#D9CFC0"), new Vector3(0, 3.6f, 0));
        go.AddLook(Shape.Cone, new Vector3(2.1f, 1.4f, 2.1f), Roof, new Vector3(0, 5.1f, 0));
        go.AddLook(Shape.Box, new Vector3(0.7f, 1.1f, 0.1f), WoodDark, new Vector3(0, 0.85f, -1.05f));
        // The sails turn about the hub, which faces the way the mill looks (its -z).
        var hub = Child(go, "sails", new Vector3(0, 3.9f, -1.0f));
        hub.AddLook(Shape.Cylinder, new Vector3(0.45f, 0.3f, 0.45f), WoodDark, Vector3.Zero).euler = new Vector3(90, 0, 0);
        for (var k = 0; k < 4; k++)
        {
            var a = k * 90f;
            var dir = new Vector3(MathF.Cos(a * Mathf.Deg2Rad), MathF.Sin(a * Mathf.Deg2Rad), 0);
            hub.AddLook(Shape.Box, new Vector3(0.12f, 2.6f, 0.08f), WoodDark, dir * 1.3f).euler = new Vector3(0, 0, a - 90f);
            hub.AddLook(Shape.Box, new Vector3(0.7f, 2.1f, 0.04f), Sail, dir * 1.45f + new Vector3(0, 0, 0.02f)).euler = new Vector3(0, 0, a - 90f);
        }
        var turn = hub.AddComponent<objectRotation>();
        turn.turnSpeed = 45f;
        turn.ejesDeRotacion = Ejes.z;
    }

    /// <summary>Ruins that take one of three shapes each time: an arch, column stumps or a fallen wall.</summary>
    private static void BuildRuins(GameObject go)
    {
        Foot(go, 1.2f);
        var arch = Child(go, "arch", Vector3.Zero);
        foreach (var x in new[] { -0.8f, 0.8f }) arch.AddLook(Shape.Box, new Vector3(0.6f, 2.6f, 0.7f), Stone, new Vector3(x, 1.3f, 0));
        arch.AddLook(Shape.Box, new Vector3(2.3f, 0.5f, 0.8f), StoneDark, new Vector3(0, 2.75f, 0)).euler = new Vector3(0, 0, 6);
        var stumps = Child(go, "stumps", Vector3.Zero);
        foreach (var (x, z, h) in new[] { (-0.7f, -0.4f, 1.6f), (0.6f, -0.3f, 1.0f), (0f, 0.6f, 2.1f) })
        {
            stumps.AddLook(Shape.Cylinder, new Vector3(0.7f, h, 0.7f), Stone, new Vector3(x, h / 2f, z));
            stumps.AddLook(Shape.Cylinder, new Vector3(0.8f, 0.12f, 0.8f), StoneDark, new Vector3(x, h, z));
        }
        var wall = Child(go, "fallenWall", Vector3.Zero);
        wall.AddLook(Shape.Box, new Vector3(2.4f, 1.2f, 0.6f), Stone, new Vector3(0, 0.6f, 0));
        wall.AddLook(Shape.Box, new Vector3(1.2f, 0.6f, 0.6f), StoneDark, new Vector3(-0.5f, 1.45f, 0));
        wall.AddLook(Shape.Box, new Vector3(0.6f, 0.4f, 0.5f), Stone, new Vector3(0.9f, 0.2f, -0.8f)).euler = new Vector3(0, 30, 10);
        go.AddComponent<objetoMultiple>();
    }

    /// <summary>A camp that keeps one of three set-ups: a tent by a fire, crates and barrels, or a log pile.</summary>
    private static void BuildCamp(GameObject go)
    {
        var fire = new groupObj();
        var tent = Child(go, "tent", new Vector3(-0.6f, 0, 0.4f));
        tent.AddLook(Shape.Cone, new Vector3(1.6f, 1.4f, 1.6f), Color.Hex("#4F8A4B"), new Vector3(0, 0.7f, 0));
        tent.AddLook(Shape.Box, new Vector3(0.45f, 0.6f, 0.05f), WoodDark, new Vector3(0, 0.3f, -0.6f)).euler = new Vector3(-20, 0, 0);
        var fireplace = Child(go, "fire", new Vector3(0.8f, 0, -0.5f));
        for (var k = 0; k < 6; k++)
            fireplace.AddLook(Shape.Sphere, new Vector3(0.25f), StoneDark, Vec.FromYaw(k * 60f) * 0.45f + new Vector3(0, 0.08f, 0));
        fireplace.AddLook(Shape.Cone, new Vector3(0.5f, 0.7f, 0.5f), Lava, new Vector3(0, 0.35f, 0), glow: 1f);
        fireplace.AddLook(Shape.Cone, new Vector3(0.28f, 0.45f, 0.28f), Ember, new Vector3(0, 0.3f, 0), glow: 1f);
        fire.objects.AddRange(new[] { tent, fireplace });
        var store = new groupObj();
        var crates = Child(go, "crates", new Vector3(-0.3f, 0, 0));
        crates.AddLook(Shape.Box, new Vector3(0.8f, 0.8f, 0.8f), Wood, new Vector3(0, 0.4f, 0));
        crates.AddLook(Shape.Box, new Vector3(0.6f, 0.6f, 0.6f), Color.Hex("#B5793E"), new Vector3(0.15f, 1.1f, 0.05f)).euler = new Vector3(0, 20, 0);
        var barrels = Child(go, "barrels", new Vector3(0.8f, 0, 0.3f));
        foreach (var (x, z) in new[] { (0f, 0f), (0.55f, -0.35f) })
        {
            barrels.AddLook(Shape.Cylinder, new Vector3(0.6f, 0.85f, 0.6f), WoodDark, new Vector3(x, 0.42f, z));
            barrels.AddLook(Shape.Cylinder, new Vector3(0.64f, 0.08f, 0.64f), Color.Hex("#5E6678"), new Vector3(x, 0.62f, z));
        }
        store.objects.AddRange(new[] { crates, barrels });
        var woodpile = new groupObj();
        var logs = Child(go, "logs", Vector3.Zero);
        for (var k = 0; k < 5; k++)
            logs.AddLook(Shape.Cylinder, new Vector3(0.32f, 1.6f, 0.32f), k % 2 == 0 ? Wood : WoodDark, new Vector3(-0.4f + (k % 3) * 0.34f, 0.17f + (k / 3) * 0.3f, 0)).euler = new Vector3(0, 0, 90);
        var stump = Child(go, "stump", new Vector3(1.0f, 0, 0.5f));
        stump.AddLook(Shape.Cylinder, new Vector3(0.6f, 0.45f, 0.6f), Wood, new Vector3(0, 0.22f, 0));
        stump.AddLook(Shape.Box, new Vector3(0.08f, 0.5f, 0.08f), WoodDark, new Vector3(0, 0.6f, 0)).euler = new Vector3(0, 0, 20);
        woodpile.objects.AddRange(new[] { logs, stump });
        go.AddComponent<objsExistManager>().grupos.AddRange(new[] { fire, store, woodpile });
    }

    /// <summary>A pallet of coins: the hero takes them as any coins, and the pallet goes with the last one.</summary>
    private static void BuildCoinStack(GameObject go)
    {
        var w = go.world;
        var pallet = Child(go, "pallet", Vector3.Zero);
        pallet.AddLook(Shape.Box, new Vector3(1.6f, 0.16f, 1.2f), Wood, new Vector3(0, 0.08f, 0));
        pallet.AddLook(Shape.Box, new Vector3(1.7f, 0.06f, 0.2f), WoodDark, new Vector3(0, 0.18f, -0.4f));
        pallet.AddLook(Shape.Box, new Vector3(1.7f, 0.06f, 0.2f), WoodDark, new Vector3(0, 0.18f, 0.4f));
        var coin = w.Templates.Get(PickupTemplates.Coin);
        if (coin != null)
            for (var k = 0; k < StackCoins; k++)
                w.Instantiate(coin, go.transform.TransformPoint(new Vector3(-0.5f + (k % 3) * 0.5f, 0, k < 3 ? -0.25f : 0.3f)), go.transform.rotation, go.transform);
        go.AddComponent<destroyNoChildren>();
    }

    /// <summary>A pillar on its plinth that tips over as the block starts and stays leaning.</summary>
    private static void BuildLeaningPillar(GameObject go)
    {
        Foot(go, 0.9f);
        go.AddLook(Shape.Box, new Vector3(1.6f, 0.4f, 1.6f), Color.Hex("#C99A55"), new Vector3(0, 0.2f, 0));
        var column = Child(go, "column", new Vector3(0, 0.4f, 0));
        column.AddLook(Shape.Cylinder, new Vector3(0.9f, 3.2f, 0.9f), Sand, new Vector3(0, 1.6f, 0));
        column.AddLook(Shape.Box, new Vector3(1.1f, 0.3f, 1.1f), Color.Lerp(Sand, Color.white, 0.3f), new Vector3(0, 3.3f, 0));
        // Tipped toward the camera's side, it reads as fallen against the sky.
        column.transform.localRotation = Rot.Yaw(180f);
        column.AddComponent<blockRotation>();
    }

    /// <summary>A tall ice crystal with a ring of shards turning round it.</summary>
    private static void BuildIceSpire(GameObject go)
    {
        Foot(go, 1.0f);
        go.AddLook(Shape.Cylinder, new Vector3(2.2f, 0.2f, 2.2f), Color.Hex("#F4FAFF"), new Vector3(0, 0.1f, 0));
        go.AddLook(Shape.Cone, new Vector3(1.3f, 4.2f, 1.3f), Ice, new Vector3(0, 2.1f, 0), glow: 0.5f);
        go.AddLook(Shape.Cone, new Vector3(0.7f, 2.4f, 0.7f), IceLight, new Vector3(0.55f, 1.2f, 0.2f), glow: 0.6f).euler = new Vector3(0, 0, -14);
        var ring = Child(go, "shards", new Vector3(0, 2.6f, 0));
        for (var k = 0; k < 6; k++)
            ring.AddLook(Shape.Cone, new Vector3(0.3f, 0.7f, 0.3f), k % 2 == 0 ? IceLight : Ice, Vec.FromYaw(k * 60f) * 1.5f, glow: 0.9f).euler = new Vector3(0, k * 60f, 25);
        var turn = ring.AddComponent<objectRotation>();
        turn.turnSpeed = 50f;
        turn.ejesDeRotacion = Ejes.y;
    }

    /// <summary>A painted totem of the desert whose vane turns in the wind.</summary>
    private static void BuildWindTotem(GameObject go)
    {
        Foot(go, 0.7f);
        go.AddLook(Shape.Cylinder, new Vector3(1.2f, 0.25f, 1.2f), Color.Hex("#C99A55"), new Vector3(0, 0.12f, 0));
        var colours = new[] { "#E8463C", "#3F9B5B", "#F2A541", "#4FA8D8" };
        for (var k = 0; k < 4; k++)
            go.AddLook(Shape.Box, new Vector3(0.75f, 0.8f, 0.75f), Color.Hex(colours[k]), new Vector3(0, 0.65f + k * 0.8f, 0)).euler = new Vector3(0, k * 12f, 0);
        go.AddLook(Shape.Box, new Vector3(0.5f, 0.12f, 0.06f), Color.white, new Vector3(0, 2.9f, -0.4f), glow: 0.2f);
        var vane = Child(go, "vane", new Vector3(0, 3.75f, 0));
        vane.AddLook(Shape.Cylinder, new Vector3(0.1f, 0.6f, 0.1f), WoodDark, Vector3.Zero);
        for (var k = 0; k < 3; k++)
            vane.AddLook(Shape.Box, new Vector3(1.1f, 0.06f, 0.35f), Sail, Vec.FromYaw(k * 120f) * 0.55f + new Vector3(0, 0.25f, 0)).euler = new Vector3(0, k * 120f + 90f, 15);
        var turn = vane.AddComponent<objectRotation>();
        turn.turnSpeed = 120f;
        turn.ejesDeRotacion = Ejes.y;
    }

    /// <summary>A basalt brazier of lava with a ring of glowing runes turning over it.</summary>
    private static void BuildRuneBrazier(GameObject go)
    {
        Foot(go, 1.0f);
        go.AddLook(Shape.Cylinder, new Vector3(2.0f, 0.5f, 2.0f), Basalt, new Vector3(0, 0.25f, 0));
        go.AddLook(Shape.Cylinder, new Vector3(1.3f, 1.1f, 1.3f), Color.Hex("#54464D"), new Vector3(0, 1.0f, 0));
        go.AddLook(Shape.Cylinder, new Vector3(1.6f, 0.3f, 1.6f), Basalt, new Vector3(0, 1.6f, 0));
        go.AddLook(Shape.Sphere, new Vector3(1.2f, 0.5f, 1.2f), Lava, new Vector3(0, 1.8f, 0), glow: 1f);
        var ring = Child(go, "runes", new Vector3(0, 3.0f, 0));
        for (var k = 0; k < 5; k++)
            ring.AddLook(Shape.Box, new Vector3(0.35f, 0.5f, 0.08f), Ember, Vec.FromYaw(k * 72f) * 1.2f, glow: 1f).euler = new Vector3(0, k * 72f, 0);
        var turn = ring.AddComponent<objectRotation>();
        turn.turnSpeed = -60f;
        turn.ejesDeRotacion = Ejes.y;
    }
}
