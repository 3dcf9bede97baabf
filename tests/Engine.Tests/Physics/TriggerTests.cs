/*
 * Checks which trigger callbacks each side of a contact receives as colliders move, rotate, scale,
 * switch off and change layer. The tests share one pattern: build a World, attach a ContactLog to
 * the objects of interest, place or move them, run frames, then compare the logged strings.
 * Placement has to come before the frame, because events are raised while the world steps. Sizes
 * given to Box are full edge lengths, so distances in the tests work from half of them.
 */
namespace SectorStrike.Engine.Tests.Physics;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using static SectorStrike.Engine.Tests.Physics.PhysicsScene;

public sealed class TriggerTests
{
    public enum MoverKind { Kinematic, NoRigidbody, Dynamic }

    /// <summary>Checks a log holds one enter, then only stays, then one exit, all about <paramref name="other"/>.</summary>
    private static void AssertPassage(List<string> events, string other, int minimumStays)
    {
        // An empty list has to fail here, since the index reads below would throw on it without
        // saying what went wrong.
        Assert.NotEmpty(events);
        Assert.Equal($"TriggerEnter:{other}", events[0]);
        Assert.Equal($"TriggerExit:{other}", events[^1]);
        var middle = events.Skip(1).Take(events.Count - 2).ToList();
        Assert.All(middle, e => Assert.Equal($"TriggerStay:{other}", e));
        Assert.True(middle.Count >= minimumStays, $"only {middle.Count} stays");
    }

    /// <summary>
    /// The zone has no Rigidbody, so the cases vary what the moving side has: a kinematic body,
    /// none at all, or a dynamic one. The first two are placed by hand before each frame, while the
    /// dynamic one is carried by its velocity.
    /// </summary>
    [Theory]
    [InlineData(MoverKind.Kinematic)]
    [InlineData(MoverKind.NoRigidbody)]
    [InlineData(MoverKind.Dynamic)]
    public void SphereCrossingAStaticTriggerEntersOnceStaysWhileInsideAndExitsOnce(MoverKind kind)
    {
        using var world = new World();
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var mover = Sphere("mover", new Vector3(-5, 0, 0), 0.5f);
        var moverLog = mover.AddComponent<ContactLog>();
        if (kind == MoverKind.Kinematic) Kinematic(mover);
        // With a step of 0.02 s this covers 0.25 units per step, the same pace as the movers
        // placed by hand. Gravity is off so that the path stays on the x axis.
        if (kind == MoverKind.Dynamic) Dynamic(mover, gravity: false).Velocity = new Vector3(12.5f, 0, 0);

        var insideSteps = 0;
        for (int i = 1; i <= 40; i++)
        {
            if (kind != MoverKind.Dynamic) mover.Transform.Position = new Vector3(-5 + 0.25f * i, 0, 0);
            world.Frame(Step);
            // Half the zone (1) plus the radius (0.5) gives 1.5. A mover placed by hand counts 13
            // steps, i = 14 to 26, so at least 11 stays are required: one step is the enter and
            // one is slack for the edges, where the shapes just touch.
            if (MathF.Abs(mover.Transform.Position.X) <= 1.5f) insideSteps++;
        }

        Assert.True(mover.Transform.Position.X > 4f, "the mover must have crossed the zone");
        // Entered while inside 1.5 of the centre: one enter then a stay per further step inside.
        AssertPassage(zoneLog.Events, "mover", minimumStays: insideSteps - 2);
        AssertPassage(moverLog.Events, "zone", minimumStays: insideSteps - 2);
        Assert.Equal(zoneLog.Events.Count, moverLog.Events.Count);
    }

    /// <summary>
    /// Here the moving side is the trigger and the still side is solid with no Rigidbody, and the
    /// solid side must still be told.
    /// </summary>
    [Fact]
    public void KinematicTriggerMeetsStaticSolid()
    {
        using var world = new World();
        var wall = Box("wall", Vector3.Zero, Vector3.One);
        var wallLog = wall.AddComponent<ContactLog>();
        var probe = Sphere("probe", new Vector3(0, 3, 0), 0.5f, trigger: true);
        Kinematic(probe);
        world.Frame(Step);
        Assert.Empty(wallLog.Events);

        // The probe's underside is now at 0.3, below the wall's top at 0.5. At y = 3 it was at
        // 2.5, well clear.
        probe.Transform.Position = new Vector3(0, 0.8f, 0);
        Frames(world, 2);
        Assert.Equal(["TriggerEnter:probe", "TriggerStay:probe"], wallLog.Events);
    }

    [Fact]
    public void RotatedBoxesOnlyTouchWhereTheirFacesReallyMeet()
    {
        using var world = new World();
        var diamond = Box("diamond", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        diamond.Transform.EulerAngles = new Vector3(0, 45, 0);
        var log = diamond.AddComponent<ContactLog>();
        // Its world box reaches x = ±1.41 but near the corner of that box there is nothing.
        var probe = Box("probe", new Vector3(1.2f, 0, 1.2f), new Vector3(0.4f, 0.4f, 0.4f));
        Frames(world, 2);
        Assert.Empty(log.Events);

        // Turned 45 degrees, the box covers |x| + |z| up to about 1.41. The probe's nearest corner
        // is now at (0.4, 0.4), a sum of 0.8, so it is inside. Before the move that corner was at
        // (1, 1), a sum of 2, which only an axis-aligned bounds test would accept.
        probe.Transform.Position = new Vector3(0.6f, 0, 0.6f);
        Frames(world, 1);
        Assert.Equal(["TriggerEnter:probe"], log.Events);
    }

    [Fact]
    public void CollidersScaleWithTheirParents()
    {
        using var world = new World();
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(3, 1, 1);
        var zone = Box("zone", Vector3.Zero, Vector3.One, trigger: true);
        // Passing false keeps the zone's local scale at one, so the parent's factor of 3 stretches
        // it to a half width of 1.5 along x. The sphere at 1.6 reaches in to 1.4, while the one
        // above stops at 0.6, outside the unscaled half height of 0.5.
        zone.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var log = zone.AddComponent<ContactLog>();
        Sphere("inside-scaled", new Vector3(1.6f, 0, 0), 0.2f);
        Sphere("outside", new Vector3(0, 0.8f, 0), 0.2f);
        Frames(world, 1);

        Assert.Equal(["TriggerEnter:inside-scaled"], log.Events);
        PhysicsScene.Near(new Vector3(3, 1, 1), zone.GetComponent<BoxCollider>()!.Bounds.Size, 1e-5f);
    }

    [Fact]
    public void DisablingAColliderGivesTheOtherSideItsExitAndReenablingEntersAgain()
    {
        using var world = new World();
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var visitor = Sphere("visitor", Vector3.Zero, 0.5f);
        var visitorLog = visitor.AddComponent<ContactLog>();
        Frames(world, 2);
        // Clearing drops the enter and stay from the first two frames, so what follows holds just
        // the effect of the switch.
        zoneLog.Events.Clear();
        visitorLog.Events.Clear();

        visitor.GetComponent<SphereCollider>()!.Enabled = false;
        // Two frames rather than one show that the exit is reported once and not repeated.
        Frames(world, 2);
        Assert.Equal(["TriggerExit:visitor"], zoneLog.Events);
        Assert.Empty(visitorLog.Events);

        visitor.GetComponent<SphereCollider>()!.Enabled = true;
        Frames(world, 1);
        // The log was not cleared again, so the earlier exit comes first. Coming back counts as a
        // new enter, not as a stay.
        Assert.Equal(["TriggerExit:visitor", "TriggerEnter:visitor"], zoneLog.Events);
    }

    // The broad phase passes over cells with nothing on a sensor's layers; a collider that changes its
    // layer where it stands must still be found, and one that leaves it must not be.
    [Fact]
    public void ASensorThatMeetsOneLayerFindsAColliderThatTakesItInPlaceAndLosesOneThatLeavesIt()
    {
        const int sensorLayer = 20, targetLayer = 21, otherLayer = 22;
        using var world = new World();
        // After these three calls the sensor ignores its own layer, the default one and
        // otherLayer, but still meets targetLayer.
        world.Physics.Layers.IgnoreLayerCollision(sensorLayer, otherLayer);
        world.Physics.Layers.IgnoreLayerCollision(sensorLayer, PhysicsLayers.Default);
        world.Physics.Layers.IgnoreLayerCollision(sensorLayer, sensorLayer);
        // A radius of 6 already covers the body, about 4.24 away, so the empty log below is due to
        // the layers and not to distance.
        var sensor = Sphere("sensor", Vector3.Zero, 6f, trigger: true, layer: sensorLayer);
        Kinematic(sensor);
        var log = sensor.AddComponent<ContactLog>();
        var body = Box("body", new Vector3(3f, 0f, 3f), Vector3.One, layer: otherLayer);
        Frames(world, 2);
        Assert.Empty(log.Events);

        body.Layer = targetLayer;
        // The sensor is the one that moves, by just 0.1, while the body stays where it was. The
        // body must therefore be found through its new layer alone.
        sensor.Transform.Position = new Vector3(0.1f, 0f, 0f);
        Frames(world, 1);
        Assert.Equal(["TriggerEnter:body"], log.Events.Take(1));

        body.Layer = otherLayer;
        sensor.Transform.Position = Vector3.Zero;
        Frames(world, 1);
        Assert.Equal("TriggerExit:body", log.Events[^1]);
    }
}
