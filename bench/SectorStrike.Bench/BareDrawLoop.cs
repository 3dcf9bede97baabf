namespace SectorStrike.Bench;

using System.Numerics;
using SectorStrike.Engine.Raylib;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using static Raylib_cs.Raylib;

/// <summary>
/// The meshes of the main camera's draw list as it stands, drawn one raylib DrawMesh each with
/// the renderer's GPU meshes and shader, colours and matrices worked out beforehand: what the
/// renderer's frame costs without its own bookkeeping. The shader's mode is set only where it
/// changes, so water and sprites cost on the GPU what they cost in the game.
/// </summary>
internal sealed class BareDrawLoop
{
    // Sprites draw unlit, tinted by their vertex colours.
    private static readonly Material Sprite = new("Sprite", Engine.Core.Color.White, ShaderKind.Unlit);

    private readonly Camera _camera;
    private readonly Raylib_cs.Color _clear;
    private readonly LitShader _shader;
    private readonly List<(Raylib_cs.Mesh Mesh, Raylib_cs.Color Color, Matrix4x4 Model, Material? Mode)> _draws = [];
    private readonly Dictionary<string, int> _trianglesByMaterial = [];
    private Raylib_cs.Material _material;
    private (ShaderKind, bool)? _lastMode;

    public BareDrawLoop(SceneRenderer renderer, World world)
    {
        _camera = world.Rendering.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");
        _clear = ToRaylib(_camera.BackgroundColor);
        _material = LoadMaterialDefault();
        _shader = renderer.Shader;
        _material.Shader = _shader.Shader;

        var list = new DrawList();
        list.Build(world.Rendering, _camera, onScreen: true);
        foreach (var draw in list.Opaque) Add(renderer.Meshes.Get(draw.Mesh), draw.Material, draw.Material.Color, draw.LocalToWorld, draw.Mesh.TriangleCount);
        foreach (var (_, r) in list.Transparent) Add(renderer, r);
        foreach (var r in list.OnTop) Add(renderer, r);
        var heaviest = _trianglesByMaterial.OrderByDescending(m => m.Value).ThenBy(m => m.Key, StringComparer.Ordinal).Take(6).Select(m => $"{m.Key} {m.Value}");
        Description = $"{list.Opaque.Count} opaque, {list.Transparent.Count} transparent and {list.OnTop.Count} on-top draws, {Triangles} triangles, most in {string.Join(", ", heaviest)}";
    }

    public int Triangles { get; private set; }
    public string Description { get; }

    public unsafe void Draw()
    {
        ClearBackground(_clear);
        SceneRenderer.Begin3D(_camera);
        foreach (var (mesh, color, model, mode) in _draws)
        {
            if (mode != null) _shader.SetMaterial(mode);
            _material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Color = color;
            DrawMesh(mesh, _material, model);
        }
        EndMode3D();
    }

    private void Add(SceneRenderer renderer, Renderer r)
    {
        switch (r)
        {
            case MeshRenderer { Mesh: { } mesh, Material: { } material } m:
                Add(renderer.Meshes.Get(mesh), material, material.Color, m.Transform.LocalToWorldMatrix, mesh.TriangleCount);
                break;
            case SpriteRenderer s:
                var unit = SpriteMeshes.For(s.Shape);
                Add(renderer.Meshes.Get(unit), Sprite, s.Color, SceneRenderer.SpriteToWorld(s, _camera), unit.TriangleCount);
                break;
        }
    }

    private void Add(Raylib_cs.Mesh mesh, Material material, Engine.Core.Color color, in Matrix4x4 localToWorld, int triangles)
    {
        var mode = (material.Shader, material.UseVertexColors);
        _draws.Add((mesh, ToRaylib(color), CoordinateMirror.ModelMatrix(localToWorld), mode == _lastMode ? null : material));
        _lastMode = mode;
        Triangles += triangles;
        _trianglesByMaterial[material.Name] = _trianglesByMaterial.GetValueOrDefault(material.Name) + triangles;
    }

    private static Raylib_cs.Color ToRaylib(Engine.Core.Color color) => ColorConvert.ToRaylib(color);
}
