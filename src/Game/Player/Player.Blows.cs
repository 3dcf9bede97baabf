/*
 * Applies blows to the player: stuns with or without a knock-back, hit point loss, the knock-out
 * and bumps into enemies. Collisions arrive in OnCollisionEnter, which either hands an enemy to
 * BumpInto or lists a prop that slows walking. Displacements run as tweens targeted at Transform,
 * so a running one is killed before the next starts. Both knock-backs end in BecomeStunned(float),
 * which halts walking and starts the timing coroutine if none is running.
 */
namespace SectorStrike.Game.Player;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Presentation;

public sealed partial class Player
{
    private const float BumpDistance = 1.5f;
    private const float BumpDuration = 0.35f;
    private const float KnockOutDistance = 8f;

    /// <summary>
    /// A new stun overwrites the time left, even with a shorter one: 0.35 over a remaining 1 leaves
    /// 0.35. A StunEndCheck already running is reused rather than started twice.
    /// </summary>
    public void BecomeStunned(float stunDuration)
    {
        gameDirector?.PlayerBecomesStunned();
        StopMovement();
        _timeUntilStunEnds = stunDuration;
        if (_stunEndCheckCoroutine is { IsRunning: true }) return;
        _stunEndCheckCoroutine = StartCoroutine(StunEndCheck());
    }

    /// <summary>Knocked <paramref name="distance"/> along <paramref name="directionVector"/> over <paramref name="duration"/>, facing the blow, and stunned as long.</summary>
    public void BecomeStunned(Vector3 directionVector, float distance, float duration)
    {
        audioManager?.PlayButton(-3);
        Vector3 target = Transform.Position + directionVector.NormalizedOrZero() * distance;
        // Must precede the new tween, which shares this target and would be killed with the old
        // one.
        World.Tweens.Kill(Transform);
        TweenMoveHeldByEdges(target, duration);
        // Turned before BecomeStunned, whose StopMovement keeps whatever way the player then
        // faces.
        Face(-directionVector);
        PlayAnimation(PlayerAnimatorParameters.Stunned, rebind: true);
        BecomeStunned(duration);
    }

    public void TakeDamage(float damage)
    {
        if (SkillManager.isUsingNoDamage) return;
        damageParticles?.Play();
        // The total has no floor here and can pass below zero; UpdateMaterialColor clamps the
        // tint.
        hitPoints -= damage;
        UpdateMaterialColor();
    }

    /// <summary>The knock-out fall along the flat, normalised <paramref name="directionVector"/>.</summary>
    public void BecomePushed(Vector3 directionVector)
    {
        if (isDead) return;
        isDead = true;
        _movementBlockers.Clear();
        _movementSlowers.Clear();
        StopMovement();
        trailParticles?.Play();
        defeatParticles?.Play();
        if (_boxCollider != null) _boxCollider.Size = KnockedOutColliderSize;
        World.Tweens.Kill(Transform);
        Vector3 position = Transform.Position;
        Transform.LookAt(position - directionVector);
        TweenMoveHeldByEdges(position + directionVector * KnockOutDistance, 1f).SetEase(Ease.OutQuad);
        PlayAnimation(PlayerAnimatorParameters.Fall, rebind: true);
        HapticFeedback.ImpactLight();
        audioManager?.PlayWhoosh(0);
        audioManager?.PlayPop(0);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag("Enemy")) BumpInto(other);
        else if (other.CompareTag("MovableProp") && collision.Rigidbody is { } prop && !_movementSlowers.Contains(prop)) _movementSlowers.Add(prop);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        // One Remove is enough, as OnCollisionEnter lists a prop only if it is not there yet.
        if (collision.GameObject.CompareTag("MovableProp") && collision.Rigidbody is { } prop) _movementSlowers.Remove(prop);
    }

    private void BumpInto(GameObject enemyObject)
    {
        var enemy = enemyObject.GetComponentInParent<Enemy>();
        if (enemy == null || enemy.isUnbumpable) return;
        enemy.BecomeStunned(playerCollision: true, stopPlayer: false);
        audioManager?.PlayButton(-2);
        // The enemy is already stunned and the sound played, even when the player is exempt from
        // the recoil.
        if (isAttacking || isDead || (gameDirector?.PlayerIsInGracePeriod() ?? false) || SkillManager.isUsingNoDamage) return;
        // With the enemy at (0, 0, 0) and the player at (3, 0, 4), this is (0.6, 0, 0.8) and the
        // recoil (0.9, 0, 1.2).
        Vector3 away = (Transform.Position - enemy.Transform.Position).Flat().NormalizedOrZero();
        World.Tweens.Kill(Transform);
        TweenMoveHeldByEdges(Transform.Position + away * BumpDistance, BumpDuration);
        BecomeStunned(BumpDuration);
    }
}
