namespace SectorStrike.Game.Presentation;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Tuning;

/// <summary>
/// Moves the camera rig after the player, a little ahead in the direction it faces, and can
/// turn the rig a few degrees towards the player's sideways heading.
/// </summary>
public sealed class SmoothFollow : Component
{
    private const float RewardGameYOffset = 6f;
    private const float RewardGameZOffset = 3f;

    public TestManager? testManager;
    public Transform? followedTransform;

    public float xOffset;
    /// <summary>The rig's height in the world, not above the player.</summary>
    public float yOffset;
    /// <summary>How far the rig stays behind the player.</summary>
    public float zOffset;

    public float minDirectionOffset = 1f;
    public float maxDirectionOffset = 2f;
    /// <summary>0 to 1 between the two look-ahead distances; the player sets it from its speed.</summary>
    public float directionOffsetDegree;
    public bool directionOffsetDisabled;

    public float cameraSmoothFollow = 0.2f;

    private float _defaultXOffset;
    private float _defaultYOffset;
    private float _defaultZOffset;
    private Vector3 _currentVelocity;
    private bool _hasFollowed;

    private bool _enabledDynamicRotation;
    private float _maxDynamicRotationAngle = 5f;
    private float _dynamicCameraRotationSmoothFollowTime = 0.2f;
    private float _currentRotationVelocity;
    private float _rotX;
    private float _rotZ;

    // Start rather than Awake: offsets set on the rig after it is added still become its defaults.
    protected override void Start()
    {
        if (testManager is { overrideCameraPosition: true })
        {
            xOffset = testManager.cameraXOffset;
            yOffset = testManager.cameraYOffset;
            zOffset = testManager.cameraZOffset;
        }
        _defaultXOffset = xOffset;
        _defaultYOffset = yOffset;
        _defaultZOffset = zOffset;
    }

    // After the player has moved this frame, so the rig never trails it by a frame.
    protected override void LateUpdate()
    {
        if (followedTransform == null || followedTransform.GameObject.IsDestroyed) return;
        float deltaTime = Time.DeltaTime;

        Vector3 player = followedTransform.Position;
        Vector3 lookAhead = directionOffsetDisabled
            ? Vector3.Zero
            : followedTransform.Forward * Mathf.Lerp(minDirectionOffset, maxDirectionOffset, directionOffsetDegree);
        var target = new Vector3(player.X + xOffset + lookAhead.X, yOffset, player.Z - zOffset + lookAhead.Z);
        // The first step lands on the target: the level set-up has just put the player where play starts,
        // and gliding there from wherever the rig was built would frame the first frames differently.
        Transform.Position = _hasFollowed
            ? SmoothDamping.SmoothDamp(Transform.Position, target, ref _currentVelocity, cameraSmoothFollow, deltaTime)
            : target;
        _hasFollowed = true;

        if (_enabledDynamicRotation)
            DynamicYaw.Apply(Transform, followedTransform, _maxDynamicRotationAngle, _dynamicCameraRotationSmoothFollowTime,
                ref _currentRotationVelocity, _rotX, _rotZ, deltaTime);
    }

    public void UpdateInitialCameraRotation()
    {
        Vector3 euler = Transform.LocalEulerAngles;
        _rotX = euler.X;
        _rotZ = euler.Z;
    }

    public void EnableDynamicCameraRotation(float maxDynamicCameraRotationAngle, float dynamicCameraRotationSmoothFollowTime)
    {
        UpdateInitialCameraRotation();
        _maxDynamicRotationAngle = maxDynamicCameraRotationAngle;
        _dynamicCameraRotationSmoothFollowTime = dynamicCameraRotationSmoothFollowTime;
        _enabledDynamicRotation = true;
    }

    /// <summary>Lifts the view over the reward game: higher, closer behind the player, no look-ahead.</summary>
    public void ZoomOutForRewardGame()
    {
        xOffset = 0f;
        yOffset = RewardGameYOffset;
        zOffset = RewardGameZOffset;
        directionOffsetDisabled = true;
        directionOffsetDegree = 0f;
    }

    public void RestoreDefaultOffsetValues()
    {
        xOffset = _defaultXOffset;
        yOffset = _defaultYOffset;
        zOffset = _defaultZOffset;
        directionOffsetDisabled = false;
    }
}
