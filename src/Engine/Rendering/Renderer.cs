namespace SectorStrike.Engine.Rendering;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

/// <summary>Something drawn in the world, by the cameras whose culling mask holds its object's layer.</summary>
public abstract class Renderer : Component
{
    private int _boundsVersion = -1;
    private Bounds _worldBounds;
    private bool _localBoundsChanged;

    internal VisibilityCell? Cell;
    internal int CellSlot;
    internal bool ChangeQueued;

    /// <summary>True when the main camera draws its layer and its bounds meet the main camera's frustum. Game rules read this.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>True when it is visible, or an enabled camera drawing into a texture sees it the same way.</summary>
    public bool IsSeenByAnyCamera { get; internal set; }

    /// <summary>The bounds in the object's own space.</summary>
    public abstract Bounds LocalBounds { get; }

    public Bounds WorldBounds
    {
        get
        {
            int version = Transform.Version;
            if (version != _boundsVersion || _localBoundsChanged)
            {
                _worldBounds = LocalBounds.Transformed(Transform.LocalToWorldMatrix);
                _boundsVersion = version;
                _localBoundsChanged = false;
            }
            return _worldBounds;
        }
    }

    protected void OnLocalBoundsChanged()
    {
        _localBoundsChanged = true;
        OnChanged();
    }

    /// <summary>Tells the registry that the bounds, the look or the layer may differ from what it last saw.</summary>
    internal void OnChanged()
    {
        if (Cell != null) World.Rendering.RendererChanged(this);
    }

    protected internal override void OnEnable()
    {
        World.Rendering.AddRenderer(this);
        Transform.AddRenderer(this);
    }

    protected internal override void OnDisable()
    {
        IsVisible = IsSeenByAnyCamera = false;
        Transform.RemoveRenderer(this);
        World.Rendering.RemoveRenderer(this);
    }
}

/// <summary>Draws a mesh with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? _mesh;
    private Material? _material;
    private Color? _seenThroughTint;

    internal BatchRegion? Region;
    internal int RegionSlot;
    internal MeshBatch? Batch;
    internal int SettlingSlot = -1;
    internal int StillSince;

    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; OnLocalBoundsChanged(); }
    }

    public Material? Material
    {
        get => _material;
        set { _material = value; OnChanged(); }
    }

    /// <summary>
    /// Where other geometry hides this opaque mesh, its silhouette shows through in this tint, so
    /// the player stays readable inside a crowd; null shows nothing. Such a mesh is never baked into a batch.
    /// </summary>
    public Color? SeenThroughTint
    {
        get => _seenThroughTint;
        set { _seenThroughTint = value; OnChanged(); }
    }

    public override Bounds LocalBounds => _mesh?.Bounds ?? new Bounds(Vector3.Zero, Vector3.Zero);
}
