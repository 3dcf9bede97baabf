namespace SectorStrike.Game.Tuning;

using System.Text.Json.Serialization;
using SectorStrike.Engine.Core;
using SectorStrike.Game.Content;

/// <summary>
/// Test overrides, loaded from content/test-configuration.json. <see cref="isInTestMode"/> gates
/// every override: with it off the game plays as shipped. Other components read these through
/// <see cref="TestManager"/>, which applies the gate. Fields naming another asset hold its
/// identifier (empty = none) and are resolved by that asset's owner.
/// </summary>
public sealed class TestConfiguration : IAssetFile<TestConfiguration>
{
    /// <summary>The shipped file, or another one given with --test-config.</summary>
    public static readonly AssetFile<TestConfiguration, TestConfiguration> Asset = new("test-configuration.json", TestConfigurationJsonContext.Default);

    public bool isInTestMode;
    public bool skipThroughLevels;
    public bool overrideLevel;
    public string customLevel = "";
    public bool extendLevelLength;
    public int extraLevelLength;
    public bool disableCheckpoints;
    public bool overrideSlotCount;
    public int slotCount;
    public bool noZeroSlots;
    public bool overrideSkin;
    public string skin = "";
    public bool enablePlayerModelOutlines;
    public bool overridePlayerSize;
    public float playerSize = 1f;
    public bool overridePlayerSpeed;
    public float playerSpeed = 10f;
    public bool overrideWeapon;
    public string weapon = "";
    public bool overrideAttackAnimKey;
    public string attackAnimKey = "";
    public bool disablePushDirectionDivergence;
    public bool overrideThemeColor;
    public Color overridingThemeColor = Color.Clear;
    public bool preventThemeColorAdjustments;
    public bool overrideWaterColor;
    public Color waterColor = Color.Blue;
    public bool overrideEnvironment;
    public string environment = "";
    public bool overrideEnemyBaseColorIndex;
    public int overriddenEnemyBaseColorIndex;
    public bool overrideEnemyColorDirectly;
    public Color enemyColor = Color.Clear;
    public bool overrideEnemyComposition;

    /// <summary>
    /// Enemy type member names; the enemy code parses them, after <see cref="CheckEnemyTypeNames"/>
    /// has rejected any it does not know.
    /// </summary>
    public string[] overridingEnemyTypes = [];

    public int[] overridingEnemyCounts = [];
    public bool testChest;
    public bool hideHomeZone;
    public bool disableBonusChests;
    public bool hideEnemyCoins;
    public bool hideSceneCoins;
    public bool overrideUpgradeLevels;
    public int overriddenAttackUpgradeLevel;
    public int overriddenDefenseUpgradeLevel;
    public bool overrideCoinCount;
    public int overriddenCoinCount;
    public bool overrideSASCount;
    public int overriddenSASCount;
    public bool overrideSASPrefab;
    public string[] overriddenSASPrefabs = [];
    public bool placeSASEarly;
    public bool overrideEnemyModels;
    public string overriddenEnemyTheme = "";
    public bool alwaysPlaySlowMoFX;
    public bool overrideCameraPosition;
    public float overriddenCameraAngle;
    public float overriddenCameraDistance;
    public float cameraXOffset;
    public float cameraYOffset;
    public float cameraZOffset;
    public bool overrideDynamicCameraRotation;
    public bool enableDynamicCameraRotation = true;
    public bool rotateAroundPlayer = true;
    public float maxDynamicCameraRotationAngle = 10f;
    public float dynamicCameraRotationSmoothFollowTime = 0.2f;
    public bool overrideZoomOutAfterAttack;
    public bool zoomOutAfterAttack;
    public float minZoomOutMultiplier = 1.1f;
    public float maxZoomOutMultiplier = 1.5f;
    public bool overrideTimeScale;
    public float timeScale = 0.5f;

    /// <summary>The file this was loaded from, as named to the loader; used in error messages.</summary>
    [JsonIgnore]
    public string SourceFile { get; private set; } = "(built-in test configuration)";

    /// <summary>Checks the numbers that size a build or set the game clock, whether or not their override is on.</summary>
    public TestConfiguration ToAsset(ContentCheck check)
    {
        SourceFile = check.File;
        TestConfigurationLimits.Check(check, this);
        return this;
    }

    /// <summary>Fails on the first entry of <see cref="overridingEnemyTypes"/> that is not in <paramref name="knownNames"/>.</summary>
    public void CheckEnemyTypeNames(IReadOnlyCollection<string> knownNames) =>
        CheckNames(nameof(overridingEnemyTypes), overridingEnemyTypes, knownNames, "enemy type");

    /// <summary>Fails on the first entry of <see cref="overriddenSASPrefabs"/> that is not in <paramref name="knownNames"/>.</summary>
    public void CheckAccessorySetNames(IReadOnlyCollection<string> knownNames) =>
        CheckNames(nameof(overriddenSASPrefabs), overriddenSASPrefabs, knownNames, "accessory set");

    /// <summary>The error for a field naming <paramref name="name"/>, which is not among <paramref name="knownNames"/>.</summary>
    public ContentException UnknownName(string field, string name, IEnumerable<string> knownNames, string kind)
    {
        string known = string.Join(", ", knownNames);
        return new ContentException(SourceFile, field, $"unknown {kind} \"{name}\"; known: {(known.Length > 0 ? known : "none")}");
    }

    private void CheckNames(string field, string[] names, IReadOnlyCollection<string> knownNames, string kind)
    {
        for (int i = 0; i < names.Length; i++)
            if (!knownNames.Contains(names[i], StringComparer.Ordinal))
                throw UnknownName($"{field}[{i}]", names[i], knownNames, kind);
    }
}

[JsonSerializable(typeof(TestConfiguration))]
internal sealed partial class TestConfigurationJsonContext : JsonSerializerContext;
