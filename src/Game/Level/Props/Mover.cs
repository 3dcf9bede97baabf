/*
 * Supplies the position tween that SignalledLoop plays and pauses: the base calls CreateLoop from
 * Awake, and each finished leg comes back through LegCompleted, which pauses a play-once piece.
 */
namespace SectorStrike.Game.Level.Props;

using System.Numerics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;

/// <summary>Slides an obstacle between two local positions, back and forth.</summary>
public sealed class Mover : SignalledLoop
{
    public Vector3 startPosition;
    public Vector3 endPosition;

    private protected override ValueTween CreateLoop(float legDuration)
    {
        Transform.LocalPosition = startPosition;
        return Transform.TweenLocalMove(endPosition, legDuration).SetLoops(-1, LoopType.Yoyo);
    }

    private protected override void LegCompleted() => MoveCompleted();

    public void MoveCompleted() => PauseAfterOneLeg();
}
