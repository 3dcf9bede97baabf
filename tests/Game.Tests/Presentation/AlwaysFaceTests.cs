/*
 * Checks that a component holding a fixed world direction keeps its object turned that way,
 * whatever its parent does. The first test hangs a label on a rotating enemy and feeds it the
 * camera's forward; the second leaves the direction unset and expects the rotation to survive a
 * step.
 */
namespace SectorStrike.Game.Tests.Presentation;

using System.Numerics;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Presentation;

public sealed class AlwaysFaceTests
{
    [Fact]
    public void A_label_on_a_turning_enemy_keeps_facing_the_way_the_camera_looks()
    {
        using var f = new CameraRigFixture();
        f.PlaceLikeDirector();
        f.Settle();
        var enemy = new GameObject("Enemy", f.Host.World).Transform;
        var label = new GameObject("Label", f.Host.World).Transform;
        label.SetParent(enemy, worldPositionStays: false);
        label.LocalPosition = new Vector3(0f, 2f, 0f);
        var face = label.GameObject.AddComponent<AlwaysFace>();
        face.direction = f.Rig.Camera.Transform.Forward;

        foreach (var yaw in new[] { 0f, 90f, 200f, 315f })
        {
            // The roll of 10 degrees tilts the parent as well, so correcting yaw alone would not
            // pass.
            enemy.LocalEulerAngles = new Vector3(0f, yaw, 10f);
            f.Host.Step();
            SmoothFollowTests.AssertNear(f.Rig.Camera.Transform.Forward, label.Forward, 1e-4f);
            // A positive dot product means the label's forward points away from the camera, as the
            // camera's own forward does.
            Vector3 fromCamera = label.Position - f.Rig.Camera.Transform.Position;
            Assert.True(Vector3.Dot(fromCamera, label.Forward) > 0f, "the label's back is turned to the camera");
        }
    }

    [Fact]
    public void A_zero_direction_leaves_the_rotation_the_scene_gave()
    {
        using var host = new HeadlessHost();
        var prop = new GameObject("Prop", host.World).Transform;
        prop.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        prop.GameObject.AddComponent<AlwaysFace>();
        host.Step();

        Assert.Equal(45f, prop.LocalEulerAngles.Y, 1e-3f);
    }
}
