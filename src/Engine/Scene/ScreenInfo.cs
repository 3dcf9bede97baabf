namespace SectorStrike.Engine.Scene;

/// <summary>The window's drawable size in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
}
