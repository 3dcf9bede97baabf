namespace SectorStrike.Game.Combat;

using System.Numerics;
using SectorStrike.Engine.Scene;

/// <summary>
/// The closed edges of one world: every movement blocker switched on. A move is swept against
/// them one axis after the other, so a body crossing an edge line within its length is stopped
/// where its side touches the line, however long the step; movement along the edge and away
/// from it stays free.
/// </summary>
public sealed class ClosedEdges
{
    private readonly List<MovementBlocker> _blockers = [];

    public static ClosedEdges Of(World world)
    {
        var edges = world.GetService<ClosedEdges>();
        if (edges != null) return edges;
        edges = new ClosedEdges();
        world.SetService(edges);
        return edges;
    }

    internal void Add(MovementBlocker blocker) => _blockers.Add(blocker);

    internal void Remove(MovementBlocker blocker) => _blockers.Remove(blocker);

    /// <summary>
    /// Where a body of <paramref name="halfWidth"/> gets moving from <paramref name="from"/> to
    /// <paramref name="to"/>: first along x, then along z from there; y goes through untouched.
    /// </summary>
    /// <param name="holds">Which blockers take part; the others let the body through.</param>
    /// <param name="held">True when an edge cut the move short.</param>
    public Vector3 Sweep(Vector3 from, Vector3 to, float halfWidth, Func<MovementBlocker, bool> holds, out bool held)
    {
        held = false;
        var p = from;
        p.X += Allowed(p, acrossX: true, to.X - from.X, halfWidth, holds, ref held);
        p.Z += Allowed(p, acrossX: false, to.Z - from.Z, halfWidth, holds, ref held);
        p.Y = to.Y;
        return p;
    }

    private float Allowed(Vector3 p, bool acrossX, float delta, float halfWidth, Func<MovementBlocker, bool> holds, ref bool held)
    {
        if (delta == 0f) return 0f;
        float along = acrossX ? p.X : p.Z;
        float beside = acrossX ? p.Z : p.X;
        foreach (var blocker in _blockers)
        {
            if (!holds(blocker)) continue;
            var edge = blocker.Edge();
            // A body only touching the end of the edge passes it.
            if (edge.AcrossX != acrossX || MathF.Abs(beside - edge.Middle) >= edge.HalfLength + halfWidth) continue;
            float outward = -delta * edge.Inward;
            if (outward <= 0f) continue;
            float inside = (along - edge.Face) * edge.Inward;
            // A body already wholly beyond the line is not this edge's to hold.
            if (inside < -halfWidth) continue;
            float room = MathF.Max(inside - halfWidth, 0f);
            if (outward <= room) continue;
            delta = -room * edge.Inward;
            held = true;
        }
        return delta;
    }
}
