/*
 * Checks how Rotator turns a piece over time: loop types, rotate modes, starting angles, and
 * starting or pausing by signal. Most tests build a linear quarter turn of one second with
 * QuarterTurn, step whole physics steps, and compare the yaw with a value worked out by hand.
 * Linear easing keeps that arithmetic simple, at 90 degrees per second. Tests that call
 * SignalReceived step the world between calls, because the result depends on where in the turn the
 * signal arrives.
 */
namespace SectorStrike.Game.Tests.Level.Props;

using System.Numerics;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Level.Props;

public sealed class RotatorTests
{
    /// <summary>
    /// The caller's action runs last, so it can override any of these defaults, and it still runs
    /// before the component wakes.
    /// </summary>
    private static Rotator QuarterTurn(PropFixture f, Action<Rotator>? set = null, Transform? parent = null) => f.Build<Rotator>(r =>
    {
        r.rotationAngleEnd = new Vector3(0f, 90f, 0f);
        r.duration = 1f;
        r.ease = Ease.Linear;
        set?.Invoke(r);
    }, parent);

    /// <summary>
    /// Each leg lasts 1 s and covers 90 degrees. At 1.3 s the second leg is 27 degrees in: Yoyo
    /// runs backwards to 90 - 27 = 63, Restart begins again from 0 and reaches 27, and Incremental
    /// carries on to 90 + 27 = 117. At 2.5 s the third leg is halfway, giving 45, 45 and 180 + 45 =
    /// 225.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 0.5f, 45f)]
    [InlineData(LoopType.Yoyo, 1.3f, 63f)]
    [InlineData(LoopType.Yoyo, 2.5f, 45f)]
    [InlineData(LoopType.Restart, 1.3f, 27f)]
    [InlineData(LoopType.Restart, 2.5f, 45f)]
    [InlineData(LoopType.Incremental, 1.3f, 117f)]
    [InlineData(LoopType.Incremental, 2.5f, 225f)]
    public void The_loop_type_decides_how_each_leg_begins(LoopType loopType, float seconds, float expectedYaw)
    {
        using var f = new PropFixture();
        var rotator = QuarterTurn(f, r => (r.loopType, r.rotateMode) = (loopType, RotateMode.FastBeyond360));

        f.StepSeconds(seconds);

        PropFixture.AssertSameRotation(PropFixture.Yaw(expectedYaw), rotator.Transform.LocalRotation);
    }

    [Fact]
    public void The_rotator_starts_from_its_start_angles_and_turns_in_physics_steps()
    {
        // A frame of 0.03 s differs from the 0.02 s physics step on purpose. The turn covers 50
        // degrees per second, so one physics step moves it from 10 to 11 degrees, whereas
        // following frame time would give 11.5.
        using var host = new HeadlessHost(frameSeconds: 0.03f);
        var rotator = host.World.Instantiate(() =>
        {
            var go = new GameObject("Rotator");
            // This yaw of 123 must be gone once the rotator wakes, replaced by rotationAngleStart.
            go.Transform.LocalEulerAngles = new Vector3(0f, 123f, 0f);
            var r = go.AddComponent<Rotator>();
            (r.rotationAngleStart, r.rotationAngleEnd, r.duration, r.ease) = (new Vector3(0f, 10f, 0f), new Vector3(0f, 60f, 0f), 1f, Ease.Linear);
            return go;
        }).GetComponent<Rotator>()!;
        PropFixture.AssertSameRotation(PropFixture.Yaw(10f), rotator.Transform.LocalRotation);

        host.Step();

        PropFixture.AssertSameRotation(PropFixture.Yaw(11f), rotator.Transform.LocalRotation);
    }

    /// <summary>
    /// The target is 270 degrees. Fast takes the short way, -90 degrees, and is at -45 halfway; the
    /// other two modes go the full 270 and are at 135.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, -45f)]
    [InlineData(RotateMode.FastBeyond360, 135f)]
    [InlineData(RotateMode.LocalAxisAdd, 135f)]
    public void The_rotate_mode_decides_the_way_round(RotateMode mode, float expectedYawHalfway)
    {
        using var f = new PropFixture();
        var rotator = QuarterTurn(f, r => (r.rotationAngleEnd, r.rotateMode) = (new Vector3(0f, 270f, 0f), mode));

        f.StepSeconds(0.5f);

        PropFixture.AssertSameRotation(PropFixture.Yaw(expectedYawHalfway), rotator.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(RotateMode.LocalAxisAdd)]
    [InlineData(RotateMode.WorldAxisAdd)]
    public void Added_turns_spin_about_the_piece_own_or_the_world_axes(RotateMode mode)
    {
        using var f = new PropFixture();
        // The parent is rolled 90 degrees about z, so the piece's own y axis and the world's y
        // axis point in different directions and the two modes give different results.
        var tilted = new GameObject("Tilted Holder", f.World).Transform;
        tilted.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var rotator = QuarterTurn(f, r => r.rotateMode = mode, tilted);

        f.StepSeconds(1f);

        Quaternion spin = PropFixture.Yaw(90f);
        // Multiplying on the right spins about the piece's own axes; multiplying on the left
        // applies the spin afterwards, about the world axes.
        Quaternion expected = mode == RotateMode.LocalAxisAdd ? tilted.Rotation * spin : spin * tilted.Rotation;
        PropFixture.AssertSameRotation(expected, rotator.Transform.Rotation);
    }

    /// <summary>
    /// Durations of 1.01 and 0.57 s do not fill whole 0.02 s steps (50.5 and 28.5), so the last
    /// step overshoots the end and the rest angle must still be exactly 90.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 1f)]
    [InlineData(LoopType.Restart, 1f)]
    [InlineData(LoopType.Incremental, 1f)]
    [InlineData(LoopType.Yoyo, 1.01f)]
    [InlineData(LoopType.Restart, 0.57f)]
    public void A_play_once_rotator_ignores_every_signal_after_the_first_and_rests_at_its_end(LoopType loopType, float duration)
    {
        using var f = new PropFixture();
        var rotator = QuarterTurn(f, r => (r.on, r.playOnce, r.loopType, r.duration) = (false, true, loopType, duration));
        f.StepSeconds(1f);
        // With on set to false, a full second of stepping must leave the piece unturned.
        PropFixture.AssertSameRotation(Quaternion.Identity, rotator.Transform.LocalRotation);

        rotator.SignalReceived();
        f.StepSeconds(0.5f);
        // This signal arrives 0.5 s into the turn, before even the shortest duration has run out,
        // and the next one arrives after the end. Neither may pause, reverse or replay it.
        rotator.SignalReceived();
        f.StepSeconds(2f);
        rotator.SignalReceived();
        f.StepSeconds(2f);

        Assert.True(rotator.on);
        Assert.True(rotator.hasAlreadyPlayed);
        PropFixture.AssertSameRotation(PropFixture.Yaw(90f), rotator.Transform.LocalRotation);
    }

    [Fact]
    public void Signals_toggle_a_reusable_rotator_each_time()
    {
        using var f = new PropFixture();
        var rotator = QuarterTurn(f);
        f.StepSeconds(0.5f);

        rotator.SignalReceived();
        f.StepSeconds(1f);
        // The signal at 0.5 s paused the turn, so the yaw is still 45 a second later.
        PropFixture.AssertSameRotation(PropFixture.Yaw(45f), rotator.Transform.LocalRotation);

        rotator.SignalReceived();
        f.StepSeconds(0.3f);
        Assert.True(rotator.on);
        // The second signal resumes from where it stopped: 45 + 0.3 × 90 = 72.
        PropFixture.AssertSameRotation(PropFixture.Yaw(72f), rotator.Transform.LocalRotation);
    }
}
