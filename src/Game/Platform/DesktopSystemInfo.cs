namespace SectorStrike.Game.Platform;

/// <summary>The desktop poses as a phone system of a configured SDK level.</summary>
public sealed class DesktopSystemInfo : ISystemInfo
{
    public DesktopSystemInfo(int sdkLevel)
    {
        if (sdkLevel < 1) throw new ArgumentOutOfRangeException(nameof(sdkLevel), sdkLevel, "An SDK level starts at 1.");
        SdkLevel = sdkLevel;
    }

    public int SdkLevel { get; }
}
