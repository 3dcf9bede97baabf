namespace SectorStrike.Game.Presentation;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

/// <summary>
/// Holds the camera away from the pivot along the pivot's up axis, and pulls it briefly
/// further out after a dash.
/// </summary>
public sealed class CameraDistanceController : Component
{
    private const float MinimumHold = 0.3f;
    private const float MinimumReturn = 1f;

    public float defaultDistance;

    /// <summary>The zoom-out now playing; dead once it has returned or was replaced.</summary>
    public TweenHandle zoomOutSequence { get; private set; }

    public void UpdateDistance(float defaultDistance)
    {
        this.defaultDistance = defaultDistance;
        Transform.LocalPosition = new(0f, defaultDistance, 0f);
    }

    public void PlayZoomOutAnimation(float distanceMultiplier, float delay, float duration, Ease ease)
    {
        zoomOutSequence.Kill();
        zoomOutSequence = World.Tweens.Sequence()
            .AppendInterval(delay)
            .Append(Transform.TweenLocalMoveY(defaultDistance * distanceMultiplier, duration).SetEase(ease))
            .AppendInterval(MathF.Max(MinimumHold, duration))
            .Append(Transform.TweenLocalMoveY(defaultDistance, MathF.Max(MinimumReturn, 2f * duration)).SetEase(Ease.InOutSine));
    }
}
