namespace SectorStrike.Game.Ui;

using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Services;

/// <summary>What the video offers that stop the game share: game time stands still while one shows and runs at exactly 1 again after.</summary>
internal static class PausingPopUp
{
    public const float FadeSeconds = 0.2f;

    public static void Open(World world, CanvasGroup group, string videoTag)
    {
        world.Time.TimeScale = 0f;
        CanvasHelper.DOShow(group, FadeSeconds);
        AdsManager.OnShowRewardedVideoBtn(videoTag, true);
    }

    public static void Close(World world, CanvasGroup? group)
    {
        world.Time.TimeScale = 1f;
        if (group != null) CanvasHelper.DOHide(group, FadeSeconds);
    }
}
