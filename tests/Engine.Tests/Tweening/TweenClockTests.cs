/*
 * Checks which clock moves a tween: scaled game time by default, physics steps for Fixed and
 * unscaled time for RealTime. Each test runs frames at 60 to the second, most with a changed
 * TimeScale, and reads how far a linear move from 0 to 10 has come.
 */
namespace SectorStrike.Engine.Tests.Tweening;

using SectorStrike.Engine.Tweening;

public class TweenClockTests
{
    [Fact]
    public void Fixed_tweens_advance_by_physics_steps()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        int updates = 0;
        mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed).OnUpdate(() => updates++);
        w.Frames(30);
        // 30 frames is 0.5 s, which holds 25 physics steps of 0.02 s; OnUpdate follows those
        // steps, not the frames.
        Assert.Equal(25, updates);
        Assert.Equal(5f, mover.Position.X, 3);
    }

    [Fact]
    public void Fixed_tweens_follow_slow_motion_and_stop_at_time_scale_zero()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed);
        // Set after the tween was made, so the scale must be applied as time runs: 60 frames then
        // give 0.5 s of game time.
        w.World.Time.TimeScale = 0.5f;
        w.Frames(60);
        Assert.Equal(5f, mover.Position.X, 3);

        w.World.Time.TimeScale = 0f;
        w.Frames(60);
        Assert.Equal(5f, mover.Position.X, 3);
    }

    [Fact]
    public void At_time_scale_zero_only_real_time_tweens_move()
    {
        using var w = new TweenWorld();
        var normal = w.Mover("Normal");
        var fixedStep = w.Mover("Fixed");
        var realTime = w.Mover("RealTime");
        normal.TweenMoveX(10f, 1f);
        fixedStep.TweenMoveX(10f, 1f).SetUpdate(TweenUpdate.Fixed);
        realTime.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.RealTime);
        w.World.Time.TimeScale = 0f;

        w.Frames(30);
        Assert.Equal(0f, normal.Position.X);
        Assert.Equal(0f, fixedStep.Position.X);
        Assert.Equal(5f, realTime.Position.X, 3);
    }

    [Fact]
    public void Normal_tweens_run_on_scaled_game_time()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        // 15 frames at double speed count as 0.5 s.
        w.World.Time.TimeScale = 2f;
        w.Frames(15);
        Assert.Equal(5f, mover.Position.X, 3);
    }
}
