namespace SectorStrike.Game.Shared;

using SectorStrike.Engine.Core;

/// <summary>Uniform picks from <see cref="GameRandom"/>; each draws in a fixed order so seeded levels repeat.</summary>
public static class RandomHelper
{
    public static bool CoinFlip() => GameRandom.Value > 0.5f;

    public static T RandomElement<T>(IReadOnlyList<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.Count == 0)
            throw new ArgumentException("RandomElement needs a non-empty source.", nameof(source));
        return source[GameRandom.Range(0, source.Count)];
    }

    /// <summary>
    /// <paramref name="elementCount"/> elements at distinct positions of <paramref name="source"/>,
    /// in draw order; with every element drawn this is a uniform random permutation.
    /// </summary>
    public static T[] RandomElements<T>(IReadOnlyList<T> source, int elementCount)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (elementCount < 0 || elementCount > source.Count)
            throw new ArgumentOutOfRangeException(nameof(elementCount), elementCount,
                $"RandomElements can draw between 0 and {source.Count} elements from this source.");
        var working = new List<T>(source);
        var result = new T[elementCount];
        for (int i = 0; i < elementCount; i++)
        {
            int index = GameRandom.Range(0, working.Count);
            result[i] = working[index];
            working.RemoveAt(index);
        }
        return result;
    }
}
