using Stormkin.Engine.Core;

namespace Stormkin.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle. A disabled graphic is not drawn and takes
/// no pointer, while its object stays active.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;

    /// <summary>Whether the graphic takes the pointer (and so hides whatever lies under it from clicks).</summary>
    public bool raycastTarget = true;

    public RectTransform? rectTransform => GetComponent<RectTransform>();

    /// <summary>Drawn now: enabled and its object active in the hierarchy.</summary>
    public bool shown => enabled && gameObject.activeInHierarchy;
}

public enum FillMethod { None, Horizontal, Vertical, Radial }

public enum ImageShape
{
    Rect,
    /// <summary>Rounded corners of <see cref="Image.cornerRadius"/>.</summary>
    Rounded,
    /// <summary>The circle (or ellipse) inscribed in the rectangle.</summary>
    Circle,
    /// <summary>A triangle standing on the rectangle's bottom edge with its apex at the top middle (peaks, trees, roofs).</summary>
    Triangle,
}

/// <summary>
/// A plate of colour, optionally with a procedural icon on it. The icon is drawn in its own
/// colours multiplied by <see cref="tint"/>, fitted into the rectangle; a clear
/// <see cref="Graphic.color"/> leaves only the icon.
/// Fill: <see cref="fillAmount"/> (0..1) of the plate is drawn, from the left (or the right with
/// <see cref="fillFromEnd"/>) for horizontal fills, from the bottom (or the top) for vertical
/// ones, and clockwise from twelve o'clock (or counter-clockwise) for radial ones, which draw the
/// inscribed circle, or a ring when <see cref="ringWidth"/> is set. With a <see cref="trackColor"/>
/// the whole shape is drawn first in it and the filled part <see cref="trackInset"/> inside it (a
/// bar, a timer ring: one image). An icon is cut by straight fills and drawn whole by radial ones.
/// </summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    public Icon? icon;
    public Color tint = Color.white;

    public ImageShape shape = ImageShape.Rect;

    /// <summary>Corner radius of rounded plates, in reference units.</summary>
    public float cornerRadius = 16f;

    /// <summary>A soft shadow under the plate.</summary>
    public bool shadow;

    /// <summary>A raised look: a darker lip under the plate and a light sheen on its top (buttons).</summary>
    public bool raised;

    /// <summary>An outline of the plate; none when its alpha is 0.</summary>
    public Color borderColor = Color.clear;
    public float borderWidth = 3f;

    public FillMethod fillMethod = FillMethod.None;
    public bool fillFromEnd;

    /// <summary>With a fill: the colour of the whole shape under the filled part; none when its alpha is 0.</summary>
    public Color trackColor = Color.clear;

    /// <summary>With a track: how far inside it the filled part is drawn, in reference units.</summary>
    public float trackInset;

    /// <summary>Radial fills: width of the ring in reference units; 0 fills the whole circle.</summary>
    public float ringWidth;

    /// <summary>Space around the icon, as a fraction of the rectangle's smaller side.</summary>
    public float iconPadding = 0.08f;

    public float fillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}

/// <summary>
/// A string drawn in the rectangle in the game's font. <see cref="fontSize"/> is in reference
/// units; with <see cref="wrap"/> lines break at spaces to fit the width, otherwise the text is
/// one line per explicit line break. With <see cref="fit"/> the text shrinks until it fits its
/// rectangle, down to <see cref="minFontSize"/>, and then breaks at spaces or ends in an
/// ellipsis (see <see cref="TextLayout.Lay"/>): labels whose length changes with the language
/// use it. Texts take no pointer unless asked to.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";

    public float fontSize = 24f;
    public Align alignment = Align.Center;
    public bool wrap;

    /// <summary>Shrink to fit the rectangle (then break or cut) instead of running over it.</summary>
    public bool fit;

    /// <summary>The smallest size a fitting text shrinks to, in reference units; 0 means 60% of <see cref="fontSize"/>.</summary>
    public float minFontSize;

    public bool bold;
    public bool outline;
    public Color outlineColor = new(0.08f, 0.07f, 0.14f, 0.9f);

    /// <summary>Space between lines as a multiple of the font size.</summary>
    public float lineSpacing = 1.15f;

    public Text() { raycastTarget = false; }

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }
}
