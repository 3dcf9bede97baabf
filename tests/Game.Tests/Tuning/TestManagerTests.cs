/*
 * Checks what TestManager lets the game see of a TestConfiguration, and what it does on waking.
 * The Gates table states for each configuration field how it is exposed, and a theory sets that
 * field, adds a manager and compares the property of the same name in and out of test mode. The
 * remaining tests cover the single instance and the values kept in Persistence. Those must be
 * stored before the manager is added, because it acts on them as it wakes.
 */
namespace SectorStrike.Game.Tests.Tuning;

using System.Collections;
using System.Reflection;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.Game.Tuning;

public class TestManagerTests
{
    /// <summary>
    /// Gated properties are true only when the field is set and test mode is on; Raw ones return
    /// the field in either mode. Direct and Unread fields have no property on TestManager, and the
    /// tests check them alike. The enum is public because a public theory takes it as a parameter.
    /// </summary>
    public enum Gate { Gated, Raw, Direct, Unread }

    /// <summary>How each configuration field reaches its readers, in declaration order.</summary>
    private static readonly (string Field, Gate Gate)[] Gates =
    [
        ("isInTestMode", Gate.Raw), ("skipThroughLevels", Gate.Raw), ("overrideLevel", Gate.Gated), ("customLevel", Gate.Raw),
        ("extendLevelLength", Gate.Raw), ("extraLevelLength", Gate.Raw), ("disableCheckpoints", Gate.Gated),
        ("overrideSlotCount", Gate.Gated), ("slotCount", Gate.Raw), ("noZeroSlots", Gate.Raw), ("overrideSkin", Gate.Gated),
        ("skin", Gate.Raw), ("enablePlayerModelOutlines", Gate.Gated), ("overridePlayerSize", Gate.Gated), ("playerSize", Gate.Raw),
        ("overridePlayerSpeed", Gate.Gated), ("playerSpeed", Gate.Raw), ("overrideWeapon", Gate.Gated), ("weapon", Gate.Raw),
        ("overrideAttackAnimKey", Gate.Gated), ("attackAnimKey", Gate.Raw), ("disablePushDirectionDivergence", Gate.Unread),
        ("overrideThemeColor", Gate.Direct), ("overridingThemeColor", Gate.Direct), ("preventThemeColorAdjustments", Gate.Gated),
        ("overrideWaterColor", Gate.Gated), ("waterColor", Gate.Raw), ("overrideEnvironment", Gate.Gated), ("environment", Gate.Raw),
        ("overrideEnemyBaseColorIndex", Gate.Gated), ("overriddenEnemyBaseColorIndex", Gate.Raw),
        ("overrideEnemyColorDirectly", Gate.Gated), ("enemyColor", Gate.Raw), ("overrideEnemyComposition", Gate.Direct),
        ("overridingEnemyTypes", Gate.Direct), ("overridingEnemyCounts", Gate.Direct), ("testChest", Gate.Gated),
        ("hideHomeZone", Gate.Gated), ("disableBonusChests", Gate.Gated), ("hideEnemyCoins", Gate.Gated),
        ("hideSceneCoins", Gate.Gated),
        // Direct in use, but still exposed as stored; their readers test the gate themselves.
        ("overrideUpgradeLevels", Gate.Raw), ("overriddenAttackUpgradeLevel", Gate.Raw), ("overriddenDefenseUpgradeLevel", Gate.Raw),
        ("overrideCoinCount", Gate.Gated), ("overriddenCoinCount", Gate.Raw), ("overrideSASCount", Gate.Gated),
        ("overriddenSASCount", Gate.Raw), ("overrideSASPrefab", Gate.Gated), ("overriddenSASPrefabs", Gate.Raw),
        ("placeSASEarly", Gate.Gated), ("overrideEnemyModels", Gate.Gated), ("overriddenEnemyTheme", Gate.Raw),
        ("alwaysPlaySlowMoFX", Gate.Gated), ("overrideCameraPosition", Gate.Gated), ("overriddenCameraAngle", Gate.Raw),
        ("overriddenCameraDistance", Gate.Raw), ("cameraXOffset", Gate.Raw), ("cameraYOffset", Gate.Raw), ("cameraZOffset", Gate.Raw),
        ("overrideDynamicCameraRotation", Gate.Gated), ("enableDynamicCameraRotation", Gate.Raw), ("rotateAroundPlayer", Gate.Raw),
        ("maxDynamicCameraRotationAngle", Gate.Raw), ("dynamicCameraRotationSmoothFollowTime", Gate.Raw),
        ("overrideZoomOutAfterAttack", Gate.Gated), ("zoomOutAfterAttack", Gate.Raw), ("minZoomOutMultiplier", Gate.Raw),
        ("maxZoomOutMultiplier", Gate.Raw), ("overrideTimeScale", Gate.Raw), ("timeScale", Gate.Raw),
    ];

    /// <summary>
    /// Gives two cases per table row, one for each mode. isInTestMode is left out because its
    /// marker, true, would overwrite the mode the case is meant to set.
    /// </summary>
    public static TheoryData<string, Gate, bool> GateCases()
    {
        var cases = new TheoryData<string, Gate, bool>();
        foreach (var (field, gate) in Gates)
            if (field != "isInTestMode")
            {
                cases.Add(field, gate, true);
                cases.Add(field, gate, false);
            }
        return cases;
    }

    /// <summary>
    /// Keeps the table complete: a field added to TestConfiguration fails here until it has a row,
    /// and so a gate, at the matching place.
    /// </summary>
    [Fact]
    public void Gate_table_lists_every_configuration_field_in_order()
    {
        var fields = ConfigurationFields().Select(f => f.Name);
        Assert.Equal(Gates.Select(g => g.Field), fields);
    }

    [Theory]
    [MemberData(nameof(GateCases))]
    public void Each_field_reads_through_its_gate(string fieldName, Gate gate, bool testMode)
    {
        using var scene = new FlowScene();
        var field = typeof(TestConfiguration).GetField(fieldName)!;
        var configuration = new TestConfiguration { isInTestMode = testMode };
        object marker = MarkerFor(field.FieldType);
        // Set before the manager is added, so it wakes with the marker already in place.
        field.SetValue(configuration, marker);
        var manager = scene.AddTestManager(configuration);

        var property = typeof(TestManager).GetProperty(fieldName, BindingFlags.Public | BindingFlags.Instance);
        switch (gate)
        {
            case Gate.Gated:
                // The marker for a bool is true, so the property should simply follow the mode:
                // true in test mode and false outside it.
                Assert.Equal(testMode, (bool)property!.GetValue(manager)!);
                break;
            case Gate.Raw:
                // No mode in the expectation: outside test mode the stored value still shows, and
                // a reader has to consult the matching switch.
                AssertSameValue(marker, property!.GetValue(manager));
                break;
            default:
                // A property appearing for such a field means its row needs another gate.
                Assert.Null(property);
                break;
        }
    }

    /// <summary>
    /// This switch comes from Persistence and not from the configuration, which is why the table
    /// has no row for it. Stored true reads as true in test mode and as false outside it.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Disabled_rewarded_ads_are_the_stored_switch_in_test_mode_only(bool testMode, bool stored, bool expected)
    {
        using var scene = new FlowScene();
        Persistence.SetBool(KeyForBool.DisableRewardedAds, stored);
        var manager = scene.AddTestManager(new TestConfiguration { isInTestMode = testMode });

        Assert.Equal(expected, manager.disableRewardedAds);
    }

    [Fact]
    public void First_manager_is_the_instance_and_a_second_destroys_its_own_object()
    {
        using var scene = new FlowScene();
        Persistence.SetBool(KeyForBool.LoadSpecificLevel, true);
        var first = scene.AddTestManager(new TestConfiguration { isInTestMode = true });
        var second = scene.AddTestManager(new TestConfiguration { isInTestMode = true });
        // Destruction is checked after a frame has run, not straight after the second manager is
        // added.
        scene.Host.Step();

        Assert.Same(first, TestManager.instance);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.True(second.GameObject.IsDestroyed);
        // The stored switch is true and test mode is on, so false shows that the duplicate did not
        // take over the stored level settings.
        Assert.False(second.loadSpecificLevel);
    }

    [Fact]
    public void Once_the_instance_is_destroyed_a_new_manager_takes_its_place()
    {
        using var scene = new FlowScene();
        var first = scene.AddTestManager(new TestConfiguration());
        Component.Destroy(first.GameObject);
        scene.Host.Step();
        // The reference must be cleared, or the next manager would be treated as a duplicate.
        Assert.Null(TestManager.instance);

        var next = scene.AddTestManager(new TestConfiguration());
        Assert.Same(next, TestManager.instance);
    }

    /// <summary>
    /// Deactivating must not cost the manager its role: it remains the instance, and its properties
    /// can still be read. The stored level 42 reads as 0, the gated overrideLevel reads as false
    /// although it is set, and the raw playerSize still gives 3.
    /// </summary>
    [Fact]
    public void Outside_test_mode_the_manager_deactivates_ignores_stored_levels_and_stays_readable()
    {
        using var scene = new FlowScene();
        StoreLevelSettings(load: true, level: 42, keepLoading: true);
        var configuration = new TestConfiguration { overrideLevel = true, playerSize = 3f };

        var manager = scene.AddTestManager(configuration);

        Assert.Same(manager, TestManager.instance);
        Assert.False(manager.GameObject.ActiveSelf);
        Assert.Equal((false, 0, false), (manager.loadSpecificLevel, manager.specificLevel, manager.keepLoadingSpecificLevel));
        Assert.False(manager.overrideLevel);
        Assert.Equal(3f, manager.playerSize);
    }

    [Fact]
    public void Stored_test_level_settings_survive_a_restart_and_load_in_test_mode()
    {
        using var folder = new TempFolder();
        // The first scene is closed before the second opens, so the settings can only arrive
        // through the files in the shared folder. Passing the folder in keeps the scene from
        // deleting it on dispose.
        using (new FlowScene(folder: folder))
            StoreLevelSettings(load: true, level: 42, keepLoading: true);

        using var restarted = new FlowScene(folder: folder);
        var manager = restarted.AddTestManager(new TestConfiguration { isInTestMode = true });

        Assert.True(manager.GameObject.ActiveSelf);
        Assert.Equal((true, 42, true), (manager.loadSpecificLevel, manager.specificLevel, manager.keepLoadingSpecificLevel));
    }

    /// <summary>
    /// The balance of 5 becomes 777 as soon as the manager is added, with no frame run. Outside
    /// test mode the override is set as well but the balance stays 5.
    /// </summary>
    [Theory]
    [InlineData(true, 777)]
    [InlineData(false, 5)]
    public void Coin_count_override_replaces_the_balance_at_start_in_test_mode(bool testMode, int expectedBalance)
    {
        using var scene = new FlowScene();
        Persistence.SetInt(KeyForInt.CoinCount, 5);

        scene.AddTestManager(new TestConfiguration { isInTestMode = testMode, overrideCoinCount = true, overriddenCoinCount = 777 });

        Assert.Equal(expectedBalance, Persistence.GetInt(KeyForInt.CoinCount));
    }

    /// <summary>
    /// Internal because the configuration file tests walk the same fields. The table test relies on
    /// the order in which reflection returns them.
    /// </summary>
    internal static FieldInfo[] ConfigurationFields() =>
        typeof(TestConfiguration).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// Needs an open FlowScene, whose store receives the values; both callers create one first.
    /// </summary>
    private static void StoreLevelSettings(bool load, int level, bool keepLoading)
    {
        Persistence.SetBool(KeyForBool.LoadSpecificLevel, load);
        Persistence.SetInt(KeyForInt.SpecificLevel, level);
        Persistence.SetBool(KeyForBool.KeepLoadingSpecificLevel, keepLoading);
    }

    /// <summary>A value unlike the field's default, so a property that ignores the field shows.</summary>
    private static object MarkerFor(Type type) => type switch
    {
        _ when type == typeof(bool) => true,
        _ when type == typeof(int) => 7,
        _ when type == typeof(float) => 2.5f,
        _ when type == typeof(string) => "marker",
        _ when type == typeof(Color) => new Color(0.1f, 0.2f, 0.3f, 0.4f),
        _ when type == typeof(string[]) => new[] { "marker" },
        _ when type == typeof(int[]) => new[] { 3 },
        _ => throw new ArgumentException($"No marker for {type.Name}."),
    };

    /// <summary>
    /// Compares arrays by their elements, so a property may return a copy. A null in place of an
    /// array fails at the type check, and strings are compared whole.
    /// </summary>
    private static void AssertSameValue(object expected, object? actual)
    {
        if (expected is IEnumerable sequence and not string)
            Assert.Equal(sequence.Cast<object>(), Assert.IsAssignableFrom<IEnumerable>(actual).Cast<object>());
        else
            Assert.Equal(expected, actual);
    }
}
