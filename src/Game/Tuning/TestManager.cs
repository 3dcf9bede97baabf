/*
 * Puts the loaded test configuration behind read-only properties and keeps one registered instance
 * per thread. Awake registers the component, then either switches its object off, outside test
 * mode, or applies the saved coin override and reads the stored level choice. The getters read
 * testConfiguration afresh on each call, and most flags pass through Gated, while the values
 * beside them do not. OptionsManager.SetUp takes its overrides from here, and AdminUI writes the
 * three specific-level fields while the game runs.
 */
namespace SectorStrike.Game.Tuning;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Saves;

/// <summary>
/// The one way other components read the test configuration: override flags come back already
/// gated by <see cref="TestConfiguration.isInTestMode"/>, values as stored. The theme-colour and
/// enemy-composition overrides are read from <see cref="testConfiguration"/> by their readers.
/// In test mode it also loads the level the admin panel asked for.
/// </summary>
public sealed class TestManager : Component
{
    // Thread-bound like World.Current, so each world's thread keeps its own instance.
    [ThreadStatic] private static TestManager? _instance;

    /// <summary>
    /// Has to be assigned before Awake for its test-mode flag and coin count to take effect there.
    /// Replacing it later changes what the getters return but does not repeat Awake's work.
    /// </summary>
    public TestConfiguration testConfiguration = new();
    /// <summary>
    /// These three mirror saved keys. AdminUI changes field and key together when a toggle or a
    /// typed level changes, so the choice holds both now and at the next start.
    /// </summary>
    public bool loadSpecificLevel;
    public int specificLevel;
    public bool keepLoadingSpecificLevel;

    /// <summary>
    /// Null until an Awake has run on this thread, and null again after the registered instance is
    /// destroyed.
    /// </summary>
    public static TestManager? instance => _instance;

    protected override void Awake()
    {
        // A live instance already registered on this thread wins. One that is destroyed but still
        // referenced does not block its successor.
        if (_instance != null && _instance != this && !_instance.IsDestroyed)
        {
            // The duplicate was never registered, so its OnDestroy leaves the first instance in
            // place.
            Destroy(GameObject);
            return;
        }
        // Registered before the test-mode check, so the instance can be found, and its getters
        // read, even when its object is then switched off.
        _instance = this;
        // Outside test mode the saved level choice is not read: the two flags stay false and the
        // level 0 until something sets them.
        if (!testConfiguration.isInTestMode)
        {
            GameObject.SetActive(false);
            return;
        }
        // Written straight to the saved balance so the coin bank, wherever it is, starts from it.
        if (testConfiguration.overrideCoinCount) Persistence.SetInt(KeyForInt.CoinCount, testConfiguration.overriddenCoinCount);
        loadSpecificLevel = Persistence.GetBool(KeyForBool.LoadSpecificLevel);
        keepLoadingSpecificLevel = Persistence.GetBool(KeyForBool.KeepLoadingSpecificLevel);
        specificLevel = Persistence.GetInt(KeyForInt.SpecificLevel);
    }

    protected override void OnDestroy()
    {
        // Clears the slot only for its owner; otherwise a destroyed duplicate would unregister the
        // instance in use.
        if (_instance == this) _instance = null;
    }

    private TestConfiguration Config => testConfiguration;
    /// <summary>
    /// With overrideSkin true and isInTestMode false this gives false, yet skin still returns its
    /// stored text. Callers therefore check the flag before they use the value.
    /// </summary>
    private bool Gated(bool flag) => testConfiguration.isInTestMode && flag;

    public bool isInTestMode => Config.isInTestMode;
    /// <summary>
    /// Comes back as stored, without the gate, so a reader that wants it limited to test mode must
    /// check isInTestMode too. The same holds for extendLevelLength and noZeroSlots.
    /// </summary>
    public bool skipThroughLevels => Config.skipThroughLevels;
    public bool overrideLevel => Gated(Config.overrideLevel);
    public string customLevel => Config.customLevel;
    public bool extendLevelLength => Config.extendLevelLength;
    public int extraLevelLength => Config.extraLevelLength;
    public bool disableCheckpoints => Gated(Config.disableCheckpoints);
    public bool overrideSlotCount => Gated(Config.overrideSlotCount);
    public int slotCount => Config.slotCount;
    public bool noZeroSlots => Config.noZeroSlots;
    public bool overrideSkin => Gated(Config.overrideSkin);
    public string skin => Config.skin;
    public bool enablePlayerModelOutlines => Gated(Config.enablePlayerModelOutlines);
    public bool overridePlayerSize => Gated(Config.overridePlayerSize);
    public float playerSize => Config.playerSize;
    public bool overridePlayerSpeed => Gated(Config.overridePlayerSpeed);
    public float playerSpeed => Config.playerSpeed;
    public bool overrideWeapon => Gated(Config.overrideWeapon);
    public string weapon => Config.weapon;
    public bool overrideAttackAnimKey => Gated(Config.overrideAttackAnimKey);
    public string attackAnimKey => Config.attackAnimKey;
    public bool preventThemeColorAdjustments => Gated(Config.preventThemeColorAdjustments);
    public bool overrideWaterColor => Gated(Config.overrideWaterColor);
    public Color waterColor => Config.waterColor;
    public bool overrideEnvironment => Gated(Config.overrideEnvironment);
    public string environment => Config.environment;
    public bool overrideEnemyBaseColorIndex => Gated(Config.overrideEnemyBaseColorIndex);
    public int overriddenEnemyBaseColorIndex => Config.overriddenEnemyBaseColorIndex;
    public bool overrideEnemyColorDirectly => Gated(Config.overrideEnemyColorDirectly);
    public Color enemyColor => Config.enemyColor;
    public bool testChest => Gated(Config.testChest);
    public bool hideHomeZone => Gated(Config.hideHomeZone);
    public bool disableBonusChests => Gated(Config.disableBonusChests);
    public bool hideEnemyCoins => Gated(Config.hideEnemyCoins);
    public bool hideSceneCoins => Gated(Config.hideSceneCoins);

    // Their readers test test mode and the flag themselves, so these come back as stored.
    public bool overrideUpgradeLevels => Config.overrideUpgradeLevels;
    public int overriddenAttackUpgradeLevel => Config.overriddenAttackUpgradeLevel;
    public int overriddenDefenseUpgradeLevel => Config.overriddenDefenseUpgradeLevel;

    public bool overrideCoinCount => Gated(Config.overrideCoinCount);
    public int overriddenCoinCount => Config.overriddenCoinCount;
    public bool overrideSASCount => Gated(Config.overrideSASCount);
    public int overriddenSASCount => Config.overriddenSASCount;
    public bool overrideSASPrefab => Gated(Config.overrideSASPrefab);
    /// <summary>
    /// Hands out the configuration's own array under a read-only type, not a copy, so a change to
    /// an entry there shows here.
    /// </summary>
    public IReadOnlyList<string> overriddenSASPrefabs => Config.overriddenSASPrefabs;
    public bool placeSASEarly => Gated(Config.placeSASEarly);
    public bool overrideEnemyModels => Gated(Config.overrideEnemyModels);
    public string overriddenEnemyTheme => Config.overriddenEnemyTheme;
    public bool alwaysPlaySlowMoFX => Gated(Config.alwaysPlaySlowMoFX);
    public bool overrideCameraPosition => Gated(Config.overrideCameraPosition);
    public float overriddenCameraAngle => Config.overriddenCameraAngle;
    public float overriddenCameraDistance => Config.overriddenCameraDistance;
    public float cameraXOffset => Config.cameraXOffset;
    public float cameraYOffset => Config.cameraYOffset;
    public float cameraZOffset => Config.cameraZOffset;
    public bool overrideDynamicCameraRotation => Gated(Config.overrideDynamicCameraRotation);
    public bool enableDynamicCameraRotation => Config.enableDynamicCameraRotation;
    public bool rotateAroundPlayer => Config.rotateAroundPlayer;
    public float maxDynamicCameraRotationAngle => Config.maxDynamicCameraRotationAngle;
    public float dynamicCameraRotationSmoothFollowTime => Config.dynamicCameraRotationSmoothFollowTime;
    public bool overrideZoomOutAfterAttack => Gated(Config.overrideZoomOutAfterAttack);
    public bool zoomOutAfterAttack => Config.zoomOutAfterAttack;
    public float minZoomOutMultiplier => Config.minZoomOutMultiplier;
    public float maxZoomOutMultiplier => Config.maxZoomOutMultiplier;
    /// <summary>
    /// Not gated either: the stored flag comes back whatever isInTestMode says.
    /// </summary>
    public bool overrideTimeScale => Config.overrideTimeScale;
    public float timeScale => Config.timeScale;

    /// <summary>The admin panel's stored switch, honoured only in test mode.</summary>
    public bool disableRewardedAds => testConfiguration.isInTestMode && Persistence.GetBool(KeyForBool.DisableRewardedAds);
}
