/*
 * Holds the game's tuning values as plain public fields and recomputes part of them in SetUp.
 * Fields that SetUp leaves alone keep their initial values. Its inputs are the cohort string from
 * the publisher service and the gated overrides of testManager; for the camera rotation, which
 * both can set, the test override wins. AdminUI.PressCloseButton runs SetUp again when the admin
 * panel closes, so the method has to bear repeated calls.
 */
namespace SectorStrike.Game.Tuning;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;

/// <summary>
/// The run-time options of the game. Some are chosen in <see cref="SetUp"/> from the player
/// cohort the publisher assigns for A/B tests, some from the test configuration; after that
/// they stay fixed for the whole run.
/// </summary>
public sealed class OptionsManager : Component
{
    /// <summary>
    /// Cohorts are matched with ==, so case and spacing must agree exactly with the string the
    /// publisher returns.
    /// </summary>
    private const string PrevControlCohort = "Prev Control";
    private const string AllowGroundHitsCohort = "Allow Ground Hits";
    private const string DummyTutorialCohort = "Dummy Tutorial";
    private const string CameraRotationCohort = "Camera Rotation";

    /// <summary>Every cohort the options tell apart; any other cohort plays as none.</summary>
    public static IReadOnlyList<string> Cohorts { get; } = [PrevControlCohort, AllowGroundHitsCohort, DummyTutorialCohort, CameraRotationCohort];

    public float enemyStrengthLevelPerTier = 3f;
    public int levelPerTier = 5;
    public float hueIncreasePerIndexIncrement = 0.06513f;
    public FSTiming fsTiming = FSTiming.OnLevelExit;
    public bool zoomOutAfterAttack;
    public float minZoomOutMultiplier;
    public float maxZoomOutMultiplier;
    public bool slowMoOnEveryHit;
    public bool enemiesAlwaysFallOffTheEdge = true;
    public bool bumpsOpenChests = true;
    public bool forceOpeningChests = true;
    public float levelLengthMultiplier = 1.5f;
    public bool addCheckPoints = true;
    public float comboPreservationDuration = 3f;
    public float maxComboDamageMultiplier = 16f;
    public int comboCountForMaxDamage = 200;
    public float accessoryLevelRequirementMultiplier = 0.68f;
    public bool placeNewSASEarly;
    public bool reducedParticleFX = true;
    public bool reducedCoinFX;
    public int weaponUnlockLevelPeriod = 10;
    public bool enabledDynamicRotation;
    public bool rotateAroundPlayer;
    public float maxDynamicRotationAngle;
    public float dynamicCameraRotationSmoothFollowTime;
    public bool useAlternativeChargeController;
    public bool allowHittingEnemiesOnTheGround;
    public bool dummyTutorial;
    public bool enableDetailedEnvironments;
    public TestManager? testManager;

    /// <summary>Called once by the game director at start, before anything reads the options.</summary>
    public void SetUp()
    {
        // The pattern is false for a null testManager, so a missing one means no override, here
        // and in the tests further down.
        if (testManager is { disableCheckpoints: true }) addCheckPoints = false;

        var publisher = World.GetService<IPublisherService>();
        if (publisher == null) Log.Warning("OptionsManager: no publisher service is registered; playing without a player cohort.");
        string? cohort = publisher?.GetPlayerCohort();

        // A null cohort equals none of the names, so it gets 0.68, no ground hits and no dummy
        // tutorial; "Prev Control" alone gets 1.0. Both outcomes are assigned on each call, so
        // nothing lingers from an earlier cohort.
        accessoryLevelRequirementMultiplier = cohort == PrevControlCohort ? 1.0f : 0.68f;
        allowHittingEnemiesOnTheGround = cohort == AllowGroundHitsCohort;
        dummyTutorial = cohort == DummyTutorialCohort;

        // The four rotation values are taken as one group from one source. With the override on, a
        // "Camera Rotation" player whose test configuration has enableDynamicCameraRotation off
        // gets no rotation.
        if (testManager is { overrideDynamicCameraRotation: true })
        {
            enabledDynamicRotation = testManager.enableDynamicCameraRotation;
            rotateAroundPlayer = testManager.rotateAroundPlayer;
            maxDynamicRotationAngle = testManager.maxDynamicCameraRotationAngle;
            dynamicCameraRotationSmoothFollowTime = testManager.dynamicCameraRotationSmoothFollowTime;
        }
        else
        {
            enabledDynamicRotation = cohort == CameraRotationCohort;
            rotateAroundPlayer = false;
            maxDynamicRotationAngle = 10f;
            dynamicCameraRotationSmoothFollowTime = 1f;
        }

        // Replaces the initial values: reducedCoinFX starts out false and is true once SetUp has
        // run.
        reducedParticleFX = true;
        reducedCoinFX = true;
        enableDetailedEnvironments = false;

        publisher?.SetInterstitialDisplayConditions(
            delayBeforeFirstInterstitial: 60f, delayBetweenInterstitials: 30f,
            maxGamesBetweenInterstitials: 3, delayAfterRewardedVideo: -1f);

        // Same scheme as the rotation, but no cohort takes part: without the override the zoom is
        // on, between 1.1 and 1.5.
        if (testManager is { overrideZoomOutAfterAttack: true })
        {
            zoomOutAfterAttack = testManager.zoomOutAfterAttack;
            minZoomOutMultiplier = testManager.minZoomOutMultiplier;
            maxZoomOutMultiplier = testManager.maxZoomOutMultiplier;
        }
        else
        {
            zoomOutAfterAttack = true;
            minZoomOutMultiplier = 1.1f;
            maxZoomOutMultiplier = 1.5f;
        }
    }
}
