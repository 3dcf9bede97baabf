/*
 * Checks the sideways turn of the view that follows the player's facing, for the three nodes of
 * the rig that can make it. Enable switches on one rotator and returns the node it turns; the test
 * then faces the player sideways, steps the host and compares yaw, pitch and camera position with
 * the rest pose. Other tests cover rotators left off and the return to straight.
 */
namespace SectorStrike.Game.Tests.Presentation;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Presentation;

public sealed class DynamicRotationTests
{
    /// <summary>
    /// Public because it is a parameter type of a public test method.
    /// </summary>
    public enum Rotator { Follow, Pivot, AroundPlayer }

    [Theory]
    [InlineData(Rotator.Pivot, 1f, 5f, 0.2f)]
    [InlineData(Rotator.Pivot, -1f, 5f, 0.2f)]
    [InlineData(Rotator.AroundPlayer, 1f, 10f, 1f)]
    [InlineData(Rotator.AroundPlayer, -1f, 5f, 0.2f)]
    [InlineData(Rotator.Follow, 1f, 5f, 0.2f)]
    [InlineData(Rotator.Follow, -1f, 10f, 1f)]
    public void A_player_facing_sideways_turns_the_view_by_the_maximum_angle_towards_that_side_keeping_the_pitch(
        Rotator rotator, float side, float maxAngle, float smoothTime)
    {
        using var f = new CameraRigFixture();
        f.PlaceLikeDirector();
        f.Settle();
        // Measured after settling and before a rotator is enabled, so the later angle comes from
        // the rotation alone.
        Vector3 restOffset = (f.Rig.Camera.Transform.Position - f.RigPosition).Flat();
        Transform node = Enable(f.Rig, rotator, maxAngle, smoothTime);
        Vector3 restEuler = node.LocalEulerAngles;

        f.FacePlayer(new Vector3(side, 0f, 0f));
        f.Host.StepSeconds(smoothTime);
        // DeltaAngle gives a signed angle, so a yaw read as 355 counts as -5. Multiplying by side
        // then lets one range serve both directions.
        float partway = Mathf.DeltaAngle(0f, node.LocalEulerAngles.Y);
        // Rules out both a snap to the maximum angle and a turn that has barely started after one
        // smoothing time.
        Assert.InRange(partway * side, 0.3f * maxAngle, 0.9f * maxAngle);
        f.Host.StepSeconds(10f * smoothTime);

        Assert.Equal(side * maxAngle, Mathf.DeltaAngle(0f, node.LocalEulerAngles.Y), 0.05f);
        Assert.Equal(restEuler.X, node.LocalEulerAngles.X, 0.01f);
        Assert.Equal(restEuler.Z, node.LocalEulerAngles.Z, 0.01f);
        // Pitch -50 read in the 0 to 360 range is 310.
        Assert.Equal(310f, f.Rig.Pivot.LocalEulerAngles.X, 0.01f);

        // Positive yaw swings the view's forward towards +x, so the camera swings to -x behind it.
        Vector3 offset = (f.Rig.Camera.Transform.Position - f.RigPosition).Flat();
        Assert.Equal(maxAngle, VectorMath.Angle(restOffset, offset), 0.1f);
        Assert.Equal(-side, MathF.Sign(offset.X));
    }

    [Fact]
    public void Without_enabling_the_rotators_stay_off_and_the_view_stays_straight()
    {
        using var f = new CameraRigFixture();
        f.PlaceLikeDirector();
        f.FacePlayer(Vector3.UnitX);
        f.Settle();

        Assert.False(f.Rig.Rotate.Enabled);
        Assert.False(f.Rig.RotateAroundPlayer.Enabled);
        // World yaw also includes turns of the pivot's parents, so a rotation of the follow node
        // would be noticed too.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, f.Rig.Pivot.EulerAngles.Y), 1e-3f);
        Assert.Equal(0f, (f.Rig.Camera.Transform.Position - f.RigPosition).X, 1e-3f);
    }

    [Fact]
    public void Turning_back_to_face_forward_returns_the_view_to_straight()
    {
        using var f = new CameraRigFixture();
        f.PlaceLikeDirector();
        f.Rig.Rotate.EnableDynamicCameraRotation(5f, 0.2f);
        f.FacePlayer(-Vector3.UnitX);
        // Lets the view reach its full turn to the left first; otherwise the final check would
        // pass without any return.
        f.Settle();
        f.FacePlayer(Vector3.UnitZ);
        f.Settle();

        Assert.Equal(0f, Mathf.DeltaAngle(0f, f.Rig.Pivot.LocalEulerAngles.Y), 0.05f);
    }

    private static Transform Enable(CameraRig rig, Rotator rotator, float maxAngle, float smoothTime)
    {
        switch (rotator)
        {
            case Rotator.Follow:
                rig.Follow.EnableDynamicCameraRotation(maxAngle, smoothTime);
                return rig.Follow.Transform;
            case Rotator.Pivot:
                rig.Rotate.EnableDynamicCameraRotation(maxAngle, smoothTime);
                return rig.Rotate.Transform;
            default:
                rig.RotateAroundPlayer.EnableDynamicCameraRotation(maxAngle, smoothTime);
                return rig.RotateAroundPlayer.Transform;
        }
    }
}
