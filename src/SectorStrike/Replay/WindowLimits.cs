namespace SectorStrike.Replay;

/// <summary>The window sides <c>--size</c> accepts; an input script's pointer positions are bounded by the largest.</summary>
public static class WindowLimits
{
    public const int MinWindowSide = 64;
    public const int MaxWindowSide = 8192;
}
