namespace SectorStrike.Engine.Physics;

using System.Numerics;
using System.Runtime.InteropServices;
using SectorStrike.Engine.Rendering;

/// <summary>
/// Finds which colliders touch after each step. Only pairs with a collider that moved (or changed
/// shape, layer or body) are tested again; the rest keep last step's answer, so a level full of
/// resting geometry costs next to nothing.
/// </summary>
internal sealed class ContactTracker(PhysicsLayers layers, ColliderGrid grid)
{
    /// <summary>Solids this close already touch, so resting bodies do not flicker between enter and exit.</summary>
    public const float ContactOffset = 0.01f;

    private readonly List<ContactPair> _active = [];
    private readonly Stack<ContactPair> _pool = [];
    private readonly List<Collider> _moved = [];
    private readonly List<Collider> _candidates = [];
    private readonly List<ContactPair> _added = [];
    private int _stamp;
    private int _partnerMark;
    private int _sweepMovedAt = MinimumSweep;
    private const int MinimumSweep = 1024;

    /// <summary>Touching and exiting pairs in dispatch order.</summary>
    public List<ContactPair> Active => _active;

    public void MarkMoved(Collider c)
    {
        if (c.Moved) return;
        if (_moved.Count >= _sweepMovedAt) SweepUnregisteredMoved();
        c.Moved = true;
        _moved.Add(c);
    }

    /// <summary>
    /// Steps empty the moved list; levels built and torn down with no step between would
    /// otherwise keep every dead collider in it. Doubling the threshold keeps sweeps linear.
    /// </summary>
    private void SweepUnregisteredMoved()
    {
        _moved.RemoveAll(static c =>
        {
            if (c.IsRegistered) return false;
            c.Moved = false;
            return true;
        });
        _sweepMovedAt = Math.Max(MinimumSweep, 2 * _moved.Count);
    }

    /// <summary>The collider left the simulation: its pairs only owe their exits now.</summary>
    public void Break(Collider c)
    {
        foreach (var pair in c.Pairs) pair.Broken = true;
    }

    public void Update()
    {
        _stamp++;
        RetestKnownPairs();
        FindNewPairs();
        foreach (var c in _moved) c.Moved = false;
        _moved.Clear();
        if (_added.Count > 0) MergeNewPairs();
    }

    /// <summary>Drops pairs whose exit went out; their colliders look again next step in case they still meet anew.</summary>
    public void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var pair = _active[i];
            if (!pair.ExitSent)
            {
                _active[kept++] = pair;
                continue;
            }
            pair.A.Pairs.Remove(pair);
            pair.B.Pairs.Remove(pair);
            if (pair.A.IsRegistered) MarkMoved(pair.A);
            if (pair.B.IsRegistered) MarkMoved(pair.B);
            pair.Release();
            _pool.Push(pair);
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    /// <summary>
    /// The pairs kept from earlier steps are still in order, so only this step's new ones are
    /// sorted and then merged in from the back through a reused scratch list: linear in the pairs
    /// held however many arrive, and nothing allocated.
    /// </summary>
    private void MergeNewPairs()
    {
        Span<ContactPair> active = CollectionsMarshal.AsSpan(_active);
        Span<ContactPair> added = CollectionsMarshal.AsSpan(_added);
        added.Sort(ContactPair.DispatchOrder);
        int i = active.Length - added.Length - 1, j = added.Length - 1;
        for (int k = active.Length - 1; j >= 0; k--)
            active[k] = i >= 0 && ContactPair.Precedes(added[j], active[i]) ? active[i--] : added[j--];
        _added.Clear();
    }

    private void RetestKnownPairs()
    {
        foreach (var pair in _active)
        {
            if (pair.Broken)
            {
                pair.Touching = false;
                continue;
            }
            if (!pair.A.Moved && !pair.B.Moved) continue;
            ContactInfo contact = default;
            bool touching = Classify(pair.A, pair.B, out bool trigger) && trigger == pair.IsTrigger &&
                            ShapeOverlap.Test(pair.A.Shape, pair.B.Shape, Margin(trigger), out contact);
            pair.Touching = touching;
            if (touching) pair.Contact = contact;
        }
    }

    private void FindNewPairs()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            if (!c.IsRegistered) continue;
            c.ProcessedStamp = _stamp;
            Bounds b = c.Shape.Bounds;
            var reach = new Vector3(ContactOffset);
            grid.Overlapping(new Bounds(b.Min - reach, b.Max + reach), layers.CollisionMask(c.Layer), _candidates);
            int partner = MarkPartners(c);
            foreach (var other in _candidates)
            {
                // A moved partner already tested this pair from its side.
                if (other == c || (other.Moved && other.ProcessedStamp == _stamp)) continue;
                if (other.PartnerMark == partner || !Classify(c, other, out bool trigger)) continue;
                var (first, second) = c.Order < other.Order ? (c, other) : (other, c);
                if (!ShapeOverlap.Test(first.Shape, second.Shape, Margin(trigger), out var contact)) continue;
                Add(first, second, trigger, contact);
            }
        }
        _candidates.Clear();
    }

    /// <summary>
    /// Stamps every collider already paired with <paramref name="c"/>, so each candidate costs one
    /// comparison however many pairs either side holds.
    /// </summary>
    private int MarkPartners(Collider c)
    {
        int mark = ++_partnerMark;
        var pairs = c.Pairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            (pair.A == c ? pair.B : pair.A).PartnerMark = mark;
        }
        return mark;
    }

    private void Add(Collider first, Collider second, bool trigger, in ContactInfo contact)
    {
        var pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        pair.Reset(first, second, trigger, contact);
        _active.Add(pair);
        _added.Add(pair);
        first.Pairs.Add(pair);
        second.Pairs.Add(pair);
    }

    /// <summary>
    /// Whether two colliders report contacts at all: their layers must meet and they must not
    /// share a body. Triggers fire for any collider; solids need a rigid body on at least one side.
    /// </summary>
    private bool Classify(Collider a, Collider b, out bool trigger)
    {
        trigger = a.IsTrigger || b.IsTrigger;
        if (!layers.Collide(a.Layer, b.Layer)) return false;
        if (a.Body != null && a.Body == b.Body) return false;
        return trigger || a.Body != null || b.Body != null;
    }

    private static float Margin(bool trigger) => trigger ? 0f : ContactOffset;
}
