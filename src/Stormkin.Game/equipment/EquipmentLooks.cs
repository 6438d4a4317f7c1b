using System.Numerics;
using Stormkin.Engine;

namespace Stormkin.Game;

/// <summary>
/// Stand-in looks for the templates the catalogues name (bullets, weapon and shield models, pets):
/// small shapes in the record's colour. A template already registered under the name (the real
/// look, from the feature that draws it) is used as it is.
/// </summary>
internal static class EquipmentLooks
{
    public enum Kind { Bullet, Weapon, Shield, Pet }

    public static Template? Resolve(World w, string name, Kind kind, string tint)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (w.Templates.Has(name)) return w.Templates.Get(name);
        var c = Color.Hex(tint);
        return w.Templates.Register(name, go => Build(go, kind, c));
    }

    private static void Build(GameObject go, Kind kind, Color c)
    {
        var dark = Color.Lerp(c, Color.black, 0.45f);
        var light = Color.Lerp(c, Color.white, 0.5f);
        switch (kind)
        {
            case Kind.Bullet:
                go.AddLook(Shape.Sphere, new Vector3(0.35f), light, glow: 0.9f);
                go.AddLook(Shape.Sphere, new Vector3(0.55f), c with { a = 0.45f }, glow: 0.6f);
                break;
            case Kind.Weapon:
                go.AddLook(Shape.Box, new Vector3(0.12f, 0.12f, 0.5f), dark, new Vector3(0, 0, -0.25f));
                go.AddLook(Shape.Box, new Vector3(0.1f, 0.1f, 0.9f), c, new Vector3(0, 0, 0.45f));
                go.AddLook(Shape.Sphere, new Vector3(0.22f), light, new Vector3(0, 0, 0.95f), glow: 0.4f);
                break;
            case Kind.Shield:
                go.AddLook(Shape.Cylinder, new Vector3(0.8f, 0.1f, 0.8f), c).euler = new Vector3(90, 0, 0);
                go.AddLook(Shape.Cylinder, new Vector3(0.35f, 0.14f, 0.35f), light, new Vector3(0, 0, 0.03f)).euler = new Vector3(90, 0, 0);
                break;
            case Kind.Pet:
                go.AddLook(Shape.Sphere, new Vector3(0.8f), c, new Vector3(0, 0.5f, 0));
                go.AddLook(Shape.Sphere, new Vector3(0.5f), light, new Vector3(0, 0.95f, 0.15f));
                go.AddLook(Shape.Sphere, new Vector3(0.1f), Color.black, new Vector3(0.1f, 1.0f, 0.38f));
                go.AddLook(Shape.Sphere, new Vector3(0.1f), Color.black, new Vector3(-0.1f, 1.0f, 0.38f));
                go.AddLook(Shape.Cone, new Vector3(0.2f, 0.25f, 0.2f), dark, new Vector3(0.15f, 1.25f, 0.1f));
                go.AddLook(Shape.Cone, new Vector3(0.2f, 0.25f, 0.2f), dark, new Vector3(-0.15f, 1.25f, 0.1f));
                break;
        }
    }
}
