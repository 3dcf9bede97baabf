namespace SectorStrike.Engine.Rendering;

/// <summary>
/// The still mesh renderers of one square of the ground plane, baked into one mesh per
/// material and layer the first time they are drawn after a member joined or left.
/// </summary>
internal sealed class BatchRegion
{
    private readonly List<MeshRenderer> _members = [];
    // One list per material and layer, in the order the groups were first met; reused between bakes.
    private readonly List<List<MeshRenderer>> _groups = [];
    private bool _stale;

    public void Add(MeshRenderer renderer)
    {
        renderer.Region = this;
        renderer.RegionSlot = _members.Count;
        _members.Add(renderer);
        _stale = true;
    }

    public void Remove(MeshRenderer renderer)
    {
        SlotList.RemoveAt(_members, renderer.RegionSlot, static (moved, slot) => moved.RegionSlot = slot);
        renderer.Region = null;
        renderer.Batch = null;
        _stale = true;
    }

    public void EnsureBaked()
    {
        if (!_stale) return;
        _stale = false;
        int groupCount = 0;
        foreach (var member in _members)
        {
            int g = 0;
            while (g < groupCount && !SameGroup(_groups[g][0], member)) g++;
            if (g == groupCount)
            {
                if (groupCount == _groups.Count) _groups.Add([]);
                _groups[groupCount++].Clear();
            }
            _groups[g].Add(member);
        }
        for (int g = 0; g < groupCount; g++) Bake(_groups[g]);
        for (int g = 0; g < _groups.Count; g++) _groups[g].Clear();
    }

    private static void Bake(List<MeshRenderer> group)
    {
        int start = 0;
        while (start < group.Count)
        {
            int end = start, vertices = 0, indices = 0;
            while (end < group.Count && vertices + group[end].Mesh!.Vertices.Length <= ushort.MaxValue + 1)
            {
                vertices += group[end].Mesh!.Vertices.Length;
                indices += group[end].Mesh!.Indices.Length;
                end++;
            }
            MeshBatch.Bake(group[start].Material!, group, start, end, vertices, indices);
            start = end;
        }
    }

    private static bool SameGroup(MeshRenderer a, MeshRenderer b) => a.Material == b.Material && a.GameObject.Layer == b.GameObject.Layer;
}
