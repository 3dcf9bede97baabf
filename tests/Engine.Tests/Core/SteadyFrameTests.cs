/*
 * Guards against per-frame garbage in the scene loop. Fifty Busy components each run three
 * callbacks, three coroutines and one delayed call, and after a warm-up the allocations of further
 * frames are measured through SteadyAllocation. The closing checks on calls and routine count
 * prove that the work really went on during the measurement.
 */
namespace SectorStrike.Engine.Tests.Core;

using System.Collections;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;

public sealed class SteadyFrameTests
{
    private sealed class Busy : Component
    {
        public int Calls;
        protected internal override void FixedUpdate() => Calls++;
        protected internal override void Update() => Calls++;
        protected internal override void LateUpdate() => Calls++;
    }

    private static readonly WaitForSeconds LongWait = new(1000f);

    /// <summary>
    /// Passes through three kinds of wait in turn and never ends, so each resumption path is used
    /// while measuring.
    /// </summary>
    private static IEnumerator EveryPhase()
    {
        while (true)
        {
            yield return null;
            yield return WaitForFixedUpdate.Instance;
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private static IEnumerator Sleep() { yield return LongWait; }

    private static IEnumerator WaitFor(Func<bool> condition) { yield return new WaitUntil(condition); }

    [Fact]
    public void FramesOfUpdatesRoutinesAndPendingCallsAllocateNothing()
    {
        using var world = new World();
        var busy = new List<Busy>();
        for (int i = 0; i < 50; i++)
        {
            var b = new GameObject($"busy {i}").AddComponent<Busy>();
            b.StartCoroutine(EveryPhase());
            b.StartCoroutine(Sleep());
            // Calls only counts up, so the condition is polled without coming true; the delayed
            // call that would make it negative is due after 1000 s.
            b.StartCoroutine(WaitFor(() => b.Calls < 0));
            b.Invoke(() => b.Calls = -1, 1000f);
            busy.Add(b);
        }
        // Warm-up frames let one-time costs, such as compilation and growing lists, fall outside
        // the measurement.
        for (int i = 0; i < 300; i++) world.Frame(1f / 60f);
        int callsBefore = busy[0].Calls;
        long allocated = SteadyAllocation.LeastOfWindows(() =>
        {
            for (int i = 0; i < 100; i++) world.Frame(1f / 60f);
        });

        // Update and LateUpdate give 200 calls in 100 frames, so one window reaches 280 only if
        // FixedUpdate runs as well.
        Assert.True(busy[0].Calls - callsBefore >= 280, "every callback should have run each frame");
        Assert.Equal(0, allocated);
        // 50 components with three routines each: none has finished or been dropped.
        Assert.Equal(150, world.Routines.Count);
    }
}
