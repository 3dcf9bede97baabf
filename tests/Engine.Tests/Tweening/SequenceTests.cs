/*
 * Checks that a sequence plays tweens, intervals and callbacks on one shared timeline. Each test
 * builds a TweenWorld, assembles a sequence from tweens of a mover, steps whole frames at 60 to
 * the second and reads the mover's position or counters. Expected values therefore follow from
 * frames / 60 placed on the timeline. Building must be finished before the first frame runs,
 * because a started sequence refuses further parts.
 */
namespace SectorStrike.Engine.Tests.Tweening;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

public class SequenceTests
{
    /// <summary>Out to x = 10 in 1 s, wait 0.5 s, back to 0 in 1 s, all linear.</summary>
    private static Sequence OutPauseBack(TweenWorld w, Transform mover) => w.Tweens.Sequence()
        .Append(mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear))
        .AppendInterval(0.5f)
        .Append(mover.TweenMoveX(0f, 1f).SetEase(Ease.Linear));

    /// <summary>
    /// The timeline is 2.5 s long: 30 frames is halfway out, 75 frames (1.25 s) falls in the wait,
    /// 120 frames (2 s) is halfway back and 150 frames is the end.
    /// </summary>
    [Theory]
    [InlineData(30, 5f)]
    [InlineData(75, 10f)]
    [InlineData(120, 5f)]
    [InlineData(150, 0f)]
    public void Appended_tweens_and_intervals_play_in_turn(int frames, float expectedX)
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        var sequence = OutPauseBack(w, mover);
        Assert.Equal(2.5f, sequence.Duration);
        w.Frames(frames);
        Assert.Equal(expectedX, mover.Position.X, 3);
    }

    /// <summary>
    /// The second tween is relative, so its end depends on when its start is read. Read at its turn
    /// it runs from 4 to 6; read while building it would run from 0 to 2.
    /// </summary>
    [Fact]
    public void A_later_tween_starts_from_the_value_the_earlier_one_left()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        w.Tweens.Sequence()
            .Append(mover.TweenMoveX(4f, 0.5f))
            .Append(mover.TweenMoveX(2f, 0.5f).SetRelative().SetEase(Ease.Linear));
        // 45 frames is 0.75 s, halfway through the second tween: 4 + 2 / 2 = 5.
        w.Frames(45);
        Assert.Equal(5f, mover.Position.X, 3);
        w.Frames(20);
        Assert.Equal(6f, mover.Position.X);
    }

    /// <summary>
    /// Join starts Y together with the X tween appended before it, at 0 s, while Insert puts Z at
    /// 0.5 s whatever is already there.
    /// </summary>
    [Fact]
    public void Joined_and_inserted_tweens_start_at_their_places()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        w.Tweens.Sequence()
            .Append(mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear))
            .Join(mover.TweenMoveY(10f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.5f, mover.TweenMoveZ(10f, 1f).SetEase(Ease.Linear));
        // At 0.25 s X has done a quarter, Y half, and Z has not begun.
        w.Frames(15);
        VectorAssert.Near(new Vector3(2.5f, 5f, 0f), mover.Position);
        // At 1 s X and Y are at their ends and Z is halfway through its run from 0.5 s to 1.5 s.
        w.Frames(45);
        VectorAssert.Near(new Vector3(10f, 10f, 5f), mover.Position);
    }

    /// <summary>
    /// Each callback records the mover's position too, which shows that the tweens were moved up to
    /// the callback's time before it ran.
    /// </summary>
    [Fact]
    public void Callbacks_fire_once_at_their_time()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        var fired = new List<(string Name, float X)>();
        var sequence = w.Tweens.Sequence()
            .InsertCallback(0f, () => fired.Add(("start", mover.Position.X)))
            .Append(mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => fired.Add(("half", mover.Position.X)))
            .AppendCallback(() => fired.Add(("end", mover.Position.X)))
            .AppendInterval(0.5f)
            .OnComplete(() => fired.Add(("complete", mover.Position.X)));

        // A callback at time 0 belongs to the first frame, not to the building of the sequence.
        w.Frames(1);
        Assert.Equal(["start"], fired.Select(f => f.Name));
        w.Frames(35);
        Assert.Equal(["start", "half"], fired.Select(f => f.Name));
        // Compared as a whole number, since the frame that crosses 0.5 s may leave the mover
        // slightly off 5.
        Assert.Equal(5f, fired[1].X, 0);
        w.Frames(30);
        Assert.Equal(["start", "half", "end"], fired.Select(f => f.Name));
        Assert.Equal(10f, fired[2].X);
        // The trailing interval stretches the sequence to 1.5 s, so completion comes well after
        // the "end" callback at 1 s.
        w.Frames(60);
        Assert.Equal(["start", "half", "end", "complete"], fired.Select(f => f.Name));
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// The interval is prepended last, yet it must shift both the tween and the callback already
    /// placed at 0 s by 0.5 s.
    /// </summary>
    [Fact]
    public void Prepend_interval_pushes_everything_later()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        int calls = 0;
        w.Tweens.Sequence()
            .Append(mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0f, () => calls++)
            .PrependInterval(0.5f);
        w.Frames(25);
        Assert.Equal(0f, mover.Position.X);
        Assert.Equal(0, calls);
        // 60 frames in all is 1 s, which is 0.5 s into the shifted move.
        w.Frames(35);
        Assert.Equal(5f, mover.Position.X, 3);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// One pass takes 150 frames. In a yoyo the second pass reads the timeline backwards: 165
    /// frames is 15 frames back from the end, at 2.25 s, where the return move is three quarters
    /// done and x is 2.5. Frame 210 reads 1.5 s, the end of the wait, and frame 330 is 30 frames
    /// into the third, forward pass.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 180, 5f)]
    [InlineData(LoopType.Restart, 330, 5f)]
    [InlineData(LoopType.Yoyo, 165, 2.5f)]
    [InlineData(LoopType.Yoyo, 210, 10f)]
    [InlineData(LoopType.Yoyo, 270, 5f)]
    [InlineData(LoopType.Yoyo, 330, 5f)]
    public void Sequence_loops_replay_the_timeline(LoopType type, int frames, float expectedX)
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        OutPauseBack(w, mover).SetLoops(3, type);
        w.Frames(frames);
        Assert.Equal(expectedX, mover.Position.X, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 3)]
    [InlineData(LoopType.Yoyo, 3, 2)]
    public void Looping_sequences_fire_callbacks_on_every_pass(LoopType type, int halfCalls, int startCalls)
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        int half = 0, start = 0, steps = 0;
        w.Tweens.Sequence()
            .InsertCallback(0f, () => start++)
            .Append(mover.TweenMoveX(10f, 1f))
            .InsertCallback(0.5f, () => half++)
            .SetLoops(3, type)
            .OnStepComplete(() => steps++);
        // Three passes of 1 s take 180 frames; the rest shows that nothing fires again after
        // completion.
        w.Frames(200);
        Assert.Equal(halfCalls, half);
        // A yoyo crosses time 0 at the first start and at the end of its backward pass.
        Assert.Equal(startCalls, start);
        Assert.Equal(3, steps);
    }

    /// <summary>
    /// At half time InQuad gives 0.25, so the timeline is read at 0.25 s and the linear tween
    /// inside stands at 2.5.
    /// </summary>
    [Fact]
    public void The_sequence_ease_bends_its_whole_timeline()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        w.Tweens.Sequence().Append(mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear)).SetEase(Ease.InQuad);
        w.Frames(30);
        Assert.Equal(2.5f, mover.Position.X, 3);
    }

    /// <summary>
    /// Start values are kept from the first run. Were they read again on restart, the mover would
    /// already be at 10 and would not move.
    /// </summary>
    [Fact]
    public void A_restarted_sequence_replays_from_its_first_start_values()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        int halfCalls = 0, nestedCompletes = 0;
        var sequence = w.Tweens.Sequence()
            .Append(mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => nestedCompletes++))
            .InsertCallback(0.5f, () => halfCalls++)
            .SetAutoKill(false);
        w.Frames(70);
        Assert.True(sequence.IsComplete);
        Assert.Equal(1, nestedCompletes);

        sequence.Restart();
        // Restart rewinds the mover at once, before another frame runs.
        Assert.Equal(0f, mover.Position.X);
        w.Frames(45);
        Assert.Equal(7.5f, mover.Position.X, 3);
        Assert.Equal(2, halfCalls);
        w.Frames(20);
        Assert.Equal(2, nestedCompletes);
    }

    /// <summary>
    /// Once appended, a tween is driven by its sequence alone: its own Kill and Pause do nothing,
    /// and it lives until the sequence is killed.
    /// </summary>
    [Fact]
    public void Nested_tweens_belong_to_the_sequence()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        var move = mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        var sequence = w.Tweens.Sequence().AppendInterval(0.5f).Append(move);
        // The appended tween no longer counts by itself, so only the sequence is active.
        Assert.Equal(1, w.Tweens.ActiveCount);

        move.Kill();
        move.Pause();
        w.Frames(15);
        Assert.Equal(0f, mover.Position.X);
        // At 1 s the move is 0.5 s past the interval, which shows that the earlier Kill and Pause
        // left it untouched.
        w.Frames(45);
        Assert.Equal(5f, mover.Position.X, 3);
        Assert.True(move.IsActive);
        Assert.Throws<InvalidOperationException>(() => move.SetDelay(1f));

        sequence.Kill();
        Assert.False(move.IsActive);
    }

    /// <summary>
    /// Completion comes at 10 frames, when the scale and Y tweens have not begun. They must still
    /// find their start values, or the relative Y end would have nothing to add to.
    /// </summary>
    [Fact]
    public void Complete_puts_every_nested_tween_at_its_end()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        int completes = 0;
        var sequence = w.Tweens.Sequence()
            .Append(mover.TweenMoveX(3f, 1f))
            .Append(mover.TweenScale(2f, 1f))
            .Join(mover.TweenMoveY(3f, 1f).SetRelative())
            .OnComplete(() => completes++);
        w.Frames(10);
        sequence.Complete();
        Assert.Equal(new Vector3(3f, 3f, 0f), mover.Position);
        Assert.Equal(new Vector3(2f), mover.LocalScale);
        Assert.Equal(1, completes);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Sequences_nest_in_sequences()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        var inner = w.Tweens.Sequence()
            .Append(mover.TweenMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .Append(mover.TweenMoveX(0f, 0.5f).SetEase(Ease.Linear));
        // The outer timeline is 0.5 s of waiting, two inner passes of 1 s and 0.5 s of Y, 3 s in
        // all.
        w.Tweens.Sequence().AppendInterval(0.5f).Append(inner.SetLoops(2)).Append(mover.TweenMoveY(1f, 0.5f));
        // 75 frames is 1.25 s, so the inner sequence is at 0.75 s, halfway back from 2 to 0.
        w.Frames(30 + 45);
        Assert.Equal(1f, mover.Position.X, 3);
        w.Frames(120);
        Assert.Equal(new Vector3(0f, 1f, 0f), mover.Position);
    }

    /// <summary>
    /// Assert.Throws wants the exact exception type, so the plain ArgumentException cases would
    /// fail on a derived type such as ArgumentOutOfRangeException.
    /// </summary>
    [Fact]
    public void A_sequence_can_only_be_built_before_it_starts_from_unstarted_finite_tweens()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        var running = mover.TweenMoveX(1f, 1f);
        w.Frames(1);
        var sequence = w.Tweens.Sequence();
        Assert.Throws<ArgumentException>(() => sequence.Append(running));
        // An endless tween has no end time, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => sequence.Append(mover.TweenMoveY(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        Assert.Throws<ArgumentException>(() => sequence.SetLoops(2, LoopType.Incremental));
        Assert.Equal("atTime", Assert.Throws<ArgumentOutOfRangeException>(() => sequence.InsertCallback(-1f, () => { })).ParamName);

        // The refused calls must leave the sequence usable, as it still takes a tween and starts.
        sequence.Append(mover.TweenMoveZ(1f, 1f));
        w.Frames(1);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
