namespace SectorStrike.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>
/// Draws every blob shadow the camera sees as one batch of soft dark discs lying on the ground:
/// a dark core and a rim fading to nothing, in vertex colours, so software GL fills no clear corners.
/// </summary>
internal sealed class ShadowRenderer
{
    private const int Segments = 12;
    /// <summary>The part of the radius that keeps the full darkness.</summary>
    private const float Core = 0.45f;

    private readonly Vector2[] _rim = new Vector2[Segments + 1];

    public ShadowRenderer()
    {
        for (int i = 0; i <= Segments; i++)
        {
            float a = MathF.Tau * i / Segments;
            _rim[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    /// <summary>Call inside the 3D pass of <paramref name="viewer"/>, after opaque geometry and before anything transparent.</summary>
    public void Draw(World world, Camera viewer)
    {
        var shadows = EnabledRegistry<BlobShadow>.Of(world).Items;
        if (shadows.Count == 0) return;
        var settings = world.Rendering.Settings;
        var frustum = viewer.Frustum;
        Vector3 eye = viewer.Transform.Position;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var shadow in shadows)
        {
            if (!viewer.RendersLayer(shadow.GameObject.Layer) || !shadow.TryPlace(out var centre, out float radius, out float opacity)) continue;
            var extent = new Vector3(radius, 0f, radius);
            if (!frustum.Intersects(new Bounds(centre - extent, centre + extent))) continue;
            float alpha = opacity * (1f - FogAt(settings, Vector3.Distance(centre, eye)));
            if (alpha > 0f) Disc(CoordinateMirror.Point(centre), radius, (byte)(alpha * 255f));
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void Disc(Vector3 centre, float radius, byte alpha)
    {
        float core = radius * Core;
        for (int i = 0; i < Segments; i++)
        {
            Vector2 a = _rim[i], b = _rim[i + 1];
            Vertex(centre, Vector2.Zero, alpha);
            Vertex(centre, a * core, alpha);
            Vertex(centre, b * core, alpha);

            Vertex(centre, a * core, alpha);
            Vertex(centre, a * radius, 0);
            Vertex(centre, b * radius, 0);
            Vertex(centre, a * core, alpha);
            Vertex(centre, b * radius, 0);
            Vertex(centre, b * core, alpha);
        }
    }

    private static void Vertex(Vector3 centre, Vector2 offset, byte alpha)
    {
        Rlgl.Color4ub(0, 0, 0, alpha);
        Rlgl.Vertex3f(centre.X + offset.X, centre.Y, centre.Z + offset.Y);
    }

    /// <summary>The lit shader's fog, so a shadow fades into the distance with the floor under it.</summary>
    private static float FogAt(RenderSettings settings, float distance) =>
        settings.FogEnabled && settings.FogEnd > settings.FogStart ? Math.Clamp((distance - settings.FogStart) / (settings.FogEnd - settings.FogStart), 0f, 1f) : 0f;
}
