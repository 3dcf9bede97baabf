namespace SectorStrike.Game.Presentation;

using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;

/// <summary>
/// The nested camera objects the game director drives, one job per node:
/// <code>
/// "Camera Rig"                    SmoothFollow: follows the player at the offsets, a little ahead
///  └ "Camera Rotate Around Player" SmoothRotate (off until enabled): turns about the followed point
///     └ "Camera Pivot"             SmoothRotate (off until enabled); its X rotation is the pitch
///        └ "Camera Distance"       CameraDistanceController: local (0, distance, 0)
///           └ "Main Camera"        Camera + CameraController; turned 90° down its parent's axis
/// </code>
/// The camera looks back along the distance axis at the pivot, so a pitch of -50 with distance
/// 14 puts it 14 × (0, cos 50°, -sin 50°) from the followed point, looking down 40° at it.
/// The follow offsets stay zero unless the test configuration sets them, so the rig rides on the
/// ground under the player; distance and pitch stay zero until the director sets them.
/// </summary>
public sealed class CameraRig
{
    private CameraRig(SmoothFollow follow, SmoothRotate rotateAroundPlayer, SmoothRotate rotate,
        CameraDistanceController distanceController, Camera camera, CameraController cameraController)
    {
        Follow = follow;
        RotateAroundPlayer = rotateAroundPlayer;
        Rotate = rotate;
        DistanceController = distanceController;
        Camera = camera;
        CameraController = cameraController;
    }

    public SmoothFollow Follow { get; }
    public SmoothRotate RotateAroundPlayer { get; }
    /// <summary>Sits on the pivot, so it turns the view about the pivot itself.</summary>
    public SmoothRotate Rotate { get; }
    public Transform Pivot => Rotate.Transform;
    public CameraDistanceController DistanceController { get; }
    public Camera Camera { get; }
    public CameraController CameraController { get; }

    public static CameraRig Build(World world, Transform target)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(target);
        CameraRig? rig = null;
        world.Instantiate(() =>
        {
            var root = new GameObject("Camera Rig", world);
            var follow = root.AddComponent<SmoothFollow>();
            follow.followedTransform = target;

            var aroundPlayer = Child("Camera Rotate Around Player", root.Transform).AddComponent<SmoothRotate>();
            aroundPlayer.followedTransform = target;

            var pivot = Child("Camera Pivot", aroundPlayer.Transform).AddComponent<SmoothRotate>();
            pivot.followedTransform = target;

            var distance = Child("Camera Distance", pivot.Transform).AddComponent<CameraDistanceController>();

            var cameraObject = Child("Main Camera", distance.Transform);
            cameraObject.Transform.LocalEulerAngles = new(90f, 0f, 0f);
            var camera = cameraObject.AddComponent<Camera>();
            var controller = cameraObject.AddComponent<CameraController>();
            controller.camera = camera;

            rig = new CameraRig(follow, aroundPlayer, pivot, distance, camera, controller);
            return root;
        });
        return rig!;
    }

    private static GameObject Child(string name, Transform parent)
    {
        var child = new GameObject(name, parent.GameObject.World);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
