namespace SectorStrike.Game.Platform;

/// <summary>
/// The publisher SDK on the desktop: the cohort comes from the command line, game events go to
/// the event log, and interstitials are paced by <see cref="InterstitialPacing"/> and handed to
/// whoever hooks <see cref="InterstitialDisplayRequested"/>.
/// </summary>
public sealed class DesktopPublisherService : IPublisherService
{
    private readonly string? _cohort;
    private readonly EventLog _eventLog;
    private readonly InterstitialPacing _pacing;

    /// <param name="cohort">The --cohort text; null for a player in no cohort.</param>
    /// <param name="time">The real time interstitials are paced by; in play the world's unscaled clock, so replays repeat.</param>
    public DesktopPublisherService(string? cohort, EventLog eventLog, TimeProvider time)
    {
        _cohort = cohort;
        _eventLog = eventLog;
        _pacing = new InterstitialPacing(time);
    }

    /// <summary>
    /// Raised for each interstitial the pacing lets through; the handler shows it and calls
    /// <see cref="InterstitialRequest.Complete"/> when it closes. With no handler the request completes at once.
    /// </summary>
    public event Action<InterstitialRequest>? InterstitialDisplayRequested;

    public InterstitialDisplayConditions Conditions => _pacing.Conditions;

    public string? GetPlayerCohort() => _cohort;

    public void SetInterstitialDisplayConditions(float delayBeforeFirstInterstitial, float delayBetweenInterstitials,
        int maxGamesBetweenInterstitials, float delayAfterRewardedVideo) =>
        _pacing.Conditions = new InterstitialDisplayConditions(
            delayBeforeFirstInterstitial, delayBetweenInterstitials, maxGamesBetweenInterstitials, delayAfterRewardedVideo);

    public void GameStarted(string levelText) => _eventLog.Append("game_started", levelText);

    public void GameFinished(bool levelComplete, float score, string levelText, IReadOnlyDictionary<string, string>? eventProperties)
    {
        _pacing.GameFinished();
        var values = new Dictionary<string, EventValue>(StringComparer.Ordinal)
        {
            ["levelComplete"] = levelComplete,
            ["score"] = score,
        };
        if (eventProperties != null)
            foreach (var (key, value) in eventProperties) values[key] = value;
        _eventLog.Append("game_finished", levelText, values);
    }

    /// <summary>For the rewarded-video stand-in, so the delay after a video can be kept.</summary>
    public void RewardedVideoShown() => _pacing.RewardedVideoShown();

    public void ShowInterstitial(Action? onComplete, bool ignoreConditions, string? type)
    {
        var verdict = ignoreConditions ? InterstitialVerdict.Show : _pacing.Judge();
        _eventLog.Append("interstitial", type ?? "", new Dictionary<string, EventValue>(StringComparer.Ordinal)
        {
            ["verdict"] = verdict.ToString(),
            ["ignoreConditions"] = ignoreConditions,
        });
        var request = new InterstitialRequest(type, onComplete);
        if (verdict != InterstitialVerdict.Show)
        {
            request.Complete();
            return;
        }
        _pacing.InterstitialShown();
        if (InterstitialDisplayRequested is { } handler) handler(request);
        else request.Complete();
    }
}
