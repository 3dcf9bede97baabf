namespace SectorStrike.Game.Tests.TestSupport;

using System.Diagnostics;
using System.Reflection;

/// <summary>The settings store probe running as a separate process, killed on dispose.</summary>
internal sealed class ProbeProcess : IDisposable
{
    private readonly Process _process;

    public ProbeProcess(params string[] arguments)
    {
        string probeDll = typeof(ProbeProcess).Assembly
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
        _process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the settings probe.");
    }

    public string ReadLine()
    {
        var line = _process.StandardOutput.ReadLineAsync(TestContext.Current.CancellationToken).AsTask();
        // A guard against a hung child, not a speed requirement.
        bool answered = line.Wait(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        if (answered && line.Result != null) return line.Result;
        Kill();
        Assert.Fail($"The settings probe did not answer; its errors: {_process.StandardError.ReadToEnd()}");
        return "";
    }

    /// <summary>Ends the probe the hard way, as a crash or a power cut would, and waits until it is gone.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
