namespace SectorStrike.Game.Ui;

/// <summary>The words of the weapons screen, the progress panel and the weapon offer.</summary>
public static class WeaponTexts
{
    public const string HomeButton = "武器";
    public const string ScreenTitle = "武器库";
    public const string VideoUnlock = "看视频解锁";
    public const string GotTitle = "解锁新武器";
    public const string GotAccept = "看视频领取";
    public const string GotDecline = "放弃";
    public const string ProgressTitle = "新武器进度";
}
