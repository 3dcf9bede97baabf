/*
 * Stresses the bookkeeping of trigger pairs by making many of them begin, stay and end at once.
 * Build lines up the zones and gives each walker a Jumper, which moves it every fixed step, while
 * a ZoneLog on each zone writes what it hears to one shared list. One test reads that list step by
 * step to check the order of callbacks, and the other checks that the churn allocates nothing.
 */
namespace SectorStrike.Engine.Tests.Physics;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using static SectorStrike.Engine.Tests.Physics.PhysicsScene;

/// <summary>A row of zones crossed by walkers that jump several zones a step: pairs begin, stay and end every step.</summary>
public sealed class ChurnTests
{
    private const int Zones = 10;
    private const int Walkers = 12;

    private sealed class Jumper(float pace) : Component
    {
        private Rigidbody _body = null!;
        private int _step;
        protected internal override void Start() => _body = GetComponent<Rigidbody>()!;
        /// <summary>
        /// The sine sweeps X from -0.5 to 18.5, which covers the zone centres from 0 to 18. Each
        /// walker's own pace keeps the walkers from moving in step.
        /// </summary>
        protected internal override void FixedUpdate() =>
            _body.MovePosition(new Vector3(9f + 9.5f * MathF.Sin(++_step * pace), 0, 0));
    }

    private sealed class ZoneLog(int zone, List<(int Zone, int Walker, string Phase)> log) : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => log.Add((zone, WalkerOf(other), "enter"));
        protected internal override void OnTriggerStay(Collider other) => log.Add((zone, WalkerOf(other), "stay"));
        protected internal override void OnTriggerExit(Collider other) => log.Add((zone, WalkerOf(other), "exit"));
        /// <summary>
        /// Parsing a span of the name avoids a substring, which would count against the allocation
        /// test.
        /// </summary>
        private static int WalkerOf(Collider c) => int.Parse(c.Name.AsSpan("walker".Length));
    }

    private static List<(int Zone, int Walker, string Phase)> Build()
    {
        var log = new List<(int, int, string)>();
        // Zones are 1.5 wide and 2 apart, leaving gaps of 0.5. Creating them in index order, and
        // before the walkers, lets the logged numbers stand for creation order.
        for (int i = 0; i < Zones; i++)
            Box($"zone{i}", new Vector3(2f * i, 0, 0), new Vector3(1.5f, 1, 1), trigger: true).AddComponent(new ZoneLog(i, log));
        for (int j = 0; j < Walkers; j++)
        {
            var walker = Sphere($"walker{j}", new Vector3(-30, 0, 0), 0.3f);
            Kinematic(walker);
            walker.AddComponent(new Jumper(0.7f + 0.31f * j));
        }
        return log;
    }

    [Fact]
    public void ManyPairsBeginningInOneStepAreSentInCreationOrderAmongThoseThatStay()
    {
        using var world = new World();
        var log = Build();
        int busySteps = 0;
        for (int step = 0; step < 200; step++)
        {
            log.Clear();
            Frames(world, 1);
            // The comparison is strict, so it also fails if one zone and walker pair is reported
            // twice in a step, whatever the phases.
            for (int k = 1; k < log.Count; k++)
                Assert.True((log[k - 1].Zone, log[k - 1].Walker).CompareTo((log[k].Zone, log[k].Walker)) < 0,
                    $"step {step}: {log[k - 1]} was sent before {log[k]}");
            int enters = log.Count(e => e.Phase == "enter");
            // A step counts only if at least three pairs began while others stayed or ended, since
            // order is trivial with few events.
            if (enters >= 3 && log.Count > enters) busySteps++;
        }
        Assert.True(busySteps >= 20, $"only {busySteps} steps had several new pairs among kept ones");
    }

    [Fact]
    public void PairsBeginningAndEndingEveryStepAllocateNothingOnceWarm()
    {
        using var world = new World();
        var log = Build();
        // Room is reserved up front so that growth of the list itself is not measured. Clear keeps
        // this capacity.
        log.Capacity = 16 * 1024;
        Frames(world, 400);
        log.Clear();
        long allocated = SteadyAllocation.LeastOfWindows(() => Frames(world, 200));

        Assert.True(log.Count(e => e.Phase == "enter") >= 200, "the walkers should keep entering zones");
        Assert.Equal(0, allocated);
    }
}
