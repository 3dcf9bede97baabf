namespace SectorStrike.Engine.Raylib;

/// <summary>Names the pictures of the screenshot key: the frame shown, and a count when that frame was already saved (as while paused).</summary>
public static class ScreenshotFiles
{
    /// <summary>Creates <paramref name="folder"/> if needed and returns a path in it that no file takes yet.</summary>
    public static string NextFree(string folder, string prefix, long frame)
    {
        Directory.CreateDirectory(folder);
        string stem = Path.Combine(folder, $"{prefix}-{frame:D6}");
        string path = stem + ".png";
        for (int copy = 2; File.Exists(path); copy++) path = $"{stem}-{copy}.png";
        return path;
    }
}
