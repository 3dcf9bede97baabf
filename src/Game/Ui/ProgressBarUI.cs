namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;

/// <summary>The level bar at the top: "关卡 " and the level number, and a fill for the share of enemies defeated.</summary>
public sealed class ProgressBarUI : Component
{
    public const string LevelPrefix = "关卡 ";

    public Text? levelText;
    public Text? currentLevelText;
    public Text? nextLevelText;
    public Image? progressBarFill;

    // The theme colours, segment markers and stars arrive with the level HUD.
    public void UpdateLevel(int currentLevel, int waveCount)
    {
        if (levelText != null)
        {
            levelText.TweenFade(1f, 0.25f);
            levelText.Content = LevelPrefix + currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (currentLevelText != null) currentLevelText.Content = currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (nextLevelText != null) nextLevelText.Content = (currentLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UpdateProgress(float progress, bool animated, float duration)
    {
        if (progressBarFill == null) return;
        World.Tweens.Kill(progressBarFill);
        if (animated) progressBarFill.TweenFill(progress, duration).SetEase(Ease.OutElastic);
        else progressBarFill.FillAmount = progress;
    }
}
