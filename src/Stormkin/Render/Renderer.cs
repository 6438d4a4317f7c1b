using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.UI;
using ECamera = Stormkin.Engine.Rendering.Camera;
using EColor = Stormkin.Engine.Core.Color;

namespace Stormkin.Desktop.Render;

/// <summary>What a drawing pass needs of the frame being drawn.</summary>
internal sealed class RenderContext
{
    public required World world;
    public required Fonts fonts;
    public required ShapeRenderer shapes;
    public ModelViewPainter views = null!;
    public Camera3D camera;
    /// <summary>Width over height of the view being drawn (the window's, or a model view's).</summary>
    public float viewAspect = 16f / 9f;
    public ECamera? engineCamera;
    public int width, height;

    /// <summary>Window pixels per unit of the 1280×720 reference screen (the UI's canvas scale).</summary>
    public float uiScale => UiScaling.ScaleFor(new Vector2(width, height));

    /// <summary>A point of the reference screen in window pixels (the reference area centred in the window).</summary>
    public Vector2 FromReference(Vector2 p) => UiScaling.ReferenceToScreen(p, new Vector2(width, height));

    /// <summary>A world point in window pixels (the 3D view is mirrored in x; see Renderer).</summary>
    public Vector2 WorldToScreen(Vector3 p)
    {
        var s = Raylib.GetWorldToScreenEx(p, camera, width, height);
        return new Vector2(width - s.X, s.Y);
    }
}

/// <summary>A pass drawn inside the 3D camera (after the looks).</summary>
internal interface IWorldPass { void Draw3D(RenderContext ctx); }

/// <summary>A pass drawn over the 3D view in window pixels; lower order first.</summary>
internal interface IScreenPass { int order { get; } void Draw2D(RenderContext ctx); }

/// <summary>
/// Draws a frame: the lit looks the world keeps live (<see cref="World.Live{T}"/>) under the main
/// camera (an angled orthographic view), soft ground shadows, then the screen passes (labels,
/// bars, the UI, and in it the model views, each the same world drawn again under its own camera).
/// </summary>
internal sealed class Renderer : IDisposable
{
    private readonly World _world;
    private readonly RenderContext _ctx;
    private readonly List<IWorldPass> _worldPasses = new();
    private readonly List<IScreenPass> _screenPasses = new();
    private readonly List<Translucent> _translucent = new();
    private readonly List<Opaque> _opaque = new();
    private readonly List<Vector4> _shadows = new();

    // A solid piece. The broad ones (floors, long walls) are drawn first, in the scene's order,
    // so pieces laid flat on them show or hide as they always have; the others nearest first, so
    // what one hides costs the rasteriser no shading.
    private struct Opaque : IComparable<Opaque>
    {
        public Look look;
        public Matrix4x4 m;
        public bool broad;
        public float depth;
        public int index;
        public readonly int CompareTo(Opaque other)
        {
            if (broad != other.broad) return broad ? -1 : 1;
            var c = broad ? 0 : depth.CompareTo(other.depth);
            return c != 0 ? c : index.CompareTo(other.index);
        }
    }

    private struct Translucent : IComparable<Translucent>
    {
        public Look look;
        public Matrix4x4 m;
        public float depth;
        // Farthest first.
        public readonly int CompareTo(Translucent other) => other.depth.CompareTo(depth);
    }

    // The view's frame for culling: what lies wholly outside it is not sent to the GPU.
    private Vector3 _viewPos, _viewRight, _viewUp, _viewForward;
    private float _halfW, _halfH;

    public Renderer(World world)
    {
        _world = world;
        _ctx = new RenderContext { world = world, fonts = new Fonts(), shapes = new ShapeRenderer() };
        _ctx.views = new ModelViewPainter(_ctx, DrawWorld);
        AddScreenPass(new LabelPass());
        AddScreenPass(new UiPass(_ctx.fonts));
        AddWorldPass(new EffectsPass());
        AddScreenPass(new FloatingTextPass());
        AddScreenPass(new DragStickPass());
    }

    public RenderContext Context => _ctx;

    public void AddWorldPass(IWorldPass p) => _worldPasses.Add(p);

    public void AddScreenPass(IScreenPass p)
    {
        _screenPasses.Add(p);
        _screenPasses.Sort((a, b) => a.order.CompareTo(b.order));
    }

    public void Draw()
    {
        _ctx.width = Raylib.GetScreenWidth();
        _ctx.height = Raylib.GetScreenHeight();
        var cam = ECamera.Main(_world);
        _ctx.engineCamera = cam;
        if (cam != null) cam.aspect = _ctx.width / (float)Math.Max(1, _ctx.height);
        _ctx.viewAspect = _ctx.width / (float)Math.Max(1, _ctx.height);
        Raylib.ClearBackground(Fonts.ToRl(cam?.backgroundColor ?? new EColor(0.16f, 0.18f, 0.24f)));
        _ctx.camera = MakeCamera(cam);

        Raylib.BeginMode3D(_ctx.camera);
        DrawWorld();
        Raylib.EndMode3D();

        _ctx.views.BeginFrame();
        foreach (var p in _screenPasses) p.Draw2D(_ctx);
        _ctx.views.EndFrame();
    }

    /// <summary>The looks and world passes under the context's camera, inside a 3D mode already begun.</summary>
    private void DrawWorld()
    {
        MirrorX();
        DrawLooks();
        foreach (var p in _worldPasses) p.Draw3D(_ctx);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
    }

    // The game's world is left-handed (looking along +z, +x is to the right), the GPU's is
    // right-handed: mirroring the projection's x puts +x on the right of the screen. The mirror
    // flips triangle winding, so front faces are culled instead of back faces while it holds.
    private static void MirrorX()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(0);
    }

    internal static Camera3D MakeCamera(ECamera? cam)
    {
        if (cam == null)
            return new Camera3D(new Vector3(0, 20, -20), Vector3.Zero, Vector3.UnitY, 20f, CameraProjection.Orthographic);
        var t = cam.transform;
        var pos = cam.viewPosition;
        return new Camera3D(pos, pos + t.forward * 10f, t.up, cam.orthographicSize * 2f, CameraProjection.Orthographic);
    }

    private void SetView()
    {
        var c = _ctx.camera;
        _viewPos = c.Position;
        _viewForward = Vector3.Normalize(c.Target - c.Position);
        _viewRight = Vector3.Normalize(Vector3.Cross(_viewForward, c.Up));
        _viewUp = Vector3.Cross(_viewRight, _viewForward);
        _halfH = c.FovY / 2f;
        _halfW = _halfH * _ctx.viewAspect;
    }

    // Whether a ball round a point may show in the view (an orthographic box; depth is not culled).
    private bool InView(Vector3 p, float radius)
    {
        var rel = p - _viewPos;
        return MathF.Abs(Vector3.Dot(rel, _viewRight)) <= _halfW + radius && MathF.Abs(Vector3.Dot(rel, _viewUp)) <= _halfH + radius;
    }

    private void DrawLooks()
    {
        SetView();
        _translucent.Clear();
        _opaque.Clear();
        _shadows.Clear();
        var looks = _world.Live<Look>();
        GameObject? lastObject = null;
        var objectMatrix = Matrix4x4.Identity;
        var objectScale = Vector3.One;
        for (var i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            if (!look.visible || look.color.a <= 0.01f) continue;
            // An object's looks lie together in the list: its matrix is worked out once.
            var go = look.gameObject;
            if (go != lastObject)
            {
                var t = go.transform;
                objectScale = t.lossyScale;
                objectMatrix = Matrix4x4.CreateScale(objectScale) * Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
                lastObject = go;
            }
            var local = Matrix4x4.CreateFromQuaternion(Rot.Euler(look.euler)) * Matrix4x4.CreateTranslation(look.offset);
            var m = DrawnPose.Apply(look, local * objectMatrix);
            var centre = m.Translation;
            // Half the diagonal of the scaled piece bounds it, however it is turned; its shadow
            // lies under it, as far below as it stands.
            var reach = (look.size * Abs(objectScale)).Length() * 0.5f + 0.25f;
            if (!InView(centre, reach + MathF.Max(0f, centre.Y))) continue;
            if (look.color.a < 0.99f)
            {
                _translucent.Add(new Translucent { look = look, m = m, depth = Vector3.Dot(centre - _viewPos, _viewForward) });
                continue;
            }
            var depth = Vector3.Dot(centre - _viewPos, _viewForward);
            _opaque.Add(new Opaque { look = look, m = m, broad = reach > BroadReach, depth = depth, index = i });
            if (CastsShadow(look)) AddShadow(look, m, objectScale);
        }
        CollectionsMarshal.AsSpan(_opaque).Sort();
        for (var i = 0; i < _opaque.Count; i++)
        {
            var o = _opaque[i];
            _ctx.shapes.Draw(o.look.shape, o.look.size, o.m, DrawnPose.Tint(o.look, o.look.color), o.look.glow);
        }
        // The shadows over all the solid pieces: they show only where the ground is in front, as
        // if each were laid on the ground before the pieces that stand over it.
        if (_shadows.Count > 0)
        {
            Rlgl.DisableDepthMask();
            _ctx.shapes.DrawShadows(_shadows, ShadowColor);
            Rlgl.EnableDepthMask();
        }
        if (_translucent.Count == 0) return;
        // Back to front, so each blends over what lies behind it.
        CollectionsMarshal.AsSpan(_translucent).Sort();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _translucent.Count; i++)
        {
            var tr = _translucent[i];
            _ctx.shapes.Draw(tr.look.shape, tr.look.size, tr.m, DrawnPose.Tint(tr.look, tr.look.color), tr.look.glow);
        }
        Rlgl.EnableDepthMask();
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    // Things standing on the ground cast a soft round shadow; floors and huge pieces do not.
    private static bool CastsShadow(Look l)
        => l.shape != Shape.Plane && l.offset.Y - l.size.Y / 2f >= -0.05f && l.size.Y > 0.2f && MathF.Max(l.size.X, l.size.Z) <= 6f;

    private static readonly EColor ShadowColor = new(0.05f, 0.07f, 0.05f, 0.22f);

    // Pieces wider than this (half a diagonal) are drawn before the others.
    private const float BroadReach = 8f;

    private void AddShadow(Look look, Matrix4x4 m, Vector3 s)
    {
        var p = m.Translation;
        if (p.Y > 6f) return;
        var r = MathF.Max(look.size.X * s.X, look.size.Z * s.Z) * 1.05f;
        _shadows.Add(new Vector4(p.X, 0.065f, p.Z, r));
    }

    public void Dispose()
    {
        foreach (var p in _worldPasses) (p as IDisposable)?.Dispose();
        foreach (var p in _screenPasses) (p as IDisposable)?.Dispose();
        _ctx.views.Dispose();
        _ctx.shapes.Dispose();
        _ctx.fonts.Dispose();
    }
}

/// <summary>Draws every live <see cref="ScreenLabel"/>.</summary>
internal sealed class LabelPass : IScreenPass
{
    public int order => 100;

    public void Draw2D(RenderContext ctx)
    {
        var labels = ctx.world.Live<ScreenLabel>();
        for (var i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (string.IsNullOrEmpty(l.text)) continue;
            var size = l.fontSize * ctx.uiScale;
            ctx.fonts.DrawCentered(l.text, ctx.FromReference(l.center), size, l.color, bold: size > 30, outline: l.outline);
        }
    }
}
