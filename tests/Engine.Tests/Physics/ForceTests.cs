/*
 * Pins down how forces, torques, explosions and drag turn into velocity, with expected values
 * worked out by hand. Most tests take a gravity-free ball from FloatingBall, apply something to it
 * and step the world, because a push only shows in the velocity after the next frame. The rest
 * cover kinematic bodies, which ignore forces, and settings that must be refused.
 */
namespace SectorStrike.Engine.Tests.Physics;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using static SectorStrike.Engine.Tests.Physics.PhysicsScene;

public sealed class ForceTests
{
    /// <summary>
    /// Mass 2 and radius 0.5 are the numbers behind the expected values below. Gravity and angular
    /// drag are off so that they don't blur what a test applies.
    /// </summary>
    private static Rigidbody FloatingBall(string name, Vector3 position, float mass = 2f)
    {
        var rb = Dynamic(Sphere(name, position, 0.5f), mass, gravity: false);
        rb.AngularDrag = 0f;
        return rb;
    }

    /// <summary>
    /// With a force of 10, mass 2 and a step of 0.02, Force gives 10 / 2 * 0.02 = 0.1, Acceleration
    /// skips the mass for 0.2, Impulse skips the time for 5, and VelocityChange skips both for 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void EachForceModeChangesVelocityByItsOwnRule(ForceMode mode, float expectedSpeed)
    {
        using var world = new World();
        var rb = FloatingBall("ball", Vector3.Zero);
        rb.AddForce(new Vector3(10, 0, 0), mode);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        world.Frame(Step);
        PhysicsScene.Near(new Vector3(expectedSpeed, 0, 0), rb.Velocity, 1e-4f);
        // A second frame with no new force must leave the speed alone: a push is used up by one
        // step.
        world.Frame(Step);
        PhysicsScene.Near(new Vector3(expectedSpeed, 0, 0), rb.Velocity, 1e-4f);
        // Velocity is updated before position, so the first step already moves at full speed. An
        // impulse covers 5 * 2 * 0.02 = 0.2; the other order would give half.
        Assert.Equal(expectedSpeed * 2 * Step, rb.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void ForcesOffTheCentreSpinTheBodyTheRightWay()
    {
        using var world = new World();
        var rb = FloatingBall("ball", Vector3.Zero);
        // Pushing +x at the top turns the top towards +x, about -z. A solid ball of mass 2 and
        // radius 0.5 has inertia 2/5 m r² = 0.2, so the angular impulse 0.5 spins it at 2.5 rad/s.
        rb.AddForceAtPosition(new Vector3(1, 0, 0), new Vector3(0, 0.5f, 0), ForceMode.Impulse);
        world.Frame(Step);
        PhysicsScene.Near(new Vector3(0.5f, 0, 0), rb.Velocity, 1e-4f);
        PhysicsScene.Near(new Vector3(0, 0, -2.5f), rb.AngularVelocity, 0.03f);

        var spinner = FloatingBall("spinner", new Vector3(5, 0, 0));
        spinner.AddTorque(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        var twirler = FloatingBall("twirler", new Vector3(-5, 0, 0));
        // VelocityChange sets the spin whatever the inertia, while Impulse is divided by it: 0.2 /
        // 0.2 = 1 rad/s.
        twirler.AddTorque(new Vector3(0.2f, 0, 0), ForceMode.Impulse);
        world.Frame(Step);
        PhysicsScene.Near(new Vector3(0, 3, 0), spinner.AngularVelocity, 1e-4f);
        PhysicsScene.Near(new Vector3(1, 0, 0), twirler.AngularVelocity, 0.01f);
    }

    [Fact]
    public void ExplosionsPushAwayAndWeakenWithDistanceToNothingAtTheRadius()
    {
        using var world = new World();
        var close = FloatingBall("close", new Vector3(2, 0, 0));
        var farther = FloatingBall("farther", new Vector3(0, 0, -4));
        // Its near side is 8.1 away, just past the radius of 8, so it must get exactly nothing.
        // The other two get 13 and 9.
        var outside = FloatingBall("outside", new Vector3(8.6f, 0, 0));
        foreach (var rb in new[] { close, farther, outside })
            rb.AddExplosionForce(16f, Vector3.Zero, 8f, mode: ForceMode.VelocityChange);
        world.Frame(Step);

        // Nearest collider points are 1.5 and 3.5 from the blast.
        PhysicsScene.Near(new Vector3(16f * (1 - 1.5f / 8f), 0, 0), close.Velocity, 1e-3f);
        PhysicsScene.Near(new Vector3(0, 0, -16f * (1 - 3.5f / 8f)), farther.Velocity, 1e-3f);
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void UpwardsModifierLiftsWhatTheBlastPushes()
    {
        using var world = new World();
        var ball = FloatingBall("ball", new Vector3(3, 0, 0));
        // The nearest point is found from the real blast centre; only the origin of the push is
        // lowered by 2.5. That makes the direction exactly 45 degrees here.
        ball.AddExplosionForce(10f, Vector3.Zero, 0f, upwardsModifier: 2.5f, ForceMode.VelocityChange);
        world.Frame(Step);
        // Radius 0 means no falloff; the blast acts from (0, -2.5, 0) towards the nearest point (2.5, 0, 0).
        PhysicsScene.Near(Vector3.Normalize(new Vector3(2.5f, 2.5f, 0)) * 10f, ball.Velocity, 1e-3f);
    }

    [Fact]
    public void DragSlowsByTheSameFactorPerSecondWhateverTheStep()
    {
        using var world = new World();
        var rb = FloatingBall("ball", Vector3.Zero);
        rb.Drag = 1f;
        rb.Velocity = new Vector3(10, 0, 0);
        Frames(world, 50);
        // v / (1 + drag dt) per step: 10 / 1.02^50.
        Assert.Equal(10f / MathF.Pow(1.02f, 50), rb.Velocity.X, 1e-2f);
    }

    [Fact]
    public void KinematicBodiesIgnoreForces()
    {
        using var world = new World();
        var rb = Kinematic(Sphere("ghost", Vector3.Zero, 0.5f));
        rb.AddForce(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        Frames(world, 3);
        Assert.Equal(Vector3.Zero, rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void BadSettingsAreRejectedByName()
    {
        using var world = new World();
        var rb = FloatingBall("ball", Vector3.Zero);
        // Assert.Throws wants the exact exception type, so a derived one would fail. Setters
        // report the property's name, methods the parameter's.
        Assert.Equal("Mass", Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0f).ParamName);
        Assert.Equal("Drag", Assert.Throws<ArgumentOutOfRangeException>(() => rb.Drag = -1f).ParamName);
        Assert.Equal("force", Assert.Throws<ArgumentException>(() => rb.AddForce(new Vector3(float.NaN, 0, 0))).ParamName);
        var box = rb.AddComponent<BoxCollider>();
        Assert.Equal("Size", Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(1, -1, 1)).ParamName);
    }
}
