/*
 * Checks how drag input becomes movement: speed, facing, stopping, configuration overrides and the
 * slowdown from heavy props. Tests give the player a direction and factor through UpdateMoveSpeed,
 * let frames run, and compare the position with speed times elapsed time. They rely on the player
 * starting at the origin, so its position doubles as the distance walked.
 */
namespace SectorStrike.Game.Tests.Player;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;

public sealed class WalkingTests
{
    /// <summary>
    /// The components already form a unit vector (0.36 + 0.64 = 1); normalizing only removes float
    /// rounding.
    /// </summary>
    private static readonly Vector3 Diagonal = Vector3.Normalize(new Vector3(0.6f, 0f, 0.8f));

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.25f, 2f)]
    public void WalksAtTenUnitsASecondTimesTheFactorAlongTheDragAndFacesIt(float factor, float seconds)
    {
        using var f = new PlayerFixture();
        f.Player.UpdateMoveSpeed(true, Diagonal, factor);
        // Elapsed time is read from the world clock, so the expected distance follows the frames
        // that really ran, not the seconds requested. With factor 0.25 over 2 s that is 10 × 0.25
        // × 2 = 5 units, ending near (3, 0, 4).
        float start = f.World.Time.Time;
        f.Seconds(seconds);
        float elapsed = f.World.Time.Time - start;

        AssertNear(Diagonal * (10f * factor * elapsed), f.Transform.Position);
        AssertNear(Diagonal, f.Transform.Forward);
        Assert.True(f.Player.characterAnimator!.GetBool("Move"));
        Assert.Equal(factor, f.Player.characterAnimator.GetFloat("MoveSpeedMultiplier"));
    }

    [Fact]
    public void StopMovementHoldsThePositionAndKeepsTheFacing()
    {
        using var f = new PlayerFixture();
        f.Player.UpdateMoveSpeed(true, Vector3.UnitX, 1f);
        f.Seconds(0.5f);
        f.Player.StopMovement();
        // Taken after the stop but before more frames run, so any later sliding shows up as a
        // difference.
        Vector3 stoppedAt = f.Transform.Position;
        f.Seconds(0.5f);

        AssertNear(stoppedAt, f.Transform.Position);
        AssertNear(Vector3.UnitX, f.Transform.Forward);
        Assert.False(f.Player.characterAnimator!.GetBool("Move"));
        Assert.Equal("Idle", f.Player.characterAnimator.CurrentStateName);
    }

    [Fact]
    public void TheTestConfigurationCanOverrideSpeedAndSize()
    {
        using var f = new PlayerFixture(overrides =>
        {
            overrides.overridePlayerSpeed = true;
            overrides.playerSpeed = 4f;
            overrides.overridePlayerSize = true;
            overrides.playerSize = 1.5f;
        });
        f.Player.UpdateMoveSpeed(true, Vector3.UnitZ, 1f);
        float start = f.World.Time.Time;
        f.Seconds(1f);

        Assert.Equal(4f * (f.World.Time.Time - start), f.Transform.Position.Z, 3);
        Assert.Equal(new Vector3(1.5f), f.Transform.LocalScale);
    }

    [Fact]
    public void TouchingHeavyPropsSlowsWalkingToAQuarterAtMost()
    {
        using var f = new PlayerFixture();
        // Masses 5 and 9 would give 1 − 0.9 = 0.1; the floor keeps it at 0.25.
        foreach (var (x, mass) in new[] { (-0.74f, 5f), (0.74f, 9f) })
        {
            var prop = new GameObject("Crate", f.World) { Tag = "MovableProp" };
            prop.Transform.Position = new Vector3(x, 1f, 5f);
            prop.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 2f, 30f);
            var body = prop.AddComponent<Rigidbody>();
            // Kinematic bodies are not pushed away by contact, so both masses keep counting.
            body.IsKinematic = true;
            body.Mass = mass;
        }
        f.Host.Step(2);
        f.Player.UpdateMoveSpeed(true, Vector3.UnitZ, 1f);
        float start = f.World.Time.Time;
        f.Seconds(1f);

        Assert.Equal(10f * 0.25f * (f.World.Time.Time - start), f.Transform.Position.Z, 3);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
