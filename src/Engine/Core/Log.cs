namespace SectorStrike.Engine.Core;

using System.Text;

public enum LogLevel { Debug, Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The debug log: diagnostics only, never shown to the player. Writes to the console and,
/// once <see cref="OpenFile"/> is called, to a log file. A log file that cannot be opened or
/// written is given up with one warning and the console carries on alone: losing diagnostics
/// must never end a game. <see cref="Capture"/> lets a test read what its own thread logged.
/// </summary>
public static class Log
{
    private static readonly object FileLock = new();
    private static FileStream? _file;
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
        string? failure = null;
        lock (FileLock)
        {
            if (_file == null) return;
            try
            {
                // Unbuffered and whole lines: every entry is on disk before play goes on.
                _file.Write(Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}\n"));
            }
            catch (IOException e)
            {
                failure = $"Could not write the log file '{_file.Name}' ({e.Message}); logging to the console only from now on.";
                _file.Dispose();
                _file = null;
            }
        }
        if (failure != null) Warning(failure);
    }

    /// <summary>Appends every later entry to <paramref name="path"/>, creating its folder.</summary>
    public static void OpenFile(string path) =>
        OpenFile(path, fullPath => new FileStream(fullPath, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0));

    /// <summary>Lets a test stand a failing disk behind the log file.</summary>
    internal static void OpenFile(string path, Func<string, FileStream> open)
    {
        string fullPath = Path.GetFullPath(path);
        FileStream file;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            file = open(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFile();
            Warning($"Could not open the log file '{fullPath}' ({e.Message}); logging to the console only.");
            return;
        }
        lock (FileLock)
        {
            _file?.Dispose();
            _file = file;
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
