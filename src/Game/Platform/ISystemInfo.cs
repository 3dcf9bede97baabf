namespace SectorStrike.Game.Platform;

/// <summary>What the phone's system tells about itself.</summary>
public interface ISystemInfo
{
    /// <summary>The system's SDK level (29 is Android 10).</summary>
    int SdkLevel { get; }
}
