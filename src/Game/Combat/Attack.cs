/*
 * Drives an attack from configured timings to reported hits. Awake counts the pulses and throws,
 * so the timing fields must be filled before it runs. StartAttack then sets the starting hitID and
 * the charge, and launches routines that run side by side, each on its own clock. Melee pulses and
 * throws draw from the same hitID counter, while OnTriggerEnter sorts contacts by tag and passes
 * them to gameDirector. EndAttack stops the routines and switches the trigger off; without it a
 * simple attack with no pauses would keep its trigger on.
 */
namespace SectorStrike.Game.Combat;

using System.Collections;
using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Presentation;

/// <summary>
/// One attack and its hit collision. Melee pulses switch the trigger on, each as a fresh hit
/// with its own <see cref="hitID"/>; pause pulses switch it off; ranged pulses throw projectiles
/// from the wielder's hand; a fourth sequence plays extra sounds. What the trigger touches goes
/// to the game director, which judges the hit.
/// </summary>
public sealed class Attack : Component
{
    /// <summary>The highest pitch level an attack's sound reaches, at full charge.</summary>
    public const float MaxPitchLevel = 8f;

    public float attackDuration = 0.3f;
    /// <summary>
    /// Waits in seconds between melee pulses. Left empty, the trigger goes on once as the attack
    /// starts.
    /// </summary>
    public float[] attackTimings = [];
    public bool hasAttackPauses;
    /// <summary>
    /// Waits between switch-offs, counted from the start of the attack and not from the latest
    /// pulse. With attackTimings of 0.1 and 0.3, pulses come at about 0.1 and 0.4 s, so a first
    /// pause of 0.2 closes the trigger between them.
    /// </summary>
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
    public HitStyle hitStyle = HitStyle.Impact;
    public string[] animationKeys = [];
    public AttackSource attackSource;
    public ParticleSystem[] particleSystems = [];
    public FXStrength hapticStrength = FXStrength.Medium;
    public SoundEffectType defaultSoundEffect = SoundEffectType.Whoosh;
    public bool playsAdditionalSoundEffects;
    public float[] soundEffectTimings = [];
    public SoundEffectType[] attackSoundEffectTypes = [];
    public bool hasRangedAttack;
    public Func<GameObject>? projectilePrefab;
    public float projectileDamage = 1f;
    public float projectileMinDamageMultiplier;
    public float projectileMaxDamageMultiplier = 1f;
    public float projectileMinMagnitude = 0.5f;
    public float projectileMaxMagnitude = 1.25f;
    public float projectileMagnitudeMultiplier = 1f;
    public ProjectileSource projectileSource = ProjectileSource.RightHand;
    public float projectileVerticalAngle;
    public float projectileSpeed = 15f;
    public float projectileMaxSpeed = 15f;
    public float projectileLifetime = 2.5f;
    public float[] projectileTimings = [];
    /// <summary>
    /// Degrees about the vertical, one projectile for each. Awake notes whether there are any, so a
    /// list filled later still throws straight ahead.
    /// </summary>
    public float[] projectileSpreadAngles = [];
    public bool projectileHasExplosion;
    public Func<GameObject>? explosionPrefab;
    public float explosionStrength = 1f;
    public float explosionSize = 1f;
    public Vector3 originOfImpact;
    /// <summary>
    /// Strength of the current swing as given to StartAttack. It scales thrown damage, light throw
    /// speed and sound pitch, and at 1 or more a struck projectile leaves the dash alone.
    /// </summary>
    public float charge;
    public IHitJudge? gameDirector;
    public FXManager? fxManager;
    public AudioManager? audioManager;
    /// <summary>The player swinging it: its hands throw, its size scales what they throw.</summary>
    public IAttackWielder? wielder;
    /// <summary>
    /// Running counter, not a fixed ID: StartAttack sets it, each melee pulse adds one and each
    /// projectile two. Starting from 10, a pulse takes 11 and a following throw passes 12 and
    /// carries 13.
    /// </summary>
    public int hitID;
    public int meleeHitCount;
    public int rangedHitCount;

    /// <summary>
    /// The hit IDs one start of this attack uses up: one per melee pulse, and two per projectile,
    /// every spread angle throwing one, so the next attack's IDs never meet a projectile of this one.
    /// </summary>
    public int hitIDsPerAttack => meleeHitCount + rangedHitCount * 2 * Math.Max(1, projectileSpreadAngles.Length);

    private Collider? _collider;
    /// <summary>
    /// Set in Awake when there are no timings; StartAttack then switches the trigger on directly
    /// instead of running a routine.
    /// </summary>
    private bool _simpleMeleeAttack;
    private bool _multiAngleRangedAttack;
    private Routine? _meleeRoutine;
    private Routine? _pauseRoutine;
    private Routine? _rangedRoutine;
    private Routine? _soundRoutine;

    /// <summary>True while a pulse has the hit collision switched on.</summary>
    public bool isHitCollisionOn => _collider is { Enabled: true };

    protected override void Awake()
    {
        _collider = GetComponent<Collider>();
        // Off until an attack starts, so an idle weapon reports no contacts.
        if (_collider != null) _collider.Enabled = false;
        if (attackTimings.Length == 0)
        {
            // The single entry counts as one hit for hitIDsPerAttack; the flag below keeps
            // StartAttack from running it as a pulse.
            meleeHitCount = 1;
            attackTimings = [0f];
            _simpleMeleeAttack = true;
        }
        else
        {
            meleeHitCount = attackTimings.Length;
            _simpleMeleeAttack = false;
        }
        if (hasRangedAttack)
        {
            // A ranged attack without timings still throws once, with no wait.
            if (projectileTimings.Length == 0) projectileTimings = [0f];
            rangedHitCount = projectileTimings.Length;
            _multiAngleRangedAttack = projectileSpreadAngles.Length > 0;
        }
        else
        {
            // Zero throws leave hitIDsPerAttack with the melee pulses alone.
            rangedHitCount = 0;
        }
    }

    /// <summary>The sound's pitch for a charge: 0 to <see cref="MaxPitchLevel"/>, halves rounded to even.</summary>
    public static int PitchLevelFor(float charge) => (int)MathF.Round(Mathf.Lerp(0f, MaxPitchLevel, charge), MidpointRounding.ToEven);

    /// <summary>
    /// The caller passes the last hit ID already used, since pulses and throws add to it before
    /// using it. To keep IDs apart, the next attack should start at least hitIDsPerAttack further
    /// on. isHeavyAttack changes only the throw speed.
    /// </summary>
    public void StartAttack(Vector3 attackOriginOfImpact, Vector3 direction, float magnitude, bool isHeavyAttack, int attackHitID)
    {
        hitID = attackHitID;
        charge = magnitude;

        // A restart in mid-swing must first stop the old pulses, or they would go on switching the
        // trigger and using up hit IDs during the new attack.
        StopMeleeSequences();
        DisableHitCollision();
        originOfImpact = attackOriginOfImpact;
        foreach (var particles in particleSystems) particles.Play();
        if (_simpleMeleeAttack) EnableHitCollision();
        else _meleeRoutine = StartCoroutine(Pulses(attackTimings, MeleePulse));
        if (hasAttackPauses) _pauseRoutine = StartCoroutine(Pulses(attackPauseTimings, DisableHitCollision));

        if (hasRangedAttack)
        {
            StopCoroutine(_rangedRoutine);
            // A heavy attack throws at top speed whatever its charge; a light one scales with it.
            // Between 10 and 20, a charge of 0.5 gives 15.
            float speed = isHeavyAttack ? projectileMaxSpeed : Mathf.Lerp(projectileSpeed, projectileMaxSpeed, charge);
            float thrownDamage = charge * projectileDamage;
            var throwDirection = direction.NormalizedOrZero();
            // Direction, damage and speed are captured here, so later throws of the sequence keep
            // them even if charge changes meanwhile.
            _rangedRoutine = StartCoroutine(Pulses(projectileTimings, () => RangedPulse(throwDirection, thrownDamage, speed)));
        }

        if (playsAdditionalSoundEffects)
        {
            StopCoroutine(_soundRoutine);
            _soundRoutine = StartCoroutine(SoundPulses());
        }
    }

    /// <summary>
    /// Stops what is still to come; projectiles already thrown and particles already playing are
    /// left alone.
    /// </summary>
    public void EndAttack()
    {
        StopMeleeSequences();
        StopCoroutine(_rangedRoutine);
        StopCoroutine(_soundRoutine);
        _rangedRoutine = null;
        _soundRoutine = null;
        DisableHitCollision();
    }

    public void EnableHitCollision()
    {
        // A new ID comes before the trigger goes on, so contacts of this pulse are reported under
        // it. The counter moves even without a collider, and haptics and sound play for each
        // pulse.
        hitID += 1;
        if (_collider != null) _collider.Enabled = true;
        fxManager?.PlayHapticFeedback(hapticStrength);
        PlaySound(defaultSoundEffect);
    }

    public void DisableHitCollision()
    {
        if (_collider != null) _collider.Enabled = false;
    }

    private void PlaySound(SoundEffectType sound) => audioManager?.PlaySoundEffect(sound, PitchLevelFor(charge));

    /// <summary>One throw per spread angle (or one straight ahead), each turned about the vertical and lifted by the vertical angle.</summary>
    private void RangedPulse(Vector3 direction, float thrownDamage, float speed)
    {
        if (!_multiAngleRangedAttack)
        {
            ThrowProjectile(Lift(direction), thrownDamage, speed);
            return;
        }
        foreach (float angle in projectileSpreadAngles)
        {
            // The turn comes before the lift, so all projectiles of a fan rise at the same angle.
            // Angles of -15, 0 and 15 make three throws and use six hit IDs.
            var turned = Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Mathf.Deg2Rad));
            ThrowProjectile(Lift(turned), thrownDamage, speed);
        }
    }

    private Vector3 Lift(Vector3 baseDirection)
    {
        if (MathF.Abs(projectileVerticalAngle) <= 0.01f) return baseDirection;
        float v = projectileVerticalAngle * Mathf.Deg2Rad;
        // Swaps part of the forward motion for upward motion, so a level unit direction keeps its
        // length. At 30 degrees it becomes 0.5 up and about 0.87 forward.
        return MathF.Sin(v) * Vector3.UnitY + MathF.Cos(v) * baseDirection;
    }

    /// <summary>Every projectile takes two hit IDs: one passes by, the next is its own.</summary>
    public void ThrowProjectile(Vector3 direction, float thrownDamage, float speed)
    {
        // Without a prefab nothing is thrown and no hit IDs are used.
        if (projectilePrefab == null) return;
        hitID += 1;
        var hand = projectileSource == ProjectileSource.LeftHand ? wielder?.LeftHand : wielder?.RightHand;
        var go = World.Instantiate(projectilePrefab, gameDirector?.LevelHolder());
        // Without a wielder, the projectile starts from the attack's own position and keeps its
        // size.
        go.Transform.Position = (hand ?? Transform).Position;
        go.Transform.LocalScale *= wielder?.Transform.LossyScale.X ?? 1f;
        var projectile = go.GetComponent<Projectile>()
                         ?? throw new InvalidOperationException($"Attack '{Name}': its projectile '{go.Name}' has no Projectile component.");
        projectile.gameDirector = gameDirector;
        projectile.fxManager = fxManager;
        projectile.audioManager = audioManager;
        projectile.direction = direction;
        projectile.damage = thrownDamage;
        projectile.minDamageMultiplier = projectileMinDamageMultiplier;
        projectile.maxDamageMultiplier = projectileMaxDamageMultiplier;
        projectile.minMagnitude = projectileMinMagnitude;
        projectile.maxMagnitude = projectileMaxMagnitude;
        projectile.magnitudeMultiplier = projectileMagnitudeMultiplier;
        projectile.speed = speed;
        projectile.lifeTime = projectileLifetime;
        projectile.hasExplosion = projectileHasExplosion;
        projectile.explosionPrefab = explosionPrefab;
        projectile.explosionStrength = explosionStrength;
        projectile.explosionSize = explosionSize;
        // Keeps a player's swing from batting back its own throw, as OnTriggerEnter strikes only
        // enemy projectiles.
        projectile.enemyProjectile = false;
        hitID += 1;
        projectile.hitID = hitID;
    }

    /// <summary>
    /// Props and reward balls react to attacks from either source; the other targets depend on
    /// attackSource. The tag is read from the touched object but the component is sought up through
    /// its parents, so a collider on a child object counts.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.GameObject;
        if (target.CompareTag("MovableProp"))
        {
            if (other.AttachedRigidbody is { } prop) gameDirector?.PlayerAttackHitsMovableProp(this, prop);
            return;
        }
        if (target.CompareTag("RewardBall"))
        {
            StrikeRewardBall(other);
            return;
        }
        if (attackSource == AttackSource.Player && target.CompareTag("Enemy"))
        {
            if (target.GetComponentInParent<Enemy>() is { } enemy) gameDirector?.PlayerAttackHitsEnemy(this, enemy);
        }
        else if (attackSource == AttackSource.Player && target.CompareTag("Projectile"))
        {
            // The player's own projectiles leave through its swing; only an enemy's is struck back.
            if (target.GetComponentInParent<Projectile>() is { enemyProjectile: true } projectile) StrikeProjectile(projectile);
        }
        else if (attackSource == AttackSource.Enemy && target.CompareTag("Player"))
        {
            if (GetComponentInParent<Enemy>() is { } attacker) gameDirector?.EnemyAttackHitsPlayer(attacker, this);
        }
    }

    /// <summary>Only a strike towards the targets counts, and only the first.</summary>
    private void StrikeRewardBall(Collider other)
    {
        // With a unit forward vector, above 0.5 means within 60 degrees of +Z. A strike facing
        // elsewhere leaves isHit false, so a later one can still count.
        if (other.GameObject.GetComponentInParent<RewardBall>() is not { isHit: false } ball || Transform.Forward.Z <= 0.5f) return;
        ball.isHit = true;
        if (other.AttachedRigidbody is { } body) gameDirector?.PlayerAttackHitsMovableProp(this, body);
        gameDirector?.PlayerAttackHitsRewardBall(ball);
    }

    /// <summary>Only a full-strength strike bats a projectile away without losing the dash.</summary>
    private void StrikeProjectile(Projectile projectile)
    {
        bool fullStrength = charge >= 1f;
        // Killing the tweens on the wielder's transform is what ends the dash.
        if (!fullStrength && (wielder ?? GetComponentInParent<IAttackWielder>()) is { } swinger) World.Tweens.Kill(swinger.Transform);
        projectile.Reflect(Transform.Forward, fullStrength);
    }

    private void MeleePulse()
    {
        // Switching off first makes each pulse a new activation, even when the previous one is
        // still on.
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

    private IEnumerator SoundPulses()
    {
        for (int i = 0; i < soundEffectTimings.Length; i++)
        {
            if (soundEffectTimings[i] > 0f) yield return new WaitForSeconds(soundEffectTimings[i]);
            // Sound types repeat when there are more timings than types: two types over three
            // timings play first, second, first. With no types the waits pass in silence.
            if (attackSoundEffectTypes.Length > 0) PlaySound(attackSoundEffectTypes[i % attackSoundEffectTypes.Length]);
        }
    }

    /// <summary>Each timing is a wait before the next action, not an absolute time.</summary>
    private static IEnumerator Pulses(float[] timings, Action act)
    {
        foreach (float wait in timings)
        {
            // A wait of zero or less does not yield, so the action follows the previous one at
            // once: waits of 0.1, 0.2 and 0 act at about 0.1, 0.3 and 0.3 s.
            if (wait > 0f) yield return new WaitForSeconds(wait);
            act();
        }
    }
}
