namespace SectorStrike.Game.Ui;

/// <summary>What the help and pause overlays say, in one place for whoever rewords them.</summary>
public static class OverlayTexts
{
    public const string HelpTitle = "操作说明";

    /// <summary>The controls and keys, each with what it does.</summary>
    public static readonly IReadOnlyList<(string Keys, string Action)> HelpRows =
    [
        ("拖动", "移动并蓄力"),
        ("松开", "冲刺攻击"),
        ("Esc", "返回（退出弹窗）"),
        ("F1 / H", "显示或关闭本说明"),
        ("F11 / Alt+Enter", "切换全屏"),
        ("F12", "截图，存入数据文件夹的 screenshots/"),
    ];

    public const string HelpPauseNote = "窗口失去焦点时，游戏自动暂停";
    public const string HelpCloseHint = "点击任意处或按 Esc 关闭";

    public const string Paused = "已暂停";
    public const string PausedHint = "回到窗口继续";
}
