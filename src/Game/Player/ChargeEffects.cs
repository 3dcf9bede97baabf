/*
 * Builds three particle systems as children of the player and stores them in the ChargeController,
 * which plays and stops them as the charge changes. Attach describes each look in a callback, and
 * Effect creates the object, applies the shared settings and then runs that callback.
 */
namespace SectorStrike.Game.Player;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Scene;

/// <summary>The particles that show the charge building around the player's feet and bursting at full charge.</summary>
public static class ChargeEffects
{
    private static readonly Color Glow = new(1f, 0.86f, 0.3f);
    private static readonly Color Spark = new(1f, 0.55f, 0.2f);

    public static void Attach(ChargeController charge, Transform player)
    {
        charge.initialParticles = Effect(player, "Charge Ring", p =>
        {
            p.Shape = ParticleShape.Circle(0.7f);
            p.StartSpeed = new FloatRange(0.2f, 0.5f);
            p.StartSize = new FloatRange(0.25f, 0.4f);
            p.StartLifetime = new FloatRange(0.3f, 0.5f);
            p.EmissionRateOverTime = 30f;
            p.StartColor = Glow.WithAlpha(0.8f);
        });
        // No emission rate is set here, because ChargeController writes it when a charge starts
        // and again on each fixed step.
        charge.chargeParticles = Effect(player, "Charge Sparks", p =>
        {
            p.Shape = ParticleShape.Circle(0.5f);
            p.StartSpeed = new FloatRange(1f, 2.5f);
            p.StartSize = new FloatRange(0.1f, 0.22f);
            p.StartLifetime = new FloatRange(0.3f, 0.6f);
            p.GravityModifier = -0.5f;
            // Leaves room for full charge: at the controller's default 500 particles per second
            // and at most 0.6 s of life, about 300 are alive at once.
            p.MaxParticles = 600;
            p.StartColor = ParticleColor.OneOf(Glow, Spark, Color.White);
        });
        charge.chargeBurstParticles = Effect(player, "Full Charge Burst", p =>
        {
            p.Shape = ParticleShape.Sphere(0.4f);
            p.StartSpeed = new FloatRange(4f, 7f);
            p.StartSize = new FloatRange(0.15f, 0.3f);
            p.StartLifetime = new FloatRange(0.3f, 0.5f);
            // With no steady rate and no looping, each Play gives just the one burst of 40.
            p.EmissionRateOverTime = 0f;
            p.Looping = false;
            p.Duration = 0.2f;
            p.AddBurst(0f, 40);
            p.StartColor = ParticleColor.OneOf(Glow, Color.White);
        });
    }

    private static ParticleSystem Effect(Transform player, string name, Action<ParticleSystem> tune)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(player, false);
        go.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var particles = go.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        // Particles already emitted stay where they are in the world instead of moving along with
        // the player.
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.ColorOverLifetime = ColorOverLifetime.FadeOut;
        // Runs last, so a callback can override the shared settings above.
        tune(particles);
        return particles;
    }
}
