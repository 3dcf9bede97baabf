/*
 * Checks how ScreenshotFiles names a picture from a prefix and frame number, and how it steps past
 * names already on disk. Each test works in a temporary folder with a random name.
 */
namespace SectorStrike.Engine.Raylib.Tests;

using SectorStrike.Engine.Raylib;

public sealed class ScreenshotFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sectorstrike-tests", Guid.NewGuid().ToString("N"), "screenshots");

    /// <summary>
    /// Deletes the random parent folder; this throws if the test never caused it to be made.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_folder)!, recursive: true);

    [Fact]
    public void TheFolderIsMadeAndAFrameSavedTwiceGetsACount()
    {
        string first = ScreenshotFiles.NextFree(_folder, "game", 42);
        Assert.True(Directory.Exists(_folder));
        Assert.Equal(Path.Combine(_folder, "game-000042.png"), first);
        // Asking only proposes a name; it stays free until a file is written.
        Assert.Equal(first, ScreenshotFiles.NextFree(_folder, "game", 42));

        File.WriteAllBytes(first, []);
        string second = ScreenshotFiles.NextFree(_folder, "game", 42);
        File.WriteAllBytes(second, []);

        Assert.Equal(Path.Combine(_folder, "game-000042-2.png"), second);
        Assert.Equal(Path.Combine(_folder, "game-000042-3.png"), ScreenshotFiles.NextFree(_folder, "game", 42));
        // Six digits are a minimum width, so longer numbers stay whole.
        Assert.Equal(Path.Combine(_folder, "game-1234567.png"), ScreenshotFiles.NextFree(_folder, "game", 1234567));
    }
}
