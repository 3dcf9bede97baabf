namespace SectorStrike.Game.Platform;

using System.Text.Json;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>
/// The channel SDK on the desktop. Ads are overlays drawn with the game's own UI, pages are
/// in-game text pages, and every analytics, level and ad event goes to the event log. Videos
/// behave as <see cref="AdMode"/> says, so each road of the game's ad code can be played.
/// </summary>
public sealed class DesktopChannelService : IChannelService
{
    public const string DefaultChannelName = "desktop";
    public const int WatchedResult = 0;
    public const int ClosedEarlyResult = 1;
    public const int LoadFailedResult = 2;
    public const int NoFillResult = 3;
    public const int BusyResult = 4;

    private const string PrivacyPolicyPage = "privacy_policy";
    private const string UserAgreementPage = "user_agreement";
    private const string MoreGamesPage = "more_games";

    /// <summary>Above every screen of the game; full-window ads above the banner.</summary>
    public const int BannerLayerOrder = 1000;
    public const int FullWindowLayerOrder = 1010;

    private readonly World _world;
    private readonly DesktopChannelSettings _settings;
    private readonly EventLog _eventLog;
    private readonly Dictionary<string, (string Title, string Body)> _pages;
    private readonly Dictionary<string, GameObject> _panels = new(StringComparer.Ordinal);
    private Canvas? _bannerLayer;
    private Canvas? _fullWindowLayer;
    private RewardedVideoOverlay? _video;
    private InterstitialOverlay? _interstitial;

    public DesktopChannelService(World world, DesktopChannelSettings settings, string channelName, AdMode adMode,
        EventLog eventLog, string contentFolder, DesktopPlacements placements)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(channelName);
        _world = world;
        _settings = settings;
        _eventLog = eventLog;
        // Read at start, so a missing page is an error when the game launches, not when the player taps.
        _pages = new(StringComparer.Ordinal)
        {
            [PrivacyPolicyPage] = ChannelPage.Read(contentFolder, "privacy-policy.txt"),
            [UserAgreementPage] = ChannelPage.Read(contentFolder, "user-agreement.txt"),
            [MoreGamesPage] = ChannelPage.Read(contentFolder, "more-games.txt"),
        };
        ChannelName = channelName;
        AdMode = adMode;
        Placements = placements;
    }

    public string ChannelName { get; }
    public string ProjectId => _settings.projectId;
    public AdMode AdMode { get; }
    public DesktopPlacements Placements { get; }

    /// <summary>Raised when a rewarded video that was on screen goes away, watched or not; the publisher paces interstitials by it.</summary>
    public event Action? RewardedVideoClosed;

    /// <summary>Set once the game asked to exit; the window closes when it sees it.</summary>
    public bool ExitRequested { get; private set; }

    public bool HasExitDialog => false;

    public AdOverlayKind OpenOverlay =>
        _video != null ? AdOverlayKind.Video : _interstitial != null ? AdOverlayKind.Interstitial : AdOverlayKind.None;

    /// <summary>The tag of the open full-window ad; null when none is open.</summary>
    public string? OpenOverlayTag => _video?.PlacementTag ?? _interstitial?.PlacementTag;

    /// <summary>Whether a banner or native panel is up under the tag.</summary>
    public bool IsPanelOpen(string tag) => _panels.ContainsKey(tag);

    public void ShowAd(string tag, Action<int>? onResult = null)
    {
        var kind = Placements.KindOf(tag);
        Record("ad_open", tag, new() { ["kind"] = KindName(kind) });
        switch (kind)
        {
            case AdPlacementKind.Banner:
                OpenPanel(tag, () => BannerStrip.Open(BannerLayer.Transform, tag));
                break;
            case AdPlacementKind.Native:
                Log.Warning($"Channel: native placement '{tag}' needs a rectangle; nothing shown");
                break;
            case AdPlacementKind.Interstitial:
                ShowInterstitialOverlay(tag, null);
                break;
            default:
                PlayVideo(tag, onResult);
                break;
        }
    }

    public void ShowAdInRect(string tag, Rect screenRect)
    {
        Record("ad_open", tag, new() { ["kind"] = KindName(AdPlacementKind.Native) });
        OpenPanel(tag, () => NativeAdPanel.Open(BannerLayer, tag, screenRect));
    }

    public void CloseAd(string tag)
    {
        bool closed = false;
        if (_panels.Remove(tag, out var panel))
        {
            Component.Destroy(panel);
            closed = true;
        }
        if (_video?.PlacementTag == tag)
        {
            _video.Close();
            closed = true;
        }
        if (_interstitial?.PlacementTag == tag)
        {
            _interstitial.Close();
            closed = true;
        }
        if (closed) Record("ad_close", tag);
    }

    public bool IsAdReady(string tag) => AdMode != AdMode.None && _video == null;

    /// <summary>
    /// Shows an interstitial card; <paramref name="onClosed"/> runs when it is closed, or at once
    /// when another full-window ad is up. The publisher's interstitials come through here too.
    /// </summary>
    public void ShowInterstitialOverlay(string tag, Action? onClosed)
    {
        if (_video != null || _interstitial != null)
        {
            Log.Warning($"Channel: interstitial '{tag}' not shown, another full-window ad is up");
            onClosed?.Invoke();
            return;
        }
        _interstitial = InterstitialOverlay.Open(FullWindowLayer.Transform, tag, _settings.interstitialSkipSeconds, closed =>
        {
            if (_interstitial == closed) _interstitial = null;
            onClosed?.Invoke();
        });
    }

    public void SendEvent(string name, string? label = null) => Record(name, label);

    public void LevelStart(string level) => Record("level_start", level);
    public void LevelFinish(string level, string score) => Record("level_finish", level, new() { ["score"] = score });
    public void LevelFail(string level, string score) => Record("level_fail", level, new() { ["score"] = score });

    public void ShowPrivacyPolicy() => OpenPage(PrivacyPolicyPage);
    public void ShowUserAgreement() => OpenPage(UserAgreementPage);
    public void ShowMoreGames() => OpenPage(MoreGamesPage);

    public void ShowExitDialog() =>
        throw new NotSupportedException("The desktop channel has no exit dialog of its own (HasExitDialog is false); show the game's exit pop-up.");

    public void ExitApplication()
    {
        Record("exit_application", null);
        ExitRequested = true;
    }

    /// <summary>Writes the trace's "ads" object: the open full-window ad and its tag.</summary>
    public void WriteAdsTrace(Utf8JsonWriter writer)
    {
        writer.WriteStartObject("ads");
        writer.WriteString("overlay", OpenOverlay switch
        {
            AdOverlayKind.Video => "video",
            AdOverlayKind.Interstitial => "interstitial",
            _ => "none",
        });
        if (OpenOverlayTag is { } tag) writer.WriteString("tag", tag);
        else writer.WriteNull("tag");
        writer.WriteEndObject();
    }

    private void PlayVideo(string tag, Action<int>? onResult)
    {
        var report = (int result) =>
        {
            Record("ad_result", tag, new() { ["result"] = result });
            onResult?.Invoke(result);
        };
        if (_video != null || _interstitial != null)
        {
            report(BusyResult);
            return;
        }
        if (AdMode == AdMode.None)
        {
            report(NoFillResult);
            return;
        }
        _video = RewardedVideoOverlay.Open(FullWindowLayer.Transform, tag, AdMode, _settings, report, closed =>
        {
            if (_video == closed) _video = null;
            RewardedVideoClosed?.Invoke();
        });
    }

    private void OpenPanel(string tag, Func<GameObject> open)
    {
        if (_panels.Remove(tag, out var previous)) Component.Destroy(previous);
        _panels[tag] = open();
    }

    private void OpenPage(string name)
    {
        Record("page_open", name);
        var (title, body) = _pages[name];
        ChannelPage.Open(FullWindowLayer.Transform, name, title, body);
    }

    private static string KindName(AdPlacementKind kind) => kind switch
    {
        AdPlacementKind.Banner => "banner",
        AdPlacementKind.Native => "native",
        AdPlacementKind.Interstitial => "interstitial",
        _ => "video",
    };

    private Canvas BannerLayer => _bannerLayer ??= OverlayWidgets.Layer(_world, "Channel Ads", BannerLayerOrder);
    private Canvas FullWindowLayer => _fullWindowLayer ??= OverlayWidgets.Layer(_world, "Channel Full-Window Ads", FullWindowLayerOrder);

    private void Record(string name, string? label, Dictionary<string, EventValue>? values = null) => _eventLog.Append(name, label, values);
}
