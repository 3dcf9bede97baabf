namespace SectorStrike.Game.Presentation;

using System.Numerics;
using SectorStrike.Engine.Core;

/// <summary>Critically damped smoothing of vectors and angles for the camera rig and the enemies' steering.</summary>
internal static class SmoothDamping
{
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var result = new Vector3(
            Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    /// <summary>Smooths the way round the circle that is shorter, so 359 to 1 degree is a 2 degree turn.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime) =>
        Mathf.SmoothDamp(current, current + Mathf.DeltaAngle(current, target), ref velocity, smoothTime, deltaTime);
}
