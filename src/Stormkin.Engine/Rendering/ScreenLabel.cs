using System.Numerics;
using Stormkin.Engine.Core;

namespace Stormkin.Engine.Rendering;

/// <summary>
/// A line of text at a point of the 1280×720 reference screen, centred on it. A stand-in for
/// screens that need one label without a canvas.
/// </summary>
public sealed class ScreenLabel : Component
{
    public string text = "";
    public Vector2 center;
    public float fontSize = 24;
    public Color color = Color.white;
    public bool outline = true;

    public ScreenLabel Set(string t, Vector2 c, float size, Color col)
    {
        text = t; center = c; fontSize = size; color = col;
        return this;
    }
}
