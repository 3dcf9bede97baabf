/*
 * Follows bodies through time: frozen axes, teleporting, sleeping and waking, and custom gravity.
 * Each test builds a small scene, lets it settle or run for some frames, changes one thing and
 * steps on to see the result. With a step of 0.02, 50 frames are one second, which is where most
 * expected distances come from.
 */
namespace SectorStrike.Engine.Tests.Physics;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using static SectorStrike.Engine.Tests.Physics.PhysicsScene;

public sealed class MotionTests
{
    [Fact]
    public void FrozenRotationKeepsRotationWhileTheBodyStillMoves()
    {
        using var world = new World();
        Floor();
        var box = Box("box", new Vector3(0, 0.5f, 0), Vector3.One);
        var start = VectorMath.Euler(0, 20, 0);
        box.Transform.Rotation = start;
        var rb = Dynamic(box);
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        Frames(world, 10);

        // The point is level with the centre but 0.5 off it along z, so the impulse would spin a
        // free box about the y axis.
        rb.AddForceAtPosition(new Vector3(6, 0, 0), new Vector3(0, 0.5f, 0.5f), ForceMode.Impulse);
        Frames(world, 30);

        Assert.True(box.Transform.Position.X > 0.5f, $"box at {box.Transform.Position}");
        Assert.True(VectorMath.Angle(start, box.Transform.Rotation) < 0.01f, $"turned {VectorMath.Angle(start, box.Transform.Rotation)}°");
    }

    [Fact]
    public void FrozenPositionAxisHoldsAgainstGravity()
    {
        using var world = new World();
        var rb = Dynamic(Sphere("hover", new Vector3(0, 3, 0), 0.5f));
        rb.Constraints = RigidbodyConstraints.FreezePositionY;
        rb.Velocity = new Vector3(1, 0, 0);
        Frames(world, 50);
        Assert.Equal(3f, rb.Transform.Position.Y, 1e-4f);
        // One second at speed 1; the tolerance is one step's travel.
        Assert.Equal(1f, rb.Transform.Position.X, 0.02f);
    }

    [Fact]
    public void MovingADynamicBodysTransformTeleportsItAndKeepsItsVelocity()
    {
        using var world = new World();
        var rb = Dynamic(Sphere("ball", Vector3.Zero, 0.5f), gravity: false);
        rb.Velocity = new Vector3(0, 0, 5);
        Frames(world, 2);
        rb.Transform.Position = new Vector3(10, 0, 0);
        world.Frame(Step);
        // The step starts from the new place and adds 5 * 0.02 = 0.1. The jump of 10 must not be
        // read as speed, which would be 500 units a second.
        PhysicsScene.Near(new Vector3(10, 0, 0.1f), rb.Transform.Position, 1e-4f);
        PhysicsScene.Near(new Vector3(0, 0, 5), rb.Velocity, 1e-4f);
    }

    [Fact]
    public void ARestingBodyFallsAsleepAndWakesWhenPushed()
    {
        using var world = new World();
        Floor();
        var box = Box("box", new Vector3(0, 0.5f, 0), Vector3.One);
        var rb = Dynamic(box);
        Frames(world, 150);
        // Confirms the box is asleep, so that the push below really has to wake it.
        Assert.True(rb.IsSleeping);

        rb.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        world.Frame(Step);
        Assert.False(rb.IsSleeping);
        Frames(world, 10);
        Assert.True(box.Transform.Position.Z > 0.2f, $"box at {box.Transform.Position}");
    }

    [Fact]
    public void TurningGravityOnDropsABodyThatFellAsleepWithoutIt()
    {
        using var world = new World();
        var ball = Sphere("ball", new Vector3(0, 5, 0), 0.5f);
        var rb = Dynamic(ball, gravity: false);
        Frames(world, 100);
        Assert.True(rb.IsSleeping);

        // No force is added here: the change of setting alone must wake the ball.
        rb.UseGravity = true;
        Frames(world, 30);
        Assert.True(ball.Transform.Position.Y < 4f, $"the ball should fall, is at {ball.Transform.Position}");
    }

    [Fact]
    public void FrozenAxesDoNotKeepAKinematicBodyFromWhereItIsMoved()
    {
        using var world = new World();
        var pusher = Box("pusher", new Vector3(-3, 0, 0), Vector3.One);
        var kinematic = Kinematic(pusher);
        kinematic.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var crate = Box("crate", new Vector3(0, 3, 0), Vector3.One);
        Dynamic(crate, gravity: false);
        Frames(world, 2);
        // Raised while still clear of the crate, so the sweep that follows meets it side-on. If
        // the frozen Y axis held the pusher at 0, it would pass beneath and leave the crate at x
        // 0.
        pusher.Transform.Position = new Vector3(-3, 3, 0);
        Frames(world, 2);

        for (int i = 1; i <= 100; i++)
        {
            pusher.Transform.Position = new Vector3(-3 + 0.05f * i, 3, 0);
            world.Frame(Step);
        }

        // The pusher ends at x 2 with its front face at 2.5, so a crate pushed all the way is
        // centred near 3.
        Assert.True(crate.Transform.Position.X > 2.8f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void GravityIsSettable()
    {
        using var world = new World();
        world.Physics.Gravity = new Vector3(0, 0, -2);
        var rb = Dynamic(Sphere("ball", Vector3.Zero, 0.5f));
        Frames(world, 5);
        Vector3 before = rb.Velocity;
        world.Frame(Step);
        // Compares the velocity across a single step, 2 * 0.02 = 0.04, so the speed gathered
        // earlier drops out.
        PhysicsScene.Near(new Vector3(0, 0, -2 * Step), rb.Velocity - before, 1e-5f);
        PhysicsScene.Near(new Vector3(0, 0, -2), world.Physics.Gravity, 0f);
    }
}
