namespace SectorStrike.Engine.Physics;

/// <summary>Dispatch order as a comparer; one shared instance, so sorting with it allocates nothing.</summary>
internal sealed class PairOrder : IComparer<ContactPair>
{
    public static readonly PairOrder Instance = new();

    public int Compare(ContactPair? x, ContactPair? y) =>
        ReferenceEquals(x, y) ? 0 : ContactPair.Precedes(x!, y!) ? -1 : 1;
}
