using System.Numerics;
using Stormkin.Engine.Core;

namespace Stormkin.Engine.Rendering;

public enum Shape { Box, Sphere, Cylinder, Capsule, Cone, Plane }

/// <summary>
/// How an object is drawn: a lit shape of a size and colour, placed at an offset from the
/// object and turned and scaled with it. An object may carry several looks. Headless runs ignore
/// them; the desktop draws the enabled looks of active objects, which the world keeps as they
/// come and go (<see cref="World.Live{T}"/>), so drawing never walks the other components.
/// </summary>
public sealed class Look : Component
{
    public Shape shape = Shape.Box;

    /// <summary>Full extents in local units (a sphere uses x as its diameter; a cylinder x as diameter, y as height).</summary>
    public Vector3 size = Vector3.One;
    public Vector3 offset;

    /// <summary>Extra local rotation of the shape (degrees), e.g. a cylinder lying down.</summary>
    public Vector3 euler;
    public Color color = Color.white;

    /// <summary>0..1: how much the colour glows regardless of light (pickups, portals, bullets).</summary>
    public float glow;

    /// <summary>Drawn only when true (blinking, hiding a part without deactivating the object).</summary>
    public bool visible = true;

    public Look Set(Shape s, Vector3 sz, Color c, Vector3 off = default, float glowAmount = 0f)
    {
        shape = s; size = sz; color = c; offset = off; glow = glowAmount;
        return this;
    }
}

/// <summary>Extension helpers for building looks in scene builders and templates.</summary>
public static class LookBuilder
{
    public static Look AddLook(this GameObject go, Shape s, Vector3 size, Color c, Vector3 offset = default, float glow = 0f)
        => go.AddComponent<Look>().Set(s, size, c, offset, glow);
}
