namespace SectorStrike.Engine.Raylib;

/// <summary>What a program hands the desktop host: its window, its typeface and where its screenshots go.</summary>
/// <param name="FontFile">The TrueType file all text is drawn in.</param>
/// <param name="CharsetFile">The characters to rasterise from it, one <c>U+XXXX</c> per line.</param>
/// <param name="ScreenshotFolder">Where the screenshot key saves pictures.</param>
/// <param name="ScreenshotPrefix">How their file names begin, e.g. "mygame" for mygame-000120.png.</param>
public sealed record DesktopSettings(
    string Title, int Width, int Height, string FontFile, string CharsetFile, string ScreenshotFolder, string ScreenshotPrefix)
{
    /// <summary>Whether the window opens filling its monitor.</summary>
    public bool StartFullscreen { get; init; }
}
