/*
 * Exercises the process-wide Log with a real file in a temporary folder: normal writing, a path
 * that cannot be opened and a write that fails. The failing cases read the entries through
 * Log.Capture and expect one warning while logging goes on. Since the open file is shared state,
 * the class runs in a collection without parallel tests, and Dispose closes the file after each
 * test.
 */
namespace SectorStrike.Engine.Tests.Core;

using SectorStrike.Engine.Core;

[CollectionDefinition(Collection, DisableParallelization = true)]
public sealed class LogFileCollection
{
    /// <summary>The log file is one per process: tests that open it run alone.</summary>
    public const string Collection = "The one log file";
}

[Collection(LogFileCollection.Collection)]
public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sector-strike-log-").FullName;

    /// <summary>
    /// The file is closed before its folder is deleted, since an open file can block deletion on
    /// some systems, and so that no later test logs into it.
    /// </summary>
    public void Dispose()
    {
        Log.CloseFile();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Nothing creates the "logs" folder in advance, so OpenFile has to make it.
    /// </summary>
    private string LogPath => Path.Combine(_folder, "logs", "game.log");

    [Fact]
    public void Entries_reach_the_file_as_whole_lines()
    {
        Log.OpenFile(LogPath);
        Log.Info("first");
        Log.Error("second");
        Log.CloseFile();

        // Only the end of each line is compared, leaving the prefix before the level free to
        // change.
        var lines = File.ReadAllLines(LogPath);
        Assert.Contains(lines, line => line.EndsWith("[Info] first"));
        Assert.Contains(lines, line => line.EndsWith("[Error] second"));
    }

    public static TheoryData<string> Obstacles() => ["the log folder is a file", "the log file is a folder"];

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_log_file_that_cannot_be_opened_leaves_one_warning_and_the_console(string obstacle)
    {
        // A file where the folder belongs makes everything beneath it unreachable; a folder at the
        // log's own path cannot be opened for writing.
        if (obstacle == "the log folder is a file") File.WriteAllText(Path.GetDirectoryName(LogPath)!, "");
        else Directory.CreateDirectory(LogPath);

        // Capture starts before OpenFile because the warning is raised during that call.
        using var log = Log.Capture();
        Log.OpenFile(LogPath);
        Log.Info("still logging");

        var warning = Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"'{LogPath}'", warning.Message);
        Assert.Contains("console only", warning.Message);
        Assert.Contains(log.Entries, e => e.Message == "still logging");
    }

    [Fact]
    public void A_log_write_that_fails_gives_the_file_up_with_one_warning_and_play_goes_on()
    {
        Log.OpenFile(LogPath, path => new FullDiskFile(path));

        using var log = Log.Capture();
        Log.Info("first line");
        Log.Info("second line");

        // Two lines were logged but only one warning may appear, so the first failure must end the
        // use of the file.
        var warning = Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains($"'{LogPath}'", warning.Message);
        Assert.Contains(FullDiskFile.Reason, warning.Message);
        Assert.Contains(log.Entries, e => e.Message == "second line");
    }

    /// <summary>
    /// Opening succeeds and creates a real file; only writing through the span overload fails. A
    /// buffer size of 0 keeps FileStream from holding bytes back.
    /// </summary>
    private sealed class FullDiskFile(string path) : FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0)
    {
        public const string Reason = "No space left on device";

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException(Reason);
    }
}
