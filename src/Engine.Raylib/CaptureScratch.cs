namespace SectorStrike.Engine.Raylib;

using SectorStrike.Engine.Core;

/// <summary>
/// The raylib build we ship saves a picture of its own on F12, into the folder that was current
/// when the window opened. The window opens from inside a scratch folder that goes at the end,
/// so F12 leaves only the game's own screenshot and nothing in the player's working folder.
/// </summary>
internal sealed class CaptureScratch : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("raylib-capture").FullName;

    /// <summary>Runs <paramref name="openWindow"/> with the scratch folder current, then goes back.</summary>
    public void OpenWindowInside(Action openWindow)
    {
        string current = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(_folder);
        try
        {
            openWindow();
        }
        finally
        {
            Directory.SetCurrentDirectory(current);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the scratch folder '{_folder}': {e.Message}");
        }
    }
}
