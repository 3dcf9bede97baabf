/*
 * Drives TimeScaleManager in headless worlds with a fixed frame length and reads the time scale,
 * physics step and game time after each stretch of real time. TimeRig builds a world with one
 * started manager, while the rewarded video tests use ChannelWorld so that the desktop channel can
 * freeze the same clock. Most expectations follow from one default slow motion, whose shape is
 * tabled in DefaultSlowMotionCurve. A rig must have stepped once before a test plays an effect,
 * which its constructor sees to.
 */
namespace SectorStrike.Game.Tests.Presentation;

using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Player;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Services;
using SectorStrike.Game.Tests.Services;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Tuning;

public sealed class TimeScaleManagerTests
{
    /// <summary>
    /// One fiftieth of a second, the physics step expected at scale 1; at any other scale the tests
    /// expect this value times the scale.
    /// </summary>
    private const float PhysicsStepAtScaleOne = 0.02f;

    /// <summary>
    /// Counts physics steps, to show how often FixedUpdate runs while time is slowed.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    private sealed class TimeRig : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly TimeScaleManager Manager;

        /// <summary>
        /// The tune callback runs inside the Instantiate factory, before the first step, so values
        /// it sets are in place when the manager starts. The step at the end lets that start
        /// happen, and tests then see the applied base scale.
        /// </summary>
        public TimeRig(float frameSeconds = 1f / 60f, Action<TimeScaleManager>? tune = null)
        {
            Host = new HeadlessHost(frameSeconds: frameSeconds);
            Manager = Host.World.Instantiate(() =>
            {
                var go = new GameObject("Time scale");
                var manager = go.AddComponent<TimeScaleManager>();
                tune?.Invoke(manager);
                return go;
            }).GetComponent<TimeScaleManager>()!;
            Host.Step();
        }

        public float Scale => Host.World.Time.TimeScale;

        /// <summary>
        /// The total of 0.5 s includes both eases of 0.1 s, which leaves 0.3 s at scale 0.2.
        /// </summary>
        public void PlayDefaultSlowMotion() => Manager.PlaySlowMotionEffect(0.2f, 0.5f, 0.1f, 0.1f);

        public void Dispose() => Host.Dispose();
    }

    // Real seconds since the slow motion started, and the time scale then: eases in over 0.1 s,
    // holds 0.2 until 0.4 s, eases out over 0.1 s.
    private static readonly (float RealTime, float Scale)[] DefaultSlowMotionCurve =
    [
        (0f, 1f), (0.025f, 0.8f), (0.05f, 0.6f), (0.075f, 0.4f), (0.1f, 0.2f), (0.2f, 0.2f),
        (0.4f, 0.2f), (0.425f, 0.4f), (0.45f, 0.6f), (0.475f, 0.8f), (0.5f, 1f),
    ];

    /// <summary>
    /// Two frame lengths walk the same curve in 20 and 40 frames, so the result has to depend on
    /// real time and not on the number of frames.
    /// </summary>
    [Theory]
    [InlineData(0.025f)]
    [InlineData(0.0125f)]
    public void The_default_slow_motion_dips_to_a_fifth_and_back_over_half_a_second_of_real_time(float frameSeconds)
    {
        using var rig = new TimeRig(frameSeconds);
        rig.PlayDefaultSlowMotion();
        var scaleAt = new Dictionary<int, float> { [0] = rig.Scale };
        // The extra half frame keeps the last frame in the loop if the division lands just under a
        // whole number: at 0.025 s the limit is about 20.5, so frame 20 is still sampled.
        for (int frame = 1; frame <= 0.5f / frameSeconds + 0.5f; frame++)
        {
            rig.Host.Step();
            scaleAt[frame] = rig.Scale;
            // The physics step shrinks with the scale, for example to 0.004 s at scale 0.2.
            Assert.Equal(PhysicsStepAtScaleOne * rig.Scale, rig.Host.World.Time.FixedDeltaTime, 6);
        }

        // Each time in the table is turned into a frame number: 0.425 s is frame 17 at 0.025 s a
        // frame and frame 34 at 0.0125 s.
        foreach (var (realTime, expected) in DefaultSlowMotionCurve)
            Assert.Equal(expected, scaleAt[(int)MathF.Round(realTime / frameSeconds)], 4);

        // One frame beyond the half second the coroutine must have ended and the scale must be
        // exactly 1, no longer just close to it.
        rig.Host.Step();
        Assert.False(rig.Manager.lastCoroutine!.IsRunning);
        Assert.Equal(1f, rig.Scale);
        Assert.Equal(PhysicsStepAtScaleOne, rig.Host.World.Time.FixedDeltaTime);
    }

    [Fact]
    public void Slow_motion_keeps_fifty_physics_steps_per_real_second_while_game_time_slows()
    {
        using var rig = new TimeRig(frameSeconds: 0.025f);
        var counter = new GameObject("Counter").AddComponent<StepCounter>();
        // This step brings the counter into the running world; its count is then cleared so that
        // only steps during the slow motion are measured.
        rig.Host.Step();
        counter.Steps = 0;
        double gameStart = rig.Host.World.Time.TimeAsDouble;

        rig.PlayDefaultSlowMotion();
        // This covers the whole curve. Each ease averages 0.6 over 0.1 s and the hold is 0.2 over
        // 0.3 s, so game time advances by 0.06 + 0.06 + 0.06 = 0.18 s.
        rig.Host.StepSeconds(0.5f);

        // Game time and the physics step shrink by the same factor, so 0.5 s of real time still
        // holds about 0.5 / 0.02 = 25 steps; one either way is allowed for where the frames fall.
        Assert.InRange(counter.Steps, 24, 26);
        // Area under the curve: 0.5 s at full speed would be 0.5 s of game time.
        Assert.InRange(rig.Host.World.Time.TimeAsDouble - gameStart, 0.17, 0.23);
    }

    [Fact]
    public void A_new_slow_motion_replaces_the_running_one_and_starts_again_from_the_base_scale()
    {
        using var rig = new TimeRig(frameSeconds: 0.025f);
        rig.PlayDefaultSlowMotion();
        // A quarter of a second is inside the hold, so the first effect is replaced while the
        // scale is at its lowest.
        rig.Host.StepSeconds(0.25f);
        var first = rig.Manager.lastCoroutine!;
        Assert.Equal(0.2f, rig.Scale, 4);

        // The swap takes effect within the call: with no frame stepped, the old coroutine has
        // stopped and the scale is back at 1.
        rig.Manager.PlaySlowMotionEffect(0.5f, 0.3f, 0.1f, 0.1f);
        Assert.False(first.IsRunning);
        Assert.Equal(1f, rig.Scale);

        // The new effect eases until 0.1 s and holds until 0.2 s, so 0.15 s lands in its hold. The
        // next 0.2 s pass its end at 0.3 s.
        rig.Host.StepSeconds(0.15f);
        Assert.Equal(0.5f, rig.Scale, 4);
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(1f, rig.Scale);
        // Waits on after the end to show that nothing lowers the scale again.
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(1f, rig.Scale);
    }

    [Fact]
    public void A_slow_motion_overwrites_a_restored_scale_until_stopped_and_stopping_leaves_the_scale()
    {
        using var rig = new TimeRig(frameSeconds: 0.025f);
        rig.PlayDefaultSlowMotion();
        rig.Host.StepSeconds(0.2f);

        // Restoring sets the scale but leaves the coroutine running, so the next frame writes 0.2
        // over it.
        rig.Manager.RestoreTimeScale();
        Assert.Equal(1f, rig.Scale);
        rig.Host.Step();
        Assert.Equal(0.2f, rig.Scale, 4);

        // Stopping ends the writes without touching the scale, which stays at 0.2 for as long as
        // nobody restores it. A caller who wants normal speed needs both calls, the stop first.
        rig.Manager.StopTimeAnimation();
        rig.Host.StepSeconds(1f);
        Assert.Equal(0.2f, rig.Scale, 4);
        Assert.Equal(PhysicsStepAtScaleOne * 0.2f, rig.Host.World.Time.FixedDeltaTime, 6);
        rig.Manager.RestoreTimeScale();
        Assert.Equal(1f, rig.Scale);
    }

    /// <summary>
    /// The three moments fall in the ease in, the hold and the ease out, where the scale is about
    /// 0.6, 0.2 and 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(0.475f)]
    public void A_pause_during_a_slow_motion_keeps_the_game_frozen_and_the_slow_motion_goes_on_after_it(float pausedAt)
    {
        using var rig = new TimeRig(frameSeconds: 0.025f);
        rig.PlayDefaultSlowMotion();
        rig.Host.StepSeconds(pausedAt);
        float scaleBefore = rig.Scale;

        rig.Manager.TimeScale = 0f;
        double gameTime = rig.Host.World.Time.TimeAsDouble;
        // The pause is four times as long as the whole effect, so a slow motion that kept counting
        // during it would be over by the end.
        rig.Host.StepSeconds(2f);
        Assert.Equal(0f, rig.Scale);
        Assert.Equal(gameTime, rig.Host.World.Time.TimeAsDouble);
        Assert.True(rig.Manager.lastCoroutine!.IsRunning);

        rig.Manager.TimeScale = 1f;
        rig.Host.Step();
        Assert.InRange(rig.Scale, 0.2f - 1e-4f, 1f);
        // Before 0.4 s the curve only falls or stays level, so the first frame after the pause may
        // not be faster than the last one before it. At 0.475 s it is already rising, and the
        // check does not apply.
        if (pausedAt < 0.4f) Assert.True(rig.Scale <= scaleBefore + 1e-4f);
        // Only the time left at the pause is still to run, plus two frames of margin: paused at
        // 0.2 s, 0.3 s remain and 0.35 s are stepped.
        rig.Host.StepSeconds(0.5f - pausedAt + 0.05f);
        Assert.False(rig.Manager.lastCoroutine.IsRunning);
        Assert.Equal(1f, rig.Scale);
    }

    /// <summary>A manager with the desktop channel beside it, started.</summary>
    private static TimeScaleManager StartedManager(ChannelWorld run)
    {
        var manager = run.World.Instantiate(() =>
        {
            var go = new GameObject("Time scale");
            go.AddComponent<TimeScaleManager>();
            return go;
        }).GetComponent<TimeScaleManager>()!;
        // The manager starts on this step, so it is ready before a test plays an effect or a
        // video.
        run.Host.Step();
        return manager;
    }

    [Fact]
    public void A_rewarded_video_started_in_a_slow_motion_freezes_the_game_until_it_ends()
    {
        using var run = new ChannelWorld();
        var manager = StartedManager(run);
        manager.PlaySlowMotionEffect(0.2f, 0.5f, 0.1f, 0.1f);
        run.Host.StepSeconds(0.2f);

        var results = new List<bool>();
        AdsManager.ShowRewardedVideo(results.Add, Constant.revive_video);
        double gameTime = run.World.Time.TimeAsDouble;
        // Stops half a second before the video ends, when the game must still stand completely
        // still.
        run.Host.StepSeconds(ChannelWorld.VideoSeconds - 0.5f);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.Equal(gameTime, run.World.Time.TimeAsDouble);

        // Runs one second past the end of the video. The slow motion had 0.3 s left when the video
        // began, so it has finished too and the scale is back at 1.
        run.Host.StepSeconds(1.5f);
        Assert.Equal([true], results);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void A_slow_motion_started_during_a_rewarded_video_waits_for_its_end()
    {
        using var run = new ChannelWorld();
        var manager = StartedManager(run);
        AdsManager.ShowRewardedVideo(_ => { }, Constant.revive_video);
        manager.PlaySlowMotionEffect(0.2f, 0.5f, 0.1f, 0.1f);
        double gameTime = run.World.Time.TimeAsDouble;
        run.Host.StepSeconds(1f);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.Equal(gameTime, run.World.Time.TimeAsDouble);

        // One second of the video has already gone by, so this stops 0.2 s after its end. A scale
        // below 1 there shows that the effect began or went on only once the video was over.
        run.Host.StepSeconds(ChannelWorld.VideoSeconds - 1f + 0.2f);
        Assert.InRange(run.World.Time.TimeScale, 0.2f, 0.999f);
        run.Host.StepSeconds(0.5f);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    /// <summary>
    /// In the last row the test configuration is switched on, and its own scale of 0.5 replaces the
    /// default of 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f)]
    [InlineData(false, 0.8f, 0.8f)]
    [InlineData(true, 1f, 0.5f)]
    public void At_start_the_base_scale_is_applied_and_a_test_override_replaces_it(bool overrideTimeScale, float defaultTimeScale, float expected)
    {
        // Declared before the rig so that it is disposed after it, and the folder outlives the
        // world whose settings store points there.
        using var folder = new TempFolder();
        using var rig = new TimeRig(frameSeconds: 0.025f, tune: manager =>
        {
            World.Current!.SetService<ISettingsStore>(new FileSettingsStore(folder.Path));
            manager.defaultTimeScale = defaultTimeScale;
            manager.testManager = new GameObject("Test manager").AddComponent<TestManager>();
            manager.testManager.testConfiguration.isInTestMode = overrideTimeScale;
            manager.testManager.testConfiguration.overrideTimeScale = overrideTimeScale;
        });

        Assert.Equal(expected, rig.Scale);
        Assert.Equal(expected, rig.Manager.defaultTimeScale);
        // The remembered physics step is the one for scale 1 even when the base scale differs; the
        // step in use is that value times the base.
        Assert.Equal(PhysicsStepAtScaleOne, rig.Manager.originalFixedDeltaTime);
        Assert.Equal(PhysicsStepAtScaleOne * expected, rig.Host.World.Time.FixedDeltaTime, 6);

        rig.PlayDefaultSlowMotion();
        rig.Host.StepSeconds(0.6f);
        // The effect eases back to the base scale, which is 0.8 or 0.5 in two of the rows, and not
        // to a fixed 1.
        Assert.Equal(expected, rig.Scale);
    }

    [Fact]
    public void A_second_manager_destroys_its_object_and_leaves_the_scale_to_the_first()
    {
        // The block ends the world before the last check, which needs the first manager gone so
        // that Instance is null.
        using (var rig = new TimeRig())
        {
            var second = new GameObject("Second time scale");
            // A scale of 0.3 differs from the first manager's, so it would show at once if the
            // second one applied its own.
            second.AddComponent<TimeScaleManager>().defaultTimeScale = 0.3f;
            rig.Host.Step();

            Assert.True(second.IsDestroyed);
            Assert.Same(rig.Manager, TimeScaleManager.Instance);
            Assert.Equal(1f, rig.Scale);
        }
        Assert.Null(TimeScaleManager.Instance);
    }

    /// <summary>
    /// One argument is bad in each row, and the error must carry that parameter's name. NaN is
    /// refused like a negative number, although it compares as neither less nor greater than zero.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 0.5f, 0.1f, 0.1f, "timeScale")]
    [InlineData(0.2f, -1f, 0.1f, 0.1f, "duration")]
    [InlineData(0.2f, 0.5f, float.NaN, 0.1f, "easeInDuration")]
    [InlineData(0.2f, 0.5f, 0.1f, -0.1f, "easeOutDuration")]
    public void A_slow_motion_with_a_negative_value_is_refused_by_name(float timeScale, float duration, float easeIn, float easeOut, string field)
    {
        using var rig = new TimeRig();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => rig.Manager.PlaySlowMotionEffect(timeScale, duration, easeIn, easeOut));
        Assert.Equal(field, error.ParamName);
    }
}
