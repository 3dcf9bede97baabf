namespace SectorStrike.Game.Tests.TestSupport;

using SectorStrike.Engine.Hosting;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tuning;

/// <summary>A headless world with a settings store on disk and, unless told otherwise, a desktop publisher.</summary>
public sealed class FlowScene : IDisposable
{
    private readonly TempFolder _folder;
    private readonly bool _ownsFolder;

    /// <param name="folder">A data folder that outlives this scene; a fresh one, deleted with the scene, when null.</param>
    public FlowScene(string? cohort = null, bool withPublisher = true, TempFolder? folder = null)
    {
        _ownsFolder = folder == null;
        _folder = folder ?? new TempFolder();
        Host = new HeadlessHost();
        Store = new FileSettingsStore(_folder.Path);
        World.SetService<ISettingsStore>(Store);
        Time = new ManualTimeProvider();
        Publisher = new DesktopPublisherService(cohort, new EventLog(_folder.Path, Time), Time);
        if (withPublisher) World.SetService<IPublisherService>(Publisher);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public FileSettingsStore Store { get; }
    public ManualTimeProvider Time { get; }
    public DesktopPublisherService Publisher { get; }
    public TempFolder Folder => _folder;

    /// <summary>A test manager whose configuration is in place before it wakes, as scene data would have it.</summary>
    public TestManager AddTestManager(TestConfiguration configuration)
    {
        TestManager manager = null!;
        World.Instantiate(() =>
        {
            var go = new GameObject("TestManager", World);
            manager = go.AddComponent<TestManager>();
            manager.testConfiguration = configuration;
            return go;
        });
        return manager;
    }

    public OptionsManager AddOptions(TestManager? testManager)
    {
        var options = new GameObject("OptionsManager", World).AddComponent<OptionsManager>();
        options.testManager = testManager;
        return options;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder) _folder.Dispose();
    }
}
