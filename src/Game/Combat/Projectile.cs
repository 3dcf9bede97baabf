/*
 * Runs a thrown missile from launch to removal. Start turns the tuned fields into velocity,
 * constraints, layer and timers, so the launcher must set direction and speed before then.
 * Afterwards contacts drive it: OnCollisionEnter answers while its collider is solid,
 * OnTriggerEnter while it passes through a body, and Fly restores the heading kept in direction
 * and speed. Timers and breaking contacts both end in DestroyProjectile, where _isDestroyed lets
 * the ending run once although the object lingers a moment.
 */
namespace SectorStrike.Game.Combat;

using System.Collections;
using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Shared;

/// <summary>
/// A thrown missile on a rigid body: flies at a set speed along its direction (or a curve), lives
/// a limited time, and on contact reports a hit, passes through, bounces or breaks, maybe leaving
/// an explosion. A player's strike, an explosion or a player projectile turns an enemy one into a
/// player projectile.
/// </summary>
public sealed class Projectile : Component
{
    public const float ReflectedSpeed = 30f;
    public const float BoostedReflectedSpeed = 60f;
    /// <summary>
    /// Seconds a broken missile stays in the world so its debris can finish; the template's bits
    /// live at most 0.45.
    /// </summary>
    public const float RemovalDelay = 0.5f;

    public Transform? modelTransform;
    public ParticleSystem? destructionParticles;
    public IHitJudge? gameDirector;
    public FXManager? fxManager;
    public AudioManager? audioManager;
    public float speed = 12f;
    public Vector3 direction;
    public float damage = 1f;
    public float minDamageMultiplier;
    public float maxDamageMultiplier = 1f;
    public float minMagnitude = 0.5f;
    public float maxMagnitude = 1.25f;
    public float magnitudeMultiplier = 1f;
    public HitStyle hitStyle = HitStyle.Slash;
    public bool isSpinningProjectile;
    public float spinPeriod = 0.5f;
    public bool spinsForward;
    public bool ignoreGravity;
    public bool isCurving;
    public float curveAmount;
    public bool shouldBeDestroyedOnCollision;
    public bool piercesEnemies;
    public bool piercesProjectiles;
    public bool piercesProps;
    public float minSpeedToStayAlive = 4f;
    public bool hasExplosion;
    public Func<GameObject>? explosionPrefab;
    public float explosionStrength = 1f;
    public float explosionSize = 1f;
    public int hitID;
    public bool enemyProjectile;
    public bool reflected;
    private Rigidbody? _rigidBody;
    private Collider? _collider;
    /// <summary>
    /// Seconds left rather than the full span: Update counts it down, and a restarted expiry waits
    /// for the remainder.
    /// </summary>
    public float lifeTime = 2.5f;
    private bool _isDestroyed;
    private Routine? _expiryRoutine;
    private Routine? _curveRoutine;
    /// <summary>
    /// True while the census includes this missile, so breaking it and then disabling it takes it
    /// off once, not twice.
    /// </summary>
    private bool _counted;
    /// <summary>The body it flies through, its own collider a trigger until it is out the other side.</summary>
    private Collider? _passingThrough;

    public bool isDestroyed => _isDestroyed;

    protected override void Awake()
    {
        _rigidBody = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
    }

    protected override void OnEnable()
    {
        if (_isDestroyed) return;
        _counted = true;
        CombatCensus.Of(World).ProjectileLaunched();
    }

    protected override void OnDisable() => Uncount();

    private void Uncount()
    {
        if (!_counted) return;
        _counted = false;
        CombatCensus.Of(World).ProjectileLanded();
    }

    protected override void Start()
    {
        Fly();
        if (isSpinningProjectile && _rigidBody != null)
        {
            // A forward spin is shown by the model alone, so physics may not turn the body at all;
            // a flat spin leaves the body free to turn about the vertical.
            _rigidBody.Constraints |= spinsForward
                ? RigidbodyConstraints.FreezeRotation
                : RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        }
        if (isCurving) _curveRoutine = StartCoroutine(Curve());
        // Holds the height it started at, so a vertical part in direction no longer lifts or
        // lowers it.
        if (ignoreGravity && _rigidBody != null) _rigidBody.Constraints |= RigidbodyConstraints.FreezePositionY;
        SetLayer();
        RestartExpiry();
    }

    protected override void Update()
    {
        if (_isDestroyed) return;
        // A body that went away while being passed through never says it was left.
        if (_passingThrough is { IsActiveAndEnabled: false }) EndPassThrough();
        // One full turn takes spinPeriod seconds: with 0.5 and a frame of 0.02 s, this step is
        // 14.4 degrees.
        if (isSpinningProjectile && modelTransform != null && spinPeriod > 0f) Spin(360f * Time.DeltaTime / spinPeriod);
        lifeTime -= Time.DeltaTime;
        if (lifeTime <= 0f) DestroyProjectile();
    }

    private void Spin(float degrees)
    {
        var model = modelTransform!;
        // The order of the product picks the axis: the turn on the right is about the model's own
        // X axis, the turn on the left about the world's vertical.
        model.Rotation = spinsForward
            ? model.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Mathf.Deg2Rad)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathf.Deg2Rad) * model.Rotation;
    }

    /// <summary>Heads along <see cref="direction"/> at <see cref="speed"/>, whatever a contact did to the body.</summary>
    private void Fly()
    {
        // A direction of almost no length gives nothing to look along, so the rotation is kept.
        if (direction.LengthSquared() > 1e-8f) Transform.Rotation = VectorMath.LookRotation(direction);
        if (_rigidBody == null) return;
        // The direction is not normalised here, so its length scales the speed: length 2 at speed
        // 30 flies at 60.
        _rigidBody.Velocity = direction * speed;
        _rigidBody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Reads enemyProjectile, so it has to run again whenever that flag changes.
    /// </summary>
    private void SetLayer() => GameObject.Layer = enemyProjectile ? GameLayers.EnemyProjectile : GameLayers.PlayerProjectile;

    /// <summary>
    /// Waits for the time left, so a reflection does not lengthen the flight: with 2.5 s at launch
    /// and a reflection after 1 s, the new wait is 1.5 s.
    /// </summary>
    private void RestartExpiry()
    {
        StopCoroutine(_expiryRoutine);
        _expiryRoutine = StartCoroutine(Expire(lifeTime));
    }

    private IEnumerator Expire(float after)
    {
        yield return new WaitForSeconds(after);
        DestroyProjectile();
    }

    /// <summary>
    /// Turns the velocity a little after each physics step; a curveAmount of 90 with a step of 0.02
    /// s gives 1.8 degrees. It also writes the new heading to direction, so a later Fly does not
    /// snap back to the launch heading. Reflect leaves it running, so a curving missile keeps
    /// curving.
    /// </summary>
    private IEnumerator Curve()
    {
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            if (_rigidBody == null) yield break;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, curveAmount * Time.FixedDeltaTime * Mathf.Deg2Rad);
            _rigidBody.Velocity = Vector3.Transform(_rigidBody.Velocity, turn);
            direction = _rigidBody.Velocity.NormalizedOrZero();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_isDestroyed) return;
        var other = collision.GameObject;
        if (other.CompareTag("Player"))
        {
            gameDirector?.ProjectileHitsPlayer(this, direction);
            return;
        }
        if (other.CompareTag("Enemy"))
        {
            HitEnemy(collision.Collider);
            return;
        }
        if (other.CompareTag("Projectile"))
        {
            // This comes before the piercing test, so an enemy missile is turned along the other's
            // heading even if it could pierce projectiles.
            if (enemyProjectile && other.GetComponentInParent<Projectile>() is { } projectile)
            {
                Reflect(projectile.direction, false);
                return;
            }
            if (piercesProjectiles)
            {
                PassThrough(collision.Collider);
                return;
            }
        }
        else if (other.CompareTag("MovableProp") && piercesProps)
        {
            PassThrough(collision.Collider);
            // The missile flies on after this, so one that pierces two props and then breaks makes
            // three explosions.
            MakeExplosion();
            return;
        }
        if (shouldBeDestroyedOnCollision) DestroyProjectile();
        else StartCoroutine(CheckSpeedAfterContact());
    }

    /// <summary>
    /// An enemy's own projectiles fly on past enemies: the thrower's hand sits inside its body.
    /// A piercing one hits each enemy once per hit ID, however long it takes to pass through.
    /// </summary>
    private void HitEnemy(Collider other)
    {
        var enemy = other.GameObject.GetComponentInParent<Enemy>();
        if (enemyProjectile || enemy == null)
        {
            PassThrough(other);
            return;
        }
        if (!piercesEnemies)
        {
            // Reported before breaking, so the judge is handed a missile whose isDestroyed is
            // still false.
            gameDirector?.ProjectileHitsEnemy(this, enemy, direction);
            DestroyProjectile();
            return;
        }
        // An enemy already marked with this hit ID is not reported again, but the missile passes
        // through it either way.
        if (enemy.lastHitID != hitID) gameDirector?.ProjectileHitsEnemy(this, enemy, direction);
        PassThrough(other);
    }

    /// <summary>Flies on unchanged through <paramref name="other"/>, touching nothing solid until out of it.</summary>
    private void PassThrough(Collider other)
    {
        // The contact has already changed the velocity, so the flight is restored before the
        // collider stops being solid.
        Fly();
        if (_collider == null) return;
        _collider.IsTrigger = true;
        // One body is remembered at a time: meeting a second replaces the first, and leaving the
        // first then no longer makes the collider solid.
        _passingThrough = other;
    }

    /// <summary>Contacts are found after a step and answered by the next one, so the bounce shows a step later.</summary>
    private IEnumerator CheckSpeedAfterContact()
    {
        yield return WaitForFixedUpdate.Instance;
        yield return WaitForFixedUpdate.Instance;
        // With a minimum of 4, a bounce that leaves 3.9 breaks it and one that leaves 4 does not.
        // Without a body, the set speed is compared instead.
        if ((_rigidBody?.Velocity.Length() ?? speed) < minSpeedToStayAlive) DestroyProjectile();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isDestroyed) return;
        // A chest breaks the missile in any state. Other entries count just while it passes
        // through a body, and the body being passed is skipped so that it is not hit again.
        if (other.GameObject.CompareTag("Chest"))
        {
            DestroyProjectile();
        }
        else if (_passingThrough != null && other != _passingThrough)
        {
            // Passing through one body it still meets the next.
            if (other.GameObject.CompareTag("Enemy")) HitEnemy(other);
            else if (other.GameObject.CompareTag("Player") && enemyProjectile) gameDirector?.ProjectileHitsPlayer(this, direction);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == _passingThrough) EndPassThrough();
    }

    private void EndPassThrough()
    {
        _passingThrough = null;
        if (_collider != null) _collider.IsTrigger = false;
    }

    /// <summary>Sends it back as a player projectile along <paramref name="reflectionDirection"/>, which may be longer than a unit (a blast's offset).</summary>
    public void Reflect(Vector3 reflectionDirection, bool boosted)
    {
        var playerAttack = gameDirector?.CurrentPlayerAttack();
        // Without a current attack the old ID stays. With one, a piercing missile skips enemies
        // already marked by that same swing.
        if (playerAttack != null) hitID = playerAttack.hitID;
        enemyProjectile = false;
        reflected = true;
        SetLayer();
        speed = ReflectedSpeed;
        if (boosted)
        {
            speed = BoostedReflectedSpeed;
            // Damage builds up over boosted reflections, 1 to 2 to 4, while the speed is set
            // afresh to 60.
            damage *= 2f;
        }
        direction = reflectionDirection;
        Fly();
        audioManager?.PlayStar(0);
        if (playerAttack?.hitStyle == HitStyle.Slash) audioManager?.PlaySlash(16);
        else if (playerAttack?.hitStyle == HitStyle.Impact) audioManager?.PlayButton(6);
        fxManager?.PlayBlowParticles(Transform.Position, reflectionDirection, FXStrength.Low);
        fxManager?.PlayDefaultSlowMotionEffect();
        HapticFeedback.ImpactLight();
        RestartExpiry();
    }

    public void DestroyProjectile()
    {
        if (_isDestroyed) return;
        // Set before anything else, so contacts, timers or repeated calls that come during the
        // ending return early.
        _isDestroyed = true;
        // Leaves the census now instead of when the object goes, since the removal is delayed.
        Uncount();
        StopCoroutine(_curveRoutine);
        StopCoroutine(_expiryRoutine);
        modelTransform?.GameObject.SetActive(false);
        if (_collider != null) _collider.Enabled = false;
        if (_rigidBody != null) _rigidBody.IsKinematic = true;
        destructionParticles?.Play();
        MakeExplosion();
        Destroy(GameObject, RemovalDelay);
    }

    private void MakeExplosion()
    {
        if (!hasExplosion || explosionPrefab == null) return;
        // Placed under the missile's parent and not under the missile, so it outlives the
        // missile's removal.
        var go = World.Instantiate(explosionPrefab, Transform.Position, Quaternion.Identity, Transform.Parent);
        if (go.GetComponent<Explosion>() is not { } explosion) return;
        explosion.gameDirector = gameDirector;
        explosion.fxManager = fxManager;
        explosion.audioManager = audioManager;
        explosion.sourceProjectile = this;
        explosion.UpdateStrength(explosionStrength, explosionSize);
    }
}
