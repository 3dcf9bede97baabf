namespace SectorStrike.Game.Shared;

using SectorStrike.Engine.Core;

/// <summary>
/// Picks one element with probability weight / total weight, drawing once from
/// <see cref="GameRandom"/> per pick. Elements of equal weight keep the order they were
/// added in, so a seeded level always picks the same.
/// </summary>
public sealed class WeightedPicker<T> where T : notnull
{
    private readonly List<(T Element, int Weight)> _weights = [];

    public IReadOnlyList<(T Element, int Weight)> Weights => _weights;

    /// <summary>Sets the weight of <paramref name="element"/>, replacing any earlier one.</summary>
    public void Add(T element, int weight)
    {
        int index = IndexOf(element);
        if (index >= 0) _weights[index] = (element, weight);
        else _weights.Add((element, weight));
    }

    public void Remove(T element)
    {
        int index = IndexOf(element);
        if (index >= 0) _weights.RemoveAt(index);
    }

    public T SelectOne()
    {
        if (_weights.Count == 0)
            throw new InvalidOperationException($"WeightedPicker<{typeof(T).Name}>.SelectOne needs at least one element; none was added.");
        var sorted = Sort(_weights);
        int r = GameRandom.Range(0, Total(sorted));
        // With a total of 0 no pair matches and the highest weight wins.
        T result = sorted[^1].Element;
        foreach (var (element, weight) in sorted)
        {
            if (r < weight)
            {
                result = element;
                break;
            }
            r -= weight;
        }
        return result;
    }

    /// <summary>A new list of the pairs by ascending weight; equal weights stay in their given order.</summary>
    public static List<(T Element, int Weight)> Sort(IEnumerable<(T Element, int Weight)> weights) =>
        weights.OrderBy(pair => pair.Weight).ToList();

    private static int Total(List<(T Element, int Weight)> pairs)
    {
        long total = 0;
        foreach (var (_, weight) in pairs) total += weight;
        if (total > int.MaxValue || total < int.MinValue)
            throw new InvalidOperationException($"WeightedPicker<{typeof(T).Name}> weights sum to {total}, beyond the 32-bit range.");
        return (int)total;
    }

    private int IndexOf(T element)
    {
        var comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < _weights.Count; i++)
            if (comparer.Equals(_weights[i].Element, element)) return i;
        return -1;
    }
}
