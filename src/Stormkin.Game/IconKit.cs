using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game;

/// <summary>
/// What the game's icon tables share: the two inks of an icon, the fixed colours of the
/// palette, and the shapes more than one table draws (the paw, the sword). Recipes are written
/// in the unit box, y down.
/// </summary>
public static class IconKit
{
    /// <summary>The icon's primary and secondary colours.</summary>
    public static readonly IconPaint P = IconPaint.Primary, S = IconPaint.Secondary;

    public static readonly IconPaint Dark = Fixed("#1B1730");
    public static readonly IconPaint Glass = IconPaint.Of(new Color(0.84f, 0.93f, 1f, 0.92f));
    public static readonly IconPaint Wood = Fixed("#7A4A2A");
    public static readonly IconPaint Cream = Fixed("#FFF4D6");
    public static readonly IconPaint Gold = Fixed("#FFD45C");
    public static readonly IconPaint Ruby = Fixed("#E63946");
    public static readonly IconPaint Sapphire = Fixed("#4C9DFF");
    public static readonly IconPaint Leaf = Fixed("#3FAE5C");
    public static readonly IconPaint Iron = Fixed("#2A2E40");
    public static readonly IconPaint White = IconPaint.White;

    /// <summary>A white highlight of the given alpha, laid only in the colour pass.</summary>
    public static IconPaint Shine(float alpha) => IconPaint.White.Alpha(alpha).Gloss();

    public static IconPaint Fixed(string hex) => IconPaint.Of(Color.Hex(hex));

    public static Icon Make(string name, string primary, string secondary) => new(name, Color.Hex(primary), Color.Hex(secondary));

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The direction of a heading in degrees clockwise from straight up.</summary>
    public static Vector2 Heading(float degreesFromUp)
    {
        var a = degreesFromUp * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a), -MathF.Cos(a));
    }

    private static readonly (float x, float y, float r)[] Toes = { (0.22f, 0.42f, 0.085f), (0.39f, 0.26f, 0.09f), (0.61f, 0.26f, 0.09f), (0.78f, 0.42f, 0.085f) };

    /// <summary>A paw print centred on a point, k times the size of the full icon; at full size it gets a shine.</summary>
    public static IconSketch Paw(this IconSketch b, IconPaint p, float cx, float cy, float k)
    {
        Vector2 At(float x, float y) => new(cx + (x - 0.5f) * k, cy + (y - 0.5f) * k);
        var pad = At(0.5f, 0.66f);
        b.Ellipse(pad.X, pad.Y, 0.23f * k, 0.19f * k, p);
        foreach (var (x, y, r) in Toes)
        {
            var t = At(x, y);
            b.Ellipse(t.X, t.Y, r * k, r * 1.2f * k, p);
        }
        if (k > 0.8f) b.Ellipse(pad.X - 0.08f, pad.Y - 0.07f, 0.06f, 0.035f, Shine(0.4f));
        return b;
    }

    /// <summary>A sword pointing up to the right: the blade in the primary ink, the guard and pommel in the given one.</summary>
    public static IconSketch Sword(this IconSketch b, IconPaint blade, IconPaint guardPaint)
    {
        var d = Vector2.Normalize(new Vector2(1, -1));
        var n = new Vector2(d.Y * -1f, d.X) * -1f;
        var pommel = new Vector2(0.2f, 0.8f);
        var guard = new Vector2(0.34f, 0.66f);
        var tip = new Vector2(0.86f, 0.14f);
        var shoulder = tip - d * 0.1f;
        const float w = 0.065f;
        b.Poly(blade, guard + n * w, shoulder + n * w, tip, shoulder - n * w, guard - n * w);
        b.Poly(blade.Lighten(0.35f), guard + n * w, shoulder + n * w, tip, shoulder, guard);
        b.Seg(guard + d * 0.04f, shoulder - d * 0.02f, 0.018f, blade.Scale(0.7f));
        b.Seg(pommel, guard, 0.065f, Wood);
        b.Seg(guard + n * 0.15f, guard - n * 0.15f, 0.075f, guardPaint, round: true);
        b.Circle(pommel, 0.06f, guardPaint);
        b.Circle(pommel - new Vector2(0.015f, 0.015f), 0.02f, Shine(0.6f));
        return b;
    }
}
