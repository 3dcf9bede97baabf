/*
 * Runs a level from its set-up to its last defeated enemy. Awake claims the instance slot, Start
 * prepares options, loadout and camera, and SetUpLevel then builds the level; restarts and the
 * move to the next level go through SetUpLevel again. EnemyDefeated follows the live count and
 * hands over to LevelCompleted when no enemy that matters is left. The lose streak and checkpoint
 * are fields that outlast a rebuild, and the streak feeds the bonus chest count. Managers passed
 * to Require must be set in the scene, or the call throws.
 */
namespace SectorStrike.Game.Flow;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Enemies;
using SectorStrike.Game.Level;
using SectorStrike.Game.Loadout;
using SectorStrike.Game.Meta;
using SectorStrike.Game.Pickups;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Player;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Progress;
using SectorStrike.Game.Services;
using SectorStrike.Game.Tuning;
using SectorStrike.Game.Ui;

/// <summary>
/// The single coordinator of play: sets up each level from its number, owns the game state,
/// follows the defeat count, and judges every hit (GameDirector.Hits.cs) and drag (GameDirector.Drag.cs).
/// </summary>
public sealed partial class GameDirector : Component, IPlayerEvents, IEnemyEvents, ICoinEvents, ILevelDirector, IScreenDirector, ILevelRestarter
{
    public const int TweenCapacity = 1250;
    public const int SequenceCapacity = 50;
    private static readonly Vector3 PlayerOffsetFromCheckpoint = new(0f, 0f, -4.5f);

    /// <summary>
    /// One slot per thread, so a director on another thread neither sees nor blocks this one.
    /// </summary>
    [ThreadStatic] private static GameDirector? _instance;

    public DragInputController? dragInputController;
    public FXManager? fxManager;
    public TestManager? testManager;
    public ThemeManager? themeManager;
    public AudioManager? audioManager;
    public ComboManager? comboManager;
    public LevelManager? levelManager;
    public CameraController? cameraController;
    public SectorManager? sectorManager;
    public EnemyManager? enemyManager;
    public CoinManager? coinManager;
    public UpgradeManager? upgradeManager;
    public InputHintManager? inputHintManager;
    public WeaponManager? weaponManager;
    public SkinManager? skinManager;
    public EnvironmentManager? environmentManager;
    public OptionsManager? optionsManager;
    public TimeScaleManager? timeScaleManager;
    public SkillManager? skillManager;
    public ProgressBarUI? progressBarUI;
    public ScoreUI? scoreUI;
    public HomeUI? homeUI;
    public SkillUI? skillUI;
    public ReviveUI? reviveUI;
    public FailUI? failUI;
    public SuccessUI? successUI;
    public WeaponProgressUI? weaponProgressUI;
    public WeaponGotPopUpPanel? weaponGotPopUpPanel;
    public Player? player;
    public ChargeController? chargeController;
    public ChargeController? altChargeController;
    public HomeZone? homeZone;
    public Transform? cameraPivotTransform;
    public CameraDistanceController? cameraDistanceController;
    public SmoothFollow? cameraFollow;
    public SmoothRotate? cameraRotate;
    public SmoothRotate? cameraRotateAroundPlayer;
    public Func<GameObject>? enemyAlertSignalPrefab;
    public Func<GameObject>? explosionPrefab;
    public CanvasGroup? coverCanvasGroup;
    public Image? coverImage;

    private float _cameraAngle = -50f;
    private float _cameraDistance = 14f;

    private GameState _gameState = GameState.Transitioning;
    private int _loseStreak;
    /// <summary>
    /// Set on entering a level and cleared by the SetUpLevel that builds the entrance, so later
    /// restarts of that level build none.
    /// </summary>
    private bool _hasJustEnteredLevel;
    private Vector3 _checkPointPosition;
    private int _levelSetUps;
    public int checkPointSectorIndex;
    /// <summary>
    /// Static, so the counts outlive this director; they are kept per thread and go back to 0 in
    /// LevelCompleted.
    /// </summary>
    [ThreadStatic] public static int failCount_forSkill;
    [ThreadStatic] public static int failCount_forGuide;

    public static GameDirector? instance => _instance;
    int ILevelDirector.checkPointSectorIndex => checkPointSectorIndex;
    Player? ILevelDirector.player => player;
    public GameState gameState => _gameState;
    public int loseStreak { get => _loseStreak; internal set => _loseStreak = value; }

    protected override void Awake()
    {
        if (_instance != null && _instance != this && !_instance.IsDestroyed)
        {
            // A live director already holds the slot, so the newcomer removes its whole object; a
            // destroyed holder may be replaced.
            Destroy(GameObject);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        // A duplicate being removed must not clear the slot of the director that stays.
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        // A second director removed itself in Awake but still starts before its removal lands.
        if (_instance != this) return;
        Require(optionsManager, nameof(optionsManager)).SetUp();
        Require(comboManager, nameof(comboManager)).SetUp();
        if (optionsManager!.useAlternativeChargeController && altChargeController != null)
        {
            // The field itself is switched to the alternative, so SetUpLevel and the trace work
            // with whichever controller is in use, and the default one is disabled.
            if (chargeController != null) chargeController.Enabled = false;
            chargeController = altChargeController;
            chargeController.Enabled = true;
        }
        skinManager?.UpdateSkinState();
        weaponManager?.UpdateWeaponState();
        World.Tweens.SetCapacity(TweenCapacity, SequenceCapacity);

        if (testManager is { overrideCameraPosition: true })
        {
            // The sign is flipped, so a test angle of 50 gives the default pitch of -50;
            // OverrideCameraPlacement takes the signed angle as it is.
            _cameraAngle = -testManager.overriddenCameraAngle;
            _cameraDistance = testManager.overriddenCameraDistance;
        }
        cameraDistanceController?.UpdateDistance(_cameraDistance);
        if (cameraPivotTransform != null) cameraPivotTransform.LocalEulerAngles = new Vector3(_cameraAngle, 0f, 0f);
        cameraController?.UpdateInitialCameraPosition();
        cameraFollow?.UpdateInitialCameraRotation();
        if (optionsManager.enabledDynamicRotation)
        {
            var rotator = optionsManager.rotateAroundPlayer ? cameraRotateAroundPlayer : cameraRotate;
            rotator?.EnableDynamicCameraRotation(optionsManager.maxDynamicRotationAngle, optionsManager.dynamicCameraRotationSmoothFollowTime);
        }

        dragInputController?.AddListener(this);
        Require(levelManager, nameof(levelManager)).SetInitialLevel();
        _hasJustEnteredLevel = true;
        _checkPointPosition = Vector3.Zero;
        checkPointSectorIndex = 0;
        SetUpLevel();
    }

    /// <summary>Places the camera at another pitch and distance; read once, when the director starts.</summary>
    public void OverrideCameraPlacement(float cameraAngle, float cameraDistance)
    {
        _cameraAngle = cameraAngle;
        _cameraDistance = cameraDistance;
    }

    public int levelNo => levelManager?.levelNo ?? 1;

    /// <summary>
    /// Rebuilds play for the current level number. The checkpoint position and _hasJustEnteredLevel
    /// must be right before the call, as they decide where the player stands and whether an
    /// entrance is built.
    /// </summary>
    public void SetUpLevel()
    {
        var levels = Require(levelManager, nameof(levelManager));
        int level = levels.levelNo;
        _levelSetUps++;
        World.GetService<IPublisherService>()?.GameStarted(level.ToString(System.Globalization.CultureInfo.InvariantCulture));

        int tier = levels.tierNo;
        var environment = environmentManager?.SelectEnvironment(tier);
        // An environment with its own colour drives the theme, in steps that repeat every five
        // levels: level 5 passes 4 and level 6 passes 0 again.
        if (environment is { overrideEnvironmentColor: true })
            themeManager?.UpdateThemeWithColor(environment.environmentColor, (level - 1) % 5, environment.colorIncrementMultiplier);
        else
            themeManager?.UpdateThemeWithLevelNo(level, tier);
        if (themeManager != null) environmentManager?.UpdateEnvironmentLevel(themeManager.positiveColor);

        PlacePlayer();
        chargeController?.ReleaseCharge();
        var enemies = Require(enemyManager, nameof(enemyManager));
        enemies.defeatedEnemyCount = 0;
        sectorManager?.ClearSectors();
        sectorManager?.BuildAndPopulateSectors(level);
        // Taken after the build, when the new enemies exist; this total is what
        // UpdateLevelProgress divides by.
        enemies.enemyCount = enemies.LiveEnemyCount + enemies.defeatedEnemyCount;
        progressBarUI?.UpdateLevel(level, 1);
        UpdateLevelProgress();

        if (level < 2 || testManager is { hideHomeZone: true })
        {
            homeZone?.GameObject.SetActive(false);
            // With no pad to walk off, the exit is played by hand, which hides the home screen and
            // shows the skill bar.
            PlayerExitedHomeZone();
        }
        else
        {
            if (_hasJustEnteredLevel)
            {
                _hasJustEnteredLevel = false;
                sectorManager?.CreateLevelEntrance();
            }
            homeZone?.GameObject.SetActive(true);
        }

        if (testManager is not { disableBonusChests: true })
        {
            int chests = DetermineBonusChestCount(level);
            if (chests > 0) sectorManager?.DropBonusChests(chests);
        }
        comboManager?.ResetCombo();
        inputHintManager?.CheckForInputHintActivation();
        _gameState = GameState.Ongoing;
        AdsManager.OnLevelStart(level);
    }

    public void PlacePlayer() => player?.ResetPlayer(_checkPointPosition + PlayerOffsetFromCheckpoint);

    public void UpdateLevelProgress()
    {
        if (enemyManager == null) return;
        // The cast keeps the fraction: 3 of 12 gives 0.25, where whole-number division would give
        // 0. A level with no enemies shows 0 instead of dividing by zero.
        float progress = enemyManager.enemyCount == 0 ? 0f : enemyManager.defeatedEnemyCount / (float)enemyManager.enemyCount;
        progressBarUI?.UpdateProgress(progress, true, 1f);
    }

    public void EnemyDefeated(Enemy enemy)
    {
        var enemies = Require(enemyManager, nameof(enemyManager));
        // Removed first, so that the live count tested below no longer includes this enemy.
        enemies.RemoveEnemy(enemy);
        enemies.defeatedEnemyCount += 1;
        UpdateLevelProgress();
        if (enemies.LiveEnemyCount == 0)
        {
            LevelCompleted();
        }
        else if (enemy.isBoss && enemies.RestOfTheEnemiesAreIrrelevant())
        {
            enemies.ClearTheRestofTheEnemies();
            UpdateLevelProgress();
            LevelCompleted();
        }
    }


    /// <summary>
    /// Restarts at once, with no cover and no defeat reported, and leaves the lose streak as it is.
    /// </summary>
    public void ResetLevel()
    {
        comboManager?.ResetCombo();
        checkPointSectorIndex = 0;
        scoreUI?.Hide();
        _gameState = GameState.Transitioning;
        SetUpLevel();
        skillUI?.Reset();
    }

    /// <summary>How many bonus chests drop at the start of <paramref name="level"/>.</summary>
    public int DetermineBonusChestCount(int level)
    {
        if (level < 3) return 0;
        float b = BonusChestValue(level);
        int cap = BonusChestCap(level);
        // At or over the cap there is no draw. Below it the fraction is the chance of one more
        // chest: 1.35 under a cap of 2 gives 1, or 2 when the draw is below 0.35. The extra chest
        // cannot pass the cap, since the floor is at least one below it.
        if (b >= cap) return cap;
        int count = (int)MathF.Floor(b);
        return GameRandom.Value < b - count ? count + 1 : count;
    }

    /// <summary>The chests a level deserves before the cap: more after losses, when upgrades lag the tier or cannot be afforded.</summary>
    internal float BonusChestValue(int level)
    {
        int s = _loseStreak;
        // Streaks of 0, 1, 3 and 5 give 0.1, streaks of 2 and 4 give 1.0, and from 6 on the value
        // climbs by 0.25 a loss: 1.1 at 6, 1.6 at 8.
        float b = s >= 6 ? 1.1f + 0.25f * (s - 6) : s > 0 && s % 2 == 0 ? 1.0f : 0.1f;
        int perTier = optionsManager?.levelPerTier ?? 5;
        int tier = perTier == 0 ? 0 : (level - 1) / perTier;
        var attack = upgradeManager?.AttackUpgradeState() ?? new UpgradeState(1, UpgradeManager.CostOfNextLevel(1), true);
        var defense = upgradeManager?.DefenseUpgradeState() ?? new UpgradeState(1, UpgradeManager.CostOfNextLevel(1), true);
        // The attack level expected is 2.5 per tier, rounded down. At five levels a tier, level 16
        // is tier 3 and expects 7, so an attack level of 5 leaves a gap of 2 and adds 0.5; being
        // ahead takes nothing off.
        int gap = (int)MathF.Floor(tier * 2.5f) - attack.level;
        if (gap >= 1) b += 0.25f * gap;
        if (!attack.canBeAfforded) b += 0.25f;
        if (!defense.canBeAfforded) b += 0.25f;
        return b;
    }

    internal static int BonusChestCap(int level) => level <= 30 ? 1 : level <= 45 ? 2 : 3;

    /// <summary>
    /// Names the unset field in the exception, where using the null directly would give a
    /// NullReferenceException without it.
    /// </summary>
    private T Require<T>(T? reference, string field) where T : class =>
        reference ?? throw new InvalidOperationException($"GameDirector.{field} is not set in the scene.");
}
