namespace SectorStrike.Game.Ui;

/// <summary>What the skill bar and its offer say.</summary>
public static class SkillTexts
{
    /// <summary>{0} is the skill's name.</summary>
    public const string skillStartStr = "开启{0}";
    /// <summary>{0} is the skill's name.</summary>
    public const string skillEndStr = "{0}解除";

    public const string VideoBadge = "视频";
    public const string OfferAccept = "领取";
    public const string OfferDecline = "不用了";
    public const string Hand = "☝";
}
