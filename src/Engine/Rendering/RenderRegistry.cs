namespace SectorStrike.Engine.Rendering;

using SectorStrike.Engine.Core;

/// <summary>The world's cameras, lights, renderers and render textures, and the visibility pass over them.</summary>
public sealed class RenderRegistry
{
    private const int MinimumTexturePrune = 16;
    private readonly IndexedSet<Renderer> _renderers = new();
    private readonly VisibilityGrid _grid = new();
    private readonly List<Renderer> _changed = [];
    private readonly List<Renderer> _visible = [];
    // Every renderer a camera saw in the last pass, so the next pass clears only those flags.
    private readonly List<Renderer> _seen = [];
    private MeshBatches? _batches;
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    // Weak, so a texture the game dropped can be collected and its GPU copy freed before the world ends.
    private readonly List<WeakReference<RenderTexture>> _textures = [];
    private int _pruneTexturesAt = MinimumTexturePrune;

    public RenderSettings Settings { get; } = new();
    public IReadOnlyList<Renderer> Renderers => _renderers.Items;
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The renderers the main camera saw in the last visibility pass, in the pass's order.</summary>
    public IReadOnlyList<Renderer> VisibleRenderers => _visible;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The first enabled camera marked main that draws to the screen.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.IsMain && c.TargetTexture == null) return c;
            return null;
        }
    }

    internal void AddRenderer(Renderer r)
    {
        if (!_renderers.Add(r)) return;
        _grid.Add(r);
        _batches?.Add(r);
    }

    internal void RemoveRenderer(Renderer r)
    {
        if (!_renderers.Remove(r)) return;
        _grid.Remove(r);
        _batches?.Remove(r);
    }

    /// <summary>Starts baking still meshes into batches; only a host that draws asks, so a headless run never bakes.</summary>
    internal MeshBatches EnableBatching()
    {
        if (_batches != null) return _batches;
        _batches = new MeshBatches();
        foreach (var r in _renderers) _batches.Add(r);
        return _batches;
    }

    internal void RendererChanged(Renderer r)
    {
        if (r.ChangeQueued) return;
        r.ChangeQueued = true;
        _changed.Add(r);
    }
    internal void AddCamera(Camera c) => _cameras.Add(c);
    internal void RemoveCamera(Camera c) => _cameras.Remove(c);
    internal void AddLight(Light l) => _lights.Add(l);
    internal void RemoveLight(Light l) => _lights.Remove(l);

    internal void AddTexture(RenderTexture texture)
    {
        if (_textures.Count >= _pruneTexturesAt)
        {
            _textures.RemoveAll(static t => !t.TryGetTarget(out var live) || live.IsReleased);
            _pruneTexturesAt = Math.Max(MinimumTexturePrune, 2 * _textures.Count);
        }
        _textures.Add(new WeakReference<RenderTexture>(texture));
    }

    internal void ReleaseTextures()
    {
        foreach (var t in _textures)
            if (t.TryGetTarget(out var texture)) texture.Dispose();
        _textures.Clear();
    }

    /// <summary>
    /// Marks each renderer visible when the main camera sees it, and seen by any camera when the
    /// main camera or an enabled camera with a live target texture does, so animators of models
    /// shown only in a texture keep moving.
    /// </summary>
    internal void UpdateVisibility()
    {
        RebinChanged();
        foreach (var r in _seen) r.IsVisible = r.IsSeenByAnyCamera = false;
        _seen.Clear();
        _visible.Clear();

        if (MainCamera is { } main)
        {
            var frustum = main.Frustum;
            foreach (var cell in _grid.Cells)
            {
                if (!cell.MayMeet(frustum)) continue;
                foreach (var r in cell.Members)
                {
                    if (!main.Sees(r, frustum)) continue;
                    r.IsVisible = r.IsSeenByAnyCamera = true;
                    _visible.Add(r);
                    _seen.Add(r);
                }
            }
        }

        foreach (var camera in _cameras)
        {
            if (!camera.HasLiveTarget) continue;
            var frustum = camera.Frustum;
            foreach (var cell in _grid.Cells)
            {
                if (!cell.MayMeet(frustum)) continue;
                foreach (var r in cell.Members)
                {
                    if (r.IsSeenByAnyCamera || !camera.Sees(r, frustum)) continue;
                    r.IsSeenByAnyCamera = true;
                    _seen.Add(r);
                }
            }
        }
    }

    private void RebinChanged()
    {
        foreach (var r in _changed)
        {
            r.ChangeQueued = false;
            if (r.Cell == null) continue;
            _grid.Update(r);
            _batches?.Changed(r);
        }
        _changed.Clear();
        _batches?.Advance();
    }
}
