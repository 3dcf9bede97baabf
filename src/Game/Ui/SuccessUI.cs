namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Services;

/// <summary>The won level's last word: the world stands still behind it until Next starts the next level.</summary>
public sealed class SuccessUI : Component
{
    public IScreenDirector? gameDirector;
    public CanvasGroup? canvasGroup;
    public OriginAdsRect? originAdsRect;

    protected override void Start() => CanvasHelper.Hide(Group);

    public void Show()
    {
        LevelEndAds.Open(Group, originAdsRect);
        Invoke(FreezeBehind, LevelEndAds.OpeningInterstitialDelay);
    }

    public void PressNextButton()
    {
        // Pressed before the freeze came due (slow motion stretches its wait), the freeze must not follow.
        CancelInvoke(FreezeBehind);
        Time.TimeScale = 1f;
        LevelEndAds.Close(Group, originAdsRect);
        gameDirector?.ContinueToNextLevel();
        // The level number moved on when the level was won, so this asks about the level to come.
        LevelEndAds.ShowPastFirstLevels(gameDirector, Constant.level_win);
    }

    private void FreezeBehind()
    {
        AdsManager.ShowInterstitial(Constant.extra_fail);
        Time.TimeScale = 0f;
    }

    private CanvasGroup Group => canvasGroup ?? throw new InvalidOperationException($"SuccessUI '{Name}': {nameof(canvasGroup)} is not set.");
}
