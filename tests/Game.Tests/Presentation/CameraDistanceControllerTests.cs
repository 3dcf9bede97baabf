/*
 * Steps a headless camera rig and checks the height of its distance node, at rest and during
 * zoom-outs. The zoom tests set the default distance to 14 with UpdateDistance, start the
 * animation, then let Clock advance the world in 0.01 s frames to chosen moments. Expected heights
 * are multiples of that default: 14 × 1.5 = 21 at full zoom, and 17.5 halfway there or back.
 */
namespace SectorStrike.Game.Tests.Presentation;

using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Tweening;

public sealed class CameraDistanceControllerTests
{
    private const float Frame = 0.01f;

    [Fact]
    public void Updating_the_distance_moves_the_node_along_the_pivots_up_axis()
    {
        using var f = new CameraRigFixture();
        f.Rig.DistanceController.UpdateDistance(14f);

        Assert.Equal(14f, f.Rig.DistanceController.defaultDistance);
        Assert.Equal(new System.Numerics.Vector3(0f, 14f, 0f), f.Rig.DistanceController.Transform.LocalPosition);
    }

    /// <summary>
    /// In these rows the hold equals the duration, except that 0.2 s holds for 0.3 s. The return
    /// takes twice the duration, except that 0.2 s returns over 1 s.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.3f, 1f)]
    [InlineData(1f, 1f, 2f)]
    [InlineData(0.5f, 0.5f, 1f)]
    public void A_zoom_out_waits_moves_out_by_the_multiplier_holds_and_returns_to_the_default(float duration, float hold, float back)
    {
        using var f = new CameraRigFixture(frameSeconds: Frame);
        var distance = f.Rig.DistanceController;
        distance.UpdateDistance(14f);
        const float delay = 0.1f;
        float Height() => distance.Transform.LocalPosition.Y;
        var clock = new Clock(f.Host);

        distance.PlayZoomOutAnimation(1.5f, delay, duration, Ease.Linear);
        // Checks near a phase change stay at least a frame away from it, so frame rounding cannot
        // decide the result.
        clock.To(delay - 2 * Frame);
        Assert.Equal(14f, Height());
        clock.To(delay + duration / 2f);
        Assert.Equal(17.5f, Height(), 0.1f);
        clock.To(delay + duration + Frame);
        Assert.Equal(21f, Height(), 0.001f);
        clock.To(delay + duration + hold - 2 * Frame);
        Assert.Equal(21f, Height(), 0.001f);
        clock.To(delay + duration + hold + back / 2f);
        Assert.Equal(17.5f, Height(), 0.15f);
        clock.To(delay + duration + hold + back - 3 * Frame);
        Assert.True(Height() > 14f + 1e-4f, "returned faster than designed");
        Assert.True(distance.zoomOutSequence.IsActive);
        clock.To(delay + duration + hold + back + 2 * Frame);
        Assert.Equal(14f, Height());
        Assert.False(distance.zoomOutSequence.IsActive);
    }

    [Fact]
    public void A_new_zoom_out_replaces_the_running_one_and_still_ends_at_the_default()
    {
        using var f = new CameraRigFixture(frameSeconds: Frame);
        var distance = f.Rig.DistanceController;
        distance.UpdateDistance(14f);
        var clock = new Clock(f.Host);

        distance.PlayZoomOutAnimation(1.5f, 0f, 0.2f, Ease.OutQuad);
        TweenHandle first = distance.zoomOutSequence;
        clock.To(0.3f);
        Assert.Equal(21f, distance.Transform.LocalPosition.Y, 0.001f);

        // Started at 0.3 s, inside the first animation's hold at 21. The new peak must be 14 × 1.2
        // = 16.8, so the multiplier applies to the default and not to the current height.
        distance.PlayZoomOutAnimation(1.2f, 0f, 0.2f, Ease.OutQuad);
        Assert.False(first.IsActive);
        clock.To(0.3f + 0.2f + Frame);
        Assert.Equal(16.8f, distance.Transform.LocalPosition.Y, 0.001f);
        clock.To(0.3f + 0.2f + 0.3f + 1f + 2 * Frame);
        Assert.Equal(14f, distance.Transform.LocalPosition.Y);
        Assert.Equal(0, f.Host.World.Tweens.ActiveCount);
    }

    /// <summary>Counts time from when it is made, so checks read as times since the call.</summary>
    private sealed class Clock(HeadlessHost host)
    {
        private readonly double _start = host.World.Time.TimeAsDouble;

        /// <summary>
        /// Times are absolute, so calls must go forward; an earlier time steps nothing. The 1e-6
        /// slack keeps rounding in the summed frame times from costing an extra frame.
        /// </summary>
        public void To(float seconds)
        {
            while (host.World.Time.TimeAsDouble - _start < seconds - 1e-6) host.Step();
        }
    }
}
