/*
 * Tests how a movement blocker acts on a player that walks, stands still or is moved by a tween.
 * WithEdge places one edge ahead of the player and steps once before a test begins. Tests then
 * order a move, let time pass and compare the player's front face, its centre plus HalfDepth, with
 * the near side of the edge.
 */
namespace SectorStrike.Game.Tests.Player;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Combat;
using static SectorStrike.Game.Tests.Player.WalkingTests;

/// <summary>An edge volume across the platform at z 5 to 7, pushing back towards −z; the player's front face is 0.375 ahead of it.</summary>
public sealed class EdgeTests
{
    private const float EdgeNear = 5f;
    private const float HalfDepth = 0.375f;

    private static PlayerFixture WithEdge(out GameObject edge)
    {
        var f = new PlayerFixture();
        // A centre of 6 and a depth of 2 put the near side at z 5. The width of 60 keeps the edge
        // in front of a player that drifts sideways.
        edge = f.Edge(new Vector3(0f, 1f, 6f), new Vector3(60f, 4f, 2f), -Vector3.UnitZ);
        f.Host.Step();
        return f;
    }

    [Fact]
    public void WalkingIntoTheEdgeStopsProgressTowardsItButKeepsTheSidewaysPart()
    {
        using var f = WithEdge(out _);
        var direction = Vector3.Normalize(new Vector3(0.6f, 0f, 0.8f));
        f.Player.UpdateMoveSpeed(true, direction, 1f);
        float start = f.World.Time.Time;
        f.Seconds(1.5f);

        float frontFace = f.Transform.Position.Z + HalfDepth;
        // Allows an overshoot of one 60th of a second at walking speed: 10 × 0.8 / 60, about 0.13
        // units.
        Assert.InRange(frontFace, EdgeNear, EdgeNear + 10f * direction.Z / 60f + 1e-3f);
        Assert.Equal(10f * direction.X * (f.World.Time.Time - start), f.Transform.Position.X, 3);
    }

    [Fact]
    public void AStandingPlayerInsideTheEdgeIsPushedBackOut()
    {
        using var f = WithEdge(out _);
        // Walking stops at the edge, so only an edge closing under it leaves the player reaching over one.
        f.Transform.Position = new Vector3(0f, 0f, EdgeNear - HalfDepth + 0.3f);
        // No walk is ordered, so it is the edge's push that has to carry the front face back from
        // 5.3 to below 5.
        f.Seconds(0.5f);

        Assert.True(f.Transform.Position.Z + HalfDepth < EdgeNear, $"still inside at z {f.Transform.Position.Z}");
    }

    [Fact]
    public void EnteringTheEdgeCancelsTheDashAndStayingCancelsAnyNewOne()
    {
        using var f = WithEdge(out _);
        f.Transform.TweenMove(new Vector3(0f, 0f, 20f), 1f).SetUpdate(TweenUpdate.Fixed);
        // The 90-frame cap stops a tween that never ends from hanging the test. A tween that ran
        // its full course would also end the loop, but at z 20, which the range check below
        // rejects.
        for (int frame = 0; frame < 90 && f.IsTweening; frame++) f.Host.Step();

        Assert.False(f.IsTweening);
        float stoppedAt = f.Transform.Position.Z;
        Assert.InRange(stoppedAt + HalfDepth, EdgeNear, EdgeNear + 1.5f);

        f.Transform.TweenMove(new Vector3(0f, 0f, 20f), 1f).SetUpdate(TweenUpdate.Fixed);
        f.Host.Step();
        Assert.False(f.IsTweening);
        Assert.True(f.Transform.Position.Z <= stoppedAt + 0.5f);
    }

    [Fact]
    public void ARemovedBlockerNoLongerHoldsThePlayerBack()
    {
        using var f = WithEdge(out var edge);
        f.Player.UpdateMoveSpeed(true, Vector3.UnitZ, 1f);
        f.Seconds(1f);
        float heldAt = f.Transform.Position.Z;
        f.Player.RemoveMovementBlocker(edge.GetComponent<MovementBlocker>()!);
        f.Seconds(0.5f);

        // Half a second at 10 units a second covers about 5 units, so a gain above 4 means that
        // nothing slowed the walk.
        Assert.True(f.Transform.Position.Z > heldAt + 4f, $"held at {heldAt}, now {f.Transform.Position.Z}");
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void HoweverLongTheFrameTheWalkStopsWhereTheBodyMeetsTheEdge(float frameSeconds)
    {
        using var f = new PlayerFixture(frameSeconds: frameSeconds);
        f.Edge(new Vector3(0f, 1f, 6f), new Vector3(60f, 4f, 2f), -Vector3.UnitZ);
        f.Host.Step();
        f.Player.UpdateMoveSpeed(true, Vector3.UnitZ, 1f);
        // Four seconds leave ample time, since the 4.625 units to the edge take under half a
        // second. With frames of 1.5 seconds a single free step would be 15 units, right through
        // the edge.
        for (int frame = 0; frame < 4f / frameSeconds; frame++)
        {
            f.Host.Step();
            Assert.True(f.Transform.Position.Z + HalfDepth <= EdgeNear + 1e-4f, $"frame {frame}: past the edge at {f.Transform.Position}");
        }
        Assert.Equal(EdgeNear - HalfDepth, f.Transform.Position.Z, 4);
    }

    [Fact]
    public void AMoveTweenedFarPastTheEdgeInOneStepStopsAtItAndEnds()
    {
        using var f = WithEdge(out _);
        // The duration is shorter than a frame, so the whole 40 units fall due in one step. The
        // sideways 3 must still arrive in full, because the edge holds back z alone.
        f.Player.TweenMoveHeldByEdges(new Vector3(3f, 0f, 40f), 0.01f).SetUpdate(TweenUpdate.Fixed);
        f.Host.Step();

        Assert.Equal(EdgeNear - HalfDepth, f.Transform.Position.Z, 4);
        Assert.Equal(3f, f.Transform.Position.X, 4);
        Assert.False(f.IsTweening);
    }

    [Fact]
    public void AnEdgeClosedAgainAfterItOpenedHoldsThePlayerAgain()
    {
        using var f = WithEdge(out var edge);
        f.Player.RemoveMovementBlocker(edge.GetComponent<MovementBlocker>()!);
        // Switching the object off and on has to bring back the blocker that was just removed by
        // hand.
        edge.SetActive(false);
        edge.SetActive(true);
        f.Player.UpdateMoveSpeed(true, Vector3.UnitZ, 1f);
        f.Seconds(1f);

        Assert.Equal(EdgeNear - HalfDepth, f.Transform.Position.Z, 4);
    }
}
