using System.Numerics;

namespace Stormkin.Engine;

/// <summary>
/// An orthographic camera. The drawn view looks along the object's forward; the main camera is
/// the enabled camera on the object named "Main Camera", else the first enabled camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float orthographicSize = 12f;
    public Color backgroundColor = new(0.52f, 0.74f, 0.92f);
    public float nearClip = 0.1f;
    public float farClip = 500f;

    /// <summary>Window aspect (width / height) used for projections; the desktop keeps it current.</summary>
    public float aspect = 16f / 9f;

    public static Camera? Main(World world)
    {
        var named = world.Find("Main Camera")?.GetComponent<Camera>();
        if (named != null && named.isActiveAndEnabled) return named;
        return world.FirstEnabled<Camera>();
    }
}
