namespace SectorStrike.Game.Enemies;

using System.Numerics;
using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Particles;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Tuning;

/// <summary>An enemy character: its per-kind values, its model and colours.</summary>
public sealed partial class Enemy : Component
{
    public const float HurtStreakPreservationTime = 1.05f;
    private const string KeepOwnMaterialMarker = "NOEDIT";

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
    private EnemyAIState _enemyAIState = EnemyAIState.Disabled;
    public bool isDummy;
    public bool isPushed;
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
    private float _fallResistHPThreshold = 0.5f;
    private float _edgeStumbleResistHPThreshold = 1f;
    private float _damageThresholdForStoppingPlayer = 0.1f;
    private int _coinDropCount = 1;
    public float hitPoints = 1f;
    private int _hurtStreakThreshold = 10;
    private bool _hasRenderers;
    private List<Enemy> _neighbours = [];
    private List<MovementBlocker> _closeMovementBlockers = [];
    private List<Rigidbody> _closeObstacles = [];
    private float _animationSpeed = 1f;
    private float _animationOffset;
    public float thinkDuration = 1f;

    // Later behaviour reads these; the director already asks them.
    public bool isInvulnerable;
    public bool isUnbumpable;

    public AttackerRegistryKey attackerRegistryKey => _rangedEnemy ? AttackerRegistryKey.MainRanged : AttackerRegistryKey.MainMelee;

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
    public IReadOnlyList<Enemy> neighbours => _neighbours;
    public IReadOnlyList<MovementBlocker> closeMovementBlockers => _closeMovementBlockers;
    public IReadOnlyList<Rigidbody> closeObstacles => _closeObstacles;

    // Knock-back and defeat arrive with the enemies' behaviour; until then a push is only remembered and costs hit points.
    public void BecomePushed(Vector3 directionVector, float magnitude, float damage)
    {
        pushDirection = directionVector;
        pushMagnitude = magnitude;
        hitPoints -= damage;
    }

    public void BecomeStunned(bool playerCollision, bool stopPlayer) { }
}
