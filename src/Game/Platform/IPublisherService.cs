namespace SectorStrike.Game.Platform;

/// <summary>The publisher SDK as the game uses it: A/B cohort, game events and interstitials.</summary>
public interface IPublisherService
{
    /// <summary>The A/B test cohort this player was put in, or null for none.</summary>
    string? GetPlayerCohort();

    /// <summary>Opens the testers' menu that shows and changes the player's cohort.</summary>
    void ShowCohortDebugMenu();

    /// <summary>Pacing of interstitials; a negative rewarded-video delay switches that rule off.</summary>
    void SetInterstitialDisplayConditions(float delayBeforeFirstInterstitial, float delayBetweenInterstitials,
        int maxGamesBetweenInterstitials, float delayAfterRewardedVideo);

    void GameStarted(string levelText);

    void GameFinished(bool levelComplete, float score, string levelText, IReadOnlyDictionary<string, string>? eventProperties);

    /// <summary>
    /// Shows an interstitial if the display conditions allow it (always, with
    /// <paramref name="ignoreConditions"/>). <paramref name="onComplete"/> runs once it is over,
    /// or at once when none is shown.
    /// </summary>
    void ShowInterstitial(Action? onComplete, bool ignoreConditions, string? type);
}
