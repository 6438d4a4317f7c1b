using System.Numerics;
using Stormkin.Engine.Core;

namespace Stormkin.Engine.UI;

public enum CanvasMode
{
    /// <summary>Laid over the window, the 1280×720 reference scaled to fit it.</summary>
    Screen,

    /// <summary>Follows its object's position through the main camera and always faces it (bars and labels over heads).</summary>
    World,
}

/// <summary>
/// The root of a UI tree. Its descendants are drawn in hierarchy order (parents before children,
/// siblings in order); canvases are drawn by <see cref="sortingOrder"/> (world canvases below all
/// screen canvases), lower first, ties in creation order. Only screen canvases take the pointer.
/// A canvas under another canvas is an ordinary part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasMode mode = CanvasMode.Screen;
    public int sortingOrder;

    /// <summary>World canvases: offset from the object's position, in world units.</summary>
    public Vector3 worldOffset;

    /// <summary>World canvases: size multiplier on top of the window's UI scale.</summary>
    public float worldScale = 1f;

    internal long registration;

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
        UiSystem.Install(world).Register(this);
    }

    protected override void OnDestroy() => world.GetSystem<UiSystem>()?.Unregister(this);
}
