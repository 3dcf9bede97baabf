/*
 * Hides its screen at start, then opens and closes it through LevelEndAds, which also handles the
 * ad area. Refusing closes the screen first, then tells the director, then requests the closing
 * interstitial.
 */
namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Services;

/// <summary>The knock-out that was not revived: one button, and the level starts again.</summary>
public sealed class FailUI : Component
{
    public IScreenDirector? gameDirector;
    public CanvasGroup? canvasGroup;
    public OriginAdsRect? originAdsRect;

    protected override void Start() => CanvasHelper.Hide(Group);

    public void Show()
    {
        LevelEndAds.Open(Group, originAdsRect);
        Invoke(ShowOpeningInterstitial, LevelEndAds.OpeningInterstitialDelay);
    }

    public void PressRefuseButton()
    {
        LevelEndAds.Close(Group, originAdsRect);
        gameDirector?.RefuseRevive();
        LevelEndAds.ShowPastFirstLevels(gameDirector, Constant.level_fail);
    }

    private static void ShowOpeningInterstitial() => AdsManager.ShowInterstitial(Constant.extra_win);

    /// <summary>
    /// Only the canvas group is mandatory: without it Start already throws, while a null director
    /// just skips the RefuseRevive call.
    /// </summary>
    private CanvasGroup Group => canvasGroup ?? throw new InvalidOperationException($"FailUI '{Name}': {nameof(canvasGroup)} is not set.");
}
