/*
 * Checks solid contacts from the outside: which objects hear of them, what the contact data says
 * and where bodies come to rest. Each test builds a small scene with the PhysicsScene helpers,
 * runs frames and then reads ContactLog entries, transforms or velocities. Resting heights follow
 * from box sizes above a floor whose top is at Y = 0. Later tests cover colliders that change
 * shape or parent during simulation, and kinematic bodies moved in different ways.
 */
namespace SectorStrike.Engine.Tests.Physics;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using static SectorStrike.Engine.Tests.Physics.PhysicsScene;

public sealed class CollisionTests
{
    [Fact]
    public void BoxDroppedOnAStaticFloorReportsTheImpactAndComesToRestOnIt()
    {
        using var world = new World();
        var floor = Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var box = Box("box", new Vector3(0, 3, 0), Vector3.One);
        var rb = Dynamic(box);
        var boxLog = box.AddComponent<ContactLog>();

        Frames(world, 150);

        Assert.Equal(1, boxLog.Count("CollisionEnter:floor"));
        Assert.Equal(1, floorLog.Count("CollisionEnter:box"));
        Assert.Equal(0, boxLog.Count("CollisionExit:floor"));
        // The 2.5 m fall takes about 0.71 s, or 36 steps of 0.02 s, which leaves over 100 of the
        // 150 steps for stays.
        Assert.True(boxLog.Count("CollisionStay:floor") > 50);

        var contact = boxLog.FirstContact!.Value;
        Assert.InRange(contact.Point.Y, -0.05f, 0.05f);
        Assert.InRange(contact.Point.X, -0.55f, 0.55f);
        PhysicsScene.Near(Vector3.UnitY, contact.Normal, 0.05f);
        // Each side gets the normal pointing towards itself: up for the box, down for the floor.
        // The relative velocities are mirrored in the same way.
        PhysicsScene.Near(-Vector3.UnitY, floorLog.FirstContact!.Value.Normal, 0.05f);
        // Fell 2.5 m: about 7 m/s downward at impact.
        Assert.True(boxLog.EnterRelativeVelocity.Y < -5f, $"relative velocity {boxLog.EnterRelativeVelocity}");
        Assert.True(floorLog.EnterRelativeVelocity.Y > 5f, $"floor's relative velocity {floorLog.EnterRelativeVelocity}");

        // A unit box rests with its centre half a unit above the floor. The range lets it sink
        // slightly more than it lets it hover.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.52f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        Assert.True(VectorMath.Angle(Quaternion.Identity, box.Transform.Rotation) < 1f);
    }

    [Fact]
    public void KinematicBodiesReportCollisionsWithEachOtherButStaticPairsNever()
    {
        using var world = new World();
        var a = Box("a", new Vector3(-3, 0, 0), Vector3.One);
        Kinematic(a);
        var aLog = a.AddComponent<ContactLog>();
        var b = Box("b", new Vector3(0, 0, 0), Vector3.One);
        Kinematic(b);
        var bLog = b.AddComponent<ContactLog>();
        var wallA = Box("wallA", new Vector3(0, 5, 0), Vector3.One);
        var wallLog = wallA.AddComponent<ContactLog>();
        // Overlaps wallA by half a unit. Neither wall has a body, so the pair must stay silent for
        // the whole test.
        Box("wallB", new Vector3(0.5f, 5, 0), Vector3.One);

        // This frame registers both bodies while they are apart, so the next change of position
        // counts as motion and gives the velocity checked at the end.
        Frames(world, 1);
        // Unit boxes 0.9 apart overlap by 0.1. The two frames that follow give one enter and one
        // stay, and moving back out gives the exit.
        a.Transform.Position = new Vector3(-0.9f, 0, 0);
        Frames(world, 2);
        a.Transform.Position = new Vector3(-3, 0, 0);
        Frames(world, 1);

        Assert.Equal(["CollisionEnter:b", "CollisionStay:b", "CollisionExit:b"], aLog.Events);
        Assert.Equal(["CollisionEnter:a", "CollisionStay:a", "CollisionExit:a"], bLog.Events);
        PhysicsScene.Near(-Vector3.UnitX, aLog.FirstContact!.Value.Normal, 1e-4f);
        Assert.Empty(wallLog.Events);
        // The kinematic body's own motion is its velocity: 2.1 m in one 0.02 s step.
        PhysicsScene.Near(new Vector3(105, 0, 0), aLog.EnterRelativeVelocity, 0.5f);
    }

    [Fact]
    public void ChildCollidersReportToTheirOwnObjectAndToTheBodyObject()
    {
        using var world = new World();
        Floor();
        var body = new GameObject("body");
        body.Transform.Position = new Vector3(0, 2, 0);
        var bodyLog = body.AddComponent<ContactLog>();
        var foot = Box("foot", Vector3.Zero, new Vector3(1, 0.5f, 1));
        foot.Transform.SetParent(body.Transform, worldPositionStays: false);
        foot.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        var footLog = foot.AddComponent<ContactLog>();
        var shin = Box("shin", Vector3.Zero, new Vector3(0.5f, 1, 0.5f));
        shin.Transform.SetParent(body.Transform, worldPositionStays: false);
        // The body is added after both child colliders are parented, so it has to collect
        // colliders that already exist.
        var rb = Dynamic(body);

        Frames(world, 100);

        Assert.Same(rb, foot.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(1, footLog.Count("CollisionEnter:floor"));
        Assert.Equal(1, bodyLog.Count("CollisionEnter:floor"));
        // Parts of one body overlap freely.
        Assert.DoesNotContain(footLog.Events, e => e.EndsWith(":shin"));
        // The foot's bottom rests on the floor: body origin 0.75 above it.
        Assert.InRange(body.Transform.Position.Y, 0.72f, 0.77f);
    }

    [Fact]
    public void ResizingAColliderReshapesTheSimulatedBody()
    {
        using var world = new World();
        Floor();
        var box = Box("box", new Vector3(0, 0.5f, 0), Vector3.One);
        Dynamic(box);
        Frames(world, 50);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.52f);

        // At three units tall the box reaches 1 below the floor at first, and must be pushed up
        // until its centre is at 1.5.
        box.GetComponent<BoxCollider>()!.Size = new Vector3(1, 3, 1);
        Frames(world, 100);
        Assert.InRange(box.Transform.Position.Y, 1.47f, 1.52f);

        // Halving the Y scale makes the box 3 times 0.5 = 1.5 tall, so its centre settles at 0.75.
        // This shows that scale as well as Size reaches the simulated shape.
        box.Transform.LocalScale = new Vector3(1, 0.5f, 1);
        Frames(world, 100);
        Assert.InRange(box.Transform.Position.Y, 0.72f, 0.77f);
    }

    [Fact]
    public void KinematicBodyDrivenByMovePositionPushesADynamicBox()
    {
        using var world = new World();
        Floor();
        var pusher = Box("pusher", new Vector3(-3, 0.5f, 0), Vector3.One);
        var kinematic = Kinematic(pusher);
        var crate = Box("crate", new Vector3(0, 0.5f, 0), Vector3.One);
        Dynamic(crate);
        Frames(world, 20);

        for (int i = 1; i <= 100; i++)
        {
            // One hundred moves of 0.05 take the pusher from X = -3 to 2. Its front face ends at
            // 2.5, so a unit crate ahead of it must have its centre near 3 or beyond.
            kinematic.MovePosition(new Vector3(-3 + 0.05f * i, 0.5f, 0));
            world.Frame(Step);
        }

        PhysicsScene.Near(new Vector3(2, 0.5f, 0), pusher.Transform.Position, 1e-4f);
        Assert.True(crate.Transform.Position.X > 2.8f, $"crate at {crate.Transform.Position}");
    }

    private sealed class TurnOnStart : Component
    {
        /// <summary>
        /// The turn happens in Start, after the body was created facing forwards. Read as motion
        /// over one 0.02 s step, 170 degrees would be a spin of about 148 radians a second.
        /// </summary>
        protected internal override void Start() => Transform.Rotation = VectorMath.Euler(0f, 170f, 0f);
    }

    [Fact]
    public void AKinematicBodyTurnedAsItStartsIsPutThereWithoutBattingAwayWhatItOverlaps()
    {
        using var world = new World();
        Floor();
        var guard = Box("guard", new Vector3(0, 0.9f, 0), new Vector3(0.9f, 1.8f, 0.9f));
        Kinematic(guard);
        guard.AddComponent<TurnOnStart>();
        // The crate's near face is at X = 1.1 - 0.8 = 0.3, inside the guard's face at 0.45, so the
        // two overlap by 0.15 from the beginning and the crate would feel any such spin.
        var crate = Box("crate", new Vector3(1.1f, 0.8f, 0.3f), new Vector3(1.6f, 1.6f, 1.6f));
        var body = Dynamic(crate);

        float fastest = 0f;
        for (int i = 0; i < 30; i++)
        {
            world.Frame(Step);
            // The peak is kept over all frames, because a kick in the first steps could have died
            // down by the end.
            fastest = MathF.Max(fastest, body.Velocity.Length());
        }

        Assert.True(fastest < 3f, $"the crate was batted away at {fastest} units a second");
        Assert.Equal(170f, VectorMath.ToEuler(guard.Transform.Rotation).Y, 0.1f);
    }

    [Fact]
    public void AKinematicBodyMovedByItsTransformAfterStartingStillPushes()
    {
        using var world = new World();
        Floor();
        var pusher = Box("pusher", new Vector3(-3, 0.5f, 0), Vector3.One);
        Kinematic(pusher);
        var crate = Box("crate", new Vector3(0, 0.5f, 0), Vector3.One);
        Dynamic(crate);
        // These frames let the pusher start before it is moved, since a pose set while starting is
        // a placement and a later one is a motion.
        Frames(world, 20);

        for (int i = 1; i <= 100; i++)
        {
            // Follows the same path as the MovePosition test but writes the transform, and the
            // crate must end up just as far along.
            pusher.Transform.Position = new Vector3(-3 + 0.05f * i, 0.5f, 0);
            world.Frame(Step);
        }

        Assert.True(crate.Transform.Position.X > 2.8f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void AColliderParentedUnderABodyBecomesPartOfIt()
    {
        using var world = new World();
        var floor = Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var cart = Box("cart", new Vector3(0, 5, 0), Vector3.One);
        var rb = Dynamic(cart, gravity: false);
        var cartLog = cart.AddComponent<ContactLog>();
        // The wheel's top is at 4.4 and the cart's bottom at 4.5, so they do not touch. Without a
        // body of its own, the wheel is static until it is parented.
        var wheel = Box("wheel", new Vector3(0, 3.9f, 0), Vector3.One);
        Frames(world, 2);
        Assert.Empty(cartLog.Events);

        wheel.Transform.SetParent(cart.Transform);
        // Gravity comes on only after parenting, so the cart hangs still while the wheel is
        // separate and falls with it as one body.
        rb.UseGravity = true;
        Frames(world, 150);

        // The wheel hangs 1.1 under the cart, so the cart rests 1.6 up.
        Assert.InRange(cart.Transform.Position.Y, 1.57f, 1.62f);
        // The floor hears the name of the collider that touched it, the wheel, while the cart
        // hears the contact because it carries the body.
        Assert.Equal(1, floorLog.Count("CollisionEnter:wheel"));
        Assert.Equal(1, cartLog.Count("CollisionEnter:floor"));
    }
}
