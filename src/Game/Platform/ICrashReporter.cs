namespace SectorStrike.Game.Platform;

/// <summary>The crash reporter as the start-up scene sets it up; what it does with a crash is its own affair.</summary>
public interface ICrashReporter
{
    /// <summary>Test builds report verbosely.</summary>
    void SetDebugMode(bool enabled);

    void Init(string applicationId);

    /// <summary>From here on an unhandled exception is reported.</summary>
    void EnableExceptionHandler();
}
