namespace SectorStrike.Game.Platform;

/// <summary>Interstitial pacing as the game sets it; <see cref="None"/> lets every request through.</summary>
public readonly record struct InterstitialDisplayConditions(
    float DelayBeforeFirstInterstitial,
    float DelayBetweenInterstitials,
    int MaxGamesBetweenInterstitials,
    float DelayAfterRewardedVideo)
{
    public static readonly InterstitialDisplayConditions None = new(0f, 0f, 0, -1f);
}
