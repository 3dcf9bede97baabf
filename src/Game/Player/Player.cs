/*
 * Holds the player's shared state and moves it each frame. UpdateMoveSpeed stores the direction
 * and speed; Update turns them into a step, weakened by pressing edges and touched props, and
 * passes it to MoveHeldByEdges for the final position. Contact callbacks fill the blocker and
 * slower lists that Update reads. Stuns and knock-outs stop walking through StopMovement, and
 * ResetPlayer returns this state to a fresh start.
 */
namespace SectorStrike.Game.Player;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Tuning;

/// <summary>
/// The character the user steers: walks while the finger is held, carries out the dash attack,
/// the stuns, knock-backs and knock-out the game director decides on, and wears the selected
/// skin and weapon. Edge volumes and heavy props hold it back.
/// </summary>
public sealed partial class Player : Component, IAttackWielder
{
    public static readonly Vector3 StandingColliderSize = new(0.75f, 2f, 0.75f);
    /// <summary>
    /// BodyHalfWidth reads the collider's X size, so at scale 1 the knock-out also widens the body
    /// swept against edges, from 0.375 to 0.5.
    /// </summary>
    public static readonly Vector3 KnockedOutColliderSize = new(1f, 2f, 3f);

    public IPlayerEvents? gameDirector;
    public IWeaponSource? weaponManager;
    public AudioManager? audioManager;
    public FXManager? fxManager;
    public TestManager? testManager;
    public Attack? currentAttack;
    private Attack? _lightAttack;
    private Attack? _heavyAttack;
    public SmoothFollow? cameraFollow;
    private GameObject? _characterModel;
    private Animator? _characterAnimator;
    public ParticleSystem? trailParticles;
    public ParticleSystem? damageParticles;
    public ParticleSystem? defeatParticles;
    private readonly List<MeshRenderer> _renderers = [];
    /// <summary>Our models are coloured by vertex, so the vertex colours stand in for the main texture.</summary>
    private bool _defaultTexture;
    private BoxCollider? _boxCollider;
    public Transform? rightHandTransform;
    public Transform? leftHandTransform;
    private GameObject? _weaponObject;
    private GameObject? _leftWeaponObject;
    /// <summary>
    /// Edge volumes in contact, pressing or not; BlockersPush filters them when it sums their
    /// pushes.
    /// </summary>
    private readonly List<MovementBlocker> _movementBlockers = [];
    private readonly List<Rigidbody> _movementSlowers = [];
    public bool isDead;
    /// <summary>
    /// Full health is 1, and UpdateMaterialColor uses the value directly as a fraction.
    /// </summary>
    public float hitPoints = 1f;
    private int _hitID;
    private float _movementSpeed = 10f;
    private string _currentAttackAnimKey = "";
    private bool _shouldMove;
    private Vector3 _direction = Vector3.UnitZ;
    private float _moveSpeedMultiplier;
    private float _timeUntilAttackEnds;
    private Routine? _attackEndCheckCoroutine;
    private float _timeUntilStunEnds;
    private Routine? _stunEndCheckCoroutine;

    public bool isAttacking => _attackEndCheckCoroutine is { IsRunning: true };
    public bool isStunned => _timeUntilStunEnds > 0f;
    /// <summary>
    /// A stun alone does not make the player busy: an attack must be running, and either demand
    /// concentration or coincide with a stun.
    /// </summary>
    public bool isBusy => isAttacking && (currentAttack is { forcesConcentration: true } || isStunned);

    /// <summary>The model's animator, once a skin is worn.</summary>
    public Animator? characterAnimator => _characterAnimator;
    public GameObject? characterModel => _characterModel;
    public GameObject? weaponObject => _weaponObject;
    public Attack? lightAttack => _lightAttack;
    public Attack? heavyAttack => _heavyAttack;
    Transform? IAttackWielder.RightHand => rightHandTransform;
    Transform? IAttackWielder.LeftHand => leftHandTransform;
    public Vector3 colliderSize => _boxCollider?.Size ?? Vector3.Zero;
    /// <summary>The next hit identifier an attack will start from.</summary>
    public int nextHitID => _hitID;

    protected override void Awake()
    {
        _boxCollider = GetComponent<BoxCollider>();
        // The overrides apply only if testManager was assigned before the player wakes, as the
        // wire callback of PlayerTemplate.Build allows.
        if (testManager == null) return;
        if (testManager.overridePlayerSize) Transform.LocalScale = new Vector3(testManager.playerSize);
        if (testManager.overridePlayerSpeed) _movementSpeed = testManager.playerSpeed;
    }

    protected override void Update()
    {
        Vector3 position = Transform.Position;
        if (_shouldMove)
        {
            // Walking along (0.6, 0, 0.8) into an edge pushing (0, 0, -0.7): the push snaps to -1,
            // Z becomes -0.2 and is clamped to 0, X stays 0.6, so the player slides along the
            // edge.
            Vector3 push = SnapToUnit(BlockersPush());
            Vector3 v = _direction + push;
            v.X = ClampTowardsZero(v.X, _direction.X);
            v.Z = ClampTowardsZero(v.Z, _direction.Z);
            v.Y = 0f;
            position += v * (Time.DeltaTime * SlowFactor() * _movementSpeed * _moveSpeedMultiplier);
        }
        else if (_movementBlockers.Count > 0)
        {
            // Standing still, the raw push is used without snapping or clamping, so an edge can
            // move the player out; walking speed and props play no part.
            position += BlockersPush() * (Time.DeltaTime * 10f);
        }
        else
        {
            return;
        }
        // Only heights above the ground plane are corrected; a negative Y is kept.
        if (position.Y > 0f) position.Y = 0f;
        MoveHeldByEdges(position);
    }

    public void UpdateMoveSpeed(bool shouldMove, Vector3 direction, float moveSpeedMultiplier)
    {
        // The animator's Move flag is written only on a change, while direction, speed and facing
        // are refreshed on every call.
        if (shouldMove != _shouldMove)
        {
            _characterAnimator?.SetBool(PlayerAnimatorParameters.Move, shouldMove);
            _shouldMove = shouldMove;
        }
        _direction = direction;
        _moveSpeedMultiplier = moveSpeedMultiplier;
        Face(direction);
        if (cameraFollow != null && !cameraFollow.directionOffsetDisabled) cameraFollow.directionOffsetDegree = moveSpeedMultiplier;
        _characterAnimator?.SetFloat(PlayerAnimatorParameters.MoveSpeedMultiplier, moveSpeedMultiplier);
        // Runs on every call, so both walking and StopMovement end the check that isAttacking
        // reports.
        StopAttackEndCheck();
    }

    /// <summary>
    /// Passing the current forward keeps the player facing the same way.
    /// </summary>
    public void StopMovement() => UpdateMoveSpeed(false, Transform.Forward, 0f);

    public void ResetPlayer(Vector3 position)
    {
        isDead = false;
        hitPoints = 1f;
        _hitID = 0;
        // Needs the restored hit points above to bring back the full tint and vertex colours.
        UpdateMaterialColor();
        _movementBlockers.Clear();
        // Forgetting the opened edges lets them hold the player again, even without a new closing.
        _openedEdges.Clear();
        _movementSlowers.Clear();
        if (_boxCollider != null) _boxCollider.Size = StandingColliderSize;
        trailParticles?.Stop();
        // Killed before the position is set, or a running knock-back would carry the player off
        // again.
        World.Tweens.Kill(Transform);
        ResetAnimation();
        Transform.Position = position;
        Transform.Rotation = Quaternion.Identity;
        _timeUntilStunEnds = 0f;
        StopCoroutine(_stunEndCheckCoroutine);
        _stunEndCheckCoroutine = null;
        StopAttackEndCheck();
        // Comes after the rotation is reset, since it takes the facing direction from
        // Transform.Forward.
        StopMovement();
    }

    private void Face(Vector3 direction)
    {
        // Directions no longer than 0.0001 leave the rotation alone, as a zero vector gives no way
        // to look.
        if (direction.LengthSquared() > 1e-8f) Transform.Rotation = VectorMath.LookRotation(direction, Vector3.UnitY);
    }

    private Vector3 BlockersPush()
    {
        Vector3 sum = Vector3.Zero;
        foreach (var blocker in _movementBlockers)
            if (!blocker.IsDestroyed && Presses(blocker)) sum += blocker.PushingVector();
        return sum;
    }

    /// <summary>An edge counts fully once its push is more than a trace, whatever its angle.</summary>
    private static Vector3 SnapToUnit(Vector3 push) => new(Snap(push.X), push.Y, Snap(push.Z));

    /// <summary>
    /// 0.7 gives 1 and -0.3 gives -1, while 0.05 stays; two edges summing to 1.4 also count as just
    /// 1.
    /// </summary>
    private static float Snap(float value) => value > 0.1f ? 1f : value < -0.1f ? -1f : value;

    /// <summary>Keeps <paramref name="value"/> between 0 and <paramref name="limit"/>, so an edge only cancels walking towards it.</summary>
    private static float ClampTowardsZero(float value, float limit) =>
        limit >= 0f ? Mathf.Clamp(value, 0f, limit) : Mathf.Clamp(value, limit, 0f);

    /// <summary>
    /// The heaviest touched prop decides and masses do not add up: masses 3 and 5 give 0.5. From
    /// mass 7.5 upwards the floor of 0.25 applies, so props never stop the player fully.
    /// </summary>
    private float SlowFactor()
    {
        float slow = 1f;
        foreach (var prop in _movementSlowers)
            if (!prop.IsDestroyed) slow = MathF.Min(slow, 1f - prop.Mass / 10f);
        return MathF.Max(slow, 0.25f);
    }
}
