/*
 * Holds the state that the enemy's behaviour shares, and the properties through which others read
 * it. An enemy is set up, started and woken, then its AI routine runs until a knock-down disables
 * it; from there it either rises and wakes again or is destroyed. The collaborators may be null,
 * so calls to them are guarded. The public setters among the fields are plain, and changing one
 * does not trigger the steps that normally go with it.
 */
namespace SectorStrike.Game.Enemies;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Routines;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Tuning;

/// <summary>
/// An enemy character: its per-kind values, model and colours (Enemy.Setup), how it wakes
/// (Enemy.Awareness), hunts and strikes (Enemy.AI, Enemy.Steering, Enemy.Strikes), what its senses
/// and body meet (Enemy.Senses), and how it takes blows, falls and is defeated (Enemy.Damage,
/// Enemy.Falling, Enemy.Defeat).
/// </summary>
public sealed partial class Enemy : Component, IProximityDetectorObserver
{
    /// <summary>
    /// The longest pause in seconds between two blows that still count as one streak; exactly this
    /// long still counts.
    /// </summary>
    public const float HurtStreakPreservationTime = 1.05f;
    /// <summary>
    /// Matched anywhere in a renderer's name, with upper and lower case distinct; such a renderer
    /// is left out of recolouring.
    /// </summary>
    private const string KeepOwnMaterialMarker = "NOEDIT";
    private const string MovablePropTag = "MovableProp";
    internal const string OutsideTag = "Outside";

    public IEnemyEvents? gameDirector;
    public EnemyManager? enemyManager;
    public AudioManager? audioManager;
    public FXManager? fxManager;
    public OptionsManager? optionsManager;
    public Animator? characterAnimator;
    public GameObject? characterModel;
    public ParticleSystem? defeatTrails;
    public ParticleSystem? defeatParticles;
    public ParticleSystem? damageParticles;
    public Collider? collider;
    public ProximityDetector? attackProximityDetector;
    public ProximityDetector? neighbourProximityDetector;
    public ProximityDetector? movementBlockerProximityDetector;
    public ProximityDetector? obstacleProximityDetector;
    public ProximityDetector? chestProximityDetector;
    public Attack? attack;
    private Transform? _throwingHandTransform;
    private readonly List<MeshRenderer> _renderers = [];
    /// <summary>
    /// Disabled both before waking and after a knock-down; only BecomeAwareOfPlayer leads from
    /// there into Thinking.
    /// </summary>
    private EnemyAIState _enemyAIState = EnemyAIState.Disabled;
    public bool isDummy;
    private bool _isWary;
    /// <summary>
    /// Set by KnockDown and cleared by RiseUp, so a defeated enemy keeps it. While it is set the
    /// enemy cannot be woken.
    /// </summary>
    public bool isPushed;
    private bool _isDead;
    public float pushMagnitude;
    public Vector3 pushDirection;
    public int attackLevel;
    public int defenseLevel;
    public int lastHitID = -1;
    public EnemyType enemyType;
    private bool _rangedEnemy;
    private bool _tripleShot;
    public int colorIndex;
    private float _size = 1f;
    public bool isBoss;
    public bool isElite;
    private float _attackCooldownDuration = 0.75f;
    private float _meleeAttackSpeedMultiplier = 1f;
    private float _rangedAttackSpeedMultiplier = 1f;
    private float _maxSpeed = 9f;
    /// <summary>
    /// The enemy stands a blow while its remaining hit points are at or above this value.
    /// </summary>
    private float _fallResistHPThreshold = 0.5f;
    private float _edgeStumbleResistHPThreshold = 1f;
    private float _damageThresholdForStoppingPlayer = 0.1f;
    private int _coinDropCount = 1;
    public float hitPoints = 1f;
    private int _hurtStreakThreshold = 10;
    private int _hurtStreak;
    /// <summary>
    /// Makes the gap before the first blow infinite, so that blow opens a new streak whatever the
    /// clock says.
    /// </summary>
    private float _timeWhenLastHurt = float.NegativeInfinity;
    private bool _hasRenderers;
    private List<Enemy> _neighbours = [];
    private List<MovementBlocker> _closeMovementBlockers = [];
    private List<Rigidbody> _closeObstacles = [];
    private float _animationSpeed = 1f;
    private float _animationOffset;
    /// <summary>
    /// Set by an alert signal, not by waking through a blow. It blocks a second alert and makes the
    /// enemy open to hits even off screen.
    /// </summary>
    private bool _activated;
    /// <summary>
    /// Both points are fixed by KnockDown at the start of the flight: this one is the goal of a
    /// fall over the edge, the next the end of a slide on the ground.
    /// </summary>
    private Vector3 _furtherThrowPosition;
    private Vector3 _fallThrowPosition;
    private Routine? _enemyAIUpdateCoroutine;
    private float _currentAttackTime;
    private float _currentThinkTime;
    public float thinkDuration = 1f;
    private bool _playerInRange;
    private bool _isRecovering;
    private float _currentRecoveryTime;
    /// <summary>
    /// A strike sets only _isRecovering while a stun sets both, so TouchedEdge tests the two
    /// together to tell them apart.
    /// </summary>
    private bool _isStunned;
    private Vector3 _currentVelocity;
    /// <summary>
    /// The spring's own memory between steps; clearing it would make the steering jerk.
    /// </summary>
    private Vector3 _currentVelocityVelocity;
    /// <summary>AI steps taken, across restarts of the routine; the slower work runs on every third.</summary>
    public int index;
    private float _lookRotationVelocity;
    /// <summary>
    /// The last value sent to the animator, kept so the flag is written only on a change.
    /// </summary>
    private bool _shouldMove;
    private ProximityDetector?[]? _detectors;

    /// <summary>
    /// Cannot be hit when dead, when down unless the option allows it, or when neither seen nor
    /// alerted.
    /// </summary>
    public bool isInvulnerable => _isDead || (isPushed && optionsManager is not { allowHittingEnemiesOnTheGround: true }) || (!isVisible && !_activated);
    public bool isUnbumpable => _isDead || isPushed;
    public bool isWary => _isWary;
    public bool isDead => _isDead;
    public bool isStunned => _isStunned;
    public bool isRecovering => _isRecovering;
    public bool playerInRange => _playerInRange;
    public Vector3 currentVelocity => _currentVelocity;

    /// <summary>Where the enemy's prey stands: the player of the level.</summary>
    public Transform? player => enemyManager?.playerTransform;

    public AttackerRegistryKey attackerRegistryKey => _rangedEnemy ? AttackerRegistryKey.MainRanged : AttackerRegistryKey.MainMelee;

    /// <summary>
    /// The first renderer speaks for the whole model; before a model is built the enemy counts as
    /// unseen.
    /// </summary>
    public bool isVisible => _hasRenderers && _renderers.Count > 0 && _renderers[0].IsVisible;

    public EnemyAIState enemyAIState => _enemyAIState;
    public bool isRanged => _rangedEnemy;
    public bool hasTripleShot => _tripleShot;
    public float size => _size;
    public float attackCooldownDuration => _attackCooldownDuration;
    public float meleeAttackSpeedMultiplier => _meleeAttackSpeedMultiplier;
    public float rangedAttackSpeedMultiplier => _rangedAttackSpeedMultiplier;
    public float maxSpeed => _maxSpeed;
    public float fallResistHPThreshold => _fallResistHPThreshold;
    public float edgeStumbleResistHPThreshold => _edgeStumbleResistHPThreshold;
    public float damageThresholdForStoppingPlayer => _damageThresholdForStoppingPlayer;
    public int coinDropCount => _coinDropCount;
    public int hurtStreakThreshold => _hurtStreakThreshold;
    public Transform? throwingHandTransform => _throwingHandTransform;
    public IReadOnlyList<MeshRenderer> renderers => _renderers;
    public float animationSpeed => _animationSpeed;
    public float animationOffset => _animationOffset;
    /// <summary>
    /// This and the next two are live views, not copies, and Start swaps in new lists for an enemy
    /// that is no dummy, so a reference taken earlier goes stale.
    /// </summary>
    public IReadOnlyList<Enemy> neighbours => _neighbours;
    public IReadOnlyList<MovementBlocker> closeMovementBlockers => _closeMovementBlockers;
    public IReadOnlyList<Rigidbody> closeObstacles => _closeObstacles;

    public void SetPhysic(bool toOpen)
    {
        foreach (var detector in Detectors()) detector?.SetPhysic(toOpen);
    }

    /// <summary>
    /// The array is built on first use and kept, so a detector field assigned later is not picked
    /// up.
    /// </summary>
    private ProximityDetector?[] Detectors() => _detectors ??=
    [
        attackProximityDetector, neighbourProximityDetector, movementBlockerProximityDetector, obstacleProximityDetector, chestProximityDetector,
    ];
}
