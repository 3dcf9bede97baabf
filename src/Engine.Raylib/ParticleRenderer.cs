namespace SectorStrike.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using static Raylib_cs.Raylib;

/// <summary>Draws every live particle as a soft camera-facing disc; raylib batches them into few draw calls.</summary>
internal sealed class ParticleRenderer : IDisposable
{
    private readonly Texture2D _disc;
    private readonly Rectangle _source;

    public ParticleRenderer()
    {
        var image = GenImageGradientRadial(64, 64, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _disc = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_disc, TextureFilter.Bilinear);
        _source = new Rectangle(0, 0, _disc.Width, _disc.Height);
    }

    /// <summary>Call inside the 3D pass of <paramref name="viewer"/>, after opaque geometry; draws the systems on its layers.</summary>
    public void Draw(World world, Camera3D camera, Camera viewer)
    {
        var systems = EnabledRegistry<ParticleSystem>.Of(world).Items;
        if (systems.Count == 0) return;
        Rlgl.DisableDepthMask();
        foreach (var system in systems)
        {
            if (!viewer.RendersLayer(system.GameObject.Layer)) continue;
            foreach (ref readonly var p in system.Particles)
            {
                var size = new Vector2(p.Size, p.Size);
                DrawBillboardPro(camera, _disc, _source, CoordinateMirror.Point(p.Position), camera.Up, size, size * 0.5f, 0f, ColorConvert.ToRaylib(p.Color));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => UnloadTexture(_disc);
}
