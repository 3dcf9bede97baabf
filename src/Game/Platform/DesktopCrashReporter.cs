namespace SectorStrike.Game.Platform;

using System.Globalization;
using SectorStrike.Engine.Core;

/// <summary>
/// The crash reporter on the desktop: each unhandled exception becomes a text file in the data
/// folder's logs, named by the frame it happened in, with its whole stack. Nothing is reported
/// before the start-up scene enables the handler, as on a phone. In debug mode the log carries
/// the stack as well; otherwise only where the report went.
/// </summary>
public sealed class DesktopCrashReporter : ICrashReporter, IDisposable
{
    public const string FilePrefix = "crash-";

    private readonly string _folder;
    private readonly Func<DateTime> _clock;
    private string _applicationId = "";
    private bool _debugMode;
    private bool _subscribed;

    public DesktopCrashReporter(string logsFolder) : this(logsFolder, () => DateTime.Now) { }

    internal DesktopCrashReporter(string logsFolder, Func<DateTime> clock)
    {
        _folder = Path.GetFullPath(logsFolder);
        _clock = clock;
    }

    public bool HandlerEnabled { get; private set; }

    public void SetDebugMode(bool enabled) => _debugMode = enabled;

    public void Init(string applicationId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationId);
        _applicationId = applicationId;
    }

    public void EnableExceptionHandler()
    {
        if (_applicationId.Length == 0) throw new InvalidOperationException("Init the crash reporter with the application id before enabling its handler.");
        HandlerEnabled = true;
        if (_subscribed) return;
        // The main loop reports its own crashes; this catches those of other threads.
        AppDomain.CurrentDomain.UnhandledException += ReportOtherThread;
        _subscribed = true;
    }

    /// <summary>Writes the report of <paramref name="crash"/> at <paramref name="frame"/>; the file's path, or null while the handler is off.</summary>
    public string? Report(Exception crash, long? frame)
    {
        if (!HandlerEnabled) return null;
        Directory.CreateDirectory(_folder);
        string path = FreePath(frame);
        var now = _clock();
        File.WriteAllText(path, string.Join('\n',
            "Sector Strike crash report",
            $"time: {now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}",
            $"application: {_applicationId}",
            $"debug mode: {(_debugMode ? "on" : "off")}",
            $"frame: {(frame is { } f ? f.ToString(CultureInfo.InvariantCulture) : "none (another thread)")}",
            "",
            crash.ToString(),
            ""));
        Log.Info($"Crash ({crash.GetType().Name}: {crash.Message}); report written to {path}");
        if (_debugMode) Log.Debug($"Crash: {crash}");
        return path;
    }

    /// <summary>The one line the player's console gets about a crash.</summary>
    public static string ConsoleLine(Exception crash, string reportPath) =>
        $"crash: {crash.GetType().Name}: {crash.Message} (report in {reportPath})";

    public void Dispose()
    {
        if (_subscribed) AppDomain.CurrentDomain.UnhandledException -= ReportOtherThread;
        _subscribed = false;
    }

    private void ReportOtherThread(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is not Exception crash) return;
        string? path = Report(crash, null);
        if (path != null) Console.Error.WriteLine(ConsoleLine(crash, path));
    }

    private string FreePath(long? frame)
    {
        string stem = FilePrefix + (frame is { } f ? f.ToString(CultureInfo.InvariantCulture) : "thread");
        string path = Path.Combine(_folder, stem + ".txt");
        for (int copy = 2; File.Exists(path); copy++) path = Path.Combine(_folder, $"{stem}-{copy}.txt");
        return path;
    }
}
