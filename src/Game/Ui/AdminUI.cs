/*
 * Runs the open admin panel: Show fills the controls from saved values and the TestManager and
 * stops game time, and the handlers store each change as it is made. AdminScreen.Build creates the
 * component and connects the controls to these handlers. Closing refreshes the other screens, runs
 * OptionsManager.SetUp again, restarts the level and then hides the panel. Most links may be null,
 * in which case the step that uses them is skipped.
 */
namespace SectorStrike.Game.Ui;

using System.Globalization;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Presentation;
using SectorStrike.Game.Progress;
using SectorStrike.Game.Saves;
using SectorStrike.Game.Tuning;

/// <summary>
/// The testers' admin panel over everything: the level to load, the upgrade levels, the
/// rewarded-ads switch, the publisher's cohort menu and a reset of saved progress. Game time
/// stands still while it is open; closing it restarts the level with whatever it changed.
/// </summary>
public sealed class AdminUI : Component
{
    public const float ShowDuration = 0.5f;
    public const float HideDuration = 0.25f;
    public const string InvalidLevelMessage = "Invalid level";

    public ILevelRestarter? gameDirector;
    public TestManager? testManager;
    public TimeScaleManager? timeScaleManager;
    public IUpgradeLevels? upgradeManager;
    public OptionsManager? optionsManager;
    public IWeaponChoice? weaponManager;
    public IInputTutorial? inputHintManager;
    public LevelManager? levelManager;
    public HomeUI? homeUI;
    public SettingsUI? settingsUI;
    public CoinsUI? coinsUI;
    public CanvasGroup? canvasGroup;
    public Toggle? levelToggle;
    public InputField? levelInputText;
    public Toggle? keepLoadingLevelToggle;
    public InputField? attackLevelInputText;
    public InputField? defenseLevelInputText;
    public Toggle? disableRewardedAdsToggle;

    protected override void Start()
    {
        // Hides without a fade, so the panel does not show before Show is called.
        if (canvasGroup != null) CanvasHelper.Hide(canvasGroup);
    }

    public void Show()
    {
        if (canvasGroup != null)
        {
            // Ends a fade still running on this group, so that opening during a hide does not
            // leave two tweens working on it.
            World.Tweens.Kill(canvasGroup);
            CanvasHelper.DOShow(canvasGroup, ShowDuration);
        }
        if (timeScaleManager != null) timeScaleManager.TimeScale = 0f;
        inputHintManager?.ResetTutorial();
        // The controls are filled without notifying, otherwise opening the panel would run the
        // change handlers and write the values back.
        attackLevelInputText?.SetTextWithoutNotify(Number(SavedLevel(KeyForInt.PlayerAttackLevel)));
        defenseLevelInputText?.SetTextWithoutNotify(Number(SavedLevel(KeyForInt.PlayerDefenseLevel)));
        levelToggle?.SetIsOnWithoutNotify(testManager?.loadSpecificLevel ?? false);
        levelInputText?.SetTextWithoutNotify(Number(testManager?.specificLevel ?? 0));
        keepLoadingLevelToggle?.SetIsOnWithoutNotify(testManager?.keepLoadingSpecificLevel ?? false);
        disableRewardedAdsToggle?.SetIsOnWithoutNotify(Persistence.GetBool(KeyForBool.DisableRewardedAds));
    }

    public void Hide()
    {
        // Comes before the null check, so time runs again even when there is no canvas group to
        // fade.
        timeScaleManager?.RestoreTimeScale();
        if (canvasGroup == null) return;
        World.Tweens.Kill(canvasGroup);
        CanvasHelper.DOHide(canvasGroup, HideDuration);
    }

    public void EditedLevelInputText()
    {
        // Runs on each change of the text. An empty field or a lone "-" does not parse and leaves
        // the last saved level alone, while "0" or "-5" saves 1.
        if (!TryParse(levelInputText?.Text, out int level))
        {
            Log.Info(InvalidLevelMessage);
            return;
        }
        SaveSpecificLevel(level < 2 ? 1 : level);
    }

    public void EndedEditingLevelInputText()
    {
        // Once typing ends, text that is no positive number, such as an empty field, saves level
        // 1.
        if (!IsLevelNumber(levelInputText?.Text)) SaveSpecificLevel(1);
    }

    public void ChangedLevelToggle()
    {
        bool on = levelToggle?.IsOn ?? false;
        // The field serves the running game; the saved key is what TestManager.Awake reads at the
        // next start in test mode.
        if (testManager != null) testManager.loadSpecificLevel = on;
        Persistence.SetBool(KeyForBool.LoadSpecificLevel, on);
        if (!on || IsLevelNumber(levelInputText?.Text)) return;
        levelInputText?.SetTextWithoutNotify("1");
        Persistence.SetInt(KeyForInt.SpecificLevel, 1);
    }

    public void ChangedKeepLoadingLevelToggle()
    {
        bool on = keepLoadingLevelToggle?.IsOn ?? false;
        if (testManager != null) testManager.keepLoadingSpecificLevel = on;
        Persistence.SetBool(KeyForBool.KeepLoadingSpecificLevel, on);
    }

    public void UpdatedAttackLevel() => upgradeManager?.UpdateAttackLevel(LevelOrOne(attackLevelInputText));

    public void UpdatedDefenseLevel() => upgradeManager?.UpdateDefenseLevel(LevelOrOne(defenseLevelInputText));

    /// <summary>
    /// TestManager.disableRewardedAds reads this key on each call, so the switch needs no restart.
    /// </summary>
    public void ChangedDisableRewardedAdsToggle() =>
        Persistence.SetBool(KeyForBool.DisableRewardedAds, disableRewardedAdsToggle?.IsOn ?? false);

    public void PressDebugCohortButton() => World.RequireService<IPublisherService>().ShowCohortDebugMenu();

    public void PressResetProgressButton()
    {
        // Saved progress goes first, because the close that follows refreshes the screens and
        // restarts the level. The panel's own settings, such as the specific level and the
        // rewarded-ads switch, are kept.
        Persistence.DeleteKey(KeyForInt.HighestLevelReached);
        Persistence.DeleteKey(KeyForInt.CoinCount);
        Persistence.DeleteKey(KeyForBool.HasCompletedInputTutorial);
        Persistence.DeleteKey(KeyForString.WeaponID);
        Persistence.DeleteKey(KeyForInt.AlreadySeenSkinCount);
        upgradeManager?.ResetPersistentStatus();
        PressCloseButton();
    }

    public void PressCloseButton()
    {
        homeUI?.UpdateUpgradeButtons();
        settingsUI?.PressSettingsButton();
        coinsUI?.UpdateCoinText();
        // Options and weapon state are brought up to date before Restart, so the level starts with
        // them.
        optionsManager?.SetUp();
        weaponManager?.UpdateWeaponState();
        Restart();
        Hide();
    }

    /// <summary>The level chosen again from the start, as the specific-level settings now say.</summary>
    private void Restart()
    {
        // The animation is stopped first so that it cannot overwrite the restored time scale. The
        // initial level is likewise set before ResetLevel is called.
        timeScaleManager?.StopTimeAnimation();
        timeScaleManager?.RestoreTimeScale();
        levelManager?.SetInitialLevel();
        gameDirector?.ResetLevel();
    }

    private void SaveSpecificLevel(int level)
    {
        if (testManager != null) testManager.specificLevel = level;
        Persistence.SetInt(KeyForInt.SpecificLevel, level);
    }

    /// <summary>
    /// A stored level below 1 is shown as 1.
    /// </summary>
    private static int SavedLevel(KeyForInt key) => Math.Max(1, Persistence.GetInt(key));

    /// <summary>
    /// Falls back to 1 only when the text does not parse; a parsed number is passed on unchanged.
    /// </summary>
    private static int LevelOrOne(InputField? field) => TryParse(field?.Text, out int level) ? level : 1;

    private static bool IsLevelNumber(string? text) => TryParse(text, out int level) && level > 0;

    /// <summary>
    /// Accepts digits with an optional leading sign: "-5" parses, while null, empty text, spaces,
    /// separators and numbers beyond int give false.
    /// </summary>
    private static bool TryParse(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
