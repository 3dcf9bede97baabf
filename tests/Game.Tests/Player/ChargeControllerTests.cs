/*
 * Checks how a held press builds up a charge from 0 to 1 and what happens at full charge, on
 * release and with bad values. A rig builds the controller with its particles, audio and settings
 * in a headless host. The tests then repeat KeepCharging and Step, since the request comes from
 * the caller while the charge grows in fixed steps. One test drives the same calls through real
 * drag input to show the effect of the time scale.
 */
namespace SectorStrike.Game.Tests.Player;

using System.Numerics;
using SectorStrike.Engine.Devices;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Player;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Tests.TestSupport;

public sealed class ChargeControllerTests
{
    /// <summary>
    /// Owns the host and the settings folder, so each test must dispose it.
    /// </summary>
    private sealed class ChargeRig : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly ChargeController Charge = null!;
        private readonly TempFolder _data = new();

        /// <param name="frameSeconds">0.02 gives exactly one fixed step per frame at time scale 1.</param>
        public ChargeRig(float frameSeconds = 0.02f, float chargeSpeed = 1f)
        {
            Host = new HeadlessHost(frameSeconds: frameSeconds);
            // The full-charge vibration reads the player's switch from saved settings.
            Host.World.SetService<ISettingsStore>(new FileSettingsStore(_data.Path));
            // Every field is set inside the factory, before the first Step below lets the
            // controller run with them.
            Host.World.Instantiate(() =>
            {
                var player = new GameObject("Charge");
                var charge = player.AddComponent<ChargeController>();
                charge.chargeSpeed = chargeSpeed;
                charge.initialParticles = Particles(player, "Initial");
                charge.chargeParticles = Particles(player, "Charge");
                charge.chargeBurstParticles = Particles(player, "Burst");
                charge.audioManager = new GameObject("Audio").AddComponent<AudioManager>();
                return player;
            });
            Charge = Host.World.FindObjectOfType<ChargeController>()!;
            Host.Step();
        }

        /// <summary>
        /// Full charge is observed from outside, by counting the medium vibrations the host has
        /// recorded.
        /// </summary>
        public int FullChargeSignals => Host.Haptics.Count(HapticKind.Medium);

        /// <summary>Holds like the director does: asking to keep charging every frame.</summary>
        public void HoldFor(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Charge.KeepCharging();
                Host.Step();
            }
        }

        private static ParticleSystem Particles(GameObject parent, string name)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent.Transform, false);
            var particles = go.AddComponent<ParticleSystem>();
            particles.PlayOnAwake = false;
            return particles;
        }

        public void Dispose()
        {
            // The host goes first, while the folder behind its settings store still exists.
            Host.Dispose();
            _data.Dispose();
        }
    }

    /// <summary>
    /// Steps last 0.02 s, so the second row gives 10 × 0.02 × 2.5 = 0.5. All rows stay below 1 to
    /// keep the limit out of the result.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, 0.2f)]
    [InlineData(2.5f, 10, 0.5f)]
    [InlineData(0.4f, 30, 0.24f)]
    public void Each_fixed_step_adds_its_length_times_the_charge_speed(float chargeSpeed, int steps, float expected)
    {
        using var rig = new ChargeRig(chargeSpeed: chargeSpeed);
        rig.Charge.KeepCharging();
        Assert.True(rig.Charge.chargeParticles!.IsPlaying);
        // The rate is 1 before any step has run, although the charge is still 0; after that it
        // follows the charge.
        Assert.Equal(1f, rig.Charge.chargeParticles.EmissionRateOverTime);

        rig.HoldFor(steps);

        Assert.Equal(expected, rig.Charge.charge, 5);
        Assert.Equal(expected * rig.Charge.chargeParticleCount, rig.Charge.chargeParticles.EmissionRateOverTime, 3);
        Assert.False(rig.Charge.atFullCharge);
    }

    [Fact]
    public void Holding_past_full_charge_signals_once_and_stays_at_one()
    {
        using var rig = new ChargeRig();
        // 49 steps of 0.02 reach 0.98, just short of full, so the next single step must bring the
        // signal.
        rig.HoldFor(49);
        Assert.False(rig.Charge.atFullCharge);
        Assert.False(rig.Charge.chargeBurstParticles!.IsPlaying);
        Assert.Equal(0, rig.FullChargeSignals);

        rig.HoldFor(1);
        Assert.True(rig.Charge.atFullCharge);
        Assert.True(rig.Charge.chargeBurstParticles.IsPlaying);
        Assert.Equal(1, rig.FullChargeSignals);

        // A hundred more frames would add 2 without a limit. They also show that the signal is
        // tied to reaching full charge, not to being there.
        rig.HoldFor(100);
        Assert.Equal(1f, rig.Charge.charge);
        Assert.Equal(1, rig.FullChargeSignals);
        Assert.Equal(rig.Charge.fullChargeParticleCount, rig.Charge.chargeParticles!.EmissionRateOverTime);
    }

    [Fact]
    public void A_release_keeps_the_charge_reached_and_the_next_charge_starts_from_zero_and_can_signal_again()
    {
        using var rig = new ChargeRig();
        rig.HoldFor(25);
        rig.Charge.ReleaseCharge();
        // The idle frames show that a released charge neither grows nor fades, and they give the
        // particles time to die out.
        rig.Host.Step(20);

        Assert.Equal(0.5f, rig.Charge.charge, 5);
        Assert.False(rig.Charge.isCharging);
        Assert.False(rig.Charge.initialParticles!.IsAlive);
        Assert.False(rig.Charge.chargeParticles!.IsEmitting);

        // 60 steps would make 1.2, so the charge is cut to 1 and the first signal is given here.
        rig.HoldFor(60);
        rig.Charge.ReleaseCharge();
        Assert.Equal(1f, rig.Charge.charge);
        // The release clears the full-charge state but keeps the value, so the attack strength can
        // still be read afterwards.
        Assert.False(rig.Charge.atFullCharge);

        // The reset to zero happens on the first request after a release, before any step.
        rig.Charge.KeepCharging();
        Assert.Equal(0f, rig.Charge.charge);
        rig.HoldFor(60);
        Assert.Equal(2, rig.FullChargeSignals);
    }

    /// <summary>
    /// Connects drag events to the controller: each drag report asks to keep charging, and the
    /// release ends it. The drag vector plays no part.
    /// </summary>
    private sealed class ChargingListener(ChargeController charge) : IDragListener
    {
        public void Dragged(Vector2 dragVector) => charge.KeepCharging();
        public void DragReleased(Vector2 dragVector) => charge.ReleaseCharge();
    }

    /// <summary>
    /// The expected value is time scale × seconds held, capped at 1: 0.2 × 4.8 = 0.96, while 0.2 ×
    /// 5.1 = 1.02 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(0.2f, 2.5f, 0.5f)]
    [InlineData(0.2f, 4.8f, 0.96f)]
    [InlineData(0.2f, 5.1f, 1f)]
    public void A_held_drag_charges_in_game_time_so_slow_motion_slows_it(float timeScale, float realSecondsHeld, float expected)
    {
        using var rig = new ChargeRig(frameSeconds: 1f / 60f);
        var input = new GameObject("Drag input").AddComponent<DragInputController>();
        input.AddListener(new ChargingListener(rig.Charge));
        rig.Host.World.Time.TimeScale = timeScale;

        rig.Host.PointerDown(270f, 480f);
        rig.Host.StepSeconds(realSecondsHeld);
        rig.Host.PointerUp(300f, 400f);
        // The release is noticed only when a frame runs, so the pointer going up needs this step
        // to take effect.
        rig.Host.Step();

        Assert.False(rig.Charge.isCharging);
        // The first frame only records the press, so up to two frames of charge are missing.
        Assert.InRange(rig.Charge.charge, expected - 2f / 60f * timeScale - 1e-4f, expected + 1e-4f);
    }

    /// <summary>
    /// NaN needs its own row, because it is neither below 0 nor above 1 and would slip through two
    /// plain comparisons.
    /// </summary>
    [Theory]
    [InlineData(-0.5f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void A_charge_outside_zero_to_one_is_refused(float value)
    {
        using var rig = new ChargeRig();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => rig.Charge.charge = value);
        Assert.Contains("charge", error.Message);
    }

    [Fact]
    public void A_charge_speed_that_is_not_positive_is_an_error_naming_the_field()
    {
        using var host = new HeadlessHost();
        var charge = new GameObject("Alt charge").AddComponent<ChargeController>();
        charge.chargeSpeed = 0f;

        // Assigning the zero speed is accepted; the error comes with the first step. The object's
        // name in the message tells which controller is set up wrongly.
        var error = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Contains("chargeSpeed", error.Message);
        Assert.Contains("Alt charge", error.Message);
    }
}
