/*
 * Builds the world the channel tests run in: a headless host whose world has the settings store,
 * channel, host app, system info and build info registered as services. Store and event log share
 * one temporary folder, so a test can act through the static game helpers and then read back what
 * was saved, logged or reported. The instance owns the host, the folder and the log capture, and
 * must be disposed when the test ends.
 */
namespace SectorStrike.Game.Tests.Services;

using System.Numerics;
using System.Text.Json;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Engine.UI;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Services;
using SectorStrike.Game.Tests.Fonts;
using SectorStrike.Game.Tests.TestSupport;

/// <summary>
/// A headless run with the desktop channel, host app and system in place, as the launcher sets
/// them up, its data folder fresh; the log of this thread is captured.
/// </summary>
internal sealed class ChannelWorld : IDisposable
{
    public const string ReleaseProjectId = "318205";
    public const float VideoSeconds = 3f;
    public const float SkipSeconds = 2f;
    public const float FailSeconds = 0.5f;

    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists and capture is on
    /// before the first service is built.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly Log.CaptureScope _log = Log.Capture();

    /// <summary>
    /// Host is assigned first because World is read from it. The same sdkLevel goes to the channel
    /// settings and to the system info, so the two agree; a null host becomes an empty answer
    /// table.
    /// </summary>
    public ChannelWorld(string channel = "desktop", AdMode ads = AdMode.Ready, bool dev = false,
        IReadOnlyDictionary<string, string>? host = null, int sdkLevel = 34, string projectId = ReleaseProjectId)
    {
        Host = new HeadlessHost();
        Store = new FileSettingsStore(_folder.Path);
        World.SetService<ISettingsStore>(Store);
        var settings = new DesktopChannelSettings
        {
            projectId = projectId,
            testProjectIds = ["900117", "900118"],
            systemSdkLevel = sdkLevel,
            oldSystemSdkLevel = 28,
            rewardedVideoSeconds = VideoSeconds,
            interstitialSkipSeconds = SkipSeconds,
            failedVideoSeconds = FailSeconds,
        };
        Channel = new DesktopChannelService(World, settings, channel, ads, new EventLog(_folder.Path), Path.Combine(RepoRoot.Find(), "content"),
            new DesktopPlacements(AdsManager.PlacementKinds));
        World.SetService<IChannelService>(Channel);
        World.SetService<IHostActivity>(new SettingsHostActivity(host ?? new Dictionary<string, string>()));
        World.SetService<ISystemInfo>(new DesktopSystemInfo(sdkLevel));
        World.SetService(new BuildInfo(dev, settings.testProjectIds));
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public FileSettingsStore Store { get; }
    public DesktopChannelService Channel { get; }
    public string DataFolder => _folder.Path;

    public IReadOnlyList<string> LogLines => _log.Entries.Select(e => e.Message).ToList();

    /// <summary>The event log's lines, each parsed.</summary>
    public IReadOnlyList<JsonElement> Events
    {
        // Reads the file anew at each access, so a later call also sees later events; no file yet
        // means an empty list. Clone lets an element outlive the JsonDocument it was parsed from.
        get
        {
            string path = Path.Combine(_folder.Path, EventLog.FileName);
            if (!File.Exists(path)) return [];
            return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
        }
    }

    /// <summary>(name, label) of every logged event, in order.</summary>
    public IReadOnlyList<(string Name, string? Label)> EventNames =>
        Events.Select(e => (e.GetProperty("name").GetString()!, e.GetProperty("label").GetString())).ToList();

    /// <summary>Taps the centre of the named UI object, as a finger would.</summary>
    public void Tap(string objectName) => Host.Tap(objectName);

    public void Dispose()
    {
        // The folder goes last because the store and the event log were given its path.
        _log.Dispose();
        Host.Dispose();
        _folder.Dispose();
    }
}
