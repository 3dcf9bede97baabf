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
    public void ABadTestConfigurationStopsStartUpNamingTheFileAndTheField()
    {
        using var data = new TempDataFolder();
        string config = Path.Combine(data.Path, "broken-test-config.json");
        File.WriteAllText(config, "{\"isInTestMode\": true, \"playerSize\": \"big\"}");
        var (exit, _, err) = Run("--headless", "--frames", "5", "--data-dir", data.Path, "--test-config", config);
        Assert.Equal(2, exit);
        Assert.Contains(config, err);
        Assert.Contains("playerSize", err);
    }

    [Fact]
    public void ARewardedVideoOpenedAtStartFreezesGameTimeUntilItEndsThenTimeRunsAtOne()
    {
        using var data = new TempDataFolder();
        string trace = Path.Combine(data.Path, "trace.jsonl");
        var (exit, _, err) = Run("--headless", "--frames", "330", "--show-ad", "revive_video", "--trace", trace, "--data-dir", data.Path);
        Assert.True(exit == 0, err);
        var lines = File.ReadAllLines(trace).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.Clone()).ToList();
        bool VideoOpen(System.Text.Json.JsonElement line) => line.GetProperty("ads").GetProperty("overlay").GetString() == "video";

        var playing = lines.TakeWhile(VideoOpen).ToList();
        Assert.True(playing.Count > 200, $"the video showed for {playing.Count} frames");
        Assert.All(playing, line => Assert.Equal(0f, line.GetProperty("timeScale").GetSingle()));
        Assert.Single(playing.Select(line => line.GetProperty("time").GetDouble()).Distinct());
        var after = lines.Skip(playing.Count).ToList();
        Assert.NotEmpty(after);
        Assert.All(after, line => Assert.Equal(1f, line.GetProperty("timeScale").GetSingle()));
        Assert.True(after[^1].GetProperty("time").GetDouble() > playing[0].GetProperty("time").GetDouble());
    }

    [Fact]
    public void AReplayedDragWalksThePlayerAndTheTraceShowsIt()
    {
        using var data = new TempDataFolder();
        string script = Path.Combine(data.Path, "walk.jsonl");
        string trace = Path.Combine(data.Path, "trace.jsonl");
        File.WriteAllLines(script,
        [
            "{\"frame\": 5, \"pointer\": \"down\", \"x\": 270, \"y\": 700}",
            "{\"frame\": 6, \"pointer\": \"move\", \"x\": 270, \"y\": 500}",
            "{\"frame\": 40, \"pointer\": \"move\", \"x\": 270, \"y\": 500}",
        ]);
        var (exit, _, err) = Run("--headless", "--input", script, "--trace", trace, "--data-dir", data.Path);
        Assert.True(exit == 0, err);
        var lines = File.ReadAllLines(trace);
        Assert.Equal(41, lines.Length);
        using var first = System.Text.Json.JsonDocument.Parse(lines[0]);
        using var last = System.Text.Json.JsonDocument.Parse(lines[^1]);
        Assert.Equal("Ongoing", last.RootElement.GetProperty("state").GetString());
        float z0 = first.RootElement.GetProperty("player").GetProperty("z").GetSingle();
        float z1 = last.RootElement.GetProperty("player").GetProperty("z").GetSingle();
        Assert.True(z1 > z0 + 3f, $"the player walked from z {z0} to {z1}");
        Assert.True(last.RootElement.GetProperty("charge").GetSingle() > 0.5f);
    }

    [Fact]
    public void WhatTheGameWroteWithoutAFlushIsSavedWhenTheRunEnds()
    {
        using var data = new TempDataFolder();
        var oldPhone = Run("--headless", "--frames", "10", "--data-dir", data.Path, "--low-device");
        Assert.True(oldPhone.Exit == 0, oldPhone.Err);
        Assert.Contains("isOldDevice28", oldPhone.Out);

        // The device class is decided once per install: the next run keeps the stored answer.
        var updatedPhone = Run("--headless", "--frames", "10", "--data-dir", data.Path);
        Assert.True(updatedPhone.Exit == 0, updatedPhone.Err);
        Assert.DoesNotContain("isOldDevice", updatedPhone.Out);
        Assert.Contains("\"oldDeviceInPrefs\": 1", File.ReadAllText(Path.Combine(data.Path, "settings.json")));
    }

    [Fact]
    public void HelpListsTheFlags()
    {
        var (exit, output, _) = Run("--help");
        Assert.Equal(0, exit);
        Assert.Contains("--headless", output);
    }
}
