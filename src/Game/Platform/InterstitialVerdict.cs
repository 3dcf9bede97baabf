namespace SectorStrike.Game.Platform;

/// <summary>Whether a requested interstitial is shown, and if not, which rule held it back.</summary>
public enum InterstitialVerdict
{
    Show,
    TooSoonAfterStart,
    TooSoonAfterLastInterstitial,
    TooSoonAfterRewardedVideo,
}
