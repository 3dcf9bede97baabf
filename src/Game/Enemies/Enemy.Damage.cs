/*
 * Takes a blow from BecomePushed to either a stun or a knock-down. Damage and the hurt streak are
 * settled first, because the hit points that remain decide the branch. BecomeStunned slides the
 * standing enemy and leaves its AI routine running, while KnockDown stops the routine, sets
 * isPushed and starts the flight that HitTheGround ends. TouchedEdge can turn a stun into a
 * knock-down by sending a second blow down the same path.
 */
namespace SectorStrike.Game.Enemies;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Loadout;

public sealed partial class Enemy
{
    private const int StrongHurt = 3;
    private const int WeakHurt = 1;
    private const float StunRecoveryDuration = 0.5f;
    private const float DefeatFlightFactor = 1.25f;
    private const float FlightDuration = 0.3f;
    private const float FlightLengthPerMagnitude = 9f;
    private const float FarThrowPerMagnitude = 120f;
    private const float LyingHeight = 0.5f;
    private const float EdgeStumbleHitPoints = 0.3f;
    private const float EdgeStumbleBlow = 0.25f;
    private static readonly Vector3 LyingPose = new(-90f, 0f, 0f);

    /// <summary>A blow along the flat unit <paramref name="directionVector"/>: a stun while it stands firm, else a knock-down, and maybe its end.</summary>
    public void BecomePushed(Vector3 directionVector, float magnitude, float pushDamage)
    {
        // A critical attack takes exactly what is left, so the hit points come to zero.
        if (SkillManager.isUsingCritAttack) pushDamage = hitPoints;
        hitPoints -= pushDamage;
        CountHurt(magnitude);
        Recolour();
        damageParticles?.Play();
        pushMagnitude = magnitude;
        pushDirection = directionVector;

        // With the default threshold of 0.5, a blow of 0.3 on an enemy with 1 hit point leaves 0.7
        // and stuns it; one of 0.6 leaves 0.4 and knocks it down alive, to rise later.
        if (hitPoints >= _fallResistHPThreshold)
        {
            // With no director or player attack to say otherwise, a weak enough blow stops the
            // player by killing the tweens on the player's transform.
            bool stopPlayer = gameDirector?.playerAttack is not { cantBeStoppedByEnemies: true } && pushDamage < _damageThresholdForStoppingPlayer;
            if (stopPlayer && player != null) World.Tweens.Kill(player);
            BecomeStunned(false, stopPlayer);
            return;
        }
        KnockDown(directionVector, magnitude);
    }

    /// <summary>Blows in quick succession add up: a strong one counts three, and enough of them finish the enemy whatever its hit points.</summary>
    private void CountHurt(float magnitude)
    {
        float now = Time.Time;
        // At the default threshold of 10, strong blows count 3, 6, 9, 12, so the fourth finishes
        // the enemy. A gap longer than 1.05 seconds starts the count from zero again.
        if (now - _timeWhenLastHurt > HurtStreakPreservationTime) _hurtStreak = 0;
        _timeWhenLastHurt = now;
        _hurtStreak += magnitude >= 1f ? StrongHurt : WeakHurt;
        if (_hurtStreak >= _hurtStreakThreshold) hitPoints = 0f;
    }

    private void Recolour()
    {
        if (enemyManager == null) return;
        var body = enemyManager.MaterialForEnemy(this);
        foreach (var renderer in _renderers)
            if (!renderer.Name.Contains(KeepOwnMaterialMarker, StringComparison.Ordinal)) renderer.Material = body;
    }

    private void KnockDown(Vector3 directionVector, float magnitude)
    {
        // Read before isPushed is set, so LayDown can tell a new blow on a lying enemy from a
        // first fall.
        bool wasDown = isPushed;
        isPushed = true;
        _isRecovering = false;
        bool reducedFX = optionsManager is { reducedParticleFX: true };
        if (hitPoints <= 0f)
        {
            if (!reducedFX) defeatParticles?.Play();
            // Comes before the turn and shift below, because the coins take their place and
            // direction from where the enemy stood.
            Die(false);
            magnitude *= DefeatFlightFactor;
        }
        enemyManager?.DeregisterAttacker(this);
        MakeAlertSignal();
        attack?.DisableHitCollision();
        // Neighbours drop a Disabled enemy from their lists the next time they steer.
        _enemyAIState = EnemyAIState.Disabled;
        StopCoroutine(_enemyAIUpdateCoroutine);
        _enemyAIUpdateCoroutine = null;
        if (!reducedFX && defeatTrails != null)
        {
            defeatTrails.GameObject.SetActive(true);
            defeatTrails.Play();
        }
        foreach (var detector in Detectors()) detector?.Shutdown();

        World.Tweens.Kill(Transform);
        // The enemy faces the source of the blow and so flies backwards. At magnitude 1 it shifts
        // 1 unit at once, flies 9 more and slides 1 after landing; the far point for a fall lies
        // another 120 on.
        Transform.LookAt(Transform.Position - directionVector);
        Transform.Position += directionVector;
        Vector3 landing = Transform.Position + directionVector * (FlightLengthPerMagnitude * magnitude);
        _fallThrowPosition = landing + directionVector * magnitude;
        _furtherThrowPosition = _fallThrowPosition + directionVector * (FarThrowPerMagnitude * magnitude);
        Transform.TweenMoveX(landing.X, FlightDuration).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed);
        Transform.TweenMoveZ(landing.Z, FlightDuration).SetEase(Ease.Linear).SetUpdate(TweenUpdate.Fixed);

        if (isDummy) LayDown(characterModel?.Transform, wasDown);
        else
        {
            UpdateMoveSpeed(false, 0f);
            PlayTrigger(EnemyAnimatorParameters.Fall, resetAnimator: true);
        }
        LayDown(collider?.Transform, wasDown);
        // The routines of an earlier fall must end here, or they could raise the enemy in
        // mid-flight.
        StopCoroutine(_landingCoroutine);
        StopCoroutine(_riseCoroutine);
        _landingCoroutine = StartCoroutine(HitTheGround(FlightDuration));
    }

    private void LayDown(Engine.Scene.Transform? part, bool wasDown)
    {
        if (part == null) return;
        World.Tweens.Kill(part);
        // A part that already lies is stood up first, so the new fall starts from upright.
        if (wasDown) StandUp(part);
        part.TweenLocalRotate(LyingPose, FlightDuration).SetEase(Ease.InCubic);
        part.TweenLocalMoveY(LyingHeight, FlightDuration).SetEase(Ease.InCubic);
    }

    private static void StandUp(Engine.Scene.Transform part)
    {
        part.LocalPosition = Vector3.Zero;
        part.LocalRotation = Quaternion.Identity;
    }

    /// <summary>A short slide without loss: from the player's bump, or from a blow the enemy stands.</summary>
    public void BecomeStunned(bool playerCollision, bool stopPlayer)
    {
        // A blow also wakes an enemy that was not yet wary.
        if (!_isWary) BecomeAwareOfPlayer();
        enemyManager?.DeregisterAttacker(this);
        _currentAttackTime = 0f;
        _currentRecoveryTime = StunRecoveryDuration;
        _isRecovering = true;
        _isStunned = true;
        World.Tweens.Kill(Transform);
        // There is no slide when the enemy should fall down, nor without a manager to ask.
        if (enemyManager is { } manager && !manager.EnemyShouldFallDown(this))
        {
            // A bump pushes straight away from the player; a blow follows the direction
            // BecomePushed has just stored.
            Vector3 direction = playerCollision && player != null ? (Transform.Position - player.Position).Flat().NormalizedOrZero() : pushDirection;
            var (distance, duration) = playerCollision ? StunSlide.Bumped : stopPlayer ? StunSlide.Stopping : StunSlide.Knocked;
            Transform.TweenMove(Transform.Position + direction * distance, duration).SetEase(Ease.OutQuad).SetUpdate(TweenUpdate.Fixed);
        }
        if (isDummy) return;
        ResetAnimator();
        UpdateMoveSpeed(false, 0f);
    }

    /// <summary>Touching the platform's edge: a weak stunned enemy stumbles over it, any other standing one stops sliding there.</summary>
    internal void TouchedEdge()
    {
        if (_isStunned && _isRecovering && hitPoints <= _edgeStumbleResistHPThreshold)
        {
            // The blow leaves 0.3 - 0.25 = 0.05 hit points, below the default fall threshold of
            // 0.5, so the enemy normally goes down alive, 1 + 9 × 0.25 = 3.25 units backwards.
            hitPoints = EdgeStumbleHitPoints;
            BecomePushed(-Transform.Forward, EdgeStumbleBlow, EdgeStumbleBlow);
        }
        else if (!isPushed)
        {
            World.Tweens.Kill(Transform);
        }
    }

    private static class StunSlide
    {
        public static readonly (float Distance, float Duration) Bumped = (1.5f, 0.35f);
        public static readonly (float Distance, float Duration) Stopping = (2f, 0.2f);
        public static readonly (float Distance, float Duration) Knocked = (4f, 0.25f);
    }
}
