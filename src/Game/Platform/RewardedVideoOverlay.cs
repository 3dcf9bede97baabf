/*
 * Open builds the panel, and Update then drives it by unscaled time according to the mode. In Fail
 * mode it waits a short delay and reports a load failure; otherwise it runs the countdown, and in
 * Ready mode reports success at the end. The close button goes through PressClose, which picks the
 * result from whether the countdown had finished. Results leave through ReportAndClose, which
 * takes the panel down first and reports once, while a direct Close reports nothing.
 */
namespace SectorStrike.Game.Platform;

using System.Globalization;
using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;

/// <summary>
/// The desktop's rewarded video: a full-window panel that counts down in real time. Watched to
/// the end it reports 0; closed early, or failing to load, it reports a non-zero result; in the
/// hanging mode it plays but never reports.
/// </summary>
internal sealed class RewardedVideoOverlay(string tag, AdMode mode, DesktopChannelSettings settings,
    Action<int> report, Action<RewardedVideoOverlay> closed) : Component
{
    /// <summary>
    /// Both lengths are copied when the overlay is made, so changing the settings does not affect a
    /// video already running.
    /// </summary>
    private readonly float _duration = settings.rewardedVideoSeconds;
    private readonly float _failDelay = settings.failedVideoSeconds;
    private float _elapsed;
    /// <summary>
    /// Set once the countdown reaches zero; it decides what the close button reports and stops the
    /// ending from running again.
    /// </summary>
    private bool _playedToEnd;
    /// <summary>
    /// Keeps the result to one report, even if the close button and the end of the video both ask
    /// for it.
    /// </summary>
    private bool _reported;
    private Text _countdown = null!;
    private Text _title = null!;
    private Text _hint = null!;
    private Image _progress = null!;

    public string PlacementTag => tag;

    public static RewardedVideoOverlay Open(Transform layer, string tag, AdMode mode, DesktopChannelSettings settings,
        Action<int> report, Action<RewardedVideoOverlay> closed)
    {
        var root = OverlayWidgets.FullWindow(layer, "Rewarded Video " + tag);
        var overlay = root.GameObject.AddComponent(new RewardedVideoOverlay(tag, mode, settings, report, closed));
        overlay.Build(root.Transform);
        return overlay;
    }

    /// <summary>Takes the panel down without a report, as the channel's close-ad does.</summary>
    public void Close()
    {
        // Keeps the closed callback from running twice when the panel is already on its way out.
        if (IsDestroyed || GameObject.IsDestroyRequested) return;
        Destroy(GameObject);
        closed(this);
    }

    protected override void Update()
    {
        // Unscaled, so the video runs on even when the game's time scale is zero.
        _elapsed += Time.UnscaledDeltaTime;
        if (mode == AdMode.Fail)
        {
            // Pressing close before this delay is over reports an early close instead, since
            // nothing has played to the end.
            if (_elapsed >= _failDelay) ReportAndClose(DesktopChannelService.LoadFailedResult);
            return;
        }
        float remaining = MathF.Max(0f, _duration - _elapsed);
        // With a duration of 15 and 6 seconds gone, 9 remain and the bar is filled to 1 - 9/15 =
        // 0.4.
        _progress.FillAmount = 1f - remaining / _duration;
        if (remaining > 0f)
        {
            // Rounded up, so the last part of a second still reads 1 rather than 0.
            _countdown.Content = MathF.Ceiling(remaining).ToString(CultureInfo.InvariantCulture) + " 秒后获得奖励";
            return;
        }
        // In Hang mode the panel stays up after the end, and each later frame stops here.
        if (_playedToEnd) return;
        _playedToEnd = true;
        _countdown.Content = "播放完毕";
        // In any other mode that gets here, the finished text stays until something closes the
        // panel.
        if (mode == AdMode.Ready) ReportAndClose(DesktopChannelService.WatchedResult);
    }

    private void PressClose()
    {
        // Hang mode must stay silent even when closed by hand, so it takes the path without a
        // report.
        if (mode != AdMode.Hang) ReportAndClose(_playedToEnd ? DesktopChannelService.WatchedResult : DesktopChannelService.ClosedEarlyResult);
        else Close();
    }

    private void ReportAndClose(int result)
    {
        if (_reported) return;
        _reported = true;
        // Closing comes before the report, so the owner's closed callback has already run when the
        // receiver of the result acts on it.
        Close();
        report(result);
    }

    private void Build(Transform root)
    {
        OverlayWidgets.Fill(root.GameObject.GetComponent<RectTransform>()!, new Color(0.04f, 0.05f, 0.08f));
        OverlayWidgets.AdBadge(root, new Vector2(0f, 1f), new Vector2(40f, -50f));

        // Sits left of the close button, which spans 40 to 210 units from the right edge; starting
        // at 230 leaves a gap of 20.
        var countdownPill = OverlayWidgets.Pinned(root, "Countdown", new Vector2(1f, 1f), new Vector2(-230f, -40f), new Vector2(420f, 90f));
        OverlayWidgets.Fill(countdownPill, new Color(1f, 1f, 1f, 0.14f), 45f).RaycastTarget = false;
        // Blank until Update writes the first count; in Fail mode it stays blank, as Update
        // returns before reaching it.
        _countdown = OverlayWidgets.Label(countdownPill.Transform, "Countdown Label", "", 40f, OverlayWidgets.Paper);

        var close = OverlayWidgets.TextButton(root, "Close Button", "关闭", new Vector2(1f, 1f), new Vector2(-40f, -40f),
            new Vector2(170f, 90f), new Color(0.35f, 0.36f, 0.4f));
        close.Clicked += PressClose;

        var screen = OverlayWidgets.Pinned(root, "Video Frame", new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(960f, 540f));
        OverlayWidgets.Fill(screen, new Color(0.16f, 0.34f, 0.62f), 20f).RaycastTarget = false;
        _title = OverlayWidgets.Label(screen.Transform, "Video Title", "视频广告", 96f, OverlayWidgets.Paper);
        _title.Bold = true;
        var tagLine = OverlayWidgets.Pinned(screen.Transform, "Video Tag", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(900f, 60f));
        OverlayWidgets.Label(tagLine.Transform, "Video Tag Label", tag, 40f, new Color(1f, 1f, 1f, 0.7f));

        // The video frame ends at 80 - 270 = -190 and this track starts at -240 + 12 = -228, so 38
        // units lie between them.
        var track = OverlayWidgets.Pinned(root, "Progress Track", new Vector2(0.5f, 0.5f), new Vector2(0f, -240f), new Vector2(960f, 24f));
        OverlayWidgets.Fill(track, new Color(1f, 1f, 1f, 0.18f), 12f).RaycastTarget = false;
        var bar = OverlayWidgets.FullWindow(track.Transform, "Progress");
        _progress = OverlayWidgets.Fill(bar, OverlayWidgets.BadgeColor, 12f);
        _progress.RaycastTarget = false;
        // FillAmount, which Update sets each frame, shows progress only on a filled image; the
        // rect itself keeps its full width.
        _progress.ImageType = ImageType.Filled;
        _progress.FillAmount = 0f;

        var hint = OverlayWidgets.Pinned(root, "Hint", new Vector2(0.5f, 0.5f), new Vector2(0f, -330f), new Vector2(960f, 70f));
        _hint = OverlayWidgets.Label(hint.Transform, "Hint Label", "提前关闭将无法获得奖励", 40f, new Color(1f, 1f, 1f, 0.6f));

        // Must follow the creation of both labels, whose normal wording it replaces.
        if (mode == AdMode.Fail)
        {
            _title.Content = "视频加载失败";
            _hint.Content = "";
        }
    }
}
