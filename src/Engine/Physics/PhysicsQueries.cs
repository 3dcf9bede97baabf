/*
 * Answers ray and sphere queries in two stages: the grid narrows the colliders down, then exact
 * shape tests decide. A raycast tests the grid's large colliders first, then walks the cells under
 * the ray, while one RayProbe carries the nearest hit through both. Overlaps collect candidates
 * into a reused list and filter them. Both rely on shared scratch state, so one query must finish
 * before the next starts.
 */
namespace SectorStrike.Engine.Physics;

using System.Numerics;

/// <summary>Ray and sphere queries against the colliders as of the last step (or <see cref="PhysicsWorld.SyncTransforms"/>).</summary>
internal sealed class PhysicsQueries(ColliderGrid grid)
{
    /// <summary>
    /// Scratch list reused by overlap queries to avoid allocating; it is emptied after use so it
    /// holds no collider references between calls.
    /// </summary>
    private readonly List<Collider> _candidates = [];

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        // Direction must have unit length, since ray parameters are reported as world distances;
        // PhysicsWorld normalizes it first.
        var ray = new RayProbe(origin, direction, maxDistance, layerMask, hitTriggers, grid.NextQuery());
        // A hit here shortens BestDistance, which can end the cell walk sooner.
        foreach (var c in grid.Large) ray.Test(c);
        if (!grid.IsEmpty) Walk(ref ray);
        hit = ray.Best is { } best ? new RaycastHit(best, origin + direction * ray.BestDistance, ray.BestNormal, ray.BestDistance) : default;
        return ray.Best != null;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool hitTriggers)
    {
        results.Clear();
        var probe = WorldShape.Sphere(center, radius);
        grid.Overlapping(probe.Bounds, layerMask, _candidates);
        foreach (var c in _candidates)
        {
            if (c.IsTrigger && !hitTriggers) continue;
            if (ShapeOverlap.Test(probe, c.Shape, 0f, out _)) results.Add(c);
        }
        _candidates.Clear();
        return results.Count;
    }

    /// <summary>Visits the grid cells under the ray's ground track in order, stopping once no later cell can hold a nearer hit.</summary>
    private void Walk(ref RayProbe ray)
    {
        const float cell = ColliderGrid.CellSize;
        float minX = grid.MinCellX * cell, maxX = (grid.MaxCellX + 1) * cell;
        float minZ = grid.MinCellZ * cell, maxZ = (grid.MaxCellZ + 1) * cell;
        Vector3 o = ray.Origin, d = ray.Direction;
        float start = 0f, end = ray.MaxDistance;
        // Start and end become the stretch of ray over the occupied cell rectangle, so even an
        // unlimited ray walks a bounded number of cells.
        if (!Clip(o.X, d.X, minX, maxX, ref start, ref end) || !Clip(o.Z, d.Z, minZ, maxZ, ref start, ref end)) return;

        Vector3 entry = o + d * start;
        // An entry point on the far border, or rounded past it, would fall in a cell outside the
        // grid; clamping keeps it inside.
        int x = Math.Clamp(ColliderGrid.CellOf(entry.X), grid.MinCellX, grid.MaxCellX);
        int z = Math.Clamp(ColliderGrid.CellOf(entry.Z), grid.MinCellZ, grid.MaxCellZ);
        int stepX = d.X > 0f ? 1 : -1, stepZ = d.Z > 0f ? 1 : -1;
        float nextX = BoundaryDistance(o.X, d.X, x, stepX), nextZ = BoundaryDistance(o.Z, d.Z, z, stepZ);
        float spanX = MathF.Abs(d.X) > 1e-9f ? cell / MathF.Abs(d.X) : float.PositiveInfinity;
        float spanZ = MathF.Abs(d.Z) > 1e-9f ? cell / MathF.Abs(d.Z) : float.PositiveInfinity;

        while (true)
        {
            if (grid.CellAt(x, z) is { } colliders)
                foreach (var c in colliders) ray.Test(c);
            float leave = MathF.Min(nextX, nextZ);
            // A collider can reach beyond this cell, so a hit farther than the exit doesn't settle
            // the search. A vertical ray has an infinite exit distance and stops after one cell.
            if (ray.BestDistance <= leave || leave > end) return;
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += spanX;
            }
            else
            {
                z += stepZ;
                nextZ += spanZ;
            }
            if (x < grid.MinCellX || x > grid.MaxCellX || z < grid.MinCellZ || z > grid.MaxCellZ) return;
        }
    }

    /// <summary>Narrows [start, end] to where the ray is between <paramref name="min"/> and <paramref name="max"/> on one axis.</summary>
    private static bool Clip(float origin, float direction, float min, float max, ref float start, ref float end)
    {
        // A ray parallel to the slab is inside it everywhere or nowhere; returning here also
        // avoids dividing by zero.
        if (MathF.Abs(direction) < 1e-9f) return origin >= min && origin <= max;
        float t1 = (min - origin) / direction, t2 = (max - origin) / direction;
        // Travelling backwards meets max first: origin 5, direction -1 and slab 0 to 2 give 5 and
        // 3, swapped to 3 and 5.
        if (t1 > t2) (t1, t2) = (t2, t1);
        start = MathF.Max(start, t1);
        end = MathF.Min(end, t2);
        return start <= end;
    }

    private static float BoundaryDistance(float origin, float direction, int cellIndex, int step)
    {
        if (MathF.Abs(direction) < 1e-9f) return float.PositiveInfinity;
        // From cell 2, a rising ray leaves at edge 3 and a falling one at edge 2, in units of the
        // cell size.
        float boundary = (step > 0 ? cellIndex + 1 : cellIndex) * ColliderGrid.CellSize;
        return (boundary - origin) / direction;
    }

    /// <summary>
    /// Mutable, so Walk takes it by ref; a copy would lose the hits found there.
    /// </summary>
    private struct RayProbe(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, int query)
    {
        public readonly Vector3 Origin = origin;
        public readonly Vector3 Direction = direction;
        public readonly float MaxDistance = maxDistance;
        public Collider? Best;
        public float BestDistance = maxDistance;
        public Vector3 BestNormal;

        public void Test(Collider c)
        {
            // A collider listed in several cells is tested once per query.
            if (c.QueryStamp == query) return;
            c.QueryStamp = query;
            if (!PhysicsLayers.InMask(c.Layer, layerMask) || (c.IsTrigger && !hitTriggers)) return;
            if (!ShapeRaycast.Cast(c.Shape, Origin, Direction, BestDistance, out float distance, out Vector3 normal)) return;
            // Equal distances keep the collider tested first.
            if (Best != null && distance >= BestDistance) return;
            Best = c;
            BestDistance = distance;
            BestNormal = normal;
        }
    }
}
