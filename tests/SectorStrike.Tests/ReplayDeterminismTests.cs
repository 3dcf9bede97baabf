/*
 * Checks that replays repeat exactly by comparing the raw bytes of their trace files.
 * WriteRandomDrags turns a seed into an input script, and ReplayHeadless plays that script through
 * Launcher.Run inside the test process and returns the trace. That result is compared with a
 * second run in the same process, a run in a child process or a run in a window. Each run gets its
 * own trace file and data folder, so nothing saved by one can reach another.
 */
namespace SectorStrike.Tests;

using System.Globalization;
using SectorStrike;
using SectorStrike.Engine.Core;

/// <summary>A replay is a function of the level, the flags and the script: every run of it writes the same trace, byte for byte.</summary>
[Collection(InProcessLauncher.Name)]
public sealed class ReplayDeterminismTests
{
    [Theory]
    [InlineData(2, 4000)]
    [InlineData(23, 4000)]
    [InlineData(311, 3000)]
    public void TwoReplaysInOneProcessWriteTheSameTrace(int level, int frames)
    {
        using var data = new TempDataFolder();
        // The level doubles as the seed, so each case has its own drags and a failing case can be
        // rebuilt from its arguments.
        string script = WriteRandomDrags(data.Path, seed: level, frames);

        Assert.Equal(ReplayHeadless(data.Path, "first", script, level), ReplayHeadless(data.Path, "second", script, level));
    }

    /// <summary>A fresh process has fresh object addresses and hash codes, which the physics must not depend on.</summary>
    [Fact]
    public void AReplayInAnotherProcessWritesTheSameTrace()
    {
        using var data = new TempDataFolder();
        string script = WriteRandomDrags(data.Path, seed: 9, frames: 1500);
        string trace = Path.Combine(data.Path, "process.jsonl");

        var run = ExecutableTests.Run("--headless", "--level", "311", "--input", script, "--trace", trace, "--data-dir", Folder(data.Path, "process"));

        Assert.True(run.Exit == 0, run.Err);
        Assert.Equal(ReplayHeadless(data.Path, "here", script, 311), File.ReadAllBytes(trace));
    }

    [Fact]
    public void AWindowedReplayWritesTheHeadlessTrace()
    {
        Assert.SkipWhen(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no display: run under xvfb-run (as .ci/run does) to replay in a real window");
        using var data = new TempDataFolder();
        string script = WriteRandomDrags(data.Path, seed: 4, frames: 300);
        string trace = Path.Combine(data.Path, "window.jsonl");

        // Only this run is given a frame limit. The script's closing line is at frame 299, so the
        // headless run, which has no limit, must end after the same 300 frames for the bytes to
        // match.
        var run = ExecutableTests.Run("--level", "311", "--input", script, "--frames", "300", "--trace", trace, "--data-dir", Folder(data.Path, "window"));

        Assert.True(run.Exit == 0, run.Err);
        Assert.Equal(ReplayHeadless(data.Path, "headless", script, 311), File.ReadAllBytes(trace));
    }

    /// <summary>
    /// The name must differ between runs under one root, because both the trace file and the data
    /// folder are derived from it.
    /// </summary>
    private static byte[] ReplayHeadless(string root, string name, string script, int level)
    {
        string trace = Path.Combine(root, name + ".jsonl");
        int exit = Launcher.Run(new LaunchOptions
        {
            Headless = true,
            Level = level,
            InputScript = script,
            TraceFile = trace,
            DataDir = Folder(root, name),
        });
        Assert.Equal(0, exit);
        return File.ReadAllBytes(trace);
    }

    private static string Folder(string root, string name) => Directory.CreateDirectory(Path.Combine(root, name + "-data")).FullName;

    /// <summary>Drags of random start, direction, length and hold, with pauses between, up to <paramref name="frames"/>.</summary>
    private static string WriteRandomDrags(string folder, int seed, int frames)
    {
        var random = new RandomSource(seed);
        var lines = new List<string>();
        int frame = 5;
        // The margin keeps a drag whole. One that starts at the last allowed frame, frames - 81,
        // spends at most 40 frames moving and 30 holding, so its "up" falls no later than frames -
        // 11, before the closing line.
        while (frame < frames - 80)
        {
            // Ends may leave the window: x can reach from 150 - 320 = -170 to 390 + 320 = 710,
            // well inside the script's limit of 16384 either way.
            float x0 = random.Range(150f, 390f), y0 = random.Range(500f, 800f);
            float angle = random.Range(0f, 2f * MathF.PI), length = random.Range(60f, 320f);
            float x1 = x0 + MathF.Cos(angle) * length, y1 = y0 + MathF.Sin(angle) * length;
            lines.Add(Pointer(frame, "down", x0, y0));
            int moves = random.Range(8, 40);
            // Steps evenly along the line, and the last step, i = moves, lands on the end point
            // where the pointer is later released.
            for (int i = 1; i <= moves; i++)
                lines.Add(Pointer(++frame, "move", x0 + (x1 - x0) * i / moves, y0 + (y1 - y0) * i / moves));
            frame += random.Range(1, 30);
            lines.Add(Pointer(frame, "up", x1, y1));
            frame += random.Range(2, 40);
        }
        // Fixes the script's length whatever the random pauses were: with 300 frames this line is
        // at frame 299.
        lines.Add($"{{\"frame\": {frames - 1}, \"dt\": 0.016666668}}");
        string path = Path.Combine(folder, "drags.jsonl");
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point; a comma from the machine's locale would break
    /// the JSON.
    /// </summary>
    private static string Pointer(int frame, string kind, float x, float y) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"pointer\": \"{kind}\", \"x\": {x:F1}, \"y\": {y:F1}}}");
}
