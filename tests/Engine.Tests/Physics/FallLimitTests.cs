/*
 * Checks that the physics world removes dynamic bodies once they drop below Physics.FallLimit and
 * that its broad phase keeps only the cells in use. The tests build objects with the PhysicsScene
 * helpers, step the world, then read positions, IsDestroyed or OccupiedCellCount. A world whose
 * limit is not set lets a body fall on.
 */
namespace SectorStrike.Engine.Tests.Physics;

using System.Numerics;
using SectorStrike.Engine.Scene;
using static SectorStrike.Engine.Tests.Physics.PhysicsScene;

public sealed class FallLimitTests
{
    [Fact]
    public void ADynamicBodyFallingBelowTheLimitGoesWithItsObjectWhileKinematicAndStaticOnesStay()
    {
        using var world = new World();
        world.Physics.FallLimit = -10f;
        var faller = Box("faller", new Vector3(0, 0, 0), Vector3.One);
        var fallerBody = Dynamic(faller);
        fallerBody.Velocity = new Vector3(3f, 0f, 0f);
        // Both start at y -20, already below the limit, so only the kind of body can keep them.
        var lift = Box("lift", new Vector3(5, -20, 0), Vector3.One);
        Kinematic(lift);
        var rock = Box("rock", new Vector3(-5, -20, 0), Vector3.One);

        float lowestSeen = 0f;
        for (int i = 0; i < 200 && !faller.IsDestroyed; i++)
        {
            // Read before each frame, so a value below -10 turns up only if the body outlived the
            // frame that took it there.
            lowestSeen = MathF.Min(lowestSeen, faller.Transform.Position.Y);
            world.Frame(Step);
        }

        Assert.True(faller.IsDestroyed, $"the falling body is still there at y {faller.Transform.Position.Y}");
        Assert.True(lowestSeen > -10.5f, $"it went on down to {lowestSeen} before it was removed");
        Assert.False(lift.IsDestroyed);
        Assert.False(rock.IsDestroyed);
    }

    [Fact]
    public void WithoutALimitABodyFallsOn()
    {
        using var world = new World();
        var faller = Box("faller", Vector3.Zero, Vector3.One);
        Dynamic(faller);

        Frames(world, 150);

        Assert.False(faller.IsDestroyed);
        Assert.True(faller.Transform.Position.Y < -20f);
    }

    [Fact]
    public void TheBroadPhaseHoldsOnlyTheCellsCollidersStandInNotEveryCellTheyCrossed()
    {
        using var world = new World();
        // Straddling four cells at the origin; one or two wherever it goes after.
        var rover = Box("rover", Vector3.Zero, Vector3.One);
        Kinematic(rover);
        Frames(world, 1);
        int start = world.Physics.OccupiedCellCount;

        for (int i = 1; i <= 500; i++)
        {
            rover.Transform.Position = new Vector3(i * 10f, 0f, i * -7f);
            world.Frame(Step);
        }

        // Had crossed cells been kept, 500 moves would push the count far past the start. The
        // lower bound of 1 shows the rover is still registered.
        Assert.InRange(world.Physics.OccupiedCellCount, 1, start);
    }
}
