using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SectorStrike.Engine;

/// <summary>A collider's solid as Jitter sees it, placed relative to the Jitter body that carries it.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape solid)
    : TransformedShape(solid, JVector.Zero, JMatrix.Identity)
{
    public Collider Owner { get; } = owner;

    /// <summary>Box size or sphere radius (in X) the solid was last built with.</summary>
    public Vector3 Dimensions;
    public Vector3 LocalPosition;
    public Quaternion LocalRotation = Quaternion.Identity;
}
