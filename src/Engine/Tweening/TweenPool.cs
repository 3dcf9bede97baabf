namespace SectorStrike.Engine.Tweening;

/// <summary>
/// Spare tweens of one kind. First in, first out, so a killed tween is reused as late as
/// possible and a stale reference to it stays harmless for longer.
/// </summary>
internal sealed class TweenPool<T>(Func<T> create) where T : Tween
{
    private readonly Queue<T> _free = new();

    /// <summary>Every tween this pool has made, in use or spare.</summary>
    public int Created { get; private set; }

    public T Take()
    {
        if (_free.TryDequeue(out var tween)) return tween;
        Created++;
        return create();
    }

    public void Return(T tween) => _free.Enqueue(tween);

    public void Reserve(int total)
    {
        _free.EnsureCapacity(total);
        while (Created < total)
        {
            Created++;
            _free.Enqueue(create());
        }
    }
}
