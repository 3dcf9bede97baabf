namespace SectorStrike.Game.Presentation;

using SectorStrike.Engine.Scene;

/// <summary>
/// Turns a rig node a few degrees towards the followed object's sideways heading, keeping the
/// node's pitch and roll as they were when the rotation was switched on.
/// </summary>
internal static class DynamicYaw
{
    public static void Apply(Transform node, Transform followed, float maxAngle, float smoothTime, ref float velocity,
        float rotX, float rotZ, float deltaTime)
    {
        float target = maxAngle * followed.Forward.X;
        float yaw = SmoothDamping.SmoothDampAngle(node.LocalEulerAngles.Y, target, ref velocity, smoothTime, deltaTime);
        node.LocalEulerAngles = new(rotX, yaw, rotZ);
    }
}
