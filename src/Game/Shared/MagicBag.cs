namespace SectorStrike.Game.Shared;

using SectorStrike.Engine.Core;

/// <summary>
/// A shuffle bag: each cycle returns every admitted element once in random order, and the
/// element that ended a cycle sits out the next one, so nothing comes twice in a row.
/// </summary>
public sealed class MagicBag<T>
{
    private readonly List<T> _elementBag = [];
    private T[] _elements = [];
    private T _lastPickedElement = default!;

    public MagicBag(IEnumerable<T> elements) => SetNewElements(elements);

    /// <summary>The size of the full set, not of what is left in this cycle.</summary>
    public int Count => _elements.Length;

    /// <summary>Makes <paramref name="elements"/> the full set and starts a full first cycle.</summary>
    public void SetNewElements(IEnumerable<T> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        var copy = elements.ToArray();
        if (copy.Length == 0)
            throw new ArgumentException($"A MagicBag<{typeof(T).Name}> needs at least one element.", nameof(elements));
        _elements = copy;
        _elementBag.Clear();
        _elementBag.AddRange(_elements);
        _lastPickedElement = _elements[0];
    }

    public T RandomPick()
    {
        if (_elements.Length == 1) return _elements[0];
        if (_elementBag.Count == 0)
        {
            _elementBag.AddRange(_elements);
            _elementBag.Remove(_lastPickedElement);
        }
        var picked = _elementBag[GameRandom.Range(0, _elementBag.Count)];
        Take(picked);
        return picked;
    }

    /// <summary>Counts <paramref name="element"/> as picked without a draw.</summary>
    public void Take(T element)
    {
        _lastPickedElement = element;
        _elementBag.Remove(element);
    }

    /// <summary>A copy of the elements not yet returned in this cycle.</summary>
    public T[] CurrentElements() => _elementBag.ToArray();

    public void Reset() => SetNewElements(_elements);
}
