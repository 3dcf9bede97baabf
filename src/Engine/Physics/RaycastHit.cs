/*
 * Carries one ray's result and reads the object's details through Collider, which is null in the
 * default value given on a miss.
 */
namespace SectorStrike.Engine.Physics;

using System.Numerics;
using SectorStrike.Engine.Scene;

/// <summary>What a ray struck first.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
