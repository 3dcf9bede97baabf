/*
 * Checks where the camera rig goes relative to the player: how fast it catches up, where it
 * settles, and how the reward game and test configuration change its offsets. Tests change fields
 * on Follow or the player, step the host and compare RigPosition with a worked-out point. The
 * player starts at (2, 0, 5), which explains the 2 and 5 in the expected values. AssertNear also
 * serves CameraPlacementTests.
 */
namespace SectorStrike.Game.Tests.Presentation;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Tuning;

public sealed class SmoothFollowTests
{
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    public void A_jump_of_the_player_is_followed_critically_damped_over_the_smoothing_time(float smoothTime)
    {
        using var f = new CameraRigFixture();
        f.Rig.Follow.cameraSmoothFollow = smoothTime;
        // The rig must be at rest first, because the spring formula below assumes no starting
        // speed.
        f.Settle();
        float startX = f.RigPosition.X;
        f.Player.Position += new Vector3(10f, 0f, 0f);

        // A critically damped spring with omega = 2 / smoothTime leaves (1 + wt)e^(-wt) of the way.
        float Remaining() => (f.Player.Position.X - f.RigPosition.X) / 10f;
        f.Host.StepSeconds(smoothTime);
        // After one smoothing time wt = 2, so (1 + 2)e^-2 = 0.406 remains; after two, wt = 4 and
        // (1 + 4)e^-4 = 0.092.
        Assert.InRange(Remaining(), 0.406f - 0.02f, 0.406f + 0.02f);
        f.Host.StepSeconds(smoothTime);
        Assert.InRange(Remaining(), 0.092f - 0.015f, 0.092f + 0.015f);

        float previous = f.RigPosition.X;
        for (int i = 0; i < 240; i++)
        {
            f.Host.Step();
            Assert.True(f.RigPosition.X >= previous - 1e-4f, "the rig moved back");
            Assert.True(f.RigPosition.X <= f.Player.Position.X + 1e-3f, "the rig overshot the player");
            previous = f.RigPosition.X;
        }
        Assert.Equal(startX + 10f, f.RigPosition.X, 0.01f);
    }

    /// <summary>
    /// The look-ahead is the facing times 1 + degree, so degree 0 still gives 1 unit and facing
    /// (0.6, 0.8) at degree 1 gives (1.2, 1.6).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, 0f, 0f, 2f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0f, 0f, 0f, 1.5f)]
    [InlineData(0.5f, 0f, -1f, 0f, 3f, 7f, 0f, -1.5f)]
    [InlineData(0f, 1f, 0f, 2.5f, 3f, 7f, 1f, 0f)]
    [InlineData(1f, 0.6f, 0.8f, 0f, 0f, 0f, 1.2f, 1.6f)]
    public void The_rig_settles_at_the_offsets_plus_the_look_ahead_along_the_players_facing(
        float degree, float faceX, float faceZ, float xOffset, float yOffset, float zOffset, float aheadX, float aheadZ)
    {
        using var f = new CameraRigFixture();
        f.Rig.Follow.xOffset = xOffset;
        f.Rig.Follow.yOffset = yOffset;
        f.Rig.Follow.zOffset = zOffset;
        f.Rig.Follow.directionOffsetDegree = degree;
        f.FacePlayer(new Vector3(faceX, 0f, faceZ));
        f.Settle();

        // zOffset is subtracted, placing the rig behind the player. The fourth row gives (2, 3, 5
        // - 7 - 1.5), a z of -3.5.
        AssertNear(new Vector3(2f + xOffset + aheadX, yOffset, 5f - zOffset + aheadZ), f.RigPosition);
    }

    [Fact]
    public void The_reward_game_lifts_the_rig_without_look_ahead_and_restoring_brings_the_defaults_back()
    {
        using var f = new CameraRigFixture();
        var follow = f.Rig.Follow;
        follow.xOffset = 1f;
        follow.yOffset = 2f;
        follow.zOffset = 4f;
        follow.directionOffsetDegree = 1f;
        f.FacePlayer(Vector3.UnitX);
        f.Settle();

        follow.ZoomOutForRewardGame();
        f.Settle();
        // The x offset of 1 and the look-ahead of 2 are gone, the height goes from 2 to 6, and the
        // z offset from 4 to 3.
        AssertNear(new Vector3(2f, 6f, 2f), f.RigPosition);
        Assert.True(follow.directionOffsetDisabled);
        Assert.Equal(0f, follow.directionOffsetDegree);

        follow.RestoreDefaultOffsetValues();
        // ZoomOutForRewardGame set this to 0, so it is set again to make the look-ahead visible: x
        // is 2 + 1 + 2 = 5.
        follow.directionOffsetDegree = 1f;
        f.Settle();
        Assert.False(follow.directionOffsetDisabled);
        AssertNear(new Vector3(2f + 1f + 2f, 2f, 1f), f.RigPosition);
    }

    /// <summary>
    /// Both switches must be on for the configured (3, 8, 1) to apply. Otherwise the offsets stay
    /// at x 0 and the y 1 and z 2 set below.
    /// </summary>
    [Theory]
    [InlineData(true, true, 3f, 8f, 1f)]
    [InlineData(false, true, 0f, 1f, 2f)]
    [InlineData(true, false, 0f, 1f, 2f)]
    public void The_test_configuration_replaces_the_offsets_only_in_test_mode_with_its_override_on(
        bool testMode, bool overrideCameraPosition, float x, float y, float z)
    {
        using var f = new CameraRigFixture();
        var testManager = new GameObject("Test Manager", f.Host.World).AddComponent<TestManager>();
        testManager.testConfiguration.isInTestMode = testMode;
        testManager.testConfiguration.overrideCameraPosition = overrideCameraPosition;
        testManager.testConfiguration.cameraXOffset = 3f;
        testManager.testConfiguration.cameraYOffset = 8f;
        testManager.testConfiguration.cameraZOffset = 1f;
        f.Rig.Follow.testManager = testManager;
        f.Rig.Follow.yOffset = 1f;
        f.Rig.Follow.zOffset = 2f;
        // The configuration and the rig's own offsets must be in place before this first frame,
        // after which the offsets are read.
        f.Host.Step();

        Assert.Equal((x, y, z), (f.Rig.Follow.xOffset, f.Rig.Follow.yOffset, f.Rig.Follow.zOffset));
        f.Rig.Follow.ZoomOutForRewardGame();
        f.Rig.Follow.RestoreDefaultOffsetValues();
        // Zooming out and restoring must return to the offsets in force, so an active override
        // counts as the default.
        Assert.Equal((x, y, z), (f.Rig.Follow.xOffset, f.Rig.Follow.yOffset, f.Rig.Follow.zOffset));
    }

    [Fact]
    public void A_destroyed_player_leaves_the_rig_where_it_was()
    {
        using var f = new CameraRigFixture();
        f.Settle();
        Vector3 before = f.RigPosition;
        f.Host.World.Destroy(f.Player.GameObject);
        f.Host.Step(30);
        // Exact equality after 30 frames: the rig may not drift or jump towards the origin once
        // its target is gone.
        Assert.Equal(before, f.RigPosition);
    }

    /// <summary>
    /// The tolerance limits the straight-line distance between the points, not the difference on
    /// each axis.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
