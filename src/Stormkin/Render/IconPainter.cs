using System.Numerics;
using Raylib_cs;
using Stormkin.Engine.UI;
using EColor = Stormkin.Engine.Core.Color;

namespace Stormkin.Desktop.Render;

/// <summary>
/// Draws the engine's procedural icons from 2D shapes: each icon is a recipe in a unit box
/// (y down), drawn three times — a soft drop shadow, a dark outline (the recipe nudged four
/// ways) and the colours themselves — so icons read at every size like stickers. A rarity frame
/// is a rounded plate in the rarity's colours with the icon inset on it.
/// </summary>
internal sealed partial class IconPainter
{
    private static readonly EColor OutlineColor = new(0.08f, 0.07f, 0.15f, 0.95f);
    private static readonly EColor ShadowColor = new(0f, 0f, 0.05f, 0.3f);
    private static readonly EColor Dark = EColor.Hex("#1B1730");
    private static readonly EColor Glass = new(0.84f, 0.93f, 1f, 0.92f);
    private static readonly EColor Wood = EColor.Hex("#7A4A2A");
    private static readonly EColor Cream = EColor.Hex("#FFF4D6");
    private static readonly EColor Gold = EColor.Hex("#FFD45C");
    private static readonly EColor Ruby = EColor.Hex("#E63946");
    private static readonly EColor Sapphire = EColor.Hex("#4C9DFF");

    private static readonly Vector2[] Nudges = { new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };
    private static readonly (float x, float y, float r)[] Toes = { (0.22f, 0.42f, 0.085f), (0.39f, 0.26f, 0.09f), (0.61f, 0.26f, 0.09f), (0.78f, 0.42f, 0.085f) };

    private readonly Fonts _fonts;
    private readonly Vector2[] _buf = new Vector2[64];
    private readonly Vector2[] _pts = new Vector2[64];
    private Vector2 _o;
    private float _s;
    private EColor _tint = EColor.white;
    private EColor? _override;

    public IconPainter(Fonts fonts) { _fonts = fonts; }

    /// <summary>Draws an icon fitted into a square (its frame, when it has one, fills the square).</summary>
    public void Draw(Icon icon, Vector2 topLeft, float size, EColor tint)
    {
        if (size < 2f) return;
        _tint = tint;
        if (icon.frame != IconFrame.None)
        {
            DrawFrame(icon.frame, topLeft, size);
            var inset = size * 0.15f;
            topLeft += new Vector2(inset);
            size -= inset * 2f;
        }
        _s = size;
        // shadow, outline, then colour
        _override = ShadowColor;
        _o = topLeft + new Vector2(0, size * 0.05f);
        Recipe(icon);
        _override = OutlineColor;
        var d = MathF.Max(1f, size * 0.028f);
        for (var k = 0; k < 4; k++)
        {
            _o = topLeft + Nudges[k] * d;
            Recipe(icon);
        }
        _override = null;
        _o = topLeft;
        Recipe(icon);
    }

    private void DrawFrame(IconFrame f, Vector2 topLeft, float size)
    {
        var (rim, inside) = Icons.FrameColors(f);
        _o = topLeft;
        _s = size;
        _override = null;
        RRect(0, 0, 1, 1, 0.17f, rim.Scale(0.75f));
        RRect(0, 0, 1, 0.96f, 0.17f, rim);
        RRect(0.06f, 0.06f, 0.88f, 0.84f, 0.12f, inside);
        Ellipse(0.5f, 0.46f, 0.36f, 0.34f, EColor.Lerp(inside, rim, 0.35f).WithAlpha(0.8f));
        if (Glossy) RRect(0.09f, 0.08f, 0.82f, 0.16f, 0.08f, EColor.white.WithAlpha(0.07f));
    }

    private void Recipe(Icon i)
    {
        var p = i.primary;
        var s = i.secondary;
        switch (i.name)
        {
            case "coin": Coin(p, s); break;
            case "gem": GemIcon(p, s); break;
            case "energy": Bolt(p, s); break;
            case "potion": Potion(p, s); break;
            case "rune_weapon": Rune(p, s, 0); break;
            case "rune_shield": Rune(p, s, 1); break;
            case "rune_pet": Rune(p, s, 2); break;
            case "rune_accessory": Rune(p, s, 3); break;
            case "chest": Chest(p, s); break;
            case "chest_open": ChestOpen(p, s); break;
            case "sword": Sword(p, s); break;
            case "shield": ShieldIcon(p, s); break;
            case "helm": Helm(p, s); break;
            case "cloth": Cloth(p, s); break;
            case "boots": Boots(p, s); break;
            case "glove": Glove(p, s); break;
            case "shoulder_pad": ShoulderPad(p, s); break;
            case "belt": Belt(p, s); break;
            case "crown": Crown(p, s); break;
            case "paw": Paw(p, 0.5f, 0.52f, 1f); break;
            case "lock": Lock(p, s); break;
            case "star": StarIcon(p, s); break;
            case "gift": Gift(p, s); break;
            case "clock": ClockIcon(p, s); break;
            case "cross": CrossMark(0.5f, 0.5f, 0.52f, 0.17f, p); break;
            case "tick": Tick(p); break;
            case "arrow_up": ArrowUp(p, s); break;
            case "speaker_on": Speaker(p); Ring(0.5f, 0.51f, 0.13f, 0.19f, -48, 48, s); Ring(0.5f, 0.51f, 0.26f, 0.32f, -52, 52, s); break;
            case "speaker_off": Speaker(p); CrossMark(0.75f, 0.51f, 0.2f, 0.08f, s); break;
            case "music_on": Note(p); Star(0.16f, 0.26f, 0.09f, 0.035f, 4, 0, s); break;
            case "music_off": Note(p); LineR(0.14f, 0.14f, 0.86f, 0.86f, 0.09f, s); break;
            case "gear": GearIcon(p, s); break;
            case "ad_play": AdPlay(p, s); break;
            case "heart": HeartIcon(p, s, false); break;
            case "heart_plus": HeartIcon(p, s, true); break;
            case "fireball": FireballIcon(p, s); break;
            case "shot_double": ShotDouble(p, s); break;
            case "shot_multi": ShotMulti(p, s); break;
            case "shot_45": ShotFan(p, s, 45f, 0.8f, 0.62f, 0.5f); break;
            case "shot_90": ShotFan(p, s, 90f, 0.62f, 0.52f, 0.38f); break;
            case "shot_135": ShotFan(p, s, 135f, 0.44f, 0.38f, 0.46f); break;
            case "shot_180": ShotFan(p, s, 180f, 0.5f, 0.42f, 0.42f); break;
            case "pierce": PierceIcon(p, s); break;
            case "bounce": BounceIcon(p, s); break;
            case "splinters": SplintersIcon(p, s); break;
            case "explosion": ExplosionIcon(p, s); break;
            case "swift": SwiftIcon(p, s); break;
            case "sword_up": Sword(p, Gold); UpBadge(s); break;
            case "wing_up": WingIcon(p); UpBadge(s); break;
            case "orbit_sword": OrbitSwordIcon(p, s); break;
            case "herb": HerbIcon(p, s); break;
            case "eye": EyeIcon(p, s); break;
            case "mushroom": MushroomIcon(p, s); break;
            case "feather": FeatherIcon(p, s); break;
            case "crystal": CrystalIcon(p, s); break;
            case "flower": FlowerIcon(p, s); break;
            case "bone": BoneIcon(p, s); break;
            case "scroll": ScrollIcon(p, s); break;
            case "cauldron": CauldronIcon(p, s); break;
            default: Unknown(p); break;
        }
    }

    // ------------------------------------------------------------------ recipes

    private void Coin(EColor p, EColor s)
    {
        Circle(0.5f, 0.52f, 0.42f, s);
        Circle(0.5f, 0.48f, 0.4f, p);
        Circle(0.5f, 0.48f, 0.29f, s.Scale(1.08f));
        Circle(0.5f, 0.5f, 0.27f, p.Scale(0.94f));
        Star(0.5f, 0.5f, 0.17f, 0.075f, 5, -90, Lighten(p, 0.45f));
        if (Glossy) Ellipse(0.36f, 0.28f, 0.11f, 0.06f, EColor.white.WithAlpha(0.55f));
    }

    private void GemIcon(EColor p, EColor s)
    {
        Poly(V(0.16f, 0.36f), V(0.32f, 0.15f), V(0.68f, 0.15f), V(0.84f, 0.36f), V(0.5f, 0.9f));
        Fill(Lighten(p, 0.2f));
        Tri(V(0.16f, 0.36f), V(0.5f, 0.36f), V(0.5f, 0.9f), s);
        Tri(V(0.5f, 0.36f), V(0.84f, 0.36f), V(0.5f, 0.9f), p);
        Tri(V(0.32f, 0.15f), V(0.68f, 0.15f), V(0.5f, 0.36f), Lighten(p, 0.55f));
        Tri(V(0.16f, 0.36f), V(0.32f, 0.15f), V(0.5f, 0.36f), Lighten(p, 0.25f));
        if (Glossy) Tri(V(0.26f, 0.37f), V(0.36f, 0.37f), V(0.46f, 0.7f), EColor.white.WithAlpha(0.45f));
    }

    private void Bolt(EColor p, EColor s)
    {
        Poly(V(0.62f, 0.05f), V(0.22f, 0.54f), V(0.47f, 0.54f), V(0.56f, 0.42f), V(0.74f, 0.05f));
        Fill(Lighten(p, 0.1f));
        Poly(V(0.47f, 0.54f), V(0.34f, 0.96f), V(0.8f, 0.42f), V(0.5f, 0.42f));
        Fill(p);
        Tri(V(0.47f, 0.54f), V(0.34f, 0.96f), V(0.56f, 0.54f), s);
        if (Glossy) LineR(0.6f, 0.12f, 0.4f, 0.42f, 0.04f, EColor.white.WithAlpha(0.6f));
    }

    private void Potion(EColor p, EColor s)
    {
        Circle(0.5f, 0.63f, 0.31f, Glass);
        RRect(0.4f, 0.16f, 0.2f, 0.26f, 0.04f, Glass);
        Sector(0.5f, 0.63f, 0.27f, -12, 192, p);
        Ellipse(0.5f, 0.6f, 0.27f, 0.05f, Lighten(p, 0.25f));
        Circle(0.58f, 0.74f, 0.04f, Lighten(p, 0.45f));
        Circle(0.45f, 0.8f, 0.025f, Lighten(p, 0.45f));
        RRect(0.37f, 0.07f, 0.26f, 0.12f, 0.04f, EColor.Hex("#A06A3C"));
        if (Glossy) Ellipse(0.35f, 0.55f, 0.05f, 0.1f, EColor.white.WithAlpha(0.7f));
        _ = s;
    }

    private void Rune(EColor p, EColor s, int kind)
    {
        Hexagon(0.5f, 0.53f, 0.44f, s);
        Hexagon(0.5f, 0.49f, 0.39f, p);
        if (Glossy) Tri(V(0.5f, 0.12f), V(0.17f, 0.3f), V(0.5f, 0.36f), EColor.white.WithAlpha(0.22f));
        var g = Cream;
        switch (kind)
        {
            case 0:
                LineR(0.5f, 0.27f, 0.5f, 0.62f, 0.075f, g);
                LineR(0.38f, 0.58f, 0.62f, 0.58f, 0.06f, g);
                Circle(0.5f, 0.71f, 0.045f, g);
                break;
            case 1:
                Poly(V(0.35f, 0.3f), V(0.65f, 0.3f), V(0.65f, 0.5f), V(0.5f, 0.72f), V(0.35f, 0.5f));
                Fill(g);
                break;
            case 2:
                Paw(g, 0.5f, 0.5f, 0.45f);
                break;
            default:
                Ring(0.5f, 0.58f, 0.08f, 0.14f, 0, 360, g);
                Poly(V(0.5f, 0.24f), V(0.58f, 0.33f), V(0.5f, 0.43f), V(0.42f, 0.33f));
                Fill(g);
                break;
        }
    }

    private void Chest(EColor p, EColor s)
    {
        RRect(0.1f, 0.44f, 0.8f, 0.44f, 0.05f, p);
        RRect(0.1f, 0.2f, 0.8f, 0.3f, 0.13f, Lighten(p, 0.12f));
        Rect(0.1f, 0.44f, 0.8f, 0.05f, p.Scale(0.62f));
        Rect(0.1f, 0.82f, 0.8f, 0.06f, p.Scale(0.72f));
        Rect(0.2f, 0.22f, 0.09f, 0.66f, s);
        Rect(0.71f, 0.22f, 0.09f, 0.66f, s);
        RRect(0.42f, 0.38f, 0.16f, 0.19f, 0.03f, Gold);
        Circle(0.5f, 0.46f, 0.028f, Dark);
        Rect(0.49f, 0.47f, 0.02f, 0.05f, Dark);
        if (Glossy) RRect(0.14f, 0.24f, 0.72f, 0.06f, 0.03f, EColor.white.WithAlpha(0.3f));
    }

    // The chest with its lid thrown back and light spilling from the treasure inside.
    private void ChestOpen(EColor p, EColor s)
    {
        if (Glossy) Ellipse(0.5f, 0.34f, 0.44f, 0.26f, Gold.WithAlpha(0.35f));
        RRect(0.14f, 0.06f, 0.72f, 0.26f, 0.1f, p.Scale(0.78f));
        RRect(0.19f, 0.1f, 0.62f, 0.18f, 0.07f, p.Scale(0.52f));
        Rect(0.22f, 0.06f, 0.08f, 0.26f, s.Scale(0.85f));
        Rect(0.7f, 0.06f, 0.08f, 0.26f, s.Scale(0.85f));
        RRect(0.1f, 0.34f, 0.8f, 0.16f, 0.04f, Dark);
        Circle(0.36f, 0.4f, 0.075f, Gold);
        Circle(0.52f, 0.37f, 0.085f, Gold.Scale(1.08f));
        Circle(0.66f, 0.41f, 0.07f, Gold);
        if (Glossy) Star(0.5f, 0.3f, 0.09f, 0.035f, 4, 0, EColor.white.WithAlpha(0.9f));
        RRect(0.1f, 0.46f, 0.8f, 0.42f, 0.05f, p);
        Rect(0.1f, 0.46f, 0.8f, 0.05f, p.Scale(0.62f));
        Rect(0.1f, 0.82f, 0.8f, 0.06f, p.Scale(0.72f));
        Rect(0.2f, 0.46f, 0.09f, 0.42f, s);
        Rect(0.71f, 0.46f, 0.09f, 0.42f, s);
        RRect(0.42f, 0.47f, 0.16f, 0.14f, 0.03f, Gold);
        Circle(0.5f, 0.53f, 0.026f, Dark);
    }

    private void Sword(EColor p, EColor s)
    {
        var d = Vector2.Normalize(new Vector2(1, -1));
        var n = new Vector2(d.Y * -1f, d.X) * -1f;
        var pommel = new Vector2(0.2f, 0.8f);
        var guard = new Vector2(0.34f, 0.66f);
        var tip = new Vector2(0.86f, 0.14f);
        var shoulder = tip - d * 0.1f;
        const float w = 0.065f;
        Poly(guard + n * w, shoulder + n * w, tip, shoulder - n * w, guard - n * w);
        Fill(p);
        Poly(guard + n * w, shoulder + n * w, tip, shoulder, guard);
        Fill(Lighten(p, 0.35f));
        Seg(guard + d * 0.04f, shoulder - d * 0.02f, 0.018f, p.Scale(0.7f));
        Seg(pommel, guard, 0.065f, Wood);
        Seg(guard + n * 0.15f, guard - n * 0.15f, 0.075f, s, round: true);
        CircleV(pommel, 0.06f, s);
        if (Glossy) CircleV(pommel - new Vector2(0.015f, 0.015f), 0.02f, EColor.white.WithAlpha(0.6f));
    }

    private void ShieldOutline(float cx, float cy, float k)
    {
        // A heater shield: a flat top, straight sides, curving to a point at the bottom.
        var n = 0;
        Vector2 P(float x, float y) => new(cx + (x - 0.5f) * k, cy + (y - 0.5f) * k);
        _buf[n++] = P(0.5f, 0.13f);
        _buf[n++] = P(0.82f, 0.13f);
        _buf[n++] = P(0.82f, 0.46f);
        for (var i = 1; i <= 8; i++)
        {
            var t = i / 8f;
            var a = new Vector2(0.82f, 0.46f); var c = new Vector2(0.8f, 0.74f); var b = new Vector2(0.5f, 0.93f);
            var q = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;
            _buf[n++] = P(q.X, q.Y);
        }
        for (var i = 1; i <= 8; i++)
        {
            var t = i / 8f;
            var a = new Vector2(0.5f, 0.93f); var c = new Vector2(0.2f, 0.74f); var b = new Vector2(0.18f, 0.46f);
            var q = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;
            _buf[n++] = P(q.X, q.Y);
        }
        _buf[n++] = P(0.18f, 0.13f);
        _count = n;
    }

    private void ShieldIcon(EColor p, EColor s)
    {
        ShieldOutline(0.5f, 0.5f, 1f);
        Fill(s);
        ShieldOutline(0.5f, 0.5f, 0.8f);
        Fill(p);
        Poly(V(0.5f, 0.22f), V(0.5f, 0.84f), V(0.3f, 0.68f), V(0.26f, 0.46f), V(0.26f, 0.22f));
        Fill(Lighten(p, 0.16f));
        Rect(0.46f, 0.24f, 0.08f, 0.56f, s);
        Rect(0.28f, 0.4f, 0.44f, 0.08f, s);
        if (Glossy) Ellipse(0.34f, 0.3f, 0.06f, 0.04f, EColor.white.WithAlpha(0.5f));
    }

    private void Helm(EColor p, EColor s)
    {
        Ellipse(0.5f, 0.14f, 0.09f, 0.11f, s);
        Sector(0.5f, 0.52f, 0.34f, 180, 360, p);
        Rect(0.16f, 0.5f, 0.68f, 0.08f, p);
        RRect(0.16f, 0.5f, 0.17f, 0.36f, 0.05f, p);
        RRect(0.67f, 0.5f, 0.17f, 0.36f, 0.05f, p);
        RRect(0.28f, 0.52f, 0.44f, 0.08f, 0.035f, Dark);
        Rect(0.46f, 0.5f, 0.08f, 0.28f, p.Scale(0.85f));
        Rect(0.16f, 0.45f, 0.68f, 0.06f, p.Scale(0.8f));
        Circle(0.24f, 0.7f, 0.025f, Lighten(p, 0.5f));
        Circle(0.76f, 0.7f, 0.025f, Lighten(p, 0.5f));
        if (Glossy) Ellipse(0.37f, 0.3f, 0.08f, 0.05f, EColor.white.WithAlpha(0.5f));
    }

    private void Cloth(EColor p, EColor s)
    {
        Poly(V(0.3f, 0.24f), V(0.12f, 0.4f), V(0.2f, 0.54f), V(0.32f, 0.45f));
        Fill(p.Scale(0.85f));
        Poly(V(0.7f, 0.24f), V(0.88f, 0.4f), V(0.8f, 0.54f), V(0.68f, 0.45f));
        Fill(p.Scale(0.85f));
        Poly(V(0.3f, 0.24f), V(0.7f, 0.24f), V(0.73f, 0.88f), V(0.27f, 0.88f));
        Fill(p);
        Tri(V(0.41f, 0.24f), V(0.59f, 0.24f), V(0.5f, 0.4f), p.Scale(0.5f));
        Rect(0.29f, 0.6f, 0.42f, 0.07f, s);
        Rect(0.28f, 0.82f, 0.44f, 0.06f, s);
        RRect(0.46f, 0.59f, 0.08f, 0.09f, 0.02f, Gold);
        if (Glossy) Rect(0.34f, 0.3f, 0.06f, 0.26f, EColor.white.WithAlpha(0.2f));
    }

    private void Boots(EColor p, EColor s)
    {
        RRect(0.27f, 0.14f, 0.3f, 0.52f, 0.04f, p);
        RRect(0.27f, 0.5f, 0.52f, 0.27f, 0.11f, p);
        RRect(0.24f, 0.11f, 0.36f, 0.11f, 0.035f, Lighten(p, 0.25f));
        RRect(0.25f, 0.73f, 0.56f, 0.09f, 0.035f, s);
        LineR(0.34f, 0.32f, 0.5f, 0.32f, 0.025f, Lighten(p, 0.45f));
        LineR(0.34f, 0.42f, 0.5f, 0.42f, 0.025f, Lighten(p, 0.45f));
        if (Glossy) Rect(0.31f, 0.24f, 0.04f, 0.34f, EColor.white.WithAlpha(0.22f));
    }

    private void Glove(EColor p, EColor s)
    {
        LineR(0.31f, 0.6f, 0.15f, 0.44f, 0.11f, p);
        RRect(0.27f, 0.14f, 0.1f, 0.34f, 0.05f, p);
        RRect(0.38f, 0.1f, 0.1f, 0.36f, 0.05f, p);
        RRect(0.49f, 0.12f, 0.1f, 0.34f, 0.05f, p);
        RRect(0.6f, 0.18f, 0.1f, 0.28f, 0.05f, p);
        RRect(0.27f, 0.36f, 0.43f, 0.36f, 0.09f, p);
        RRect(0.26f, 0.66f, 0.45f, 0.22f, 0.04f, s);
        LineR(0.3f, 0.72f, 0.67f, 0.72f, 0.018f, Lighten(s, 0.35f));
        if (Glossy) Rect(0.3f, 0.2f, 0.03f, 0.22f, EColor.white.WithAlpha(0.3f));
    }

    private void ShoulderPad(EColor p, EColor s)
    {
        // A pauldron: a spiked shell over two stacked plates.
        Ellipse(0.5f, 0.76f, 0.28f, 0.1f, s);
        Ellipse(0.5f, 0.64f, 0.36f, 0.13f, p.Scale(0.82f));
        Tri(V(0.43f, 0.26f), V(0.57f, 0.26f), V(0.5f, 0.08f), s);
        Ellipse(0.5f, 0.47f, 0.41f, 0.27f, p);
        Ellipse(0.5f, 0.42f, 0.28f, 0.15f, Lighten(p, 0.2f));
        Circle(0.24f, 0.66f, 0.025f, Gold);
        Circle(0.5f, 0.72f, 0.025f, Gold);
        Circle(0.76f, 0.66f, 0.025f, Gold);
        if (Glossy) Ellipse(0.36f, 0.36f, 0.08f, 0.04f, EColor.white.WithAlpha(0.5f));
    }

    private void Belt(EColor p, EColor s)
    {
        RRect(0.05f, 0.41f, 0.9f, 0.2f, 0.05f, p);
        LineR(0.08f, 0.45f, 0.92f, 0.45f, 0.012f, Lighten(p, 0.3f));
        Circle(0.14f, 0.51f, 0.022f, Dark);
        Circle(0.22f, 0.51f, 0.022f, Dark);
        Circle(0.8f, 0.51f, 0.022f, Dark);
        RRect(0.37f, 0.32f, 0.26f, 0.38f, 0.05f, s);
        RRect(0.43f, 0.39f, 0.14f, 0.24f, 0.03f, p.Scale(0.9f));
        Rect(0.485f, 0.39f, 0.03f, 0.24f, s.Scale(0.8f));
        if (Glossy) Rect(0.39f, 0.34f, 0.2f, 0.03f, EColor.white.WithAlpha(0.45f));
    }

    private void Crown(EColor p, EColor s)
    {
        Tri(V(0.14f, 0.66f), V(0.18f, 0.28f), V(0.4f, 0.66f), p);
        Tri(V(0.32f, 0.66f), V(0.5f, 0.2f), V(0.68f, 0.66f), p);
        Tri(V(0.6f, 0.66f), V(0.82f, 0.28f), V(0.86f, 0.66f), p);
        RRect(0.14f, 0.58f, 0.72f, 0.24f, 0.04f, p.Scale(0.92f));
        Circle(0.18f, 0.27f, 0.05f, Lighten(p, 0.35f));
        Circle(0.5f, 0.19f, 0.055f, Lighten(p, 0.35f));
        Circle(0.82f, 0.27f, 0.05f, Lighten(p, 0.35f));
        Circle(0.5f, 0.7f, 0.06f, s);
        Circle(0.29f, 0.7f, 0.04f, Sapphire);
        Circle(0.71f, 0.7f, 0.04f, Sapphire);
        if (Glossy) Rect(0.17f, 0.6f, 0.66f, 0.03f, EColor.white.WithAlpha(0.4f));
    }

    private void Paw(EColor p, float cx, float cy, float k)
    {
        Vector2 P(float x, float y) => new(cx + (x - 0.5f) * k, cy + (y - 0.5f) * k);
        var pad = P(0.5f, 0.66f);
        Ellipse(pad.X, pad.Y, 0.23f * k, 0.19f * k, p);
        foreach (var (x, y, r) in Toes)
        {
            var t = P(x, y);
            Ellipse(t.X, t.Y, r * k, r * 1.2f * k, p);
        }
        if (k > 0.8f) if (Glossy) Ellipse(pad.X - 0.08f, pad.Y - 0.07f, 0.06f, 0.035f, EColor.white.WithAlpha(0.4f));
    }

    private void Lock(EColor p, EColor s)
    {
        Ring(0.5f, 0.44f, 0.16f, 0.24f, 180, 360, s);
        Rect(0.26f, 0.43f, 0.08f, 0.08f, s);
        Rect(0.66f, 0.43f, 0.08f, 0.08f, s);
        RRect(0.18f, 0.46f, 0.64f, 0.45f, 0.09f, p);
        Circle(0.5f, 0.62f, 0.065f, Dark);
        Poly(V(0.46f, 0.64f), V(0.54f, 0.64f), V(0.56f, 0.79f), V(0.44f, 0.79f));
        Fill(Dark);
        if (Glossy) RRect(0.23f, 0.5f, 0.54f, 0.06f, 0.03f, EColor.white.WithAlpha(0.35f));
    }

    private void StarIcon(EColor p, EColor s)
    {
        Star(0.5f, 0.55f, 0.46f, 0.21f, 5, -90, s);
        Star(0.5f, 0.52f, 0.44f, 0.2f, 5, -90, p);
        Star(0.5f, 0.53f, 0.27f, 0.12f, 5, -90, Lighten(p, 0.4f));
        if (Glossy) Ellipse(0.4f, 0.38f, 0.05f, 0.035f, EColor.white.WithAlpha(0.6f));
    }

    private void Gift(EColor p, EColor s)
    {
        Poly(V(0.5f, 0.33f), V(0.26f, 0.14f), V(0.2f, 0.3f));
        Fill(s);
        Poly(V(0.5f, 0.33f), V(0.74f, 0.14f), V(0.8f, 0.3f));
        Fill(s);
        RRect(0.15f, 0.45f, 0.7f, 0.44f, 0.03f, p);
        RRect(0.11f, 0.31f, 0.78f, 0.17f, 0.03f, Lighten(p, 0.12f));
        Rect(0.44f, 0.31f, 0.12f, 0.58f, s);
        Rect(0.15f, 0.48f, 0.7f, 0.04f, p.Scale(0.7f));
        Circle(0.5f, 0.31f, 0.06f, s.Scale(0.85f));
        if (Glossy) Rect(0.14f, 0.34f, 0.28f, 0.04f, EColor.white.WithAlpha(0.35f));
    }

    private void ClockIcon(EColor p, EColor s)
    {
        RRect(0.44f, 0.03f, 0.12f, 0.1f, 0.03f, s);
        Circle(0.5f, 0.53f, 0.42f, s);
        Circle(0.5f, 0.53f, 0.33f, p);
        for (var k = 0; k < 12; k++)
        {
            var a = k * MathF.PI / 6f;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var c = new Vector2(0.5f, 0.53f);
            Seg(c + dir * (k % 3 == 0 ? 0.24f : 0.27f), c + dir * 0.3f, 0.03f, Dark.WithAlpha(0.8f));
        }
        LineR(0.5f, 0.53f, 0.5f, 0.31f, 0.05f, Dark);
        LineR(0.5f, 0.53f, 0.66f, 0.6f, 0.045f, Dark);
        Circle(0.5f, 0.53f, 0.045f, s);
        if (Glossy) Ellipse(0.36f, 0.34f, 0.07f, 0.04f, EColor.white.WithAlpha(0.5f));
    }

    private void CrossMark(float cx, float cy, float size, float thick, EColor c)
    {
        var h = size / 2f;
        LineR(cx - h, cy - h, cx + h, cy + h, thick, c);
        LineR(cx + h, cy - h, cx - h, cy + h, thick, c);
    }

    private void Tick(EColor p)
    {
        LineR(0.2f, 0.54f, 0.42f, 0.76f, 0.17f, p);
        LineR(0.42f, 0.76f, 0.82f, 0.26f, 0.17f, p);
        if (Glossy) LineR(0.44f, 0.66f, 0.76f, 0.27f, 0.04f, EColor.white.WithAlpha(0.4f));
    }

    private void ArrowUp(EColor p, EColor s)
    {
        RRect(0.35f, 0.44f, 0.3f, 0.46f, 0.05f, s);
        RRect(0.37f, 0.42f, 0.26f, 0.45f, 0.05f, p);
        Tri(V(0.5f, 0.07f), V(0.88f, 0.5f), V(0.12f, 0.5f), p);
        if (Glossy) Tri(V(0.5f, 0.16f), V(0.5f, 0.44f), V(0.26f, 0.44f), EColor.white.WithAlpha(0.3f));
    }

    private void Speaker(EColor p)
    {
        RRect(0.12f, 0.38f, 0.18f, 0.27f, 0.03f, p);
        Poly(V(0.27f, 0.38f), V(0.5f, 0.18f), V(0.5f, 0.85f), V(0.27f, 0.65f));
        Fill(p);
    }

    private void Note(EColor p)
    {
        Ellipse(0.3f, 0.74f, 0.13f, 0.1f, p);
        Ellipse(0.72f, 0.66f, 0.13f, 0.1f, p);
        Rect(0.37f, 0.22f, 0.07f, 0.52f, p);
        Rect(0.79f, 0.14f, 0.07f, 0.52f, p);
        Poly(V(0.37f, 0.22f), V(0.86f, 0.12f), V(0.86f, 0.26f), V(0.37f, 0.36f));
        Fill(p);
    }

    private void GearIcon(EColor p, EColor s)
    {
        var c = new Vector2(0.5f, 0.5f);
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            Poly(c + d * 0.28f + n * 0.085f, c + d * 0.46f + n * 0.065f, c + d * 0.46f - n * 0.065f, c + d * 0.28f - n * 0.085f);
            Fill(p);
        }
        Circle(0.5f, 0.5f, 0.34f, p);
        Circle(0.5f, 0.5f, 0.19f, s);
        Circle(0.5f, 0.5f, 0.1f, Dark);
        if (Glossy) Ellipse(0.36f, 0.32f, 0.07f, 0.04f, EColor.white.WithAlpha(0.45f));
    }

    private void AdPlay(EColor p, EColor s)
    {
        RRect(0.08f, 0.22f, 0.84f, 0.6f, 0.12f, p);
        RRect(0.15f, 0.29f, 0.7f, 0.46f, 0.08f, p.Scale(0.72f));
        Tri(V(0.42f, 0.37f), V(0.42f, 0.67f), V(0.67f, 0.52f), s);
        if (_override != null) return;
        RRect(0.56f, 0.08f, 0.36f, 0.22f, 0.07f, Ruby);
        var size = _s * 0.16f;
        var m = _fonts.Measure("AD", size, bold: true);
        var at = _o + new Vector2(0.74f * _s, 0.19f * _s) - m / 2f;
        _fonts.Draw("AD", new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, EColor.white * _tint, bold: true);
    }

    // ------------------------------------------------------------------ skill recipes

    private void HeartShape(float cx, float cy, float k, EColor c)
    {
        Circle(cx - 0.17f * k, cy - 0.1f * k, 0.2f * k, c);
        Circle(cx + 0.17f * k, cy - 0.1f * k, 0.2f * k, c);
        Tri(V(cx - 0.36f * k, cy - 0.04f * k), V(cx + 0.36f * k, cy - 0.04f * k), V(cx, cy + 0.4f * k), c);
    }

    private void HeartIcon(EColor p, EColor s, bool plus)
    {
        HeartShape(0.5f, 0.5f, 1f, s);
        HeartShape(0.5f, 0.47f, 0.9f, p);
        if (Glossy) Ellipse(0.34f, 0.33f, 0.07f, 0.045f, EColor.white.WithAlpha(0.6f));
        if (!plus) return;
        Circle(0.74f, 0.74f, 0.2f, s.Scale(0.7f));
        Circle(0.74f, 0.72f, 0.19f, s);
        Rect(0.655f, 0.695f, 0.17f, 0.05f, EColor.white);
        Rect(0.715f, 0.635f, 0.05f, 0.17f, EColor.white);
    }

    private void FireballIcon(EColor p, EColor s)
    {
        // A blazing ball flying down-right, its flame streaming up-left behind it.
        Tri(V(0.58f, 0.34f), V(0.1f, 0.08f), V(0.34f, 0.6f), p.Scale(0.85f));
        Tri(V(0.62f, 0.42f), V(0.22f, 0.06f), V(0.42f, 0.3f), p);
        Tri(V(0.52f, 0.62f), V(0.06f, 0.3f), V(0.3f, 0.4f), p);
        Circle(0.6f, 0.6f, 0.28f, p);
        Circle(0.62f, 0.62f, 0.18f, s);
        Circle(0.64f, 0.64f, 0.08f, Lighten(s, 0.7f));
        if (Glossy) Ellipse(0.5f, 0.48f, 0.06f, 0.035f, EColor.white.WithAlpha(0.55f));
    }

    /// <summary>An arrow from a point along a direction (y down) with a triangular head.</summary>
    private void Arrow(Vector2 from, Vector2 dir, float length, float thick, EColor c)
    {
        dir = Vector2.Normalize(dir);
        var n = new Vector2(-dir.Y, dir.X);
        var tip = from + dir * length;
        var headBase = tip - dir * (thick * 2.4f);
        Seg(from, headBase, thick, c, round: true);
        Tri(tip, headBase + n * thick * 1.6f, headBase - n * thick * 1.6f, c);
    }

    private static Vector2 Heading(float degreesFromUp)
    {
        var a = degreesFromUp * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a), -MathF.Cos(a));
    }

    /// <summary>The hero's shot straight ahead and the pattern's extra shots turned either way from it.</summary>
    private void ShotFan(EColor p, EColor s, float turn, float cy, float mainLength, float sideLength)
    {
        var c = V(0.5f, cy);
        Arrow(c, Heading(turn), sideLength, 0.07f, p);
        if (turn < 180f) Arrow(c, Heading(-turn), sideLength, 0.07f, p);
        Arrow(c, Heading(0), mainLength, 0.08f, Lighten(p, 0.3f));
        Circle(c.X, c.Y, 0.09f, s);
        Circle(c.X, c.Y, 0.045f, p.Scale(0.8f));
    }

    private void ShotDouble(EColor p, EColor s)
    {
        Arrow(V(0.33f, 0.86f), Heading(0), 0.74f, 0.085f, p);
        Arrow(V(0.67f, 0.86f), Heading(0), 0.74f, 0.085f, Lighten(p, 0.2f));
        Circle(0.33f, 0.86f, 0.07f, s);
        Circle(0.67f, 0.86f, 0.07f, s);
    }

    private void ShotMulti(EColor p, EColor s)
    {
        Arrow(V(0.5f, 0.92f), Heading(0), 0.4f, 0.08f, p);
        Arrow(V(0.5f, 0.48f), Heading(0), 0.42f, 0.085f, Lighten(p, 0.2f));
        for (var i = 0; i < 3; i++) Seg(V(0.24f, 0.62f + i * 0.1f), V(0.34f, 0.62f + i * 0.1f), 0.035f, s.WithAlpha(0.85f), round: true);
    }

    private void PierceIcon(EColor p, EColor s)
    {
        Circle(0.5f, 0.5f, 0.3f, s);
        Circle(0.5f, 0.5f, 0.2f, EColor.white);
        Circle(0.5f, 0.5f, 0.1f, s);
        Arrow(V(0.08f, 0.92f), new Vector2(1, -1), 1.14f, 0.08f, p);
        if (Glossy) Seg(V(0.2f, 0.8f), V(0.4f, 0.6f), 0.025f, EColor.white.WithAlpha(0.6f), round: true);
    }

    private void BounceIcon(EColor p, EColor s)
    {
        RRect(0.76f, 0.08f, 0.14f, 0.84f, 0.04f, s);
        for (var i = 0; i < 4; i++) Rect(0.76f, 0.16f + i * 0.2f, 0.14f, 0.03f, s.Scale(0.7f));
        var hit = V(0.72f, 0.5f);
        Seg(V(0.14f, 0.9f), hit, 0.085f, p.Scale(0.85f), round: true);
        Arrow(hit, new Vector2(-0.58f, -0.4f), 0.62f, 0.085f, p);
        Circle(hit.X, hit.Y, 0.07f, Lighten(p, 0.5f));
    }

    private void SplintersIcon(EColor p, EColor s)
    {
        var c = V(0.5f, 0.5f);
        for (var k = 0; k < 8; k++)
        {
            var d = Heading(k * 45f);
            var n = new Vector2(-d.Y, d.X);
            Tri(c + d * 0.46f, c + d * 0.2f + n * 0.07f, c + d * 0.2f - n * 0.07f, s);
        }
        Circle(0.5f, 0.5f, 0.22f, p);
        Circle(0.5f, 0.5f, 0.12f, Lighten(p, 0.4f));
        if (Glossy) Ellipse(0.44f, 0.42f, 0.05f, 0.03f, EColor.white.WithAlpha(0.6f));
    }

    private void ExplosionIcon(EColor p, EColor s)
    {
        Star(0.5f, 0.52f, 0.47f, 0.3f, 11, -90, p.Scale(0.8f));
        Star(0.5f, 0.5f, 0.44f, 0.28f, 11, -90, p);
        Star(0.5f, 0.5f, 0.3f, 0.19f, 9, -70, s);
        Circle(0.5f, 0.5f, 0.13f, Lighten(s, 0.7f));
    }

    private void SwiftIcon(EColor p, EColor s)
    {
        for (var i = 0; i < 3; i++)
        {
            var y = 0.36f + i * 0.14f;
            Seg(V(0.08f + (i == 1 ? 0f : 0.08f), y), V(0.4f, y), 0.05f, s.WithAlpha(0.9f), round: true);
        }
        RRect(0.36f, 0.34f, 0.36f, 0.32f, 0.16f, p);
        Tri(V(0.66f, 0.34f), V(0.66f, 0.66f), V(0.92f, 0.5f), p);
        RRect(0.4f, 0.38f, 0.26f, 0.08f, 0.04f, Lighten(p, 0.45f));
    }

    private void UpBadge(EColor s)
    {
        Circle(0.24f, 0.24f, 0.19f, s.Scale(0.7f));
        Circle(0.24f, 0.22f, 0.18f, s);
        Tri(V(0.24f, 0.1f), V(0.35f, 0.24f), V(0.13f, 0.24f), EColor.white);
        Rect(0.2f, 0.23f, 0.08f, 0.1f, EColor.white);
    }

    private void WingIcon(EColor p)
    {
        // Three rows of feathers fanning down from a rounded shoulder at the top right.
        for (var i = 0; i < 5; i++)
        {
            var x = 0.26f + i * 0.12f;
            Ellipse(x, 0.66f - i * 0.06f, 0.07f, 0.24f - i * 0.02f, p.Scale(0.86f));
        }
        for (var i = 0; i < 4; i++) Ellipse(0.36f + i * 0.12f, 0.5f - i * 0.05f, 0.07f, 0.18f, p);
        Ellipse(0.6f, 0.32f, 0.26f, 0.13f, Lighten(p, 0.25f));
        if (Glossy) Ellipse(0.56f, 0.28f, 0.1f, 0.04f, EColor.white.WithAlpha(0.55f));
    }

    private void OrbitSwordIcon(EColor p, EColor s)
    {
        Ring(0.5f, 0.5f, 0.36f, 0.41f, 200, 340, s.WithAlpha(0.8f));
        Ring(0.5f, 0.5f, 0.36f, 0.41f, 20, 160, s.WithAlpha(0.8f));
        Circle(0.5f, 0.5f, 0.09f, s);
        // A blade on the orbit, pointing along it.
        var tip = V(0.86f, 0.3f);
        var hilt = V(0.56f, 0.82f);
        var d = Vector2.Normalize(tip - hilt);
        var n = new Vector2(-d.Y, d.X);
        Poly(hilt + n * 0.06f, tip - d * 0.1f + n * 0.06f, tip, tip - d * 0.1f - n * 0.06f, hilt - n * 0.06f);
        Fill(p);
        Poly(hilt + n * 0.06f, tip - d * 0.1f + n * 0.06f, tip, hilt);
        Fill(Lighten(p, 0.35f));
        Seg(hilt + n * 0.13f, hilt - n * 0.13f, 0.06f, Gold, round: true);
        Seg(hilt, hilt - d * 0.14f, 0.055f, Wood, round: true);
    }

    private void Unknown(EColor p)
    {
        RRect(0.15f, 0.15f, 0.7f, 0.7f, 0.15f, p);
        Circle(0.5f, 0.5f, 0.12f, Dark);
    }

    // ------------------------------------------------------------------ primitives (unit box)

    private int _count;

    private static Vector2 V(float x, float y) => new(x, y);

    private Vector2 P(Vector2 u) => _o + u * _s;

    private Raylib_cs.Color C(EColor c) => Fonts.ToRl(_override is { } o ? o.WithAlpha(o.a * _tint.a * MathF.Min(1f, c.a * 1.4f)) : c * _tint);

    /// <summary>Highlights are drawn only in the colour pass.</summary>
    private bool Glossy => _override == null;

    private static EColor Lighten(EColor c, float k) => EColor.Lerp(c, EColor.white, k).WithAlpha(c.a);

    private void Circle(float x, float y, float r, EColor c) => Raylib.DrawCircleV(P(V(x, y)), r * _s, C(c));

    private void CircleV(Vector2 u, float r, EColor c) => Raylib.DrawCircleV(P(u), r * _s, C(c));

    private void Ellipse(float x, float y, float rx, float ry, EColor c)
    {
        const int n = 28;
        _pts[0] = P(V(x, y));
        for (var i = 0; i <= n; i++)
        {
            var a = -i * MathF.Tau / n;
            _pts[i + 1] = P(V(x + MathF.Cos(a) * rx, y + MathF.Sin(a) * ry));
        }
        Raylib.DrawTriangleFan(_pts, n + 2, C(c));
    }

    private void Rect(float x, float y, float w, float h, EColor c)
    {
        var a = P(V(x, y));
        Raylib.DrawRectangleRec(new Rectangle(a.X, a.Y, w * _s, h * _s), C(c));
    }

    private void RRect(float x, float y, float w, float h, float r, EColor c)
    {
        var a = P(V(x, y));
        var rect = new Rectangle(a.X, a.Y, w * _s, h * _s);
        var roundness = MathF.Min(1f, 2f * r / MathF.Max(1e-4f, MathF.Min(w, h)));
        Raylib.DrawRectangleRounded(rect, roundness, 8, C(c));
    }

    private void Tri(Vector2 a, Vector2 b, Vector2 c, EColor col) => Raylib.DrawTriangle(P(a), P(b), P(c), C(col));

    private void Poly(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        _buf[0] = a; _buf[1] = b; _buf[2] = c; _buf[3] = d;
        _count = 4;
    }

    private void Poly(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 e)
    {
        Poly(a, b, c, d);
        _buf[4] = e;
        _count = 5;
    }

    private void Poly(Vector2 a, Vector2 b, Vector2 c)
    {
        _buf[0] = a; _buf[1] = b; _buf[2] = c;
        _count = 3;
    }

    /// <summary>Fills the convex polygon last given to <see cref="Poly(Vector2, Vector2, Vector2)"/> or built in the buffer.</summary>
    private void Fill(EColor c)
    {
        for (var i = 0; i < _count; i++) _pts[i] = P(_buf[i]);
        Raylib.DrawTriangleFan(_pts, _count, C(c));
    }

    private void Hexagon(float x, float y, float r, EColor c) => Raylib.DrawPoly(P(V(x, y)), 6, r * _s, 30f, C(c));

    private void Sector(float x, float y, float r, float a0, float a1, EColor c) => Raylib.DrawCircleSector(P(V(x, y)), r * _s, a0, a1, 32, C(c));

    private void Ring(float x, float y, float r0, float r1, float a0, float a1, EColor c) => Raylib.DrawRing(P(V(x, y)), r0 * _s, r1 * _s, a0, a1, 32, C(c));

    private void Star(float x, float y, float ro, float ri, int points, float rotation, EColor c)
    {
        var n = points * 2;
        _buf[0] = V(x, y);
        for (var i = 0; i <= n; i++)
        {
            var a = (rotation + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? ro : ri;
            _buf[i + 1] = V(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }
        _count = n + 2;
        Fill(c);
    }

    private void LineR(float x1, float y1, float x2, float y2, float thick, EColor c) => Seg(V(x1, y1), V(x2, y2), thick, c, round: true);

    private void Seg(Vector2 a, Vector2 b, float thick, EColor c, bool round = false)
    {
        Raylib.DrawLineEx(P(a), P(b), thick * _s, C(c));
        if (!round) return;
        Raylib.DrawCircleV(P(a), thick * _s / 2f, C(c));
        Raylib.DrawCircleV(P(b), thick * _s / 2f, C(c));
    }
}
