namespace SectorStrike.Engine.Scene;

using SectorStrike.Engine.Core;

/// <summary>The enabled components of one kind in a world, for the backend to draw; each adds itself when enabled.</summary>
public sealed class EnabledRegistry<T> where T : Component
{
    private readonly IndexedSet<T> _items = new();

    public IReadOnlyList<T> Items => _items.Items;

    public static EnabledRegistry<T> Of(World world)
    {
        var registry = world.GetService<EnabledRegistry<T>>();
        if (registry == null)
        {
            registry = new EnabledRegistry<T>();
            world.SetService(registry);
        }
        return registry;
    }

    internal void Add(T item) => _items.Add(item);
    internal void Remove(T item) => _items.Remove(item);
}
