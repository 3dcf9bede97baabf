/*
 * Checks how the fullscreen choice is kept in one small JSON file: a missing or damaged file reads
 * as a window, and a write replaces whatever text was there. Each test works in its own temporary
 * folder, since xUnit builds a new instance per test and calls Dispose after it. Log capture
 * starts before the reads under test, so the tests can count warnings exactly.
 */
namespace SectorStrike.Game.Tests.Platform;

using SectorStrike.Engine.Core;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.TestSupport;

public sealed class DisplayFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void NoFileMeansAWindowAndEachChoiceIsReadBack()
    {
        var display = new DisplayFile(_folder.Path);
        using var log = Log.Capture();

        Assert.False(display.ReadFullscreen());
        display.WriteFullscreen(true);
        // A new instance must take the value from disk, so a choice held only in memory would fail
        // here.
        Assert.True(new DisplayFile(_folder.Path).ReadFullscreen());
        display.WriteFullscreen(false);
        Assert.False(new DisplayFile(_folder.Path).ReadFullscreen());

        Assert.Empty(log.Entries);
        Assert.Equal([DisplayFile.FileName], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The fourth row holds a valid true beside an unknown field, yet the read gives false: one bad
    /// part rejects the whole file.
    /// </summary>
    [Theory]
    [InlineData("{\"fullscreen\": tru", "not JSON")]
    [InlineData("[true]", "not a JSON object")]
    [InlineData("{\"fullscreen\": 1}", "\"fullscreen\" must be true or false, not 1")]
    [InlineData("{\"fullscreen\": true, \"monitor\": 2}", "unknown field \"monitor\"")]
    [InlineData("", "not JSON")]
    public void ADamagedFileOpensAWindowWithOneWarningNamingIt(string text, string reason)
    {
        var display = new DisplayFile(_folder.Path);
        File.WriteAllText(display.FilePath, text);
        using var log = Log.Capture();

        Assert.False(display.ReadFullscreen());

        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(display.FilePath, warning.Message);
        Assert.Contains(reason, warning.Message);
    }

    [Fact]
    public void AWriteReplacesADamagedFileAndCreatesTheFolder()
    {
        var display = new DisplayFile(_folder.File("new/data"));
        display.WriteFullscreen(true);
        File.WriteAllText(display.FilePath, "garbage");
        display.WriteFullscreen(true);

        Assert.True(display.ReadFullscreen());
        Assert.Equal("{\"fullscreen\": true}\n", File.ReadAllText(display.FilePath));
    }

    [Fact]
    public void AFolderWhereTheFileBelongsIsDamageNotACrash()
    {
        var display = new DisplayFile(_folder.Path);
        // A directory at the file's path defeats both operations. The read logs the Warning and
        // falls back to false, then the write logs the Error, in that order.
        Directory.CreateDirectory(display.FilePath);
        using var log = Log.Capture();

        Assert.False(display.ReadFullscreen());
        display.WriteFullscreen(true);

        Assert.Equal([LogLevel.Warning, LogLevel.Error], log.Entries.Select(e => e.Level));
    }
}
