namespace SectorStrike.Tests;

using System.Runtime.InteropServices;

/// <summary>The system asking the game to stop ends the run the normal way, end-of-run save included.</summary>
public sealed class ShutdownSignalTests
{
    // An interrupt is left out: a child started in the background may inherit it ignored.
    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGHUP)]
    public void A_stop_request_from_the_system_ends_the_run_cleanly_and_saves_unflushed_writes(PosixSignal signal)
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("Windows has no POSIX signals to send.");
        using var data = new TempDataFolder();
        using var game = new GameProcess("--headless", "--data-dir", data.Path, "--low-device");
        // Written without a flush at scene build: only the end-of-run save keeps it.
        game.WaitForLine("isOldDevice28");

        game.Signal(signal);

        Assert.True(game.WaitForExit() == 0, game.Errors);
        Assert.Contains("\"oldDeviceInPrefs\": 1", File.ReadAllText(Path.Combine(data.Path, "settings.json")));
    }
}
