/*
 * Tests how the world's clock turns real frame lengths into game time and fixed steps, and which
 * settings it refuses. A counting component shows how many steps ran and how long each was, while
 * the clock's own properties show the totals. The refusal tests run a normal frame afterwards, to
 * prove that the rejected value left the clock working.
 */
namespace SectorStrike.Engine.Tests.Time;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Time;

public sealed class ClockTests
{
    private sealed class FixedCounter : Component
    {
        public int Steps;
        public float LastDelta;
        /// <summary>
        /// Inside FixedUpdate, DeltaTime is the length of the fixed step and not of the frame.
        /// </summary>
        protected internal override void FixedUpdate() { Steps++; LastDelta = Time.DeltaTime; }
    }

    /// <summary>
    /// The step shrinks with the time scale: at 0.2 one real second gives 0.2 game seconds, and 0.2
    /// / 0.004 is again 50 steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f)]
    [InlineData(0.2f, 0.004f)]
    public void FixedStepsKeepFiftyPerRealSecondAtAnyTimeScale(float scale, float expectedStep)
    {
        using var world = new World();
        world.Time.TimeScale = scale;
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        for (int i = 0; i < 60; i++) world.Frame(1f / 60f);
        Assert.Equal(50, counter.Steps);
        Assert.Equal(expectedStep, counter.LastDelta, 6);
        Assert.Equal(scale, world.Time.Time, 4);
        Assert.Equal(1f, world.Time.UnscaledTime, 4);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeAndFixedStepsButNotRealTime()
    {
        using var world = new World();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 30; i++) world.Frame(1f / 60f);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0f, world.Time.Time);
        Assert.Equal(0.5f, world.Time.UnscaledTime, 4);
        // A scale of zero must not wipe out the base step, which has to be 0.02 again once time
        // runs.
        world.Time.TimeScale = 1f;
        Assert.Equal(0.02f, world.Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void ALongFrameIsCappedAtTheMaximumDelta()
    {
        using var world = new World();
        world.Time.MaximumDeltaTime = 0.1f;
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        // The two seconds are cut to 0.1, and 0.1 / 0.02 gives 5 steps where the full frame would
        // have needed 100.
        world.Frame(2f);
        Assert.Equal(0.1f, world.Time.FrameDeltaTime, 6);
        Assert.Equal(5, counter.Steps);
    }

    [Theory]
    [InlineData(nameof(GameClock.TimeScale), -1f)]
    [InlineData(nameof(GameClock.TimeScale), float.PositiveInfinity)]
    [InlineData(nameof(GameClock.FixedDeltaTime), 0f)]
    [InlineData(nameof(GameClock.FixedDeltaTime), -0.02f)]
    [InlineData(nameof(GameClock.FixedDeltaTime), float.NaN)]
    [InlineData(nameof(GameClock.MaximumDeltaTime), 0f)]
    [InlineData(nameof(GameClock.MaximumDeltaTime), float.NaN)]
    public void ClockSettingsThatCouldNeverAdvanceAreRefusedByName(string setting, float value)
    {
        using var world = new World();
        var clock = world.Time;
        // Wraps the assignment in a delegate, so that it runs inside Assert.Throws and not before
        // it.
        Action set = setting switch
        {
            nameof(GameClock.TimeScale) => () => clock.TimeScale = value,
            nameof(GameClock.FixedDeltaTime) => () => clock.FixedDeltaTime = value,
            _ => () => clock.MaximumDeltaTime = value,
        };
        var error = Assert.Throws<ArgumentOutOfRangeException>(set);
        // The exception carries the property's name, not the setter's usual "value".
        Assert.Equal(setting, error.ParamName);
        world.Frame(1f / 60f);
        Assert.Equal(1, world.Time.FrameCount);
    }

    [Fact]
    public void AFrameOfNoNumberOfSecondsIsRefused()
    {
        using var world = new World();
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Frame(float.NaN));
        // NaN added to a sum stays there for good, so a total of exactly one frame shows that it
        // never got in.
        world.Frame(1f / 60f);
        Assert.Equal(1f / 60f, world.Time.Time, 6);
    }
}
