namespace SectorStrike.Game.Combat;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;

/// <summary>
/// Carried by edge volumes: holds the player back, pushing along its own forward direction.
/// While it is switched on, the edge it closes is the inner face of its box, which the player's
/// walk and dash are swept against (<see cref="ClosedEdges"/>).
/// </summary>
public sealed class MovementBlocker : Component
{
    /// <summary>How long the closed edge is, centred on the box; 0 takes the box's whole length.</summary>
    public float edgeLength;

    private BoxCollider? _box;

    /// <summary>Counts the times it was switched on, so an edge closed again is told apart from its earlier opening.</summary>
    public int closings { get; private set; }

    public Vector3 PushingVector() => Transform.Forward;

    protected override void OnEnable()
    {
        closings++;
        ClosedEdges.Of(World).Add(this);
    }

    protected override void OnDisable() => ClosedEdges.Of(World).Remove(this);

    /// <summary>
    /// True while a body of <paramref name="halfWidth"/> at <paramref name="position"/> reaches over
    /// the edge within its length; merely touching it, or its volume beyond the edge's ends, does not count.
    /// </summary>
    public bool Meets(Vector3 position, float halfWidth)
    {
        var edge = Edge();
        float along = edge.AcrossX ? position.X : position.Z;
        float beside = edge.AcrossX ? position.Z : position.X;
        return MathF.Abs(beside - edge.Middle) < edge.HalfLength + halfWidth && (along - edge.Face) * edge.Inward < halfWidth;
    }

    /// <summary>The edge as it stands now; edges run along the grid, so the push is taken along its main axis.</summary>
    public ClosedEdge Edge()
    {
        _box ??= GetComponent<BoxCollider>() ?? throw new InvalidOperationException($"MovementBlocker '{Name}' needs a BoxCollider to know where its edge is.");
        var bounds = _box.Bounds;
        var push = PushingVector();
        bool acrossX = MathF.Abs(push.X) >= MathF.Abs(push.Z);
        float inward = (acrossX ? push.X : push.Z) >= 0f ? 1f : -1f;
        float face = acrossX ? (inward > 0f ? bounds.Max.X : bounds.Min.X) : (inward > 0f ? bounds.Max.Z : bounds.Min.Z);
        float middle = acrossX ? bounds.Center.Z : bounds.Center.X;
        float halfLength = edgeLength > 0f ? edgeLength / 2f : acrossX ? bounds.Extents.Z : bounds.Extents.X;
        return new ClosedEdge(acrossX, inward, face, middle, halfLength);
    }
}
