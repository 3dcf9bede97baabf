namespace SectorStrike.Engine.Rendering;

using System.Numerics;

/// <summary>One mesh to draw with a material, placed by a world matrix.</summary>
internal readonly record struct MeshDraw(Mesh Mesh, Material Material, Matrix4x4 LocalToWorld);

/// <summary>
/// What one camera pass draws: opaque meshes (still ones baked into batches on the screen
/// pass), then transparent meshes and sprites back to front, then sprites that stay on top.
/// Where fog covers everything beyond its end in the colour the camera clears to, the screen
/// pass leaves out what lies wholly beyond it: drawn, it would show as that same colour.
/// </summary>
internal sealed class DrawList
{
    // The shader fogs each pixel by its own distance; the margin keeps rounding on the GPU from ever showing a cut.
    private const float FogEndMargin = 1.01f;

    private static readonly Comparer<(float Distance, Renderer Renderer)> BackToFront = Comparer<(float Distance, Renderer Renderer)>.Create(static (a, b) => b.Distance.CompareTo(a.Distance));

    private readonly List<MeshDraw> _opaque = [];
    private readonly List<(float Distance, Renderer Renderer)> _transparent = [];
    private readonly List<Renderer> _onTop = [];
    private readonly List<MeshRenderer> _seenThrough = [];
    private int _pass;

    public List<MeshDraw> Opaque => _opaque;
    /// <summary>Back to front.</summary>
    public List<(float Distance, Renderer Renderer)> Transparent => _transparent;
    public List<Renderer> OnTop => _onTop;
    /// <summary>Opaque meshes, also in <see cref="Opaque"/>, whose hidden parts show through in their tint.</summary>
    public List<MeshRenderer> SeenThrough => _seenThrough;

    public static bool IsOpaque(Material material) => material.Color.A >= 0.999f && material.Shader != ShaderKind.Water;

    /// <summary>Fills the lists for <paramref name="camera"/>: to the screen from the visibility pass, else by testing every renderer.</summary>
    public void Build(RenderRegistry rendering, Camera camera, bool onScreen)
    {
        _opaque.Clear();
        _transparent.Clear();
        _onTop.Clear();
        _seenThrough.Clear();
        _pass++;
        Vector3 eye = camera.Transform.Position;
        if (onScreen)
        {
            var batches = rendering.EnableBatching();
            float hiddenBeyond = FogHidesBeyond(rendering.Settings, camera) is { } end ? end * end : float.PositiveInfinity;
            var visible = rendering.VisibleRenderers;
            for (int i = 0; i < visible.Count; i++)
            {
                var r = visible[i];
                if (DistanceSquared(eye, r.WorldBounds) > hiddenBeyond && r is not SpriteRenderer { AlwaysOnTop: true }) continue;
                if (r is MeshRenderer mesh && batches.OpaqueBatchOf(mesh) is { } batch)
                {
                    if (batch.DrawnInPass == _pass) continue;
                    batch.DrawnInPass = _pass;
                    _opaque.Add(new MeshDraw(batch.Mesh, batch.Material, Matrix4x4.Identity));
                    continue;
                }
                Add(r, eye);
            }
        }
        else
        {
            var frustum = camera.Frustum;
            var all = rendering.Renderers;
            for (int i = 0; i < all.Count; i++)
                if (camera.Sees(all[i], frustum)) Add(all[i], eye);
        }
        _transparent.Sort(BackToFront);
    }

    private void Add(Renderer r, Vector3 eye)
    {
        switch (r)
        {
            case MeshRenderer { Mesh: not null, Material: not null } m when IsOpaque(m.Material):
                _opaque.Add(new MeshDraw(m.Mesh, m.Material, m.Transform.LocalToWorldMatrix));
                if (m.SeenThroughTint != null) _seenThrough.Add(m);
                break;
            case MeshRenderer { Mesh: not null, Material: not null }:
                _transparent.Add((Vector3.DistanceSquared(r.Transform.Position, eye), r));
                break;
            case SpriteRenderer { AlwaysOnTop: true } s:
                _onTop.Add(s);
                break;
            case SpriteRenderer:
                _transparent.Add((Vector3.DistanceSquared(r.Transform.Position, eye), r));
                break;
        }
    }

    /// <summary>The distance past which fog leaves nothing but the colour the camera clears to, if it does.</summary>
    private static float? FogHidesBeyond(RenderSettings settings, Camera camera)
    {
        var fog = settings.FogColor;
        var clear = camera.BackgroundColor;
        bool covers = settings.FogEnabled && settings.FogEnd > settings.FogStart && fog.R == clear.R && fog.G == clear.G && fog.B == clear.B;
        return covers ? settings.FogEnd * FogEndMargin : null;
    }

    private static float DistanceSquared(Vector3 point, in Bounds bounds) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, bounds.Min, bounds.Max));
}
