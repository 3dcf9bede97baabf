namespace SectorStrike.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using static Raylib_cs.Raylib;
using Color = SectorStrike.Engine.Core.Color;
using Material = SectorStrike.Engine.Rendering.Material;
using Mesh = SectorStrike.Engine.Rendering.Mesh;

/// <summary>
/// Draws a world: first every enabled camera with a target texture into its texture, then the
/// main camera to the screen, each pass from its <see cref="DrawList"/>.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    private readonly LitShader _shader = new();
    private readonly DrawList _drawList = new();
    private readonly ParticleRenderer _particles = new();
    private Raylib_cs.Material _material;

    public SceneRenderer()
    {
        _material = LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>The GPU copies of render textures, shared with the UI that shows them.</summary>
    public GpuRenderTargets Targets { get; } = new();

    /// <summary>Draw calls of the last <see cref="Draw"/>, over all its passes.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(World world)
    {
        DrawCalls = 0;
        Targets.ReleaseUnused();
        foreach (var camera in world.Rendering.Cameras)
        {
            if (!camera.HasLiveTarget) continue;
            var target = Targets.Get(camera.TargetTexture!);
            BeginTextureMode(target);
            DrawPass(world, camera, onScreen: false);
            EndTextureMode();
        }

        if (world.Rendering.MainCamera is { } main) DrawPass(world, main, onScreen: true);
        else ClearBackground(Raylib_cs.Color.Black);
    }

    private void DrawPass(World world, Camera camera, bool onScreen)
    {
        var rendering = world.Rendering;
        ClearBackground(ColorConvert.ToRaylib(camera.BackgroundColor));

        Vector3 eye = camera.Transform.Position;
        var rayCamera = new Camera3D
        {
            Position = CoordinateMirror.Point(eye),
            Target = CoordinateMirror.Point(eye + camera.Transform.Forward),
            Up = CoordinateMirror.Point(camera.Transform.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        BeginMode3D(rayCamera);

        var (lightDir, lightColor) = MainLight(rendering);
        _shader.SetScene(CoordinateMirror.Point(lightDir), lightColor, rendering.Settings.AmbientColor, rendering.Settings,
            CoordinateMirror.Point(eye), world.Time.UnscaledTime);

        _drawList.Build(rendering, camera, onScreen);
        foreach (var draw in _drawList.Opaque) DrawMesh(draw.Mesh, draw.Material, draw.LocalToWorld);
        Rlgl.DisableDepthMask();
        foreach (var (_, r) in _drawList.Transparent) DrawTransparent(r, camera);
        _shader.SetUnlit(false);
        _particles.Draw(world, rayCamera, camera);
        Rlgl.DisableDepthTest();
        foreach (var r in _drawList.OnTop) DrawTransparent(r, camera);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        _shader.SetUnlit(false);
        EndMode3D();
    }

    private void DrawTransparent(Renderer r, Camera camera)
    {
        if (r is MeshRenderer { Mesh: not null, Material: not null } m)
        {
            DrawMesh(m.Mesh, m.Material, m.Transform.LocalToWorldMatrix);
            return;
        }
        if (r is not SpriteRenderer s) return;
        Matrix4x4 world = s.FaceCamera
            ? Matrix4x4.CreateScale(s.Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation) * Matrix4x4.CreateTranslation(s.Transform.Position)
            : s.Transform.LocalToWorldMatrix;
        world = Matrix4x4.CreateScale(s.Size.X, s.Size.Y, 1f) * world;
        _shader.SetUnlit(true);
        SetDiffuse(s.Color);
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.DrawMesh(_meshes.Get(SpriteMeshes.For(s.Shape)), _material, CoordinateMirror.ModelMatrix(world));
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    private void DrawMesh(Mesh mesh, Material material, in Matrix4x4 localToWorld)
    {
        _shader.SetMaterial(material);
        SetDiffuse(material.Color);
        Raylib_cs.Raylib.DrawMesh(_meshes.Get(mesh), _material, CoordinateMirror.ModelMatrix(localToWorld));
        DrawCalls++;
    }

    private unsafe void SetDiffuse(Color color) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(color);

    private static (Vector3 Direction, Color Color) MainLight(RenderRegistry rendering)
    {
        foreach (var light in rendering.Lights)
            return (light.Transform.Forward, light.Color * light.Intensity);
        return (Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)), new Color(0.6f, 0.6f, 0.6f));
    }

    public void Dispose()
    {
        _meshes.Dispose();
        Targets.Dispose();
        _shader.Dispose();
        _particles.Dispose();
    }
}
