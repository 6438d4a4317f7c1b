/*
 * Builds a fixed picture from plain shapes, two bars and two text labels under a tilted
 * orthographic camera. Build creates it all in one call, and afterwards the motion comes from the
 * components it attached: Spinner on the hero and Bobber on the orb. The bars keep the fill they
 * are given, as nothing here updates them.
 */
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.UI;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// A small lit scene with a few shapes and a label: a check that drawing, light and text work.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    public static void Build(World w)
    {
        var cam = w.CreateObject("Main Camera");
        cam.transform.position = new Vector3(0, 20, -20);
        cam.transform.rotation = Rot.Euler(45, 0, 0);
        cam.AddComponent<Camera>().orthographicSize = 9f;

        var ground = w.CreateObject("ground");
        // The box is 0.4 thick and centred at -0.2, which puts its top at height 0, where the
        // other objects stand.
        ground.AddLook(Shape.Box, new Vector3(30, 0.4f, 22), Color.Hex("#7DBE6A"), new Vector3(0, -0.2f, 0));

        var tiles = w.CreateObject("tiles");
        // The low bit of x + z picks alternate cells, for negative sums too: -3 + -1 = -4 gets a
        // tile, -3 + -2 = -5 does not. Of the 35 cells, 17 are tiled.
        for (var x = -3; x <= 3; x++)
            for (var z = -2; z <= 2; z++)
                if (((x + z) & 1) == 0)
                    tiles.AddLook(Shape.Box, new Vector3(3.9f, 0.05f, 3.9f), Color.Hex("#8ACB75"), new Vector3(x * 4, 0.01f, z * 4));

        var hero = w.CreateObject("hero", new Vector3(-4, 0, 0));
        hero.AddLook(Shape.Capsule, new Vector3(1.2f, 2.0f, 1.2f), Color.Hex("#F2A541"), new Vector3(0, 1.0f, 0));
        hero.AddLook(Shape.Sphere, new Vector3(0.9f, 0.9f, 0.9f), Color.Hex("#FFD9A8"), new Vector3(0, 2.4f, 0));
        hero.AddComponent<Spinner>().degreesPerSecond = 45;
        hero.CreateWorldCanvas("hpBar", 110, 18, 3.4f).AddBar("hp", 0.75f, UiTheme.FillGreen).Fill();

        var crate = w.CreateObject("crate", new Vector3(0, 0, 3));
        crate.AddLook(Shape.Box, new Vector3(1.8f, 1.8f, 1.8f), Color.Hex("#B5793E"), new Vector3(0, 0.9f, 0));

        var tower = w.CreateObject("tower", new Vector3(4, 0, 1));
        tower.AddLook(Shape.Cylinder, new Vector3(1.6f, 3f, 1.6f), Color.Hex("#6C7A89"), new Vector3(0, 1.5f, 0));
        // Rests on the cylinder: that ends at height 3, and a cone 1.6 tall centred at 3.8 starts
        // there.
        tower.AddLook(Shape.Cone, new Vector3(2.2f, 1.6f, 2.2f), Color.Hex("#C0392B"), new Vector3(0, 3.8f, 0));

        var orb = w.CreateObject("orb", new Vector3(2, 0, -3));
        orb.AddLook(Shape.Sphere, new Vector3(1f, 1f, 1f), Color.Hex("#FFD700"), new Vector3(0, 1.0f, 0), glow: 0.6f);
        orb.AddComponent<Bobber>();

        var enemy = w.CreateObject("enemy", new Vector3(-1, 0, -4));
        enemy.AddLook(Shape.Box, new Vector3(1.5f, 1.5f, 1.5f), Color.Hex("#3A6EA5"), new Vector3(0, 0.75f, 0));
        // The eyes are on the -z side, towards the camera at z = -20.
        enemy.AddLook(Shape.Sphere, new Vector3(0.4f, 0.4f, 0.4f), Color.Hex("#E74C3C"), new Vector3(0.35f, 1.2f, -0.7f), glow: 0.8f);
        enemy.AddLook(Shape.Sphere, new Vector3(0.4f, 0.4f, 0.4f), Color.Hex("#E74C3C"), new Vector3(-0.35f, 1.2f, -0.7f), glow: 0.8f);
        enemy.CreateWorldCanvas("hpBar", 90, 14, 2.6f).AddBar("hp", 0.4f, UiTheme.Danger).Fill();

        var label = w.CreateObject("label");
        label.AddComponent<ScreenLabel>().Set("Stormkin", new Vector2(640, 70), 56, Color.white);
        var sub = w.CreateObject("sublabel");
        sub.AddComponent<ScreenLabel>().Set("engine demonstration", new Vector2(640, 125), 24, Color.Hex("#FFF3C4"));
    }
}

/// <summary>Bobs its object up and down.</summary>
public sealed class Bobber : Component
{
    public float amplitude = 0.3f;
    private Vector3 _base;
    /// <summary>
    /// The rest position is read once, so a later move of the object by other code is overwritten
    /// in the next Update.
    /// </summary>
    protected override void Start() => _base = transform.localPosition;
    /// <summary>
    /// One full swing takes 2π/3, about 2.1 seconds, and reaches 0.3 either way at the default
    /// amplitude.
    /// </summary>
    protected override void Update() => transform.localPosition = _base + new Vector3(0, MathF.Sin(Time.time * 3f) * amplitude, 0);
}
