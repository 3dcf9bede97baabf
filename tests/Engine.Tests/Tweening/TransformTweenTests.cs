/*
 * Checks the tweens that drive a transform: rotation modes, local and world targets, paths, shakes
 * and punches. Each test gives a mover from a TweenWorld one or more tweens, steps frames at 60 to
 * the second and compares the transform along the way and after the end. Checks along the way
 * allow a tolerance or a bound, while many end checks are exact, so a tween must write its final
 * value and not a rounded neighbour. Most runs go one frame beyond the nominal duration before
 * looking at the end.
 */
namespace SectorStrike.Engine.Tests.Tweening;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// A yaw of 270 degrees is the same facing as -90, so the short way passes -45 at half time;
    /// counting up would pass 135 instead.
    /// </summary>
    [Fact]
    public void Fast_rotation_takes_the_short_way()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        mover.TweenRotate(new Vector3(0f, 270f, 0f), 1f).SetEase(Ease.Linear);
        w.Frames(30);
        VectorAssert.Near(VectorMath.Euler(0f, -45f, 0f), mover.Rotation);
        w.Frames(30);
        VectorAssert.Near(VectorMath.Euler(0f, 270f, 0f), mover.Rotation, 0.01f);
    }

    /// <summary>
    /// A short-way rotation would see 720 degrees as no turn at all. These modes keep both turns:
    /// after 45 frames the yaw is 540, which faces the same way as 180, and after 10 frames it is
    /// 120.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.FastBeyond360, 15, 180f)]
    [InlineData(RotateMode.FastBeyond360, 45, 180f)]
    [InlineData(RotateMode.LocalAxisAdd, 30, 360f)]
    [InlineData(RotateMode.LocalAxisAdd, 10, 120f)]
    public void Whole_turns_count_in_beyond_360_and_axis_add(RotateMode mode, int frames, float expectedYaw)
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        mover.TweenLocalRotate(new Vector3(0f, 720f, 0f), 1f, mode).SetEase(Ease.Linear);
        w.Frames(frames);
        VectorAssert.Near(VectorMath.Euler(0f, expectedYaw, 0f), mover.LocalRotation);
    }

    [Fact]
    public void Quaternion_rotation_ends_on_the_given_rotation_of_a_child()
    {
        using var w = new TweenWorld();
        var parent = w.Mover("Parent");
        // With the parent turned by 90 degrees, a tween that wrote the end as a local rotation
        // would miss the world rotation checked below.
        parent.Rotation = VectorMath.Euler(0f, 90f, 0f);
        var child = w.Mover("Child");
        child.SetParent(parent);
        Quaternion end = VectorMath.Euler(30f, 10f, 0f);
        child.TweenRotateQuaternion(end, 0.5f);
        w.Frames(31);
        VectorAssert.Near(end, child.Rotation, 0.01f);
    }

    [Fact]
    public void Scale_and_local_move_reach_their_ends()
    {
        using var w = new TweenWorld();
        var parent = w.Mover("Parent", new Vector3(5f, 0f, 0f));
        var child = w.Mover("Child");
        // The child keeps its zero local position and so sits on the parent at x = 5; local (0, 2,
        // 0) then means world (5, 2, 0).
        child.SetParent(parent, worldPositionStays: false);
        child.TweenLocalMove(new Vector3(0f, 2f, 0f), 0.5f);
        child.TweenScale(3f, 0.5f);
        // This tween and the uniform scale both write Y, so Y is left unchecked. X and Z must
        // still reach 3, which shows that a one-axis tween leaves the other axes alone.
        child.TweenScaleY(0.5f, 0.5f);
        w.Frames(31);
        Assert.Equal(new Vector3(0f, 2f, 0f), child.LocalPosition);
        Assert.Equal(new Vector3(5f, 2f, 0f), child.Position);
        Assert.Equal(3f, child.LocalScale.X);
        Assert.Equal(3f, child.LocalScale.Z);
    }

    /// <summary>
    /// The straight path is 30 units in 180 frames, about 0.17 a frame, so the mover comes within
    /// 0.2 of each waypoint even when no frame lands on it.
    /// </summary>
    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void Path_passes_every_waypoint_at_even_speed_and_ends_on_the_last(PathType type)
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        Vector3[] waypoints = [new(10f, 0f, 0f), new(10f, 10f, 0f), new(0f, 10f, 0f)];
        mover.TweenPath(waypoints, 3f, pathType: type).SetEase(Ease.Linear);
        var nearest = new float[waypoints.Length];
        Array.Fill(nearest, float.MaxValue);
        var previous = mover.Position;
        var steps = new List<float>();
        for (int frame = 0; frame < 181; frame++)
        {
            w.Frames(1);
            for (int i = 0; i < waypoints.Length; i++)
                nearest[i] = MathF.Min(nearest[i], Vector3.Distance(waypoints[i], mover.Position));
            // The 181st frame comes after the end, where the mover rests, so its step would only
            // pull the average down.
            if (frame < 180) steps.Add(Vector3.Distance(previous, mover.Position));
            previous = mover.Position;
        }
        Assert.All(nearest, d => Assert.True(d < 0.2f, $"missed a waypoint by {d}"));
        Assert.Equal(waypoints[^1], mover.Position);
        // Only the upper side is bounded, because a frame that cuts a corner rightly covers a
        // shorter straight distance.
        Assert.True(steps.Max() < steps.Average() * 1.25f, $"speed varies from {steps.Min()} to {steps.Max()}");
    }

    /// <summary>
    /// The points are offsets from (3, 0, 3), so the route is (5, 0, 3), (5, 0, 5) and back.
    /// </summary>
    [Fact]
    public void Closed_relative_path_comes_back_to_its_start()
    {
        using var w = new TweenWorld();
        var mover = w.Mover(position: new Vector3(3f, 0f, 3f));
        mover.TweenPath([new(2f, 0f, 0f), new(2f, 0f, 2f)], 1f, local: true, closed: true).SetRelative().SetEase(Ease.Linear);
        // Along straight legs the route is about 6.83 units; a third of it is 2.28, roughly 0.28
        // past the first corner.
        w.Frames(20);
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 3f), mover.Position) < 0.5f);
        w.Frames(41);
        Assert.Equal(new Vector3(3f, 0f, 3f), mover.Position);
    }

    [Fact]
    public void Shake_stays_within_its_strength_and_settles_at_the_origin()
    {
        using var w = new TweenWorld();
        var origin = new Vector3(1f, 2f, 3f);
        var mover = w.Mover(position: origin);
        mover.TweenShakePosition(0.5f, strength: 0.4f, vibrato: 20);
        float farthest = 0f;
        for (int i = 0; i < 30; i++)
        {
            w.Frames(1);
            float offset = Vector3.Distance(origin, mover.Position);
            // Strength limits each axis by itself, so the farthest point is the corner of a cube,
            // 0.4 * sqrt(3), about 0.69 away. The small extra absorbs float rounding.
            Assert.True(offset <= 0.4f * MathF.Sqrt(3f) + 1e-4f, $"shook {offset} away");
            farthest = MathF.Max(farthest, offset);
        }
        // Guards against a shake that passes the bound by hardly moving.
        Assert.True(farthest > 0.1f);
        w.Frames(1);
        Assert.Equal(origin, mover.Position);
    }

    [Fact]
    public void Shake_rotation_returns_to_the_start_rotation()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        Quaternion start = VectorMath.Euler(0f, 40f, 0f);
        mover.Rotation = start;
        mover.TweenShakeRotation(0.3f, new Vector3(0f, 0f, 20f));
        // The shake lasts 18 frames, so this looks at its middle and the next step goes one frame
        // past its end.
        w.Frames(9);
        Assert.True(VectorMath.Angle(start, mover.Rotation) > 0.5f);
        w.Frames(10);
        VectorAssert.Near(start, mover.Rotation, 0.01f);
    }

    /// <summary>
    /// The scale must rise well towards 1.5, then dip below 1 on the backswing, but by much less
    /// than the full 0.5 because elasticity holds it back.
    /// </summary>
    [Fact]
    public void Punch_scale_overshoots_then_springs_back_exactly()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        mover.TweenPunchScale(new Vector3(0.5f), 0.5f, vibrato: 4, elasticity: 0.5f);
        float largest = 0f, smallest = float.MaxValue;
        for (int i = 0; i < 30; i++)
        {
            w.Frames(1);
            largest = MathF.Max(largest, mover.LocalScale.X);
            smallest = MathF.Min(smallest, mover.LocalScale.X);
        }
        Assert.True(largest > 1.3f);
        Assert.InRange(smallest, 0.8f, 0.95f);
        w.Frames(1);
        Assert.Equal(Vector3.One, mover.LocalScale);
    }

    /// <summary>
    /// The name in the exception tells the caller which setting was wrong, so it is checked along
    /// with the type; an empty path is an ArgumentException, not a range error.
    /// </summary>
    [Fact]
    public void Bad_shake_and_path_settings_name_their_field()
    {
        using var w = new TweenWorld();
        var mover = w.Mover();
        Assert.Equal("vibrato", Assert.Throws<ArgumentOutOfRangeException>(() => mover.TweenShakeScale(1f, vibrato: 0)).ParamName);
        Assert.Equal("randomness", Assert.Throws<ArgumentOutOfRangeException>(() => mover.TweenShakePosition(1f, randomness: 200f)).ParamName);
        Assert.Equal("waypoints", Assert.Throws<ArgumentException>(() => mover.TweenPath([], 1f)).ParamName);
    }
}
