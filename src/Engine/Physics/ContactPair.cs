namespace SectorStrike.Engine.Physics;

/// <summary>Two colliders found touching, kept from their first contact until their exit is sent.</summary>
internal sealed class ContactPair
{
    /// <summary>The collider created first; dispatch order follows (A, B) creation order.</summary>
    public Collider A = null!;
    public Collider B = null!;
    public bool IsTrigger;
    public bool IsNew;
    public bool Touching;
    /// <summary>One side was switched off or destroyed; only the exit remains to be sent.</summary>
    public bool Broken;
    public bool ExitSent;
    public bool EnteredA;
    public bool EnteredB;
    public ContactInfo Contact;
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    public void Reset(Collider a, Collider b, bool isTrigger, in ContactInfo contact)
    {
        A = a;
        B = b;
        IsTrigger = isTrigger;
        Contact = contact;
        IsNew = true;
        Touching = true;
        Broken = ExitSent = EnteredA = EnteredB = false;
    }

    /// <summary>Drops every reference to the colliders, so a pooled pair keeps no torn-down level alive.</summary>
    public void Release()
    {
        A = B = null!;
        ForA.Clear();
        ForB.Clear();
    }

    /// <summary>Dispatch order: by the creation order of the first collider, then of the second.</summary>
    public static bool Precedes(ContactPair x, ContactPair y) =>
        x.A.Order < y.A.Order || (x.A.Order == y.A.Order && x.B.Order < y.B.Order);

    /// <summary>
    /// Dispatch order for sorting. Kept as one delegate: sorting with an <see cref="IComparer{T}"/>
    /// wraps its Compare in a new delegate on every call.
    /// </summary>
    public static readonly Comparison<ContactPair> DispatchOrder = static (x, y) =>
        ReferenceEquals(x, y) ? 0 : Precedes(x, y) ? -1 : 1;
}
