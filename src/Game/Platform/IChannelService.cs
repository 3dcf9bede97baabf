namespace SectorStrike.Game.Platform;

using SectorStrike.Engine.UI;

/// <summary>
/// The distribution channel's SDK as the game uses it: ads by placement tag, analytics, the
/// channel's own pages and the application's exit. Results arrive on the main thread.
/// </summary>
public interface IChannelService
{
    /// <summary>
    /// Real seconds a rewarded video may run without the channel reporting its end; after that
    /// the game counts it as not watched, so a lost report can never leave the game frozen.
    /// </summary>
    const float VideoEndTimeoutSeconds = 30f;

    /// <summary>A short text naming the channel: "sucai", "common", "vivo", "oppo" or another.</summary>
    string ChannelName { get; }

    /// <summary>The build's project at the channel.</summary>
    string ProjectId { get; }

    /// <summary>
    /// Opens a placement if it can. For a rewarded video <paramref name="onResult"/> runs once:
    /// 0 when the video was watched to the end, any other value otherwise.
    /// </summary>
    void ShowAd(string tag, Action<int>? onResult = null);

    /// <summary>Opens a native placement inside a window rectangle (pixels, y down).</summary>
    void ShowAdInRect(string tag, Rect screenRect);

    void CloseAd(string tag);

    /// <summary>Whether a video for the placement can be shown now.</summary>
    bool IsAdReady(string tag);

    void SendEvent(string name, string? label = null);

    void LevelStart(string level);
    void LevelFinish(string level, string score);
    void LevelFail(string level, string score);

    void ShowPrivacyPolicy();
    void ShowUserAgreement();
    void ShowMoreGames();

    /// <summary>Whether the channel brings an exit dialog of its own for the back key.</summary>
    bool HasExitDialog { get; }

    void ShowExitDialog();
    void ExitApplication();
}
