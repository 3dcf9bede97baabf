/*
 * Holds a set of shadows per world, created on the first call to Of and kept as a service of that
 * world.
 */
namespace SectorStrike.Engine.Rendering;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

/// <summary>The enabled shadows of a world, for the backend to draw.</summary>
public sealed class BlobShadowRegistry
{
    private readonly IndexedSet<BlobShadow> _shadows = new();

    public IReadOnlyList<BlobShadow> Shadows => _shadows.Items;

    public static BlobShadowRegistry Of(World world)
    {
        var registry = world.GetService<BlobShadowRegistry>();
        if (registry == null)
        {
            registry = new BlobShadowRegistry();
            // Without storing it, each call would return a new, empty registry and earlier
            // additions would be lost to later callers.
            world.SetService(registry);
        }
        return registry;
    }

    internal void Add(BlobShadow shadow) => _shadows.Add(shadow);
    internal void Remove(BlobShadow shadow) => _shadows.Remove(shadow);
}
