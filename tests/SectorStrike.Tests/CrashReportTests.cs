/*
 * Runs the launcher twice in one process on the same data folder, first with a provoked crash and
 * then without, to show that a crash leaves nothing held.
 */
namespace SectorStrike.Tests;

using SectorStrike;
using SectorStrike.Game.Platform;

[Collection(InProcessLauncher.Name)]
public sealed class CrashReportTests
{
    [Fact]
    public void ACrashedRunReleasesTheDataFolderAndItsLogSoTheNextRunStartsThere()
    {
        using var data = new TempDataFolder();
        var crashing = new LaunchOptions { Headless = true, Frames = 300, CrashAtFrame = 12, DataDir = data.Path };

        Assert.Equal(Launcher.CrashExitCode, Launcher.Run(crashing));

        using (DataFolderLock.Acquire(data.Path)) { }
        // The log file is closed: another writer may replace it.
        string log = Path.Combine(data.Path, "logs", Launcher.LogFileName);
        File.Move(log, log + ".old");
        Assert.Equal(0, Launcher.Run(crashing with { CrashAtFrame = null, Frames = 20 }));
        // Still one report after both runs: the crash wrote it, and the normal run added none.
        Assert.Single(Directory.GetFiles(Path.Combine(data.Path, "logs"), "crash-*.txt"));
    }
}
