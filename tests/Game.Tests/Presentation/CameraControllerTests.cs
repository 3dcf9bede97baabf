/*
 * Checks two duties of the camera controller: widening the field of view on narrow screens and
 * shaking the camera around a rest point. The fixture supplies a camera rig for a given screen
 * size, and stepping the host drives both the initial resize and the shake tweens. Shake tests
 * record the local position before shaking and compare against it, since a shake must end exactly
 * where it began.
 */
namespace SectorStrike.Game.Tests.Presentation;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

public sealed class CameraControllerTests
{
    /// <summary>
    /// Beyond 1:2 the angle grows by the screen's height-to-width ratio over 16:9. For 540 × 1170
    /// that is 2.1667 / 1.7778 = 1.21875, and 60 × 1.21875 = 73.125. A screen of exactly 1:2, such
    /// as 1080 × 2160, keeps the scene's value.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 60f, 60f)]
    [InlineData(1080, 1920, 60f, 60f)]
    [InlineData(1080, 2160, 60f, 60f)]
    [InlineData(540, 1170, 60f, 73.125f)]
    [InlineData(1080, 2340, 60f, 73.125f)]
    [InlineData(540, 1100, 60f, 68.75f)]
    [InlineData(720, 1600, 50f, 62.5f)]
    [InlineData(1920, 1080, 60f, 60f)]
    public void Screens_narrower_than_one_to_two_widen_the_field_of_view_as_if_they_were_nine_by_sixteen(
        int width, int height, float sceneFov, float expectedFov)
    {
        using var f = new CameraRigFixture(width, height);
        // Set before the first step, because that is when the controller takes the scene's value
        // as defaultFov.
        f.Rig.Camera.FieldOfView = sceneFov;
        f.Host.Step();

        Assert.Equal(sceneFov, f.Rig.CameraController.defaultFov);
        Assert.Equal(expectedFov, f.Rig.Camera.FieldOfView, 0.01f);
    }

    [Fact]
    public void Resizing_again_after_the_screen_changed_starts_from_the_scene_field_of_view()
    {
        using var f = new CameraRigFixture(540, 1170);
        f.Host.Step();
        // At 540 × 960 the screen is 9:16 again, so the result must be the scene's 60, not the
        // widened 73.125 left by the first resize.
        f.Host.World.Screen.Height = 960;
        f.Rig.CameraController.ResizeCamera();
        Assert.Equal(60f, f.Rig.Camera.FieldOfView, 0.01f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, true, false, false)]
    [InlineData(1f, 5f, 0f, true, false, false)]
    [InlineData(0f, 0f, 1f, false, true, true)]
    [InlineData(1.5f, 0f, 1.5f, true, true, true)]
    public void A_shake_turns_the_ground_direction_into_sideways_depth_and_up_offsets_and_settles_at_rest(
        float x, float y, float z, bool movesX, bool movesY, bool movesZ)
    {
        using var f = new CameraRigFixture();
        f.PlaceLikeDirector();
        f.Host.Step();
        Transform camera = f.Rig.Camera.Transform;
        Vector3 rest = camera.LocalPosition;

        f.Rig.CameraController.ShakeCamera(0.25f, new Vector3(x, y, z));
        var largest = Vector3.Zero;
        // The frames have to outlast the 0.25 s shake, because the last assertion expects the
        // camera to be back at rest.
        for (int i = 0; i < 17; i++)
        {
            f.Host.Step();
            largest = Vector3.Max(largest, Vector3.Abs(camera.LocalPosition - rest));
        }

        // The direction's z drives both height and depth, while its y is ignored: (1, 5, 0) moves
        // the camera sideways only.
        var strength = new Vector3(x, z, z);
        Assert.Equal((movesX, movesY, movesZ), (largest.X > 1e-3f, largest.Y > 1e-3f, largest.Z > 1e-3f));
        Assert.True(largest.X <= strength.X + 1e-4f && largest.Y <= strength.Y + 1e-4f && largest.Z <= strength.Z + 1e-4f,
            $"shake {largest} exceeded strength {strength}");
        Assert.Equal(rest, camera.LocalPosition);
    }

    [Fact]
    public void Shakes_started_during_a_shake_begin_from_the_rest_point_so_they_never_drift()
    {
        using var f = new CameraRigFixture();
        f.PlaceLikeDirector();
        f.Host.Step();
        Transform camera = f.Rig.Camera.Transform;
        Vector3 rest = camera.LocalPosition;

        for (int shake = 0; shake < 5; shake++)
        {
            f.Rig.CameraController.ShakeCamera(0.25f, new Vector3(2f, 0f, 2f));
            // Checked before any frame runs, so starting a shake must itself return the camera to
            // rest. Otherwise the offset left by the interrupted shake would become the new centre
            // and add up over the five rounds.
            Assert.Equal(rest, camera.LocalPosition);
            f.Host.Step(4);
            Assert.NotEqual(rest, camera.LocalPosition);
        }
        f.Host.StepSeconds(0.3f);

        Assert.Equal(rest, camera.LocalPosition);
        // Interrupted shakes must leave no tween behind, so none may remain once the last one has
        // ended.
        Assert.Equal(0, f.Host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_shake_does_not_disturb_the_zoom_out_of_the_distance_node()
    {
        using var f = new CameraRigFixture();
        f.PlaceLikeDirector();
        f.Host.Step();
        f.Rig.DistanceController.PlayZoomOutAnimation(1.5f, 0f, 0.2f, Ease.Linear);
        f.Host.Step(3);
        // Started while the zoom-out is still under way, so cancelling more than the camera's own
        // shake would end that sequence too.
        f.Rig.CameraController.ShakeCamera(0.1f, Vector3.UnitX);

        Assert.True(f.Rig.DistanceController.zoomOutSequence.IsActive);
    }
}
