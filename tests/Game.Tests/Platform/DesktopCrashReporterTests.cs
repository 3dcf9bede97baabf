/*
 * Feeds a caught exception to the crash reporter and checks the report files and the log.
 * Reporting needs Init first and EnableExceptionHandler after it. A fixed clock and a temporary
 * folder make file names and contents predictable.
 */
namespace SectorStrike.Game.Tests.Platform;

using SectorStrike.Engine.Core;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.TestSupport;

public sealed class DesktopCrashReporterTests
{
    private static readonly DateTime Noon = new(2024, 5, 6, 12, 0, 0);

    /// <summary>
    /// An exception gets its stack trace only when thrown, so it is thrown and caught here. The
    /// trace then holds this method's name, which the tests search for as the sign of a stack.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("the reactor melted");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    [Fact]
    public void NothingIsReportedBeforeTheHandlerIsEnabled()
    {
        using var folder = new TempFolder();
        using var reporter = new DesktopCrashReporter(folder.File("logs"), () => Noon);
        reporter.Init(BuildInfo.ApplicationId);
        // Init alone does not switch reporting on: the result is null and not even the log folder
        // is created.
        Assert.Null(reporter.Report(Thrown(), 3));
        Assert.False(Directory.Exists(folder.File("logs")));
        // Enabling the handler without a prior Init is an error.
        Assert.Throws<InvalidOperationException>(() => new DesktopCrashReporter(folder.Path).EnableExceptionHandler());
    }

    [Fact]
    public void AReportHoldsTheStackAndTwoCrashesOfOneFrameKeepBothFiles()
    {
        using var folder = new TempFolder();
        using var reporter = new DesktopCrashReporter(folder.File("logs"), () => Noon);
        reporter.Init("test.app");
        reporter.EnableExceptionHandler();
        string first = reporter.Report(Thrown(), 41)!;
        // The frame number names the file, so a second crash in frame 41 must take the suffix -2
        // and not overwrite the first.
        string second = reporter.Report(Thrown(), 41)!;
        Assert.Equal(folder.File(Path.Combine("logs", "crash-41.txt")), first);
        Assert.Equal(folder.File(Path.Combine("logs", "crash-41-2.txt")), second);
        string text = File.ReadAllText(first);
        foreach (string line in new[] { "time: 2024-05-06 12:00:00", "application: test.app", "frame: 41", "the reactor melted", nameof(Thrown) })
            Assert.Contains(line, text);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void DebugModeAlonePutsTheStackInTheLog(bool debugMode, bool stackLogged)
    {
        using var folder = new TempFolder();
        using var reporter = new DesktopCrashReporter(folder.File("logs"), () => Noon);
        reporter.SetDebugMode(debugMode);
        reporter.Init("test.app");
        reporter.EnableExceptionHandler();
        using var log = Log.Capture();
        string path = reporter.Report(Thrown(), 7)!;
        // The path and the message reach the log in both modes; only the stack depends on debug
        // mode.
        Assert.Contains(log.Entries, e => e.Message.Contains(path) && e.Message.Contains("the reactor melted"));
        Assert.Equal(stackLogged, log.Entries.Any(e => e.Message.Contains(nameof(Thrown))));
        Assert.Contains($"debug mode: {(debugMode ? "on" : "off")}", File.ReadAllText(path));
    }
}
