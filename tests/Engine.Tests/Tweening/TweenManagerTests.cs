/*
 * Checks what the tween manager does across tweens: acting on all tweens of one target, dropping
 * those of destroyed objects, recycling tween objects and staying free of allocations. Tests reach
 * the manager through TweenWorld.Tweens and read its counters and return values beside the movers'
 * transforms. Tween objects go back to a pool after they end, so code that keeps one for later
 * should hold a TweenHandle, which goes dead when the object is reused. Some tests also rely on
 * the order in which one frame updates its tweens.
 */
namespace SectorStrike.Engine.Tests.Tweening;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

public class TweenManagerTests
{
    [Fact]
    public void Kill_by_target_stops_every_tween_of_it_and_leaves_others()
    {
        using var w = new TweenWorld();
        var a = w.Mover("A");
        var b = w.Mover("B");
        int kills = 0;
        a.TweenMoveX(10f, 1f).OnKill(() => kills++);
        a.TweenScale(3f, 1f).OnKill(() => kills++);
        // The sequence itself has no target set; it is found through the tween of a nested in it,
        // and killing it fires the sequence's own OnKill.
        w.Tweens.Sequence().Append(a.TweenRotate(new Vector3(0f, 90f, 0f), 1f)).OnKill(() => kills++);
        b.TweenMoveX(10f, 1f);
        w.Frames(10);
        var frozen = (a.Position, a.LocalScale, a.Rotation);

        // Counts two single tweens and one sequence.
        Assert.Equal(3, w.Tweens.Kill(a));
        Assert.Equal(3, kills);
        Assert.False(w.Tweens.IsTweening(a));
        Assert.True(w.Tweens.IsTweening(b));
        w.Frames(30);
        Assert.Equal(frozen, (a.Position, a.LocalScale, a.Rotation));
        Assert.True(b.Position.X > 5f);
        // A target with nothing left to kill gives 0 rather than an error.
        Assert.Equal(0, w.Tweens.Kill(a));
    }

    [Fact]
    public void Kill_with_complete_and_complete_by_target_jump_to_the_end()
    {
        using var w = new TweenWorld();
        var a = w.Mover("A");
        var b = w.Mover("B");
        int completes = 0;
        a.TweenMoveX(4f, 1f).OnComplete(() => completes++);
        b.TweenMoveY(5f, 1f).OnComplete(() => completes++);
        b.TweenScale(2f, 1f).OnComplete(() => completes++);
        w.Frames(5);

        // With complete set, Kill first puts the tween at its end and fires OnComplete, so both
        // routes add to the same counter.
        Assert.Equal(1, w.Tweens.Kill(a, complete: true));
        Assert.Equal(2, w.Tweens.Complete(b));
        Assert.Equal(3, completes);
        Assert.Equal(4f, a.Position.X);
        Assert.Equal(5f, b.Position.Y);
        Assert.Equal(new Vector3(2f), b.LocalScale);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void Pause_and_play_by_target()
    {
        using var w = new TweenWorld();
        var a = w.Mover();
        a.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        w.Frames(15);
        Assert.Equal(1, w.Tweens.Pause(a));
        w.Frames(15);
        Assert.Equal(2.5f, a.Position.X, 3);
        // A paused tween still belongs to its target and counts as tweening.
        Assert.True(w.Tweens.IsTweening(a));
        Assert.Equal(1, w.Tweens.Play(a));
        w.Frames(15);
        Assert.Equal(5f, a.Position.X, 3);
    }

    /// <summary>
    /// Targets can be a game object's transform or a single component, and the loss of either must
    /// end the tween. OnKill still fires, so cleanup hung on it runs.
    /// </summary>
    [Fact]
    public void Tweens_of_destroyed_objects_are_dropped_without_errors()
    {
        using var w = new TweenWorld();
        var mover = w.Mover("Mover");
        var owner = new GameObject("Owner", w.World).AddComponent<Marker>();
        var other = w.Mover("Other");
        int kills = 0;
        var move = mover.TweenMoveX(10f, 1f).OnKill(() => kills++);
        var byComponent = w.Tweens.Float(0f, 1f, 1f, _ => { }).SetTarget(owner).OnKill(() => kills++);
        // Only the second nested tween targets the destroyed mover and the first one's target
        // lives on, yet the whole sequence has to go.
        var sequence = w.Tweens.Sequence().Append(other.TweenMoveX(1f, 1f)).Append(mover.TweenScale(2f, 1f)).OnKill(() => kills++);
        w.Frames(5);

        w.World.Destroy(mover.GameObject);
        Component.Destroy(owner);
        w.Frames(2);
        Assert.False(move.IsActive);
        Assert.False(byComponent.IsActive);
        Assert.False(sequence.IsActive);
        Assert.Equal(3, kills);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    /// <summary>
    /// The first tween lasts 6 frames, so its object is free again when the second is made.
    /// </summary>
    [Fact]
    public void A_handle_to_a_recycled_tween_cannot_touch_its_new_use()
    {
        using var w = new TweenWorld();
        var a = w.Mover("A");
        var b = w.Mover("B");
        var first = a.TweenMoveX(1f, 0.1f);
        TweenHandle handle = first;
        w.Frames(10);
        Assert.False(handle.IsActive);

        w.Frames(1);
        var second = b.TweenMoveX(10f, 1f);
        // Shows that the pool really handed back the same object; without that the calls on the
        // old handle would prove nothing.
        Assert.Same(first, second);
        handle.Kill();
        handle.Complete();
        handle.Pause();
        Assert.True(second.IsPlaying);
        Assert.Null(handle.Tween);
        // A handle made now belongs to the new use and is alive, though it wraps the same object
        // as the dead one.
        Assert.True(new TweenHandle(second).IsActive);
        w.Frames(30);
        Assert.True(b.Position.X > 5f);
    }

    [Fact]
    public void Killing_and_creating_tweens_inside_callbacks_is_safe()
    {
        using var w = new TweenWorld();
        var a = w.Mover("A");
        var b = w.Mover("B");
        var c = w.Mover("C");
        // Declared before the tweens because the callback below uses both, and later is assigned
        // only after that callback is attached.
        Tween? later = null;
        Tween? made = null;
        a.TweenMoveX(1f, 1f).OnUpdate(() =>
        {
            // OnUpdate runs each frame, so this lets the kill and the creation happen once.
            if (made != null) return;
            later!.Kill();
            made = c.TweenMoveX(5f, 0.5f).SetEase(Ease.Linear);
        });
        later = b.TweenMoveX(1f, 1f);
        // One frame is longer than the 0.01 s loop, so the first step callback comes in the first
        // frame and kills the tween while it is being updated.
        var selfKilling = a.TweenMoveY(1f, 0.01f).SetLoops(10);
        selfKilling.OnStepComplete(() => selfKilling.Kill());

        w.Frames(1);
        // The first tween's callback killed this one before its turn in the same frame.
        Assert.Equal(0f, b.Position.X);
        // A tween made during an update waits for the next frame to advance, so the next 15 frames
        // bring it to exactly half of 5.
        Assert.Equal(0f, c.Position.X);
        Assert.False(selfKilling.IsActive);
        w.Frames(15);
        Assert.Equal(0f, b.Position.X);
        Assert.Equal(2.5f, c.Position.X, 3);
    }

    [Fact]
    public void Reserved_pools_serve_play_without_growing()
    {
        using var w = new TweenWorld();
        w.Tweens.SetCapacity(1250, 50);
        Assert.Equal(1250, w.Tweens.CreatedValueTweens);
        var mover = w.Mover();
        for (int round = 0; round < 3; round++)
        {
            // Each tween lasts 3 frames, so 5 frames end the whole round and return its tweens to
            // the pool for the next one.
            for (int i = 0; i < 1250; i++) mover.TweenMoveX(i, 0.05f);
            w.Frames(5);
        }
        Assert.Equal(1250, w.Tweens.CreatedValueTweens);
        // One more than the pool holds makes it grow by just that one instead of failing.
        for (int i = 0; i < 1251; i++) mover.TweenMoveX(i, 0.05f);
        Assert.Equal(1251, w.Tweens.CreatedValueTweens);
        Assert.Equal("tweens", Assert.Throws<ArgumentOutOfRangeException>(() => w.Tweens.SetCapacity(-1, 0)).ParamName);
    }

    /// <summary>
    /// Covers each loop type, the three clocks, a path, a shake and a sequence, all endless so that
    /// the set stays the same while measuring. The callbacks are static lambdas, which capture
    /// nothing.
    /// </summary>
    [Fact]
    public void Running_and_looping_tweens_allocate_nothing_per_frame()
    {
        using var w = new TweenWorld();
        w.Tweens.SetCapacity(300, 10);
        for (int i = 0; i < 50; i++)
        {
            var mover = w.Mover($"M{i}");
            mover.TweenMove(new Vector3(i, 1f, 2f), 0.7f).SetLoops(-1, LoopType.Yoyo);
            mover.TweenLocalRotate(new Vector3(0f, 180f, 0f), 0.4f).SetLoops(-1, LoopType.Incremental);
            mover.TweenShakePosition(0.3f).SetLoops(-1);
            mover.TweenPath([new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f)], 0.5f).SetLoops(-1).SetUpdate(TweenUpdate.Fixed);
            w.Tweens.Float(0f, 1f, 0.25f, static _ => { }).SetLoops(-1).SetUpdate(TweenUpdate.RealTime).OnStepComplete(static () => { });
        }
        var last = w.Mover("Seq");
        w.Tweens.Sequence()
            .Append(last.TweenMoveX(3f, 0.2f)).AppendInterval(0.1f).AppendCallback(static () => { })
            .Append(last.TweenScale(2f, 0.2f)).SetLoops(-1, LoopType.Yoyo);
        // Two seconds let each tween loop at least once, so one-time setup is over before
        // measuring starts.
        w.Frames(120);

        Assert.Equal(0, SteadyAllocation.LeastOfWindows(() => w.Frames(240)));
        // 50 movers with 5 tweens each plus one sequence; its nested tweens do not count.
        Assert.Equal(251, w.Tweens.ActiveCount);
    }

    /// <summary>
    /// Shakes draw from the manager's own generator, so adding an effect cannot change results that
    /// game code gets from a seeded GameRandom.
    /// </summary>
    [Fact]
    public void Shakes_leave_the_global_random_sequence_alone()
    {
        using var w = new TweenWorld();
        GameRandom.InitState(1234);
        RandomState global = GameRandom.State;
        RandomState own = w.Tweens.Random.State;
        w.Mover().TweenShakePosition(0.5f);
        w.Frames(40);
        Assert.Equal(global, GameRandom.State);
        Assert.NotEqual(own, w.Tweens.Random.State);
    }

    /// <summary>
    /// The static calls take no world, so they must find the one that TweenWorld has made current.
    /// </summary>
    [Fact]
    public void Static_entry_points_use_the_current_world()
    {
        using var w = new TweenWorld();
        float value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 8f, 0.5f);
        Assert.Same(w.Tweens, tween.Manager);
        Assert.Same(w.Tweens, Tweens.Sequence().Manager);
        w.Frames(31);
        Assert.Equal(8f, value);
    }

    /// <summary>
    /// An empty component, used as a tween target that can be destroyed by itself.
    /// </summary>
    private sealed class Marker : Component;
}
