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
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec3 fragPos;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragPos;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform float glow;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -normalize(lightDir)), 0.0);
            float hemi = 0.5 + 0.5 * n.y;
            vec3 ambient = mix(vec3(0.30, 0.28, 0.34), vec3(0.52, 0.55, 0.62), hemi);
            vec3 lit = colDiffuse.rgb * (ambient + sun * vec3(0.78, 0.74, 0.66));
            lit = mix(lit, colDiffuse.rgb * 1.15 + vec3(0.08), clamp(glow, 0.0, 1.0));
            finalColor = vec4(lit, colDiffuse.a);
        }
        """;

    private readonly Mesh[] _meshes = new Mesh[6];
    private readonly Matrix4x4[] _normalise = new Matrix4x4[6];
    private readonly Shader _shader;
    private Material _material;
    private readonly int _glowLoc, _lightLoc;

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

        Add(Shape.Box, Raylib.GenMeshCube(1, 1, 1));
        Add(Shape.Sphere, Raylib.GenMeshSphere(0.5f, 18, 24));
        Add(Shape.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, 24));
        Add(Shape.Capsule, Raylib.GenMeshCylinder(0.5f, 1f, 24)); // body; caps are spheres
        Add(Shape.Cone, Raylib.GenMeshCone(0.5f, 1f, 24));
        Add(Shape.Plane, Raylib.GenMeshPlane(1, 1, 1, 1));
    }

    private void Add(Shape s, Mesh m)
    {
        _meshes[(int)s] = m;
        var bb = Raylib.GetMeshBoundingBox(m);
        var size = bb.Max - bb.Min;
        var center = (bb.Max + bb.Min) / 2f;
        static float Inv(float v) => v < 1e-5f ? 1f : 1f / v;
        _normalise[(int)s] = Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateScale(Inv(size.X), Inv(size.Y), Inv(size.Z));
    }

    /// <summary>Draws a shape of full size <paramref name="size"/> under the given world matrix (row-vector convention).</summary>
    public void Draw(Shape shape, Vector3 size, Matrix4x4 world, EColor color, float glow)
    {
        Raylib.SetShaderValue(_shader, _glowLoc, glow, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Fonts.ToRl(color);
        if (shape == Shape.Capsule)
        {
            var r = MathF.Min(size.X, size.Z);
            var body = MathF.Max(0.001f, size.Y - r);
            DrawMesh(Shape.Cylinder, Matrix4x4.CreateScale(size.X, body, size.Z) * world);
            DrawMesh(Shape.Sphere, Matrix4x4.CreateScale(size.X, r, size.Z) * Matrix4x4.CreateTranslation(0, body / 2f, 0) * world);
            DrawMesh(Shape.Sphere, Matrix4x4.CreateScale(size.X, r, size.Z) * Matrix4x4.CreateTranslation(0, -body / 2f, 0) * world);
            return;
        }
        DrawMesh(shape, Matrix4x4.CreateScale(size) * world);
    }

    private void DrawMesh(Shape s, Matrix4x4 m)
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
