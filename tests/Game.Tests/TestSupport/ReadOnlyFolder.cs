/*
 * Simulates an unwritable folder by dropping the write bits from its mode, then tries a real
 * write, because the mode alone does not bind a privileged user. MakeWritable gives the owner
 * write access back, which removing the folder's contents needs.
 */
namespace SectorStrike.Game.Tests.TestSupport;

public static class ReadOnlyFolder
{
    /// <summary>Makes <paramref name="folder"/> read-only, or skips the test where that cannot stop writes.</summary>
    public static void MakeOrSkip(string folder)
    {
        // Skip throws, so on Windows the probe below is not reached.
        if (OperatingSystem.IsWindows()) Assert.Skip("Folder permissions are set through ACLs on Windows, not a mode.");
        else File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (CanCreateFileIn(folder))
            Assert.Skip("Running with privileges that ignore folder permissions (e.g. as root), so a read-only folder cannot be simulated.");
    }

    public static void MakeWritable(string folder)
    {
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool CanCreateFileIn(string folder)
    {
        string probe = Path.Combine(folder, "write-probe");
        try
        {
            File.WriteAllText(probe, "");
            // Removed at once, so a write that gets through leaves nothing behind.
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
