namespace SectorStrike.Engine.Raylib;

using System.Runtime.CompilerServices;

/// <summary>
/// The GPU copy of each engine object, made the first time it is asked for and freed once the
/// engine object is collected or, when <paramref name="isReleased"/> says so, released by the game.
/// </summary>
internal sealed class GpuCopies<TSource, TGpu>(Func<TSource, TGpu> make, Action<TGpu> unload, Func<TSource, bool>? isReleased = null)
    : IDisposable where TSource : class
{
    private readonly ConditionalWeakTable<TSource, Copy> _made = new();
    private readonly List<Copy> _all = [];

    private sealed class Copy(TSource source, TGpu gpu)
    {
        public readonly WeakReference<TSource> Source = new(source);
        public readonly TGpu Gpu = gpu;
    }

    public int Count => _all.Count;

    public TGpu Get(TSource source)
    {
        if (_made.TryGetValue(source, out var copy)) return copy.Gpu;
        copy = new Copy(source, make(source));
        _made.Add(source, copy);
        _all.Add(copy);
        return copy.Gpu;
    }

    public void ReleaseUnused()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var copy = _all[i];
            if (copy.Source.TryGetTarget(out var source))
            {
                if (isReleased == null || !isReleased(source)) continue;
                _made.Remove(source);
            }
            unload(copy.Gpu);
            _all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var copy in _all) unload(copy.Gpu);
        _all.Clear();
        _made.Clear();
    }
}
