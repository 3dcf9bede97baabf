namespace SectorStrike.Game.Platform;

/// <summary>
/// Decides whether an interstitial may be shown now. None before the first delay has passed
/// since start; after one, the next waits for the gap between interstitials unless the maximum
/// number of games without one has been played; and none within the rewarded-video delay after
/// a rewarded video, when that delay is not negative. Times are real seconds.
/// </summary>
public sealed class InterstitialPacing
{
    private readonly TimeProvider _time;
    private readonly long _startedAt;
    private long? _lastInterstitialAt;
    private long? _lastRewardedVideoAt;
    private int _gamesSinceLastInterstitial;

    public InterstitialPacing(TimeProvider time)
    {
        _time = time;
        _startedAt = time.GetTimestamp();
    }

    public InterstitialDisplayConditions Conditions { get; set; } = InterstitialDisplayConditions.None;

    public void GameFinished() => _gamesSinceLastInterstitial++;

    public void RewardedVideoShown() => _lastRewardedVideoAt = _time.GetTimestamp();

    public InterstitialVerdict Judge()
    {
        if (SecondsSince(_startedAt) < Conditions.DelayBeforeFirstInterstitial) return InterstitialVerdict.TooSoonAfterStart;
        if (_lastInterstitialAt is { } last
            && SecondsSince(last) < Conditions.DelayBetweenInterstitials
            && !(Conditions.MaxGamesBetweenInterstitials > 0 && _gamesSinceLastInterstitial >= Conditions.MaxGamesBetweenInterstitials))
            return InterstitialVerdict.TooSoonAfterLastInterstitial;
        if (Conditions.DelayAfterRewardedVideo >= 0f && _lastRewardedVideoAt is { } video
            && SecondsSince(video) < Conditions.DelayAfterRewardedVideo)
            return InterstitialVerdict.TooSoonAfterRewardedVideo;
        return InterstitialVerdict.Show;
    }

    public void InterstitialShown()
    {
        _lastInterstitialAt = _time.GetTimestamp();
        _gamesSinceLastInterstitial = 0;
    }

    private double SecondsSince(long timestamp) => _time.GetElapsedTime(timestamp).TotalSeconds;
}
