namespace SectorStrike.Engine.Physics;

using System.Numerics;
using SectorStrike.Engine.Scene;

/// <summary>
/// A solid contact as one side sees it. The engine reuses one instance per touching pair and
/// side, so read it inside the callback rather than keeping it.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[1];

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; private set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The rigid body the other collider moves with, if any.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>This side's velocity minus the other side's, as they met in this step.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public IReadOnlyList<ContactPoint> Contacts => _contacts;
    public int ContactCount => _contacts.Length;
    public ContactPoint GetContact(int index) => _contacts[index];

    internal void Set(Collider other, Rigidbody? otherBody, in ContactPoint contact, Vector3 relativeVelocity)
    {
        Collider = other;
        Rigidbody = otherBody;
        _contacts[0] = contact;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>Keeps who was touched when no callback reads the rest, so a later exit still names the body.</summary>
    internal void Remember(Collider other, Rigidbody? otherBody)
    {
        Collider = other;
        Rigidbody = otherBody;
    }

    internal void Clear()
    {
        Collider = null!;
        Rigidbody = null;
        _contacts[0] = default;
    }
}
