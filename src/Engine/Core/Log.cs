namespace SectorStrike.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The debug log: diagnostics only, never shown to the player. Writes to the console and,
/// once <see cref="OpenFile"/> is called, to a log file. <see cref="Capture"/> lets a test read
/// what its own thread logged.
/// </summary>
public static class Log
{
    private static readonly object FileLock = new();
    private static StreamWriter? _file;
    [ThreadStatic] private static List<LogEntry>? _capture;

    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public static LogLevel FileLevel { get; set; } = LogLevel.Debug;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        _capture?.Add(new LogEntry(level, message));
        if (level >= ConsoleLevel)
            (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine($"[{level}] {message}");
        if (_file == null || level < FileLevel) return;
        lock (FileLock)
        {
            _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
        }
    }

    /// <summary>Appends every later entry to <paramref name="path"/>, creating its folder.</summary>
    public static void OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        lock (FileLock)
        {
            _file?.Dispose();
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (FileLock)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Records this thread's entries until the returned scope is disposed.</summary>
    public static CaptureScope Capture()
    {
        var previous = _capture;
        _capture = [];
        return new CaptureScope(_capture, previous);
    }

    public sealed class CaptureScope(List<LogEntry> entries, List<LogEntry>? previous) : IDisposable
    {
        public IReadOnlyList<LogEntry> Entries => entries;
        public void Dispose() => _capture = previous;
    }
}
