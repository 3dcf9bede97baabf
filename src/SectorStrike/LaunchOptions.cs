namespace SectorStrike;

using SectorStrike.Game.Platform;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public long? Frames { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>Where the start-up scene's picture is written; null writes none.</summary>
    public string? LoadingScreenshot { get; init; }
    /// <summary>The frame in which a developer's crash is thrown; null throws none.</summary>
    public long? CrashAtFrame { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string? InputScript { get; init; }
    public string? RecordFile { get; init; }
    public string? TraceFile { get; init; }
    public string? RecordAudioFile { get; init; }
    public int? Level { get; init; }
    public string? TestConfigFile { get; init; }
    public string? Cohort { get; init; }
    public string Channel { get; init; } = DesktopChannelService.DefaultChannelName;
    public bool Dev { get; init; }
    public AdMode Ads { get; init; } = AdMode.Ready;
    public IReadOnlyDictionary<string, string> HostAnswers { get; init; } = new Dictionary<string, string>();
    public bool LowDevice { get; init; }
    public string? ShowAd { get; init; }
    /// <summary>"help" or "paused": the overlay shown at start; null for none.</summary>
    public string? ShowOverlay { get; init; }
    /// <summary>"combo" or "checkpoint": the HUD state shown once the level is set up; null for none.</summary>
    public string? ShowHud { get; init; }
    public string? ShowEffect { get; init; }
    public int? DumpLevel { get; init; }
    /// <summary>"A" or "B" forces the A/B variant; null asks the host app.</summary>
    public string? Variant { get; init; }
    public int? Checkpoint { get; init; }
    public bool Overview { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>With <see cref="Autoplay"/>: the level whose win ends the run.</summary>
    public int? LastLevel { get; init; }
    /// <summary>With <see cref="Autoplay"/>: one JSON line per level played goes to the standard output, then a summary.</summary>
    public bool ReportsLevels { get; init; }
    /// <summary>With <see cref="Autoplay"/>: the seconds of game time a level may take before the run ends.</summary>
    public long? LevelTimeLimit { get; init; }
    public bool Help { get; init; }

    /// <summary>Whether the run plays in a window; a level dump never opens one.</summary>
    public bool OpensWindow => !Headless && DumpLevel == null;
}
