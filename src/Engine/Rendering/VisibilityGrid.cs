namespace SectorStrike.Engine.Rendering;

/// <summary>
/// The enabled renderers binned by the centre of their world bounds on the ground plane, so
/// a camera tests only the members of cells whose box its frustum meets, and a renderer that
/// moves costs one re-binning instead of every renderer costing a test each frame. Renderers
/// larger than a cell in any direction go to coarser cells, so they neither swell the
/// small cells' boxes nor are all tested every time.
/// </summary>
internal sealed class VisibilityGrid
{
    public const float CellSize = 16f;
    private const float CoarseCellSize = 4f * CellSize;
    // Renderers wider than a coarse cell, or far off any level, are kept apart and tested one by one.
    private const float FarCoordinate = 1e6f;

    private readonly Dictionary<(float Size, int X, int Z), VisibilityCell> _cellsByKey = [];
    private readonly List<VisibilityCell> _cells = [];
    private readonly VisibilityCell _unbinned = new(bounded: false);

    public VisibilityGrid() => _cells.Add(_unbinned);

    /// <summary>Every cell in the order it was made, the unbinned renderers first.</summary>
    public List<VisibilityCell> Cells => _cells;

    public void Add(Renderer renderer)
    {
        var bounds = renderer.WorldBounds;
        CellFor(bounds).Add(renderer, bounds);
    }

    public void Remove(Renderer renderer) => renderer.Cell?.Remove(renderer);

    public void Update(Renderer renderer)
    {
        var bounds = renderer.WorldBounds;
        var cell = CellFor(bounds);
        if (cell == renderer.Cell)
        {
            cell.Grow(bounds);
            return;
        }
        renderer.Cell?.Remove(renderer);
        cell.Add(renderer, bounds);
    }

    private VisibilityCell CellFor(in Bounds bounds)
    {
        var center = bounds.Center;
        var extents = bounds.Extents;
        float largest = 2f * MathF.Max(extents.X, MathF.Max(extents.Y, extents.Z));
        // Written so that a NaN anywhere leaves the renderer unbinned.
        if (!(largest <= CoarseCellSize && MathF.Abs(center.X) < FarCoordinate && MathF.Abs(center.Z) < FarCoordinate
              && float.IsFinite(bounds.Min.Y) && float.IsFinite(bounds.Max.Y)))
            return _unbinned;
        float size = largest <= CellSize ? CellSize : CoarseCellSize;
        var key = (size, (int)MathF.Floor(center.X / size), (int)MathF.Floor(center.Z / size));
        if (_cellsByKey.TryGetValue(key, out var cell)) return cell;
        cell = new VisibilityCell(bounded: true);
        _cellsByKey.Add(key, cell);
        _cells.Add(cell);
        return cell;
    }
}
