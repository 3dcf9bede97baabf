namespace SectorStrike.Engine.Physics;

/// <summary>Dispatch order as a comparer; a struct, so sorting a span with it allocates nothing.</summary>
internal readonly struct PairOrder : IComparer<ContactPair>
{
    public int Compare(ContactPair? x, ContactPair? y) =>
        ReferenceEquals(x, y) ? 0 : ContactPair.Precedes(x!, y!) ? -1 : 1;
}
