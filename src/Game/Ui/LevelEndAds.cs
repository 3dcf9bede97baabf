namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.UI;
using SectorStrike.Game.Services;

/// <summary>What the fail and success screens share: their fade and native ad, their timing, and the first levels that leave the player without interstitials.</summary>
internal static class LevelEndAds
{
    public const float FadeInSeconds = 0.1f;
    /// <summary>Game seconds after a screen opens before its own interstitial.</summary>
    public const float OpeningInterstitialDelay = 0.1f;
    /// <summary>Levels up to this one never show the leaving interstitial.</summary>
    public const int QuietLevels = 3;

    public static void Open(CanvasGroup group, OriginAdsRect? nativeAd)
    {
        CanvasHelper.DOShow(group, FadeInSeconds);
        nativeAd?.ShowAds();
    }

    public static void Close(CanvasGroup group, OriginAdsRect? nativeAd)
    {
        CanvasHelper.Hide(group);
        nativeAd?.HideAds();
    }

    public static void ShowPastFirstLevels(IScreenDirector? director, string tag)
    {
        if (director != null && director.levelNo > QuietLevels) AdsManager.ShowInterstitial(tag);
    }
}
