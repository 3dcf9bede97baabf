namespace SectorStrike.Game.Platform;

using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>
/// The publisher SDK on the desktop: the cohort comes from the command line, game events go to
/// the event log, and interstitials are paced by <see cref="InterstitialPacing"/> and handed to
/// whoever hooks <see cref="InterstitialDisplayRequested"/>. Its cohort menu lets a tester put
/// the player in another cohort for the rest of the run.
/// </summary>
public sealed class DesktopPublisherService : IPublisherService
{
    /// <summary>Over the game's screens and the channel's ads.</summary>
    public const int MenuLayerOrder = 1020;

    private string? _cohort;
    private readonly EventLog _eventLog;
    private readonly InterstitialPacing _pacing;
    private Canvas? _menuLayer;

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

    /// <summary>The cohorts the game's options tell apart, in the cohort menu's order.</summary>
    public IReadOnlyList<string> KnownCohorts { get; init; } = [];

    /// <summary>The world the cohort menu opens in; none, and the menu cannot open.</summary>
    public World? MenuWorld { get; init; }

    public string? GetPlayerCohort() => _cohort;

    public void ShowCohortDebugMenu()
    {
        if (MenuWorld == null)
        {
            Log.Warning("The publisher's cohort menu has no world to open in.");
            return;
        }
        _menuLayer ??= OverlayWidgets.Layer(MenuWorld, "Publisher Menu", MenuLayerOrder);
        CohortDebugMenu.Open(_menuLayer.Transform, KnownCohorts, _cohort, cohort =>
        {
            _cohort = cohort;
            _eventLog.Append("cohort_chosen", cohort ?? "");
        });
    }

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
