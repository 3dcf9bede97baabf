using System.Diagnostics;

namespace SectorStrike.Tests;

/// <summary>Runs the built program as a player would, through its command line.</summary>
public sealed class ExecutableTests
{
    private static (int Exit, string Out, string Err) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SectorStrike.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(true);
            Assert.Fail($"SectorStrike {string.Join(' ', args)} did not finish");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void ABadFlagPrintsOneErrorLineAndTheUsageAndExitsWith2()
    {
        var (exit, _, err) = Run("--fly");
        Assert.Equal(2, exit);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("error: unknown flag '--fly'", lines[0].Trim());
        Assert.Contains("usage: SectorStrike", err);
    }

    [Fact]
    public void HeadlessRunStopsAfterTheFramesAskedFor()
    {
        string dataDir = Directory.CreateTempSubdirectory("sector-strike-exe-").FullName;
        try
        {
            var (exit, _, err) = Run("--headless", "--frames", "300", "--data-dir", dataDir);
            Assert.True(exit == 0, err);
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void ADamagedSettingsFileIsMovedAsideAndTheGameStillStarts()
    {
        string dataDir = Directory.CreateTempSubdirectory("sector-strike-exe-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{\"version\": 1, \"ints\": {\"KEY_INT_CoinCount\": ");
            var (exit, _, err) = Run("--headless", "--frames", "10", "--data-dir", dataDir);
            Assert.True(exit == 0, err);
            var moved = Directory.GetFiles(dataDir, "settings.damaged-*.json");
            Assert.Single(moved);
            Assert.StartsWith("{\"version\": 1", File.ReadAllText(moved[0]));
            Assert.Contains("damaged", File.ReadAllText(Path.Combine(dataDir, "logs", "sectorstrike.log")));
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    [Fact]
    public void HelpListsTheFlags()
    {
        var (exit, output, _) = Run("--help");
        Assert.Equal(0, exit);
        Assert.Contains("--headless", output);
    }
}
