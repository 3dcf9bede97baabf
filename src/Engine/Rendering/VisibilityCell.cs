namespace SectorStrike.Engine.Rendering;

/// <summary>
/// The renderers of one square of the ground plane and a box holding all their world bounds.
/// The box may be larger than they need (it only grows until a member leaves), never smaller,
/// so a frustum that misses it misses every member.
/// </summary>
internal sealed class VisibilityCell(bool bounded)
{
    private readonly List<Renderer> _members = [];
    private Bounds _bounds;
    private bool _boundsStale;

    public List<Renderer> Members => _members;

    public void Add(Renderer renderer, in Bounds bounds)
    {
        renderer.Cell = this;
        renderer.CellSlot = _members.Count;
        _members.Add(renderer);
        if (_members.Count == 1 && !_boundsStale) _bounds = bounds;
        else Grow(bounds);
    }

    public void Remove(Renderer renderer)
    {
        SlotList.RemoveAt(_members, renderer.CellSlot, static (moved, slot) => moved.CellSlot = slot);
        renderer.Cell = null;
        _boundsStale = true;
    }

    public void Grow(in Bounds bounds)
    {
        if (!_boundsStale) _bounds = new Bounds(System.Numerics.Vector3.Min(_bounds.Min, bounds.Min), System.Numerics.Vector3.Max(_bounds.Max, bounds.Max));
    }

    /// <summary>False only when no member can meet <paramref name="frustum"/>.</summary>
    public bool MayMeet(in Frustum frustum)
    {
        if (_members.Count == 0) return false;
        if (!bounded) return true;
        if (_boundsStale)
        {
            var bounds = _members[0].WorldBounds;
            for (int i = 1; i < _members.Count; i++)
            {
                var b = _members[i].WorldBounds;
                bounds = new Bounds(System.Numerics.Vector3.Min(bounds.Min, b.Min), System.Numerics.Vector3.Max(bounds.Max, b.Max));
            }
            _bounds = bounds;
            _boundsStale = false;
        }
        return frustum.Intersects(_bounds);
    }
}
