/*
 * Supplies the rotation tween for SignalledLoop, which asks for it in Awake and reports each
 * finished leg through LegCompleted.
 */
namespace SectorStrike.Game.Level.Props;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

/// <summary>Turns an obstacle between two local Euler angles, looping as the piece says.</summary>
public sealed class Rotator : SignalledLoop
{
    public Vector3 rotationAngleStart;
    public Vector3 rotationAngleEnd;
    public RotateMode rotateMode = RotateMode.Fast;
    public LoopType loopType = LoopType.Yoyo;

    private protected override ValueTween CreateLoop(float legDuration)
    {
        // Set before the tween is made, so the first leg starts from these angles whatever pose
        // the piece was given.
        Transform.LocalEulerAngles = rotationAngleStart;
        return Transform.TweenLocalRotate(rotationAngleEnd, legDuration, rotateMode).SetLoops(-1, loopType);
    }

    private protected override void LegCompleted() => RotationCompleted();

    public void RotationCompleted() => PauseAfterOneLeg();
}
