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
    private readonly DrawList _drawList = new();
    private readonly ParticleRenderer _particles = new();
    private readonly ShadowRenderer _shadows = new();
    private Raylib_cs.Material _material;

    public SceneRenderer()
    {
        _material = LoadMaterialDefault();
        _material.Shader = Shader.Shader;
    }

    /// <summary>The one shader of every mesh, shared like <see cref="Meshes"/>.</summary>
    public LitShader Shader { get; } = new();

    /// <summary>The GPU copy of every mesh drawn, shared with the bare draw loop the render cost is measured against.</summary>
    public GpuMeshCache Meshes { get; } = new();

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
        var rayCamera = Begin3D(camera);

        var (lightDir, lightColor) = MainLight(rendering);
        Shader.SetScene(CoordinateMirror.Point(lightDir), lightColor, rendering.Settings.AmbientColor, rendering.Settings,
            CoordinateMirror.Point(eye), world.Time.UnscaledTime);

        _drawList.Build(rendering, camera, onScreen);
        foreach (var draw in _drawList.Opaque) DrawMesh(draw.Mesh, draw.Material, draw.LocalToWorld);
        DrawSeenThrough(_drawList.SeenThrough);
        _shadows.Draw(world, camera);
        Rlgl.DisableDepthMask();
        foreach (var (_, r) in _drawList.Transparent) DrawTransparent(r, camera);
        Shader.SetUnlit(false);
        _particles.Draw(world, rayCamera, camera);
        Rlgl.DisableDepthTest();
        foreach (var r in _drawList.OnTop) DrawTransparent(r, camera);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Shader.SetUnlit(false);
        EndMode3D();
    }

    /// <summary>
    /// Raylib offers no depth function, so the silhouette is drawn over everything, and the meshes
    /// drawn once more on top: where nothing hides them they match their own depth and cover it again.
    /// </summary>
    private void DrawSeenThrough(List<MeshRenderer> meshes)
    {
        if (meshes.Count == 0) return;
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Shader.SetSeenThrough();
        foreach (var m in meshes)
        {
            SetDiffuse(m.SeenThroughTint!.Value);
            Raylib_cs.Raylib.DrawMesh(Meshes.Get(m.Mesh!), _material, CoordinateMirror.ModelMatrix(m.Transform.LocalToWorldMatrix));
            DrawCalls++;
        }
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        foreach (var m in meshes) DrawMesh(m.Mesh!, m.Material!, m.Transform.LocalToWorldMatrix);
    }

    private void DrawTransparent(Renderer r, Camera camera)
    {
        if (r is MeshRenderer { Mesh: not null, Material: not null } m)
        {
            DrawMesh(m.Mesh, m.Material, m.Transform.LocalToWorldMatrix);
            return;
        }
        if (r is not SpriteRenderer s) return;
        Shader.SetUnlit(true);
        SetDiffuse(s.Color);
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.DrawMesh(Meshes.Get(SpriteMeshes.For(s.Shape)), _material, CoordinateMirror.ModelMatrix(SpriteToWorld(s, camera)));
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    /// <summary>Starts the 3D mode of raylib looking through <paramref name="camera"/>.</summary>
    public static Camera3D Begin3D(Camera camera)
    {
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
        return rayCamera;
    }

    /// <summary>Where the unit mesh of <paramref name="sprite"/> goes: stretched to its size, turned to the camera when it faces it.</summary>
    public static Matrix4x4 SpriteToWorld(SpriteRenderer sprite, Camera camera)
    {
        Matrix4x4 world = sprite.FaceCamera
            ? Matrix4x4.CreateScale(sprite.Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation) * Matrix4x4.CreateTranslation(sprite.Transform.Position)
            : sprite.Transform.LocalToWorldMatrix;
        return Matrix4x4.CreateScale(sprite.Size.X, sprite.Size.Y, 1f) * world;
    }

    private void DrawMesh(Mesh mesh, Material material, in Matrix4x4 localToWorld)
    {
        Shader.SetMaterial(material);
        SetDiffuse(material.Color);
        Raylib_cs.Raylib.DrawMesh(Meshes.Get(mesh), _material, CoordinateMirror.ModelMatrix(localToWorld));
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
        Meshes.Dispose();
        Targets.Dispose();
        Shader.Dispose();
        _particles.Dispose();
    }
}
