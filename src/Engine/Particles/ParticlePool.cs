namespace SectorStrike.Engine.Particles;

/// <summary>Live particles packed at the front of one array; removal swaps the last one in.</summary>
internal sealed class ParticlePool
{
    private Particle[] _items = [];

    public int Count { get; private set; }
    public int Capacity => _items.Length;
    public Span<Particle> Live => _items.AsSpan(0, Count);

    public ref Particle this[int index] => ref _items[index];

    /// <summary>Allocates only when the capacity changes; shrinking drops the particles past it.</summary>
    public void SetCapacity(int capacity)
    {
        if (_items.Length == capacity) return;
        Array.Resize(ref _items, capacity);
        Count = Math.Min(Count, capacity);
    }

    public void Add(in Particle particle) => _items[Count++] = particle;
    public void RemoveAt(int index) => _items[index] = _items[--Count];
    public void Clear() => Count = 0;
}
