namespace SectorStrike.Engine.Physics;

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

/// <summary>A collider's solid as Jitter sees it, placed relative to the Jitter body that carries it.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape solid)
    : TransformedShape(solid, JVector.Zero, JMatrix.Identity)
{
    /// <summary>Null once the collider is gone for good: Jitter's own arrays may keep a removed shape a while, and it must not keep the collider's level alive.</summary>
    public Collider? Owner { get; private set; } = owner;

    public void Release() => Owner = null;

    /// <summary>Box size or sphere radius (in X) the solid was last built with.</summary>
    public Vector3 Dimensions;
    public Vector3 LocalPosition;
    public Quaternion LocalRotation = Quaternion.Identity;
}
