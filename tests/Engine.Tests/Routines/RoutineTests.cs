/*
 * Pins down when coroutines and scheduled calls run within a frame, which clock they count, and
 * what stops them. Each test makes a world and a component to own the routines, starts small
 * iterators that write to a log or note a time, and advances the world by frames of a chosen
 * length. The order and number of log entries then show in which phase and frame each routine
 * resumed.
 */
namespace SectorStrike.Engine.Tests.Routines;

using System.Collections;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;

public sealed class RoutineTests
{
    private sealed class Host : Component;

    /// <summary>
    /// The world has to be made before the object, since the GameObject constructor is given no
    /// world. The caller takes over the world and disposes it.
    /// </summary>
    private static (World world, Host host) NewWorld()
    {
        var world = new World();
        var host = new GameObject("host").AddComponent<Host>();
        return (world, host);
    }

    [Fact]
    public void GameSecondsStretchUnderSlowMotionWhileRealSecondsDoNot()
    {
        var (world, host) = NewWorld();
        using var _ = world;
        world.Time.TimeScale = 0.5f;
        // A value of -1 means the wait hasn't ended, and it falls outside both ranges asserted
        // below.
        double gameDone = -1, realDone = -1;
        host.StartCoroutine(Wait(new WaitForSeconds(0.5f), () => gameDone = world.Time.UnscaledTimeAsDouble));
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), () => realDone = world.Time.UnscaledTimeAsDouble));
        // At half speed 0.5 game seconds take 1.0 real second, or 60 frames. Seventy frames last
        // about 1.17 seconds, enough for both waits to end.
        for (int i = 0; i < 70; i++) world.Frame(1f / 60f);
        Assert.InRange(realDone, 0.49, 0.52);
        Assert.InRange(gameDone, 0.99, 1.02);
    }

    [Fact]
    public void RoutineRunsToItsFirstYieldAtOnceAndResumesEachFrame()
    {
        var (world, host) = NewWorld();
        using var _ = world;
        var log = new List<int>();
        host.StartCoroutine(Count(log));
        // The 0 is logged inside StartCoroutine itself, before any frame has run. Each of the two
        // frames then adds one number.
        Assert.Equal([0], log);
        world.Frame(1f / 60f);
        world.Frame(1f / 60f);
        Assert.Equal([0, 1, 2], log);
    }

    [Fact]
    public void NestedRoutinesConditionsAndFixedStepsResumeInTheirPhase()
    {
        var (world, host) = NewWorld();
        using var _ = world;
        bool flag = false;
        var log = new List<string>();
        host.StartCoroutine(Sequence(log, () => flag));
        // A frame of 0.02 seconds holds one fixed step, which ends the first wait. The routine
        // then stops at its condition, as the flag is still false.
        world.Frame(0.02f);
        Assert.Equal(["fixed"], log);
        world.Frame(0.02f);
        Assert.Equal(["fixed"], log);
        flag = true;
        // One frame carries the routine through the condition, the inner routine and the line
        // after it: an inner routine that ends without waiting costs its caller no extra frame.
        world.Frame(0.02f);
        Assert.Equal(["fixed", "condition", "inner", "after inner"], log);
    }

    [Fact]
    public void DisablingOrDestroyingTheOwnerStopsItsRoutines()
    {
        var (world, host) = NewWorld();
        using var _ = world;
        var log = new List<int>();
        var routine = host.StartCoroutine(Count(log));
        host.Enabled = false;
        world.Frame(1f / 60f);
        Assert.False(routine.IsRunning);
        // Enabling the owner again doesn't revive the stopped routine. The new one starts its own
        // count, which gives the second 0 in the log, and the 1 comes from the frame in which the
        // destroyed object still lives.
        host.Enabled = true;
        host.StartCoroutine(Count(log));
        world.Destroy(host.GameObject);
        world.Frame(1f / 60f); // the object lives until the end of this frame
        world.Frame(1f / 60f);
        world.Frame(1f / 60f);
        Assert.Equal([0, 0, 1], log);
    }

    [Fact]
    public void InvokeWaitsGameSecondsAndCanBeCancelled()
    {
        var (world, host) = NewWorld();
        using var _ = world;
        int called = 0, cancelled = 0;
        void Call() => called++;
        void Never() => cancelled++;
        host.Invoke(Call, 0.5f);
        host.Invoke(Never, 0.5f);
        // Cancelling names the same local function that was scheduled, and must leave the other
        // pending call alone.
        host.CancelInvoke(Never);
        // 29 frames make 0.483 seconds, just short of the delay, and 31 make 0.517. Going two
        // frames further keeps rounding at exactly frame 30 from deciding the test.
        for (int i = 0; i < 29; i++) world.Frame(1f / 60f);
        Assert.Equal(0, called);
        world.Frame(1f / 60f);
        world.Frame(1f / 60f);
        Assert.Equal(1, called);
        Assert.Equal(0, cancelled);
    }

    [Fact]
    public void RepeatingCallsKeepTheirRateUntilTheOwnerIsDestroyed()
    {
        var (world, host) = NewWorld();
        using var _ = world;
        var calledAt = new List<double>();
        host.InvokeRepeating(() => calledAt.Add(world.Time.TimeAsDouble), 0.125f, 0.25f);
        // 1/64 is exact in binary, so the times can be compared without tolerance. The 48 frames
        // last 0.75 seconds and hold calls at frames 8, 24 and 40; the next would be due at 0.875.
        for (int i = 0; i < 48; i++) world.Frame(1f / 64f);
        Assert.Equal([0.125, 0.375, 0.625], calledAt);
        world.Destroy(host.GameObject);
        // Another full second, in which four more calls would have come due had the owner lived.
        for (int i = 0; i < 64; i++) world.Frame(1f / 64f);
        Assert.Equal(3, calledAt.Count);
    }

    [Theory]
    [InlineData("delay", float.NaN, -1f)]
    [InlineData("delay", float.PositiveInfinity, -1f)]
    [InlineData("repeatRate", 0f, 0f)]
    [InlineData("repeatRate", 0f, -0.5f)]
    [InlineData("repeatRate", 0f, float.NaN)]
    public void ScheduledCallsThatCouldNeverRunAreRefusedByName(string field, float delay, float repeatRate)
    {
        var (world, host) = NewWorld();
        using var _ = world;
        // The field under test picks the method. In the "delay" rows the rate of -1 goes unused.
        Action schedule = field == "delay" ? () => host.Invoke(() => { }, delay) : () => host.InvokeRepeating(() => { }, delay, repeatRate);
        var error = Assert.Throws<ArgumentOutOfRangeException>(schedule);
        Assert.Equal(field, error.ParamName);
        // The message must also name the owning object, so that the faulty call can be found in a
        // large scene.
        Assert.Contains("'host'", error.Message);
    }

    /// <summary>
    /// The callbacks of a frame from which FirstFrameStarter can start its routine.
    /// </summary>
    public enum Caller { Start, FixedUpdate, Update, ScheduledCall, LateUpdate }

    /// <summary>Starts one routine from the chosen callback of its first frame and notes the frame it resumes in.</summary>
    private sealed class FirstFrameStarter(Caller caller, YieldInstruction? wait) : Component
    {
        /// <summary>
        /// Holds frame numbers as the clock counts them, with 1 for the first frame.
        /// </summary>
        public readonly List<long> ResumedInFrames = [];
        private bool _started;

        protected internal override void Start()
        {
            // A zero delay still goes through the scheduler, so Begin runs as a scheduled call and
            // not inside Start.
            if (caller == Caller.ScheduledCall) Invoke(Begin, 0f);
            if (caller == Caller.Start) Begin();
        }

        protected internal override void FixedUpdate() { if (caller == Caller.FixedUpdate) Begin(); }
        protected internal override void Update() { if (caller == Caller.Update) Begin(); }
        protected internal override void LateUpdate() { if (caller == Caller.LateUpdate) Begin(); }

        private void Begin()
        {
            // Update, FixedUpdate and LateUpdate come round again in later frames; without this
            // guard each would start another routine.
            if (_started) return;
            _started = true;
            StartCoroutine(Wait(wait, () => ResumedInFrames.Add(Time.FrameCount)));
        }
    }

    /// <summary>
    /// Start and FixedUpdate come before the frame's updates, so a null yielded there resumes later
    /// in frame 1. From Update, a scheduled call or LateUpdate, the routine has to wait for the
    /// updates of frame 2.
    /// </summary>
    [Theory]
    [InlineData(Caller.Update, 2)]
    [InlineData(Caller.ScheduledCall, 2)]
    [InlineData(Caller.LateUpdate, 2)]
    [InlineData(Caller.Start, 1)]
    [InlineData(Caller.FixedUpdate, 1)]
    public void YieldingNullResumesOnlyOnceARoundOfUpdatesHasRunSinceTheYield(Caller caller, long expectedFrame)
    {
        using var world = new World();
        var starter = new GameObject("starter").AddComponent(new FirstFrameStarter(caller, null));
        for (int i = 0; i < 3; i++) world.Frame(0.02f);
        Assert.Equal([expectedFrame], starter.ResumedInFrames);
    }

    [Fact]
    public void AZeroSecondWaitFromAnUpdateResumesTheNextFrame()
    {
        using var world = new World();
        var starter = new GameObject("starter").AddComponent(new FirstFrameStarter(Caller.Update, new WaitForSeconds(0f)));
        for (int i = 0; i < 3; i++) world.Frame(0.02f);
        // A wait of zero seconds is already over when it is yielded, yet it must not resume within
        // the same frame.
        Assert.Equal([2L], starter.ResumedInFrames);
    }

    [Fact]
    public void AWaitConditionMayStartAnotherRoutine()
    {
        var (world, host) = NewWorld();
        using var _ = world;
        var log = new List<int>();
        int checks = 0;
        // The condition changes the set of running routines while that set is being worked
        // through. The second check starts a counter, which logs 0 at once, and the third ends the
        // wait. In the second frame the older routine resumes first, giving -1 and then 1.
        host.StartCoroutine(Wait(new WaitUntil(() =>
        {
            if (++checks == 2) host.StartCoroutine(Count(log));
            return checks == 3;
        }), () => log.Add(-1)));
        world.Frame(1f / 60f);
        world.Frame(1f / 60f);
        Assert.Equal([0, -1, 1], log);
    }

    /// <summary>
    /// Waits once on the given instruction, where null means a plain frame wait, then reports by
    /// calling done.
    /// </summary>
    private static IEnumerator Wait(YieldInstruction? wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// Never ends by itself, so the log stops growing only when something stops the routine.
    /// </summary>
    private static IEnumerator Count(List<int> log)
    {
        for (int i = 0; ; i++)
        {
            log.Add(i);
            yield return null;
        }
    }

    private static IEnumerator Sequence(List<string> log, Func<bool> flag)
    {
        yield return WaitForFixedUpdate.Instance;
        log.Add("fixed");
        yield return new WaitUntil(flag);
        log.Add("condition");
        yield return Inner(log);
        log.Add("after inner");
    }

    /// <summary>
    /// The yield break makes this an iterator that finishes on its first advance without yielding
    /// anything.
    /// </summary>
    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield break;
    }
}
