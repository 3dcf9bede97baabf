/*
 * Carries an attack from wind-up to strike. AttackPrepare claims a slot from the manager or falls
 * back to thinking; AttackComplete returns the slot, starts the recovery and then throws or
 * dashes. The slot is held only during the wind-up, so other code that ends a wind-up early must
 * return it too, as ExitDetected and the blow handling do.
 */
namespace SectorStrike.Game.Enemies;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Tweening;

public sealed partial class Enemy
{
    private const float ThinkTimeAfterRefusedSlot = 0.75f;
    private const float RangedRecoveryDuration = 1.5f;
    private const float TripleShotSpreadDegrees = 10f;
    private const float ThrowHeight = 1.2f;
    private const float StrikeSecondsPerUnit = 0.1f;
    private const float ShortestStrike = 0.1f;
    private const float LongestStrike = 0.3f;

    private Action? _endStrike;

    /// <summary>The player came into range: wind up with an attack slot, or think a little longer without one.</summary>
    private void AttackPrepare()
    {
        _currentAttackTime = 0f;
        // An enemy off screen gets no slot, so the player is not attacked from out of sight.
        if (enemyManager != null && !enemyManager.ExceededAttackQuota(this) && isVisible)
        {
            enemyManager.RegisterAttacker(this);
            _enemyAIState = EnemyAIState.SearchAndDestroy;
            RestartTrigger(_rangedEnemy ? EnemyAnimatorParameters.ThrowPrepare : EnemyAnimatorParameters.AttackPrepare);
            return;
        }
        enemyManager?.DeregisterAttacker(this);
        _currentThinkTime = ThinkTimeAfterRefusedSlot * thinkDuration;
        // The state is compared before it is set, so an enemy already thinking does not restart
        // the animation on each refusal.
        if (_enemyAIState != EnemyAIState.Thinking) PlayTrigger(EnemyAnimatorParameters.Think, resetAnimator: true);
        _enemyAIState = EnemyAIState.Thinking;
    }

    /// <summary>The strike itself; the slot goes back at once so another enemy may wind up.</summary>
    private void AttackComplete()
    {
        enemyManager?.DeregisterAttacker(this);
        _currentAttackTime = 0f;
        // Recovery is set before the player is looked up, so it applies even without one. Throw
        // replaces this value with its own.
        _currentRecoveryTime = _attackCooldownDuration;
        _isRecovering = true;
        if (player is not { } target) return;
        Vector3 toPlayer = (target.Position - Transform.Position).Flat();
        Vector3 dir = toPlayer.NormalizedOrZero();
        if (_rangedEnemy) Throw(dir);
        else Strike(target.Position, toPlayer.Length(), dir);
        // Comes last because it may flip _rangedEnemy, which chose the attack above and also
        // decides attackerRegistryKey, so the slot must already be back.
        if (enemyType == EnemyType.Sensei) SwitchSenseiStance(toPlayer.Length());
    }

    private void Throw(Vector3 dir)
    {
        _currentRecoveryTime = RangedRecoveryDuration;
        PlayTrigger(EnemyAnimatorParameters.Throw, resetAnimator: false);
        // Without a throwing hand the shot starts 1.2 units above the enemy's position.
        Vector3 from = _throwingHandTransform?.Position ?? Transform.Position + Vector3.UnitY * ThrowHeight;
        gameDirector?.ThrowEnemyProjectile(this, from, dir, _rangedAttackSpeedMultiplier);
        if (!_tripleShot) return;
        gameDirector?.ThrowEnemyProjectile(this, from, TurnedAboutUp(dir, -TripleShotSpreadDegrees), _rangedAttackSpeedMultiplier);
        gameDirector?.ThrowEnemyProjectile(this, from, TurnedAboutUp(dir, TripleShotSpreadDegrees), _rangedAttackSpeedMultiplier);
    }

    /// <summary>A dash to one unit short of the player, quicker the closer it starts, with the hit box on for its length.</summary>
    private void Strike(Vector3 playerPosition, float distance, Vector3 dir)
    {
        PlayTrigger(EnemyAnimatorParameters.AttackComplete, resetAnimator: false);
        // The direction has length 1, so the dash ends one unit short; an enemy only 0.5 away
        // moves back 0.5.
        Vector3 end = AtOwnHeight(playerPosition) - dir;
        float duration = StrikeDuration(distance);
        attack?.EnableHitCollision();
        Transform.LookAt(playerPosition);
        // Made once and reused by later strikes; it looks up attack when it runs.
        _endStrike ??= () => attack?.DisableHitCollision();
        World.Tweens.Kill(Transform);
        Transform.TweenMove(end, duration).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed).OnComplete(_endStrike);
    }

    /// <summary>
    /// Two units take 0.2 seconds, 0.5 units are held at 0.1 and 6 units at 0.3; a speed multiplier
    /// of 2 then halves the result.
    /// </summary>
    internal float StrikeDuration(float distance) =>
        Mathf.Clamp(distance * StrikeSecondsPerUnit, ShortestStrike, LongestStrike) / _meleeAttackSpeedMultiplier;

    /// <summary>A master fights close with a player at hand or after a throw, and at a distance otherwise, four times in five.</summary>
    private void SwitchSenseiStance(float distance)
    {
        // Reads the old _rangedEnemy before it is drawn anew. With Likely at 0.8, a distant melee
        // fighter has a melee chance of 0.2, so a draw of 0.5 makes it ranged.
        float meleeChance = distance < SenseiStance.CloseDistance || _rangedEnemy ? SenseiStance.Likely : 1f - SenseiStance.Likely;
        _rangedEnemy = GameRandom.Value > meleeChance;
        var stance = _rangedEnemy ? SenseiStance.Ranged : SenseiStance.Melee;
        attackProximityDetector?.UpdateRadius(stance.AttackRadius);
        _attackCooldownDuration = stance.Cooldown;
    }

    /// <summary>
    /// Keeps length and height; 90 degrees turns (1, 0, 0) into (0, 0, -1).
    /// </summary>
    internal static Vector3 TurnedAboutUp(Vector3 v, float degrees) =>
        Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathf.Deg2Rad));
}
