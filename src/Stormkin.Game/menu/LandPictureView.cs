/*
 * Builds land pictures from UI images and switches between them. show hides every built group but
 * the requested one and, for a picture not yet built, adds a group and hands it to a Painter.
 * Paint picks a motif method, which composes the scene from helpers such as Sky, Pine and Peak,
 * and each of these ends in Shape, which adds one anchored image to the group. Motifs paint from
 * back to front, so the order of calls is the depth of the scene and moving a line changes what
 * covers what.
 */
using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;

namespace Stormkin.Game.Menu;

/// <summary>
/// Draws a land's picture from plates, circles and triangles inside its rectangle: the motif
/// lays out the scenery, the palette colours it. Each picture is built once, the first time it
/// is shown, and kept (hidden) for the next time.
/// </summary>
public sealed class LandPictureView : Component
{
    /// <summary>
    /// Colours and aspect are read only while a picture is painted, so changing either later does
    /// not reach a group already stored here.
    /// </summary>
    private readonly Dictionary<LandPicture, GameObject> _built = new();

    /// <summary>Width over height of the rectangle the picture is laid out for (circles stay round).</summary>
    public float aspect = 2f;

    /// <summary>The picture shown now; null when none.</summary>
    public LandPicture? picture { get; private set; }

    /// <summary>
    /// Set aspect before a picture's first show, because the Painter takes its value then. Passing
    /// null hides whatever is shown and builds nothing.
    /// </summary>
    public void show(LandPicture? p)
    {
        picture = p;
        // Runs before the early return, so null switches every built group off and a picture built
        // earlier is switched on again here. A group destroyed elsewhere is skipped.
        foreach (var kv in _built) if (kv.Value.Alive()) kv.Value.SetActive(kv.Key == p);
        if (p == null || _built.ContainsKey(p)) return;
        var group = gameObject.AddGroup("picture_" + p.motif).Fill();
        new Painter(group, aspect, p).Paint();
        _built[p] = group.gameObject;
    }

    /// <summary>Lays out the shapes of one picture in fractions of its rectangle (x right, y down).</summary>
    private sealed class Painter(RectTransform root, float aspect, LandPicture p)
    {
        private static readonly Color White = Color.white;
        /// <summary>
        /// Running number that gives each image its own name within the group: s0, s1 and so on.
        /// Every picture gets a new Painter, so the count restarts at 0.
        /// </summary>
        private int _n;

        private Color C(string hex) => Color.Hex(hex);

        public void Paint()
        {
            switch (p.motif)
            {
                case LandMotif.desert: Desert(); break;
                case LandMotif.frost: Frost(); break;
                case LandMotif.volcano: Volcano(); break;
                // Catches every motif without a case above, so a newly added one shows the meadow
                // until it gets its own method.
                default: Meadow(); break;
            }
        }

        // ---------------------------------------------------------------- motifs

        private void Meadow()
        {
            Sky(0.8f);
            Glow(0.8f, 0.24f, 0.2f, C(p.accent));
            Circle(0.8f, 0.24f, 0.12f, C(p.accent));
            Cloud(0.2f, 0.2f, 1f);
            Cloud(0.52f, 0.13f, 0.7f);
            // The hills are whole ellipses reaching down to y 1. Only their upper arcs stay
            // visible, because the ground box painted later covers everything from 0.8 down.
            Ellipse(0f, 0.44f, 0.62f, 1f, C(p.far));
            Ellipse(0.38f, 0.5f, 1f, 1f, C(p.far));
            // Distance comes from size and order: these pines are 0.09 to 0.12 high and go in
            // before the near hills, while the front row, painted after the ground, is 0.22 to
            // 0.34 high.
            Pine(0.3f, 0.62f, 0.12f, C(p.detail));
            Pine(0.34f, 0.64f, 0.09f, C(p.detail));
            Pine(0.72f, 0.66f, 0.11f, C(p.detail));
            Ellipse(0f, 0.62f, 0.5f, 1f, C(p.near));
            Ellipse(0.52f, 0.6f, 1f, 1f, C(p.near));
            Box(0f, 0.8f, 1f, 1f, C(p.ground));
            Cottage(0.44f, 0.84f, 0.2f);
            Pine(0.07f, 0.9f, 0.32f, C(p.detail));
            Pine(0.15f, 0.87f, 0.22f, C(p.detail));
            Pine(0.86f, 0.9f, 0.34f, C(p.detail));
            Pine(0.94f, 0.86f, 0.22f, C(p.detail));
            foreach (var (x, y) in new[] { (0.26f, 0.86f), (0.31f, 0.92f), (0.68f, 0.88f), (0.74f, 0.94f), (0.22f, 0.76f), (0.79f, 0.78f), (0.64f, 0.8f) })
                Circle(x, y, 0.016f, C(p.highlight));
        }

        private void Desert()
        {
            Sky(0.82f);
            Glow(0.27f, 0.5f, 0.34f, C(p.accent));
            Circle(0.27f, 0.5f, 0.22f, C(p.accent));
            Ellipse(0f, 0.55f, 0.7f, 1f, C(p.far));
            Ellipse(0.45f, 0.58f, 1f, 1f, C(p.far));
            var stone = Color.Lerp(C(p.far), Color.Hex("#7A4A22"), 0.35f);
            var lit = Color.Lerp(C(p.near), White, 0.15f);
            // Each pyramid is a dark triangle with a narrower light one of equal height over it.
            // The large one spans 0.5 to 0.9 and its light face 0.55 to 0.8, which leaves the
            // wider dark strip on the right, away from the sun at x 0.27. The dunes painted next
            // overlap the bases.
            Triangle(0.5f, 0.2f, 0.9f, 0.74f, stone);
            Triangle(0.55f, 0.2f, 0.8f, 0.74f, lit);
            Triangle(0.36f, 0.44f, 0.56f, 0.74f, stone);
            Triangle(0.385f, 0.44f, 0.5f, 0.74f, lit);
            Ellipse(0f, 0.66f, 0.56f, 1f, C(p.near));
            Ellipse(0.5f, 0.7f, 1f, 1f, C(p.near));
            Box(0f, 0.84f, 1f, 1f, C(p.ground));
            Cactus(0.12f, 0.92f, 0.3f, C(p.detail));
            Cactus(0.88f, 0.94f, 0.22f, C(p.detail));
            Ellipse(0.62f, 0.88f, 0.7f, 0.94f, Color.Lerp(C(p.ground), Color.Hex("#5A3A1E"), 0.4f));
            Ellipse(0.3f, 0.9f, 0.35f, 0.95f, Color.Lerp(C(p.ground), Color.Hex("#5A3A1E"), 0.4f));
            Circle(0.68f, 0.12f, 0.012f, C(p.highlight));
            Circle(0.82f, 0.2f, 0.01f, C(p.highlight));
        }

        private void Frost()
        {
            Sky(0.84f);
            Glow(0.16f, 0.2f, 0.13f, C(p.accent));
            Circle(0.16f, 0.2f, 0.08f, C(p.accent));
            // The tallest peak goes first so the two side peaks overlap its flanks. The snow hills
            // and ground that follow hide the bases at 0.82.
            Peak(0.3f, 0.1f, 0.82f, 0.82f, C(p.far));
            Peak(0.02f, 0.26f, 0.5f, 0.82f, C(p.near));
            Peak(0.6f, 0.3f, 1f, 0.82f, C(p.near));
            Ellipse(0f, 0.7f, 0.6f, 1f, C(p.highlight));
            Ellipse(0.4f, 0.72f, 1f, 1f, C(p.highlight));
            Box(0f, 0.85f, 1f, 1f, C(p.ground));
            Ellipse(0.52f, 0.88f, 0.8f, 0.95f, Color.Lerp(C(p.accent), Color.Hex("#6CC4FF"), 0.7f));
            SnowyPine(0.08f, 0.92f, 0.3f);
            SnowyPine(0.17f, 0.88f, 0.2f);
            SnowyPine(0.9f, 0.92f, 0.28f);
            // Falling snow: fixed flakes, so the picture is the same every time.
            var flakes = new[] { (0.3f, 0.08f), (0.42f, 0.22f), (0.55f, 0.06f), (0.66f, 0.18f), (0.78f, 0.09f), (0.9f, 0.2f), (0.08f, 0.4f),
                (0.36f, 0.38f), (0.7f, 0.34f), (0.95f, 0.45f), (0.22f, 0.55f), (0.84f, 0.6f), (0.48f, 0.5f), (0.6f, 0.62f) };
            foreach (var (x, y) in flakes) Circle(x, y, 0.012f, White.WithAlpha(0.9f));
        }

        private void Volcano()
        {
            Sky(0.84f);
            foreach (var (x, y) in new[] { (0.1f, 0.1f), (0.2f, 0.28f), (0.34f, 0.12f), (0.8f, 0.14f), (0.9f, 0.3f), (0.7f, 0.06f) })
                Circle(x, y, 0.008f, C(p.highlight).WithAlpha(0.8f));
            Ellipse(0f, 0.55f, 0.45f, 1f, C(p.far));
            Ellipse(0.6f, 0.58f, 1f, 1f, C(p.far));
            // Painted before the cone, so the cone hides the part of the glow behind it and the
            // rest shows around the summit.
            Glow(0.5f, 0.24f, 0.2f, C(p.accent));
            Triangle(0.2f, 0.16f, 0.8f, 0.92f, C(p.near));
            // Three puffs of smoke drift right and up from the crater, each smaller and fainter
            // than the one before: radius 0.06 to 0.035, alpha 0.75 to 0.45.
            Circle(0.56f, 0.12f, 0.06f, Color.Hex("#6B5B66").WithAlpha(0.75f));
            Circle(0.62f, 0.07f, 0.05f, Color.Hex("#6B5B66").WithAlpha(0.6f));
            Circle(0.67f, 0.06f, 0.035f, Color.Hex("#6B5B66").WithAlpha(0.45f));
            Ellipse(0.45f, 0.18f, 0.55f, 0.27f, C(p.accent));
            Pill(0.485f, 0.22f, 0.515f, 0.62f, C(p.accent));
            Pill(0.455f, 0.5f, 0.49f, 0.86f, C(p.accent));
            Pill(0.52f, 0.36f, 0.55f, 0.74f, Color.Lerp(C(p.accent), Color.Hex("#FF3B1F"), 0.4f));
            Box(0f, 0.82f, 1f, 1f, C(p.ground));
            Pill(0f, 0.88f, 1f, 0.935f, C(p.accent));
            Pill(0f, 0.875f, 1f, 0.89f, C(p.accent).WithAlpha(0.4f));
            Ellipse(0.05f, 0.8f, 0.2f, 0.9f, C(p.detail));
            Ellipse(0.78f, 0.79f, 0.96f, 0.9f, C(p.detail));
            Ellipse(0.3f, 0.94f, 0.42f, 1f, C(p.detail));
            foreach (var (x, y) in new[] { (0.38f, 0.3f), (0.62f, 0.34f), (0.44f, 0.1f), (0.28f, 0.66f), (0.74f, 0.62f), (0.15f, 0.72f) })
                Circle(x, y, 0.01f, C(p.accent));
        }

        // ---------------------------------------------------------------- pieces

        /// <summary>Bands from the sky colour down to the horizon colour, the last one reaching the given depth.</summary>
        private void Sky(float bottom)
        {
            const int bands = 10;
            var top = C(p.sky);
            var low = C(p.horizon);
            for (var i = 0; i < bands; i++)
            {
                var y0 = bottom * i / bands;
                // Each band but the last runs 0.01 into the next to hide seams; the last stops
                // exactly at bottom. With bottom 0.8 the first band covers 0 to 0.09, the second
                // starts at 0.08, and the last covers 0.72 to 0.8.
                var y1 = i == bands - 1 ? bottom : bottom * (i + 1) / bands + 0.01f;
                // Dividing by bands - 1 makes the first band the pure sky colour and the tenth the
                // pure horizon colour. The 1f keeps it from being an integer division, which would
                // give 0 for all but the last band.
                Box(0f, y0, 1f, y1, Color.Lerp(top, low, i / (bands - 1f)));
            }
        }

        private void Cloud(float x, float y, float s)
        {
            var c = White.WithAlpha(0.95f);
            Pill(x - 0.08f * s, y, x + 0.08f * s, y + 0.07f * s, c);
            Circle(x - 0.03f * s, y + 0.01f * s, 0.06f * s, c);
            Circle(x + 0.03f * s, y, 0.08f * s, c);
        }

        /// <summary>
        /// x is the middle of the trunk, baseY its foot, and h the height as a fraction of the
        /// picture's height. Widths are divided by aspect because x fractions are measured against
        /// the width: with h 0.32 and aspect 2, the lowest tier is 0.32 × 0.62 / 2 = 0.0992 wide.
        /// </summary>
        private void Pine(float x, float baseY, float h, Color c)
        {
            var trunkW = h * 0.12f / aspect;
            Box(x - trunkW / 2f, baseY - h * 0.2f, x + trunkW / 2f, baseY, Color.Hex("#6B4226"));
            var w = h * 0.62f / aspect;
            Triangle(x - w / 2f, baseY - h * 0.62f, x + w / 2f, baseY - h * 0.14f, c);
            // Each tier starts below the top of the previous one and is painted over it, slightly
            // lighter, so no gap shows between them.
            Triangle(x - w * 0.42f, baseY - h * 0.84f, x + w * 0.42f, baseY - h * 0.4f, Color.Lerp(c, White, 0.08f));
            Triangle(x - w * 0.3f, baseY - h, x + w * 0.3f, baseY - h * 0.64f, Color.Lerp(c, White, 0.16f));
        }

        private void SnowyPine(float x, float baseY, float h)
        {
            Pine(x, baseY, h, C(p.detail));
            // Must stay the same width formula as in Pine, or the snow no longer fits the tiers.
            // The white tip is 0.28 w wide at 0.16 h below the top, where the top tier itself is
            // about 0.27 w wide, so it just covers it.
            var w = h * 0.62f / aspect;
            Triangle(x - w * 0.14f, baseY - h, x + w * 0.14f, baseY - h * 0.84f, White);
            Pill(x - w * 0.4f, baseY - h * 0.44f, x + w * 0.4f, baseY - h * 0.4f, White.WithAlpha(0.9f));
            Pill(x - w * 0.48f, baseY - h * 0.18f, x + w * 0.48f, baseY - h * 0.14f, White.WithAlpha(0.9f));
        }

        private void Cottage(float x, float baseY, float h)
        {
            var w = h * 1.3f / aspect;
            Box(x - w / 2f, baseY - h * 0.6f, x + w / 2f, baseY, Color.Hex("#F3E2C0"));
            // The roof is wider than the wall and comes down to 0.56 h, while the wall rises to
            // 0.6 h, so the overlap leaves no gap under the eaves.
            Triangle(x - w * 0.62f, baseY - h, x + w * 0.62f, baseY - h * 0.56f, Color.Hex("#C8553D"));
            Box(x - w * 0.1f, baseY - h * 0.34f, x + w * 0.1f, baseY, Color.Hex("#7A4A2A"));
            Box(x + w * 0.22f, baseY - h * 0.44f, x + w * 0.4f, baseY - h * 0.24f, Color.Hex("#7FD1FF"));
            Box(x + w * 0.2f, baseY - h * 1.02f, x + w * 0.32f, baseY - h * 0.74f, Color.Hex("#8A5A3C"));
        }

        private void Cactus(float x, float baseY, float h, Color c)
        {
            var w = h * 0.16f / aspect;
            Pill(x - w / 2f, baseY - h, x + w / 2f, baseY, c);
            var arm = h * 0.11f / aspect;
            Pill(x - w / 2f - arm * 2.2f, baseY - h * 0.56f, x - w / 2f - arm * 0.9f, baseY - h * 0.28f, c);
            // Joins the left arm to the trunk. It runs from about the middle of the arm to the
            // trunk's centre, so both ends disappear into shapes of the same colour; the right arm
            // is joined the same way, higher up.
            Box(x - w / 2f - arm * 1.6f, baseY - h * 0.34f, x, baseY - h * 0.26f, c);
            Pill(x + w / 2f + arm * 0.9f, baseY - h * 0.74f, x + w / 2f + arm * 2.2f, baseY - h * 0.46f, c);
            Box(x, baseY - h * 0.52f, x + w / 2f + arm * 1.6f, baseY - h * 0.44f, c);
            Pill(x - w * 0.12f, baseY - h * 0.95f, x + w * 0.12f, baseY - h * 0.2f, Color.Lerp(c, White, 0.25f));
        }

        /// <summary>A mountain with a snow cap: the cap is the same triangle, smaller, sharing the peak.</summary>
        private void Peak(float x0, float y0, float x1, float y1, Color c)
        {
            Triangle(x0, y0, x1, y1, c);
            var cx = (x0 + x1) / 2f;
            // Width and height shrink by the same factor, so the cap's edges follow the mountain's
            // slopes. Changing only one makes the snow stick out or fall short.
            var w = (x1 - x0) * 0.32f;
            var h = (y1 - y0) * 0.32f;
            Triangle(cx - w / 2f, y0, cx + w / 2f, y0 + h, Color.Lerp(C(p.highlight), White, 0.5f));
        }

        /// <summary>
        /// Two translucent discs give a stepped halo: where they overlap, within 0.72 r, the alphas
        /// 0.18 and 0.25 combine to about 0.39. A solid disc, where wanted, is painted by the
        /// caller afterwards.
        /// </summary>
        private void Glow(float cx, float cy, float r, Color c)
        {
            Circle(cx, cy, r, c.WithAlpha(0.18f));
            Circle(cx, cy, r * 0.72f, c.WithAlpha(0.25f));
        }

        // A circle of radius r (a fraction of the height) that stays inside the picture.
        private void Circle(float cx, float cy, float r, Color c)
        {
            var rx = r / aspect;
            // Limiting the edges squeezes the circle rather than cutting it off: with cx 0.05 and
            // rx 0.1 it spans 0 to 0.15 and becomes a narrower oval.
            Shape(ImageShape.Circle, Math.Max(0f, cx - rx), Math.Max(0f, cy - r), Math.Min(1f, cx + rx), Math.Min(1f, cy + r), c);
        }

        /// <summary>
        /// Unlike Circle, these three pass their edges on unchanged, so callers must give fractions
        /// from 0 to 1 with x0 below x1 and y0 below y1.
        /// </summary>
        private void Ellipse(float x0, float y0, float x1, float y1, Color c) => Shape(ImageShape.Circle, x0, y0, x1, y1, c);
        private void Triangle(float x0, float y0, float x1, float y1, Color c) => Shape(ImageShape.Triangle, x0, y0, x1, y1, c);
        private void Box(float x0, float y0, float x1, float y1, Color c) => Shape(ImageShape.Rect, x0, y0, x1, y1, c);

        private void Pill(float x0, float y0, float x1, float y1, Color c)
        {
            var img = Shape(ImageShape.Rounded, x0, y0, x1, y1, c);
            // Far larger than half of any pill's thickness, so the ends are meant to be fully
            // round at every size.
            img.cornerRadius = 999f;
        }

        private Image Shape(ImageShape shape, float x0, float y0, float x1, float y1, Color c)
        {
            var img = root.AddImage("s" + _n++, c);
            img.shape = shape;
            // Scenery must not take pointer input meant for the controls around it.
            img.raycastTarget = false;
            var rt = img.Rect();
            rt.anchorMin = new Vector2(x0, y0);
            rt.anchorMax = new Vector2(x1, y1);
            rt.pivot = new Vector2(0.5f, 0.5f);
            // With zero size and offset, the anchors alone set the rectangle, so the shape keeps
            // its fractions of the root when the root is resized.
            rt.sizeDelta = Vector2.Zero;
            rt.anchoredPosition = Vector2.Zero;
            return img;
        }
    }
}
