/*
 * Decides what each contact between player, enemies, projectiles, props and chests does. Hits on
 * enemies work out a direction and magnitude, then meet in PushEnemy, which raises the combo,
 * plays the effect, scales the damage and calls BecomePushed. Hits on the player are gated by
 * PlayerIsInvulnerable, then release the charge, apply damage and end in a stun or a knockout. An
 * enemy's lastHitID links contacts to the hit that caused them, so one swing or one chain of
 * collisions does not count repeatedly.
 */
namespace SectorStrike.Game.Flow;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Presentation;

/// <summary>The director as judge of every hit: who may be hurt, how hard it is pushed and what it costs.</summary>
public sealed partial class GameDirector
{
    public const float ReviveInvulnerabilityDuration = 2f;
    public const float AlertSignalInterval = 0.5f;
    public const float AlertSignalRadius = 5f;

    private bool _hasReviveInvulnerable;
    /// <summary>
    /// Negative infinity lets the very first alert pass the interval test, whatever the clock
    /// reads.
    /// </summary>
    private float _lastSignalTime = float.NegativeInfinity;

    /// <summary>
    /// Tested from the strongest down, each limit inclusive: 0.8 misses 0.95 but reaches 0.75, so
    /// it is High.
    /// </summary>
    public static FXStrength BlowStrength(float magnitude) =>
        magnitude >= 0.95f ? FXStrength.Extreme : magnitude >= 0.75f ? FXStrength.High : magnitude >= 0.5f ? FXStrength.Medium : FXStrength.Low;

    public void PlayerAttackHitsEnemy(Attack attack, Enemy enemy)
    {
        if (_gameState != GameState.Ongoing || enemy.isInvulnerable) return;
        // One swing can touch the same enemy several times; only the first contact with a given
        // hit ID counts.
        if (attack.hitID == enemy.lastHitID) return;
        enemy.lastHitID = attack.hitID;
        Vector3 direction = (enemy.Transform.Position - attack.originOfImpact).NormalizedOrZero();
        // The minimum applies before the multiplier: charge 0.1 with minimum 0.3 and multiplier 2
        // gives 0.6.
        float magnitude = MathF.Max(attack.charge, attack.minMagnitude) * attack.magnitudeMultiplier;
        // Comes before PushEnemy raises the combo, so the slow motion depends on the state before
        // this blow.
        CheckForFeverSlowMoFX();
        PushEnemy(enemy, direction, magnitude, attack.damage, attack.hitStyle, attack.minDamageMultiplier, attack.maxDamageMultiplier);
    }

    public void CheckForFeverSlowMoFX()
    {
        if (comboManager is { OnFire: true } || testManager is { alwaysPlaySlowMoFX: true } || optionsManager is { slowMoOnEveryHit: true })
            fxManager?.PlayDefaultSlowMotionEffect();
    }

    public void PushEnemy(Enemy enemy, Vector3 directionVector, float magnitude, float damage, HitStyle hitStyle, float minDmgMultiplier, float maxDmgMultiplier)
    {
        // Unclamped, so a magnitude above 1 goes past the maximum: 0.5 to 1 at 1.25 gives 1.125.
        float f = Mathf.LerpUnclamped(minDmgMultiplier, maxDmgMultiplier, magnitude);
        // Raised before the count is read, so this blow counts towards its own bonus. Without a
        // combo manager, 0 against int.MaxValue always picks the plain damage branch.
        comboManager?.IncreaseComboCount();
        PlayBlowFX(magnitude, enemy.Transform.Position + directionVector * 0.5f, directionVector, hitStyle);
        int n = comboManager?.comboCount ?? 0;
        int t = comboManager?.comboThreshold ?? int.MaxValue;
        float pushDamage;
        if (n > t)
        {
            var options = Require(optionsManager, nameof(optionsManager));
            // Past the threshold the attack's own damage no longer matters. With threshold 10,
            // full bonus at 50 and maximum 3, a count of 30 gives 1.25 + 1.75 * 0.5 = 2.125, times
            // the magnitude.
            pushDamage = Mathf.LerpUnclamped(1.25f, options.maxComboDamageMultiplier, (n - t) / (float)(options.comboCountForMaxDamage - t)) * magnitude;
            // Strengthens only the push, since the damage is already computed. At count 30 a
            // magnitude of 1 becomes 1.25; the result is capped at 1.5, and stronger blows are
            // left alone.
            if (magnitude < 1.5f) magnitude = MathF.Min(1.5f, Mathf.Lerp(1f, 1.5f, (n - 10) / 40f) * magnitude);
        }
        else
        {
            pushDamage = f * damage;
        }
        pushDamage *= upgradeManager?.PlayerDamageMultiplier(enemy) ?? 1f;
        // The push is flattened to the ground plane, while the blow effect above used the full
        // direction.
        enemy.BecomePushed(directionVector.Flat().NormalizedOrZero(), magnitude, pushDamage);
    }

    public void PlayBlowFX(float magnitude, Vector3 position, Vector3 direction, HitStyle hitStyle)
    {
        // Pitch rises one step per two hits and stops at 10: a count of 7 gives 3, and 20 or more
        // gives 10.
        int pitchLevel = Math.Min((comboManager?.comboCount ?? 0) / 2, 10);
        fxManager?.PlayBlowFX(position, direction, BlowStrength(magnitude), pitchLevel, hitStyle);
    }

    public void ProjectileHitsEnemy(Projectile projectile, Enemy enemy, Vector3 directionVector)
    {
        float damage = projectile.damage;
        // A reflected shot deals four times its damage but at least 0.5: 0.1 becomes 0.5, and 0.5
        // becomes 2.
        if (projectile.reflected) damage = MathF.Max(damage * 4f, 0.5f);
        float magnitude = Math.Clamp(damage, projectile.minMagnitude, projectile.maxMagnitude) * projectile.magnitudeMultiplier;
        CheckForFeverSlowMoFX();
        // Recorded so that EnemiesCollided can recognise enemies already reached by this
        // projectile.
        enemy.lastHitID = projectile.hitID;
        PushEnemy(enemy, directionVector, magnitude, damage, projectile.hitStyle, projectile.minDamageMultiplier, projectile.maxDamageMultiplier);
    }

    /// <summary>
    /// Multipliers 0 and 1 make the damage factor equal the magnitude, so below the combo threshold
    /// an explosion deals 1.25 times its strength before upgrades.
    /// </summary>
    public void ExplosionHitsEnemy(Explosion explosion, Enemy enemy) =>
        PushEnemy(enemy, (enemy.Transform.Position - explosion.Transform.Position).NormalizedOrZero(), 1.25f, explosion.strength, HitStyle.Impact, 0f, 1f);

    public void EnemiesCollided(Enemy pushingEnemy, Enemy pushedEnemy)
    {
        // Equal IDs mean both enemies already belong to the same hit. Copying the ID onto the
        // pushed one keeps it from knocking the pusher back in turn.
        if (pushingEnemy.lastHitID == pushedEnemy.lastHitID) return;
        pushedEnemy.lastHitID = pushingEnemy.lastHitID;
        // Each link of a chain halves the push down to a floor: 1 becomes 0.5, then 0.25, and
        // stays there.
        float m = MathF.Max(pushingEnemy.pushMagnitude * 0.5f, 0.25f);
        Vector3 away = (pushedEnemy.Transform.Position - pushingEnemy.Transform.Position).NormalizedOrZero();
        // A harder push carries on in its own direction: at m = 0.5 the push direction weighs 1.5
        // against 1 for the line between the enemies.
        Vector3 direction = (away + pushingEnemy.pushDirection * m * 3f).NormalizedOrZero();
        PushEnemy(pushedEnemy, direction, m, 1f, HitStyle.Impact, 0f, 1f);
    }

    public void MovablePropHitsEnemy(Rigidbody propRigidBody, Enemy enemy)
    {
        if (enemy.isInvulnerable) return;
        float p = propRigidBody.Velocity.Length() * propRigidBody.Mass;
        // Slow or light props do no harm. Mass 5 at speed 12 gives 60, which passes and becomes a
        // magnitude of 0.4.
        if (p <= 30f) return;
        Vector3 direction = (enemy.Transform.Position - propRigidBody.Transform.Position).NormalizedOrZero()
                            + propRigidBody.Velocity.NormalizedOrZero() * (p / 150f);
        PushEnemy(enemy, direction.Flat().NormalizedOrZero(), p / 150f, 1f, HitStyle.Impact, 0f, 1f);
    }

    public void EnemyHitsMovableProp(Enemy enemy, Rigidbody propRigidBody)
    {
        if (enemy.isInvulnerable) return;
        float m = enemy.pushMagnitude * 0.5f;
        Vector3 toProp = (propRigidBody.Transform.Position - enemy.Transform.Position).NormalizedOrZero();
        PushMovableProp(propRigidBody, (toProp + enemy.pushDirection * m * 3f).NormalizedOrZero(), m);
    }

    public void PlayerAttackHitsMovableProp(Attack attack, Rigidbody propRigidbody)
    {
        // Attack level scales the force on props, for example 1.5 at level 20 and 2 at level 40.
        float k = Mathf.Lerp(1f, 2f, (upgradeManager?.AttackUpgradeState().level ?? 1) / 40f);
        // Heavy props stop the player's dash and receive double force.
        if (propRigidbody.Mass > 3f)
        {
            if (player != null) World.Tweens.Kill(player.Transform);
            k *= 2f;
        }
        // A RewardBall takes the raw charge, without the attack's minimum or multiplier, so a tap
        // barely moves it.
        float magnitude = propRigidbody.GameObject.CompareTag("RewardBall")
            ? attack.charge
            : MathF.Max(attack.minMagnitude, attack.charge) * attack.magnitudeMultiplier;
        // Hitting a prop refreshes the combo but does not raise the count.
        comboManager?.RefreshCombo();
        Vector3 d = attack.Transform.Forward;
        if (magnitude >= 0.4f) propRigidbody.Transform.Position += d;
        PlayBlowFX(magnitude, propRigidbody.Transform.Position + d * 0.5f, d, attack.hitStyle);
        PushMovableProp(propRigidbody, d, k * magnitude);
    }

    public void PushMovableProp(Rigidbody propRigidBody, Vector3 directionVector, float magnitude)
    {
        // A prop near the ground gets a slight upward tilt. The direction is normalized
        // afterwards, so the tilt changes the angle and not the force.
        if (propRigidBody.Transform.Position.Y < 0.3f)
            directionVector += new Vector3(0f, magnitude > 0.75f ? 0.05f : 0.1f, 0f);
        propRigidBody.AddForce(directionVector.NormalizedOrZero() * magnitude * 100f, ForceMode.Impulse);
    }

    public void PlayerAttackHitsChest(Chest chest)
    {
        chest.Open();
        sectorManager?.CreateChestCoins(chest, levelNo);
        if (player != null)
        {
            World.Tweens.Kill(player.Transform);
            fxManager?.PlayBlowFX(chest.Transform.Position, player.Transform.Forward, FXStrength.Extreme, 2, HitStyle.Impact);
        }
    }

    public void PlayerBumpsIntoChest(Chest chest)
    {
        // Attacking counts as invulnerable, so a dash into a chest causes no bump stun.
        if (PlayerIsInvulnerable() || player == null) return;
        if (optionsManager is { bumpsOpenChests: true })
        {
            chest.Open();
            sectorManager?.CreateChestCoins(chest, levelNo);
        }
        Vector3 direction = (player.Transform.Position - chest.Transform.Position).Flat().NormalizedOrZero();
        player.BecomeStunned(direction, 2f, 0.3f);
    }

    public void EnemyAttackHitsPlayer(Enemy enemy, Attack attack)
    {
        if (PlayerIsInvulnerable() || player == null) return;
        comboManager?.ResetCombo();
        Vector3 direction = attack.Transform.Forward;
        chargeController?.ReleaseCharge();
        // Base damage is 0.5, scaled by the upgrade manager's multiplier for this enemy. The hit
        // points are read only afterwards, to choose between stun and knockout.
        player.TakeDamage(0.5f * (upgradeManager?.EnemyDamageMultiplier(enemy) ?? 1f));
        if (player.hitPoints > 0f)
        {
            if (!SkillManager.isUsingNoDamage) player.BecomeStunned(direction, 3.5f, 0.5f);
        }
        else
        {
            EnemyAttackKnocksPlayer(direction);
        }
    }

    public void ProjectileHitsPlayer(Projectile projectile, Vector3 directionVector)
    {
        if (player == null) return;
        Log.Debug("ProjectileHitsPlayer");
        // Must come before the invulnerability check: an attacking player also counts as
        // invulnerable, so the shot would be destroyed instead of reflected.
        if (player.isAttacking)
        {
            Log.Debug("isAttacking return");
            // A shot below 1 damage also stops the dash, unless the current attack is marked as
            // unstoppable; having no current attack counts as stoppable.
            if (projectile.damage < 1f && player.currentAttack is not { cantBeStoppedByEnemies: true }) World.Tweens.Kill(player.Transform);
            projectile.Reflect(player.Transform.Forward, projectile.damage >= 1f);
            return;
        }
        // The projectile is used up even when the player turns out to be invulnerable.
        projectile.DestroyProjectile();
        if (PlayerIsInvulnerable())
        {
            Log.Debug("PlayerIsInvulnerable return");
            return;
        }
        chargeController?.ReleaseCharge();
        player.TakeDamage(projectile.damage);
        Log.Debug($"hitPoints{player.hitPoints}");
        if (player.hitPoints <= 0f) EnemyAttackKnocksPlayer(directionVector);
        else if (!SkillManager.isUsingNoDamage) player.BecomeStunned(directionVector, 3.5f, 0.5f);
    }

    public void PlayerBecomesStunned()
    {
        comboManager?.ResetCombo();
        chargeController?.ReleaseCharge();
    }

    public void StartReviveInvulnerability()
    {
        _hasReviveInvulnerable = true;
        Invoke(EndReviveInvulnerability, ReviveInvulnerabilityDuration);
    }

    public void EndReviveInvulnerability() => _hasReviveInvulnerable = false;

    public void MakeAnExplosion(Vector3 position, float strengthMultiplier)
    {
        if (explosionPrefab == null) return;
        var go = World.Instantiate(explosionPrefab, position, Quaternion.Identity, LevelHolder());
        if (go.GetComponent<Explosion>() is not { } explosion) return;
        explosion.gameDirector = this;
        explosion.fxManager = fxManager;
        explosion.audioManager = audioManager;
        explosion.UpdateStrength(strengthMultiplier);
    }

    public Attack? CurrentPlayerAttack() => player?.currentAttack;

    public Transform? LevelHolder() => sectorManager?.sectorHolder?.Transform;

    public void MakeAlertSignal(Vector3 position)
    {
        // All enemies share this limit, and exactly 0.5 seconds is still too soon. The time is
        // stored only when a signal is really made.
        if (Time.Time - _lastSignalTime <= AlertSignalInterval || enemyAlertSignalPrefab == null) return;
        _lastSignalTime = Time.Time;
        var signal = World.Instantiate(enemyAlertSignalPrefab);
        signal.Transform.Position = position;
        signal.GetComponent<EnemyAlertSignal>()?.MakeTimedSignal(AlertSignalRadius);
    }
}
