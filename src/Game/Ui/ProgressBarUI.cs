namespace SectorStrike.Game.Ui;

using System.Globalization;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Shared;

/// <summary>
/// The level bar at the top: "关卡 " and the level number, the level and the next one at the two
/// ends, and a fill for the share of enemies defeated, split into one segment per wave.
/// </summary>
public sealed class ProgressBarUI : Component, IThemeUpdateListener
{
    public const string LevelPrefix = "关卡 ";
    /// <summary>The frame keeps the theme's hue but only a trace of its colour, so the fill stands out.</summary>
    public const float BorderSaturation = 0.1f;

    public IThemeSource? themeManager;
    public Text? levelText;
    public Image? currentLevelBG;
    public Image? nextLevelBG;
    public Text? currentLevelText;
    public Text? nextLevelText;
    public Image? progressBarFill;
    public Image[] progressBarBorders = [];
    public Image[] segmentSeparators = [];
    public Image[] stars = [];

    protected override void Start() => themeManager?.AddThemeListener(this);

    public void UpdateLevel(int currentLevel, int waveCount)
    {
        if (levelText != null)
        {
            levelText.TweenFade(1f, 0.25f);
            levelText.Content = LevelPrefix + Decimal(currentLevel);
        }
        if (currentLevelText != null) currentLevelText.Content = Decimal(currentLevel);
        if (nextLevelText != null) nextLevelText.Content = Decimal(currentLevel + 1);
        LayOutSegments(waveCount);
    }

    public void UpdateProgress(float progress, bool animated, float duration)
    {
        if (progressBarFill == null) return;
        World.Tweens.Kill(progressBarFill);
        if (animated) progressBarFill.TweenFill(progress, duration).SetEase(Ease.OutElastic);
        else progressBarFill.FillAmount = progress;
    }

    public void ThemeUpdated(Theme theme)
    {
        Color positive = theme.positiveColor;
        if (currentLevelBG != null) currentLevelBG.Color = positive;
        if (nextLevelBG != null) nextLevelBG.Color = positive;
        if (progressBarFill != null) progressBarFill.Color = positive;
        foreach (var separator in segmentSeparators) separator.Color = positive;
        Color border = ColorHelper.ColorWithSaturation(positive, BorderSaturation);
        foreach (var image in progressBarBorders) image.Color = border;
    }

    /// <summary>Separators on the inner segment boundaries and one hidden star in the middle of each segment, measured from the bar's centre.</summary>
    private void LayOutSegments(int waveCount)
    {
        float segment = FillWidth() / waveCount;
        float half = waveCount / 2f;
        for (int i = 0; i < segmentSeparators.Length; i++)
        {
            bool active = i < waveCount - 1;
            segmentSeparators[i].GameObject.SetActive(active);
            if (active) PlaceAt(segmentSeparators[i], segment * (i + 1 - half));
        }
        for (int i = 0; i < stars.Length; i++)
        {
            bool active = i < waveCount;
            stars[i].GameObject.SetActive(active);
            if (!active) continue;
            PlaceAt(stars[i], segment * (i + 0.5f - half));
            stars[i].Color = stars[i].Color.WithAlpha(0f);
        }
    }

    private float FillWidth() => progressBarFill?.GetComponent<RectTransform>()?.Rect.Width ?? 0f;

    private static void PlaceAt(Graphic marker, float x)
    {
        if (marker.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
