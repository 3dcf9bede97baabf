/*
 * Passes the enemy's state to its animator and does nothing when no controller is there to receive
 * it. Triggers also skip dummies, whose falls are posed by tweens instead. A trigger may first go
 * through ResetAnimator, which rebinds and then restores the enemy's own values.
 */
namespace SectorStrike.Game.Enemies;

using SectorStrike.Engine.Animation;

public sealed partial class Enemy
{
    // A model may come without a controller; then there is nothing to drive.
    private Animator? LiveAnimator => characterAnimator is { Controller: not null } animator ? animator : null;

    private void PlayTrigger(string trigger, bool resetAnimator)
    {
        if (isDummy || LiveAnimator is not { } animator) return;
        if (resetAnimator) ResetAnimator(animator);
        animator.SetTrigger(trigger);
    }

    /// <summary>A wind-up starts afresh even when an earlier one was never consumed.</summary>
    private void RestartTrigger(string trigger)
    {
        if (isDummy || LiveAnimator is not { } animator) return;
        animator.ResetTrigger(trigger);
        animator.SetTrigger(trigger);
    }

    private void ResetAnimator(Animator animator)
    {
        // Speed, offset and the wary flag are written again after the rebind, so they hold
        // whatever state it leaves.
        animator.Rebind();
        WriteAnimationVariety();
        animator.SetBool(EnemyAnimatorParameters.IsWary, _isWary);
    }

    private void ResetAnimator()
    {
        if (!isDummy && LiveAnimator is { } animator) ResetAnimator(animator);
    }

    private void UpdateMoveSpeed(bool shouldMove, float speed)
    {
        var animator = LiveAnimator;
        // The flag is sent only when it changes, the multiplier on each call: 4.5 of a top speed
        // of 9 gives 0.5.
        if (shouldMove != _shouldMove)
        {
            _shouldMove = shouldMove;
            animator?.SetBool(EnemyAnimatorParameters.Move, shouldMove);
        }
        animator?.SetFloat(EnemyAnimatorParameters.MoveSpeedMultiplier, speed / _maxSpeed);
    }

    private void WriteWary() => LiveAnimator?.SetBool(EnemyAnimatorParameters.IsWary, _isWary);
}
