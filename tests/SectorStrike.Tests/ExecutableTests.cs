/*
 * Starts SectorStrike.dll in a process of its own and judges it from outside, by exit code, output
 * streams and the files it leaves. Run and RunWith both end in RunProgram, which sets the
 * environment, takes the display lock for window runs and enforces a time limit. Exit 0 is a
 * finished run, 2 a refused start and Launcher.CrashExitCode a crash. Tests that open a window, or
 * need Linux, skip themselves where that is not possible. Each test makes its own temporary folder
 * for whatever it writes, except those that stop at the command line.
 */
namespace SectorStrike.Tests;

using System.Diagnostics;
using SectorStrike.Engine.Raylib;
using SectorStrike.TestSupport;

/// <summary>Runs the built program as a player would, through its command line.</summary>
public sealed class ExecutableTests
{
    /// <summary>
    /// DISPLAY and the other variables are inherited unchanged from the test process, since the
    /// dictionary is empty.
    /// </summary>
    internal static (int Exit, string Out, string Err) Run(params string[] args) => RunWith(new Dictionary<string, string?>(), args);

    private static (int Exit, string Out, string Err) RunWith(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        RunProgram(AppContext.BaseDirectory, environment, args);

    /// <param name="programFolder">The folder holding the program and its content.</param>
    /// <param name="environment">Variables to set for the run; a null value removes the variable.</param>
    private static (int Exit, string Out, string Err) RunProgram(string programFolder, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment)
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        start.ArgumentList.Add(Path.Combine(programFolder, "SectorStrike.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // Tests that open a window take turns on the display. The lock is declared before the
        // process, so it is released after the process object is disposed; headless runs skip it
        // and may overlap.
        using var display = DisplayLock.OpensWindow(args) ? DisplayLock.Take() : null;
        using var p = Process.Start(start)!;
        // Both streams are read while the program runs. If the reading began after the wait, a
        // program that filled a pipe would block on its next write and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // Kills child processes as well. Assert.Fail then throws, so the exit code below is
            // read only from a program that has ended.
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
        // Only the first line has to be the error; the usage text follows it on the same stream.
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
            // The error output serves as the failure message, so a failed run shows its own
            // reason.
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
            // The JSON breaks off right after a key, as in a file that was only partly written.
            File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{\"version\": 1, \"ints\": {\"KEY_INT_CoinCount\": ");
            var (exit, _, err) = Run("--headless", "--frames", "10", "--data-dir", dataDir);
            Assert.True(exit == 0, err);
            var moved = Directory.GetFiles(dataDir, "settings.damaged-*.json");
            Assert.Single(moved);
            // The damaged text has to survive in the renamed file, so that a player's progress
            // could still be looked at.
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
        // The message must name both the file and the field, since a player may have several
        // configurations at hand.
        Assert.Contains(config, err);
        Assert.Contains("playerSize", err);
    }

    /// <summary>
    /// Each case holds the fields to put in the file and the start of the message. An element of a
    /// list is named by its index from 0, so the second count, 1000000, is reported as
    /// overridingEnemyCounts[1]. The limits in the texts are inclusive ranges, apart from
    /// timeScale, which must be above 0.
    /// </summary>
    [Theory]
    [InlineData("\"overrideLevel\": true, \"customLevel\": \"-1\"", "field \"customLevel\": unknown hand-made level \"-1\"; known: none")]
    [InlineData("\"overrideTimeScale\": true, \"timeScale\": -0.5", "field \"timeScale\": must be above 0 and at most 10, not -0.5")]
    [InlineData("\"overrideWeapon\": true, \"weapon\": \"Halberd\"", "field \"weapon\": unknown weapon \"Halberd\"; known: blade")]
    [InlineData("\"overrideSASPrefab\": true, \"overriddenSASPrefabs\": [\"L03 Twin Pillars\", \"Moat\"]", "field \"overriddenSASPrefabs[1]\": unknown accessory set \"Moat\"; known: L03 Twin Pillars, ")]
    [InlineData("\"extendLevelLength\": true, \"extraLevelLength\": -20", "field \"extraLevelLength\": must be a whole number from 0 to 200, not -20")]
    [InlineData("\"extendLevelLength\": true, \"extraLevelLength\": 1000000", "field \"extraLevelLength\": must be a whole number from 0 to 200, not 1000000")]
    [InlineData("\"overrideEnemyComposition\": true, \"overridingEnemyTypes\": [\"BasicMelee\"], \"overridingEnemyCounts\": [3, 1000000]", "field \"overridingEnemyCounts[1]\": must be a whole number from 1 to 50, not 1000000")]
    [InlineData("\"overrideSASCount\": true, \"overriddenSASCount\": 2000000000", "field \"overriddenSASCount\": must be a whole number from 0 to 300, not 2000000000")]
    public void AnUnusableTestConfigurationValueStopsStartUpNamingTheFieldAndWhatItMayBe(string fields, string expected)
    {
        using var data = new TempDataFolder();
        string config = Path.Combine(data.Path, "test-config.json");
        // Doubled braces are literal ones in an interpolated string, so the fields end up inside
        // one JSON object.
        File.WriteAllText(config, $"{{\"isInTestMode\": true, {fields}}}");

        var (exit, _, err) = Run("--headless", "--frames", "5", "--level", "2", "--data-dir", data.Path, "--test-config", config);

        Assert.Equal(2, exit);
        // Only the start is compared, because the list of known accessory sets goes on after the
        // first name.
        Assert.StartsWith($"error: {config}: {expected}", err.Trim());
        // One line in all: neither a usage text nor a stack trace may follow the message.
        Assert.Single(err.Trim().Split('\n'));
    }

    [Fact]
    public void ACrashWritesItsStackToACrashFileExitsWith70AndKeepsWhatWasSaved()
    {
        using var data = new TempDataFolder();
        string config = Path.Combine(data.Path, "coins.json");
        // The test configuration saves this balance as the scene starts, long before the crash.
        File.WriteAllText(config, "{\"isInTestMode\": true, \"overrideCoinCount\": true, \"overriddenCoinCount\": 4321}");

        var (exit, _, err) = Run("--headless", "--frames", "600", "--crash-at-frame", "90", "--data-dir", data.Path, "--test-config", config);

        Assert.Equal(Launcher.CrashExitCode, exit);
        // The report is named after the frame of the crash, so --crash-at-frame 90 gives
        // crash-90.txt.
        string report = Path.Combine(data.Path, "logs", "crash-90.txt");
        Assert.Equal($"crash: InvalidOperationException: crash provoked by --crash-at-frame 90 (report in {report})", err.Trim());
        string text = File.ReadAllText(report);
        Assert.Contains("frame: 90", text);
        // The stack must reach from the method that threw up to the frame loop, or the report
        // would not show where the crash came from.
        Assert.Contains("at SectorStrike.CrashProvoker.Update()", text);
        Assert.Contains("at SectorStrike.Engine.Scene.World.Frame(", text);
        Assert.Contains($"report written to {report}", File.ReadAllText(Path.Combine(data.Path, "logs", "sectorstrike.log")));
        using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data.Path, "settings.json")));
        // The saved balance of 4321 must still be readable as whole JSON, so the crash neither
        // lost nor damaged it.
        Assert.Equal(4321, settings.RootElement.GetProperty("ints").GetProperty("KEY_INT_CoinCount").GetInt32());
    }

    [Fact]
    public void ARewardedVideoOpenedAtStartFreezesGameTimeUntilItEndsThenTimeRunsAtOne()
    {
        using var data = new TempDataFolder();
        string trace = Path.Combine(data.Path, "trace.jsonl");
        // The run has to outlast the video, because the checks below need frames from after it
        // closes; a longer video needs more than 330 frames.
        var (exit, _, err) = Run("--headless", "--frames", "330", "--show-ad", "revive_video", "--trace", trace, "--data-dir", data.Path);
        Assert.True(exit == 0, err);
        // Clone detaches each element from its document, so the list does not depend on the
        // documents' lifetime.
        var lines = File.ReadAllLines(trace).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.Clone()).ToList();
        bool VideoOpen(System.Text.Json.JsonElement line) => line.GetProperty("ads").GetProperty("overlay").GetString() == "video";

        // Takes the unbroken run of video frames from the first line on. If the video opened later
        // than the first frame this would be empty, and the count check would fail.
        var playing = lines.TakeWhile(VideoOpen).ToList();
        Assert.True(playing.Count > 200, $"the video showed for {playing.Count} frames");
        Assert.All(playing, line => Assert.Equal(0f, line.GetProperty("timeScale").GetSingle()));
        // A single distinct time over all these frames means that the clock stood still, not just
        // that the scale read 0.
        Assert.Single(playing.Select(line => line.GetProperty("time").GetDouble()).Distinct());
        var after = lines.Skip(playing.Count).ToList();
        Assert.NotEmpty(after);
        Assert.All(after, line => Assert.Equal(1f, line.GetProperty("timeScale").GetSingle()));
        // Time must also move on after the video; a scale of 1 alone would not prove that.
        Assert.True(after[^1].GetProperty("time").GetDouble() > playing[0].GetProperty("time").GetDouble());
    }

    /// <summary>
    /// The pause overlay keeps the time scale at 1, so code must not take an open overlay to mean
    /// that game time stands still.
    /// </summary>
    [Theory]
    [InlineData("help", 0f)]
    [InlineData("paused", 1f)]
    public void AnOverlayShownAtStartFreezesGameTimeOnlyWhenItIsTheHelp(string overlay, float timeScale)
    {
        using var data = new TempDataFolder();
        string trace = Path.Combine(data.Path, "trace.jsonl");
        var (exit, _, err) = Run("--headless", "--frames", "30", "--show-overlay", overlay, "--trace", trace, "--data-dir", data.Path);
        Assert.True(exit == 0, err);
        var lines = File.ReadAllLines(trace).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.Clone()).ToList();
        // The trace has one line for each frame, so --frames 30 gives 30 lines.
        Assert.Equal(30, lines.Count);
        Assert.All(lines, line => Assert.Equal(timeScale, line.GetProperty("timeScale").GetSingle()));
    }

    [Fact]
    public void AReplayedDragWalksThePlayerAndTheTraceShowsIt()
    {
        using var data = new TempDataFolder();
        string script = Path.Combine(data.Path, "walk.jsonl");
        string trace = Path.Combine(data.Path, "trace.jsonl");
        // The pointer goes down at y 700 and is dragged to y 500 with x unchanged, which must
        // raise the player's z. The last event repeats the position: it moves nothing, but makes
        // the script last until frame 40.
        File.WriteAllLines(script,
        [
            "{\"frame\": 5, \"pointer\": \"down\", \"x\": 270, \"y\": 700}",
            "{\"frame\": 6, \"pointer\": \"move\", \"x\": 270, \"y\": 500}",
            "{\"frame\": 40, \"pointer\": \"move\", \"x\": 270, \"y\": 500}",
        ]);
        var (exit, _, err) = Run("--headless", "--input", script, "--trace", trace, "--data-dir", data.Path);
        Assert.True(exit == 0, err);
        var lines = File.ReadAllLines(trace);
        // Without --frames the script sets the length: its last event is at frame 40, and the
        // trace has 41 lines.
        Assert.Equal(41, lines.Length);
        using var first = System.Text.Json.JsonDocument.Parse(lines[0]);
        using var last = System.Text.Json.JsonDocument.Parse(lines[^1]);
        Assert.Equal("Ongoing", last.RootElement.GetProperty("state").GetString());
        float z0 = first.RootElement.GetProperty("player").GetProperty("z").GetSingle();
        float z1 = last.RootElement.GetProperty("player").GetProperty("z").GetSingle();
        Assert.True(z1 > z0 + 3f, $"the player walked from z {z0} to {z1}");
        // The charge has to grow along the way too, so the walk affects more than the position.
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

    /// <summary>
    /// {dir}, {file} and {script} are replaced by real paths in both the argument and the expected
    /// message. The cases cover a folder where a file should go, a file where a parent folder
    /// should be, and an output that would overwrite the input script.
    /// </summary>
    [Theory]
    [InlineData("--trace", "{dir}", "error: --trace names a folder, not a file: '{dir}'")]
    [InlineData("--trace", "{file}/trace.jsonl", "error: --trace cannot write '{file}/trace.jsonl': '{file}' is a file, not a folder")]
    [InlineData("--record", "{file}/deeper/input.jsonl", "error: --record cannot write '{file}/deeper/input.jsonl': '{file}' is a file, not a folder")]
    [InlineData("--screenshot", "{dir}/shots.png", "error: --screenshot names a folder, not a file: '{dir}/shots.png'")]
    [InlineData("--record-audio", "{file}/deeper/mix.wav", "error: --record-audio cannot write '{file}/deeper/mix.wav': '{file}' is a file, not a folder")]
    [InlineData("--trace", "{script}", "error: --trace and --input name the same file '{script}'")]
    public void AnOutputFileThatCannotBeWrittenStopsTheRunBeforeItStarts(string flag, string path, string expected)
    {
        using var data = new TempDataFolder();
        string dir = Directory.CreateDirectory(Path.Combine(data.Path, "out")).FullName;
        // A folder with a .png name passes the check of the file ending, so the run gets as far as
        // the check for folders.
        Directory.CreateDirectory(Path.Combine(dir, "shots.png"));
        string file = Path.Combine(data.Path, "a-file");
        File.WriteAllText(file, "");
        string script = Path.Combine(data.Path, "walk.jsonl");
        File.WriteAllText(script, "{\"frame\": 5, \"key\": \"back\"}\n");
        string Fill(string text) => text.Replace("{dir}", dir).Replace("{file}", file).Replace("{script}", script);
        // The folder is deliberately not created here: if it exists after the run, the game got
        // past the output check.
        string profile = Path.Combine(data.Path, "profile");
        // A screenshot and a recording need a window run; the check comes before the window would open.
        string[] mode = flag is "--screenshot" or "--record" ? ["--frames", "5"] : ["--headless", "--input", script];

        var (exit, _, err) = Run([.. mode, flag, Fill(path), "--data-dir", profile]);

        Assert.Equal(2, exit);
        Assert.Equal(Fill(expected), err.Trim());
        Assert.False(Directory.Exists(profile), "the run started before the check");
        // In the case where --trace names the script itself, opening the trace for writing would
        // already have emptied it.
        Assert.Equal("{\"frame\": 5, \"key\": \"back\"}\n", File.ReadAllText(script));
    }

    [Fact]
    public void AScriptCoordinateNoScreenHasStopsTheRunNamingTheLineAndField()
    {
        using var data = new TempDataFolder();
        string script = Path.Combine(data.Path, "fling.jsonl");
        File.WriteAllLines(script,
        [
            "{\"frame\": 1, \"pointer\": \"down\", \"x\": 270, \"y\": 700}",
            "{\"frame\": 3, \"pointer\": \"move\", \"x\": 1e39, \"y\": 500}",
        ]);

        var (exit, _, err) = Run("--headless", "--input", script, "--trace", Path.Combine(data.Path, "trace.jsonl"), "--data-dir", data.Path);

        Assert.Equal(2, exit);
        // The 2 is the line in the script counted from 1, and the value is repeated as written, so
        // the player can search for it.
        Assert.Equal($"error: {script}:2: \"x\" must be a number from -16384 to 16384, not 1e39", err.Trim());
    }

    /// <summary>
    /// Null removes DISPLAY and "" sets it to an empty text; both must read as not set. The third
    /// value is a well-formed display name that nothing answers to.
    /// </summary>
    [Theory]
    [InlineData(null, "error: no display found (DISPLAY is not set); run with --headless to play without a window")]
    [InlineData("", "error: no display found (DISPLAY is not set); run with --headless to play without a window")]
    [InlineData(":54321", "error: no display found (the X display ':54321' does not answer); run with --headless to play without a window")]
    public void AWindowRunWithoutADisplaySaysHowToRunHeadless(string? display, string expected)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the display is asked for on Linux only");
        using var data = new TempDataFolder();

        var (exit, _, err) = RunWith(new Dictionary<string, string?> { ["DISPLAY"] = display }, "--frames", "5", "--data-dir", data.Path);

        Assert.Equal(2, exit);
        Assert.Equal(expected, err.Trim());
    }

    [Theory]
    [InlineData("", false, "no content folder beside '{program}/' or in a source tree above it")]
    [InlineData("weapons", false, "{content}/weapons: folder not found")]
    [InlineData("weapons/*", false, "{content}/weapons: holds no weapon (*.json)")]
    [InlineData("enemy-themes", false, "{content}/enemy-themes: folder not found")]
    [InlineData("enemy-themes/*", false, "{content}/enemy-themes: holds no enemy theme (*.json)")]
    [InlineData("pages", false, "{content}/pages: folder not found")]
    [InlineData("pages/*", false, "{content}/pages/privacy-policy.txt: file not found")]
    [InlineData("fonts", true, "{content}/fonts: folder not found")]
    [InlineData("fonts/*", true, "{content}/fonts/NotoSansCJKsc-Bold-Subset.ttf: file not found")]
    [InlineData("channel.json:testProjectIds", false, "content/channel.json: field \"testProjectIds\": expected an array of texts in double quotes, found null")]
    public void ABrokenContentFolderStopsStartUpNamingTheFolderOrField(string breakage, bool window, string expected)
    {
        Assert.SkipWhen(window && DisplayCheck.Problem() != null, "the fonts are read by the window, which needs a display");
        using var install = new TempDataFolder();
        string program = Path.Combine(install.Path, "program");
        // The damage is done to a copy, because the other tests start the program from
        // AppContext.BaseDirectory.
        CopyFolder(AppContext.BaseDirectory, program);
        string content = Path.Combine(program, "content");
        if (breakage == "channel.json:testProjectIds")
        {
            string channel = Path.Combine(content, "channel.json");
            // Replaces the whole array, up to its first closing bracket, by null. If the pattern
            // stops matching, the file stays intact and the exit code check fails.
            File.WriteAllText(channel, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(channel), "\"testProjectIds\": \\[[^\\]]*\\]", "\"testProjectIds\": null"));
        }
        else if (breakage.EndsWith("/*", StringComparison.Ordinal))
        {
            foreach (var file in Directory.GetFiles(Path.Combine(content, breakage[..^2]))) File.Delete(file);
        }
        else
        {
            // Path.Combine with an empty second part returns the content path, so "" removes the
            // whole folder.
            Directory.Delete(Path.Combine(content, breakage), recursive: true);
        }
        string[] mode = window ? ["--frames", "5"] : ["--headless", "--frames", "5"];

        var (exit, _, err) = RunProgram(program, new Dictionary<string, string?>(), [.. mode, "--data-dir", Path.Combine(install.Path, "profile")]);

        Assert.Equal(2, exit);
        Assert.Equal("error: " + expected.Replace("{content}", content).Replace("{program}", program), err.Trim());
    }

    private static void CopyFolder(string from, string to)
    {
        // The folders come first, since File.Copy does not create missing ones. It does not
        // overwrite either, so the target must not yet hold these files.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>
    /// A replay must ignore the remembered setting, because its script was made for a given window
    /// size and has to meet the same one again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARememberedFullscreenOpensFullscreenUnlessTheRunIsAReplay(bool replay)
    {
        Assert.SkipWhen(DisplayCheck.Problem() != null, "no display: run under xvfb-run (as .ci/run does) to open a window");
        using var data = new TempDataFolder();
        string profile = Directory.CreateDirectory(Path.Combine(data.Path, "profile")).FullName;
        File.WriteAllText(Path.Combine(profile, "display.json"), "{\"fullscreen\": true}");
        string script = Path.Combine(data.Path, "in.jsonl");
        File.WriteAllText(script, "{\"frame\": 1, \"key\": \"f1\"}\n");
        string shot = Path.Combine(data.Path, "last.png");
        // The script only marks the run as a replay; --frames 3 ends both cases at the same point.
        string[] input = replay ? ["--input", script] : [];

        var run = Run([.. input, "--frames", "3", "--size", "320x240", "--screenshot", shot, "--data-dir", profile]);

        Assert.True(run.Exit == 0, run.Err);
        var size = PngSize(shot);
        // The screenshot shows which size was used: a replay gives exactly the 320x240 asked for,
        // and fullscreen gives the display's size, so the display must not itself be 320x240.
        if (replay) Assert.Equal((320, 240), size);
        else Assert.NotEqual((320, 240), size);
    }

    private static (int Width, int Height) PngSize(string path)
    {
        // A PNG file starts with 8 signature bytes, then the length and type of the first chunk, 4
        // bytes each. Width and height follow at bytes 16 and 20 with the highest byte first, so
        // 320 is stored as 00 00 01 40.
        var header = File.ReadAllBytes(path).AsSpan(16, 8);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }

    [Fact]
    public void HelpListsTheFlags()
    {
        // Help that was asked for goes to standard output with exit 0, unlike the usage after a
        // bad flag, which goes to the error stream with exit 2.
        var (exit, output, _) = Run("--help");
        Assert.Equal(0, exit);
        Assert.Contains("--headless", output);
    }
}
