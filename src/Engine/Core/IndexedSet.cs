namespace SectorStrike.Engine.Core;

/// <summary>
/// A list with constant-time add, remove and membership, for registries that thousands of
/// objects join and leave when a level is built and torn down. Removal moves the last item
/// into the gap, so the order is that of arrival only until something leaves.
/// </summary>
public sealed class IndexedSet<T> where T : class
{
    private readonly List<T> _items = [];
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;
    public T this[int i] => _items[i];
    public IReadOnlyList<T> Items => _items;

    public bool Contains(T item) => _index.ContainsKey(item);

    public bool Add(T item)
    {
        if (!_index.TryAdd(item, _items.Count)) return false;
        _items.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!_index.Remove(item, out int at)) return false;
        int last = _items.Count - 1;
        if (at != last)
        {
            var moved = _items[last];
            _items[at] = moved;
            _index[moved] = at;
        }
        _items.RemoveAt(last);
        return true;
    }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
}
