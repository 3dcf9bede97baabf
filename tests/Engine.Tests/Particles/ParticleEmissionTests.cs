/*
 * Checks when a ParticleSystem emits, how many particles live and when it counts as playing,
 * emitting or alive. ParticleFixture supplies a world with one system, and tests configure it,
 * start it with Play or Emit, advance it by frames with Step and then count. Frames last a
 * sixtieth of a second, so 30 steps are half a second, and a step or so beyond a boundary avoids
 * depending on rounding. Later tests cover the particle limit, colours, child systems, enabling
 * and refused settings.
 */
namespace SectorStrike.Engine.Tests.Particles;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Scene;

public sealed class ParticleEmissionTests
{
    [Fact]
    public void Bursts_fire_their_count_once_per_cycle()
    {
        using var fx = new ParticleFixture();
        fx.System.Duration = 1f;
        fx.System.AddBurst(0f, 12);
        fx.System.AddBurst(0.5f, 5);
        fx.System.Play();

        // The counts add up because earlier particles are still alive: 12 after one frame, 5 more
        // past 0.5 s, and 12 again once the cycle restarts after 1 s, giving 29.
        fx.Step();
        Assert.Equal(12, fx.System.ParticleCount);
        fx.Step(30);
        Assert.Equal(17, fx.System.ParticleCount);
        fx.Step(30);
        Assert.Equal(29, fx.System.ParticleCount);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    [InlineData(100f)]
    public void Rate_over_time_emits_about_that_many_per_second(float rate)
    {
        using var fx = new ParticleFixture();
        fx.System.EmissionRateOverTime = rate;
        fx.System.Play();

        fx.Step(60);

        // Sixty frames make one second; the margin of one allows for a fraction of a particle
        // still owed.
        Assert.InRange(fx.System.ParticleCount, rate - 1, rate + 1);
    }

    [Fact]
    public void Particles_expire_after_their_lifetime()
    {
        using var fx = new ParticleFixture();
        fx.System.StartLifetime = 0.5f;
        // Emit works without Play, so the system is alive only through its particles.
        fx.System.Emit(5);

        // 27 frames make 0.45 s, just short of the lifetime; four more make about 0.52 s and pass
        // it.
        fx.Step(27);
        Assert.Equal(5, fx.System.ParticleCount);
        Assert.Equal(0.45f, fx.System.Particles[0].Age, 0.001f);
        fx.Step(4);
        Assert.Equal(0, fx.System.ParticleCount);
        Assert.False(fx.System.IsAlive);
    }

    [Fact]
    public void Random_lifetime_stays_within_its_range()
    {
        using var fx = new ParticleFixture();
        fx.System.StartLifetime = new FloatRange(1f, 2f);
        fx.System.Emit(200);

        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in fx.System.Particles)
        {
            min = MathF.Min(min, p.Lifetime);
            max = MathF.Max(max, p.Lifetime);
        }
        // With 200 draws, missing the outer tenth at either end is practically impossible, so this
        // shows that the whole range is used.
        Assert.InRange(min, 1f, 1.1f);
        Assert.InRange(max, 1.9f, 2f);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_and_clear_removes_them()
    {
        using var fx = new ParticleFixture();
        fx.System.StartLifetime = 0.5f;
        fx.System.EmissionRateOverTime = 60f;
        fx.System.Play();
        // At 60 per second, 20 frames give about 20 particles, none of them old enough to expire
        // at 0.5 s. The unchanged count after Stop therefore means that nothing was added.
        fx.Step(20);
        int live = fx.System.ParticleCount;
        Assert.True(live > 10);

        fx.System.Stop();
        fx.Step();
        Assert.False(fx.System.IsPlaying);
        Assert.True(fx.System.IsAlive);
        Assert.Equal(live, fx.System.ParticleCount);
        fx.Step(30);
        Assert.Equal(0, fx.System.ParticleCount);
        Assert.False(fx.System.IsAlive);

        fx.System.Play();
        fx.Step(20);
        // Clearing takes effect within the call; no step is needed before the count is 0.
        fx.System.Stop(clear: true);
        Assert.Equal(0, fx.System.ParticleCount);
        Assert.False(fx.System.IsAlive);
    }

    [Fact]
    public void Non_looping_system_stops_playing_once_its_cycle_and_particles_are_over()
    {
        using var fx = new ParticleFixture();
        fx.System.Looping = false;
        fx.System.Duration = 0.5f;
        fx.System.StartLifetime = 0.25f;
        fx.System.EmissionRateOverTime = 20f;
        fx.System.Play();

        // At about 0.52 s the 0.5 s cycle is over, but particles from its last quarter second
        // remain, and they keep IsPlaying true.
        fx.Step(31);
        Assert.False(fx.System.IsEmitting);
        Assert.True(fx.System.IsPlaying);
        Assert.InRange(fx.System.ParticleCount, 1, 10);

        // 47 frames make about 0.78 s, past the last possible expiry at 0.5 + 0.25 s.
        fx.Step(16);
        Assert.False(fx.System.IsPlaying);
        Assert.False(fx.System.IsAlive);
    }

    [Fact]
    public void Play_after_a_finished_cycle_fires_the_burst_again_while_old_particles_live()
    {
        using var fx = new ParticleFixture();
        fx.System.Looping = false;
        fx.System.Duration = 0.3f;
        fx.System.AddBurst(0f, 5);
        fx.System.Play();
        fx.Step(30);
        Assert.False(fx.System.IsEmitting);
        Assert.True(fx.System.IsPlaying);

        // Emission has ended although IsPlaying is still true, so Play must start a new cycle and
        // fire the burst again: 5 + 5 = 10.
        fx.System.Play();
        fx.Step();
        Assert.Equal(10, fx.System.ParticleCount);

        // This time the cycle is still emitting, so Play changes nothing and the burst is not
        // repeated.
        fx.System.Play();
        fx.Step();
        Assert.Equal(10, fx.System.ParticleCount);
    }

    [Fact]
    public void Shortening_the_duration_mid_cycle_starts_the_next_cycle_without_a_flood()
    {
        using var fx = new ParticleFixture();
        fx.System.EmissionRateOverTime = 60f;
        fx.System.Duration = 1f;
        fx.System.Play();
        fx.Step(54);
        int before = fx.System.ParticleCount;

        // The cycle stands at 0.9 s, beyond its new end. One frame at 60 per second owes one
        // particle; paying out the 0.4 s overshoot would add about 24.
        fx.System.Duration = 0.5f;
        fx.Step();

        Assert.InRange(fx.System.ParticleCount - before, 0, 2);
    }

    [Fact]
    public void Max_particles_caps_every_way_of_emitting()
    {
        using var fx = new ParticleFixture();
        fx.System.MaxParticles = 10;
        fx.System.AddBurst(0f, 50);
        fx.System.EmissionRateOverTime = 100f;
        fx.System.Play();

        fx.Step(10);
        fx.System.Emit(5);

        Assert.Equal(10, fx.System.ParticleCount);
        // Lowering the limit removes the surplus at once, without a step.
        fx.System.MaxParticles = 4;
        Assert.Equal(4, fx.System.ParticleCount);
    }

    [Fact]
    public void A_small_burst_takes_room_for_itself_not_for_every_particle_the_system_may_hold()
    {
        using var fx = new ParticleFixture();
        fx.System.MaxParticles = 1000;
        fx.System.AddBurst(0f, 12);
        // The world's own first frames warm up first, so only the burst is counted.
        fx.Step(3);
        fx.System.Play();

        // The per-thread counter leaves out allocations made by other threads.
        long before = GC.GetAllocatedBytesForCurrentThread();
        fx.Step();
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(12, fx.System.ParticleCount);
        // The bound is the size of 100 particles: ample for a burst of 12, but far below room for
        // all 1000.
        Assert.True(spent < 100 * System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>(), $"a burst of 12 allocated {spent} bytes");
        // Storage must still be able to grow to the limit, and the request beyond it is cut off
        // without an error.
        fx.System.Emit(2000);
        Assert.Equal(1000, fx.System.ParticleCount);
    }

    [Fact]
    public void Random_colour_from_a_list_gives_only_and_all_listed_colours()
    {
        using var fx = new ParticleFixture();
        Color[] theme = [new(1f, 0.2f, 0.2f), new(0.2f, 1f, 0.2f), new(0.1f, 0.3f, 0.9f)];
        fx.System.StartColor = ParticleColor.OneOf(theme);
        fx.System.Emit(300);

        var seen = new HashSet<Color>();
        foreach (var p in fx.System.Particles)
        {
            Assert.Contains(p.Color, theme);
            seen.Add(p.Color);
        }
        // With 300 draws from three colours, leaving one out is practically impossible.
        Assert.Equal(theme.Length, seen.Count);
    }

    [Fact]
    public void Random_colour_between_two_blends_inside_them()
    {
        using var fx = new ParticleFixture();
        fx.System.StartColor = ParticleColor.Between(Color.Black, Color.White);
        fx.System.Emit(100);

        foreach (var p in fx.System.Particles)
        {
            Assert.InRange(p.Color.R, 0f, 1f);
            // Black and white have equal channels, so equal results show that one blend factor is
            // used for the whole colour.
            Assert.Equal(p.Color.R, p.Color.G);
        }
        // Many distinct values rule out a mere choice between the two end colours.
        Assert.True(fx.System.Particles.ToArray().Select(p => p.Color.R).Distinct().Count() > 50);
    }

    [Fact]
    public void Children_play_and_stop_with_their_parent_unless_told_otherwise()
    {
        using var fx = new ParticleFixture();
        var child = fx.AddSystem("Smoke", fx.System.Transform);

        // Play and Stop reach the child within the call, so no step is needed between them and the
        // checks.
        fx.System.Play();
        Assert.True(child.IsPlaying);
        fx.System.Stop();
        Assert.False(child.IsPlaying);

        fx.System.Play(withChildren: false);
        Assert.True(fx.System.IsPlaying);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_is_enabled_and_disabling_clears()
    {
        using var world = new World();
        // The system is configured inside the factory, so its burst and lifetime are in place by
        // the time it starts by itself.
        var go = world.Instantiate(() =>
        {
            var o = new GameObject("Confetti");
            var s = o.AddComponent<ParticleSystem>();
            s.StartLifetime = 10f;
            s.AddBurst(0f, 8);
            return o;
        });
        var system = go.GetComponent<ParticleSystem>()!;

        world.Frame(ParticleFixture.Frame);
        Assert.True(system.IsPlaying);
        Assert.Equal(8, system.ParticleCount);
        Assert.Contains(system, EnabledRegistry<ParticleSystem>.Of(world).Items);

        // Deactivating removes the particles at once and takes the system out of the world's
        // registry of enabled systems.
        go.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.DoesNotContain(system, EnabledRegistry<ParticleSystem>.Of(world).Items);
    }

    [Fact]
    public void Bad_settings_are_refused_with_the_field_named()
    {
        using var fx = new ParticleFixture();
        // The message has to name both the setting and the object, so that a bad value can be
        // traced to its system.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => fx.System.MaxParticles = 0);
        Assert.Contains("MaxParticles", ex.Message);
        Assert.Contains("Sparks", ex.Message);
        // The edge cases differ: a lifetime of exactly 0 is refused, as are negative durations and
        // burst counts, a range with its ends reversed, an empty colour list and a cone of 90.
        Assert.Throws<ArgumentOutOfRangeException>(() => fx.System.StartLifetime = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => fx.System.Duration = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => fx.System.AddBurst(0f, -3));
        Assert.Throws<ArgumentException>(() => new FloatRange(2f, 1f));
        Assert.Throws<ArgumentException>(() => ParticleColor.OneOf());
        Assert.Throws<ArgumentOutOfRangeException>(() => ParticleShape.Cone(90f, 1f));
    }
}
