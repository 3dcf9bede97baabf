/*
 * Checks that headless autoplay is repeatable by comparing the raw bytes of the traces that two
 * runs write, in this process and across processes. AutoplayHeadless gives each run a trace file
 * and a data folder named after the run under one root, so nothing saved by one run reaches the
 * next. The log test reads its file from the folder built the same way.
 */
namespace SectorStrike.Tests;

using System.Text.Json;
using SectorStrike;

/// <summary>An autoplay run is a function of the level and the flags, like a replay.</summary>
[Collection(InProcessLauncher.Name)]
public sealed class AutoplayRunTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(23)]
    public void TwoAutoplayRunsWriteTheSameTrace(int level)
    {
        using var data = new TempDataFolder();

        byte[] first = AutoplayHeadless(data.Path, "first", level);
        byte[] second = AutoplayHeadless(data.Path, "second", level);

        Assert.Equal(first, second);
        // Two bots that never moved would also write equal traces, so the last line must show the
        // player beyond z 5.
        var lines = System.Text.Encoding.UTF8.GetString(first).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var last = JsonDocument.Parse(lines[^1]).RootElement;
        Assert.True(last.GetProperty("player").GetProperty("z").GetDouble() > 5, "the bot never left the start");
    }

    /// <summary>A fresh process has fresh object addresses and hash codes, which the bot's choices must not depend on.</summary>
    [Fact]
    public void AnAutoplayRunInAnotherProcessWritesTheSameTrace()
    {
        using var data = new TempDataFolder();
        string trace = Path.Combine(data.Path, "process.jsonl");

        // These flags must match the options in AutoplayHeadless, the 1200 frames included, or the
        // byte comparison fails.
        var run = ExecutableTests.Run("--headless", "--autoplay", "--level", "23", "--frames", "1200", "--trace", trace,
            "--data-dir", Directory.CreateDirectory(Path.Combine(data.Path, "process-data")).FullName);

        Assert.True(run.Exit == 0, run.Err);
        Assert.Equal(AutoplayHeadless(data.Path, "here", 23), File.ReadAllBytes(trace));
    }

    [Fact]
    public void TheLogTellsWhenEachAttemptAtALevelStarts()
    {
        using var data = new TempDataFolder();
        AutoplayHeadless(data.Path, "log", 5);

        // AutoplayHeadless adds "-data" to the run name, so the run "log" logs under
        // log-data/logs.
        string log = File.ReadAllText(Path.Combine(data.Path, "log-data", "logs", Launcher.LogFileName));
        Assert.Contains("autoplay {\"event\":\"start\",\"level\":5,\"attempt\":1,\"enemies\":", log);
    }

    private static byte[] AutoplayHeadless(string root, string name, int level)
    {
        string trace = Path.Combine(root, name + ".jsonl");
        int exit = Launcher.Run(new LaunchOptions
        {
            Headless = true,
            Autoplay = true,
            Level = level,
            Frames = 1200,
            TraceFile = trace,
            DataDir = Directory.CreateDirectory(Path.Combine(root, name + "-data")).FullName,
        });
        Assert.Equal(0, exit);
        return File.ReadAllBytes(trace);
    }
}
