namespace SectorStrike.Engine.Rendering;

/// <summary>
/// Bakes mesh renderers that have kept still for a while into one mesh per material, layer
/// and square of the ground plane, so a level's idle geometry costs a few draws. A renderer
/// leaves its batch the moment it moves, changes mesh, material or layer, or is hidden; the
/// material's colour stays a uniform of the batch, so recolouring needs no bake.
/// </summary>
internal sealed class MeshBatches
{
    public const float RegionSize = VisibilityGrid.CellSize;
    /// <summary>Visibility passes a renderer must keep still before it joins a batch.</summary>
    public const int StillPasses = 30;
    // Larger meshes gain little from merging and would crowd the 16-bit indices of a batch.
    private const int MaxMemberVertices = 4096;

    private readonly Dictionary<(int X, int Z), BatchRegion> _regions = [];
    private readonly List<MeshRenderer> _settling = [];
    private int _pass;

    public void Add(Renderer renderer)
    {
        if (renderer is MeshRenderer mesh) StartSettling(mesh);
    }

    public void Remove(Renderer renderer)
    {
        if (renderer is not MeshRenderer mesh) return;
        mesh.Region?.Remove(mesh);
        StopSettling(mesh);
    }

    public void Changed(Renderer renderer)
    {
        if (renderer is not MeshRenderer mesh) return;
        mesh.Region?.Remove(mesh);
        if (mesh.SettlingSlot < 0) StartSettling(mesh);
        mesh.StillSince = _pass;
    }

    /// <summary>Counts one visibility pass and moves the renderers still long enough into their regions.</summary>
    public void Advance()
    {
        _pass++;
        // Compacting in place keeps both the joiners and those still settling in the order they came.
        int kept = 0;
        for (int i = 0; i < _settling.Count; i++)
        {
            var mesh = _settling[i];
            if (_pass - mesh.StillSince < StillPasses)
            {
                mesh.SettlingSlot = kept;
                _settling[kept++] = mesh;
                continue;
            }
            mesh.SettlingSlot = -1;
            if (mesh.SeenThroughTint == null && RegionFor(mesh) is { } region) region.Add(mesh);
        }
        _settling.RemoveRange(kept, _settling.Count - kept);
    }

    /// <summary>The batch that draws <paramref name="renderer"/> as an opaque mesh, baking its region first when a member came or went.</summary>
    public MeshBatch? OpaqueBatchOf(MeshRenderer renderer)
    {
        if (renderer.Region == null) return null;
        renderer.Region.EnsureBaked();
        var batch = renderer.Batch;
        return batch != null && DrawList.IsOpaque(batch.Material) ? batch : null;
    }

    private void StartSettling(MeshRenderer mesh)
    {
        mesh.StillSince = _pass;
        mesh.SettlingSlot = _settling.Count;
        _settling.Add(mesh);
    }

    private void StopSettling(MeshRenderer mesh)
    {
        if (mesh.SettlingSlot < 0) return;
        SlotList.RemoveAt(_settling, mesh.SettlingSlot, static (moved, slot) => moved.SettlingSlot = slot);
        mesh.SettlingSlot = -1;
    }

    private BatchRegion? RegionFor(MeshRenderer mesh)
    {
        if (mesh.Mesh is not { } m || mesh.Material == null || m.Vertices.Length > MaxMemberVertices) return null;
        var center = mesh.WorldBounds.Center;
        if (!(MathF.Abs(center.X) < 1e6f && MathF.Abs(center.Z) < 1e6f && float.IsFinite(center.Y))) return null;
        var key = ((int)MathF.Floor(center.X / RegionSize), (int)MathF.Floor(center.Z / RegionSize));
        if (!_regions.TryGetValue(key, out var region)) _regions.Add(key, region = new BatchRegion());
        return region;
    }
}
