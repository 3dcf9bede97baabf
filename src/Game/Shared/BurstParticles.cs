/*
 * Builds a child object under the given parent, configures its particle system without starting
 * it, and returns the system so the caller decides when it plays.
 */
namespace SectorStrike.Game.Shared;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Scene;

/// <summary>The one-shot puffs of pickups and props: a single burst from a sphere that fades out in the world, played on demand.</summary>
internal static class BurstParticles
{
    public static ParticleSystem Build(Transform parent, string name, Vector3 localPosition, int count, float radius,
        FloatRange speed, FloatRange size, FloatRange lifetime, ParticleColor color, float duration = 0.2f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        // Set after parenting, so the offset is measured from the parent.
        go.Transform.LocalPosition = localPosition;
        var particles = go.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.Duration = duration;
        // With no steady rate, the burst at time 0 is the only source: a count of 12 gives 12
        // particles per play, whatever the duration.
        particles.EmissionRateOverTime = 0f;
        particles.AddBurst(0f, count);
        particles.Shape = ParticleShape.Sphere(radius);
        particles.StartSpeed = speed;
        particles.StartSize = size;
        particles.StartLifetime = lifetime;
        // Particles already emitted stay behind in the world if the parent moves on.
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.ColorOverLifetime = ColorOverLifetime.FadeOut;
        particles.StartColor = color;
        return particles;
    }
}
