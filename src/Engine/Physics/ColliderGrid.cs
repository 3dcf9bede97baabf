namespace SectorStrike.Engine.Physics;

using SectorStrike.Engine.Rendering;

/// <summary>
/// Broad phase over the ground plane: colliders are filed in the x/z cells their world box
/// covers; colliders spanning too many cells (floors, walls around the level) are kept aside and
/// offered to every query. A cell left empty is dropped and its list kept for the next new cell,
/// so memory follows where colliders are, not everywhere they have been, and roaming allocates nothing.
/// </summary>
internal sealed class ColliderGrid(List<Collider> all)
{
    public const float CellSize = 8f;
    private const int MaxCellsPerCollider = 64;

    private readonly Dictionary<long, GridCell> _cells = [];
    private readonly List<Collider> _large = [];
    private readonly Stack<GridCell> _spareCells = [];
    private int _queryId;

    public List<Collider> Large => _large;
    public bool IsEmpty => _cells.Count == 0;
    public int CellCount => _cells.Count;
    public int MinCellX { get; private set; } = int.MaxValue;
    public int MinCellZ { get; private set; } = int.MaxValue;
    public int MaxCellX { get; private set; } = int.MinValue;
    public int MaxCellZ { get; private set; } = int.MinValue;

    public static int CellOf(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    public List<Collider>? CellAt(int x, int z) => _cells.GetValueOrDefault(Key(x, z));

    /// <summary>Starts a query; a collider whose <see cref="Collider.QueryStamp"/> equals it was already offered.</summary>
    public int NextQuery() => ++_queryId;

    /// <summary>Refiles <paramref name="c"/> after its world box changed.</summary>
    public void Update(Collider c)
    {
        Bounds b = c.Shape.Bounds;
        var span = new CellSpan(CellOf(b.Min.X), CellOf(b.Min.Z), CellOf(b.Max.X), CellOf(b.Max.Z));
        bool large = TooManyCells(span.MinX, span.MinZ, span.MaxX, span.MaxZ);
        if (c.GridState == GridState.Large && large) return;
        if (c.GridState == GridState.Cells && !large && c.Cells == span)
        {
            // Its layer may have changed in place; the cells' layer sets must still hold it.
            for (int x = span.MinX; x <= span.MaxX; x++)
                for (int z = span.MinZ; z <= span.MaxZ; z++)
                    _cells[Key(x, z)].Note(c);
            return;
        }
        Remove(c);
        if (large)
        {
            _large.Add(c);
            c.GridState = GridState.Large;
            return;
        }
        for (int x = span.MinX; x <= span.MaxX; x++)
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                var cell = CellFor(x, z);
                cell.Add(c);
                cell.Note(c);
            }
        c.Cells = span;
        c.GridState = GridState.Cells;
        MinCellX = Math.Min(MinCellX, span.MinX);
        MinCellZ = Math.Min(MinCellZ, span.MinZ);
        MaxCellX = Math.Max(MaxCellX, span.MaxX);
        MaxCellZ = Math.Max(MaxCellZ, span.MaxZ);
    }

    public void Remove(Collider c)
    {
        if (c.GridState == GridState.Large) _large.Remove(c);
        else if (c.GridState == GridState.Cells)
        {
            var span = c.Cells;
            for (int x = span.MinX; x <= span.MaxX; x++)
                for (int z = span.MinZ; z <= span.MaxZ; z++)
                {
                    long key = Key(x, z);
                    var cell = _cells[key];
                    cell.Remove(c);
                    if (cell.Count > 0)
                    {
                        cell.RecountLayers();
                        continue;
                    }
                    _cells.Remove(key);
                    _spareCells.Push(cell);
                }
        }
        c.GridState = GridState.None;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with each filed collider on a layer in <paramref name="layerMask"/>
    /// whose world box meets <paramref name="box"/>, once.
    /// </summary>
    public void Overlapping(in Bounds box, int layerMask, List<Collider> results)
    {
        results.Clear();
        int query = NextQuery();
        int minX = CellOf(box.Min.X), minZ = CellOf(box.Min.Z), maxX = CellOf(box.Max.X), maxZ = CellOf(box.Max.Z);
        if (TooManyCells(minX, minZ, maxX, maxZ))
        {
            // A huge box meets most of the level anyway; one pass over everything beats visiting its cells.
            foreach (var c in all) Offer(c, box, layerMask, query, results);
            return;
        }
        foreach (var c in _large) Offer(c, box, layerMask, query, results);
        for (int x = minX; x <= maxX; x++)
            for (int z = minZ; z <= maxZ; z++)
            {
                // A cell with nothing on the wanted layers is passed over whole: a big sensor in a crowd
                // would otherwise weigh every body around it only to drop it by layer.
                if (!_cells.TryGetValue(Key(x, z), out var cell) || (cell.LayerBits & layerMask) == 0) continue;
                foreach (var c in cell) Offer(c, box, layerMask, query, results);
            }
    }

    private static void Offer(Collider c, in Bounds box, int layerMask, int query, List<Collider> results)
    {
        if (c.QueryStamp == query || c.GridState == GridState.None) return;
        c.QueryStamp = query;
        if (PhysicsLayers.InMask(c.Layer, layerMask) && c.Shape.Bounds.Intersects(box)) results.Add(c);
    }

    private GridCell CellFor(int x, int z)
    {
        long key = Key(x, z);
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = _spareCells.TryPop(out var spare) ? spare : new GridCell();
            cell.LayerBits = 0;
            _cells.Add(key, cell);
        }
        return cell;
    }


    /// <summary>Checked side by side: a box reaching across the whole int range would overflow any product to a small count and be walked cell by cell.</summary>
    private static bool TooManyCells(int minX, int minZ, int maxX, int maxZ)
    {
        long width = (long)maxX - minX + 1, depth = (long)maxZ - minZ + 1;
        return width > MaxCellsPerCollider || depth > MaxCellsPerCollider || width * depth > MaxCellsPerCollider;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}

/// <summary>The colliders filed in one cell, with the set of their layers (never missing one, at times holding one no longer there).</summary>
internal sealed class GridCell : List<Collider>
{
    public int LayerBits;

    public void Note(Collider c) => LayerBits |= 1 << c.Layer;

    public void RecountLayers()
    {
        LayerBits = 0;
        foreach (var c in this) LayerBits |= 1 << c.Layer;
    }
}

internal enum GridState : byte { None, Cells, Large }

internal readonly record struct CellSpan(int MinX, int MinZ, int MaxX, int MaxZ);
