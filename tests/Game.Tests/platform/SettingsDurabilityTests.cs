/*
 * Checks that a settings value, once flushed, outlives the sudden death of the process writing it.
 * A child process stores the value, reports its flush on standard output and is then killed; the
 * test opens the same folder itself and expects the value, no warnings and no file set aside as
 * damaged.
 */
using System.Diagnostics;
using System.Reflection;
using SectorStrike.Engine;
using SectorStrike.SettingsStoreProbe;

namespace SectorStrike.Game.Tests;

public sealed class SettingsDurabilityTests
{
    [Fact]
    public void A_flushed_value_survives_a_kill_in_the_middle_of_later_flushes()
    {
        using var folder = new TempFolder();
        using var probe = StartProbe(folder.Path, "KEY_STRING_WeaponID", "axe");
        try
        {
            // Blocks until the child reports the flush; a kill before that would prove nothing
            // about flushed values.
            Assert.Equal(ProbeProtocol.FlushedLine, ReadLine(probe));
        }
        finally
        {
            probe.Kill(entireProcessTree: true);
            // The child must be gone before the folder is reopened, or it could still be writing
            // there.
            probe.WaitForExit();
        }

        // Capturing starts before the store is opened, so warnings from loading are caught.
        using var log = Log.Capture();
        var reopened = new FileSettingsStore(folder.Path);

        Assert.Equal("axe", reopened.GetString("KEY_STRING_WeaponID"));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), f => f.Contains(".damaged-"));
    }

    private static string ReadLine(Process probe)
    {
        var line = probe.StandardOutput.ReadLineAsync(TestContext.Current.CancellationToken).AsTask();
        // A guard against a hung child, not a speed requirement.
        bool answered = line.Wait(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        // A null line means the output ended without a report.
        if (answered && line.Result != null) return line.Result;
        // Killed first, because ReadToEnd returns once the error stream closes.
        probe.Kill(entireProcessTree: true);
        Assert.Fail($"The settings probe did not report its flush; its errors: {probe.StandardError.ReadToEnd()}");
        return "";
    }

    private static Process StartProbe(params string[] arguments)
    {
        string probeDll = typeof(SettingsDurabilityTests).Assembly
            .GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "SettingsStoreProbePath").Value!;
        Assert.True(File.Exists(probeDll), $"The settings probe is not built at '{probeDll}'.");

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probeDll);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return Process.Start(start) ?? throw new InvalidOperationException("Could not start the settings probe.");
    }

    /// <summary>
    /// A missing or empty variable falls back to the dotnet found on the path.
    /// </summary>
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
