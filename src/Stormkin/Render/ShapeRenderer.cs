using System.Numerics;
using Raylib_cs;
using Stormkin.Engine.Rendering;
using EColor = Stormkin.Engine.Core.Color;

namespace Stormkin.Desktop.Render;

/// <summary>
/// Draws lit shapes: one mesh per shape kind, normalised to a unit box centred on the origin,
/// and a small Lambert shader of our own (a sun, a sky/ground ambient and an optional glow).
/// Owns its meshes, shader and material.
/// </summary>
internal sealed unsafe class ShapeRenderer : IDisposable
{
    // Lit per vertex: the light is a sun and a sky/ground ambient, with no highlight, so the
    // faces shade as they would per pixel while a software rasteriser shades each pixel with one
    // interpolated colour.
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform float glow;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float sun = max(dot(n, -normalize(lightDir)), 0.0);
            float hemi = 0.5 + 0.5 * n.y;
            vec3 ambient = mix(vec3(0.30, 0.28, 0.34), vec3(0.52, 0.55, 0.62), hemi);
            vec3 lit = colDiffuse.rgb * (ambient + sun * vec3(0.78, 0.74, 0.66));
            lit = mix(lit, colDiffuse.rgb * 1.15 + vec3(0.08), clamp(glow, 0.0, 1.0));
            fragColor = vec4(lit, colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    // Mesh detail for the window's scale (a unit is some 30 to 60 pixels): finer meshes cost a
    // software rasteriser more vertices than the edges gain.
    private const int SphereRings = 12, SphereSlices = 16, RoundSides = 16, ShadowSides = 20;

    private enum MeshKind { Box, Sphere, Cylinder, Cone, Plane, Cap, Shadow, Count }

    private readonly Mesh[] _meshes = new Mesh[(int)MeshKind.Count];
    private readonly Matrix4x4[] _normalise = new Matrix4x4[(int)MeshKind.Count];
    private readonly Shader _shader;
    private Material _material;
    private readonly int _glowLoc, _lightLoc;
    private float _glow = float.NaN;

    public ShapeRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(_shader, "matModel");
        _shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(_shader, "matNormal");
        _shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(_shader, "colDiffuse");
        _glowLoc = Raylib.GetShaderLocation(_shader, "glow");
        _lightLoc = Raylib.GetShaderLocation(_shader, "lightDir");
        var light = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));
        Raylib.SetShaderValue(_shader, _lightLoc, light, ShaderUniformDataType.Vec3);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;

        Add(MeshKind.Box, Raylib.GenMeshCube(1, 1, 1));
        Add(MeshKind.Sphere, Raylib.GenMeshSphere(0.5f, SphereRings, SphereSlices));
        Add(MeshKind.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, RoundSides));
        Add(MeshKind.Cone, Raylib.GenMeshCone(0.5f, 1f, RoundSides));
        Add(MeshKind.Plane, Raylib.GenMeshPlane(1, 1, 1, 1));
        // A capsule's ends: the outer halves of its spheres (the inner halves lie inside the body).
        Add(MeshKind.Cap, Raylib.GenMeshHemiSphere(0.5f, SphereRings / 2, SphereSlices));
        // A shadow: one flat disc facing up.
        Add(MeshKind.Shadow, Raylib.GenMeshPoly(ShadowSides, 0.5f));
    }

    private void Add(MeshKind s, Mesh m)
    {
        m = Weld(m);
        _meshes[(int)s] = m;
        var bb = Raylib.GetMeshBoundingBox(m);
        var size = bb.Max - bb.Min;
        var center = (bb.Max + bb.Min) / 2f;
        static float Inv(float v) => v < 1e-5f ? 1f : 1f / v;
        _normalise[(int)s] = Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateScale(Inv(size.X), Inv(size.Y), Inv(size.Z));
    }

    /// <summary>
    /// The same triangles over shared corners: a generated round mesh repeats each corner in every
    /// triangle that meets there, and a software rasteriser shades every copy; indexed, each corner
    /// with one position and normal is shaded once. A mesh already indexed is kept.
    /// </summary>
    private static Mesh Weld(Mesh m)
    {
        if (m.Indices != null || m.Vertices == null || m.Normals == null || m.VertexCount == 0) return m;
        var n = m.VertexCount;
        var corners = new Dictionary<(Vector3 p, Vector3 nrm), ushort>();
        var index = new ushort[n];
        var pos = new List<Vector3>();
        var nrms = new List<Vector3>();
        for (var i = 0; i < n; i++)
        {
            var p = new Vector3(m.Vertices[i * 3], m.Vertices[i * 3 + 1], m.Vertices[i * 3 + 2]);
            var q = new Vector3(m.Normals[i * 3], m.Normals[i * 3 + 1], m.Normals[i * 3 + 2]);
            var key = (Round(p), Round(q));
            if (!corners.TryGetValue(key, out var at))
            {
                if (pos.Count >= ushort.MaxValue) return m;
                at = (ushort)pos.Count;
                corners[key] = at;
                pos.Add(p);
                nrms.Add(q);
            }
            index[i] = at;
        }
        var w = new Mesh { VertexCount = pos.Count, TriangleCount = m.TriangleCount };
        w.Vertices = (float*)Raylib.MemAlloc((uint)(pos.Count * 3 * sizeof(float)));
        w.Normals = (float*)Raylib.MemAlloc((uint)(pos.Count * 3 * sizeof(float)));
        w.Indices = (ushort*)Raylib.MemAlloc((uint)(n * sizeof(ushort)));
        for (var i = 0; i < pos.Count; i++)
        {
            w.Vertices[i * 3] = pos[i].X; w.Vertices[i * 3 + 1] = pos[i].Y; w.Vertices[i * 3 + 2] = pos[i].Z;
            w.Normals[i * 3] = nrms[i].X; w.Normals[i * 3 + 1] = nrms[i].Y; w.Normals[i * 3 + 2] = nrms[i].Z;
        }
        for (var i = 0; i < n; i++) w.Indices[i] = index[i];
        Raylib.UnloadMesh(m);
        Raylib.UploadMesh(ref w, false);
        return w;

        static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
    }

    private static readonly Matrix4x4 Flip = Matrix4x4.CreateRotationX(MathF.PI);

    /// <summary>Draws a shape of full size <paramref name="size"/> under the given world matrix (row-vector convention).</summary>
    public void Draw(Shape shape, Vector3 size, Matrix4x4 world, EColor color, float glow)
    {
        SetColor(color, glow);
        switch (shape)
        {
            case Shape.Capsule:
            {
                // A body of height size.y - r between two caps of height r/2 (r the smaller girth).
                var r = MathF.Min(size.X, size.Z);
                var body = MathF.Max(0.001f, size.Y - r);
                DrawMesh(MeshKind.Cylinder, Matrix4x4.CreateScale(size.X, body, size.Z) * world);
                var cap = Matrix4x4.CreateScale(size.X, r / 2f, size.Z);
                DrawMesh(MeshKind.Cap, cap * Matrix4x4.CreateTranslation(0, body / 2f + r / 4f, 0) * world);
                DrawMesh(MeshKind.Cap, cap * Flip * Matrix4x4.CreateTranslation(0, -body / 2f - r / 4f, 0) * world);
                return;
            }
            case Shape.Box: DrawMesh(MeshKind.Box, Matrix4x4.CreateScale(size) * world); return;
            case Shape.Sphere: DrawMesh(MeshKind.Sphere, Matrix4x4.CreateScale(size) * world); return;
            case Shape.Cylinder: DrawMesh(MeshKind.Cylinder, Matrix4x4.CreateScale(size) * world); return;
            case Shape.Cone: DrawMesh(MeshKind.Cone, Matrix4x4.CreateScale(size) * world); return;
            default: DrawMesh(MeshKind.Plane, Matrix4x4.CreateScale(size) * world); return;
        }
    }

    /// <summary>A flat round shadow of a diameter at a ground point.</summary>
    /// <summary>
    /// Flat round shadows (x, y, z of the centre and the diameter) in one batch of triangles: the
    /// same discs and colour as <see cref="DrawShadow"/> (a glowing piece in the lit shader shows
    /// its colour raised by 15 % and 0.08), without a draw call each.
    /// </summary>
    public void DrawShadows(List<Vector4> shadows, EColor color)
    {
        if (shadows.Count == 0) return;
        var c = Fonts.ToRl(color);
        static byte Glow(byte v) => (byte)Math.Clamp(MathF.Round((v / 255f * 1.15f + 0.08f) * 255f), 0f, 255f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(Glow(c.R), Glow(c.G), Glow(c.B), c.A);
        for (var k = 0; k < shadows.Count; k++)
        {
            var sh = shadows[k];
            var r = sh.W / 2f;
            for (var i = 0; i < ShadowSides; i++)
            {
                var a = ShadowCorners[i];
                var b = ShadowCorners[(i + 1) % ShadowSides];
                Rlgl.Vertex3f(sh.X, sh.Y, sh.Z);
                Rlgl.Vertex3f(sh.X + a.X * r, sh.Y, sh.Z + a.Y * r);
                Rlgl.Vertex3f(sh.X + b.X * r, sh.Y, sh.Z + b.Y * r);
            }
            DrawStats.vertices += ShadowSides * 3;
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        DrawStats.draws++;
        Rlgl.EnableBackfaceCulling();
    }

    // The disc's corners round a unit circle, as the generated polygon has them (sin, cos).
    private static readonly Vector2[] ShadowCorners = Enumerable.Range(0, ShadowSides)
        .Select(i => new Vector2(MathF.Sin(i * MathF.Tau / ShadowSides), MathF.Cos(i * MathF.Tau / ShadowSides))).ToArray();

    public void DrawShadow(Vector3 at, float diameter, EColor color)
    {
        SetColor(color, 1f);
        DrawMesh(MeshKind.Shadow, Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(at));
    }

    private void SetColor(EColor color, float glow)
    {
        // The glow uniform is set only when it changes: most pieces share 0.
        if (glow != _glow)
        {
            Raylib.SetShaderValue(_shader, _glowLoc, glow, ShaderUniformDataType.Float);
            _glow = glow;
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Fonts.ToRl(color);
    }

    private void DrawMesh(MeshKind s, Matrix4x4 m)
    {
        var full = _normalise[(int)s] * m;
        DrawStats.draws++;
        DrawStats.vertices += _meshes[(int)s].TriangleCount * 3;
        Raylib.DrawMesh(_meshes[(int)s], _material, Matrix4x4.Transpose(full));
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        Raylib.UnloadMaterial(_material); // frees the maps and our shader with them
    }
}
