/*
 * Each frame Draw2D hands the UI system its measurer and screen size, lets it lay out, then walks
 * the entries in list order, so later entries paint over earlier ones. Every entry gets its clip
 * through SetClip and is passed to DrawEntry, which turns the widget state into a Look and sends
 * each enabled component to its own drawing method. The field _scissor records the entry's clip;
 * fills and model views change the real scissor for a moment and use that field to put it back.
 * Wrapped or fitted texts keep their layout between frames in _wrapped.
 */
using System.Numerics;
using Raylib_cs;
using Stormkin.Engine.UI;
using EColor = Stormkin.Engine.Core.Color;
using EImage = Stormkin.Engine.UI.Image;
using ERect = Stormkin.Engine.UI.Rect;

namespace Stormkin.Desktop.Render;

/// <summary>
/// Draws the canvases of the UI system in its drawing order: rounded plates with soft shadows,
/// raised buttons that sink when pressed, brighten under the pointer and grey out when disabled,
/// straight and radial fills, icons, wrapped and aligned texts and input fields with a caret.
/// Scroll views clip what they hold. Model views show the world under their own camera.
/// </summary>
internal sealed class UiPass : IScreenPass
{
    private readonly IconPainter _icons;
    private readonly Dictionary<Text, WrapCache> _wrapped = new();
    private readonly List<string> _lines = new();
    private Func<Vector3, Vector2?>? _project;
    private readonly List<Text> _stale = new();
    private int _frame;
    private ERect? _scissor;
    private ERect _window;

    /// <summary>
    /// Holds one text's last layout: the inputs it was made from, which Lines compares with the
    /// current ones, and the results, which are size and lines. The field drawnFrame tells
    /// ForgetUnused how long the text has been off the screen.
    /// </summary>
    private sealed class WrapCache
    {
        public int drawnFrame;
        public string text = "";
        public float size, scale, width, height, fontSize;
        public bool bold, fit;
        public readonly List<string> lines = new();
    }

    public UiPass(Fonts fonts) { _icons = new IconPainter(fonts); }

    public int order => 200;

    public void Draw2D(RenderContext ctx)
    {
        var ui = ctx.world.GetSystem<UiSystem>();
        if (ui == null) return;
        _frame++;
        _icons.library = IconLibrary.Of(ctx.world);
        // Made once from the context of the first draw and reused for later frames.
        _project ??= p => ctx.WorldToScreen(p);
        ui.worldToScreen = _project;
        // The measurer, like the projection, must be set before Layout runs, since the entries
        // read below come from that layout.
        ui.textMeasurer = ctx.fonts;
        ui.Layout(new Vector2(ctx.width, ctx.height));
        _window = new ERect(0, 0, ctx.width, ctx.height);
        _scissor = null;
        // Raylib queues shapes and draws them later, so what is already queued must go out before
        // the culling state changes. Without the flush it would be drawn with the new state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var entries = ui.entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            SetClip(e.clip);
            DrawEntry(ctx, e);
        }
        // The last entry may leave its clip active, and it would then cut whatever is drawn after
        // this pass.
        if (_scissor != null) Raylib.EndScissorMode();
        _scissor = null;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Every few seconds too: an entry holds its text, and through it whatever scene the text
        // belonged to, so the texts of a scene that is gone must not wait for the table to fill.
        if (_wrapped.Count > 1024 || _frame % 240 == 0) ForgetUnused();
    }

    // Keeps the layouts of the texts drawn lately; texts gone from the screen are laid out again if they return.
    private void ForgetUnused()
    {
        _stale.Clear();
        // At frame 240 this picks texts last drawn at frame 119 or earlier, as 240 - 119 = 121.
        // They are gathered first and removed in a second loop, so the table does not change while
        // it is being read.
        foreach (var (t, c) in _wrapped) if (_frame - c.drawnFrame > 120) _stale.Add(t);
        foreach (var t in _stale) _wrapped.Remove(t);
        // Cleared again after use, or this list would itself keep the removed texts alive.
        _stale.Clear();
    }

    private void SetClip(ERect clip)
    {
        var c = clip.Intersect(_window);
        // A clip that covers the whole window cuts nothing, so it counts as no clip and the
        // scissor is switched off.
        var needs = !(c.x <= 0 && c.y <= 0 && c.xMax >= _window.xMax && c.yMax >= _window.yMax);
        if (!needs)
        {
            if (_scissor != null) { Raylib.EndScissorMode(); _scissor = null; }
            return;
        }
        // Neighbouring entries often share a clip. Setting the scissor again would flush the batch
        // for nothing.
        if (_scissor == c) return;
        Scissor(c);
        _scissor = c;
    }

    /// <summary>How far toward white a hovered widget's own plate is drawn.</summary>
    public const float HoverLift = 0.22f;

    // What a widget's state does to the objects drawn inside it.
    private readonly struct Look
    {
        public readonly SelectableState state;
        public readonly Vector2 offset;
        public readonly bool ownPlate;
        public Look(SelectableState s, Vector2 o, bool own) { state = s; offset = o; ownPlate = own; }

        /// <summary>
        /// Disabled changes every object inside the widget, while pressed and hover change only the
        /// object that carries the selectable, so a button's label keeps its colour when the plate
        /// lights up.
        /// </summary>
        public EColor Apply(EColor c)
        {
            switch (state)
            {
                case SelectableState.Disabled:
                    // Brightness as a weighted sum of the channels. Pure red gives 0.3; the blend
                    // keeps a fifth of the colour, (0.44, 0.24, 0.24), and the last step darkens
                    // it to about (0.35, 0.19, 0.20) with nine tenths of its alpha.
                    var l = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
                    var g = EColor.Lerp(new EColor(l, l, l, c.a), c, 0.2f);
                    return new EColor(g.r * 0.8f, g.g * 0.8f, g.b * 0.85f, c.a * 0.9f);
                case SelectableState.Pressed when ownPlate: return c.Scale(0.88f);
                // Plain to see on the darkest plate (a tab at rest), still short of a pressed or chosen look.
                case SelectableState.Hover when ownPlate: return EColor.Lerp(c, EColor.white, HoverLift).WithAlpha(c.a);
                default: return c;
            }
        }
    }

    private void DrawEntry(RenderContext ctx, UiEntry e)
    {
        var look = new Look(SelectableState.Normal, Vector2.Zero, false);
        if (e.selectable is { } sel)
        {
            var st = sel.state;
            // A pressed widget moves down by 0.7 of its lip, and DrawPlate then shows the
            // remaining 0.3 below the face. With a lip of 4.8 the face sinks 3.36 and 1.44 stays
            // visible, so at equal scales the lower edge stands still. The offset also applies to
            // the other entries of the same selectable, so labels move with the plate.
            var pressedBy = st == SelectableState.Pressed ? RaisedLip(sel) : 0f;
            look = new Look(st, new Vector2(0, pressedBy * 0.7f), sel.gameObject == e.gameObject);
        }
        var rect = e.rect;
        if (look.offset != Vector2.Zero) rect = rect with { x = rect.x + look.offset.X, y = rect.y + look.offset.Y };
        // Images use the smaller of the two scales so corners and borders stay even on a stretched
        // canvas; the floor keeps the factor above zero. Texts and fields are given the vertical
        // scale instead.
        var k = MathF.Max(0.01f, MathF.Min(e.scale.X, e.scale.Y));
        var comps = e.gameObject.AllComponents;
        for (var i = 0; i < comps.Count; i++)
        {
            // Components are drawn in their order on the object, so an image listed before a text
            // lies under it.
            switch (comps[i])
            {
                case EImage img when img.enabled: DrawImage(img, rect, k, look); break;
                case Text t when t.enabled: DrawText(ctx, t, rect, e.scale.Y, look); break;
                case InputField f when f.enabled: DrawField(ctx, f, rect, e.scale.Y, look); break;
                case ModelView v when v.showing: DrawModelView(ctx, v, rect); break;
            }
        }
    }

    // The view renders into its own texture, which the screen's scissor must not cut.
    private void DrawModelView(RenderContext ctx, ModelView v, ERect r)
    {
        // Queued shapes must be drawn while their own clip and culling still hold.
        Rlgl.DrawRenderBatchActive();
        if (_scissor != null) Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
        ctx.views.Draw(v, r, v.color);
        Rlgl.DisableBackfaceCulling();
        // The field was left untouched above, so it still names the entry's clip, and SetClip can
        // go on trusting it for the next entry.
        if (_scissor is { } s) Scissor(s);
    }

    /// <summary>
    /// Zero for a widget without a raised image or a RectTransform, which means it does not sink
    /// when pressed.
    /// </summary>
    private static float RaisedLip(Selectable s)
    {
        var img = s.GetComponent<EImage>();
        var rt = s.GetComponent<RectTransform>();
        return img != null && img.raised && rt != null ? LipFor(rt.rect, rt.pixelScale.Y) : 0f;
    }

    /// <summary>
    /// Six scaled units, but at most 12% of the height: at scale 1 a plate 40 high gets 4.8, one
    /// 100 high gets 6.
    /// </summary>
    private static float LipFor(ERect r, float k) => MathF.Min(6f * k, r.height * 0.12f);

    // ------------------------------------------------------------------ images

    private void DrawImage(EImage img, ERect r, float k, Look look)
    {
        if (r.width < 0.5f || r.height < 0.5f) return;
        var col = look.Apply(img.color);
        var radius = img.shape == ImageShape.Rounded ? img.cornerRadius * k : 0f;
        var filled = img.fillMethod != FillMethod.None;
        var track = look.Apply(img.trackColor);
        var part = r;
        // A visible track is painted over the whole rectangle first, and the fill is then laid
        // inside it, smaller by the inset on every side.
        if (filled && track.a > 0.003f)
        {
            // The track ring is wider than the fill by an inset on both sides. In a 100 wide
            // square with ring width 10 and inset 2 at scale 1, the track spans radii 36 to 50 and
            // the fill 38 to 48.
            if (img.fillMethod == FillMethod.Radial) DrawRing(r, MathF.Min(r.width, r.height) / 2f, (img.ringWidth + img.trackInset * 2f) * k, 1f, false, track);
            else DrawPlate(img.shape, radius, img.shadow, false, img.borderColor, img.borderWidth, r, k, track, look);
            var inset = img.trackInset * k;
            part = new ERect(r.x + inset, r.y + inset, MathF.Max(0f, r.width - inset * 2f), MathF.Max(0f, r.height - inset * 2f));
            // The corner shrinks with the rectangle, so the inner and outer curves keep the same
            // centre.
            radius = MathF.Max(0f, radius - inset);
        }
        if (col.a > 0.003f)
        {
            // When a track is shown, it has already dealt with the shadow, and a second one would
            // fall onto the track.
            var shadow = img.shadow && track.a <= 0.003f;
            switch (img.fillMethod)
            {
                case FillMethod.Radial:
                    // An empty ring must stop here, because DrawRing would still paint its two
                    // round end caps.
                    if (img.fillAmount <= 0f) break;
                    if (img.ringWidth > 0f) DrawRing(part, MathF.Min(part.width, part.height) / 2f, img.ringWidth * k, img.fillAmount, img.fillFromEnd, col);
                    else DrawPie(part, img.fillAmount, img.fillFromEnd, col);
                    break;
                case FillMethod.Horizontal or FillMethod.Vertical:
                    // The plate is drawn whole and cut by the scissor, not squeezed, so rounded
                    // ends keep their shape at small amounts. EndFill may follow only when
                    // BeginFill returned true.
                    if (img.fillAmount <= 0f || !BeginFill(img, part)) break;
                    DrawPlate(img.shape, radius, shadow, img.raised, Color0, 0f, part, k, col, look);
                    EndFill();
                    break;
                default:
                    DrawPlate(img.shape, radius, shadow, img.raised, img.borderColor, img.borderWidth, part, k, col, look);
                    break;
            }
        }
        if (img.icon is { } icon)
        {
            // The icon is a centred square measured from the full rectangle, not from the inset
            // fill. With a shorter side of 64 and padding 0.1 its size is 64 - 12.8 = 51.2.
            var side = MathF.Min(r.width, r.height);
            var pad = side * img.iconPadding;
            var size = side - pad * 2f;
            var at = r.center - new Vector2(size / 2f);
            var tint = look.Apply(img.tint);
            // On a partly filled straight image the icon is cut along with the fill, and at zero
            // it is not drawn. Radial images show their icon whole.
            if (img.fillMethod is FillMethod.Horizontal or FillMethod.Vertical && img.fillAmount < 1f)
            {
                if (img.fillAmount > 0f && BeginFill(img, r))
                {
                    _icons.Draw(icon, at, size, tint);
                    EndFill();
                }
            }
            else _icons.Draw(icon, at, size, tint);
        }
    }

    private static readonly EColor Color0 = EColor.clear;

    // Cuts drawing to the filled part of a straight fill; false when nothing of it shows.
    private bool BeginFill(EImage img, ERect r)
    {
        var f = img.fillAmount;
        // For x 100, width 200 and amount 0.25, a horizontal fill covers 100 to 150, or 250 to 300
        // from the end. Screen y grows downward, so a vertical fill rises from the bottom unless
        // it is taken from the end.
        var part = img.fillMethod == FillMethod.Horizontal
            ? (img.fillFromEnd ? r with { x = r.xMax - r.width * f, width = r.width * f } : r with { width = r.width * f })
            : (img.fillFromEnd ? r with { height = r.height * f } : r with { y = r.yMax - r.height * f, height = r.height * f });
        // Crossed with the entry's clip, so that a fill inside a scroll view cannot show outside
        // it.
        var clip = (_scissor ?? _window).Intersect(part);
        if (clip.isEmpty) return false;
        Scissor(clip);
        return true;
    }

    /// <summary>
    /// Goes back to the entry's clip, which BeginFill left recorded in _scissor, or to no scissor
    /// when there was none.
    /// </summary>
    private void EndFill()
    {
        if (_scissor is { } o) Scissor(o);
        else Raylib.EndScissorMode();
    }

    /// <summary>
    /// Sets only the real scissor; callers that want the clip to last must record it in _scissor
    /// themselves. Raylib takes whole pixels and draws its queued shapes before switching.
    /// </summary>
    private static void Scissor(ERect c)
        => Raylib.BeginScissorMode((int)MathF.Floor(c.x), (int)MathF.Floor(c.y), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));

    /// <summary>
    /// Paints from back to front: shadow, lip, face, sheen, border. Changing that order would hide
    /// one part behind another.
    /// </summary>
    private static void DrawPlate(ImageShape shape, float radius, bool shadow, bool raised, EColor border, float borderWidth, ERect r, float k, EColor col, Look look)
    {
        var lip = raised ? LipFor(r, k) : 0f;
        var pressed = look.state == SelectableState.Pressed && look.ownPlate;
        if (shadow && col.a > 0.05f)
        {
            var steps = 6;
            // The shadow layers are large and overlap, so the area the opaque face will cover is
            // left out of them where possible.
            var hole = PlateHole(shape, radius, r, col);
            for (var i = steps; i >= 1; i--)
            {
                var grow = i * 1.6f * k;
                // The widest layer comes first and is the faintest. For an opaque plate alpha runs
                // from about 0.012 at step 6 to 0.07 at step 1, and the layers add up toward the
                // plate, which gives the soft edge.
                var a = 0.07f * col.a * (1f - (i - 1f) / steps);
                var sr = new ERect(r.x - grow, r.y - grow + (pressed ? 2f : 5f) * k + lip, r.width + grow * 2f, r.height + grow * 2f);
                if (hole is { } h) HollowShape(shape, sr, radius + grow, h, new EColor(0.02f, 0.03f, 0.1f, a));
                else Shape(shape, sr, radius + grow, new EColor(0.02f, 0.03f, 0.1f, a));
            }
        }
        if (raised)
        {
            // The lip is the same shape in a darker tone, shifted down, so only a strip shows
            // under the face.
            var lipRect = r with { y = r.y + (pressed ? lip * 0.3f : lip) };
            Shape(shape, lipRect, radius, col.Scale(0.62f).WithAlpha(col.a));
        }
        Shape(shape, r, radius, col);
        // Very low plates have no room for the light band, and a box would stick out of a
        // triangle.
        if (raised && r.height > 8f && shape != ImageShape.Triangle)
        {
            var sheen = new ERect(r.x + 4f * k, r.y + 3f * k, r.width - 8f * k, r.height * 0.42f);
            Shape(shape == ImageShape.Circle ? ImageShape.Circle : ImageShape.Rounded, sheen, MathF.Max(0f, radius - 3f * k), EColor.white.WithAlpha(0.13f * col.a));
        }
        if (border.a > 0.003f && borderWidth > 0f)
        {
            // A border that is drawn is at least one pixel wide however small the scale, and it
            // fades with the plate's own alpha.
            var bw = MathF.Max(1f, borderWidth * k);
            var bc = Fonts.ToRl(border.WithAlpha(border.a * col.a));
            if (shape == ImageShape.Triangle)
            {
                var top = new Vector2(r.center.X, r.y);
                var left = new Vector2(r.x, r.yMax);
                var right = new Vector2(r.xMax, r.yMax);
                Raylib.DrawLineEx(top, left, bw, bc);
                Raylib.DrawLineEx(left, right, bw, bc);
                Raylib.DrawLineEx(right, top, bw, bc);
            }
            else if (shape == ImageShape.Circle)
            {
                var rr = MathF.Min(r.width, r.height) / 2f;
                Raylib.DrawRing(r.center, rr - bw, rr, 0, 360, 48, bc);
            }
            else
            {
                var inner = new ERect(r.x + bw / 2f, r.y + bw / 2f, r.width - bw, r.height - bw);
                Raylib.DrawRectangleRoundedLinesEx(ToRect(inner), Roundness(inner, MathF.Max(0f, radius - bw / 2f)), 12, bw, bc);
            }
        }
    }

    // Where an opaque plate is sure to cover every pixel (a pixel in from its edges and rounded
    // corners): what lies under it there is never seen. None for see-through plates and the shapes
    // that are not boxes.
    private static ERect? PlateHole(ImageShape shape, float radius, ERect r, EColor col)
    {
        if (col.a < 0.999f || shape is not (ImageShape.Rect or ImageShape.Rounded)) return null;
        // Stepping in by the radius clears the rounded corners, and one more pixel clears the
        // edge. A 100 by 40 plate with radius 10 has inset 11 and a hole of 78 by 18; with radius
        // 20 nothing is left and the result is null.
        var inset = (shape == ImageShape.Rounded && radius > 0.5f ? radius : 0f) + 1f;
        if (r.width <= inset * 2f + 1f || r.height <= inset * 2f + 1f) return null;
        return new ERect(r.x + inset, r.y + inset, r.width - inset * 2f, r.height - inset * 2f);
    }

    // As Shape, less a hole that something opaque will cover.
    private static void HollowShape(ImageShape shape, ERect r, float radius, ERect hole, EColor c)
    {
        var col = Fonts.ToRl(c);
        if (shape == ImageShape.Rounded && radius > 0.5f)
        {
            // When the hollow version reports false, the full shape is drawn. It looks the same,
            // because the face covers the middle.
            if (!HollowPlate.Rounded(ToRect(r), Roundness(r, radius), 12, hole, col)) Shape(shape, r, radius, c);
        }
        else if (shape is ImageShape.Rect or ImageShape.Rounded) HollowPlate.Rect(ToRect(r), hole, col);
        else Shape(shape, r, radius, c);
    }

    private static void Shape(ImageShape shape, ERect r, float radius, EColor c)
    {
        var col = Fonts.ToRl(c);
        switch (shape)
        {
            case ImageShape.Circle:
                // Nearly equal sides use the circle call, which keeps a fractional centre; the
                // ellipse call takes whole pixels.
                if (MathF.Abs(r.width - r.height) < 1f) Raylib.DrawCircleV(r.center, r.width / 2f, col);
                else Raylib.DrawEllipse((int)r.center.X, (int)r.center.Y, r.width / 2f, r.height / 2f, col);
                break;
            // A radius of half a pixel or less falls through to the plain rectangle, the same
            // limit HollowShape uses.
            case ImageShape.Rounded when radius > 0.5f:
                Raylib.DrawRectangleRounded(ToRect(r), Roundness(r, radius), 12, col);
                break;
            case ImageShape.Triangle:
                // Counter-clockwise on screen, as raylib wants it.
                Raylib.DrawTriangle(new Vector2(r.center.X, r.y), new Vector2(r.x, r.yMax), new Vector2(r.xMax, r.yMax), col);
                break;
            default:
                Raylib.DrawRectangleRec(ToRect(r), col);
                break;
        }
    }

    /// <summary>
    /// Angles are in degrees, with -90 at the top and growing clockwise on screen. A quarter runs
    /// from -90 to 0, or from -180 to -90 when taken from the end.
    /// </summary>
    private static (float start, float end) Sweep(float f, bool fromEnd)
    {
        var sweep = 360f * f;
        var start = fromEnd ? -90f - sweep : -90f;
        return (start, start + sweep);
    }

    private static void DrawPie(ERect r, float f, bool fromEnd, EColor col)
    {
        var (start, end) = Sweep(f, fromEnd);
        Raylib.DrawCircleSector(r.center, MathF.Min(r.width, r.height) / 2f, start, end, 64, Fonts.ToRl(col));
    }

    // A ring of the given outer radius and width; a partial ring gets round ends.
    private static void DrawRing(ERect r, float outer, float width, float f, bool fromEnd, EColor col)
    {
        var c = r.center;
        var (start, end) = Sweep(f, fromEnd);
        // A width beyond the outer radius is cut to it, which closes the hole and gives a disc.
        var w = MathF.Min(outer, width);
        var inner = outer - w;
        var rl = Fonts.ToRl(col);
        Raylib.DrawRing(c, inner, outer, start, end, 64, rl);
        // A full ring has no ends to round.
        if (f >= 0.999f) return;
        var mid = (inner + outer) / 2f;
        Cap(start);
        Cap(end);
        void Cap(float deg)
        {
            var rad = deg * MathF.PI / 180f;
            Raylib.DrawCircleV(c + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * mid, w / 2f, rl);
        }
    }

    // ------------------------------------------------------------------ texts

    private void DrawText(RenderContext ctx, Text t, ERect r, float k, Look look)
    {
        if (string.IsNullOrEmpty(t.text)) return;
        var col = look.Apply(t.color);
        if (col.a <= 0.003f) return;
        var lines = Lines(ctx.fonts, t, k, r, out var size);
        var lineH = size * t.lineSpacing;
        // The last line counts only its size, without spacing. Three lines of size 20 at spacing
        // 1.2 take 2 * 24 + 20 = 68.
        var total = lineH * (lines.Count - 1) + size;
        var a = t.alignment.Point();
        var y = r.y + (r.height - total) * a.Y;
        // The outline does not go through Look.Apply, so a disabled widget fades it here.
        var outlineColor = t.outlineColor.WithAlpha(t.outlineColor.a * (look.state == SelectableState.Disabled ? 0.5f : 1f));
        foreach (var line in lines)
        {
            var w = ctx.fonts.Width(line, size, t.bold);
            var x = r.x + (r.width - w) * a.X;
            // Only the drawn position is rounded to whole pixels; y itself keeps its fraction, so
            // rounding errors do not add up over the lines.
            ctx.fonts.Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), size, col, t.bold, t.outline, outlineColor);
            y += lineH;
        }
    }

    // The text's lines and size in this rectangle, laid out again only when something changed.
    private List<string> Lines(Fonts fonts, Text t, float k, ERect r, out float size)
    {
        // Plain texts are only split into lines, into a list shared by all of them. The result
        // holds only until the next call, so it must be used at once.
        if (!t.wrap && !t.fit)
        {
            size = MathF.Max(4f, t.fontSize * k);
            TextLayout.Split(t.text, _lines);
            return _lines;
        }
        if (!_wrapped.TryGetValue(t, out var cache)) _wrapped[t] = cache = new WrapCache();
        cache.drawnFrame = _frame;
        // These are the inputs that trigger a new layout. A property that should affect the stored
        // lines or size has to be compared and copied here too.
        if (cache.text != t.text || cache.scale != k || cache.width != r.width || cache.height != r.height || cache.bold != t.bold
            || cache.fontSize != t.fontSize || cache.fit != t.fit)
        {
            cache.text = t.text;
            cache.scale = k;
            cache.width = r.width;
            cache.height = r.height;
            cache.bold = t.bold;
            cache.fontSize = t.fontSize;
            cache.fit = t.fit;
            TextLayout.Lay(t, r.width, r.height, k, fonts, cache.lines, out cache.size);
        }
        size = cache.size;
        return cache.lines;
    }

    private static void DrawField(RenderContext ctx, InputField f, ERect r, float k, Look look)
    {
        var size = MathF.Max(4f, f.fontSize * k);
        var pad = f.padding * k;
        var inner = new ERect(r.x + pad, r.y, MathF.Max(0f, r.width - pad * 2f), r.height);
        var empty = f.text.Length == 0;
        var shown = empty ? f.placeholder : f.text;
        var col = look.Apply(empty ? f.placeholderColor : f.textColor);
        // Long text shows its end, where the caret is.
        var start = 0;
        while (!empty && start < shown.Length - 1 && ctx.fonts.Width(shown[start..], size) > inner.width - 4f * k) start++;
        // At least the last character remains, even if it is wider than the field. A placeholder
        // is never shortened.
        var visible = shown[start..];
        var y = r.y + (r.height - size) / 2f;
        ctx.fonts.Draw(visible, new Vector2(MathF.Round(inner.x), MathF.Round(y)), size, col);
        if (!f.isFocused) return;
        // The focus frame follows the corners of the field's own rounded image and is square
        // without one.
        var radius = f.GetComponent<EImage>() is { shape: ImageShape.Rounded } plate ? plate.cornerRadius * k : 0f;
        Raylib.DrawRectangleRoundedLinesEx(ToRect(r), Roundness(r, radius), 12, MathF.Max(2f, 3f * k), Fonts.ToRl(UiTheme.FillBlue));
        // The caret shows for the first 0.6 of every second.
        if ((Raylib.GetTime() % 1.0) < 0.6)
        {
            var x = inner.x + (empty ? 0f : ctx.fonts.Width(visible, size)) + 2f * k;
            Raylib.DrawRectangleRec(new Rectangle(x, y - size * 0.05f, MathF.Max(2f, 2.5f * k), size * 1.1f), Fonts.ToRl(f.textColor));
        }
    }

    private static Rectangle ToRect(ERect r) => new(r.x, r.y, r.width, r.height);

    /// <summary>
    /// Raylib wants the corner as a share of half the shorter side: radius 10 on 100 by 40 gives 20
    /// / 40 = 0.5. The divisor is at least 1, so an empty rectangle does not divide by zero.
    /// </summary>
    private static float Roundness(ERect r, float radius) => Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.width, r.height)), 0f, 1f);
}
