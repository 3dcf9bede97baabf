namespace SectorStrike.Game.Autoplay;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Level;

/// <summary>
/// The ground as the bot sees it: the squares of the sectors that are switched on, and the closed
/// edges that hold the player. A point counts as ground only with room around it, so plans made
/// on this map keep off the rim.
/// </summary>
public sealed class PlatformMap
{
    private const float HalfSector = SectorManager.SectorSize / 2f;
    private const float SampleSpacing = 0.25f;
    private static readonly Func<MovementBlocker, bool> EveryEdge = _ => true;

    private readonly List<Sector> _sectors = [];
    private ClosedEdges? _edges;

    /// <summary>Takes the sectors as they stand this frame.</summary>
    public void Refresh(World world, SectorManager sectorManager)
    {
        _edges = ClosedEdges.Of(world);
        _sectors.Clear();
        foreach (var sector in sectorManager.sectors)
            if (!sector.IsDestroyed && sector.GameObject.ActiveInHierarchy) _sectors.Add(sector);
    }

    public IReadOnlyList<Sector> sectors => _sectors;

    /// <summary>The sector whose square holds <paramref name="point"/>, or null off the platform.</summary>
    public Sector? SectorAt(Vector3 point)
    {
        foreach (var sector in _sectors)
        {
            var c = sector.Transform.Position;
            if (MathF.Abs(point.X - c.X) <= HalfSector && MathF.Abs(point.Z - c.Z) <= HalfSector) return sector;
        }
        return null;
    }

    public Sector? SectorWithIndex(int index)
    {
        foreach (var sector in _sectors)
            if (sector.sectorIndex == index) return sector;
        return null;
    }

    /// <summary>True when the ground reaches at least <paramref name="margin"/> beyond <paramref name="point"/> every way.</summary>
    public bool Holds(Vector3 point, float margin)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Z) || SectorAt(point) == null) return false;
        float diagonal = margin * 0.7071f;
        return SectorAt(point + new Vector3(margin, 0f, 0f)) != null
            && SectorAt(point - new Vector3(margin, 0f, 0f)) != null
            && SectorAt(point + new Vector3(0f, 0f, margin)) != null
            && SectorAt(point - new Vector3(0f, 0f, margin)) != null
            && SectorAt(point + new Vector3(diagonal, 0f, diagonal)) != null
            && SectorAt(point + new Vector3(diagonal, 0f, -diagonal)) != null
            && SectorAt(point + new Vector3(-diagonal, 0f, diagonal)) != null
            && SectorAt(point + new Vector3(-diagonal, 0f, -diagonal)) != null;
    }

    /// <summary>True when every point of the straight line lies on ground with <paramref name="margin"/> around it.</summary>
    public bool LineHolds(Vector3 from, Vector3 to, float margin)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / SampleSpacing));
        for (int i = 0; i <= steps; i++)
            if (!Holds(Vector3.Lerp(from, to, i / (float)steps), margin)) return false;
        return true;
    }

    /// <summary>Where a body of <paramref name="halfWidth"/> moving from <paramref name="from"/> towards <paramref name="to"/> ends, held by every closed edge.</summary>
    public Vector3 SweptEnd(Vector3 from, Vector3 to, float halfWidth, out bool held)
    {
        held = false;
        return _edges?.Sweep(from, to, halfWidth, EveryEdge, out held) ?? to;
    }

    /// <summary>True when the player walks the straight line from <paramref name="from"/> to <paramref name="to"/> unheld and on ground.</summary>
    public bool WalkIsOpen(Vector3 from, Vector3 to, float halfWidth, float margin)
    {
        SweptEnd(from, to, halfWidth, out bool held);
        return !held && LineHolds(from, to, margin);
    }
}
