namespace SectorStrike.Engine.Physics;

using System.Numerics;

/// <summary>
/// Where two colliders touch, seen from one of them: <see cref="Normal"/> points from the other
/// collider towards this one, and <see cref="Separation"/> is negative while they overlap.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);
