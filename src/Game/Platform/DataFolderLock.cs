namespace SectorStrike.Game.Platform;

/// <summary>
/// Keeps one running game per data folder: two games saving over each other would lose coins.
/// The lock is the operating system's lock on an open file, so it ends with the process however
/// that dies; the file itself stays behind, empty and harmless. Taking it also proves the folder
/// can be written, so a folder that would lose the run's progress stops start-up instead.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "sectorstrike.lock";
    internal const string WriteCheckFileName = "sectorstrike.write-check";

    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    public static DataFolderLock Acquire(string folder) =>
        Acquire(folder, path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0, FileOptions.DeleteOnClose));

    /// <summary>Lets a test stand a failing disk behind the write check.</summary>
    internal static DataFolderLock Acquire(string folder, Func<string, FileStream> openWriteCheck)
    {
        string fullFolder = Path.GetFullPath(folder);
        CreateFolder(fullFolder);
        var file = Lock(fullFolder);
        try
        {
            CheckWritable(fullFolder, openWriteCheck);
        }
        catch
        {
            file.Dispose();
            throw;
        }
        return new DataFolderLock(file);
    }

    public void Dispose() => _file.Dispose();

    private static void CreateFolder(string folder)
    {
        if (File.Exists(folder))
            throw new DataFolderException($"data folder '{folder}' is a file, not a folder");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string reason = FileAmongParents(folder) is { } file ? $"'{file}' is a file, not a folder" : e.Message;
            throw new DataFolderException($"cannot create data folder '{folder}': {reason}", e);
        }
    }

    private static FileStream Lock(string folder)
    {
        try
        {
            return new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderException($"data folder '{folder}' is in use by another running Sector Strike; close that one first", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw CannotWrite(folder, e);
        }
    }

    // Every save writes a new file beside the settings and renames it over them, so the folder
    // must take a new file with bytes in it: read-only or full, it would lose the run's progress.
    private static void CheckWritable(string folder, Func<string, FileStream> open)
    {
        try
        {
            using var check = open(Path.Combine(folder, WriteCheckFileName));
            check.Write([0]);
            check.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw CannotWrite(folder, e);
        }
    }

    private static string? FileAmongParents(string folder)
    {
        for (string? parent = Path.GetDirectoryName(folder); parent != null; parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent)) return parent;
        }
        return null;
    }

    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult is WindowsSharingViolation or WindowsLockViolation
        : e.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);

    private static DataFolderException CannotWrite(string folder, Exception e) =>
        new($"cannot write to data folder '{folder}': {e.Message}", e);
}
