using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;

namespace Stormkin.Engine.UI;

/// <summary>
/// A window onto the 3D world inside a UI rectangle: what <see cref="camera"/> sees, drawn in the
/// canvas's order, so panels in front of it cover it and panels behind it stay behind (the way a
/// menu shows its hero model between its screens). The picture keeps the rectangle's aspect; its
/// empty background is see-through. It shows only while the camera's object is active, and takes
/// no pointer. Headless it is only data. Give the camera <see cref="Camera.offscreen"/> so that
/// it never becomes the main view.
/// </summary>
public sealed class ModelView : Graphic
{
    public Camera? camera;

    public ModelView() { raycastTarget = false; }

    /// <summary>Whether there is a picture to draw now: the view is shown and its camera's object active.</summary>
    public bool showing => shown && camera.Alive() && camera.gameObject.activeInHierarchy;
}
