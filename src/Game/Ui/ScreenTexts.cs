/*
 * Holds the fixed wording of four screens as constants, with no logic or state. The compiler
 * copies a const into the code that uses it, so another assembly keeps the old wording until it is
 * rebuilt.
 */
namespace SectorStrike.Game.Ui;

/// <summary>What the revive, fail, success and exit screens say, in one place for whoever rewords them.</summary>
public static class ScreenTexts
{
    public const string Heart = "♥";

    public const string ReviveTitle = "复活";
    public const string ReviveHint = "观看视频，原地复活";
    public const string ReviveContinue = "继续";
    public const string ReviveRefuse = "不用了";

    public const string FailTitle = "失败";
    public const string FailHint = "别灰心，再来一次！";
    public const string FailButton = "重新开始";

    /// <summary>
    /// One fixed string, so the number of stars does not depend on how the level went.
    /// </summary>
    public const string SuccessStars = "★★★";
    public const string SuccessTitle = "胜利";
    public const string SuccessHint = "干得漂亮！";
    public const string SuccessButton = "下一关";

    public const string ExitTitle = "退出游戏";
    public const string ExitQuestion = "确定要退出游戏吗？";
    public const string ExitConfirm = "退出";
    public const string ExitCancel = "取消";
    public const string ExitClose = "×";
}
