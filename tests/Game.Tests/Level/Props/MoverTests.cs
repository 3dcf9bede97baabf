/*
 * Checks the timing of Mover, which tweens its object between two local positions. Most tests
 * build one with LinearMover, step the fixture for some seconds and compare the position; with
 * linear ease over 4 units in 1 second, each expected X can be worked out by hand. The rest covers
 * switching by signal or by TurnOn and TurnOff, the play-once mode, destruction and refused
 * durations.
 */
namespace SectorStrike.Game.Tests.Level.Props;

using System.Numerics;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Level.Props;

public sealed class MoverTests
{
    private static readonly Vector3 Start = new(0f, 1f, 0f);
    private static readonly Vector3 End = new(4f, 1f, 0f);

    /// <summary>
    /// `set` runs after the defaults, so a test can replace any of them.
    /// </summary>
    private static Mover LinearMover(PropFixture f, Action<Mover>? set = null) => f.Build<Mover>(m =>
    {
        m.startPosition = Start;
        m.endPosition = End;
        m.duration = 1f;
        m.ease = Ease.Linear;
        set?.Invoke(m);
    });

    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2f, 0f)]
    [InlineData(2.3f, 1.2f)]
    [InlineData(7.7f, 1.2f)]
    public void A_running_mover_goes_back_and_forth_for_ever(float seconds, float expectedX)
    {
        using var f = new PropFixture();
        var mover = LinearMover(f);

        // One round trip takes 2 seconds. For 7.7 seconds, three trips use up 6, and 1.7 into the
        // fourth the mover is 0.7 into its way back: 4 - 2.8 = 1.2.
        f.StepSeconds(seconds);

        PropFixture.AssertNear(new Vector3(expectedX, 1f, 0f), mover.Transform.LocalPosition);
        Assert.True(mover.tweener.IsPlaying);
    }

    [Fact]
    public void The_mover_advances_by_whole_physics_steps_not_by_frames()
    {
        using var host = new HeadlessHost(frameSeconds: 0.03f);
        var mover = host.World.Instantiate(() =>
        {
            var go = new GameObject("Mover");
            var m = go.AddComponent<Mover>();
            (m.endPosition, m.duration, m.ease) = (new Vector3(1f, 0f, 0f), 1f, Ease.Linear);
            return go;
        }).GetComponent<Mover>()!;

        host.Step();

        // At 1 unit per second, a frame of 0.03 seconds holds a single whole physics step of 0.02;
        // moving by frame time would give 0.03.
        Assert.Equal(0.02f, mover.Transform.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void A_mover_that_starts_off_waits_at_its_start_then_a_second_signal_stops_it_where_it_is()
    {
        using var f = new PropFixture();
        var mover = LinearMover(f, m => m.on = false);
        f.StepSeconds(3f);
        PropFixture.AssertNear(Start, mover.Transform.LocalPosition);

        // The 3 seconds of waiting do not count: motion begins with the signal, and 0.3 seconds at
        // 4 units per second give 1.2.
        mover.SignalReceived();
        f.StepSeconds(0.3f);
        Assert.True(mover.on);
        PropFixture.AssertNear(new Vector3(1.2f, 1f, 0f), mover.Transform.LocalPosition);

        mover.SignalReceived();
        f.StepSeconds(2f);
        Assert.False(mover.on);
        PropFixture.AssertNear(new Vector3(1.2f, 1f, 0f), mover.Transform.LocalPosition);
    }

    [Fact]
    public void TurnOff_then_TurnOn_carries_on_from_where_it_paused()
    {
        using var f = new PropFixture();
        var mover = LinearMover(f);
        f.StepSeconds(1.3f);
        mover.TurnOff();
        f.StepSeconds(5f);
        Assert.False(mover.on);
        // At 1.3 seconds the mover is 0.3 into its way back, at 4 - 1.2 = 2.8. The pause must keep
        // the direction as well as the place, so another 0.5 seconds lead down to 0.8, not up
        // towards the end.
        PropFixture.AssertNear(new Vector3(2.8f, 1f, 0f), mover.Transform.LocalPosition);

        mover.TurnOn();
        f.StepSeconds(0.5f);

        Assert.True(mover.on);
        PropFixture.AssertNear(new Vector3(0.8f, 1f, 0f), mover.Transform.LocalPosition);
    }

    [Fact]
    public void A_play_once_mover_answers_one_signal_and_stops_at_the_end_of_one_leg()
    {
        using var f = new PropFixture();
        var mover = LinearMover(f, m => (m.on, m.playOnce) = (false, true));

        mover.SignalReceived();
        f.StepSeconds(3f);
        PropFixture.AssertNear(End, mover.Transform.LocalPosition, 1e-4f);
        Assert.True(mover.hasAlreadyPlayed);

        mover.SignalReceived();
        mover.SignalReceived();
        f.StepSeconds(3f);
        // `on` stays true after the leg is over, so it does not tell whether the mover is still
        // moving; later signals change neither it nor the position.
        Assert.True(mover.on);
        PropFixture.AssertNear(End, mover.Transform.LocalPosition, 1e-4f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.01f)]
    [InlineData(0.57f)]
    public void A_play_once_mover_that_starts_on_stops_after_its_first_leg(float duration)
    {
        using var f = new PropFixture();
        // Durations of 1.01 and 0.57 are not whole multiples of the 0.02 step, so the leg ends
        // between two steps. The mover must still land on End without carrying the remainder into
        // a way back.
        var mover = LinearMover(f, m => (m.playOnce, m.duration) = (true, duration));

        f.StepSeconds(2.5f);

        PropFixture.AssertNear(End, mover.Transform.LocalPosition, 1e-4f);
        Assert.False(mover.tweener.IsPlaying);
    }

    [Fact]
    public void Destroying_the_mover_ends_its_tween()
    {
        using var f = new PropFixture();
        var mover = LinearMover(f);
        f.StepSeconds(0.2f);

        Component.Destroy(mover.GameObject);
        // Steps on after the destruction so that it has taken effect before the tween is examined.
        f.StepSeconds(0.1f);

        Assert.False(mover.tweener.IsActive);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_mover_without_a_positive_duration_names_itself_and_the_field(float duration)
    {
        using var f = new PropFixture();
        // NaN makes every ordered comparison false, so a guard that merely asks whether the
        // duration is zero or less would let it through.
        var error = Assert.Throws<InvalidOperationException>(() => LinearMover(f, m => m.duration = duration));
        Assert.Contains("Mover 'Mover'", error.Message);
        Assert.Contains("duration", error.Message);
    }
}
