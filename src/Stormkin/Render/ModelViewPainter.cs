using System.Numerics;
using Raylib_cs;
using Stormkin.Engine.UI;
using EColor = Stormkin.Engine.Core.Color;
using ERect = Stormkin.Engine.UI.Rect;

namespace Stormkin.Desktop.Render;

/// <summary>
/// Draws each <see cref="ModelView"/>: the world under the view's camera into a render texture
/// of its own (twice the rectangle's size, for smooth edges), then that texture into the
/// rectangle. Owns the textures: one per view, remade when its size changes, unloaded when a
/// frame passes without the view being drawn.
/// </summary>
internal sealed class ModelViewPainter : IDisposable
{
    private const float Supersample = 2f;

    private sealed class Target
    {
        public RenderTexture2D texture;
        public int width, height;
        public bool used;
    }

    private readonly RenderContext _ctx;
    private readonly Action _drawWorld;
    private readonly Dictionary<ModelView, Target> _targets = new();
    private readonly List<ModelView> _stale = new();

    public ModelViewPainter(RenderContext ctx, Action drawWorld)
    {
        _ctx = ctx;
        _drawWorld = drawWorld;
    }

    public void BeginFrame()
    {
        foreach (var t in _targets.Values) t.used = false;
    }

    /// <summary>Draws the view into its rectangle (window pixels). Any scissor must be off; the caller restores it.</summary>
    public void Draw(ModelView view, ERect rect, EColor tint)
    {
        var cam = view.camera;
        if (cam == null || rect.width < 2f || rect.height < 2f) return;
        var w = Math.Min(4096, (int)MathF.Ceiling(rect.width * Supersample));
        var h = Math.Min(4096, (int)MathF.Ceiling(rect.height * Supersample));
        var target = TargetFor(view, w, h);

        cam.aspect = rect.width / rect.height;
        var keep = _ctx.camera;
        var keepAspect = _ctx.viewAspect;
        _ctx.camera = Renderer.MakeCamera(cam);
        _ctx.viewAspect = cam.aspect;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target.texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginMode3D(_ctx.camera);
        _drawWorld();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        _ctx.camera = keep;
        _ctx.viewAspect = keepAspect;

        // Render textures are stored bottom up: a negative source height flips them.
        var source = new Rectangle(0, 0, target.width, -target.height);
        Raylib.DrawTexturePro(target.texture.Texture, source, new Rectangle(rect.x, rect.y, rect.width, rect.height), Vector2.Zero, 0f, Fonts.ToRl(tint));
    }

    private Target TargetFor(ModelView view, int w, int h)
    {
        if (!_targets.TryGetValue(view, out var t))
        {
            t = new Target();
            _targets[view] = t;
        }
        if (t.width != w || t.height != h)
        {
            if (t.width > 0) Raylib.UnloadRenderTexture(t.texture);
            t.texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(t.texture.Texture, TextureFilter.Bilinear);
            t.width = w;
            t.height = h;
        }
        t.used = true;
        return t;
    }

    public void EndFrame()
    {
        _stale.Clear();
        foreach (var (view, t) in _targets) if (!t.used) _stale.Add(view);
        foreach (var view in _stale)
        {
            Raylib.UnloadRenderTexture(_targets[view].texture);
            _targets.Remove(view);
        }
    }

    public void Dispose()
    {
        foreach (var t in _targets.Values) if (t.width > 0) Raylib.UnloadRenderTexture(t.texture);
        _targets.Clear();
    }
}
