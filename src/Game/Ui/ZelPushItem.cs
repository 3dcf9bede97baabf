namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;

/// <summary>
/// The channel's small promotional video on the home screen. At most one item is current; a
/// screen opening over it hides it for a while and leaves it current, so it can come back.
/// </summary>
public sealed class ZelPushItem : Component
{
    public const string PlacementTag = "mini_video";

    [ThreadStatic] private static ZelPushItem? _current;

    public RectTransform? content;
    public bool isShowing;

    public static ZelPushItem? currentZelPushItem => _current;

    public void Show()
    {
        if (isShowing) return;
        isShowing = true;
        _current = this;
        OpenWhenReady();
    }

    public void Close()
    {
        isShowing = false;
        if (_current == this) _current = null;
        CloseVideo();
    }

    public void CheckShow()
    {
        if (isShowing) OpenWhenReady();
    }

    public void Hide() => CloseVideo();

    public static void ShowCurrentZelPushItem() => _current?.CheckShow();

    public static void HideCurrentZelPushItem()
    {
        if (_current != null) CloseVideo();
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
    }

    private void OpenWhenReady()
    {
        var channel = RunState.Require<IChannelService>();
        if (content != null && channel.IsAdReady(PlacementTag)) channel.ShowAdInRect(PlacementTag, content.GetScreenRect());
    }

    private static void CloseVideo()
    {
        if (RunState.Optional<IChannelService>() is { } channel) channel.CloseAd(PlacementTag);
    }
}
