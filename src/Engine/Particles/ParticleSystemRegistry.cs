/*
 * Gives each world its own set of particle systems, built the first time Of is called for that
 * world and kept as a world service.
 */
namespace SectorStrike.Engine.Particles;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;

/// <summary>The enabled particle systems of a world, for the backend to draw.</summary>
public sealed class ParticleSystemRegistry
{
    private readonly IndexedSet<ParticleSystem> _systems = new();

    public IReadOnlyList<ParticleSystem> Systems => _systems.Items;

    public static ParticleSystemRegistry Of(World world)
    {
        var registry = world.GetService<ParticleSystemRegistry>();
        if (registry == null)
        {
            registry = new ParticleSystemRegistry();
            // Without this, the next call would build another empty registry and miss the systems
            // added here.
            world.SetService(registry);
        }
        return registry;
    }

    internal void Add(ParticleSystem system) => _systems.Add(system);
    internal void Remove(ParticleSystem system) => _systems.Remove(system);
}
