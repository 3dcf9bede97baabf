namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Tweening;
using SectorStrike.Engine.UI;

/// <summary>
/// Hides, shows and fades whole screens. Fades run on real time so a screen still fades in
/// while game time stands still; input follows the picture: off while a screen fades in, on
/// while it fades out.
/// </summary>
public static class CanvasHelper
{
    public static void Hide(CanvasGroup group)
    {
        group.GameObject.SetActive(false);
        group.Interactable = false;
        group.BlocksRaycasts = false;
        group.Alpha = 0f;
    }

    public static void Show(CanvasGroup group)
    {
        group.GameObject.SetActive(true);
        group.Interactable = true;
        group.BlocksRaycasts = true;
        group.Alpha = 1f;
    }

    /// <summary>Starts from the group's present alpha and leaves any fade already running on it alone.</summary>
    public static ValueTween DOShow(CanvasGroup group, float duration, float delay = 0f)
    {
        group.GameObject.SetActive(true);
        return group.TweenFade(1f, duration).SetDelay(delay).SetUpdate(TweenUpdate.RealTime).OnComplete(() =>
        {
            group.Interactable = true;
            group.BlocksRaycasts = true;
        });
    }

    /// <summary>Starts from the group's present alpha and leaves any fade already running on it alone.</summary>
    public static ValueTween DOHide(CanvasGroup group, float duration, float delay = 0f) =>
        group.TweenFade(0f, duration).SetDelay(delay).SetUpdate(TweenUpdate.RealTime).OnComplete(() =>
        {
            group.Interactable = false;
            group.BlocksRaycasts = false;
            group.GameObject.SetActive(false);
        });
}
