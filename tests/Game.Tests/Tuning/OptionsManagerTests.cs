/*
 * Pins the gameplay options at three stages: as constructed, after SetUp has applied the
 * publisher's cohort, and after test overrides have been laid on top. A test builds a FlowScene
 * with a cohort, adds an OptionsManager with or without a TestManager, calls SetUp and reads the
 * public fields back. The numbers are repeated here on purpose, so changing a shipped default or a
 * cohort's effect in the game needs a matching change in these tests.
 */
namespace SectorStrike.Game.Tests.Tuning;

using System.Reflection;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Tuning;

public class OptionsManagerTests
{
    /// <summary>
    /// SetUp is not called here, so these are the bare field initialisers. Several differ from what
    /// players get: zoomOutAfterAttack starts false and maxDynamicRotationAngle 0, while SetUp
    /// turns them into true and 10.
    /// </summary>
    [Fact]
    public void Fresh_options_have_every_field_in_order_with_its_default()
    {
        using var scene = new FlowScene();
        var options = scene.AddOptions(null);

        (string Name, object? Value)[] expected =
        [
            ("enemyStrengthLevelPerTier", 3f), ("levelPerTier", 5), ("hueIncreasePerIndexIncrement", 0.06513f),
            ("fsTiming", FSTiming.OnLevelExit), ("zoomOutAfterAttack", false), ("minZoomOutMultiplier", 0f),
            ("maxZoomOutMultiplier", 0f), ("slowMoOnEveryHit", false), ("enemiesAlwaysFallOffTheEdge", true),
            ("bumpsOpenChests", true), ("forceOpeningChests", true), ("levelLengthMultiplier", 1.5f),
            ("addCheckPoints", true), ("comboPreservationDuration", 3f), ("maxComboDamageMultiplier", 16f),
            ("comboCountForMaxDamage", 200), ("accessoryLevelRequirementMultiplier", 0.68f), ("placeNewSASEarly", false),
            ("reducedParticleFX", true), ("reducedCoinFX", false), ("weaponUnlockLevelPeriod", 10),
            ("enabledDynamicRotation", false), ("rotateAroundPlayer", false), ("maxDynamicRotationAngle", 0f),
            ("dynamicCameraRotationSmoothFollowTime", 0f), ("useAlternativeChargeController", false),
            ("allowHittingEnemiesOnTheGround", false), ("dummyTutorial", false), ("enableDetailedEnvironments", false),
            ("testManager", null),
        ];
        // Reads the fields by reflection, so one that is added, removed, renamed or moved breaks
        // the comparison. The values are boxed, which makes their type count too: a default of 3
        // stored as an int does not equal the expected 3f.
        var actual = typeof(OptionsManager).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Select(f => (f.Name, f.GetValue(options))).ToArray();

        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Each named cohort changes one option and leaves the other three at the values of the null
    /// row. The last three rows show that matching ignores nothing: different case, a trailing
    /// space or an empty text counts as no cohort, so "Prev Control " keeps 0.68 where "Prev
    /// Control" gives 1.0.
    /// </summary>
    [Theory]
    [InlineData(null, 0.68f, false, false, false)]
    [InlineData("Prev Control", 1.0f, false, false, false)]
    [InlineData("Allow Ground Hits", 0.68f, true, false, false)]
    [InlineData("Dummy Tutorial", 0.68f, false, true, false)]
    [InlineData("Camera Rotation", 0.68f, false, false, true)]
    [InlineData("camera rotation", 0.68f, false, false, false)]
    [InlineData("Prev Control ", 0.68f, false, false, false)]
    [InlineData("", 0.68f, false, false, false)]
    public void SetUp_chooses_cohort_options_by_exact_text(string? cohort, float accessoryMultiplier,
        bool groundHits, bool dummyTutorial, bool dynamicRotation)
    {
        using var scene = new FlowScene(cohort);
        // The configuration is left at its defaults, with test mode off, so only the cohort can
        // make the rows differ.
        var options = scene.AddOptions(scene.AddTestManager(new TestConfiguration()));

        options.SetUp();

        Assert.Equal(accessoryMultiplier, options.accessoryLevelRequirementMultiplier);
        Assert.Equal(groundHits, options.allowHittingEnemiesOnTheGround);
        Assert.Equal(dummyTutorial, options.dummyTutorial);
        Assert.Equal(dynamicRotation, options.enabledDynamicRotation);
        // Whatever the cohort:
        Assert.False(options.rotateAroundPlayer);
        Assert.Equal(10f, options.maxDynamicRotationAngle);
        Assert.Equal(1f, options.dynamicCameraRotationSmoothFollowTime);
        Assert.True(options.reducedParticleFX);
        Assert.True(options.reducedCoinFX);
        Assert.False(options.enableDetailedEnvironments);
        Assert.True(options.addCheckPoints);
        Assert.True(options.zoomOutAfterAttack);
        Assert.Equal(1.1f, options.minZoomOutMultiplier);
        Assert.Equal(1.5f, options.maxZoomOutMultiplier);
        // The publisher must hold the same display conditions after SetUp whichever cohort it
        // reported.
        Assert.Equal(new InterstitialDisplayConditions(60f, 30f, 3, -1f), scene.Publisher.Conditions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetUp_applies_test_overrides_only_in_test_mode(bool testMode)
    {
        // This cohort turns dynamic rotation on, so the override to false has something to defeat.
        // The other overrides also differ from the normal results, for example 25 against 10
        // degrees and 0.4 against 1, which tells an applied override from an ignored one.
        using var scene = new FlowScene("Camera Rotation");
        var configuration = new TestConfiguration
        {
            isInTestMode = testMode,
            disableCheckpoints = true,
            overrideDynamicCameraRotation = true,
            enableDynamicCameraRotation = false,
            rotateAroundPlayer = true,
            maxDynamicCameraRotationAngle = 25f,
            dynamicCameraRotationSmoothFollowTime = 0.4f,
            overrideZoomOutAfterAttack = true,
            zoomOutAfterAttack = false,
            minZoomOutMultiplier = 1.3f,
            maxZoomOutMultiplier = 2.2f,
        };
        var options = scene.AddOptions(scene.AddTestManager(configuration));

        options.SetUp();

        if (testMode)
        {
            Assert.False(options.addCheckPoints);
            Assert.Equal((false, true, 25f, 0.4f), (options.enabledDynamicRotation, options.rotateAroundPlayer,
                options.maxDynamicRotationAngle, options.dynamicCameraRotationSmoothFollowTime));
            Assert.Equal((false, 1.3f, 2.2f), (options.zoomOutAfterAttack, options.minZoomOutMultiplier, options.maxZoomOutMultiplier));
        }
        else
        {
            // The same configuration is present but must have no effect: the cohort's rotation and
            // the normal zoom range come through.
            Assert.True(options.addCheckPoints);
            Assert.Equal((true, false, 10f, 1f), (options.enabledDynamicRotation, options.rotateAroundPlayer,
                options.maxDynamicRotationAngle, options.dynamicCameraRotationSmoothFollowTime));
            Assert.Equal((true, 1.1f, 1.5f), (options.zoomOutAfterAttack, options.minZoomOutMultiplier, options.maxZoomOutMultiplier));
        }
    }

    /// <summary>
    /// Both collaborators are optional. Without them SetUp must finish without throwing, warn about
    /// the publisher and give the same values as a null cohort.
    /// </summary>
    [Fact]
    public void SetUp_without_a_test_manager_or_publisher_plays_as_shipped_and_says_so()
    {
        using var scene = new FlowScene(withPublisher: false);
        var options = scene.AddOptions(null);

        // Capturing has to begin before SetUp, or the warning would be missed.
        using var log = Log.Capture();
        options.SetUp();

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("publisher"));
        Assert.True(options.addCheckPoints);
        Assert.Equal(0.68f, options.accessoryLevelRequirementMultiplier);
        Assert.False(options.enabledDynamicRotation);
        Assert.True(options.zoomOutAfterAttack);
    }
}
