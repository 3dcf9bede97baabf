/*
 * Finishes a knock-down once its flight time is over. HitTheGround chooses between FallOff, which
 * ends in destruction, and Land, which slides on and then either starts RiseUp or sinks the
 * defeated body. Both use target points that KnockDown worked out, and KnockDown cancels both
 * routines when a new blow arrives. RiseUp restores the standing state and hands over to
 * BecomeAwareOfPlayer, which restarts the AI.
 */
namespace SectorStrike.Game.Enemies;

using System.Collections;
using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Tweening;

public sealed partial class Enemy
{
    private const float FallOffDuration = 4f;
    private const float FallOffDepth = -80f;
    private const float FallOffPitch = -90f;
    private const float ColliderDropDuration = 0.5f;
    private const float LandingSlideDuration = 1f;
    private const float LandingParticlesBehind = 0.5f;
    private const float MinLieDuration = 1.5f;
    private const float MaxLieDuration = 2.5f;
    private const float SinkDepth = -0.5f;
    private const float SinkDuration = 2f;
    private const float DummyRiseDuration = 2f;

    private Routine? _landingCoroutine;
    private Routine? _riseCoroutine;

    /// <summary>The knock-down flight ends: over the edge where no ground lies behind, else a landing, then rising or sinking away.</summary>
    private IEnumerator HitTheGround(float delay)
    {
        yield return new WaitForSeconds(delay);
        MakeAlertSignal();
        if (enemyManager != null && enemyManager.EnemyShouldFallDown(this)) FallOff();
        else Land();
        // The collider goes off only after the flight, so the flying body can still hit others on
        // its way.
        if (optionsManager is not { allowHittingEnemiesOnTheGround: true } && collider != null) collider.Enabled = false;
    }

    private void FallOff()
    {
        World.Tweens.Kill(Transform);
        Transform.TweenMoveX(_furtherThrowPosition.X, FallOffDuration).SetEase(Ease.Linear);
        Transform.TweenMoveZ(_furtherThrowPosition.Z, FallOffDuration).SetEase(Ease.Linear);
        Transform.TweenMoveY(FallOffDepth, FallOffDuration).SetEase(Ease.InSine);
        Transform.TweenRotateQuaternion(Transform.Rotation * VectorMath.Euler(FallOffPitch, 0f, 0f), FallOffDuration);
        collider?.Transform.TweenLocalMoveY(0f, ColliderDropDuration);
        // The object goes when the four-second drop ends. An enemy that was still alive is counted
        // as defeated just below; Die ignores one already counted.
        Destroy(GameObject, FallOffDuration);
        Die(true);
    }

    private void Land()
    {
        fxManager?.PlayJumpParticles(Transform.Position - Transform.Forward * LandingParticlesBehind);
        World.Tweens.Kill(Transform);
        Transform.TweenMoveX(_fallThrowPosition.X, LandingSlideDuration).SetEase(Ease.OutQuad);
        Transform.TweenMoveZ(_fallThrowPosition.Z, LandingSlideDuration).SetEase(Ease.OutQuad);
        float lie = GameRandom.Range(MinLieDuration, MaxLieDuration);
        // A survivor gets up after lying 1.5 to 2.5 seconds. A defeated enemy lies as long, then
        // sinks for 2 seconds, so it is gone 3.5 to 4.5 seconds after landing.
        if (hitPoints > 0f && !_isDead)
        {
            _riseCoroutine = StartCoroutine(RiseUp(lie));
            return;
        }
        Transform.TweenMoveY(SinkDepth, SinkDuration).SetEase(Ease.InQuad).SetDelay(lie).OnComplete(() => Destroy(GameObject));
    }

    private IEnumerator RiseUp(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (_isDead) yield break;
        if (isDummy && characterModel != null)
        {
            characterModel.Transform.TweenLocalMove(Vector3.Zero, DummyRiseDuration).SetEase(Ease.OutElastic);
            characterModel.Transform.TweenLocalRotateQuaternion(Quaternion.Identity, DummyRiseDuration).SetEase(Ease.OutElastic);
        }
        // Must be cleared before BecomeAwareOfPlayer below, which returns at once while isPushed
        // is set.
        isPushed = false;
        _isStunned = false;
        defeatTrails?.GameObject.SetActive(false);
        if (collider != null)
        {
            // Tweens are killed before the collider is stood up, so none can move it back.
            World.Tweens.Kill(collider.Transform);
            collider.Enabled = true;
            StandUp(collider.Transform);
        }
        _playerInRange = false;
        _currentAttackTime = 0f;
        _currentThinkTime = 0f;
        _currentRecoveryTime = 0f;
        PlayTrigger(EnemyAnimatorParameters.FastFlip, resetAnimator: false);
        BecomeAwareOfPlayer();
    }
}
