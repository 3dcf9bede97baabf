namespace SectorStrike.Game.Ui;

using SectorStrike.Game.Services;

/// <summary>The timing the fail and success screens share, and the first levels that leave the player without interstitials.</summary>
internal static class LevelEndAds
{
    public const float FadeInSeconds = 0.1f;
    /// <summary>Game seconds after a screen opens before its own interstitial.</summary>
    public const float OpeningInterstitialDelay = 0.1f;
    /// <summary>Levels up to this one never show the leaving interstitial.</summary>
    public const int QuietLevels = 3;

    public static void ShowPastFirstLevels(IScreenDirector? director, string tag)
    {
        if (director != null && director.levelNo > QuietLevels) AdsManager.ShowInterstitial(tag);
    }
}
