namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;

/// <summary>
/// The home screen over the level while the player stands on a home pad: the checkpoint notice
/// and the channel's promotional video. It fades on real time, as screens do.
/// </summary>
public sealed class HomeUI : Component
{
    public const float FadeDuration = 0.2f;
    public const string CheckPointText = "已到达检查点";
    public const float NoticeFadeIn = 0.1f;
    public const float NoticeHold = 3f;
    public const float NoticeFadeOut = 2f;

    public CanvasGroup? canvasGroup;
    public CanvasGroup? checkPointTextCanvasGroup;
    public ZelPushItem? pushItem;

    protected override void Awake()
    {
        if (canvasGroup != null) CanvasHelper.Hide(canvasGroup);
        if (checkPointTextCanvasGroup != null) checkPointTextCanvasGroup.Alpha = 0f;
    }

    public void Show()
    {
        // A fade-out still running would switch the screen off when it ends.
        if (canvasGroup != null)
        {
            World.Tweens.Kill(canvasGroup);
            CanvasHelper.DOShow(canvasGroup, FadeDuration);
        }
        StartPushItem();
    }

    /// <summary>Fades the screen out and takes the promotional video down with it.</summary>
    public void Hide()
    {
        if (canvasGroup != null)
        {
            World.Tweens.Kill(canvasGroup);
            CanvasHelper.DOHide(canvasGroup, FadeDuration);
        }
        StopPushItem();
    }

    public void ShowCheckPointText()
    {
        if (checkPointTextCanvasGroup == null) return;
        World.Tweens.Kill(checkPointTextCanvasGroup);
        checkPointTextCanvasGroup.Alpha = 0f;
        checkPointTextCanvasGroup.TweenFade(1f, NoticeFadeIn);
        checkPointTextCanvasGroup.TweenFade(0f, NoticeFadeOut).SetDelay(NoticeHold);
    }

    public void StartPushItem() => pushItem?.Show();

    public void StopPushItem() => pushItem?.Close();
}
