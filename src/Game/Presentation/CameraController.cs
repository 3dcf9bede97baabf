namespace SectorStrike.Game.Presentation;

using System.Numerics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

/// <summary>Shakes the camera on impacts and widens its view on screens taller than 1:2, as the window is now.</summary>
public sealed class CameraController : Component
{
    private const float TallestUnwidenedAspect = 0.5f;
    private const float DesignAspect = 9f / 16f;
    private const int ShakeVibrato = 10;

    public float defaultFov;
    public Camera? camera;
    /// <summary>The camera's local position that every shake starts from and settles back to.</summary>
    public Vector3 initialCameraPosition;

    private float _resizedForAspect;

    // Start rather than Awake: the field of view the scene gives the camera is set by then.
    protected override void Start()
    {
        camera ??= GetComponent<Camera>();
        if (camera == null) return;
        defaultFov = camera.FieldOfView;
        ResizeCamera();
        UpdateInitialCameraPosition();
    }

    // A resized window or a switch to full screen changes the aspect during play.
    protected override void LateUpdate()
    {
        if (camera != null && camera.Aspect != _resizedForAspect) ResizeCamera();
    }

    public void UpdateInitialCameraPosition()
    {
        if (camera != null) initialCameraPosition = camera.Transform.LocalPosition;
    }

    /// <summary>
    /// Keeps the sides of the arena in view on tall screens by widening as if the screen were 9:16;
    /// wider screens keep the vertical field, so they see as far ahead as a phone and more to the sides.
    /// </summary>
    public void ResizeCamera()
    {
        if (camera == null) return;
        float aspect = camera.Aspect;
        _resizedForAspect = aspect;
        camera.FieldOfView = aspect < TallestUnwidenedAspect ? defaultFov * DesignAspect / aspect : defaultFov;
    }

    /// <summary>
    /// The impact's ground direction (x, z) becomes a shake sideways and along the tilted
    /// depth and up axes of the camera's parent.
    /// </summary>
    public void ShakeCamera(float shakeDuration, Vector3 shakeVector)
    {
        if (camera == null) return;
        Transform cameraTransform = camera.Transform;
        World.Tweens.Kill(cameraTransform);
        cameraTransform.LocalPosition = initialCameraPosition;
        cameraTransform.TweenShakePosition(shakeDuration, new Vector3(shakeVector.X, shakeVector.Z, shakeVector.Z), ShakeVibrato,
            randomness: 0f, fadeOut: true);
    }
}
