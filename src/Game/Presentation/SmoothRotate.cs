/*
 * Each LateUpdate passes the rig's transform and the followed one to DynamicYaw.Apply, with a
 * rotation velocity carried from frame to frame by reference. EnableDynamicCameraRotation stores
 * the limits and captures the rig's X and Z angles, which Apply receives in place of freshly read
 * ones.
 */
namespace SectorStrike.Game.Presentation;

using SectorStrike.Engine.Scene;

/// <summary>
/// Turns its rig node a few degrees towards the followed object's sideways heading. It stays
/// switched off until <see cref="EnableDynamicCameraRotation"/> is called.
/// </summary>
public sealed class SmoothRotate : Component
{
    public Transform? followedTransform;

    private bool _enabledDynamicRotation;
    private float _maxDynamicRotationAngle = 5f;
    private float _dynamicCameraRotationSmoothFollowTime = 0.2f;
    private float _currentRotationVelocity;
    private float _rotX;
    private float _rotZ;

    protected override void Awake() => Enabled = false;

    protected override void LateUpdate()
    {
        if (!_enabledDynamicRotation || followedTransform == null || followedTransform.GameObject.IsDestroyed) return;
        DynamicYaw.Apply(Transform, followedTransform, _maxDynamicRotationAngle, _dynamicCameraRotationSmoothFollowTime,
            ref _currentRotationVelocity, _rotX, _rotZ, Time.DeltaTime);
    }

    public void EnableDynamicCameraRotation(float maxDynamicCameraRotationAngle, float dynamicCameraRotationSmoothFollowTime)
    {
        // Captured before turning starts, so the first Apply already gets the rig's own X and Z
        // angles rather than zeros. If other code tilts the rig later, call
        // UpdateInitialCameraRotation again.
        UpdateInitialCameraRotation();
        _maxDynamicRotationAngle = maxDynamicCameraRotationAngle;
        _dynamicCameraRotationSmoothFollowTime = dynamicCameraRotationSmoothFollowTime;
        _enabledDynamicRotation = true;
        Enabled = true;
    }

    public void UpdateInitialCameraRotation()
    {
        var euler = Transform.LocalEulerAngles;
        _rotX = euler.X;
        _rotZ = euler.Z;
    }
}
