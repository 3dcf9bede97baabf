namespace SectorStrike.Game.Combat;

using System.Collections;
using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Presentation;

/// <summary>
/// One attack and its hit collision. Melee pulses switch the trigger on, each as a fresh hit
/// with its own <see cref="hitID"/>; pause pulses switch it off. What the trigger touches goes to
/// the game director, which judges the hit.
/// </summary>
public sealed class Attack : Component
{
    public float attackDuration = 0.3f;
    public float[] attackTimings = [];
    public bool hasAttackPauses;
    public float[] attackPauseTimings = [];
    public float damage = 1f;
    public float minDamageMultiplier;
    public float maxDamageMultiplier = 1f;
    public float minMagnitude = 0.4f;
    public float magnitudeMultiplier = 1f;
    public float movementDelayDuration;
    public float movementDuration = 0.3f;
    public float minMoveDistance = 3f;
    public float maxMoveDistance = 6f;
    public Ease movementEase = Ease.OutSine;
    public bool forcesConcentration;
    public bool cantBeStoppedByEnemies;
    public string[] animationKeys = [];
    public AttackSource attackSource;
    public Vector3 originOfImpact;
    public float charge;
    public IHitJudge? gameDirector;
    public int hitID;
    public HitStyle hitStyle = HitStyle.Impact;
    public int meleeHitCount;
    public int rangedHitCount;

    private Collider? _collider;
    private bool _simpleMeleeAttack;
    private Routine? _meleeRoutine;
    private Routine? _pauseRoutine;

    /// <summary>True while a pulse has the hit collision switched on.</summary>
    public bool isHitCollisionOn => _collider is { Enabled: true };

    protected override void Awake()
    {
        _collider = GetComponent<Collider>();
        if (_collider != null) _collider.Enabled = false;
        if (attackTimings.Length == 0)
        {
            meleeHitCount = 1;
            attackTimings = [0f];
            _simpleMeleeAttack = true;
        }
        else
        {
            meleeHitCount = attackTimings.Length;
            _simpleMeleeAttack = false;
        }
    }

    public void StartAttack(Vector3 attackOriginOfImpact, Vector3 direction, float magnitude, bool isHeavyAttack, int attackHitID)
    {
        hitID = attackHitID;
        charge = magnitude;
        StopMeleeSequences();
        DisableHitCollision();
        originOfImpact = attackOriginOfImpact;
        if (_simpleMeleeAttack) EnableHitCollision();
        else _meleeRoutine = StartCoroutine(Pulses(attackTimings, MeleePulse));
        if (hasAttackPauses) _pauseRoutine = StartCoroutine(Pulses(attackPauseTimings, DisableHitCollision));
    }

    public void EndAttack()
    {
        StopMeleeSequences();
        DisableHitCollision();
    }

    public void EnableHitCollision()
    {
        hitID += 1;
        if (_collider != null) _collider.Enabled = true;
    }

    public void DisableHitCollision()
    {
        if (_collider != null) _collider.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.GameObject;
        if (target.CompareTag("MovableProp"))
        {
            if (other.AttachedRigidbody is { } prop) gameDirector?.PlayerAttackHitsMovableProp(this, prop);
            return;
        }
        if (attackSource == AttackSource.Player && target.CompareTag("Enemy"))
        {
            if (target.GetComponentInParent<Enemy>() is { } enemy) gameDirector?.PlayerAttackHitsEnemy(this, enemy);
        }
        else if (attackSource == AttackSource.Player && target.CompareTag("Projectile"))
        {
            if (target.GetComponentInParent<Projectile>() is { } projectile) StrikeProjectile(projectile);
        }
        else if (attackSource == AttackSource.Enemy && target.CompareTag("Player"))
        {
            if (GetComponentInParent<Enemy>() is { } attacker) gameDirector?.EnemyAttackHitsPlayer(attacker, this);
        }
    }

    /// <summary>Only a full-strength strike bats a projectile away without losing the dash.</summary>
    private void StrikeProjectile(Projectile projectile)
    {
        bool fullStrength = charge >= 1f;
        if (!fullStrength && GetComponentInParent<IAttackWielder>() is { } wielder) World.Tweens.Kill(wielder.Transform);
        projectile.Reflect(Transform.Forward, fullStrength);
    }

    private void MeleePulse()
    {
        DisableHitCollision();
        EnableHitCollision();
    }

    private void StopMeleeSequences()
    {
        StopCoroutine(_meleeRoutine);
        StopCoroutine(_pauseRoutine);
        _meleeRoutine = null;
        _pauseRoutine = null;
    }

    /// <summary>Each timing is a wait before the next action, not an absolute time.</summary>
    private static IEnumerator Pulses(float[] timings, Action act)
    {
        foreach (float wait in timings)
        {
            if (wait > 0f) yield return new WaitForSeconds(wait);
            act();
        }
    }
}
