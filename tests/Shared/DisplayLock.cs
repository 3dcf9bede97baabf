namespace SectorStrike.TestSupport;

/// <summary>
/// One window at a time on the test display, across the test processes that run side by side:
/// software GL under one virtual screen has crashed opening a window while another one opened.
/// </summary>
internal static class DisplayLock
{
    // A guard against a holder that never lets go, not a speed requirement.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    /// <summary>Waits for the display and holds it until the returned handle is disposed.</summary>
    public static IDisposable Take()
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "none";
        string path = Path.Combine(Path.GetTempPath(), $"sectorstrike-display-{Uri.EscapeDataString(display)}.lock");
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(20);
            }
        }
    }

    /// <summary>Whether a run of the game with <paramref name="args"/> opens a window.</summary>
    public static bool OpensWindow(IEnumerable<string> args) => !args.Contains("--headless") && !args.Contains("--help");
}
