/*
 * Checks that stepping physics for a busy scene allocates no managed memory after a settling run.
 * The one test builds a floor, 400 still boxes, a row of 20 dynamic crates and a moving sphere
 * that crosses a trigger, so resting contacts and enter and exit changes both occur while memory
 * is measured. Counter tallies stay callbacks without storing them, which shows that contacts are
 * still being reported.
 */
namespace SectorStrike.Engine.Tests.Physics;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using static SectorStrike.Engine.Tests.Physics.PhysicsScene;

public sealed class SteadyStateTests
{
    private sealed class Shuttle : Component
    {
        private Rigidbody _body = null!;
        private int _step;
        protected internal override void Start() => _body = GetComponent<Rigidbody>()!;
        /// <summary>
        /// x swings between 17 and 23 about once every 63 steps. The gate is reached within 0.8 of
        /// x = 20, so a 200-step window holds several entries and exits.
        /// </summary>
        protected internal override void FixedUpdate() =>
            _body.MovePosition(new Vector3(20f + 3f * MathF.Sin(++_step * 0.1f), 0.5f, 0));
    }

    private sealed class Counter : Component
    {
        public int Calls;
        protected internal override void OnTriggerStay(Collider other) => Calls++;
        protected internal override void OnCollisionStay(Collision collision) => Calls++;
    }

    [Fact]
    public void SteppingABusyLevelAllocatesNothingOnceItHasSettled()
    {
        using var world = new World();
        Floor();
        for (int i = 0; i < 400; i++)
            Box($"rock{i}", new Vector3(-18 + (i % 20) * 1.9f, 3, -18 + (i / 20) * 1.9f), new Vector3(0.5f, 0.5f, 0.5f));
        var counter = new Counter();
        for (int i = 0; i < 20; i++)
        {
            var crate = Box($"crate{i}", new Vector3(-9 + i, 0.5f, 5), Vector3.One);
            Dynamic(crate);
            if (i == 0) crate.AddComponent(counter);
        }
        var gate = Box("gate", new Vector3(20, 0.5f, 0), new Vector3(1, 1, 1), trigger: true);
        // ContactLog keeps its events as strings, which would allocate during the measurement, so
        // it is switched off.
        gate.AddComponent<ContactLog>().Enabled = false;
        var shuttle = Sphere("shuttle", new Vector3(20, 0.5f, 0), 0.3f);
        Kinematic(shuttle);
        shuttle.AddComponent<Shuttle>();
        shuttle.AddComponent(new Counter());

        Frames(world, 300);
        int callsBefore = counter.Calls;
        long allocated = SteadyAllocation.LeastOfWindows(() => Frames(world, 200));

        Assert.True(counter.Calls - callsBefore >= 200, "the resting crate should report a stay every step");
        Assert.Equal(0, allocated);
    }
}
