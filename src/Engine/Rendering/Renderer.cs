namespace SectorStrike.Engine.Rendering;

using System.Numerics;
using SectorStrike.Engine.Scene;

/// <summary>Something drawn in the world, by the cameras whose culling mask holds its object's layer.</summary>
public abstract class Renderer : Component
{
    private int _boundsVersion = -1;
    private Bounds _worldBounds;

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
            if (version != _boundsVersion || LocalBoundsChanged)
            {
                _worldBounds = LocalBounds.Transformed(Transform.LocalToWorldMatrix);
                _boundsVersion = version;
                LocalBoundsChanged = false;
            }
            return _worldBounds;
        }
    }

    protected bool LocalBoundsChanged { get; set; }

    protected internal override void OnEnable() => World.Rendering.AddRenderer(this);

    protected internal override void OnDisable()
    {
        IsVisible = IsSeenByAnyCamera = false;
        World.Rendering.RemoveRenderer(this);
    }
}

/// <summary>Draws a mesh with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; LocalBoundsChanged = true; }
    }

    public Material? Material { get; set; }

    public override Bounds LocalBounds => _mesh?.Bounds ?? new Bounds(Vector3.Zero, Vector3.Zero);
}
