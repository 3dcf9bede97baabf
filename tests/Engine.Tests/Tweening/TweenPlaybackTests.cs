/*
 * Checks the life of a single tween: delay, easing, loops, completion, restart, jumps, pausing and
 * killing. Each test makes a tween in a TweenWorld, runs frames at 60 to the second and compares
 * the value, the state flags and the callback counts. A tween reads its start value when its delay
 * ends and keeps it for later replays, which several tests show by moving the object in between. A
 * finished tween is killed unless SetAutoKill(false) was called, so tests that use it after its
 * end set that first.
 */
namespace SectorStrike.Engine.Tests.Tweening;

using System.Collections;
using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

public class TweenPlaybackTests
{
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.Unset)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutBack)]
    public void Move_follows_its_ease_and_lands_exactly_on_the_end(Ease ease)
    {
        using var w = new TweenWorld();
        var mover = w.Mover(position: new Vector3(1f, 2f, 3f));
        // Components such as 0.1 have no exact float form, so start + (end - start) could miss
        // them by a rounding error; the exact check needs the end itself to be written.
        var end = new Vector3(0.1f, -7.3f, 12.7f);
        var tween = mover.TweenMove(end, 1f).SetEase(ease);

        w.Frames(24);
        float eased = Easing.Evaluate(ease, 24 * TweenWorld.FrameTime);
        // Vector3.Lerp does not clamp, which OutBack needs: at 0.4 it is already about 1.03,
        // beyond the end.
        VectorAssert.Near(Vector3.Lerp(new Vector3(1f, 2f, 3f), end, eased), mover.Position);

        w.Frames(36);
        Assert.Equal(end, mover.Position);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Delay_holds_the_start_and_start_values_are_read_when_it_ends()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        int starts = 0;
        mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);

        w.Frames(15);
        Assert.Equal(0f, mover.Position.X);
        Assert.Equal(0, starts);
        // Moves the object while the delay still runs. The tween then goes from 4 to 10 and is at
        // 7 halfway; a start read at creation would give 5.
        mover.Position = new Vector3(4f, 0f, 0f);

        w.Frames(15 + 30);
        Assert.Equal(1, starts);
        Assert.Equal(7f, mover.Position.X, 3);
        w.Frames(30);
        Assert.Equal(10f, mover.Position.X);
    }

    /// <summary>
    /// The second tween is made inside the first one's OnComplete at frame 30 and has 15 frames to
    /// get halfway to 4. A frame more or less would be 0.13 off, outside the tolerance.
    /// </summary>
    [Fact]
    public void A_tween_made_on_completion_starts_where_the_previous_left_off()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        mover.TweenMoveX(6f, 0.5f).OnComplete(() => mover.TweenMoveY(4f, 0.5f).SetEase(Ease.Linear));
        w.Frames(30 + 15);
        VectorAssert.Near(new Vector3(6f, 2f, 0f), mover.Position, 0.1f);
    }

    /// <summary>
    /// One pass is 60 frames. At frame 90 a yoyo is halfway back at 5, while an incremental loop
    /// starts its second pass from 10 and is at 15.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 75, 7.5f)]
    [InlineData(LoopType.Yoyo, 90, 5f)]
    [InlineData(LoopType.Restart, 75, 2.5f)]
    [InlineData(LoopType.Restart, 150, 5f)]
    [InlineData(LoopType.Incremental, 90, 15f)]
    [InlineData(LoopType.Incremental, 150, 25f)]
    public void Loops_play_out_their_type(LoopType type, int frames, float expectedX)
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(3, type);
        w.Frames(frames);
        Assert.Equal(expectedX, mover.Position.X, 2);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 10f)]
    [InlineData(LoopType.Restart, 10f)]
    [InlineData(LoopType.Incremental, 30f)]
    public void Finite_loops_count_each_loop_and_complete_once(LoopType type, float endX)
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        int steps = 0, completes = 0;
        var tween = mover.TweenMoveX(10f, 0.5f).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);

        // 40 frames is one loop of 30 and part of the next. CompletedLoops is read here because
        // the tween is killed once all three are done.
        w.Frames(40);
        Assert.Equal(1, steps);
        Assert.Equal(1, tween.CompletedLoops);
        w.Frames(60);
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
        // An odd number of yoyo passes ends at the far side, and incremental passes add up to 3 *
        // 10.
        Assert.Equal(endX, mover.Position.X);
    }

    /// <summary>
    /// The backward pass must finish on the stored start itself, so no tolerance is given.
    /// </summary>
    [Fact]
    public void Even_yoyo_loops_end_exactly_at_the_start()
    {
        using var w = new TweenWorld();
        var mover = w.Mover(position: new Vector3(0.3f, 0f, 0f));
        mover.TweenMoveX(10.7f, 0.5f).SetLoops(2, LoopType.Yoyo);
        w.Frames(70);
        Assert.Equal(0.3f, mover.Position.X);
    }

    [Fact]
    public void Forever_loops_keep_going()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        int steps = 0;
        var tween = mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++);
        w.Frames(610);
        Assert.True(tween.IsPlaying);
        Assert.Equal(10, tween.CompletedLoops);
        Assert.Equal(10, steps);
        // Ten passes take 600 frames, and the eleventh runs forward again, so the last 10 frames
        // give 10 * 10 / 60, about 1.67.
        Assert.Equal(10f * 10f / 60f, mover.Position.X, 2);
    }

    /// <summary>
    /// The offset is added to the position found when the 15-frame delay ends: (5, 5, 5) plus (2,
    /// 0, -1), not the position at creation.
    /// </summary>
    [Fact]
    public void Relative_end_is_an_offset_from_the_start_it_finds()
    {
        using var w = new TweenWorld();
        var mover = w.Mover(position: new Vector3(1f, 1f, 1f));
        mover.TweenMove(new Vector3(2f, 0f, -1f), 0.5f).SetRelative().SetDelay(0.25f);
        w.Frames(10);
        mover.Position = new Vector3(5f, 5f, 5f);
        w.Frames(50);
        Assert.Equal(new Vector3(7f, 5f, 4f), mover.Position);
    }

    /// <summary>
    /// Each tween writes only its own axis, so X stays at 3 after its tween has ended while Y goes
    /// on.
    /// </summary>
    [Fact]
    public void Single_axis_tweens_run_side_by_side()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        mover.TweenMoveX(3f, 0.5f);
        mover.TweenMoveY(-2f, 1f).SetEase(Ease.Linear);
        w.Frames(30);
        VectorAssert.Near(new Vector3(3f, -1f, 0f), mover.Position);
        w.Frames(30);
        Assert.Equal(new Vector3(3f, -2f, 0f), mover.Position);
    }

    /// <summary>
    /// The tween is still in its 1 s delay when completed, so it has to read its start and jump to
    /// the end in one call, with OnComplete before OnKill.
    /// </summary>
    [Fact]
    public void Complete_jumps_to_the_end_and_fires_on_complete_then_on_kill()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        var calls = new List<string>();
        var tween = mover.TweenMove(new Vector3(5f, 0f, 0f), 2f).SetDelay(1f)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        w.Frames(5);
        tween.Complete();
        Assert.Equal(new Vector3(5f, 0f, 0f), mover.Position);
        Assert.Equal(["complete", "kill"], calls);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Without_auto_kill_a_tween_waits_paused_at_the_end_and_can_replay()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        int completes = 0;
        var tween = mover.TweenMoveX(4f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completes++);
        w.Frames(40);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        // Finished but kept tweens stay active without playing, so code that waits for the end
        // should look at IsComplete.
        Assert.False(tween.IsPlaying);

        // Restart uses the start kept from the first run. Were it read again, the tween would run
        // from 100 to 4 and be at 52 halfway.
        mover.Position = new Vector3(100f, 0f, 0f);
        tween.Restart();
        w.Frames(15);
        Assert.Equal(2f, mover.Position.X, 3);
        w.Frames(20);
        Assert.Equal(2, completes);
        Assert.Equal(4f, mover.Position.X);
        tween.Kill();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Goto_places_the_playhead_over_loops_and_can_complete()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        int steps = 0, completes = 0;
        var tween = mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetAutoKill(false)
            .OnStepComplete(() => steps++).OnComplete(() => completes++).Pause();

        // 1.25 s lies 0.25 s into the backward pass, so x is 7.5 with one loop done.
        tween.Goto(1.25f);
        Assert.Equal(7.5f, mover.Position.X, 4);
        Assert.Equal(1, tween.CompletedLoops);
        tween.Goto(0.5f);
        Assert.Equal(5f, mover.Position.X, 4);
        // Goto leaves a paused tween paused, so frames do not move it on.
        w.Frames(10);
        Assert.Equal(5f, mover.Position.X, 4);

        // Reaching the full length completes the tween and fires OnComplete, but the loop ends
        // that the jumps crossed fire no OnStepComplete.
        tween.Goto(2f);
        Assert.True(tween.IsComplete);
        Assert.Equal(0f, mover.Position.X);
        Assert.Equal(0, steps);
        Assert.Equal(1, completes);
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.Goto(-1f));
    }

    [Fact]
    public void Pause_freezes_and_play_resumes()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        var tween = mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        w.Frames(15);
        tween.Pause();
        w.Frames(30);
        Assert.Equal(2.5f, mover.Position.X, 3);
        tween.Play();
        w.Frames(15);
        Assert.Equal(5f, mover.Position.X, 3);
    }

    /// <summary>
    /// A second Kill on a dead tween does nothing, and a killed tween does not count as completed.
    /// </summary>
    [Fact]
    public void Kill_stops_changes_and_fires_on_kill_once()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        int kills = 0, completes = 0;
        var tween = mover.TweenMoveX(10f, 1f).OnKill(() => kills++).OnComplete(() => completes++);
        w.Frames(10);
        float x = mover.Position.X;
        tween.Kill();
        tween.Kill();
        w.Frames(60);
        Assert.Equal(x, mover.Position.X);
        Assert.Equal(1, kills);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void A_routine_can_wait_for_completion()
    {
        using var w = new TweenWorld();
        var host = new GameObject("Host", w.World).AddComponent<RoutineHost>();
        var mover = w.Mover();
        var tween = mover.TweenMoveX(1f, 0.5f);
        host.StartCoroutine(WaitThenMark(tween, host));
        w.Frames(20);
        Assert.Equal(-1f, host.ResumedAt);
        w.Frames(20);
        // The tween ends at 0.5 s, and one decimal leaves room for the routine to resume a frame
        // or so later.
        Assert.Equal(0.5f, host.ResumedAt, 1);
    }

    /// <summary>
    /// A loop count of -1 means forever, so -2 checks that not just any negative number is taken
    /// for it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Bad_loop_counts_name_the_field(int loops)
    {
        using var w = new TweenWorld();
        var tween = w.Mover().TweenMoveX(1f, 1f);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(loops));
        Assert.Equal("loops", error.ParamName);
    }

    [Fact]
    public void Negative_durations_and_delays_are_refused()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        Assert.Equal("duration", Assert.Throws<ArgumentOutOfRangeException>(() => mover.TweenMoveX(1f, -1f)).ParamName);
        // NaN is the harder case, since it slips through a plain "less than zero" test.
        Assert.Equal("delay", Assert.Throws<ArgumentOutOfRangeException>(() => mover.TweenMoveX(1f, 1f).SetDelay(float.NaN)).ParamName);
    }

    /// <summary>
    /// Runs up to the wait, stays there until the tween completes, then stores the game time at
    /// which it went on.
    /// </summary>
    private static IEnumerator WaitThenMark(Tween tween, RoutineHost host)
    {
        yield return tween.WaitForCompletion();
        host.ResumedAt = host.Time.Time;
    }

    private sealed class RoutineHost : Component
    {
        /// <summary>
        /// Starts at -1, which game time does not reach, so the test can tell "not resumed yet"
        /// from a resume at 0.
        /// </summary>
        public float ResumedAt = -1f;
    }
}
