/*
 * Starts the game as separate processes against data folders prepared to cause trouble, then
 * checks the exit code and the error output. A folder that cannot hold progress, or that another
 * game holds, must end the run with exit 2 and one error line. An unusable log file must cost no
 * more than one warning, with settings still saved. Each test works in its own TempDataFolder.
 */
namespace SectorStrike.Tests;

/// <summary>A data folder, log or second game that gets in the way: one clear line and exit 2, or play on with one warning.</summary>
public sealed class DataFolderFailureTests
{
    private const string LogPathInFolder = "logs/sectorstrike.log";

    /// <summary>
    /// {0} is the folder asked for and {1} the file in the way. For "data/inner" these are
    /// .../data/inner and .../data; for "data" they are the same path, so the message uses only
    /// {0}.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders() => new()
    {
        { "data", "data folder '{0}' is a file, not a folder" },
        { "data/inner", "cannot create data folder '{0}': '{1}' is a file, not a folder" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_cannot_hold_progress_stops_start_up_with_one_line_naming_it(string folderUnderFile, string expected)
    {
        using var data = new TempDataFolder();
        string file = Path.Combine(data.Path, "data");
        File.WriteAllText(file, "");
        string folder = Path.Combine(data.Path, folderUnderFile);

        var (exit, _, err) = GameProcess.Run("--headless", "--frames", "5", "--data-dir", folder);

        Assert.Equal(2, exit);
        Assert.Equal($"error: {string.Format(expected, folder, file)}", err.TrimEnd());
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_until_the_first_is_gone()
    {
        using var data = new TempDataFolder();
        using (var first = new GameProcess("--headless", "--data-dir", data.Path))
        {
            // Without this wait the two games would race for the folder, and the second could get
            // it first.
            first.WaitForLine("Sector Strike starting");

            var (exit, _, err) = GameProcess.Run("--headless", "--frames", "5", "--data-dir", data.Path);

            Assert.Equal(2, exit);
            Assert.Equal($"error: data folder '{data.Path}' is in use by another running Sector Strike; close that one first", err.TrimEnd());
        }
        // The first game was killed, not closed: its lock must have died with it.
        var next = GameProcess.Run("--headless", "--frames", "5", "--data-dir", data.Path);
        Assert.True(next.Exit == 0, next.Err);
    }

    public static TheoryData<string> LogObstacles() => ["the log folder is a file", "the log file is a folder", "the log file is on a full disk"];

    [Theory]
    [MemberData(nameof(LogObstacles))]
    public void A_log_file_that_cannot_be_used_leaves_one_warning_and_the_game_plays_and_saves(string obstacle)
    {
        using var data = new TempDataFolder();
        string logPath = Path.Combine(data.Path, LogPathInFolder);
        switch (obstacle)
        {
            case "the log folder is a file":
                File.WriteAllText(Path.GetDirectoryName(logPath)!, "");
                break;
            case "the log file is a folder":
                Directory.CreateDirectory(logPath);
                break;
            case "the log file is on a full disk":
                // Writes to /dev/full fail for lack of space, which a link in place of the log
                // file passes on to the game.
                if (!File.Exists("/dev/full")) Assert.Skip("No /dev/full here to stand for a full disk.");
                Directory.CreateDirectory(Path.GetDirectoryName(logPath)!);
                File.CreateSymbolicLink(logPath, "/dev/full");
                break;
        }

        // --low-device gives the game a value to save, which the settings check at the end looks
        // for.
        var (exit, _, err) = GameProcess.Run("--headless", "--frames", "10", "--data-dir", data.Path, "--low-device");

        Assert.True(exit == 0, err);
        // Exactly one line is allowed, so a warning repeated for every failed write would fail
        // here.
        string warning = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[Warning] ", warning);
        Assert.Contains($"'{logPath}'", warning);
        Assert.Contains("\"oldDeviceInPrefs\": 1", File.ReadAllText(Path.Combine(data.Path, "settings.json")));
    }
}
