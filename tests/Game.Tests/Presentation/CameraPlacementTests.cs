/*
 * Checks where the settled camera stands and what it looks at, using the start-up placement from
 * CameraRigFixture. One test derives the offset from pitch and distance by trigonometry and
 * projects the followed point to the screen; the other pins the default pose to plain numbers.
 */
namespace SectorStrike.Game.Tests.Presentation;

using System.Numerics;
using SectorStrike.Engine.Core;

public sealed class CameraPlacementTests
{
    [Theory]
    [InlineData(-50f, 14f)]
    [InlineData(-35f, 20f)]
    public void The_camera_stands_the_distance_away_along_the_tilted_pivot_and_looks_at_the_followed_point(float pitch, float distance)
    {
        using var f = new CameraRigFixture();
        f.PlaceLikeDirector(pitch, distance);
        f.Settle();

        // A pitch of -50 tilts the pivot's up axis 50 degrees backwards, so distance 14 gives 14 ×
        // cos 50 = 9.0 up and 14 × sin 50 = 10.72 behind.
        float tilt = -pitch * Mathf.Deg2Rad;
        var expectedOffset = distance * new Vector3(0f, MathF.Cos(tilt), -MathF.Sin(tilt));
        Vector3 camera = f.Rig.Camera.Transform.Position;
        SmoothFollowTests.AssertNear(expectedOffset, camera - f.RigPosition);
        SmoothFollowTests.AssertNear(Vector3.Normalize(f.RigPosition - camera), f.Rig.Camera.Transform.Forward, 1e-3f);

        Vector3 onScreen = f.Rig.Camera.WorldToScreenPoint(f.RigPosition);
        // The followed point lies on the view axis, so it lands in the centre of the 540 × 960
        // screen with a depth equal to the distance.
        Assert.Equal(270f, onScreen.X, 0.5f);
        Assert.Equal(480f, onScreen.Y, 0.5f);
        Assert.Equal(distance, onScreen.Z, 0.01f);
    }

    [Fact]
    public void Pitch_minus_50_and_distance_14_put_the_camera_9_up_and_10_7_behind_looking_40_degrees_down()
    {
        using var f = new CameraRigFixture();
        f.PlaceLikeDirector();
        f.Settle();

        Vector3 offset = f.Rig.Camera.Transform.Position - f.RigPosition;
        Assert.Equal(0f, offset.X, 0.01f);
        Assert.Equal(9.0f, offset.Y, 0.01f);
        Assert.Equal(-10.72f, offset.Z, 0.01f);
        Vector3 forward = f.Rig.Camera.Transform.Forward;
        Assert.Equal(40f, MathF.Asin(-forward.Y) * Mathf.Rad2Deg, 0.05f);
        Assert.Equal(1f, Vector3.Dot(f.Rig.Camera.Transform.Right, Vector3.UnitX), 1e-4f);
    }
}
