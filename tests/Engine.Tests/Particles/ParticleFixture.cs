/*
 * Gives a test one world and a quiet particle system, so that particles come only from what the
 * test sets up. A test adjusts the system, calls Emit or Play, then Step, and disposes the fixture
 * to dispose the world.
 */
namespace SectorStrike.Engine.Tests.Particles;

using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Scene;

/// <summary>A world with one particle system that emits nothing until a test configures it, stepped at 60 frames a second.</summary>
internal sealed class ParticleFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public ParticleFixture()
    {
        World = new World();
        System = AddSystem("Sparks");
    }

    public World World { get; }
    public ParticleSystem System { get; }

    /// <summary>
    /// Stops and clears the new system before setting its defaults. The fixed seed makes random
    /// choices repeatable, and the ten second lifetime outlasts short tests.
    /// </summary>
    public ParticleSystem AddSystem(string name, Transform? parent = null)
    {
        var go = new GameObject(name, World);
        if (parent != null) go.Transform.SetParent(parent, false);
        var system = go.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Stop(clear: true, withChildren: false);
        system.EmissionRateOverTime = 0f;
        system.StartLifetime = 10f;
        system.StartSpeed = 0f;
        system.RandomSeed = 7;
        return system;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Frame(Frame);
    }

    public void Dispose() => World.Dispose();
}
