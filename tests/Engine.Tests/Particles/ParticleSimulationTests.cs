/*
 * Checks how particles are born, move, age and repeat, against values worked out by hand. Tests
 * that use the fixture set up its system, emit or play, step whole frames of 1/60 s and read
 * Particles back. Because a frame count fixes the elapsed time, 30 frames mean half a second in
 * the expected values. The seed tests compare whole particle sequences, and the last test steps
 * the system directly to measure allocation.
 */
namespace SectorStrike.Engine.Tests.Particles;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Scene;

public sealed class ParticleSimulationTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void Gravity_modifier_pulls_particles_down(float modifier)
    {
        using var fx = new ParticleFixture();
        fx.System.Shape = ParticleShape.Sphere(0f);
        fx.System.GravityModifier = modifier;
        fx.System.Emit(1);

        fx.Step(30);

        // Distance is half g times t squared, and 30 frames make t = 0.5 s, so t squared is 0.25.
        // A modifier of 1 gives about -1.226. The five per cent tolerance leaves room for stepwise
        // integration, and the added 1e-4 keeps the tolerance above zero when the modifier is 0.
        float fallen = -0.5f * 9.81f * modifier * 0.25f;
        Assert.Equal(fallen, fx.System.Particles[0].Position.Y, MathF.Abs(fallen) * 0.05f + 1e-4f);
        Assert.Equal(-9.81f * modifier * 0.5f, fx.System.Particles[0].Velocity.Y, 0.01f);
    }

    [Fact]
    public void Drag_slows_particles()
    {
        using var fx = new ParticleFixture();
        fx.System.Shape = ParticleShape.Cone(0f, 0f);
        fx.System.StartSpeed = 10f;
        fx.System.Drag = 2f;
        fx.System.Emit(1);

        fx.Step(60);

        // Drag is expected to act as exponential decay: after 60 frames, or one second, a drag of
        // 2 leaves 10 times e to the -2, about 1.353. Subtracting a fixed amount each frame would
        // miss this.
        Assert.Equal(10f * MathF.Exp(-2f), fx.System.Particles[0].Velocity.Length(), 0.01f);
    }

    [Fact]
    public void Without_a_seed_each_system_has_its_own_sequence_and_every_world_repeats_it()
    {
        (Particle[] First, Particle[] Second) EmitInANewWorld()
        {
            using var world = new World();
            ParticleSystem Unseeded(string name)
            {
                // RandomSeed is left unset here, unlike in the fixture, so the system must get its
                // sequence from its world.
                var system = new GameObject(name, world).AddComponent<ParticleSystem>();
                system.Shape = ParticleShape.Sphere(1f);
                system.StartSpeed = new FloatRange(1f, 3f);
                system.Emit(10);
                return system;
            }
            var first = Unseeded("first");
            var second = Unseeded("second");
            // The arrays are copied out before the using declaration disposes the world at the end
            // of the method.
            return (first.Particles.ToArray(), second.Particles.ToArray());
        }

        var a = EmitInANewWorld();
        var b = EmitInANewWorld();

        Assert.Equal(a.First, b.First);
        Assert.Equal(a.Second, b.Second);
        // Both systems have identical settings, so only differing random sequences can tell their
        // particles apart.
        Assert.NotEqual(a.First, a.Second);
    }

    [Fact]
    public void Same_seed_gives_same_particles_and_leaves_the_global_random_alone()
    {
        ReadOnlySpan<Particle> Run(int seed)
        {
            using var fx = new ParticleFixture();
            fx.System.RandomSeed = seed;
            fx.System.Shape = ParticleShape.Sphere(1f);
            fx.System.StartSpeed = new FloatRange(1f, 3f);
            fx.System.StartSize = new FloatRange(0.1f, 0.5f);
            fx.System.StartColor = ParticleColor.Between(Color.Red, Color.Blue);
            fx.System.EmissionRateOverTime = 50f;
            fx.System.Play();
            fx.Step(30);
            // ToArray detaches the result from the system, so the returned span stays valid after
            // the fixture is disposed.
            return fx.System.Particles.ToArray();
        }

        GameRandom.InitState(99);
        // The global state is read after seeding and compared after all three runs, so a single
        // draw from GameRandom by any of them would show up as a changed state.
        var globalBefore = GameRandom.State;
        var a = Run(5);
        var b = Run(5);
        var c = Run(6);

        Assert.Equal(globalBefore, GameRandom.State);
        // Two empty runs would also compare equal, so this makes sure there is something to
        // compare. Fifty particles a second for half a second gives about 25, and none reaches its
        // ten second lifetime.
        Assert.True(a.Length > 10);
        Assert.True(a.SequenceEqual(b));
        Assert.False(a.SequenceEqual(c));
    }

    [Fact]
    public void Replaying_a_seeded_system_repeats_its_particles()
    {
        using var fx = new ParticleFixture();
        fx.System.Shape = ParticleShape.Sphere(1f);
        fx.System.StartSpeed = new FloatRange(1f, 3f);
        fx.System.AddBurst(0f, 20);
        fx.System.Play();
        fx.Step();
        var first = fx.System.Particles.ToArray();

        // Clearing removes the old particles, so the second run matches only if Play starts the
        // random sequence again and the burst at time 0 fires a second time.
        fx.System.Stop(clear: true);
        fx.System.Play();
        fx.Step();

        Assert.True(first.AsSpan().SequenceEqual(fx.System.Particles));
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_follow_the_transform_and_world_particles_stay(ParticleSimulationSpace space, float expectedX)
    {
        using var fx = new ParticleFixture();
        fx.System.SimulationSpace = space;
        fx.System.Shape = ParticleShape.Sphere(0f);
        fx.System.Emit(1);
        fx.Step();

        // The particle is born at the origin with no speed, so any change in X comes from this
        // move. Position is expected in world coordinates for both spaces: 5 when the particle is
        // carried along, 0 when it stays behind.
        fx.System.Transform.Position = new Vector3(5f, 0f, 0f);
        fx.Step();

        Assert.Equal(expectedX, fx.System.Particles[0].Position.X, 0.001f);
    }

    [Fact]
    public void World_space_particles_fly_along_the_transform()
    {
        using var fx = new ParticleFixture();
        fx.System.SimulationSpace = ParticleSimulationSpace.World;
        fx.System.Shape = ParticleShape.Cone(0f, 0f);
        fx.System.StartSpeed = 2f;
        // A cone with no angle and no radius fires straight along local Z. The 90 degree yaw turns
        // that to world X, so 2 units a second for half a second ends at X = 1 with Z still 0.
        fx.System.Transform.Rotation = VectorMath.Euler(0f, 90f, 0f);
        fx.System.Emit(1);

        fx.Step(30);

        Assert.Equal(1f, fx.System.Particles[0].Position.X, 0.01f);
        Assert.Equal(0f, fx.System.Particles[0].Position.Z, 0.01f);
    }

    public static TheoryData<string> Shapes => ["Sphere", "Hemisphere", "Cone", "Box", "Circle"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_start_particles_where_and_the_way_they_say(string shapeName)
    {
        using var fx = new ParticleFixture();
        // Each shape is paired with a rule for start position p and velocity v. The cone limits v
        // to 30 degrees from Z, and the circle lies flat in XZ with v never pointing inwards. The
        // last arm takes every other name, so a shape added to Shapes needs its own arm or it will
        // be tested as a circle.
        var (shape, check) = shapeName switch
        {
            "Sphere" => (ParticleShape.Sphere(2f), (Func<Vector3, Vector3, bool>)((p, v) => p.Length() <= 2.001f && MathF.Abs(v.Length() - 1f) < 1e-3f)),
            "Hemisphere" => (ParticleShape.Hemisphere(2f), (p, v) => p.Length() <= 2.001f && v.Z >= 0f && p.Z >= 0f),
            "Cone" => (ParticleShape.Cone(30f, 0.5f), (p, v) => MathF.Abs(p.Z) < 1e-5f && new Vector2(p.X, p.Y).Length() <= 0.501f && VectorMath.Angle(v, Vector3.UnitZ) <= 30.01f),
            "Box" => (ParticleShape.Box(new Vector3(2f, 4f, 6f)), (p, v) => MathF.Abs(p.X) <= 1f && MathF.Abs(p.Y) <= 2f && MathF.Abs(p.Z) <= 3f && v == Vector3.UnitZ),
            _ => (ParticleShape.Circle(3f), (p, v) => p.Y == 0f && v.Y == 0f && p.Length() <= 3.001f && Vector3.Dot(Vector3.Normalize(v), p) >= -1e-4f),
        };
        fx.System.Shape = shape;
        fx.System.StartSpeed = 1f;
        // No frame is stepped after this, so the positions are the spawn points and the velocities
        // are the start directions at speed 1. Two hundred samples give the random placement a
        // fair chance to break a limit.
        fx.System.Emit(200);

        foreach (var particle in fx.System.Particles)
            Assert.True(check(particle.Position, particle.Velocity), $"{shapeName}: {particle.Position} moving {particle.Velocity}");
    }

    [Fact]
    public void Colour_and_size_over_lifetime_blend_from_start_to_end()
    {
        using var fx = new ParticleFixture();
        fx.System.StartLifetime = 1f;
        fx.System.StartSize = 2f;
        fx.System.StartColor = new Color(1f, 0.5f, 0.5f);
        fx.System.ColorOverLifetime = ColorOverLifetime.FadeOut;
        fx.System.SizeOverLifetime = new SizeOverLifetime(1f, 0f);
        fx.System.Emit(1);
        Assert.Equal(2f, fx.System.Particles[0].Size);
        Assert.Equal(1f, fx.System.Particles[0].Color.A);

        fx.Step(30);

        // Thirty frames are half of the one second lifetime. Size goes from 2 to 2 times 0.5 = 1
        // and alpha from 1 to 0.5, while green keeps its start value of 0.5 because the fade
        // changes alpha alone.
        var p = fx.System.Particles[0];
        Assert.Equal(1f, p.Size, 0.01f);
        Assert.Equal(0.5f, p.Color.A, 0.01f);
        Assert.Equal(0.5f, p.Color.G, 0.001f);
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.5f)]
    public void Slow_motion_slows_particles_unless_they_use_real_time(bool unscaled, float expectedAge)
    {
        using var fx = new ParticleFixture();
        fx.System.UseUnscaledTime = unscaled;
        fx.System.Emit(1);
        fx.World.Time.TimeScale = 0.5f;

        fx.Step(30);

        // Thirty frames are 0.5 s of real time, and a time scale of 0.5 halves that to 0.25 s for
        // a system that follows scaled time.
        Assert.Equal(expectedAge, fx.System.Particles[0].Age, 0.001f);
    }

    [Fact]
    public void Steady_state_stepping_allocates_nothing()
    {
        using var fx = new ParticleFixture();
        fx.System.StartLifetime = 0.2f;
        fx.System.EmissionRateOverTime = 200f;
        fx.System.GravityModifier = 1f;
        fx.System.Drag = 0.5f;
        fx.System.Duration = 0.3f;
        fx.System.AddBurst(0.1f, 10);
        fx.System.Play();
        IFrameStepper stepper = fx.System;
        // Half a second of warm-up passes the 0.3 s duration, the burst at 0.1 s and the 0.2 s
        // lifetime, so buffers have grown before measuring starts. Stepping through the interface
        // keeps the rest of the world's frame out of the measurement.
        for (int i = 0; i < 30; i++) stepper.StepFrame(ParticleFixture.Frame, ParticleFixture.Frame);

        long allocated = SteadyAllocation.LeastOfWindows(() =>
        {
            for (int i = 0; i < 200; i++) stepper.StepFrame(ParticleFixture.Frame, ParticleFixture.Frame);
        });

        Assert.Equal(0, allocated);
        // Shows that the measured steps did real work: 200 particles a second living 0.2 s keep
        // about 40 alive.
        Assert.True(fx.System.ParticleCount > 20);
    }
}
