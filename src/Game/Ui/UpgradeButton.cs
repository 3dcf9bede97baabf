namespace SectorStrike.Game.Ui;

using System.Globalization;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>One upgrade button: its level, the price of the next one, and a video badge when only a video can pay.</summary>
public sealed class UpgradeButton : Component
{
    public const string LevelPrefix = "等级 ";

    public CanvasGroup? canvasGroup;
    public Text? levelText;
    public Text? costText;
    public GameObject? watchVideoOverlay;

    public void UpdateUpgradeState(UpgradeState upgradeState, bool rewardedVideoAvailable)
    {
        if (canvasGroup != null) canvasGroup.Interactable = upgradeState.canBeAfforded || rewardedVideoAvailable;
        watchVideoOverlay?.SetActive(rewardedVideoAvailable && !upgradeState.canBeAfforded);
        if (levelText != null) levelText.Content = LevelPrefix + upgradeState.level.ToString(CultureInfo.InvariantCulture);
        if (costText != null) costText.Content = upgradeState.cost.ToString(CultureInfo.InvariantCulture);
    }
}
