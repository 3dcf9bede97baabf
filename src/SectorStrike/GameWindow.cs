namespace SectorStrike;

using SectorStrike.Engine.Raylib;
using SectorStrike.Game.Content;
using SectorStrike.Game.Platform;

/// <summary>The game's window as the desktop host gets it: its title, typeface, screenshot folder and remembered fullscreen.</summary>
public static class GameWindow
{
    public const string Title = "Sector Strike";
    public const string FontFile = "fonts/NotoSansCJKsc-Bold-Subset.ttf";
    public const string CharsetFile = "fonts/charset.txt";
    public const string ScreenshotFolderName = "screenshots";
    public const string ScreenshotPrefix = "sectorstrike";

    /// <summary>The settings for a window of the options' size; the font files must be in <paramref name="contentFolder"/>.</summary>
    public static DesktopSettings Settings(LaunchOptions options, string contentFolder, string dataFolder, bool startFullscreen) =>
        new(Title, options.Width, options.Height,
            ContentFolderFiles.RequireFile(contentFolder, FontFile), ContentFolderFiles.RequireFile(contentFolder, CharsetFile),
            Path.Combine(dataFolder, ScreenshotFolderName), ScreenshotPrefix)
        {
            StartFullscreen = startFullscreen,
        };
}
