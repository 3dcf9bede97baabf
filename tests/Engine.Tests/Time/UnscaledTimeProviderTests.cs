/*
 * Checks that the time provider measures the sum of unscaled frame lengths: 90 frames of 1/30 make
 * 3 seconds at every time scale, even zero, however fast the loop really runs.
 */
namespace SectorStrike.Engine.Tests.Time;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Time;

public sealed class UnscaledTimeProviderTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void Real_seconds_are_the_frames_unscaled_lengths_whatever_the_wall_clock_and_the_time_scale(float timeScale)
    {
        using var world = new World();
        var time = new UnscaledTimeProvider(world.Time);
        long start = time.GetTimestamp();
        world.Time.TimeScale = timeScale;

        for (int i = 0; i < 90; i++) world.Frame(1f / 30f);

        Assert.Equal(3.0, time.GetElapsedTime(start).TotalSeconds, 1e-5);
    }
}
