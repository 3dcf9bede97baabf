/*
 * Works out a path only; nothing here creates the folder or checks that it exists. The public
 * Resolve gathers the running system, its environment and the home folder, and passes them to the
 * internal overload, which decides from those arguments.
 */
namespace SectorStrike.Game.Platform;

internal enum HostOs { Linux, Windows, MacOS }

/// <summary>Where the game keeps its settings and logs on this machine.</summary>
public static class DataFolder
{
    public const string AppFolderName = "SectorStrike";

    /// <summary>The <c>--data-dir</c> override when given, else the platform's per-user data folder.</summary>
    public static string Resolve(string? dataDirOverride) =>
        Resolve(dataDirOverride, CurrentOs, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? dataDirOverride, HostOs os, Func<string, string?> environment, string homeFolder)
    {
        if (dataDirOverride != null)
        {
            // Null means no override; an empty or blank one is refused rather than falling through
            // to the default folder.
            if (string.IsNullOrWhiteSpace(dataDirOverride))
                throw new ArgumentException("The --data-dir folder must not be empty.", nameof(dataDirOverride));
            // Used without AppFolderName appended; a relative path is taken from the current
            // directory.
            return Path.GetFullPath(dataDirOverride);
        }
        // Checked before any variable is read, so an empty home folder throws even when APPDATA or
        // XDG_DATA_HOME is set.
        if (string.IsNullOrEmpty(homeFolder))
            throw new DataFolderException("cannot find the user's home folder to keep progress in; pass --data-dir");
        return os switch
        {
            HostOs.Windows => Path.Combine(AbsoluteOrNull(environment("APPDATA")) ?? Path.Combine(homeFolder, "AppData", "Roaming"), AppFolderName),
            HostOs.MacOS => Path.Combine(homeFolder, "Library", "Application Support", AppFolderName),
            // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
            _ => Path.Combine(AbsoluteOrNull(environment("XDG_DATA_HOME")) ?? Path.Combine(homeFolder, ".local", "share"), AppFolderName),
        };
    }

    /// <summary>
    /// Any system other than Windows or macOS counts as Linux and gets the XDG layout.
    /// </summary>
    internal static HostOs CurrentOs =>
        OperatingSystem.IsWindows() ? HostOs.Windows :
        OperatingSystem.IsMacOS() ? HostOs.MacOS :
        HostOs.Linux;

    /// <summary>
    /// Turns unset, empty and relative values alike into null, so the caller's ?? picks the
    /// home-based default: "data" gives null, "/srv/data" is kept.
    /// </summary>
    private static string? AbsoluteOrNull(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;
}
