namespace SectorStrike.Engine;

/// <summary>The world's cameras, lights and renderers, and the visibility pass over them.</summary>
public sealed class RenderRegistry
{
    private readonly IndexedSet<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];

    public RenderSettings Settings { get; } = new();
    public IReadOnlyList<Renderer> Renderers => _renderers.Items;
    public IReadOnlyList<Light> Lights => _lights;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.IsMain) return c;
            return null;
        }
    }

    internal void AddRenderer(Renderer r) => _renderers.Add(r);
    internal void RemoveRenderer(Renderer r) => _renderers.Remove(r);
    internal void AddCamera(Camera c) => _cameras.Add(c);
    internal void RemoveCamera(Camera c) => _cameras.Remove(c);
    internal void AddLight(Light l) => _lights.Add(l);
    internal void RemoveLight(Light l) => _lights.Remove(l);

    /// <summary>Marks each renderer visible when its world bounds meet the main camera's frustum.</summary>
    internal void UpdateVisibility()
    {
        var camera = MainCamera;
        if (camera == null)
        {
            foreach (var r in _renderers) r.IsVisible = false;
            return;
        }
        var frustum = camera.Frustum;
        foreach (var r in _renderers)
        {
            var bounds = r.WorldBounds;
            r.IsVisible = frustum.Intersects(bounds);
        }
    }
}
